using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Timing;


/// <summary>Scheduled calls: named by their operation, on game time, owned by their object.</summary>
public sealed class SchedulerTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> events = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Loads a scene with one probe and runs a frame, so that its start-up callbacks are over, then
    /// empties the list; a test's counts therefore start from nothing. The probe is assigned inside
    /// the builder, so it is only usable once the load has run.
    /// </summary>
    Probe Make(string name = "P")
    {
        Probe p = null!;
        game.LoadBuilt(() => p = new GameObject(name).Add<Probe>(x => x.events = events));
        game.Frame();
        events.Clear();
        return p;
    }

    /// <summary>
    /// Builds a second probe straight into the running game, without a load that would replace the
    /// first. Both write to the same list, so the names must differ for Count to tell them apart.
    /// </summary>
    Probe Another(string name) => game.runtime.Build(() => new GameObject(name).Add<Probe>(x => x.events = events));

    int Count(string e) => events.Count(x => x == e);

    [Fact]
    public void A_call_runs_once_after_its_delay()
    {
        var p = Make();
        p.Invoke(p.Tick, 1f);
        Assert.True(p.IsInvoking(p.Tick));
        game.Advance(0.9f);
        Assert.Equal(0, Count("P.Tick"));
        game.Advance(0.2f);
        Assert.Equal(1, Count("P.Tick"));
        Assert.False(p.IsInvoking(p.Tick));
        game.Advance(3f);
        Assert.Equal(1, Count("P.Tick"));
    }

    [Fact]
    public void A_repeating_call_runs_at_its_first_delay_then_every_period()
    {
        var p = Make();
        p.InvokeRepeating(p.Tick, 0.5f, 0.25f);
        // Runs fall due at 0.5, 0.75, 1.0, 1.25 and 1.5 s, which gives none by 0.4, one by 0.6,
        // two by 0.85 and five by 1.6.
        int[] expected = [0, 1, 2, 5];
        float[] at = [0.4f, 0.6f, 0.85f, 1.6f];
        float now = 0;
        for (int i = 0; i < at.Length; i++)
        {
            // Advance takes a length of time, not a moment, so only the gap since the last check
            // is passed.
            game.Advance(at[i] - now);
            now = at[i];
            Assert.Equal(expected[i], Count("P.Tick"));
        }
        Assert.True(p.IsInvoking(p.Tick));
    }

    [Fact]
    public void A_call_set_twice_runs_twice()
    {
        var p = Make();
        // Setting the same operation again adds a second call beside the first rather than
        // replacing it, for repeating and single calls alike.
        p.InvokeRepeating(p.Tick, 1f, 1f);
        p.InvokeRepeating(p.Tick, 1f, 1f);
        p.Invoke(p.Tock, 1f);
        p.Invoke(p.Tock, 1f);
        game.Advance(1.1f);
        Assert.Equal(2, Count("P.Tick"));
        Assert.Equal(2, Count("P.Tock"));
        game.Advance(1f);
        Assert.Equal(4, Count("P.Tick"));
        Assert.Equal(2, Count("P.Tock"));
    }

    [Fact]
    public void Cancelling_by_name_stops_every_call_of_that_operation_only_and_cancelling_all_stops_the_rest()
    {
        var p = Make();
        var other = Another("Q");
        p.InvokeRepeating(p.Tick, 0.5f, 0.5f);
        p.InvokeRepeating(p.Tick, 0.7f, 0.5f);
        p.InvokeRepeating(p.Tock, 0.5f, 0.5f);
        p.Invoke(p.Tack, 2f);
        other.InvokeRepeating(other.Tick, 0.5f, 0.5f);

        p.CancelInvoke(p.Tick); // a fresh delegate of the same operation names it
        Assert.False(p.IsInvoking(p.Tick));
        Assert.True(p.IsInvoking(p.Tock));
        game.Advance(1.1f);
        Assert.Equal(0, Count("P.Tick"));
        // Tock ran at 0.5 and 1.0 s; it shares the object with the cancelled Tick calls but not
        // their operation.
        Assert.Equal(2, Count("P.Tock"));
        Assert.Equal(2, Count("Q.Tick"));

        p.CancelInvoke();
        Assert.False(p.IsInvoking());
        game.Advance(2f);
        Assert.Equal(2, Count("P.Tock"));
        Assert.Equal(0, Count("P.Tack"));
        // Q has now run for 3.1 s in all, with calls due at 0.5, 1.0 and so on up to 3.0, hence
        // six.
        Assert.Equal(6, Count("Q.Tick")); // another object's calls are its own
    }

    [Fact]
    public void A_call_can_cancel_itself_and_set_new_ones()
    {
        var p = Make();
        int runs = 0;
        void Fire()
        {
            runs++;
            // Cancelling happens while the call itself is running, so the scheduler must not queue
            // the next repeat afterwards. The pending count of zero below shows that nothing was
            // left behind.
            if (runs == 3) p.CancelInvoke(Fire);
        }
        p.InvokeRepeating(Fire, 0.1f, 0.1f);
        game.Advance(1f);
        Assert.Equal(3, runs);
        Assert.Equal(0, game.runtime.PendingScheduledCalls);
    }

    [Fact]
    public void Destroying_the_object_drops_its_calls()
    {
        var p = Make();
        var q = Another("Q");
        p.InvokeRepeating(p.Tick, 0.5f, 0.5f);
        p.Invoke(p.Tock, 0.5f);
        q.InvokeRepeating(q.Tick, 0.2f, 0.2f);
        int qRuns = 0; // q destroys itself from inside a call of its own
        // This is set after q's Tick with the same timing, so at 0.4 s Tick runs first and then
        // the object goes. That is why both counts end at two.
        q.InvokeRepeating(() => { if (++qRuns == 2) Behaviour.Destroy(q.gameObject); }, 0.2f, 0.2f);

        Behaviour.Destroy(p.gameObject);
        Assert.False(p.IsInvoking());
        game.Advance(2f);
        Assert.Equal(0, Count("P.Tick") + Count("P.Tock"));
        Assert.Equal(2, qRuns);
        Assert.Equal(2, Count("Q.Tick"));
        Assert.Equal(0, game.runtime.PendingScheduledCalls);
        p.Invoke(p.Tick, 0.1f); // setting a call on a destroyed object does nothing
        game.Advance(0.5f);
        Assert.Equal(0, Count("P.Tick"));
    }

    [Fact]
    public void A_delayed_destroy_removes_the_object_after_its_delay()
    {
        var p = Make();
        Behaviour.Destroy(p.gameObject, 1f);
        game.Advance(0.9f);
        Assert.True(p.gameObject.isAlive);
        // The object must keep getting its frame callbacks during the wait, not merely stay alive.
        Assert.Contains("P.Update", events);
        game.Advance(0.2f);
        Assert.False(p.gameObject.isAlive);
        // OnDestroy being the last entry also shows that no callback reached the object after it
        // was destroyed.
        Assert.Equal("P.OnDestroy", events[^1]);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_by_due_time_then_by_the_order_they_were_set()
    {
        var p = Make();
        var q = Another("Q");
        game.frameRate = 10; // one frame of 0.1 s holds every due time below
        p.Invoke(p.Tack, 0.07f);
        q.Invoke(q.Tick, 0.03f);
        p.Invoke(p.Tock, 0.03f);
        q.Invoke(q.Tock, 0.03f);
        p.InvokeRepeating(p.Tick, 0.01f, 0.04f); // runs at 0.01, 0.05 and 0.09 within the frame
        events.Clear();
        game.Frame();
        Assert.Equal(["P.Tick", "Q.Tick", "P.Tock", "Q.Tock", "P.Tick", "P.Tack", "P.Tick"],
            events.Where(e => e.EndsWith(".Tick") || e.EndsWith(".Tock") || e.EndsWith(".Tack")));
        // Inside the frame's physics steps, each after the step that reaches it: before the frame callbacks.
        Assert.True(events.LastIndexOf("P.Tick") < events.IndexOf("P.Update"));
    }

    [Fact]
    public void Calls_run_on_game_time()
    {
        var p = Make();
        Time.timeScale = 0.5f;
        p.Invoke(p.Tick, 1f);
        // At half speed 1.9 s of frames make only 0.95 s of game time; the next 0.2 s bring it to
        // 1.05, past the delay of 1.
        game.Advance(1.9f);
        Assert.Equal(0, Count("P.Tick"));
        game.Advance(0.2f);
        Assert.Equal(1, Count("P.Tick"));
    }
}

