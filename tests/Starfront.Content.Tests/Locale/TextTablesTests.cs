/*
 * Checks the Chinese and English text tables against each other and then in use. The first tests
 * read the tables alone, for keys, holes and the way numbers are written. The later ones start a
 * game or a bare runtime to see that labels find their texts, follow a change of language, and
 * begin in the language that the choice, the locale or the forced setting calls for.
 */
using System.Text.RegularExpressions;
using Starfront.Content.Locale;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Locale;

public sealed class TextTablesTests
{
    /// <summary>
    /// Matches numbered holes such as {0} or {12}; a hole with a format inside, such as {0:N0}, is
    /// not matched.
    /// </summary>
    static readonly Regex Hole = new(@"\{\d+\}");

    [Fact]
    public void Every_language_has_every_key_with_the_same_holes_and_no_empty_text()
    {
        var zh = TextTables.Load(LanguageSetting.Chinese);
        var en = TextTables.Load(LanguageSetting.English);

        // Comparing the sorted keys catches a key missing from either side, and makes sure that
        // en[key] in the loop below finds an entry.
        Assert.Equal(zh.Keys.Order(), en.Keys.Order());
        foreach (var (key, text) in zh)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"zh {key} is empty");
            Assert.False(string.IsNullOrWhiteSpace(en[key]), $"en {key} is empty");
            // The bundled font draws the ellipsis character as centred dots, the Chinese way.
            Assert.False(en[key].Contains('\u2026'), $"en {key} uses the ellipsis character; English writes three full stops");
            // The holes are sorted before they are compared, so a translation may put {1} before
            // {0}, but it may not drop one or use one a different number of times.
            Assert.True(Hole.Matches(text).Select(m => m.Value).Order().SequenceEqual(Hole.Matches(en[key]).Select(m => m.Value).Order()),
                $"{key}: holes differ between '{text}' and '{en[key]}'");
        }
        // The specified edition's own texts stand in its table exactly as given.
        Assert.Equal(("开始游戏", "关卡 {0}", "Coming soon!", "你获得9000金币. \n 感谢你."),
            (zh["common.play"], zh["stage.caption"], zh["market.coming_soon"], zh["freecoin.got_9000"]));
    }

    // English groups thousands with a comma and nothing else; Chinese writes its numbers as the first
    // edition does, never with a comma between groups.
    static readonly Regex UngroupedThousands = new(@"(?<![\d,.])\d{4,}"), BlankGrouped = new(@"\d \d{3}(?!\d)"), CommaGrouped = new(@"\d,\d{3}(?!\d)");

    /// <summary>
    /// In English "9000" and "2 500" fail while "9,000" passes. In Chinese "9,000" fails and "9000"
    /// passes. The lookbehind skips digits after a comma or a point, so the decimals of 0.1234 are
    /// not taken for thousands.
    /// </summary>
    [Fact]
    public void Each_language_writes_the_numbers_in_its_texts_one_way()
    {
        foreach (var (key, text) in TextTables.Load(LanguageSetting.English))
        {
            Assert.False(UngroupedThousands.IsMatch(text), $"en {key}: '{text}' writes a number of thousands without its comma");
            Assert.False(BlankGrouped.IsMatch(text), $"en {key}: '{text}' groups digits with a blank");
        }
        foreach (var (key, text) in TextTables.Load(LanguageSetting.Chinese))
            Assert.False(CommaGrouped.IsMatch(text), $"zh {key}: '{text}' groups digits with a comma");
    }

    [Theory]
    [InlineData("en", 1234567, "", "1,234,567")]
    [InlineData("en", 2500, NumberPatterns.Thousands, "2,500")]
    [InlineData("en", 950, NumberPatterns.Millions, "950")]
    [InlineData("en", 0, NumberPatterns.Thousands, "0")]
    [InlineData("zh", 1234567, "", "1234567")]
    [InlineData("zh", 2500, NumberPatterns.Thousands, "2 500")]
    [InlineData("zh", 950, NumberPatterns.Thousands, " 950")]
    [InlineData("zh", 1500, NumberPatterns.Millions, " 1 500")]
    [InlineData("zh", 0, NumberPatterns.Thousands, "0")]       // a number field never stands blank
    [InlineData("zh", 0, NumberPatterns.Millions, "0")]
    public void Numbers_in_labels_and_in_texts_are_written_the_way_of_the_language_shown(string language, int value, string pattern, string written)
    {
        using var game = new TestGame(language: language);
        Assert.Equal(written, game.runtime.texts.Number(value, pattern));
        // The expected text is made from the one for 0 by putting the written number in its place,
        // which works as long as the text has no other 0. Rows with a pattern skip this, as no
        // pattern is passed to Text.
        if (pattern.Length == 0) Assert.Equal(game.Text("market.gun_name", 0).Replace("0", written), game.Text("market.gun_name", value));
        // A label keeps its number and writes it again when the language changes.
        game.Load("Market");
        game.Frame();
        var label = game.Get<Text>("Canvas/CoinBar/Coins");
        label.SetNumber(value, pattern);
        Assert.Equal(written, label.text);
        // The label gets no new number after the switch, so it must have kept both value and
        // pattern: 2500 with the thousands pattern goes from "2,500" to "2 500".
        var other = language == "en" ? LanguageSetting.Chinese : LanguageSetting.English;
        LanguageSetting.Set(game.runtime, other);
        Assert.Equal(NumberText.Write(other, value, pattern), label.text);
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_text_of_every_scene_is_found_in_the_table(string language)
    {
        using var game = new TestGame(language: language);
        // The label texts are read and thrown away; what counts is that the list of missing texts
        // is still empty after the last scene. The objects are copied to an array first, so the
        // loop does not depend on the live collection staying unchanged.
        foreach (var scene in game.runtime.scenes.sceneNames)
        {
            game.Load(scene);
            game.Frames(3);
            // Hidden panels too: every label that exists, shown or not.
            foreach (var go in game.runtime.Objects.ToArray())
                _ = go.GetComponent<Text>()?.text;
        }
        Assert.Empty(game.runtime.texts.missing);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "", null, "zh")]
    [InlineData("zh-TW", "", null, "zh")]
    [InlineData("en-GB", "", null, "en")]
    [InlineData("", "", null, "en")]
    [InlineData("de-DE", "zh", null, "zh")]   // the player's choice outlives the locale
    [InlineData("zh-CN", "en", null, "en")]
    [InlineData("zh-CN", "fr", null, "zh")]   // a damaged choice falls back to the locale
    [InlineData("zh-CN", "zh", "en", "en")]   // --lang wins for the run
    public void The_language_comes_from_the_choice_else_the_system_locale_and_lang_overrides_both(string locale, string stored, string? forced, string expected)
    {
        var settings = new MemorySettingsStore();
        // An empty string in the data stands for a player who has not chosen yet, so nothing is
        // stored then.
        if (stored.Length > 0) settings.SetString(PlayerProfile.KeyLanguage, stored);
        var runtime = new Runtime(1, settings);
        try
        {
            SceneList.Install(runtime, systemLocale: locale, forcedLanguage: forced);
            Assert.Equal(expected, runtime.texts.language);
            // A forced language must not replace the choice: in the last row the run shows "en"
            // while the store still holds "zh".
            Assert.Equal(stored, settings.GetString(PlayerProfile.KeyLanguage, "")); // starting stores nothing
        }
        finally { runtime.Dispose(); }
    }

    [Fact]
    public void A_chosen_language_shows_at_once_on_the_open_screen_and_is_remembered()
    {
        // No choice is stored, so the game starts in Chinese from the locale, and the switch to
        // English is a real change.
        using var game = new TestGame(systemLocale: "zh-CN");
        game.Load("Title");
        game.Frame();
        Assert.Equal(game.TextIn("zh", "common.play"), game.Label("Canvas/Menu/PlayButton/Text"));

        LanguageSetting.Set(game.runtime, LanguageSetting.English);
        game.Frame();
        Assert.Equal(game.TextIn("en", "common.play"), game.Label("Canvas/Menu/PlayButton/Text"));
        Assert.Equal("en", game.settings.GetString(PlayerProfile.KeyLanguage, ""));
    }
}
