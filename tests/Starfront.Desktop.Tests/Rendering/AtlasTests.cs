/*
 * Tests how pictures are placed in textures, from packing on shared pages to cutting frames into
 * strips and releasing big textures. Some tests build a small scene, render it through the
 * fixture's renderer and read pixels back; others ask a TextureCache of their own for regions, so
 * that page counts and byte totals start from nothing. Work on textures goes through GlThread.Run,
 * with results carried out in captured locals where they are checked afterwards. The strip-cutting
 * test needs no device, as it works on a plain byte array.
 */
using System.Numerics;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;
using Color = Starfront.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>The world's pictures on shared atlas pages, frames drawn as their strips, and big pictures given back past the budget.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class AtlasTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestPictures pictures;
    readonly TestGame game = new();

    public AtlasTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        pictures = new TestPictures(gfx);
    }

    public void Dispose()
    {
        game.Dispose();
        pictures.Dispose();
    }

    /// <summary>
    /// The black background adds no colour of its own, so lit pixels in the render come from the
    /// sprites.
    /// </summary>
    static void Camera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.backgroundColor = Color.black;
    }

    static SpriteRenderer Put(Sprite s, float x, float y, float scale, float rotation)
    {
        var go = new GameObject(s.path);
        go.transform.position = new Vector3(x, y, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        go.transform.rotation = rotation;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = s;
        return sr;
    }

    [Theory]
    [InlineData(0.13f, 0f)]
    [InlineData(0.5f, 33f)]
    [InlineData(1f, 0f)]
    [InlineData(3.7f, 71f)]
    [InlineData(9f, 0f)]
    public void Pictures_on_one_page_never_bleed_into_each_other_at_any_scale(float scale, float rotation)
    {
        // Neighbours of pure colours, the middle one fully opaque right to its edge.
        var red = pictures.Solid("test/red", 40, 30, new XnaColor(255, 0, 0));
        var green = pictures.Solid("test/green", 40, 30, new XnaColor(0, 255, 0));
        var blue = pictures.Solid("test/blue", 40, 30, new XnaColor(0, 0, 255));
        PictureRegion?[] regions = null!;
        // Asked for in this order before anything is drawn, so green and blue are already packed
        // around red when it is sampled. Index 1 is therefore the red picture, the only one put in
        // the scene.
        GlThread.Run(() => regions = new[] { gfx.renderer.textures.Region(green), gfx.renderer.textures.Region(red), gfx.renderer.textures.Region(blue) });
        game.LoadBuilt(() =>
        {
            Camera();
            Put(red, 0, 0, scale, rotation);
        });
        game.Frames(1);
        var frame = gfx.Render(game);

        // One page holds all three, so they draw in one run.
        Assert.All(regions, r => Assert.Same(regions[1]!.texture, r!.texture));
        // Not whole: the region is a part of a larger page, without which there would be no
        // neighbours to bleed in.
        Assert.False(regions[1]!.whole);
        int lit = frame.Count(new(0, 0, frame.width, frame.height), c => c.R > 40);
        // Red and the black background both have zero green and blue, so more than a rounding step
        // of 2 in either must come from a neighbour.
        int foreign = frame.Count(new(0, 0, frame.width, frame.height), c => c.G > 2 || c.B > 2);
        Assert.True(lit > 0, "the sprite is drawn");
        Assert.Equal(0, foreign);
    }

    [Fact]
    public void The_first_page_is_a_strip_for_the_first_frames_pictures_and_the_pages_after_it_are_whole()
    {
        // The order of requests matters: two pictures that fit the strip, one of 256 rows that
        // does not, then a small one. Coming last, the icon shows that opening a second page does
        // not close the first.
        var craft = pictures.Solid("test/craft", 180, 130, new XnaColor(255, 0, 0));
        var button = pictures.Solid("test/button", 320, 110, new XnaColor(0, 255, 0));
        var panel = pictures.Solid("test/panel", 256, 256, new XnaColor(0, 0, 255));
        var icon = pictures.Solid("test/icon", 96, 96, new XnaColor(255, 255, 0));
        GlThread.Run(() =>
        {
            using var cache = new TextureCache(gfx.device);
            var strip = cache.Region(craft)!.texture!;
            Assert.Same(strip, cache.Region(button)!.texture);
            Assert.Equal((TextureAtlas.PageSize, TextureAtlas.FirstPageHeight), (strip.Width, strip.Height));
            // Too tall for the strip: a whole page.
            var page = cache.Region(panel)!.texture!;
            Assert.Equal((TextureAtlas.PageSize, TextureAtlas.PageSize), (page.Width, page.Height));
            // One that still fits the strip goes there.
            Assert.Same(strip, cache.Region(icon)!.texture);
            Assert.Equal(2, cache.AtlasPages);
            return 0;
        });
    }

    [Fact]
    public void A_screen_sized_frame_is_drawn_as_its_strips_with_its_middle_left_alone()
    {
        // An opaque border 4 pixels wide around a clear middle; the last columns start at 1920 - 4
        // = 1916 and the last rows at 1080 - 4 = 1076.
        var edge = pictures.Make("test/edge", 1920, 1080, (x, y) =>
            x < 4 || y < 4 || x >= 1916 || y >= 1076 ? new XnaColor(200, 200, 200, 255) : XnaColor.Transparent);
        var under = pictures.Solid("test/under", 1920, 1080, new XnaColor(10, 20, 200));
        game.LoadBuilt(() =>
        {
            Camera();
            Put(under, 0, 0, 1, 0).sortingOrder = 0;
            Put(edge, 0, 0, 1, 0).sortingOrder = 1;
        });
        game.Frames(1);
        var frame = gfx.Render(game);
        PictureRegion region = null!;
        GlThread.Run(() => region = gfx.renderer.textures.Region(edge)!);

        // Four strips on two small textures in place of a full-screen one.
        Assert.NotNull(region.pieces);
        Assert.Equal(4, region.pieces!.Length);
        // The border holds 1920 x 1080 - 1912 x 1072 = 23,936 pixels, or 95,744 bytes. The limit,
        // a twentieth of the full picture, is 414,720, which leaves room for padding.
        Assert.True(region.OwnBytes < 1920 * 1080 * 4 / 20, $"{region.OwnBytes} bytes");
        foreach (var (x, y) in new[] { (1, 1), (1918, 500), (960, 1078), (2, 1070), (1000, 2) })
            Assert.Equal(new XnaColor(200, 200, 200), frame.At(x, y));
        // Points just inside the border as well as the centre, where the picture beneath must show
        // unchanged.
        foreach (var (x, y) in new[] { (960, 540), (5, 540), (1914, 6), (960, 1074) })
            Assert.Equal(new XnaColor(10, 20, 200), frame.At(x, y));
    }

    [Theory]
    [InlineData("solid", false)]
    [InlineData("frame", true)]
    [InlineData("frame with a speck in the middle", false)]
    [InlineData("frame with a speck off the centre lines", false)]
    [InlineData("empty", true)]
    public void Only_a_picture_whose_whole_middle_is_clear_is_cut(string kind, bool cut)
    {
        const int w = 200, h = 120;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool border = x < 3 || y < 3 || x >= w - 3 || y >= h - 3;
                // The second speck, at (40, 30), lies off the middle column 100 and middle row 60,
                // so a search along those two lines alone would miss it. The empty picture has no
                // opaque pixel and still counts as cuttable.
                bool on = kind switch
                {
                    "solid" => true,
                    "frame" => border,
                    "frame with a speck in the middle" => border || (x == w / 2 && y == h / 2),
                    "frame with a speck off the centre lines" => border || (x == 40 && y == 30),
                    _ => false,
                };
                // Only the alpha byte is set, the fourth of each pixel, so the colours stay zero
                // and the choice has to rest on opacity.
                if (on) px[(y * w + x) * 4 + 3] = 255;
            }
        var strips = FramePicture.Strips(px, w, h);
        Assert.Equal(cut, strips != null);
        // The border is 200 x 120 - 194 x 114 = 1,884 pixels. Full-length strips on all four sides
        // would count the 3 x 3 corners twice and give 1,920.
        if (kind == "frame")
        {
            // Together the strips cover the border once and nothing of the middle.
            Assert.Equal(w * h - (w - 6) * (h - 6), strips!.Sum(r => r.Width * r.Height));
        }
    }

    [Fact]
    public void Big_pictures_of_a_scene_past_are_given_back_over_the_budget_and_come_back_when_shown_again()
    {
        var first = pictures.Solid("test/first", 1100, 1000, new XnaColor(255, 0, 0));
        var second = pictures.Solid("test/second", 1100, 1000, new XnaColor(0, 255, 0));
        var title = pictures.Solid("test/title", 1100, 1000, new XnaColor(0, 0, 255));
        GlThread.Run(() =>
        {
            // Each picture takes 1100 x 1000 x 4 = 4,400,000 bytes, so the budget holds exactly
            // two and a third forces one out.
            using var cache = new TextureCache(gfx.device) { budgetBytes = 2 * 1100 * 1000 * 4 };
            // The title is last used in the same frame as the first picture; being listed here is
            // what spares it when room is needed.
            cache.kept.Add(title.path);
            cache.BeginFrame(1);
            var firstTexture = cache.Region(first)!.texture;
            cache.Region(title);
            // A new frame number makes the pictures used in frame 1 ones of the past, which can be
            // released.
            cache.BeginFrame(2);
            // A second scene's picture passes the budget: the first scene's goes, the title's stays.
            var secondRegion = cache.Region(second)!;
            Assert.True(firstTexture!.IsDisposed);
            Assert.False(secondRegion.texture!.IsDisposed);
            Assert.False(cache.Region(title)!.texture!.IsDisposed);
            Assert.Equal(2L * 1100 * 1000 * 4, cache.OwnBytes);
            // Shown again, the first comes back whole.
            cache.BeginFrame(3);
            var again = cache.Region(first)!;
            Assert.False(again.texture!.IsDisposed);
            var px = new XnaColor[1];
            // Reads one pixel back from the middle, since a live texture alone would not show that
            // its contents were loaded again.
            again.texture.GetData(0, new Microsoft.Xna.Framework.Rectangle(500, 500, 1, 1), px, 0, 1);
            Assert.Equal(new XnaColor(255, 0, 0), px[0]);
            // Bringing the first back passes the budget once more, and now the second, not asked
            // for in frame 3, gives way.
            Assert.True(secondRegion.texture.IsDisposed);
            return 0;
        });
    }
}
