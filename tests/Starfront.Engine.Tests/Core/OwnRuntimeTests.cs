using Starfront.Engine;

namespace Starfront.Engine.Tests.Core;

/// <summary>A behaviour works in the runtime its object lives in, whichever runtime is current meanwhile.</summary>
public sealed class OwnRuntimeTests : IDisposable
{
    sealed class Probe : Behaviour
    {
        public GameObject Make(Template t) => Instantiate(t);
        public int Draw() => runtime.rng.Range(0, 1_000_000);
    }

    readonly Runtime own = new(7);
    readonly Runtime other;
    readonly Probe probe;

    public OwnRuntimeTests()
    {
        probe = new GameObject(own, "Probe").AddComponent<Probe>();
        new GameObject(own, "Camera").AddComponent<Camera>();
        for (int i = 0; i < 3; i++) own.Step(1 / 60f);
        // Made last, so it is the current one from here on; same seed, so its numbers would match.
        other = new Runtime(7);
    }

    public void Dispose()
    {
        other.Dispose();
        own.Dispose();
    }

    [Fact]
    public void Objects_time_and_camera_come_from_the_behaviours_own_runtime()
    {
        Assert.Same(other, Runtime.Current);
        var made = probe.Make(new Template("Made", _ => { }));
        Assert.Same(own, made.runtime);
        Assert.Contains(made, own.Objects);
        Assert.DoesNotContain(made, other.Objects);
        Assert.Equal(3, probe.runtime.time.frameCount);
        Assert.Equal(0, Time.frameCount);
        Assert.NotNull(probe.runtime.MainCamera());
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Drawing_random_numbers_leaves_the_current_runtimes_sequence_alone()
    {
        var drawn = Enumerable.Range(0, 5).Select(_ => probe.Draw()).ToList();
        // The current runtime, seeded alike, still starts its sequence from the beginning.
        Assert.Equal(drawn, Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1_000_000)));
    }
}
