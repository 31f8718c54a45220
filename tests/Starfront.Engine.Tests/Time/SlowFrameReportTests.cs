/*
 * Checks when the runtime logs its slow machine message. Tests open a small scene, feed the
 * runtime frames of chosen length through Step, and read back the log lines that start with that
 * phrase. Repeated frames that lose physics steps must be told once; lone or distant stalls,
 * frames that catch up, load frames and paused frames must not.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Timing;

/// <summary>A machine too slow to keep play's pace is told in the log, once, with the figures.</summary>
public sealed class SlowFrameReportTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    List<string> Told() => game.log.Where(l => l.StartsWith("slow machine")).ToList();

    void Open()
    {
        game.LoadBuilt(() => new GameObject("P"));
        // Gets the frame that follows the load, which the report leaves out, behind us before a
        // test starts measuring.
        game.Frames(2);
    }

    [Fact]
    public void Frames_too_long_to_catch_up_on_are_told_once_with_their_figures()
    {
        Open();
        for (int i = 0; i < 6; i++)
        {
            game.runtime.Step(0.26f); // 13 steps owed, 8 run
            game.Frames(5);
        }
        // Each long frame drops 13 - 8 = 5 steps, so the 15 in the message are those of three long
        // frames, and 15 steps of 0.02 s make 0.30 s. The loop goes on to six such frames, which
        // would show a second message if there were one.
        var told = Assert.Single(Told());
        Assert.Contains($"{SlowFrameReport.FramesToTell} frames", told);
        Assert.Contains("longest 260 ms", told);
        Assert.Contains("15 physics steps (0.30 s of play) were dropped", told);
    }

    public static TheoryData<string, float[]> NotSlow => new()
    {
        { "one stall", [2f] },
        { "long frames the steps catch up on", [Clock.MaxFrameDelta, Clock.MaxFrameDelta, Clock.MaxFrameDelta, Clock.MaxFrameDelta] },
        { "stalls far apart", [1f, -11f, 1f, -11f, 1f] },
    };

    [Theory]
    [MemberData(nameof(NotSlow))]
    public void A_stall_or_frames_play_catches_up_on_are_no_slow_machine(string why, float[] frames)
    {
        Open();
        // A negative entry is that many seconds of ordinary frames.
        foreach (var f in frames)
            if (f < 0) game.Advance(-f);
            else game.runtime.Step(f);
        Assert.True(Told().Count == 0, why);
    }

    [Fact]
    public void The_frame_after_a_scene_load_and_frames_while_paused_do_not_count()
    {
        Open();
        game.runtime.scenes.Register("Other", () => new GameObject("Q"));
        for (int i = 0; i < 4; i++)
        {
            // Asking for a load before every step makes each of these long frames one that follows
            // a load.
            game.runtime.scenes.LoadScene("Other");
            game.runtime.Step(1f);
        }
        Time.timeScale = 0;
        for (int i = 0; i < 4; i++) game.runtime.Step(1f);
        Assert.Empty(Told());
    }
}
