/*
 * Supplies the arithmetic for making sound one sample at a time: note and level conversion,
 * waveforms, envelopes, filters and the final WAV bytes. Oscillators take a phase in cycles from 0
 * to 1 and, where they need it, dt, the phase step per sample; advancing the phase is left to the
 * caller. The two filter classes carry memory from one sample to the next, so a signal needs its
 * own instance and its samples in order, while the static functions keep no state.
 */
namespace Starfront.AssetGen;

/// <summary>Small synthesis blocks: oscillators, filters, envelopes, and the WAV writer.</summary>
public static class Dsp
{
    public const int Rate = 44100;

    public static float MidiHz(double note) => (float)(440.0 * Math.Pow(2.0, (note - 69) / 12.0));

    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Band-limited step correction for saw and pulse waves (polyBLEP), to keep aliasing down.</summary>
    public static float PolyBlep(float t, float dt)
    {
        // Smooths the jump at the wrap over one step on each side. In Saw the plain wave leaps
        // from 1 to -1; the correction nears 1 just before the wrap and is -1 at phase 0, so both
        // sides meet at 0. A dt of 0 skips both branches and so the divisions.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float Saw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    public static float Pulse(float phase, float dt, float width)
    {
        float v = phase < width ? 1f : -1f;
        v += PolyBlep(phase, dt);
        // The falling edge at width gets the same correction with the opposite sign, so its phase
        // is counted from that edge and wrapped: phase 0.1 with width 0.25 gives -0.15, then 0.85.
        float p2 = phase - width;
        if (p2 < 0)
        {
            p2 += 1f;
        }
        v -= PolyBlep(p2, dt);
        return v;
    }

    public static float Tri(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    public static float Sin(float phase) => MathF.Sin(phase * MathF.PI * 2f);

    /// <summary>Attack, then exponential decay to silence; t in seconds.</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < attack)
        {
            return t / attack;
        }
        // decay is a time constant and must be above 0: the level is 0.37 after one decay and 0.05
        // after three.
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, sustain at 1 until the note ends, then release; t in seconds.</summary>
    public static float Asr(float t, float attack, float length, float release)
    {
        if (t < 0)
        {
            return 0;
        }
        float a = t < attack ? Smooth01(t / attack) : 1f;
        if (t > length)
        {
            // length counts from the start of the note, attack included. The release multiplies
            // the attack value, so a note shorter than its attack still fades without a jump.
            a *= MathF.Exp(-(t - length) / release);
        }
        return a;
    }

    public static float Smooth01(float x) => x * x * (3 - 2 * x);

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>RBJ biquad; coefficients can be changed per sample for sweeps.</summary>
    public sealed class Biquad
    {
        private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public Biquad Lowpass(float hz, float q) => Set(hz, q, 0);
        public Biquad Highpass(float hz, float q) => Set(hz, q, 1);
        public Biquad Bandpass(float hz, float q) => Set(hz, q, 2);

        private Biquad Set(float hz, float q, int kind)
        {
            // Keeps the frequency between 10 and 19845, below half the rate. q must not be 0, as
            // alpha divides by it. Only the coefficients change in this method; the sample history
            // stays, so a sweep runs on without a restart.
            hz = Math.Clamp(hz, 10f, Rate * 0.45f);
            float w = 2f * MathF.PI * hz / Rate, cs = MathF.Cos(w), sn = MathF.Sin(w), alpha = sn / (2f * q);
            float b0, b1, b2, a0 = 1 + alpha, a1 = -2 * cs, a2 = 1 - alpha;
            switch (kind)
            {
                case 0: b0 = (1 - cs) / 2; b1 = 1 - cs; b2 = (1 - cs) / 2; break;
                case 1: b0 = (1 + cs) / 2; b1 = -(1 + cs); b2 = (1 + cs) / 2; break;
                default: b0 = alpha; b1 = 0; b2 = -alpha; break;
            }
            _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
            return this;
        }

        public float Run(float x)
        {
            float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    public sealed class OnePole
    {
        private float _y;
        private float _a;

        public OnePole(float hz) => SetHz(hz);

        public void SetHz(float hz) => _a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, Rate * 0.49f) / Rate);

        public float Low(float x) => _y += _a * (x - _y);

        /// <summary>
        /// High advances the same memory as Low, so calling both for one sample would step the
        /// filter twice.
        /// </summary>
        public float High(float x) => x - Low(x);
    }

    /// <summary>Soft ceiling: linear for small values, never beyond c.</summary>
    public static float SoftClip(float x, float c) => c * MathF.Tanh(x / c);

    /// <summary>16-bit PCM WAV, mono or interleaved stereo; no chunks beyond fmt and data.</summary>
    public static byte[] Wav(float[] left, float[]? right = null)
    {
        int channels = right == null ? 1 : 2;
        // right must be at least as long as left, whose length sets the count. One second of
        // stereo is 44100 * 2 * 2 = 176400 data bytes, and the RIFF size adds the 36 header bytes
        // that follow that field.
        int n = left.Length;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = n * channels * 2;
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(Rate);
        w.Write(Rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        for (int i = 0; i < n; i++)
        {
            w.Write(ToPcm(left[i]));
            if (right != null)
            {
                w.Write(ToPcm(right[i]));
            }
        }
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Scaling by 32767 keeps both signs symmetric: 1 and -1 give 32767 and -32767, and values
    /// beyond are held there.
    /// </summary>
    private static short ToPcm(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767);

    public static float Peak(float[] x)
    {
        float p = 0;
        foreach (var v in x)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        return p;
    }

    public static float Rms(float[] x)
    {
        double s = 0;
        foreach (var v in x)
        {
            s += v * v;
        }
        return (float)Math.Sqrt(s / Math.Max(1, x.Length));
    }
}
