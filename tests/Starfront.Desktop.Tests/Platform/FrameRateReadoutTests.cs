using Starfront.Desktop.Platform;
using Starfront.Engine;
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
        var readout = FrameRateReadout.Create(shown: false);
        double t = 0;
        readout.clock = () => t;
        void Frames(int n, double each) { for (int i = 0; i < n; i++) { t += each; game.Frame(); } }

        Frames(30, 1.0 / 50);
        Assert.False(readout.shown);
        game.PressKey(Key.F3);
        Assert.True(readout.shown);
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
}
