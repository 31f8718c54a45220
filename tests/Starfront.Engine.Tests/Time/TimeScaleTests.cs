/*
 * Checks how frame time becomes game time and physics steps, at a time scale of zero and in frames
 * too long to simulate fully. A probe records its callbacks and deltas, or counts its fixed
 * updates, while the game is advanced or stepped by hand.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Timing;


public sealed class TimeScaleTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> events = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Time_scale_zero_holds_physics_and_scheduled_calls_while_frame_callbacks_run_with_zero_delta()
    {
        Probe p = null!;
        game.LoadBuilt(() =>
        {
            var go = new GameObject("P");
            go.AddComponent<Rigidbody2D>().velocity = new Vector2(1, 0);
            p = go.Add<Probe>(x => x.events = events);
        });
        game.Frame();
        p.Invoke(p.Tick, 0.5f);
        // Uses up half of the call's 0.5 s, so 0.25 s remain owed when time stops. After the hold,
        // 0.2 s is too little and the further 0.1 s is enough.
        game.Advance(0.25f);
        var heldAt = p.transform.position;
        float gameTime = Time.time;

        Time.timeScale = 0;
        events.Clear();
        p.updateDeltas.Clear();
        game.Advance(2f);

        // Two seconds at 60 frames a second: frames go on at their full rate while game time
        // stands still.
        Assert.Equal(120, events.Count(e => e == "P.Update"));
        Assert.All(p.updateDeltas, d => Assert.Equal(0f, d));
        Assert.DoesNotContain("P.FixedUpdate", events);
        Assert.DoesNotContain("P.Tick", events);
        Assert.Equal(heldAt, p.transform.position);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(1f / 60, Time.unscaledDeltaTime, 5);

        Time.timeScale = 1;
        game.Advance(0.2f);
        Assert.DoesNotContain("P.Tick", events); // the call still owes the game time it was held for
        game.Advance(0.1f);
        Assert.Contains("P.Tick", events);
        Assert.True(p.transform.position.X > heldAt.X);
    }

    [Fact]
    public void A_long_frame_runs_a_capped_number_of_physics_steps()
    {
        int steps = 0;
        game.LoadBuilt(() => new GameObject("P").Add<Probe>(x => x.onFixedUpdate = _ => steps++));
        game.Frame();
        // Forgets the steps that loading and the first frame ran, so only the long frame is
        // counted.
        steps = 0;
        game.runtime.Step(5f); // a stall counts as long as the steps of one frame at most
        Assert.Equal(Clock.MaxStepsPerFrame, steps);
        Time.timeScale = 4;
        steps = 0;
        game.runtime.Step(0.1f); // twenty steps owed, eight run, the rest dropped
        Assert.Equal(Clock.MaxStepsPerFrame, steps);
        steps = 0;
        game.runtime.Step(0.005f);
        // At scale 4 a frame of 0.005 s is worth 0.02 s, exactly one step. More would run if the
        // steps dropped before were still owed.
        Assert.Equal(1, steps);
    }
}
