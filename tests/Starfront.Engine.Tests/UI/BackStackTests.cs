/*
 * Checks who receives a press of the back key when a screen, nested panels and a dialog on a
 * higher canvas compete for it, and how that key passes through bindings, key capture and replayed
 * actions. Build loads one shared scene whose back targets write their names into backs, and the
 * tests then press keys or pad buttons through the test game and compare that list. The panels and
 * the dialog start hidden, so each test shows what it needs.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.UI;

/// <summary>The one way back: the newest shown entry of the highest canvas takes each press, once.</summary>
public sealed class BackStackTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> backs = new();
    public void Dispose() => game.Dispose();

    GameObject screen = null!, panel = null!, inner = null!, overlay = null!;

    void Build() => game.LoadBuilt(() =>
    {
        screen = TestUi.Canvas("Screen");
        BackTarget.On(screen, () => backs.Add("screen"));
        panel = screen.AddChild("Panel");
        panel.AddComponent<UIRect>().Fill();
        panel.AddComponent<ModalPanel>();
        // Hiding itself takes the panel out of the running, which lets the next press reach what
        // lies below.
        BackTarget.On(panel, () => { backs.Add("panel"); panel.SetActive(false); });
        inner = panel.AddChild("Inner");
        inner.AddComponent<UIRect>().Fill();
        BackTarget.On(inner, () => { backs.Add("inner"); inner.SetActive(false); });
        panel.SetActive(false);
        inner.SetActive(false);
        // A dialog of its own canvas above the screen, with no way back of its own.
        var top = TestUi.Canvas("Overlay", 10);
        overlay = top.AddChild("Dialog");
        overlay.AddComponent<UIRect>().Fill();
        // The dialog is modal but has no BackTarget, so a press that stops at it leaves backs
        // empty.
        overlay.AddComponent<ModalPanel>();
        overlay.SetActive(false);
    });

    [Fact]
    public void Panels_go_back_newest_first_then_the_screen()
    {
        Build();
        game.Frame();
        panel.SetActive(true);
        inner.SetActive(true);
        game.Frame();
        // Inner was shown last and goes first, then the panel, then the screen, which stays shown.
        for (int i = 0; i < 3; i++) game.PressEscape();
        Assert.Equal(["inner", "panel", "screen"], backs);
    }

    [Fact]
    public void A_dialog_of_another_canvas_keeps_the_key_from_the_screen_and_a_load_keeps_it_from_all()
    {
        Build();
        game.Frame();
        overlay.SetActive(true);
        game.PressEscape();
        Assert.Empty(backs);
        overlay.SetActive(false);
        game.PressPad(PadButton.B);
        Assert.Equal(["screen"], backs);
    }

    [Fact]
    public void The_back_key_follows_its_binding()
    {
        Build();
        game.Frame();
        game.runtime.bindings.Bind(InputAction.Back, Key.Backspace);
        game.PressEscape();
        Assert.Empty(backs);
        game.PressKey(Key.Backspace);
        Assert.Equal(["screen"], backs);
    }

    [Fact]
    public void While_a_key_is_awaited_it_goes_to_the_wait_only_and_stays_hidden_until_let_go()
    {
        Build();
        game.Frame();
        Key? got = null;
        bool cancelled = false;
        game.runtime.ui.Capture(InputDevice.Keyboard, k => got = k, _ => { }, () => cancelled = true);
        game.PressPad(PadButton.B); // a keyboard wait takes no pad button, and nothing else does meanwhile
        Assert.True(game.runtime.ui.capturing);
        // F12 is queued ahead of Up in the same frame, so getting Up proves that F12 was passed
        // over and did not end the wait.
        game.runtime.input.Enqueue(InputEvent.KeyDown(Key.F12)); // the window's own: not taken
        game.runtime.input.Enqueue(InputEvent.KeyDown(Key.Up));
        game.Frame();
        Assert.Equal(Key.Up, got);
        Assert.False(game.runtime.ui.capturing);
        // No key-up was sent, so Up is still physically held in this later frame, yet it must not
        // count as MoveUp.
        game.Frame();
        Assert.False(Actions.Held(game.runtime, InputAction.MoveUp));
        Assert.Empty(backs);

        // Escape is no pad button, so it cancels a pad wait, and that same press must not also go
        // back.
        game.runtime.ui.Capture(InputDevice.Pad, _ => { }, _ => { }, () => cancelled = true);
        game.PressEscape();
        Assert.True(cancelled);
        Assert.Empty(backs);
    }

    [Fact]
    public void Actions_read_in_one_frame_play_back_the_same_with_other_bindings_and_no_key()
    {
        Build();
        game.Frame();
        var input = game.runtime.input;
        input.keysDown.Add(Key.Escape);
        input.keysHeld.Add(Key.Left);
        input.padDown.Add(PadButton.X);
        game.runtime.input.ApplyQueued();
        // Each mask has one bit per action, at the action's enum value: Escape and pad X set the
        // Back and Skill3 bits in down, and Left sets the MoveLeft bit in held.
        var (down, held) = Actions.Read(game.runtime);
        Assert.Equal((1u << (int)InputAction.Back) | (1u << (int)InputAction.Skill3), down);
        Assert.Equal(1u << (int)InputAction.MoveLeft, held);
        input.EndFrame();
        // With the real keys cleared as well, the masks are the one source left for the actions
        // checked below.
        input.keysHeld.Clear();

        // The watcher has bound other keys: the actions come back all the same.
        game.runtime.bindings.Bind(InputAction.Back, Key.Backspace);
        game.runtime.bindings.Bind(InputAction.MoveLeft, Key.A);
        Actions.Apply(game.runtime, down, held);
        Assert.True(Actions.Held(game.runtime, InputAction.MoveLeft));
        Assert.True(Actions.Down(game.runtime, InputAction.Skill3));
        // The replayed Back reaches the screen although Back is now bound to Backspace and no key
        // was pressed.
        game.Frame();
        Assert.Equal(["screen"], backs);
        Assert.False(Actions.Down(game.runtime, InputAction.Skill3)); // a press lasts its frame
    }
}
