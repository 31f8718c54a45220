using System.Numerics;

namespace Starfront.Engine;

/// <summary>Something that takes the arrows and the pad for itself while it says so (the craft in play).</summary>
public interface INavigationHold
{
    bool HoldsNavigation { get; }
}

/// <summary>
/// Keyboard and pad play through the menus: arrows, the d-pad and the left stick move a highlight to
/// the nearest control that way (<see cref="NearestControl"/>) among those a pointer could press now
/// (shown, interactable, not covered: under a shown modal panel only its own), Enter, Space and pad A
/// press it (these are the Move and Confirm actions, as bound); going back is the back stack's
/// (<see cref="BackStack"/>). A control inside a scroll view counts while the view can be
/// pressed, and the view scrolls to show it. The mouse hides the highlight until a key or the pad is used
/// again; while hidden, the first arrow only shows it, and a press presses at once. A click moves the
/// (hidden) highlight to the control clicked. Left and right move a highlighted slider's value instead of
/// the highlight. While a hold says so (flying the craft), the navigator leaves all of it alone.
/// A screen or panel names where the highlight starts (<see cref="Canvas.firstSelected"/>,
/// <see cref="ModalPanel.firstSelected"/>); a panel shown on top remembers the control that opened it
/// and gives the highlight back to it when it closes. Panels are followed again as each frame ends, so a
/// panel shown during the frame never has the highlight drawn under it.
/// The controls are gathered (one walk over the interface) only when a key asks for a move, a press or a
/// new start; a frame without one, also with the stick held between repeats, costs a few checks.
/// </summary>
public sealed class UiNavigator
{
    /// <summary>Stick travel that counts as pushing it one way.</summary>
    public const float StickPush = 0.5f;
    /// <summary>A held direction moves on after this long, then at this interval (real seconds).</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.15f;

    readonly Runtime runtime;
    readonly List<Selectable> candidates = new();
    readonly HashSet<Selectable> seen = new(ReferenceEqualityComparer.Instance);
    HitMap? map;
    Vector2 heldDirection;
    float heldFor, nextRepeat;
    ModalPanel? lastTop;
    bool lastTopKnown;
    /// <summary>When the panel on top now came on top (real time).</summary>
    float topSince;
    /// <summary>The newest showing of a panel already followed: a panel on top shown later was just opened.</summary>
    long newestShown;
    /// <summary>The control each open panel was opened from, to take the highlight back when it closes.</summary>
    readonly Dictionary<ModalPanel, Selectable> openers = new(ReferenceEqualityComparer.Instance);
    /// <summary>A keyboard player's highlight went with its screen: it starts again once the next one can be reached.</summary>
    bool startPending;
    readonly List<ScreenRect> rects = new();
    readonly List<Selectable> others = new();
    /// <summary>The last input was a key or the pad (not the pointer).</summary>
    bool keyboardMode;

    internal UiNavigator(Runtime runtime) => this.runtime = runtime;

    /// <summary>The highlighted control, shown while <see cref="visible"/>.</summary>
    public Selectable? highlighted { get; private set; }
    public bool visible { get; private set; }
    /// <summary>The game's hold on the arrows and the pad; ends with its object.</summary>
    public INavigationHold? hold;

    /// <summary>Whether the game holds the arrows and the pad now (the craft is flying).</summary>
    public bool isHeld => held;

    bool held => hold is Component c ? !c.gameObject.destroyed && c.gameObject.activeInHierarchy && hold.HoldsNavigation : hold?.HoldsNavigation == true;

    internal void Process()
    {
        var input = runtime.input;
        bool shownBefore = visible;
        if (input.pointerActive) keyboardMode = false;
        if (input.keysDown.Count > 0 || input.padDown.Count > 0 || input.padStick != Vector2.Zero) keyboardMode = true;
        Follow();
        if (held)
        {
            visible = false;
            heldDirection = default;
            return;
        }
        var move = Direction(input);
        bool press = Actions.Down(runtime, InputAction.Confirm) && !ConfirmHeldBack();
        if (move != Vector2.Zero || press)
        {
            var list = Candidates();
            // Covered since, by something that is not a panel: the first control, as when it went.
            if (highlighted != null && !seen.Contains(highlighted)) highlighted = First(list);
            if (highlighted == null || !shownBefore)
            {
                // The first arrow after the mouse only shows where the highlight is; a press acts at once.
                highlighted ??= First(list);
                if (highlighted != null)
                {
                    Reveal(highlighted);
                    if (press && move == Vector2.Zero) runtime.ui.Press(highlighted);
                }
            }
            // A highlighted slider takes left and right for its value (held, they repeat); up and down leave it.
            else if (move.X != 0 && highlighted is Slider slider && runtime.ui.CanPress(slider, map!)) slider.Step(Math.Sign(move.X));
            else if (move != Vector2.Zero)
            {
                var next = Nearest(list, highlighted, move);
                if (next != null) { highlighted = next; Reveal(next); }
            }
            else runtime.ui.Press(highlighted);
        }
        visible = keyboardMode && highlighted != null && !highlighted.gameObject.destroyed;
    }

