using NVorbis;

namespace Starfront.Testing;

/// <summary>An Ogg Vorbis file decoded whole by the game's own decoder: every sample, channels interleaved.</summary>
public sealed record MusicFile(int Rate, int Channels, float[] Samples)
{
    public int Frames => Samples.Length / Channels;

    public static MusicFile Decode(string file)
    {
        using var vorbis = new VorbisReader(file);
        var samples = new float[vorbis.TotalSamples * vorbis.Channels];
        int n = 0, read;
        while (n < samples.Length && (read = vorbis.ReadSamples(samples, n, samples.Length - n)) > 0) n += read;
        return new MusicFile(vorbis.SampleRate, vorbis.Channels, n == samples.Length ? samples : samples[..n]);
    }
}
