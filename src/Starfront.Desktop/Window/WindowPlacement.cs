namespace Starfront.Desktop.Window;

/// <summary>A rectangle of the desktop, in screen pixels (y down).</summary>
public readonly record struct DisplayRect(int x, int y, int width, int height)
{
    public bool Contains(int px, int py) => px >= x && px < x + width && py >= y && py < y + height;
}

/// <summary>Where the window opens: the saved place brought onto a display that exists, or a first start's size.</summary>
public static class WindowPlacement
{
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>A first start: about two thirds of the display, at 16:9.</summary>
    public static (int width, int height) FirstSize(DisplayRect display)
    {
        float w = display.width * 2f / 3f, h = display.height * 2f / 3f;
        if (w / h > 16f / 9f) w = h * 16f / 9f; else h = w * 9f / 16f;
        return (Math.Max(MinWidth, (int)MathF.Round(w)), Math.Max(MinHeight, (int)MathF.Round(h)));
    }

    /// <summary>
    /// The window's size and top left (null: let the system centre it) for the saved settings on these
    /// displays (the first is the primary one). A window whose centre lies on no display moves to the
    /// primary one, centred; one larger than its display shrinks (keeping its shape) and moves inside it.
    /// </summary>
    public static (int width, int height, int? x, int? y) Place(WindowSettings? saved, IReadOnlyList<DisplayRect> displays)
    {
        var primary = displays.Count > 0 ? displays[0] : new DisplayRect(0, 0, 1920, 1080);
        if (saved == null)
        {
            var (w0, h0) = FirstSize(primary);
            return (w0, h0, null, null);
        }
        DisplayRect? home = null;
        if (saved.x is int sx && saved.y is int sy)
            foreach (var d in displays)
                if (d.Contains(sx + saved.width / 2, sy + saved.height / 2)) { home = d; break; }

        var display = home ?? primary;
        float scale = Math.Min(1f, Math.Min(display.width / (float)saved.width, display.height / (float)saved.height));
        int w = Math.Max(MinWidth, (int)(saved.width * scale)), h = Math.Max(MinHeight, (int)(saved.height * scale));
        if (home == null) return (w, h, null, null);
        int x = Math.Clamp(saved.x!.Value, display.x, Math.Max(display.x, display.x + display.width - w));
        int y = Math.Clamp(saved.y!.Value, display.y, Math.Max(display.y, display.y + display.height - h));
        return (w, h, x, y);
    }
}
