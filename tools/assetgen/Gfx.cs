/*
 * Supplies the palette, colour arithmetic, Skia paints, gradients, path builders and layered
 * drawing steps from which pictures are composed. Draw creates a bitmap and hands its canvas to a
 * callback; the callback builds paths and passes them to Part, Body, Glow or SoftDot, which get
 * their paints from Fill, Stroke and Blur. Coordinates are pixels with y pointing down. The class
 * keeps no changing state, so calls depend on their arguments alone, and the paths, paints,
 * shaders and bitmaps it returns belong to the caller.
 */
using SkiaSharp;

namespace Starfront.AssetGen;

/// <summary>Drawing helpers shared by every sprite: glow, filled bodies with a thin dark outline, shapes.</summary>
public static class Gfx
{
    public const float PxPerUnit = 100f;

    /// <summary>The thin dark outline every moving thing carries, so it reads over bright nebulae.</summary>
    public static readonly SKColor Outline = new(6, 8, 20, 235);

    // Player side: cool.
    public static readonly SKColor Cyan = new(60, 230, 255);
    public static readonly SKColor Ice = new(190, 245, 255);
    public static readonly SKColor Blue = new(50, 120, 255);
    public static readonly SKColor DeepBlue = new(20, 45, 130);
    public static readonly SKColor Steel = new(120, 140, 175);
    public static readonly SKColor White = new(245, 250, 255);

    // Foes: warm.
    public static readonly SKColor Magenta = new(240, 50, 190);
    public static readonly SKColor Orange = new(255, 140, 30);
    public static readonly SKColor Red = new(235, 40, 40);
    public static readonly SKColor Crimson = new(150, 15, 45);
    public static readonly SKColor Gold = new(255, 205, 60);
    public static readonly SKColor ShotRed = new(255, 70, 20);

    /// <summary>
    /// Replaces the alpha instead of scaling it, and truncates: 0.5f gives 127. The argument must
    /// be a float: WithAlpha(1) binds to Skia's own byte method and means 1 of 255, while
    /// WithAlpha(1f) means opaque.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>
    /// Interpolates the four channels separately. The subtraction is done in int, so a falling
    /// channel works too: from 200 to 100 at t = 0.25 gives 175. Fractions are cut off, not
    /// rounded.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The black target borrows the alpha of c, so opacity stays as it was while k runs from 0
    /// (unchanged) to 1 (black).
    /// </summary>
    public static SKColor Darker(SKColor c, float k) => Mix(c, new SKColor(0, 0, 0, c.Alpha), k);

    public static SKColor Lighter(SKColor c, float k) => Mix(c, new SKColor(255, 255, 255, c.Alpha), k);

    /// <summary>Creates a transparent canvas of w x h pixels with its origin at the centre, runs the drawing and returns the picture.</summary>
    public static SKBitmap Draw(int w, int h, Action<SKCanvas> draw, bool centred = true)
    {
        // The bitmap is handed to the caller undisposed; just the canvas is released here.
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        if (centred)
        {
            // With centred false this shift is skipped and the origin stays at the top left
            // corner.
            canvas.Translate(w / 2f, h / 2f);
        }
        draw(canvas);
        canvas.Flush();
        return bmp;
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Fill(SKShader s) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = s };

