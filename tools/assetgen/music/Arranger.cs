/*
 * Turns a theme's data into a Song by synthesising notes and adding them at positions counted in
 * beats. Render goes through the sections bar by bar: it parses the chords, lays down pad, bass
 * and arpeggio for each chord, has Kit play the drums for the bar, then adds the two sung lines
 * for the whole section. The variable bar0 carries the section's start from one section to the
 * next. One random generator, seeded by the theme, serves first the drum kit and then the pads, so
 * changing the order of those calls changes the sound.
 */
using static Starfront.AssetGen.Voices;

namespace Starfront.AssetGen;

/// <summary>
/// Plays a theme's score into a loop: for each section, bar by bar, the pad holds the chords, the bass,
/// arpeggio and drums play the section's patterns, and the melody and counter line sing over them.
/// Patterns are the band's habits; everything a theme says (chords, lines, which patterns) is its data.
/// </summary>
public static class Arranger
{
    /// <summary>The beat of a ringing bar from which only held notes sound.</summary>
    public const float RingFrom = 2f;

    /// <summary>
    /// A chord symbol that Chord.Parse rejects throws out of this method, so a theme with a bad
    /// score yields no song.
    /// </summary>
    public static Song Render(Theme theme)
    {
        var s = theme.Sound;
        var song = new Song(theme.Bpm, theme.Bars) { ReverbMix = s.ReverbMix, EchoBeats = s.EchoBeats, EchoFeedback = s.EchoFeedback, MasterPeakDb = s.MasterPeakDb };
        var rng = new Rng(theme.Seed);
        // Built before any section is played, so the drums take their random numbers first and do
        // not depend on the score.
        var kit = new Kit(rng, s);
        int bar0 = 0;
        foreach (var section in theme.Sections)
        {
            // Spaces separate bars and commas split a bar evenly: "Am F,G" is two bars, the second
            // with half a bar for each chord. A space after the comma would start a new bar.
            // ToArray parses the whole section before any of it sounds.
            var bars = section.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(t => t.Split(',').Select(Chord.Parse).ToArray()).ToArray();
            string where = $"{theme.Asset} {section.Name}";
            for (int b = 0; b < bars.Length; b++)
            {
                float at = (bar0 + b) * Theme.BeatsPerBar;
                var chords = bars[b];
                bool last = b == bars.Length - 1, ringing = last && section.Ring;
                float each = Theme.BeatsPerBar / (float)chords.Length;
                for (int c = 0; c < chords.Length; c++)
                {
                    float from = at + c * each;
                    if (section.Pad)
                    {
                        // Lasts the chord's full share of the bar even when the bar rings, as the
                        // pad is already a held sound.
                        song.Add(Pad(chords[c].Voicing(), song.Beat * each, s.PadAttack, s.PadRelease, s.PadCutoff, s.PadDetune, rng), from, s.PadGain, 0f, reverb: 0.6f);
                    }
                    // A ringing end: from its third beat the bass holds and the arpeggio rests.
                    float playFor = ringing ? Math.Clamp(RingFrom - c * each, 0, each) : each;
                    // playFor is the part of the chord before the ring starts. In a ringing bar of
                    // four beats, a single chord plays its pattern for 2 beats and is held for 2;
                    // of two chords, the first plays in full and the second gets 0 and is held
                    // throughout.
                    PlayBass(song, s, section.Bass, chords[c], from, playFor);
                    PlayArp(song, s, section.Arp, chords[c], from, playFor);
                    if (playFor < each)
                    {
                        PlayBass(song, s, AssetGen.Bass.Held, chords[c], from + playFor, each - playFor);
                    }
                }
                // Called once per bar, outside the chord loop, because the drum patterns span a
                // whole bar. In a ringing bar the cut at beat 2 also drops the fill, which starts
                // at beat 3.
                kit.Play(song, section.Drums, at, fill: last && section.Fill, crash: b == 0 && section.Crash, until: ringing ? RingFrom : Theme.BeatsPerBar);
            }
            // Sung after the bars of the section, which is fine because notes are placed by beat
            // and not by call order.
            Sing(song, s.LeadVoice, s.LeadGain, s.LeadCutoff, -0.1f, 0.5f, 0.25f, Melody.Parse(section.Melody, bars.Length, where + " melody"), bar0);
            Sing(song, s.CounterVoice, s.CounterGain, s.LeadCutoff, 0.3f, 0.6f, 0.3f, Melody.Parse(section.Counter, bars.Length, where + " counter"), bar0);
            // Must follow both Sing calls, which need the section's own first bar.
            bar0 += bars.Length;
        }
        return song;
    }

