using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game.Options;

/// <summary>
/// Which language the game speaks: the one the player chose (kept with the options of the
/// <see cref="PlayerProfile"/>), else the system's (a Chinese locale gives Chinese, any other English). Until the player
/// chooses, nothing is stored, so a start changes nothing on disk. A language forced from the command
/// line wins for that run and is not stored.
/// </summary>
public static class LanguageSetting
{
    public const string Chinese = "zh";
    public const string English = "en";

    /// <summary>The language of a system locale name such as "zh_CN.UTF-8", "zh-Hant" or "en-GB".</summary>
    public static string FromLocale(string? locale)
    {
        var name = (locale ?? "").Trim();
        return name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Chinese : English;
    }

    /// <summary>Picks and shows the language at start-up.</summary>
    public static void Apply(Runtime runtime, string? systemLocale, string? forced)
    {
        var texts = runtime.texts;
        if (forced != null && texts.SetLanguage(forced)) return;
        var stored = PlayerProfile.Of(runtime.settings).Language;
        if (stored.Length > 0 && texts.SetLanguage(stored)) return;
        texts.SetLanguage(FromLocale(systemLocale ?? CultureInfo.CurrentUICulture.Name));
    }

    /// <summary>The player's choice: shown at once on every label, and remembered.</summary>
    public static void Set(Runtime runtime, string code)
    {
        if (!runtime.texts.SetLanguage(code)) return;
        runtime.Session.Profile.Language = code;
    }
}
