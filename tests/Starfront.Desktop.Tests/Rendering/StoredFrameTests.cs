/*
 * Guards the renderer's complete output by drawing one fixed scene and comparing it with a PNG
 * kept beside the tests. Both tests call BuildBusyScene first, then draw either at full size,
 * compared pixel by pixel, or into a smaller window, compared by samples mapped back to the stored
 * frame. Everything in the scene is computed from loop counters or drawn from a seeded game, so a
 * change to its numbers, pictures or creation order calls for a new stored frame. Load and Write
 * do their texture work through GlThread.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Testing;
using Color = Starfront.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// One busy frame (an opaque backdrop, turned, scaled, flipped, see-through, additive and flashing sprites,
/// particles, a sliced panel, text and a clipped list) checked against the frame the renderer drew
/// before it learnt to draw straight into the window (renewed once, when a text's outline became a stroke
/// drawn into its glyphs: only the title's outline moved); the stored frame stays the reference, so any
/// change of the drawing path that moves a pixel shows here. STARFRONT_WRITE_FRAMES=1 writes it anew.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class StoredFrameTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestPictures pictures;
    /// <summary>
    /// The fixed seed makes the spread of the particles repeat from run to run; without it the
    /// sparks would land elsewhere each time.
    /// </summary>
    readonly TestGame game = new(seed: 5);

    /// <summary>
    /// Read from beside the test assembly, while Write saves into the source tree, so a renewed
    /// frame is compared only once the copy here has been replaced too.
    /// </summary>
    static readonly string Stored = Path.Combine(AppContext.BaseDirectory, "Rendering", "Frames", "busy-1920x1080.png");

    public StoredFrameTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        pictures = new TestPictures(gfx);
    }

    public void Dispose()
    {
        game.Dispose();
        pictures.Dispose();
    }

    void BuildBusyScene()
    {
        // At scale 4 this becomes 1920x1080, the size of the frame. The camera's offset then
        // shifts it 37 pixels left and 21 up, leaving a strip of the background colour at the
        // right and bottom.
        var backdrop = pictures.Make("test/backdrop", 480, 270, (x, y) => new XnaColor(x * 255 / 480, y * 255 / 270, 90));
        var ship = pictures.Make("test/ship", 64, 40, (x, y) =>
            (x - 31.5f) * (x - 31.5f) / (32f * 32f) + (y - 19.5f) * (y - 19.5f) / (20f * 20f) < 1
                ? new XnaColor(255, x * 4, y * 6) : XnaColor.Transparent);
        // Alpha falls from 255 in one corner to 255 - 62 * 4 = 7 in the opposite one, so it stays
        // within a byte.
        var glow = pictures.Make("test/glow", 32, 32, (x, y) => new XnaColor(40, 120, 255, 255 - (x + y) * 4));
        var frame = pictures.Make("test/frame", 60, 60, (x, y) =>
            x < 12 || y < 12 || x >= 48 || y >= 48 ? new XnaColor(230, 200, 40) : new XnaColor(20, 30, 70));

        game.LoadBuilt(() =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0.37f, -0.21f, -10);
            cam.backgroundColor = new Color(0.1f, 0.05f, 0.2f);

            SpriteRenderer Put(string name, Sprite s, float x, float y, string layer, int order = 0)
            {
                var go = new GameObject(name);
                go.transform.position = new Vector3(x, y, 0);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = s;
                sr.sortingLayerName = layer;
                sr.sortingOrder = order;
                return sr;
            }

            var back = Put("Backdrop", backdrop, 0, 0, SortingLayers.Background);
            back.transform.localScale = new Vector3(4, 4, 1);
            for (int i = 0; i < 24; i++)
            {
                // The remainders of i mix the features in different rhythms, so layer, order,
                // size, mirroring and alpha meet in many combinations. Ship 5, for example, is on
                // the Bullet layer at order 0, mirrored by flipX and half transparent.
                var sr = Put("Ship" + i, ship, -8.5f + i * 0.77f, MathF.Sin(i * 0.9f) * 4f, i % 2 == 0 ? SortingLayers.Enemy : SortingLayers.Bullet, i % 5);
                sr.transform.rotation = i * 17f;
                sr.transform.localScale = new Vector3(0.6f + (i % 4) * 0.35f, i % 3 == 0 ? -1 : 1, 1);
                sr.flipX = i % 4 == 1;
                sr.color = i % 6 == 5 ? new Color(1, 1, 1, 0.5f) : Color.white;
                // The flash lasts 5 seconds, far longer than the three frames run before drawing,
                // so ship 7 is caught in the middle of it.
                if (i == 7) sr.gameObject.Add<Animator>(a => a.With("Hit", AnimationClip.Flash(Color.white, 5f))).SetTrigger("Hit");
            }
            for (int i = 0; i < 6; i++) Put("Glow" + i, glow, -3f + i * 1.3f, -2.5f, SortingLayers.Effect).additive = true;
            var sparks = new GameObject("Sparks");
            sparks.transform.position = new Vector3(3, 2, 0);
            sparks.Add<ParticleSystem>(p =>
            {
                p.burstCount = 12;
                p.speedMin = 0.5f; p.speedMax = 2f;
                p.lifetimeMin = p.lifetimeMax = 10;
                p.playOnAwake = true;
            });

            var canvas = Ui.Canvas();
            var panel = Ui.Image(canvas, "Panel", "test/frame", new Vector2(-500, 250), new Vector2(500, 300));
            // Matches the 12 pixel border painted into test/frame, so the corners keep their size
            // while the middle stretches.
            panel.sliceBorder = 12;
            Ui.Label(canvas, "Title", "Stage 7 关卡", new Vector2(-500, 250), new Vector2(480, 120), 64, Color.white, TextAnchor.MiddleCenter);
            var scroll = Ui.HorizontalScroll(canvas, "List", new Vector2(400, -300), new Vector2(500, 160), 1600);
            // The items span far more than the 500 pixel view, so the clip has to cut some of them
            // off.
            for (int i = 0; i < 8; i++)
            {
                var item = Ui.Image(scroll.content!.gameObject, "Item" + i, null, new Vector2(-700 + i * 200, 0), new Vector2(150, 120), new Color(0.2f + i * 0.1f, 0.8f, 0.3f));
                item.preserveAspect = false;
            }
        });
        // A few frames let the sparks leave their emitter. The count is part of the reference, as
        // another number would move them.
        game.Frames(3);
    }

    [Fact]
    public void Frame_matches_the_stored_one()
    {
        BuildBusyScene();
        var frame = gfx.Render(game);

        // In writing mode the test returns before comparing, so a pass then says nothing about the
        // drawing.
        if (Environment.GetEnvironmentVariable("STARFRONT_WRITE_FRAMES") == "1")
        {
            Write(frame, Path.Combine(SourceDir(), "Rendering", "Frames", "busy-1920x1080.png"));
            return;
        }
        var stored = Load(Stored);
        // Sizes are compared first because the loop uses one index for both pixel arrays.
        Assert.Equal((stored.width, stored.height), (frame.width, frame.height));
        int off = 0, worst = 0;
        for (int i = 0; i < frame.pixels.Length; i++)
        {
            int d = Diff(frame.pixels[i], stored.pixels[i]);
            worst = Math.Max(worst, d);
            // Differences of 1 or 2 are ignored. For 1920x1080 the limit below is 2,073,600 /
            // 2000, or 1036 pixels; worst is only reported.
            if (d > 2) off++;
        }
        // Rounding may move a channel by a step or two; nothing may move further on more than a few pixels.
        Assert.True(off <= frame.pixels.Length / 2000, $"{off} pixels differ by more than 2 (worst {worst})");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    public void Smaller_window_shows_the_stored_frame_scaled_down(int width, int height)
    {
        BuildBusyScene();
        var window = gfx.RenderInWindow(game, width, height);
        var stored = Load(Stored);

        var box = Starfront.Desktop.Rendering.Letterbox.Fit(width, height);
        long total = 0;
        int n = 0;
        // Samples every third pixel each way and keeps 2 pixels clear of the edges, where the
        // picture blends into the bars. At 1280x720 a window pixel covers 1.5 stored ones, so x 2
        // reads column (int)(2.5 * 1.5) = 3.
        for (int y = box.Top + 2; y < box.Bottom - 2; y += 3)
            for (int x = box.Left + 2; x < box.Right - 2; x += 3)
            {
                // The stored frame's pixel under this window pixel's centre.
                int sx = (int)((x - box.X + 0.5f) * 1920f / box.Width), sy = (int)((y - box.Y + 0.5f) * 1080f / box.Height);
                total += Diff(window.At(x, y), stored.At(sx, sy));
                n++;
            }
        // Sampled edges differ where the scale blurs them; on average a window pixel stays close to the frame's.
        Assert.True(total / (double)n < 6, $"mean difference {total / (double)n:0.00}");
        if (box.X > 0) Assert.Equal(XnaColor.Black, window.At(box.X / 2, height / 2));
        // A 1280x720 window has no bars and skips this; 1000x700 has them above and below, and the
        // pixel halfway into the top one must be black.
        if (box.Y > 0) Assert.Equal(XnaColor.Black, window.At(width / 2, box.Y / 2));
    }

    /// <summary>
    /// The largest difference in any one colour channel, not their sum; alpha is left out.
    /// </summary>
    static int Diff(XnaColor a, XnaColor b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>
    /// The pixels are copied into a render target so that the stored frame is read by the same
    /// Picture.Read as any other target.
    /// </summary>
    Picture Load(string file) => GlThread.Run(() =>
    {
        using var fs = File.OpenRead(file);
        using var tex = Texture2D.FromStream(gfx.device, fs);
        using var target = new RenderTarget2D(gfx.device, tex.Width, tex.Height);
        var px = new XnaColor[tex.Width * tex.Height];
        tex.GetData(px);
        target.SetData(px);
        return Picture.Read(target);
    });

    /// <summary>
    /// File.Create replaces an existing frame, and the folder is made first in case it is missing.
    /// </summary>
    void Write(Picture p, string file) => GlThread.Run(() =>
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var tex = new Texture2D(gfx.device, p.width, p.height);
        tex.SetData(p.pixels);
        using var fs = File.Create(file);
        tex.SaveAsPng(fs, p.width, p.height);
    });

    /// <summary>
    /// Call it without an argument: the compiler fills in this source file's path, and going up
    /// twice, past Rendering, gives the test project's folder.
    /// </summary>
    static string SourceDir([System.Runtime.CompilerServices.CallerFilePath] string here = "") => Path.GetDirectoryName(Path.GetDirectoryName(here))!;
}
