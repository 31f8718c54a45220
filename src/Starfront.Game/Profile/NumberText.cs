using System.Globalization;

namespace Starfront.Game.Profile;

/// <summary>
/// How each language writes the numbers on screen, one way per language. English groups thousands with a
/// comma everywhere ("9,000"). Chinese, the game's first edition, writes each field with its own pattern
/// (the coin totals, the pilot price and the result panel grouped by blanks, everything else plain
/// decimal). In both, zero reads "0": a grouped pattern alone writes no digit for it and leaves the field blank.
/// </summary>
public static class NumberText
{
    /// <summary>The number <paramref name="value"/> of a field written with <paramref name="pattern"/> ("" for plain), in <paramref name="language"/>.</summary>
    public static string Write(string language, long value, string pattern)
    {
        if (value == 0) return "0";
        if (language == LanguageSetting.English) return value.ToString("#,0", CultureInfo.InvariantCulture);
        return NumberPatterns.Format(value, pattern);
    }
}
