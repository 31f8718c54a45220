using Starfront.Content.Locale;
using Starfront.Desktop.Platform;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// Every text of both languages at every text size, laid out with the bundled font in the control that
/// shows it as the renderer lays it out: wrapped to its width, it must fit its height, and no word may be
/// wider than the control (it would be cut).
/// </summary>
public sealed class TextFitTests
{
    /// <summary>Labels filled while playing, with every named text they can show.</summary>
    static readonly (string path, string[] keys)[] Slots =
    {
        ("Canvas/MessageBox/Panel/InfoText", new[] { "freecoin.rated", "freecoin.got_500", "freecoin.got_500_rate", "freecoin.got_9000", "freecoin.got_700", "freecoin.rate_us", "market.coming_soon", "messagebox.init" }),
        ("AdEmpty/CustomCanvas/Panel/RewardDialog/Text_Dialog", new[] { FreeVideoBox.DialogText }),
        ("DemoAdOverlay/Strip/Kind", new[] { "demo.banner", "demo.native", "demo.mobile_type", "demo.video_failed" }),
        ("DemoAdOverlay/Full/Kind", new[] { "demo.splash", "demo.interstitial", "demo.exit", "demo.more_games", "demo.privacy", "demo.rewarded_video" }),
        ("DemoAdOverlay/Full/Note", new[] { "demo.watch_to_end" }),
        ("DemoAdOverlay/Full/Close/Text", new[] { "demo.skip", "common.close" }),
        ("DemoAdOverlay/Toast/Text", new[] { "toast.achievements", "toast.leaderboard" }),
    };

    static readonly object?[] Widest = { 88888, 88888 };

    public static TheoryData<string, int> LanguagesAndSizes()
    {
        var data = new TheoryData<string, int>();
        foreach (var language in new[] { "zh", "en" })
            foreach (var size in PlayerProfile.TextSizes) data.Add(language, size);
        return data;
    }

    /// <summary>Labels that show a key's or pad button's name: each must fit every name (and the defaults' pairs, such as Enter/Space).</summary>
    static readonly string[] NameSlots =
    {
        "Canvas/SettingPanel/Panel/Controls/Key_Confirm/Text",
        "Canvas/SettingPanel/Panel/Controls/Pad_Confirm/Text",
        "Canvas/SkillButtons/Skill0/Key",
        "Canvas/ItemButtons/PowerItem/Key",
    };

