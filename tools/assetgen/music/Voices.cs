/*
 * Synthesises the band's notes and hits from oscillators, noise and filters. The methods share one
 * shape: size a mono buffer in samples, step a phase counted in cycles by f / Rate, then scale the
 * filtered wave by an envelope over time; Song.Add takes such buffers and wraps them into the
 * loop. Nothing is kept between calls except the caller's Rng, which Pad, Snare, Hat and Tom
 * advance, so the order of those calls and the length of a noise buffer shift every later draw.
 */
using static Starfront.AssetGen.Dsp;

namespace Starfront.AssetGen;

/// <summary>The instruments of the music: each renders one note (or hit) into a buffer of its own, tail included.</summary>
public static class Voices
{
    public static float[] Pad(float[] notes, float seconds, float attack, float release, float cutoff, float detune, Rng rng)
    {
        // The extra four release times leave room for the fade after the held part; whatever still
        // sounds at the end of the buffer is cut.
        var x = new float[Samples(seconds + release * 4)];
        foreach (var n in notes)
        {
            for (int v = 0; v < 3; v++)
            {
                // The three saws lie below, on and above the note, detune being in semitones: note
                // 60 with 0.12 gives 59.88, 60 and 60.12. Random start phases keep them from
                // beginning in step, at a cost of three draws per note.
                float f = MidiHz(n + (v - 1) * detune), ph = (float)rng.Next(), dt = f / Rate;
                // Filters hold state, so each saw needs its own pair; two in series cut the highs
                // more steeply than one.
                var lp = new OnePole(cutoff);
                var lp2 = new OnePole(cutoff);
                for (int i = 0; i < x.Length; i++)
                {
                    float t = i / (float)Rate;
                    ph += dt;
                    if (ph >= 1)
                    {
                        ph -= 1;
                    }
                    // The saws of all notes add up in one buffer, nine for a triad, hence the low
                    // 0.22.
                    x[i] += lp2.Low(lp.Low(Saw(ph, dt))) * Asr(t, attack, seconds, release) * 0.22f;
                }
            }
        }
        return x;
    }

