using System.Globalization;

namespace Starfront.Engine;

/// <summary>
/// What the store does with the entries of its folder besides its two files: telling what lies at a
/// path, setting a damaged entry aside under a dated name, keeping only the newest few of those, and
/// clearing temporary files that writes cut short left behind. A failure here is never the player's
/// problem: it is answered, or passed over.
/// </summary>
static class SaveFolderEntries
{
    /// <summary>True when something (a file, a folder, a link, even a dangling one) is at the path.</summary>
    public static bool Exists(string file)
    {
        try { return File.Exists(file) || Directory.Exists(file) || new FileInfo(file).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    /// <summary>A plain file (not a folder, not a link) is at the path.</summary>
    public static bool IsPlainFile(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists && info.LinkTarget == null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Moves whatever lies at the path out of the way under a dated name; answers the new path, or null.</summary>
    public static string? SetAside(string file)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        bool folder = Directory.Exists(file) && new FileInfo(file).LinkTarget == null;
        for (int n = 0; n < 100; n++)
        {
            var target = $"{file}.damaged-{stamp}{(n == 0 ? "" : "-" + n)}";
            if (Exists(target)) continue;
            try
            {
                if (folder) Directory.Move(file, target);
                else File.Move(file, target);
                return target;
            }
            catch (IOException) when (Exists(target)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    /// <summary>Keeps the newest <paramref name="kept"/> damaged copies of <paramref name="fileName"/>; older plain files among them are deleted.</summary>
    public static void CapDamagedCopies(string directory, string fileName, int kept)
    {
        try
        {
            var copies = Directory.GetFileSystemEntries(directory, fileName + "*.damaged-*");
            if (copies.Length <= kept) return;
            var byAge = copies.Select(c => (c, at: SafeTime(c))).OrderByDescending(x => x.at).ThenByDescending(x => x.c, StringComparer.Ordinal).ToArray();
            foreach (var (c, _) in byAge.Skip(kept))
                if (IsPlainFile(c)) TryDelete(c);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static DateTime SafeTime(string file)
    {
        try { return File.GetLastWriteTimeUtc(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    /// <summary>Temporary files left by writes that were cut short; the main file and backup are still whole.</summary>
    public static void DeleteStaleTemps(string directory, string fileName)
    {
        try
        {
            foreach (var f in Directory.GetFiles(directory, fileName + ".tmp*")) TryDelete(f);
            foreach (var f in Directory.GetFiles(directory, fileName + ".bak.tmp*")) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
