using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The "Stage" scene: the stage selection. One button per stage in a horizontal strip (drag it or use
/// the wheel), home and shop at the top, play at the bottom. The screen plays its own click sounds.
/// </summary>
public static class StageScene
{
    public const string Name = "Stage";

    /// <summary>Width of one stage slot in the strip, and the size of a stage button.</summary>
    const float Slot = 300, ButtonSize = 230, StripPadding = 60;

    public static void Build(Runtime runtime)
    {
        var canvas = Ui.MenuScreen(A.Backdrops.Bg2);
        var handler = canvas.AddComponent<StageCanvasHandler>();
        var touchSound = Sound(canvas, "TouchSound", A.Sounds.StageTouch);
        var matchSound = Sound(canvas, "MatchSound", A.Sounds.StageMatch);

        var top = new Vector2(0.5f, 1);
        Ui.Label(canvas, "Title", "stage.title", new Vector2(0, -110), new Vector2(900, 120), 72, Ui.AccentColor, anchor: top);
        Ui.Button(canvas, "HomeButton", "common.home", new Vector2(150, -110), new Vector2(220, 100), handler.ClickHome, A.Ui.ButtonRound, fontSize: 40, anchor: new Vector2(0, 1));
        Ui.Button(canvas, "MarketButton", "common.market", new Vector2(-150, -110), new Vector2(220, 100), handler.ClickStore, A.Ui.ButtonRound, fontSize: 40, anchor: new Vector2(1, 1));

        var stripFrame = Ui.Panel(canvas, "StripFrame", new Vector2(0, 20), new Vector2(1800, 460), A.Ui.PanelInner, new Color(1, 1, 1, 0.55f)).gameObject;
        int count = runtime.Session.MaxStage;
        var strip = Ui.HorizontalScroll(stripFrame, "StageStrip", Vector2.Zero, new Vector2(1760, 440), count * Slot + 2 * StripPadding);
        for (int i = 0; i < count; i++) BuildStageButton(strip.content!.gameObject, i, handler);

        var hint = Ui.Label(canvas, "Hint", StageCanvasHandler.HintKey, new Vector2(0, -260), new Vector2(1400, 60), 32, new Color(0.75f, 0.85f, 1f, 0.8f));
        handler.Wire(new StageSelectionView { TouchSound = touchSound, MatchSound = matchSound, Strip = strip, Hint = hint });
        var play = Ui.Button(canvas, "PlayButton", "common.play", new Vector2(0, 130), new Vector2(520, 130), handler.ClickPlay, A.Ui.Button, fontSize: 54, anchor: new Vector2(0.5f, 0));
        // The stage a player most likely wants next: the newest one open.
        var newest = strip.content!.gameObject.FindChild("Stage" + (ContinueToNewestStage.NewestOpenStage(runtime.Session) + 1));
        Ui.FirstHighlight(canvas, newest?.GetComponent<Button>(), play);
    }

    /// <summary>A stage button as the locked stage looks: dark cover with a lock, three marks, the number.</summary>
    static void BuildStageButton(GameObject content, int stageIndex, StageCanvasHandler handler)
    {
        var button = Ui.Button(content, "Stage" + (stageIndex + 1), null, new Vector2(StripPadding + Slot * (stageIndex + 0.5f), 0), new Vector2(ButtonSize, ButtonSize), null, A.Ui.StageOpen, anchor: new Vector2(0, 0.5f));
        var go = button.gameObject;
        var stage = go.AddComponent<StageSelectButton>();
        stage.StageIndex = stageIndex;
        // No stars are stored per stage, so the buttons carry no star marks.

        var locked = Ui.Image(go, "Locked", A.Ui.StageLocked, Vector2.Zero, new Vector2(ButtonSize, ButtonSize)).gameObject;
        Ui.Image(locked, "Lock", A.Ui.Lock, new Vector2(0, 58), new Vector2(76, 76));

        var shadow = Ui.Label(go, "NumberShadow", "", new Vector2(4, -24), new Vector2(ButtonSize, 110), 88, new Color(0, 0, 0, 0.55f));
        shadow.outline = false;
        var number = Ui.Label(go, "Number", "", new Vector2(0, -20), new Vector2(ButtonSize, 110), 88);
        var lineOffs = new List<GameObject>();
        for (int m = 0; m < 3; m++)
            lineOffs.Add(Ui.Image(go, "LineOff" + m, A.Ui.StageLineOff, new Vector2((m - 1) * 64, -88), new Vector2(56, 12)).gameObject);

        var glow = Ui.Image(go, "Highlight", A.Ui.StageHighlight, Vector2.Zero, new Vector2(ButtonSize + 56, ButtonSize + 56)).gameObject;
        glow.SetActive(false);
        stage.Wire(new StageButtonView { Locked = locked, Number = number, NumberShadow = shadow, LineOffs = lineOffs, Glow = glow });
        stage.UpdateStageIndex();

        // The match sound answers a pick of an open stage only; a locked stage is ignored without a sound.
        button.Bind(() => { if (stage.Activated) handler.PlayMatch(); });
        button.Bind(stage.ClickStage);

        // Over the button's top right corner: shows the stage's best replay, while one is kept.
        var watch = Ui.Button(go, "WatchReplay", null, new Vector2(ButtonSize / 2 - 18, ButtonSize / 2 - 18), new Vector2(72, 72), null, A.Ui.ButtonRound);
        Ui.Image(watch.gameObject, "Icon", A.Ui.IconPlay, Vector2.Zero, new Vector2(44, 44));
        var badge = watch.gameObject.Add<StageReplayBadge>(b => b.StageIndex = stageIndex);
        watch.Bind(() => handler.WatchBest(stageIndex));
    }

    static AudioSource Sound(GameObject parent, string name, string clip, float volume = 0.8f)
    {
        var s = parent.AddChild(name).AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        return s;
    }
}
