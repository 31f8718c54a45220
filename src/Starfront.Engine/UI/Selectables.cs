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
