namespace Starfront.Engine;

/// <summary>
/// Holds a data folder for one copy of the game: a lock file opened for this process alone. The system
/// drops it when the process ends, however it ends, so a killed copy never leaves the folder locked.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "starfront.lock";

    readonly FileStream? stream;

    FolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when this copy holds the folder.</summary>
    public bool held => stream != null;

    /// <summary>Takes the folder, or answers a lock that is not held when another copy has it.</summary>
    public static FolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var fs = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new FolderLock(fs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
