/*
 * Builds the coin-offer menu in one pass of Build, driven by the Offers table: each row whose link
 * is non-empty for the current session becomes a card, and a video card always closes the row.
 * Clicks go to components added along the way: a FreeBox on each offer card, a FreeVideoBox on the
 * video card and one FreeCoinEventHandler on the canvas. Each component is added before the button
 * that calls it, and is given its widgets through Wire once they exist.
 */
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>The "FreeCoin" scene: one-time offers of 500 coins, a video for 9000, the coin total and the message box.</summary>
public static class FreeCoinScene
{
    public const string Name = "FreeCoin";

    /// <summary>The one-time offers: stored key, caption, picture and which offer the card's button makes.</summary>
    static readonly (string key, string caption, string icon, Func<FreeBox, Action> offer, Func<GameSession, string> link)[] Offers =
    {
        (PlayerProfile.KeyOfferShare, "freecoin.share", A.Ui.IconNext, box => box.ClickFacebookShare, s => s.Links.FacebookShareUrl),
        (PlayerProfile.KeyOfferLikePage, "freecoin.like_page", A.Ui.IconHome, box => box.ClickLikeFacebookPage, s => s.Links.FacebookPageUrl),
        (PlayerProfile.KeyOfferFollow, "freecoin.follow", A.Ui.IconExp, box => box.ClickFollowGooglePlus, s => s.Links.GooglePlusUrl),
        (PlayerProfile.KeyOfferRate, "freecoin.rate", A.Ui.Star, box => box.ClickRate, s => s.RateUrl),
    };
    /// <summary>
    /// Distance between neighbouring card centres. Offer cards are 300 wide, which leaves a gap of
    /// 30; beside the 320-wide video card it is 20.
    /// </summary>
    const float CardSpacing = 330f;

    /// <summary>
    /// The session's links are read once here, so a link that changes later does not add or remove
    /// a card until the scene is built again.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        var handler = canvas.AddComponent<FreeCoinEventHandler>();

        Ui.Label(canvas, "Title", "common.free_coins", new Vector2(0, -90), new Vector2(900, 110), 68, Ui.GoldColor, anchor: new Vector2(0.5f, 1));
        var coinBar = Ui.Panel(canvas, "CoinBar", new Vector2(-260, -90), new Vector2(420, 100), A.Ui.PanelInner, anchor: new Vector2(1, 1)).gameObject;
        Ui.Image(coinBar, "Icon", A.Ui.IconCoin, new Vector2(-160, 0), new Vector2(72, 72));
        // Starts empty and reaches the handler through Wire. It spans x -120 to 188 in the bar,
        // just clear of the icon, which ends at -124.
        var coins = Ui.Label(coinBar, "Coins", "", new Vector2(34, 0), new Vector2(308, 90), 46, Ui.GoldColor, TextAnchor.MiddleRight);
        Ui.Button(canvas, "BackButton", "common.back", new Vector2(150, -90), new Vector2(220, 100), handler.ClickBack, A.Ui.Button, fontSize: 40, anchor: new Vector2(0, 1));
        // Has no action of its own here; it is handed to CoinPanelContent.Build below.
        var buyCoins = Ui.Button(canvas, "BuyCoinButton", "common.buy_coins", new Vector2(-260, 80), new Vector2(360, 100), null, A.Ui.Button, fontSize: 38, anchor: new Vector2(1, 0));

        // An offer that opens a page the packager left empty is not built; the cards left close up, centred.
        var shown = Enumerable.Range(0, Offers.Length).Where(i => Offers[i].link(runtime.Session).Length > 0).ToArray();
        // Centres shown.Length + 1 cards, as the video card takes the last place. Four offers
        // start at -660 and put the video at 660; with no offers the video stands alone at 0.
        float first = -0.5f * shown.Length * CardSpacing;
        for (int n = 0; n < shown.Length; n++)
        {
            // n is the place in the row, i the row in Offers. Names follow i, so a skipped offer
            // does not rename the others.
            int i = shown[n];
            var (key, caption, icon, offer, _) = Offers[i];
            var card = Ui.Panel(canvas, "Offer" + i, new Vector2(first + n * CardSpacing, 120), new Vector2(300, 420), A.Ui.Panel).gameObject;
            Ui.Image(card, "Icon", icon, new Vector2(0, 110), new Vector2(120, 120));
            Ui.Label(card, "Caption", caption, new Vector2(0, 10), new Vector2(280, 70), 40);
            Ui.Label(card, "Reward", "+500", new Vector2(0, -55), new Vector2(280, 60), 40, Ui.GoldColor);
            var box = card.AddComponent<FreeBox>();
            box.FreeKeyString = key;
            // offer(box) picks the click method on this card's own box, so each button claims only
            // its own offer.
            box.Wire(Ui.Button(card, "Button", "freecoin.claim", new Vector2(0, -150), new Vector2(220, 84), offer(box), A.Ui.Button, fontSize: 38));
        }

        var video = Ui.Panel(canvas, "VideoCard", new Vector2(first + shown.Length * CardSpacing, 120), new Vector2(320, 420), A.Ui.Panel).gameObject;
        Ui.Image(video, "Icon", A.Ui.IconPlay, new Vector2(0, 110), new Vector2(120, 120));
        var videoBox = video.AddComponent<FreeVideoBox>();
        var videoCaption = Ui.Label(video, "Caption", FreeVideoBox.Caption, new Vector2(0, 10), new Vector2(300, 70), 40);
        Ui.Label(video, "Reward", VideoReward, new Vector2(0, -55), new Vector2(280, 60), 40, Ui.GoldColor);
        var videoButton = Ui.Button(video, "Button", FreeVideoBox.Caption, new Vector2(0, -150), new Vector2(240, 84), videoBox.ClickFreeVideo, A.Ui.Button, fontSize: 36);
        Ui.FirstHighlight(canvas, videoButton);
        videoBox.Wire(new FreeVideoView { Caption = videoCaption, Button = videoButton, ButtonCaption = videoButton.GetComponentInChildren<Text>()! });

        // Comes last because the view needs the finished widgets, and so that the coin panel and
        // message box are added to the canvas after the cards they must cover.
        handler.Wire(new FreeCoinView { Coins = coins, CoinPanel = CoinPanelContent.Build(canvas, "freecoin.no_coin_sales", "common.got_it", buyCoins, close: null), MessageBox = MessageBoxContent.Build(canvas) });
    }

    /// <summary>The video card's reward, written as each language writes its other 9000-coin texts.</summary>
    public const string VideoReward = "freecoin.video_reward";
}
