/*
 * Draws the shot sprites, the skill projectiles and the skill buttons, and saves each through
 * Output.Sprite, which also adds it to the shared sheet. Generate pairs a canvas size with a
 * painter method; the painters lay their shapes out around (0, 0) with +x as forward, and later
 * shapes cover earlier ones. The skill projectiles have to be drawn before the buttons, because
 * the buttons reuse those bitmaps as icons. Random shapes come from generators with fixed seeds,
 * so the order of the draws is part of the picture.
 */
using SkiaSharp;
using Starfront.Content.Assets;
using S = Starfront.Content.Assets.AssetCatalog.Sprites;

namespace Starfront.AssetGen;

/// <summary>The craft's shots and skill projectiles (all flying toward +x, in cool colours) and the skill buttons.</summary>
public static class Shots
{
    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        // The canvas must leave room around the shape for its glow: here half the canvas is 28 by
        // 12 and the bolt reaches 22 by 6, which leaves 6 on each side.
        output.Sprite(sheet, S.ShotPlain, Gfx.Draw(56, 24, c => Bolt(c, 22, 6, Gfx.Cyan)));
        output.Sprite(sheet, S.Shot1, Gfx.Draw(84, 22, c => Bolt(c, 36, 4.5f, Gfx.Blue)));
        output.Sprite(sheet, S.Shot2, Gfx.Draw(52, 40, Twin));
        output.Sprite(sheet, S.Shot3, Gfx.Draw(60, 40, Plasma));
        output.Sprite(sheet, S.Shot4, Gfx.Draw(62, 36, Arrow));
        output.Sprite(sheet, S.Shot5, Gfx.Draw(44, 60, Crescent));
        output.Sprite(sheet, S.Shot6, Gfx.Draw(54, 38, Diamond));
        output.Sprite(sheet, S.Shot7, Gfx.Draw(96, 26, DualBeam));

        // The generator for the fireball is created inside the lambda, so each call starts from
        // the same seed. Sword serves two entries and takes its length from the canvas width given
        // here.
        var skills = new (string path, int w, int h, Action<SKCanvas> draw)[]
        {
            (S.SkillMoonCut, 130, 220, MoonCut),
            (S.SkillMultiAttack, 80, 32, MultiAttack),
            (S.SkillFireBall, 140, 96, c => FireBall(c, new Rng(41), 0.68f)),
            (S.SkillSword, 260, 64, c => Sword(c, Gfx.Cyan, Gfx.Ice)),
            (S.SkillBigFire, 290, 170, BigFire),
            (S.SkillMultiSpaceship, 80, 48, MiniShip),
            (S.SkillRedSword, 300, 76, c => Sword(c, new SKColor(255, 40, 90), new SKColor(255, 200, 220))),
            (S.SkillLightBall, 160, 160, LightBall),
            (S.SkillBubbleFire, 130, 130, BubbleFire),
            (S.SkillMultiDisc, 70, 70, Disc),
            (S.SkillBigSpaceship, 340, 180, BigShip),
            (S.SkillCircleWave, 210, 330, CircleWave),
        };
        // Keeps the finished projectiles by path for the button loop below, which throws if a path
        // named in the sets was not drawn here.
        var drawn = new Dictionary<string, SKBitmap>();
        foreach (var (path, w, h, draw) in skills)
        {
            var bmp = Gfx.Draw(w, h, draw);
            drawn[path] = bmp;
            output.Sprite(sheet, path, bmp);
        }

