/*
 * Checks the step from a system's language settings to the game's language. UnixLocale.Preferred
 * and the WindowsLanguages methods turn each system's form into a list of names, macOS tags are
 * used as they are, and SystemLanguage.Choose picks "zh" or "en" from the list. The last test
 * covers a separate matter, the video drivers DisplayCheck.Drivers names for a session.
 * Environment lookups are passed in as functions, so the process's own variables play no part.
 */
using Starfront.Desktop.Services;

namespace Starfront.Desktop.Tests.Services;

/// <summary>Each system's way of stating its languages, read as that system's own programs read it.</summary>
public sealed class SystemLanguageTests
{
    /// <summary>LC_ALL, LC_MESSAGES, LANG, LANGUAGE (null: not set), and the game's language.</summary>
    public static TheoryData<string?, string?, string?, string?, string> Unix => new()
    {
        { null, null, "zh_CN.UTF-8", null, "zh" },
        { null, null, "zh_TW.Big5", null, "zh" },
        { null, null, "zh_CN@variant", null, "zh" },
        { null, null, "zh", null, "zh" },
        { null, null, "en_US.UTF-8", null, "en" },
        { null, null, "fr_FR.UTF-8", null, "en" },
        { null, null, null, null, "en" },
        // The first set and not empty wins.
        { "en_GB.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", null, "en" },
        { "", "zh_CN.UTF-8", "en_US.UTF-8", null, "zh" },
        { null, "", "zh_HK.UTF-8", null, "zh" },
        // The untranslated locale asks for no language, and LANGUAGE is then not read.
        { "C", null, "zh_CN.UTF-8", "zh", "en" },
        { null, null, "POSIX", "zh_CN", "en" },
        { null, null, "C.UTF-8", "zh_CN", "en" },
        // LANGUAGE's list replaces the locale: its first language the game speaks wins.
        { null, null, "en_US.UTF-8", "zh_CN:en", "zh" },
        { null, null, "zh_CN.UTF-8", "en_GB:zh", "en" },
        { null, null, "en_US.UTF-8", "fr:de:zh_TW", "zh" },
        { null, null, "zh_CN.UTF-8", "fr:de", "en" },
        { null, null, "zh_CN.UTF-8", "::", "zh" },
        { null, null, "en_US.UTF-8", "", "en" },
        // Not the language "zh" itself: Zhuang.
        { null, null, "zha_CN.UTF-8", null, "en" },
    };

    /// <summary>
    /// With LANG=zh_CN.UTF-8, a LANGUAGE of "fr:de" gives "en", because the list has replaced the
    /// Chinese locale and holds nothing the game speaks. A LANGUAGE of "::" holds no names at all,
    /// so the locale counts again and gives "zh".
    /// </summary>
    [Theory]
    [MemberData(nameof(Unix))]
    public void A_unix_session_is_read_as_the_c_librarys_catalogues_read_it(string? all, string? messages, string? lang, string? language, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };

        var (names, source) = UnixLocale.Preferred(name => env.GetValueOrDefault(name));

        Assert.Equal(expected, SystemLanguage.Choose(names));
        // The source is the text that says where the answer came from. It must be there even when
        // no variable is set.
        Assert.False(string.IsNullOrWhiteSpace(source));
    }

    /// <summary>
    /// Each name ends with a NUL and one more NUL ends the list. In "fr-FR\0zh-Hans\0\0" French is
    /// passed over and Chinese wins, while in "en-GB\0zh-CN\0\0" English comes first and ends the
    /// search. A list with no names falls back to "en".
    /// </summary>
    [Theory]
    [InlineData("zh-CN\0en-US\0\0", "zh")]
    [InlineData("zh-Hant-TW\0\0", "zh")]
    [InlineData("en-GB\0zh-CN\0\0", "en")]
    [InlineData("fr-FR\0zh-Hans\0\0", "zh")]
    [InlineData("de-DE\0\0", "en")]
    [InlineData("\0\0", "en")]
    public void The_windows_list_of_preferred_languages_is_read_in_order(string multi, string expected) =>
        Assert.Equal(expected, SystemLanguage.Choose(WindowsLanguages.Split(multi)));

    /// <summary>
    /// The low ten bits of a Windows language id are the primary language and the rest is the
    /// regional variant. 0x0804, 0x0404, 0x0C04 and 0x7C04 all leave 0x04 and so give "zh", while
    /// 0x0409 leaves 0x09.
    /// </summary>
    [Theory]
    [InlineData(0x0804, "zh")] // Chinese (PRC)
    [InlineData(0x0404, "zh")] // Chinese (Taiwan)
    [InlineData(0x0C04, "zh")] // Chinese (Hong Kong)
    [InlineData(0x7C04, "zh")] // Chinese (Traditional)
    [InlineData(0x0409, "en")]
    [InlineData(0x040C, "en")] // French
    [InlineData(0, "en")]
    public void A_windows_default_ui_language_is_read_by_its_primary_language(int id, string expected) =>
        Assert.Equal(expected, SystemLanguage.Choose(WindowsLanguages.OfLanguageId((ushort)id)));

    /// <summary>
    /// The language part decides, not the region: "en-CN" counts as English and wins over the
    /// Chinese entry after it. An empty list gives "en".
    /// </summary>
    [Theory]
    [InlineData(new[] { "zh-Hans-CN", "en-US" }, "zh")]
    [InlineData(new[] { "zh-Hant-HK" }, "zh")]
    [InlineData(new[] { "yue-Hant-HK", "zh-Hant-HK" }, "zh")]
    [InlineData(new[] { "en-CN", "zh-Hans-CN" }, "en")]
    [InlineData(new[] { "ja-JP" }, "en")]
    [InlineData(new string[0], "en")]
    public void The_macos_list_of_preferred_languages_is_read_in_order(string[] tags, string expected) =>
        Assert.Equal(expected, SystemLanguage.Choose(tags));

    /// <summary>
    /// Null and the empty string are different answers. Null comes back when SDL_VIDEODRIVER is
    /// already set or the system is not Linux; the empty string means a Linux session that names no
    /// display. When both displays are named, x11 comes before wayland.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, ":0", null, "x11")]
    [InlineData(DesktopSystem.Linux, null, null, "wayland-0", "wayland")]
    [InlineData(DesktopSystem.Linux, null, ":0", "wayland-0", "x11,wayland")]
    [InlineData(DesktopSystem.Linux, null, null, null, "")]
    [InlineData(DesktopSystem.Linux, "offscreen", null, null, null)]
    [InlineData(DesktopSystem.Windows, null, null, null, null)]
    [InlineData(DesktopSystem.MacOS, null, null, null, null)]
    public void Sdl_is_given_only_the_window_systems_the_session_names(DesktopSystem system, string? driver, string? display, string? wayland, string? expected)
    {
        var env = new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = driver, ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.Drivers(system, name => env.GetValueOrDefault(name)));
    }
}
