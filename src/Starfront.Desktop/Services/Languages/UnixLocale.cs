namespace Starfront.Desktop.Services;

/// <summary>
/// The languages a Linux or other Unix session asks for, as the C library's message catalogues read them:
/// the locale of messages is the first of LC_ALL, LC_MESSAGES and LANG that is set and not empty; when it
/// is the untranslated "C" or "POSIX" locale (or none is set) no language is asked for at all; otherwise
/// LANGUAGE, when set, is a colon-separated list that replaces it, tried in order.
/// </summary>
public static class UnixLocale
{
    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <param name="env">Reads an environment variable.</param>
    /// <returns>The names asked for, most wanted first, and the variables they came from (for the log).</returns>
    public static (IReadOnlyList<string> names, string source) Preferred(Func<string, string?> env)
    {
        string? locale = null, from = null;
        foreach (var name in LocaleVariables)
        {
            var value = env(name);
            if (!string.IsNullOrEmpty(value)) { locale = value; from = name; break; }
        }
        if (locale == null) return ([], "no locale set");
        if (IsUntranslated(locale)) return ([], $"{from}={locale}");

        var language = env("LANGUAGE");
        if (!string.IsNullOrEmpty(language))
        {
            var list = language.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (list.Length > 0) return (list, $"LANGUAGE={language} ({from}={locale})");
        }
        return ([locale], $"{from}={locale}");
    }

    /// <summary>"C", "POSIX" and the C locale in an encoding ("C.UTF-8"): programs speak their own words.</summary>
    static bool IsUntranslated(string locale) =>
        locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
}
