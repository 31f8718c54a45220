using System.Numerics;
using Starfront.Content.Services;
using Starfront.Content.Templates;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The "Title" scene, first in the scene list: the front door. It also holds the sound manager's loader
/// and the ad bridge, which survive every load from here on.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build()
    {
        Behaviour.Instantiate(SoundTemplates.Loader);
        AdBridgeContent.Create();
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        Ui.Image(canvas, "Logo", A.Ui.Logo, new Vector2(0, 300), new Vector2(1100, 300));
        // The three robots' crafts drift beside the menu.
        Flyby(canvas, "Craft0", A.Sprites.Craft0, new Vector2(-560, -60), 1.0f, 0f);
        Flyby(canvas, "Craft1", A.Sprites.Craft1, new Vector2(-700, -300), 0.8f, 2.1f);
        Flyby(canvas, "Craft2", A.Sprites.Craft2, new Vector2(640, -260), 0.9f, 4.2f);
        var title = canvas.AddComponent<TitleCanvasHandler>();

        var menu = Ui.Group(canvas, "Menu", new Vector2(0, -110), new Vector2(560, 420));
        Ui.Button(menu, "PlayButton", "common.play", new Vector2(0, 140), new Vector2(520, 120), title.ClickToGame, A.Ui.Button, fontSize: 52);
        Ui.Button(menu, "MarketButton", "common.market", new Vector2(0, 0), new Vector2(520, 110), title.ClickMarket, A.Ui.Button, fontSize: 46);
        Ui.Button(menu, "FreeCoinButton", "common.free_coins", new Vector2(0, -140), new Vector2(520, 110), title.ClickFreeStage, A.Ui.Button, fontSize: 46);

        var topRight = new Vector2(1, 1);
        Ui.Button(canvas, "SettingsButton", "title.settings", new Vector2(-140, -80), new Vector2(240, 90), title.ClickShowSetting, A.Ui.Button, fontSize: 34, anchor: topRight);
        Ui.Button(canvas, "AchievementsButton", "title.achievements", new Vector2(-400, -80), new Vector2(240, 90), title.ClickShowArchivement, A.Ui.Button, fontSize: 34, anchor: topRight);
        Ui.Button(canvas, "LeaderboardButton", "title.leaderboard", new Vector2(-660, -80), new Vector2(240, 90), title.ClickShowLeaderBoard, A.Ui.Button, fontSize: 34, anchor: topRight);

        var bottomLeft = new Vector2(0, 0);
        Ui.Button(canvas, "RateButton", "title.rate", new Vector2(110, 80), new Vector2(170, 90), title.ClickRateUs, A.Ui.Button, fontSize: 34, anchor: bottomLeft);
        Ui.Button(canvas, "FacebookButton", "title.share_facebook", new Vector2(340, 80), new Vector2(250, 90), title.ClickShareFacebook, A.Ui.Button, fontSize: 30, anchor: bottomLeft);
        Ui.Button(canvas, "TwitterButton", "title.share_twitter", new Vector2(610, 80), new Vector2(250, 90), title.ClickShareTwitter, A.Ui.Button, fontSize: 30, anchor: bottomLeft);

        // The button the screen hides at every start; the gift opens from the gift icon instead.
        var giftBoxButton = Ui.Button(canvas, "GiftBoxButton", "title.gift", new Vector2(-110, 80), new Vector2(170, 90), null, A.Ui.Button, anchor: new Vector2(1, 0));

        var gift = BuildGiftBox(canvas, title);
        // Rating pays once: the gift icon shows only while a store page is configured and the player has not rated yet.
        if (!Config.getRatedForGift() && Config.getRateURL().Length > 0)
            gift.giftIcon = Ui.Button(canvas, "GiftIcon", "title.gift_icon", new Vector2(-230, 200), new Vector2(400, 90), gift.ClickShowGift, A.Ui.Button, fontSize: 32, anchor: new Vector2(1, 0)).gameObject;

        title.giftBoxButton = giftBoxButton.gameObject;
        title.giftBoxPanel = gift.gameObject;
        (title.settingPanel, title.toggleSound, title.toggleMusic, _) = OptionsPanelContent.Build(canvas, title);
        title.quitBox = BuildQuitBox(canvas);
    }

    static void Flyby(GameObject canvas, string name, string sprite, Vector2 at, float scale, float phase)
    {
        var img = Ui.Image(canvas, name, sprite, at, Vector2.Zero);
        var size = img.sprite == null ? new Vector2(150, 90) : new Vector2(img.sprite.pixelWidth, img.sprite.pixelHeight) * 1.6f * scale;
        img.GetComponent<UIRect>()!.sizeDelta = size;
        img.gameObject.AddComponent<TitleFlyby>().phase = phase;
    }

    static GiftBoxHandler BuildGiftBox(GameObject canvas, TitleCanvasHandler title)
    {
        var root = Ui.FillGroup(canvas, "GiftBoxPanel");
        Ui.Blocker(root, "Dim");
        var handler = root.AddComponent<GiftBoxHandler>();
        var offer = Ui.Panel(root, "Gift", Vector2.Zero, new Vector2(900, 560), A.Ui.Panel).gameObject;
        Ui.Label(offer, "Title", "gift.title", new Vector2(0, 200), new Vector2(800, 90), 56, Ui.GoldColor);
        Ui.Image(offer, "Coin", A.Ui.IconCoin, new Vector2(-250, 50), new Vector2(130, 130));
        Ui.Label(offer, "Text", "gift.text", new Vector2(70, 50), new Vector2(620, 120), 40);
        Ui.Button(offer, "RateButton", "common.rate_now", new Vector2(-210, -170), new Vector2(300, 100), handler.ClickRateGiftBox, A.Ui.Button);
        Ui.Button(offer, "MarketButton", "common.market", new Vector2(130, -170), new Vector2(220, 100), handler.ClickMarket, A.Ui.Button);
        Ui.Button(offer, "CloseButton", "common.close", new Vector2(360, -170), new Vector2(180, 100), handler.ClickCloseGiftBox, A.Ui.Button, fontSize: 36);
        var thanks = Ui.Panel(root, "Thankyou", Vector2.Zero, new Vector2(900, 400), A.Ui.Panel).gameObject;
        Ui.Label(thanks, "Text", "gift.thanks", Vector2.Zero, new Vector2(820, 140), 48, Ui.GoldColor);
        thanks.SetActive(false);
        handler.giftObject = offer;
        handler.thankyouObject = thanks;
        root.SetActive(false);
        return handler;
    }

    static GameObject BuildQuitBox(GameObject canvas)
    {
        var root = Ui.FillGroup(canvas, "QuitBox");
        Ui.Blocker(root, "Dim");
        var quit = root.AddComponent<QuitBoxHandler>();
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(820, 420), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Text", "quit.text", new Vector2(0, 70), new Vector2(740, 120), 50);
        Ui.Button(panel, "QuitButton", "quit.quit", new Vector2(-180, -110), new Vector2(280, 100), quit.ClickQuit, A.Ui.Button);
        Ui.Button(panel, "CancelButton", "common.cancel", new Vector2(180, -110), new Vector2(280, 100), quit.ClickCloseMe, A.Ui.Button);
        root.SetActive(false);
        return root;
    }
}
