using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// While a load shows the panel, its opaque backdrop hides the screen being left: that screen is not drawn, and
/// the picture is the one drawn in full. A backdrop that does not hide everything leaves the screen drawn.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class LoadingCoverTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestGame game = new(withLoadingScreen: true, language: "en");

    public LoadingCoverTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        gfx.renderer.textures.Clear();
    }

    public void Dispose() => game.Dispose();

    // A stage picked: the panel shows over stage selection.
    Image PickStage()
    {
        game.Load("Title");
        game.Frames(2);
        game.Load("Stage");
        game.Frames(3);
        game.Click("Canvas/StripFrame/StageStrip/Content/Stage1");
        game.Frame();
        var overlay = game.runtime.Session.LoadingOverlay!;
        Assert.True(overlay.IsShowing);
        return overlay.View.Backdrop;
    }

    int CanvasesShown => game.runtime.Canvases.Count(c => c.gameObject.activeInHierarchy);

    [Theory]
    [InlineData("as built", true)]
    [InlineData("see-through", false)]
    [InlineData("moved", false)]
    [InlineData("faded", false)]
    public void Only_a_backdrop_that_hides_the_whole_screen_leaves_what_lies_beneath_undrawn(string backdrop, bool covers)
    {
        var image = PickStage();
        switch (backdrop)
        {
            case "see-through": image.color = image.color.WithAlpha(0.5f); break;
            case "moved": image.GetComponent<UIRect>()!.anchoredPosition += new Vector2(200, 0); break;
            case "faded": image.transform.parent!.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f; break;
        }

        gfx.Render(game);

        if (covers) Assert.InRange(gfx.renderer.lastCanvasesDrawn, 1, CanvasesShown - 1);
        else Assert.Equal(CanvasesShown, gfx.renderer.lastCanvasesDrawn);
    }

    [Fact]
    public void The_panel_drawn_alone_is_the_picture_drawn_in_full()
    {
        var image = PickStage();
        var alone = gfx.Render(game);
        int drawnAlone = gfx.renderer.lastCanvasesDrawn;
        // A hair short of opaque: everything is drawn, and the panel's pixels differ by rounding at most.
        image.color = image.color.WithAlpha(0.999f);
        var full = gfx.Render(game);

        Assert.True(gfx.renderer.lastCanvasesDrawn > drawnAlone);
        int worst = 0;
        for (int i = 0; i < alone.pixels.Length; i++)
        {
            var (a, b) = (alone.pixels[i], full.pixels[i]);
            worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
        }
        Assert.InRange(worst, 0, 2);
    }
}
