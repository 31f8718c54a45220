using Starfront.Engine;

namespace Starfront.Engine.Tests.Core;

/// <summary>A runtime made for one thread's own work is current there only, and leaves the process's current runtime alone.</summary>
public sealed class ThreadRuntimeTests : IDisposable
{
    readonly Runtime game = new(1);
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_scratch_runtime_on_a_worker_is_current_there_only_while_it_lives()
    {
        using var made = new ManualResetEventSlim();
        using var looked = new ManualResetEventSlim();
        Runtime? onWorker = null, scratch = null, afterDispose = null;
        GameObject? built = null;
        var worker = new Thread(() =>
        {
            scratch = Runtime.ForThisThread(0);
            built = new GameObject("Scratch");
            onWorker = Runtime.Current;
            made.Set();
            looked.Wait();
            scratch.Dispose();
            afterDispose = Runtime.Current;
        });
        worker.Start();
        made.Wait(TestContext.Current.CancellationToken);
        // While the worker builds in its own runtime, this thread still sees the game's.
        Assert.Same(game, Runtime.Current);
        Assert.DoesNotContain(built!, game.Objects);
        game.Step(1 / 60f);
        Assert.Same(game, Runtime.Current);
        looked.Set();
        worker.Join();
        Assert.Same(scratch, onWorker);
        Assert.Contains(built!, scratch!.Objects);
        // Once it is gone the worker falls back to the process's runtime; the game's stays current throughout.
        Assert.Same(game, afterDispose);
        Assert.Same(game, Runtime.Current);
    }

    [Fact]
    public void A_scratch_runtime_on_the_main_thread_shadows_the_game_until_disposed()
    {
        var scratch = Runtime.ForThisThread(0);
        Assert.Same(scratch, Runtime.Current);
        scratch.Step(1 / 60f);
        Assert.Same(scratch, Runtime.Current);
        scratch.Dispose();
        Assert.Same(game, Runtime.Current);
    }
}
