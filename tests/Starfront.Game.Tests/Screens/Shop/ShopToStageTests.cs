/*
 * Follows one purchase from the shop to the flight: buy a power upgrade, go back to the title,
 * pick a stage and read the gauges. Nothing is handed over directly, so the stored level alone has
 * to carry the upgrade across four scene changes. The order of clicks matters, as each path exists
 * only in its own scene.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Shop;

/// <summary>What the shop sells reaches the next stage flown, through the menus a player would use.</summary>
public sealed class ShopToStageTests : IDisposable
{
    readonly TestGame game = new(withLoadingScreen: true);
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_power_upgrade_bought_in_the_shop_fills_the_power_gauge_of_the_next_stage_to_its_new_maximum()
    {
        game.settings.SetInt("total_coin", 1000);
        game.Load("Market");
        game.Frame();
        game.Click("Canvas/CharacterTab/Page/Character0/PowerRow/UpgradeButton");
        Assert.Equal(1, game.StoredInt("power_level_0"));

        game.Click("Canvas/BackButton");
        Assert.True(game.LoadsInto("Title"));
        game.Frame();
        game.Click("Canvas/Menu/PlayButton");
        Assert.True(game.LoadsInto("Stage"));
        game.Frame();
        game.Click("Canvas/StripFrame/StageStrip/Content/Stage1");
        Assert.True(game.LoadsInto("Game"));
        Assert.Equal(0, Runtime.Current.Session.StageIndex);

        // The gauge text is filled in some time after the scene loads, so wait for it before
        // comparing.
        Assert.True(game.RunUntil(() => Runtime.Current.Session.PowerManager?.PowerText?.text is { Length: > 0 }, 5f));
        // Level 1 raises the maximum from 200 to 220, and the gauge starts full. Life was not
        // upgraded and stays at 100.
        Assert.Equal("220 / 220", Runtime.Current.Session.PowerManager!.PowerText!.text);
        Assert.Equal("100 / 100", Runtime.Current.Session.PowerManager!.LifeText!.text);
    }
}