/// <summary>A chain of calls, each setting the next from inside itself, keeps its timing at any frame rate.</summary>
public sealed class ScheduledChainTests
{
    /// <summary>Step times at which a chain of ten hops of 0.3 s ran, at a frame rate.</summary>
    static List<double> ChainAt(float rate)
    {
        using var game = new TestGame { frameRate = rate };
        Probe p = null!;
        game.LoadBuilt(() => p = new GameObject("P").Add<Probe>());
        game.Frame();
        var times = new List<double>();
        double start = game.runtime.stepTime;
        void Hop()
        {
            times.Add(game.runtime.stepTime - start);
            if (times.Count < 10) p.Invoke(Hop, 0.3f);
        }
        p.Invoke(Hop, 0.3f);
        game.Advance(4f);
        return times;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(75f)]
    [InlineData(144f)]
    public void Each_hop_counts_from_when_the_last_was_due_not_from_the_frame_that_ran_it(float rate)
    {
        var times = ChainAt(rate);
        Assert.Equal(10, times.Count);
        // Each hop runs after the step that reaches its due time, at every frame rate alike: a frame that
        // ran late never pushes the later hops back.
        for (int i = 0; i < times.Count; i++)
            Assert.InRange(times[i], 0.3 * (i + 1) - 1e-4, 0.3 * (i + 1) + 0.02 + 1e-4);
    }

    [Fact]
    public void A_chain_runs_after_the_same_steps_at_thirty_and_at_a_hundred_and_forty_four_frames_a_second()
    {
        var slow = ChainAt(30f);
        Assert.Equal(slow, ChainAt(144f));
        Assert.Equal(slow, ChainAt(75f));
    }
}