    /// <summary>
    /// Keeps the highlight on what can be reached as panels come and go (called as input is read and again
    /// as the frame ends): a panel just shown on top starts on its first highlight and remembers the
    /// control the highlight was on (the one that opened it); the panel closing gives the highlight back to
    /// that control; a control gone (hidden, switched off, under a panel) leaves the highlight for the first.
    /// </summary>
    internal void Follow()
    {
        var top = runtime.ui.topmostPanel;
        bool panelChanged = lastTopKnown && !ReferenceEquals(top, lastTop);
        bool opened = top != null && top.shownOrder > newestShown;
        if (panelChanged || (highlighted != null && Gone(highlighted)))
        {
            Selectable? back = null;
            if (panelChanged)
            {
                if (lastTop != null && !lastTop.gameObject.activeInHierarchy && openers.Remove(lastTop, out var opener)) back = opener;
                if (opened)
                {
                    var from = back ?? highlighted;
                    if (from != null && !from.gameObject.destroyed && !from.transform.IsChildOf(top!.transform)) openers[top!] = from;
                    back = null;
                }
                Forget();
            }
            if (back != null && !Gone(back)) highlighted = back;
            else
            {
                highlighted = keyboardMode && !held ? First(Candidates()) : null;
                startPending = highlighted == null && keyboardMode;
            }
            if (highlighted != null && panelChanged) Reveal(highlighted);
            visible = keyboardMode && !held && highlighted != null;
        }
        else if (startPending && highlighted == null)
        {
            // A keyboard player's next screen: the highlight starts on the control it names, once it can be
            // reached (a screen that names none, like the play screen's, waits for a key).
            if (!keyboardMode || held || !NamesFirst()) startPending = false;
            else if (!runtime.ui.loadUnderWay && (highlighted = First(Candidates())) != null)
            {
                startPending = false;
                Reveal(highlighted);
                visible = true;
            }
        }
        if (top != null && top.shownOrder > newestShown) newestShown = top.shownOrder;
        if (!lastTopKnown || !ReferenceEquals(top, lastTop)) topSince = runtime.time.unscaledTime;
        lastTop = top;
        lastTopKnown = true;
    }

    bool ConfirmHeldBack() => runtime.ui.topmostPanel is { confirmDelay: > 0 } top && runtime.time.unscaledTime - topSince < top.confirmDelay;

    /// <summary>Panels gone with their scene keep no opener.</summary>
    void Forget()
    {
        if (openers.Count == 0) return;
        List<ModalPanel>? gone = null;
        foreach (var p in openers.Keys)
            if (p.gameObject.destroyed) (gone ??= new()).Add(p);
        if (gone != null) foreach (var p in gone) openers.Remove(p);
    }

    /// <summary>A click on a control moves the highlight there (hidden while the mouse is in use).</summary>
    internal void Clicked(Selectable control) => highlighted = control;

    /// <summary>The controls the highlight can reach now, in the order the scene made them.</summary>
    public IReadOnlyList<Selectable> Controls() => Candidates().ToArray();

    /// <summary>Puts the highlight on a control, shown, as if the keys had brought it there.</summary>
    public void Highlight(Selectable control)
    {
        highlighted = control;
        keyboardMode = visible = true;
        Reveal(control);
    }

    /// <summary>This frame's move: a new push of an arrow, the d-pad or the stick, or a held one repeating.</summary>
    Vector2 Direction(InputState input)
    {
        var pushed = Arrow(Actions.Down(runtime, InputAction.MoveLeft), Actions.Down(runtime, InputAction.MoveRight),
                           Actions.Down(runtime, InputAction.MoveDown), Actions.Down(runtime, InputAction.MoveUp));
        var stick = input.padStick;
        var holding = Arrow(Actions.Held(runtime, InputAction.MoveLeft) || stick.X < -StickPush,
                            Actions.Held(runtime, InputAction.MoveRight) || stick.X > StickPush,
                            Actions.Held(runtime, InputAction.MoveDown) || stick.Y < -StickPush,
                            Actions.Held(runtime, InputAction.MoveUp) || stick.Y > StickPush);
        float dt = Time.unscaledDeltaTime;
        if (holding != heldDirection)
        {
            // A stick pushed over the line counts as a new push, as an arrow key does.
            if (holding != Vector2.Zero && pushed == Vector2.Zero) pushed = holding;
            heldDirection = holding;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            return pushed;
        }
        if (pushed != Vector2.Zero) { heldFor = 0; nextRepeat = RepeatDelay; return pushed; }
        if (holding == Vector2.Zero) return default;
        heldFor += dt;
        if (heldFor < nextRepeat) return default;
        nextRepeat += RepeatInterval;
        return holding;
    }

