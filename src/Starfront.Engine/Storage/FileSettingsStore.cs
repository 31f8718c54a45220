using System.Globalization;
using System.Text.Json;

namespace Starfront.Engine;

/// <summary>
/// Stored settings in a JSON file (settings.json) in the player's data folder, written through at once.
/// A write never leaves a half-written file: the new content goes to a temporary file in the same folder,
/// is flushed to disk and renamed over the old file, whose previous version stays as settings.json.bak.
/// A damaged file never stops the game: it is set aside under a dated name, one line is logged, and play
/// goes on from what can still be read (its sound entries, then the backup, else an empty store).
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IProfileReset
{
    public const string FileName = "settings.json";
    /// <summary>Anything bigger is not a settings file of ours; reading it whole could exhaust memory.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    const string IntSection = "int", FloatSection = "float", StringSection = "string";
    static readonly string[] Sections = { IntSection, FloatSection, StringSection };

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool writeFailing;

    public string directory { get; }
    public string path { get; }
    public string backupPath => path + ".bak";
    string tempPath => path + ".tmp";

    public FileSettingsStore(string directory)
    {
        this.directory = Path.GetFullPath(directory);
        path = Path.Combine(this.directory, FileName);
        try { Directory.CreateDirectory(this.directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"settings: cannot create the data folder {this.directory} ({e.Message}); settings are kept for this session only");
        }
        Load();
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
    public void SetString(string key, string value) => Put(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    public IReadOnlyDictionary<string, object> Values => values;

    /// <summary>The file a reset at <paramref name="now"/> keeps the old profile in, beside the save.</summary>
    public string CopyPathFor(DateTime now) =>
        Path.Combine(directory, $"settings-before-reset-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");

    public string? ResetKeeping(IReadOnlyCollection<string> keep, DateTime now)
    {
        var copy = CopyPathFor(now);
        for (int n = 1; File.Exists(copy) && n < 100; n++) copy = CopyPathFor(now)[..^5] + $"-{n}.json";
        try
        {
            using var fs = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(Serialize(values));
            fs.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"settings: no copy of the profile could be kept ({e.Message}); nothing was reset");
            TryDelete(copy);
            return null;
        }
        foreach (var key in values.Keys.ToArray())
            if (!keep.Contains(key)) values.Remove(key);
        Save();
        Log.System($"settings: progress reset; the old profile is kept as {Path.GetFileName(copy)}");
        return copy;
    }

    void Put(string key, object value)
    {
        // An unchanged value of the same kind needs no disk write (counters are often set to what they were).
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        Save();
    }

    // ---------------------------------------------------------------- writing

    void Save()
    {
        try
        {
            var bytes = Serialize(values);
            using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(tempPath, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(tempPath, path);
            if (writeFailing) Log.System($"settings: writing {path} works again");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            // One line per run of failures: a full disk would otherwise log on every change.
            if (!writeFailing) Log.System($"settings: cannot write {path} ({e.Message}); changes are kept in memory until a write succeeds");
            writeFailing = true;
        }
    }

    static byte[] Serialize(Dictionary<string, object> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var section in Sections)
            {
                w.WriteStartObject(section);
                foreach (var key in keys)
                {
                    switch (values[key])
                    {
                        case int i when section == IntSection: w.WriteNumber(key, i); break;
                        // JSON has no NaN or infinities: those few are written as their names.
                        case float f when section == FloatSection && float.IsFinite(f): w.WriteNumber(key, f); break;
                        case float f when section == FloatSection: w.WriteString(key, f.ToString(CultureInfo.InvariantCulture)); break;
                        case string s when section == StringSection: w.WriteString(key, s); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // ---------------------------------------------------------------- reading

    void Load()
    {
        TryDelete(tempPath); // left by a write that was cut short; the main file is still whole
        if (!File.Exists(path)) return;
        var main = Read(path);
        if (main.problem == null)
        {
            Merge(main.entries, values);
            return;
        }

        var setAside = SetAside(path);
        Merge(main.entries, values);
        string from = main.entries.Count > 0 ? $"kept {main.entries.Count} sound entries" : "";
        var backup = File.Exists(backupPath) ? Read(backupPath) : null;
        int restored = 0;
        if (backup != null)
        {
            // Entries the damaged file lost come back from the previous version; sound entries stay newer.
            foreach (var (key, value) in backup.entries)
            {
                if (values.ContainsKey(key)) continue;
                if (main.whole || main.badKeys.Contains(key) || main.badSections.Contains(SectionOf(value)))
                {
                    values[key] = value;
                    restored++;
                }
            }
        }
        if (restored > 0) from += (from.Length > 0 ? ", " : "") + $"restored {restored} from the backup";
        if (backup?.problem != null)
        {
            // Kept for a look, like the main file; the next write would otherwise rotate it away.
            var asideBackup = SetAside(backupPath);
            from += (from.Length > 0 ? "; " : "") + $"the backup is damaged too ({backup.problem}), set aside as {Path.GetFileName(asideBackup) ?? "(could not move it)"}";
        }
        if (from.Length == 0) from = "starting from empty settings";
        Log.System($"settings: {path} is damaged ({main.problem}); set aside as {Path.GetFileName(setAside) ?? "(could not move it)"}; {from}");
        Save(); // the main file is sound again from here on
    }

    static void Merge(Dictionary<string, object> from, Dictionary<string, object> into)
    {
        foreach (var (k, v) in from) into[k] = v;
    }

    static string SectionOf(object value) => value switch { int => IntSection, float => FloatSection, _ => StringSection };

    sealed class ReadResult
    {
        public readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
        public readonly HashSet<string> badKeys = new(StringComparer.Ordinal);
        public readonly HashSet<string> badSections = new(StringComparer.Ordinal);
        public string? problem;
        /// <summary>True when nothing of the file could be read (every key may be lost).</summary>
        public bool whole;
    }

    /// <summary>Reads a settings file, salvaging every entry of the right kind.</summary>
    static ReadResult Read(string file)
    {
        var r = new ReadResult();
        byte[] bytes;
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = fs.Length;
            if (length > MaxFileBytes) { r.problem = $"{length} bytes, more than a settings file can be"; r.whole = true; return r; }
            // Read no more than the cap even if the reported length was wrong.
            bytes = new byte[(int)Math.Max(0, length)];
            int got = fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (got < bytes.Length) Array.Resize(ref bytes, got);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            r.problem = $"cannot be read: {e.Message}";
            r.whole = true;
            return r;
        }
        if (bytes.Length == 0) { r.problem = "empty"; r.whole = true; return r; }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e)
        {
            r.problem = $"not valid JSON: {e.Message}";
            r.whole = true;
            return r;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                r.problem = $"a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of an object";
                r.whole = true;
                return r;
            }
            int wrong = 0;
            foreach (var section in root.EnumerateObject())
            {
                if (Array.IndexOf(Sections, section.Name) < 0) { wrong++; continue; }
                if (section.Value.ValueKind != JsonValueKind.Object) { wrong++; r.badSections.Add(section.Name); continue; }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (TryValue(section.Name, entry.Value, out var value)) r.entries[entry.Name] = value;
                    else { wrong++; r.badKeys.Add(entry.Name); }
                }
            }
            if (wrong > 0) r.problem = $"{wrong} {(wrong == 1 ? "entry" : "entries")} of the wrong kind";
        }
        return r;
    }

    static bool TryValue(string section, JsonElement e, out object value)
    {
        value = null!;
        switch (section)
        {
            case IntSection when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                value = i; return true;
            case FloatSection when e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d)
                                   && Math.Abs(d) <= float.MaxValue:
                value = (float)d; return true;
            case FloatSection when e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity":
                value = float.Parse(e.GetString()!, CultureInfo.InvariantCulture); return true;
            case StringSection when e.ValueKind == JsonValueKind.String:
                value = e.GetString()!; return true;
        }
        return false;
    }

    /// <summary>Moves a damaged file out of the way under a dated name; answers the new path, or null.</summary>
    static string? SetAside(string file)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var target = $"{file}.damaged-{stamp}{(n == 0 ? "" : "-" + n)}";
            if (File.Exists(target)) continue;
            try { File.Move(file, target); return target; }
            catch (IOException) when (File.Exists(target)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
