using System.Numerics;
using Starfront.Content.Economy;
using Starfront.Content.Templates;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The "Market" scene: the avatar of the pilot in use on the left, the coin and experience totals at
/// the top, and three tab pages on the right (pilots with their upgrade rows, guns, items). Prices
/// come from the economy table. The coin panel says plainly that this edition sells no coins.
/// </summary>
public static class ShopScene
{
    public const string Name = "Market";

    // The pilots go by the names the stage's start-up panel gives them.
    static readonly string[] PilotNames = { "robot.name0", "robot.name1", "robot.name2" };
    static readonly string[] CraftSprites = { A.Sprites.Craft0, A.Sprites.Craft1, A.Sprites.Craft2 };
    static readonly string[] GunShots = { A.Sprites.ShotPlain, A.Sprites.Shot1, A.Sprites.Shot2, A.Sprites.Shot3, A.Sprites.Shot4, A.Sprites.Shot5, A.Sprites.Shot6, A.Sprites.Shot7 };

    static readonly (string key, string name, string icon, int price)[] Items =
    {
        (PlayerProfile.KeyItemPower, "market.item_power", A.Ui.IconItemPower, EconomyTable.ItemPowerPrice),
        (PlayerProfile.KeyItemLife, "market.item_life", A.Ui.IconItemLife, EconomyTable.ItemLifePrice),
        (PlayerProfile.KeyItemGun, "market.item_gun", A.Ui.IconItemGun, EconomyTable.ItemGunPrice),
    };

    /// <summary>The tab bar: caption and where the tab's page mark sits (the fourth tab opens the gift offer, not a page).</summary>
    static readonly string[] TabCaptions = { "market.character_tab", "market.gun_tab", "market.item_tab", "market.gift_tab" };
    const float TabY = -220, TabX0 = -150, TabStep = 260;

    /// <summary>Centre of the page area, right of the avatar, relative to the screen's centre.</summary>
    static readonly Vector2 PageCentre = new(290, -110);
    static readonly Vector2 PageSize = new(1240, 700);

    public static void Build(Runtime runtime)
    {
        var canvas = Ui.MenuScreen(A.Backdrops.Bg4);
        var shop = canvas.AddComponent<ShopCanvasHandler>();

        var (coinTotal, exp, buyCoins) = BuildTopBar(canvas, shop);
        var avatar = BuildAvatar(canvas, shop);
        BuildTabBar(canvas, shop);
        var pilots = BuildPilotPage(canvas, shop);
        var (gunTab, gunCards) = BuildGunPage(canvas, shop);
        var itemTab = BuildItemPage(canvas);
        var coinPanel = BuildCoinPanel(canvas, shop, buyCoins);
        shop.Wire(new ShopView
        {
            CoinTotal = coinTotal,
            Exp = exp,
            Avatar = avatar,
            PilotCards = pilots.Cards,
            PreviousPilot = pilots.Previous,
            NextPilot = pilots.Next,
            GunCards = gunCards,
            PilotTab = pilots.Tab,
            GunTab = gunTab,
            ItemTab = itemTab,
            CoinPanel = coinPanel,
            MessageBox = MessageBoxContent.Build(canvas),
        });
        // The page open at the start is the pilots': upgrading the one in use is the likeliest wish.
        var cards = pilots.Tab.FindChild("Page")!;
        Ui.FirstHighlight(canvas, Enumerable.Range(0, PilotNames.Length)
            .SelectMany(c => new[] { cards.FindChild($"Character{c}/PowerRow/UpgradeButton"), cards.FindChild($"Character{c}/UnlockButton") })
            .Select(go => go?.GetComponent<Button>()).Append(canvas.FindChild("Tab0")?.GetComponent<Button>()).ToArray());
    }

    static (Text CoinTotal, Text Exp, Button BuyCoins) BuildTopBar(GameObject canvas, ShopCanvasHandler shop)
    {
        var topLeft = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);
        Ui.Button(canvas, "BackButton", "common.back", new Vector2(150, -90), new Vector2(220, 100), shop.ClickBack, A.Ui.ButtonRound, fontSize: 40, anchor: topLeft);
        Ui.Label(canvas, "Title", "common.market", new Vector2(420, -90), new Vector2(300, 110), 68, Ui.AccentColor, anchor: topLeft);

        // Wide enough for the largest total written with its group separators; the total ends inside the frame.
        var exp = Ui.Panel(canvas, "ExpBar", new Vector2(-800, -90), new Vector2(480, 100), A.Ui.PanelInner, anchor: topRight).gameObject;
        Ui.Image(exp, "Icon", A.Ui.IconExp, new Vector2(-190, 0), new Vector2(72, 72));
        Ui.Label(exp, "Caption", "common.exp", new Vector2(-110, 0), new Vector2(90, 80), 32);
        var expText = Ui.Label(exp, "Exp", "", new Vector2(80, 0), new Vector2(290, 90), 44, Ui.AccentColor, TextAnchor.MiddleRight);

