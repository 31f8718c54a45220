using Starfront.Desktop.Services;
using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>Puts the desktop's stand-ins for the store app's native side, its interstitial service and its game service into a runtime.</summary>
public static class DesktopPlatform
{
    /// <param name="saves">False when another copy holds the data folder: the game service then writes nothing there.</param>
    /// <param name="dataDir">The data folder the host already resolved; resolved from the options when not given.</param>
    public static void Install(Runtime runtime, DesktopOptions options, bool saves = true, string? dataDir = null)
    {
        runtime.MakeCurrent();
        var overlay = DemoAdOverlay.Create(runtime);
        string store = (options.Store ?? "VIVO").Trim().ToUpperInvariant();
        // Only a run acting as a store build shows that store's advertisements (as demos).
        runtime.android = new DesktopAndroidActivity(runtime, overlay, store, options.AdsFail, demoAds: options.StoreGiven);
        runtime.interstitial = new DesktopInterstitialService(overlay, demoAds: options.StoreGiven);
        runtime.gameService = new DesktopGameService(runtime, overlay, dataDir ?? DataFolder.Resolve(options.DataDir), options.Offline) { readOnly = !saves };
    }
}
