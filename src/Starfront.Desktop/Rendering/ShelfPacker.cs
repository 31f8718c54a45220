using Microsoft.Xna.Framework;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Places rectangles one at a time in a page of fixed size, on shelves: a rectangle goes on the first
/// shelf tall enough (and not much taller) with room left, else on a new shelf below the last. Pictures
/// arrive as scenes ask for them, so the packing cannot wait to see them all.
/// </summary>
sealed class ShelfPacker(int width, int height)
{
    readonly List<(int y, int height, int used)> shelves = new();
    int bottom;

    public int Width => width;
    public int Height => height;

    /// <summary>Pixels of the page under shelves so far (the part of it that holds anything).</summary>
    public int UsedHeight => bottom;

    /// <summary>The place of a rectangle of this size, or null when the page has no room for it.</summary>
    public Rectangle? Place(int w, int h)
    {
        if (w > width || h > height) return null;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf far taller than the rectangle would waste its height: such a one gets a shelf of its own.
            if (h > s.height || h < s.height * 2 / 3 || s.used + w > width) continue;
            shelves[i] = (s.y, s.height, s.used + w);
            return new Rectangle(s.used, s.y, w, h);
        }
        if (bottom + h > height) return PlaceInAny(w, h);
        shelves.Add((bottom, h, w));
        bottom += h;
        return new Rectangle(0, bottom - h, w, h);
    }

    // A full page still takes a rectangle any shelf has room for, however tall that shelf is.
    Rectangle? PlaceInAny(int w, int h)
    {
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (h > s.height || s.used + w > width) continue;
            shelves[i] = (s.y, s.height, s.used + w);
            return new Rectangle(s.used, s.y, w, h);
        }
        return null;
    }
}
