using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// The desktop's stand-in for the store app's native side: it tells the game which store it came from
/// (the --store option). A desktop has no ad network: in the edition players get, every advertisement
/// request is logged and nothing shows, except the rewarded video the player asks for on the free-coin
/// screen, which is a labelled demo. Acting as a store build (--store), every request shows as a
/// labelled demo in the window. A rewarded video answers the ad bridge with "Reward" when watched to
/// the end and with a failure text when skipped; with --ads-fail no video ever loads, so every one fails.
/// </summary>
public sealed class DesktopAndroidActivity : IAndroidActivity
{
    public const float FullSeconds = 5f, RewardSeconds = 5f, StripSeconds = 6f;
    /// <summary>How long a video that cannot load takes to say so.</summary>
    public const float FailDelay = 0.5f;

    public const string RewardAnswer = AndroidProtocol.RewardAnswer;
    public const string SkippedAnswer = "Reward fail: closed early";
    public const string NoVideoAnswer = "Reward fail: no video loaded";

    const string Banner = "demo.banner", Native = "demo.native";

    readonly Runtime runtime;
    readonly DemoAdOverlay overlay;
    readonly string store;
    readonly bool adsFail;
    readonly bool demoAds;
    bool bannerEnabled = true;

    /// <param name="demoAds">Show every advertisement as a demo (acting as a store build); otherwise only the rewarded video.</param>
    public DesktopAndroidActivity(Runtime runtime, DemoAdOverlay overlay, string store, bool adsFail, bool demoAds = true)
    {
        this.runtime = runtime;
        this.overlay = overlay;
        this.store = store;
        this.adsFail = adsFail;
        this.demoAds = demoAds;
    }

    public string? StoreName => store;

    public void ShowSplashAd() { if (Shows(AndroidProtocol.SplashAd)) Full("demo.splash"); }
    public void ShowBannerAd() { if (Shows(AndroidProtocol.BannerAd) && bannerEnabled) overlay.ShowStrip(Banner, StripSeconds); }
    public void ShowNativeAd() { if (Shows(AndroidProtocol.NativeAd)) overlay.ShowStrip(Native, StripSeconds); }
    public void ShowNativeAdByTime() { if (Shows(AndroidProtocol.NativeAdByTime)) overlay.ShowStrip(Native, StripSeconds); }
    public void ShowNativeAdByCount() { if (Shows(AndroidProtocol.NativeAdByCount)) overlay.ShowStrip(Native, StripSeconds); }
    public void ShowInterstitialAd() { if (Shows(AndroidProtocol.InterstitialAd)) Full("demo.interstitial"); }
    public void ShowExitAd() { if (Shows(AndroidProtocol.ExitAd)) Full("demo.exit"); }
    public void ShowMoreGames() { if (Shows(AndroidProtocol.MoreGames)) Full("demo.more_games"); }
    public void ShowMobileType() { if (Shows(AndroidProtocol.MobileType)) overlay.ShowStrip("demo.mobile_type", StripSeconds); }
    public void ShowPrivacyPolicy() { if (Shows(AndroidProtocol.PrivacyPolicy)) Full("demo.privacy"); }

    // The video the player asked for and the switches below are answered with no ad network too.
    public void ShowRewardedVideo(string award, Action<string> answered)
    {
        void Answer(string text) => runtime.Post(() => answered(text));
        if (adsFail)
        {
            overlay.ShowStrip("demo.video_failed", StripSeconds);
            overlay.ticker.After(FailDelay, () => Answer(NoVideoAnswer));
            return;
        }
        overlay.ShowFull("demo.rewarded_video", RewardSeconds, rewarded: true,
            closed: watched => Answer(watched ? RewardAnswer : SkippedAnswer),
            note: "demo.watch_to_end");
    }

    public void DisableBanner()
    {
        bannerEnabled = false;
        if (overlay.stripShowing == Banner) overlay.HideStrip();
    }

    public void EnableBanner() => bannerEnabled = true;

    public void DestroyNativeAd()
    {
        if (overlay.stripShowing == Native) overlay.HideStrip();
    }

    /// <summary>Whether an advertisement shows as a demo; with no ad network its request is only logged.</summary>
    bool Shows(string method)
    {
        if (demoAds) return true;
        Log.System($"ads: {method} asked for; the desktop has no ad network, nothing shown");
        return false;
    }

    void Full(string kind) => overlay.ShowFull(kind, FullSeconds, rewarded: false, closed: null);
}
