using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>
/// The front of the interstitial advertisement service, which caches and shows full-screen advertisements.
/// A service that fails is logged and counts as having no advertisement.
/// </summary>
public sealed class AdsManager
{
    readonly Runtime runtime;

    public AdsManager(Runtime runtime) => this.runtime = runtime;

    /// <summary><see cref="ShowAds"/> shows on every play count that is a multiple of this.</summary>
    public const int EachTimeToShow = 2;

    IInterstitialService Service => runtime.interstitial;

    /// <summary>Reads the advertisement switch and starts the service caching; safe to run at every title and stage start.</summary>
    public void InitAds()
    {
        runtime.Session.SetUpShowingAds();
        PlatformCall.Run("interstitial service start", "no advertisement will load", () => Service.Initialize(true));
    }

    /// <summary>An interstitial on every <see cref="EachTimeToShow"/>-th play count, while advertisements are on.</summary>
    public void ShowAds()
    {
        if (runtime.Session.Profile.Plays % EachTimeToShow == 0 && runtime.Session.ShowsAds) ShowVideoAds();
    }

    /// <summary>Shows the loaded advertisement; nothing when none is loaded.</summary>
    public void ShowVideoAds()
    {
        if (IsVideoReady) PlatformCall.Run("interstitial show", "nothing shown", () => Service.Show());
    }

    public void ShowRewardVideoAds() => ShowVideoAds();

    public bool IsVideoReady =>
        PlatformCall.Get("interstitial query", "none counted as loaded", () => Service.IsLoaded, false);
}
