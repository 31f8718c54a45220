/*
 * Checks how pointer input reaches buttons, toggles and scroll views. Each test builds its
 * canvases inside LoadBuilt, moves a simulated pointer through the test game and compares the
 * outcome with the names that buttons added to clicks or the values that handlers collected. A
 * click needs its press and release on the same live button, the topmost control takes the press,
 * and a drag inside a scroll view turns the press into scrolling.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.UI;

/// <summary>Pointer handling on the reference canvas: clicks, hit order, toggles and scroll views.</summary>
public sealed class UiEventsTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> clicks = new();
    public void Dispose() => game.Dispose();

    /// <summary>A control centred at a screen point (its anchor is the parent's bottom-left corner).</summary>
    static GameObject Control(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var go = parent.AddChild(name);
        go.AddComponent<UIRect>().At(Vector2.Zero, center, size);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// The centre is measured from the parent's bottom-left corner, so it equals a screen point
    /// only under a full-screen canvas. At the default size a button at A covers x 300 to 500 and y
    /// 450 to 550.
    /// </summary>
    Button ButtonAt(GameObject parent, string name, Vector2 center, Vector2? size = null)
    {
        var b = Control(parent, name, center, size ?? new Vector2(200, 100)).AddComponent<Button>();
        b.Bind(() => clicks.Add(name));
        return b;
    }

    static readonly Vector2 A = new(400, 500), B = new(1400, 500), Outside = new(1000, 1000);

    [Fact]
    public void A_click_is_a_press_and_a_release_inside_the_same_button()
    {
        game.LoadBuilt(() =>
        {
            var canvas = TestUi.Canvas("Canvas");
            ButtonAt(canvas, "A", A);
            ButtonAt(canvas, "B", B);
        });

        game.ClickAt(A);
        Assert.Equal(["A"], clicks);

        // Three broken clicks follow: released on another button, dragged off into the open, and
        // pressed in the open but released on A. None may add to the one click already made.
        game.PointerDown(A);
        Assert.True(game.Get<Button>("Canvas/A").isPressed);
        Assert.True(game.runtime.ui.pointerCaptured);
        game.PointerUp(B); // released over another button
        game.PointerDown(A);
        game.PointerMove(Outside);
        game.PointerUp(Outside); // dragged off before release
        game.PointerDown(Outside);
        game.PointerUp(A); // pressed elsewhere
        Assert.Equal(["A"], clicks);
        Assert.False(game.runtime.ui.pointerCaptured);

        game.PointerDown(A);
        // Leaving the button while held only suspends the press. The return point is 50 px across
        // and 20 px up from the centre, inside the half-size of 100 by 50.
        game.PointerMove(Outside);
        game.PointerMove(A + new Vector2(50, 20));
        game.PointerUp(A + new Vector2(50, 20)); // back inside before release
        Assert.Equal(["A", "A"], clicks);
    }

    [Fact]
    public void The_topmost_control_takes_the_press()
    {
        game.LoadBuilt(() =>
        {
            var high = TestUi.Canvas("High", order: 5);           // made first, drawn over the others
            ButtonAt(high, "HighButton", new Vector2(1400, 500));
            var low = TestUi.Canvas("Low", order: 0);
            ButtonAt(low, "Under", A);
            ButtonAt(low, "Over", A);                       // a later sibling draws on top
            var parent = ButtonAt(low, "Parent", new Vector2(1000, 300));
            ButtonAt(parent.gameObject, "Child", Vector2.Zero, new Vector2(80, 80)); // a child draws over its parent
            ButtonAt(low, "Covered", new Vector2(1400, 500));
            var glass = Control(low, "Glass", new Vector2(1400, 800), new Vector2(300, 300));
            glass.GetComponent<Image>()!.raycastTarget = false; // lets the pointer through
            ButtonAt(low, "BelowGlass", new Vector2(1400, 800));
            // Has the same order as Low, so the canvas made later wins. The button Earlier is
            // added after Later and still loses, which shows that the canvases are compared before
            // the buttons.
            var same = TestUi.Canvas("SameOrderLater", order: 0);
            ButtonAt(same, "Later", new Vector2(1000, 800));
            ButtonAt(low, "Earlier", new Vector2(1000, 800));
        });
        // A child placed at its parent's bottom-left corner: (1000-100, 300-50).
        var childCenter = new Vector2(900, 250);

        // The fourth point, (1050, 320), lies in the parent (x 900 to 1100, y 250 to 350) but
        // outside the child (x 860 to 940, y 210 to 290), so the parent itself is clicked there.
        foreach (var p in new[] { A, new Vector2(1400, 500), childCenter, new Vector2(1050, 320), new Vector2(1400, 800), new Vector2(1000, 800) })
            game.ClickAt(p);

        Assert.Equal(["Over", "HighButton", "Child", "Parent", "BelowGlass", "Later"], clicks);
    }

    [Fact]
    public void Presses_on_a_blocker_a_disabled_button_or_a_hidden_canvas_click_nothing()
    {
        Button disabled = null!, live = null!;
        GameObject hiddenCanvas = null!;
        game.LoadBuilt(() =>
        {
            var canvas = TestUi.Canvas("Canvas");
            ButtonAt(canvas, "UnderBlocker", A);
            // A plain image with no button, over the whole screen: it takes the press and nothing
            // comes of it.
            Control(canvas, "Blocker", new Vector2(960, 540), new Vector2(1920, 1080)).transform.SetParent(canvas.transform);
            // Sits above the blocker, otherwise none of its buttons could be reached.
            var top = TestUi.Canvas("Top", order: 1);
            ButtonAt(top, "UnderDisabled", B);
            disabled = ButtonAt(top, "Disabled", B);
            // Still takes the press while disabled, so UnderDisabled, at the same place, is not
            // clicked through it.
            disabled.interactable = false;
            live = ButtonAt(top, "Live", new Vector2(1400, 200));
            hiddenCanvas = TestUi.Canvas("Hidden", order: 9);
            ButtonAt(hiddenCanvas, "HiddenButton", new Vector2(1400, 200));
        });
        // Its button covers Live on a higher canvas; while hidden it must neither click nor stand
        // in the way.
        hiddenCanvas.SetActive(false);

        game.ClickAt(A);
        game.ClickAt(B);
        Assert.Empty(clicks);
        Assert.Equal(disabled.disabledColor, disabled.currentTint);

        game.PointerDown(new Vector2(1400, 200));
        live.interactable = false; // disabled while held
        game.PointerUp(new Vector2(1400, 200));
        // Enabled again only after the release: the interrupted press must be lost for good, not
        // completed later. The hidden case below works the same way, and the last click shows that
        // the button still works.
        live.interactable = true;
        game.PointerDown(new Vector2(1400, 200));
        live.gameObject.SetActive(false); // hidden while held
        game.PointerUp(new Vector2(1400, 200));
        live.gameObject.SetActive(true);
        Assert.Empty(clicks);

        game.ClickAt(new Vector2(1400, 200));
        Assert.Equal(["Live"], clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_tells_its_bindings()
    {
        Toggle toggle = null!;
        Image check = null!;
        var seen = new List<bool>();
        game.LoadBuilt(() =>
        {
            var go = Control(TestUi.Canvas("Canvas"), "Toggle", A, new Vector2(100, 100));
            check = go.AddChild("Check").AddComponent<Image>();
            toggle = go.AddComponent<Toggle>();
            toggle.graphic = check;
            toggle.onValueChanged.Add(seen.Add);
            // The handler is already bound, so the empty list below proves that this call is
            // silent, while the check mark follows the state all the same.
            toggle.SetIsOnWithoutNotify(true);
        });
        Assert.Empty(seen);
        Assert.True(check.enabled);

        game.ClickAt(A);
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        game.ClickAt(A);
        toggle.isOn = true; // already on: no news
        // Starting from on, the two clicks give off and then on; setting the value it already has
        // adds nothing.
        Assert.Equal([false, true], seen);
        Assert.True(check.enabled);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.enabled);
        Assert.Equal(2, seen.Count);
    }

    ScrollRect Scroll()
    {
        ScrollRect scroll = null!;
        game.LoadBuilt(() =>
        {
            // A view 800 px wide centred on the screen (x 560 to 1360); its content is 2400 px wide, so it slides 1600 px.
            var view = Control(TestUi.Canvas("Canvas"), "View", new Vector2(960, 540), new Vector2(800, 200));
            scroll = view.AddComponent<ScrollRect>();
            var content = view.AddChild("Content");
            var rect = content.AddComponent<UIRect>();
            // Anchored to the view's left edge and stretched over its height, so sizeDelta gives a
            // width of 2400 and adds nothing to the height of 200. A child at y 100 is thus on the
            // view's middle line, screen y 540.
            rect.anchorMin = new Vector2(0, 0);
            rect.anchorMax = new Vector2(0, 1);
            rect.sizeDelta = new Vector2(2400, 0);
            scroll.content = rect;
            scroll.horizontalNormalizedPosition = 0;
            ButtonAt(content, "Item", new Vector2(700, 100));   // at screen x 1260 while at 0
            ButtonAt(content, "Far", new Vector2(1140, 100));   // at screen x 1700: outside the view while at 0
        });
        return scroll;
    }

    /// <summary>
    /// Looked up afresh on each read, so it gives the item's place on screen after any scrolling.
    /// </summary>
    float ItemX => game.Get<UIRect>("Canvas/View/Content/Item").screenRect.center.X;

    [Fact]
    public void A_scroll_view_follows_a_drag_and_the_drag_cancels_the_press_it_began_with()
    {
        var scroll = Scroll();
        Assert.Equal(1260f, ItemX, 2);
        // The far button is really at this point, but the view ends at x 1360 and cuts it off.
        game.ClickAt(new Vector2(1700, 540)); // content outside the view cannot be pressed
        Assert.Empty(clicks);

        var from = new Vector2(1260, 540);
        game.PointerDown(from);
        // The content slides 1600 px in all, so a drag of 400 px to the left moves the position by
        // 400 / 1600 = 0.25 and brings the item from 1260 to 860. The press began on that item,
        // yet the release clicks nothing.
        game.PointerMove(from - new Vector2(400, 0), frames: 4);
        game.PointerUp(from - new Vector2(400, 0));
        Assert.Equal(0.25f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(860f, ItemX, 1); // the content moved with the pointer
        Assert.Empty(clicks);

        // A press that moves less than the slop still clicks.
        game.PointerDown(new Vector2(860, 540));
        game.PointerMove(new Vector2(860 + UiEvents.DragSlop - 2, 540));
        game.PointerUp(new Vector2(860 + UiEvents.DragSlop - 2, 540));
        // The far button went from 1700 to 1300 with the first drag, now within the view's 560 to
        // 1360.
        game.ClickAt(new Vector2(1300, 540)); // the far item has slid into view
        Assert.Equal(["Item", "Far"], clicks);

        game.PointerDown(new Vector2(1300, 540));
        // Pulls 4300 px to the left when only 1200 px are left to slide, so the position stops at
        // exactly 1.
        game.PointerMove(new Vector2(-3000, 540), frames: 3);
        game.PointerUp(new Vector2(-3000, 540));
        Assert.Equal(1f, scroll.horizontalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_by_a_step_a_notch()
    {
        var scroll = Scroll();
        // Begins in the middle, so there is room to scroll both ways, and before the handler is
        // added, so that seen counts only the wheel.
        scroll.horizontalNormalizedPosition = 0.5f;
        var seen = new List<float>();
        scroll.onValueChanged.Add(seen.Add);

        // Puts the pointer and the wheel movement straight into the input state, then runs the one
        // frame that reads them.
        void Wheel(Vector2 at, float notches)
        {
            game.runtime.input.mousePosition = at;
            game.runtime.input.wheelDelta = notches;
            game.Frame();
        }
        Wheel(new Vector2(960, 540), -1); // a notch down moves on toward the right end
        // wheelStep is in pixels, so dividing it by the 1600 px of travel gives the change in
        // position.
        Assert.Equal(0.5f + scroll.wheelStep / 1600, scroll.horizontalNormalizedPosition, 4);
        Wheel(new Vector2(960, 540), 2);
        // Two notches back from one step above the middle end one step below it.
        Assert.Equal(0.5f - scroll.wheelStep / 1600, scroll.horizontalNormalizedPosition, 4);
        Wheel(new Vector2(960, 900), 1); // not over the view
        // The view reaches only from y 440 to 640, so the wheel at 900 moved nothing and the
        // handler heard just the first two turns.
        Assert.Equal(2, seen.Count);
        Wheel(new Vector2(960, 540), 20);
        // Twenty notches ask for more than the distance left, and the position stops at the left
        // end.
        Assert.Equal(0f, scroll.horizontalNormalizedPosition);
    }
}
