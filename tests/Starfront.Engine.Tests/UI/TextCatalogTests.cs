/*
 * Checks the text catalog of a runtime and the labels that read from it. Catalog fills two
 * languages, labels are given keys with or without values, and the tests compare what they show
 * before and after a change of language. Unknown languages, keys and mismatched patterns must give
 * a usable result instead of an error.
 */
using Starfront.Engine;

namespace Starfront.Engine.Tests.UI;

public sealed class TextCatalogTests : IDisposable
{
    readonly Runtime runtime = new(1);
    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Selects no language: the tests rely on "zh" being current from the start.
    /// </summary>
    TextCatalog Catalog()
    {
        var texts = runtime.texts;
        texts.Add("zh", new Dictionary<string, string> { ["play"] = "开始", ["stage"] = "关卡 {0}", ["unlocked"] = "解锁：{0}", ["boss"] = "首领" });
        texts.Add("en", new Dictionary<string, string> { ["play"] = "Play", ["stage"] = "Stage {0}", ["unlocked"] = "Unlocked: {0}", ["boss"] = "Boss" });
        return texts;
    }

    [Fact]
    public void A_label_holding_a_key_reads_its_text_again_the_moment_the_language_changes()
    {
        var texts = Catalog();
        var heard = new List<string>();
        texts.languageChanged += heard.Add;
        var play = new GameObject("Play").AddComponent<Text>().SetKey("play");
        var stage = new GameObject("Stage").AddComponent<Text>().SetKey("stage", 12);
        // A TextRef is a key used as a value. It is looked up in the current language each time,
        // so the word inside the sentence changes along with the sentence.
        var toast = new GameObject("Toast").AddComponent<Text>().SetKey("unlocked", new TextRef("boss"));
        var plain = new GameObject("Coins").AddComponent<Text>();
        plain.text = "1,250";

        Assert.Equal(("开始", "关卡 12", "解锁：首领"), (play.text, stage.text, toast.text));
        Assert.True(texts.SetLanguage("en"));
        Assert.Equal(("Play", "Stage 12", "Unlocked: Boss", "1,250"), (play.text, stage.text, toast.text, plain.text));
        Assert.Equal(new[] { "en" }, heard);
        // Same compares references, so equal text built anew on each read would fail.
        Assert.Same(play.text, play.text); // a steady label hands the renderer the same string each frame

        plain.SetKey("play");
        // Typing a text directly lets go of the key, as the null textKey below shows, while SetKey
        // does the reverse for a label that held plain text.
        play.text = "typed";
        Assert.Equal(("Play", "typed", null), (plain.text, play.text, play.textKey));
    }

    [Fact]
    public void An_unknown_language_changes_nothing_and_an_unknown_key_shows_itself_and_is_remembered()
    {
        var texts = Catalog();
        Assert.False(texts.SetLanguage("fr"));
        Assert.Equal("zh", texts.language);

        var label = new GameObject("L").AddComponent<Text>().SetKey("nowhere.key");
        Assert.Equal("nowhere.key", label.text);
        Assert.Contains("nowhere.key", texts.missing);
        // A pattern whose holes do not match its values shows the pattern rather than failing the frame.
        texts.Add("xx", new Dictionary<string, string> { ["play"] = "bad {1}" });
        texts.SetLanguage("xx");
        // One value can fill only hole {0}, so {1} has nothing to take.
        Assert.Equal("bad {1}", texts.Format("play", 3));
    }
}
