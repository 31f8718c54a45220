/*
 * Paints the game's interface pictures as vector drawings with SkiaSharp. Generate is the entry
 * point: for each picture it pairs a catalogue path and a pixel size with a drawing callback, has
 * Gfx.Draw render it, and hands the bitmap to output.Sprite along with the caller's sheet
 * dictionary. The painters take (0, 0) as the middle of the picture, with y growing downward, and
 * lay their parts from back to front: glow or shadow, body, then gloss, rim or symbol. They keep
 * no state between calls and share just the colours below and the helpers of Gfx and Pickups.
 */
using SkiaSharp;
using Starfront.Content.Assets;
using U = Starfront.Content.Assets.AssetCatalog.Ui;

namespace Starfront.AssetGen;

/// <summary>Panels, buttons, gauges, icons, stage buttons and the title logo, in the player's cool colours.</summary>
public static class Interface
{
    // A panel is a surface: opaque, so nothing of the screen below reads through it.
    private static readonly SKColor PanelTop = new(18, 32, 66);
    private static readonly SKColor PanelBottom = new(8, 14, 36);
    /// <summary>
    /// Shared by the large panel's border, the pause button's ring and the play area's frame, so a
    /// change here recolours all three.
    /// </summary>
    private static readonly SKColor Edge = new(70, 200, 255);

    public static void Generate(Output output, Dictionary<string, SKBitmap> sheet)
    {
        // The size given here sets the picture, and a painter does not read it. Painters with
        // width and height parameters get the numbers a second time in the lambda, and the two
        // pairs must agree. Others are drawn for one fixed size: Toggle makes a 144 x 60 track
        // whatever is passed here, so a larger picture would just gain empty margin.
        void Put(string path, int w, int h, Action<SKCanvas> draw) => output.Sprite(sheet, path, Gfx.Draw(w, h, draw));

        Put(U.Panel, 256, 256, c => Panel(c, 256, 256, 32, PanelTop, PanelBottom, Edge.WithAlpha(0.85f), 3));
        // The fill has alpha 210 of 255, so unlike the large panel this one lets a little of what
        // lies beneath it show.
        Put(U.PanelInner, 128, 128, c => Panel(c, 128, 128, 20, new SKColor(4, 8, 22, 210), new SKColor(6, 12, 30, 210), Gfx.Blue.WithAlpha(0.55f), 2));
        Put(U.Button, 320, 110, c => Button(c, 320, 110, ButtonState.Normal));
        Put(U.ButtonPressed, 320, 110, c => Button(c, 320, 110, ButtonState.Pressed));
        Put(U.ButtonDisabled, 320, 110, c => Button(c, 320, 110, ButtonState.Disabled));
        Put(U.ButtonRound, 128, 128, c => RoundButton(c, 60));
        Put(U.ToggleOn, 160, 76, c => Toggle(c, true));
        Put(U.ToggleOff, 160, 76, c => Toggle(c, false));
        Put(U.Tab, 240, 84, c => Tab(c, false));
        Put(U.TabActive, 240, 84, c => Tab(c, true));
        // Frames and fills are sized in pairs. A frame is 20 pixels larger than its fill on both
        // axes (520 x 52 around 500 x 32, 60 x 520 around 40 x 500), so a fill centred in its
        // frame at the same scale leaves 10 pixels all round.
        Put(U.LifeBarFrame, 520, 52, c => BarFrame(c, 520, 52));
        Put(U.LifeBarFill, 500, 32, c => BarFill(c, 500, 32, new SKColor(150, 255, 170), Pickups.LifeGreen, new SKColor(20, 120, 50), false));
        Put(U.PowerBarFrame, 520, 52, c => BarFrame(c, 520, 52));
        Put(U.PowerBarFill, 500, 32, c => BarFill(c, 500, 32, new SKColor(170, 230, 255), Pickups.PowerBlue, new SKColor(20, 50, 160), false));
        Put(U.BossBarFrame, 60, 520, c => BarFrame(c, 60, 520));
        Put(U.BossBarFill, 40, 500, c => BarFill(c, 40, 500, new SKColor(255, 200, 120), Gfx.Red, new SKColor(120, 10, 20), true));
        Put(U.Star, 96, 96, c => StarIcon(c, true));
        Put(U.StarEmpty, 96, 96, c => StarIcon(c, false));
        Put(U.Lock, 96, 96, Lock);
        Put(U.IconCoin, 96, 96, c => Pickups.Coin(c, 36));
        Put(U.IconCoinStack, 96, 96, CoinStackIcon);
        Put(U.IconExp, 96, 96, ExpIcon);
        Put(U.IconKills, 96, 96, KillsIcon);
        Put(U.IconItemPower, 96, 96, c => ItemIcon(c, Pickups.PowerBlue, Pickups.Symbol.Bolt));
        Put(U.IconItemLife, 96, 96, c => ItemIcon(c, Pickups.LifeGreen, Pickups.Symbol.Heart));
        Put(U.IconItemGun, 96, 96, c => ItemIcon(c, Pickups.GunOrange, Pickups.Symbol.Gun));
        Put(U.IconSound, 96, 96, c => Glyph(c, SoundGlyph));
        Put(U.IconMusic, 96, 96, c => Glyph(c, MusicGlyph));
        Put(U.IconBack, 96, 96, c => Glyph(c, BackGlyph));
        Put(U.IconClose, 96, 96, c => Glyph(c, CloseGlyph));
        Put(U.IconHome, 96, 96, c => Glyph(c, HomeGlyph));
        Put(U.IconPlay, 96, 96, c => Glyph(c, PlayGlyph));
        Put(U.IconReplay, 96, 96, c => Glyph(c, ReplayGlyph));
        Put(U.IconNext, 96, 96, c => Glyph(c, NextGlyph));
        Put(U.IconShop, 96, 96, c => Glyph(c, ShopGlyph));
        Put(U.StageOpen, 200, 200, c => StageButton(c, true));
        Put(U.StageLocked, 200, 200, c => StageButton(c, false));
        Put(U.StageHighlight, 240, 240, StageHighlight);
        Put(U.StageLineOff, 84, 18, LineOff);
        Put(U.Pause, 110, 110, Pause);
        Put(U.Warning, 900, 150, Warning);
        Put(U.Logo, 1200, 300, Logo);
        Put(U.PlayAreaEdge, 1920, 1080, PlayAreaEdge);
    }

