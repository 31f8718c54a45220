using System.Text;
using System.Text.Json;

namespace Starfront.Engine;

/// <summary>
/// Reads a settings file whatever lies at its path, salvaging every entry it can: a folder, a link, an
/// unreadable, empty or oversized file is told apart; JSON damaged anywhere costs only the entries it
/// touches; past broken structure, whole lines that read as one entry each are still taken.
/// </summary>
static class SettingsFileReader
{
    /// <summary>What a read found: the sound entries, and what was wrong with the rest.</summary>
    public sealed class ReadResult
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

    /// <summary>Reads a settings file of any content, salvaging every entry of the right kind up to any damage.</summary>
    public static ReadResult Read(string file)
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
            if (length > FileSettingsStore.MaxFileBytes) return r.Fail($"{length} bytes, more than a settings file can be");
            using var fs = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Read no more than the cap even if the reported length was wrong.
            bytes = new byte[(int)Math.Min(length, FileSettingsStore.MaxFileBytes)];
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
        bool bom = span.StartsWith(SettingsJson.Utf8Bom);
        if (bom) span = span[SettingsJson.Utf8Bom.Length..];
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
                var section = SettingsJson.TryString(ref reader);
                if (section != null) seen.Add(section);
                reader.Read();
                if (section == null || Array.IndexOf(SettingsJson.Sections, section) < 0)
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
                    var key = SettingsJson.TryString(ref reader);
                    reader.Read();
                    if (key == null) { wrong++; reader.Skip(); continue; }
                    // A number that runs to the very end may have lost digits to the cut: it is not trusted.
                    bool cutNumber = reader.TokenType == JsonTokenType.Number && reader.BytesConsumed >= span.Length;
                    if (!cutNumber && SettingsJson.TryValue(section, ref reader, out var value)) r.entries[key] = value;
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
        foreach (var known in SettingsJson.Sections)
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
                foreach (var known in SettingsJson.Sections)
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
                var key = SettingsJson.TryString(ref reader);
                if (key == null || r.entries.ContainsKey(key) || !reader.Read()) continue;
                // Outside a section a section's own name is no entry of ours.
                if (section == null && Array.IndexOf(SettingsJson.Sections, key) >= 0) continue;
                // Under a damaged section line, the value's own kind says where it belongs.
                var kind = section ?? reader.TokenType switch
                {
                    JsonTokenType.String => SettingsJson.StringSection,
                    JsonTokenType.Number => reader.TryGetInt32(out _) ? SettingsJson.IntSection : SettingsJson.FloatSection,
                    _ => null,
                };
                if (kind == null || !SettingsJson.TryValue(kind, ref reader, out var value)) continue;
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
}
