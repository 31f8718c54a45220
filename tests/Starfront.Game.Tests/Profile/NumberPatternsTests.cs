/*
 * Pins how whole numbers become display text through a small fixed set of patterns, and that the
 * named helpers give the same text as the patterns they stand for.
 */
namespace Starfront.Game.Tests.Profile;

public sealed class NumberPatternsTests
{
    /// <summary>
    /// Groups fill from the right. The spaces of the pattern stay even when a group is empty, so 7
    /// becomes " 7", and the leftmost group takes all digits left over, so 1234567 becomes "1234
    /// 567" with two groups.
    /// </summary>
    [Theory]
    [InlineData(0, "### ###", " ")]
    [InlineData(7, "### ###", " 7")]
    [InlineData(950, "### ###", " 950")]
    [InlineData(1000, "### ###", "1 000")]
    [InlineData(2500, "### ###", "2 500")]
    [InlineData(999999, "### ###", "999 999")]
    [InlineData(1234567, "### ###", "1234 567")]
    [InlineData(0, "### ### ###", "  ")]
    [InlineData(950, "### ### ###", "  950")]
    [InlineData(2500, "### ### ###", " 2 500")]
    [InlineData(1234567, "### ### ###", "1 234 567")]
    [InlineData(1234567890, "### ### ###", "1234 567 890")]
    [InlineData(0, "D1", "0")]
    [InlineData(26, "D1", "26")]
    [InlineData(-3, "D1", "-3")]
    public void Patterns_group_digits_by_three_and_keep_their_blanks(long value, string pattern, string expected) =>
        Assert.Equal(expected, NumberPatterns.Format(value, pattern));

    [Fact]
    public void The_named_helpers_are_the_patterns()
    {
        // 2500 tells the two apart: "2 500" with two groups, " 2 500" with three.
        Assert.Equal(NumberPatterns.Format(2500, "### ###"), NumberPatterns.Grouped6(2500));
        Assert.Equal(NumberPatterns.Format(2500, "### ### ###"), NumberPatterns.Grouped9(2500));
        Assert.Equal("12", NumberPatterns.Decimal(12));
    }

    [Fact]
    public void An_unknown_pattern_is_refused() =>
        Assert.Throws<ArgumentException>(() => NumberPatterns.Format(5, "#,##0"));
}