    /// <summary>
    /// The body stands 6 pixels in from the picture's edge to give the blurred shadow room to fade:
    /// a 256-pixel panel spans -122 to 122.
    /// </summary>
    private static void Panel(SKCanvas c, float w, float h, float r, SKColor top, SKColor bottom, SKColor edge, float edgeW)
    {
        float x = -w / 2 + 6, y = -h / 2 + 6, pw = w - 12, ph = h - 12;
        using var shape = Gfx.RoundRect(x, y, pw, ph, r);
        // The shadow has the body's own path with no offset, so it must be drawn before the fill,
        // which then leaves mainly its soft rim showing outside.
        using var shadow = Gfx.Blur(new SKColor(0, 0, 0, 140), 3);
        c.DrawPath(shape, shadow);
        using var fill = Gfx.Fill(Gfx.Linear(0, y, 0, y + ph, top, bottom));
        c.DrawPath(shape, fill);
        using var border = Gfx.Stroke(edge, edgeW);
        c.DrawPath(shape, border);
        using var inner = Gfx.Stroke(Gfx.White.WithAlpha(0.08f), 1.5f);
        // Moving the line in by 6 and taking the same 6 off the radius keeps its corners
        // concentric with the border's, 26 inside 32 for the large panel. The radius passed in has
        // to be above 6 for these corners to stay round.
        c.DrawRoundRect(new SKRect(x + 6, y + 6, x + pw - 6, y + ph - 6), r - 6, r - 6, inner);
    }

    /// <summary>
    /// Disabled gets its colours from the discard arm of the switch in Button. A state added here
    /// would fall into that arm too, yet still receive a glow, because the glow test excludes
    /// Disabled by name.
    /// </summary>
    private enum ButtonState { Normal, Pressed, Disabled }

    private static void Button(SKCanvas c, float w, float h, ButtonState state)
    {
        // Leaves 8 pixels at the sides and 10 above and below for the glow and the pressed shift.
        // At 320 x 110 the body is 304 x 90, and a radius of half its height makes it a capsule.
        float pw = w - 16, ph = h - 20;
        // A pressed button sinks 3 pixels inside a picture of unchanged size, so swapping the
        // pictures moves the face but not the layout. The shape, its gradient and its rim all add
        // dy to stay together.
        float dy = state == ButtonState.Pressed ? 3 : 0;
        using var shape = Gfx.Box(0, dy, pw, ph, ph / 2);
        var (top, mid, bottom, glow) = state switch
        {
            ButtonState.Normal => (new SKColor(120, 235, 255), new SKColor(30, 150, 240), new SKColor(15, 70, 170), Gfx.Cyan),
            ButtonState.Pressed => (new SKColor(40, 150, 220), new SKColor(20, 100, 200), new SKColor(10, 50, 130), Gfx.Blue),
            _ => (new SKColor(120, 130, 150), new SKColor(80, 88, 105), new SKColor(50, 55, 70), new SKColor(0, 0, 0)),
        };
        if (state != ButtonState.Disabled)
        {
            Gfx.Glow(c, shape, glow, 5, state == ButtonState.Pressed ? 0.35f : 0.55f);
        }
        Gfx.Body(c, shape, Gfx.Linear(0, -ph / 2 + dy, 0, ph / 2 + dy, new[] { top, mid, bottom }, new[] { 0f, 0.5f, 1f }), 3f);
        if (state == ButtonState.Normal)
        {
            // The gloss can leave out dy because it is drawn for the normal state alone, where dy
            // is 0. Its box is centred at -0.22 of the height and is 0.3 high, so it runs from
            // -0.37 to -0.07, the same two values at which the gradient below starts and ends.
            using var gloss = Gfx.Box(0, -ph * 0.22f, pw - ph * 0.6f, ph * 0.3f, ph * 0.15f);
            using var gf = Gfx.Fill(Gfx.Linear(0, -ph * 0.37f, 0, -ph * 0.07f, Gfx.White.WithAlpha(0.55f), Gfx.White.WithAlpha(0.05f)));
            c.DrawPath(gloss, gf);
        }
        using var rim = Gfx.Stroke(Gfx.White.WithAlpha(state == ButtonState.Disabled ? 0.15f : 0.35f), 1.5f);
        c.DrawRoundRect(new SKRect(-pw / 2 + 4, -ph / 2 + 4 + dy, pw / 2 - 4, ph / 2 - 4 + dy), ph / 2 - 4, ph / 2 - 4, rim);
    }

