/*
 * Builds a static panel of one picture, two texts and two buttons; SceneList registers Build under
 * Name, and clicks go to the BuyCoinScreen put on the canvas.
 */
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>The "BuyCoin" scene: this edition sells no coins; it points to the free ones.</summary>
public static class BuyCoinScene
{
    public const string Name = "BuyCoin";

    public static void Build(Runtime runtime)
    {
        // SceneList's entry for this scene names the same backdrop for decoding during loading, so
        // change both together.
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        // Added before the buttons, which take its methods as their click handlers.
        var screen = canvas.AddComponent<BuyCoinScreen>();
        var panel = Ui.Panel(canvas, "Panel", Vector2.Zero, new Vector2(1200, 620), A.Ui.Panel).gameObject;
        Ui.Image(panel, "Coin", A.Ui.IconCoin, new Vector2(0, 190), new Vector2(140, 140));
        Ui.Label(panel, "Title", "common.buy_coins", new Vector2(0, 70), new Vector2(1000, 90), 56, Ui.GoldColor);
        Ui.Label(panel, "Text", "buycoin.text", new Vector2(0, -50), new Vector2(1060, 160), 38);
        Ui.FirstHighlight(canvas, Ui.Button(panel, "FreeCoinButton", "common.free_coins", new Vector2(-200, -220), new Vector2(340, 100), screen.ClickFreeCoins, A.Ui.Button, fontSize: 42));
        // Centres 400 apart less half widths 170 and 150 leave an 80-unit gap between the buttons.
        Ui.Button(panel, "BackButton", "common.back", new Vector2(200, -220), new Vector2(300, 100), screen.ClickBack, A.Ui.Button, fontSize: 42);
    }
}
