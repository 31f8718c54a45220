using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The play scene's own HUD on the canvas: the life and power bars with their texts and the gun level
/// (top left, right of the pause button), the boss bar (right edge, below the counters), and the
/// start-up, boss-warning and tutorial panels. The top right corner (coin and kill counters), the top
/// left corner (pause button) and the bottom corners (skill and item buttons) are left to the controls.
/// </summary>
public static class GameHud
{
    /// <summary>
    /// Seconds after a panel that comes up by itself in play (the tutorial, the result) shows before a key or
    /// pad press takes its highlighted button: Enter, Space or the pad's A (skill 1 in play) still pressed for
    /// play must not choose for the player before the panel is seen.
    /// </summary>
    public const float UnaskedPanelConfirmDelay = 1f;

    public const string ReadyText = "hud.ready";
    public const string WarningText = "hud.warning";
    public const string TutorialTitle = "hud.tutorial_title";
    public const string TutorialText = "hud.tutorial_text";
    /// <summary>The line under the help: the keyboard and the pad fly the craft too.</summary>
    public const string TutorialKeys = "hud.tutorial_keys";
    public const string TutorialClose = "common.got_it";

    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 RightMiddle = new(1, 0.5f);

    /// <summary>The modal panels, drawn over every control once the other parts are built.</summary>
    public static readonly string[] PanelNames = { "WarningPanel", "StartupPanel", "TutorialPanel" };

    /// <summary>Builds the gauges and the modal panels; returns the tutorial's close button, which the controls' back key presses.</summary>
    public static Button Build(GameObject canvas, GameManager gm, PowerManager pm)
    {
        // Gauges: a frame with a fill that shrinks toward its left end, and the value over it.
        (pm.LifeLine, pm.LifeText) = Gauge(canvas, "LifeBar", new Vector2(180, -52), A.Ui.LifeBarFrame, A.Ui.LifeBarFill);
        (pm.PowerLine, pm.PowerText) = Gauge(canvas, "PowerBar", new Vector2(180, -108), A.Ui.PowerBarFrame, A.Ui.PowerBarFill);

        var gun = Ui.Group(canvas, "GunLevel", new Vector2(240, -162), new Vector2(120, 48), TopLeft);
        Ui.Image(gun, "Icon", A.Ui.IconItemGun, new Vector2(-34, 0), new Vector2(48, 48));
        gm.GunLevelText = Ui.Label(gun, "GunLevelTxt", "0", new Vector2(24, 0), new Vector2(70, 48), 38, Ui.GoldColor, TextAnchor.MiddleLeft);

        // The boss bar stands upright and shrinks toward its foot; hidden until a boss is hit.
        var boss = Ui.Group(canvas, "BossBar", new Vector2(-70, 90), new Vector2(50, 440), RightMiddle);
        pm.BossLifeBg = Ui.Image(boss, "Background", A.Ui.BossBarFrame, Vector2.Zero, new Vector2(50, 440));
        pm.BossLife = Ui.Image(boss, "Fill", A.Ui.BossBarFill, Vector2.Zero, new Vector2(34, 424));
        var fill = pm.BossLife.GetComponent<UIRect>()!;
        fill.anchorMin = fill.anchorMax = new Vector2(0.5f, 0);
        fill.pivot = new Vector2(0.5f, 0);
        fill.anchoredPosition = new Vector2(0, 8);
        pm.BossLifeIcon = Ui.Image(boss, "Icon", A.Sprites.Boss(0), new Vector2(0, 270), new Vector2(80, 80));
        pm.BossLife.enabled = pm.BossLifeBg.enabled = pm.BossLifeIcon.enabled = false;

        BuildWarningPanel(canvas, gm);
        BuildStartupPanel(canvas, gm);
        return BuildTutorialPanel(canvas, gm);
    }

    /// <summary>Puts the modal panels last on the canvas so they cover whatever the other parts added.</summary>
    public static void RaisePanels(GameObject canvas)
    {
        foreach (var name in PanelNames)
            canvas.FindChild(name)?.transform.SetParent(canvas.transform, false);
    }

