using NVorbis;

namespace Starfront.Desktop.Audio;

/// <summary>
/// Reads an Ogg Vorbis file's samples for a music voice. A looping one goes on from the file's start
/// within the same read, so the samples across the loop point are the file's last ones and then its
/// first, with nothing between: the buffer that holds the seam is as long as any other. The reader for
/// the next pass is opened ahead, on a worker, so reaching the end never waits for a file to open.
/// </summary>
internal sealed class VorbisLoopReader : IDisposable
{
    readonly string file;
    readonly bool loop;
    VorbisReader reader;
    /// <summary>The reader for the next pass, opening or open; null when the file does not loop.</summary>
    Task<VorbisReader>? next;

    /// <summary>Opens the file on the caller's thread (the voice's worker) and, for a loop, the next pass's reader on another.</summary>
    public VorbisLoopReader(string file, bool loop)
    {
        this.file = file;
        this.loop = loop;
        reader = new VorbisReader(file);
        if (reader.Channels is < 1 or > 2)
        {
            int channels = reader.Channels;
            reader.Dispose();
            throw new NotSupportedException($"{channels} channels");
        }
        // Beside the first pass's opening, so the first buffers do not wait for it.
        if (loop) next = OpenAhead();
    }

    public int Channels => reader.Channels;
    public int SampleRate => reader.SampleRate;

    /// <summary>The times the file ran out and went on from its start.</summary>
    public int passes { get; private set; }

    /// <summary>True once the next pass's reader is open (for tests).</summary>
    internal bool nextPassReady => next is { IsCompletedSuccessfully: true };

    /// <summary>
    /// Fills the buffer with interleaved samples; fewer only where a file that does not loop ends (or a
    /// looping file holds no samples at all). Returns the number of samples written.
    /// </summary>
    public int Read(float[] into)
    {
        int n = ReadAll(into, 0);
        while (n < into.Length && loop)
        {
            var fresh = next!.GetAwaiter().GetResult();
            reader.Dispose();
            reader = fresh;
            passes++;
            next = OpenAhead();
            int more = ReadAll(into, n);
            if (more == 0) break;
            n += more;
        }
        return n;
    }

    Task<VorbisReader> OpenAhead()
    {
        var path = file;
        return Task.Run(() => new VorbisReader(path));
    }

    // The decoder may hand out fewer samples than asked before its end; only nothing at all means the end.
    int ReadAll(float[] into, int from)
    {
        int n = from;
        while (n < into.Length)
        {
            int got = reader.ReadSamples(into, n, into.Length - n);
            if (got == 0) break;
            n += got;
        }
        return n - from;
    }

    public void Dispose()
    {
        reader.Dispose();
        next?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default);
        next = null;
    }
}
