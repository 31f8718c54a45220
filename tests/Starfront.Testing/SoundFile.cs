/*
 * Decodes a whole WAV byte array in one pass: Read walks the chunks, takes rate and channels from
 * "fmt " and samples from "data", and skips the rest.
 */
using System.Buffers.Binary;
using System.Text;

namespace Starfront.Testing;

/// <summary>A 16-bit PCM WAV file's samples as floats in [-1, 1), channels interleaved.</summary>
public sealed record SoundFile(int Rate, int Channels, float[] Samples)
{
    /// <summary>
    /// Samples counts all channels together: 88200 samples in 2 channels at 44100 Hz last 1 second.
    /// </summary>
    public double Seconds => Samples.Length / (double)Channels / Rate;

    /// <summary>Reads the RIFF chunks; anything but 16-bit integer PCM is refused, as the game's sounds are only that.</summary>
    public static SoundFile Read(byte[] d)
    {
        if (d.Length < 12 || Encoding.ASCII.GetString(d, 0, 4) != "RIFF" || Encoding.ASCII.GetString(d, 8, 4) != "WAVE")
            throw new InvalidDataException("not a WAV file");
        int pos = 12, rate = 0, channels = 0;
        float[]? samples = null;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk.
        while (pos + 8 <= d.Length)
        {
            string id = Encoding.ASCII.GetString(d, pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(pos + 4));
            var body = d.AsSpan(pos + 8, len);
            if (id == "fmt ")
            {
                int format = BinaryPrimitives.ReadInt16LittleEndian(body), bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (format != 1 || bits != 16) throw new InvalidDataException($"format {format} at {bits} bits, not 16-bit PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            }
            else if (id == "data")
            {
                samples = new float[len / 2];
                // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
            }
            // Odd-sized chunks carry a pad byte that len leaves out: a 5-byte body advances pos by
            // 14.
            pos += 8 + len + (len & 1);
        }
        // Checked after the walk, so the two chunks may come in either order.
        if (samples == null || channels == 0) throw new InvalidDataException("no fmt or data chunk");
        return new SoundFile(rate, channels, samples);
    }
}