        var coins = Ui.Panel(canvas, "CoinBar", new Vector2(-290, -90), new Vector2(500, 100), A.Ui.PanelInner, anchor: topRight).gameObject;
        Ui.Image(coins, "Icon", A.Ui.IconCoin, new Vector2(-200, 0), new Vector2(72, 72));
        var coinTotal = Ui.Label(coins, "Coins", "", new Vector2(10, 0), new Vector2(300, 90), 46, Ui.GoldColor, TextAnchor.MiddleRight);
        var buyCoins = Ui.Button(coins, "BuyCoinButton", "+", new Vector2(205, 0), new Vector2(76, 76), null, A.Ui.ButtonRound, fontSize: 52);
        return (coinTotal, expText, buyCoins);
    }

    static Image BuildAvatar(GameObject canvas, ShopCanvasHandler shop)
    {
        var panel = Ui.Panel(canvas, "AvatarPanel", new Vector2(-630, -110), new Vector2(520, 700), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Caption", "market.in_use_caption", new Vector2(0, 300), new Vector2(460, 70), 38, Ui.AccentColor);
        var avatar = Ui.Image(panel, "Avatar", null, new Vector2(0, 40), new Vector2(440, 440));
        avatar.preserveAspect = true;
        Ui.Button(panel, "FreeCoinButton", "common.free_coins", new Vector2(0, -270), new Vector2(360, 100), shop.ClickFreeCoin, A.Ui.Button, fontSize: 42);
        return avatar;
    }

    static void BuildTabBar(GameObject canvas, ShopCanvasHandler shop)
    {
        var top = new Vector2(0.5f, 1);
        for (int t = 0; t < TabCaptions.Length; t++)
        {
            int tab = t;
            Action click = t < 3 ? () => shop.ClickSetActiveTab(tab) : shop.ClickTabGift;
            Ui.Button(canvas, "Tab" + t, TabCaptions[t], new Vector2(TabX0 + t * TabStep, TabY), new Vector2(240, 84), click, A.Ui.Tab, fontSize: 38, anchor: top);
        }
    }

    /// <summary>
    /// A tab page: a panel below the tab bar, and a bright copy of its tab laid over the tab button (it takes
    /// no pointer, so the button under it still works), so the open page's tab stands out.
    /// </summary>
    static GameObject Page(GameObject canvas, string name, int tab)
    {
        var root = Ui.FillGroup(canvas, name);
        var mark = Ui.Image(root, "TabMark", A.Ui.TabActive, new Vector2(TabX0 + tab * TabStep, TabY), new Vector2(240, 84), anchor: new Vector2(0.5f, 1)).gameObject;
        Ui.Label(mark, "Text", TabCaptions[tab], Vector2.Zero, new Vector2(240, 84), 38, Ui.GoldColor);
        return Ui.Panel(root, "Page", PageCentre, PageSize, A.Ui.Panel).gameObject;
    }

    static (GameObject Tab, List<PilotCard> Cards, GameObject Previous, GameObject Next) BuildPilotPage(GameObject canvas, ShopCanvasHandler shop)
    {
        var page = Page(canvas, "CharacterTab", 0);
        var cards = new List<PilotCard>();
        for (int c = 0; c < PilotNames.Length; c++) cards.Add(BuildPilotCard(page, c));
        var previous = Ui.Button(page, "PreviousButton", "<", new Vector2(-575, 0), new Vector2(70, 160), shop.ClickPreviousPilot, A.Ui.ButtonRound, fontSize: 60).gameObject;
        var next = Ui.Button(page, "NextButton", ">", new Vector2(575, 0), new Vector2(70, 160), shop.ClickNextPilot, A.Ui.ButtonRound, fontSize: 60).gameObject;
        return (page.transform.parent!.gameObject, cards, previous, next);
    }

    static PilotCard BuildPilotCard(GameObject page, int c)
    {
        var card = Ui.Group(page, "Character" + c, Vector2.Zero, new Vector2(1080, 660));
        var box = card.AddComponent<PilotCard>();
        box.PilotIndex = c;
        box.UnlockPrice = EconomyTable.PilotUnlockPrices[c];

        Ui.Label(card, "Name", PilotNames[c], new Vector2(-330, 270), new Vector2(360, 80), 50, Ui.AccentColor);
        var hero = Ui.Image(card, "Hero", CraftSprites[c], new Vector2(-330, 80), new Vector2(360, 260));
        hero.preserveAspect = true;
        var lockIcon = Ui.Image(card, "Lock", A.Ui.Lock, new Vector2(-330, 80), new Vector2(120, 120)).gameObject;

        // Seen only while neither button covers it: the card of the pilot in use.
        Ui.Label(card, "InUse", "market.in_use", new Vector2(-330, -200), new Vector2(300, 100), 44, Ui.GoldColor);
        var select = Ui.Button(card, "SelectButton", "market.select", new Vector2(-330, -200), new Vector2(300, 100), null, A.Ui.Button, fontSize: 44);
        select.Bind(box.ClickSelectPilot);
        var unlock = Ui.Button(card, "UnlockButton", null, new Vector2(-330, -200), new Vector2(300, 100), box.ClickUnlock, A.Ui.Button);
        // Caption, coin and price sit as one group in the middle, clear of the button's round ends.
        Ui.Label(unlock.gameObject, "Caption", "market.unlock", new Vector2(-68, 0), new Vector2(124, 90), 38);
        Ui.Image(unlock.gameObject, "Coin", A.Ui.IconCoin, new Vector2(25, 0), new Vector2(52, 52));
        var price = PriceLabel(Ui.Label(unlock.gameObject, "Price", "", new Vector2(117, 0), new Vector2(112, 90), 38, Ui.GoldColor, TextAnchor.MiddleLeft));
        box.Wire(new PilotCardView { SelectButton = select.gameObject, UnlockButton = unlock.gameObject, Hero = hero, Price = price, Lock = lockIcon });

        BuildUpgradeRow(card, "PowerRow", "market.power", c, EnergyType.Power, EconomyTable.PowerUpgradePrices[c], new Vector2(200, 150));
        BuildUpgradeRow(card, "HealthRow", "market.life", c, EnergyType.Life, EconomyTable.LifeUpgradePrices[c], new Vector2(200, -150));
        return box;
    }

    static void BuildUpgradeRow(GameObject card, string name, string caption, int pilot, EnergyType kind, int[] prices, Vector2 position)
    {
        var row = Ui.Panel(card, name, position, new Vector2(640, 250), A.Ui.PanelInner).gameObject;
        var upgrade = row.AddComponent<PilotUpgradeRow>();
        upgrade.PilotIndex = pilot;
        upgrade.EnergyType = kind;
        upgrade.Prices = new List<int>(prices);

        Ui.Image(row, "Icon", kind == EnergyType.Power ? A.Ui.IconItemPower : A.Ui.IconItemLife, new Vector2(-265, 70), new Vector2(64, 64));
        Ui.Label(row, "Caption", caption, new Vector2(-170, 70), new Vector2(120, 70), 40, align: TextAnchor.MiddleLeft);
        var value = Ui.Label(row, "Value", "", new Vector2(-20, 70), new Vector2(160, 70), 44, Ui.AccentColor, TextAnchor.MiddleLeft);

        var marks = Ui.Group(row, "Levels", new Vector2(-20, -40), new Vector2(560, 40));
        var levelMarks = new List<GameObject>();
        var markColor = kind == EnergyType.Power ? Ui.AccentColor : new Color(0.45f, 1f, 0.5f, 1f);
        for (int level = 0; level <= PilotUpgradeRow.TopLevel; level++)
        {
            var at = new Vector2(-248 + level * 62, 0);
            Ui.Image(marks, "Slot" + level, null, at, new Vector2(52, 26), new Color(1, 1, 1, 0.15f));
            var mark = Ui.Image(marks, "Level" + level, null, at, new Vector2(52, 26), markColor).gameObject;
            mark.SetActive(false);
            levelMarks.Add(mark);
        }

        // The caption keeps clear of the button's rounded end; the price sits just right of its coin.
        var buy = Ui.Button(row, "UpgradeButton", null, new Vector2(170, 70), new Vector2(290, 84), upgrade.ClickUpgrade, A.Ui.Button);
        Ui.Label(buy.gameObject, "Caption", "market.upgrade", new Vector2(-66, 0), new Vector2(130, 80), 34);
        Ui.Image(buy.gameObject, "Coin", A.Ui.IconCoin, new Vector2(26, 0), new Vector2(44, 44));
        var price = PriceLabel(Ui.Label(buy.gameObject, "Price", "", new Vector2(90, 0), new Vector2(80, 80), 34, Ui.GoldColor, TextAnchor.MiddleLeft));
        upgrade.Wire(new UpgradeRowView { LevelMarks = levelMarks, Value = value, Price = price, BuyButton = buy.gameObject });
    }

    static (GameObject Tab, List<GunCard> Cards) BuildGunPage(GameObject canvas, ShopCanvasHandler shop)
    {
        var page = Page(canvas, "WeaponTab", 1);
        var cards = new List<GunCard>();
        // One card per gun of the craft's gun list: a card's position is the stored gun index.
        int count = GunTemplates.All.Length;
        for (int g = 0; g < count; g++)
        {
            int gun = g;
            // Four cards on the top line, the rest below.
            int line = g < 4 ? 0 : 1, column = g < 4 ? g : g - 4, inLine = line == 0 ? Math.Min(4, count) : count - 4;
            var at = new Vector2((column - (inLine - 1) / 2f) * 290, line == 0 ? 165 : -165);
            var button = Ui.Button(page, "Weapon" + g, null, at, new Vector2(260, 300), () => shop.ClickGunCard(gun), A.Ui.PanelInner);
            var card = button.gameObject;
            var box = card.AddComponent<GunCard>();
            box.Price = EconomyTable.GunPrices[g];
            Ui.Label(card, "Name", "", new Vector2(0, 110), new Vector2(240, 60), 38, Ui.AccentColor).SetKey("market.gun_name", g + 1);
            Ui.Image(card, "Shot", GunShots[Math.Min(g, GunShots.Length - 1)], new Vector2(0, 20), new Vector2(180, 90)).preserveAspect = true;
            var coin = Ui.Image(card, "Coin", A.Ui.IconCoin, new Vector2(-55, -85), new Vector2(56, 56)).gameObject;
            var price = PriceLabel(Ui.Label(card, "Price", "", new Vector2(55, -85), new Vector2(150, 70), 40, Ui.GoldColor, TextAnchor.MiddleLeft));
            var equip = Ui.Label(card, "Equip", "", new Vector2(0, -85), new Vector2(240, 70), 42);
            box.Wire(new GunCardView { Button = button, Coin = coin, Price = price, Equip = equip });
            cards.Add(box);
        }
        return (page.transform.parent!.gameObject, cards);
    }

    static GameObject BuildItemPage(GameObject canvas)
    {
        var page = Page(canvas, "GiftboxTab", 2);
        for (int i = 0; i < Items.Length; i++)
        {
            var (key, name, icon, price) = Items[i];
            var card = Ui.Panel(page, "Item" + i, new Vector2((i - 1) * 380, 0), new Vector2(340, 520), A.Ui.PanelInner).gameObject;
            var item = card.AddComponent<ItemCard>();
            item.ItemKey = key;
            item.Price = price;
            Ui.Image(card, "Icon", icon, new Vector2(0, 150), new Vector2(140, 140));
            Ui.Label(card, "Name", name, new Vector2(0, 35), new Vector2(320, 70), 42, Ui.AccentColor);
            Ui.Label(card, "HeldCaption", "market.held", new Vector2(-35, -45), new Vector2(120, 60), 36, align: TextAnchor.MiddleRight);
            var held = Ui.Label(card, "Held", "", new Vector2(95, -45), new Vector2(120, 60), 44, Ui.GoldColor, TextAnchor.MiddleLeft);
            var buy = Ui.Button(card, "BuyButton", null, new Vector2(0, -170), new Vector2(260, 96), item.ClickBuy, A.Ui.Button);
            // The price starts a small gap right of its coin, as on the other price buttons.
            Ui.Label(buy.gameObject, "Caption", "market.buy", new Vector2(-52, 0), new Vector2(110, 80), 38);
            Ui.Image(buy.gameObject, "Coin", A.Ui.IconCoin, new Vector2(22, 0), new Vector2(48, 48));
            var priceLabel = PriceLabel(Ui.Label(buy.gameObject, "Price", "", new Vector2(100, 0), new Vector2(90, 80), 38, Ui.GoldColor, TextAnchor.MiddleLeft));
            item.Wire(new ItemCardView { BuyButton = buy, Price = priceLabel, Held = held });
        }
        return page.transform.parent!.gameObject;
    }

    /// <summary>A price the coin total is checked against: drawn in a dim red while it cannot be paid.</summary>
    static Text PriceLabel(Text label)
    {
        label.gameObject.AddComponent<PriceTag>();
        return label;
    }

    // Closing is the back rule's first step: a sound, the panel hidden, the total read again.
    static CoinPanel BuildCoinPanel(GameObject canvas, ShopCanvasHandler shop, Button buyCoins) =>
        CoinPanelContent.Build(canvas, "market.no_coin_sales", "common.close", buyCoins, shop.ClickBack, shop.ClickFreeCoin);
}
