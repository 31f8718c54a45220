namespace Starfront.AssetGen;

/// <summary>How a section's drums play each bar.</summary>
public enum Drums
{
    None,
    /// <summary>A soft kick on the first and third beat and a shaker on the eighths: a pulse, not a beat.</summary>
    Pulse,
    /// <summary>Half time: kick on one and the and of three, snare on three, eighth hats.</summary>
    Half,
    /// <summary>Four on the floor, snare on two and four, hats on every eighth.</summary>
    Drive,
    /// <summary>A broken beat: syncopated kick, snare on two and four, sixteenth hats.</summary>
    Break,
    /// <summary>Driving eighth kicks, snare on two and four, sixteenth hats, toms on the last beat.</summary>
    Assault,
    /// <summary>Low toms and a kick on the beats, no snare: the drums of a warning.</summary>
    Toms,
}

/// <summary>How a section's bass plays each chord.</summary>
public enum Bass
{
    None,
    /// <summary>The root held for the chord's length.</summary>
    Held,
    /// <summary>Roots on the first and third beat, the fifth or octave answering.</summary>
    Halves,
    /// <summary>Driving eighths on the root.</summary>
    Eighths,
    /// <summary>Eighths with the octave on every off-beat.</summary>
    Octaves,
    /// <summary>A dotted pattern across the bar (3 + 3 + 2 sixteenths, twice).</summary>
    Syncopated,
    /// <summary>Sixteenths on the root, accented on the beat.</summary>
    Sixteenths,
}

/// <summary>How a section breaks its chords into notes.</summary>
public enum Arp
{
    None,
    /// <summary>Sixteenths up and down two octaves of the chord.</summary>
    Sixteenths,
    /// <summary>A slow broken chord in eighths.</summary>
    Broken,
    /// <summary>The chord struck on every off-beat eighth.</summary>
    Stabs,
}

/// <summary>
/// A passage of a theme: its chords, one token a bar ("Am", "C/E", two to a bar as "F,G"), the melody
/// and a counter line in <see cref="Melody"/> notation, and how the band plays under them.
/// </summary>
public sealed record Section(
    string Name,
    string Chords,
    string Melody = "",
    string Counter = "",
    Drums Drums = Drums.None,
    Bass Bass = Bass.None,
    Arp Arp = Arp.None,
    bool Pad = true,
    /// <summary>A snare run on the last beat of the section, into the next.</summary>
    bool Fill = false,
    /// <summary>A cymbal on the section's first beat.</summary>
    bool Crash = false,
    /// <summary>The last two beats ring: the band rests, the pad and the bass hold (a theme's loop point lies there).</summary>
    bool Ring = false)
{
    public int Bars => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
}

/// <summary>The instruments and the room of a theme: each theme sounds like itself.</summary>
public sealed record Sound(
    float PadGain = 0.55f, float PadAttack = 0.25f, float PadRelease = 0.4f, float PadCutoff = 1800, float PadDetune = 0.12f,
    Voice LeadVoice = Voice.Saw, float LeadGain = 0.24f, float LeadCutoff = 3800,
    Voice CounterVoice = Voice.Bell, float CounterGain = 0.12f,
    Voice ArpVoice = Voice.Pluck, float ArpGain = 0.2f, int ArpOctave = 12,
    float BassGain = 0.42f, float BassCutoff = 300, float BassEnv = 1400, float BassSub = 0.35f,
    float KickGain = 0.75f, float KickPunch = 0.5f, float SnareGain = 0.35f, float HatGain = 0.22f,
    float ReverbMix = 0.3f, float EchoBeats = 0.75f, float EchoFeedback = 0.35f, float MasterPeakDb = -3.5f);

/// <summary>The voices a melody, a counter line or an arpeggio can be played on.</summary>
public enum Voice
{
    /// <summary>A saw-and-pulse lead with a slow vibrato.</summary>
    Saw,
    /// <summary>A soft two-operator FM bell.</summary>
    Bell,
    /// <summary>A short filtered pulse.</summary>
    Pluck,
}

/// <summary>
/// A whole theme: a loop of sections played in order, the last running back into the first. The last
/// section rings out (<see cref="Section.Ring"/>) and the file starts inside that held chord, so the
/// loop's two ends are one held sound and the first bar comes in as it does on every pass.
/// </summary>
public sealed record Theme(string Asset, float Bpm, Sound Sound, IReadOnlyList<Section> Sections, ulong Seed)
{
    public const int BeatsPerBar = 4;
    public int Bars => Sections.Sum(s => s.Bars);
    public float Seconds => Bars * BeatsPerBar * 60f / Bpm;
}
