using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Scenes;

/// <summary>A manager of the kind every scene holds: one live instance, optionally kept across loads.</summary>
public sealed class Keeper : Behaviour
{
    public static Keeper? instance;
    public bool keep;
    public int frames;

    public override void Awake()
    {
        // A refused claim returns before DontDestroyOnLoad, so a duplicate is never marked as
        // kept.
        if (!SingleInstance.Claim(ref instance, this)) return;
        if (keep) DontDestroyOnLoad(gameObject);
    }

    public override void Update() => frames++;
}

public sealed class SceneLoadTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> events = new();
    public SceneLoadTests() => Keeper.instance = null;
    public void Dispose() { game.Dispose(); Keeper.instance = null; }

    void Register(string name, Action build) => game.runtime.scenes.Register(name, build);

    /// <summary>
    /// The list is handed over in the Add callback, which has to run before Awake: otherwise the
    /// "Awake" entries the tests expect would land in the probe's own private list.
    /// </summary>
    Probe ProbeObject(string name) => new GameObject(name).Add<Probe>(p => p.events = events);

    [Fact]
    public void A_load_replaces_every_object_but_those_kept_across_loads()
    {
        Probe kept = null!, child = null!;
        Register("Two", () => ProbeObject("New"));
        game.LoadBuilt(() =>
        {
            kept = ProbeObject("Kept");
            child = kept.gameObject.AddChild("Child").Add<Probe>(p => p.events = events);
            Behaviour.DontDestroyOnLoad(child.gameObject); // marking any part keeps the whole tree
            ProbeObject("Old");
        }, "One");
        // Lets the first scene get its Start calls done, so that after the Clear below the list
        // holds only what the load causes.
        game.Frames(2);
        var old = game.Get("Old");
        events.Clear();

        game.Load("Two");

        // Kept and Child are missing from this list on purpose: a kept object is neither disabled
        // nor destroyed by the load.
        Assert.Equal(["Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable"], events);
        Assert.False(old.isAlive);
        Assert.Null(game.Find("Old"));
        Assert.True(kept.gameObject.isAlive && child.gameObject.isAlive);
        Assert.Same(kept.gameObject, game.Find("Kept"));
        Assert.Equal("Two", game.activeScene);
        events.Clear();
        // New.Start comes before every Update of the frame, although New itself updates last.
        // FixedUpdate entries are filtered out because this test does not pin how many there are.
        game.Frame();
        // The kept ones do not wake or start again.
        Assert.Equal(["New.Start", "Kept.Update", "Child.Update", "New.Update"], events.Where(e => !e.Contains("Fixed")));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_the_new_scene_starts_before_it_is_drawn()
    {
        Register("Two", () => ProbeObject("New"));
        game.LoadBuilt(() =>
        {
            // The request comes from inside Asker's Update. After, which updates later in the same
            // frame, must still get its turn, which shows that the load waits.
            ProbeObject("Asker").onUpdate = p => game.runtime.scenes.LoadScene("Two");
            ProbeObject("After");
        }, "One");
        events.Clear();
        game.Frame();
        // Every OnDisable comes before the first OnDestroy, and New gets its Start in this frame
        // but its first Update only in the next. The list is unfiltered, so a FixedUpdate in this
        // frame would fail the test as well.
        Assert.Equal(["Asker.Start", "After.Start", "Asker.Update", "After.Update",
            "Asker.OnDisable", "After.OnDisable", "Asker.OnDestroy", "After.OnDestroy", "New.Awake", "New.OnEnable", "New.Start"], events);
        Assert.Equal("Two", game.activeScene);
        events.Clear();
        game.Frame();
        Assert.Equal(["New.Update"], events.Where(e => !e.Contains("Fixed")));
    }

    [Fact]
    public void Scenes_load_by_list_position_and_an_unknown_scene_changes_nothing()
    {
        Register("One", () => ProbeObject("A"));
        Register("Two", () => ProbeObject("B"));
        var names = game.runtime.scenes.sceneNames;
        game.runtime.scenes.LoadScene(names.ToList().IndexOf("Two"));
        Assert.Equal("Two", game.activeScene);

        game.runtime.scenes.LoadScene("Nowhere");
        // The count is the first position past the end of the list, so this request must be
        // ignored just like the unknown name.
        game.runtime.scenes.LoadScene(names.Count);
        Assert.Equal("Two", game.activeScene);
        Assert.NotNull(game.Find("B"));
        Assert.Contains(game.log, l => l.Contains("Nowhere"));
        // Only the load that took place is in the log of loads; the two refused requests leave no
        // entry.
        Assert.Equal(["Two"], game.runtime.scenes.loadLog);
    }

    [Fact]
    public void A_kept_single_instance_stays_the_one_and_the_next_scenes_copy_destroys_itself()
    {
        Keeper first = null!;
        Action build = () =>
        {
            var go = new GameObject("Manager");
            // Keeper goes on before the probe so that it wakes first. In the second scene its
            // refused claim then removes the object before the probe could log anything.
            go.Add<Keeper>(k => k.keep = true);
            go.Add<Probe>(p => p.events = events); // shares the object: goes with it
        };
        Register("One", build);
        Register("Two", build);
        game.Load("One");
        first = Keeper.instance!;
        game.Frames(3);

        events.Clear();
        game.Load("Two");
        game.Frames(3);

        Assert.Same(first, Keeper.instance);
        Assert.Single(game.runtime.Objects, o => o.name == "Manager");
        // Three frames in each scene give 3 + 3 = 6, so the first keeper ran on without a gap and
        // the load itself added no Update.
        Assert.Equal(6, first.frames);
        // The copy's other behaviours never wake: their object is gone before their turn.
        Assert.Equal(["Manager.Update", "Manager.Update", "Manager.Update"], events.Where(e => !e.Contains("Fixed")));
    }

    [Fact]
    public void A_destroyed_single_instance_counts_as_absent_so_the_next_scene_registers_anew()
    {
        // keep stays false here, so the keeper dies with scene One while the static field still
        // refers to it. The next claim has to see through that dead reference.
        Action build = () => new GameObject("Screen").Add<Keeper>();
        Register("One", build);
        Register("Two", build);
        game.Load("One");
        var first = Keeper.instance!;
        game.Load("Two");
        Assert.NotSame(first, Keeper.instance);
        Assert.True(Behaviour.IsAlive(Keeper.instance));
        Assert.False(Behaviour.IsAlive(first));
        Assert.Null(SingleInstance.Live(first));

        // A second live one in the same scene destroys its own object, whatever else it holds.
        var second = game.runtime.Build(() => new GameObject("Screen2").Add<Keeper>());
        Assert.False(second.gameObject.isAlive);
        Assert.NotSame(second, Keeper.instance);
    }

    [Fact]
    public void A_build_that_throws_wakes_nothing_it_made_and_the_cause_reaches_the_caller()
    {
        Register("Broken", () =>
        {
            ProbeObject("Half");
            throw new InvalidOperationException("the builder's own fault");
        });
        var thrown = Assert.Throws<InvalidOperationException>(() => game.Load("Broken"));
        Assert.Equal("the builder's own fault", thrown.Message);
        Assert.Empty(events);

        // A failed inner build that the outer one gets past: the outer's objects wake, the failed one's do not.
        game.runtime.Build(() =>
        {
            ProbeObject("Outer");
            try { game.runtime.Build(() => { ProbeObject("Inner"); throw new InvalidOperationException("inner"); }); }
            catch (InvalidOperationException) { }
        });
        Assert.Equal(["Outer.Awake", "Outer.OnEnable"], events);
    }
}
