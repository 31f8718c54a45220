using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// Everything a pointer could hit now, gathered in one walk over the canvases (or over the topmost
/// modal panel alone), in drawing order, with each graphic's rectangle, the scroll views that clip it and
/// the control it belongs to. Then "what is topmost at this point" is a scan of a flat list, so asking it
/// for every control of a menu costs one walk instead of one walk per control. The list is reused: it
/// holds what was shown when it was last built.
/// </summary>
internal sealed class HitMap
{
    struct Entry
    {
        public Graphic graphic;
        public Selectable? owner;
        public ScreenRect rect;
        // The scroll views around it, as one box (edges kept apart, so a point tests as it does against each view).
        public float clipX0, clipY0, clipX1, clipY1;
        public int sortingOrder;
    }

    readonly List<Entry> entries = new();
    readonly List<Selectable> controls = new();
    readonly List<ScreenRect> controlRects = new();

    /// <summary>The shown controls met on the walk (with a rectangle), in the order the scene made them.</summary>
    public IReadOnlyList<Selectable> shownControls => controls;
    /// <summary>The rectangle of each of <see cref="shownControls"/>, at the same index.</summary>
    public ScreenRect RectOf(int control) => controlRects[control];

    /// <summary>How many times the map was built: each build walks the whole interface once.</summary>
    internal int builds { get; private set; }

    /// <summary>Gathers the hittable graphics: only the panel's own while a modal panel is shown, else every shown canvas's.</summary>
    public void Build(Runtime runtime, ModalPanel? panel)
    {
        builds++;
        entries.Clear();
        controls.Clear();
        controlRects.Clear();
        if (panel != null)
        {
            Start(panel.transform, 0);
            return;
        }
        var canvases = runtime.canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].gameObject.activeInHierarchy) Start(canvases[i].transform, canvases[i].sortingOrder);
    }

    /// <summary>
    /// The topmost graphic at a point, and the control it belongs to: of the canvases hit, the one of the
    /// highest order (the later among equals), and on it the graphic drawn last.
    /// </summary>
    public Graphic? TopmostAt(Vector2 point, out Selectable? owner)
    {
        int best = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.rect.Contains(point)) continue;
            if (point.X < e.clipX0 || point.X > e.clipX1 || point.Y < e.clipY0 || point.Y > e.clipY1) continue;
            if (best < 0 || e.sortingOrder >= entries[best].sortingOrder) best = i;
        }
        owner = best < 0 ? null : entries[best].owner;
        return best < 0 ? null : entries[best].graphic;
    }

    void Start(Transform root, int sortingOrder)
    {
        if (!root.gameObject.activeInHierarchy) return;
        // What lies above the root still counts: its rectangle, its control and the views that clip it.
        float x0 = float.NegativeInfinity, y0 = float.NegativeInfinity, x1 = float.PositiveInfinity, y1 = float.PositiveInfinity;
        Selectable? owner = null;
        for (var p = root.parent; p != null; p = p.parent)
        {
            owner ??= p.gameObject.GetComponent<Selectable>();
            if (p.gameObject.GetComponent<ScrollRect>() != null && p.gameObject.GetComponent<UIRect>() is { } view)
                Clip(view.screenRect, ref x0, ref y0, ref x1, ref y1);
        }
        var parentRect = root.parent?.gameObject.GetComponent<UIRect>();
        var (rect, scale) = parentRect == null
            ? (new ScreenRect(0, 0, Screen.width, Screen.height), Vector2.One)
            : (parentRect.screenRect, parentRect.worldScale);
        Walk(root, parentRect != null, rect, scale, owner, x0, y0, x1, y1, sortingOrder);
    }

    void Walk(Transform t, bool parentHasRect, ScreenRect parentRect, Vector2 parentScale, Selectable? owner,
        float x0, float y0, float x1, float y1, int sortingOrder)
    {
        var go = t.gameObject;
        var uiRect = go.GetComponent<UIRect>();
        ScreenRect rect = default;
        Vector2 scale = Vector2.One;
        if (uiRect != null)
        {
            // A control's rectangle is taken from its direct parent's, or from the screen when that has none.
            if (parentHasRect) uiRect.ComputeIn(parentRect, parentScale, out rect, out scale);
            else uiRect.ComputeIn(new ScreenRect(0, 0, Screen.width, Screen.height), Vector2.One, out rect, out scale);
        }
        if (uiRect != null)
        {
            var parts = go.Components;
            for (int i = 0; i < parts.Count; i++)
                if (parts[i] is Selectable s) { controls.Add(s); controlRects.Add(rect); }
        }
        owner = go.GetComponent<Selectable>() ?? owner;
        var g = go.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget && uiRect != null)
            entries.Add(new Entry { graphic = g, owner = owner, rect = rect, clipX0 = x0, clipY0 = y0, clipX1 = x1, clipY1 = y1, sortingOrder = sortingOrder });
        // A scroll view clips what lies inside it, not itself.
        if (uiRect != null && go.GetComponent<ScrollRect>() != null) Clip(rect, ref x0, ref y0, ref x1, ref y1);
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.destroyed || !child.gameObject.activeSelf) continue;
            Walk(child, uiRect != null, rect, scale, owner, x0, y0, x1, y1, sortingOrder);
        }
    }

    static void Clip(ScreenRect view, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        x0 = Math.Max(x0, view.x);
        y0 = Math.Max(y0, view.y);
        x1 = Math.Min(x1, view.xMax);
        y1 = Math.Min(y1, view.yMax);
    }
}