    private static void RoundButton(SKCanvas c, float r)
    {
        // The disc is 4 smaller than r: with r = 60 its radius is 56 in a picture of half-width
        // 64, which leaves 8 pixels for the glow.
        using var disc = Gfx.Circle(0, 0, r - 4);
        Gfx.Glow(c, disc, Gfx.Cyan, 4, 0.5f);
        Gfx.Body(c, disc, Gfx.Linear(0, -r, 0, r, new SKColor(110, 230, 255), new SKColor(30, 140, 235), new SKColor(15, 60, 160)), 3f);
        using var gloss = Gfx.Oval(0, -r * 0.4f, r * 0.6f, r * 0.28f);
        using var gf = Gfx.Fill(Gfx.Linear(0, -r * 0.7f, 0, -r * 0.1f, Gfx.White.WithAlpha(0.5f), Gfx.White.WithAlpha(0.03f)));
        c.DrawPath(gloss, gf);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        // Both states use the same track and differ in knob side, mark and colour, so they can
        // replace each other in place.
        using var track = Gfx.Box(0, 0, 144, 60, 30);
        if (on)
        {
            Gfx.Glow(c, track, Gfx.Cyan, 4, 0.5f);
            Gfx.Body(c, track, Gfx.Linear(0, -30, 0, 30, new SKColor(90, 220, 255), new SKColor(20, 110, 220)), 3f);
        }
        else
        {
            Gfx.Body(c, track, Gfx.Linear(0, -30, 0, 30, new SKColor(40, 48, 66), new SKColor(22, 26, 40)), 3f);
        }
        // The track reaches 72 to each side and its round ends have radius 30, so their centres
        // lie at 42. Putting the knob there, with radius 24, gives it an even 6-pixel border
        // around the end.
        float kx = on ? 42 : -42;
        using var knob = Gfx.Circle(kx, 0, 24);
        Gfx.Body(c, knob, Gfx.Radial(kx - 6, -8, 30, Gfx.White, on ? Gfx.Ice : new SKColor(150, 160, 180)), 2.5f);
        if (on)
        {
            // The mark goes on the half the knob has left free: a tick on the left when on, a ring
            // on the right when off. The state can thus be read without relying on colour.
            using var tick = Gfx.Stroke(Gfx.White, 5f);
            c.DrawLine(-42, 0, -34, 9, tick);
            c.DrawLine(-34, 9, -20, -10, tick);
        }
        else
        {
            using var dot = Gfx.Stroke(new SKColor(120, 130, 150), 4f);
            c.DrawCircle(38, 0, 10, dot);
        }
    }

    private static void Tab(SKCanvas c, bool active)
    {
        // Built by hand because just the top corners are round; the square bottom lets the tab
        // stand flat on what is below it.
        using var shape = new SKPath();
        float w = 224, h = 72, r = 24;
        // The extra 4 pushes the tab down: it spans -32 to 40 in a picture reaching from -42 to
        // 42, which leaves 10 pixels above for the glow and 2 below.
        float x = -w / 2, y = -h / 2 + 4;
        shape.MoveTo(x, y + h);
        shape.LineTo(x, y + r);
        shape.QuadTo(x, y, x + r, y);
        shape.LineTo(x + w - r, y);
        shape.QuadTo(x + w, y, x + w, y + r);
        shape.LineTo(x + w, y + h);
        shape.Close();
        if (active)
        {
            Gfx.Glow(c, shape, Gfx.Cyan, 4, 0.5f);
            Gfx.Body(c, shape, Gfx.Linear(0, y, 0, y + h, new SKColor(90, 215, 255), new SKColor(25, 110, 220)), 3f);
        }
        else
        {
            Gfx.Body(c, shape, Gfx.Linear(0, y, 0, y + h, new SKColor(34, 56, 100), new SKColor(16, 26, 56)), 3f);
        }
        using var line = Gfx.Stroke(Gfx.White.WithAlpha(active ? 0.5f : 0.15f), 2f);
        c.DrawLine(x + r, y + 6, x + w - r, y + 6, line);
    }

    private static void BarFrame(SKCanvas c, float w, float h)
    {
        // Half the shorter side makes the ends fully round whether the bar lies or stands. The 2
        // matches the 4 pixels taken off the shape: a 52-pixel side gives a 48-pixel shape with
        // radius 24.
        float r = Math.Min(w, h) / 2 - 2;
        using var shape = Gfx.Box(0, 0, w - 4, h - 4, r);
        using var fill = Gfx.Fill(new SKColor(4, 8, 20, 210));
        c.DrawPath(shape, fill);
        using var border = Gfx.Stroke(new SKColor(150, 200, 255, 230), 3f);
        c.DrawPath(shape, border);
        using var outline = Gfx.Stroke(Gfx.Outline, 1.5f);
        // The inset of 0.75 is half the 1.5 stroke, so the line's outer edge falls exactly on the
        // picture's edge and is not cropped.
        c.DrawRoundRect(new SKRect(-w / 2 + 0.75f, -h / 2 + 0.75f, w / 2 - 0.75f, h / 2 - 0.75f), r + 1, r + 1, outline);
    }

