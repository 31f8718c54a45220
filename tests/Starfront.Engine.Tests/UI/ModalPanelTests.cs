/*
 * Checks which controls take input while modal panels are shown. Build lays out a screen button
 * and two overlapping panels, both hidden; a test shows them in a chosen order, clicks at fixed
 * points and compares the names its buttons wrote to clicks. The order of showing decides which
 * panel is on top within a canvas, and the canvas order decides between canvases. The last tests
 * cover scene loads, which shut out the old scene's input and set time running again.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.UI;

/// <summary>Modal panels: the topmost shown panel owns the pointer, the keys and the pad.</summary>
public sealed class ModalPanelTests : IDisposable
{
    readonly TestGame game = new(withLoadingScreen: true);
    readonly List<string> clicks = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// With the panels of Build, Left lies only in the first (x 200 to 1200), Right only in the
    /// second (x 700 to 1700), Middle in both and Corner in neither.
    /// </summary>
    static readonly Vector2 Left = new(500, 540), Right = new(1400, 540), Middle = new(960, 540), Corner = new(100, 1000);

    GameObject canvas = null!, first = null!, second = null!;
    Button under = null!, firstButton = null!, secondButton = null!;

    /// <summary>A panel covering the given screen rectangle (anchored at the canvas's bottom left), hidden.</summary>
    static GameObject Panel(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var go = parent.AddChild(name);
        go.AddComponent<UIRect>().At(Vector2.Zero, center, size);
        go.AddComponent<Image>();
        go.AddComponent<ModalPanel>();
        // Starts hidden because showing a panel is what puts it on top; each test then sets the
        // order itself.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Takes a screen point and turns it into an offset from the parent's bottom-left corner. The
    /// first panel's corner is at (200, 240), so Left at (500, 540) becomes (300, 300). The parent
    /// must already have its UIRect placed.
    /// </summary>
    Button ButtonAt(GameObject parent, string name, Vector2 screenCenter)
    {
        var go = parent.AddChild(name);
        var parentRect = parent.GetComponent<UIRect>()!.screenRect;
        go.AddComponent<UIRect>().At(Vector2.Zero, screenCenter - new Vector2(parentRect.x, parentRect.y), new Vector2(160, 100));
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.Bind(() => clicks.Add(name));
        return b;
    }

    /// <summary>A screen button under two overlapping panels: the first spans the left and middle, the second the middle and right.</summary>
    void Build() => game.LoadBuilt(() =>
    {
        canvas = TestUi.Canvas("Canvas");
        under = ButtonAt(canvas, "Under", Corner);
        // The second panel is made after this one and so is the later sibling; a test that shows
        // the first on top therefore proves that showing order beats building order.
        first = Panel(canvas, "First", new Vector2(700, 540), new Vector2(1000, 600));
        firstButton = ButtonAt(first, "FirstButton", Left);
        second = Panel(canvas, "Second", new Vector2(1200, 540), new Vector2(1000, 600));
        secondButton = ButtonAt(second, "SecondButton", Right);
        // A control of the first panel that the second covers when it is on top.
        ButtonAt(first, "FirstMiddle", Middle);
    });

    [Fact]
    public void Nothing_outside_a_shown_panel_takes_a_press_even_where_the_panel_does_not_cover_it()
    {
        Build();
        first.SetActive(true);
        game.ClickAt(Corner);
        Assert.Empty(clicks);
        Assert.False(game.runtime.ui.CanPress(under));
        Assert.False(game.runtime.ui.IsReachable(under));

        // Pressed and released separately, since capture has to be read while the button is still
        // down.
        game.PointerDown(Corner);
        Assert.True(game.runtime.ui.pointerCaptured); // the world does not take it either
        game.PointerUp(Corner);

        game.ClickAt(Left);
        Assert.Equal(["FirstButton"], clicks);
        first.SetActive(false);
        game.ClickAt(Corner);
        Assert.Equal(["FirstButton", "Under"], clicks);
        Assert.Null(game.runtime.ui.topmostPanel);
    }

    [Fact]
    public void A_panel_shown_later_goes_above_and_showing_the_other_again_raises_it()
    {
        Build();
        // Built in the other order of the hierarchy: the second is shown first.
        second.SetActive(true);
        first.SetActive(true);
        Assert.Same(first.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
        game.ClickAt(Middle);
        game.ClickAt(Right); // the second panel's own button lies under the first one's reign
        Assert.Equal(["FirstMiddle"], clicks);
        // Showing the panel also moved it to the end of the canvas's children, so it is drawn over
        // its siblings.
        Assert.Same(first.transform, canvas.transform.GetChild(canvas.transform.childCount - 1));

        second.SetActive(false);
        second.SetActive(true);
        // Middle now lands on the second panel, which has no button there, and Left on the first,
        // which is no longer on top. Only Right adds a click.
        game.ClickAt(Middle);
        game.ClickAt(Left);
        game.ClickAt(Right);
        Assert.Equal(["FirstMiddle", "SecondButton"], clicks);
        Assert.True(game.runtime.ui.CanPress(secondButton));
        Assert.False(game.runtime.ui.IsReachable(firstButton));
    }

    [Fact]
    public void A_panel_shown_by_showing_its_parent_goes_above_too()
    {
        Build();
        var holder = canvas.AddChild("Holder");
        holder.AddComponent<UIRect>().Fill();
        first.transform.SetParent(holder.transform, false);
        // The first panel is shown, then hidden and shown again only through its holder, while the
        // second comes up in between. Its own active flag never changes, so raising it must depend
        // on its becoming visible in the hierarchy.
        first.SetActive(true);
        holder.SetActive(false);
        second.SetActive(true);
        holder.SetActive(true);
        Assert.Same(first.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
    }

    [Fact]
    public void A_panel_on_a_higher_canvas_owns_the_input_and_the_screen_below_loses_its_back_key()
    {
        Build();
        first.SetActive(true);
        Assert.True(game.runtime.ui.IsScreenOnTop(under)); // its own panel leaves the screen its back key
        var overlay = TestUi.Canvas("Overlay", 10);
        var dialog = Panel(overlay, "Dialog", new Vector2(1700, 200), new Vector2(300, 300));
        // A panel that is built but still hidden does not count, even on a higher canvas.
        Assert.Same(first.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
        dialog.SetActive(true);
        Assert.Same(dialog.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
        // The dialog spans x 1550 to 1850, far from this point, so the button of the first panel
        // is not covered; it is refused because its panel is no longer topmost.
        game.ClickAt(Left);
        Assert.Empty(clicks);
        Assert.False(game.runtime.ui.IsScreenOnTop(under));
        Assert.True(game.runtime.ui.IsScreenOnTop(dialog.GetComponent<ModalPanel>()!));
    }

    [Fact]
    public void While_a_load_is_under_way_the_scene_being_left_takes_no_input()
    {
        Build();
        game.runtime.scenes.Register("Next", () => TestUi.Canvas("NextCanvas"));
        // The press begins before the load and is released during it; the load has to drop the
        // held press as well as refuse new ones.
        game.PointerDown(Corner);
        Assert.True(under.isPressed);
        // The loading screen is there because the game was made with one.
        game.runtime.loadingScreen!.LoadScene("Next");
        game.PointerUp(Corner);
        game.ClickAt(Corner);
        Assert.Empty(clicks);
        Assert.False(under.isPressed);
        Assert.False(game.runtime.ui.IsReachable(under));
        Assert.False(game.runtime.ui.CanPress(under));
        Assert.False(game.runtime.ui.IsScreenOnTop(under));
    }

    [Fact]
    public void A_scene_begins_with_time_running()
    {
        Build();
        game.runtime.scenes.Register("Next", () => TestUi.Canvas("NextCanvas"));
        // Leaves the old scene paused, to show that the pause does not carry over into the next.
        game.runtime.timeScale = 0;
        game.Load("Next");
        Assert.Equal(1f, game.runtime.timeScale);
    }
}
