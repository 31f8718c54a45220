using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Starfront.Engine;

/// <summary>
/// The settings file's format: one JSON object with an "int", a "float" and a "string" section, each
/// holding its entries by key, one entry per line, keys in ordinal order. JSON has no NaN or infinities:
/// such floats are written as their names.
/// </summary>
static class SettingsJson
{
    public const string IntSection = "int", FloatSection = "float", StringSection = "string";
    public static readonly string[] Sections = { IntSection, FloatSection, StringSection };
    public static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    public static byte[] Serialize(Dictionary<string, object> values)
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

    public static string SectionOf(object value) => value switch { int => IntSection, float => FloatSection, _ => StringSection };

    /// <summary>The entry's value, when the token is of the kind its section holds.</summary>
    public static bool TryValue(string section, ref Utf8JsonReader e, out object value)
    {
        value = null!;
        switch (section)
        {
            case IntSection when e.TokenType == JsonTokenType.Number && e.TryGetInt32(out var i):
                value = i; return true;
            // A whole number an editor wrote as 500.0 or 5e2 is still that number.
            case IntSection when e.TokenType == JsonTokenType.Number && e.TryGetDouble(out var w)
                                 && w == Math.Floor(w) && w >= int.MinValue && w <= int.MaxValue:
                value = (int)w; return true;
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

    /// <summary>The text of a name or string token, or null when it is no valid text (invalid UTF-8, a lone surrogate escape).</summary>
    public static string? TryString(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>A key or value with a lone surrogate half cannot be written as UTF-8: such halves become U+FFFD.</summary>
    public static string WellFormed(string s)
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
}
