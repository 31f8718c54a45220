using Starfront.Game;

namespace Starfront.Desktop.Services;

/// <summary>
/// The language the player's system asks programs to speak, read the way each system states it (the
/// process runs with invariant globalization, so .NET's cultures know nothing of it). Each system gives
/// a list, most wanted first; the first language the game speaks wins, as a program with a catalogue
/// per language would choose. Chinese in any spelling (zh, zh_CN.UTF-8, zh-Hans, zh_TW@variant) gives
/// Chinese; anything else, or nothing, English.
/// </summary>
public static class SystemLanguage
{
    /// <summary>What the running system asks for: a language code and where it was read (for the log).</summary>
    public static (string code, string source) Read()
    {
        var (names, source) = DesktopSystems.Current switch
        {
            DesktopSystem.Windows => Listed(WindowsLanguages.Preferred(), "user languages"),
            DesktopSystem.MacOS => Listed(MacLanguages.Preferred(), "preferred languages"),
            _ => UnixLocale.Preferred(Environment.GetEnvironmentVariable),
        };
        return (Choose(names), source);
    }

    static (IReadOnlyList<string>, string) Listed(IReadOnlyList<string> names, string what) =>
        (names, $"{what}: {(names.Count == 0 ? "none" : string.Join(", ", names))}");

    /// <summary>The first of the names in a language the game speaks; English when none is.</summary>
    public static string Choose(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            string? code = LanguageOf(name);
            if (code != null) return code;
        }
        return LanguageSetting.English;
    }

    /// <summary>The game's language for a locale or language tag, or null for a language it does not speak.</summary>
    public static string? LanguageOf(string name)
    {
        var language = Subtag(name);
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return LanguageSetting.Chinese;
        if (language.Equals("en", StringComparison.OrdinalIgnoreCase)) return LanguageSetting.English;
        return null;
    }

    /// <summary>The language part of "zh_CN.UTF-8@variant", "zh-Hans-CN" or "en".</summary>
    static string Subtag(string name)
    {
        var trimmed = name.Trim();
        int end = trimmed.IndexOfAny(['_', '-', '.', '@']);
        return end < 0 ? trimmed : trimmed[..end];
    }
}