        // Skill buttons show their skill's projectile; the order follows the pilots' skill sets.
        string[][] sets =
        {
            new[] { S.SkillBigFire, S.SkillMultiSpaceship, S.SkillRedSword, S.SkillLightBall },
            new[] { S.SkillMoonCut, S.SkillMultiAttack, S.SkillFireBall, S.SkillSword },
            new[] { S.SkillBubbleFire, S.SkillMultiDisc, S.SkillBigSpaceship, S.SkillCircleWave },
        };
        for (int ch = 0; ch < 3; ch++)
        {
            // The second slot of each set holds a skill that fires several projectiles, hence
            // volley for i == 1. A for loop has one counter shared by its closures, so k gives
            // each lambda a copy of its own.
            for (int i = 0; i < 4; i++)
            {
                var icon = drawn[sets[ch][i]];
                int k = ch;
                bool volley = i == 1;
                output.Sprite(sheet, S.SkillButton(ch, i), Gfx.Draw(150, 150, c => SkillButton(c, Crafts.Schemes[k], icon, volley)));
            }
        }
    }

    /// <summary>
    /// Half is half the length and r half the thickness, which is also the corner radius, so the
    /// ends are round. The body runs from a faint tail at -half to white at +half.
    /// </summary>
    private static void Bolt(SKCanvas c, float half, float r, SKColor col)
    {
        using var body = Gfx.Box(0, 0, half * 2, r * 2, r);
        Gfx.Glow(c, body, col, r * 0.9f, 0.9f);
        Gfx.Body(c, body, Gfx.Linear(-half, 0, half, 0, col.WithAlpha(0.6f), Gfx.Lighter(col, 0.4f), Gfx.White), 1.3f);
        // The white core sits forward of the middle: for half = 22 it is centred at 5.5 and 26.4
        // long, so it spans -7.7 to 18.7.
        using var core = Gfx.Box(half * 0.25f, 0, half * 1.2f, r * 0.8f, r * 0.4f);
        using var white = Gfx.Fill(Gfx.White);
        c.DrawPath(core, white);
    }

    private static void Twin(SKCanvas c)
    {
        foreach (float y in new[] { -9f, 9f })
        {
            // Restore undoes the shift before the next bolt; without it the second would land at
            // -9 + 9 = 0 instead of 9.
            c.Save();
            c.Translate(0, y);
            Bolt(c, 16, 5, Gfx.Cyan);
            c.Restore();
        }
    }

    private static void Plasma(SKCanvas c)
    {
        // The tail is as tall at x = 8 as the orb is wide, and is drawn first so that the orb
        // hides its blunt end. Its colour fades to nothing at the point.
        using var tail = Gfx.Poly((8, -11), (-26, 0), (8, 11));
        using var tailFill = Gfx.Fill(Gfx.Linear(-26, 0, 8, 0, Gfx.Cyan.WithAlpha(0), Gfx.Cyan.WithAlpha(0.8f)));
        c.DrawPath(tail, tailFill);
        using var orb = Gfx.Circle(8, 0, 11);
        Gfx.Glow(c, orb, Gfx.Cyan, 5, 0.9f);
        Gfx.Body(c, orb, Gfx.Radial(10, -2, 12, Gfx.White, Gfx.Ice, Gfx.Cyan), 1.4f);
    }

    private static void Arrow(SKCanvas c)
    {
        // The points run round the outline from the tip; (-8, 0) lies ahead of the two barbs at x
        // = -22 and cuts the notch in the back.
        using var arrow = Gfx.Poly((24, 0), (-4, -12), (-22, -12), (-8, 0), (-22, 12), (-4, 12));
        Gfx.Part(c, arrow, Gfx.Linear(-22, 0, 24, 0, Gfx.Blue, Gfx.Ice, Gfx.White), Gfx.Cyan, 4, 1.5f, 0.9f);
    }

    private static void Crescent(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(-8, -26);
        // Both curves share their end points, and a quadratic curve passes only part of the way to
        // its control point. At mid-height the outer edge is at (-8 + 2 * 26 - 8) / 4 = 9 and the
        // inner one at 0, so the crescent is 9 thick there and bulges forward.
        p.QuadTo(26, 0, -8, 26);
        p.QuadTo(8, 0, -8, -26);
        p.Close();
        Gfx.Part(c, p, Gfx.Linear(-8, 0, 18, 0, Gfx.Blue, Gfx.Ice), Gfx.Cyan, 4, 1.5f, 0.9f);
    }

    private static void Diamond(SKCanvas c)
    {
        // A white-hot core in a bright halo: the lilac alone vanished on the violet backdrops.
        using var d = Gfx.Poly((22, 0), (0, -12), (-18, 0), (0, 12));
        Gfx.Glow(c, d, new SKColor(225, 235, 255), 7, 1f);
        Gfx.Part(c, d, Gfx.Radial(4, -3, 22, Gfx.White, new SKColor(200, 195, 255), new SKColor(120, 105, 255)), new SKColor(190, 220, 255), 4, 1.5f, 1f);
        using var line = Gfx.Stroke(Gfx.White, 3f);
        c.DrawLine(-14, 0, 18, 0, line);
    }

    private static void DualBeam(SKCanvas c)
    {
        using var beam = Gfx.Box(0, 0, 86, 14, 7);
        Gfx.Glow(c, beam, Gfx.Cyan, 5, 0.8f);
        Gfx.Body(c, beam, Gfx.Linear(-43, 0, 43, 0, Gfx.Blue.WithAlpha(0.5f), Gfx.Cyan, Gfx.White), 1.3f);
        using var w = Gfx.Stroke(Gfx.White, 2.4f);
        // At 2.4 wide and 3 off the axis, each line covers 1.8 to 4.2, so a gap of 3.6 stays
        // between them and they read as two beams.
        c.DrawLine(-30, -3, 38, -3, w);
        c.DrawLine(-30, 3, 38, 3, w);
    }

    private static void MoonCut(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(-30, -96);
        // Built like Crescent: at mid-height the outer edge reaches x = 25 and the inner one x =
        // 0. The white line added below passes x = 16 there, which keeps it inside the blade.
        p.QuadTo(80, 0, -30, 96);
        p.QuadTo(30, 0, -30, -96);
        p.Close();
        Gfx.Glow(c, p, Gfx.Cyan, 12, 0.9f);
        Gfx.Body(c, p, Gfx.Linear(-30, 0, 40, 0, new SKColor(60, 120, 255), Gfx.Ice, Gfx.White), 2f);
        using var inner = new SKPath();
        inner.MoveTo(-20, -70);
        inner.QuadTo(52, 0, -20, 70);
        using var s = Gfx.Stroke(Gfx.White.WithAlpha(0.9f), 3f);
        c.DrawPath(inner, s);
    }

    private static void MultiAttack(SKCanvas c)
    {
        using var flame = Gfx.Fill(Gfx.Linear(-36, 0, -14, 0, Gfx.Cyan.WithAlpha(0), Gfx.White));
        using var fl = Gfx.Oval(-24, 0, 14, 5);
        c.DrawPath(fl, flame);
        Gfx.SoftDot(c, -18, 0, 12, Gfx.Cyan.WithAlpha(0.7f));
        // Only the half with y <= 0 is listed, as the mirror helper supplies the other; the same
        // goes for the fins. An edit to these points changes both sides.
        using var body = Gfx.SmoothMirror((32, 0), (22, -6), (-14, -6), (-16, 0));
        Gfx.Body(c, body, Gfx.Linear(0, -6, 0, 6, Gfx.White, Gfx.Steel), 1.5f);
        using var fins = Gfx.Mirror((-4, -5), (-16, -12), (-18, -5));
        Gfx.Body(c, fins, Gfx.Blue, 1.2f);
        Gfx.SoftDot(c, 28, 0, 5, Gfx.Cyan, 0.3f);
    }

    /// <summary>A cool plasma fireball whose tail trails toward -x; size k scales the 200 px design.</summary>
    private static void FireBall(SKCanvas c, Rng rng, float k)
    {
        c.Save();
        c.Scale(k);
        for (int i = 0; i < 7; i++)
        {
            // Each tongue takes two draws, y and then len. Swapping them or adding another draw
            // changes the tongues that follow.
            float y = rng.Range(-30f, 30f);
            float len = rng.Range(70f, 110f);
            using var tongue = new SKPath();
            // Halving y gathers the bases behind the head: at most 15 + 22 = 37 from the axis,
            // within the head's radius of 42, so the blunt ends are covered.
            tongue.MoveTo(40, y * 0.5f - 22);
            tongue.QuadTo(-len * 0.4f, y - 12, -len, y);
            tongue.QuadTo(-len * 0.4f, y + 12, 40, y * 0.5f + 22);
            tongue.Close();
            using var f = Gfx.Fill(Gfx.Linear(40, 0, -len, 0, new[] { new SKColor(120, 220, 255, 200), new SKColor(40, 100, 255, 120), new SKColor(40, 80, 255, 0) }, new[] { 0f, 0.5f, 1f }));
            c.DrawPath(tongue, f);
        }
        using var head = Gfx.Circle(40, 0, 42);
        Gfx.Glow(c, head, Gfx.Cyan, 16, 0.9f);
        Gfx.Body(c, head, Gfx.Radial(48, -6, 46, new[] { Gfx.White, Gfx.Ice, Gfx.Cyan, new SKColor(40, 110, 255) }, new[] { 0f, 0.3f, 0.65f, 1f }), 2.5f);
        c.Restore();
    }

    private static void BigFire(SKCanvas c)
    {
        var rng = new Rng(77);
        for (int i = 0; i < 14; i++)
        {
            float y = rng.Range(-56f, 56f);
            float len = rng.Range(150f, 200f);
            // Tongues further from the axis start further back, at x0 = 70 for y = 0 but 36.4 for
            // y = 56, so their heads follow the curved front.
            float x0 = 70 - MathF.Abs(y) * 0.6f;
            using var tongue = Tongue(x0, y, len, 20);
            using var f = Gfx.Fill(Gfx.Linear(x0, 0, x0 - len, 0, new[] { new SKColor(200, 245, 255, 220), new SKColor(60, 150, 255, 140), new SKColor(60, 80, 255, 0) }, new[] { 0f, 0.45f, 1f }));
            c.DrawPath(tongue, f);
        }
        using var front = new SKPath();
        // Another crescent, drawn over the tongues. On the axis its outer edge is at x = 85, just
        // ahead of the foremost tongue head at 70 + 20 * 0.6 = 82.
        front.MoveTo(20, -70);
        front.QuadTo(150, 0, 20, 70);
        front.QuadTo(70, 0, 20, -70);
        front.Close();
        Gfx.Glow(c, front, Gfx.Cyan, 14, 0.9f);
        Gfx.Body(c, front, Gfx.Linear(20, 0, 120, 0, Gfx.Cyan, Gfx.White), 2.5f);
    }

    /// <summary>A flame tongue with a rounded head at x0 and a tail trailing len toward -x.</summary>
    private static SKPath Tongue(float x0, float y, float len, float w)
    {
        var p = new SKPath();
        // The control points on either side of the head share its x, so both curves meet there
        // vertically and form a round end. The tail tip sits w * 0.2 off the axis, 4 for w = 20.
        // The caller owns the returned path and disposes it.
        p.MoveTo(x0 + w * 0.6f, y);
        p.CubicTo(x0 + w * 0.6f, y - w, x0 - len * 0.3f, y - w, x0 - len, y + w * 0.2f);
        p.CubicTo(x0 - len * 0.3f, y + w, x0 + w * 0.6f, y + w, x0 + w * 0.6f, y);
        p.Close();
        return p;
    }

    public static void MiniShip(SKCanvas c)
    {
        // Painted from back to front: engine light, wings, hull, canopy. The hull covers the inner
        // edges of the wings.
        Gfx.SoftDot(c, -26, 0, 12, Gfx.Cyan.WithAlpha(0.8f));
        using var wing = Gfx.Mirror((10, -4), (-10, -18), (-20, -18), (-14, -4));
        Gfx.Body(c, wing, Gfx.Linear(0, -18, 0, 18, Gfx.Blue, Gfx.DeepBlue, Gfx.Blue), 1.5f);
        using var body = Gfx.SmoothMirror((32, 0), (18, -6), (-16, -8), (-22, 0));
        Gfx.Part(c, body, Gfx.Linear(0, -8, 0, 8, Gfx.White, Gfx.Steel), Gfx.Cyan, 3, 1.5f, 0.5f);
        using var canopy = Gfx.Oval(10, 0, 7, 3.5f);
        Gfx.Body(c, canopy, Gfx.Cyan, 1f);
    }

    private static void Sword(SKCanvas c, SKColor blade, SKColor edge)
    {
        // The length follows the clip width, so one painter serves both swords: 260 gives a tip at
        // 120 and a base at -70, 300 gives 140 and -90. The width is in device pixels and ignores
        // any scale on the canvas. Only the blade stretches; guard, hilt and pommel keep their
        // size and hang off baseX.
        float half = c.DeviceClipBounds.Width / 2f - 10;
        float tip = half, baseX = -half + 50;
        using var bladePath = Gfx.Mirror((tip, 0), (tip - 40, -13), (baseX, -13));
        Gfx.Glow(c, bladePath, blade, 10, 0.95f);
        Gfx.Body(c, bladePath, Gfx.Linear(0, -13, 0, 13, new[] { blade, edge, Gfx.White, edge, blade }, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }), 2f);
        using var core = Gfx.Stroke(blade.WithAlpha(0.9f), 3f);
        c.DrawLine(baseX + 6, 0, tip - 30, 0, core);
        using var guard = Gfx.Box(baseX, 0, 12, 44, 5);
        Gfx.Body(c, guard, Gfx.Linear(0, -22, 0, 22, Gfx.Ice, Gfx.Blue), 2f);
        using var hilt = Gfx.Box(baseX - 24, 0, 38, 11, 5);
        Gfx.Body(c, hilt, Gfx.Linear(0, -6, 0, 6, Gfx.Steel, Gfx.DeepBlue), 1.6f);
        Gfx.SoftDot(c, baseX - 44, 0, 9, Gfx.Cyan, 0.3f);
    }

    private static void LightBall(SKCanvas c)
    {
        Gfx.SoftDot(c, 0, 0, 78, new SKColor(120, 220, 255, 170));
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays, 22.5 degrees apart, alternate between 76 and 56 long. Each needs its
            // own paint because the gradient runs along that ray and is clear at its tip; the orb
            // drawn afterwards covers the crossing at the centre.
            float a = i * MathF.PI / 8;
            float len = i % 2 == 0 ? 76 : 56;
            using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round };
            ray.Shader = Gfx.Linear(0, 0, MathF.Cos(a) * len, MathF.Sin(a) * len, Gfx.White, Gfx.Cyan.WithAlpha(0));
            c.DrawLine(0, 0, MathF.Cos(a) * len, MathF.Sin(a) * len, ray);
        }
        using var orb = Gfx.Circle(0, 0, 36);
        Gfx.Body(c, orb, Gfx.Radial(-8, -10, 44, Gfx.White, Gfx.Ice, new SKColor(80, 190, 255)), 2f);
    }

    private static void BubbleFire(SKCanvas c)
    {
        Gfx.SoftDot(c, 0, 0, 64, Gfx.Cyan.WithAlpha(0.35f));
        using var bubble = Gfx.Circle(0, 0, 50);
        // Partly transparent throughout and thinnest at 0.7 of the radius, so the backdrop shows
        // through and the edge looks denser.
        using var inside = Gfx.Fill(Gfx.Radial(10, 6, 56, new[] { new SKColor(200, 250, 255, 140), new SKColor(60, 170, 255, 70), new SKColor(40, 120, 255, 160) }, new[] { 0f, 0.7f, 1f }));
        c.DrawPath(bubble, inside);
        using var rim = Gfx.Stroke(Gfx.Ice, 3.5f);
        c.DrawPath(bubble, rim);
        using var outline = Gfx.Stroke(Gfx.Outline, 1.6f);
        // The rim is 3.5 wide on radius 50 and ends at 51.75; this line starts at 51.2, so the two
        // overlap slightly and leave no gap.
        c.DrawCircle(0, 0, 52, outline);
        using var hl = new SKPath();
        // Skia measures angles clockwise from +x because y points down, so 200 to 260 degrees is
        // the upper left.
        hl.AddArc(new SKRect(-38, -38, 38, 38), 200, 60);
        using var hs = Gfx.Stroke(Gfx.White, 6f);
        c.DrawPath(hl, hs);
        // A small flame inside.
        using var flame = new SKPath();
        flame.MoveTo(16, 0);
        flame.QuadTo(8, -20, -16, -6);
        flame.QuadTo(-4, 0, -16, 6);
        flame.QuadTo(8, 20, 16, 0);
        using var ff = Gfx.Fill(Gfx.Radial(10, 0, 30, Gfx.White, Gfx.Cyan, Gfx.Blue.WithAlpha(0.4f)));
        c.DrawPath(flame, ff);
    }

    private static void Disc(SKCanvas c)
    {
        using var disc = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Each 60 degree step makes one saw tooth: from radius 28 at a0 the edge falls to 20
            // over 45 degrees, then climbs back to 28 in the remaining 15. For i = 1 that is 60,
            // 105 and then 120 degrees. Close draws the last climb.
            float a0 = i * MathF.PI / 3, a1 = a0 + MathF.PI / 3 * 0.75f;
            if (i == 0)
            {
                disc.MoveTo(MathF.Cos(a0) * 28, MathF.Sin(a0) * 28);
            }
            else
            {
                disc.LineTo(MathF.Cos(a0) * 28, MathF.Sin(a0) * 28);
            }
            disc.LineTo(MathF.Cos(a1) * 20, MathF.Sin(a1) * 20);
        }
        disc.Close();
        Gfx.Glow(c, disc, Gfx.Cyan, 5, 0.9f);
        Gfx.Body(c, disc, Gfx.Radial(-4, -4, 32, Gfx.White, Gfx.Cyan, Gfx.Blue), 1.6f);
        using var hub = Gfx.Circle(0, 0, 8);
        Gfx.Body(c, hub, Gfx.DeepBlue, 1.4f);
        Gfx.SoftDot(c, 0, 0, 6, Gfx.White, 0.4f);
    }

    private static void BigShip(SKCanvas c)
    {
        Gfx.SoftDot(c, -150, 0, 28, Gfx.Cyan.WithAlpha(0.9f));
        Gfx.SoftDot(c, -140, -38, 18, Gfx.Cyan.WithAlpha(0.8f));
        Gfx.SoftDot(c, -140, 38, 18, Gfx.Cyan.WithAlpha(0.8f));
        // Wings and pods come before the hull, which reaches y = 30 on either side and so hides
        // their inner edges at 20 to 28.
        using var wings = Gfx.Mirror((40, -20), (-60, -78), (-110, -80), (-90, -24));
        Gfx.Part(c, wings, Gfx.Linear(0, -80, 0, 80, Gfx.Blue, Gfx.DeepBlue, Gfx.Blue), Gfx.Cyan, 8, 2.5f, 0.5f);
        using var edge = Gfx.Stroke(Gfx.Cyan, 3f);
        // These lines follow the front edges of the wings and are mirrored by hand, so a change to
        // the wing points must be repeated in both.
        c.DrawLine(36, -22, -60, -74, edge);
        c.DrawLine(36, 22, -60, 74, edge);
        using var pods = Gfx.Box(-100, -38, 70, 20, 9);
        using var pods2 = Gfx.Box(-100, 38, 70, 20, 9);
        // The pods are separate shapes because each gradient spans its own pod, 38 - 10 to 38 + 10
        // off the axis. Both are then white on top, where a mirrored fill would light the lower
        // one from below.
        Gfx.Body(c, pods, Gfx.Linear(0, -48, 0, -28, Gfx.White, Gfx.Steel), 2f);
        Gfx.Body(c, pods2, Gfx.Linear(0, 28, 0, 48, Gfx.White, Gfx.Steel), 2f);
        using var hull = Gfx.SmoothMirror((160, 0), (110, -14), (20, -30), (-110, -30), (-150, -16), (-156, 0));
        Gfx.Part(c, hull, Gfx.Linear(0, -30, 0, 30, Gfx.White, new SKColor(170, 195, 230), Gfx.Steel), Gfx.Cyan, 7, 2.5f, 0.4f);
        using var deck = Gfx.SmoothMirror((60, 0), (30, -10), (-60, -12), (-80, 0));
        Gfx.Body(c, deck, Gfx.Linear(0, -12, 0, 12, Gfx.Blue, Gfx.DeepBlue), 2f);
        using var bridge = Gfx.Oval(40, 0, 18, 7);
        Gfx.Glow(c, bridge, Gfx.Cyan, 5, 0.9f);
        Gfx.Body(c, bridge, Gfx.Cyan, 1.5f);
        using var stripe = Gfx.Stroke(Gfx.Cyan, 3f);
        c.DrawLine(150, 0, 90, 0, stripe);
    }

    private static void CircleWave(SKCanvas c)
    {
        using var arc = new SKPath();
        // The oval is centred at x = -95 with radii 130 and 150; an arc from -62 to +62 degrees
        // keeps only its forward side, with the crest at x = 35.
        arc.AddArc(new SKRect(-225, -150, 35, 150), -62, 124);
        using var glow = Gfx.Stroke(Gfx.Cyan.WithAlpha(0.8f), 44f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        c.DrawPath(arc, glow);
        // The same arc is stroked from wide to narrow, and each stroke leaves a border of the one
        // below: 26 under 22 shows 2 of outline on each side. A different order would bury the
        // thinner strokes.
        using var dark = Gfx.Stroke(Gfx.Outline, 26f);
        c.DrawPath(arc, dark);
        using var band = Gfx.Stroke(Gfx.Cyan, 22f);
        c.DrawPath(arc, band);
        using var core = Gfx.Stroke(Gfx.White, 9f);
        c.DrawPath(arc, core);
        using var arc2 = new SKPath();
        // A fainter trailing wave with its crest at x = -5, 40 behind the main one.
        arc2.AddArc(new SKRect(-245, -130, -5, 130), -50, 100);
        using var thin = Gfx.Stroke(Gfx.Ice.WithAlpha(0.6f), 5f);
        c.DrawPath(arc2, thin);
    }

    private static void SkillButton(SKCanvas c, Crafts.Scheme s, SKBitmap icon, bool volley)
    {
        using var disc = Gfx.Circle(0, 0, 66);
        Gfx.Glow(c, disc, s.Glow, 5, 0.6f);
        Gfx.Body(c, disc, Gfx.Radial(0, -20, 90, new SKColor(30, 60, 120), new SKColor(10, 20, 50), new SKColor(4, 8, 22)), 3f);
        using var ring = Gfx.Stroke(s.Glow, 4.5f);
        c.DrawCircle(0, 0, 60, ring);
        // A clip can only be lifted by restoring a saved state, so Save comes before ClipPath. The
        // ring is 4.5 wide on radius 60 and begins at 57.75, so clipping at 57 keeps the icon off
        // it.
        c.Save();
        using var clip = Gfx.Circle(0, 0, 57);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        if (volley)
        {
            // A volley skill shows three of its projectiles.
            foreach (var (x, y) in new[] { (-8f, -28f), (10f, 0f), (-8f, 28f) })
            {
                c.Save();
                c.Translate(x, y);
                Gfx.DrawFitted(c, icon, 62, 34);
                c.Restore();
            }
        }
        else
        {
            Gfx.DrawFitted(c, icon, 100, 100);
        }
        // Ends the clip before the gloss, an arc over the top of the button from 205 to 335
        // degrees, is drawn across the icon.
        c.Restore();
        using var gloss = new SKPath();
        gloss.AddArc(new SKRect(-50, -50, 50, 50), 205, 130);
        using var gs = Gfx.Stroke(Gfx.White.WithAlpha(0.16f), 4f);
        c.DrawPath(gloss, gs);
    }
}
