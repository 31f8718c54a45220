using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Draws canvas texts with the bundled font: wrapped to the width of their rectangle, aligned in it,
/// with an optional dark outline. Glyph atlases are premultiplied, like every other picture here.
/// A text's layout is kept until its words, size or width change, so steady labels cost no work.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>The bundled font, as an asset path.</summary>
    public const string FontAsset = "fonts/ui";

    readonly FontSystem? fonts;
    readonly ConditionalWeakTable<Text, Layout> layouts = new();

    sealed class Layout
    {
        public string text = "";
        public float wanted, size, width, height, room;
        public readonly List<string> lines = new();
        public readonly List<float> widths = new();
        public SpriteFontBase? font;
    }

    /// <summary>A renderer on the bundled font (the one opened ahead, if <see cref="OpenAhead"/> was called).</summary>
    public TextRenderer()
    {
        var opening = Interlocked.Exchange(ref ahead, null);
        fonts = opening != null ? opening.GetAwaiter().GetResult() : OpenBundled();
    }

    static Task<FontSystem?>? ahead;

    /// <summary>
    /// Starts reading and opening the bundled font on a worker thread (a host does so while its window is
    /// made); the next renderer made takes it over. Glyphs are drawn into atlases only once there is a device.
    /// </summary>
    public static void OpenAhead() => ahead ??= Task.Run(OpenBundled);

    static FontSystem? OpenBundled()
    {
        var file = Resources.FileOf(FontAsset, ".ttf");
        if (file == null) { Resources.Missing(FontAsset); return null; }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"font unreadable: {FontAsset} ({e.Message}); texts are not drawn");
            return null;
        }
        return Open(bytes);
    }

    /// <summary>A renderer on the given font file's bytes (tests give damaged ones).</summary>
    public TextRenderer(byte[] fontBytes) => fonts = Open(fontBytes);

    /// <summary>
    /// The font system on these bytes, tried on a few glyphs at once: a damaged file fails here, with one
    /// clear line, rather than in the middle of drawing a frame.
    /// </summary>
    static FontSystem? Open(byte[] bytes)
    {
        if (FontFileCheck.Problem(bytes) is { } problem)
        {
            Log.System($"font unreadable: {FontAsset} ({problem}); texts are not drawn");
            return null;
        }
        FontSystem? system = null;
        try
        {
            // One 1024 atlas holds the glyphs of a few screens; the font system opens another when it fills.
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
            system.AddFont(bytes);
            var probe = system.GetFont(32);
            if (!(probe.LineHeight > 0) || !(probe.MeasureString("Ag 0 关卡").X > 0)) throw new InvalidDataException("it has no usable glyphs");
            return system;
        }
        // The font parser meets bytes it was not made for: whatever it throws means a damaged font.
        catch (Exception e)
        {
            Log.System($"font unreadable: {FontAsset} ({e.GetType().Name}: {e.Message}); texts are not drawn");
            system?.Dispose();
            return null;
        }
    }

    public bool HasFont => fonts != null;

    /// <summary>
    /// The player's text size (1 = as designed, up to 1.5): every text is drawn at the largest size up to
    /// its designed size times this that still fits its control, and never below its designed size.
    /// </summary>
    public float textScale = 1f;

    /// <summary>
    /// The pixel size a text of <paramref name="size"/> pixels is drawn at in a box of this width and
    /// height under <see cref="textScale"/>: the largest whole size up to the scaled one at which its words
    /// fit <paramref name="room"/> (the width it may grow into, at most the box's) and its wrapped lines the
    /// height, but no smaller than <paramref name="size"/> — unless a word that cannot break (a number, a
    /// long English word) is wider than the box even at that size: then the largest size at which it fits
    /// <paramref name="width"/>, so it stays whole on its line.
    /// </summary>
    public float FittedSize(string text, float size, float width, float room, float height)
    {
        if (fonts == null || string.IsNullOrEmpty(text)) return size;
        float wanted = MathF.Round(size * textScale);
        if (wanted > MathF.Round(size))
        {
            if (Fits(text, wanted, room, height)) return wanted;
            // Fits at the designed size or not, growing stops there; in between, the largest size that fits.
            float lo = MathF.Round(size), hi = wanted;
            while (hi - lo > 1)
            {
                float mid = MathF.Floor((lo + hi) / 2);
                if (Fits(text, mid, room, height)) lo = mid; else hi = mid;
            }
            if (lo > MathF.Round(size)) return lo;
        }
        return Narrowed(text, size, width);
    }

    /// <summary>The smallest size a word is narrowed to; below it, it is cut as any overlong word is.</summary>
    const float SmallestNarrowed = 8f;

    float Narrowed(string text, float size, float width)
    {
        float widest = WidestUnbreakable(text, size);
        if (widest <= width + 0.5f) return size;
        // Glyphs scale about in step with the size: start near the answer and step down to it.
        float s = MathF.Max(SmallestNarrowed, MathF.Floor(size * width / widest));
        while (s > SmallestNarrowed && WidestUnbreakable(text, s) > width + 0.5f) s--;
        return s;
    }

    float WidestUnbreakable(string text, float size)
    {
        var font = Font(size)!;
        float widest = 0;
        foreach (var word in text.Split(' ', '\n'))
            if (!word.Any(IsWide)) widest = MathF.Max(widest, font.MeasureString(word).X);
        return widest;
    }

    readonly List<string> fitLines = new();

    bool Fits(string text, float size, float width, float height)
    {
        var font = Font(size)!;
        foreach (var word in text.Split(' ', '\n'))
            if (font.MeasureString(word).X > width + 0.5f) return false;
        fitLines.Clear();
        Wrap(text, width, s => font.MeasureString(s).X, fitLines);
        return fitLines.Count * font.LineHeight <= height + 0.5f;
    }

    /// <summary>The font at a pixel size (sizes are cached by the font system).</summary>
    public SpriteFontBase? Font(float size) => fonts?.GetFont(Math.Clamp(MathF.Round(size), 4, 400));

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> (picture pixels, y down).</summary>
    /// <param name="room">The width the text may grow into under <see cref="textScale"/> (see <see cref="FittedSize"/>).</param>
    public void Draw(SpriteBatch batch, Text text, RectangleF rect, float scale, XnaColor color, float room = -1)
    {
        if (fonts == null || string.IsNullOrEmpty(text.text) || color.A == 0) return;
        if (room < 0) room = rect.Width;
        var layout = LayoutOf(text, text.fontSize * scale, rect.Width, rect.Height, room);
        var font = layout.font!;
        float lineHeight = font.LineHeight;
        float total = lineHeight * layout.lines.Count;
        float y = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        // The dark outline is drawn into the glyphs themselves (the font system strokes them black once, as it
        // first draws them), so an outlined glyph is one quad: drawn as eight shifted dark copies under it, the
        // HUD's few texts took more fill than all of a stage's sprites on a software renderer.
        int outline = text.outline ? OutlineWidth(layout.size) : 0;
        var effect = outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        for (int i = 0; i < layout.lines.Count; i++, y += lineHeight)
        {
            float w = layout.widths[i];
            float x = text.alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Right - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            var line = layout.lines[i];
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // A stroked glyph's picture grows by the outline on every side, drawn from its old corner.
            font.DrawText(batch, line, at - new Vector2(outline, outline), color, effect: effect, effectAmount: outline);
        }
    }

    /// <summary>
    /// Draws the glyphs <paramref name="words"/> would need, laid out as <paramref name="style"/> would be in this
    /// box, into the font's atlas without drawing anything: a text shown later (a panel not up yet) then costs its
    /// frame no glyph rasterised and handed to the device.
    /// </summary>
    public void Ready(GraphicsDevice device, string words, Text style, RectangleF rect, float scale, float room)
    {
        if (fonts == null || string.IsNullOrEmpty(words)) return;
        float size = style.fontSize * scale;
        float fitted = FittedSize(words, size, rect.Width, room, rect.Height);
        var font = Font(fitted)!;
        readyLines.Clear();
        Wrap(words, fitted > size ? room : rect.Width, s => font.MeasureString(s).X, readyLines);
        var nowhere = new GlyphsOnly(device);
        int outline = style.outline ? OutlineWidth(fitted) : 0;
        var effect = outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        foreach (var line in readyLines) font.DrawText(nowhere, line, Vector2.Zero, XnaColor.White, effect: effect, effectAmount: outline);
    }

    readonly List<string> readyLines = new();

    /// <summary>The outline's width in pixels for a text drawn at this size: a whole pixel per 18 of size, at least one.</summary>
    public static int OutlineWidth(float size) => Math.Max(1, (int)MathF.Round(size / 18f));

    // Takes the font's glyph quads and drops them: only their rasterising into the atlas is wanted.
    sealed class GlyphsOnly(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;
        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, XnaColor color, float rotation, Vector2 scale, float depth) { }
    }

    /// <summary>The lines and font a text is drawn with in this box: what <see cref="Draw"/> lays out, for checking it fits.</summary>
    public (SpriteFontBase? font, IReadOnlyList<string> lines) LaidOut(Text text, RectangleF rect, float scale, float room)
    {
        if (fonts == null || string.IsNullOrEmpty(text.text)) return (null, Array.Empty<string>());
        var layout = LayoutOf(text, text.fontSize * scale, rect.Width, rect.Height, room);
        return (layout.font, layout.lines);
    }

    Layout LayoutOf(Text text, float size, float width, float height, float room)
    {
        var layout = layouts.GetOrCreateValue(text);
        float wanted = size * textScale;
        // Compared by value: a label given an equal new string each frame is not laid out again.
        if (layout.font != null && string.Equals(layout.text, text.text, StringComparison.Ordinal) && layout.wanted == wanted
            && layout.width == width && layout.height == height && layout.room == room) return layout;
        Relayout(layout, text, size, width, height, room);
        return layout;
    }

    // Apart from the look-up above: the measuring lambda's captured layout would otherwise be allocated on every call.
    void Relayout(Layout layout, Text text, float size, float width, float height, float room)
    {
        layout.text = text.text;
        layout.wanted = size * textScale;
        layout.width = width;
        layout.height = height;
        layout.room = room;
        layout.size = FittedSize(text.text, size, width, room, height);
        layout.font = Font(layout.size)!;
        layout.lines.Clear();
        layout.widths.Clear();
        // A grown text is wrapped to the room it grew into.
        Wrap(text.text, layout.size > size ? room : width, s => layout.font.MeasureString(s).X, layout.lines);
        foreach (var line in layout.lines) layout.widths.Add(layout.font.MeasureString(line).X);
    }

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="width"/>: at newlines, then at spaces, or
    /// between any two Chinese characters. A word wider than the whole line is cut where it overflows.
    /// </summary>
    public static void Wrap(string text, float width, Func<string, float> measure, List<string> into)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            if (width <= 0 || measure(paragraph) <= width) { into.Add(paragraph); continue; }
            int start = 0;
            while (start < paragraph.Length)
            {
                int lastBreak = -1, end = start;
                while (end < paragraph.Length)
                {
                    int next = end + 1;
                    if (measure(paragraph[start..next]) > width && end > start) break;
                    if (paragraph[end] == ' ') lastBreak = end;
                    else if ((IsWide(paragraph[end]) || (next < paragraph.Length && IsWide(paragraph[next]))) && MayBreakBefore(paragraph, next)) lastBreak = next;
                    end = next;
                }
                if (end >= paragraph.Length) { into.Add(paragraph[start..]); break; }
                int cut = lastBreak > start ? lastBreak : end;
                into.Add(paragraph[start..cut].TrimEnd());
                start = cut;
                while (start < paragraph.Length && paragraph[start] == ' ') start++;
            }
        }
    }

    // Chinese text has no spaces: a line may break beside any of its characters.
    static bool IsWide(char c) => c >= 0x2E80;

    // Except that no line starts with a closing mark (a comma, a full stop, a closing bracket) or ends with an opening bracket.
    static bool MayBreakBefore(string text, int at) =>
        at >= text.Length || (!"、。，．：；！？）」』】》〉”’".Contains(text[at]) && !"（「『【《〈“‘".Contains(text[at - 1]));

    public void Dispose() => fonts?.Dispose();
}

/// <summary>A rectangle with fractional edges, in picture pixels (y down).</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>A canvas rectangle (y up) in picture pixels (y down).</summary>
    public static RectangleF FromScreen(ScreenRect r) => new(r.x, Screen.height - r.yMax, r.width, r.height);
}
