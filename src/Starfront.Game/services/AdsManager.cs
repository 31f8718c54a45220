using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The front of the interstitial advertisement service, which caches and shows full-screen advertisements.</summary>
public static class AdsManager
{
    public static int eachTimeToShow = 2;

    static IInterstitialService service => Runtime.Current.interstitial;

    internal static void ResetStatics() => eachTimeToShow = 2;

    /// <summary>Reads the advertisement switch and starts the service caching; safe to run at every title and stage start.</summary>
    public static void initAds()
    {
        Config.setupShowingAds();
        try { service.Initialize(true); }
        catch (Exception) { }
    }

    /// <summary>An interstitial on every <see cref="eachTimeToShow"/>-th play count, while advertisements are on.</summary>
    public static void showAds()
    {
        if (PlayerProfile.Current.Plays % eachTimeToShow == 0 && Config.isShowingAds) showVideoAds();
    }

    public static void showVideoAds()
    {
        try
        {
            if (service.IsLoaded()) service.Show();
        }
        catch (Exception) { }
    }

    public static void showRewardVideoAds() => showVideoAds();

    public static bool isVideoReady()
    {
        try { return service.IsLoaded(); }
        catch (Exception) { return false; }
    }
}
