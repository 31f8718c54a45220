namespace Starfront.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Something drawn on a canvas inside its object's <see cref="UIRect"/>.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can hit this control (and so whatever selectable it belongs to).</summary>
    public bool raycastTarget = true;
    public bool enabled = true;

    public UIRect? rect => GetComponent<UIRect>();
}

/// <summary>A picture on the canvas. With no sprite it draws a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;
    /// <summary>Draws the sprite's edges unstretched (9-slice) with this border in pixels; 0 stretches the whole picture.</summary>
    public float sliceBorder;
}

/// <summary>A text label.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>A dark outline behind the glyphs, for reading over busy pictures.</summary>
    public bool outline;

    public Text() => raycastTarget = false;
}
