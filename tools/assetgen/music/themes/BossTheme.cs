/*
 * Holds the boss loop as data: each Section is a passage, and Score lists them in playing order
 * with the sound they share. Music.Themes picks up Score, and Music.Make has it rendered and
 * turned into a loop. Static fields initialise from top to bottom, so a section must stand above
 * those derived from it by "with", and Score must stay last. The chords set a section's length,
 * one bar per space-separated token, and Melody.Parse rejects a line that does not fill it.
 */
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>
/// The boss fight: C minor, 140 beats a minute, 72 bars (about 2 min 3 s). It starts with the boss
/// warning, so it opens on toms and a pulsing bass before the riff comes in.
/// </summary>
public static class BossTheme
{
    private static readonly Section Intro = new("intro",
        "C5 Db5 C5 G",
        Bass: Bass.Sixteenths, Drums: Drums.Toms);

    /// <summary>
    /// Eight chord tokens make 8 bars, so the melody must last exactly 32 beats. Halves and whole
    /// beats add up exactly in a float; three notes of .333 would reach .999 and fail the bar line
    /// check.
    /// </summary>
    private static readonly Section A = new("A",
        "Cm Cm Ab Bb Cm Cm Ab G",
        Melody: """
            c5:.5 c5:.5 eb5:.5 c5:.5 g5:1 f5:.5 eb5:.5 | d5:.5 eb5:.5 d5:.5 c5:.5 b4:2 |
            c5:.5 c5:.5 eb5:.5 c5:.5 ab5:1 g5:.5 f5:.5 | g5:2 f5:1 d5:1 |
            c5:.5 c5:.5 eb5:.5 c5:.5 g5:1 f5:.5 eb5:.5 | d5:.5 eb5:.5 f5:.5 g5:.5 c6:2 |
            bb5:.5 ab5:.5 g5:.5 f5:.5 eb5:1 c5:1 | d5:2 b4:2
            """,
        Arp: Arp.Stabs, Bass: Bass.Sixteenths, Drums: Drums.Assault, Fill: true, Crash: true);

    private static readonly Section B = new("B",
        "Ab Bb Cm Cm Fm Ab G G",
        Melody: """
            eb6:2 c6:1 ab5:1 | d6:2 bb5:1 f5:1 | g5:1 c6:1 eb6:1 d6:1 | c6:4 |
            ab5:1.5 g5:.5 f5:1 c6:1 | eb6:1.5 d6:.5 c6:1 ab5:1 | b5:2 d6:2 | g5:2 b5:1 d6:1
            """,
        Arp: Arp.Sixteenths, Bass: Bass.Octaves, Drums: Drums.Drive, Fill: true, Crash: true);

    /// <summary>
    /// Takes chords, arpeggio, bass, drums, fill and crash from A, so an edit there reaches this
    /// section too. The counter holds one note a bar, eight times 4 beats.
    /// </summary>
    private static readonly Section A2 = A with
    {
        Name = "A2",
        Melody = """
            c5:.5 c5:.5 eb5:.5 c5:.5 g5:1 f5:.5 eb5:.5 | d5:.5 eb5:.5 d5:.5 c5:.5 b4:2 |
            c5:.5 c5:.5 eb5:.5 c5:.5 ab5:1 g5:.5 f5:.5 | g5:2 f5:1 d5:1 |
            g5:.5 g5:.5 bb5:.5 g5:.5 c6:1 bb5:.5 ab5:.5 | g5:.5 f5:.5 eb5:.5 d5:.5 c5:2 |
            eb5:.5 f5:.5 g5:.5 ab5:.5 c6:1 ab5:1 | b5:2 g5:2
            """,
        Counter = "g4:4 | g4:4 | ab4:4 | bb4:4 | c5:4 | c5:4 | c5:4 | b4:4",
    };

    private static readonly Section Bridge = new("bridge",
        "Fm Fm Db Db Bbm Bbm G G",
        Melody: "c6:3 ab5:1 | f5:4 | f5:2 ab5:2 | db6:4 | bb5:3 f5:1 | db6:2 c6:2 | b5:4 | d6:2 b5:2",
        Arp: Arp.Stabs, Bass: Bass.Halves, Drums: Drums.Half, Fill: true, Crash: true);

    /// <summary>
    /// Has no melody, leaving the counter line to carry the tune; an empty line parses to no notes
    /// and is spared the length check.
    /// </summary>
    private static readonly Section Break = new("break",
        "Cm Ab Fm G Cm Ab Db G",
        Counter: "g5:4 | ab5:4 | ab5:4 | b5:4 | c6:4 | eb6:4 | f6:4 | d6:4",
        Arp: Arp.Sixteenths, Bass: Bass.Sixteenths, Drums: Drums.Toms, Fill: true);

    private static readonly Section B2 = B with { Name = "B2", Drums = Drums.Assault };

    /// <summary>
    /// Derived from B and not from B2, so the drums go back to Drive while the counter line is
    /// added.
    /// </summary>
    private static readonly Section B3 = B with
    {
        Name = "B3",
        Counter = "ab5:4 | bb5:4 | g5:4 | eb5:4 | c6:4 | eb6:4 | d6:4 | b5:4",
    };

    /// <summary>
    /// Without the fill, no snare run leads into the turn.
    /// </summary>
    private static readonly Section A3 = A with { Name = "A3", Fill = false, Crash = true };

    /// <summary>
    /// Ring is required here: Music.Make throws if the last section lacks it, since the file's
    /// start is sought in the last bar's held sound. The closing b5 lasts the whole bar, so no
    /// melody note starts within the ringing beats.
    /// </summary>
    private static readonly Section Turn = new("turn",
        "Cm Ab Db G",
        Melody: "c5:1 eb5:1 g5:1 c6:1 | ab5:2 eb5:2 | db6:2 ab5:2 | b5:4",
        Arp: Arp.Stabs, Bass: Bass.Sixteenths, Drums: Drums.Half, Ring: true);

    /// <summary>
    /// Sets every Sound value by name, so changes to that record's defaults do not reach this
    /// theme. The echo of 0.5 beats is 0.21 s at 140 beats a minute.
    /// </summary>
    public static readonly Theme Score = new(AssetCatalog.Music.Boss, 140,
        new Sound(
            PadGain: 0.45f, PadAttack: 0.08f, PadRelease: 0.3f, PadCutoff: 2200, PadDetune: 0.15f,
            LeadVoice: Voice.Saw, LeadGain: 0.24f, LeadCutoff: 4200, CounterVoice: Voice.Saw, CounterGain: 0.1f,
            ArpVoice: Voice.Pluck, ArpGain: 0.2f, ArpOctave: 12,
            BassGain: 0.45f, BassCutoff: 380, BassEnv: 1800, BassSub: 0.3f,
            KickGain: 0.8f, KickPunch: 0.6f, SnareGain: 0.4f, HatGain: 0.2f,
            ReverbMix: 0.25f, EchoBeats: 0.5f, EchoFeedback: 0.28f, MasterPeakDb: -3.5f),
        new[] { Intro, A, B, A2, Bridge, Break, B2, B3, A3, Turn },
        Seed: 1460);
}
