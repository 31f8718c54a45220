using Starfront.Content.Assets;
using Starfront.Testing;

namespace Starfront.Content.Tests.Assets;

/// <summary>
/// Shots read on every backdrop: each picture is laid over each backdrop at a grid of places, blended as
/// the game draws it (the craft's and the usual foe shots added to the sky, the high-visibility foe shots
/// drawn over it), and its core's contrast against the sky around it is measured (the relative luminance
/// ratio of the web's contrast rules).
/// </summary>
public sealed class ShotContrastTests(SharedFiles files)
{
    /// <summary>Each shot picture, the scale it is drawn at in play (the smallest for those that grow) and whether it is added to the sky.</summary>
    static readonly (string path, float scale, bool additive)[] CraftShots =
    {
        (AssetCatalog.Sprites.ShotPlain, 1f, true), (AssetCatalog.Sprites.Shot1, 0.5f, true), (AssetCatalog.Sprites.Shot2, 0.5f, true),
        (AssetCatalog.Sprites.Shot3, 0.5f, true), (AssetCatalog.Sprites.Shot4, 0.5f, true), (AssetCatalog.Sprites.Shot5, 0.5f, true),
        (AssetCatalog.Sprites.Shot6, 0.5f, true), (AssetCatalog.Sprites.Shot7, 0.5f, true),
    };

    /// <summary>Each foe shot's usual picture and its high-visibility one.</summary>
    static readonly (string usual, string clear)[] FoeShots =
    {
        (AssetCatalog.Sprites.EnemyShot, AssetCatalog.Sprites.EnemyShotClear),
        (AssetCatalog.Sprites.EnemyRocket, AssetCatalog.Sprites.EnemyRocketClear),
        (AssetCatalog.Sprites.EnemyHeavyShot, AssetCatalog.Sprites.EnemyHeavyShotClear),
    };

    /// <summary>A picture as linear-light premultiplied colour (r, g, b, a per pixel).</summary>
    sealed record Layer(int Width, int Height, float[] Rgba);

    static readonly float[] LinearOf = Enumerable.Range(0, 256).Select(v =>
    {
        float c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }).ToArray();

    static float Linear(byte v) => LinearOf[v];

    static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    static float Ratio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>The picture as the game draws it (in the 8-bit colours it blends in), shrunk by whole pixels to its scale in play.</summary>
    Layer Load(string path, float scale)
    {
        var png = files.Picture(path);
        int step = (int)MathF.Round(1f / scale);
        int w = png.Width / step, h = png.Height / step;
        var rgba = new float[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int dy = 0; dy < step; dy++)
                    for (int dx = 0; dx < step; dx++)
                    {
                        int i = ((y * step + dy) * png.Width + x * step + dx) * png.Channels;
                        float a = png.Channels == 4 ? png.Pixels[i + 3] / 255f : 1f;
                        int o = (y * w + x) * 4;
                        for (int c = 0; c < 3; c++) rgba[o + c] += png.Pixels[i + c] / 255f * a / (step * step);
                        rgba[o + 3] += a / (step * step);
                    }
        return new Layer(w, h, rgba);
    }

    byte[] Sky(string backdrop, out int width, out int height, out int channels)
    {
        var png = files.Picture(backdrop);
        (width, height, channels) = (png.Width, png.Height, png.Channels);
        return png.Pixels;
    }