    static IEnumerable<string> KeyNames(Runtime runtime) =>
        Enum.GetValues<Key>().Where(k => !InputBindings.Reserved.Contains(k)).Select(k => InputNames.Name(runtime.texts, k))
            .Concat(Enum.GetValues<PadButton>().Select(b => InputNames.Name(runtime.texts, b)))
            .Concat(InputActions.All.Select(a => InputNames.Bound(runtime, InputDevice.Keyboard, [a])))
            .Append(runtime.texts.Get(InputNames.Unbound));

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_text_fits_its_control(string language, int textSize)
    {
        using var game = new TestGame(language: language);
        using var fonts = new TextRenderer { textScale = textSize / 100f };
        Assert.True(fonts.HasFont);
        game.settings.SetInt(PlayerProfile.KeyTextSize, textSize);
        var dataDir = Path.Combine(Path.GetTempPath(), $"starfront-fit-{Guid.NewGuid():N}");
        var faults = new List<string>();
        try
        {
            DesktopPlatform.Install(game.runtime, new DesktopOptions { DataDir = dataDir });
            // The longest numbers a profile can hold: a purse, experience and stocks of items near the largest int.
            game.settings.SetInt(PlayerProfile.KeyTotalCoin, int.MaxValue - 7);
            game.settings.SetInt(PlayerProfile.KeyExpTotal, int.MaxValue - 7);
            foreach (var item in new[] { PlayerProfile.KeyItemPower, PlayerProfile.KeyItemLife, PlayerProfile.KeyItemGun }) game.settings.SetInt(item, int.MaxValue - 7);
            foreach (var scene in game.runtime.scenes.sceneNames)
            {
                game.Load(scene);
                game.Frames(3);
                foreach (var go in game.runtime.Objects.ToArray())
                    if (go.GetComponent<Text>() is { } t) Check(fonts, t, $"{scene} {TestGame.PathOf(go)}", faults);
                foreach (var path in NameSlots)
                {
                    var slot = game.Find(path)?.GetComponent<Text>();
                    if (slot == null) continue;
                    foreach (var name in KeyNames(game.runtime))
                    {
                        slot.text = name;
                        Check(fonts, slot, $"{scene} {path} ({name})", faults);
                    }
                }
                foreach (var (path, keys) in Slots)
                {
                    var slot = game.Find(path)?.GetComponent<Text>();
                    if (slot == null) continue;
                    foreach (var key in keys)
                    {
                        slot.SetKey(key, Widest);
                        Check(fonts, slot, $"{scene} {path} ({key})", faults);
                    }
                }
            }
            var notice = game.Get<Text>("DemoAdOverlay/Toast/Text");
            notice.SetKey("shot.saved", System.IO.Path.GetFileName(StarfrontGame.ScreenshotPath(dataDir, DateTime.Now)));
            Check(fonts, notice, "toast (shot.saved)", faults);
            notice.SetKey("shot.failed");
            Check(fonts, notice, "toast (shot.failed)", faults);
            foreach (var key in Enum.GetValues<Achievement>().Select(a => DesktopGameService.Title(game.runtime.Session.ServiceIds, game.runtime.Session.ServiceIds.Of(a)!)))
            {
                var toast = game.Get<Text>("DemoAdOverlay/Toast/Text");
                toast.SetKey("toast.achievement_unlocked", new TextRef(key));
                Check(fonts, toast, $"toast ({key})", faults);
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    static void Check(TextRenderer fonts, Text label, string where, List<string> faults)
    {
        var text = label.text;
        var rect = label.GetComponent<UIRect>();
        if (string.IsNullOrEmpty(text) || rect == null) return;
        var box = rect.screenRect;
        float room = fonts.textScale > 1f ? TextRoom.Width(label, box) : box.width;
        var (font, lines) = fonts.LaidOut(label, RectangleF.FromScreen(box), MathF.Abs(rect.worldScale.Y), room);
        float Measure(string s) => font!.MeasureString(s).X;

        foreach (var word in text.Split(' ', '\n'))
            if (Measure(word) > box.width + 0.5f) { faults.Add($"{where}: '{word}' is wider than {box.width:0} px"); return; }
        foreach (var line in lines)
            if (Measure(line) > box.width + 0.5f) { faults.Add($"{where}: the line '{line}' is wider than {box.width:0} px"); return; }
        float height = lines.Count * font!.LineHeight;
        if (height > box.height + 0.5f)
            faults.Add($"{where}: '{text.Replace("\n", "\\n")}' takes {lines.Count} lines, {height:0} px of {box.height:0}");
        float widest = lines.Count == 0 ? 0 : lines.Max(Measure);
        CheckInsideItsButton(label, box, widest, where, faults);
        CheckInsideItsFrame(label, box, widest, where, faults);
    }

    static float LeftOf(Text label, ScreenRect box, float width) => label.alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.x,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - width,
        _ => box.x + (box.width - width) / 2,
    };

    /// <summary>
    /// A label on a framed panel (a sliced picture: the bars of the coin and experience totals, say) stays
    /// inside the frame's line, which is drawn a few pixels in from the panel's edge.
    /// </summary>
    static void CheckInsideItsFrame(Text label, ScreenRect box, float width, string where, List<string> faults)
    {
        var parent = label.transform.parent?.gameObject;
        if (parent == null || parent.GetComponent<Image>() is not { sliceBorder: > 0 } frame || parent.GetComponent<Button>() != null
            || !label.gameObject.activeSelf) return;
        float left = LeftOf(label, box, width), right = left + width;
        var panel = parent.GetComponent<UIRect>()!.screenRect;
        float inset = frame.sliceBorder / 2f; // the frame draws two lines, the inner one half its border in
        if (left < panel.x + inset - 0.5f || right > panel.xMax - inset + 0.5f)
            faults.Add($"{where}: '{label.text}' runs onto the frame of {parent.name} ({left - panel.x:0} and {panel.xMax - right:0} px from its edges)");
    }

    /// <summary>
    /// A label on a pill-shaped button (a caption beside a coin and a price, say) stays clear of the
    /// button's small pictures and of its rounded ends.
    /// </summary>
    static void CheckInsideItsButton(Text label, ScreenRect box, float width, string where, List<string> faults)
    {
        var parent = label.transform.parent?.gameObject;
        if (parent == null || parent.GetComponent<Button>() == null || !label.gameObject.activeSelf) return;
        float left = LeftOf(label, box, width);
        float right = left + width;
        var button = parent.GetComponent<UIRect>()!.screenRect;
        if (button.width < 1.6f * button.height) return; // round and square buttons carry corner marks by design
        // The rounded ends: keep a fifth of the button's height between the text and either end.
        float end = button.height * 0.2f;
        if (left < button.x + end - 0.5f || right > button.xMax - end + 0.5f)
            faults.Add($"{where}: '{label.text}' runs into the ends of its button ({left - button.x:0} and {button.xMax - right:0} px from them)");
        const float Gap = 1f;
        for (int i = 0; i < parent.transform.childCount; i++)
        {
            var other = parent.transform.GetChild(i).gameObject;
            if (other == label.gameObject || !other.activeSelf || other.GetComponent<Image>() is not { enabled: true }) continue;
            var picture = other.GetComponent<UIRect>()!.screenRect;
            if (picture.width > button.width / 2) continue; // a backdrop or highlight of the whole button
            if (left < picture.xMax + Gap && picture.x < right + Gap)
                faults.Add($"{where}: '{label.text}' touches {other.name} on its button");
        }
    }
}
