/*
 * Paints the game's background pictures, one for each entry of a table of looks. For each look,
 * Render first computes the sky and gas pixel by pixel on several threads, then draws stars and an
 * optional planet or galaxy over them on a Skia canvas. The picture must repeat along x: the noise
 * does so by itself, and drawn shapes go through Wrapped. Randomness starts from the look's Seed,
 * so adding, removing or reordering random draws changes the pictures.
 */
using SkiaSharp;
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>
/// Deep-space backdrops: a nebula from width-periodic noise and three layers of stars, every element
/// drawn wrapped around the left and right edges so two tiles side by side show no seam.
/// </summary>
public static class Backdrops
{
    /// <summary>
    /// W is also the distance after which the picture repeats, used both by the noise coordinates
    /// and by Wrapped.
    /// </summary>
    public const int W = 1920, H = 1080;

    /// <summary>
    /// Coverage moves the threshold above which noise becomes gas, while Density scales the gas
    /// that results. Dust sets how strongly dark lanes dim the gas, and Stars multiplies the star
    /// counts. Feature must match a case in DrawFeature to draw anything, and "galaxy" also changes
    /// the drawing order in Render.
    /// </summary>
    private sealed record Look(
        uint Seed,
        SKColor Top, SKColor Bottom,
        SKColor Gas1, SKColor Gas2, SKColor Filament,
        float Density, float Coverage, float Dust, float Stars,
        int Cells, string Feature, SKColor FeatureColor);

