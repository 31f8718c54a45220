using SkiaSharp;

namespace Starfront.AssetGen;

/// <summary>
/// The game's icon: the logo's leaning S, with its glow and comet trail, on a tile of deep space. Drawn
/// afresh at every size (small sizes are not shrunk copies, so their lines stay crisp), then written as
/// the PNG sizes a Linux desktop uses, a Windows .ico and a macOS .icns.
/// </summary>
public static class AppIcon
{
    public const string Folder = "icon";
    public const string Name = "starfront";
    /// <summary>The hicolor sizes a Linux desktop looks for.</summary>
    public static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    // macOS icon types that hold PNG data, by pixel size.
    private static readonly (string type, int size)[] IcnsTypes =
    {
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    };

    public static void Generate(Output output)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var bytes))
            {
                using var bmp = Gfx.Draw(size, size, c => Draw(c, size));
                pngs[size] = bytes = AssetGen.Png.Encode(bmp);
            }
            return bytes;
        }

        foreach (int size in PngSizes) output.Write($"{Folder}/{Name}-{size}.png", Png(size));
        output.Write($"{Folder}/{Name}.ico", IconFiles.Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
        output.Write($"{Folder}/{Name}.icns", IconFiles.Icns(IcnsTypes.Select(t => (t.type, Png(t.size))).ToList()));
    }

    /// <summary>Draws the icon into a size x size canvas whose origin is its centre.</summary>
    private static void Draw(SKCanvas c, int size)
    {
        c.Scale(size / 1024f);
        // The tile leaves a small margin, as desktop icon grids expect.
        using var tile = Gfx.RoundRect(-456, -456, 912, 912, 196);
        using var shadow = Gfx.Blur(new SKColor(0, 0, 0, 150), 14);
        c.Save();
        c.Translate(0, 14);
        c.DrawPath(tile, shadow);
        c.Restore();
        using var space = Gfx.Fill(Gfx.Linear(0, -456, 0, 456, new SKColor(22, 40, 84), new SKColor(6, 10, 30)));
        c.DrawPath(tile, space);

        c.Save();
        c.ClipPath(tile, antialias: true);
        Gfx.SoftDot(c, 170, -190, 520, new SKColor(60, 120, 255, 90));
        Gfx.SoftDot(c, -260, 260, 420, new SKColor(120, 60, 220, 70));
        // A fixed field of stars; the bright ones stay visible at 32 pixels.
        foreach (var (x, y, r) in new (float, float, float)[]
        {
            (-330, -320, 9), (-150, -380, 5), (260, -350, 7), (360, -120, 10), (-380, -60, 6),
            (330, 210, 6), (-300, 360, 8), (200, 380, 5), (-40, -260, 4), (120, 300, 4),
        })
        {
            Gfx.SoftDot(c, x, y, r * 4, Gfx.White, 0.25f);
        }
        c.Restore();

        using var border = Gfx.Stroke(new SKColor(70, 200, 255, 215), 14);
        c.DrawPath(tile, border);

        // The comet trail of the logo, sweeping under the letter toward +x.
        using var swoosh = new SKPath();
        swoosh.MoveTo(-380, 330);
        swoosh.QuadTo(-20, 170, 350, 300);
        using var trailGlow = Gfx.Stroke(Gfx.Cyan.WithAlpha(0.6f), 70);
        trailGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 28);
        c.DrawPath(swoosh, trailGlow);
        using var trail = Gfx.Stroke(Gfx.Cyan, 30);
        trail.Shader = Gfx.Linear(-380, 0, 350, 0, Gfx.Cyan.WithAlpha(0), Gfx.Cyan, Gfx.White);
        c.DrawPath(swoosh, trail);
        Gfx.SoftDot(c, 350, 300, 90, Gfx.White, 0.3f);

        // The S, leaning forward like the logo's letters.
        using var letter = Interface.Letter('S');
        const float k = 8.2f;
        letter.Transform(SKMatrix.CreateScaleTranslation(k, k, -30 * k, -41 * k - 40));
        letter.Transform(SKMatrix.CreateSkew(-0.2f, 0));
        float sw = 13 * k;
        using var glow = Gfx.Stroke(Gfx.Cyan.WithAlpha(0.75f), sw + 60);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
        c.DrawPath(letter, glow);
        using var outline = Gfx.Stroke(Gfx.Outline, sw + 34);
        c.DrawPath(letter, outline);
        using var fill = Gfx.Stroke(Gfx.White, sw);
        fill.Shader = Gfx.Linear(0, -380, 0, 260, new[] { Gfx.White, Gfx.Ice, Gfx.Cyan, Gfx.Blue }, new[] { 0f, 0.35f, 0.7f, 1f });
        c.DrawPath(letter, fill);
        using var shine = Gfx.Stroke(Gfx.White.WithAlpha(0.7f), 14);
        c.Save();
        c.Translate(-14, -18);
        c.DrawPath(letter, shine);
        c.Restore();
    }
}
