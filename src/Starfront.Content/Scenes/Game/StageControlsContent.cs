using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Content.Templates;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The in-stage controls on the HUD canvas: the pause button (top left), the four skill buttons along
/// the bottom right with the items above them, the pause panel, and the actions of the result panel's
/// next and replay buttons. The skill and item buttons sit inside the craft's button zone (the screen's
/// lower right, world x &gt; 0 below y = -3 and x &gt; 4.5 below y = 0), so pressing them never steers.
/// </summary>
public static class StageControlsContent
{
    public const string PausedTitle = "hud.paused";
    public const string ContinueLabel = "hud.continue";
    public const string HomeLabel = "common.home";
    public const string ShopLabel = "common.market";
    public const string ReplayLabel = "common.replay";

    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 BottomRight = new(1, 0);

    const float SkillSize = 150f;
    /// <summary>Skill button centres from the bottom right corner, skill 0 leftmost.</summary>
    static readonly Vector2[] SkillAt = { new(-630, 110), new(-460, 110), new(-290, 110), new(-120, 110) };
    static readonly InputAction[] SkillActions = { InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4 };

    const float ItemSize = 112f;
    /// <summary>The items, in the order of their actions (keys Q, W, E out of the box): power, life, gun.</summary>
    static readonly (string name, string key, string icon, InputAction hint, Vector2 at)[] Items =
    {
        ("PowerItem", PlayerProfile.KeyItemPower, A.Ui.IconItemPower, InputAction.Item1, new(-375, 300)),
        ("HealthItem", PlayerProfile.KeyItemLife, A.Ui.IconItemLife, InputAction.Item2, new(-245, 300)),
        ("GunItem", PlayerProfile.KeyItemGun, A.Ui.IconItemGun, InputAction.Item3, new(-115, 300)),
    };

    /// <summary>
    /// Adds the controls to the HUD canvas; <paramref name="tutorialClose"/> is the tutorial panel's close button,
    /// which the back key presses, and <paramref name="result"/> the score's result panel, whose buttons they bind.
    /// </summary>
    public static void Build(GameObject hudCanvas, Button tutorialClose, ScoreView result)
    {
        var handler = hudCanvas.AddComponent<GameCanvasHandler>();
        var desktop = hudCanvas.AddComponent<DesktopPlayControls>();

        var pauseButton = Ui.Button(hudCanvas, "PauseButton", null, new Vector2(90, -80), new Vector2(110, 110), handler.ClickPause, A.Ui.Pause, anchor: TopLeft);
        pauseButton.GetComponent<Image>()!.sliceBorder = 0;

        var skills = Ui.FillGroup(hudCanvas, "SkillButtons");
        for (int i = 0; i < SkillAt.Length; i++) desktop.SkillButtons.Add(SkillButton(skills, handler, i));

        var items = Ui.FillGroup(hudCanvas, "ItemButtons");
        for (int i = 0; i < Items.Length; i++)
        {
            var item = Items[i];
            desktop.ItemButtons.Add(ItemButton(items, i, item.name, item.key, item.icon, item.hint, item.at));
        }

        // What the player must see under them: the craft, foes and bosses, their shots, coins and gift boxes.
        hudCanvas.Add<ControlFade>(f =>
        {
            f.Controls.Add(pauseButton.gameObject);
            f.Controls.AddRange(desktop.SkillButtons.Select(b => b.gameObject));
            f.Controls.AddRange(desktop.ItemButtons.Select(b => b.gameObject));
            foreach (var layer in new[] { ContactLayers.Craft, ContactLayers.Foe, ContactLayers.FoeShot, ContactLayers.Pickup }) f.WatchedLayers |= 1u << layer;
        });
        var (pausedPanel, continueButton) = PausedPanel(hudCanvas, handler);
        BindResultPanel(result, handler);
        handler.Wire(new GameCanvasView
        {
            PausedPanel = pausedPanel,
            PauseButton = pauseButton,
            ContinueButton = continueButton,
            TutorialCloseButton = tutorialClose,
        });
    }

