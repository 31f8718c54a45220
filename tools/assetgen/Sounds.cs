/*
 * Synthesises the game's short sound effects as sample arrays and writes them out as wave data.
 * Generate walks a table that pairs an output path with a recipe method, runs the recipe, levels
 * the result with Master and returns the paths it wrote. Most recipes hand Make a function of
 * sample index and time; that function captures oscillator phases, filters and a noise generator,
 * so samples must be computed in order from the first. The jingles mix separate notes into one
 * buffer instead. Phases are counted in cycles from 0 to 1, not in radians.
 */
using Starfront.Content.Assets;
using static Starfront.AssetGen.Dsp;
using Snd = Starfront.Content.Assets.AssetCatalog.Sounds;

namespace Starfront.AssetGen;

/// <summary>
/// The sound effects: short, each with its own character, all brought to about the same loudness
/// (RMS near -17 dBFS) under a soft ceiling of -1.5 dBFS so none clips.
/// </summary>
public static class Sounds
{
    /// <summary>
    /// Measured over the whole length after soft clipping, so a long quiet tail makes the loud part
    /// come out louder.
    /// </summary>
    private const float TargetRmsDb = -17f;
    /// <summary>
    /// About 0.84 of full scale as a linear amplitude.
    /// </summary>
    private const float CeilingDb = -1.5f;

    /// <summary>
    /// Returns the catalogue paths in table order, without the extension that is added when
    /// writing.
    /// </summary>
    public static List<string> Generate(Output output)
    {
        // The table holds the methods themselves, so no sound is rendered until the loop calls it.
        var effects = new (string path, Func<float[]> make)[]
        {
            (Snd.Shot1, Shot1), (Snd.Shot2, Shot2), (Snd.Prepower, Prepower), (Snd.MoonCut, MoonCut),
            (Snd.Explosion, Explosion), (Snd.FastFly, FastFly), (Snd.EnemyTouch, EnemyTouch), (Snd.EnemyFire1, EnemyFire),
            (Snd.MetalHit, MetalHit), (Snd.GotGift, GotGift), (Snd.Coin, Coin), (Snd.FireFly, FireFly),
            (Snd.CollectDiamond, CollectDiamond), (Snd.CollectGold, CollectGold), (Snd.WarningAlarm, Warning),
            (Snd.StageTouch, StageTouch), (Snd.StageMatch, StageMatch),
        };
        var names = new List<string>();
        foreach (var (path, make) in effects)
        {
            // Levelling comes first so that the length, peak and RMS printed below describe the
            // samples that were written.
            var x = Master(make());
            output.Write(path + AssetCatalog.SoundExtension, Wav(x));
            names.Add(path);
            Console.WriteLine($"  {path,-22} {x.Length / (float)Rate,5:F2} s  peak {20 * MathF.Log10(Peak(x)),6:F1} dB  rms {20 * MathF.Log10(Rms(x)),6:F1} dB");
        }
        return names;
    }

    /// <summary>Removes DC, smooths the ends and sets the loudness under the ceiling.</summary>
    public static float[] Master(float[] x)
    {
        // A new filter for each call, so no sound inherits another's filter memory.
        var hp = new Biquad().Highpass(25, 0.7f);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = hp.Run(x[i]);
        }
        // The quarter-length limit keeps the two fades from meeting in a very short sound: 100
        // samples get a fade-in of 25, not 44.
        int fadeIn = Math.Min(44, y.Length / 4), fadeOut = Math.Min(Samples(0.01f), y.Length / 4);
        for (int i = 0; i < fadeIn; i++)
        {
            y[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            // Counts back from the end, so the last sample is multiplied by zero and the sound
            // stops without a click.
            y[y.Length - 1 - i] *= i / (float)fadeOut;
        }
        float ceiling = Db(CeilingDb), target = Db(TargetRmsDb);
        // The floor avoids a division by zero below when the sound is silent.
        float peak = Math.Max(Peak(y), 1e-6f);
        // The drive is capped so loud sounds are squeezed a little, never crushed.
        float lo = 0.001f, hi = ceiling * 2.2f / peak;
        // Bisects for the gain that reaches the target, relying on loudness growing with gain.
        // With a peak of 1 the upper limit is about 1.85 and the first guess about 0.93. A sound
        // that misses the target even at the limit ends up there and stays quieter. Fifty halvings
        // bring the bounds together as closely as a float can tell.
        for (int it = 0; it < 50; it++)
        {
            float g = (lo + hi) / 2;
            if (RmsAt(y, g, ceiling) < target)
            {
                lo = g;
            }
            else
            {
                hi = g;
            }
        }
        float gain = (lo + hi) / 2;
        for (int i = 0; i < y.Length; i++)
        {
            // Must use the same curve and ceiling as RmsAt, or the gain found would give a
            // different loudness.
            y[i] = SoftClip(y[i] * gain, ceiling);
        }
        return y;
    }

