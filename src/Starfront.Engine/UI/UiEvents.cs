using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// Pointer handling for canvases: the topmost control under the pointer takes the press; a click is a
/// press and a release inside the same selectable; dragging inside a scroll view (past a small slop)
/// scrolls it and cancels the press; a pressed slider follows the pointer while held; the wheel scrolls
/// the view under the pointer. While a
/// <see cref="ModalPanel"/> is shown, only what lies inside the topmost one can be hit, pressed or
/// reached: the same rule holds for keys and the pad through <see cref="IsReachable"/> and
/// <see cref="CanPress"/>.
/// </summary>
public sealed class UiEvents
{
    /// <summary>Pointer travel, in reference pixels, after which a press becomes a drag.</summary>
    public const float DragSlop = 12f;

    readonly Runtime runtime;
    Selectable? pressed;
    ScrollRect? dragScroll, pressScroll;
    Vector2 pressAt, lastPointer;
    bool dragging;
    readonly HitMap hitMap = new();

    /// <summary>The keyboard and pad highlight among the controls a press could reach.</summary>
    public readonly UiNavigator navigator;
    /// <summary>Where the back key goes.</summary>
    public readonly BackStack back;
    readonly InputCapture capture;

    internal UiEvents(Runtime runtime)
    {
        this.runtime = runtime;
        navigator = new UiNavigator(runtime);
        back = new BackStack(runtime);
        capture = new InputCapture(runtime.input);
    }

    /// <summary>
    /// Waits for the next key (or pad button) for a binding: the first one pressed is handed over instead of
    /// being read by the game; Escape cancels. While waiting, no key or pad button reaches anything else.
    /// </summary>
    public void Capture(InputDevice device, Action<Key> onKey, Action<PadButton> onPad, Action onCancel) =>
        capture.Begin(device, onKey, onPad, onCancel);

    /// <summary>Stops waiting for a key, without a word to the one who waited.</summary>
    public void EndCapture() => capture.End();

    public bool capturing => capture.waiting;

    bool pressOnUi;

    /// <summary>
    /// True while the pointer's press began on the user interface (a control, a panel, or anywhere while a
    /// modal panel is shown): the world should not take it.
    /// </summary>
    public bool pointerCaptured => pressed != null || pressScroll != null || pressOnUi || loadUnderWay;

    /// <summary>While the loading screen shows, the scene being left takes no input at all.</summary>
    internal bool loadUnderWay => runtime.loadingScreen?.isLoading == true;

    internal void Process()
    {
        var input = runtime.input;
        var p = input.mousePosition;
        capture.Process();
        if (loadUnderWay)
        {
            if (pressed != null) pressed.pressed = false;
            pressed = null;
            pressScroll = dragScroll = null;
            dragging = pressOnUi = false;
            return;
        }
        if (input.mouseDown[0])
        {
            // A press and release inside one frame are each tested where they happened.
            p = input.PressedAt(0);
            var hit = TopmostAt(p);
            pressed = hit?.GetComponentInParent<Selectable>();
            pressScroll = hit?.GetComponentInParent<ScrollRect>();
            pressOnUi = hit != null || topmostPanel != null;
            if (pressed != null && !pressed.interactable) pressed = null;
            if (pressed != null) pressed.pressed = true;
            (pressed as Slider)?.PointAt(p);
            pressAt = lastPointer = p;
            dragging = false;
            dragScroll = null;
        }
        else if (input.mouseHeld[0] && pressed is Slider held)
        {
            if (!held.gameObject.destroyed && held.gameObject.activeInHierarchy) held.PointAt(p);
        }
        else if (input.mouseHeld[0] && pressScroll != null)
        {
            if (!dragging && MathF.Abs(p.X - pressAt.X) > DragSlop)
            {
                dragging = true;
                dragScroll = pressScroll;
                if (pressed != null) { pressed.pressed = false; pressed = null; }
                lastPointer = pressAt;
            }
            if (dragging && dragScroll != null && !dragScroll.gameObject.destroyed)
            {
                float dx = (p.X - lastPointer.X) / Math.Max(0.0001f, dragScroll.GetComponent<UIRect>()?.worldScale.X ?? 1f);
                dragScroll.DragBy(dx);
            }
            lastPointer = p;
        }
        if (input.mouseUp[0])
        {
            p = input.ReleasedAt(0);
            var target = pressed;
            if (target != null) target.pressed = false;
            pressed = null;
            pressScroll = dragScroll = null;
            pressOnUi = false;
            dragging = false;
            if (target != null && !target.gameObject.destroyed && target.interactable && target.gameObject.activeInHierarchy)
            {
                var hit = TopmostAt(p);
                if (hit != null && ReferenceEquals(hit.GetComponentInParent<Selectable>(), target))
                {
                    navigator.Clicked(target);
                    target.Click();
                }
            }
        }
        if (input.wheelDelta != 0)
        {
            var hit = TopmostAt(p);
            var scroll = hit?.GetComponentInParent<ScrollRect>();
            // Wheel down (negative notches) moves on toward the later items at the right end.
            scroll?.Wheel(input.wheelDelta);
        }
        navigator.Process();
    }