    private static void Sing(Song song, Voice voice, float gain, float cutoff, float pan, float reverb, float echo, List<Melody.Note> notes, int bar0)
    {
        foreach (var n in notes)
        {
            // Scores count in beats and the voices take seconds; song.Beat is the length of one
            // beat.
            float seconds = n.Beats * song.Beat;
            // A note of one second passes 0.92 to the saw, which leaves a small gap before the
            // next note, 0.65 to the bell and 0.22 to the pluck.
            float[] x = voice switch
            {
                Voice.Saw => Lead(n.Pitch, seconds * 0.92f, cutoff),
                Voice.Bell => Bell(n.Pitch, 0.3f + seconds * 0.35f, 0.8f),
                _ => Pluck(n.Pitch, 0.12f + seconds * 0.1f, 0.35f, 5000),
            };
            // Note positions are relative to the section, so the section's start is added here.
            song.Add(x, bar0 * Theme.BeatsPerBar + n.Beat, gain, pan, reverb, echo);
        }
    }

    private static void PlayBass(Song song, Sound s, Bass bass, Chord chord, float from, float beats)
    {
        float root = chord.Root;
        // Uses the fifth above the bass if the chord contains it, otherwise the octave, to stay
        // inside the harmony. C has its G; for C/E the fifth above E would be B, which is not in
        // the chord, so 12 is used.
        float fifth = root + (chord.PitchClasses.Contains((chord.BassPitchClass + 7) % 12) ? 7 : 12);
        // Position and length are in beats, and the position counts from the start of the chord.
        void Note(float note, float at, float length, float gain = 1f) =>
            song.Add(Voices.Bass(note, song.Beat * length, s.BassCutoff, s.BassEnv, s.BassSub), from + at, s.BassGain * gain, 0f);
        // The patterns start afresh with each chord and place the notes that begin before its
        // beats run out.
        switch (bass)
        {
            case AssetGen.Bass.Held:
                Note(root, 0, beats * 0.95f);
                break;
            case AssetGen.Bass.Halves:
                for (float t = 0; t < beats; t += 2)
                {
                    // Four beats give the root, then a softer fifth on the third beat; a chord of
                    // two beats gets the root alone.
                    Note(t % 4 == 0 ? root : fifth, t, 1.9f, t % 4 == 0 ? 1f : 0.8f);
                }
                break;
            case AssetGen.Bass.Eighths:
            case AssetGen.Bass.Octaves:
                for (int e = 0; e < beats * 2; e++)
                {
                    // Both patterns play steady eighths; Octaves lifts the ones between the beats
                    // by 12 semitones.
                    float note = root + (bass == AssetGen.Bass.Octaves && e % 2 == 1 ? 12 : 0);
                    Note(note, e * 0.5f, 0.45f, e % 2 == 0 ? 1f : 0.85f);
                }
                break;
            case AssetGen.Bass.Syncopated:
                foreach (float t in new[] { 0f, 0.75f, 1.5f, 2f, 2.75f, 3.5f })
                {
                    // The positions are exact binary fractions, so comparing floats for equality
                    // works. A chord of two beats keeps the first three notes.
                    if (t < beats) Note(t == 1.5f || t == 3.5f ? fifth : root, t, 0.6f, t % 2 == 0 ? 1f : 0.8f);
                }
                break;
            case AssetGen.Bass.Sixteenths:
                for (int q = 0; q < beats * 4; q++)
                {
                    // Jumps an octave on the seventh sixteenth of every two beats, that is at 1.5
                    // and 3.5.
                    Note(root + (q % 8 == 6 ? 12 : 0), q * 0.25f, 0.2f, q % 4 == 0 ? 1f : 0.7f);
                }
                break;
        }
    }

