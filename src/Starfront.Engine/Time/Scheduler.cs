namespace Starfront.Engine;

/// <summary>One pending scheduled call. Repeating calls reuse their entry.</summary>
internal sealed class ScheduledCall
{
    public Behaviour owner = null!;
    public Action call = null!;
    public double due;
    public float period; // below zero: once
    public long order;
    public bool cancelled;
}

/// <summary>
/// Scheduled calls on game time. Calls due in the same frame run in due-time order, ties in the order
/// they were set. Cancelled entries are dropped lazily when they reach the top of the heap.
/// A call set from inside a scheduled call counts its delay from the moment that call was due, not from
/// the frame that ran it, so a chain of calls keeps its timing whatever the frame rate.
/// Time here is step time (<see cref="Clock.stepTime"/>): calls run after the physics step that reaches
/// their due time, so what they do happens between the same two steps whatever the frame rate.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>Repeating periods shorter than this are lengthened, so one frame can never loop for ever.</summary>
    public const float MinPeriod = 0.001f;
    /// <summary>A call due this little after a step's end runs with it: delays given in float seconds land a hair past whole steps.</summary>
    public const double DueTolerance = 1e-6;

    readonly Runtime runtime;
    ScheduledCall[] heap = new ScheduledCall[256];
    int count;
    long nextOrder;
    /// <summary>The due time of the call running now, or NaN outside a scheduled call.</summary>
    double runningDue = double.NaN;

    public Scheduler(Runtime runtime) => this.runtime = runtime;

    public int PendingCount => count;

    public void Add(Behaviour owner, Action call, float delay, float period)
    {
        if (owner.gameObject.destroyed) return;
        var entry = new ScheduledCall
        {
            owner = owner,
            call = call,
            due = (double.IsNaN(runningDue) ? runtime.clock.stepTime : runningDue) + Math.Max(0f, delay),
            period = period < 0 ? -1f : Math.Max(MinPeriod, period),
            order = nextOrder++,
        };
        owner.scheduled.Add(entry);
        Push(entry);
    }

    public void Cancel(Behaviour owner, Action call)
    {
        var list = owner.scheduled;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (SameOperation(list[i].call, call))
            {
                list[i].cancelled = true;
                list.RemoveAt(i);
            }
        }
    }

    public void CancelAll(Behaviour owner)
    {
        var list = owner.scheduled;
        for (int i = 0; i < list.Count; i++) list[i].cancelled = true;
        list.Clear();
    }

    public bool IsPending(Behaviour owner, Action call)
    {
        var list = owner.scheduled;
        for (int i = 0; i < list.Count; i++)
            if (SameOperation(list[i].call, call)) return true;
        return false;
    }

    /// <summary>Runs every call due by the current step time.</summary>
    public void RunDue()
    {
        double now = runtime.clock.stepTime + DueTolerance;
        while (count > 0)
        {
            var top = heap[0];
            if (top.cancelled) { Pop(); continue; }
            if (top.due > now) break;
            Pop();
            var owner = top.owner;
            if (owner.gameObject.destroyed) { top.cancelled = true; continue; }
            double dueAt = top.due;
            if (top.period < 0)
            {
                owner.scheduled.Remove(top);
                top.cancelled = true;
            }
            else
            {
                top.due += top.period;
                top.order = nextOrder++;
                Push(top);
            }
            runningDue = dueAt;
            try { top.call(); }
            finally { runningDue = double.NaN; }
        }
    }

    /// <summary>Counts pending calls from a step clock that starts again at zero (a scene load), keeping how long each has to go.</summary>
    public void Rebase(double oldNow)
    {
        for (int i = 0; i < count; i++) heap[i].due -= oldNow;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) heap[i] = null!;
        count = 0;
    }

    // Operations are named by their method: two delegates for the same method on the same object match.
    // Delegate equality says exactly that, without the reflection that reading Delegate.Method costs.
    static bool SameOperation(Action a, Action b) => a.Equals(b);

    static bool Earlier(ScheduledCall a, ScheduledCall b) => a.due < b.due || (a.due == b.due && a.order < b.order);

    void Push(ScheduledCall e)
    {
        if (count == heap.Length) Array.Resize(ref heap, count * 2);
        int i = count++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Earlier(e, heap[p])) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = e;
    }

    void Pop()
    {
        var last = heap[--count];
        heap[count] = null!;
        if (count == 0) return;
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= count) break;
            int r = l + 1;
            int m = r < count && Earlier(heap[r], heap[l]) ? r : l;
            if (!Earlier(heap[m], last)) break;
            heap[i] = heap[m];
            i = m;
        }
        heap[i] = last;
    }
}
