/*
 * Plays the shop through clicks on scene paths and checks what is drawn, what is stored in the
 * settings and which sounds were played. A test first seeds stored values and then calls Open,
 * because the shop takes its state from them when the scene loads. Small helpers build the paths
 * of cards and rows and read back visibility, coins and sound counts. Many expected prices come
 * from EconomyTable, but some gauge values and totals are written out and have to follow when the
 * tables change.
 */
using Starfront.Content.Assets;
using Starfront.Content.Economy;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Shop;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so each has its own
    /// game. The sound counts below rely on starting from zero.
    /// </summary>
    readonly TestGame game = new(withLoadingScreen: true);
    public void Dispose() => game.Dispose();

    const string Pilots = "Canvas/CharacterTab/Page";
    const string Guns = "Canvas/WeaponTab/Page";
    const string Items = "Canvas/GiftboxTab/Page";

    /// <summary>
    /// Zero coins means leave the purse as stored, not empty it: the gun test opens the shop a
    /// second time this way and keeps what it bought. The frame after the load lets the scene start
    /// before the handler is used.
    /// </summary>
    ShopCanvasHandler Open(int coins = 0)
    {
        if (coins != 0) game.settings.SetInt("total_coin", coins);
        game.Load("Market");
        game.Frame();
        return Runtime.Current.Session.ShopCanvasHandler!;
    }

    static string Card(int c) => $"{Pilots}/Character{c}";
    static string Row(int c, string row) => $"{Card(c)}/{row}";
    static string Gun(int g) => $"{Guns}/Weapon{g}";
    /// <summary>
    /// False for an object that is missing and also for one hidden by any parent, so a card on a
    /// closed tab counts as not shown.
    /// </summary>
    bool Shown(string path) => game.Find(path) is { } go && go.activeInHierarchy;
    /// <summary>
    /// Reads the stored purse, not the total the shop caches, so a debit counts only once it has
    /// been written.
    /// </summary>
    int Coins => game.StoredInt("total_coin", 0);
    int Played(string clip) => game.audio.Count(clip);
    /// <summary>
    /// Counts the lit marks among Level0 to Level8. A stored level n lights n + 1 of them: level 0
    /// gives 1, level 7 gives 8 and level 8 gives 9. The pilot's card must be on display, or the
    /// result is 0.
    /// </summary>
    int MarksShown(int c, string row) => Enumerable.Range(0, 9).Count(l => Shown($"{Row(c, row)}/Levels/Level{l}"));

    [Fact]
    public void A_fresh_profile_shows_the_free_pilot_in_use_and_the_free_gun_equipped()
    {
        var shop = Open();
        Assert.True(Shown("Canvas/CharacterTab"));
        Assert.False(Shown("Canvas/WeaponTab"));
        Assert.False(Shown("Canvas/GiftboxTab"));
        Assert.False(Shown("Canvas/MessageBox"));
        Assert.Equal(game.Text("messagebox.init"), game.Label("Canvas/MessageBox/Panel/InfoText"));
        Assert.Same(shop.View.MessageBox, Runtime.Current.Session.MessageBox);

        Assert.True(Shown(Card(0)));
        Assert.False(Shown(Card(1)));
        Assert.False(Shown(Card(0) + "/SelectButton"));
        Assert.False(Shown(Card(0) + "/UnlockButton"));
        Assert.Equal(Color.white, game.Get<Image>(Card(0) + "/Hero").color);
        Assert.False(Shown(Pilots + "/PreviousButton"));
        Assert.True(Shown(Pilots + "/NextButton"));
        Assert.Equal(AssetCatalog.Sprites.ShopAvatar0, shop.View.Avatar.sprite?.path);
        Assert.Equal(1, MarksShown(0, "PowerRow"));
        Assert.Equal("200", game.Label(Row(0, "PowerRow") + "/Value"));
        Assert.Equal("100", game.Label(Row(0, "HealthRow") + "/Value"));
        Assert.Equal(EconomyTable.PowerUpgradePrices[0][0].ToString(), game.Label(Row(0, "PowerRow") + "/UpgradeButton/Price"));

        // Pilots 1 and 2 start locked. Each step needs a frame before the card's labels and
        // colours are read.
        for (int c = 1; c <= 2; c++)
        {
            shop.ClickNextPilot();
            game.Frame();
            Assert.True(Shown(Card(c) + "/UnlockButton"));
            Assert.False(Shown(Card(c) + "/SelectButton"));
            Assert.Equal(PilotCard.LockedTint, game.Get<Image>(Card(c) + "/Hero").color);
            Assert.Equal(NumberPatterns.Format(EconomyTable.PilotUnlockPrices[c], "### ###"), game.Label(Card(c) + "/UnlockButton/Price"));
        }
        // The pattern "### ###" drops the digits it has no use for but keeps the space between
        // groups, so 350 is shown with one space in front.
        Assert.Equal(" 350", game.Label(Card(1) + "/UnlockButton/Price"));

        Assert.Equal(game.Text("market.equipped"), game.Label(Gun(0) + "/Equip"));
        Assert.False(game.Get<Button>(Gun(0)).interactable);
        Assert.False(Shown(Gun(0) + "/Coin"));
        // Starts at 1 because gun 0 is free and already equipped. An unbought gun shows a price
        // and an empty equip caption; a bought one shows them the other way round.
        for (int g = 1; g < shop.View.GunCards.Count; g++)
        {
            Assert.Equal(EconomyTable.GunPrices[g].ToString(), game.Label(Gun(g) + "/Price"));
            Assert.Equal("", game.Label(Gun(g) + "/Equip"));
            Assert.True(game.Get<Button>(Gun(g)).interactable);
        }
        // Looks at activeSelf because the weapon tab is closed here, and Shown would answer false
        // for anything inside it.
        Assert.True(shop.View.GunCards[1].View.Coin.activeSelf);
    }

    [Fact]
    public void Browsing_stops_at_both_ends_and_leaves_the_avatar_alone()
    {
        var shop = Open();
        game.Click(Pilots + "/NextButton");
        game.Click(Pilots + "/NextButton");
        Assert.Equal(2, shop.DisplayedPilotIndex);
        Assert.True(Shown(Card(2)));
        Assert.False(Shown(Card(0)) || Shown(Card(1)));
        Assert.False(Shown(Pilots + "/NextButton"));
        Assert.True(Shown(Pilots + "/PreviousButton"));
        int sounds = Played(AssetCatalog.Sounds.Prepower);
        Assert.Equal(2, sounds);

        // The next button is hidden on the last pilot, so the handler is called directly to show
        // that it stops by itself, without moving or playing a sound.
        shop.ClickNextPilot();
        Assert.Equal(2, shop.DisplayedPilotIndex);
        Assert.Equal(sounds, Played(AssetCatalog.Sounds.Prepower));
        // The avatar shows the pilot in use, which browsing does not change.
        Assert.Equal(AssetCatalog.Sprites.ShopAvatar0, shop.View.Avatar.sprite?.path);

        game.Click(Pilots + "/PreviousButton");
        game.Click(Pilots + "/PreviousButton");
        // Two clicks have already gone from 2 to 0; this third step has to be ignored rather than
        // reach -1 or wrap round.
        shop.ClickPreviousPilot();
        Assert.Equal(0, shop.DisplayedPilotIndex);
        Assert.False(Shown(Pilots + "/PreviousButton"));
    }

    [Fact]
    public void The_last_upgrade_of_a_row_fills_all_nine_marks_and_takes_its_button_away()
    {
        // Level 7 is one below the top level 8, so a single purchase reaches the end of the row.
        game.settings.SetInt("power_level_0", 7);
        Open(coins: 1000);
        Assert.Equal(8, MarksShown(0, "PowerRow"));
        game.Click(Row(0, "PowerRow") + "/UpgradeButton");
        Assert.Equal(8, game.StoredInt("power_level_0"));
        // The price is looked up by the level held before the purchase: going from 7 to 8 costs
        // entry 7 of the pilot's row.
        Assert.Equal(1000 - EconomyTable.PowerUpgradePrices[0][7], Coins);
        Assert.Equal(9, MarksShown(0, "PowerRow"));
        Assert.False(Shown(Row(0, "PowerRow") + "/UpgradeButton"));
        Assert.Equal("500", game.Label(Row(0, "PowerRow") + "/Value"));
        Assert.Equal(1, Played(AssetCatalog.Sounds.Prepower));

        // A row already at the top ignores the upgrade.
        game.Get<PilotUpgradeRow>(Row(0, "PowerRow")).ClickUpgrade();
        // The button is gone by now, so the row's own method was called. Level, purse and sound
        // count must all stay as they were.
        Assert.Equal(8, game.StoredInt("power_level_0"));
        Assert.Equal(1000 - EconomyTable.PowerUpgradePrices[0][7], Coins);
        Assert.Equal(1, Played(AssetCatalog.Sounds.Prepower));
    }

    [Fact]
    public void A_level_below_the_first_in_an_edited_save_shows_as_the_first_and_one_upgrade_reaches_the_second()
    {
        game.settings.SetInt("power_level_0", -4);
        Open(coins: 1000);
        Assert.Equal(1, MarksShown(0, "PowerRow"));
        Assert.Equal(EconomyTable.PowerUpgradePrices[0][0].ToString(), game.Label(Row(0, "PowerRow") + "/UpgradeButton/Price"));

        game.Click(Row(0, "PowerRow") + "/UpgradeButton");

        // The stored -4 counts as level 0 before the upgrade is added, which gives 1. Adding to
        // the raw value would have stored -3 and taken coins for nothing visible.
        Assert.Equal(1, game.StoredInt("power_level_0"));
        Assert.Equal(2, MarksShown(0, "PowerRow"));
        Assert.Equal(PilotGauges.PowerByLevel(0)[1].ToString(), game.Label(Row(0, "PowerRow") + "/Value"));
    }

    [Fact]
    public void Upgrades_of_a_pilot_not_in_use_are_stored_for_that_pilot()
    {
        // Pilot 0 stays in use while pilot 2 is on display, so the upgrade must take its key from
        // the displayed card and not from current_character.
        game.settings.SetInt("health_level_2", 2);
        var shop = Open(coins: 1000);
        shop.ClickNextPilot();
        shop.ClickNextPilot();
        game.Frame();
        Assert.Equal(3, MarksShown(2, "HealthRow"));
        Assert.Equal("145", game.Label(Row(2, "HealthRow") + "/Value"));
        game.Click(Row(2, "HealthRow") + "/UpgradeButton");
        Assert.Equal(3, game.StoredInt("health_level_2"));
        Assert.Equal("175", game.Label(Row(2, "HealthRow") + "/Value"));
        // A level stored under pilot 0 would mean that the purchase went to the pilot in use.
        Assert.False(game.HasStored("health_level_0"));
    }

    [Fact]
    public void Buying_a_gun_equips_it_at_once_and_the_previous_gun_goes_back_to_equip()
    {
        var shop = Open(coins: 1000);
        game.Click("Canvas/Tab1");
        game.Click(Gun(3));
        Assert.Equal(1000 - EconomyTable.GunPrices[3], Coins);
        // The stored status is 2 for the equipped gun and 1 for one that is owned but put aside.
        // Equipping therefore writes three values that must agree: the new gun's 2, the old gun's
        // 1 and the index in current_weapon.
        Assert.Equal(2, game.StoredInt("weapon_status_3"));
        Assert.Equal(3, game.StoredInt("current_weapon"));
        Assert.Equal(1, game.StoredInt("weapon_status_0"));
        Assert.Equal(game.Text("market.equipped"), game.Label(Gun(3) + "/Equip"));
        Assert.Equal("", game.Label(Gun(3) + "/Price"));
        Assert.False(Shown(Gun(3) + "/Coin"));
        Assert.False(game.Get<Button>(Gun(3)).interactable);
        Assert.Equal(game.Text("market.equip"), game.Label(Gun(0) + "/Equip"));
        Assert.True(game.Get<Button>(Gun(0)).interactable);
        Assert.Equal(1, Played(AssetCatalog.Sounds.Coin));
        Assert.Equal(1, Played(AssetCatalog.Sounds.GotGift));

        // Going back to a bought gun costs nothing.
        game.Click(Gun(0));
        Assert.Equal(1000 - EconomyTable.GunPrices[3], Coins);
        Assert.Equal(0, game.StoredInt("current_weapon"));
        Assert.Equal(1, game.StoredInt("weapon_status_3"));
        Assert.Equal(game.Text("market.equip"), game.Label(Gun(3) + "/Equip"));
        Assert.Equal(2, shop.View.GunCards[0].Status);

        // The next visit shows the same.
        Open();
        Assert.Equal(game.Text("market.equip"), game.Label(Gun(3) + "/Equip"));
        Assert.Equal(game.Text("market.equipped"), game.Label(Gun(0) + "/Equip"));
    }

    /// <summary>
    /// Covers both ways the shop can speak up, so a refusal that only makes a sound leaves this
    /// true.
    /// </summary>
    bool NothingSaid => !Shown("Canvas/IapPanel") && !Shown("Canvas/MessageBox");

    [Fact]
    public void A_stock_at_the_largest_count_is_not_paid_for_again()
    {
        // One more would overflow the int and turn the count negative, so the purchase has to stop
        // before any coins are taken.
        game.settings.SetInt("item_power_num", int.MaxValue);
        Open(coins: 500);
        game.Click("Canvas/Tab2");
        game.Click(Items + "/Item0/BuyButton");
        Assert.Equal(500, Coins);
        Assert.Equal(int.MaxValue, game.StoredInt("item_power_num", 0));
        game.Click(Items + "/Item1/BuyButton");
        // The second item is still sold, which shows that 500 coins were enough and the full stock
        // alone stopped the first. Its unset count stands for 2, hence 3.
        Assert.Equal(3, game.StoredInt("item_health_num", 0));
        Assert.True(Coins < 500);
    }

    [Fact]
    public void Too_few_coins_change_nothing_and_only_sound_but_for_a_gun_which_opens_the_coin_panel()
    {
        // 40 coins cover none of the four purchases tried below. Each refusal plays Prepower once
        // and browsing to pilot 1 adds one more, which gives the running counts 1, 2, 4 and 5.
        var shop = Open(coins: 40);
        game.Click("Canvas/Tab2");
        game.Click(Items + "/Item0/BuyButton");
        Assert.Equal("2", game.Label(Items + "/Item0/Held"));
        // The 2 on the label is the default for a missing key, so a refused purchase must not
        // write it to the settings.
        Assert.False(game.HasStored("item_power_num"));
        Assert.Equal(1, Played(AssetCatalog.Sounds.Prepower));
        Assert.True(NothingSaid);

        game.Click("Canvas/Tab0");
        game.Click(Row(0, "PowerRow") + "/UpgradeButton");
        Assert.False(game.HasStored("power_level_0"));
        Assert.Equal(1, MarksShown(0, "PowerRow"));
        Assert.Equal(2, Played(AssetCatalog.Sounds.Prepower));
        Assert.True(NothingSaid);

        game.Click(Pilots + "/NextButton");
        // Taken after the browse, so that the difference measures the unlock click alone.
        int touches = Played(AssetCatalog.Sounds.EnemyTouch);
        game.Click(Card(1) + "/UnlockButton");
        Assert.Equal(4, Played(AssetCatalog.Sounds.Prepower)); // browse, then the refused debit
        Assert.Equal(touches + 1, Played(AssetCatalog.Sounds.EnemyTouch));
        Assert.Equal(0, game.StoredInt("current_character", 0));
        Assert.Equal(0, game.StoredInt("character_status_1", 0));
        Assert.True(NothingSaid);

        game.Click("Canvas/Tab1");
        game.Click(Gun(1));
        Assert.Equal(0, game.StoredInt("current_weapon", 0));
        Assert.False(game.HasStored("weapon_status_1"));
        Assert.Equal(5, Played(AssetCatalog.Sounds.Prepower));
        Assert.True(Shown("Canvas/IapPanel"));
        Assert.Equal(game.Text("common.buy_coins"), game.Label("Canvas/IapPanel/Panel/Title"));
        Assert.False(Shown("Canvas/MessageBox"));

        Assert.Equal(40, Coins);
        // The cached total must match the stored one, since a refused debit may touch neither.
        Assert.Equal(40, shop.CachedTotalCoin);
        Assert.Equal(0, Played(AssetCatalog.Sounds.CollectDiamond));
    }

    PriceTag Price(string label) => game.Get<PriceTag>(label);

    [Fact]
    public void Prices_the_purse_cannot_pay_are_drawn_short_and_follow_every_change_of_the_purse()
    {
        int gun = EconomyTable.GunPrices[1], item = EconomyTable.ItemPowerPrice;
        // The purse holds exactly the price of gun 1, which tests the boundary: equal counts as
        // payable.
        var shop = Open(coins: gun);
        string gunPrice = Gun(1) + "/Price", gunDear = Gun(6) + "/Price", itemPrice = Items + "/Item0/BuyButton/Price";
        string unlock = Card(2) + "/UnlockButton/Price", upgrade = Row(0, "PowerRow") + "/UpgradeButton/Price";
        Assert.False(Price(upgrade).IsShort);
        shop.ClickNextPilot();
        shop.ClickNextPilot();
        game.Frame();
        Assert.True(Price(unlock).IsShort);
        game.Click("Canvas/Tab1");
        Assert.False(Price(gunPrice).IsShort);                // exactly enough
        Assert.True(Price(gunDear).IsShort);
        Assert.Equal(PriceTag.ShortColor, game.Get<Text>(gunDear).color);
        // Remembered so that the end of the test can show that a tag gets its normal colour back,
        // not just some other one.
        var payable = game.Get<Text>(gunPrice).color;
        Assert.NotEqual(PriceTag.ShortColor, payable);

        // A purchase leaves the purse too light for the rest.
        game.Click("Canvas/Tab2");
        Assert.False(Price(itemPrice).IsShort);
        game.Click(Items + "/Item0/BuyButton");
        Assert.Equal(gun - item, Coins);
        Assert.True(Price(gunPrice).IsShort);
        // Whether a second item is affordable depends on the price table, so the expectation is
        // computed. If the gun cost 300 and the item 200, the 100 left would make the item short.
        Assert.Equal(gun - item >= item, !Price(itemPrice).IsShort);

        // Coins won elsewhere while the coin panel was open count once it closes.
        game.Click("Canvas/Tab1");
        game.Click(Gun(6));
        Assert.True(Shown("Canvas/IapPanel"));
        // Writes the settings behind the shop's back. The new total is picked up when the panel
        // closes, and each price tag must then be judged again.
        game.settings.SetInt("total_coin", 5000);
        game.Click("Canvas/IapPanel/Panel/CloseButton");
        Assert.False(Price(gunPrice).IsShort);
        Assert.False(Price(gunDear).IsShort);
        Assert.Equal(payable, game.Get<Text>(gunDear).color);
        Assert.Equal(5000, shop.CachedTotalCoin);
    }

    [Fact]
    public void Unlocking_puts_the_pilot_in_use_and_shows_it_in_the_panel_of_the_one_in_use()
    {
        var shop = Open(coins: 2000);
        game.Click(Pilots + "/NextButton");
        Assert.True(Shown(Card(1) + "/Lock"));
        Assert.False(Shown(Card(0) + "/Lock"));
        game.Click(Card(1) + "/UnlockButton");
        Assert.False(Shown(Card(1) + "/Lock"));
        Assert.Equal(2000 - EconomyTable.PilotUnlockPrices[1], Coins);
        Assert.Equal(1, game.StoredInt("current_character"));
        // Status 2 marks the pilot in use, as it does for guns, and goes together with the index
        // in current_character.
        Assert.Equal(2, game.StoredInt("character_status_1"));
        Assert.Equal(1, Played(AssetCatalog.Sounds.CollectDiamond));
        Assert.False(Shown(Card(1) + "/UnlockButton"));
        Assert.False(Shown(Card(1) + "/SelectButton"));
        Assert.Equal(Color.white, game.Get<Image>(Card(1) + "/Hero").color);
        Assert.Equal(AssetCatalog.Sprites.ShopAvatar1, shop.View.Avatar.sprite?.path);
        // 2000 less the 350 for pilot 1 leaves 1650, drawn with the space of the unused million
        // group in front.
        Assert.Equal(" 1 650", game.Label("Canvas/CoinBar/Coins"));

        // Pilot 0 is owned and can be selected again, which redraws the avatar.
        game.Click(Pilots + "/PreviousButton");
        Assert.True(Shown(Card(0) + "/SelectButton"));
        game.Click(Card(0) + "/SelectButton");
        Assert.Equal(0, game.StoredInt("current_character"));
        Assert.Equal(AssetCatalog.Sprites.ShopAvatar0, shop.View.Avatar.sprite?.path);
        game.Click(Pilots + "/NextButton");
        game.Click(Card(1) + "/SelectButton");
        Assert.Equal(AssetCatalog.Sprites.ShopAvatar1, shop.View.Avatar.sprite?.path);
        // Selecting owned pilots back and forth is free, so only the unlock has been paid.
        Assert.Equal(2000 - EconomyTable.PilotUnlockPrices[1], Coins);
    }

    [Fact]
    public void An_item_never_bought_counts_two_and_one_purchase_makes_three()
    {
        // No count is seeded, so the shop falls back to 2, and the purchase must store 3 rather
        // than 1.
        Open(coins: 500);
        game.Click("Canvas/Tab2");
        Assert.Equal(EconomyTable.ItemLifePrice.ToString(), game.Label(Items + "/Item1/BuyButton/Price"));
        Assert.Equal("2", game.Label(Items + "/Item1/Held"));
        game.Click(Items + "/Item1/BuyButton");
        Assert.Equal("3", game.Label(Items + "/Item1/Held"));
        Assert.Equal(3, game.StoredInt("item_health_num"));
        Assert.Equal(500 - EconomyTable.ItemLifePrice, Coins);
        Assert.Equal(1, Played(AssetCatalog.Sounds.GotGift));
        Assert.False(game.HasStored("item_power_num"));
    }

    [Theory]
    [InlineData(0, "0")]                // an empty purse still reads as a number
    [InlineData(950, "  950")]
    [InlineData(1500, " 1 500")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(1234567890, "1234 567 890")]
    public void The_coin_total_groups_its_digits_by_three(int coins, string shown)
    {
        // In the row with 0 coins Open writes no purse, so that row also covers a missing key.
        // Experience is printed as a plain number and shows that the grouping belongs to the coin
        // total. There, 950 keeps two separators in front, and digits beyond the pattern join the
        // first group, as in 1234 567 890.
        game.settings.SetInt("exp_total", coins);
        Open(coins);
        Assert.Equal(shown, game.Label("Canvas/CoinBar/Coins"));
        Assert.Equal(coins.ToString(), game.Label("Canvas/ExpBar/Exp"));
    }

    [Fact]
    public void The_back_key_closes_the_coin_panel_then_the_message_box_then_leaves_for_the_title()
    {
        var shop = Open();
        game.Click("Canvas/Tab1");
        game.Click(Gun(2));
        // Opens the message box over the coin panel, so that the order of closing can be seen: the
        // panel goes first although the box came last.
        shop.View.MessageBox.ShowInfoBox("Both at once", "OK");
        Assert.True(Shown("Canvas/IapPanel"));

        game.settings.SetInt("total_coin", 9000); // paid elsewhere while the panel was open
        game.PressEscape();
        Assert.False(Shown("Canvas/IapPanel"));
        Assert.True(Shown("Canvas/MessageBox"));
        // Closing the panel by key rereads the purse just as its close button does. Trim removes
        // the padding of the unused leading group.
        Assert.Equal("9 000", game.Label("Canvas/CoinBar/Coins").Trim());
        Assert.Equal(1, Played(AssetCatalog.Sounds.EnemyTouch));

        game.PressEscape();
        Assert.False(Shown("Canvas/MessageBox"));
        Assert.Equal(2, Played(AssetCatalog.Sounds.EnemyTouch));
        Assert.Equal("Market", game.activeScene);

        game.PressEscape();
        Assert.True(game.LoadsInto("Title"));
    }

    [Fact]
    public void The_back_key_is_ignored_while_the_free_coin_screen_loads()
    {
        Open();
        game.Click("Canvas/AvatarPanel/FreeCoinButton");
        Assert.Equal("Market", Runtime.Current.Session.FromScene);
        game.PressEscape();
        Assert.True(game.LoadsInto("FreeCoin"));
        // The scene alone would not prove that the key was ignored; the missing close sound shows
        // that it had no effect at all.
        Assert.Equal(0, Played(AssetCatalog.Sounds.EnemyTouch));
    }

    [Fact]
    public void The_coin_panel_says_coins_cannot_be_bought_and_leads_to_the_free_coins()
    {
        Open();
        game.Click("Canvas/CoinBar/BuyCoinButton");
        Assert.True(Shown("Canvas/IapPanel"));
        Assert.Equal(1, Played(AssetCatalog.Sounds.EnemyTouch));
        Assert.Equal(game.Text("market.no_coin_sales"), game.Label("Canvas/IapPanel/Panel/Text"));
        game.Click("Canvas/IapPanel/Panel/FreeCoinButton");
        Assert.True(game.LoadsInto("FreeCoin"));
    }

    [Fact]
    public void Tabs_switch_pages_and_the_gift_tab_only_says_it_is_coming()
    {
        Open();
        game.Click("Canvas/Tab2");
        Assert.True(Shown("Canvas/GiftboxTab"));
        Assert.False(Shown("Canvas/CharacterTab"));
        Assert.Equal(1, Played(AssetCatalog.Sounds.FastFly));

        game.Click("Canvas/Tab3");
        // Tab 3 has no page of its own, so the page chosen before stays open beneath the message.
        Assert.True(Shown("Canvas/GiftboxTab"));
        Assert.True(Shown("Canvas/MessageBox"));
        Assert.Equal(game.Text("market.coming_soon"), game.Label("Canvas/MessageBox/Panel/InfoText"));
        Assert.True(Shown("Canvas/MessageBox/Panel/OkButton"));
        Assert.False(Shown("Canvas/MessageBox/Panel/YesButton"));
        game.Click("Canvas/MessageBox/Panel/OkButton");
        Assert.False(Shown("Canvas/MessageBox"));
    }

    [Fact]
    public void Coming_from_the_title_the_shop_pauses_the_title_music()
    {
        game.Load("Title");
        game.Frames(2);
        var title = Runtime.Current.Session.SoundManager!.Background1!;
        Assert.True(title.isPlaying);
        game.Click("Canvas/Menu/MarketButton");
        Assert.True(game.LoadsInto("Market"));
        game.Frame();
        // Fetched again through the session after the load, so the check applies to the music
        // source the shop now works with.
        Assert.False(Runtime.Current.Session.SoundManager.Background1!.isPlaying);
    }
}
