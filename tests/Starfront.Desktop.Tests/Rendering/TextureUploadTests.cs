using Microsoft.Xna.Framework.Graphics;
using Starfront.Desktop.Rendering;
using A = Starfront.Content.Assets.AssetCatalog;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>Pictures decoded ahead going up to the device between frames, big ones a band of rows a frame.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class TextureUploadTests(GraphicsFixture gfx)
{
    // A full-screen backdrop (well over a band) and a button (well under one).
    const string Big = A.Backdrops.Default, Small = "ui/button";

    static XnaColor[] Pixels(Texture2D tex)
    {
        var px = new XnaColor[tex.Width * tex.Height];
        tex.GetData(px);
        return px;
    }

    // What a picture looks like on the device when it goes up in one go at its first draw.
    static XnaColor[] Whole(GraphicsDevice device, string path)
    {
        using var cache = new TextureCache(device);
        return Pixels(cache.Get(path)!);
    }

    [Fact]
    public void A_big_picture_goes_up_over_frames_of_its_own_and_arrives_whole()
    {
        GlThread.Run(() =>
        {
            using var cache = new TextureCache(gfx.device);
            cache.DecodeAhead(new[] { Small, Big }).Wait();
            int before = cache.Count;

            // The small one goes up on the first frame; the big one is left for frames of its own.
            Assert.Equal(1, cache.UploadReady(budgetMs: 1000));
            int frames = 0, arrived = 0;
            while (arrived == 0 && frames < 20)
            {
                arrived = cache.UploadReady(budgetMs: 1000);
                frames++;
                // Not drawn before every row is up.
                if (arrived == 0) Assert.Equal(before + 1, cache.Count);
            }
            // One frame makes its texture, then one a band: 1920x1080 in 2 MB bands is four.
            int bands = (int)Math.Ceiling(1920 * 1080 * 4 / (double)TextureCache.BandBytes);
            Assert.Equal(1 + bands, frames);
            Assert.Equal(Whole(gfx.device, Big), Pixels(cache.Get(Big)!));
            Assert.Equal(0, cache.UploadReady());
            return 0;
        });
    }

    [Fact]
    public void A_picture_drawn_while_it_is_going_up_is_finished_at_once()
    {
        GlThread.Run(() =>
        {
            using var cache = new TextureCache(gfx.device);
            cache.DecodeAhead(new[] { Big }).Wait();
            Assert.Equal(0, cache.UploadReady()); // made
            Assert.Equal(0, cache.UploadReady()); // a first band
            var tex = cache.Get(Big)!;
            Assert.Equal(Whole(gfx.device, Big), Pixels(tex));
            // Kept as it is, with nothing left to go up.
            Assert.Same(tex, cache.Get(Big));
            Assert.Equal(0, cache.UploadReady());
            return 0;
        });
    }
    // Every strip of a frame picture as the device holds it.
    static List<XnaColor[]> Strips(PictureRegion frame) => frame.pieces!.Select(p =>
    {
        var tex = p.Item2.texture!;
        var r = new Microsoft.Xna.Framework.Rectangle((int)MathF.Round(p.Item2.u0 * tex.Width), (int)MathF.Round(p.Item2.v0 * tex.Height), p.Item2.width, p.Item2.height);
        var px = new XnaColor[r.Width * r.Height];
        tex.GetData(0, r, px, 0, px.Length);
        return px;
    }).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_picture_goes_up_a_step_a_frame_or_at_once_when_wanted_sooner(bool wantedSooner)
    {
        GlThread.Run(() =>
        {
            List<XnaColor[]> whole;
            using (var once = new TextureCache(gfx.device)) whole = Strips(once.Region(A.Ui.PlayAreaEdge)!);
            using var cache = new TextureCache(gfx.device);
            cache.DecodeAhead(new[] { A.Ui.PlayAreaEdge }).Wait();
            Assert.Equal(0, cache.UploadReady(budgetMs: 1000)); // its first texture made
            Assert.True(cache.isFilling);
            int frames = 1;
            if (!wantedSooner)
                while (cache.isFilling && frames < 20) { cache.UploadReady(budgetMs: 1000); frames++; }
            // Two textures and at least one strip on each: more than two frames, none of them making both textures.
            if (!wantedSooner) Assert.InRange(frames, 4, 19);
            Assert.Equal(whole, Strips(cache.Region(A.Ui.PlayAreaEdge)!));
            Assert.False(cache.isFilling);
            Assert.Equal(0, cache.UploadReady());
            return 0;
        });
    }

    [Fact]
    public void A_full_screen_picture_goes_up_into_the_texture_made_ahead()
    {
        GlThread.Run(() =>
        {
            using var cache = new TextureCache(gfx.device);
            Assert.True(cache.MakeSpare());
            Assert.False(cache.MakeSpare()); // one in hand is enough
            cache.DecodeAhead(new[] { Big }).Wait();
            while (cache.UploadReady() == 0 && cache.isFilling) { }
            Assert.False(cache.hasSpare);
            Assert.Equal(Whole(gfx.device, Big), Pixels(cache.Get(Big)!));
            return 0;
        });
    }
}
