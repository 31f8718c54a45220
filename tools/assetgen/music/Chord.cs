namespace Starfront.AssetGen;

/// <summary>
/// A chord symbol as a score writes it: a root ("A", "F#", "Bb"), a quality ("", "m", "7", "m7", "maj7",
/// "sus", "sus2", "add9", "6", "m6", "dim", "5") and an optional bass note after a slash ("C/E").
/// Voiced close around the middle of the keyboard, so neighbouring chords move by small steps.
/// </summary>
public sealed record Chord(string Symbol, int[] PitchClasses, int BassPitchClass)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = new[] { 0, 4, 7 }, ["m"] = new[] { 0, 3, 7 }, ["7"] = new[] { 0, 4, 7, 10 },
        ["m7"] = new[] { 0, 3, 7, 10 }, ["maj7"] = new[] { 0, 4, 7, 11 }, ["sus"] = new[] { 0, 5, 7 },
        ["sus2"] = new[] { 0, 2, 7 }, ["add9"] = new[] { 0, 4, 7, 14 }, ["6"] = new[] { 0, 4, 7, 9 },
        ["m6"] = new[] { 0, 3, 7, 9 }, ["dim"] = new[] { 0, 3, 6 }, ["5"] = new[] { 0, 7 },
    };

    public static Chord Parse(string symbol)
    {
        string body = symbol, bass = "";
        int slash = symbol.IndexOf('/');
        if (slash >= 0)
        {
            body = symbol[..slash];
            bass = symbol[(slash + 1)..];
        }
        int rootLength = body.Length > 1 && body[1] is '#' or 'b' ? 2 : 1;
        int root = PitchClass(body[..rootLength], symbol);
        if (!Qualities.TryGetValue(body[rootLength..], out var intervals))
        {
            throw new FormatException($"chord \"{symbol}\": unknown quality \"{body[rootLength..]}\"");
        }
        return new Chord(symbol, intervals.Select(i => (root + i) % 12).Distinct().ToArray(), bass.Length > 0 ? PitchClass(bass, symbol) : root);
    }

    /// <summary>"C" is 0, "C#" and "Db" 1, up to "B" 11.</summary>
    public static int PitchClass(string name, string context)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"\"{context}\": no note \"{name}\""),
        };
        foreach (char c in name[1..])
        {
            pc += c switch { '#' => 1, 'b' => -1, _ => throw new FormatException($"\"{context}\": no accidental '{c}'") };
        }
        return (pc + 12) % 12;
    }

    /// <summary>The pad's notes: each chord tone in the octave nearest the middle (MIDI 62), low to high.</summary>
    public float[] Voicing() => PitchClasses.Select(pc => (float)Nearest(pc, 62)).OrderBy(n => n).ToArray();

    /// <summary>The bass note, between MIDI 38 and 49.</summary>
    public float Root => 36 + BassPitchClass + (BassPitchClass < 2 ? 12 : 0);

    private static int Nearest(int pc, int centre)
    {
        int n = centre - ((centre - pc) % 12 + 12) % 12;
        return centre - n > 6 ? n + 12 : n;
    }
}
