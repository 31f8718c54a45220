namespace Starfront.Engine;

/// <summary>
/// Frame times over the last second of real time: how many frames it held and the longest of them.
/// Frames are added as they end, each with its duration; those that ended more than a second before
/// the latest drop out. Allocates nothing after the first frames.
/// </summary>
public sealed class FrameStats
{
    public const double Window = 1.0;
    readonly Queue<(double end, double duration)> frames = new();
    double now;

    /// <summary>Frames that ended within the last second.</summary>
    public int framesPerSecond => frames.Count;

    /// <summary>The longest of them, in seconds (0 before any frame).</summary>
    public double worstFrame
    {
        get
        {
            double worst = 0;
            foreach (var f in frames) worst = Math.Max(worst, f.duration);
            return worst;
        }
    }

    public void Add(double duration)
    {
        if (duration < 0 || double.IsNaN(duration)) return;
        now += duration;
        frames.Enqueue((now, duration));
        // A hair of slack so rounding in the running sum never keeps one frame too many.
        while (frames.Count > 0 && frames.Peek().end <= now - Window + 1e-9) frames.Dequeue();
    }
}
