namespace Starfront.Engine;

/// <summary>
/// Holds a data folder for one copy of the game: a lock file opened for this process alone. The system
/// drops it when the process ends, however it ends, so a killed copy never leaves the folder locked; a
/// copy that ends normally also takes the file away.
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
            string path = Path.Combine(folder, FileName);
            for (int attempt = 0; ; attempt++)
            {
                var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
                // A copy that was just quitting may have taken the file away after this one opened it: the lock
                // held is then on a file no other copy can find, so take the one at the path afresh.
                if (File.Exists(path) || attempt == 2) return new FolderLock(fs);
                fs.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderLock(null);
        }
    }

    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
