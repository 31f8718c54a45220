/*
 * Synthesizes two looping songs from note tables and stores them as Ogg files. Game and Title each
 * build a Song by rendering notes with the voice methods and adding them to its buses; Write then
 * has Song.Mix apply echo, reverb and level, and passes the result through a WAV file to the
 * external encoder. Each song draws its randomness from one seeded generator shared by its voices,
 * so the order of the voice calls is part of the sound: inserting a noise or pad voice changes
 * those rendered after it.
 */
using System.Diagnostics;
using Starfront.Content.Assets;
using static Starfront.AssetGen.Dsp;

namespace Starfront.AssetGen;

/// <summary>
/// The two music loops. Every note is written into a loop buffer with its tail wrapped to the start,
/// and the echo and reverb run over two passes of the loop keeping the second, so the end joins the
/// start with no click or gap. Encoded to Ogg Vorbis with oggenc (fixed stream serial, so the bytes repeat).
/// </summary>
public static class Music
{
    /// <summary>
    /// Returns the catalogue names without the file extension, which Write adds when it stores the
    /// encoded file.
    /// </summary>
    public static List<string> Generate(Output output)
    {
        var names = new List<string>();
        Write(output, AssetCatalog.Music.Game, Game());
        names.Add(AssetCatalog.Music.Game);
        Write(output, AssetCatalog.Music.Title, Title());
        names.Add(AssetCatalog.Music.Title);
        return names;
    }

