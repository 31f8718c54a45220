/*
 * Tests the frame rate overlay against a hand-driven clock, then its placement on each listed
 * scene. The first test swaps the readout's clock for a local counter, so the figures depend on
 * the times added to it and not on how fast the test runs. The second compares the readout's box
 * with the other active graphics once a scene has settled.
 */
using Starfront.Content.Scenes;
using Starfront.Desktop.Platform;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Platform;

public sealed class FrameRateReadoutTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void F3_shows_the_frames_per_second_and_the_worst_frame_of_real_time_and_hides_them_again()
    {
        game.Load("Title");
        var readout = FrameRateReadout.Create(game.runtime, shown: false);
        double t = 0;
        readout.clock = () => t;
        // The clock moves before each frame, so every frame sees exactly the given time pass.
        void Frames(int n, double each) { for (int i = 0; i < n; i++) { t += each; game.Frame(); } }

        Frames(30, 1.0 / 50);
        Assert.False(readout.shown);
        game.PressKey(Key.F3);
        Assert.True(readout.shown);
        // From here on 40 + 1 + 15 frames pass in 0.8 + 0.04 + 0.3 = 1.14 s, about 49 a second;
        // the slow one is the 40.0 ms expected as worst.
        Frames(40, 1.0 / 50);
        t += 0.04; game.Frame(); // one slow frame
        Frames(15, 1.0 / 50);
        Assert.Equal(game.runtime.texts.Format(FrameRateReadout.TextKey, readout.stats.framesPerSecond, "40.0"), readout.text.text);
        Assert.InRange(readout.stats.framesPerSecond, 48, 50);

        game.Load("Market"); // it outlives scene loads
        game.Frame();
        Assert.True(readout.gameObject.isAlive);
        game.PressKey(Key.F3);
        Assert.False(readout.shown);
    }

    [Theory]
    [InlineData(TitleScene.Name)]
    [InlineData(StageScene.Name)]
    [InlineData(GameScene.Name)]
    [InlineData(ShopScene.Name)]
    [InlineData(FreeCoinScene.Name)]
    [InlineData(BuyCoinScene.Name)]
    [InlineData(HelpScene.Name)]
    public void The_readout_covers_nothing_the_screen_shows(string scene)
    {
        Runtime.Current.Session.StageIndex = 1;
        game.Load(scene);
        // Play starts some time after the load, so this waits for it, failing if five seconds do
        // not bring it.
        if (scene == GameScene.Name) Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f)); // the HUD in play
        else game.Advance(1f);
        var readout = FrameRateReadout.Create(game.runtime, shown: true);
        game.Frame();
        var box = readout.box.GetComponent<UIRect>()!.screenRect;

        // A picture that wholly encloses the readout is a backdrop or panel it sits on; anything else it
        // touches (a counter, a button, a label) would be hidden under it.
        var covered = game.AllActive<Graphic>()
            .Where(g => g.enabled && !g.transform.IsChildOf(readout.transform) && g.rect != null && !(g is Text t && t.text.Length == 0))
            .Select(g => (g.gameObject.name, r: g.rect!.screenRect))
            .Where(g => Overlaps(g.r, box) && !Encloses(g.r, box))
            .Select(g => g.name).ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// Strict comparisons: boxes that merely share an edge do not overlap.
    /// </summary>
    static bool Overlaps(ScreenRect a, ScreenRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
    static bool Encloses(ScreenRect outer, ScreenRect inner) =>
        outer.x <= inner.x && outer.y <= inner.y && outer.xMax >= inner.xMax && outer.yMax >= inner.yMax;
}
