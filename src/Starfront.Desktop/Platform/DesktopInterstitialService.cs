using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// The desktop's interstitial service: with caching on, an advertisement is ready a short while after
/// start-up and again a short while after each one shown; it shows as a demo in the window.
/// </summary>
public sealed class DesktopInterstitialService : IInterstitialService
{
    public const float LoadSeconds = 2f, ShowSeconds = 5f;

    readonly DemoAdOverlay overlay;
    bool autoCache, loaded, loading;

    public DesktopInterstitialService(DemoAdOverlay overlay) => this.overlay = overlay;

    public void Initialize(bool autoCache)
    {
        this.autoCache = autoCache;
        if (autoCache) LoadNext();
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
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