    /// <summary>
    /// The worst place of the picture on the sky, by how far it stands out there: the contrast with the sky
    /// under the picture of its core (its brightest pixels) or, where that is more, of its outline (its dark
    /// opaque pixels; a bright nebula leaves a white core little room, and there the outline reads).
    /// Answers that contrast and whether the picture has an outline at all.
    /// </summary>
    (float standout, bool outlined, string where) Worst(Layer shot, bool additive, string backdrop)
    {
        var sky = Sky(backdrop, out int sw, out int sh, out int ch);
        float brightest = 0;
        for (int i = 0; i < shot.Width * shot.Height; i++)
            brightest = MathF.Max(brightest, Luminance(shot.Rgba[i * 4], shot.Rgba[i * 4 + 1], shot.Rgba[i * 4 + 2]));
        float worst = float.MaxValue;
        bool outlined = false;
        string where = "";
        for (int gy = 1; gy < 9; gy++)
            for (int gx = 1; gx < 16; gx++)
            {
                int x0 = gx * sw / 16 - shot.Width / 2, y0 = gy * sh / 9 - shot.Height / 2;
                double skySum = 0, coreSum = 0, lineSum = 0;
                int skyN = 0, coreN = 0, lineN = 0;
                for (int y = 0; y < shot.Height; y++)
                    for (int x = 0; x < shot.Width; x++)
                    {
                        int s = ((y0 + y) * sw + x0 + x) * ch, o = (y * shot.Width + x) * 4;
                        float a = shot.Rgba[o + 3];
                        float Blend(int c)
                        {
                            float below = sky[s + c] / 255f;
                            float over = additive ? below + shot.Rgba[o + c] : shot.Rgba[o + c] + below * (1 - a);
                            return Linear((byte)Math.Clamp(MathF.Round(over * 255f), 0, 255));
                        }
                        float blended = Luminance(Blend(0), Blend(1), Blend(2));
                        float lit = Luminance(shot.Rgba[o], shot.Rgba[o + 1], shot.Rgba[o + 2]);
                        skySum += Luminance(Linear(sky[s]), Linear(sky[s + 1]), Linear(sky[s + 2]));
                        skyN++;
                        if (lit >= 0.9f * brightest) { coreSum += blended; coreN++; }
                        if (!additive && a >= 0.95f && lit < 0.06f) { lineSum += blended; lineN++; }
                    }
                float under = (float)(skySum / skyN);
                float core = Ratio((float)(coreSum / coreN), under);
                float outline = lineN == 0 ? 1f : Ratio((float)(lineSum / lineN), under);
                outlined |= lineN > 0;
                float standout = MathF.Max(core, outline);
                if (standout < worst) { worst = standout; where = $"({gx}, {gy})"; }
            }
        return (worst, outlined, where);
    }

    public static TheoryData<string> AllBackdrops => new(AssetCatalog.Backdrops.All);

    [Theory]
    [MemberData(nameof(AllBackdrops))]
    public void Every_craft_shot_stands_out_on_the_backdrop(string backdrop)
    {
        var faults = new List<string>();
        foreach (var (path, scale, additive) in CraftShots)
        {
            var (standout, _, where) = Worst(Load(path, scale), additive, backdrop);
            if (standout < CraftShotContrast) faults.Add($"{path}: contrast {standout:0.00} at {where}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(AllBackdrops))]
    public void High_visibility_foe_shots_stand_out_by_a_bright_core_or_a_dark_outline(string backdrop)
    {
        var faults = new List<string>();
        foreach (var (_, path) in FoeShots)
        {
            var (standout, outlined, where) = Worst(Load(path, 1f), false, backdrop);
            if (!outlined) faults.Add($"{path}: no dark outline");
            if (standout < ClearContrast) faults.Add($"{path}: contrast {standout:0.00} at {where}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_high_visibility_look_lifts_the_worst_place_of_each_foe_shot_over_the_usual_glow()
    {
        foreach (var (usual, clear) in FoeShots)
        {
            float glow = AssetCatalog.Backdrops.All.Min(b => Worst(Load(usual, 1f), true, b).standout);
            float drawn = AssetCatalog.Backdrops.All.Min(b => Worst(Load(clear, 1f), false, b).standout);
            Assert.True(drawn > glow + 0.5f, $"{clear}: worst {drawn:0.00} against the usual look's {glow:0.00}");
        }
    }

    /// <summary>The least contrast of a shot with the sky under it (3 is the web's rule for large shapes).</summary>
    const float CraftShotContrast = 3f;
    /// <summary>
    /// The high-visibility shots come near the most any look can reach everywhere: over a sky of middle
    /// brightness neither white nor black can beat about 4.6 to 1.
    /// </summary>
    const float ClearContrast = 4.2f;
}
