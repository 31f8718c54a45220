/*
 * Draws the three robots in code: each craft from above, a front-on bust of each robot in two
 * framings, and a flash that can be tinted. Generate is the entry point; it makes a bitmap per
 * sprite with Gfx.Draw, whose canvas has its origin at the centre, and hands it to Output.Sprite
 * with the shared sheet. The craft methods join Thruster, Cannon and CockpitHead to their own
 * wings and hull, while Portrait and ShopPortrait both frame Bust. A robot's number picks its
 * colours from Schemes and its shapes in the switches, so these must stay in step. Later shapes
 * paint over earlier ones, so statement order is layer order.
 */
using SkiaSharp;
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>The three robot crafts (facing +x), their portraits, market avatars and the power-up flash.</summary>
public static class Crafts
{
    /// <summary>Each robot's colours: armour, trim, glow.</summary>
    public sealed record Scheme(SKColor Armour, SKColor ArmourDark, SKColor Trim, SKColor Glow, SKColor Visor);

    /// <summary>
    /// The index is the robot's number: Generate pairs entry 0 with Craft0 and so on, and Bust
    /// looks its colours up by the same number. Reordering the entries would give a robot another
    /// one's colours while its shapes stayed put.
    /// </summary>
    public static readonly Scheme[] Schemes =
    {
        // 0: white and cyan knight.
        new(new SKColor(235, 244, 255), new SKColor(120, 150, 190), new SKColor(40, 140, 255), new SKColor(60, 230, 255), new SKColor(90, 245, 255)),
        // 1: deep blue heavy.
        new(new SKColor(90, 140, 235), new SKColor(25, 50, 130), new SKColor(230, 240, 255), new SKColor(80, 160, 255), new SKColor(150, 220, 255)),
        // 2: steel hero with ice-violet light; light enough, with a cool rim, to stand out on the violet nebulae.
        new(new SKColor(150, 160, 195), new SKColor(60, 66, 98), new SKColor(175, 160, 255), new SKColor(170, 205, 255), new SKColor(170, 255, 255)),
    };

    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        // The crafts share one canvas size, 180 x 130 with the origin in the middle, so whatever
        // is drawn beyond 90 units sideways or 65 up or down is cut off.
        output.Sprite(sheet, AssetCatalog.Sprites.Craft0, Gfx.Draw(180, 130, c => Craft0(c, Schemes[0])));
        output.Sprite(sheet, AssetCatalog.Sprites.Craft1, Gfx.Draw(180, 130, c => Craft1(c, Schemes[1])));
        output.Sprite(sheet, AssetCatalog.Sprites.Craft2, Gfx.Draw(180, 130, c => Craft2(c, Schemes[2])));
        output.Sprite(sheet, AssetCatalog.Sprites.PowerFlash, Gfx.Draw(256, 256, PowerFlash));
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes, and a lambda captures the variable,
            // not its value. The copy gives each pass its own number, so the drawing is right
            // whenever the lambda runs.
            int k = i;
            // The last argument must equal the canvas side, since Portrait works out its frame
            // from it and can't see the bitmap's size.
            output.Sprite(sheet, AssetCatalog.Sprites.Portrait(i), Gfx.Draw(160, 160, c => Portrait(c, k, 160)));
            output.Sprite(sheet, AssetCatalog.Sprites.ShopAvatar(i), Gfx.Draw(512, 512, c => ShopPortrait(c, k)));
        }
    }

    /// <summary>
    /// Draws an exhaust flame that starts at x and runs back by len toward -x. The crafts call it
    /// first, so that the hull and wings cover its front end.
    /// </summary>
    private static void Thruster(SKCanvas c, float x, float y, float len, float h, SKColor glow)
    {
        // The gradient turns from white to the glow colour after 35% of the length and is clear at
        // the tail. With x = -56 and len = 30 it starts at -56, is full glow at -66.5 and gone at
        // -86.
        using var flame = Gfx.Fill(Gfx.Linear(x, y, x - len, y, new[] { Gfx.White, glow.WithAlpha(0.85f), glow.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }));
        using var blur = Gfx.Blur(glow.WithAlpha(0.7f), h * 0.6f);
        c.DrawOval(new SKRect(x - len, y - h, x + 4, y + h), blur);
        using var core = Gfx.Oval(x - len * 0.4f, y, len * 0.5f, h * 0.55f);
        c.DrawPath(core, flame);
    }

    /// <summary>The cockpit head seen from above, visor toward +x.</summary>
    private static void CockpitHead(SKCanvas c, Scheme s, float cx, float r, int style)
    {
        using var helm = Gfx.Circle(cx, 0, r);
        Gfx.Body(c, helm, Gfx.Radial(cx - r * 0.3f, -r * 0.35f, r * 1.4f, Gfx.Lighter(s.Armour, 0.3f), s.Armour, s.ArmourDark), 2f);
        // Visor band toward the nose.
        using var visor = new SKPath();
        // Skia measures arc angles in degrees from +x, so starting at -55 and sweeping 110 ends at
        // +55. The visor is thus centred on the nose; to widen it, change both numbers, keeping
        // the sweep at twice the start.
        visor.AddArc(new SKRect(cx - r * 0.75f, -r * 0.75f, cx + r * 0.75f, r * 0.75f), -55, 110);
        using var vs = Gfx.Stroke(s.Visor, r * 0.38f, SKStrokeCap.Round);
        using var vg = Gfx.Stroke(s.Glow.WithAlpha(0.8f), r * 0.7f, SKStrokeCap.Round);
        vg.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.25f);
        // The wide blurred stroke goes down first, so the narrow visor band stays crisp on top of
        // it.
        c.DrawPath(visor, vg);
        c.DrawPath(visor, vs);
        // Styles 0 and 1 have their own headgear and any other number falls to the horns, so a new
        // style needs its own case.
        switch (style)
        {
            case 0:
            {
                // A crest running back over the helmet.
                using var crest = Gfx.Mirror((cx - r * 0.2f, 0), (cx - r * 1.5f, -r * 0.22f), (cx - r * 1.7f, 0));
                Gfx.Body(c, crest, s.Trim, 1.5f);
                break;
            }
            case 1:
            {
                // Ear discs with short antennae swept back.
                foreach (float sgn in new[] { -1f, 1f })
                {
                    using var ant = Gfx.Stroke(s.Trim, 2.5f);
                    c.DrawLine(cx - r * 0.5f, sgn * r * 0.8f, cx - r * 1.5f, sgn * r * 0.95f, ant);
                    using var ear = Gfx.Oval(cx - r * 0.3f, sgn * r * 0.9f, r * 0.35f, r * 0.22f);
                    Gfx.Body(c, ear, s.Trim, 1.2f);
                    Gfx.SoftDot(c, cx - r * 1.5f, sgn * r * 0.95f, 4, s.Glow, 0.3f);
                }
                break;
            }
            default:
            {
                // The two horns are the same points with y negated, so a change to one has to be
                // repeated in the other. For Craft2, with cx = 4 and r = 12, the tips lie at x =
                // -15.2 and y = -16.2 and 16.2.
                using var horn = Gfx.Poly((cx + r * 0.1f, -r * 0.75f), (cx - r * 1.6f, -r * 1.35f), (cx - r * 0.6f, -r * 0.45f));
                using var horn2 = Gfx.Poly((cx + r * 0.1f, r * 0.75f), (cx - r * 1.6f, r * 1.35f), (cx - r * 0.6f, r * 0.45f));
                Gfx.Body(c, horn, s.Trim, 1.5f);
                Gfx.Body(c, horn2, s.Trim, 1.5f);
                break;
            }
        }
    }

    /// <summary>An arm cannon: the robot's forearm with the barrel, and a shoulder joint where it meets the body.</summary>
    private static void Cannon(SKCanvas c, Scheme s, float x0, float x1, float y, float h)
    {
        // x0 is the shoulder end and x1 the muzzle, so x1 must be the larger; h is the barrel's
        // thickness, and the other parts scale from it. Craft0's -16, 44 and 7 give a barrel 60
        // long centred on x = 14, a forearm from -10 to 14, and a joint of radius 7.35 at x =
        // -13.2.
        using var barrel = Gfx.Box((x0 + x1) / 2, y, x1 - x0, h, h / 2);
        Gfx.Body(c, barrel, Gfx.Linear(0, y - h / 2, 0, y + h / 2, Gfx.Lighter(s.ArmourDark, 0.5f), s.ArmourDark), 1.5f);
        float fx = x0 + (x1 - x0) * 0.3f;
        using var forearm = Gfx.Box(fx, y, (x1 - x0) * 0.4f, h * 1.7f, h * 0.6f);
        Gfx.Body(c, forearm, Gfx.Linear(0, y - h, 0, y + h, s.Armour, Gfx.Mix(s.Armour, s.ArmourDark, 0.6f)), 1.5f);
        using var joint = Gfx.Circle(x0 + h * 0.4f, y, h * 1.05f);
        Gfx.Body(c, joint, Gfx.Radial(x0, y - h * 0.4f, h * 1.4f, Gfx.Lighter(s.Trim, 0.3f), s.Trim), 1.4f);
        Gfx.SoftDot(c, x1, y, h * 1.3f, s.Glow, 0.25f);
    }

    /// <summary>
    /// The layers go from back to front: flames, wings, cannons, hull, then the head on top. Moving
    /// the hull call up would lay the wing roots and cannon joints over it.
    /// </summary>
    public static void Craft0(SKCanvas c, Scheme s)
    {
        Thruster(c, -56, 0, 30, 9, s.Glow);
        Thruster(c, -44, -20, 18, 5, s.Glow);
        Thruster(c, -44, 20, 18, 5, s.Glow);
        // Swept wings with a cyan edge.
        using var wings = Gfx.Mirror((18, -10), (-22, -50), (-42, -52), (-34, -14));
        Gfx.Part(c, wings, Gfx.Linear(0, -52, 0, 52, s.Trim, Gfx.Darker(s.Trim, 0.5f), s.Trim), s.Glow, 6, 2f, 0.5f);
        using var edge = Gfx.Stroke(s.Glow, 2.2f);
        // The bright edges are placed by hand just inside the wing's leading edge, which runs from
        // (18, -10) to (-22, -50). They don't follow the wing points, so both lines must be moved
        // if the wing changes.
        c.DrawLine(14, -12, -22, -47, edge);
        c.DrawLine(14, 12, -22, 47, edge);
        Cannon(c, s, -16, 44, -25, 7);
        Cannon(c, s, -16, 44, 25, 7);
        using var body = Gfx.SmoothMirror((70, 0), (46, -8), (10, -17), (-36, -19), (-58, -12), (-62, 0));
        Gfx.Part(c, body, Gfx.Linear(0, -19, 0, 19, s.Armour, Gfx.Mix(s.Armour, s.ArmourDark, 0.35f), s.ArmourDark), s.Glow, 5, 2f, 0.45f);
        using var stripe = Gfx.Stroke(s.Trim, 2.5f);
        c.DrawLine(60, 0, 28, 0, stripe);
        CockpitHead(c, s, 6, 13, 0);
    }

    /// <summary>
    /// The layers follow the same back-to-front order as Craft0, with a second pair of wings and
    /// the shoulder pods added before the cannons.
    /// </summary>
    public static void Craft1(SKCanvas c, Scheme s)
    {
        Thruster(c, -54, -12, 26, 8, s.Glow);
        Thruster(c, -54, 12, 26, 8, s.Glow);
        // Heavy double wings.
        using var back = Gfx.Mirror((-4, -18), (-30, -56), (-52, -54), (-44, -18));
        Gfx.Part(c, back, Gfx.Linear(0, -56, 0, 56, s.ArmourDark, s.Armour, s.ArmourDark), s.Glow, 6, 2f, 0.5f);
        using var front = Gfx.Mirror((40, -14), (22, -40), (6, -42), (4, -16));
        Gfx.Body(c, front, Gfx.Linear(0, -42, 0, 42, s.Trim, Gfx.Darker(s.Trim, 0.3f), s.Trim), 2f);
        // Shoulder pods.
        using var podTop = Gfx.Box(-6, -30, 40, 16, 7);
        using var podBot = Gfx.Box(-6, 30, 40, 16, 7);
        // The gradient spans the pod exactly: a box 16 high centred on y = -30 runs from -38 to
        // -22. The lower pod has its own range, so both are light on their upper side instead of
        // mirroring each other's shading.
        Gfx.Body(c, podTop, Gfx.Linear(0, -38, 0, -22, Gfx.Lighter(s.Armour, 0.3f), s.ArmourDark), 2f);
        Gfx.Body(c, podBot, Gfx.Linear(0, 22, 0, 38, Gfx.Lighter(s.Armour, 0.3f), s.ArmourDark), 2f);
        // Coming after the pods, the cannon's joint at x = 12.4 covers the pod's front end at x =
        // 14.
        Cannon(c, s, 10, 50, -30, 6);
        Cannon(c, s, 10, 50, 30, 6);
        using var body = Gfx.SmoothMirror((66, 0), (50, -12), (14, -22), (-40, -22), (-60, -14), (-62, 0));
        Gfx.Part(c, body, Gfx.Linear(0, -22, 0, 22, Gfx.Lighter(s.Armour, 0.25f), s.Armour, s.ArmourDark), s.Glow, 5, 2f, 0.45f);
        using var stripe = Gfx.Stroke(s.Trim, 3f);
        // The stripes run the whole way under the head, which is drawn later; its circle of radius
        // 14 at x = 10 hides them from about x = 0 to x = 20.
        c.DrawLine(-40, -10, 40, -10, stripe);
        c.DrawLine(-40, 10, 40, 10, stripe);
        CockpitHead(c, s, 10, 14, 1);
    }

    public static void Craft2(SKCanvas c, Scheme s)
    {
        Thruster(c, -58, 0, 34, 8, s.Glow);
        // Blade wings, forward points and backward spikes.
        using var wings = Gfx.Mirror((30, -8), (2, -56), (-16, -52), (-44, -34), (-36, -10));
        Gfx.Part(c, wings, Gfx.Linear(0, -58, 0, 58, s.Trim, s.ArmourDark, s.Trim), s.Glow, 7, 2f, 0.55f);
        using var edge = Gfx.Stroke(s.Glow, 2f);
        c.DrawLine(26, -10, 0, -50, edge);
        c.DrawLine(26, 10, 0, 50, edge);
        // These cannons sit closer in than those of the other crafts, at y = 18 against a hull
        // about 16 wide on either side. The hull drawn next covers the inner part of the joints,
        // and the barrels come clear where it narrows toward the nose.
        Cannon(c, s, -10, 52, -18, 6);
        Cannon(c, s, -10, 52, 18, 6);
        using var body = Gfx.Mirror((74, 0), (44, -7), (12, -15), (-30, -16), (-56, -9), (-64, 0));
        Gfx.Part(c, body, Gfx.Linear(0, -16, 0, 16, Gfx.Lighter(s.Armour, 0.3f), s.Armour, s.ArmourDark), s.Glow, 5, 2f, 0.45f);
        using var stripe = Gfx.Stroke(s.Glow, 2f);
        c.DrawLine(66, 0, 30, 0, stripe);
        CockpitHead(c, s, 4, 12, 2);
    }

    private static void PowerFlash(SKCanvas c)
    {
        // Nearly white, so the same flash can be tinted for power, life or the gun.
        Gfx.SoftDot(c, 0, 0, 126, new SKColor(200, 240, 255, 150));
        Gfx.SoftDot(c, 0, 0, 70, new SKColor(240, 252, 255, 230), 0.2f);
        // Twelve rays stand 30 degrees apart, the odd ones shorter, thinner and turned 0.1 radian
        // further so the star looks less regular. Ray 1, for instance, points at about 35.7
        // degrees and is 80 long. The long rays stop at 120, inside the canvas's half width of
        // 128.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6 + (i % 2) * 0.1f;
            float len = i % 2 == 0 ? 120 : 80;
            using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = i % 2 == 0 ? 5 : 3, StrokeCap = SKStrokeCap.Round };
            // The gradient has the same end point as the line, so a ray is fully clear at its tip;
            // change the length in both places.
            ray.Shader = Gfx.Linear(0, 0, MathF.Cos(a) * len, MathF.Sin(a) * len, new SKColor(255, 255, 255, 230), new SKColor(210, 245, 255, 0));
            c.DrawLine(0, 0, MathF.Cos(a) * len, MathF.Sin(a) * len, ray);
        }
        Gfx.SoftDot(c, 0, 0, 26, SKColors.White, 0.4f);
    }

    /// <summary>The robot's head and shoulders, front-on, centred, fitting a box of the given size.</summary>
    public static void Bust(SKCanvas c, int k, float size)
    {
        // k has to be 0, 1 or 2; any other number throws here, before the default branches below
        // could catch it.
        var s = Schemes[k];
        // The bust is designed on a 100-unit square and scaled to the size asked for: 440 gives a
        // factor of 4.4, so shoulders 48 units out end up 211 pixels from the middle.
        float u = size / 100f;
        c.Save();
        c.Scale(u);
        // Shoulders.
        using var shoulders = Gfx.SmoothMirror2(new[] { (0f, 18f), (-30f, 22f), (-46f, 34f), (-48f, 52f), (0f, 52f) });
        Gfx.Body(c, shoulders, Gfx.Linear(0, 18, 0, 52, s.Armour, s.ArmourDark), 1.6f);
        // Shoulder pads and chest plates, shaped per robot.
        foreach (float sgn in new[] { -1f, 1f })
        {
            // Multiplying x by sgn mirrors the pad, so one set of points serves both shoulders.
            using var pad = k switch
            {
                0 => Gfx.Poly((sgn * 22, 26), (sgn * 44, 22), (sgn * 50, 36), (sgn * 30, 38)),
                1 => Gfx.Oval(sgn * 36, 30, 14, 9),
                _ => Gfx.Poly((sgn * 20, 24), (sgn * 52, 16), (sgn * 46, 34), (sgn * 28, 36)),
            };
            Gfx.Body(c, pad, Gfx.Linear(0, 18, 0, 40, Gfx.Lighter(s.Trim, 0.2f), Gfx.Darker(s.Trim, 0.3f)), 1.4f);
            using var plate = Gfx.Stroke(Gfx.Darker(s.ArmourDark, 0.2f).WithAlpha(0.7f), 1.2f);
            c.DrawLine(sgn * 14, 34, sgn * 24, 50, plate);
        }
        using var collar = Gfx.Box(0, 24, 26, 12, 4);
        Gfx.Body(c, collar, s.ArmourDark, 1.2f);
        using var chest = Gfx.Poly((-10, 32), (10, 32), (6, 46), (-6, 46));
        Gfx.Glow(c, chest, s.Glow, 3, 0.8f);
        Gfx.Body(c, chest, s.Glow, 1f);
        switch (k)
        {
            case 0:
            {
                using var helm = Gfx.SmoothMirror2(new[] { (0f, -36f), (-22f, -30f), (-28f, -6f), (-22f, 16f), (-8f, 22f), (0f, 22f) });
                Gfx.Body(c, helm, Gfx.Linear(0, -36, 0, 22, Gfx.Lighter(s.Armour, 0.2f), s.Armour, s.ArmourDark), 1.6f);
                using var crest = Gfx.Poly((0, -14), (-26, -46), (-10, -22), (0, -28), (10, -22), (26, -46));
                Gfx.Glow(c, crest, s.Glow, 3, 0.6f);
                Gfx.Body(c, crest, s.Trim, 1.4f);
                using var visor = Gfx.Box(0, -4, 40, 9, 4.5f);
                Gfx.Glow(c, visor, s.Glow, 4, 0.9f);
                // The gradient runs from -20 to 20 because the visor is 40 wide, which puts the
                // white highlight in its middle.
                Gfx.Body(c, visor, Gfx.Linear(-20, 0, 20, 0, s.Glow, Gfx.White, s.Glow), 1.2f);
                using var mouth = Gfx.Stroke(s.ArmourDark, 1.6f);
                c.DrawLine(-6, 12, 6, 12, mouth);
                break;
            }
            case 1:
            {
                using var helm = Gfx.Circle(0, -6, 27);
                Gfx.Body(c, helm, Gfx.Radial(-8, -18, 40, Gfx.Lighter(s.Armour, 0.35f), s.Armour, s.ArmourDark), 1.6f);
                using var ear = Gfx.Box(-28, -4, 8, 20, 3);
                using var ear2 = Gfx.Box(28, -4, 8, 20, 3);
                Gfx.Body(c, ear, s.Trim, 1.2f);
                Gfx.Body(c, ear2, s.Trim, 1.2f);
                using var ant = Gfx.Stroke(s.Trim, 2.4f);
                // Only the ear on the -x side gets an antenna, so this bust is not symmetrical.
                c.DrawLine(-28, -14, -36, -42, ant);
                Gfx.SoftDot(c, -36, -42, 5, s.Glow, 0.4f);
                using var face = Gfx.Box(0, -2, 38, 22, 10);
                Gfx.Body(c, face, new SKColor(10, 18, 40), 1.2f);
                foreach (float ex in new[] { -9f, 9f })
                {
                    Gfx.SoftDot(c, ex, -3, 8, s.Glow.WithAlpha(0.8f));
                    using var eye = Gfx.Circle(ex, -3, 4.2f);
                    Gfx.Body(c, eye, s.Visor, 0.8f);
                }
                break;
            }
            default:
            {
                using var helm = Gfx.SmoothMirror2(new[] { (0f, -30f), (-20f, -26f), (-26f, -4f), (-18f, 18f), (-6f, 24f), (0f, 24f) });
                Gfx.Body(c, helm, Gfx.Linear(0, -30, 0, 24, Gfx.Lighter(s.Armour, 0.25f), s.Armour, s.ArmourDark), 1.6f);
                // The horn tips reach y = -50, the very top of the 100-unit square; Portrait's
                // framing leaves no room for anything taller.
                using var horn = Gfx.Poly((-12, -24), (-34, -50), (-22, -18));
                using var horn2 = Gfx.Poly((12, -24), (34, -50), (22, -18));
                Gfx.Glow(c, horn, s.Glow, 3, 0.5f);
                Gfx.Glow(c, horn2, s.Glow, 3, 0.5f);
                Gfx.Body(c, horn, s.Trim, 1.3f);
                Gfx.Body(c, horn2, s.Trim, 1.3f);
                using var eyeL = Gfx.Poly((-18, -8), (-4, -3), (-6, 1), (-17, -3));
                using var eyeR = Gfx.Poly((18, -8), (4, -3), (6, 1), (17, -3));
                Gfx.Glow(c, eyeL, s.Visor, 3, 1f);
                Gfx.Glow(c, eyeR, s.Visor, 3, 1f);
                Gfx.Body(c, eyeL, s.Visor, 0.8f);
                Gfx.Body(c, eyeR, s.Visor, 0.8f);
                using var mask = Gfx.Poly((-8, 8), (8, 8), (4, 18), (-4, 18));
                Gfx.Body(c, mask, s.ArmourDark, 1f);
                break;
            }
        }
        // Undoes the scale, so the caller's later drawing is back in its own units.
        c.Restore();
    }

    private static void Portrait(SKCanvas c, int k, float size)
    {
        var s = Schemes[k];
        // The 4 units left around the frame hold its two borders. For size 160, h is 76: the
        // coloured border covers 74 to 78 and the dark one 77 to 79, inside the canvas edge at 80.
        float h = size / 2 - 4;
        using var frame = Gfx.Box(0, 0, h * 2, h * 2, 22);
        using var bg = Gfx.Fill(Gfx.Radial(0, -10, h * 1.4f, Gfx.Darker(s.Glow, 0.55f), new SKColor(6, 10, 28), new SKColor(3, 5, 14)));
        c.DrawPath(frame, bg);
        c.Save();
        // The bust is larger than the frame, so its shoulders are cut here. At scale 1.792 and 14
        // down, they would reach y = 107 against the frame's 76, while the horn tips of robot 2
        // end at -75.6. The clip is lifted before the borders, or it would cut off their outer
        // halves.
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Translate(0, 14);
        Bust(c, k, size * 1.12f);
        c.Restore();
        using var border = Gfx.Stroke(s.Glow, 4f);
        Gfx.Glow(c, frame, s.Glow, 0, 0);
        c.DrawPath(frame, border);
        using var outer = Gfx.Stroke(Gfx.Outline, 2f);
        c.DrawRoundRect(new SKRect(-h - 2, -h - 2, h + 2, h + 2), 24, 24, outer);
    }

    private static void ShopPortrait(SKCanvas c, int k)
    {
        var s = Schemes[k];
        Gfx.SoftDot(c, 0, -20, 250, s.Glow.WithAlpha(0.35f));
        using var ring = Gfx.Stroke(s.Glow.WithAlpha(0.6f), 4f);
        c.DrawCircle(0, -20, 200, ring);
        // One paint serves both rings. A draw call uses the settings the paint has at that moment,
        // so the thinner, fainter look applies to the second circle only.
        ring.StrokeWidth = 1.5f;
        ring.Color = s.Glow.WithAlpha(0.35f);
        c.DrawCircle(0, -20, 222, ring);
        c.Save();
        c.Translate(0, 6);
        // No clip is needed at this size: the shoulders end at y = 52 * 4.4 + 6, about 235, inside
        // the canvas's half height of 256.
        Bust(c, k, 440);
        c.Restore();
    }
}
