using System.Globalization;

namespace Starfront.Game.Profile;

/// <summary>
/// The number patterns every screen writes integers with. "D1" (and plain conversion) is decimal with at
/// least one digit. "### ###" and "### ### ###" group the digits by three from the right with one blank
/// between groups and no leading zeros; the blanks are written even where no digit stands before them
/// (950 reads " 950", 0 reads " "), and digits beyond the pattern's groups stand together in front.
/// </summary>
public static class NumberPatterns
{
    public const string D1 = "D1";
    public const string Thousands = "### ###";
    public const string Millions = "### ### ###";

    /// <summary>Writes <paramref name="value"/> with one of the game's patterns (an empty pattern is plain decimal).</summary>
    public static string Format(long value, string pattern)
    {
        if (pattern.Length == 0 || pattern == D1) return value.ToString(CultureInfo.InvariantCulture);
        int groups = GroupCount(pattern);
        if (groups == 0) throw new ArgumentException($"not a number pattern: '{pattern}'", nameof(pattern));
        // A negative number keeps its sign in front of the grouped digits.
        if (value < 0) return "-" + Grouped(-(decimal)value, groups);
        return Grouped(value, groups);
    }

    public static string Format(int value, string pattern) => Format((long)value, pattern);

    /// <summary>"D1": decimal with at least one digit.</summary>
    public static string Decimal(int value) => Format(value, D1);

    /// <summary>"### ###": the result panel's coin total and experience.</summary>
    public static string Grouped6(long value) => Format(value, Thousands);

    /// <summary>"### ### ###": the menus' coin totals.</summary>
    public static string Grouped9(long value) => Format(value, Millions);

    // Patterns of the grouped kind: groups of three '#' joined by single blanks.
    static int GroupCount(string pattern)
    {
        var parts = pattern.Split(' ');
        foreach (var p in parts)
            if (p != "###") return 0;
        return parts.Length;
    }

    static string Grouped(decimal magnitude, int groups)
    {
        // No leading zeros: zero has no digits at all.
        string digits = magnitude == 0 ? "" : magnitude.ToString(CultureInfo.InvariantCulture);
        var parts = new string[groups];
        int end = digits.Length;
        for (int g = groups - 1; g >= 0; g--)
        {
            int start = g == 0 ? 0 : Math.Max(0, end - 3);
            parts[g] = digits.Substring(start, end - start);
            end = start;
        }
        return string.Join(' ', parts);
    }
}
