using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Starfront.Desktop.Audio;

/// <summary>
/// A music voice that decodes an Ogg Vorbis file a little at a time into a streaming sound instance,
/// keeping a few short buffers queued so a slow frame does not starve it. Looping rewinds the file.
/// </summary>
internal sealed class OggStreamVoice : MonoGameAudioDevice.Voice
{
    /// <summary>Sample frames per queued buffer (about 85 ms at 48 kHz).</summary>
    const int FramesPerBuffer = 4096;
    const int QueuedBuffers = 3;

    readonly string file;
    VorbisReader reader;
    readonly DynamicSoundEffectInstance instance;
    readonly float[] samples;
    readonly byte[] pcm;
    bool loop, ended;

    public OggStreamVoice(string clip, string file) : base(clip)
    {
        this.file = file;
        reader = new VorbisReader(file);
        if (reader.Channels is < 1 or > 2)
        {
            reader.Dispose();
            throw new NotSupportedException($"{reader.Channels} channels");
        }
        instance = new DynamicSoundEffectInstance(reader.SampleRate, reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        samples = new float[FramesPerBuffer * reader.Channels];
        pcm = new byte[samples.Length * 2];
    }

    public override void Play(bool loop)
    {
        this.loop = loop;
        instance.Stop();
        Rewind();
        ended = false;
        Fill();
        instance.Play();
    }

    public override void Stop() => instance.Stop();
    public override void Pause() => instance.Pause();
    public override void SetVolume(float volume) { if (instance.Volume != volume) instance.Volume = volume; }
    public override float volume => instance.Volume;
    public override bool isPlaying => instance.State == SoundState.Playing && !(ended && instance.PendingBufferCount == 0);

    public override void Update()
    {
        if (instance.State == SoundState.Playing) Fill();
    }

    void Fill()
    {
        while (!ended && instance.PendingBufferCount < QueuedBuffers)
        {
            int n = reader.ReadSamples(samples, 0, samples.Length);
            if (n == 0)
            {
                if (!loop) { ended = true; break; }
                Rewind();
                n = reader.ReadSamples(samples, 0, samples.Length);
                if (n == 0) { ended = true; break; }
            }
            for (int i = 0; i < n; i++)
            {
                short v = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                pcm[2 * i] = (byte)v;
                pcm[2 * i + 1] = (byte)(v >> 8);
            }
            instance.SubmitBuffer(pcm, 0, n * 2);
        }
    }

    // Reopening is the dependable way back to the start: seeking a stream that has not been read fails.
    void Rewind()
    {
        if (reader.SamplePosition == 0) return;
        var fresh = new VorbisReader(file);
        reader.Dispose();
        reader = fresh;
    }

    public override void Dispose()
    {
        instance.Dispose();
        reader.Dispose();
    }
}
