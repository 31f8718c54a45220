/*
 * Describes the first stage's loop as sections of chords, tunes and band patterns, which Score
 * puts in order for Music to render. Variants copy a section by "with" and replace only what they
 * name, so editing A or B changes its later returns as well. Those copies read fields already
 * initialised above them, as does Score, so the order of declarations matters. Bars are counted
 * from chord tokens, and every line that is not blank must fill them at four beats each.
 */
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>The first stage theme: A minor, 124 beats a minute, 64 bars (about 2 min 4 s). Drive and a singing lead.</summary>
public static class StageTheme1
{
    /// <summary>
    /// Leaves melody and counter empty, so only the band is heard until A enters.
    /// </summary>
    private static readonly Section Intro = new("intro",
        "Am Am F G",
        Arp: Arp.Sixteenths, Bass: Bass.Held, Drums: Drums.Pulse);

    private static readonly Section A = new("A",
        "Am F C G Am F Dm E",
        Melody: """
            a4:1 c5:1 e5:1.5 d5:.5 | c5:1.5 a4:.5 f5:2 | e5:1 g5:1 e5:1 c5:1 | d5:3 b4:1 |
            a4:1 c5:1 e5:1.5 a5:.5 | a5:1.5 g5:.5 f5:1 c5:1 | d5:1 f5:1 a5:1 f5:1 | e5:2 g#5:2
            """,
        Arp: Arp.Sixteenths, Bass: Bass.Eighths, Drums: Drums.Half, Fill: true, Crash: true);

    private static readonly Section B = new("B",
        "F G Am Am F G C E",
        Melody: """
            c6:1.5 a5:.5 f5:2 | d6:1.5 b5:.5 g5:2 | e6:1 d6:1 c6:1 b5:1 | a5:3 e5:1 |
            f5:1 a5:1 c6:1.5 a5:.5 | b5:1 d6:1 g5:1.5 b5:.5 | c6:1.5 b5:.5 g5:1 e5:1 | g#5:2 b5:2
            """,
        Arp: Arp.Sixteenths, Bass: Bass.Octaves, Drums: Drums.Drive, Fill: true, Crash: true);

    /// <summary>
    /// The same chords as A with a new ending to the tune, a counter line and Drive in place of
    /// Half; the fill and the crash carry over.
    /// </summary>
    private static readonly Section A2 = A with
    {
        Name = "A2",
        Melody = """
            a4:1 c5:1 e5:1.5 d5:.5 | c5:1.5 a4:.5 f5:2 | e5:1 g5:1 e5:1 c5:1 | d5:3 b4:1 |
            e5:1 a5:1 c6:1.5 b5:.5 | a5:1 f5:1 c5:2 | d5:1.5 e5:.5 f5:1 a5:1 | b5:2 g#5:1 e5:1
            """,
        Counter = "e5:4 | f5:4 | g5:4 | g5:4 | e5:4 | c5:4 | a4:4 | g#4:4",
        Drums = Drums.Drive,
    };

    private static readonly Section Bridge = new("bridge",
        "Dm Am Bb F Dm Am Bb E",
        Melody: """
            f5:2 e5:1 d5:1 | e5:3 c5:1 | d5:2 f5:1 bb5:1 | a5:4 |
            f5:2 g5:1 a5:1 | e5:2 c5:2 | d5:1 f5:1 bb5:1 a5:1 | g#5:2 b5:2
            """,
        Arp: Arp.Stabs, Bass: Bass.Halves, Drums: Drums.Half, Fill: true, Crash: true);

    /// <summary>
    /// The tune lies in the counter line, so it sounds with the counter's voice and gain instead of
    /// the lead's.
    /// </summary>
    private static readonly Section Breakdown = new("breakdown",
        "Am F C G Am F G E",
        Counter: """
            c6:2 b5:2 | a5:2 c6:2 | g5:2 e5:2 | d5:2 b4:2 |
            c6:2 e6:2 | c6:2 a5:2 | b5:2 d6:2 | b5:4
            """,
        Arp: Arp.Sixteenths, Bass: Bass.Syncopated, Drums: Drums.Break, Fill: true);

    /// <summary>
    /// Plays exactly as B does; only the name differs.
    /// </summary>
    private static readonly Section B2 = B with { Name = "B2" };

    private static readonly Section B3 = B with
    {
        Name = "B3",
        Counter = "a5:4 | b5:4 | c6:2 e6:2 | c6:4 | a5:4 | b5:2 d6:2 | e6:2 c6:2 | b5:4",
        Fill = false,
    };

    /// <summary>
    /// "Esus,E" is one token and thus one bar, so this counts 4 bars, not 5. In that bar the
    /// melody's a5 falls to g#5 halfway, following the suspended chord to its plain form. The last
    /// bar holds e5 throughout, under the ring the loop point needs.
    /// </summary>
    private static readonly Section Outro = new("outro",
        "F G Esus,E E",
        Melody: "c6:2 a5:2 | b5:2 g5:2 | a5:2 g#5:2 | e5:4",
        Arp: Arp.Sixteenths, Bass: Bass.Eighths, Drums: Drums.Half, Ring: true);

    /// <summary>
    /// Values not named here come from the defaults of Sound, so changing those alters this theme.
    /// The echo of 0.75 beats is 0.36 s at 124 beats a minute.
    /// </summary>
    public static readonly Theme Score = new(AssetCatalog.Music.Stage1, 124,
        new Sound(ReverbMix: 0.28f, EchoBeats: 0.75f, EchoFeedback: 0.32f, ArpGain: 0.24f),
        new[] { Intro, A, B, A2, Bridge, Breakdown, B2, B3, Outro },
        Seed: 2024);
}
