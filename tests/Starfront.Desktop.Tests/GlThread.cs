using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Starfront.Desktop.Tests;

/// <summary>
/// The one thread every MonoGame call of the tests runs on. An OpenGL context belongs to the thread
/// that made it, and MonoGame remembers the first thread that touched it as its main thread, while
/// the test runner moves tests between pool threads: without this, GL calls land on a thread with no
/// current context and crash the test process.
/// </summary>
public static class GlThread
{
    static readonly BlockingCollection<Action> work = new();
    static readonly Thread thread = StartThread();

    static Thread StartThread()
    {
        var t = new Thread(() => { foreach (var job in work.GetConsumingEnumerable()) job(); })
        {
            IsBackground = true,
            Name = "MonoGame",
        };
        t.Start();
        return t;
    }

    public static T Run<T>(Func<T> call)
    {
        if (Thread.CurrentThread == thread) return call();
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        // The call runs in the caller's flow of work: it sees the caller's runtime and its log reaches the caller's listener.
        var flow = ExecutionContext.Capture();
        void Job()
        {
            try { result = call(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        }
        work.Add(() =>
        {
            if (flow == null) Job();
            else ExecutionContext.Run(flow, static job => ((Action)job!)(), (Action)Job);
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    public static void Run(Action call) => Run<object?>(() => { call(); return null; });
}
