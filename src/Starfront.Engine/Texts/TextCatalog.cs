using System.Globalization;

namespace Starfront.Engine;

/// <summary>An argument of a text that is itself worked out when the text is (in the language shown then).</summary>
public interface ITextArgument
{
    string Resolve(TextCatalog texts);
}

/// <summary>A named text given as an argument of another: resolved in the language shown when the outer text is.</summary>
public readonly record struct TextRef(string key) : ITextArgument
{
    public string Resolve(TextCatalog texts) => texts.Get(key);
}

/// <summary>
/// The named texts of every language the game speaks, and the language shown now. Code and content name a
/// text by its key; a label holding a key reads it again as soon as the language changes. A key that the
/// current language lacks shows as itself (and is remembered in <see cref="missing"/>), so a fault shows
/// on screen instead of an empty label.
/// </summary>
public sealed class TextCatalog
{
    readonly Dictionary<string, IReadOnlyDictionary<string, string>> tables = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    IReadOnlyDictionary<string, string> shown = new Dictionary<string, string>();

    /// <summary>The language shown (its code, such as "en"), or "" before any table is added.</summary>
    public string language { get; private set; } = "";

    /// <summary>Moves on each change of language or tables, so a label knows when to read its text again.</summary>
    public int version { get; private set; }

    /// <summary>Heard after the language changes.</summary>
    public event Action<string>? languageChanged;

    /// <summary>Keys asked for that the language shown had no text for.</summary>
    public readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>The language codes, in the order they were added.</summary>
    public IReadOnlyList<string> languages => order;

    public IReadOnlyDictionary<string, string> Table(string code) => tables[code];

    /// <summary>Adds (or replaces) a language's table; the first added is shown until another is chosen.</summary>
    public void Add(string code, IReadOnlyDictionary<string, string> table)
    {
        if (!tables.ContainsKey(code)) order.Add(code);
        tables[code] = table;
        if (language.Length == 0) language = code;
        if (language == code) shown = table;
        version++;
    }

    /// <summary>Shows another language at once; answers false (changing nothing) for one without a table.</summary>
    public bool SetLanguage(string code)
    {
        if (!tables.TryGetValue(code, out var table)) return false;
        if (code == language) return true;
        language = code;
        shown = table;
        version++;
        languageChanged?.Invoke(code);
        return true;
    }

    /// <summary>Makes every label read its text again (what a text's arguments stand for has changed, such as a key's binding).</summary>
    public void Refresh() => version++;

    public bool Has(string key) => shown.ContainsKey(key);

    /// <summary>The text of a key in the language shown.</summary>
    public string Get(string key)
    {
        if (shown.TryGetValue(key, out var text)) return text;
        missing.Add(key);
        return key;
    }

    /// <summary>
    /// Writes a whole number the way a language writes it (language code, value, the field's own pattern or
    /// "" for plain). Without one, numbers are plain decimal in every language.
    /// </summary>
    public Func<string, long, string, string>? numberWriter;

    /// <summary>A whole number as the language shown writes it, after the field's pattern ("" for plain).</summary>
    public string Number(long value, string pattern = "") =>
        numberWriter?.Invoke(language, value, pattern) ?? value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of a key with its holes ({0}, {1}...) filled; whole numbers are written as the language shown writes them.</summary>
    public string Format(string key, params object?[] args)
    {
        var pattern = Get(key);
        if (args.Length == 0) return pattern;
        var filled = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
            filled[i] = args[i] switch
            {
                ITextArgument a => a.Resolve(this),
                int n => Number(n),
                long n => Number(n),
                var other => other,
            };
        try { return string.Format(CultureInfo.InvariantCulture, pattern, filled); }
        catch (FormatException) { return pattern; }
    }
}

/// <summary>The named texts of the current runtime.</summary>
public static class Texts
{
    public static TextCatalog catalog => Runtime.Current.texts;
    public static string language => catalog.language;
    public static string Get(string key) => catalog.Get(key);
    public static string Format(string key, params object?[] args) => catalog.Format(key, args);
}
