using Starfront.Engine;

namespace Starfront.Game.Screens.Shop;

/// <summary>
/// A price on a shop card. While the coin total cannot pay it, it is drawn in a dim red, so the player
/// sees before clicking what the purse does not reach (a refused purchase itself only sounds). The shop
/// restyles every price each time its coin total changes.
/// </summary>
public sealed class PriceTag : Behaviour
{
    /// <summary>The colour of a price the purse does not reach.</summary>
    public static readonly Color ShortColor = new(1f, 0.36f, 0.32f, 0.8f);

    public int Price { get; private set; }
    Color payableColor;
    bool colourKept;

    /// <summary>Writes <paramref name="price"/> into the label (with the field's pattern) and styles it for the coin total the shop shows.</summary>
    public static void Show(Text label, int price, string pattern = "")
    {
        label.SetNumber(price, pattern);
        if (label.GetComponent<PriceTag>() is not { } tag) return;
        tag.Price = price;
        var session = tag.runtime.Session;
        tag.Restyle(session.ShopCanvasHandler?.CachedTotalCoin ?? session.Profile.Coins);
    }

    /// <summary>Draws the price in its own colour if <paramref name="purse"/> pays it, in <see cref="ShortColor"/> if not.</summary>
    public void Restyle(int purse)
    {
        if (GetComponent<Text>() is not { } label) return;
        if (!colourKept)
        {
            payableColor = label.color;
            colourKept = true;
        }
        IsShort = purse < Price;
        label.color = IsShort ? ShortColor : payableColor;
    }

    /// <summary>Whether the price is drawn as one the purse does not reach.</summary>
    public bool IsShort { get; private set; }
}
