namespace Starfront.Engine;

/// <summary>
/// Files the game keeps in a folder of its own beside the profile (replays): listed, read, written whole
/// and atomically, and deleted by name. A store that cannot write (a second copy of the game) answers
/// writes with false and changes nothing.
/// </summary>
public interface ISavedFiles
{
    /// <summary>Where the files are, for the player to read (a folder path, or a word for memory).</summary>
    string location { get; }
    /// <summary>The names of the files in the folder, in no particular order; none when the folder does not exist.</summary>
    IReadOnlyList<string> List();
    /// <summary>The file's bytes, or null when it cannot be read (absent, unreadable, larger than <paramref name="maxBytes"/>).</summary>
    byte[]? Read(string name, long maxBytes);
    /// <summary>Puts the whole file in place at once; answers whether it got there.</summary>
    bool Write(string name, byte[] bytes);
    void Delete(string name);
}

/// <summary>Saved files held in memory (tests, and a game without a save folder).</summary>
public sealed class MemorySavedFiles : ISavedFiles
{
    public readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    public string location => "(memory)";
    public IReadOnlyList<string> List() => files.Keys.ToList();
    public byte[]? Read(string name, long maxBytes) => files.TryGetValue(name, out var b) && b.Length <= maxBytes ? b : null;
    public bool Write(string name, byte[] bytes) { files[name] = bytes.ToArray(); return true; }
    public void Delete(string name) => files.Remove(name);
}

/// <summary>
/// A sub-folder of the profile's save folder, written the way the profile is (<see cref="FileSettingsStore.WriteFileAtomically"/>);
/// a read-only store leaves it alone. Every failure of the disk is answered, never thrown.
/// </summary>
public sealed class SaveFolderFiles : ISavedFiles
{
    readonly FileSettingsStore store;
    readonly string folder;

    public SaveFolderFiles(FileSettingsStore store, string subFolder)
    {
        this.store = store;
        folder = Path.Combine(store.directory, subFolder);
    }

    public string location => folder;

    public IReadOnlyList<string> List()
    {
        try { return Directory.Exists(folder) ? Directory.GetFiles(folder).Select(Path.GetFileName).ToList()! : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    public byte[]? Read(string name, long maxBytes)
    {
        try
        {
            var file = new FileInfo(Path.Combine(folder, name));
            if (!file.Exists || file.Length > maxBytes) return null;
            return File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public bool Write(string name, byte[] bytes)
    {
        if (store.isReadOnly) return false;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"saved files: cannot make {folder} ({e.Message})");
            return false;
        }
        return store.WriteFileAtomically(Path.Combine(folder, name), bytes);
    }

    public void Delete(string name)
    {
        if (store.isReadOnly) return;
        try { File.Delete(Path.Combine(folder, name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.System($"saved files: cannot delete {name} ({e.Message})"); }
    }
}
