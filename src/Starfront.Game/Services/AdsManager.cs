using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>
/// The front of the interstitial advertisement service, which caches and shows full-screen advertisements.
/// A service that fails is logged and counts as having no advertisement.
/// </summary>
public static class AdsManager
{
    /// <summary><see cref="ShowAds"/> shows on every play count that is a multiple of this.</summary>
    public const int EachTimeToShow = 2;

    static IInterstitialService Service => Runtime.Current.interstitial;

    /// <summary>Reads the advertisement switch and starts the service caching; safe to run at every title and stage start.</summary>
    public static void InitAds()
    {
        Runtime.Current.Session.SetUpShowingAds();
        PlatformCall.Run("interstitial service start", "no advertisement will load", () => Service.Initialize(true));
    }

    /// <summary>An interstitial on every <see cref="EachTimeToShow"/>-th play count, while advertisements are on.</summary>
    public static void ShowAds()
    {
        if (PlayerProfile.Current.Plays % EachTimeToShow == 0 && Runtime.Current.Session.ShowsAds) ShowVideoAds();
    }

    /// <summary>Shows the loaded advertisement; nothing when none is loaded.</summary>
    public static void ShowVideoAds()
    {
        if (IsVideoReady) PlatformCall.Run("interstitial show", "nothing shown", () => Service.Show());
    }

    public static void ShowRewardVideoAds() => ShowVideoAds();

    public static bool IsVideoReady =>
        PlatformCall.Get("interstitial query", "none counted as loaded", () => Service.IsLoaded, false);
}