    static (Image fill, Text text) Gauge(GameObject canvas, string name, Vector2 leftTop, string frameSprite, string fillSprite)
    {
        var size = new Vector2(520, 44);
        var bar = Ui.Group(canvas, name, leftTop + new Vector2(size.X / 2, 0), size, TopLeft);
        Ui.Image(bar, "Frame", frameSprite, Vector2.Zero, size);
        var fill = Ui.Image(bar, "Fill", fillSprite, Vector2.Zero, size - new Vector2(12, 12));
        var r = fill.GetComponent<UIRect>()!;
        r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
        r.pivot = new Vector2(0, 0.5f);
        r.anchoredPosition = new Vector2(6, 0);
        var text = Ui.Label(bar, "Text", "", Vector2.Zero, size, 30);
        return (fill, text);
    }

    static void BuildWarningPanel(GameObject canvas, GameManager gm)
    {
        // Not a blocker: play and the controls go on under the warning.
        // The band keeps its picture's shape; the text, amber as its stripes, stays between the two lines.
        var panel = Ui.Group(canvas, "WarningPanel", new Vector2(0, 180), new Vector2(1260, 210));
        Ui.Image(panel, "Picture", A.Ui.Warning, Vector2.Zero, new Vector2(1260, 210));
        Ui.Label(panel, "Text", WarningText, Vector2.Zero, new Vector2(700, 110), 60, new Color(1f, 0.84f, 0.3f));
        panel.SetActive(false);
        gm.WarningPanel = panel;
    }

    static void BuildStartupPanel(GameObject canvas, GameManager gm)
    {
        var panel = Ui.Panel(canvas, "StartupPanel", new Vector2(0, 20), new Vector2(1040, 600), A.Ui.Panel).gameObject;
        // The opening owns the input: no pause and no steering until play begins.
        panel.AddComponent<ModalPanel>();
        gm.LevelText = Ui.Label(panel, "LevelTxt", "", new Vector2(0, 205), new Vector2(900, 110), 88, Ui.GoldColor);
        gm.ReadyText = Ui.Label(panel, "ReadyTxt", ReadyText, new Vector2(0, 100), new Vector2(900, 80), 56, Ui.AccentColor);
        gm.Avatar = Ui.Image(panel, "Avatar", null, new Vector2(-320, -90), new Vector2(230, 230));
        gm.Avatar.preserveAspect = true;
        gm.PilotName = Ui.Label(panel, "RobotName", "", new Vector2(-320, -238), new Vector2(360, 60), 40);
        var skills = Ui.Group(panel, "Skills", new Vector2(130, -110), new Vector2(600, 140));
        for (int i = 0; i < 4; i++)
            gm.SkillButtons.Add(Ui.Image(skills, "Skill" + i, null, new Vector2(-225 + i * 150, 0), new Vector2(130, 130)));
        panel.SetActive(false);
        gm.StartupPanel = panel;
    }

    static Button BuildTutorialPanel(GameObject canvas, GameManager gm)
    {
        var panel = Ui.FillGroup(canvas, "TutorialPanel");
        Ui.Blocker(panel, "Dim");
        panel.GetComponent<ModalPanel>()!.confirmDelay = UnaskedPanelConfirmDelay;
        var box = Ui.Panel(panel, "Box", Vector2.Zero, new Vector2(1240, 680), A.Ui.Panel).gameObject;
        Ui.Label(box, "Title", TutorialTitle, new Vector2(0, 245), new Vector2(900, 90), 60, Ui.AccentColor);
        Ui.Label(box, "Text", TutorialText, new Vector2(0, 55), new Vector2(1100, 260), 40);
        // Both devices' bound keys, whichever is in use: the line tells a player what each can do.
        Ui.Label(box, "Keys", TutorialKeys, new Vector2(0, -112), new Vector2(1160, 56), 32, new Color(0.75f, 0.85f, 1f, 0.9f))
            .SetKey(TutorialKeys, KeyPrompts.MoveOn(InputDevice.Keyboard), KeyPrompts.SkillsOn(InputDevice.Keyboard), KeyPrompts.ItemsOn(InputDevice.Keyboard), KeyPrompts.SkillsOn(InputDevice.Pad));
        var close = Ui.Button(box, "CloseButton", TutorialClose, new Vector2(0, -235), new Vector2(340, 110), gm.HideTutorialPanel, A.Ui.Button, fontSize: 44);
        Ui.FirstHighlight(panel, close);
        panel.SetActive(false);
        gm.TutorialPanel = panel;
        return close;
    }
}