    /// <summary>
    /// Sixteen steps, indexing the chord tones over two octaves. A triad has six tones, so the
    /// highest step, 5, just fits; a two-note chord has four, and 4 and 5 wrap to 0 and 1.
    /// </summary>
    private static readonly int[] UpDown = { 0, 1, 2, 3, 4, 3, 2, 1, 0, 2, 1, 3, 2, 4, 3, 5 };
    /// <summary>
    /// Wrapped by the size of the voicing alone, so this pattern stays in the lower octave.
    /// </summary>
    private static readonly int[] BrokenOrder = { 0, 2, 1, 3, 2, 1, 3, 2 };

    private static void PlayArp(Song song, Sound s, Arp arp, Chord chord, float from, float beats)
    {
        var pad = chord.Voicing();
        // The chord low to high, then the same notes an octave up; UpDown relies on this order.
        var tones = pad.Select(n => n + s.ArpOctave).Concat(pad.Select(n => n + s.ArpOctave + 12)).ToArray();
        float[] Note(float pitch, float decay) => s.ArpVoice switch
        {
            Voice.Bell => Bell(pitch, decay * 4f, 1.2f),
            Voice.Saw => Lead(pitch, decay, 5000),
            _ => Pluck(pitch, decay, 0.3f, 6500),
        };
        switch (arp)
        {
            case AssetGen.Arp.Sixteenths:
                for (int q = 0; q < beats * 4; q++)
                {
                    float gain = q % 4 == 0 ? 1f : 0.7f;
                    // Alternate notes go left and right, and the first of each four is louder.
                    song.Add(Note(tones[UpDown[q % 16] % tones.Length], 0.09f), from + q * 0.25f, s.ArpGain * gain, q % 2 == 0 ? -0.35f : 0.35f, reverb: 0.25f, echo: 0.35f);
                }
                break;
            case AssetGen.Arp.Broken:
                for (int e = 0; e < beats * 2; e++)
                {
                    // Accents the first note of the chord alone, unlike the sixteenths, which
                    // accent each beat.
                    song.Add(Note(tones[BrokenOrder[e % 8] % pad.Length], 0.125f), from + e * 0.5f, s.ArpGain * (e == 0 ? 1f : 0.7f), e % 2 == 0 ? -0.4f : 0.4f, reverb: 0.5f, echo: 0.3f);
                }
                break;
            case AssetGen.Arp.Stabs:
                for (float t = 0.5f; t < beats; t += 1f)
                {
                    foreach (var n in pad)
                    {
                        // The whole chord sounds between the beats, at half gain because its notes
                        // add up, first on the left and then on the right.
                        song.Add(Note(n + s.ArpOctave, 0.08f), from + t, s.ArpGain * 0.5f, t % 2 < 1 ? -0.25f : 0.25f, reverb: 0.3f, echo: 0.2f);
                    }
                }
                break;
        }
    }

    /// <summary>The drum hits of a theme, rendered once, and the bar patterns that place them.</summary>
    private sealed class Kit
    {
        private readonly float[] _kick, _snare, _hat, _openHat, _crash, _shaker, _tomLow, _tomHigh;
        private readonly Sound _s;

        public Kit(Rng rng, Sound s)
        {
            _s = s;
            // The hits below draw from the shared generator in turn, so adding or moving one
            // changes the noise of those after it and of the pads.
            _kick = Kick(s.KickPunch);
            _snare = Snare(rng, 0.5f, 0.12f);
            _hat = Hat(rng, 0.025f);
            _openHat = Hat(rng, 0.12f);
            // The crash is the hat voice with a much longer time, 0.6 against 0.025.
            _crash = Hat(rng, 0.6f);
            _shaker = Hat(rng, 0.03f);
            _tomLow = Tom(rng, 70, 0.22f);
            _tomHigh = Tom(rng, 105, 0.18f);
        }

