/*
 * Checks the three item buttons of the HUD: the stock they show and store, when they become
 * disabled, and what each item does. A click passes through the button to its ItemBoxPlay, which
 * lowers the stock, writes it to the settings, plays the gift sound and applies the effect. Stock
 * is kept under one settings key per item, so a test that needs a certain amount writes it before
 * play starts.
 */
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

public sealed class ItemBoxPlayTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    PowerManager pm => Runtime.Current.Session.PowerManager!;

    static string Item(string name) => "Canvas/ItemButtons/" + name;

    [Theory]
    [InlineData("PowerItem", PlayerProfile.KeyItemPower)]
    [InlineData("HealthItem", PlayerProfile.KeyItemLife)]
    [InlineData("GunItem", PlayerProfile.KeyItemGun)]
    public void A_fresh_profile_has_two_of_each_and_two_uses_leave_a_disabled_button_and_none_stored(string button, string key)
    {
        game.Playing();
        Assert.Equal("2", game.Label(Item(button) + "/Count"));

        game.Click(Item(button));
        Assert.Equal("1", game.Label(Item(button) + "/Count"));
        Assert.Equal(1, game.StoredInt(key));
        Assert.True(game.Get<Button>(Item(button)).interactable);

        game.Click(Item(button));
        Assert.Equal("0", game.Label(Item(button) + "/Count"));
        Assert.Equal(0, game.StoredInt(key));
        Assert.False(game.Get<Button>(Item(button)).interactable);

        // Counted before the refused attempts, because the two uses above have already played the
        // sound.
        int gifts = game.audio.Count(AssetCatalog.Sounds.GotGift);
        game.Click(Item(button));
        // A disabled button swallows the click, so the method is also called directly: the item
        // itself has to refuse when the stock is zero.
        game.Get<ItemBoxPlay>(Item(button)).ClickUseItem();
        Assert.Equal("0", game.Label(Item(button) + "/Count"));
        Assert.Equal(0, game.StoredInt(key));
        Assert.Equal(gifts, game.audio.Count(AssetCatalog.Sounds.GotGift));
    }

    [Fact]
    public void A_button_whose_stock_is_used_up_starts_disabled()
    {
        // Written before play begins, since the buttons take their first count and state from the
        // settings. The power item is left unset and falls back to its stock of two, which keeps
        // its button enabled.
        game.settings.SetInt(PlayerProfile.KeyItemLife, 0);
        game.settings.SetInt(PlayerProfile.KeyItemGun, 7);
        game.Playing();
        Assert.False(game.Get<Button>(Item("HealthItem")).interactable);
        Assert.Equal("0", game.Label(Item("HealthItem") + "/Count"));
        Assert.Equal("7", game.Label(Item("GunItem") + "/Count"));
        Assert.True(game.Get<Button>(Item("PowerItem")).interactable);
    }

    [Fact]
    public void The_power_and_life_items_fill_their_gauge_with_the_gift_sound_and_the_flash()
    {
        game.Playing();
        int gifts = game.audio.Count(AssetCatalog.Sounds.GotGift);
        // Both gauges are lowered first so that a refill can be seen, and to different values so
        // that they cannot be confused.
        pm.CurrentPower = 10;
        pm.CurrentLife = 3;
        game.Click(Item("PowerItem"));
        Assert.Equal(pm.MaxPower, pm.CurrentPower);
        // The power item must leave the life gauge alone, so life is still 3 until the health item
        // is used.
        Assert.Equal(3, pm.CurrentLife);
        Assert.True(Runtime.Current.Session.Player!.PowerUpEffect!.activeSelf);

        game.Click(Item("HealthItem"));
        Assert.Equal(pm.MaxLife, pm.CurrentLife);
        Assert.Equal(pm.MaxLife + " / " + pm.MaxLife, pm.LifeText!.text);
        // One sound for each of the two items, on top of those played before.
        Assert.Equal(gifts + 2, game.audio.Count(AssetCatalog.Sounds.GotGift));
    }

    [Fact]
    public void The_gun_item_raises_the_gun_one_level_and_the_level_label_follows()
    {
        game.Playing();
        var craft = Runtime.Current.Session.Player!;
        // The label shows the level as it is, starting from 0, so one item takes both the level
        // and the text to 1.
        Assert.Equal(0, craft.GunLevel);
        game.Click(Item("GunItem"));
        Assert.Equal(1, craft.GunLevel);
        Assert.Equal("1", Runtime.Current.Session.GameManager!.GunLevelText!.text);
    }
}