    private static void BarFill(SKCanvas c, float w, float h, SKColor light, SKColor col, SKColor dark, bool vertical)
    {
        // The fill covers its whole picture with no margin, which the 10-pixel gap to the frame
        // relies on.
        using var shape = Gfx.Box(0, 0, w, h, 6);
        // The gradient runs across the bar's thickness, not along it, so the colours do not change
        // over its length. A vertical bar has its light side on the left, a horizontal one on top,
        // and the gloss line below follows that same side.
        var shader = vertical
            ? Gfx.Linear(-w / 2, 0, w / 2, 0, new[] { light, col, dark }, new[] { 0f, 0.45f, 1f })
            : Gfx.Linear(0, -h / 2, 0, h / 2, new[] { light, col, dark }, new[] { 0f, 0.45f, 1f });
        using var fill = Gfx.Fill(shader);
        c.DrawPath(shape, fill);
        using var gloss = Gfx.Stroke(Gfx.White.WithAlpha(0.45f), 2f);
        if (vertical)
        {
            c.DrawLine(-w / 2 + 6, -h / 2 + 4, -w / 2 + 6, h / 2 - 4, gloss);
        }
        else
        {
            c.DrawLine(-w / 2 + 4, -h / 2 + 6, w / 2 - 4, -h / 2 + 6, gloss);
        }
    }

    private static void StarIcon(SKCanvas c, bool filled)
    {
        // One outline serves both states, so a star that turns from empty to filled keeps its
        // place and size.
        using var star = Gfx.Star(0, 3, 5, 42, 18);
        if (filled)
        {
            Gfx.Glow(c, star, Gfx.Gold, 4, 0.7f);
            Gfx.Body(c, star, Gfx.Linear(0, -40, 0, 44, new SKColor(255, 250, 200), Gfx.Gold, new SKColor(220, 120, 10)), 3f);
            using var hl = Gfx.Star(-2, -2, 5, 20, 8);
            using var hf = Gfx.Fill(Gfx.White.WithAlpha(0.35f));
            c.DrawPath(hl, hf);
        }
        else
        {
            using var fill = Gfx.Fill(new SKColor(20, 28, 50, 200));
            c.DrawPath(star, fill);
            using var border = Gfx.Stroke(new SKColor(110, 125, 160), 3.5f);
            c.DrawPath(star, border);
        }
    }

    private static void Lock(SKCanvas c)
    {
        // Stroking one path twice, 14 wide and then 9 wide, leaves a dark border of 2.5 on both
        // sides of the metal.
        using var shackle = Gfx.Stroke(Gfx.Outline, 14f);
        using var shackleIn = Gfx.Stroke(new SKColor(190, 200, 220), 9f);
        using var arc = new SKPath();
        arc.MoveTo(-18, -2);
        arc.LineTo(-18, -16);
        // This oval is centred at (0, -16), so a half turn from 180 degrees starts at (-18, -16),
        // where the left leg ends, passes over the top and ends at (18, -16). Passing false keeps
        // it in the same contour as the legs.
        arc.ArcTo(new SKRect(-18, -36, 18, 4), 180, 180, false);
        arc.LineTo(18, -2);
        c.DrawPath(arc, shackle);
        c.DrawPath(arc, shackleIn);
        // Drawn after the shackle to cover its open ends: the body's top is at -8 and the legs
        // reach down to -2.
        using var body = Gfx.Box(0, 14, 58, 44, 9);
        Gfx.Body(c, body, Gfx.Linear(0, -8, 0, 36, new SKColor(255, 230, 140), Gfx.Gold, new SKColor(180, 110, 20)), 3f);
        using var hole = Gfx.Circle(0, 10, 6);
        Gfx.Body(c, hole, Gfx.Outline, 0);
        using var slot = Gfx.Box(0, 20, 5, 12, 2);
        Gfx.Body(c, slot, Gfx.Outline, 0);
    }

    private static void ExpIcon(SKCanvas c)
    {
        using var gem = Gfx.Poly((0, -40), (30, -10), (0, 40), (-30, -10));
        Gfx.Glow(c, gem, Gfx.Cyan, 5, 0.7f);
        Gfx.Body(c, gem, Gfx.Linear(-30, -40, 30, 40, Gfx.White, new SKColor(120, 220, 255), new SKColor(80, 90, 255)), 3f);
        // The facet lines end on the gem's own corners or on its widest line at y = -10, so a
        // change to the polygon has to be carried over to them.
        using var facet = Gfx.Stroke(Gfx.White.WithAlpha(0.7f), 2f);
        c.DrawLine(-30, -10, 30, -10, facet);
        c.DrawLine(0, -40, -10, -10, facet);
        c.DrawLine(0, -40, 10, -10, facet);
        c.DrawLine(-10, -10, 0, 40, facet);
        c.DrawLine(10, -10, 0, 40, facet);
    }

