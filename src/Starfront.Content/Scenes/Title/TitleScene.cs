/*
 * Builds the title screen: the persistent helpers first, then the canvas with its logo, drifting
 * crafts, menu and link buttons, and last the panels that open over it. One TitleCanvasHandler on
 * the canvas receives most of the clicks, so it is added before the buttons, while the parts it
 * controls reach it through Wire at the very end. The Build methods for the panels follow one
 * pattern: make a full-size group, add its component, fill it, then switch it off. The panels
 * therefore exist from the start, and opening one means activating it.
 */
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

    public static void Build(Runtime runtime)
    {
        Behaviour.Instantiate(SoundTemplates.Loader);
        AdBridgeContent.Create(runtime);
        LoadingOverlayContent.Create(runtime);
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        Ui.Image(canvas, "Logo", A.Ui.Logo, new Vector2(0, 300), new Vector2(1100, 300));
        // The three robots' crafts drift beside the menu.
        Flyby(canvas, "Craft0", A.Sprites.Craft0, new Vector2(-560, -60), 1.0f, 0f);
        Flyby(canvas, "Craft1", A.Sprites.Craft1, new Vector2(-700, -300), 0.8f, 2.1f);
        Flyby(canvas, "Craft2", A.Sprites.Craft2, new Vector2(640, -260), 0.9f, 4.2f);
        // Added before the menu because the buttons below bind to its methods. Until Wire runs at
        // the end of Build it has no view.
        var title = canvas.AddComponent<TitleCanvasHandler>();

        // The three buttons are placed relative to this group, at 140, 0 and -140, so moving the
        // group moves the menu as a whole.
        var menu = Ui.Group(canvas, "Menu", new Vector2(0, -110), new Vector2(560, 420));
        var play = Ui.Button(menu, "PlayButton", "common.play", new Vector2(0, 140), new Vector2(520, 120), title.ClickToGame, A.Ui.Button, fontSize: 52);
        Ui.FirstHighlight(canvas, play);
        Ui.Button(menu, "MarketButton", "common.market", new Vector2(0, 0), new Vector2(520, 110), title.ClickShop, A.Ui.Button, fontSize: 46);
        Ui.Button(menu, "FreeCoinButton", "common.free_coins", new Vector2(0, -140), new Vector2(520, 110), title.ClickFreeStage, A.Ui.Button, fontSize: 46);

        // Under the menu, clear of the link buttons along the bottom edge.
        var resetNotice = Ui.Label(canvas, "ResetNotice", ResetNoticeText, new Vector2(0, 170), new Vector2(1100, 60), 38, Ui.GoldColor, anchor: new Vector2(0.5f, 0)).gameObject;
        // Built hidden; the title's handler gets it through the view.
        resetNotice.SetActive(false);

        // Offsets from the top right corner are negative to point into the screen. The row's
        // centres are 260 apart: 240 of button and 20 of gap.
        var topRight = new Vector2(1, 1);
        Ui.Button(canvas, "SettingsButton", "title.settings", new Vector2(-140, -80), new Vector2(240, 90), title.ClickShowSetting, A.Ui.Button, fontSize: 34, anchor: topRight);
        Ui.Button(canvas, "AchievementsButton", "title.achievements", new Vector2(-400, -80), new Vector2(240, 90), title.ClickShowAchievements, A.Ui.Button, fontSize: 34, anchor: topRight);
        Ui.Button(canvas, "LeaderboardButton", "title.leaderboard", new Vector2(-660, -80), new Vector2(240, 90), title.ClickShowLeaderBoard, A.Ui.Button, fontSize: 34, anchor: topRight);

        // The outside links: a button whose link the packager left empty is not built, and the row closes up.
        float x = 25f;
        // Here x is the left edge of the next button. With all links set, the centres are 110, 340
        // and 610; without the rate link, the Facebook button takes the first place and is centred
        // at 150.
        foreach (var (name, label, width, fontSize, link, click) in new (string, string, float, float, string, Action)[]
        {
            ("RateButton", "title.rate", 170f, 34f, runtime.Session.RateUrl, title.ClickRateUs),
            ("FacebookButton", "title.share_facebook", 250f, 30f, runtime.Session.Links.FacebookShareUrl, title.ClickShareFacebook),
            ("TwitterButton", "title.share_twitter", 250f, 30f, runtime.Session.Links.TwitterShareUrl, title.ClickShareTwitter),
        })
        {
            // Skipping before x is advanced is what closes the gap. The test expects an empty
            // string for a link that is not set; null would throw.
            if (link.Length == 0) continue;
            Ui.Button(canvas, name, label, new Vector2(x + width / 2, 80), new Vector2(width, 90), click, A.Ui.Button, fontSize: fontSize, anchor: Vector2.Zero);
            x += width + 20f;
        }

        // The button the screen hides at every start; the gift opens from the gift icon instead.
        var giftBoxButton = Ui.Button(canvas, "GiftBoxButton", "title.gift", new Vector2(-110, 80), new Vector2(170, 90), null, A.Ui.Button, anchor: new Vector2(1, 0));

        // The box comes before the icon because the icon's click is a method of the box, and the
        // box's Wire comes after because its view holds the icon.
        var (gift, offer, thanks) = BuildGiftBox(canvas, title);
        // Rating pays once: the gift icon shows only while a store page is configured and the player has not rated yet.
        GameObject? giftIcon = null;
        // Both conditions must hold. Otherwise giftIcon stays null and the view is wired with that
        // null, so code using the icon has to allow for its absence.
        if (!runtime.Session.Profile.RatedForGift && runtime.Session.RateUrl.Length > 0)
            giftIcon = Ui.Button(canvas, "GiftIcon", "title.gift_icon", new Vector2(-230, 200), new Vector2(400, 90), gift.ClickShowGift, A.Ui.Button, fontSize: 32, anchor: new Vector2(1, 0)).gameObject;
        gift.Wire(new GiftBoxView { Offer = offer, Thanks = thanks, Icon = giftIcon });

        var options = OptionsPanelContent.Build(canvas, title);
        // The initializer's values are evaluated top to bottom before Wire is called, so the
        // achievements, leaderboard and quit box are built right here, in that order and after the
        // options panel. Reordering these entries reorders the canvas's children.
        title.Wire(new TitleView
        {
            SoundToggle = options.Sound,
            MusicToggle = options.Music,
            GiftBox = gift,
            GiftBoxButton = giftBoxButton.gameObject,
            Options = options.Options,
            Achievements = BuildAchievements(canvas, title),
            Leaderboard = BuildLeaderboard(canvas, title),
            QuitBox = BuildQuitBox(canvas),
            ResetNotice = resetNotice,
        });
    }

    /// <summary>The achievements' names, in the order of <see cref="Achievement"/>.</summary>
    public static readonly string[] AchievementNames = Enumerable.Range(0, 9).Select(i => "achievements.name" + i).ToArray();
    /// <summary>
    /// This and the constants after it are text keys, not the displayed words.
    /// </summary>
    public const string AchievementsTitle = "title.achievements";
    public const string ResetNoticeText = "title.progress_reset";
    public const string LockedText = "achievements.locked";
    public const string UnlockedText = "achievements.unlocked";
    public const string UnlockedOnText = "achievements.unlocked_on";
    public const string LeaderboardTitle = "title.leaderboard";
    public const string NoScoresText = "leaderboard.empty";
    public const string CloseText = "common.close";
    /// <summary>
    /// Heads and columns are read with the same index: column 1 has the head "common.exp" and
    /// stands at -130. The number of heads also sets the cells per row, so both arrays must grow
    /// together.
    /// </summary>
    static readonly string[] BoardHeads = { "leaderboard.rank", "common.exp", "leaderboard.stage", "leaderboard.date" };
    static readonly float[] BoardColumns = { -400f, -130f, 130f, 370f };
    // The two lists stand below the title's top buttons, so no button is cut in half by a panel's edge.
    static readonly Vector2 PanelAt = new(0, -40), PanelSize = new(1180, 900);

    /// <summary>
    /// Builds the achievement list with blank states and summary. The component gets its texts and
    /// colours as properties and its widgets through Wire; filling them in is its own work.
    /// </summary>
    static AchievementsPanel BuildAchievements(GameObject canvas, TitleCanvasHandler title)
    {
        var root = Ui.FillGroup(canvas, "AchievementsPanel");
        Ui.Blocker(root, "Dim");
        var list = root.AddComponent<AchievementsPanel>();
        list.LockedText = LockedText;
        list.UnlockedText = UnlockedText;
        list.UnlockedOnText = UnlockedOnText;
        list.LockedColor = new Color(0.62f, 0.68f, 0.78f);
        list.UnlockedColor = Ui.GoldColor;
        var panel = Ui.Panel(root, "Panel", PanelAt, PanelSize, A.Ui.Panel).gameObject;
        Ui.Label(panel, "Title", AchievementsTitle, new Vector2(-150, 385), new Vector2(600, 90), 56, Ui.AccentColor);
        var summary = Ui.Label(panel, "Summary", "", new Vector2(330, 385), new Vector2(300, 80), 44, Ui.GoldColor);
        var (rows, locks, states) = (new List<Image>(), new List<Image>(), new List<Text>());
        // One row per name, from y = 295 down to -265 for the ninth, with 8 between rows 62 high.
        // The index is the achievement's number in the rows, locks and states lists, so all three
        // must gain exactly one entry per round.
        for (int i = 0; i < AchievementNames.Length; i++)
        {
            var row = Ui.Image(panel, "Row" + i, null, new Vector2(0, 295 - i * 70), new Vector2(1060, 62), new Color(1f, 1f, 1f, 0.06f));
            rows.Add(row);
            Ui.Image(row.gameObject, "Trophy", A.Ui.Star, new Vector2(-480, 0), new Vector2(54, 54));
            // Shares the trophy's place and is slightly larger, 58 against 54. Only the lock goes
            // into the view; the trophy beneath it is not handed over and stays as built.
            locks.Add(Ui.Image(row.gameObject, "Lock", A.Ui.Lock, new Vector2(-480, 0), new Vector2(58, 58)));
            Ui.Label(row.gameObject, "Name", AchievementNames[i], new Vector2(-140, 0), new Vector2(580, 60), 38, align: TextAnchor.MiddleLeft);
            states.Add(Ui.Label(row.gameObject, "State", "", new Vector2(330, 0), new Vector2(360, 60), 34, align: TextAnchor.MiddleRight));
        }
        Ui.FirstHighlight(root, Ui.Button(panel, "CloseButton", CloseText, new Vector2(0, -385), new Vector2(300, 90), title.HideAchievements, A.Ui.Button, fontSize: 40));
        list.Wire(new AchievementsView { Rows = rows, Locks = locks, States = states, Summary = summary });
        // Switched off last, once the component has its view.
        root.SetActive(false);
        return list;
    }

    /// <summary>
    /// Builds a fixed table of BoardSize rows with empty cells, plus a message for an empty board
    /// and a notice line. No scores are read here; the component receives the blank cells and
    /// writes into them.
    /// </summary>
    static LeaderboardPanel BuildLeaderboard(GameObject canvas, TitleCanvasHandler title)
    {
        var root = Ui.FillGroup(canvas, "LeaderboardPanel");
        Ui.Blocker(root, "Dim");
        var board = root.AddComponent<LeaderboardPanel>();
        var panel = Ui.Panel(root, "Panel", PanelAt, PanelSize, A.Ui.Panel).gameObject;
        Ui.Label(panel, "Title", LeaderboardTitle, new Vector2(0, 385), new Vector2(700, 90), 56, Ui.AccentColor);
        for (int c = 0; c < BoardHeads.Length; c++)
            Ui.Label(panel, "Head" + c, BoardHeads[c], new Vector2(BoardColumns[c], 305), new Vector2(240, 60), 34, Ui.AccentColor);
        var (rows, watchButtons) = (new List<Text[]>(), new List<Button>());
        // Row i stands at 240 - 60 * i and the first is gold. A larger BoardSize pushes the last
        // rows down towards the notice at -320.
        for (int i = 0; i < MyGamePlayService.BoardSize; i++)
        {
            var color = i == 0 ? Ui.GoldColor : Ui.TextColor;
            var cells = new Text[BoardHeads.Length];
            // The slash in the name becomes an underscore, so the first row's second cell is
            // called "Row0_Cell1". Code that looks cells up by name must use that form.
            for (int c = 0; c < cells.Length; c++)
                cells[c] = Ui.Label(panel, $"Row{i}/Cell{c}".Replace('/', '_'), "", new Vector2(BoardColumns[c], 240 - i * 60), new Vector2(240, 56), 36, color);
            rows.Add(cells);
            // A copy for the click action: i is shared by all rounds and would have reached
            // BoardSize by the time a button is pressed.
            int row = i;
            // Placed from the last column, at 370 + 160 = 530, so it follows if that column moves.
            // Its right edge is then at 562, inside the panel's half width of 590.
            var watch = Ui.Button(panel, $"Watch{i}", null, new Vector2(BoardColumns[^1] + 160, 240 - i * 60), new Vector2(64, 52), () => board.ClickWatch(row), A.Ui.ButtonRound);
            Ui.Image(watch.gameObject, "Icon", A.Ui.IconPlay, Vector2.Zero, new Vector2(40, 40));
            // Starts hidden but is still added to the list, which keeps button i matched to row i.
            watch.gameObject.SetActive(false);
            watchButtons.Add(watch);
        }
        // Unlike the notice below, this message is left active, in the middle of the table, so the
        // component has to hide it when there are scores.
        var empty = Ui.Label(panel, "Empty", NoScoresText, new Vector2(0, 0), new Vector2(1000, 100), 44);
        var notice = Ui.Label(panel, "ReplayNotice", "", new Vector2(0, -320), new Vector2(1100, 60), 30, Ui.GoldColor);
        notice.gameObject.SetActive(false);
        Ui.FirstHighlight(root, Ui.Button(panel, "CloseButton", CloseText, new Vector2(0, -390), new Vector2(300, 90), title.HideLeaderboard, A.Ui.Button, fontSize: 40));
        board.Wire(new LeaderboardView { Rows = rows, WatchButtons = watchButtons, Empty = empty, Notice = notice });
        root.SetActive(false);
        return board;
    }

    /// <summary>
    /// Adds one drifting craft. The phase goes to its TitleFlyby; the three crafts get different
    /// values, so they do not share one.
    /// </summary>
    static void Flyby(GameObject canvas, string name, string sprite, Vector2 at, float scale, float phase)
    {
        var img = Ui.Image(canvas, name, sprite, at, Vector2.Zero);
        // The image is created with size zero because its real size depends on the sprite it ends
        // up with. A sprite of 100 by 60 pixels at scale 0.8 becomes 128 by 76.8. With no sprite,
        // a plain 150 by 90 is used and the scale is ignored.
        var size = img.sprite == null ? new Vector2(150, 90) : new Vector2(img.sprite.pixelWidth, img.sprite.pixelHeight) * 1.6f * scale;
        img.GetComponent<UIRect>()!.sizeDelta = size;
        img.gameObject.AddComponent<TitleFlyby>().Phase = phase;
    }

    /// <summary>The gift box, its offer and its thanks; the box is wired once the title knows whether it has a gift icon.</summary>
    static (GiftBoxHandler Box, GameObject Offer, GameObject Thanks) BuildGiftBox(GameObject canvas, TitleCanvasHandler title)
    {
        // Offer and thanks are separate panels in one group. The offer stays active and the thanks
        // is switched off, so activating the group for the first time shows the offer.
        var root = Ui.FillGroup(canvas, "GiftBoxPanel");
        Ui.Blocker(root, "Dim");
        var handler = root.AddComponent<GiftBoxHandler>();
        var offer = Ui.Panel(root, "Gift", Vector2.Zero, new Vector2(900, 560), A.Ui.Panel).gameObject;
        Ui.Label(offer, "Title", "gift.title", new Vector2(0, 200), new Vector2(800, 90), 56, Ui.GoldColor);
        Ui.Image(offer, "Coin", A.Ui.IconCoin, new Vector2(-250, 50), new Vector2(130, 130));
        Ui.Label(offer, "Text", "gift.text", new Vector2(70, 50), new Vector2(620, 120), 40);
        // The highlight is registered for the whole group although the button belongs to the offer
        // panel.
        Ui.FirstHighlight(root, Ui.Button(offer, "RateButton", "common.rate_now", new Vector2(-210, -170), new Vector2(300, 100), handler.ClickRateGiftBox, A.Ui.Button));
        Ui.Button(offer, "MarketButton", "common.market", new Vector2(130, -170), new Vector2(220, 100), handler.ClickShop, A.Ui.Button);
        Ui.Button(offer, "CloseButton", "common.close", new Vector2(360, -170), new Vector2(180, 100), handler.ClickCloseGiftBox, A.Ui.Button, fontSize: 36);
        var thanks = Ui.Panel(root, "Thankyou", Vector2.Zero, new Vector2(900, 400), A.Ui.Panel).gameObject;
        Ui.Label(thanks, "Text", "gift.thanks", Vector2.Zero, new Vector2(820, 140), 48, Ui.GoldColor);
        thanks.SetActive(false);
        root.SetActive(false);
        // The handler is returned without its view; the caller must still call Wire with these two
        // panels and the icon.
        return (handler, offer, thanks);
    }

    /// <summary>
    /// Needs no title handler and no Wire call: both buttons act on the box's own QuitBoxHandler.
    /// Only the group is returned, for the title to show.
    /// </summary>
    static GameObject BuildQuitBox(GameObject canvas)
    {
        var root = Ui.FillGroup(canvas, "QuitBox");
        Ui.Blocker(root, "Dim");
        var quit = root.AddComponent<QuitBoxHandler>();
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(820, 420), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Text", "quit.text", new Vector2(0, 70), new Vector2(740, 120), 50);
        Ui.Button(panel, "QuitButton", "quit.quit", new Vector2(-180, -110), new Vector2(280, 100), quit.ClickQuit, A.Ui.Button);
        var cancel = Ui.Button(panel, "CancelButton", "common.cancel", new Vector2(180, -110), new Vector2(280, 100), quit.ClickCloseMe, A.Ui.Button);
        // A keyboard player's highlight starts on staying: a back key and a quick Enter must not quit.
        Ui.FirstHighlight(root, cancel);
        root.SetActive(false);
        return root;
    }
}
