/*
 * Opens the shop and compares its cards with the economy tables, with the names used in the play
 * scene and with the screen's edges. Open loads the scene and returns the handler the scene leaves
 * in the session; the tests read the cards from its view or turn its pages. Settings and language
 * are put in place before Open, so that the shop is built with them.
 */
using Starfront.Content.Economy;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Scenes.Shop;

public sealed class ShopSceneTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    ShopCanvasHandler Open()
    {
        game.Load("Market");
        game.Frame();
        return Runtime.Current.Session.ShopCanvasHandler!;
    }

    [Fact]
    public void The_cards_carry_the_economy_tables_prices_with_one_gun_card_per_gun_of_the_craft()
    {
        var shop = Open();
        Assert.Equal(GunTemplates.All.Length, shop.View.GunCards.Count);
        // Guns, prices and cards must agree in number, so a gun added without a price fails here.
        Assert.Equal(EconomyTable.GunPrices.Length, shop.View.GunCards.Count);
        Assert.Equal(EconomyTable.GunPrices, shop.View.GunCards.Select(w => w.Price));

        var boxes = shop.View.PilotCards.ToList();
        Assert.Equal(new[] { 0, 1, 2 }, boxes.Select(b => b.PilotIndex));
        Assert.Equal(EconomyTable.PilotUnlockPrices, boxes.Select(b => b.UnlockPrice));
        foreach (var card in shop.View.PilotCards)
        {
            var rows = card.gameObject.GetComponentsInChildren<PilotUpgradeRow>();
            int c = card.PilotIndex;
            // Single returns the one match and fails on none or on two, so a pilot card must have
            // exactly one row for power and one for life.
            var power = Assert.Single(rows, r => r.EnergyType == EnergyType.Power);
            var life = Assert.Single(rows, r => r.EnergyType == EnergyType.Life);
            Assert.All(rows, r => Assert.Equal(c, r.PilotIndex));
            Assert.Equal(EconomyTable.PowerUpgradePrices[c], power.Prices);
            Assert.Equal(EconomyTable.LifeUpgradePrices[c], life.Prices);
            Assert.All(rows, r => Assert.Equal(9, r.View.LevelMarks.Count));
        }

        var items = shop.View.ItemTab.GetComponentsInChildren<ItemCard>();
        // Keys and prices are compared by position, so both lists follow the order of the cards on
        // the tab.
        Assert.Equal(new[] { "item_power_num", "item_health_num", "item_gun_num" }, items.Select(i => i.ItemKey));
        Assert.Equal(new[] { EconomyTable.ItemPowerPrice, EconomyTable.ItemLifePrice, EconomyTable.ItemGunPrice }, items.Select(i => i.Price));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Each_pilot_card_bears_the_name_the_stage_gives_that_pilot(string language)
    {
        game.runtime.texts.SetLanguage(language);
        var shop = Open();
        // ToList reads the names at once. Left as a lazy query, they would be looked up only at
        // the assertion, after the shop has given way to the play scene.
        var cards = shop.View.PilotCards.Select(c => c.gameObject.FindChild("Name")!.GetComponent<Text>()!.text).ToList();
        game.Load("Game");
        game.Frame();
        Assert.Equal(Runtime.Current.Session.GameManager!.PilotNameKeys.Select(Texts.Get), cards);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_button_of_every_page_lies_on_screen_and_takes_the_pointer_itself(int tab)
    {
        game.settings.SetInt("character_status_1", 1); // so the select button shows on a card too
        var shop = Open();
        shop.SetActiveTab(tab);
        foreach (int shown in new[] { 0, 1 })
        {
            // Only the pilot page has a second view here, reached by turning to the next pilot; on
            // the other tabs the second pass checks the same page again.
            if (tab == 0 && shown == 1) shop.ClickNextPilot();
            game.Frame();
            var buttons = game.AllActive<Button>().ToList();
            Assert.NotEmpty(buttons);
            foreach (var b in buttons)
            {
                var r = b.GetComponent<UIRect>()!.screenRect;
                Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= Screen.width && r.yMax <= Screen.height, $"{b.gameObject.name} is off screen");
                // The topmost graphic may be a label or icon inside the button, so the hit is
                // traced up to the button that owns it.
                Assert.Same(b.gameObject, Owner(game.runtime.ui.TopmostAt(r.center)));
            }
        }
    }

    /// <summary>
    /// Gives null when nothing was hit or the hit lies outside a button, and the comparison then
    /// fails.
    /// </summary>
    static GameObject? Owner(Graphic? hit) => hit?.GetComponentInParent<Button>()?.gameObject;
}
