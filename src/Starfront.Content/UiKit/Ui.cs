using System.Numerics;
using Starfront.Engine;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.UiKit;

/// <summary>
/// Builders for canvas controls, so every screen shares one look. A control's words are given as the
/// key of a named text (see <see cref="SetText"/>). Positions and sizes are pixels of
/// the 1920x1080 reference canvas; <c>anchor</c> is where in the parent the control's centre is pinned
/// (0..1 on both axes, default the parent's centre) and <c>position</c> offsets it from there.
/// </summary>
public static class Ui
{
    public static readonly Color PanelColor = new(0.06f, 0.09f, 0.18f, 0.92f);
    public static readonly Color ButtonColor = new(0.12f, 0.45f, 0.85f, 1f);
    public static readonly Color TextColor = new(0.92f, 0.96f, 1f, 1f);
    public static readonly Color AccentColor = new(0.35f, 0.9f, 1f, 1f);
    public static readonly Color GoldColor = new(1f, 0.82f, 0.25f, 1f);

    static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>
    /// The round button picture (128 px) is sliced just inside its radius, so a wide or tall button keeps
    /// half circles at its ends and stretches only its straight middle, instead of bulging into a lens.
    /// </summary>
    const float RoundSlice = 62;

    /// <summary>
    /// The start of every menu scene: the camera and a canvas whose first child is a full-screen backdrop
    /// picture. Answers the canvas.
    /// </summary>
    public static GameObject MenuScreen(string backdrop)
    {
        new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        var canvas = Canvas();
        Image(canvas, "Backdrop", backdrop, Vector2.Zero, new Vector2(Screen.width, Screen.height)).GetComponent<UIRect>()!.Fill();
        return canvas;
    }

