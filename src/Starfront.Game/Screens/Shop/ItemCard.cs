using System.Globalization;
using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>An item card's controls.</summary>
public sealed class ItemCardView
{
    public required Button BuyButton { get; init; }
    public required Text Price { get; init; }
    /// <summary>How many are held.</summary>
    public required Text Held { get; init; }
}

/// <summary>One consumable item's card: its price, how many are held (two before any is bought), and a buy button for one more.</summary>
public sealed class ItemCard : ViewedBehaviour<ItemCardView>
{
    public int Price { get; set; }
    /// <summary>The stored count this card sells: one of the item keys of the stored counters.</summary>
    public string ItemKey { get; set; } = "";

    public override void Start()
    {
        PriceTag.Show(View.Price, Price);
        UpdateGui();
    }

    public void UpdateGui()
    {
        View.Held.SetNumber(runtime.Session.Profile.ItemCount(ItemKey));
    }

    public void ClickBuy()
    {
        var shop = SingleInstance.Live(runtime.Session.shopCanvasHandler);
        // A stock that cannot grow is not paid for.
        if (shop == null || !runtime.Session.Profile.CanAddItem(ItemKey) || !shop.RemoveCoin(Price)) return;
        runtime.Session.Profile.AddItem(ItemKey);
        UpdateGui();
        runtime.Session.SoundManager.PlayGotGift();
    }
}
