namespace Starfront.Desktop.Rendering;

/// <summary>
/// A picture made smaller the way the device's linear sampler reads it when it draws the picture at that
/// size: each new pixel is the bilinear blend of the four old ones around its centre. Drawn at its own size,
/// the smaller picture then shows the pixels the whole one would have shown there.
/// </summary>
static class ReducedPixels
{
    /// <summary>
    /// Writes <paramref name="source"/> (RGBA rows, <paramref name="width"/> by <paramref name="height"/>)
    /// into <paramref name="target"/> at <paramref name="toWidth"/> by <paramref name="toHeight"/>, bands of
    /// rows side by side.
    /// </summary>
    public static unsafe void Reduce(byte* source, int width, int height, byte* target, int toWidth, int toHeight)
    {
        var columns = Taps(width, toWidth);
        var rows = Taps(height, toHeight);
        // A band of rows a task: a full-screen picture takes a few milliseconds on one core.
        const int Band = 64;
        int bands = (toHeight + Band - 1) / Band;
        nint src = (nint)source, dst = (nint)target;
        Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, band =>
        {
            for (int y = band * Band, end = Math.Min(toHeight, y + Band); y < end; y++)
                Row((byte*)src, width, (byte*)dst + (long)y * toWidth * 4, columns, rows[y]);
        });
    }

    /// <summary>For each new pixel along one side: the first old pixel it reads, the next one, and the next one's weight in 256ths.</summary>
    readonly record struct Tap(int first, int next, int weight);

    static Tap[] Taps(int from, int to)
    {
        var taps = new Tap[to];
        double step = from / (double)to;
        for (int i = 0; i < to; i++)
        {
            // The new pixel's centre in old pixels, as the sampler places it (old centres at whole numbers).
            double at = Math.Clamp((i + 0.5) * step - 0.5, 0, from - 1);
            int first = (int)at;
            taps[i] = new Tap(first, Math.Min(first + 1, from - 1), (int)Math.Round((at - first) * 256));
        }
        return taps;
    }

    static unsafe void Row(byte* source, int width, byte* target, Tap[] columns, Tap row)
    {
        byte* top = source + (long)row.first * width * 4, bottom = source + (long)row.next * width * 4;
        int wy = row.weight, wt = 256 - wy;
        for (int x = 0; x < columns.Length; x++)
        {
            var c = columns[x];
            int wx = c.weight, wl = 256 - wx;
            byte* tl = top + c.first * 4, tr = top + c.next * 4, bl = bottom + c.first * 4, br = bottom + c.next * 4;
            for (int k = 0; k < 4; k++)
            {
                int upper = tl[k] * wl + tr[k] * wx, lower = bl[k] * wl + br[k] * wx;
                target[x * 4 + k] = (byte)((upper * wt + lower * wy + (1 << 15)) >> 16);
            }
        }
    }
}
