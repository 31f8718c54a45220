/*
 * Draws the coin, the gift boxes and the white particle textures with Skia and hands each one to
 * the output under its catalogue path. Generate is the entry point: it opens a canvas of fixed
 * size per sprite and passes a painter to Gfx.Draw. The painters lay out their shapes around (0,
 * 0) with negative coordinates to the left and above, so they rely on the origin sitting
 * mid-canvas. Layers are painted from back to front, which makes the order of calls part of the
 * picture. GiftBox calls DrawSymbol for its badge, while the particle painters stand alone.
 */
using SkiaSharp;
using Starfront.Content.Assets;
using S = Starfront.Content.Assets.AssetCatalog.Sprites;

namespace Starfront.AssetGen;

/// <summary>Coin, the three gift boxes and the particle textures.</summary>
public static class Pickups
{
    public static readonly SKColor PowerBlue = new(50, 140, 255);
    public static readonly SKColor LifeGreen = new(60, 220, 90);
    public static readonly SKColor GunOrange = new(255, 140, 20);

    /// <summary>
    /// The bitmaps go into sheet under their asset path and are read again later for the catalogue
    /// check and the contact sheet, so they must not be disposed here.
    /// </summary>
    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        output.Sprite(sheet, S.Coin, Gfx.Draw(48, 48, c => Coin(c, 17)));
        output.Sprite(sheet, S.GiftPower, Gfx.Draw(80, 80, c => GiftBox(c, PowerBlue, Symbol.Bolt)));
        output.Sprite(sheet, S.GiftLife, Gfx.Draw(80, 80, c => GiftBox(c, LifeGreen, Symbol.Heart)));
        output.Sprite(sheet, S.GiftGun, Gfx.Draw(80, 80, c => GiftBox(c, GunOrange, Symbol.Gun)));
        output.Sprite(sheet, S.FxGlow, Gfx.Draw(64, 64, c => Gfx.SoftDot(c, 0, 0, 31, SKColors.White, 0.1f)));
        output.Sprite(sheet, S.FxSpark, Gfx.Draw(64, 16, Spark));
        output.Sprite(sheet, S.FxSparkle, Gfx.Draw(64, 64, Sparkle));
        output.Sprite(sheet, S.FxSmoke, Gfx.Draw(96, 96, Smoke));
        output.Sprite(sheet, S.FxRing, Gfx.Draw(128, 128, Ring));
        output.Sprite(sheet, S.FxFlare, Gfx.Draw(128, 128, Flare));
    }

    /// <summary>
    /// Gun has no case of its own in DrawSymbol and falls to the default branch, so a new member
    /// would draw chevrons until it gets a case.
    /// </summary>
    public enum Symbol { Bolt, Heart, Gun }

    /// <summary>
    /// Sizes are fractions of r, except that the two outlines have a minimum width so they stay
    /// visible on a small coin. At r = 17 the disc outline is 17 * 0.09 = 1.53; at r = 10 it would
    /// be 0.9 and is raised to 1.2.
    /// </summary>
    public static void Coin(SKCanvas c, float r)
    {
        using var disc = Gfx.Circle(0, 0, r);
        Gfx.Glow(c, disc, Gfx.Gold, r * 0.25f, 0.7f);
        Gfx.Body(c, disc, Gfx.Radial(-r * 0.35f, -r * 0.4f, r * 1.5f, new SKColor(255, 250, 200), Gfx.Gold, new SKColor(190, 110, 10)), Math.Max(1.2f, r * 0.09f));
        using var rim = Gfx.Stroke(new SKColor(200, 120, 10), r * 0.1f);
        c.DrawCircle(0, 0, r * 0.74f, rim);
        using var star = Gfx.Star(0, 0, 5, r * 0.5f, r * 0.22f);
        Gfx.Body(c, star, Gfx.Linear(0, -r * 0.5f, 0, r * 0.5f, new SKColor(255, 255, 230), new SKColor(255, 200, 60)), Math.Max(0.8f, r * 0.05f));
    }

    public static void DrawSymbol(SKCanvas c, Symbol s, float k, SKColor fill)
    {
        c.Save();
        // The scale applies to the outline as well as the shape: at k = 0.85 the 1.4 outline comes
        // out about 1.2 wide.
        c.Scale(k);
        SKPath p;
        switch (s)
        {
            case Symbol.Bolt:
                p = Gfx.Poly((3, -14), (-9, 2), (-1, 2), (-4, 14), (9, -3), (1, -3));
                break;
            case Symbol.Heart:
                p = new SKPath();
                // The outline starts at the bottom tip, climbs round the left lobe to the notch at
                // (0, -6), then mirrors the same control points back down the right side.
                p.MoveTo(0, 12);
                p.CubicTo(-18, 0, -12, -16, 0, -6);
                p.CubicTo(12, -16, 18, 0, 0, 12);
                p.Close();
                break;
            default:
                // Three chevrons stacked: more firepower.
                p = new SKPath();
                // Each chevron's arms are 4 units thick vertically and the step is 8, which leaves
                // a gap of 4 between them. The tips lie at y = -12, -4 and 4.
                for (int i = 0; i < 3; i++)
                {
                    float y = -10 + i * 8;
                    p.MoveTo(-10, y + 6);
                    p.LineTo(0, y - 2);
                    p.LineTo(10, y + 6);
                    p.LineTo(10, y + 10);
                    p.LineTo(0, y + 2);
                    p.LineTo(-10, y + 10);
                    p.Close();
                }
                break;
        }
        Gfx.Glow(c, p, Gfx.White, 2, 0.6f);
        Gfx.Body(c, p, fill, 1.4f);
        // The path is assigned inside the switch, so it is released by hand here instead of with a
        // using declaration.
        p.Dispose();
        c.Restore();
    }

    public static void GiftBox(SKCanvas c, SKColor col, Symbol s)
    {
        Gfx.SoftDot(c, 0, 0, 39, col.WithAlpha(0.55f));
        using var box = Gfx.Box(0, 3, 54, 46, 8);
        // The gradient ends match the box's edges: centre 3 plus or minus half of 46 gives -20 to
        // 26. Moving or resizing the box means moving these too; the lid's -24 to -10 follows the
        // same rule.
        Gfx.Body(c, box, Gfx.Linear(0, -20, 0, 26, Gfx.Lighter(col, 0.35f), col, Gfx.Darker(col, 0.45f)), 2.2f);
        using var lid = Gfx.Box(0, -17, 60, 14, 5);
        Gfx.Body(c, lid, Gfx.Linear(0, -24, 0, -10, Gfx.Lighter(col, 0.5f), Gfx.Lighter(col, 0.1f)), 2.2f);
        using var ribbon = Gfx.Fill(new SKColor(255, 250, 240));
        c.DrawRect(-4, -24, 8, 50, ribbon);
        using var ribbonLine = Gfx.Stroke(Gfx.Outline.WithAlpha(0.5f), 1f);
        c.DrawRect(-4, -24, 8, 50, ribbonLine);
        using var bowL = Gfx.Oval(-9, -27, 9, 5);
        using var bowR = Gfx.Oval(9, -27, 9, 5);
        Gfx.Body(c, bowL, new SKColor(255, 250, 240), 1.6f);
        Gfx.Body(c, bowR, new SKColor(255, 250, 240), 1.6f);
        // The symbol in a white badge so the three boxes differ in shape as well as colour.
        using var badge = Gfx.Circle(0, 6, 15);
        Gfx.Body(c, badge, new SKColor(255, 255, 255, 235), 1.6f);
        c.Save();
        // DrawSymbol paints around the origin, so the origin moves to the badge's centre first. At
        // 0.85 the bolt's half height of 14 becomes 11.9, inside the badge radius of 15.
        c.Translate(0, 6);
        DrawSymbol(c, s, 0.85f, Gfx.Darker(col, 0.15f));
        c.Restore();
    }

    private static void Spark(SKCanvas c)
    {
        // Both ends are transparent and the brightest stop is at 0.7, which is x = -30 + 0.7 * 60
        // = 12, the same x as the shape's widest point. The long side fades out as a tail.
        using var p = Gfx.Fill(Gfx.Linear(-30, 0, 30, 0, new[] { new SKColor(255, 255, 255, 0), SKColors.White, new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.7f, 1f }));
        using var shape = Gfx.Mirror((30, 0), (12, -4), (-30, -1.5f));
        using var blur = Gfx.Blur(new SKColor(255, 255, 255, 160), 2);
        c.DrawPath(shape, blur);
        c.DrawPath(shape, p);
    }

    /// <summary>
    /// Both stars share one fill whose gradient ends at radius 30, so the small star, reaching 14,
    /// stays in its brighter inner part. The last dot covers the centre where the points meet.
    /// </summary>
    private static void Sparkle(SKCanvas c)
    {
        Gfx.SoftDot(c, 0, 0, 22, new SKColor(255, 255, 255, 120));
        using var star = Gfx.Star(0, 0, 4, 30, 5);
        using var f = Gfx.Fill(Gfx.Radial(0, 0, 30, SKColors.White, new SKColor(255, 255, 255, 60)));
        c.DrawPath(star, f);
        using var small = Gfx.Star(0, 0, 4, 14, 3, -MathF.PI / 4);
        c.DrawPath(small, f);
        Gfx.SoftDot(c, 0, 0, 7, SKColors.White, 0.5f);
    }

    private static void Smoke(SKCanvas c)
    {
        // Overlapping puffs around the centre give a soft, slightly lumpy cloud.
        var rng = new Rng(311);
        Gfx.SoftDot(c, 0, 0, 40, new SKColor(235, 235, 240, 110));
        for (int i = 0; i < 8; i++)
        {
            // The jitter of 0.3 radians is under half the 45 degree spacing, so neighbouring puffs
            // cannot swap places. The furthest reach is 16 + 26 = 42, within the canvas half width
            // of 48. Adding or reordering random draws changes the picture.
            float a = i * MathF.PI / 4 + rng.Range(-0.3f, 0.3f), d = rng.Range(10f, 16f);
            Gfx.SoftDot(c, MathF.Cos(a) * d, MathF.Sin(a) * d, rng.Range(18f, 26f), new SKColor(235, 235, 240, 55));
        }
    }

    private static void Ring(SKCanvas c)
    {
        // The wide blurred stroke is the halo under the sharp core. Its unblurred edge is at 52 +
        // 3.5 = 55.5, leaving 8.5 pixels for the blur before the canvas ends at 64.
        using var ring = Gfx.Stroke(SKColors.White, 7f);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawCircle(0, 0, 52, ring);
        using var core = Gfx.Stroke(SKColors.White, 2.5f);
        c.DrawCircle(0, 0, 52, core);
    }

    private static void Flare(SKCanvas c)
    {
        Gfx.SoftDot(c, 0, 0, 63, new SKColor(255, 255, 255, 140));
        for (int i = 0; i < 8; i++)
        {
            // Rays are 45 degrees apart: even ones are long and thick and lie on the axes, odd
            // ones are short and thin and lie on the diagonals.
            float a = i * MathF.PI / 4;
            float len = i % 2 == 0 ? 62 : 40;
            using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = i % 2 == 0 ? 4 : 2.5f, StrokeCap = SKStrokeCap.Round };
            // The gradient ends at the ray's own tip, so each ray needs a new shader to fade to
            // nothing exactly there.
            ray.Shader = Gfx.Linear(0, 0, MathF.Cos(a) * len, MathF.Sin(a) * len, SKColors.White, new SKColor(255, 255, 255, 0));
            c.DrawLine(0, 0, MathF.Cos(a) * len, MathF.Sin(a) * len, ray);
        }
        Gfx.SoftDot(c, 0, 0, 20, SKColors.White, 0.4f);
    }
}
