using System.Diagnostics;
using System.Globalization;

namespace Starfront.Desktop.Diagnostics;

/// <summary>
/// The wall time of every frame, kept in memory while the game runs and written out, one line of
/// milliseconds per frame, when it ends: for finding hitches, such as a stage's first seconds. Given a second
/// file, the processor time each frame cost the game's thread goes there the same way, line for line: a
/// frame's wall time also holds the waits the game does not control (the display's present on a busy machine).
/// </summary>
public sealed class FrameTimeLog(string file, string? cpuFile = null)
{
    readonly List<double> frames = new(1 << 16);
    readonly List<double> cpu = new(cpuFile == null ? 0 : 1 << 16);
    long last = Stopwatch.GetTimestamp();
    double lastCpu = cpuFile == null ? 0 : ThreadCpuClock.NowMs();

    /// <summary>Marks the end of a frame (on the game's thread).</summary>
    public void Frame()
    {
        long now = Stopwatch.GetTimestamp();
        frames.Add((now - last) * 1000.0 / Stopwatch.Frequency);
        last = now;
        if (cpuFile == null) return;
        double nowCpu = ThreadCpuClock.NowMs();
        cpu.Add(nowCpu - lastCpu);
        lastCpu = nowCpu;
    }

    public void Write()
    {
        Write(file, frames);
        if (cpuFile != null) Write(cpuFile, cpu);
    }

    static void Write(string file, List<double> ms)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllLines(file, ms.Select(m => m.ToString("0.000", CultureInfo.InvariantCulture)));
    }
}