    /// <summary>A stack of coins seen from the side with one coin standing before it: all the coins held, beside one stage's single coin.</summary>
    private static void CoinStackIcon(SKCanvas c)
    {
        // The coin's half-width and half-height as seen at a slant, and the height of its edge.
        // The stack rises by exactly one edge height per coin.
        const float rx = 25, ry = 7, thick = 9;
        var light = new SKColor(255, 246, 190);
        var dark = new SKColor(170, 95, 10);
        using var halo = Gfx.Circle(-8, 0, 34);
        Gfx.Glow(c, halo, Gfx.Gold, 7, 0.35f);
        // From the bottom coin up, each one's edge covering the face of the coin below it.
        for (int i = 0; i < 6; i++)
        {
            // Odd coins shift 2.5 to the right so the stack looks hand-piled. Coin 0 has its face
            // at y = 26 and coin 1 at 17; the lower oval of coin 1 is centred at 17 + 9 = 26,
            // right over the face of coin 0.
            float cx = -10 + (i % 2 == 0 ? 0 : 2.5f), top = 26 - i * thick;
            using var side = new SKPath();
            side.AddRect(new SKRect(cx - rx, top, cx + rx, top + thick));
            side.AddOval(new SKRect(cx - rx, top + thick - ry, cx + rx, top + thick + ry));
            // Merges the rectangle and the oval into one outline; otherwise their edges would be
            // stroked across the inside of the coin's side.
            side.Simplify(side);
            Gfx.Body(c, side, Gfx.Linear(cx - rx, 0, cx + rx, 0, dark, Gfx.Gold, light, Gfx.Gold, dark), 2f);
            using var face = new SKPath();
            face.AddOval(new SKRect(cx - rx, top - ry, cx + rx, top + ry));
            Gfx.Body(c, face, Gfx.Linear(0, top - ry, 0, top + ry, light, Gfx.Gold), 2f);
            using var rim = Gfx.Stroke(new SKColor(205, 125, 15), 1.6f);
            c.DrawOval(cx, top, rx * 0.72f, ry * 0.62f, rim);
        }
        // Pickups.Coin takes no position, so the canvas is moved instead and then put back.
        // Drawing it last places this coin in front of the stack.
        c.Save();
        c.Translate(22, 20);
        Pickups.Coin(c, 21);
        c.Restore();
    }

    private static void KillsIcon(SKCanvas c)
    {
        using var ring = Gfx.Stroke(Gfx.Outline, 11f);
        c.DrawCircle(0, 0, 30, ring);
        using var red = Gfx.Stroke(new SKColor(255, 80, 60), 6f);
        c.DrawCircle(0, 0, 30, red);
        // The four ticks run from 16 to 44 out from the centre and so cross the ring at 30 in
        // their middle. They come after the ring to lie on top of it, and stop at 16 to keep the
        // centre clear for the red dot.
        foreach (var (x0, y0, x1, y1) in new[] { (0f, -44f, 0f, -16f), (0f, 16f, 0f, 44f), (-44f, 0f, -16f, 0f), (16f, 0f, 44f, 0f) })
        {
            using var o = Gfx.Stroke(Gfx.Outline, 10f);
            c.DrawLine(x0, y0, x1, y1, o);
            using var w = Gfx.Stroke(Gfx.White, 5f);
            c.DrawLine(x0, y0, x1, y1, w);
        }
        Gfx.SoftDot(c, 0, 0, 10, new SKColor(255, 90, 60), 0.4f);
    }

    private static void ItemIcon(SKCanvas c, SKColor col, Pickups.Symbol s)
    {
        using var disc = Gfx.Circle(0, 0, 40);
        Gfx.Glow(c, disc, col, 4, 0.6f);
        // The gradient's centre lies up and to the left of the disc's, which makes the item look
        // lit from that side.
        Gfx.Body(c, disc, Gfx.Radial(-10, -14, 56, Gfx.Lighter(col, 0.45f), col, Gfx.Darker(col, 0.5f)), 3f);
        DrawSymbolWhite(c, s, 1.9f);
    }

    private static void DrawSymbolWhite(SKCanvas c, Pickups.Symbol s, float k) => Pickups.DrawSymbol(c, s, k, Gfx.White);

    /// <summary>A white line icon with a dark outline, on a round cool button.</summary>
    private static void Glyph(SKCanvas c, Action<SKCanvas, SKPaint> glyph)
    {
        // The glyph callback runs twice over this disc, first with an 11-wide dark stroke and then
        // with a 6-wide white one, leaving a dark border of 2.5. A glyph must therefore draw the
        // same geometry on both calls, use the paint it is given, and stay within the disc's
        // radius of 42.
        using var disc = Gfx.Circle(0, 0, 42);
        Gfx.Glow(c, disc, Gfx.Cyan, 3, 0.45f);
        Gfx.Body(c, disc, Gfx.Linear(0, -42, 0, 42, new SKColor(90, 210, 255), new SKColor(25, 110, 220), new SKColor(12, 50, 140)), 3f);
        using var outline = Gfx.Stroke(Gfx.Outline, 11f);
        glyph(c, outline);
        using var white = Gfx.Stroke(Gfx.White, 6f);
        glyph(c, white);
    }

    private static void SoundGlyph(SKCanvas c, SKPaint p)
    {
        using var body = Gfx.Poly((-22, -8), (-12, -8), (0, -20), (0, 20), (-12, 8), (-22, 8));
        c.DrawPath(body, p);
        using var w1 = new SKPath();
        // Angles count clockwise from the right, so -50 with a sweep of 100 gives an arc from -50
        // to 50 degrees, opening evenly away from the speaker.
        w1.AddArc(new SKRect(-6, -12, 18, 12), -50, 100);
        c.DrawPath(w1, p);
        using var w2 = new SKPath();
        w2.AddArc(new SKRect(-10, -22, 30, 22), -50, 100);
        c.DrawPath(w2, p);
    }

