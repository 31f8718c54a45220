/*
 * Feeds TextRenderer damaged copies of the bundled font and checks that it reports having no font,
 * hands out none and logs one telling line instead of throwing. The intact font is then tried
 * directly and through OpenAhead, which opens it before a renderer asks for it. OpenAhead is
 * static and the log is captured, so the class belongs to the collection for process-wide tests.
 */
using Starfront.Desktop.Tests;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Fonts;

/// <summary>A damaged font file is refused at once with one clear line; the game goes on without drawing texts.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DamagedFontTests(SharedFiles files)
{
    /// <summary>
    /// These names select the cases in Damaged; "zeroed tables" has no case of its own and falls to
    /// the default.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "empty", "garbage", "truncated", "header only", "zeroed tables", "one flipped byte" };

    byte[] Damaged(string kind)
    {
        var real = files.Font;
        switch (kind)
        {
            case "empty": return [];
            // A fixed formula gives the same bytes on each run, beginning 11, 48, 85.
            case "garbage": return Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray();
            case "truncated": return real[..(real.Length / 3)];
            // Twelve bytes keep the count of tables but none of the records it promises.
            case "header only": return real[..12];
            case "one flipped byte":
                var flipped = (byte[])real.Clone();
                // The XOR turns over a single bit in the middle, so the length and the header
                // still look right. It works on a clone because the shared font serves other
                // tests.
                flipped[flipped.Length / 2] ^= 0x40;
                return flipped;
            default:
                var zeroed = (byte[])real.Clone();
                Array.Clear(zeroed, 12, Math.Min(zeroed.Length - 12, 2048)); // the table directory
                return zeroed;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_font_is_refused_with_a_clear_line(string kind)
    {
        using var log = new LogCapture();
        var renderer = new TextRenderer(Damaged(kind));
        Assert.False(renderer.HasFont);
        Assert.Null(renderer.Font(30));
        Assert.Contains(log.lines, l => l.Contains("font unreadable") && l.Contains("texts are not drawn"));
    }

    [Fact]
    public void The_bundled_font_is_taken()
    {
        Assert.True(new TextRenderer(files.Font).HasFont);
    }

    [Fact]
    public void The_bundled_font_opened_ahead_is_taken_by_the_next_renderer_only()
    {
        // The first renderer takes the font opened ahead and the second must open its own, hence
        // different font objects that still measure alike.
        TextRenderer.OpenAhead();
        using var ahead = new TextRenderer();
        using var next = new TextRenderer();
        Assert.True(ahead.HasFont);
        Assert.True(next.HasFont);
        Assert.NotSame(ahead.Font(30), next.Font(30));
        Assert.Equal(ahead.Font(30)!.MeasureString("Play 关卡"), next.Font(30)!.MeasureString("Play 关卡"));
    }
}
