/*
 * Paints the boss sprites and hands them to the output for the sprite sheet. Generate walks the
 * boss pictures in catalogue order and derives body plan, variant, palette, size and random seed
 * from the index alone, then has one plan method paint the bitmap. The plan methods put the centre
 * of the boss at (0, 0) and scale nearly all their shapes by the half width hw and half height hh,
 * so one set of factors fits the different sizes. They paint back to front: a later shape hides
 * the roots and joints of earlier ones, so the order of calls is part of the design. Gun, Core,
 * Panels, Lights and Engines are the parts they share, and no state is kept between pictures.
 */
using SkiaSharp;
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>
/// One picture per class of the boss list, 3 to 5 units across, facing -x. Ten body plans (manta,
/// saucer, crab, fortress, serpent, eye, twin hull, trident, hornet, star fort); the second time a plan
/// comes round it is built differently (other wings, claws, guns, parts), larger and in other warm colours.
/// </summary>
public static class Bosses
{
    /// <summary>
    /// Generate steps through this table three places at a time. The length must not be a multiple
    /// of 3, or a round would reach only a third of the sets; with 7 entries the indices run 0, 3,
    /// 6, 2, 5, 1, 4 before they repeat.
    /// </summary>
    private static readonly Foes.Warm[] Palettes =
    {
        Foes.RedSet, Foes.MagentaSet, Foes.OrangeSet, Foes.CrimsonSet, Foes.PurpleSet,
        new(new SKColor(255, 110, 60), new SKColor(100, 20, 30), new SKColor(255, 220, 120), new SKColor(255, 80, 40)),
        new(new SKColor(220, 60, 120), new SKColor(70, 10, 40), new SKColor(255, 200, 90), new SKColor(255, 70, 140)),
    };

    /// <summary>
    /// Must match the two switches in Generate. Raised to 11 without new cases, plan 10 would fall
    /// into the default arms and come out as another StarFort.
    /// </summary>
    private const int Plans = 10;

