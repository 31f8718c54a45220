using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The options' Controls page: two columns of actions, each row the action's name, its key and its pad
/// button (each a button that waits for the new one); below, the mouse, how bindings work and where they
/// are kept, and the reset. The wait's panel covers the whole screen, so nothing else takes a press meanwhile.
/// </summary>
public static class ControlsPageContent
{
    /// <summary>The actions of the left and the right column, top down.</summary>
    static readonly InputAction[][] Columns =
    {
        new[] { InputAction.Confirm, InputAction.Back, InputAction.Pause, InputAction.MoveUp, InputAction.MoveDown, InputAction.MoveLeft, InputAction.MoveRight, InputAction.FrameRate },
        new[] { InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4, InputAction.Item1, InputAction.Item2, InputAction.Item3 },
    };

    const float Top = 222, Step = 48, RowHeight = 44, BindingWidth = 220;
    static readonly float[] ColumnLeft = { -730, 30 };
    /// <summary>Where a row's key and pad button stand, from its column's left edge.</summary>
    const float KeyAt = 350, PadAt = 580;

    public static ControlsPage Build(GameObject page, GameObject panelRoot)
    {
        var controls = page.AddComponent<ControlsPage>();
        for (int c = 0; c < Columns.Length; c++)
        {
            float left = ColumnLeft[c];
            Ui.Label(page, "KeyboardHeading" + c, "controls.keyboard", new Vector2(left + KeyAt, Top + 44), new Vector2(BindingWidth, 40), 28, Ui.GoldColor);
            Ui.Label(page, "PadHeading" + c, "controls.pad", new Vector2(left + PadAt, Top + 44), new Vector2(BindingWidth, 40), 28, Ui.GoldColor);
            for (int r = 0; r < Columns[c].Length; r++)
            {
                var action = Columns[c][r];
                float y = Top - r * Step;
                Ui.Label(page, "Name_" + action, "action." + action, new Vector2(left + 115, y), new Vector2(230, RowHeight), 30, align: TextAnchor.MiddleLeft);
                Binding(page, "Key_" + action, new Vector2(left + KeyAt, y), () => controls.Select(action, InputDevice.Keyboard), InputDevice.Keyboard, action);
                Binding(page, "Pad_" + action, new Vector2(left + PadAt, y), () => controls.Select(action, InputDevice.Pad), InputDevice.Pad, action);
            }
        }
        Ui.Label(page, "MouseText", "controls.mouse_text", new Vector2(-180, -156), new Vector2(1100, 40), 26, align: TextAnchor.MiddleLeft);
        Ui.Label(page, "ReplaysText", "controls.replays_text", new Vector2(-180, -194), new Vector2(1100, 36), 22, align: TextAnchor.MiddleLeft);
        Ui.Label(page, "BindingsText", "controls.bindings_text", new Vector2(-180, -250), new Vector2(1100, 76), 22, align: TextAnchor.MiddleLeft);
        Ui.Button(page, "ResetButton", "controls.reset", new Vector2(560, -200), new Vector2(320, 84), controls.ClickReset, A.Ui.ButtonRound, fontSize: 32);
        BuildWait(panelRoot, controls);
        return controls;
    }

    static Button Binding(GameObject page, string name, Vector2 at, Action select, InputDevice device, InputAction action)
    {
        var button = Ui.Button(page, name, KeyPrompts.KeyOnly, at, new Vector2(BindingWidth, RowHeight), select, A.Ui.Tab, fontSize: 28);
        button.gameObject.FindChild("Text")!.GetComponent<Text>()!.SetKey(KeyPrompts.KeyOnly, new BoundInput(device, action));
        return button;
    }

    static void BuildWait(GameObject root, ControlsPage controls)
    {
        var wait = Ui.FillGroup(root, "BindingWait");
        Ui.Blocker(wait, "Dim", 0.7f);
        var box = Ui.Panel(wait, "Panel", Vector2.Zero, new Vector2(1000, 320), A.Ui.Panel).gameObject;
        var text = Ui.Label(box, "Text", ControlsPage.WaitingKey, new Vector2(0, 50), new Vector2(900, 120), 44, Ui.AccentColor);
        var countdown = Ui.Label(box, "Countdown", "", new Vector2(0, -80), new Vector2(900, 70), 32);
        wait.SetActive(false);
        controls.Wire(new ControlsView { WaitPanel = wait, WaitText = text, WaitCountdown = countdown });
    }
}