    private static void MusicGlyph(SKCanvas c, SKPaint p)
    {
        c.DrawLine(-6, 14, -6, -20, p);
        c.DrawLine(-6, -20, 16, -26, p);
        c.DrawLine(16, -26, 16, 8, p);
        // The note heads are centred 6 to the left of their stems and are 7 in half-width, so stem
        // and head overlap.
        c.DrawOval(-12, 16, 7, 5, p);
        c.DrawOval(10, 10, 7, 5, p);
    }

    private static void BackGlyph(SKCanvas c, SKPaint p)
    {
        c.DrawLine(-20, 0, 20, 0, p);
        c.DrawLine(-20, 0, -4, -16, p);
        c.DrawLine(-20, 0, -4, 16, p);
    }

    private static void CloseGlyph(SKCanvas c, SKPaint p)
    {
        c.DrawLine(-16, -16, 16, 16, p);
        c.DrawLine(16, -16, -16, 16, p);
    }

    private static void HomeGlyph(SKCanvas c, SKPaint p)
    {
        using var roof = new SKPath();
        roof.MoveTo(-24, -2);
        roof.LineTo(0, -24);
        roof.LineTo(24, -2);
        c.DrawPath(roof, p);
        // The wall outline is left open at the top, where the roof closes it. The walls start at y
        // = -6 because the roof line is at about -9 at x = 16, near enough for the strokes to
        // meet.
        using var house = new SKPath();
        house.MoveTo(-16, -6);
        house.LineTo(-16, 20);
        house.LineTo(16, 20);
        house.LineTo(16, -6);
        c.DrawPath(house, p);
        c.DrawLine(0, 20, 0, 8, p);
    }

    private static void PlayGlyph(SKCanvas c, SKPaint p)
    {
        using var tri = Gfx.Poly((-12, -20), (20, 0), (-12, 20));
        c.DrawPath(tri, p);
        // The colour tells which of Glyph's two passes this is. Filling happens in the white pass
        // alone, so the triangle is solid white inside its dark outline; were Glyph to use another
        // colour there, the triangle would stay hollow.
        if (p.Color == Gfx.White)
        {
            using var f = Gfx.Fill(Gfx.White);
            c.DrawPath(tri, f);
        }
    }

    private static void ReplayGlyph(SKCanvas c, SKPaint p)
    {
        using var arc = new SKPath();
        // Starts at -60 degrees and sweeps 300, which leaves a gap of 60 degrees at the top.
        arc.AddArc(new SKRect(-20, -20, 20, 20), -60, 300);
        c.DrawPath(arc, p);
        // The arc's starting point, worked out from the same radius and angle: about (10, -17.3).
        // Both arrowhead lines start there, so the 20 and the -60 must change together with the
        // arc.
        float ax = 20 * MathF.Cos(-60 * MathF.PI / 180), ay = 20 * MathF.Sin(-60 * MathF.PI / 180);
        c.DrawLine(ax, ay, ax - 12, ay - 4, p);
        c.DrawLine(ax, ay, ax + 2, ay + 12, p);
    }

    private static void NextGlyph(SKCanvas c, SKPaint p)
    {
        using var a = new SKPath();
        a.MoveTo(-18, -16);
        a.LineTo(-2, 0);
        a.LineTo(-18, 16);
        // A second MoveTo starts a new contour, so the two chevrons share one path without a line
        // joining them.
        a.MoveTo(2, -16);
        a.LineTo(18, 0);
        a.LineTo(2, 16);
        c.DrawPath(a, p);
    }

    private static void ShopGlyph(SKCanvas c, SKPaint p)
    {
        using var cart = new SKPath();
        cart.MoveTo(-26, -18);
        cart.LineTo(-18, -18);
        cart.LineTo(-10, 10);
        cart.LineTo(18, 10);
        cart.LineTo(24, -10);
        cart.LineTo(-14, -10);
        c.DrawPath(cart, p);
        // A stroke 6 wide on a radius of 3 reaches the centre, so in the white pass the wheels
        // come out as solid dots of radius 6.
        c.DrawCircle(-6, 20, 3, p);
        c.DrawCircle(14, 20, 3, p);
    }

    private static void StageButton(SKCanvas c, bool open)
    {
        // The plate reaches 88 from the centre in a picture reaching 100, leaving 12 pixels for
        // the glow. Open and locked share this shape and rim size so one can replace the other.
        using var shape = Gfx.Box(0, 0, 176, 176, 34);
        if (open)
        {
            Gfx.Glow(c, shape, Gfx.Cyan, 6, 0.5f);
            Gfx.Body(c, shape, Gfx.Linear(0, -88, 0, 88, new[] { new SKColor(70, 190, 255), new SKColor(25, 95, 210), new SKColor(12, 40, 120) }, new[] { 0f, 0.5f, 1f }), 3.5f);
            using var gloss = Gfx.Box(0, -50, 140, 52, 26);
            using var gf = Gfx.Fill(Gfx.Linear(0, -76, 0, -24, Gfx.White.WithAlpha(0.4f), Gfx.White.WithAlpha(0.02f)));
            c.DrawPath(gloss, gf);
            using var rim = Gfx.Stroke(Gfx.Ice.WithAlpha(0.7f), 2.5f);
            c.DrawRoundRect(new SKRect(-80, -80, 80, 80), 28, 28, rim);
        }
        else
        {
            Gfx.Body(c, shape, Gfx.Linear(0, -88, 0, 88, new SKColor(46, 54, 76), new SKColor(22, 26, 40)), 3.5f);
            using var rim = Gfx.Stroke(new SKColor(90, 100, 125, 200), 2.5f);
            c.DrawRoundRect(new SKRect(-80, -80, 80, 80), 28, 28, rim);
        }
    }