    /// <summary>
    /// The position in BossPictures decides the look, so inserting or reordering entries changes
    /// the plan, colours, size and random details of the pictures that move.
    /// </summary>
    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        var pictures = AssetCatalog.BossPictures.ToList();
        for (int i = 0; i < pictures.Count; i++)
        {
            // The remainder picks the plan and the quotient the round: i = 3 gives plan 3, variant
            // 0, and i = 13 gives plan 3, variant 1. The plan methods test v == 0, v == 1 and v >=
            // 1, so a variant of 2 (i = 20 and up) would get a mixture of both builds.
            int plan = i % Plans, variant = i / Plans;
            // Ten places further on, the index grows by 30 + 1 = 31, which is 3 modulo 7, so the
            // same plan gets another set in the next round: i = 0 uses entry 0 and i = 10 uses
            // entry 3.
            var pal = Palettes[(i * 3 + variant) % Palettes.Length];
            // Grows evenly from 300 pixels for the first picture to 500 for the last. The step
            // divides by Count - 1, so the list needs at least two entries.
            float width = 300 + i * (200f / (pictures.Count - 1));
            // Each plan has its own proportions, from the flat serpent at half its width to the
            // nearly round star fort at 0.95. The last arm serves plan 9.
            float height = plan switch
            {
                0 => width * 0.78f,
                1 => width * 0.82f,
                2 => width * 0.8f,
                3 => width * 0.7f,
                4 => width * 0.5f,
                5 => width * 0.85f,
                6 => width * 0.75f,
                7 => width * 0.62f,
                8 => width * 0.8f,
                _ => width * 0.95f,
            };
            // Margin in pixels on each side for glows, outlines and flames that reach past the
            // -hw..hw by -hh..hh area.
            int pad = 28;
            int w = (int)width + pad * 2, h = (int)height + pad * 2;
            // A seed per index gives each picture its own random sequence, so changing the number
            // of draws in one plan leaves the other pictures as they were.
            var rng = new Rng(9000 + (ulong)i * 17);
            float hw = width / 2, hh = height / 2;
            var bmp = Gfx.Draw(w, h, c =>
            {
                switch (plan)
                {
                    case 0: Manta(c, rng, pal, hw, hh, variant); break;
                    case 1: Saucer(c, rng, pal, hw, hh, variant); break;
                    case 2: Crab(c, rng, pal, hw, hh, variant); break;
                    case 3: Fortress(c, rng, pal, hw, hh, variant); break;
                    case 4: Serpent(c, rng, pal, hw, hh, variant); break;
                    case 5: EyeCore(c, rng, pal, hw, hh, variant); break;
                    case 6: Twin(c, rng, pal, hw, hh, variant); break;
                    case 7: Trident(c, rng, pal, hw, hh, variant); break;
                    case 8: Hornet(c, rng, pal, hw, hh, variant); break;
                    default: StarFort(c, rng, pal, hw, hh, variant); break;
                }
            });
            // The bitmap is not disposed here; it is passed on together with the sheet.
            output.Sprite(sheet, pictures[i], bmp);
        }
    }

    /// <summary>
    /// The y range should span the shape being filled, in the coordinates in force at the time, so
    /// that the gradient runs over the whole part.
    /// </summary>
    private static SKShader Shade(Foes.Warm p, float top, float bottom) => Foes.HullShade(p, top, bottom);

    /// <summary>
    /// (x, y) is the centre of the mount, not of the barrel. The barrel runs from there to the
    /// muzzle at x - len, so a gun always points to -x: the main cannon of Fortress sits at -0.55
    /// hw with length 0.42 hw and ends at -0.97 hw.
    /// </summary>
    private static void Gun(SKCanvas c, Foes.Warm p, float x, float y, float len, float thick)
    {
        using var barrel = Gfx.Box(x - len / 2, y, len, thick, thick / 2);
        Gfx.Body(c, barrel, Gfx.Linear(0, y - thick / 2, 0, y + thick / 2, Gfx.Lighter(p.HullDark, 0.35f), p.HullDark), 2f);
        // Painted after the barrel to cover its inner end.
        using var mount = Gfx.Circle(x, y, thick * 0.95f);
        Gfx.Body(c, mount, Gfx.Radial(x - 2, y - 2, thick, p.Hull, p.HullDark), 2f);
        Gfx.SoftDot(c, x - len, y, thick * 0.9f, p.Accent.WithAlpha(0.9f), 0.25f);
    }

    /// <summary>
    /// r is the radius of the bright ball alone. The socket reaches 1.2 r, which leaves a dark rim
    /// of 0.2 r, and the halo reaches 2.2 r, so leave room for that when placing one.
    /// </summary>
    private static void Core(SKCanvas c, Foes.Warm p, float x, float y, float r)
    {
        Gfx.SoftDot(c, x, y, r * 2.2f, p.Glow.WithAlpha(0.6f));
        using var socket = Gfx.Circle(x, y, r * 1.2f);
        Gfx.Body(c, socket, p.HullDark, 2.5f);
        using var core = Gfx.Circle(x, y, r);
        // The gradient centre sits 0.3 r up and to the left, which makes the flat circle look like
        // a lit sphere.
        Gfx.Body(c, core, Gfx.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.2f, new[] { Gfx.White, new SKColor(255, 230, 140), p.Glow, Gfx.Darker(p.Glow, 0.4f) }, new[] { 0f, 0.25f, 0.7f, 1f }), 2f);
    }

    /// <summary>
    /// Scatters count seams from top to bottom and count / 2 short highlights over the area,
    /// rounded down, so 7 gives 3. Positions cover -hw..hw and -hh..hh while only the part inside
    /// clip shows, so count is an upper limit for small shapes. A seam takes two random numbers and
    /// a highlight three; a different count therefore also shifts whatever is drawn from rng
    /// afterwards.
    /// </summary>
    private static void Panels(SKCanvas c, SKPath clip, Foes.Warm p, Rng rng, float hw, float hh, int count)
    {
        // A clip can only be narrowed, not widened again, so the state is saved here and the
        // Restore at the end gives later parts the full canvas back.
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var line = Gfx.Stroke(Gfx.Darker(p.HullDark, 0.3f).WithAlpha(0.8f), 2f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(-hw, hw);
            c.DrawLine(x, -hh, x + rng.Range(-hw * 0.1f, hw * 0.1f), hh, line);
        }
        using var light = Gfx.Stroke(Gfx.Lighter(p.Hull, 0.45f).WithAlpha(0.5f), 1.5f);
        for (int i = 0; i < count / 2; i++)
        {
            // The shortest highlight is a fixed 20 pixels, so hw must be above 50 for the range of
            // lengths to stay in order. StarFort passes the smallest value, r * 0.5, which is
            // about 67 or more at a width of 300.
            float y = rng.Range(-hh, hh);
            float x0 = rng.Range(-hw, hw * 0.5f);
            c.DrawLine(x0, y, x0 + rng.Range(20f, hw * 0.4f), y, light);
        }
        c.Restore();
    }

    /// <summary>
    /// Here r sets the scale rather than the visible size: the pale dot has radius 0.6 r and its
    /// halo 2.4 r.
    /// </summary>
    private static void Lights(SKCanvas c, Foes.Warm p, IEnumerable<(float x, float y)> spots, float r)
    {
        foreach (var (x, y) in spots)
        {
            Gfx.SoftDot(c, x, y, r * 2.4f, p.Accent.WithAlpha(0.8f));
            using var dot = Gfx.Fill(new SKColor(255, 245, 220));
            c.DrawCircle(x, y, r * 0.6f, dot);
        }
    }

    /// <summary>
    /// x is where the flame starts. The nozzle is centred 0.6 r in front of it, so it covers x -
    /// 1.4 r to x + 0.2 r. Call this before painting the hull, which then hides the front of the
    /// nozzle.
    /// </summary>
    private static void Engines(SKCanvas c, Foes.Warm p, float x, float[] ys, float r)
    {
        foreach (float y in ys)
        {
            using var nozzle = Gfx.Box(x - r * 0.6f, y, r * 1.6f, r * 1.5f, r * 0.4f);
            Gfx.Body(c, nozzle, p.HullDark, 2f);
            Foes.Engine(c, x, y, r, p);
        }
    }

    private static void Manta(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        Engines(c, p, hw * 0.86f, new[] { -hh * 0.18f, hh * 0.18f }, hh * 0.12f);
        if (v >= 1)
        {
            // A second, rear wing layer.
            using var rear = Gfx.Mirror((-hw * 0.1f, -hh * 0.2f), (hw * 0.55f, -hh * 0.98f), (hw * 0.95f, -hh * 0.9f), (hw * 0.7f, -hh * 0.25f));
            Gfx.Part(c, rear, Shade(p, -hh, hh), p.Glow, 8, 2.5f, 0.4f);
        }
        // Only the upper half is listed, and Mirror adds the lower one. The first two points must
        // stay the leading edge, since the accent lines below are drawn between them. Variant 1
        // sweeps the tip forward to -0.9 hw.
        var wingPts = v == 1
            ? new[] { (-hw * 0.6f, -hh * 0.1f), (-hw * 0.9f, -hh * 0.85f), (-hw * 0.55f, -hh * 0.95f), (hw * 0.3f, -hh * 0.45f), (hw * 0.65f, -hh * 0.2f) }
            : new[] { (-hw * 0.75f, -hh * 0.12f), (hw * 0.1f, -hh * 0.92f), (hw * 0.45f, -hh * 0.95f), (hw * 0.3f, -hh * 0.45f), (hw * 0.75f, -hh * 0.25f) };
        using var wings = Gfx.Mirror(wingPts);
        Gfx.Part(c, wings, Shade(p, -hh, hh), p.Glow, 10, 2.5f, 0.5f);
        Panels(c, wings, p, rng, hw, hh, 7);
        using var edge = Gfx.Stroke(p.Accent, 3f);
        // The small pixel offsets pull the line inside the wing so that it does not run on the
        // outline. The second call negates y for the lower wing.
        c.DrawLine(wingPts[0].Item1 + 10, wingPts[0].Item2 - 6, wingPts[1].Item1, wingPts[1].Item2 + 8, edge);
        c.DrawLine(wingPts[0].Item1 + 10, -wingPts[0].Item2 + 6, wingPts[1].Item1, -wingPts[1].Item2 - 8, edge);
        using var hull = Gfx.SmoothMirror((-hw, 0), (-hw * 0.7f, -hh * 0.2f), (hw * 0.2f, -hh * 0.3f), (hw * 0.85f, -hh * 0.2f), (hw * 0.9f, 0));
        Gfx.Part(c, hull, Shade(p, -hh * 0.3f, hh * 0.3f), p.Glow, 8, 2.5f, 0.5f);
        Panels(c, hull, p, rng, hw, hh, 5);
        // The guns follow the wing shape. With a length of 0.3 hw the muzzles end at -hw in
        // variant 1 and at -0.5 hw otherwise.
        float gx = v == 1 ? -hw * 0.7f : -hw * 0.2f;
        Gun(c, p, gx, -hh * 0.55f, hw * 0.3f, hh * 0.09f);
        Gun(c, p, gx, hh * 0.55f, hw * 0.3f, hh * 0.09f);
        if (v >= 1)
        {
            for (int i = 0; i < 5; i++)
            {
                // Five spikes on each side, with bases starting at -0.3 hw to 0.5 hw. Each is 0.1
                // hw wide, which leaves an equal gap before the next.
                float x = -hw * 0.3f + i * hw * 0.2f;
                using var spike = Gfx.Poly((x, -hh * 0.26f), (x + hw * 0.05f, -hh * 0.46f), (x + hw * 0.1f, -hh * 0.26f));
                using var spike2 = Gfx.Poly((x, hh * 0.26f), (x + hw * 0.05f, hh * 0.46f), (x + hw * 0.1f, hh * 0.26f));
                Gfx.Body(c, spike, p.Accent, 2f);
                Gfx.Body(c, spike2, p.Accent, 2f);
            }
        }
        Core(c, p, -hw * 0.45f, 0, hh * 0.13f);
        Lights(c, p, new[] { (hw * 0.2f, -hh * 0.6f), (hw * 0.2f, hh * 0.6f), (hw * 0.4f, 0f) }, hh * 0.03f);
    }

    private static void Saucer(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        Engines(c, p, hw * 0.85f, v == 1 ? new[] { -hh * 0.5f, 0f, hh * 0.5f } : new[] { -hh * 0.35f, hh * 0.35f }, hh * 0.13f);
        float rx = hw * 0.8f, ry = hh * 0.92f;
        using var disc = Gfx.Oval(0, 0, rx, ry);
        Gfx.Part(c, disc, Gfx.Radial(-rx * 0.3f, -ry * 0.4f, rx * 1.5f, Gfx.Lighter(p.Hull, 0.2f), p.Hull, p.HullDark), p.Glow, 12, 2.5f, 0.5f);
        // Rim segments.
        int segs = 10 + v * 4;
        // Butt caps keep the gaps between the segments open; round caps would reach into them by
        // half the stroke width.
        using var seg = Gfx.Stroke(p.HullDark, hh * 0.08f, SKStrokeCap.Butt);
        using var segLight = Gfx.Stroke(p.Accent.WithAlpha(0.8f), hh * 0.025f, SKStrokeCap.Butt);
        var rim = new SKRect(-rx * 0.86f, -ry * 0.86f, rx * 0.86f, ry * 0.86f);
        for (int i = 0; i < segs; i++)
        {
            float a = i * 360f / segs;
            using var arc = new SKPath();
            // Three degrees are left free at both ends of a segment. Ten segments of 36 degrees
            // are thus drawn 30 degrees long, with gaps of 6.
            arc.AddArc(rim, a + 3, 360f / segs - 6);
            c.DrawPath(arc, seg);
            c.DrawPath(arc, segLight);
        }
        using var inner = Gfx.Oval(0, 0, rx * 0.6f, ry * 0.6f);
        Gfx.Body(c, inner, Gfx.Radial(0, 0, rx * 0.6f, p.HullDark, Gfx.Darker(p.Hull, 0.3f)), 2.5f);
        Panels(c, inner, p, rng, rx, ry, 6);
        int guns = 3 + v;
        for (int i = 0; i < guns; i++)
        {
            // Spreads the guns around pi, the -x side, 0.42 radians (24 degrees) apart. Three guns
            // get offsets -0.42, 0 and 0.42; four get -0.63, -0.21, 0.21 and 0.63. The float
            // division by 2f matters, since whole numbers would push an even fan to one side.
            float a = MathF.PI + (i - (guns - 1) / 2f) * 0.42f;
            float x = MathF.Cos(a) * rx * 0.8f, y = MathF.Sin(a) * ry * 0.8f;
            Gun(c, p, x, y, hw * 0.2f, hh * 0.08f);
        }
        if (v == 1)
        {
            using var ring = Gfx.Stroke(p.Glow.WithAlpha(0.8f), 4f);
            c.DrawOval(0, 0, rx * 1.08f, ry * 1.05f, ring);
        }
        Core(c, p, 0, 0, hh * 0.26f);
        using var iris = Gfx.Stroke(p.HullDark, hh * 0.04f);
        c.DrawLine(0, -hh * 0.22f, 0, hh * 0.22f, iris);
    }

    private static void Crab(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        Engines(c, p, hw * 0.8f, new[] { -hh * 0.2f, hh * 0.2f }, hh * 0.12f);
        // Legs trailing back.
        using var leg = Gfx.Stroke(p.HullDark, hh * 0.06f);
        // Four pixels wider than the leg and painted just before it, so two pixels show on each
        // side as an outline.
        using var legOutline = Gfx.Stroke(Gfx.Outline, hh * 0.06f + 4);
        for (int i = 0; i < 3; i++)
        {
            float x0 = -hw * 0.05f + i * hw * 0.22f;
            foreach (int sgn in new[] { -1, 1 })
            {
                using var path = new SKPath();
                path.MoveTo(x0, sgn * hh * 0.3f);
                path.LineTo(x0 + hw * 0.18f, sgn * hh * 0.75f);
                path.LineTo(x0 + hw * 0.35f, sgn * hh * 0.85f);
                c.DrawPath(path, legOutline);
                c.DrawPath(path, leg);
            }
        }
        // Claws reaching toward the craft.
        foreach (int sgn in new[] { -1, 1 })
        {
            using var arm = Gfx.Poly((-hw * 0.1f, sgn * hh * 0.25f), (-hw * 0.45f, sgn * hh * 0.7f), (-hw * 0.55f, sgn * hh * 0.6f), (-hw * 0.2f, sgn * hh * 0.15f));
            Gfx.Part(c, arm, Shade(p, -hh, hh), p.Glow, 6, 2.5f, 0.4f);
            float cx = -hw * 0.62f, cy = sgn * hh * 0.62f;
            // Moves the tip of the inner finger. The claw centre is at 0.62 hh and the outer tip
            // at 0.67 hh; 0.32 puts the inner tip at 0.30 hh and 0.5 puts it at 0.12 hh, so
            // variant 1 opens wider. Both tips stay within -hw.
            float open = v == 1 ? 0.5f : 0.32f;
            using var elbow = Gfx.Circle(cx + hw * 0.08f, cy, hh * 0.11f);
            using var upper = Gfx.Smooth(new[] { (cx + hw * 0.1f, cy - sgn * hh * 0.02f), (cx - hw * 0.12f, cy - sgn * hh * 0.22f), (cx - hw * 0.38f, cy - sgn * hh * open), (cx - hw * 0.12f, cy + sgn * hh * 0.02f) });
            using var lower = Gfx.Smooth(new[] { (cx + hw * 0.1f, cy + sgn * hh * 0.02f), (cx - hw * 0.1f, cy + sgn * hh * 0.2f), (cx - hw * 0.34f, cy + sgn * hh * 0.05f), (cx - hw * 0.1f, cy - sgn * hh * 0.04f) });
            Gfx.Part(c, lower, Shade(p, cy - hh * 0.3f, cy + hh * 0.3f), p.Glow, 6, 2.5f, 0.5f);
            Gfx.Part(c, upper, Shade(p, cy - hh * 0.3f, cy + hh * 0.3f), p.Glow, 6, 2.5f, 0.5f);
            // Painted after both fingers to cover the point where they meet the arm.
            Gfx.Body(c, elbow, Gfx.Radial(cx + hw * 0.05f, cy - hh * 0.04f, hh * 0.14f, Gfx.Lighter(p.Hull, 0.3f), p.HullDark), 2.5f);
            Gfx.SoftDot(c, cx - hw * 0.15f, cy, hh * 0.08f, p.Accent.WithAlpha(0.9f), 0.3f);
        }
        var shell = v == 1
            ? Gfx.SmoothMirror((-hw * 0.5f, 0), (-hw * 0.35f, -hh * 0.38f), (hw * 0.35f, -hh * 0.45f), (hw * 0.75f, -hh * 0.2f), (hw * 0.8f, 0))
            : Gfx.SmoothMirror((-hw * 0.45f, 0), (-hw * 0.25f, -hh * 0.45f), (hw * 0.45f, -hh * 0.42f), (hw * 0.7f, 0));
        Gfx.Part(c, shell, Gfx.Radial(-hw * 0.1f, -hh * 0.25f, hw, Gfx.Lighter(p.Hull, 0.25f), p.Hull, p.HullDark), p.Glow, 10, 2.5f, 0.5f);
        Panels(c, shell, p, rng, hw, hh, 6);
        using var ridge = Gfx.Stroke(p.Accent, 3f);
        c.DrawLine(-hw * 0.2f, 0, hw * 0.55f, 0, ridge);
        Core(c, p, -hw * 0.28f, 0, hh * 0.12f);
        if (v >= 1)
        {
            Gun(c, p, hw * 0.1f, -hh * 0.2f, hw * 0.25f, hh * 0.07f);
            Gun(c, p, hw * 0.1f, hh * 0.2f, hw * 0.25f, hh * 0.07f);
        }
        // Not declared with using, so it is released by hand; a return added above would have to
        // do the same.
        shell.Dispose();
    }

    private static void Fortress(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        Engines(c, p, hw * 0.9f, new[] { -hh * 0.55f, 0f, hh * 0.55f }, hh * 0.13f);
        // Stacked armour blocks.
        var blocks = new List<SKRect>
        {
            new(-hw * 0.55f, -hh * 0.45f, hw * 0.85f, hh * 0.45f),
            new(-hw * 0.2f, -hh * 0.92f, hw * 0.6f, -hh * 0.4f),
            new(-hw * 0.2f, hh * 0.4f, hw * 0.6f, hh * 0.92f),
        };
        if (v >= 1)
        {
            blocks.Add(new SKRect(hw * 0.35f, -hh * 0.7f, hw * 0.8f, hh * 0.7f));
        }
        foreach (var r in blocks)
        {
            using var block = Gfx.RoundRect(r.Left, r.Top, r.Width, r.Height, hh * 0.08f);
            Gfx.Part(c, block, Shade(p, r.Top, r.Bottom), p.Glow, 8, 2.5f, 0.4f);
            Panels(c, block, p, rng, hw, hh, 4);
        }
        // Front prow and the main cannon.
        using var prow = Gfx.Mirror((-hw, 0), (-hw * 0.75f, -hh * 0.3f), (-hw * 0.5f, -hh * 0.36f), (-hw * 0.5f, 0));
        Gfx.Part(c, prow, Shade(p, -hh * 0.36f, hh * 0.36f), p.Glow, 6, 2.5f, 0.5f);
        Gun(c, p, -hw * 0.55f, 0, hw * 0.42f, hh * 0.14f);
        int turrets = 2 + v;
        for (int i = 0; i < turrets; i++)
        {
            // Spreads the turrets over 0.6 hw whatever their number: two stand at -0.1 and 0.5 hw,
            // three at -0.1, 0.2 and 0.5 hw. Math.Max keeps the divisor above zero if the count is
            // ever set to one.
            float x = -hw * 0.1f + i * (hw * 0.6f / Math.Max(1, turrets - 1));
            Gun(c, p, x, -hh * 0.66f, hw * 0.18f, hh * 0.08f);
            Gun(c, p, x, hh * 0.66f, hw * 0.18f, hh * 0.08f);
        }
        var lights = new List<(float, float)>();
        for (int i = 0; i < 6; i++)
        {
            lights.Add((-hw * 0.3f + i * hw * 0.2f, -hh * 0.3f));
            lights.Add((-hw * 0.3f + i * hw * 0.2f, hh * 0.3f));
        }
        Lights(c, p, lights, hh * 0.025f);
        Core(c, p, hw * 0.15f, 0, hh * 0.16f);
    }

    private static void Serpent(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        // Tail segments running back, shrinking.
        int segs = 5 + v;
        // Runs from the tail to the head so that each segment overlaps the one behind it.
        for (int i = segs - 1; i >= 0; i--)
        {
            // 0 at the head and 1 at the tail. Over that range x goes from -0.2 hw to 0.85 hw and
            // the radius shrinks from 0.48 hh to 0.22 hh.
            float t = i / (float)(segs - 1);
            float x = -hw * 0.2f + t * hw * 1.05f;
            // 3.2 is just over pi, so the body bends through about half a wave; v shifts the phase
            // by one radian and gives the next variant another curve.
            float y = MathF.Sin(t * 3.2f + v) * hh * 0.18f;
            float r = hh * (0.48f - t * 0.26f);
            using var seg = Gfx.Oval(x, y, r * 0.85f, r);
            Gfx.Part(c, seg, Gfx.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.6f, Gfx.Lighter(p.Hull, 0.2f), p.Hull, p.HullDark), p.Glow, 6, 2.5f, 0.4f);
            using var spine = Gfx.Poly((x - r * 0.3f, y - r * 0.9f), (x + r * 0.1f, y - r * 1.55f), (x + r * 0.4f, y - r * 0.85f));
            using var spine2 = Gfx.Poly((x - r * 0.3f, y + r * 0.9f), (x + r * 0.1f, y + r * 1.55f), (x + r * 0.4f, y + r * 0.85f));
            Gfx.Body(c, spine, p.Accent, 2f);
            Gfx.Body(c, spine2, p.Accent, 2f);
            Gfx.SoftDot(c, x, y, r * 0.3f, p.Glow.WithAlpha(0.8f), 0.2f);
        }
        // Repeats the y formula of the segments for t = 1, so the flame sits behind the last one.
        // Change the two together.
        Foes.Engine(c, hw * 0.9f, MathF.Sin(3.2f + v) * hh * 0.18f, hh * 0.14f, p);
        // Head with jaws.
        float jaw = v == 1 ? 0.55f : 0.38f;
        using var upperJaw = Gfx.Poly((-hw * 0.4f, -hh * 0.55f), (-hw, -hh * jaw * 0.3f), (-hw * 0.75f, -hh * 0.05f), (-hw * 0.3f, -hh * 0.05f));
        using var lowerJaw = Gfx.Poly((-hw * 0.4f, hh * 0.55f), (-hw * 0.95f, hh * jaw * 0.4f), (-hw * 0.72f, hh * 0.08f), (-hw * 0.3f, hh * 0.05f));
        Gfx.Part(c, lowerJaw, Shade(p, 0, hh * 0.6f), p.Glow, 6, 2.5f, 0.5f);
        Gfx.Part(c, upperJaw, Shade(p, -hh * 0.6f, 0), p.Glow, 6, 2.5f, 0.5f);
        Gfx.SoftDot(c, -hw * 0.75f, 0, hh * 0.2f, new SKColor(255, 200, 80, 220), 0.2f);
        using var head = Gfx.SmoothMirror((-hw * 0.55f, 0), (-hw * 0.5f, -hh * 0.5f), (-hw * 0.05f, -hh * 0.55f), (hw * 0.05f, 0));
        Gfx.Part(c, head, Shade(p, -hh * 0.55f, hh * 0.55f), p.Glow, 8, 2.5f, 0.5f);
        Panels(c, head, p, rng, hw, hh, 4);
        Foes.Eye(c, -hw * 0.38f, -hh * 0.26f, hh * 0.09f, p.Glow);
        Foes.Eye(c, -hw * 0.38f, hh * 0.26f, hh * 0.09f, p.Glow);
        if (v >= 1)
        {
            Gun(c, p, -hw * 0.2f, -hh * 0.55f, hw * 0.2f, hh * 0.1f);
            Gun(c, p, -hw * 0.2f, hh * 0.55f, hw * 0.2f, hh * 0.1f);
        }
    }

    private static void EyeCore(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        // Fins and tendrils behind.
        int fins = 5 + v * 2;
        for (int i = 0; i < fins; i++)
        {
            float t = fins == 1 ? 0.5f : i / (float)(fins - 1);
            // Fans the fins over -1.1 to 1.1 radians around +x, so they spread out behind the eye.
            // The random length changes only how far back a tip reaches; its height depends on the
            // angle alone.
            float a = (t - 0.5f) * 2.2f;
            float len = hw * rng.Range(0.75f, 0.95f);
            float bx = MathF.Cos(a) * len, by = MathF.Sin(a) * hh * 0.95f;
            using var fin = Gfx.Poly((0, -hh * 0.12f + by * 0.3f), (bx, by), (hw * 0.1f, hh * 0.12f + by * 0.3f));
            Gfx.Part(c, fin, Shade(p, -hh, hh), p.Glow, 6, 2.5f, 0.4f);
            Gfx.SoftDot(c, bx, by, hh * 0.05f, p.Accent.WithAlpha(0.9f), 0.3f);
        }
        float r = hh * 0.62f;
        // Armour petals around the eye.
        int petals = 6 + v;
        for (int i = 0; i < petals; i++)
        {
            // Each petal is 0.6 radians wide at its base, so six take up 3.6 of the 6.28 in a full
            // circle and leave gaps. The base lies at 0.9 r, under the ball painted afterwards.
            float a = i * MathF.PI * 2 / petals + 0.3f;
            float a0 = a - 0.3f, a1 = a + 0.3f;
            using var petal = Gfx.Poly(
                (MathF.Cos(a0) * r * 0.9f, MathF.Sin(a0) * r * 0.9f),
                (MathF.Cos(a) * r * 1.45f, MathF.Sin(a) * r * 1.45f),
                (MathF.Cos(a1) * r * 0.9f, MathF.Sin(a1) * r * 0.9f));
            Gfx.Part(c, petal, Gfx.Radial(0, 0, r * 1.5f, p.Hull, p.HullDark), p.Glow, 5, 2.5f, 0.4f);
        }
        using var ball = Gfx.Circle(0, 0, r);
        Gfx.Part(c, ball, Gfx.Radial(-r * 0.3f, -r * 0.35f, r * 1.5f, new[] { Gfx.Lighter(p.Hull, 0.5f), p.Hull, p.HullDark }, new[] { 0f, 0.5f, 1f }), p.Glow, 14, 3f, 0.6f);
        // The iris looks toward the craft (-x).
        float ix = -r * 0.28f;
        using var iris = Gfx.Oval(ix, 0, r * 0.5f, r * 0.56f);
        Gfx.Body(c, iris, Gfx.Radial(ix, 0, r * 0.56f, new[] { new SKColor(255, 240, 170), Gfx.Gold, p.Glow, Gfx.Darker(p.Glow, 0.5f) }, new[] { 0f, 0.3f, 0.75f, 1f }), 2.5f);
        using var pupil = Gfx.Oval(ix - r * 0.05f, 0, r * 0.1f, r * 0.36f);
        Gfx.Body(c, pupil, new SKColor(20, 0, 10), 0);
        using var hl = Gfx.Fill(Gfx.White.WithAlpha(0.8f));
        c.DrawCircle(ix - r * 0.2f, -r * 0.2f, r * 0.08f, hl);
        if (v >= 1)
        {
            Gun(c, p, -r * 0.4f, -r * 1.05f, hw * 0.25f, hh * 0.08f);
            Gun(c, p, -r * 0.4f, r * 1.05f, hw * 0.25f, hh * 0.08f);
        }
    }

    private static void Twin(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        float off = hh * 0.55f;
        // The bridge between the hulls, with the reactor in it.
        using var bridge = v == 0
            ? Gfx.Box(hw * 0.15f, 0, hw * 0.7f, hh * 0.7f, hh * 0.12f)
            : Gfx.Mirror((-hw * 0.35f, 0), (-hw * 0.1f, -off), (hw * 0.6f, -off), (hw * 0.4f, 0));
        Gfx.Part(c, bridge, Shade(p, -off, off), p.Glow, 8, 2.5f, 0.4f);
        Panels(c, bridge, p, rng, hw, hh, 5);
        foreach (int sgn in new[] { -1, 1 })
        {
            float y = sgn * off;
            Engines(c, p, hw * 0.9f, new[] { y }, hh * 0.14f);
            using var hull = Gfx.SmoothMirror((-hw, 0), (-hw * 0.7f, -hh * 0.2f), (hw * 0.6f, -hh * 0.24f), (hw * 0.9f, -hh * 0.12f), (hw * 0.92f, 0));
            c.Save();
            // Path, gradient and panels are laid out around y = 0, so the canvas is moved rather
            // than each point. After the Restore, the gun and fin use the full y again.
            c.Translate(0, y);
            Gfx.Part(c, hull, Shade(p, -hh * 0.24f, hh * 0.24f), p.Glow, 8, 2.5f, 0.5f);
            Panels(c, hull, p, rng, hw, hh * 0.24f, 5);
            using var stripe = Gfx.Stroke(p.Accent, 3f);
            c.DrawLine(-hw * 0.6f, 0, hw * 0.5f, 0, stripe);
            c.Restore();
            Gun(c, p, -hw * 0.55f, y + sgn * hh * 0.05f, hw * 0.35f, hh * 0.09f);
            if (v == 1)
            {
                // The tip lies at 0.55 + 0.45 = 1.0 hh, the very edge of the drawing area.
                using var fin = Gfx.Poly((hw * 0.2f, y + sgn * hh * 0.2f), (hw * 0.55f, y + sgn * hh * 0.45f), (hw * 0.75f, y + sgn * hh * 0.2f));
                Gfx.Body(c, fin, p.Accent, 2.5f);
            }
        }
        Core(c, p, hw * 0.1f, 0, hh * 0.17f);
        if (v == 1)
        {
            using var arc = Gfx.Stroke(p.Glow.WithAlpha(0.9f), 4f);
            c.DrawLine(-hw * 0.3f, -off * 0.6f, -hw * 0.3f, off * 0.6f, arc);
            Lights(c, p, new[] { (-hw * 0.3f, -off * 0.6f), (-hw * 0.3f, off * 0.6f) }, hh * 0.04f);
        }
    }

    private static void Trident(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        Engines(c, p, hw * 0.88f, new[] { -hh * 0.35f, 0f, hh * 0.35f }, hh * 0.14f);
        // The middle value is a literal 0f, which the exact test y == 0 below relies on to make
        // that prong longer. The four-prong build has none at 0, so its prongs all get length
        // 0.85.
        float[] ys = v == 0 ? new[] { -hh * 0.62f, 0f, hh * 0.62f } : new[] { -hh * 0.7f, -hh * 0.25f, hh * 0.25f, hh * 0.7f };
        // Energy strung between the prongs.
        using var arc = Gfx.Stroke(p.Glow.WithAlpha(0.85f), 3f);
        arc.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        for (int k = 0; k + 1 < ys.Length; k++)
        {
            using var zig = new SKPath();
            zig.MoveTo(-hw * 0.6f, ys[k]);
            int steps = 6;
            for (int s2 = 1; s2 <= steps; s2++)
            {
                // Without the cast this would be whole-number division, 0 until the last step. At
                // t = 1 the line lands on the y of the next prong; only x is jittered. These draws
                // come before Panels, so another step count also moves the panel lines.
                float t = s2 / (float)steps;
                zig.LineTo(-hw * 0.6f + rng.Range(-hw * 0.05f, hw * 0.05f), ys[k] + (ys[k + 1] - ys[k]) * t);
            }
            c.DrawPath(zig, arc);
        }
        foreach (float y in ys)
        {
            float len = y == 0 ? 1f : 0.85f;
            using var prong = Gfx.Mirror((-hw * len, 0), (-hw * 0.45f, -hh * 0.09f), (hw * 0.1f, -hh * 0.12f), (hw * 0.2f, 0));
            c.Save();
            c.Translate(0, y);
            Gfx.Part(c, prong, Shade(p, -hh * 0.12f, hh * 0.12f), p.Glow, 6, 2.5f, 0.5f);
            Gfx.SoftDot(c, -hw * len + hw * 0.05f, 0, hh * 0.07f, p.Accent, 0.3f);
            c.Restore();
        }
        // Covers the rear of the prongs, which run back to 0.2 hw while the body starts at -0.2
        // hw.
        using var body = Gfx.SmoothMirror((-hw * 0.2f, 0), (-hw * 0.1f, -hh * 0.85f), (hw * 0.55f, -hh * 0.9f), (hw * 0.8f, -hh * 0.45f), (hw * 0.85f, 0));
        Gfx.Part(c, body, Gfx.Radial(hw * 0.2f, -hh * 0.4f, hw, Gfx.Lighter(p.Hull, 0.25f), p.Hull, p.HullDark), p.Glow, 10, 2.5f, 0.5f);
        Panels(c, body, p, rng, hw, hh, 7);
        using var ridge = Gfx.Stroke(p.Accent, 3.5f);
        c.DrawLine(0, -hh * 0.6f, hw * 0.6f, -hh * 0.6f, ridge);
        c.DrawLine(0, hh * 0.6f, hw * 0.6f, hh * 0.6f, ridge);
        Core(c, p, hw * 0.3f, 0, hh * 0.2f);
        if (v == 1)
        {
            Gun(c, p, hw * 0.2f, -hh * 0.45f, hw * 0.3f, hh * 0.08f);
            Gun(c, p, hw * 0.2f, hh * 0.45f, hw * 0.3f, hh * 0.08f);
        }
    }

    private static void Hornet(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        // Translucent wings spread up and down.
        foreach (int sgn in new[] { -1, 1 })
        {
            for (int k = 0; k < 2; k++)
            {
                // k = 0 is the front pair, reaching 0.98 hh; k = 1 sits 0.25 hw further back and
                // reaches 0.83 hh. The wings come first so that the thorax covers their roots.
                float x0 = -hw * 0.1f + k * hw * 0.25f;
                using var wing = Gfx.Smooth(new[] { (x0, sgn * hh * 0.15f), (x0 - hw * 0.25f, sgn * hh * 0.7f), (x0 + hw * 0.1f, sgn * hh * (0.98f - k * 0.15f)), (x0 + hw * 0.35f, sgn * hh * 0.6f), (x0 + hw * 0.2f, sgn * hh * 0.15f) });
                using var wf = Gfx.Fill(Gfx.Linear(0, 0, 0, sgn * hh, p.Accent.WithAlpha(0.55f), p.Glow.WithAlpha(0.25f)));
                Gfx.Glow(c, wing, p.Glow, 6, 0.35f);
                c.DrawPath(wing, wf);
                using var vein = Gfx.Stroke(Gfx.Darker(p.HullDark, 0.2f).WithAlpha(0.8f), 2f);
                c.DrawPath(wing, vein);
                c.DrawLine(x0 + hw * 0.05f, sgn * hh * 0.2f, x0 + hw * 0.05f, sgn * hh * 0.8f, vein);
            }
        }
        // Abdomen trailing back with bands, ending in a stinger toward +x.
        using var sting = Gfx.Poly((hw * 0.8f, -hh * 0.05f), (hw, 0), (hw * 0.8f, hh * 0.05f));
        Gfx.Body(c, sting, p.Accent, 2f);
        using var abdomen = Gfx.Oval(hw * 0.45f, 0, hw * 0.38f, hh * (v == 0 ? 0.26f : 0.32f));
        Gfx.Part(c, abdomen, Shade(p, -hh * 0.3f, hh * 0.3f), p.Glow, 8, 2.5f, 0.5f);
        c.Save();
        // The bands are plain rectangles of full height, and this clip cuts them to the oval. It
        // must be lifted before the thorax is painted.
        c.ClipPath(abdomen, SKClipOperation.Intersect, true);
        using var band = Gfx.Fill(p.HullDark.WithAlpha(0.8f));
        for (int k = 0; k < 4; k++)
        {
            c.DrawRect(hw * (0.22f + k * 0.16f), -hh, hw * 0.06f, hh * 2, band);
        }
        c.Restore();
        using var thorax = Gfx.Oval(-hw * 0.12f, 0, hw * 0.26f, hh * 0.3f);
        Gfx.Part(c, thorax, Gfx.Radial(-hw * 0.2f, -hh * 0.12f, hw * 0.3f, Gfx.Lighter(p.Hull, 0.3f), p.Hull, p.HullDark), p.Glow, 6, 2.5f, 0.5f);
        // Legs folded under.
        using var leg = Gfx.Stroke(p.HullDark, hh * 0.04f);
        for (int k = 0; k < 3; k++)
        {
            float x = -hw * 0.25f + k * hw * 0.12f;
            c.DrawLine(x, hh * 0.22f, x - hw * 0.12f, hh * 0.42f, leg);
            c.DrawLine(x, -hh * 0.22f, x - hw * 0.12f, -hh * 0.42f, leg);
        }
        using var head = Gfx.Oval(-hw * 0.5f, 0, hw * 0.16f, hh * 0.22f);
        Gfx.Part(c, head, Shade(p, -hh * 0.22f, hh * 0.22f), p.Glow, 6, 2.5f, 0.5f);
        Foes.Eye(c, -hw * 0.54f, -hh * 0.1f, hh * 0.07f, p.Glow);
        Foes.Eye(c, -hw * 0.54f, hh * 0.1f, hh * 0.07f, p.Glow);
        // Mandibles.
        foreach (int sgn in new[] { -1, 1 })
        {
            using var man = Gfx.Poly((-hw * 0.6f, sgn * hh * 0.12f), (-hw * 0.85f, sgn * hh * 0.04f), (-hw * 0.66f, sgn * hh * 0.2f));
            Gfx.Body(c, man, p.Accent, 2f);
        }
        if (v == 1)
        {
            Gun(c, p, -hw * 0.05f, -hh * 0.33f, hw * 0.28f, hh * 0.07f);
            Gun(c, p, -hw * 0.05f, hh * 0.33f, hw * 0.28f, hh * 0.07f);
        }
        Core(c, p, -hw * 0.1f, 0, hh * 0.1f);
    }

    private static void StarFort(SKCanvas c, Rng rng, Foes.Warm p, float hw, float hh, int v)
    {
        // Based on the smaller half so that the star stays round and inside the picture. With the
        // height at 0.95 of the width, that is hh.
        float r = Math.Min(hw, hh) * 0.95f;
        int arms = 6;
        for (int k = 0; k < arms; k++)
        {
            // The half step turns the arms to 30, 90, 150 degrees and so on, while the corners of
            // the hexagon lie at 0, 60, 120. Each arm thus leaves from the middle of a side, and
            // none points straight at -x, where the guns are.
            float a = k * MathF.PI * 2 / arms + MathF.PI / arms;
            // Save and Restore belong inside the loop: a is a full angle from zero, and without
            // them the rotations would add up.
            c.Save();
            c.RotateRadians(a);
            using var arm = Gfx.Mirror((r, 0), (r * 0.75f, -r * 0.09f), (r * 0.3f, -r * 0.16f), (r * 0.2f, 0));
            Gfx.Part(c, arm, Gfx.Linear(r * 0.2f, 0, r, 0, p.Hull, p.HullDark), p.Glow, 6, 2.5f, 0.45f);
            using var stud = Gfx.Circle(r * 0.78f, 0, r * 0.06f);
            Gfx.Body(c, stud, p.Accent, 2f);
            Gfx.SoftDot(c, r * 0.78f, 0, r * 0.1f, p.Accent.WithAlpha(0.8f));
            c.Restore();
        }
        // Painted over the arms, whose roots start at 0.2 r, while the sides of the hexagon lie
        // 0.43 r from the centre.
        using var hex = new SKPath();
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3;
            float x = MathF.Cos(a) * r * 0.5f, y = MathF.Sin(a) * r * 0.5f;
            if (k == 0)
            {
                hex.MoveTo(x, y);
            }
            else
            {
                hex.LineTo(x, y);
            }
        }
        hex.Close();
        Gfx.Part(c, hex, Gfx.Radial(-r * 0.15f, -r * 0.2f, r * 0.7f, Gfx.Lighter(p.Hull, 0.3f), p.Hull, p.HullDark), p.Glow, 12, 3f, 0.6f);
        Panels(c, hex, p, rng, r * 0.5f, r * 0.5f, 5);
        using var ring = Gfx.Stroke(p.Accent, 4f);
        c.DrawCircle(0, 0, r * 0.34f, ring);
        // Guns on the side that faces the craft.
        Gun(c, p, -r * 0.4f, -r * 0.2f, r * 0.35f, r * 0.07f);
        Gun(c, p, -r * 0.4f, r * 0.2f, r * 0.35f, r * 0.07f);
        if (v == 1)
        {
            Gun(c, p, -r * 0.2f, -r * 0.45f, r * 0.3f, r * 0.06f);
            Gun(c, p, -r * 0.2f, r * 0.45f, r * 0.3f, r * 0.06f);
        }
        Core(c, p, 0, 0, r * 0.2f);
    }
}
