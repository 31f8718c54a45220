/*
 * Feeds frame times in seconds to FrameStats by hand and checks the frame rate and worst frame it
 * reports over a sliding window of one second.
 */
using Starfront.Engine;

namespace Starfront.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void It_counts_the_frames_of_the_last_second_and_keeps_the_worst_until_it_is_a_second_old()
    {
        var stats = new FrameStats();
        Assert.Equal((0, 0.0), (stats.framesPerSecond, stats.worstFrame));
        for (int i = 0; i < 120; i++) stats.Add(1.0 / 60);
        // Sixty sums of 1/60 may land just beside one second, so either count is right.
        Assert.InRange(stats.framesPerSecond, 59, 60);
        Assert.Equal(1.0 / 60, stats.worstFrame, 9);

        stats.Add(0.05); // one hitch
        for (int i = 0; i < 30; i++) stats.Add(1.0 / 60);
        Assert.Equal(0.05, stats.worstFrame, 9);
        Assert.InRange(stats.framesPerSecond, 57, 58); // the hitch's 50 ms pushed three frames out

        // With the 30 before, 61 frames (about 1.017 s) now follow the hitch, just enough to push
        // it out.
        for (int i = 0; i < 31; i++) stats.Add(1.0 / 60);
        Assert.Equal(1.0 / 60, stats.worstFrame, 9); // a second later the hitch is gone
    }

    [Fact]
    public void A_slow_run_reads_as_few_frames_each_of_them_long()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 40; i++) stats.Add(0.1);
        Assert.InRange(stats.framesPerSecond, 9, 10);
        Assert.Equal(0.1, stats.worstFrame, 9);
    }
}
