using System.Numerics;
using Starfront.Content.Templates;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// What the play scene holds for the score: the score keeper, the coin and kill counters in the top
/// right corner, and the result panel (title, kill, coin, total and experience lines, three stars, and
/// the next and replay buttons, whose actions the in-stage controls bind).
/// </summary>
public static class StageFoesContent
{
    public const string KillLabel = "result.kills";
    public const string CoinLabel = "result.coins";
    public const string TotalLabel = "result.total";
    public const string ExpLabel = "result.exp";
    public const string NextLabel = "result.next";
    public const string ReplayLabel = "common.replay";
    public const string HomeLabel = "common.home";
    public const string ShopLabel = "common.market";

    static readonly Vector2 TopRight = new(1, 1);

    /// <summary>Builds the score keeper, its counters and its result panel; the controls bind the panel's buttons.</summary>
    public static ScoreManager Build(GameObject hudCanvas) => Build(hudCanvas, PickupTemplates.Coin);

    /// <summary>The same, scattering <paramref name="coin"/> for the coins a destroyed foe leaves.</summary>
    public static ScoreManager Build(GameObject hudCanvas, Template coin)
    {
        var score = new GameObject("ScoreManager").AddComponent<ScoreManager>();
        var (coins, kills) = BuildCounters(hudCanvas);
        score.Wire(BuildResultPanel(hudCanvas, coin, coins, kills));
        return score;
    }

    static (Text coins, Text kills) BuildCounters(GameObject canvas)
    {
        var coins = Counter(canvas, "CoinCounter", new Vector2(-420, -60), A.Ui.IconCoin);
        var kills = Counter(canvas, "KillCounter", new Vector2(-170, -60), A.Ui.IconKills);
        return (coins, kills);
    }

    static Text Counter(GameObject canvas, string name, Vector2 position, string icon)
    {
        var group = Ui.Group(canvas, name, position, new Vector2(220, 70), TopRight);
        Ui.Image(group, "Icon", icon, new Vector2(-75, 0), new Vector2(60, 60));
        return Ui.Label(group, "Text", "0", new Vector2(35, 0), new Vector2(150, 70), 44, Ui.GoldColor, TextAnchor.MiddleLeft);
    }

    /// <summary>The result box's size, and how far above its lower edge the middle of the button row stands.</summary>
    public const float BoxWidth = 1240, BoxHeight = 900, ButtonRowInset = 150;

    /// <summary>The middle of the button row, left to right: home, the shop, Watch replay, and next or replay.</summary>
    static readonly float[] RowX = [-450, -230, 50, 390];
    static readonly Vector2 RoundButton = new(200, 110), LongButton = new(320, 110);

    /// <summary>Watch replay's place in the row, between the shop and going on (the replay bar's builder adds it).</summary>
    public static readonly Vector2 WatchReplayAt = new(RowX[2], -BoxHeight / 2 + ButtonRowInset), WatchReplaySize = LongButton;

    /// <summary>
    /// The panel's parts are children of "ResultPanel" itself, so its buttons are found as
    /// "ResultPanel/NextButton", "ResultPanel/ReplayButton", "ResultPanel/HomeButton" and "ResultPanel/MarketButton".
    /// </summary>
    static ScoreView BuildResultPanel(GameObject canvas, Template coin, Text coins, Text kills)
    {
        var panel = Ui.FillGroup(canvas, "ResultPanel");
        panel.AddComponent<ModalPanel>().confirmDelay = GameHud.UnaskedPanelConfirmDelay;
        // The dim takes the pointer, so nothing under the panel can be pressed.
        var dim = panel.AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.6f);

        Ui.Panel(panel, "Box", Vector2.Zero, new Vector2(BoxWidth, BoxHeight), A.Ui.Panel);
        var title = Ui.Label(panel, "Title", "", new Vector2(0, 345), new Vector2(900, 110), 76);

        // The empty slots stay when the stars are hidden: a lost stage shows three unearned stars, not a gap.
        var slots = Ui.Group(panel, "StarSlots", new Vector2(0, 205), new Vector2(560, 170));
        var starArea = Ui.Group(panel, "StarArea", new Vector2(0, 205), new Vector2(560, 170));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            var at = new Vector2((i - 1) * 180, i == 1 ? 14 : 0);
            var size = i == 1 ? new Vector2(160, 160) : new Vector2(130, 130);
            Ui.Image(slots, "Slot" + i, A.Ui.StarEmpty, at, size);
            var star = Ui.Image(starArea, "Star" + i, A.Ui.Star, at, size).gameObject;
            star.SetActive(false);
            stars[i] = star;
        }

        // The stage's coins show one coin, the total a stack of them.
        var kill = Line(panel, "Kill", KillLabel, A.Ui.IconKills, 60);
        var coinLine = Line(panel, "Coin", CoinLabel, A.Ui.IconCoin, -20);
        var total = Line(panel, "Total", TotalLabel, A.Ui.IconCoinStack, -100);
        var exp = Line(panel, "Exp", ExpLabel, A.Ui.IconExp, -180);

        // Only one of the two shows: next after a win, replay after a loss. Home and the shop always show,
        // so a stage that cannot be won yet can still be left.
        // The button row stands well inside the box's lower edge.
        float row = -BoxHeight / 2 + ButtonRowInset;
        var next = Ui.Button(panel, "NextButton", NextLabel, new Vector2(RowX[3], row), LongButton, null, A.Ui.Button, fontSize: 48);
        var replay = Ui.Button(panel, "ReplayButton", ReplayLabel, new Vector2(RowX[3], row), LongButton, null, A.Ui.Button, fontSize: 48);
        var home = Ui.Button(panel, "HomeButton", HomeLabel, new Vector2(RowX[0], row), RoundButton, null, A.Ui.ButtonRound, fontSize: 44);
        var shop = Ui.Button(panel, "MarketButton", ShopLabel, new Vector2(RowX[1], row), RoundButton, null, A.Ui.ButtonRound, fontSize: 44);

        // Going on first: the next stage after a win, another try after a loss.
        Ui.FirstHighlight(panel, next, replay);
        panel.SetActive(false);
        return new ScoreView
        {
            Coin = coin, Coins = coins, Kills = kills,
            ResultPanel = panel, Title = title,
            KillLine = kill, CoinLine = coinLine, TotalLine = total, ExpLine = exp,
            NextButton = next, ReplayButton = replay, HomeButton = home, ShopButton = shop,
            Stars = stars, StarArea = starArea,
        };
    }

    /// <summary>One line of the panel: icon, caption on the left, the value (filled in later) on the right.</summary>
    static Text Line(GameObject panel, string name, string caption, string icon, float y)
    {
        var line = Ui.Group(panel, name + "Line", new Vector2(0, y), new Vector2(720, 70));
        Ui.Image(line, "Icon", icon, new Vector2(-320, 0), new Vector2(56, 56));
        Ui.Label(line, "Caption", caption, new Vector2(-75, 0), new Vector2(400, 70), 42, Ui.TextColor, TextAnchor.MiddleLeft);
        return Ui.Label(line, "Value", "", new Vector2(230, 0), new Vector2(240, 70), 46, Ui.GoldColor, TextAnchor.MiddleRight);
    }
}