    /// <summary>
    /// Loudness x would have at gain g once clipped at c; x itself is left unchanged, so the search
    /// can try many gains on it.
    /// </summary>
    private static float RmsAt(float[] x, float g, float c)
    {
        // Summed in double so that small squares are not lost when added to a large running total.
        double s = 0;
        foreach (var v in x)
        {
            float o = SoftClip(v * g, c);
            s += o * o;
        }
        return (float)Math.Sqrt(s / x.Length);
    }

    /// <summary>
    /// Calls f once per sample in rising order, with the index and the time in seconds. The recipes
    /// depend on that order because they advance their phases and filters inside f.
    /// </summary>
    private static float[] Make(float seconds, Func<int, float, float> f)
    {
        var x = new float[Samples(seconds)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = f(i, i / (float)Rate);
        }
        return x;
    }

    /// <summary>Main gun A: a bright laser chirp falling in pitch.</summary>
    private static float[] Shot1()
    {
        float ph = 0;
        var lp = new Biquad();
        return Make(0.16f, (i, t) =>
        {
            // Starts at 2050 Hz and has dropped to about 445 Hz when the sound ends at 0.16 s.
            float f = 1700f * MathF.Exp(-t * 18f) + 350f;
            // The phase is built up step by step because the pitch moves; multiplying the current
            // pitch by t would bend it wrongly. Wrapping at 1 keeps the value small and precise.
            ph = (ph + f / Rate) % 1f;
            // Retuned for every sample so the tone darkens along with the pitch, on one filter
            // whose memory must carry across the samples.
            lp.Lowpass(6000f * MathF.Exp(-t * 10f) + 800f, 0.9f);
            float v = Pulse(ph, f / Rate, 0.25f) * 0.6f + Sin(ph * 0.5f) * 0.4f;
            return lp.Run(v) * Perc(t, 0.002f, 0.05f);
        });
    }

    /// <summary>Main gun B: a rounder plasma thump with a breath of noise.</summary>
    private static float[] Shot2()
    {
        float ph = 0;
        // Each noisy recipe owns a generator with a fixed seed, so editing one effect does not
        // shift the noise in another.
        var rng = new Rng(12);
        var bp = new Biquad().Bandpass(2500, 1.2f);
        return Make(0.2f, (i, t) =>
        {
            float f = 900f * MathF.Exp(-t * 25f) + 160f;
            ph = (ph + f / Rate) % 1f;
            // Doubling the phase puts the triangle an octave above the sine, and the second wrap
            // brings it back into 0 to 1.
            float tone = Sin(ph) + 0.3f * Tri(ph * 2 % 1f);
            // The noise has a shorter decay than the tone, 0.025 against 0.07, so it colours
            // mainly the attack.
            float noise = bp.Run(rng.Noise()) * Perc(t, 0.001f, 0.025f) * 1.5f;
            return tone * Perc(t, 0.003f, 0.07f) + noise;
        });
    }

    /// <summary>Shop action: a rising, shimmering power-up.</summary>
    private static float[] Prepower()
    {
        float ph = 0, mph = 0;
        return Make(0.42f, (i, t) =>
        {
            // Climbs 1.6 octaves over the sound's length, from 380 Hz to about 1150 Hz.
            float f = 380f * MathF.Pow(2f, t / 0.42f * 1.6f);
            // The modulator runs at 2.01 times the pitch; being slightly off a whole ratio makes
            // the timbre drift, which is heard as shimmer.
            mph = (mph + f * 2.01f / Rate) % 1f;
            // Frequency modulation by up to 60 percent of the pitch: at 380 Hz the momentary
            // frequency swings between 152 and 608 Hz, so the phase keeps moving forward.
            ph = (ph + (f + Sin(mph) * f * 0.6f) / Rate) % 1f;
            // Swings the level between 0.5 and 1, 28 times a second.
            float trem = 0.75f + 0.25f * Sin(t * 28f % 1f);
            return Sin(ph) * trem * Asr(t, 0.02f, 0.32f, 0.03f);
        });
    }

