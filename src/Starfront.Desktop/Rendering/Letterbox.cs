using Microsoft.Xna.Framework;
using Starfront.Engine;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Where the 1920x1080 picture sits in a window of any size: as large as fits at 16:9, centred,
/// with bars on the sides or above and below. Also maps window pixels back to picture pixels.
/// </summary>
public static class Letterbox
{
    /// <summary>The picture's rectangle in window pixels (origin top left).</summary>
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return Rectangle.Empty;
        float scale = Math.Min(windowWidth / (float)Screen.width, windowHeight / (float)Screen.height);
        int w = Math.Min(windowWidth, (int)MathF.Round(Screen.width * scale));
        int h = Math.Min(windowHeight, (int)MathF.Round(Screen.height * scale));
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// A window pixel as a point of the reference picture (origin bottom left, y up). Points on the
    /// bars fall outside 0..1920 x 0..1080; they are not clamped, so nothing at the picture's edge
    /// takes a click made on a bar.
    /// </summary>
    public static System.Numerics.Vector2 WindowToPicture(float x, float y, Rectangle picture)
    {
        if (picture.Width <= 0 || picture.Height <= 0) return default;
        float px = (x - picture.X) * Screen.width / picture.Width;
        float pyDown = (y - picture.Y) * Screen.height / picture.Height;
        return new System.Numerics.Vector2(px, Screen.height - pyDown);
    }

    /// <summary>A reference picture point (y up) as a window pixel (y down): the inverse of <see cref="WindowToPicture"/>.</summary>
    public static Vector2 PictureToWindow(System.Numerics.Vector2 p, Rectangle picture) =>
        new(picture.X + p.X * picture.Width / Screen.width,
            picture.Y + (Screen.height - p.Y) * picture.Height / Screen.height);
}
