using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// The desktop's interstitial service: with caching on, an advertisement is ready a short while after
/// start-up and again a short while after each one shown. Acting as a store build it shows as a demo in
/// the window; in the edition players get, which has no ad network, a show is logged and nothing
/// appears (the free-coin video still waits for one to be ready, as on a phone).
/// </summary>
public sealed class DesktopInterstitialService : IInterstitialService
{
    public const float LoadSeconds = 2f, ShowSeconds = 5f;

    readonly DemoAdOverlay overlay;
    readonly bool demoAds;
    bool autoCache, loaded, loading;

    public DesktopInterstitialService(DemoAdOverlay overlay, bool demoAds = true)
    {
        this.overlay = overlay;
        this.demoAds = demoAds;
    }

    public void Initialize(bool autoCache)
    {
        this.autoCache = autoCache;
        if (autoCache) LoadNext();
    }

    public bool IsLoaded => loaded;

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        if (!demoAds)
        {
            Log.System("ads: interstitial requested; the desktop has no ad network, nothing shown");
            if (autoCache) LoadNext();
            return;
        }
        overlay.ShowFull("demo.interstitial", ShowSeconds, rewarded: false, closed: _ => { if (autoCache) LoadNext(); });
    }

    void LoadNext()
    {
        // Start-up asks again at every title and stage start; one load at a time is enough.
        if (loaded || loading) return;
        loading = true;
        overlay.ticker.After(LoadSeconds, () => { loading = false; loaded = true; });
    }
}