    /// <summary>
    /// Each look has its own Seed. Shade multiplies it by 1000 and adds offsets below 100, so no
    /// two looks share a noise seed.
    /// </summary>
    private static readonly (string path, Look look)[] Looks =
    {
        (AssetCatalog.Backdrops.Default, new Look(101, new(4, 6, 18), new(6, 10, 30), new(30, 70, 160), new(20, 130, 170), new(120, 200, 255), 0.85f, 0.50f, 0.50f, 1.0f, 3, "", default)),
        (AssetCatalog.Backdrops.Bg0, new Look(100, new(3, 4, 12), new(8, 6, 22), new(70, 40, 140), new(30, 60, 150), new(170, 150, 255), 0.70f, 0.45f, 0.55f, 1.1f, 2, "galaxy", new(200, 190, 255))),
        (AssetCatalog.Backdrops.Bg1, new Look(1, new(5, 4, 20), new(10, 8, 34), new(80, 50, 170), new(40, 90, 200), new(180, 160, 255), 0.90f, 0.55f, 0.45f, 1.0f, 3, "", default)),
        (AssetCatalog.Backdrops.Bg2, new Look(2, new(2, 10, 16), new(4, 14, 24), new(20, 110, 120), new(30, 70, 140), new(120, 255, 230), 0.85f, 0.50f, 0.50f, 1.0f, 2, "planet", new(60, 140, 170))),
        (AssetCatalog.Backdrops.Bg3, new Look(3, new(12, 3, 14), new(18, 5, 20), new(140, 30, 90), new(80, 30, 130), new(255, 140, 200), 0.80f, 0.48f, 0.60f, 0.9f, 3, "", default)),
        (AssetCatalog.Backdrops.Bg4, new Look(4, new(2, 8, 10), new(4, 12, 18), new(20, 120, 80), new(20, 80, 130), new(150, 255, 190), 0.8f, 0.55f, 0.45f, 1.1f, 4, "", default)),
        (AssetCatalog.Backdrops.Bg5, new Look(5, new(6, 3, 16), new(4, 4, 12), new(90, 30, 140), new(40, 30, 100), new(210, 150, 255), 0.80f, 0.50f, 0.55f, 1.0f, 2, "ringed", new(190, 150, 120))),
        (AssetCatalog.Backdrops.Bg6, new Look(6, new(10, 6, 4), new(14, 8, 10), new(130, 80, 30), new(90, 40, 60), new(255, 210, 150), 0.75f, 0.55f, 0.70f, 0.9f, 3, "", default)),
        (AssetCatalog.Backdrops.Bg7, new Look(7, new(3, 8, 20), new(2, 5, 14), new(60, 130, 200), new(100, 150, 220), new(210, 240, 255), 0.75f, 0.55f, 0.40f, 1.2f, 2, "galaxy", new(200, 225, 255))),
        (AssetCatalog.Backdrops.Bg8, new Look(8, new(12, 5, 18), new(6, 4, 20), new(150, 50, 120), new(60, 60, 170), new(255, 170, 230), 0.85f, 0.55f, 0.50f, 1.0f, 3, "", default)),
        (AssetCatalog.Backdrops.Bg9, new Look(9, new(2, 3, 8), new(3, 4, 10), new(40, 60, 110), new(70, 45, 100), new(150, 170, 230), 0.55f, 0.50f, 0.40f, 1.3f, 2, "bigplanet", new(170, 120, 100))),
        (AssetCatalog.Backdrops.Bg10, new Look(10, new(2, 10, 10), new(6, 6, 22), new(20, 130, 110), new(70, 40, 150), new(160, 255, 220), 0.90f, 0.55f, 0.50f, 1.0f, 3, "", default)),
    };

    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        foreach (var (path, look) in Looks)
        {
            output.Sprite(sheet, path, Render(look), opaque: true);
        }
    }

    private static SKBitmap Render(Look look)
    {
        var pixels = new byte[W * H * 4];
        // Rows can run in parallel without locks because each writes only its own W * 4 bytes.
        // Pixel (10, 2) starts at (2 * 1920 + 10) * 4 = 15400.
        Parallel.For(0, H, y =>
        {
            for (int x = 0; x < W; x++)
            {
                Shade(look, x, y, out float r, out float g, out float b);
                int i = (y * W + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        });
        // The colour type must match the byte order written above. Alpha is 255 throughout, so
        // premultiplied and plain colour are the same here.
        var bmp = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        // One flat copy works because a row of four-byte pixels is W * 4 = 7680 bytes, as in the
        // array. It has to come before any drawing, which it would overwrite.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        using var canvas = new SKCanvas(bmp);
        // One generator serves both stars and feature, so the order of the two calls below decides
        // the numbers each receives.
        var rng = new Rng(look.Seed * 31 + 7);
        // A galaxy lies behind the stars; a planet is in front of them.
        if (look.Feature == "galaxy")
        {
            DrawFeature(canvas, look, rng);
            DrawStars(canvas, look, rng);
        }
        else
        {
            DrawStars(canvas, look, rng);
            DrawFeature(canvas, look, rng);
        }
        canvas.Flush();
        return bmp;
    }

    /// <summary>
    /// Adding a half rounds to nearest: 0.5 gives 128. Values past the ends are clamped instead of
    /// wrapping round in the cast, so 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static void Shade(Look k, int x, int y, out float r, out float g, out float b)
    {
        // Both coordinates are divided by W so the noise is not stretched; v therefore ends near
        // 0.56. ty is the true fraction of the height, for the gradient and the band.
        float u = x / (float)W, v = y / (float)W;
        float ty = y / (float)H;
        // Deep space base, a touch lighter toward one side.
        r = Lerp(k.Top.Red, k.Bottom.Red, ty) / 255f;
        g = Lerp(k.Top.Green, k.Bottom.Green, ty) / 255f;
        b = Lerp(k.Top.Blue, k.Bottom.Blue, ty) / 255f;

        // Each noise layer adds its own offset to this, so the layers do not repeat one another's
        // pattern.
        uint s = k.Seed * 1000;
        // Domain warp keeps the gas from looking like plain noise; the warp itself tiles along x.
        float wu = Noise.Fbm(u, v, 2, 4, s + 11) * 0.22f;
        float wv = Noise.Fbm(u, v, 2, 4, s + 23) * 0.22f;
        float uu = u + wu, vv = v + wv;
        // Fractal noise mostly stays within +-0.35; stretch it so coverage thresholds mean what they say.
        float dens = Math.Clamp(Noise.Fbm(uu, vv, k.Cells, 7, s + 37) * 1.4f + 0.5f, 0f, 1f);
        // A band across the middle third keeps the brightest gas away from the gauges at the top.
        float band = 1f - MathF.Pow(MathF.Abs(ty - 0.55f) * 1.6f, 2f) * 0.6f;
        // With Coverage 0.5 the gas fades in between 0.45 and 0.95, so an input of 0.7 gives half
        // of Density. The band factor is 1 at 55% of the height and about 0.54 at the top edge,
        // which pushes gas there below the threshold.
        float cloud = Noise.Smoothstep(1f - k.Coverage - 0.05f, 1f - k.Coverage + 0.45f, dens * band) * k.Density;
        // Its own seed and the shift along x let the mix of the two gas colours vary independently
        // of the gas density.
        float hue = Math.Clamp(Noise.Fbm(uu + 0.37f, vv, 2, 3, s + 53) * 1.4f + 0.5f, 0f, 1f);
        float fil = Noise.Ridged(uu, vv, k.Cells + 1, 5, s + 71);
        // The high power leaves only the crests of the ridges: 0.9 becomes about 0.62, but 0.5
        // only 0.04. Multiplying by cloud keeps filaments inside the gas.
        fil = MathF.Pow(fil, 4.5f) * cloud * 1.4f;
        // Sampled at the unwarped u and v, so the dust lanes cross the gas instead of following
        // its folds.
        float dust = Noise.Smoothstep(0.5f, 0.85f, Noise.Fbm(u + 0.5f, v, k.Cells + 1, 6, s + 89) * 1.4f + 0.5f) * k.Dust;
        float glowFine = Noise.Fbm(uu, vv, k.Cells * 4, 4, s + 97) * 0.5f + 0.5f;

        float gr = Lerp(k.Gas1.Red, k.Gas2.Red, hue) / 255f;
        float gg = Lerp(k.Gas1.Green, k.Gas2.Green, hue) / 255f;
        float gb = Lerp(k.Gas1.Blue, k.Gas2.Blue, hue) / 255f;
        float amount = cloud * (0.55f + 0.45f * glowFine);
        float lr = gr * amount * 1.5f + k.Filament.Red / 255f * fil * 0.8f;
        float lg = gg * amount * 1.5f + k.Filament.Green / 255f * fil * 0.8f;
        float lb = gb * amount * 1.5f + k.Filament.Blue / 255f * fil * 0.8f;
        // Dust dims only the added gas light, never the base gradient. At the table's highest
        // Dust, 0.70, the gas keeps at least 0.475 of its light.
        float shade = 1f - dust * 0.75f;
        // Soft roll-off keeps the gas dim enough for shots to read over it.
        r += Soft(lr * shade * 0.9f);
        g += Soft(lg * shade * 0.9f);
        b += Soft(lb * shade * 0.9f);
    }

    /// <summary>
    /// Zero stays zero and the result never reaches 0.62, however strong the input; 1 gives about
    /// 0.52. That bounds what gas can add to a channel.
    /// </summary>
    private static float Soft(float v) => 0.62f * (1f - MathF.Exp(-v * 1.8f));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Draws something three times, shifted by a tile width either way, so it wraps over the edges.</summary>
    private static void Wrapped(SKCanvas c, Action draw)
    {
        // The callback runs three times, so it must draw the same thing each time for the edges to
        // match: pick random values before the call. A star at x = 1919 also lands at -1, which
        // fills in the part cut off at the right edge.
        for (int k = -1; k <= 1; k++)
        {
            c.Save();
            c.Translate(k * W, 0);
            draw();
            c.Restore();
        }
    }

    private static void DrawStars(SKCanvas c, Look k, Rng rng)
    {
        // Fractions are dropped: Stars 1.1 gives 2860 tiny, 286 middling and 24 bright stars.
        int tiny = (int)(2600 * k.Stars), mid = (int)(260 * k.Stars), bright = (int)(22 * k.Stars);
        // Shared by all three loops, so each star must set the colour before drawing its circle.
        using var dot = new SKPaint { IsAntialias = true };
        for (int i = 0; i < tiny; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, H);
            float a = rng.Range(0.25f, 0.8f);
            dot.Color = StarTint(rng).WithAlpha(a);
            float r = rng.Range(0.45f, 0.95f);
            Wrapped(c, () => c.DrawCircle(x, y, r, dot));
        }
        for (int i = 0; i < mid; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, H);
            var col = StarTint(rng);
            float r = rng.Range(1.0f, 1.8f);
            float a = rng.Range(0.6f, 1f);
            Wrapped(c, () =>
            {
                Gfx.SoftDot(c, x, y, r * 4f, col.WithAlpha(a * 0.35f));
                dot.Color = Gfx.Lighter(col, 0.5f).WithAlpha(a);
                c.DrawCircle(x, y, r, dot);
            });
        }
        for (int i = 0; i < bright; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, H);
            var col = StarTint(rng);
            float r = rng.Range(1.6f, 2.6f);
            float spike = rng.Range(10f, 26f);
            Wrapped(c, () =>
            {
                Gfx.SoftDot(c, x, y, r * 7f, col.WithAlpha(0.35f));
                using var sp = new SKPaint { IsAntialias = true, StrokeWidth = 1.1f, Style = SKPaintStyle.Stroke };
                sp.Shader = Gfx.Linear(x - spike, y, x + spike, y, col.WithAlpha(0), col.WithAlpha(0.9f), col.WithAlpha(0));
                c.DrawLine(x - spike, y, x + spike, y, sp);
                // The gradient follows the line it colours, so the vertical spike needs a shader
                // of its own; reusing the horizontal one would not fade it towards its tips.
                sp.Shader = Gfx.Linear(x, y - spike, x, y + spike, col.WithAlpha(0), col.WithAlpha(0.9f), col.WithAlpha(0));
                c.DrawLine(x, y - spike, x, y + spike, sp);
                dot.Color = SKColors.White;
                c.DrawCircle(x, y, r, dot);
            });
        }
    }

    private static SKColor StarTint(Rng rng)
    {
        // One draw is tested against cumulative limits, so evenly spread values give 55% pale
        // blue, 25% bluer, 13% cream and 7% orange stars.
        double t = rng.Next();
        if (t < 0.55)
        {
            return new SKColor(220, 232, 255);
        }
        if (t < 0.8)
        {
            return new SKColor(170, 200, 255);
        }
        if (t < 0.93)
        {
            return new SKColor(255, 236, 205);
        }
        return new SKColor(255, 200, 170);
    }

    private static void DrawFeature(SKCanvas c, Look k, Rng rng)
    {
        // A name without a case draws nothing and takes nothing from the generator.
        switch (k.Feature)
        {
            case "planet":
                Wrapped(c, () => Planet(c, 1480, 250, 110, k.FeatureColor, false, rng.Next()));
                break;
            case "ringed":
                Wrapped(c, () => Planet(c, 520, 780, 150, k.FeatureColor, true, rng.Next()));
                break;
            case "bigplanet":
                // The centre lies 100 pixels below the picture, so only the cap from y = 760 down
                // shows, like a horizon. Across, even the halo stays within 775 to 1825, so only
                // the unshifted copy is visible.
                Wrapped(c, () => Planet(c, 1300, 1180, 420, k.FeatureColor, false, rng.Next()));
                break;
            case "galaxy":
                float gx = rng.Range(300f, 1600f), gy = rng.Range(250f, 500f);
                // The centre is picked outside the callback and the generator is rebuilt inside
                // it, so all three copies are identical even where the galaxy crosses an edge.
                Wrapped(c, () => Galaxy(c, gx, gy, 260, k.FeatureColor, new Rng(k.Seed + 5)));
                break;
        }
    }

    /// <summary>
    /// Paints from back to front: far rings, halo, disc, bands, night side, near rings. The seed
    /// affects only the bands.
    /// </summary>
    private static void Planet(SKCanvas c, float cx, float cy, float r, SKColor col, bool rings, double seed)
    {
        // The far half of the rings passes behind the planet, the near half in front.
        if (rings)
        {
            Rings(c, cx, cy, r, col, back: true);
        }
        // Atmosphere halo.
        Gfx.SoftDot(c, cx, cy, r * 1.25f, Gfx.Lighter(col, 0.3f).WithAlpha(0.22f), 0.78f);
        var lit = Gfx.Lighter(col, 0.15f);
        var dark = Gfx.Darker(col, 0.92f);
        // The gradient's centre sits up and left of the disc's, so light seems to come from there;
        // the night side below is centred on the opposite side. The inner colours are slightly
        // transparent, so stars already drawn show faintly through.
        using (var p = Gfx.Fill(Gfx.Radial(cx - r * 0.45f, cy - r * 0.45f, r * 1.7f,
                   new[] { lit.WithAlpha(0.85f), Gfx.Darker(col, 0.45f).WithAlpha(0.9f), dark, new SKColor(2, 3, 8) }, new[] { 0f, 0.4f, 0.75f, 1f })))
        {
            c.DrawCircle(cx, cy, r, p);
        }
        // Faint bands.
        c.Save();
        using (var clip = Gfx.Circle(cx, cy, r))
        {
            // Bands are rectangles as wide as the whole planet, so without this clip they would
            // stick out past the disc.
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            var rr = new Rng((ulong)(seed * 1e9));
            for (int i = 0; i < 9; i++)
            {
                float y = cy - r + rr.Range(0f, 2 * r);
                // The upper limit grows with the planet: 13.2 for a radius of 110, 50.4 for 420.
                // Below a radius of about 33 it would drop under the lower limit of 4.
                float h = rr.Range(4f, r * 0.12f);
                using var band = Gfx.Blur(Gfx.Lighter(col, rr.Range(0f, 0.3f)).WithAlpha(rr.Range(0.05f, 0.14f)), h * 0.4f);
                c.DrawRect(cx - r, y, 2 * r, h, band);
            }
            // Night side.
            using var night = Gfx.Fill(Gfx.Radial(cx + r * 0.7f, cy + r * 0.6f, r * 1.3f, new SKColor(0, 0, 6, 200), new SKColor(0, 0, 6, 0)));
            c.DrawCircle(cx, cy, r, night);
        }
        c.Restore();
        if (rings)
        {
            Rings(c, cx, cy, r, col, back: false);
        }
    }

    private static void Rings(SKCanvas c, float cx, float cy, float r, SKColor col, bool back)
    {
        using var ring = Gfx.Stroke(Gfx.Lighter(col, 0.4f).WithAlpha(0.45f), 5f);
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(-16);
        // Squashing y turns the circles below into ellipses. The clip is set after the tilt and
        // squash, so it splits the rings along their own long axis; y points down, which makes the
        // negative half the far one.
        c.Scale(1f, 0.28f);
        // Must exceed the widest ring, 1.87 r plus half its stroke, or the clip would cut the
        // ring's ends. For r = 150 that is about 282 against 330.
        float outer = r * 2.2f;
        c.ClipRect(back ? new SKRect(-outer, -outer, outer, 0) : new SKRect(-outer, 0, outer, outer));
        for (int i = 0; i < 4; i++)
        {
            // Width and colour are replaced for each ring, going outwards from 6 to 3 wide and
            // from 0.35 to 0.20 opaque.
            ring.StrokeWidth = 6 - i;
            ring.Color = Gfx.Lighter(col, 0.3f + i * 0.1f).WithAlpha(0.35f - i * 0.05f);
            c.DrawCircle(0, 0, r * (1.45f + i * 0.14f), ring);
        }
        c.Restore();
    }

    private static void Galaxy(SKCanvas c, float cx, float cy, float r, SKColor col, Rng rng)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(-25);
        c.Scale(1f, 0.38f);
        Gfx.SoftDot(c, 0, 0, r * 0.9f, col.WithAlpha(0.12f));
        Gfx.SoftDot(c, 0, 0, r * 0.25f, Gfx.Lighter(col, 0.5f).WithAlpha(0.5f));
        using var p = new SKPaint { IsAntialias = true };
        for (int arm = 0; arm < 2; arm++)
        {
            for (int i = 0; i < 500; i++)
            {
                float t = (float)rng.Next();
                // The second arm starts half a turn from the first. Each winds through 3.6
                // radians, about 206 degrees, from core to tip, and the random term gives it
                // width.
                float a = arm * MathF.PI + t * 3.6f + rng.Range(-0.25f, 0.25f);
                // The same t sets angle and distance, which makes the spiral. With r = 260 the
                // distance runs from 26 to 260, and t = 0.5 gives 143.
                float d = r * (0.1f + t * 0.9f);
                float x = MathF.Cos(a) * d + rng.Range(-8f, 8f), y = MathF.Sin(a) * d + rng.Range(-8f, 8f);
                // Opacity falls with t, so the arms fade out towards their tips.
                p.Color = Gfx.Lighter(col, rng.Range(0f, 0.5f)).WithAlpha((1 - t) * rng.Range(0.15f, 0.45f));
                c.DrawCircle(x, y, rng.Range(1f, 3.2f), p);
            }
        }
        c.Restore();
    }
}
