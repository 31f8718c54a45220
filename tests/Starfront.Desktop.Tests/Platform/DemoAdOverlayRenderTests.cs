/*
 * Renders the advertisement overlay to a picture and checks pixels, which shows what covers what
 * on the screen. The constructor installs the desktop platform as a store build on a temporary
 * data folder and loads the scene that holds the ad bridge; each test then asks that bridge for an
 * advertisement, runs a frame so the overlay takes it up, and renders through the shared graphics
 * fixture.
 */
using Starfront.Engine;
using Microsoft.Xna.Framework;
using Starfront.Content.Services;
using Starfront.Desktop.Platform;
using Starfront.Game;
using Starfront.Testing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Platform;

[Collection(GraphicsCollection.Name)]
public sealed class DemoAdOverlayRenderTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestGame game = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), $"starfront-overlay-{Guid.NewGuid():N}");

    public DemoAdOverlayRenderTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        DesktopPlatform.Install(game.runtime, new DesktopOptions { DataDir = dataDir, StoreGiven = true });
        game.LoadBuilt(() => AdBridgeContent.Create(game.runtime), "First");
        game.Frame();
    }

    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Compares channel by channel and ignores alpha; with the default tolerance a red of 51
    /// accepts 41 to 61.
    /// </summary>
    static bool Near(XnaColor c, int r, int g, int b, int tolerance = 10) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    [Fact]
    public void A_full_screen_demo_draws_over_the_reward_dialog_with_its_label_readable()
    {
        var bridge = Runtime.Current.Session.AdEmpty!;
        bridge.ShowRewardPanel(FreeVideoBox.DialogText, () => { });
        bridge.ShowInterstitialAd();
        game.Frame();
        var picture = gfx.Render(game);

        // Inside both the dialog's frame and the demo's opaque frame, away from any text: the demo's colour.
        var c = picture.AtScreen(470, 540);
        Assert.True(Near(c, 51, 13, 77), $"expected the demo frame's colour, got {c}");

        // The gold badge line is drawn (text at y 840 of the picture, counted from the bottom).
        int gold = picture.Count(new Rectangle(360, 1080 - 840 - 50, 1200, 100), p => p.R > 200 && p.G > 150 && p.B < 120);
        Assert.True(gold > 200, $"badge text pixels: {gold}");
    }

    [Fact]
    public void A_banner_draws_as_a_strip_along_the_bottom_and_is_gone_after_its_countdown()
    {
        Runtime.Current.Session.AdEmpty!.ShowBannerAd();
        game.Frame();
        var shown = gfx.Render(game);
        var strip = shown.AtScreen(20, 20);
        // A point in the same column but higher up serves as the background. The strip must be
        // brighter than it by more than 60 in red and blue, and once the strip has gone the lower
        // point must match it exactly.
        var above = shown.AtScreen(20, 400);
        Assert.True(strip.R > above.R + 60 && strip.B > above.B + 60, $"strip {strip} over {above}");

        game.Advance(DesktopAndroidActivity.StripSeconds + 0.1f);
        var gone = gfx.Render(game).AtScreen(20, 20);
        Assert.Equal(above, gone);
    }
}
