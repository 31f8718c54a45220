using System.Text.Json;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Locale;

/// <summary>
/// The game's named texts: one table per language (zh.json, en.json beside this file, built into the
/// assembly). Every key is in every table; a text with holes ({0}) has the same holes in each.
/// </summary>
public static class TextTables
{
    /// <summary>The languages, the specified edition's first.</summary>
    public static readonly string[] Languages = { LanguageSetting.Chinese, LanguageSetting.English };

    static readonly Dictionary<string, IReadOnlyDictionary<string, string>> loaded = new();

    /// <summary>Starts reading every table on a worker thread (a host does so while its window opens); the install then finds them read.</summary>
    public static Task LoadAhead() => Task.Run(() => { foreach (var code in Languages) Load(code); });

    /// <summary>One language's table, read once from the assembly.</summary>
    public static IReadOnlyDictionary<string, string> Load(string code)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(code, out var table)) return table;
            var name = $"Starfront.Content.Locale.{code}.json";
            using var stream = typeof(TextTables).Assembly.GetManifestResourceStream(name)
                ?? throw new InvalidOperationException($"text table {name} is not built in");
            table = JsonSerializer.Deserialize(stream, TextTablesJson.Default.DictionaryStringString)
                ?? throw new InvalidDataException($"text table {name} is empty");
            loaded[code] = table;
            return table;
        }
    }

    /// <summary>Gives the runtime every table and shows the language the player (or the system) chose.</summary>
    public static void Install(Runtime runtime, string? systemLocale, string? forcedLanguage)
    {
        foreach (var code in Languages) runtime.texts.Add(code, Load(code));
        runtime.texts.numberWriter = NumberText.Write;
        LanguageSetting.Apply(runtime, systemLocale, forcedLanguage);
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TextTablesJson : System.Text.Json.Serialization.JsonSerializerContext;