    /// <summary>
    /// Mixes the song once, prints its length and levels, and encodes it by way of two temp files.
    /// A failed encode throws before output is touched, so no partial track is stored.
    /// </summary>
    private static void Write(Output output, string path, Song song)
    {
        var (l, r) = song.Mix();
        Console.WriteLine($"  {path,-22} {l.Length / (float)Rate,5:F2} s  peak {20 * MathF.Log10(Math.Max(Peak(l), Peak(r))),6:F1} dB  rms {20 * MathF.Log10((Rms(l) + Rms(r)) / 2),6:F1} dB");
        var wav = Wav(l, r);
        string tmpDir = Path.Combine(Path.GetTempPath(), "starfront-assetgen");
        Directory.CreateDirectory(tmpDir);
        // Flattens the path to one file name, so no subfolders are needed in the temp directory.
        // The name depends only on path, so a later run overwrites the same files.
        string name = path.Replace('/', '_');
        string wavPath = Path.Combine(tmpDir, name + ".wav"), oggPath = Path.Combine(tmpDir, name + ".ogg");
        File.WriteAllBytes(wavPath, wav);
        // Arguments go as a list, so a temp path with spaces needs no quoting.
        var psi = new ProcessStartInfo("oggenc", new[] { "--quiet", "-q", "5", "-s", "5150", "-o", oggPath, wavPath })
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc (Debian package vorbis-tools) is needed to write the music");
        // Read to the end before waiting: if the encoder filled the error pipe while nobody read
        // it, both processes would wait on each other.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException("oggenc failed: " + err);
        }
        output.Write(path + AssetCatalog.MusicExtension, File.ReadAllBytes(oggPath));
    }

    /// <summary>A loop of fixed length with a dry bus and a send bus (echo and reverb).</summary>
    private sealed class Song
    {
        public readonly int Length;
        /// <summary>
        /// Three stereo buses of loop length: dry is heard directly, send feeds the reverb, and
        /// echo feeds the delay. Mix also adds the delay's output to the send bus.
        /// </summary>
        public readonly float[] DryL, DryR, SendL, SendR, EchoL, EchoR;
        public readonly float Beat;
        /// <summary>
        /// These settings are read only in Mix, so a song may set them at any time before then.
        /// </summary>
        public float ReverbMix = 0.3f, EchoFeedback = 0.35f;
        public float EchoBeats = 0.75f;
        public float MasterPeakDb = -3.5f;

        public Song(float bpm, int bars)
        {
            Beat = 60f / bpm;
            // Four beats to a bar. At 84 beats a minute, 16 bars are 64 beats of 0.714 s, about
            // 45.71 s. The song methods must pass the same bar count as their chord list has, or
            // later bars would wrap onto the first ones.
            Length = Samples(Beat * 4 * bars);
            DryL = new float[Length]; DryR = new float[Length];
            SendL = new float[Length]; SendR = new float[Length];
            EchoL = new float[Length]; EchoR = new float[Length];
        }

        /// <summary>Adds a rendered note at a time in beats, wrapped around the loop, with pan (-1..1) and send amounts.</summary>
        public void Add(float[] x, float atBeats, float gain, float pan, float reverb = 0f, float echo = 0f)
        {
            // The start must not be negative, as the remainder below would then give a negative
            // index. A start or tail past the end is fine and wraps, even more than once.
            int s0 = Samples(atBeats * Beat);
            // Equal-power pan: the squares of the two gains add up to gain squared, so loudness
            // holds as a note moves across. Pan 0 gives 0.707 on both sides; -0.35 gives about
            // 0.82 left and 0.57 right. Outside -1..1 a square root turns into NaN.
            float gl = gain * MathF.Sqrt(0.5f * (1 - pan)), gr = gain * MathF.Sqrt(0.5f * (1 + pan));
            for (int i = 0; i < x.Length; i++)
            {
                int k = (s0 + i) % Length;
                float l = x[i] * gl, r = x[i] * gr;
                DryL[k] += l; DryR[k] += r;
                SendL[k] += l * reverb; SendR[k] += r * reverb;
                EchoL[k] += l * echo; EchoR[k] += r * echo;
            }
        }

        /// <summary>
        /// Call once per song. The dry buses are cloned, but the echo is added into SendL and SendR
        /// in place, so a second call would send it to the reverb twice.
        /// </summary>
        public (float[] l, float[] r) Mix()
        {
            var l = (float[])DryL.Clone();
            var r = (float[])DryR.Clone();
            // Ping-pong echo, run over two passes so its state at the loop point is the steady one.
            int d = Samples(Beat * EchoBeats);
            var bl = new float[d];
            var br = new float[d];
            // The position and both delay buffers carry over from the first pass to the second,
            // which brings the echoes from the loop's end into its start. The delay therefore need
            // not divide the loop length.
            int pos = 0;
            var damp = new OnePole(3500);
            var damp2 = new OnePole(3500);
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < Length; i++)
                {
                    float outL = bl[pos], outR = br[pos];
                    // The slot is read before it is overwritten, so a sound returns exactly d
                    // samples later. Left is fed from right and right from left, which makes
                    // repeats swap sides; the low-pass in the path dulls each one further. With
                    // 0.75 beats at 120 a minute, repeats come 0.375 s apart. EchoFeedback must
                    // stay below 1 for them to die out.
                    bl[pos] = EchoL[i] + damp.Low(outR) * EchoFeedback;
                    br[pos] = EchoR[i] + damp2.Low(outL) * EchoFeedback;
                    pos = (pos + 1) % d;
                    if (pass == 1)
                    {
                        l[i] += outL * 0.6f;
                        r[i] += outR * 0.6f;
                        // Part of the echo goes on to the reverb, so this loop has to finish
                        // before the reverb starts.
                        SendL[i] += outL * 0.3f;
                        SendR[i] += outR * 0.3f;
                    }
                }
            }
            // The right reverb's delay lines are 23 samples longer than the left's, so the two
            // tails differ and sound wide although both inputs share a mono part.
            var revL = new Reverb(0);
            var revR = new Reverb(23);
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < Length; i++)
                {
                    float input = (SendL[i] + SendR[i]) * 0.5f;
                    float wl = revL.Run(input + SendL[i] * 0.5f), wr = revR.Run(input + SendR[i] * 0.5f);
                    if (pass == 1)
                    {
                        l[i] += wl * ReverbMix;
                        r[i] += wr * ReverbMix;
                    }
                }
            }
            // Master: the loudest sample at MasterPeakDb, under a gentle ceiling (Vorbis overshoots a little).
            float peak = Math.Max(Peak(l), Peak(r));
            // The floor on peak avoids a division by zero when the song is silent.
            float g = Db(MasterPeakDb) / Math.Max(peak, 1e-6f);
            for (int i = 0; i < Length; i++)
            {
                l[i] = SoftClip(l[i] * g, 0.9f);
                r[i] = SoftClip(r[i] * g, 0.9f);
            }
            return (l, r);
        }
    }

    /// <summary>A small Schroeder reverb: four damped combs into two allpasses.</summary>
    private sealed class Reverb
    {
        private readonly float[][] _comb;
        private readonly int[] _ci;
        private readonly float[] _store;
        private readonly float[][] _ap;
        private readonly int[] _ai;

        /// <summary>
        /// Spread is added to every delay length, so two instances with different spreads do not
        /// ring alike. The buffers start silent and keep their state between Run calls.
        /// </summary>
        public Reverb(int spread)
        {
            int[] combs = { 1557, 1617, 1491, 1422, 1277, 1356 };
            int[] aps = { 556, 441, 341 };
            _comb = combs.Select(n => new float[n + spread]).ToArray();
            _ci = new int[combs.Length];
            _store = new float[combs.Length];
            _ap = aps.Select(n => new float[n + spread]).ToArray();
            _ai = new int[aps.Length];
        }

        /// <summary>
        /// Takes one sample and returns one. Six combs run side by side on the same input and are
        /// summed, then three allpass stages follow one after another.
        /// </summary>
        public float Run(float x)
        {
            float o = 0;
            for (int k = 0; k < _comb.Length; k++)
            {
                var b = _comb[k];
                float y = b[_ci[k]];
                // Smooths the comb's output before it is fed back, so high frequencies fade sooner
                // than low ones. The two weights add up to 1, which leaves the 0.84 below as the
                // largest loop gain; at 1 or more the tail would not decay.
                _store[k] = y * 0.6f + _store[k] * 0.4f;
                b[_ci[k]] = x * 0.3f + _store[k] * 0.84f;
                _ci[k] = (_ci[k] + 1) % b.Length;
                o += y;
            }
            for (int k = 0; k < _ap.Length; k++)
            {
                var b = _ap[k];
                float y = b[_ai[k]];
                b[_ai[k]] = o + y * 0.5f;
                o = y - o * 0.5f;
                _ai[k] = (_ai[k] + 1) % b.Length;
            }
            return o * 0.25f;
        }
    }

    // ---- Voices -------------------------------------------------------------------------------

    private static float[] Pad(float[] notes, float seconds, float attack, float release, float cutoff, float detune, Rng rng)
    {
        var x = new float[Samples(seconds + release * 4)];
        foreach (var n in notes)
        {
            for (int v = 0; v < 3; v++)
            {
                // A random start phase per voice keeps the detuned copies from beginning in step.
                // It takes one draw from the shared generator for each voice of each note.
                float f = MidiHz(n + (v - 1) * detune), ph = (float)rng.Next(), dt = f / Rate;
                // Filters hold state, so each voice needs its own pair. Two in series cut the
                // highs more steeply than one.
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
                    x[i] += lp2.Low(lp.Low(Saw(ph, dt))) * Asr(t, attack, seconds, release) * 0.22f;
                }
            }
        }
        return x;
    }

    /// <summary>
    /// Blends a filtered sawtooth with a sine at the same pitch and phase; sub is the sine's share,
    /// from 0 to 1.
    /// </summary>
    private static float[] Bass(float note, float seconds, float cutoff, float envAmount, float sub)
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
            // Filter coefficients are recomputed every 32 samples to save work, and i = 0
            // qualifies, so the filter is set before its first use. With a cutoff of 300 and an
            // amount of 1400 it opens at 1700 Hz and is down to about 645 Hz after 0.1 s.
            if (i % 32 == 0)
            {
                lp.Lowpass(cutoff + envAmount * MathF.Exp(-t * 14f), 1.1f);
            }
            float v = lp.Run(Saw(ph, dt)) * (1 - sub) + Sin(ph) * sub;
            x[i] = v * Asr(t, 0.004f, seconds, 0.04f);
        }
        return x;
    }

    /// <summary>
    /// A pulse wave whose filter closes from the full cutoff towards 30 % of it, for example 6500
    /// Hz down to 1950 Hz, so the attack is bright and the tail soft.
    /// </summary>
    private static float[] Pluck(float note, float decay, float width, float cutoff)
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
                lp.Lowpass(cutoff * (0.3f + 0.7f * MathF.Exp(-t * 10f)), 0.9f);
            }
            x[i] = lp.Run(Pulse(ph, dt, width)) * Perc(t, 0.002f, decay);
        }
        return x;
    }

    /// <summary>A soft electric-piano bell from two-operator FM.</summary>
    private static float[] Bell(float note, float decay, float index)
    {
        var x = new float[Samples(decay * 5)];
        float f = MidiHz(note), ph = 0, mph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            mph = (mph + f * 2f / Rate) % 1f;
            // The modulator runs at twice the note's frequency and its depth fades with time, so
            // the bell starts bright and ends close to a plain sine.
            float mod = Sin(mph) * index * MathF.Exp(-t * 3f);
            ph = (ph + f / Rate) % 1f;
            // Phase is counted in cycles. The factor 0.159 times 2π is about 1, so index acts as
            // the peak phase swing in radians.
            x[i] = MathF.Sin((ph + mod * 0.159f) * MathF.PI * 2f) * Perc(t, 0.004f, decay);
        }
        return x;
    }

    private static float[] Lead(float note, float seconds, float cutoff)
    {
        var x = new float[Samples(seconds + 0.3f)];
        float f = MidiHz(note), ph = 0, ph2 = 0;
        var lp = new OnePole(cutoff);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Vibrato of 0.4 % either way, 5.5 times a second, fading in over the first third of a
            // second. Short notes stay almost straight: one of 0.23 s gets to about 69 % of the
            // depth.
            float vib = 1f + 0.004f * MathF.Sin(t * 2 * MathF.PI * 5.5f) * MathF.Min(1f, t * 3f);
            float ff = f * vib, dt = ff / Rate;
            ph += dt;
            if (ph >= 1)
            {
                ph -= 1;
            }
            // The second oscillator is 0.3 % sharp, which makes the pair beat slowly, about 1.3
            // times a second at 440 Hz.
            ph2 = (ph2 + dt * 1.003f) % 1f;
            float v = Saw(ph, dt) * 0.5f + Pulse(ph2, dt, 0.5f) * 0.3f;
            x[i] = lp.Low(v) * Asr(t, 0.015f, seconds, 0.08f);
        }
        return x;
    }

    private static float[] Kick(float punch)
    {
        var x = new float[Samples(0.4f)];
        float ph = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch drops from 155 Hz towards 45 Hz and is near 85 Hz after 1/30 s. The phase
            // is accumulated rather than computed from t, so the sweep has no jumps.
            float f = 45f + 110f * MathF.Exp(-t * 30f);
            ph = (ph + f / Rate) % 1f;
            // The second term is a very short click at three times the pitch, scaled by punch.
            x[i] = Sin(ph) * Perc(t, 0.001f, 0.16f) + Sin(ph * 3 % 1f) * Perc(t, 0.0005f, 0.006f) * punch;
        }
        return x;
    }

    /// <summary>
    /// Band-passed noise gives the rattle and a brief 185 Hz sine the body, whose level is tone.
    /// </summary>
    private static float[] Snare(Rng rng, float tone, float decay)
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

    /// <summary>
    /// High-passed noise. Decay alone sets the kind of cymbal and also the buffer length: 0.025
    /// gives 0.125 s of sound, 0.6 gives 3 s.
    /// </summary>
    private static float[] Hat(Rng rng, float decay)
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

    // ---- The songs ----------------------------------------------------------------------------

    /// <summary>Play scene: A minor, 120 beats a minute, 24 bars (48 s), drive and a lead.</summary>
    private static Song Game()
    {
        var song = new Song(120, 24) { ReverbMix = 0.28f, EchoBeats = 0.75f, EchoFeedback = 0.32f };
        var rng = new Rng(2024);
        // Chords as (pad voicing, bass root).
        var chords = new Dictionary<string, (float[] pad, float bass)>
        {
            ["Am"] = (new float[] { 57, 60, 64 }, 45), ["F"] = (new float[] { 57, 60, 65 }, 41),
            ["C"] = (new float[] { 55, 60, 64 }, 48), ["G"] = (new float[] { 55, 59, 62 }, 43),
            ["Em"] = (new float[] { 55, 59, 64 }, 40), ["Dm"] = (new float[] { 57, 62, 65 }, 38),
            ["E"] = (new float[] { 56, 59, 64 }, 40),
        };
        string[] prog =
        {
            "Am", "F", "C", "G", "Am", "F", "C", "G",
            "F", "G", "Em", "Am", "F", "G", "E", "E",
            "Am", "F", "C", "G", "Dm", "F", "G", "E",
        };
        // Drums are rendered once and the same samples are added at every hit, unlike the pad,
        // which is rendered anew for each bar.
        var kick = Kick(0.5f);
        var snare = Snare(rng, 0.5f, 0.12f);
        var hat = Hat(rng, 0.025f);
        var openHat = Hat(rng, 0.12f);
        var crash = Hat(rng, 0.6f);
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var (pad, root) = chords[prog[bar]];
            float b0 = bar * 4;
            // Bars 0-7, 8-15 and 16-23 become sections 0, 1 and 2. Section 0 is the sparse one: no
            // octave jumps, no snare and half the kicks.
            int section = bar / 8;
            song.Add(Pad(pad, song.Beat * 4, 0.25f, 0.4f, 1800, 0.12f, rng), b0, 0.55f, 0f, reverb: 0.6f);
            // Driving eighth-note bass with octave jumps on the off-beats.
            for (int e = 0; e < 8; e++)
            {
                float note = root + (e % 2 == 1 && section > 0 ? 12 : 0);
                song.Add(Bass(note, song.Beat * 0.45f, 300, 1400, 0.35f), b0 + e * 0.5f, 0.42f, 0f);
            }
            // Sixteenth arpeggio over two octaves of the chord.
            int[] pattern = { 0, 1, 2, 3, 4, 3, 2, 1, 0, 2, 1, 3, 2, 4, 3, 5 };
            // The chord one octave up, then two. For Am this is 69, 72, 76, 81, 84, 88, so entries
            // in pattern must stay within 0 to 5.
            var tones = new[] { pad[0] + 12, pad[1] + 12, pad[2] + 12, pad[0] + 24, pad[1] + 24, pad[2] + 24 };
            for (int s = 0; s < 16; s++)
            {
                float gain = s % 4 == 0 ? 0.2f : 0.14f;
                song.Add(Pluck(tones[pattern[s]], 0.09f, 0.3f, 6500), b0 + s * 0.25f, gain * 1.3f, s % 2 == 0 ? -0.35f : 0.35f, reverb: 0.25f, echo: 0.35f);
            }
            // Drums: half-time in the first section, four on the floor after.
            for (int beat = 0; beat < 4; beat++)
            {
                if (section > 0 || beat % 2 == 0)
                {
                    song.Add(kick, b0 + beat, 0.75f, 0f);
                }
                if (section > 0 && beat % 2 == 1)
                {
                    song.Add(snare, b0 + beat, 0.35f, 0.1f, reverb: 0.3f);
                }
                song.Add(hat, b0 + beat + 0.5f, 0.22f, 0.3f);
                if (section > 0)
                {
                    song.Add(hat, b0 + beat, 0.08f, 0.3f);
                }
            }
            // Falls on the last off-beat of every fourth bar, as a lead-in to the next phrase.
            if (bar % 4 == 3)
            {
                song.Add(openHat, b0 + 3.5f, 0.12f, -0.3f);
            }
            if (bar == 8 || bar == 16)
            {
                song.Add(crash, b0, 0.12f, -0.2f, reverb: 0.4f);
            }
        }
        // The lead sings over the second and third sections.
        var melody = new (int bar, float beat, float note, float len)[]
        {
            (8, 0, 72, 1.5f), (8, 1.5f, 74, 0.5f), (8, 2, 76, 2f),
            (9, 0, 74, 1f), (9, 1, 71, 1f), (9, 2, 67, 2f),
            (10, 0, 71, 1.5f), (10, 1.5f, 72, 0.5f), (10, 2, 74, 1f), (10, 3, 76, 1f),
            (11, 0, 72, 3f), (11, 3, 69, 1f),
            (12, 0, 72, 1.5f), (12, 1.5f, 74, 0.5f), (12, 2, 76, 1f), (12, 3, 77, 1f),
            (13, 0, 79, 2f), (13, 2, 74, 2f),
            (14, 0, 76, 1f), (14, 1, 75, 1f), (14, 2, 71, 2f),
            (15, 0, 68, 2f), (15, 2, 71, 2f),
            (16, 0, 76, 1f), (16, 1, 72, 1f), (16, 2, 69, 2f),
            (17, 0, 72, 1f), (17, 1, 77, 1f), (17, 2, 76, 1f), (17, 3, 74, 1f),
            (18, 0, 72, 2f), (18, 2, 76, 1f), (18, 3, 79, 1f),
            (19, 0, 79, 1.5f), (19, 1.5f, 77, 0.5f), (19, 2, 74, 2f),
            (20, 0, 77, 1.5f), (20, 1.5f, 76, 0.5f), (20, 2, 74, 2f),
            (21, 0, 72, 1f), (21, 1, 74, 1f), (21, 2, 77, 2f),
            (22, 0, 79, 2f), (22, 2, 77, 1f), (22, 3, 74, 1f),
            (23, 0, 76, 2f), (23, 2, 71, 1f), (23, 3, 68, 1f),
        };
        foreach (var (bar, beat, note, len) in melody)
        {
            // Holding 92 % of the written length separates neighbouring notes. The last one starts
            // at beat 95 (47.5 s) and its buffer lasts 0.76 s, so the final 0.26 s wraps onto the
            // loop's start.
            song.Add(Lead(note, len * song.Beat * 0.92f, 3800), bar * 4 + beat, 0.24f, -0.1f, reverb: 0.5f, echo: 0.25f);
        }
        return song;
    }

    /// <summary>Title: C major, 84 beats a minute, 16 bars (about 45.7 s), soft and open.</summary>
    private static Song Title()
    {
        // Quieter than the play loop: the title is a place to rest.
        var song = new Song(84, 16) { ReverbMix = 0.45f, EchoBeats = 1.5f, EchoFeedback = 0.4f, MasterPeakDb = -6f };
        var rng = new Rng(1984);
        // Four notes per voicing here, because the bell pattern below uses indices 0 to 3.
        var chords = new Dictionary<string, (float[] pad, float bass)>
        {
            ["Fmaj7"] = (new float[] { 57, 60, 64, 65 }, 41), ["G6"] = (new float[] { 55, 59, 62, 64 }, 43),
            ["Em7"] = (new float[] { 55, 59, 62, 64 }, 40), ["Am7"] = (new float[] { 55, 57, 60, 64 }, 45),
            ["Dm7"] = (new float[] { 57, 60, 62, 65 }, 38), ["Gsus"] = (new float[] { 55, 60, 62, 67 }, 43),
            ["Cmaj7"] = (new float[] { 55, 59, 60, 64 }, 36),
        };
        string[] prog =
        {
            "Fmaj7", "G6", "Em7", "Am7", "Dm7", "Gsus", "Cmaj7", "Cmaj7",
            "Fmaj7", "G6", "Em7", "Am7", "Dm7", "Gsus", "Cmaj7", "G6",
        };
        var kick = Kick(0.1f);
        var shaker = Hat(rng, 0.03f);
        var rim = Snare(rng, 0.2f, 0.05f);
        for (int bar = 0; bar < prog.Length; bar++)
        {
            var (pad, root) = chords[prog[bar]];
            float b0 = bar * 4;
            song.Add(Pad(pad, song.Beat * 4, 0.9f, 1.2f, 1100, 0.08f, rng), b0, 0.5f, 0f, reverb: 0.8f);
            song.Add(Bass(root, song.Beat * 1.9f, 220, 300, 0.7f), b0, 0.55f, 0f);
            // The second half of the bar plays a fifth above the root in even bars and an octave
            // above in odd ones.
            song.Add(Bass(root + (bar % 2 == 0 ? 7 : 12), song.Beat * 1.9f, 220, 300, 0.7f), b0 + 2, 0.45f, 0f);
            // A slow, gently broken chord on the bell.
            int[] pattern = { 0, 2, 1, 3, 2, 1, 3, 2 };
            for (int e = 0; e < 8; e++)
            {
                float note = pad[pattern[e]] + 12;
                song.Add(Bell(note, 0.5f, 1.2f), b0 + e * 0.5f, e == 0 ? 0.2f : 0.14f, e % 2 == 0 ? -0.4f : 0.4f, reverb: 0.5f, echo: 0.3f);
            }
            song.Add(kick, b0, 0.45f, 0f);
            // The first four bars keep one kick each; the second kick and the rim join from bar 4.
            if (bar >= 4)
            {
                song.Add(kick, b0 + 2.5f, 0.25f, 0f);
                song.Add(rim, b0 + 2, 0.14f, 0.2f, reverb: 0.5f);
            }
            for (int e = 0; e < 8; e++)
            {
                // The off-beat eighths are twice as loud as those on the beat, which gives a light
                // sway.
                song.Add(shaker, b0 + e * 0.5f, e % 2 == 1 ? 0.07f : 0.035f, 0.35f);
            }
        }
        // A quiet bell melody in the second half.
        var melody = new (int bar, float beat, float note, float len)[]
        {
            (8, 0, 76, 2), (8, 2, 77, 1), (8, 3, 76, 1),
            (9, 0, 74, 3), (9, 3, 71, 1),
            (10, 0, 74, 2), (10, 2, 76, 2),
            (11, 0, 72, 4),
            (12, 0, 74, 2), (12, 2, 77, 1), (12, 3, 76, 1),
            (13, 0, 74, 2), (13, 2, 79, 2),
            (14, 0, 76, 3), (14, 3, 74, 1),
            (15, 0, 71, 2), (15, 2, 74, 2),
        };
        foreach (var (bar, beat, note, len) in melody)
        {
            // A bell has no held part, so a longer note gets a slower decay instead: 1 beat gives
            // 0.55 s, 4 beats give 1.3 s. The table is written an octave below what sounds, so 76
            // plays as 88.
            song.Add(Bell(note + 12, 0.3f + len * 0.25f, 0.8f), bar * 4 + beat, 0.18f, 0.15f, reverb: 0.7f, echo: 0.35f);
        }
        return song;
    }
}
