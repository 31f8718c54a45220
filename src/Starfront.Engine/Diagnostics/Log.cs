namespace Starfront.Engine;

/// <summary>
/// The development log: plain text lines to whatever sinks the host attaches.
/// The switch turns the game's own lines off; <see cref="System"/> lines (asset and storage trouble) always pass.
/// </summary>
public static class Log
{
    static readonly List<Action<string>> sinks = new();
    public static bool enabled = true;

    public static void AddSink(Action<string> sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (sinks) sinks.Remove(sink); }

    /// <summary>A line of the game's own development log; silent while the log is switched off.</summary>
    public static void Line(string text)
    {
        if (enabled) Emit(text);
    }

    /// <summary>A line about the runtime's own trouble (a missing asset, a damaged save): always written.</summary>
    public static void System(string text) => Emit(text);

    static void Emit(string text)
    {
        lock (sinks)
            for (int i = 0; i < sinks.Count; i++)
            {
                // A sink that cannot write (a full disk, a closed pipe) loses the line, never the game.
                try { sinks[i](text); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException) { }
            }
    }
}
