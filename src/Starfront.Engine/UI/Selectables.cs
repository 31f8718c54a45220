using System.Numerics;

namespace Starfront.Engine;

/// <summary>A control the pointer can press.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 0.6f);
    internal bool pressed;

    /// <summary>The tint the host multiplies into this control's picture.</summary>
    public Color currentTint => !interactable ? disabledColor : pressed ? pressedColor : normalColor;
    public bool isPressed => pressed;

    internal abstract void Click();
}

/// <summary>A button: a press and a release inside it while it is interactable runs its bindings.</summary>
public sealed class Button : Selectable
{
    public readonly List<Action> onClick = new();

    public Button Bind(Action call) { onClick.Add(call); return this; }

    internal override void Click()
    {
        for (int i = 0; i < onClick.Count; i++)
        {
            if (gameObject.destroyed) return;
            onClick[i]();
        }
    }
}

/// <summary>An on/off switch. Its <see cref="graphic"/> shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    bool on;
    public Graphic? graphic;
    public readonly List<Action<bool>> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            Refresh();
            for (int i = 0; i < onValueChanged.Count; i++) onValueChanged[i](on);
        }
    }

    /// <summary>Sets the state without calling the bindings.</summary>
    public void SetIsOnWithoutNotify(bool value) { on = value; Refresh(); }

    void Refresh() { if (graphic != null) graphic.enabled = on; }

    internal override void Click() => isOn = !on;
}

/// <summary>
/// A horizontal slider from <see cref="minValue"/> to <see cref="maxValue"/>. Pressing it, and dragging
/// while pressed, puts the value where the pointer is along its width; <see cref="Step"/> moves it by
/// <see cref="step"/> (what the left and right keys or the pad do to a highlighted slider). Its fill
/// stretches from the left edge to the value and its handle sits at the value.
/// </summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>How far one <see cref="Step"/> moves the value.</summary>
    public float step = 0.1f;
    public UIRect? fillRect;
    public UIRect? handleRect;
    public readonly List<Action<float>> onValueChanged = new();

    float current;

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>0 at the left end, 1 at the right end.</summary>
    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Sets the value without calling the bindings (to show a stored value).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>Moves the value by whole steps: negative to the left, positive to the right.</summary>
    public void Step(int direction)
    {
        if (interactable) value = current + direction * step;
    }

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        Refresh();
        if (!changed || !notify) return;
        for (int i = 0; i < onValueChanged.Count; i++) onValueChanged[i](current);
    }

    /// <summary>Lays out the fill and the handle at the value.</summary>
    public void Refresh()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    /// <summary>Puts the value where a screen point lies along the slider.</summary>
    internal void PointAt(Vector2 screen)
    {
        var rect = GetComponent<UIRect>();
        if (rect == null || !interactable) return;
        var r = rect.screenRect;
        if (r.width <= 0) return;
        float n = Math.Clamp((screen.X - r.x) / r.width, 0f, 1f);
        value = minValue + n * (maxValue - minValue);
    }

    // A press sets the value where it lands; the release has nothing more to do.
    internal override void Click() { }
}

/// <summary>
/// A horizontal scroll view: its <see cref="content"/> slides inside the view's own rectangle,
/// dragged by the pointer or moved by the wheel. Position 0 shows the content's left end, 1 its right end.
/// </summary>
public sealed class ScrollRect : Component
{
    public UIRect? content;
    public bool horizontal = true;
    /// <summary>Pixels of content moved by one wheel notch.</summary>
    public float wheelStep = 160f;
    public readonly List<Action<float>> onValueChanged = new();

    float position;

    public float horizontalNormalizedPosition
    {
        get => position;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (float.IsNaN(v)) v = 0;
            position = v;
            Apply();
            for (int i = 0; i < onValueChanged.Count; i++) onValueChanged[i](position);
        }
    }

    /// <summary>How far the content can slide, in pixels.</summary>
    public float scrollRange
    {
        get
        {
            var view = GetComponent<UIRect>();
            if (view == null || content == null) return 0;
            return Math.Max(0, content.sizeDelta.X - view.screenRect.width / Math.Max(0.0001f, view.worldScale.X));
        }
    }

    internal void DragBy(float pixels)
    {
        float range = scrollRange;
        if (range <= 0) return;
        horizontalNormalizedPosition = position - pixels / range;
    }

    internal void Wheel(float notches) => DragBy(notches * wheelStep);

    void Apply()
    {
        if (content == null) return;
        content.anchorMin = new Vector2(0, content.anchorMin.Y);
        content.anchorMax = new Vector2(0, content.anchorMax.Y);
        content.pivot = new Vector2(0, content.pivot.Y);
        content.anchoredPosition = new Vector2(-position * scrollRange, content.anchoredPosition.Y);
    }

    /// <summary>Lays the content out at the current position (after the content's size changes).</summary>
    public void Refresh() => Apply();
}