    /// <summary>
    /// Skia centres a stroke on its path, so half of w falls on either side; round caps also
    /// lengthen open ends by w / 2.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w, SKStrokeCap cap = SKStrokeCap.Round) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = w, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// A sigma of zero or less leaves the mask filter out, which gives a plain hard-edged fill.
    /// </summary>
    public static SKPaint Blur(SKColor c, float sigma) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = c,
        MaskFilter = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null,
    };

    /// <summary>
    /// Null positions spread the colours evenly, and Clamp carries the end colours on past both
    /// points.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// pos needs one entry per colour, rising from 0 to 1.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[] pos) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, pos, SKShaderTileMode.Clamp);

    /// <summary>
    /// The radius is held at 0.01 or more, so a shape shrunk to nothing still gets a valid
    /// gradient.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, SKColor[] colors, float[] pos) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), colors, pos, SKShaderTileMode.Clamp);

    /// <summary>A soft halo behind a shape.</summary>
    public static void Glow(SKCanvas c, SKPath p, SKColor color, float sigma, float alpha = 0.8f)
    {
        // The alpha parameter overrides whatever alpha the colour came with.
        using var paint = Blur(color.WithAlpha(alpha), sigma);
        c.DrawPath(p, paint);
    }

    /// <summary>A filled shape with its thin dark outline.</summary>
    public static void Body(SKCanvas c, SKPath p, SKShader fill, float outline = 2f)
    {
        using (var f = Fill(fill))
        {
            c.DrawPath(p, f);
        }
        // The outline goes on after the fill because half of it lies inside the shape: at width 2,
        // one pixel covers the fill and one extends beyond it. Zero gives a bare fill.
        if (outline > 0)
        {
            using var s = Stroke(Outline, outline);
            c.DrawPath(p, s);
        }
    }

    public static void Body(SKCanvas c, SKPath p, SKColor fill, float outline = 2f)
    {
        using (var f = Fill(fill))
        {
            c.DrawPath(p, f);
        }
        if (outline > 0)
        {
            using var s = Stroke(Outline, outline);
            c.DrawPath(p, s);
        }
    }

    /// <summary>Glow, then body, then outline: the look of everything that moves.</summary>
    public static void Part(SKCanvas c, SKPath p, SKShader fill, SKColor glow, float glowSigma, float outline = 2f, float glowAlpha = 0.7f)
    {
        if (glowSigma > 0)
        {
            Glow(c, p, glow, glowSigma, glowAlpha);
        }
        Body(c, p, fill, outline);
    }

    /// <summary>A radial dot that fades to nothing, for lights and particles.</summary>
    public static void SoftDot(SKCanvas c, float x, float y, float r, SKColor color, float coreFraction = 0f)
    {
        // Keeps the red, green and blue of the colour, so the fade changes opacity and not hue.
        var clear = color.WithAlpha(0);
        // A positive coreFraction keeps the centre solid up to that share of the radius: 0.25 puts
        // the stops at 0, 0.25, 0.25 + 0.75 * 0.4 = 0.55 and 1. The middle alphas are scaled from
        // the colour's own alpha, so a translucent colour stays proportionally fainter.
        using var shader = coreFraction > 0
            ? Radial(x, y, r, new[] { color, color, color.WithAlpha(color.Alpha / 255f * 0.35f), clear }, new[] { 0f, coreFraction, Math.Min(1f, coreFraction + (1 - coreFraction) * 0.4f), 1f })
            : Radial(x, y, r, new[] { color, color.WithAlpha(color.Alpha / 255f * 0.4f), clear }, new[] { 0f, 0.35f, 1f });
        using var p = Fill(shader);
        c.DrawCircle(x, y, r, p);
    }

    public static SKPath Poly(params (float x, float y)[] pts)
    {
        var p = new SKPath();
        // Needs at least one point, since the first is read without a check.
        p.MoveTo(pts[0].x, pts[0].y);
        for (int i = 1; i < pts.Length; i++)
        {
            p.LineTo(pts[i].x, pts[i].y);
        }
        p.Close();
        return p;
    }

    /// <summary>A shape symmetric about the x axis: the points trace the upper half (y &lt;= 0) from one end to the other.</summary>
    public static SKPath Mirror(params (float x, float y)[] half)
    {
        var all = new List<(float x, float y)>(half);
        // Walks back along the half so the outline continues in order round the shape. Points on
        // the axis are their own mirror image and are skipped: (-10,0), (0,-5), (10,0) gains just
        // (0,5).
        for (int i = half.Length - 1; i >= 0; i--)
        {
            if (Math.Abs(half[i].y) > 0.001f)
            {
                all.Add((half[i].x, -half[i].y));
            }
        }
        return Poly(all.ToArray());
    }

    /// <summary>The same as Mirror, with corners smoothed by quadratic curves through the edge midpoints.</summary>
    public static SKPath SmoothMirror(params (float x, float y)[] half)
    {
        var all = new List<(float x, float y)>(half);
        for (int i = half.Length - 1; i >= 0; i--)
        {
            // A repeated axis point would put an edge midpoint on the point itself, and Smooth
            // would then leave a sharp corner there.
            if (Math.Abs(half[i].y) > 0.001f)
            {
                all.Add((half[i].x, -half[i].y));
            }
        }
        return Smooth(all);
    }

    /// <summary>A smooth shape symmetric about the y axis: the points trace the left half (x &lt;= 0) from top to bottom.</summary>
    public static SKPath SmoothMirror2((float x, float y)[] half)
    {
        var all = new List<(float x, float y)>(half);
        for (int i = half.Length - 1; i >= 0; i--)
        {
            // The mirror axis is vertical here, so x is tested and negated.
            if (Math.Abs(half[i].x) > 0.001f)
            {
                all.Add((-half[i].x, half[i].y));
            }
        }
        return Smooth(all);
    }

    /// <summary>
    /// The given points are control points: the curve is pulled toward them but runs through the
    /// midpoints between neighbours. For the square (0,0), (10,0), (10,10), (0,10) it starts at
    /// (0,5), bends toward (0,0) and reaches (5,0). The list must not be empty, because the index
    /// is taken modulo its count.
    /// </summary>
    public static SKPath Smooth(IReadOnlyList<(float x, float y)> pts)
    {
        var p = new SKPath();
        int n = pts.Count;
        (float x, float y) Mid(int i) => ((pts[i % n].x + pts[(i + 1) % n].x) / 2, (pts[i % n].y + pts[(i + 1) % n].y) / 2);
        var m0 = Mid(n - 1);
        p.MoveTo(m0.x, m0.y);
        for (int i = 0; i < n; i++)
        {
            var m = Mid(i);
            p.QuadTo(pts[i].x, pts[i].y, m.x, m.y);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Outer and inner corners alternate, giving points * 2 vertices spaced PI / points apart. The
    /// default rotation aims the first tip upward, as y points down.
    /// </summary>
    public static SKPath Star(float cx, float cy, int points, float rOuter, float rInner, float rotation = -MathF.PI / 2)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? rOuter : rInner;
            float a = rotation + i * MathF.PI / points;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        p.Close();
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A centred rounded rectangle.</summary>
    public static SKPath Box(float cx, float cy, float w, float h, float r) => RoundRect(cx - w / 2, cy - h / 2, w, h, r);

    public static SKPath Ring(float cx, float cy, float rOuter, float rInner)
    {
        // Even-odd filling leaves the inner circle open; with the default winding rule both
        // circles would count as filled.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, rOuter);
        p.AddCircle(cx, cy, rInner);
        return p;
    }

    /// <summary>Regular polygon with slightly jittered radius, for rocks.</summary>
    public static SKPath Lumpy(Rng rng, float cx, float cy, float r, int n, float jitter)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < n; i++)
        {
            // Takes two values from rng per vertex, angle first, so changing the order or number
            // of calls changes the rocks that a given sequence produces. The angle shift of up to
            // 0.15 either way keeps neighbours in order while 2 * PI / n exceeds 0.3, that is up
            // to n = 20.
            float a = i * MathF.PI * 2 / n + rng.Range(-0.15f, 0.15f);
            float rr = r * (1 + rng.Range(-jitter, jitter));
            pts.Add((cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        return Smooth(pts);
    }

    /// <summary>Draws a picture scaled to fit a box, centred at the origin.</summary>
    public static void DrawFitted(SKCanvas c, SKBitmap bmp, float boxW, float boxH)
    {
        // The smaller ratio keeps the proportions and fits both sides: 200 x 100 in a 100 x 100
        // box gives k = 0.5 and a 100 x 50 picture. Smaller pictures are enlarged.
        float k = Math.Min(boxW / bmp.Width, boxH / bmp.Height);
        var dst = new SKRect(-bmp.Width * k / 2, -bmp.Height * k / 2, bmp.Width * k / 2, bmp.Height * k / 2);
        using var img = SKImage.FromBitmap(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(img, dst, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }
}
