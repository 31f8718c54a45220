/*
 * Draws the enemy side's sprites in code: formation ships, gunships, asteroids and two looks for
 * each of three shots. Generate is the entry point and gives a bitmap per sprite to Output.Sprite,
 * choosing the canvas size, palette, and level or seed. Ships are built from Engine, HullShade and
 * Eye around shapes mirrored over the x axis, with -x as the front. The high-visibility shots go
 * through ClearBody instead, which swaps the soft glow for a dark outline. Later shapes cover
 * earlier ones, so the order of statements matters throughout.
 */
using SkiaSharp;
using Starfront.Content.Assets;
using S = Starfront.Content.Assets.AssetCatalog.Sprites;

namespace Starfront.AssetGen;

/// <summary>Formation ships, free gunships, asteroids and enemy shots, in warm colours, facing -x.</summary>
public static class Foes
{
    /// <summary>
    /// Hull and HullDark are the ends of the shading, with HullDark also used plain for guns and
    /// struts; Accent marks stripes and tips, and Glow colours the halo and the engines.
    /// </summary>
    public sealed record Warm(SKColor Hull, SKColor HullDark, SKColor Accent, SKColor Glow);

    /// <summary>
    /// The palettes are shared: Dart and the level 1 gunship both use this one, just as orange and
    /// red each serve a formation ship and a gunship. Changing a colour here alters all its users.
    /// </summary>
    public static readonly Warm MagentaSet = new(new SKColor(240, 70, 200), new SKColor(90, 10, 80), new SKColor(255, 190, 240), new SKColor(255, 60, 200));
    public static readonly Warm OrangeSet = new(new SKColor(255, 150, 40), new SKColor(120, 40, 10), new SKColor(255, 230, 150), new SKColor(255, 130, 20));
    public static readonly Warm RedSet = new(new SKColor(235, 50, 45), new SKColor(90, 8, 15), new SKColor(255, 190, 120), new SKColor(255, 60, 30));
    public static readonly Warm CrimsonSet = new(new SKColor(190, 30, 70), new SKColor(60, 5, 25), new SKColor(255, 160, 60), new SKColor(255, 90, 40));
    public static readonly Warm PurpleSet = new(new SKColor(170, 50, 200), new SKColor(50, 10, 70), new SKColor(255, 170, 240), new SKColor(240, 80, 255));

    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        output.Sprite(sheet, S.EnemyShip1, Gfx.Draw(110, 80, c => Dart(c, MagentaSet)));
        output.Sprite(sheet, S.EnemyShip2, Gfx.Draw(120, 90, c => Winged(c, OrangeSet)));
        output.Sprite(sheet, S.EnemyShip3, Gfx.Draw(124, 100, c => Podded(c, RedSet)));
        output.Sprite(sheet, S.EnemyShip4, Gfx.Draw(136, 110, c => Heavy(c, CrimsonSet)));
        output.Sprite(sheet, S.EnemyShipGift, Gfx.Draw(130, 100, c => GiftShip(c, PurpleSet)));
        output.Sprite(sheet, S.FreeShip0, Gfx.Draw(150, 110, c => Gunship(c, OrangeSet, 0)));
        output.Sprite(sheet, S.FreeShip1, Gfx.Draw(170, 130, c => Gunship(c, MagentaSet, 1)));
        output.Sprite(sheet, S.FreeShip2, Gfx.Draw(190, 150, c => Gunship(c, RedSet, 2)));
        // Every rock has its own generator with a fixed seed, so adding or moving other sprites
        // doesn't change its shape. The radius stays 8 to 10 units short of the canvas edge, to
        // leave room for the lumps and the halo.
        output.Sprite(sheet, S.Asteroid0, Gfx.Draw(104, 104, c => Asteroid(c, new Rng(501), 44, new SKColor(155, 134, 115))));
        output.Sprite(sheet, S.Asteroid1, Gfx.Draw(134, 134, c => Asteroid(c, new Rng(502), 58, new SKColor(140, 132, 146))));
        output.Sprite(sheet, S.Asteroid2, Gfx.Draw(164, 164, c => Asteroid(c, new Rng(503), 72, new SKColor(165, 118, 90))));
        output.Sprite(sheet, S.EnemyShot, Gfx.Draw(58, 38, EnemyShot));
        output.Sprite(sheet, S.EnemyRocket, Gfx.Draw(80, 34, Rocket));
        output.Sprite(sheet, S.EnemyHeavyShot, Gfx.Draw(70, 70, HeavyShot));
        // Each clear shot has the same canvas size as its plain twin above, so either picture
        // fills the same area. Keep the pairs equal when resizing one.
        output.Sprite(sheet, S.EnemyShotClear, Gfx.Draw(58, 38, EnemyShotClear));
        output.Sprite(sheet, S.EnemyRocketClear, Gfx.Draw(80, 34, RocketClear));
        output.Sprite(sheet, S.EnemyHeavyShotClear, Gfx.Draw(70, 70, HeavyShotClear));
    }

    /// <summary>An engine glow at the back (+x side) of a foe.</summary>
    public static void Engine(SKCanvas c, float x, float y, float r, Warm w)
    {
        // Both dots are shifted toward +x, the wide one further, so the hot core sits nearest the
        // hull and the glow trails behind it. The ships draw their engines first, and the hull
        // then hides the front of the glow.
        Gfx.SoftDot(c, x + r * 0.6f, y, r * 1.6f, w.Glow.WithAlpha(0.8f));
        Gfx.SoftDot(c, x + r * 0.3f, y, r * 0.6f, new SKColor(255, 240, 200), 0.3f);
    }

    /// <summary>The glowing eye every foe carries, facing the craft.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKColor col)
    {
        Gfx.SoftDot(c, x, y, r * 2.2f, col.WithAlpha(0.7f));
        using var eye = Gfx.Oval(x, y, r, r * 0.7f);
        // The bright centre is moved by 0.3 of the radius toward -x, so the eye seems to look
        // ahead. The given colour is the last stop, so it shows at the rim and in the halo while
        // the middle stays pale yellow.
        Gfx.Body(c, eye, Gfx.Radial(x - r * 0.3f, y, r, new SKColor(255, 250, 220), new SKColor(255, 210, 80), col), 1.2f);
    }

    /// <summary>
    /// Callers pass the y range of the shape they fill, smaller value first, so that the light side
    /// is on top. The plain hull colour falls at 45% of the way: for -32 to 32 that is y = -3.2,
    /// just above the centre line.
    /// </summary>
    public static SKShader HullShade(Warm w, float top, float bottom) =>
        Gfx.Linear(0, top, 0, bottom, new[] { Gfx.Lighter(w.Hull, 0.2f), w.Hull, w.HullDark }, new[] { 0f, 0.45f, 1f });

    private static void Dart(SKCanvas c, Warm w)
    {
        Engine(c, 36, 0, 9, w);
        using var wings = Gfx.Mirror((-10, -6), (26, -32), (40, -30), (22, -6));
        Gfx.Part(c, wings, HullShade(w, -32, 32), w.Glow, 4, 1.8f, 0.5f);
        using var body = Gfx.SmoothMirror((-46, 0), (-20, -9), (30, -11), (40, 0));
        Gfx.Part(c, body, HullShade(w, -11, 11), w.Glow, 4, 1.8f, 0.4f);
        Eye(c, -18, 0, 6, w.Glow);
    }

    private static void Winged(SKCanvas c, Warm w)
    {
        Engine(c, 40, -10, 7, w);
        Engine(c, 40, 10, 7, w);
        using var wings = Gfx.Mirror((-30, -8), (-6, -38), (16, -40), (30, -14), (36, -8));
        Gfx.Part(c, wings, HullShade(w, -40, 40), w.Glow, 4, 1.8f, 0.5f);
        using var tips = Gfx.Stroke(w.Accent, 2.5f);
        // The tip lines are set by hand 2 units inside the wing's outer edge and must be moved
        // with it.
        c.DrawLine(-6, -36, 14, -38, tips);
        c.DrawLine(-6, 36, 14, 38, tips);
        // The barrel runs from x = -53 to -27 and is drawn before the body, whose nose starts at
        // -36, so the 17 units in front of that always show.
        using var gun = Gfx.Box(-40, 0, 26, 6, 3);
        Gfx.Body(c, gun, w.HullDark, 1.5f);
        using var body = Gfx.SmoothMirror((-36, 0), (-16, -13), (32, -13), (44, 0));
        Gfx.Part(c, body, HullShade(w, -13, 13), w.Glow, 3, 1.8f, 0.4f);
        Eye(c, -12, 0, 7, w.Glow);
    }

    private static void Podded(SKCanvas c, Warm w)
    {
        Engine(c, 46, -28, 6, w);
        Engine(c, 46, 28, 6, w);
        Engine(c, 38, 0, 8, w);
        using var arms = Gfx.Mirror((-10, -10), (10, -30), (30, -30), (26, -10));
        Gfx.Body(c, arms, w.HullDark, 1.8f);
        foreach (float y in new[] { -30f, 30f })
        {
            // The pod is shaped around y = 0, because mirroring works about that line, and then
            // moved into place by Translate. Its shading range of -9 to 9 is in the same local
            // units and moves along with it.
            using var pod = Gfx.SmoothMirror((-42, 0), (-30, -9), (40, -9), (46, 0));
            c.Save();
            c.Translate(0, y);
            Gfx.Part(c, pod, HullShade(w, -9, 9), w.Glow, 3, 1.8f, 0.4f);
            using var tip = Gfx.Stroke(w.Accent, 2f);
            c.DrawLine(-34, 0, -10, 0, tip);
            c.Restore();
        }
        // The round body comes after the arms and covers their inner ends.
        using var body = Gfx.Circle(4, 0, 20);
        Gfx.Part(c, body, Gfx.Radial(-4, -8, 28, Gfx.Lighter(w.Hull, 0.3f), w.Hull, w.HullDark), w.Glow, 4, 1.8f, 0.45f);
        Eye(c, -6, 0, 8, new SKColor(255, 200, 40));
    }

    private static void Heavy(SKCanvas c, Warm w)
    {
        Engine(c, 52, -16, 9, w);
        Engine(c, 52, 16, 9, w);
        using var wings = Gfx.Mirror((-36, -16), (-20, -46), (24, -48), (44, -26), (40, -14));
        Gfx.Part(c, wings, HullShade(w, -48, 48), w.Glow, 5, 2f, 0.5f);
        using var plate = Gfx.Stroke(Gfx.Darker(w.HullDark, 0.3f), 2f);
        c.DrawLine(-20, -40, 24, -40, plate);
        c.DrawLine(-20, 40, 24, 40, plate);
        foreach (float y in new[] { -22f, 22f })
        {
            using var gun = Gfx.Box(-40, y, 34, 7, 3);
            Gfx.Body(c, gun, w.HullDark, 1.5f);
            // The muzzle light sits at the front end of the gun: the box is centred on -40 and 34
            // long, so it ends at -57. Move the two together.
            Gfx.SoftDot(c, -57, y, 5, w.Accent, 0.3f);
        }
        using var body = Gfx.SmoothMirror((-50, 0), (-30, -18), (40, -20), (56, -8), (56, 0));
        Gfx.Part(c, body, HullShade(w, -20, 20), w.Glow, 4, 2f, 0.4f);
        using var stripe = Gfx.Stroke(w.Accent, 3f);
        c.DrawLine(0, -12, 40, -12, stripe);
        c.DrawLine(0, 12, 40, 12, stripe);
        Eye(c, -28, 0, 8, new SKColor(255, 120, 30));
    }

    private static void GiftShip(SKCanvas c, Warm w)
    {
        Engine(c, 48, 0, 9, w);
        using var wings = Gfx.Mirror((-20, -10), (6, -40), (30, -40), (40, -12));
        Gfx.Part(c, wings, HullShade(w, -40, 40), w.Glow, 4, 1.8f, 0.5f);
        using var body = Gfx.SmoothMirror((-48, 0), (-30, -20), (36, -22), (50, 0));
        Gfx.Part(c, body, HullShade(w, -22, 22), w.Glow, 4, 1.8f, 0.4f);
        // The cargo it drops when shot down: a glowing crate in a window.
        using var bay = Gfx.Box(4, 0, 40, 30, 6);
        Gfx.Body(c, bay, new SKColor(20, 5, 30), 1.5f);
        // The glow is painted between the dark window and the crate, so it lights the window from
        // behind the cargo; its radius of 26 lets it spill past the window's edge.
        Gfx.SoftDot(c, 4, 0, 26, new SKColor(255, 220, 90, 200));
        using var crate = Gfx.Box(4, 0, 24, 20, 3);
        Gfx.Body(c, crate, Gfx.Linear(0, -10, 0, 10, new SKColor(255, 240, 160), Gfx.Gold, new SKColor(200, 130, 20)), 1.4f);
        using var ribbon = Gfx.Stroke(new SKColor(230, 60, 90), 3f);
        // The ribbon's ends match the crate's sides, 24 x 20 around (4, 0): y from -10 to 10 and x
        // from -8 to 16.
        c.DrawLine(4, -10, 4, 10, ribbon);
        c.DrawLine(-8, 0, 16, 0, ribbon);
        Eye(c, -32, 0, 6, w.Glow);
    }

    private static void Gunship(SKCanvas c, Warm w, int level)
    {
        // Levels 0, 1 and 2 scale the same drawing by 1, 1.13 and 1.26. The nose gun's front at x
        // = -74 then lands at -74, -83.6 and -93.2, only one or two units inside the half widths
        // of 75, 85 and 95 that Generate gives, so a longer gun needs a wider canvas.
        float k = 1f + level * 0.13f;
        c.Save();
        c.Scale(k);
        Engine(c, 54, -14, 8, w);
        Engine(c, 54, 14, 8, w);
        using var fins = Gfx.Mirror((-10, -18), (24, -48), (44, -48), (50, -16));
        Gfx.Part(c, fins, HullShade(w, -48, 48), w.Glow, 5, 2f, 0.5f);
        using var body = Gfx.SmoothMirror((-60, 0), (-40, -14), (-10, -24), (44, -24), (58, -10), (58, 0));
        Gfx.Part(c, body, HullShade(w, -24, 24), w.Glow, 5, 2f, 0.45f);
        // Gun points: one in the nose, and side guns at higher levels.
        using var nose = Gfx.Box(-62, 0, 24, 7, 3);
        Gfx.Body(c, nose, w.HullDark, 1.5f);
        // The tests are cumulative: level 2 gets these side guns as well as the spine and ring
        // below.
        if (level >= 1)
        {
            foreach (float y in new[] { -32f, 32f })
            {
                using var gun = Gfx.Box(-6, y, 40, 8, 4);
                Gfx.Body(c, gun, Gfx.Linear(0, y - 4, 0, y + 4, w.Accent, w.HullDark), 1.5f);
            }
        }
        if (level >= 2)
        {
            using var spine = Gfx.Mirror((0, -24), (16, -38), (34, -24));
            Gfx.Body(c, spine, w.Accent, 1.5f);
            using var ring = Gfx.Stroke(w.Accent, 2.5f);
            // The ring shares its centre with the eye drawn last; at radius 17 it stays visible
            // around the eye's 10.
            c.DrawCircle(-8, 0, 17, ring);
        }
        using var panel = Gfx.Stroke(Gfx.Darker(w.HullDark, 0.2f), 2f);
        c.DrawLine(10, -18, 10, 18, panel);
        c.DrawLine(30, -20, 30, 20, panel);
        Eye(c, -8, 0, 10, new SKColor(255, 170, 40));
        c.Restore();
    }

    public static void Asteroid(SKCanvas c, Rng rng, float r, SKColor col)
    {
        // The outline takes its random numbers first and the craters after it, all from one
        // generator. Adding, removing or reordering a draw changes everything that follows, and so
        // the look of the finished rocks.
        using var rock = Gfx.Lumpy(rng, 0, 0, r, 11, 0.16f);
        using var halo = Gfx.Blur(new SKColor(255, 190, 140, 120), 6);
        c.DrawPath(rock, halo);
        Gfx.Body(c, rock, Gfx.Radial(-r * 0.4f, -r * 0.45f, r * 1.9f, new[] { Gfx.Lighter(col, 0.35f), col, Gfx.Darker(col, 0.7f), Gfx.Darker(col, 0.9f) }, new[] { 0f, 0.3f, 0.7f, 1f }), 2.2f);
        c.Save();
        // A crater can reach 0.75 + 0.24 = 0.99 of the radius from the centre, and the lumpy
        // outline may dip below that, so the clip keeps craters from showing outside the rock.
        c.ClipPath(rock, SKClipOperation.Intersect, true);
        int craters = 5 + rng.Int(0, 4);
        for (int i = 0; i < craters; i++)
        {
            // Distance is drawn evenly along the radius, not over the area, so craters gather
            // toward the middle. With r = 44 they lie up to 33 from the centre and measure about
            // 3.5 to 10.6 in radius.
            float a = rng.Range(0f, MathF.PI * 2), d = rng.Range(0f, r * 0.75f);
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d, cr = rng.Range(r * 0.08f, r * 0.24f);
            using var shadow = Gfx.Fill(Gfx.Darker(col, 0.6f).WithAlpha(0.85f));
            c.DrawCircle(x, y, cr, shadow);
            using var lit = Gfx.Fill(Gfx.Lighter(col, 0.2f).WithAlpha(0.7f));
            // Three circles shifted by different amounts leave a lit crescent at the lower right,
            // opposite the rock's highlight. For cr = 10, the lit circle reaches 9.7 to the right
            // and the inner one 7, while on the left the inner one covers it.
            c.DrawCircle(x + cr * 0.25f, y + cr * 0.25f, cr * 0.72f, lit);
            using var inner = Gfx.Fill(Gfx.Darker(col, 0.45f));
            c.DrawCircle(x + cr * 0.1f, y + cr * 0.1f, cr * 0.6f, inner);
        }
        c.Restore();
    }

    /// <summary>Bright red-orange with a white core, the look every foe's shot shares.</summary>
    public static void EnemyShot(SKCanvas c)
    {
        // The glow comes from a slightly larger oval than the body, 20 x 12 against 18 x 10, and
        // is drawn first so that it stays behind it.
        using var glowShape = Gfx.Oval(0, 0, 20, 12);
        Gfx.Glow(c, glowShape, Gfx.ShotRed, 5, 1f);
        using var body = Gfx.Oval(0, 0, 18, 10);
        Gfx.Body(c, body, Gfx.Radial(-5, 0, 19, new[] { Gfx.White, new SKColor(255, 230, 150), new SKColor(255, 120, 30), new SKColor(230, 40, 10) }, new[] { 0f, 0.3f, 0.65f, 1f }), 1.5f);
    }

    private static void Rocket(SKCanvas c)
    {
        Gfx.SoftDot(c, 28, 0, 12, new SKColor(255, 120, 30, 230));
        using var flame = Gfx.Oval(26, 0, 12, 5);
        // The exhaust fades from white at the tail to clear at x = 38, where the flame's oval
        // ends.
        using var ff = Gfx.Fill(Gfx.Linear(16, 0, 38, 0, Gfx.White, new SKColor(255, 120, 30, 0)));
        c.DrawPath(flame, ff);
        using var fins = Gfx.Mirror((8, -5), (20, -13), (22, -5));
        Gfx.Body(c, fins, new SKColor(160, 20, 20), 1.3f);
        using var body = Gfx.SmoothMirror((-34, 0), (-24, -7), (18, -7), (20, 0));
        using var glow = Gfx.Oval(-8, 0, 28, 9);
        // The glow follows the fins and precedes the body, so it tints the fins but leaves the
        // body's own colours alone.
        Gfx.Glow(c, glow, Gfx.ShotRed, 4, 0.9f);
        Gfx.Body(c, body, Gfx.Linear(0, -7, 0, 7, new SKColor(255, 200, 160), new SKColor(255, 90, 30), new SKColor(170, 30, 10)), 1.5f);
        Gfx.SoftDot(c, -26, 0, 7, Gfx.White, 0.4f);
    }

    // The high-visibility shots: no soft glow (it would wash the outline out), a near-black outline thick
    // enough to read on the brightest nebula, and a core of white and pale yellow that reads on the darkest.
    private static readonly SKColor ClearOutline = new(12, 6, 10);
    private static readonly SKColor[] ClearCore = { Gfx.White, new SKColor(255, 250, 200), new SKColor(255, 200, 60), new SKColor(255, 110, 20) };
    /// <summary>
    /// One stop per colour in ClearCore, so the arrays must stay equally long. White to pale yellow
    /// takes the first 60%, and the strong orange is held to the rim.
    /// </summary>
    private static readonly float[] ClearStops = { 0f, 0.6f, 0.82f, 1f };

    private static void ClearBody(SKCanvas c, SKPath shape, SKShader core, float outline)
    {
        // A stroke is centred on the path, and the fill then covers its inner half, so only half
        // the given width is seen. A value of 7 leaves 3.5 units of dark edge outside the shape;
        // filling first would let the edge eat into the bright core.
        using var edge = Gfx.Stroke(ClearOutline, outline);
        c.DrawPath(shape, edge);
        using var fill = Gfx.Fill(core);
        c.DrawPath(shape, fill);
    }

    private static void EnemyShotClear(SKCanvas c)
    {
        using var body = Gfx.Oval(0, 0, 20, 11);
        ClearBody(c, body, Gfx.Radial(-4, 0, 20, ClearCore, ClearStops), 7f);
    }

    private static void RocketClear(SKCanvas c)
    {
        using var body = Gfx.SmoothMirror((-34, 0), (-24, -8), (20, -8), (24, 0));
        // The core is centred toward the nose. The nose tip is 20 units from it, 0.56 of the
        // radius and still pale, while the tail at 38 is past the last stop and fully orange.
        ClearBody(c, body, Gfx.Radial(-14, 0, 36, ClearCore, ClearStops), 6f);
    }

    private static void HeavyShotClear(SKCanvas c)
    {
        using var orb = Gfx.Circle(0, 0, 26);
        // With its outline the orb reaches 26 + 4 = 30, inside the canvas's half width of 35.
        ClearBody(c, orb, Gfx.Radial(-4, -3, 27, ClearCore, ClearStops), 8f);
    }

    private static void HeavyShot(SKCanvas c)
    {
        Gfx.SoftDot(c, 0, 0, 33, new SKColor(255, 80, 20, 200));
        using var ring = Gfx.Stroke(new SKColor(255, 150, 60), 3f);
        // The ring covers 20.5 to 23.5 from the centre, which leaves a gap around the orb of
        // radius 17 where the soft glow shows through.
        c.DrawCircle(0, 0, 22, ring);
        using var orb = Gfx.Circle(0, 0, 17);
        Gfx.Body(c, orb, Gfx.Radial(-4, -3, 18, new[] { Gfx.White, new SKColor(255, 230, 150), new SKColor(255, 100, 20), new SKColor(220, 30, 10) }, new[] { 0f, 0.35f, 0.7f, 1f }), 1.6f);
    }
}