    static Button SkillButton(GameObject parent, GameCanvasHandler handler, int skillIndex)
    {
        var button = Ui.Button(parent, "Skill" + skillIndex, null, SkillAt[skillIndex], new Vector2(SkillSize, SkillSize),
            () => handler.ClickFireSkill(skillIndex), anchor: BottomRight);
        var picture = button.GetComponent<Image>()!;
        picture.color = Color.white;
        var go = button.gameObject;
        var cost = Ui.Label(go, "Cost", "", new Vector2(0, -58), new Vector2(84, 38), 32, Ui.AccentColor);
        KeyHint(go, SkillActions[skillIndex], new Vector2(-68, 58), 130, 26);
        var face = go.Add<SkillButtonView>(v =>
        {
            v.SkillIndex = skillIndex;
            for (int c = 0; c < 3; c++) v.PilotSprites.Add(A.Sprites.SkillButton(c, skillIndex));
        });
        face.Wire(new SkillFaceView { Picture = picture, Cost = cost });
        return button;
    }

    static Button ItemButton(GameObject parent, int index, string name, string itemKey, string icon, InputAction hint, Vector2 at)
    {
        var button = Ui.Button(parent, name, null, at, new Vector2(ItemSize, ItemSize), null, A.Ui.ButtonRound, anchor: BottomRight);
        button.GetComponent<Image>()!.sliceBorder = 0;
        var go = button.gameObject;
        Ui.Image(go, "Icon", icon, Vector2.Zero, new Vector2(72, 72));
        // In the button's lower right, stopping short of the next button (a larger stock is drawn smaller).
        var count = Ui.Label(go, "Count", "", new Vector2(6, -36), new Vector2(116, 44), 34, Ui.GoldColor, TextAnchor.MiddleRight);
        KeyHint(go, hint, new Vector2(-50, 40), 122, 22);
        var box = go.Add<ItemBoxPlay>(b =>
        {
            b.ItemKey = itemKey;
            b.Index = index;
        });
        box.Wire(new ItemBoxView { Button = button, Count = count });
        button.Bind(box.ClickUseItem);
        return button;
    }

    /// <summary>
    /// The key (or pad button, after a pad press) bound to the button's action, small in its top left
    /// corner; a longer name runs on over the button's own picture, not past it.
    /// </summary>
    static void KeyHint(GameObject button, InputAction action, Vector2 leftAt, float width, float fontSize)
    {
        var label = Ui.Label(button, "Key", "", leftAt + new Vector2(width / 2, 0), new Vector2(width, 40), fontSize, Ui.TextColor, TextAnchor.MiddleLeft);
        label.SetKey(KeyPrompts.KeyOnly, KeyPrompts.Of(action));
    }

    static (GameObject panel, Button continueButton) PausedPanel(GameObject canvas, GameCanvasHandler handler)
    {
        var panel = Ui.FillGroup(canvas, "PausedPanel");
        Ui.Blocker(panel, "Dim");
        var box = Ui.Panel(panel, "Box", Vector2.Zero, new Vector2(720, 680), A.Ui.Panel).gameObject;
        Ui.Label(box, "Title", PausedTitle, new Vector2(0, 250), new Vector2(600, 100), 72, Ui.AccentColor);
        var continueButton = PanelButton(box, "ContinueButton", ContinueLabel, A.Ui.IconPlay, 120).Bind(handler.ClickContinue);
        PanelButton(box, "HomeButton", HomeLabel, A.Ui.IconHome, 0).Bind(handler.ClickHome);
        PanelButton(box, "MarketButton", ShopLabel, A.Ui.IconShop, -120).Bind(handler.ClickShop);
        // Replay leaves a frozen world: time runs again before the stage reopens.
        PanelButton(box, "ReplayButton", ReplayLabel, A.Ui.IconReplay, -240).Bind(handler.runtime.Session.ResetTimeScale).Bind(handler.ClickReplay);
        Ui.FirstHighlight(panel, continueButton);
        return (panel, continueButton);
    }

    static Button PanelButton(GameObject box, string name, string label, string icon, float y)
    {
        var button = Ui.Button(box, name, label, new Vector2(0, y), new Vector2(440, 100), null, A.Ui.Button, fontSize: 46);
        Ui.Image(button.gameObject, "Icon", icon, new Vector2(-160, 0), new Vector2(64, 64));
        return button;
    }

    /// <summary>The score's result panel shows the buttons; the controls give them their actions and the advertisement.</summary>
    static void BindResultPanel(ScoreView result, GameCanvasHandler handler)
    {
        result.ResultPanel.AddComponent<GameOver>();
        result.NextButton.Bind(handler.ClickNextStage);
        result.ReplayButton.Bind(handler.ClickReplay);
        result.HomeButton.Bind(handler.ClickHome);
        result.ShopButton.Bind(handler.ClickShop);
    }
}
