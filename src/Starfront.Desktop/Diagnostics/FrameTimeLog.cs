using System.Diagnostics;
using System.Globalization;

namespace Starfront.Desktop.Diagnostics;

/// <summary>
/// The wall time of every frame, kept in memory while the game runs and written out, one line of
/// milliseconds per frame, when it ends: for finding hitches, such as a stage's first seconds.
/// </summary>
public sealed class FrameTimeLog(string file)
{
    readonly List<double> frames = new(1 << 16);
    long last = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of a frame.</summary>
    public void Frame()
    {
        long now = Stopwatch.GetTimestamp();
        frames.Add((now - last) * 1000.0 / Stopwatch.Frequency);
        last = now;
    }

    public void Write()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllLines(file, frames.Select(ms => ms.ToString("0.000", CultureInfo.InvariantCulture)));
    }
}
