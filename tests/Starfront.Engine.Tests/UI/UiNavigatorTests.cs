using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.UI;

/// <summary>
/// Keyboard and pad through the menus: a highlight among the controls a press could reach, moved by
/// arrows, the d-pad and the stick in screen order, pressed by Enter, Space and pad A.
/// </summary>
public sealed class UiNavigatorTests : IDisposable
{
    readonly TestGame game = new();
    /// <summary>
    /// Names of pressed buttons in press order, so one comparison checks both which controls fired
    /// and how often.
    /// </summary>
    readonly List<string> clicks = new();
    public void Dispose() => game.Dispose();

    UiNavigator nav => game.runtime.ui.navigator;
    /// <summary>
    /// Null while the highlight is hidden, even if the navigator still remembers a control, so
    /// asserting null means that nothing is shown to the player.
    /// </summary>
    string? Highlighted => nav.visible ? nav.highlighted?.gameObject.name : null;

    GameObject ButtonAt(GameObject parent, string name, Vector2 center, bool interactable = true)
    {
        var go = parent.AddChild(name);
        // Anchored to the parent's lower left corner, so centers are plain offsets with y upward:
        // a control at y 800 lies above one at y 300.
        go.AddComponent<UIRect>().At(Vector2.Zero, center, new Vector2(200, 100));
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>().Bind(() => clicks.Add(name));
        b.interactable = interactable;
        return go;
    }

    /// <summary>Two rows of two, a disabled one off to the side, and a hidden panel with its own two.</summary>
    GameObject Menu()
    {
        GameObject panel = null!;
        game.LoadBuilt(() =>
        {
            var canvas = TestUi.Canvas("Canvas");
            ButtonAt(canvas, "TopLeft", new Vector2(400, 800));
            ButtonAt(canvas, "TopRight", new Vector2(1400, 800));
            ButtonAt(canvas, "BottomLeft", new Vector2(400, 300));
            ButtonAt(canvas, "BottomRight", new Vector2(1400, 300));
            ButtonAt(canvas, "Disabled", new Vector2(1800, 800), interactable: false);
            panel = canvas.AddChild("Panel");
            panel.AddComponent<UIRect>().Fill();
            panel.AddComponent<Image>();
            panel.AddComponent<ModalPanel>();
            ButtonAt(panel, "Yes", new Vector2(800, 540));
            ButtonAt(panel, "No", new Vector2(1120, 540));
            // The panel must start hidden. Its Yes at (800, 540) is closer to TopLeft than
            // TopRight is, so if hidden controls counted, pressing Right from TopLeft could land
            // there.
            panel.SetActive(false);
        });
        game.Frame();
        return panel;
    }