        public void Play(Song song, Drums drums, float at, bool fill, bool crash, float until)
        {
            var s = _s;
            void Hit(float[] x, float beat, float gain, float pan, float reverb = 0f)
            {
                // Drum hits, fill and crash included, pass through here, so this one test silences
                // whatever falls at or after until.
                if (beat < until) song.Add(x, at + beat, gain, pan, reverb);
            }
            // Inside Play these local names hide the voices of the same name: here Kick places the
            // stored hit, while in the constructor it renders one.
            void Kick(float beat, float g = 1f) => Hit(_kick, beat, s.KickGain * g, 0f);
            void Snare(float beat, float g = 1f) => Hit(_snare, beat, s.SnareGain * g, 0.1f, reverb: 0.3f);
            void Hat(float beat, float g = 1f) => Hit(_hat, beat, s.HatGain * g, 0.3f);
            // A value that matches no case adds no pattern, but the fill and crash below still
            // sound.
            switch (drums)
            {
                case AssetGen.Drums.Pulse:
                    Kick(0, 0.6f);
                    Kick(2, 0.4f);
                    for (int e = 0; e < 8; e++) Hit(_shaker, e * 0.5f, s.HatGain * (e % 2 == 1 ? 0.35f : 0.18f), 0.35f);
                    break;
                case AssetGen.Drums.Half:
                    Kick(0);
                    Kick(2.5f, 0.7f);
                    Snare(2);
                    for (int e = 0; e < 8; e++) Hat(e * 0.5f, e % 2 == 1 ? 1f : 0.45f);
                    break;
                case AssetGen.Drums.Drive:
                    for (int q = 0; q < 4; q++)
                    {
                        Kick(q);
                        // Snare on the second and fourth beats, counted from zero as 1 and 3.
                        if (q % 2 == 1) Snare(q);
                        Hat(q + 0.5f);
                        Hat(q, 0.35f);
                    }
                    Hit(_openHat, 3.5f, s.HatGain * 0.55f, -0.3f);
                    break;
                case AssetGen.Drums.Break:
                    Kick(0);
                    Kick(0.75f, 0.6f);
                    Kick(2.5f, 0.8f);
                    Snare(1);
                    Snare(3);
                    Snare(3.75f, 0.25f);
                    for (int q = 0; q < 16; q++) Hat(q * 0.25f, q % 2 == 0 ? 0.8f : 0.4f);
                    break;
                case AssetGen.Drums.Assault:
                    for (int e = 0; e < 8; e++) Kick(e * 0.5f, e % 2 == 0 ? 1f : 0.6f);
                    Snare(1);
                    Snare(3);
                    // Accents the hat halfway between the beats, against the kick's stronger hits
                    // on them.
                    for (int q = 0; q < 16; q++) Hat(q * 0.25f, q % 4 == 2 ? 1f : 0.45f);
                    break;
                case AssetGen.Drums.Toms:
                    Kick(0, 0.8f);
                    Kick(2, 0.6f);
                    Hit(_tomLow, 0, s.SnareGain * 1.4f, -0.2f, reverb: 0.4f);
                    Hit(_tomLow, 1.5f, s.SnareGain * 1.0f, -0.2f, reverb: 0.4f);
                    Hit(_tomHigh, 2.5f, s.SnareGain * 1.0f, 0.2f, reverb: 0.4f);
                    Hit(_tomHigh, 3f, s.SnareGain * 1.2f, 0.2f, reverb: 0.4f);
                    break;
            }
            // Laid over the pattern, whose own hits on the last beat still sound. The gains step
            // through 0.5, 0.67, 0.84 and 1.01.
            if (fill)
            {
                // The bar's last beat becomes a run of sixteenths, rising.
                for (int q = 0; q < 4; q++) Snare(3 + q * 0.25f, 0.5f + q * 0.17f);
            }
            if (crash)
            {
                // Falls on the bar's first beat, so it is heard even in a bar that rings.
                Hit(_crash, 0, s.HatGain * 0.6f, -0.2f, reverb: 0.4f);
            }
        }
    }
}