    public static float[] Bass(float note, float seconds, float cutoff, float envAmount, float sub)
    {
        var x = new float[Samples(seconds + 0.3f)];
        float f = MidiHz(note), ph = 0, dt = f / Rate;
        var lp = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            ph += dt;
            if (ph >= 1)
            {
                ph -= 1;
            }
            // The cutoff moves only every 32 samples to save work; sample 0 is included, so the
            // filter is set before its first Run.
            if (i % 32 == 0)
            {
                // The cutoff starts at cutoff + envAmount and falls towards cutoff: 380 and 1800
                // give 2180 Hz at the strike and about 1040 Hz after 71 ms.
                lp.Lowpass(cutoff + envAmount * MathF.Exp(-t * 14f), 1.1f);
            }
            // The sine shares the saw's phase but skips the filter, so the low end stays steady
            // while the saw darkens.
            float v = lp.Run(Saw(ph, dt)) * (1 - sub) + Sin(ph) * sub;
            x[i] = v * Asr(t, 0.004f, seconds, 0.04f);
        }
        return x;
    }

    public static float[] Pluck(float note, float decay, float width, float cutoff)
    {
        var x = new float[Samples(decay * 5)];
        float f = MidiHz(note), ph = 0, dt = f / Rate;
        var lp = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            ph += dt;
            if (ph >= 1)
            {
                ph -= 1;
            }
            if (i % 32 == 0)
            {
                // Closes from the full cutoff towards 30% of it, with about 56% left after 0.1 s.
                lp.Lowpass(cutoff * (0.3f + 0.7f * MathF.Exp(-t * 10f)), 0.9f);
            }
            x[i] = lp.Run(Pulse(ph, dt, width)) * Perc(t, 0.002f, decay);
        }
        return x;
    }

    /// <summary>A soft electric-piano bell from two-operator FM.</summary>
    public static float[] Bell(float note, float decay, float index)
    {
        var x = new float[Samples(decay * 5)];
        float f = MidiHz(note), ph = 0, mph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            mph = (mph + f * 2f / Rate) % 1f;
            // The modulator runs an octave above the note and fades by itself, so the bell strikes
            // bright and ends near a plain sine.
            float mod = Sin(mph) * index * MathF.Exp(-t * 3f);
            ph = (ph + f / Rate) % 1f;
            // 0.159 is about 1 / 2π, turning index from radians into cycles.
            x[i] = MathF.Sin((ph + mod * 0.159f) * MathF.PI * 2f) * Perc(t, 0.004f, decay);
        }
        return x;
    }

    public static float[] Lead(float note, float seconds, float cutoff)
    {
        var x = new float[Samples(seconds + 0.3f)];
        float f = MidiHz(note), ph = 0, ph2 = 0;
        var lp = new OnePole(cutoff);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Vibrato of 0.4% (about 7 cents) at 5.5 Hz, faded in over the first third of a second
            // so that the attack is in tune.
            float vib = 1f + 0.004f * MathF.Sin(t * 2 * MathF.PI * 5.5f) * MathF.Min(1f, t * 3f);
            float ff = f * vib, dt = ff / Rate;
            ph += dt;
            if (ph >= 1)
            {
                ph -= 1;
            }
            // Running 0.3% faster, the pulse drifts against the saw and beats slowly, about 1.3
            // times a second at 440 Hz.
            ph2 = (ph2 + dt * 1.003f) % 1f;
            float v = Saw(ph, dt) * 0.5f + Pulse(ph2, dt, 0.5f) * 0.3f;
            x[i] = lp.Low(v) * Asr(t, 0.015f, seconds, 0.08f);
        }
        return x;
    }

    public static float[] Kick(float punch)
    {
        var x = new float[Samples(0.4f)];
        float ph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Drops from 155 Hz towards 45 Hz, passing about 85 Hz after 33 ms.
            float f = 45f + 110f * MathF.Exp(-t * 30f);
            ph = (ph + f / Rate) % 1f;
            // The second term is a click at three times the pitch, over within milliseconds; punch
            // sets only its level.
            x[i] = Sin(ph) * Perc(t, 0.001f, 0.16f) + Sin(ph * 3 % 1f) * Perc(t, 0.0005f, 0.006f) * punch;
        }
        return x;
    }

    public static float[] Snare(Rng rng, float tone, float decay)
    {
        var x = new float[Samples(0.35f)];
        var bp = new Biquad().Bandpass(1900, 0.8f);
        float ph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            ph = (ph + 185f / Rate) % 1f;
            x[i] = bp.Run(rng.Noise()) * Perc(t, 0.001f, decay) * 1.6f + Sin(ph) * Perc(t, 0.001f, 0.04f) * tone;
        }
        return x;
    }

    public static float[] Hat(Rng rng, float decay)
    {
        var x = new float[Samples(decay * 5)];
        var hp = new Biquad().Highpass(7500, 0.8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] = hp.Run(rng.Noise()) * Perc(t, 0.0005f, decay);
        }
        return x;
    }

    /// <summary>A tuned drum: a sine falling to its pitch from a little above, with a breath of noise on the strike.</summary>
    public static float[] Tom(Rng rng, float hz, float decay)
    {
        var x = new float[Samples(decay * 5)];
        float ph = 0;
        var bp = new Biquad().Bandpass(hz * 4, 1.2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Starts at 1.6 times hz and has fallen to about 1.22 times after 40 ms.
            float f = hz * (1f + 0.6f * MathF.Exp(-t * 25f));
            ph = (ph + f / Rate) % 1f;
            x[i] = Sin(ph) * Perc(t, 0.001f, decay) + bp.Run(rng.Noise()) * Perc(t, 0.001f, 0.03f) * 0.4f;
        }
        return x;
    }
}