    static Vector2 Arrow(bool left, bool right, bool down, bool up)
    {
        // One axis at a time: menus are rows and columns.
        if (left != right) return new Vector2(left ? -1 : 1, 0);
        if (down != up) return new Vector2(0, down ? -1 : 1);
        return default;
    }

    /// <summary>
    /// Every control a press could reach now, in the order the scene made them (also kept in
    /// <see cref="seen"/>): one walk gathers them and one map of what lies on top answers for all.
    /// </summary>
    List<Selectable> Candidates()
    {
        candidates.Clear();
        seen.Clear();
        if (runtime.ui.loadUnderWay) return candidates;
        // The map walks what is shown, and under a panel only the panel: its controls are the reachable ones.
        map = runtime.ui.HitMapNow();
        var shown = map.shownControls;
        for (int i = 0; i < shown.Count; i++)
            if (IsCandidate(shown[i], map.RectOf(i), map) && seen.Add(shown[i])) candidates.Add(shown[i]);
        return candidates;
    }

    static bool IsCandidate(Selectable s, ScreenRect rect, HitMap map)
    {
        if (!s.interactable) return false;
        if (map.TopmostAt(rect.center, out var owner) != null && ReferenceEquals(owner, s)) return true;
        // Scrolled out of its view: reachable when the view itself is, and it will be scrolled into sight.
        var view = ScrollViewOf(s);
        return view != null && map.TopmostAt(view.GetComponent<UIRect>()!.screenRect.center, out _) is { } hit
            && hit.transform.IsChildOf(view.transform);
    }

    /// <summary>The cheap half of the test, asked each frame: hidden, switched off, or under a panel.</summary>
    bool Gone(Selectable s) => s.gameObject.destroyed || !s.interactable || !runtime.ui.IsReachable(s);

    /// <summary>
    /// Where the highlight starts: the control the topmost panel names, or with no panel shown the one the
    /// topmost screen names, when it can be reached; else the first control.
    /// </summary>
    Selectable? First(List<Selectable> list)
    {
        var top = runtime.ui.topmostPanel;
        if (top != null)
        {
            if (FirstReached(top.firstSelected) is { } chosen) return chosen;
        }
        else
        {
            Selectable? named = null;
            int order = int.MinValue;
            foreach (var canvas in runtime.canvases)
                if (canvas.sortingOrder >= order && !canvas.gameObject.destroyed && FirstReached(canvas.firstSelected) is { } c)
                {
                    named = c;
                    order = canvas.sortingOrder;
                }
            if (named != null) return named;
        }
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Whether the panel on top, or with none a live screen, names where the highlight starts.</summary>
    bool NamesFirst()
    {
        if (runtime.ui.topmostPanel is { } top) return top.firstSelected.Count > 0;
        foreach (var canvas in runtime.canvases)
            if (!canvas.gameObject.destroyed && canvas.firstSelected.Count > 0) return true;
        return false;
    }

    Selectable? FirstReached(List<Selectable> choices)
    {
        foreach (var c in choices)
            if (seen.Contains(c)) return c;
        return null;
    }

    /// <summary>The nearest candidate that way (<see cref="NearestControl"/>).</summary>
    Selectable? Nearest(List<Selectable> list, Selectable from, Vector2 way)
    {
        rects.Clear();
        others.Clear();
        foreach (var c in list)
            if (!ReferenceEquals(c, from)) { rects.Add(RectOf(c)); others.Add(c); }
        int i = NearestControl.Find(RectOf(from), rects, way);
        return i < 0 ? null : others[i];
    }

    static ScreenRect RectOf(Selectable s) => s.GetComponent<UIRect>()!.screenRect;

    /// <summary>Scrolls the scroll view holding the control, if any, so the control is in sight.</summary>
    static void Reveal(Selectable s)
    {
        var view = ScrollViewOf(s);
        if (view == null) return;
        var viewRect = view.GetComponent<UIRect>()!.screenRect;
        var r = s.GetComponent<UIRect>()!.screenRect;
        float range = view.scrollRange;
        if (range <= 0) return;
        float scale = Math.Max(0.0001f, view.GetComponent<UIRect>()!.worldScale.X);
        float shift = 0;
        if (r.x < viewRect.x) shift = r.x - viewRect.x;
        else if (r.xMax > viewRect.xMax) shift = r.xMax - viewRect.xMax;
        if (shift != 0) view.horizontalNormalizedPosition += shift / scale / range;
    }

    static ScrollRect? ScrollViewOf(Component c) => c.transform.parent?.GetComponentInParent<ScrollRect>();
}
