/*
 * Records stages with ReplayRig, watches the files at another frame rate, and compares the two
 * traces. One test covers many short runs with changing stage, pilot, level and items, the other a
 * single long run from a low rate to a high one. Both hand their traces to AssertSame.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Replays;

/// <summary>
/// Recorded stages run again step for step: the same figures and the same world after every step,
/// over many stages, pilots and profiles, and whatever frame rate recorded or watched them.
/// </summary>
public sealed class ReplayDeterminismTests
{
    readonly ITestOutputHelper output;
    public ReplayDeterminismTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Steps are compared one by one so that a failure names the first step where the worlds part,
    /// which is where to start looking. The loop stops at the shorter list; the count check after
    /// it catches a trace that lacks hashes.
    /// </summary>
    static void AssertSame(StageTrace recorded, StageTrace watched, string what)
    {
        Assert.Equal(recorded.steps, watched.steps);
        for (int i = 0; i < Math.Min(recorded.stepHashes.Count, watched.stepHashes.Count); i++)
            if (recorded.stepHashes[i] != watched.stepHashes[i])
                Assert.Fail($"{what}: the world differs after step {i + 1} of {recorded.steps}");
        Assert.Equal(recorded.stepHashes.Count, watched.stepHashes.Count);
        Assert.True(recorded.figures == watched.figures, $"{what}: recorded {recorded.figures}, watched {watched.figures}");
    }

    [Fact]
    public void A_hundred_recorded_runs_over_stages_and_pilots_replay_to_the_same_figures_and_the_same_world_every_step()
    {
        using var game = new TestGame(seed: 5);
        var rig = new ReplayRig(game);
        var rates = new[] { 60f, 50f, 30f, 75f };
        int kills = 0, coinRuns = 0;
        for (int run = 0; run < 100; run++)
        {
            // The remainders vary the runs without chance: run 10 takes pilot 1, level 1 and 2
            // items, and lasts 7 + 4 = 11 seconds.
            int stage = run * 7 % Runtime.Current.Session.MaxStage, pilot = run % 3;
            rig.Profile(pilot, level: run % 9, items: run % 4);
            var recorded = rig.Record(stage, rates[run % rates.Length], inputSeed: 1000 + run, seconds: 7f + run % 6);
            var file = rig.LastFile(stage);
            // The file says what the run came to, as the stage stood after its last step.
            Assert.Equal(recorded.figures, ReplayFormat.Read(file, Replay.ThisBuild, game.runtime.Session.MaxStage).Outcome);
            // Watching uses the next rate in the list, so it always differs from the recording:
            // run 3 is recorded at 75 and watched at 60.
            var watched = rig.Watch(file, rates[(run + 1) % rates.Length]);
            AssertSame(recorded, watched, $"run {run} (stage {stage + 1}, pilot {pilot})");
            kills += recorded.figures.Kills;
            if (recorded.figures.Coins > 0) coinRuns++;
        }
        output.WriteLine($"kills over the runs {kills}; runs with coins {coinRuns}");
        // Runs without kills or coins would match too easily, so the batch must contain some of
        // both.
        Assert.True(kills > 0 && coinRuns > 0, "the runs never fought");
    }

    [Fact]
    public void A_run_recorded_at_30_frames_a_second_replays_the_same_at_144()
    {
        using var game = new TestGame(seed: 9);
        var rig = new ReplayRig(game);
        rig.Profile(pilot: 1, level: 4, items: 3);
        var recorded = rig.Record(stage: 3, fps: 30f, inputSeed: 77, seconds: 25f);
        var watched = rig.Watch(rig.LastFile(3), fps: 144f);
        AssertSame(recorded, watched, "30 to 144");
        // At 30 frames a second, 25 seconds give about 750 frames, so more than 1200 steps also
        // shows that steps are not tied to frames.
        Assert.True(recorded.steps > 1200, $"{recorded.steps} steps");
    }
}
