/*
 * Pins down when the engine calls a behaviour's methods, from Awake to OnApplicationQuit, in
 * relation to other objects and to the frame. Most tests build a scene with LoadBuilt, run frames
 * one at a time and compare the lines that the probes wrote with the expected order. Body gives
 * each probe a collider and a rigidbody, so the distance between two probes decides whether
 * contact lines appear. Quitter stands apart from the probes and records only the closing of the
 * game.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Core;

/// <summary>The order of behaviour callbacks, read from a shared event list.</summary>
public sealed class CallbackOrderTests : IDisposable
{
    // 50 frames a second: every frame runs exactly one physics step.
    readonly TestGame game = new() { frameRate = 50 };
    /// <summary>
    /// One list for all the probes of a test, so the order between objects can be checked and not
    /// just the order within each.
    /// </summary>
    readonly List<string> events = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hands over the lines so far and empties the list, so each expectation covers only what
    /// happened since the last call. A call whose result is ignored drops the lines of the set-up.
    /// </summary>
    string[] Take() => Probe.Take(events);

    /// <summary>
    /// With a radius of 0.5 each, two bodies touch when their centres are less than 1 apart: 0 and
    /// 0.8 meet, 0 and 20 do not.
    /// </summary>
    Probe Body(string name, float x, Action<Probe>? init = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        go.AddComponent<Rigidbody2D>();
        // The list is set in the Add callback, which runs before Awake; set any later, the Awake
        // line would have nowhere to go.
        return go.Add<Probe>(p => { p.events = events; init?.Invoke(p); });
    }

    [Fact]
    public void A_frame_runs_start_then_physics_step_then_contacts_then_frame_callbacks()
    {
        Probe a = null!;
        game.LoadBuilt(() => { a = Body("A", 0); Body("B", 0.8f); });
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], Take());

        game.Frame();
        Assert.Equal([
            "A.Start", "B.Start",
            "A.FixedUpdate", "B.FixedUpdate",
            "A.Trigger(B)", "B.Trigger(A)",
            "A.Update", "B.Update"], Take());

        game.Frame();
        // The bodies still overlap, but a contact that goes on is not reported again, and Start
        // runs only once.
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update"], Take());

        a.gameObject.SetActive(false);
        game.Frame();
        a.gameObject.SetActive(true);
        // OnDisable and OnEnable come from within SetActive itself: the first stands before the
        // frame's lines, the second after them with no further frame run.
        Assert.Equal(["A.OnDisable", "B.FixedUpdate", "B.Update", "A.OnEnable"], Take());

        // Destroy: disabled at once, no more callbacks, storage reclaimed at the end of the frame.
        Behaviour.Destroy(a.gameObject);
        Assert.Equal(["A.OnDisable"], Take());
        game.Frame();
        Assert.Equal(["B.FixedUpdate", "B.Update", "A.OnDestroy"], Take());
        game.Frame();
        Assert.Equal(["B.FixedUpdate", "B.Update"], Take());
    }

    [Fact]
    public void Objects_made_during_a_frame_start_before_their_first_step_or_frame_callback()
    {
        var made = 0;
        // Places new objects at x = 50, 60 and so on, away from A and from each other, so no
        // contact lines mix in.
        Probe Make(string name) => Body(name, 50 + 10 * made++);
        game.LoadBuilt(() => Body("A", 0, p =>
        {
            p.onUpdate = a => { if (Time.frameCount == 2) Make("FromUpdate"); };
            p.onFixedUpdate = a => { if (Time.frameCount == 3) Make("FromStep"); };
        }));
        game.Frames(1);
        Take();

        game.Frame(); // frame 2: made during A's frame callback, after the callback pass began
        Assert.Equal(["A.FixedUpdate", "A.Update", "FromUpdate.Awake", "FromUpdate.OnEnable"], Take());

        game.Frame(); // frame 3: made during A's physics step
        // FromUpdate has waited since frame 2 and starts ahead of the step. FromStep is made
        // inside the step, so it misses that FixedUpdate but still starts in time for this frame's
        // Update.
        Assert.Equal([
            "FromUpdate.Start", "A.FixedUpdate", "FromStep.Awake", "FromStep.OnEnable", "FromUpdate.FixedUpdate",
            "FromStep.Start", "A.Update", "FromUpdate.Update", "FromStep.Update"], Take());
    }

    [Fact]
    public void An_object_made_in_a_step_starts_before_its_first_contact_in_that_step()
    {
        game.LoadBuilt(() => Body("A", 0, p =>
            p.onFixedUpdate = a => { if (Time.frameCount == 2) Body("New", 0.5f); }));
        game.Frame();
        Take();
        game.Frame();
        // Each side of a contact is told in turn. A has started long ago and hears first; New gets
        // its Start just before its own Trigger, and no FixedUpdate in this step.
        Assert.Equal([
            "A.FixedUpdate", "New.Awake", "New.OnEnable",
            "A.Trigger(New)", "New.Start", "New.Trigger(A)",
            "A.Update", "New.Update"], Take());
    }

    [Fact]
    public void A_hidden_object_starts_when_first_shown_and_a_disabled_behaviour_when_enabled()
    {
        Probe hidden = null!, off = null!;
        game.LoadBuilt(() =>
        {
            hidden = Body("Hidden", 0);
            hidden.gameObject.SetActive(false);
            off = Body("Off", 20);
            off.enabled = false;
        });
        // Both were switched off while the scene was being built, yet Awake still runs for them;
        // only OnEnable and Start wait.
        Assert.Equal(["Hidden.Awake", "Off.Awake"], Take());
        game.Frames(3);
        Assert.Empty(Take());

        hidden.gameObject.SetActive(true);
        off.enabled = true;
        game.Frame();
        Assert.Equal([
            "Hidden.OnEnable", "Off.OnEnable",
            "Hidden.Start", "Off.Start", "Hidden.FixedUpdate", "Off.FixedUpdate", "Hidden.Update", "Off.Update"], Take());
    }

    [Fact]
    public void Hiding_or_destroying_a_parent_disables_its_children_once_and_spares_a_child_hidden_on_its_own()
    {
        Probe parent = null!, shown = null!, own = null!;
        game.LoadBuilt(() =>
        {
            parent = Body("Parent", 0);
            shown = parent.gameObject.AddChild("Shown").Add<Probe>(p => p.events = events);
            own = parent.gameObject.AddChild("Own").Add<Probe>(p => p.events = events);
        });
        own.gameObject.SetActive(false);
        Take();

        parent.gameObject.SetActive(false);
        Assert.Equal(["Parent.OnDisable", "Shown.OnDisable"], Take());
        Assert.False(shown.gameObject.activeInHierarchy);
        // activeSelf is the object's own switch, while activeInHierarchy also needs its parents
        // shown. That is why showing the parent brings back Shown but not Own.
        Assert.True(shown.gameObject.activeSelf);
        parent.gameObject.SetActive(true);
        Assert.Equal(["Parent.OnEnable", "Shown.OnEnable"], Take());
        Assert.False(own.gameObject.activeInHierarchy);

        Behaviour.Destroy(parent.gameObject);
        Assert.Equal(["Parent.OnDisable", "Shown.OnDisable"], Take());
        Assert.False(shown.gameObject.isAlive);
        game.Frame();
        // Own was already disabled, so it got no OnDisable above, but it is destroyed with its
        // parent all the same.
        Assert.Equal(["Parent.OnDestroy", "Shown.OnDestroy", "Own.OnDestroy"], Take());
    }

    sealed class Quitter : Behaviour
    {
        public List<string> events = null!;
        public bool fails;

        public override void OnApplicationQuit()
        {
            // Recorded before the throw, so a failing behaviour still shows up in the list.
            events.Add(gameObject.name + ".OnApplicationQuit");
            if (fails) throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void Closing_the_game_tells_each_live_behaviour_once_even_past_one_that_fails()
    {
        game.LoadBuilt(() =>
        {
            new GameObject("A").Add<Quitter>(q => { q.events = events; q.fails = true; });
            new GameObject("B").Add<Quitter>(q => q.events = events);
            Behaviour.Destroy(new GameObject("Gone").Add<Quitter>(q => q.events = events).gameObject);
        });
        game.Frame();

        game.runtime.NotifyQuit();
        // The second call must add nothing to the list.
        game.runtime.NotifyQuit();

        Assert.Equal(["A.OnApplicationQuit", "B.OnApplicationQuit"], events);
    }

    [Fact]
    public void Frame_and_step_deltas_are_the_frame_time_and_the_step_length()
    {
        var stepDeltas = new List<float>();
        Probe a = null!;
        game.frameRate = 40;
        game.LoadBuilt(() => a = Body("A", 0, p => p.onFixedUpdate = _ => stepDeltas.Add(Time.deltaTime)));
        // At 40 frames a second a frame lasts 0.025 s, so four make 0.1 s, which holds five steps
        // of 0.02 s. Time.deltaTime gives the step length inside a step and the frame time in
        // Update.
        game.Frames(4); // 0.1 s: five steps spread over four frames
        Assert.All(a.updateDeltas, d => Assert.Equal(0.025f, d, 5));
        Assert.Equal(5, stepDeltas.Count);
        Assert.All(stepDeltas, d => Assert.Equal(Time.fixedDeltaTime, d));
    }
}
