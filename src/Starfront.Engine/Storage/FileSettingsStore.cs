using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Starfront.Engine;

/// <summary>
/// Stored settings in a JSON file (settings.json) in the player's data folder. A change is written at
/// once, or, inside a batch, together with the batch's other changes when it ends: one player action is
/// one file write. A write never leaves a half-written file and never a moment without a whole file and
/// a backup: the new content goes to a temporary file of this writer's own, is flushed to disk, the
/// previous version becomes settings.json.bak the same way, the new file is renamed over the old one and
/// the folder is flushed. A failed write (a full disk) keeps the changes in memory and is tried again.
/// Whatever lies at the path never stops the game: a damaged file, a folder, a link or an unreadable file
/// is set aside under a dated name (the newest few are kept), one line is logged, and play goes on from
/// everything that can still be read (its sound entries, then the backup). A store opened read-only (the
/// folder is another copy's) reads the same way but never writes, moves or deletes anything.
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

    const string IntSection = "int", FloatSection = "float", StringSection = "string";
    static readonly string[] Sections = { IntSection, FloatSection, StringSection };
    static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>What the main file holds now, as written or read (null when there is no sound main file).</summary>
    byte[]? mainBytes;
    bool dirty, writeFailing;
    int batchDepth;
    long lastFailureTicks;

    public string directory { get; }
    public string path { get; }
    public string backupPath => path + ".bak";
    /// <summary>True when this store never writes (another copy of the game owns the folder).</summary>
    public bool isReadOnly { get; }
    /// <summary>True while the last write failed: changes wait in memory for the next try.</summary>
    public bool isFailingToSave => writeFailing;
    /// <summary>File writes done so far (each an atomic replacement of the main file).</summary>
    public int writeCount { get; private set; }
    /// <summary>True while changes have not reached the disk.</summary>
    public bool hasUnsavedChanges => dirty;
    /// <summary>
    /// True when the profile was found damaged (or its main file gone) at start and was mended from what
    /// could still be read and from the backup: the player may miss their latest progress and is told.
    /// </summary>
    public bool wasRepaired { get; private set; }

    public FileSettingsStore(string directory, bool readOnly = false)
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
    public void SetString(string key, string value) => Put(key, WellFormed(value ?? ""));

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
        // Written at once, even inside a batch: the reset and its copy belong together on disk.
        dirty = true;
        Save();
        Log.System($"settings: progress reset; the old profile is kept as {Path.GetFileName(copy)}");
        return copy;
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth > 0) batchDepth--;
        if (batchDepth > 0 || !dirty) return;
        if (writeFailing && Environment.TickCount64 - lastFailureTicks < (long)retryInterval.TotalMilliseconds) return;
        Save();
    }

    public void Flush()
    {
        if (dirty) Save();
    }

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

    /// <summary>A key or value with a lone surrogate half cannot be written as UTF-8: such halves become U+FFFD.</summary>
    static string WellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            var b = new StringBuilder(s.Length);
            for (int j = 0; j < s.Length; j++)
            {
                char c = s[j];
                if (char.IsHighSurrogate(c) && j + 1 < s.Length && char.IsLowSurrogate(s[j + 1])) { b.Append(c).Append(s[++j]); }
                else b.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
            return b.ToString();
        }
        return s;
    }

    // ---------------------------------------------------------------- writing

    string UniqueTemp(string file) => $"{file}.tmp-{Environment.ProcessId}-{Guid.NewGuid():N}";

    void Save()
    {
        if (isReadOnly) return;
        string? temp = null, backupTemp = null;
        try
        {
            var bytes = Serialize(values);
            temp = UniqueTemp(path);
            WriteDurably(temp, bytes);
            // The previous version becomes the backup before the new one replaces it: at every moment a
            // whole main file and (after the first change) a whole backup exist.
            if (mainBytes != null && IsPlainFile(path))
            {
                backupTemp = UniqueTemp(backupPath);
                // Its bytes reach the disk with the folder's flush below (a rename over a file forces them
                // out first); the new main file, which nothing else backs, is flushed on its own.
                WriteDurably(backupTemp, mainBytes, flush: false);
                File.Move(backupTemp, backupPath, overwrite: true);
                backupTemp = null;
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
            SyncFolder(directory);
            mainBytes = bytes;
            dirty = false;
            writeCount++;
            if (writeFailing) Log.System($"settings: writing {path} works again");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) TryDelete(temp);
            if (backupTemp != null) TryDelete(backupTemp);
            lastFailureTicks = Environment.TickCount64;
            // One line per run of failures: a full disk would otherwise log on every change.
            if (!writeFailing) Log.System($"settings: cannot write {path} ({e.Message}); changes are kept in memory and tried again");
            writeFailing = true;
        }
    }

    /// <summary>
    /// Puts a whole file of the game's own (a replay) in place the way the profile is written: a temporary
    /// file beside it, flushed to disk, renamed over the old one, the folder flushed. Answers whether it got
    /// there; a failure leaves the old file as it was and is logged.
    /// </summary>
    public bool WriteFileAtomically(string file, byte[] bytes)
    {
        if (isReadOnly) return false;
        string? temp = UniqueTemp(file);
        try
        {
            WriteDurably(temp, bytes);
            File.Move(temp, file, overwrite: true);
            temp = null;
            SyncFolder(Path.GetDirectoryName(file)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) TryDelete(temp);
            Log.System($"saved files: cannot write {file} ({e.Message})");
            return false;
        }
    }

    static void WriteDurably(string file, byte[] bytes, bool flush = true)
    {
        using var fs = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: flush);
    }

    /// <summary>Flushes the folder's entries, so the renames survive a power cut.</summary>
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // the rename is flushed with the file there
        try
        {
            int fd = NativeFolder.open(folder, 0);
            if (fd < 0) return;
            NativeFolder.fsync(fd);
            NativeFolder.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static class NativeFolder
    {
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        internal static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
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
                    var name = WellFormed(key);
                    switch (values[key])
                    {
                        case int i when section == IntSection: w.WriteNumber(name, i); break;
                        // JSON has no NaN or infinities: those few are written as their names.
                        case float f when section == FloatSection && float.IsFinite(f): w.WriteNumber(name, f); break;
                        case float f when section == FloatSection: w.WriteString(name, f.ToString(CultureInfo.InvariantCulture)); break;
                        case string s when section == StringSection: w.WriteString(name, s); break;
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
        if (!isReadOnly) DeleteStaleTemps();
        var main = Read(path);
        if (main.missing)
        {
            if (!Exists(backupPath)) return;
            // The main file is gone (set aside, or a write cut at the worst moment): the backup is the profile.
            var backup = Read(backupPath);
            Merge(backup.entries, values);
            string note = $"settings: {path} is missing; started from the backup ({backup.entries.Count} entries)";
            if (backup.problem != null)
            {
                var aside = isReadOnly ? null : SetAside(backupPath);
                note += $"; the backup is damaged ({backup.problem}){AsideNote(aside)}";
            }
            Log.System(note);
            wasRepaired = true;
            CapDamagedCopies();
            dirty = values.Count > 0;
            if (dirty) Save(); // the profile has its main file again (the backup stays as it is)
            return;
        }
        if (main.problem == null)
        {
            Merge(main.entries, values);
            mainBytes = main.bytes;
            return;
        }

        var setAside = isReadOnly ? null : SetAside(path);
        Merge(main.entries, values);
        string from = main.entries.Count > 0 ? $"kept {main.entries.Count} sound entries" : "";
        var bak = Exists(backupPath) ? Read(backupPath) : null;
        int restored = 0;
        if (bak != null)
        {
            // Entries the damaged file lost come back from the previous version; sound entries stay newer.
            foreach (var (key, value) in bak.entries)
            {
                if (values.ContainsKey(key)) continue;
                if (main.cut || main.badKeys.Contains(key) || main.badSections.Contains(SectionOf(value)))
                {
                    values[key] = value;
                    restored++;
                }
            }
        }
        if (restored > 0) from += (from.Length > 0 ? ", " : "") + $"restored {restored} from the backup";
        if (bak?.problem != null)
        {
            // Kept for a look, like the main file; the next write would otherwise rotate it away.
            var asideBackup = isReadOnly ? null : SetAside(backupPath);
            from += (from.Length > 0 ? "; " : "") + $"the backup is damaged too ({bak.problem}){AsideNote(asideBackup)}";
        }
        if (from.Length == 0) from = "starting from empty settings";
        Log.System($"settings: {path} is damaged ({main.problem}){AsideNote(setAside)}; {from}");
        wasRepaired = true;
        CapDamagedCopies();
        dirty = true;
        Save(); // the main file is sound again from here on
    }

    string AsideNote(string? aside) => isReadOnly ? "; left as it is (read-only)" : $"; set aside as {Path.GetFileName(aside) ?? "(could not move it)"}";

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
        /// <summary>True when nothing is at the path.</summary>
        public bool missing;
        /// <summary>True when the reading stopped early (every key after the cut may be lost).</summary>
        public bool cut;
        public byte[]? bytes;

        public ReadResult Fail(string why) { problem = why; cut = true; return this; }
    }

    /// <summary>True when something (a file, a folder, a link, even a dangling one) is at the path.</summary>
    static bool Exists(string file)
    {
        try { return File.Exists(file) || Directory.Exists(file) || new FileInfo(file).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    /// <summary>A plain file (not a folder, not a link) is at the path.</summary>
    static bool IsPlainFile(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists && info.LinkTarget == null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Reads a settings file of any content, salvaging every entry of the right kind up to any damage.</summary>
    static ReadResult Read(string file)
    {
        var r = new ReadResult();
        FileInfo info;
        try
        {
            if (Directory.Exists(file) && new FileInfo(file).LinkTarget == null) return r.Fail("a folder, not a file");
            info = new FileInfo(file);
            if (info.LinkTarget != null)
            {
                // A link is not ours to write through: what it leads to is read, and the link set aside.
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is not FileInfo { Exists: true } targetFile) return r.Fail($"a link to {info.LinkTarget}, which is no readable file");
                var through = ReadPlain(targetFile);
                through.problem = $"a link to {info.LinkTarget}" + (through.problem == null ? "" : $", {through.problem}");
                return through;
            }
            if (!info.Exists) { r.missing = true; return r; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return r.Fail($"cannot be inspected: {e.Message}");
        }
        return ReadPlain(info);
    }

    static ReadResult ReadPlain(FileInfo info)
    {
        var r = new ReadResult();
        byte[] bytes;
        try
        {
            long length = info.Length;
            // Pipes and devices report no length: nothing of ours is there, and opening a pipe would wait.
            if (length == 0) return r.Fail("empty");
            if (length > MaxFileBytes) return r.Fail($"{length} bytes, more than a settings file can be");
            using var fs = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Read no more than the cap even if the reported length was wrong.
            bytes = new byte[(int)Math.Min(length, MaxFileBytes)];
            int got = fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (got < bytes.Length) Array.Resize(ref bytes, got);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return r.Fail($"cannot be read: {e.Message}");
        }
        if (bytes.Length == 0) return r.Fail("empty");
        r.bytes = bytes;
        Parse(bytes, r);
        if (r.problem != null)
        {
            int more = SalvageLines(bytes, r);
            if (more > 0) r.problem += $"; {more} more entries read line by line";
        }
        return r;
    }

    /// <summary>
    /// Walks the JSON token by token, so damage anywhere (a cut, a bad byte, a lone surrogate escape)
    /// costs only the entries it touches, and every entry before it is kept.
    /// </summary>
    static void Parse(byte[] bytes, ReadResult r)
    {
        var span = bytes.AsSpan();
        bool bom = span.StartsWith(Utf8Bom);
        if (bom) span = span[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(span, new JsonReaderOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int wrong = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read()) { r.Fail("empty"); return; }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                r.Fail($"a JSON {Kind(reader.TokenType)} instead of an object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = TryString(ref reader);
                if (section != null) seen.Add(section);
                reader.Read();
                if (section == null || Array.IndexOf(Sections, section) < 0)
                {
                    wrong++;
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    wrong++;
                    r.badSections.Add(section);
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = TryString(ref reader);
                    reader.Read();
                    if (key == null) { wrong++; reader.Skip(); continue; }
                    // A number that runs to the very end may have lost digits to the cut: it is not trusted.
                    bool cutNumber = reader.TokenType == JsonTokenType.Number && reader.BytesConsumed >= span.Length;
                    if (!cutNumber && TryValue(section, ref reader, out var value)) r.entries[key] = value;
                    else { wrong++; r.badKeys.Add(key); reader.Skip(); }
                }
                if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("section not closed");
            }
            if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("object not closed");
            // Bytes after the end mean the file is not as written; its entries are all there though.
            bool more;
            try { more = reader.Read(); }
            catch (JsonException) { more = true; }
            if (more) wrong++;
        }
        catch (JsonException e)
        {
            r.Fail($"cut short or not valid JSON after {r.entries.Count} sound entries, at byte {reader.BytesConsumed + (bom ? 3 : 0)}: {e.Message}");
            return;
        }
        if (wrong == 0) return;
        r.problem = $"{wrong} {(wrong == 1 ? "entry" : "entries")} of the wrong kind or unreadable";
        // A section whose name was damaged is missing: its entries count as lost, to come back from the backup.
        foreach (var known in Sections)
            if (!seen.Contains(known)) r.badSections.Add(known);
    }

    /// <summary>
    /// The file as this store writes it holds one entry per line under its section's line: past broken
    /// structure, every whole line that reads as one entry is still the player's. A line the file ends
    /// in without its newline may have been cut, and is left out. Answers how many entries it added.
    /// </summary>
    static int SalvageLines(ReadOnlySpan<byte> span, ReadResult r)
    {
        int added = 0;
        string? section = null;
        while (true)
        {
            // A newline damaged into another control byte still ends its line.
            int nl = span.IndexOfAnyInRange((byte)0, (byte)0x1F);
            while (nl >= 0 && span[nl] is (byte)'\t' or (byte)'\r')
            {
                int next = span[(nl + 1)..].IndexOfAnyInRange((byte)0, (byte)0x1F);
                nl = next < 0 ? -1 : nl + 1 + next;
            }
            if (nl < 0) break;
            var line = span[..nl].Trim(" \t\r"u8);
            span = span[(nl + 1)..];
            if (line.EndsWith(","u8)) line = line[..^1];
            if (line.EndsWith("{"u8))
            {
                // A section's line: its name, if it still reads as one of ours.
                var head = line[..^1].TrimEnd(" \t"u8);
                section = null;
                foreach (var known in Sections)
                    if (head.SequenceEqual(Encoding.UTF8.GetBytes($"\"{known}\":"))) section = known;
                continue;
            }
            if (line.SequenceEqual("}"u8)) { section = null; continue; }
            if (line.Length < 4 || line[0] != (byte)'"') continue;
            var wrapped = new byte[line.Length + 2];
            wrapped[0] = (byte)'{';
            line.CopyTo(wrapped.AsSpan(1));
            wrapped[^1] = (byte)'}';
            try
            {
                var reader = new Utf8JsonReader(wrapped);
                if (!reader.Read() || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName) continue;
                var key = TryString(ref reader);
                if (key == null || r.entries.ContainsKey(key) || !reader.Read()) continue;
                // Outside a section a section's own name is no entry of ours.
                if (section == null && Array.IndexOf(Sections, key) >= 0) continue;
                // Under a damaged section line, the value's own kind says where it belongs.
                var kind = section ?? reader.TokenType switch
                {
                    JsonTokenType.String => StringSection,
                    JsonTokenType.Number => reader.TryGetInt32(out _) ? IntSection : FloatSection,
                    _ => null,
                };
                if (kind == null || !TryValue(kind, ref reader, out var value)) continue;
                if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject || reader.Read()) continue;
                r.entries[key] = value;
                added++;
            }
            catch (JsonException) { }
        }
        return added;
    }

    static string Kind(JsonTokenType t) => t switch
    {
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        _ => t.ToString().ToLowerInvariant(),
    };

    /// <summary>The text of a name or string token, or null when it is no valid text (invalid UTF-8, a lone surrogate escape).</summary>
    static string? TryString(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    static bool TryValue(string section, ref Utf8JsonReader e, out object value)
    {
        value = null!;
        switch (section)
        {
            case IntSection when e.TokenType == JsonTokenType.Number && e.TryGetInt32(out var i):
                value = i; return true;
            case FloatSection when e.TokenType == JsonTokenType.Number && e.TryGetDouble(out var d) && double.IsFinite(d)
                                   && Math.Abs(d) <= float.MaxValue:
                value = (float)d; return true;
            case FloatSection when e.TokenType == JsonTokenType.String && TryString(ref e) is "NaN" or "Infinity" or "-Infinity":
                value = float.Parse(e.GetString()!, CultureInfo.InvariantCulture); return true;
            case StringSection when e.TokenType == JsonTokenType.String && TryString(ref e) is { } s:
                value = s; return true;
        }
        return false;
    }

    /// <summary>Moves whatever lies at the path out of the way under a dated name; answers the new path, or null.</summary>
    static string? SetAside(string file)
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

    /// <summary>Keeps the newest few damaged copies; older plain files among them are deleted.</summary>
    void CapDamagedCopies()
    {
        if (isReadOnly) return;
        try
        {
            var copies = Directory.GetFileSystemEntries(directory, FileName + "*.damaged-*");
            if (copies.Length <= KeptDamagedCopies) return;
            var byAge = copies.Select(c => (c, at: SafeTime(c))).OrderByDescending(x => x.at).ThenByDescending(x => x.c, StringComparer.Ordinal).ToArray();
            foreach (var (c, _) in byAge.Skip(KeptDamagedCopies))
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
    void DeleteStaleTemps()
    {
        try
        {
            foreach (var f in Directory.GetFiles(directory, FileName + ".tmp*")) TryDelete(f);
            foreach (var f in Directory.GetFiles(directory, FileName + ".bak.tmp*")) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
