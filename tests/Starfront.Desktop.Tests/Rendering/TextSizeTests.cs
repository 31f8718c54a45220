using System.Numerics;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// The player's text size: a text grows to its designed size times the chosen one where its place allows,
/// to the largest size that fits where it does not, and never shrinks below its design unless a word that
/// cannot break is wider than its place.
/// </summary>
public sealed class TextSizeTests : IDisposable
{
    readonly TestGame game = new(seed: 1);
    readonly TextRenderer fonts = new();

    public void Dispose()
    {
        fonts.Dispose();
        game.Dispose();
    }

    Text Label(GameObject parent, string text, float fontSize, Vector2 size)
    {
        var go = parent.AddChild("Label");
        go.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    float DrawnLineHeight(Text label, float scale)
    {
        fonts.textScale = scale;
        var box = label.GetComponent<UIRect>()!.screenRect;
        float room = scale > 1 ? TextRoom.Width(label, box) : box.width;
        var (font, lines) = fonts.LaidOut(label, RectangleF.FromScreen(box), 1f, room);
        return font!.LineHeight;
    }

    float LineHeightAt(float size) => fonts.Font(size)!.LineHeight;

    [Theory]
    [InlineData(1.0f, 40)]
    [InlineData(1.25f, 50)]
    [InlineData(1.5f, 60)]
    public void A_text_with_room_grows_by_the_chosen_size(float scale, int expected)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        var label = Label(canvas, "Play", 40, new Vector2(600, 200));
        Assert.Equal(LineHeightAt(expected), DrawnLineHeight(label, scale));
    }

    [Fact]
    public void A_text_grows_only_as_far_as_its_place_allows_and_never_below_its_design()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        float width = fonts.Font(40)!.MeasureString("Leaderboard").X;
        var some = Label(canvas, "Leaderboard", 40, new Vector2(width * 1.2f, 200));
        float grown = DrawnLineHeight(some, 1.5f);
        Assert.True(grown > LineHeightAt(40) && grown < LineHeightAt(60), $"{grown}");
        Assert.True(fonts.LaidOut(some, RectangleF.FromScreen(some.GetComponent<UIRect>()!.screenRect), 1f, width * 1.2f).font!.MeasureString("Leaderboard").X <= width * 1.2f + 0.5f);

        // Words that each fit but together overflow the height: wrapped at the design size, not shrunk.
        var words = Label(canvas, "Leaderboard Leaderboard Leaderboard", 40, new Vector2(width + 10, LineHeightAt(40) * 2));
        Assert.Equal(LineHeightAt(40), DrawnLineHeight(words, 1.5f));
    }

    [Theory]
    [InlineData("123,456", 40, 100, 1)] // a stock too large for its badge: drawn smaller, whole
    [InlineData("Leaderboard", 40, 120, 1)]
    [InlineData("2,147,483,647", 34, 116, 1)]
    [InlineData("12 345", 40, 70, 2)] // it can break: wrapped at the design size instead
    [InlineData("排行榜排行榜排行榜", 40, 150, 3)] // Chinese breaks between any two characters
    public void A_word_that_cannot_break_and_is_wider_than_its_box_is_drawn_smaller_and_whole(string text, float size, float width, int lineCount)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        var label = Label(canvas, text, size, new Vector2(width, 200));
        foreach (var scale in new[] { 1f, 1.5f })
        {
            fonts.textScale = scale;
            var (font, lines) = fonts.LaidOut(label, RectangleF.FromScreen(label.GetComponent<UIRect>()!.screenRect), 1f, width);
            Assert.Equal(lineCount, lines.Count);
            Assert.All(lines, l => Assert.True(font!.MeasureString(l).X <= width + 0.5f, $"'{l}' at {scale}"));
            if (lineCount == 1) Assert.True(font!.LineHeight < LineHeightAt(size), "drawn at its design size: it did not fit");
            else Assert.True(font!.LineHeight >= LineHeightAt(size), "a text that can break was shrunk");
        }
    }

    [Fact]
    public void A_caption_on_a_pill_button_keeps_clear_of_its_rounded_ends_and_its_icon()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        var button = canvas.AddChild("Button");
        button.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 100));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var icon = button.AddChild("Icon");
        icon.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), new Vector2(-160, 0), new Vector2(64, 64));
        icon.AddComponent<Image>();
        var caption = Label(button, "Continue", 46, new Vector2(440, 100));
        var box = caption.GetComponent<UIRect>()!.screenRect;

        float room = TextRoom.Width(caption, box);
        // Centred: from the icon's right edge (centre - 128) plus the gap, mirrored about the centre.
        Assert.Equal(2 * (128 - 4), room, 1);
        fonts.textScale = 1.5f;
        var (font, lines) = fonts.LaidOut(caption, RectangleF.FromScreen(box), 1f, room);
        Assert.True(lines.Max(l => font!.MeasureString(l).X) <= room + 0.5f);
    }

    [Fact]
    public void A_picture_above_or_below_a_caption_leaves_its_width_alone()
    {
        // A shop card: its name on top, the coin of its price on a line below, left of the centre.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        var card = canvas.AddChild("Card");
        card.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 300));
        card.AddComponent<Image>();
        card.AddComponent<Button>();
        var coin = card.AddChild("Coin");
        coin.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), new Vector2(-55, -85), new Vector2(56, 56));
        coin.AddComponent<Image>();
        var name = Label(card, "Gun 2", 38, new Vector2(240, 60));
        name.GetComponent<UIRect>()!.At(new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(240, 60));
        var box = name.GetComponent<UIRect>()!.screenRect;

        Assert.Equal(240, TextRoom.Width(name, box), 1);
        Assert.Equal(LineHeightAt(57), DrawnLineHeight(name, 1.5f));

        // Moved up beside the name, the same coin holds it in again.
        coin.GetComponent<UIRect>()!.At(new Vector2(0.5f, 0.5f), new Vector2(-55, 110), new Vector2(56, 56));
        Assert.True(TextRoom.Width(name, name.GetComponent<UIRect>()!.screenRect) < 100);
    }
}
