using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The gift box panel: 2000 coins for rating the game, paid half a second after the rate click.</summary>
public sealed class GiftBoxHandler : Behaviour
{
    public const int GiftCoins = 2000;

    public GameObject? giftObject;
    public GameObject? thankyouObject;
    /// <summary>The title's gift icon that opens this box; it goes once the gift is earned.</summary>
    public GameObject? giftIcon;

    public void ClickShowGift()
    {
        gameObject.SetActive(true);
        giftObject?.SetActive(true);
        thankyouObject?.SetActive(false);
    }

    /// <summary>Rating pays once per player: a second rate (in this visit or a later one) pays nothing.</summary>
    public void ClickRateGiftBox()
    {
        var profile = PlayerProfile.Current;
        if (profile.RatedForGift) return;
        // Without a store page to rate on there is nothing to reward.
        if (!OutsideLink.Open(Config.getRateURL(), "rate for the gift")) return;
        Invoke(_add30RubyAndCloseGiftBox, 0.5f);
        profile.RatedForGift = true;
        giftIcon?.SetActive(false);
    }

    public void _add30RubyAndCloseGiftBox()
    {
        SoundManager.getInstance().playCollectDiamond();
        PlayerProfile.Current.AddCoins(GiftCoins);
        giftObject?.SetActive(false);
        thankyouObject?.SetActive(true);
        Invoke(ClickCloseGiftBox, 3f);
    }

    public void ClickCloseGiftBox()
    {
        SoundManager.getInstance().playEnemyTouch();
        gameObject.SetActive(false);
    }

    public void ClickMarket()
    {
        Config.fromScene = "Title";
        Config.LoadLevel("Market");
    }
}