    /// <summary>A canvas covering the screen; higher orders draw on top.</summary>
    public static GameObject Canvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UIRect>().Fill();
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>An empty control (a group) of the given size.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = parent.AddChild(name);
        go.AddComponent<UIRect>().At(anchor ?? Center, position, size);
        return go;
    }

    /// <summary>An empty control stretched over its parent.</summary>
    public static GameObject FillGroup(GameObject parent, string name)
    {
        var go = parent.AddChild(name);
        go.AddComponent<UIRect>().Fill();
        return go;
    }

    /// <summary>A picture (or a plain rectangle of <paramref name="color"/> when the sprite is missing).</summary>
    public static Image Image(GameObject parent, string name, string? spritePath, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        var go = Group(parent, name, position, size, anchor);
        var img = go.AddComponent<Image>();
        img.sprite = spritePath == null ? null : Resources.LoadSprite(spritePath);
        img.color = color ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A panel: a rectangle that takes the pointer, so nothing under it can be pressed.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size, string? spritePath = null, Color? color = null, Vector2? anchor = null)
    {
        var img = Image(parent, name, spritePath, position, size, color ?? (spritePath == null ? PanelColor : Color.white), anchor);
        img.raycastTarget = true;
        img.sliceBorder = spritePath == null ? 0 : 24;
        return img;
    }

    /// <summary>
    /// A full-screen dimmer that blocks the pointer, for modal panels: its parent becomes a modal panel,
    /// so while it shows, only its own controls take the pointer, the keys and the pad.
    /// </summary>
    public static Image Blocker(GameObject parent, string name, float alpha = 0.6f)
    {
        if (parent.GetComponent<ModalPanel>() == null) parent.AddComponent<ModalPanel>();
        var go = FillGroup(parent, name);
        var img = go.AddComponent<Image>();
        img.color = new Color(0, 0, 0, alpha);
        return img;
    }

    /// <summary>
    /// Names where a keyboard or pad player's highlight starts on a modal panel (an object with a blocker)
    /// or a screen (a canvas): the first of <paramref name="controls"/> that can be reached when it shows.
    /// </summary>
    public static void FirstHighlight(GameObject panelOrCanvas, params Component?[] controls)
    {
        var list = panelOrCanvas.GetComponent<ModalPanel>()?.firstSelected
            ?? panelOrCanvas.GetComponent<Canvas>()?.firstSelected
            ?? throw new ArgumentException($"{panelOrCanvas.name} is neither a modal panel nor a canvas");
        list.Clear();
        foreach (var c in controls)
            if (c != null) list.Add(c as Selectable ?? c.GetComponent<Selectable>() ?? throw new ArgumentException($"{c.gameObject.name} is no control"));
    }

    /// <summary>
    /// Shows the named text <paramref name="key"/> on a label. Words belong in the text tables; what has no
    /// letters at all ("", "0", "+", "&lt;") reads the same in every language and is shown as it is.
    /// </summary>
    public static Text SetText(Text label, string key, params object?[] values)
    {
        if (values.Length == 0 && !key.Any(char.IsLetter)) label.text = key;
        else label.SetKey(key, values);
        return label;
    }

    /// <param name="text">The key of the label's named text (see <see cref="SetText"/>).</param>
    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 40, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var go = Group(parent, name, position, size, anchor);
        var t = go.AddComponent<Text>();
        SetText(t, text);
        t.fontSize = fontSize;
        t.color = color ?? TextColor;
        t.alignment = align;
        t.outline = true;
        return t;
    }

    /// <summary>A button with a picture and an optional label (a child named "Text").</summary>
    public static Button Button(GameObject parent, string name, string? label, Vector2 position, Vector2 size, Action? onClick = null, string? spritePath = null, Color? color = null, float fontSize = 40, Vector2? anchor = null)
    {
        var go = Group(parent, name, position, size, anchor);
        var img = go.AddComponent<Image>();
        img.sprite = spritePath == null ? null : Resources.LoadSprite(spritePath);
        img.color = color ?? (img.sprite == null ? ButtonColor : Color.white);
        img.sliceBorder = img.sprite == null ? 0 : spritePath == A.Ui.ButtonRound ? RoundSlice : 20;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.Bind(onClick);
        if (label != null)
        {
            var t = Label(go, "Text", label, Vector2.Zero, size, fontSize);
            t.GetComponent<UIRect>()!.Fill();
        }
        return button;
    }

    /// <summary>An on/off switch; its "Checkmark" child shows while on.</summary>
    public static Toggle Toggle(GameObject parent, string name, string? label, Vector2 position, Vector2 size, bool isOn, Action<bool>? onChange = null, string? offSprite = null, string? onSprite = null)
    {
        var go = Group(parent, name, position, size);
        var bg = go.AddComponent<Image>();
        bg.sprite = offSprite == null ? null : Resources.LoadSprite(offSprite);
        bg.color = bg.sprite == null ? new Color(0.2f, 0.25f, 0.35f) : Color.white;
        var check = Image(go, "Checkmark", onSprite, Vector2.Zero, size, onSprite == null ? AccentColor : Color.white);
        check.GetComponent<UIRect>()!.Fill(6, 6, 6, 6);
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChange != null) toggle.onValueChanged.Add(onChange);
        // The caption starts just right of the switch.
        if (label != null) Label(go, "Label", label, new Vector2(20, 0), new Vector2(400, size.Y), 36, align: TextAnchor.MiddleLeft, anchor: new Vector2(1, 0.5f))
            .GetComponent<UIRect>()!.pivot = new Vector2(0, 0.5f);
        return toggle;
    }

    /// <summary>
    /// A horizontal slider: a track, a fill from its left end to the value and a handle at the value. The
    /// whole track takes the pointer (pressing anywhere on it moves the value there).
    /// </summary>
    public static Slider Slider(GameObject parent, string name, Vector2 position, Vector2 size, float min, float max, float step, Action<float>? onChange = null)
    {
        var go = Group(parent, name, position, size);
        var track = go.AddComponent<Image>();
        track.color = new Color(0.1f, 0.14f, 0.24f, 1f);
        var fill = Image(go, "Fill", null, Vector2.Zero, Vector2.Zero, AccentColor).GetComponent<UIRect>()!;
        fill.anchorMin = new Vector2(0, 0.2f);
        fill.anchorMax = new Vector2(0, 0.8f);
        fill.pivot = new Vector2(0, 0.5f);
        fill.sizeDelta = Vector2.Zero;
        var handle = Image(go, "Handle", null, Vector2.Zero, new Vector2(28, size.Y + 16), TextColor).GetComponent<UIRect>()!;
        handle.anchorMin = handle.anchorMax = new Vector2(0, 0.5f);
        var slider = go.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.step = step;
        slider.wholeNumbers = true;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.Refresh();
        if (onChange != null) slider.onValueChanged.Add(onChange);
        return slider;
    }

    /// <summary>A horizontal scroll view; add items to the returned view's content.</summary>
    public static ScrollRect HorizontalScroll(GameObject parent, string name, Vector2 position, Vector2 viewSize, float contentWidth)
    {
        var go = Group(parent, name, position, viewSize);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var content = go.AddChild("Content");
        var cr = content.AddComponent<UIRect>();
        cr.anchorMin = new Vector2(0, 0);
        cr.anchorMax = new Vector2(0, 1);
        cr.pivot = new Vector2(0, 0.5f);
        cr.sizeDelta = new Vector2(contentWidth, 0);
        var scroll = go.AddComponent<ScrollRect>();
        scroll.content = cr;
        scroll.Refresh();
        return scroll;
    }
}