    /// <summary>
    /// The panel that owns the input now: of the shown modal panels, the one on the highest canvas (the
    /// later canvas among equals, as drawn), and on one canvas the one shown last. Null when none is shown.
    /// </summary>
    public ModalPanel? topmostPanel
    {
        get
        {
            ModalPanel? top = null;
            (int order, int index) topCanvas = default;
            var panels = runtime.modalPanels;
            for (int i = 0; i < panels.Count; i++)
            {
                var p = panels[i];
                if (!p.gameObject.activeInHierarchy) continue;
                var at = DrawnOrder(p.canvas);
                int byCanvas = at.CompareTo(topCanvas);
                if (top == null || byCanvas > 0 || (byCanvas == 0 && p.shownOrder > top.shownOrder))
                {
                    top = p;
                    topCanvas = at;
                }
            }
            return top;
        }
    }

    /// <summary>Where a canvas lies as drawn: by its sorting order, then the later canvas among equals; no canvas lies below all.</summary>
    internal (int order, int index) DrawnOrder(Canvas? canvas) =>
        canvas == null ? (int.MinValue, -1) : (canvas.sortingOrder, runtime.canvases.IndexOf(canvas));

    /// <summary>
    /// True when the control is shown and no shown panel lies above it: it is inside the topmost modal
    /// panel, or no modal panel is shown. Keyboard and pad navigation move only among reachable controls.
    /// </summary>
    public bool IsReachable(Component control)
    {
        var go = control.gameObject;
        if (!go.activeInHierarchy || loadUnderWay) return false;
        var panel = topmostPanel;
        return panel == null || control.transform.IsChildOf(panel.transform);
    }

    /// <summary>
    /// True when a press on the control's centre would reach it now: reachable, interactable, and the
    /// topmost hittable thing there belongs to it. A key or pad button that stands for a control presses
    /// it only when this holds.
    /// </summary>
    public bool CanPress(Selectable control) =>
        control.interactable && IsReachable(control) && control.GetComponent<UIRect>() != null && CanPress(control, HitMapNow());

    /// <summary>Presses the control as a click on its centre would, when <see cref="CanPress"/> holds; answers whether it did.</summary>
    public bool Press(Selectable control)
    {
        if (!CanPress(control)) return false;
        navigator.Clicked(control);
        control.Click();
        return true;
    }

    /// <summary>
    /// True when the screen that <paramref name="screenPart"/> belongs to owns the back key now: no load is
    /// under way and no panel of another canvas (a dialog or an overlay above the screen) is shown. The
    /// screen's own panels leave it the key, since its back rule closes them one by one.
    /// </summary>
    public bool IsScreenOnTop(Component screenPart)
    {
        if (!screenPart.gameObject.activeInHierarchy || loadUnderWay) return false;
        var panel = topmostPanel;
        return panel == null || ReferenceEquals(panel.canvas, screenPart.GetComponentInParent<Canvas>());
    }

    /// <summary>The topmost pointer-hittable graphic at a screen point, or null. Under a shown modal panel, only the panel's own.</summary>
    public Graphic? TopmostAt(Vector2 point) => HitMapNow().TopmostAt(point, out _);

    /// <summary>True when a canvas control would take a press at this point.</summary>
    public bool IsOverControl(Vector2 point) => TopmostAt(point) != null;

    /// <summary>How many walks over the interface hit tests have made so far (each question about a point or a press is one).</summary>
    internal int hitWalks => hitMap.builds;

    /// <summary>What a pointer could hit at this moment, for asking about many points or controls at once.</summary>
    internal HitMap HitMapNow()
    {
        hitMap.Build(runtime, topmostPanel);
        return hitMap;
    }

    /// <summary><see cref="CanPress"/> against a map built at this moment.</summary>
    internal bool CanPress(Selectable control, HitMap map)
    {
        if (!control.interactable || !IsReachable(control)) return false;
        var rect = control.GetComponent<UIRect>();
        if (rect == null) return false;
        return map.TopmostAt(rect.screenRect.center, out var owner) != null && ReferenceEquals(owner, control);
    }
}
