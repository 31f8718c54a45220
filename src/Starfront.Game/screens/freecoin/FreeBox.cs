using Starfront.Engine;

namespace Starfront.Game;

/// <summary>A one-time offer card: its action, 500 coins, then its button (its view) is inert for good.</summary>
public sealed class FreeBox : ViewedBehaviour<Button>
{
    public string freeKeyString = "";

    public override void Start() => _updateUI();

    public void _updateUI()
    {
        View.interactable = !isSet();
    }

    public bool isSet() => PlayerProfile.Current.OfferTaken(freeKeyString);
    public void setCompleted() => PlayerProfile.Current.TakeOffer(freeKeyString);

    public void ClickFacebookShare() => Offer(runtime.Session.Links.facebookShareURL, "share on Facebook");
    public void ClickLikeFacebookPage() => Offer(runtime.Session.Links.facebookPageURL, "the Facebook page");
    public void ClickFollowGooglePlus() => Offer(runtime.Session.Links.googlePlusURL, "the Google+ page");

    public void ClickRate()
    {
        if (isSet()) return;
        var handler = runtime.Session.freeCoinEventHandler;
        if (handler == null || !handler.ClickFreeRate()) return;
        setCompleted();
        _updateUI();
    }

    // An offer whose link is not configured does nothing: it is neither paid nor used up.
    void Offer(string url, string what)
    {
        if (isSet() || !OutsideLink.Open(url, what)) return;
        runtime.Session.freeCoinEventHandler?.delayReward500Coins();
        setCompleted();
        _updateUI();
    }
}
