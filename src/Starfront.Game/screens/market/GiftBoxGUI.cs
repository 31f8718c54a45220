using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>An item card's controls.</summary>
public sealed class ItemCardView
{
    public required Button BuyButton { get; init; }
    public required Text Price { get; init; }
    /// <summary>How many are held.</summary>
    public required Text Held { get; init; }
}

/// <summary>One consumable item's card: its price, how many are held (two before any is bought), and a buy button for one more.</summary>
public sealed class GiftBoxGUI : ViewedBehaviour<ItemCardView>
{
    public int price;
    /// <summary>The stored count this card sells: one of the item keys of the stored counters.</summary>
    public string itemKey = "";

    public override void Start()
    {
        PriceTag.Show(View.Price, price);
        updateGUI();
    }

    public void updateGUI()
    {
        View.Held.SetNumber(PlayerProfile.Current.ItemCount(itemKey));
    }

    public void ClickBuy()
    {
        var market = SingleInstance.Live(runtime.Session.marketCanvasHandler);
        if (market == null || !market.removeCoin(price)) return;
        PlayerProfile.Current.AddItem(itemKey);
        updateGUI();
        runtime.Session.SoundManager.playGotGift();
    }
}
