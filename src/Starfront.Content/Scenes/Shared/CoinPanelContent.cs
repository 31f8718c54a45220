using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The in-app-purchase panel the shop and the free-coin screen open: this edition sells no coins, so
/// it says where coins come from, with a way out and, where the screen offers it, the way to free coins.
/// Hidden until its screen opens it.
/// </summary>
public static class CoinPanelContent
{
    /// <param name="text">Key of the panel's text; <paramref name="closeLabel"/> the key of its close button's.</param>
    /// <param name="close">What the close button does (null: it closes the panel).</param>
    /// <param name="opener">The screen's buy-coins button, which opens the panel.</param>
    public static CoinPanel Build(GameObject canvas, string text, string closeLabel, Button opener, Action? close, Action? freeCoins = null)
    {
        var root = Ui.FillGroup(canvas, "IapPanel");
        var coinPanel = root.AddComponent<CoinPanel>();
        opener.Bind(coinPanel.ClickOpen);
        Ui.Blocker(root, "Dim");
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(1100, 560), A.Ui.Panel).gameObject;
        Ui.Image(panel, "Coin", A.Ui.IconCoin, new Vector2(0, 180), new Vector2(110, 110));
        Ui.Label(panel, "Title", "common.buy_coins", new Vector2(0, 80), new Vector2(900, 90), 54, Ui.GoldColor);
        Ui.Label(panel, "Text", text, new Vector2(0, -40), new Vector2(1000, 150), 38);
        float closeX = 0;
        Button? free = null;
        if (freeCoins != null)
        {
            free = Ui.Button(panel, "FreeCoinButton", "common.free_coins", new Vector2(-190, -190), new Vector2(340, 100), freeCoins, A.Ui.Button, fontSize: 42);
            closeX = 190;
        }
        var closeButton = Ui.Button(panel, "CloseButton", closeLabel, new Vector2(closeX, -190), new Vector2(300, 100), close ?? coinPanel.Close, A.Ui.ButtonRound, fontSize: 42);
        Ui.FirstHighlight(root, free, closeButton);
        root.SetActive(false);
        return coinPanel;
    }
}
