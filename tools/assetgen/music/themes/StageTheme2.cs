/*
 * Scores the second stage's loop: the sections give harmony, tunes and playing patterns, and Score
 * fixes their order, tempo and instruments. Music reads Score and renders it alongside the other
 * themes. A2 and B2 are copies that override a few properties, so they follow edits to A and B,
 * and they must be declared below them because static fields initialise in textual order. Changing
 * a chord list changes the bar count, and each filled melody or counter line must then change with
 * it.
 */
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>The second stage theme: E dorian, 108 beats a minute, 56 bars (about 2 min 4 s). A cruising groove, plucked.</summary>
public static class StageTheme2
{
    private static readonly Section Intro = new("intro",
        "Em7 Em7 Cmaj7 D",
        Arp: Arp.Broken, Bass: Bass.Held, Drums: Drums.Pulse);

    /// <summary>
    /// Rests written as "r" add no note but still move time on, so they count towards the bar: .5 +
    /// .5 + 1 + .5 + .5 + 1 makes 4. With no fill set, A2 follows without a snare run.
    /// </summary>
    private static readonly Section A = new("A",
        "Em7 A Cmaj7 D Em7 A Cmaj7 Bsus,B",
        Melody: """
            b4:.5 d5:.5 e5:1 r:.5 g5:.5 f#5:1 | e5:.5 c#5:.5 e5:1 r:1 a4:1 | g5:.5 f#5:.5 e5:1 r:.5 b4:.5 e5:1 | f#5:3 r:1 |
            b4:.5 d5:.5 e5:1 r:.5 g5:.5 a5:1 | c#6:.5 b5:.5 a5:1 r:.5 e5:.5 f#5:1 | g5:1 e5:1 b5:1.5 a5:.5 | f#5:2 d#5:2
            """,
        Arp: Arp.Broken, Bass: Bass.Syncopated, Drums: Drums.Half, Crash: true);

    /// <summary>
    /// Bass and crash stay as in A; the busier arpeggio, the broken beat and the fill set the
    /// repeat apart.
    /// </summary>
    private static readonly Section A2 = A with
    {
        Name = "A2",
        Melody = """
            b4:.5 d5:.5 e5:1 r:.5 g5:.5 f#5:1 | e5:.5 c#5:.5 e5:1 r:1 a4:1 | g5:.5 f#5:.5 e5:1 r:.5 b4:.5 e5:1 | f#5:3 r:1 |
            e6:.5 d6:.5 b5:1 r:.5 g5:.5 a5:1 | c#6:1.5 e6:.5 a5:2 | b5:.5 a5:.5 g5:1 e5:1 g5:1 | f#5:4
            """,
        Arp = Arp.Stabs,
        Drums = Drums.Break,
        Fill = true,
    };

    private static readonly Section B = new("B",
        "Cmaj7 D Bm7 Em7 Am7 D Gmaj7 B7",
        Melody: """
            e5:1 g5:1 b5:1.5 a5:.5 | a5:1 f#5:1 d5:2 | d5:1 f#5:1 a5:1.5 b5:.5 | g5:3 r:1 |
            c6:1 b5:1 a5:1 e5:1 | f#5:1 a5:1 d6:1.5 c6:.5 | b5:1.5 a5:.5 g5:1 d5:1 | d#5:2 f#5:1 a5:1
            """,
        Counter: "g4:4 | a4:4 | f#4:4 | b4:4 | e5:4 | d5:4 | d5:4 | d#5:4",
        Arp: Arp.Broken, Bass: Bass.Octaves, Drums: Drums.Drive, Fill: true, Crash: true);

    /// <summary>
    /// The counter line carries the tune in eighths: six of .5 and one note of 1 fill most bars.
    /// There is no melody, so the lead voice has nothing to play.
    /// </summary>
    private static readonly Section Interlude = new("interlude",
        "Em7 D Cmaj7 Bm7 Am7 Bm7 Cmaj7 D",
        Counter: """
            e5:.5 g5:.5 b5:.5 d6:.5 b5:.5 g5:.5 e5:1 | d5:.5 f#5:.5 a5:.5 d6:.5 a5:.5 f#5:.5 d5:1 |
            c5:.5 e5:.5 g5:.5 b5:.5 g5:.5 e5:.5 c5:1 | b4:.5 d5:.5 f#5:.5 a5:.5 f#5:.5 d5:.5 b4:1 |
            a4:.5 c5:.5 e5:.5 g5:.5 e5:.5 c5:.5 a4:1 | b4:.5 d5:.5 f#5:.5 a5:.5 f#5:.5 d5:.5 b4:1 |
            c5:.5 e5:.5 g5:.5 b5:.5 c6:.5 b5:.5 g5:1 | a5:2 f#5:2
            """,
        Arp: Arp.Sixteenths, Bass: Bass.Syncopated, Drums: Drums.Break, Fill: true);

    /// <summary>
    /// "D/F#" is a single token and counts as one bar.
    /// </summary>
    private static readonly Section Bridge = new("bridge",
        "G D/F# Em7 C G D/F# Am7 B7",
        Melody: """
            d5:2 g5:2 | f#5:3 a5:1 | g5:2 b5:2 | e5:4 |
            d5:2 g5:1 a5:1 | b5:2 a5:2 | c6:2 e5:1 a5:1 | f#5:2 d#5:2
            """,
        Arp: Arp.Broken, Bass: Bass.Held, Drums: Drums.Pulse, Crash: true);

    /// <summary>
    /// Replaces B's counter line with another of eight whole-bar notes and keeps the melody above
    /// it. Dropping the fill lets the tag enter without a snare run.
    /// </summary>
    private static readonly Section B2 = B with
    {
        Name = "B2",
        Counter = "e5:4 | f#5:4 | d5:4 | e5:4 | c5:4 | d5:4 | b4:4 | b4:4",
        Fill = false,
    };

    /// <summary>
    /// The last bar has two chords, and f#5 belongs to both, so the melody can hold one note across
    /// the change into the ringing beats. Ring must stay set on whichever section comes last, or
    /// Music.Make throws.
    /// </summary>
    private static readonly Section Tag = new("tag",
        "Em7 A Cmaj7 Bsus,B",
        Melody: "b4:.5 d5:.5 e5:1 r:2 | c#5:.5 e5:.5 a5:1 r:2 | g5:1 e5:1 b4:2 | f#5:4",
        Arp: Arp.Broken, Bass: Bass.Syncopated, Drums: Drums.Half, Ring: true);

    /// <summary>
    /// LeadCutoff is the one Sound value left at its default. The echo of 0.75 beats is 0.42 s at
    /// 108 beats a minute, and the master peak sits 0.5 dB below the default.
    /// </summary>
    public static readonly Theme Score = new(AssetCatalog.Music.Stage2, 108,
        new Sound(
            PadGain: 0.5f, PadAttack: 0.4f, PadRelease: 0.6f, PadCutoff: 1500, PadDetune: 0.1f,
            LeadVoice: Voice.Pluck, LeadGain: 0.3f, CounterVoice: Voice.Bell, CounterGain: 0.12f,
            ArpVoice: Voice.Bell, ArpGain: 0.14f, ArpOctave: 12,
            BassGain: 0.45f, BassCutoff: 260, BassEnv: 900, BassSub: 0.5f,
            KickGain: 0.7f, KickPunch: 0.3f, SnareGain: 0.3f, HatGain: 0.2f,
            ReverbMix: 0.35f, EchoBeats: 0.75f, EchoFeedback: 0.38f, MasterPeakDb: -4f),
        new[] { Intro, A, A2, B, Interlude, Bridge, B2, Tag },
        Seed: 1108);
}
