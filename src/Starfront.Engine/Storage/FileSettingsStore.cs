using System.Globalization;

namespace Starfront.Engine;

/// <summary>
/// Stored settings in a JSON file (settings.json) in the player's data folder. A change is handed to the
/// writer at once, or, inside a batch, together with the batch's other changes when it ends: one player
/// action is one whole snapshot of the profile. One writer puts the snapshots on disk in order, off the caller's thread
/// (<see cref="SettingsFileWriter"/>: never a half-written file, never a moment without a whole file and a
/// backup), so the thread that plays never waits on the disk; <see cref="Flush"/> (at quit) and
/// <see cref="WaitForWrites"/> (at a scene change) wait for the last one. A failed write (a full disk)
/// keeps the changes in memory and is tried again. Whatever lies at the path never stops the game
/// (<see cref="SettingsLoad"/>). A store opened read-only (the folder is another copy's) reads the same
/// way but never writes, moves or deletes anything.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IProfileReset
{
    public const string FileName = "settings.json";
    /// <summary>Anything bigger is not a settings file of ours; reading it whole could exhaust memory.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>Damaged copies set aside beyond this many (the oldest) are deleted.</summary>
    public const int KeptDamagedCopies = 5;
    /// <summary>After a failed write, the end of a batch tries again no sooner than this (a new change tries at once).</summary>
    public TimeSpan retryInterval { get; set; } = TimeSpan.FromSeconds(2);

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly SettingsFileWriter? file;
    readonly SnapshotWriter? writer;
    /// <summary>Changes not handed to the writer yet.</summary>
    bool dirty;
    int batchDepth;

    public string directory { get; }
    public string path { get; }
    public string backupPath => path + ".bak";
    /// <summary>True when this store never writes (another copy of the game owns the folder).</summary>
    public bool isReadOnly { get; }
    /// <summary>True while the last write failed: changes wait in memory for the next try.</summary>
    public bool isFailingToSave => file?.isFailing ?? false;
    /// <summary>True while writes go on without a backup: something other than a file stands where it goes.</summary>
    public bool isBackupBlocked => file?.isBackupBlocked ?? false;
    /// <summary>File writes done so far (each an atomic replacement of the main file).</summary>
    public int writeCount => file?.writes ?? 0;
    /// <summary>True while changes have not reached the disk.</summary>
    public bool hasUnsavedChanges => dirty || (writer?.busy ?? false) || isFailingToSave;
    /// <summary>
    /// True when the profile was found damaged (or its main file gone) at start and was mended from what
    /// could still be read and from the backup: the player may miss their latest progress and is told.
    /// </summary>
    public bool wasRepaired { get; private set; }

    readonly IFolderFlush folderFlush = NoFolderFlush.Instance;

    /// <param name="folderFlush">The system's flush of the folder's entries, after each rename (the host's; none by default).</param>
    public FileSettingsStore(string directory, bool readOnly = false, IFolderFlush? folderFlush = null)
    {
        this.directory = Path.GetFullPath(directory);
        path = Path.Combine(this.directory, FileName);
        isReadOnly = readOnly;
        if (!readOnly)
        {
            try { Directory.CreateDirectory(this.directory); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.System($"settings: cannot create the data folder {this.directory} ({e.Message}); settings are kept for this session only");
            }
            SaveFolderEntries.DeleteStaleTemps(this.directory, FileName);
        }
        var found = SettingsLoad.Run(path, backupPath, readOnly, values);
        wasRepaired = found.repaired;
        if (readOnly) return;
        this.folderFlush = folderFlush ?? NoFolderFlush.Instance;
        file = new SettingsFileWriter(path, backupPath, this.folderFlush, found.mainBytes);
        writer = new SnapshotWriter(file);
        // A mended profile gets its sound main file before play begins.
        if (found.rewrite) dirty = !file.Write(SettingsJson.Serialize(values));
    }

    /// <summary>
    /// The folder saves live in: $STARFRONT_DATA_DIR when set; on Linux $XDG_DATA_HOME/starfront or
    /// ~/.local/share/starfront; elsewhere the user's local application data folder. It is created when absent.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        string dir;
        var overridden = Environment.GetEnvironmentVariable("STARFRONT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) dir = overridden;
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Relative values of XDG_DATA_HOME are invalid by its own rules and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            dir = Path.Combine(dataHome, "starfront");
        }
        else
        {
            // An empty answer means the folder does not exist yet; Create makes it.
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".starfront");
            dir = Path.Combine(local, "Starfront");
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    // ---------------------------------------------------------------- ISettingsStore

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, SettingsJson.WellFormed(value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    public IReadOnlyDictionary<string, object> Values => values;

    /// <summary>The file a reset at <paramref name="now"/> keeps the old profile in, beside the save.</summary>
    public string CopyPathFor(DateTime now) =>
        Path.Combine(directory, $"settings-before-reset-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");

    public string? ResetKeeping(IReadOnlyCollection<string> keep, DateTime now)
    {
        if (isReadOnly)
        {
            Log.System("settings: progress not reset: this copy of the game only reads the save");
            return null;
        }
        var copy = CopyPathFor(now);
        for (int n = 1; File.Exists(copy) && n < 100; n++) copy = CopyPathFor(now)[..^5] + $"-{n}.json";
        try
        {
            using var fs = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(SettingsJson.Serialize(values));
            fs.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"settings: no copy of the profile could be kept ({e.Message}); nothing was reset");
            SaveFolderEntries.TryDelete(copy);
            return null;
        }
        foreach (var key in values.Keys.ToArray())
            if (!keep.Contains(key)) values.Remove(key);
        // Handed to the writer at once, even inside a batch: the reset and its copy belong together on disk.
        dirty = true;
        Save();
        Log.System($"settings: progress reset; the old profile is kept as {Path.GetFileName(copy)}");
        return copy;
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth > 0) batchDepth--;
        if (batchDepth > 0 || file == null) return;
        // After a failure the changes wait in memory: a later batch hands them over again.
        bool retry = file.isFailing && !writer!.busy;
        if (!dirty && !retry) return;
        if (file.isFailing && Environment.TickCount64 - file.lastFailureAt < (long)retryInterval.TotalMilliseconds) return;
        Save();
    }

    /// <summary>Hands over what has not reached the disk yet (a failed write gets one more try) and waits until it is written or fails.</summary>
    public void Flush()
    {
        if (writer == null) return;
        if (dirty || (file!.isFailing && !writer.busy)) Save();
        writer.WaitUntilIdle();
    }

    public void WaitForWrites() => writer?.WaitUntilIdle();

    void Put(string key, object value)
    {
        // An unchanged value of the same kind needs no disk write (counters are often set to what they were).
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        Changed();
    }

    void Changed()
    {
        dirty = true;
        if (batchDepth == 0) Save();
    }

    /// <summary>Hands a copy of the whole profile, as it is now, to the writer.</summary>
    void Save()
    {
        if (writer == null) return;
        dirty = false;
        writer.Post(new Dictionary<string, object>(values, StringComparer.Ordinal));
    }

    /// <summary>
    /// Puts a whole file of the game's own (a replay) in place the way the profile is written: a temporary
    /// file beside it, flushed to disk, renamed over the old one, the folder flushed. Answers whether it got
    /// there; a failure leaves the old file as it was and is logged.
    /// </summary>
    public bool WriteFileAtomically(string target, byte[] bytes) => !isReadOnly && SettingsFileWriter.WriteWhole(target, bytes, folderFlush);
}
