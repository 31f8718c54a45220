using Starfront.Engine;
using Starfront.Game;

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

    public const string RewardAnswer = "Reward";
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

    public string? GetStaticString(string fieldName) => fieldName == "platformName" ? store : null;

    public void Call(string methodName, string? argument = null)
    {
        if (!demoAds && !AlwaysAnswered(methodName))
        {
            Log.System($"ads: {methodName} asked for; the desktop has no ad network, nothing shown");
            return;
        }
        switch (methodName)
        {
            case "ADShowKaiPing": Full("demo.splash"); break;
            case "ADShowBanner": if (bannerEnabled) overlay.ShowStrip(Banner, StripSeconds); break;
            case "ADShowNative":
            case "ADShowNative_IntervalTime":
            case "ADShowNative_IntervalNumber": overlay.ShowStrip(Native, StripSeconds); break;
            case "ADShowChaPing": Full("demo.interstitial"); break;
            case "ADShowQuit": Full("demo.exit"); break;
            case "MoreExciting": Full("demo.more_games"); break;
            case "ADShowMobileType": overlay.ShowStrip("demo.mobile_type", StripSeconds); break;
            case "YinSiZhengCe": Full("demo.privacy"); break;
            case "ADShowReward": RewardedVideo(); break;
            case "DisableShowBanner":
                bannerEnabled = false;
                if (overlay.stripShowing == Banner) overlay.HideStrip();
                break;
            case "EnableShowBanner": bannerEnabled = true; break;
            case "DestroyNativeAd": if (overlay.stripShowing == Native) overlay.HideStrip(); break;
            default: Log.System($"desktop activity: no method {methodName}"); break;
        }
    }

    /// <summary>What is answered with no ad network too: the video the player asked for, and the switches.</summary>
    static bool AlwaysAnswered(string methodName) =>
        methodName is "ADShowReward" or "DisableShowBanner" or "EnableShowBanner" or "DestroyNativeAd";

    void Full(string kind) => overlay.ShowFull(kind, FullSeconds, rewarded: false, closed: null);

    void RewardedVideo()
    {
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

    void Answer(string text) => runtime.SendMessage(AdEmpty.bridgeObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), text);
}