    private static void StageHighlight(SKCanvas c)
    {
        // The ring lies at 98, which is 10 outside the edge of a stage button when both are
        // centred at the same scale. The remaining 22 pixels to the picture's edge are for the
        // blur.
        using var ring = Gfx.Stroke(Gfx.Cyan, 10f);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        c.DrawRoundRect(new SKRect(-98, -98, 98, 98), 40, 40, ring);
        using var core = Gfx.Stroke(Gfx.White, 4f);
        c.DrawRoundRect(new SKRect(-98, -98, 98, 98), 40, 40, core);
        // One sparkle per side, placed on the ring's line and away from the middle of the side.
        // Their positions have to follow if the ring's 98 changes.
        foreach (var (x, y) in new[] { (-98f, -60f), (98f, 50f), (30f, -98f), (-40f, 98f) })
        {
            using var sp = Gfx.Star(x, y, 4, 14, 3);
            using var f = Gfx.Fill(Gfx.White);
            Gfx.SoftDot(c, x, y, 14, Gfx.Cyan.WithAlpha(0.8f));
            c.DrawPath(sp, f);
        }
    }

    private static void LineOff(SKCanvas c)
    {
        using var bar = Gfx.Box(0, 0, 76, 10, 5);
        Gfx.Body(c, bar, new SKColor(90, 100, 125, 220), 2f);
    }

    private static void Pause(SKCanvas c)
    {
        using var disc = Gfx.Circle(0, 0, 48);
        Gfx.Glow(c, disc, Gfx.Cyan, 3, 0.4f);
        Gfx.Body(c, disc, Gfx.Linear(0, -48, 0, 48, new SKColor(30, 60, 120, 230), new SKColor(10, 20, 50, 230)), 3f);
        using var ring = Gfx.Stroke(Edge, 3f);
        c.DrawCircle(0, 0, 42, ring);
        // Bars 11 wide at -10 and 10 leave a gap of 9 between them.
        foreach (float x in new[] { -10f, 10f })
        {
            using var bar = Gfx.Box(x, 0, 11, 36, 3);
            Gfx.Body(c, bar, Gfx.White, 2f);
        }
    }

    /// <summary>The boss warning's band: hazard stripes at both ends and the middle left free for its text.</summary>
    private static void Warning(SKCanvas c)
    {
        using var band = Gfx.Box(0, 0, 880, 120, 14);
        Gfx.Glow(c, band, Gfx.Red, 8, 0.6f);
        Gfx.Body(c, band, Gfx.Linear(0, -60, 0, 60, new SKColor(120, 10, 20, 220), new SKColor(60, 0, 10, 220)), 3f);
        c.Save();
        // The slanted stripes run past the band, so they are clipped to its rounded shape. The
        // clip is lifted by the Restore after the loops, and Save and Restore must stay paired
        // around it.
        c.ClipPath(band, SKClipOperation.Intersect, true);
        using var stripe = Gfx.Fill(new SKColor(255, 190, 40, 230));
        foreach (float x0 in new[] { -440f, 300f })
        {
            for (int i = 0; i < 5; i++)
            {
                // Stripes are 16 wide and 32 apart, leaning 30 to the right. The left group spans
                // -440 to -266; the right one runs from 300 to 474 and is cut at the band's end at
                // 440. Between them, -266 to 300 stays free.
                float x = x0 + i * 32;
                using var s = Gfx.Poly((x, 60), (x + 16, 60), (x + 46, -60), (x + 30, -60));
                c.DrawPath(s, stripe);
            }
        }
        c.Restore();
        using var line = Gfx.Stroke(new SKColor(255, 120, 80), 3f);
        c.DrawLine(-260, -44, 260, -44, line);
        c.DrawLine(-260, 44, 260, 44, line);
    }

