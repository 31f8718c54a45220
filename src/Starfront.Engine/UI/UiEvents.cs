using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// Pointer handling for canvases: the topmost control under the pointer takes the press; a click is a
/// press and a release inside the same selectable; dragging inside a scroll view (past a small slop)
/// scrolls it and cancels the press; the wheel scrolls the view under the pointer.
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
    readonly List<Graphic> hits = new();

    internal UiEvents(Runtime runtime) => this.runtime = runtime;

    /// <summary>True while the pointer's press began on a control (the world should not take it).</summary>
    public bool pointerCaptured => pressed != null || pressScroll != null;

    internal void Process()
    {
        var input = runtime.input;
        var p = input.mousePosition;
        if (input.mouseDown[0])
        {
            var hit = TopmostAt(p);
            pressed = hit == null ? null : Up<Selectable>(hit);
            pressScroll = hit == null ? null : Up<ScrollRect>(hit);
            if (pressed != null && !pressed.interactable) pressed = null;
            if (pressed != null) pressed.pressed = true;
            pressAt = lastPointer = p;
            dragging = false;
            dragScroll = null;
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
            var target = pressed;
            if (target != null) target.pressed = false;
            pressed = null;
            pressScroll = dragScroll = null;
            dragging = false;
            if (target != null && !target.gameObject.destroyed && target.interactable && target.gameObject.activeInHierarchy)
            {
                var hit = TopmostAt(p);
                if (hit != null && ReferenceEquals(Up<Selectable>(hit), target)) target.Click();
            }
        }
        if (input.wheelDelta != 0)
        {
            var hit = TopmostAt(p);
            var scroll = hit == null ? null : Up<ScrollRect>(hit);
            // Wheel down (negative notches) moves on toward the later items at the right end.
            scroll?.Wheel(input.wheelDelta);
        }
    }

    static T? Up<T>(Component c) where T : Component
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The topmost pointer-hittable graphic at a screen point, or null.</summary>
    public Graphic? TopmostAt(Vector2 point)
    {
        Graphic? top = null;
        int topOrder = int.MinValue;
        var canvases = runtime.canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.gameObject.activeInHierarchy) continue;
            hits.Clear();
            Collect(canvas.transform, point, hits);
            if (hits.Count > 0 && canvas.sortingOrder >= topOrder)
            {
                top = hits[^1];
                topOrder = canvas.sortingOrder;
            }
        }
        return top;
    }

    /// <summary>True when a canvas control would take a press at this point.</summary>
    public bool IsOverControl(Vector2 point) => TopmostAt(point) != null;

    static void Collect(Transform t, Vector2 point, List<Graphic> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var g = go.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget)
        {
            var r = go.GetComponent<UIRect>();
            if (r != null && r.screenRect.Contains(point) && !ClippedOut(t, point)) into.Add(g);
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), point, into);
    }

    // Content of a scroll view is only hittable inside the view.
    static bool ClippedOut(Transform t, Vector2 point)
    {
        for (var p = t.parent; p != null; p = p.parent)
        {
            if (p.gameObject.GetComponent<ScrollRect>() is { } s)
            {
                var r = s.GetComponent<UIRect>();
                if (r != null && !r.screenRect.Contains(point)) return true;
            }
        }
        return false;
    }
}
