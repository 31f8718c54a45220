using Starfront.Engine;

namespace Starfront.Game.Screens.FreeCoin;

/// <summary>A one-time offer card: its action, 500 coins, then its button (its view) is inert for good.</summary>
public sealed class FreeBox : ViewedBehaviour<Button>
{
    public string FreeKeyString { get; set; } = "";

    public override void Start() => UpdateUI();

    public void UpdateUI()
    {
        View.interactable = !IsTaken;
    }

    public bool IsTaken => runtime.Session.Profile.OfferTaken(FreeKeyString);
    public void MarkTaken() => runtime.Session.Profile.TakeOffer(FreeKeyString);

    public void ClickFacebookShare() => Offer(runtime.Session.Links.FacebookShareUrl, "share on Facebook");
    public void ClickLikeFacebookPage() => Offer(runtime.Session.Links.FacebookPageUrl, "the Facebook page");
    public void ClickFollowGooglePlus() => Offer(runtime.Session.Links.GooglePlusUrl, "the Google+ page");

    public void ClickRate()
    {
        if (IsTaken) return;
        var handler = runtime.Session.freeCoinEventHandler;
        if (handler == null || !handler.ClickFreeRate()) return;
        MarkTaken();
        UpdateUI();
    }

    // An offer whose link is not configured does nothing: it is neither paid nor used up.
    void Offer(string url, string what)
    {
        if (IsTaken || !runtime.Session.OutsideLink.Open(url, what)) return;
        runtime.Session.freeCoinEventHandler?.DelayReward500Coins();
        MarkTaken();
        UpdateUI();
    }
}