    /// <summary>Stroke letters for the logo, drawn in a 60 x 80 box (y down).</summary>
    internal static SKPath Letter(char ch)
    {
        // The caller owns the returned path and must dispose it. The contours are centre lines, so
        // a stroke reaches half its width beyond them. A character with no case, lower-case
        // letters included, gives an empty path, and in Logo that would leave a gap in the word.
        var p = new SKPath();
        switch (ch)
        {
            case 'S':
                p.MoveTo(50, 14);
                p.CubicTo(42, 2, 10, 0, 10, 20);
                p.CubicTo(10, 40, 50, 36, 50, 58);
                p.CubicTo(50, 80, 14, 80, 8, 66);
                break;
            case 'T':
                p.MoveTo(4, 4);
                p.LineTo(56, 4);
                p.MoveTo(30, 4);
                p.LineTo(30, 78);
                break;
            case 'A':
                p.MoveTo(6, 78);
                p.LineTo(30, 4);
                p.LineTo(54, 78);
                p.MoveTo(15, 52);
                p.LineTo(45, 52);
                break;
            case 'R':
                p.MoveTo(10, 78);
                p.LineTo(10, 4);
                p.LineTo(32, 4);
                p.CubicTo(58, 4, 58, 42, 32, 42);
                p.LineTo(10, 42);
                // The leg is a separate contour that starts on the bowl's lower edge at y = 42.
                p.MoveTo(30, 42);
                p.LineTo(52, 78);
                break;
            case 'F':
                p.MoveTo(52, 4);
                p.LineTo(10, 4);
                p.LineTo(10, 78);
                p.MoveTo(10, 40);
                p.LineTo(42, 40);
                break;
            case 'O':
                p.AddOval(new SKRect(6, 4, 54, 78));
                break;
            case 'N':
                p.MoveTo(10, 78);
                p.LineTo(10, 4);
                p.LineTo(50, 78);
                p.LineTo(50, 4);
                break;
        }
        return p;
    }

    private static void Logo(SKCanvas c)
    {
        const string word = "STARFRONT";
        // An advance is the 60-wide letter box plus a gap of 16, scaled by k: 76 * 1.55 = 117.8.
        float k = 1.55f, advance = 76 * k;
        // The last letter needs no gap after it, so one is taken off: 9 * 117.8 - 24.8 = 1035.4.
        // Half of this places the word's left end at -517.7 in a picture reaching from -600 to
        // 600.
        float total = advance * word.Length - 16 * k;
        // All letters go into one path so that each layer is drawn for the whole word at once.
        // Drawn letter by letter, the glow and outline of one would paint over the finished face
        // of its neighbour.
        var whole = new SKPath();
        for (int i = 0; i < word.Length; i++)
        {
            using var l = Letter(word[i]);
            // A forward lean gives the word speed.
            var m = SKMatrix.CreateScaleTranslation(k, k, -total / 2 + i * advance, -40 * k - 14);
            l.Transform(m);
            // Applied after placing, so it shears about y = 0 of the picture: x moves by -0.2 * y,
            // about 14 to the right at the letters' tops and 9 to the left at their feet. Letters
            // of the same height shift alike, which keeps the spacing.
            l.Transform(SKMatrix.CreateSkew(-0.2f, 0));
            whole.AddPath(l);
        }
        // Swoosh under the word, a comet trail toward +x.
        using var swoosh = new SKPath();
        swoosh.MoveTo(-total / 2 - 20, 78);
        // The curve passes the middle at y = 67, below the letters' outline, which ends near 59.
        swoosh.QuadTo(0, 52, total / 2 + 40, 86);
        using var trail = Gfx.Stroke(Gfx.Cyan, 6f);
        // The shader fades the trail in from nothing at the left to white at the right, where the
        // soft dot below marks its head.
        trail.Shader = Gfx.Linear(-total / 2, 0, total / 2 + 40, 0, Gfx.Cyan.WithAlpha(0), Gfx.Cyan, Gfx.White);
        using var trailGlow = Gfx.Stroke(Gfx.Cyan.WithAlpha(0.6f), 16f);
        trailGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        c.DrawPath(swoosh, trailGlow);
        c.DrawPath(swoosh, trail);
        Gfx.SoftDot(c, total / 2 + 40, 86, 22, Gfx.White, 0.25f);

        // The layers go from widest to narrowest: glow, outline, face. The outline is 8 wider than
        // the face and so shows 4 on each side.
        float sw = 13 * k;
        using var glow = Gfx.Stroke(Gfx.Cyan.WithAlpha(0.75f), sw + 18);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        c.DrawPath(whole, glow);
        using var outline = Gfx.Stroke(Gfx.Outline, sw + 8);
        c.DrawPath(whole, outline);
        using var fill = Gfx.Stroke(Gfx.White, sw);
        // The gradient spans the letter boxes after scaling, which run from y = -76 to 48, so it
        // has to follow changes to k or to the vertical offset.
        fill.Shader = Gfx.Linear(0, -76, 0, 50, new[] { Gfx.White, Gfx.Ice, Gfx.Cyan, Gfx.Blue }, new[] { 0f, 0.35f, 0.7f, 1f });
        c.DrawPath(whole, fill);
        using var shine = Gfx.Stroke(Gfx.White.WithAlpha(0.7f), 3f);
        c.Save();
        // Moves the thin highlight up and to the left, still inside the face, whose half-width is
        // about 10.
        c.Translate(-3, -4);
        c.DrawPath(whole, shine);
        c.Restore();
        whole.Dispose();
    }

    /// <summary>Screen-sized, so when it is stretched over the play area its faint frame stays thin.</summary>
    private static void PlayAreaEdge(SKCanvas c)
    {
        using var frame = Gfx.Stroke(Edge.WithAlpha(0.18f), 3f);
        // The rectangle is inset by 1.5, half the stroke, so the frame's outer edge lies exactly
        // on the 1920 x 1080 border and keeps its full 3 pixels.
        c.DrawRect(-958.5f, -538.5f, 1917, 1077, frame);
    }
}
