namespace Starfront.Engine;

/// <summary>
/// The development log: plain text lines to whatever sinks the host attaches.
/// The switch turns the game's own lines off; <see cref="System"/> lines (asset and storage trouble) always pass.
/// A flow of work may listen for itself (<see cref="Listen"/>): it then hears the lines its own work writes, with
/// its own switch, and a game that runs beside it (a test beside another) neither hears them nor silences it.
/// </summary>
public static class Log
{
    static readonly List<Action<string>> sinks = new();
    static bool processEnabled = true;
    static readonly AsyncLocal<Listener?> listener = new();

    /// <summary>Whether the game's own lines are written: the listening flow's switch, else the process's.</summary>
    public static bool enabled
    {
        get => listener.Value is { } l ? l.enabled : processEnabled;
        set { if (listener.Value is { } l) l.enabled = value; else processEnabled = value; }
    }

    public static void AddSink(Action<string> sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (sinks) sinks.Remove(sink); }

    /// <summary>
    /// Hands <paramref name="sink"/> every line written from now on in the calling flow of work and the work it
    /// starts, until the result is disposed; the process's sinks still get them too.
    /// </summary>
    public static IDisposable Listen(Action<string> sink)
    {
        var l = new Listener(sink, listener.Value);
        listener.Value = l;
        return l;
    }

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
            for (int i = 0; i < sinks.Count; i++) Write(sinks[i], text);
        for (var l = listener.Value; l != null; l = l.outer)
            if (!l.closed) Write(l.sink, text);
    }

    // A sink that cannot write (a full disk, a closed pipe) loses the line, never the game.
    static void Write(Action<string> sink, string text)
    {
        try { sink(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException) { }
    }

    sealed class Listener(Action<string> sink, Listener? outer) : IDisposable
    {
        public readonly Action<string> sink = sink;
        public readonly Listener? outer = outer;
        public bool enabled = outer?.enabled ?? processEnabled;
        public volatile bool closed;

        public void Dispose()
        {
            closed = true;
            if (listener.Value == this) listener.Value = outer;
        }
    }
}
