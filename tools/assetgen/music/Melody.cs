namespace Starfront.AssetGen;

/// <summary>
/// A line of notes as a score writes it: "pitch:beats" tokens ("e5:1.5", "c#6:.5", "bb4:2"; "r:1" rests,
/// a token without a length lasts one beat) with bar lines "|" wherever one falls. A bar line that does
/// not fall on a bar, or a line longer than its section, is an authoring error and stops the generator.
/// </summary>
public static class Melody
{
    public readonly record struct Note(float Beat, float Pitch, float Beats);

    public static List<Note> Parse(string line, int bars, string context)
    {
        var notes = new List<Note>();
        float at = 0;
        foreach (var token in line.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (at % Theme.BeatsPerBar != 0)
                {
                    throw new FormatException($"{context}: bar line at beat {at}, inside bar {(int)(at / Theme.BeatsPerBar) + 1}");
                }
                continue;
            }
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            float beats = colon < 0 ? 1f : float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "r")
            {
                notes.Add(new Note(at, Pitch(name, context), beats));
            }
            at += beats;
        }
        if (line.Trim().Length > 0 && at != bars * Theme.BeatsPerBar)
        {
            throw new FormatException($"{context}: the line lasts {at} beats, the section {bars * Theme.BeatsPerBar}");
        }
        return notes;
    }

    /// <summary>"a4" is MIDI 69, "c5" 72, "bb4" 70.</summary>
    public static float Pitch(string name, string context)
    {
        int digits = name.Length - 1;
        if (digits < 1 || !char.IsDigit(name[digits]))
        {
            throw new FormatException($"{context}: note \"{name}\" has no octave");
        }
        int octave = name[digits] - '0';
        string letter = name[..digits];
        int pc = Chord.PitchClass(letter, context);
        // "cb" and "b#" cross the octave; the letter's own octave is what the name says.
        int natural = Chord.PitchClass(letter[..1], context);
        int shift = pc - natural;
        if (shift > 6) shift -= 12;
        if (shift < -6) shift += 12;
        return 12 * (octave + 1) + natural + shift;
    }
}
