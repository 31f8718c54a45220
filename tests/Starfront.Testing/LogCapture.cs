using Starfront.Engine;

namespace Starfront.Testing;

/// <summary>Collects the log's lines while it lives (from any thread).</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<string> lines = new();
    readonly IDisposable listening;

    public LogCapture() => listening = Log.Listen(line => { lock (lines) lines.Add(line); });

    public void Dispose() => listening.Dispose();
}