    /// <summary>Single-projectile skill: a wide swoosh with a ringing edge.</summary>
    private static float[] MoonCut()
    {
        var rng = new Rng(21);
        var bp = new Biquad();
        float ph = 0, ph2 = 0;
        return Make(0.6f, (i, t) =>
        {
            float sweep = 5200f * MathF.Exp(-t * 5f) + 500f;
            bp.Bandpass(sweep, 2.2f);
            float whoosh = bp.Run(rng.Noise()) * Asr(t, 0.05f, 0.12f, 0.14f) * 2.2f;
            ph = (ph + 1320f / Rate) % 1f;
            // A fifth above the first ring tone, with a 6 Hz wobble of about 4 Hz either way so
            // the pair does not sound static.
            ph2 = (ph2 + 1980f * (1 + 0.002f * Sin(t * 6f % 1f)) / Rate) % 1f;
            // Shifting the time makes the ring enter 40 ms after the swoosh; until then Perc
            // receives negative times.
            float ring = (Sin(ph) + 0.6f * Sin(ph2)) * Perc(t - 0.04f, 0.01f, 0.18f) * 0.35f;
            return whoosh + ring;
        });
    }

    /// <summary>Explosions: a low boom with crackling noise that darkens as it fades.</summary>
    private static float[] Explosion()
    {
        var rng = new Rng(33);
        var lp = new Biquad();
        var lp2 = new Biquad();
        float ph = 0;
        float crackle = 0;
        var crackleLp = new Biquad().Lowpass(3500, 0.7f);
        return Make(0.95f, (i, t) =>
        {
            lp.Lowpass(3500f * MathF.Exp(-t * 4f) + 200f, 0.8f);
            // Two filters in series cut the highs more steeply than one. Keep their settings equal
            // so they close together.
            lp2.Lowpass(3500f * MathF.Exp(-t * 4f) + 200f, 0.8f);
            float n = lp2.Run(lp.Run(rng.Noise())) * Perc(t, 0.004f, 0.28f) * 1.6f;
            float f = 120f * MathF.Exp(-t * 6f) + 38f;
            ph = (ph + f / Rate) % 1f;
            float boom = Sin(ph) * Perc(t, 0.003f, 0.22f) * 0.9f;
            // Tested once per sample, with a chance that shrinks over time, so the crackles thin
            // out. The noise and this test draw from one generator, so reordering the draws
            // changes the sound.
            if (rng.Chance(0.0025 * Math.Exp(-t * 3)))
            {
                // Set rather than added, so a new crackle restarts the burst and the level cannot
                // build up past 1.
                crackle = 1f;
            }
            // Halves the burst roughly every 99 samples.
            crackle *= 0.993f;
            float cr = crackleLp.Run(rng.Noise() * crackle * 0.35f * MathF.Exp(-t * 2f));
            return n + boom + cr;
        });
    }

