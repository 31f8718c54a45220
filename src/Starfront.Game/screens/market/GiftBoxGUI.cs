using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>One consumable item's card: its price, how many are held (two before any is bought), and a buy button for one more.</summary>
public sealed class GiftBoxGUI : Behaviour
{
    public Button? mainBtn;
    public Text? txtCoin;
    public int price;
    /// <summary>The stored count this card sells: one of the item keys of the stored counters.</summary>
    public string itemKey = "";
    public Text? txtNumOfItem;

    public override void Start()
    {
        PriceTag.Show(txtCoin, price);
        updateGUI();
    }

    public void updateGUI()
    {
        if (txtNumOfItem != null) txtNumOfItem.SetNumber(PlayerProfile.Current.ItemCount(itemKey));
    }

    public void ClickBuy()
    {
        var market = SingleInstance.Live(MarketCanvasHandler.instance);
        if (market == null || !market.removeCoin(price)) return;
        PlayerProfile.Current.AddItem(itemKey);
        updateGUI();
        SoundManager.getInstance().playGotGift();
    }
}