    [Fact]
    public void Arrows_move_the_highlight_to_the_nearest_control_that_way_and_Enter_presses_it()
    {
        Menu();
        Assert.Null(Highlighted);
        game.PressKey(Key.Right); // the first key only shows the highlight, on the first control
        Assert.Equal("TopLeft", Highlighted);
        Assert.Empty(clicks);

        var path = new List<string?>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Up })
        {
            game.PressKey(key);
            path.Add(Highlighted);
        }
        // Nothing further right than TopRight but a disabled control; nothing above the top row.
        Assert.Equal(["TopRight", "TopRight", "BottomRight", "BottomLeft", "TopLeft", "TopLeft"], path);

        // The highlight stands on TopLeft here. Enter presses it, Down and Space press BottomLeft,
        // then d-pad right and A press BottomRight, so keys and pad share one highlight.
        game.PressKey(Key.Enter);
        game.PressKey(Key.Down);
        game.PressKey(Key.Space);
        game.PressPad(PadButton.DPadRight);
        game.PressPad(PadButton.A);
        Assert.Equal(["TopLeft", "BottomLeft", "BottomRight"], clicks);
    }

    [Fact]
    public void The_mouse_hides_the_highlight_the_next_arrow_shows_it_where_it_was_and_a_press_acts_at_once()
    {
        Menu();
        game.PressKey(Key.Down);
        game.PressKey(Key.Down);
        Assert.Equal("BottomLeft", Highlighted);
        game.PointerMove(new Vector2(1000, 1000));
        Assert.Null(Highlighted);
        game.PressKey(Key.Right); // shows, does not move
        Assert.Equal("BottomLeft", Highlighted);
        game.PointerMove(new Vector2(900, 900));
        game.PressKey(Key.Enter);
        Assert.Equal("BottomLeft", Highlighted);
        Assert.Equal(["BottomLeft"], clicks);

        // A click moves the hidden highlight to what was clicked: the next key goes on from there.
        game.ClickAt(game.Get<UIRect>("Canvas/TopRight").screenRect.center);
        game.PressKey(Key.Down);
        Assert.Equal("TopRight", Highlighted);
    }

    [Fact]
    public void A_panel_shown_on_top_takes_the_highlight_and_only_its_controls_are_reached()
    {
        var panel = Menu();
        game.PressKey(Key.Down);
        panel.SetActive(true);
        game.Frame();
        // No key was pressed since the panel appeared: the highlight moves to the panel's first
        // control by itself during the frame.
        Assert.Equal("Yes", Highlighted);
        // Yes has no panel control above, below or to its left, while TopLeft lies up and to the
        // left behind the panel. Staying put shows that the controls behind are out of reach.
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left }) game.PressKey(key);
        Assert.Equal("Yes", Highlighted);
        game.PressKey(Key.Right);
        Assert.Equal("No", Highlighted);
        game.PressPad(PadButton.A);
        Assert.Equal(["No"], clicks);

        panel.SetActive(false);
        game.Frame();
        // With the panel gone, the highlight returns to the control it stood on before.
        Assert.Equal("TopLeft", Highlighted);
    }

    [Fact]
    public void Pad_B_is_the_back_key_and_a_hold_keeps_the_arrows_and_the_pad_for_itself()
    {
        Menu();
        var seen = new List<bool>();
        game.runtime.Build(() =>
        {
            var go = new GameObject("Back");
            var log = go.AddComponent<BackKeyLog>();
            log.seen = seen;
            go.AddComponent<BackTarget>().onBack = () => log.now = true;
            return go;
        });
        game.PressPad(PadButton.B);
        var hold = new Hold { on = true };
        nav.hold = hold;
        game.PressPad(PadButton.B);
        game.PressKey(Key.Down);
        game.PressKey(Key.Down);
        game.PressPad(PadButton.A);
        Assert.Equal([true, false, false, false, false], seen);
        Assert.Null(Highlighted);
        Assert.Empty(clicks);

        hold.on = false;
        game.PressKey(Key.Down);
        Assert.Equal("TopLeft", Highlighted);
    }

    sealed class Hold : INavigationHold
    {
        public bool on;
        public bool HoldsNavigation => on;
    }

    /// <summary>Writes down, each frame, whether the back stack sent it the back key (it does so before the frame's callbacks).</summary>
    sealed class BackKeyLog : Behaviour
    {
        public List<bool> seen = null!;
        public bool now;
        public override void Update()
        {
            seen.Add(now);
            now = false;
        }
    }

    /// <summary>Buttons B0 to B7 in one row across the screen.</summary>
    void RowOfEight() => game.LoadBuilt(() =>
    {
        var canvas = TestUi.Canvas("Canvas");
        for (int i = 0; i < 8; i++) ButtonAt(canvas, "B" + i, new Vector2(150 + 220 * i, 540));
    });

    [Fact]
    public void A_stick_held_over_moves_once_then_repeats_after_a_pause()
    {
        RowOfEight();
        game.Frame();
        game.PressKey(Key.Right);
        Assert.Equal("B0", Highlighted);
        game.runtime.input.padStick = new Vector2(0.9f, 0.1f);
        game.Frame();
        Assert.Equal("B1", Highlighted);
        game.Advance(UiNavigator.RepeatDelay - 0.05f);
        Assert.Equal("B1", Highlighted);
        game.Advance(0.05f + 2 * UiNavigator.RepeatInterval + 0.05f);
        Assert.Equal("B4", Highlighted);
        game.runtime.input.padStick = Vector2.Zero;
        game.Advance(1f);
        Assert.Equal("B4", Highlighted);
    }

    [Fact]
    public void The_controls_are_gathered_once_per_move_and_not_at_all_between_moves()
    {
        RowOfEight();
        game.Frame();
        game.PressKey(Key.Right);
        var ui = game.runtime.ui;

        // Held between repeats, the stick asks nothing of the interface, however long the menu is up.
        game.runtime.input.padStick = new Vector2(0.9f, 0);
        game.Frame();
        int walks = ui.hitWalks;
        game.Advance(UiNavigator.RepeatDelay - 0.05f);
        Assert.Equal(walks, ui.hitWalks);

        // One move is one walk, not one per control.
        game.Advance(0.1f);
        Assert.Equal("B2", Highlighted);
        Assert.Equal(walks + 1, ui.hitWalks);
    }

    [Fact]
    public void Moving_onto_a_control_outside_its_scroll_view_scrolls_it_into_sight()
    {
        ScrollRect scroll = null!;
        game.LoadBuilt(() =>
        {
            // A view 800 px wide (x 560 to 1360) over a strip of ten buttons 240 px apart.
            var view = TestUi.Canvas("Canvas").AddChild("View");
            view.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(960, 540), new Vector2(800, 200));
            view.AddComponent<Image>();
            scroll = view.AddComponent<ScrollRect>();
            var content = view.AddChild("Content");
            var rect = content.AddComponent<UIRect>();
            rect.anchorMin = new Vector2(0, 0);
            rect.anchorMax = new Vector2(0, 1);
            // Both anchors sit on the view's left edge, so the width is a fixed 2400, while the
            // height stretches with the view. That leaves 2400 - 800 = 1600 px to scroll.
            rect.sizeDelta = new Vector2(2400, 0);
            scroll.content = rect;
            scroll.horizontalNormalizedPosition = 0;
            for (int i = 0; i < 10; i++) ButtonAt(content, "Stage" + i, new Vector2(120 + 240 * i, 100));
        });
        game.Frame();
        game.PressKey(Key.Right);
        for (int i = 0; i < 9; i++)
        {
            game.PressKey(Key.Right);
            Assert.Equal("Stage" + (i + 1), Highlighted);
            // Read after each move, because scrolling shifts the buttons on screen. Both edges
            // must lie inside the view, with half a pixel allowed for rounding.
            var r = nav.highlighted!.GetComponent<UIRect>()!.screenRect;
            Assert.InRange(r.x, 560 - 0.5f, 1360 + 0.5f - r.width);
        }
        // Stage9 ends at 120 + 240 * 9 + 100 = 2380 px, so showing it whole takes a scroll of at
        // least 1580 of the 1600 px, about 0.99.
        Assert.True(scroll.horizontalNormalizedPosition > 0.9f);
        game.PressKey(Key.Enter);
        Assert.Equal(["Stage9"], clicks);
    }
}
