/*
 * Drives the free-coin screen through its buttons and the back key, and checks coins, messages and
 * scene changes. An offer opens its page and pays 500 coins at once, with the message following
 * about a second later. The video card instead waits for an advertisement, asks the reward
 * question and pays only when the platform answers. The test game's fakes record opened pages and
 * platform calls and let a test send the reward answer itself. Coins go straight to the stored
 * total, so they hold even if the screen has gone by then.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.FreeCoin;

public sealed class FreeCoinScreenTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    FreeCoinEventHandler Open(string from = "Title")
    {
        // Set before the screen loads, because an offer whose page is missing at that time gets no
        // card.
        Runtime.Current.Session.Links = (new OutsideLinks { RateWebUrl = "https://example.org/rate", FacebookShareUrl = "https://example.org/share", FacebookPageUrl = "https://example.org/page", GooglePlusUrl = "https://example.org/follow" });
        Runtime.Current.Session.FromScene = from;
        game.Load("Title"); // the ad bridge and the loader come with the first scene
        game.Frame();
        game.Load("FreeCoin");
        game.Frame();
        return Runtime.Current.Session.FreeCoinEventHandler!;
    }

    MessageBox Box => Runtime.Current.Session.MessageBox!;
    string BoxText => Box.View.Info.text;
    /// <summary>
    /// Accepts null and looks at the whole hierarchy, so a button inside a closed box counts as not
    /// shown.
    /// </summary>
    static bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    [Fact]
    public void A_share_pays_at_once_and_asks_for_a_rating_a_second_later()
    {
        var screen = Open();
        game.Click("Canvas/Offer0/Button");
        Assert.Equal(500, game.StoredInt("total_coin"));
        Assert.Equal(new[] { "https://example.org/share" }, game.app.openedUrls);
        Assert.False(game.Get<Button>("Canvas/Offer0/Button").interactable);
        // Steps just past the one-second delay. Since the player has not rated yet, the box
        // carries a question with a no button instead of a plain OK.
        game.Advance(1.05f);
        Assert.True(Shown(Box));
        Assert.Equal(game.Text("freecoin.got_500_rate"), BoxText);
        Assert.True(Shown(Box.View.NoButton));
        Assert.False(Shown(Box.View.OkButton));
        // Trimmed because the coin bar pads numbers below a thousand with a leading space; the
        // empty purse in the next test reads a bare 0.
        Assert.Equal("500", game.Label("Canvas/CoinBar/Coins").Trim());
    }

    [Fact]
    public void An_empty_purse_reads_0()
    {
        Open();
        Assert.Equal("0", game.Label("Canvas/CoinBar/Coins"));
    }

    [Fact]
    public void Rating_thanks_at_once_and_later_messages_are_plain()
    {
        Open();
        game.Click("Canvas/Offer3/Button");
        Assert.Equal(game.Text("freecoin.rated"), BoxText);
        Assert.Equal(1, game.StoredInt("is_rated"));
        // The delayed payment message replaces the thanks in the same box. It is the plain text
        // without the rating question, because is_rated was already stored by the click.
        game.Advance(1.05f);
        Assert.Equal(game.Text("freecoin.got_500"), BoxText);
        Box.ClickOK();
        game.Click("Canvas/Offer1/Button");
        game.Advance(1.05f);
        Assert.Equal(game.Text("freecoin.got_500"), BoxText);
        // Two different offers at 500 each; the rating pays like the others.
        Assert.Equal(1000, game.StoredInt("total_coin"));
    }

    [Fact]
    public void A_taken_offer_stays_inert_on_the_next_visit_and_an_unconfigured_one_does_nothing()
    {
        Open();
        game.Click("Canvas/Offer2/Button");
        game.Load("FreeCoin");
        game.Frame();
        Assert.False(game.Get<Button>("Canvas/Offer2/Button").interactable);

        // The pages are taken away after the screen was built, so the card is still there to
        // click. The click must neither pay nor use up the offer: the total stays at the 500 from
        // Offer2 and the button stays live.
        Runtime.Current.Session.Links = (new OutsideLinks());
        game.Click("Canvas/Offer0/Button");
        Assert.Equal(500, game.StoredInt("total_coin"));
        Assert.True(game.Get<Button>("Canvas/Offer0/Button").interactable);
    }

    [Fact]
    public void An_offer_without_its_page_is_not_shown_and_the_cards_left_close_up_around_the_middle()
    {
        // Open is not used here because it configures all four pages; this case needs two of them
        // missing from the start.
        Runtime.Current.Session.Links = (new OutsideLinks { FacebookPageUrl = "https://example.org/page", RateWebUrl = "https://example.org/rate" });
        Runtime.Current.Session.FromScene = "Title";
        game.Load("Title");
        game.Frame();
        game.Load("FreeCoin");
        game.Frame();

        Assert.Null(game.Find("Canvas/Offer0"));
        Assert.Null(game.Find("Canvas/Offer2"));
        // Centres are taken in the expected order from left to right, so the sorted comparison
        // checks the order and the next two lines the centring and the even spacing.
        var cards = new[] { "Canvas/Offer1", "Canvas/Offer3", "Canvas/VideoCard" }.Select(p => game.Get<UIRect>(p).screenRect.center.X).ToArray();
        Assert.Equal(cards.OrderBy(x => x), cards);
        Assert.Equal(1920f / 2, cards[1], 0); // three cards: the middle one at the screen's middle
        Assert.Equal(cards[1] - cards[0], cards[2] - cards[1], 1);
        game.Click("Canvas/Offer1/Button");
        Assert.Equal(new[] { "https://example.org/page" }, game.app.openedUrls);
    }

    /// <summary>
    /// The count starts at 1 with the click and rises once a second: 2 after 1.02 seconds. With an
    /// advertisement loaded, the next tick opens the reward question instead of counting, so the
    /// caption stays at 2.
    /// </summary>
    [Fact]
    public void Without_an_advertisement_the_card_counts_seconds_until_one_is_ready()
    {
        // Set before the click, since the fake otherwise has an advertisement ready and the
        // question would open at once.
        game.interstitial.loaded = false;
        var screen = Open();
        var card = game.Get<FreeVideoBox>("Canvas/VideoCard");
        game.Click("Canvas/VideoCard/Button");
        Assert.Equal(game.Text("freecoin.waiting", 1), card.View.Caption.text);
        Assert.Equal(game.Text("freecoin.waiting", 1), card.View.ButtonCaption.text);
        Assert.False(card.View.Button.interactable);
        game.Advance(1.02f);
        Assert.Equal(game.Text("freecoin.waiting", 2), card.View.Caption.text);
        game.interstitial.loaded = true;
        game.Advance(1.02f);
        Assert.True(Runtime.Current.Session.AdEmpty!.RewardDialog!.activeInHierarchy);
        Assert.Equal(game.Text("freecoin.waiting", 2), card.View.Caption.text);
    }

    /// <summary>
    /// Plays the platform's reward callback and then runs a frame, in which the game picks the
    /// answer up.
    /// </summary>
    void Reward()
    {
        game.android.Answer("Reward");
        game.Frame();
    }

    [Fact]
    public void The_back_key_answers_the_reward_question_no_and_does_nothing_while_its_video_is_up()
    {
        Open();
        game.Click("Canvas/VideoCard/Button");
        game.PressEscape();
        // As the no button: the question goes, an interstitial instead, and the screen stays.
        Assert.Equal("FreeCoin", game.activeScene);
        Assert.False(Runtime.Current.Session.AdEmpty!.RewardDialog!.activeInHierarchy);
        Assert.Contains(game.android.calls, c => c.method == "ADShowChaPing");
        // One more frame shows that the key press which closed the question is not also taken by
        // the screen as a wish to leave.
        game.Frame();
        Assert.Equal("FreeCoin", game.activeScene);

        game.Click("Canvas/VideoCard/Button");
        game.Click("AdEmpty/CustomCanvas/Panel/RewardDialog/Button_Yes");
        game.PressEscape();
        game.Advance(0.5f);
        Assert.Equal("FreeCoin", game.activeScene);

        // Changing the total while the video is up catches a payment based on an older reading:
        // 1234 has to be part of the result.
        game.settings.SetInt("total_coin", 1234); // earned meanwhile
        Reward();
        Assert.Equal(1234 + FreeCoinEventHandler.VideoCoins, game.StoredInt("total_coin"));
        // The confirmation needs a moment to appear. It is closed first because an open box would
        // take the back key for itself.
        game.Advance(0.3f);
        Box.ClickOK();
        game.PressEscape();
        Assert.Equal("Title", game.activeScene);
    }

    [Fact]
    public void A_reward_that_comes_after_the_screen_was_left_adds_to_the_total_as_it_then_is()
    {
        Open();
        game.Click("Canvas/VideoCard/Button");
        game.Click("AdEmpty/CustomCanvas/Panel/RewardDialog/Button_Yes");
        // Leaves while the video is still up, so the reward arrives with another scene loaded and
        // no free-coin screen to handle it.
        game.Load("Market");
        game.Frame();
        game.settings.SetInt("total_coin", 777);
        Reward();
        Assert.Equal(777 + FreeCoinEventHandler.VideoCoins, game.StoredInt("total_coin"));
        // Time has to run at normal speed again even though the screen that began the video is
        // gone; otherwise the next scene would stand still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_watched_video_stores_nine_thousand_coins_at_once_and_confirms_shortly_after()
    {
        var screen = Open();
        // Answers from inside the request itself, the earliest moment a reward can arrive, so the
        // game must cope with a callback before its own call has returned.
        game.android.onCall = (method, arg) =>
        {
            if (method.Contains("Reward")) game.android.Answer("Reward");
        };
        game.Click("Canvas/VideoCard/Button");
        Runtime.Current.Session.AdEmpty!.AcceptReward();
        game.Frame();
        game.Frame();
        Assert.Equal(9000, game.StoredInt("total_coin")); // stored the moment the reward arrives
        // The card is back at its invitation before the confirmation appears, ready for another
        // video.
        Assert.Equal(game.Text("freecoin.watch_video"), game.Get<FreeVideoBox>("Canvas/VideoCard").View.Caption.text);
        game.Advance(0.25f);
        Assert.Equal(game.Text("freecoin.got_9000"), BoxText);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    // English writes 9000 as the coin bar does, with a comma; the Chinese texts keep their own "9000", which the card follows.
    [InlineData("en", "9,000", true)]
    [InlineData("zh", "9000", false)]
    public void The_video_card_its_offer_and_its_thanks_write_nine_thousand_alike(string language, string written, bool asTheCoinBar)
    {
        using var local = new TestGame(language: language);
        local.Load("Title");
        local.Frame();
        local.Load("FreeCoin");
        local.Frame();
        Assert.Equal("+" + written, local.Label("Canvas/VideoCard/Reward"));
        // From here the amount is read in three more places: the question, the thanks and, for
        // English, the coin bar. The purse starts empty, so the bar shows exactly the reward.
        local.Click("Canvas/VideoCard/Button");
        Assert.Contains(written, local.Label("AdEmpty/CustomCanvas/Panel/RewardDialog/Text_Dialog"));
        local.Click("AdEmpty/CustomCanvas/Panel/RewardDialog/Button_Yes");
        local.android.Answer("Reward");
        local.Advance(0.3f);
        Assert.Contains(written, Runtime.Current.Session.MessageBox!.View.Info.text);
        if (asTheCoinBar) Assert.Equal(written, local.Label("Canvas/CoinBar/Coins").Trim());
    }

    /// <summary>
    /// Coming from a stage leads to the market, not back into the stage; the title and the market
    /// return to themselves.
    /// </summary>
    [Theory]
    [InlineData("Title", "Title")]
    [InlineData("Market", "Market")]
    [InlineData("Stage", "Market")]
    public void Back_closes_the_box_first_then_returns_where_it_came_from(string from, string expected)
    {
        var screen = Open(from);
        Box.ShowInfoBox("hello", "OK");
        // Each press removes one layer only. The box closes while the scene stays, the next press
        // closes the coin panel, and only the third leaves the screen.
        game.PressEscape();
        Assert.False(Shown(Box));
        Assert.Equal("FreeCoin", game.activeScene);
        game.Click("Canvas/BuyCoinButton");
        game.PressEscape();
        Assert.False(screen.View.CoinPanel.IsOpen);
        game.PressEscape();
        game.Frame();
        Assert.Equal(expected, game.activeScene);
    }
}
