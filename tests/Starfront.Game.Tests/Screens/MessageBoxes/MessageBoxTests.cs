/*
 * Tests the shared message box in a scene built by hand, apart from the screens that use it. Open
 * builds one or more boxes, activates them and runs a frame, after which the box has registered
 * itself with the session and hidden again. Each test then calls a Show method and reads the
 * captions, the visible buttons or the scene that follows a click.
 */
using Starfront.Content.Scenes;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.MessageBoxes;

public sealed class MessageBoxTests : IDisposable
{
    readonly TestGame game = new(withLoadingScreen: true);
    public void Dispose() => game.Dispose();

    int rateClicks;

    /// <summary>A canvas holding the shared box (with a rate button when asked), shown once as the screens do.</summary>
    MessageBox Open(bool withRateButton = false, int boxes = 1)
    {
        // Keeps the box built first, because that is the one expected to own the session slot when
        // several are built.
        MessageBox? first = null;
        game.LoadBuilt(() =>
        {
            var canvas = Ui.Canvas();
            for (int i = 0; i < boxes; i++)
            {
                var box = MessageBoxContent.Build(canvas, withRateButton ? () => rateClicks++ : null);
                box.gameObject.name = "MessageBox" + i;
                first ??= box;
            }
        });
        // Activation goes in index order, so box 0 starts before box 1. The null check covers a
        // box that is no longer in the scene when its turn comes.
        foreach (var b in Enumerable.Range(0, boxes)) game.Find("Canvas/MessageBox" + b)?.SetActive(true);
        game.Frame();
        return first!;
    }

    /// <summary>
    /// Names the visible buttons in the fixed order yes, no, ok, rate, whatever their place on
    /// screen. A rate button that was not built is skipped, and a closed box gives an empty array
    /// because activeInHierarchy also looks at the parents.
    /// </summary>
    static string[] ButtonsShown(MessageBox box) =>
        new[] { ("yes", box.View.YesButton), ("no", box.View.NoButton), ("ok", box.View.OkButton), ("rate", box.View.RateButton) }
            .Where(b => b.Item2 != null && b.Item2.gameObject.activeInHierarchy).Select(b => b.Item1).ToArray();

    [Fact]
    public void Shown_once_at_the_start_the_box_puts_in_its_placeholder_and_hides_again()
    {
        var box = Open();
        Assert.Same(box, Runtime.Current.Session.MessageBox);
        Assert.False(box.IsShowing);
        Assert.Equal(game.Text("messagebox.init"), box.View.Info.text);
        Assert.Equal(game.Text("common.ok"), box.View.OkCaption.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_kind_shows_its_own_buttons_with_or_without_a_rate_button(bool withRateButton)
    {
        var box = Open(withRateButton);
        box.ShowRateUsBox("Like us?");
        Assert.True(box.IsShowing);
        Assert.Equal("Like us?", box.View.Info.text);
        // Only the no button shows here in both data rows, so a box built with a rate button still
        // keeps it hidden.
        Assert.Equal(new[] { "no" }, ButtonsShown(box));

        box.ShowBoxNotEnoughCoin("Not enough coins");
        Assert.Equal(new[] { "yes", "no" }, ButtonsShown(box));
        Assert.Equal("Not enough coins", box.View.Info.text);

        // Replacing a yes/no box with an information box leaves only the confirm button, newly captioned.
        box.ShowInfoBox("Done", "Fine");
        Assert.Equal(new[] { "ok" }, ButtonsShown(box));
        Assert.Equal("Done", box.View.Info.text);
        Assert.Equal("Fine", box.View.OkCaption.text);
        // The yes and no captions keep their wording from the coin question, since an information
        // box changes only the confirm caption.
        Assert.Equal(game.Text("messagebox.get_coins"), box.View.YesCaption.text);
        Assert.Equal(game.Text("messagebox.no"), box.View.NoCaption.text);

        game.Click("Canvas/MessageBox0/Panel/OkButton");
        Assert.False(box.IsShowing);
        Assert.Equal(0, rateClicks);
    }

    [Fact]
    public void The_no_answer_closes_the_box_and_the_yes_answer_opens_the_coin_screen()
    {
        var box = Open();
        box.ShowBoxNotEnoughCoin("Not enough coins");
        game.Click("Canvas/MessageBox0/Panel/NoButton");
        Assert.False(box.IsShowing);

        box.ShowBoxNotEnoughCoin("Not enough coins");
        game.Click("Canvas/MessageBox0/Panel/YesButton");
        Assert.True(game.LoadsInto("BuyCoin", 2f));
    }

    [Fact]
    public void A_second_box_in_the_scene_removes_itself_and_every_call_reaches_the_first()
    {
        var first = Open(boxes: 2);
        Assert.Same(first, Runtime.Current.Session.MessageBox);
        // The second box must be gone, not just hidden, or calls could end up at either of the
        // two.
        Assert.Null(game.Find("Canvas/MessageBox1"));
        Runtime.Current.Session.MessageBox!.ShowInfoBox("Hello", "OK");
        Assert.True(first.IsShowing);
        Assert.Equal("Hello", first.View.Info.text);
    }
}
