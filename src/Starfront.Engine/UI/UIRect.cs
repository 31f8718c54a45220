using System.Numerics;

namespace Starfront.Engine;

/// <summary>A rectangle on the screen, in pixels of the 1920x1080 reference canvas, origin bottom left.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>
/// Places a control relative to its parent's rectangle: anchors (0..1 of the parent), a pivot,
/// an offset of the pivot from the anchors and a size added to the anchors' span. The object's scale
/// scales the control (and its children) about its pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    UIRect? ParentRect => transform.parent?.gameObject.GetComponent<UIRect>();

    /// <summary>The control's rectangle on the reference screen.</summary>
    public ScreenRect screenRect
    {
        get
        {
            Compute(out var r, out _);
            return r;
        }
    }

    /// <summary>Scale of this control including its parents'.</summary>
    public Vector2 worldScale
    {
        get
        {
            Compute(out _, out var s);
            return s;
        }
    }

    void Compute(out ScreenRect rect, out Vector2 scale)
    {
        ScreenRect parent;
        Vector2 parentScale;
        var p = ParentRect;
        if (p == null) { parent = new ScreenRect(0, 0, Screen.width, Screen.height); parentScale = Vector2.One; }
        else p.Compute(out parent, out parentScale);
        ComputeIn(parent, parentScale, out rect, out scale);
    }

    /// <summary>The rectangle and scale inside a parent whose own are known (the whole screen when the parent has no rectangle).</summary>
    internal void ComputeIn(ScreenRect parent, Vector2 parentScale, out ScreenRect rect, out Vector2 scale)
    {
        var own = new Vector2(transform.localScale.X, transform.localScale.Y);
        scale = parentScale * own;
        float ax0 = parent.x + anchorMin.X * parent.width, ax1 = parent.x + anchorMax.X * parent.width;
        float ay0 = parent.y + anchorMin.Y * parent.height, ay1 = parent.y + anchorMax.Y * parent.height;
        float w = (ax1 - ax0) + sizeDelta.X * parentScale.X;
        float h = (ay1 - ay0) + sizeDelta.Y * parentScale.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X * parentScale.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y * parentScale.Y;
        w *= own.X; h *= own.Y;
        rect = new ScreenRect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>Stretches to fill the parent, inset by the given margins.</summary>
    public UIRect Fill(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new(0.5f, 0.5f);
        sizeDelta = new(-(left + right), -(bottom + top));
        anchoredPosition = new((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>A fixed-size control whose pivot sits at <paramref name="anchor"/> of the parent, offset by <paramref name="position"/>.</summary>
    public UIRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? new(0.5f, 0.5f);
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }
}

/// <summary>The root of a user interface tree; canvases draw over the world, higher order on top.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    /// <summary>Where a keyboard or pad player's highlight starts in this screen with no panel shown: the first of these that can be reached (none: the screen's first control).</summary>
    public readonly List<Selectable> firstSelected = new();

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.runtime.canvases.Add(this);
    }
}
