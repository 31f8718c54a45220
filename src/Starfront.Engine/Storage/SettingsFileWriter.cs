namespace Starfront.Engine;

/// <summary>
/// Writes whole versions of the settings file, one at a time: the new content goes to a temporary file of
/// this writer's own and is flushed to disk, the version before it becomes the backup the same way, the
/// new file is renamed over the old one and the folder is flushed. At every moment a whole main file and
/// (after the first change) a whole backup exist. A failed write (a full disk) leaves both as they were
/// and is logged once per run of failures. Something other than a file where the backup goes (a folder)
/// does not stop the main file's writes: they go on without a backup, which is logged once as well.
/// One thread writes at a time; the state it answers may be read from any thread.
/// </summary>
sealed class SettingsFileWriter
{
    readonly string directory, path, backupPath;
    readonly IFolderFlush folderFlush;
    /// <summary>What the main file holds now, as written or read (null when there is no sound main file).</summary>
    byte[]? mainBytes;
    volatile bool failing, backupBlocked;
    long lastFailureTicks;
    int writeCount;

    public SettingsFileWriter(string path, string backupPath, IFolderFlush folderFlush, byte[]? mainBytes)
    {
        this.path = path;
        this.backupPath = backupPath;
        directory = Path.GetDirectoryName(path)!;
        this.folderFlush = folderFlush;
        this.mainBytes = mainBytes;
    }

    /// <summary>True while the last write failed.</summary>
    public bool isFailing => failing;
    /// <summary>True while the last write kept no backup: something other than a file is where it goes.</summary>
    public bool isBackupBlocked => backupBlocked;
    /// <summary>When the last write failed (<see cref="Environment.TickCount64"/>).</summary>
    public long lastFailureAt => Volatile.Read(ref lastFailureTicks);
    public int writes => Volatile.Read(ref writeCount);

    /// <summary>Puts <paramref name="bytes"/> in place as the main file; answers whether it got there.</summary>
    public bool Write(byte[] bytes)
    {
        string? temp = null;
        try
        {
            temp = UniqueTemp(path);
            WriteFile(temp, bytes, flush: true);
            // The previous version becomes the backup before the new one replaces it.
            if (mainBytes != null && SaveFolderEntries.IsPlainFile(path)) KeepBackup(mainBytes);
            File.Move(temp, path, overwrite: true);
            temp = null;
            folderFlush.Flush(directory);
            mainBytes = bytes;
            Interlocked.Increment(ref writeCount);
            if (failing) Log.System($"settings: writing {path} works again");
            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) SaveFolderEntries.TryDelete(temp);
            Volatile.Write(ref lastFailureTicks, Environment.TickCount64);
            // One line per run of failures: a full disk would otherwise log on every change.
            if (!failing) Log.System($"settings: cannot write {path} ({e.Message}); changes are kept in memory and tried again");
            failing = true;
            return false;
        }
    }

    /// <summary>A write that ended in something other than the disk's answer: logged with its cause, and failed.</summary>
    public void NoteFault(Exception e)
    {
        Volatile.Write(ref lastFailureTicks, Environment.TickCount64);
        Log.System($"settings: writing {path} failed: {e}");
        failing = true;
    }

    void KeepBackup(byte[] previous)
    {
        var temp = UniqueTemp(backupPath);
        try
        {
            // Its bytes reach the disk with the folder's flush after the main file's rename (a rename over
            // a file forces them out first); the new main file, which nothing else backs, is flushed on its own.
            WriteFile(temp, previous, flush: false);
            File.Move(temp, backupPath, overwrite: true);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && IsBlocked(backupPath))
        {
            SaveFolderEntries.TryDelete(temp);
            if (!backupBlocked) Log.System($"settings: cannot keep a backup at {backupPath}: something other than a file is there ({e.Message}); {Path.GetFileName(path)} is still written, without a backup");
            backupBlocked = true;
            return;
        }
        catch
        {
            SaveFolderEntries.TryDelete(temp);
            throw;
        }
        if (backupBlocked) Log.System($"settings: a backup is kept at {backupPath} again");
        backupBlocked = false;
    }

    /// <summary>Something that is no plain file (a folder, say) stands at the path: a file cannot be renamed over it.</summary>
    static bool IsBlocked(string file) => SaveFolderEntries.Exists(file) && !SaveFolderEntries.IsPlainFile(file);

    /// <summary>One whole file put in place atomically (temporary file, flush, rename, folder flush); a failure is logged.</summary>
    public static bool WriteWhole(string target, byte[] bytes, IFolderFlush folderFlush)
    {
        string? temp = UniqueTemp(target);
        try
        {
            WriteFile(temp, bytes, flush: true);
            File.Move(temp, target, overwrite: true);
            temp = null;
            folderFlush.Flush(Path.GetDirectoryName(target)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) SaveFolderEntries.TryDelete(temp);
            Log.System($"saved files: cannot write {target} ({e.Message})");
            return false;
        }
    }

    static string UniqueTemp(string file) => $"{file}.tmp-{Environment.ProcessId}-{Guid.NewGuid():N}";

    static void WriteFile(string file, byte[] bytes, bool flush)
    {
        using var fs = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: flush);
    }
}
