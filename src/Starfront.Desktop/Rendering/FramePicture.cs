using Microsoft.Xna.Framework;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// A picture whose middle is wholly transparent (the play area's edge: a thin frame over the whole
/// screen) is drawn as its border strips only: blending the transparent middle over the screen would
/// cost a full screen of fill for nothing.
/// </summary>
static class FramePicture
{
    /// <summary>The middle must be at least this share of the picture to be worth cutting out.</summary>
    const float MinMiddleShare = 0.5f;

    /// <summary>
    /// The strips around the picture's transparent middle (top and bottom full width, the sides between
    /// them), empty ones left out; null when the middle is not wholly transparent or too small.
    /// </summary>
    public static Rectangle[]? Strips(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (w < 3 || h < 3) return null;
        int cx = w / 2, cy = h / 2;
        if (!Clear(rgba, w, cx, cy)) return null;
        // From the centre outwards along its row and column to the first pixel with anything in it.
        int left = cx, right = cx + 1, top = cy, bottom = cy + 1;
        while (left > 0 && Clear(rgba, w, left - 1, cy)) left--;
        while (right < w && Clear(rgba, w, right, cy)) right++;
        while (top > 0 && Clear(rgba, w, cx, top - 1)) top--;
        while (bottom < h && Clear(rgba, w, cx, bottom)) bottom++;
        if ((right - left) * (long)(bottom - top) < MinMiddleShare * w * h) return null;
        for (int y = top; y < bottom; y++)
        {
            var row = rgba.Slice((y * w + left) * 4, (right - left) * 4);
            for (int i = 3; i < row.Length; i += 4) if (row[i] != 0) return null;
        }
        var strips = new[]
        {
            new Rectangle(0, 0, w, top),
            new Rectangle(0, bottom, w, h - bottom),
            new Rectangle(0, top, left, bottom - top),
            new Rectangle(right, top, w - right, bottom - top),
        };
        return strips.Where(r => r.Width > 0 && r.Height > 0).ToArray();
    }

    static bool Clear(ReadOnlySpan<byte> rgba, int w, int x, int y) => rgba[(y * w + x) * 4 + 3] == 0;
}
