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

/// <summary>
/// A text label. It shows a named text (<see cref="SetKey"/>) or a number (<see cref="SetNumber"/>), read
/// again in the new language as soon as the language changes, or a plain string set through
/// <see cref="text"/> (names, dates).
/// </summary>
public sealed class Text : Graphic
{
    string plain = "";
    string? key;
    object?[] args = Array.Empty<object?>();
    long? number;
    string numberPattern = "";
    string resolved = "";
    TextCatalog? resolvedBy;
    int resolvedVersion = -1;

    /// <summary>What the label shows now. Setting it shows that string as it is, dropping any key.</summary>
    public string text
    {
        get
        {
            if (key == null && number == null) return plain;
            var catalog = gameObject.runtime.texts;
            if (!ReferenceEquals(catalog, resolvedBy) || catalog.version != resolvedVersion)
            {
                resolved = number is long n ? catalog.Number(n, numberPattern) : catalog.Format(key!, args);
                resolvedBy = catalog;
                resolvedVersion = catalog.version;
            }
            return resolved;
        }
        set { key = null; number = null; args = Array.Empty<object?>(); plain = value ?? ""; }
    }

    /// <summary>The key of the named text shown, or null for a plain string.</summary>
    public string? textKey => key;

    /// <summary>Shows a named text, its holes filled with <paramref name="values"/> (a <see cref="TextRef"/> is itself a named text).</summary>
    public Text SetKey(string textKey, params object?[] values)
    {
        key = textKey;
        args = values;
        number = null;
        resolvedBy = null;
        return this;
    }

    /// <summary>Shows a whole number as the language shown writes it (after the field's own pattern, "" for plain), again in the new language when it changes.</summary>
    public Text SetNumber(long value, string pattern = "")
    {
        key = null;
        number = value;
        numberPattern = pattern;
        resolvedBy = null;
        return this;
    }

    public float fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>A dark outline behind the glyphs, for reading over busy pictures.</summary>
    public bool outline;

    public Text() => raycastTarget = false;
}

/// <summary>
/// Fades a control and everything inside it together: every picture and text under it is drawn with its
/// alpha multiplied by <see cref="alpha"/>. It changes only the look; the controls still take the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
}
