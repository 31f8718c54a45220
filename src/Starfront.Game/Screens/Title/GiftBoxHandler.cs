using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The gift box's controls.</summary>
public sealed class GiftBoxView
{
    /// <summary>The offer: rate the game for the coins.</summary>
    public required GameObject Offer { get; init; }
    /// <summary>The thanks shown once the coins are paid.</summary>
    public required GameObject Thanks { get; init; }
    /// <summary>The title's gift icon that opens this box; it goes once the gift is earned. The title builds
    /// none once the player has rated or while no store page is configured, so it may be absent.</summary>
    public required GameObject? Icon { get; init; }
}

/// <summary>The gift box panel: 2000 coins for rating the game, paid half a second after the rate click.</summary>
public sealed class GiftBoxHandler : ViewedBehaviour<GiftBoxView>
{
    public const int GiftCoins = 2000;

    public void ClickShowGift()
    {
        gameObject.SetActive(true);
        View.Offer.SetActive(true);
        View.Thanks.SetActive(false);
    }

    /// <summary>Rating pays once per player: a second rate (in this visit or a later one) pays nothing.</summary>
    public void ClickRateGiftBox()
    {
        var profile = runtime.Session.Profile;
        if (profile.RatedForGift) return;
        // Without a store page to rate on there is nothing to reward.
        if (!runtime.Session.OutsideLink.Open(runtime.Session.RateUrl, "rate for the gift")) return;
        Invoke(GiveGiftCoins, 0.5f);
        profile.RatedForGift = true;
        if (View.Icon is GameObject icon) icon.SetActive(false);
    }

    /// <summary>The reward for rating: the gift's coins and the thanks, the box closing 3 s later.</summary>
    public void GiveGiftCoins()
    {
        runtime.Session.SoundManager.PlayCollectDiamond();
        runtime.Session.Profile.AddCoins(GiftCoins);
        View.Offer.SetActive(false);
        View.Thanks.SetActive(true);
        Invoke(ClickCloseGiftBox, 3f);
    }

    public void ClickCloseGiftBox()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        gameObject.SetActive(false);
    }

    public void ClickShop()
    {
        runtime.Session.FromScene = "Title";
        runtime.Session.LoadScene("Market");
    }
}
