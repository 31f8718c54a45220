using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// Runs delayed calls for the platform stand-ins on real time, so they keep their pace while game time
/// is stopped (a rewarded video stops it).
/// </summary>
public sealed class RealTimeTicker : Behaviour
{
    readonly List<(float left, Action call)> waiting = new();
    readonly List<Action> due = new();

    public void After(float seconds, Action call) => waiting.Add((seconds, call));

    public int pendingCount => waiting.Count;

    public override void Update()
    {
        if (waiting.Count == 0) return;
        float dt = runtime.time.unscaledDeltaTime;
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var (left, call) = waiting[i];
            left -= dt;
            if (left <= 0) { due.Add(call); waiting.RemoveAt(i); }
            else waiting[i] = (left, call);
        }
        // Oldest first; a call may add new waits.
        for (int i = due.Count - 1; i >= 0; i--) due[i]();
        due.Clear();
    }
}
