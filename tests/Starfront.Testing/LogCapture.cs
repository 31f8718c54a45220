using Starfront.Engine;

namespace Starfront.Testing;

/// <summary>Collects the log's lines while it lives (from any thread).</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<string> lines = new();
    readonly Action<string> sink;

    public LogCapture()
    {
        sink = line => { lock (lines) lines.Add(line); };
        Log.AddSink(sink);
    }

    public void Dispose() => Log.RemoveSink(sink);
}
