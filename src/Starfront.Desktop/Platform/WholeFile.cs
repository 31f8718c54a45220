using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// The desktop's own small files (not the profile, which its store keeps durably with a backup) are
/// written beside and renamed over, so a crash never leaves half a file. A write that fails is logged
/// and play goes on.
/// </summary>
public static class WholeFile
{
    /// <summary>Writes <paramref name="text"/> to <paramref name="file"/> whole or not at all; <paramref name="what"/> names it in the log.</summary>
    public static bool Write(string file, string text, string what)
    {
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllText(temp, text);
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"{what} not written: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
