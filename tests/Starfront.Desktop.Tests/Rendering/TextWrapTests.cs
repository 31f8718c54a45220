/*
 * Runs TextRenderer.Wrap with a measurer that returns a string's length, so a width of 5 means
 * five characters, and joins the collected lines with bars to compare them with one expected
 * string.
 */
using Starfront.Desktop.Rendering;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>Where a line of text breaks, measured here one unit a character.</summary>
public sealed class TextWrapTests
{
    static string Wrapped(string text, float width)
    {
        var lines = new List<string>();
        TextRenderer.Wrap(text, width, s => s.Length, lines);
        return string.Join("|", lines);
    }

    /// <summary>
    /// At width 3, 甲乙丙、丁 cannot break before 、, so 丙 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("two words", 5, "two|words")]
    [InlineData("开始游戏商店", 4, "开始游戏|商店")]
    [InlineData("库（甲）、乙", 5, "库（甲）、|乙")]
    [InlineData("甲乙丙、丁", 3, "甲乙|丙、丁")]
    [InlineData("甲乙丙。", 3, "甲乙|丙。")]
    [InlineData("甲乙（丙）", 3, "甲乙|（丙）")]
    [InlineData("甲乙（丙丁", 3, "甲乙|（丙丁")]
    [InlineData("、、、、", 2, "、、|、、")]
    public void Chinese_text_breaks_beside_any_character_but_never_before_a_closing_mark_or_after_an_opening_one(string text, float width, string expected)
        => Assert.Equal(expected, Wrapped(text, width));
}