    /// <summary>A ship dashing away: a jet rushing past with a rising then falling pitch.</summary>
    private static float[] FastFly()
    {
        var rng = new Rng(44);
        var bp = new Biquad();
        float ph = 0;
        return Make(0.55f, (i, t) =>
        {
            float u = t / 0.55f;
            // The filter peaks at 3500 Hz about 38 percent of the way through and is back at 700
            // Hz by 77 percent. Without the limit of 1 the sine would turn negative after that and
            // drag the centre below zero.
            float centre = 700f + 2800f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f));
            bp.Bandpass(centre, 1.6f);
            float env = MathF.Sin(MathF.PI * u);
            // Squaring the half sine makes the level leave and return to zero with no sudden
            // slope.
            env *= env;
            ph = (ph + (300f + 500f * u) / Rate) % 1f;
            return bp.Run(rng.Noise()) * env * 2.4f + Saw(ph, 500f / Rate) * env * 0.08f;
        });
    }

    /// <summary>A foe hit that survives, and the interface's panel click: a short dull knock.</summary>
    private static float[] EnemyTouch()
    {
        var rng = new Rng(55);
        var bp = new Biquad().Bandpass(1400, 1.5f);
        float ph = 0;
        return Make(0.11f, (i, t) =>
        {
            float f = 520f * MathF.Exp(-t * 30f) + 240f;
            ph = (ph + f / Rate) % 1f;
            return Tri(ph) * Perc(t, 0.001f, 0.03f) + bp.Run(rng.Noise()) * Perc(t, 0.0005f, 0.012f) * 2f;
        });
    }

    /// <summary>A foe's shot: a lower, buzzy zap, clearly not the player's gun.</summary>
    private static float[] EnemyFire()
    {
        float ph = 0;
        var lp = new Biquad();
        return Make(0.22f, (i, t) =>
        {
            // Falls from 730 Hz towards 110 Hz, reaching about 196 Hz at the end.
            float f = 620f * MathF.Exp(-t * 9f) + 110f;
            // A 55 Hz wobble of 6 percent, fast enough to be heard as buzz rather than vibrato.
            float vib = 1f + 0.06f * Sin(t * 55f % 1f);
            ph = (ph + f * vib / Rate) % 1f;
            lp.Lowpass(3000f * MathF.Exp(-t * 6f) + 500f, 2.5f);
            return lp.Run(Saw(ph, f / Rate)) * Perc(t, 0.004f, 0.08f);
        });
    }

    /// <summary>The craft or a boss taking a hit: an inharmonic metallic clang.</summary>
    private static float[] MetalHit()
    {
        var rng = new Rng(66);
        // The three arrays are read by the same index, so they must stay equally long. On the 410
        // Hz base the first ratios give 410, 1132 and 2214 Hz, which fit no harmonic series and so
        // sound like metal.
        float[] ratios = { 1f, 2.76f, 5.4f, 8.93f, 3.17f };
        float[] amps = { 1f, 0.6f, 0.35f, 0.2f, 0.4f };
        float[] decays = { 0.22f, 0.15f, 0.09f, 0.06f, 0.12f };
        // One running phase per partial, kept between samples.
        var phases = new float[ratios.Length];
        var hp = new Biquad().Highpass(2000, 0.7f);
        return Make(0.45f, (i, t) =>
        {
            float v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                phases[k] = (phases[k] + 410f * ratios[k] / Rate) % 1f;
                v += Sin(phases[k]) * amps[k] * Perc(t, 0.0008f, decays[k]);
            }
            return v * 0.5f + hp.Run(rng.Noise()) * Perc(t, 0.0005f, 0.01f);
        });
    }

    /// <summary>Plucked notes with a short echo: the shared voice of the happy jingles.</summary>
    private static float[] Jingle(float seconds, (float at, float note, float len)[] notes, float bright, float decay)
    {
        // Notes are summed into one buffer of fixed length; whatever would sound past its end is
        // cut off.
        var x = new float[Samples(seconds)];
        foreach (var (at, note, len) in notes)
        {
            float f = MidiHz(note), ph = 0, ph2 = 0;
            int s0 = Samples(at);
            // Runs to the end of the buffer, not of the note, leaving the envelope to silence it.
            // A note that starts past the end adds nothing.
            for (int i = 0; s0 + i < x.Length; i++)
            {
                float t = i / (float)Rate;
                ph = (ph + f / Rate) % 1f;
                ph2 = (ph2 + f * 2f / Rate) % 1f;
                // The bright value crossfades from a pure sine at 0 to a square wave at 1, with a
                // little of the octave above on top.
                float v = Pulse(ph, f / Rate, 0.5f) * bright + Sin(ph) * (1 - bright) + Sin(ph2) * 0.2f;
                x[s0 + i] += v * Asr(t, 0.003f, len, decay) * 0.5f;
            }
        }
        // Soften the square's top harmonics, then a light echo makes them sparkle.
        var lp = new Biquad().Lowpass(7000, 0.7f);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = lp.Run(x[i]);
        }
        int d = Samples(0.09f);
        // Works forwards in place, so x[i - d] already holds its own echo. One pluck therefore
        // repeats every 90 ms at 0.3, 0.09, 0.027 and so on.
        for (int i = d; i < x.Length; i++)
        {
            x[i] += x[i - d] * 0.3f;
        }
        return x;
    }

    /// <summary>Gift picked up: a quick rising major arpeggio.</summary>
    private static float[] GotGift() => Jingle(0.55f, new[] { (0f, 72f, 0.04f), (0.06f, 76f, 0.04f), (0.12f, 79f, 0.04f), (0.18f, 84f, 0.12f) }, 0.45f, 0.06f);

    /// <summary>Coin: the classic two-note chime.</summary>
    private static float[] Coin() => Jingle(0.32f, new[] { (0f, 83f, 0.05f), (0.07f, 88f, 0.12f) }, 0.6f, 0.05f);

    /// <summary>Volley skills and boss missiles: a hissing launch with a rising whistle.</summary>
    private static float[] FireFly()
    {
        var rng = new Rng(77);
        var bp = new Biquad();
        float ph = 0;
        return Make(0.42f, (i, t) =>
        {
            bp.Bandpass(1800f + 3000f * t, 1.1f);
            float hiss = bp.Run(rng.Noise()) * Perc(t, 0.005f, 0.15f) * 1.8f;
            // Rises from 500 to 2100 Hz in 0.3 s, then holds.
            float f = 500f + 1600f * MathF.Min(1f, t / 0.3f);
            ph = (ph + f / Rate) % 1f;
            float whistle = Sin(ph) * Asr(t, 0.02f, 0.12f, 0.08f) * 0.3f;
            // The pitch is fixed at 90 Hz, so the phase can come straight from the time.
            float thump = Sin((t * 90f) % 1f) * Perc(t, 0.002f, 0.04f) * 0.8f;
            return hiss + whistle + thump;
        });
    }

    /// <summary>Big rewards: a long sparkling arpeggio over a soft chord.</summary>
    private static float[] CollectDiamond()
    {
        var notes = new List<(float, float, float)>();
        float[] scale = { 79, 83, 86, 91, 95, 98, 103 };
        for (int k = 0; k < scale.Length; k++)
        {
            // Starts are 55 ms apart, so the seventh and highest note enters at 0.33 s.
            notes.Add((k * 0.055f, scale[k], 0.05f));
        }
        // The held chord lies below the run. Its place in the list does not matter, since Jingle
        // sums the notes.
        notes.Add((0f, 67f, 0.5f));
        notes.Add((0f, 71f, 0.5f));
        var x = Jingle(0.95f, notes.ToArray(), 0.25f, 0.18f);
        var rng = new Rng(88);
        var hp = new Biquad().Highpass(7000, 0.7f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] += hp.Run(rng.Noise()) * Asr(t, 0.1f, 0.3f, 0.2f) * 0.15f;
        }
        return x;
    }

    /// <summary>A result star: a warm bell.</summary>
    private static float[] CollectGold()
    {
        float[] ratios = { 1f, 2f, 3.01f, 4.2f, 5.4f };
        float[] amps = { 1f, 0.5f, 0.3f, 0.18f, 0.1f };
        var phases = new float[ratios.Length];
        float f0 = MidiHz(84);
        return Make(0.7f, (i, t) =>
        {
            float v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                phases[k] = (phases[k] + f0 * ratios[k] / Rate) % 1f;
                // Higher partials die sooner, as in a real bell: the decay is 0.3 for the first
                // and about 0.09 for the fifth.
                v += Sin(phases[k]) * amps[k] * Perc(t, 0.002f, 0.3f / (1 + k * 0.6f));
            }
            return v;
        });
    }

    /// <summary>Boss warning: a two-tone alarm, three cycles.</summary>
    private static float[] Warning()
    {
        float ph = 0;
        var lp = new Biquad().Lowpass(3000, 0.7f);
        return Make(1.5f, (i, t) =>
        {
            // Restarts every half second, which gives three cycles in 1.5 s.
            float cycle = t % 0.5f;
            float f = cycle < 0.25f ? 880f : 660f;
            // One phase carries through the change from 880 to 660 Hz, so the wave does not jump
            // there.
            ph = (ph + f / Rate) % 1f;
            // Driven by the cycle time, so the envelope opens again for each cycle.
            float gate = Asr(cycle, 0.01f, 0.44f, 0.02f);
            return lp.Run(Pulse(ph, f / Rate, 0.5f) * 0.6f + Saw(ph, f / Rate) * 0.3f) * gate;
        });
    }

    /// <summary>Stage selection click: a soft pop.</summary>
    private static float[] StageTouch()
    {
        float ph = 0;
        return Make(0.09f, (i, t) =>
        {
            // A fast drop from 2100 Hz towards 600 Hz, which the ear takes as a pop rather than a
            // note.
            float f = 1500f * MathF.Exp(-t * 40f) + 600f;
            ph = (ph + f / Rate) % 1f;
            return Sin(ph) * Perc(t, 0.001f, 0.025f);
        });
    }

    /// <summary>Stage selection confirm: two rising bell notes.</summary>
    private static float[] StageMatch() => Jingle(0.45f, new[] { (0f, 76f, 0.06f), (0.09f, 83f, 0.16f) }, 0.2f, 0.1f);
}
