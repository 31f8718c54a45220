using Microsoft.Xna.Framework.Graphics;
using Starfront.Content.UiKit;
using Starfront.Desktop.Rendering;
using Starfront.Testing;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// The first scene's backdrop, decoded early, is made at the size the first window shows it: that window shows
/// what the whole picture would have shown, and a larger frame (the window grown, a screenshot) gets the whole one.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class FirstBackdropTests(GraphicsFixture gfx) : IDisposable
{
    readonly TestGame game = new();

    public void Dispose()
    {
        game.Dispose();
        TextureCache.FirstFrameAt(1920, 1080);
    }

    void ShowBackdrop(string picture)
    {
        game.LoadBuilt(() => Ui.MenuScreen(picture));
        game.Frames(1);
    }

    // A renderer made as the game makes its own: after the early decodes for a window of this size were set going.
    PictureRenderer RendererForWindow(string picture, int width, int height)
    {
        TextureCache.FirstFrameAt(width, height);
        TextureCache.DecodeEarly(new[] { picture });
        return new PictureRenderer(gfx.device);
    }

    static Picture Draw(PictureRenderer renderer, TestGame game, int width, int height)
    {
        using var window = new RenderTarget2D(renderer.Device, width, height);
        renderer.Draw(game.runtime, window, width, height);
        return Picture.Read(window);
    }

    static int LargestDifference(Picture a, Picture b) =>
        a.pixels.Zip(b.pixels).Max(p => Math.Max(Math.Max(Math.Abs(p.First.R - p.Second.R), Math.Abs(p.First.G - p.Second.G)), Math.Abs(p.First.B - p.Second.B)));

    [Theory]
    [InlineData(A.Backdrops.Default, 1280, 720, 1280)]   // the default window on a 1920x1080 display
    [InlineData(A.Backdrops.Default, 1001, 633, 1001)]   // bars above and below
    [InlineData(A.Backdrops.Bg2, 864, 486, 864)]
    [InlineData(A.Backdrops.Default, 2560, 1440, 1920)]  // never made larger than its file
    [InlineData(A.Ui.PlayAreaEdge, 1280, 720, 1920)]     // see-through: kept as its strips, whole
    public void The_first_window_shows_what_the_whole_picture_would_show_there(string picture, int width, int height, int madeWidth)
    {
        ShowBackdrop(picture);
        GlThread.Run(() =>
        {
            Picture early, whole;
            int made;
            using (var renderer = RendererForWindow(picture, width, height))
            {
                early = Draw(renderer, game, width, height);
                made = renderer.textures.Get(picture)!.Width;
            }
            using (var plain = new PictureRenderer(gfx.device)) whole = Draw(plain, game, width, height);

            Assert.Equal(madeWidth, made);
            // The device's own linear reading of the whole picture, give or take its rounding.
            Assert.InRange(LargestDifference(early, whole), 0, 2);
            return 0;
        });
    }

    [Fact]
    public void A_frame_drawn_larger_than_the_first_window_gets_the_whole_picture()
    {
        ShowBackdrop(A.Backdrops.Default);
        GlThread.Run(() =>
        {
            using var renderer = RendererForWindow(A.Backdrops.Default, 1280, 720);
            Draw(renderer, game, 1280, 720);
            Assert.Equal(1280, renderer.textures.Get(A.Backdrops.Default)!.Width);

            // The window grown to full size (the image's sprite already knows its smaller texture).
            var grown = Draw(renderer, game, 1920, 1080);
            Assert.Equal(1920, renderer.textures.Get(A.Backdrops.Default)!.Width);
            using var plain = new PictureRenderer(gfx.device);
            Assert.Equal(Draw(plain, game, 1920, 1080).pixels, grown.pixels);

            // Back to the small window: the whole picture serves it as it is.
            var texture = renderer.textures.Get(A.Backdrops.Default);
            Draw(renderer, game, 1280, 720);
            Assert.Same(texture, renderer.textures.Get(A.Backdrops.Default));
            return 0;
        });
    }

    [Fact]
    public void A_window_grown_keeps_the_smaller_picture_until_the_whole_one_has_gone_up_between_frames()
    {
        var sprite = Starfront.Engine.Resources.LoadSprite(A.Backdrops.Default)!;
        GlThread.Run(() =>
        {
            using var plain = new TextureCache(gfx.device);
            var whole = Pixels(plain.Get(A.Backdrops.Default)!);
            TextureCache.FirstFrameAt(1280, 720);
            TextureCache.DecodeEarly(new[] { A.Backdrops.Default });
            using var cache = new TextureCache(gfx.device) { drawScale = 2 / 3f };
            var small = cache.Region(sprite)!.texture!;
            Assert.Equal(1280, small.Width);

            cache.wholeInBackground = true;
            cache.drawScale = 1f;
            int frames = 0;
            while (cache.Region(sprite)!.texture == small && frames++ < 500)
            {
                cache.UploadReady();
                Thread.Sleep(5);
            }
            // Drawn smaller until every row of the whole one was up, then the whole one in its place.
            Assert.True(frames > 1, "the whole picture was waited for");
            var grown = cache.Region(sprite)!.texture!;
            Assert.Equal(1920, grown.Width);
            Assert.True(small.IsDisposed);
            Assert.Equal(whole, Pixels(grown));
            return 0;
        });
    }

    static Microsoft.Xna.Framework.Color[] Pixels(Texture2D tex)
    {
        var px = new Microsoft.Xna.Framework.Color[tex.Width * tex.Height];
        tex.GetData(px);
        return px;
    }
}
