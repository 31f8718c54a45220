using System.Runtime;

namespace Starfront.Desktop.Services;

/// <summary>
/// Holds the garbage collector off from the program's start until the first frame is drawn. The start
/// allocates a few megabytes on many threads at once (the text tables, the sounds, the font, the icon, staging
/// buffers), enough large arrays to set off a full collection that stopped every thread, the game's among them,
/// for 4-12 ms just before the first frame. Entering the no-collection region collects the nearly empty heap
/// once (about a millisecond), on a thread of its own; past the budget the collector simply runs again.
/// </summary>
public static class CollectorHeldOff
{
    /// <summary>What the start may allocate before a collection runs after all: several times what it takes.</summary>
    public const long Budget = 64L << 20;

    static readonly object gate = new();
    static bool ended;

    /// <summary>Enters the region on a thread of its own, so the program's thread does not wait for it.</summary>
    public static void Begin() => new Thread(Enter) { IsBackground = true, Name = "Starfront collector" }.Start();

    static void Enter()
    {
        lock (gate)
        {
            if (ended) return;
            try { GC.TryStartNoGCRegion(Budget); }
            // Already in one, or a runtime that cannot promise the budget: the start runs with the collector as it is.
            catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException) { }
        }
    }

    /// <summary>Lets the collector run again (the first frame is up); nothing when the region already ended by itself.</summary>
    public static void End()
    {
        lock (gate)
        {
            ended = true;
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
            try { GC.EndNoGCRegion(); }
            // The budget ran out, or a collection was asked for: the region is over already.
            catch (InvalidOperationException) { }
        }
    }
}
