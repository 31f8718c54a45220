/*
 * Builds one Theme from chord and note strings: six Section values are declared first, then Score
 * lists them in playing order beside the tempo and the sound settings. Static initializers run
 * from top to bottom, so each section must stay above the with-copies and the Score that read it;
 * moved below, it would still be unset when read.
 */
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>The title screen: D major, 84 beats a minute, 44 bars (about 2 min 6 s). Soft and open: a place to rest.</summary>
public static class TitleTheme
{
    private static readonly Section Intro = new("intro",
        "Dmaj7 Gmaj7 Dmaj7 Gmaj7",
        Arp: Arp.Broken, Bass: Bass.Held);

    /// <summary>
    /// Eight chord entries line up with eight melody bars split by |. Each bar's lengths add up to
    /// four beats, as in 1.5 + .5 + 1 + 1; Asus,A puts two chords in the last bar.
    /// </summary>
    private static readonly Section A = new("A",
        "D A/C# Bm G D A/C# G Asus,A",
        Melody: """
            f#5:1.5 e5:.5 d5:1 a4:1 | e5:3 c#5:1 | d5:1.5 c#5:.5 b4:1 f#5:1 | d5:2 b4:1 d5:1 |
            f#5:1.5 e5:.5 d5:1 a5:1 | g5:1.5 f#5:.5 e5:2 | d5:1 e5:1 f#5:1 g5:1 | e5:3 r:1
            """,
        Arp: Arp.Broken, Bass: Bass.Halves, Drums: Drums.Pulse);

    /// <summary>
    /// The closing D7 contains C natural, which is why the last melody note is c5 and not the key's
    /// c#5.
    /// </summary>
    private static readonly Section B = new("B",
        "G A F#m Bm Em7 A Dmaj7 D7",
        Melody: """
            b5:1.5 a5:.5 g5:1 d5:1 | e5:1 f#5:1 g5:1 a5:1 | a5:1.5 g5:.5 f#5:1 c#5:1 | d5:3 f#5:1 |
            g5:1.5 f#5:.5 e5:1 b4:1 | c#5:1 e5:1 a5:1 g5:1 | f#5:3 e5:1 | f#5:1 e5:1 d5:1 c5:1
            """,
        Counter: "d5:4 | c#5:4 | c#5:4 | b4:4 | b4:4 | a4:4 | a4:4 | a4:4",
        Arp: Arp.Broken, Bass: Bass.Halves, Drums: Drums.Half, Crash: true);

    /// <summary>
    /// Chords, Arp and Bass come from A, so changing A's harmony also changes what this melody and
    /// counter line play against.
    /// </summary>
    private static readonly Section A2 = A with
    {
        Name = "A2",
        Melody = """
            f#5:1.5 e5:.5 d5:1 a4:1 | e5:3 c#5:1 | d5:1.5 c#5:.5 b4:1 f#5:1 | d5:2 b4:1 d5:1 |
            a5:1.5 g5:.5 f#5:1 d5:1 | e5:1.5 f#5:.5 g5:2 | b5:1 a5:1 g5:1 e5:1 | e5:2 c#5:1 e5:1
            """,
        Counter = "a4:4 | a4:4 | f#4:4 | g4:4 | a4:4 | a4:4 | b4:4 | a4:4",
        Drums = Drums.Half,
    };

    /// <summary>
    /// The bb5 in bar two is the minor third of the borrowed Gm, so the two must change together.
    /// </summary>
    private static readonly Section Bridge = new("bridge",
        "Gmaj7 Gm D/F# Bm7 Em7 F#m7 Gmaj7 Asus,A",
        Melody: """
            b5:2 a5:1 f#5:1 | g5:2 bb5:2 | a5:3 f#5:1 | d5:2 e5:1 f#5:1 |
            g5:2 f#5:1 e5:1 | e5:2 c#5:2 | d5:1 b4:1 d5:1 f#5:1 | e5:4
            """,
        Arp: Arp.None, Bass: Bass.Held, Drums: Drums.Pulse);

    /// <summary>
    /// Arp, Bass and Crash carry over from B. The last two chords become G A, ending on the
    /// dominant of D instead of D7.
    /// </summary>
    private static readonly Section B2 = B with
    {
        Name = "B2",
        Chords = "G A F#m Bm Em7 A G A",
        Melody = """
            b5:1.5 a5:.5 g5:1 d5:1 | e5:1 f#5:1 g5:1 a5:1 | a5:1.5 g5:.5 f#5:1 c#5:1 | d5:3 f#5:1 |
            g5:1.5 f#5:.5 e5:1 b4:1 | c#5:1 e5:1 a5:1 g5:1 | f#5:2 d5:1 b4:1 | e5:4
            """,
        Counter = "d6:4 | c#6:4 | c#6:4 | b5:4 | b5:4 | c#6:4 | b5:4 | a5:4",
        Drums = Drums.Half,
        Ring = true,
    };

    /// <summary>
    /// Length follows from this list: 4 + 5 × 8 = 44 bars, or 176 beats, about 126 seconds at 84.
    /// </summary>
    public static readonly Theme Score = new(AssetCatalog.Music.Title, 84,
        new Sound(
            PadGain: 0.5f, PadAttack: 0.9f, PadRelease: 1.2f, PadCutoff: 1100, PadDetune: 0.08f,
            LeadVoice: Voice.Bell, LeadGain: 0.2f, CounterVoice: Voice.Saw, CounterGain: 0.06f, LeadCutoff: 1600,
            ArpVoice: Voice.Bell, ArpGain: 0.17f, ArpOctave: 12,
            BassGain: 0.5f, BassCutoff: 220, BassEnv: 300, BassSub: 0.7f,
            KickGain: 0.45f, KickPunch: 0.1f, SnareGain: 0.14f, HatGain: 0.2f,
            ReverbMix: 0.45f, EchoBeats: 1.5f, EchoFeedback: 0.4f, MasterPeakDb: -6f),
        new[] { Intro, A, B, A2, Bridge, B2 },
        Seed: 1984);
}
