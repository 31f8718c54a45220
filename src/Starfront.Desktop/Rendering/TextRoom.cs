using Starfront.Engine;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// How wide a text may grow under a larger text size. A plain label grows within its box; a caption on
/// a pill-shaped button also keeps a fifth of the button's height clear of either rounded end, and stays
/// clear of the button's small pictures beside it (a coin beside a price, an icon before a word); a
/// picture above or below the text (a card's coin under its name) leaves its width alone.
/// </summary>
public static class TextRoom
{
    /// <summary>Space kept between a caption and a small picture beside it.</summary>
    const float Gap = 4f;

    public static float Width(Text label, ScreenRect box)
    {
        var parent = label.transform.parent?.gameObject;
        if (parent == null || parent.GetComponent<Button>() == null || parent.GetComponent<UIRect>() is not { } buttonRect) return box.width;
        var button = buttonRect.screenRect;
        float left = box.x, right = box.xMax;
        if (button.width >= 1.6f * button.height)
        {
            float end = button.height * 0.2f;
            left = MathF.Max(left, button.x + end);
            right = MathF.Min(right, button.xMax - end);
        }
        float centre = box.x + box.width / 2;
        for (int i = 0; i < parent.transform.childCount; i++)
        {
            var other = parent.transform.GetChild(i).gameObject;
            if (other == label.gameObject || !other.activeSelf || other.GetComponent<Image>() is not { enabled: true }) continue;
            var picture = other.GetComponent<UIRect>()!.screenRect;
            if (picture.width > button.width / 2) continue; // a backdrop or highlight of the whole button
            if (picture.yMax <= box.y || picture.y >= box.yMax) continue; // on a line of its own
            if (picture.center.X >= centre) right = MathF.Min(right, picture.x - Gap);
            else left = MathF.Max(left, picture.xMax + Gap);
        }
        // The text keeps its alignment: a centred one grows both ways alike, so the nearer limit counts twice.
        float width = label.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => right - box.x,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - left,
            _ => 2 * MathF.Min(centre - left, right - centre),
        };
        return Math.Clamp(width, 0, box.width);
    }
}
