using Microsoft.Xna.Framework.Audio;
using Starfront.Engine;

namespace Starfront.Desktop.Audio;

/// <summary>
/// A music voice that decodes an Ogg Vorbis file a little at a time into a streaming sound instance,
/// keeping a few short buffers queued so a slow frame does not starve it. Looping rewinds the file.
/// Each play opens the file on a worker thread, which also decodes the first buffers: setting up the
/// decoder costs more than a frame, and the game's thread never waits for it. Until then the voice
/// counts as playing; once ready its first buffers are queued together and the rest follow one a frame.
/// A loop goes on from the file's start inside the buffer that reaches its end (<see cref="VorbisLoopReader"/>).
/// </summary>
internal sealed class OggStreamVoice : MonoGameAudioDevice.Voice
{
    /// <summary>Sample frames per queued buffer (about 85 ms at 48 kHz).</summary>
    const int FramesPerBuffer = 4096;
    const int QueuedBuffers = 3;
    /// <summary>Buffers decoded on the worker with the opening, queued at once: enough for a slow first frame or two.</summary>
    internal const int BuffersAhead = 2;

    readonly string file;
    VorbisLoopReader? reader;
    DynamicSoundEffectInstance? instance;
    float[] samples = [];
    byte[] pcm = [];
    bool loop, ended;

    /// <summary>The file being opened on a worker, with its first buffers; null once handed over.</summary>
    Task<Opened>? openTask;
    /// <summary>Asked to play while opening.</summary>
    bool starting;
    float wantedVolume = 1f;
    bool unreadable;

    sealed record Opened(VorbisLoopReader reader, List<byte[]> first);

    /// <summary>Told every buffer queued, in order (tests check the stream has no gap).</summary>
    internal Action<ReadOnlySpan<byte>>? queued;
    /// <summary>Buffers this game thread decoded (the worker's are not counted).</summary>
    internal int decodedHere { get; private set; }

    public OggStreamVoice(string clip, string file) : base(clip) => this.file = file;

    /// <summary>True once the opening was handed over and the instance made (or the file proved unreadable).</summary>
    internal bool ready => openTask == null;

    public override void Play(bool loop)
    {
        this.loop = loop;
        instance?.Stop();
        ended = false;
        Open();
        starting = true;
    }

    // Opens the file afresh on a worker, the dependable way back to its start (seeking a stream that has not
    // been read fails). An opening still under way is let go, its reader closed when it is done.
    void Open()
    {
        if (openTask != null) DisposeWhenDone(openTask);
        reader?.Dispose();
        reader = null;
        var path = file;
        bool looping = loop;
        openTask = Task.Run(() => OpenAndDecode(path, looping));
    }

    static Opened OpenAndDecode(string file, bool loop)
    {
        var r = new VorbisLoopReader(file, loop);
        try
        {
            var first = new List<byte[]>();
            var floats = new float[FramesPerBuffer * r.Channels];
            for (int b = 0; b < BuffersAhead; b++)
            {
                int n = r.Read(floats);
                if (n == 0) break;
                var bytes = new byte[n * 2];
                ToPcm(floats, n, bytes);
                first.Add(bytes);
                if (n < floats.Length) break;
            }
            return new Opened(r, first);
        }
        catch
        {
            r.Dispose();
            throw;
        }
    }

    static void DisposeWhenDone(Task<Opened> task) =>
        task.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result.reader.Dispose(); }, TaskScheduler.Default);

    public override void Stop()
    {
        starting = false;
        instance?.Stop();
    }

    public override void Pause()
    {
        starting = false;
        instance?.Pause();
    }

    public override void SetVolume(float volume)
    {
        wantedVolume = volume;
        if (instance != null && instance.Volume != volume) instance.Volume = volume;
    }

    public override float volume => instance?.Volume ?? wantedVolume;

    public override bool opening => openTask != null && starting;

    public override bool isPlaying =>
        openTask != null ? starting : instance != null && instance.State == SoundState.Playing && !(ended && instance.PendingBufferCount == 0);

    public override void Update()
    {
        if (openTask != null)
        {
            if (!openTask.IsCompleted) return;
            TakeOver();
            return;
        }
        if (instance != null && instance.State == SoundState.Playing) Fill();
    }

    // The worker is done: its reader becomes this thread's and its first buffers go in together.
    void TakeOver()
    {
        var done = openTask!;
        openTask = null;
        if (!done.IsCompletedSuccessfully)
        {
            var e = done.Exception?.GetBaseException();
            if (!unreadable) Log.System($"music unreadable: {clip} ({e?.Message})");
            unreadable = true;
            starting = false;
            return;
        }
        var (r, first) = done.Result;
        reader = r;
        int floats = FramesPerBuffer * r.Channels;
        if (samples.Length != floats) { samples = new float[floats]; pcm = new byte[floats * 2]; }
        instance ??= new DynamicSoundEffectInstance(r.SampleRate, r.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        if (instance.Volume != wantedVolume) instance.Volume = wantedVolume;
        if (!starting) return;
        starting = false;
        foreach (var bytes in first) Queue(bytes, bytes.Length);
        // A file that ended within the buffers ahead has nothing more to give.
        if (first.Count < BuffersAhead || first[^1].Length < pcm.Length) ended = true;
        instance.Play();
    }

    // One buffer a frame keeps the queue topped up at a few milliseconds' cost; a queue running low (a
    // long frame) is filled up at once.
    void Fill()
    {
        int budget = instance!.PendingBufferCount <= 1 ? QueuedBuffers : 1;
        while (!ended && budget-- > 0 && instance.PendingBufferCount < QueuedBuffers)
        {
            int n = reader!.Read(samples);
            if (n > 0)
            {
                decodedHere++;
                ToPcm(samples, n, pcm);
                Queue(pcm, n * 2);
            }
            // Short only where a file that does not loop ended (or a looping one holds nothing).
            if (n < samples.Length) ended = true;
        }
    }

    void Queue(byte[] bytes, int count)
    {
        queued?.Invoke(bytes.AsSpan(0, count));
        instance!.SubmitBuffer(bytes, 0, count);
    }

    static void ToPcm(float[] from, int n, byte[] into)
    {
        for (int i = 0; i < n; i++)
        {
            short v = (short)(Math.Clamp(from[i], -1f, 1f) * short.MaxValue);
            into[2 * i] = (byte)v;
            into[2 * i + 1] = (byte)(v >> 8);
        }
    }

    public override void Dispose()
    {
        if (openTask != null) DisposeWhenDone(openTask);
        openTask = null;
        instance?.Dispose();
        reader?.Dispose();
    }
}
