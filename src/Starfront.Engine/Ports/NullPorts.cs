namespace Starfront.Engine;

/// <summary>App services that do nothing: the default until a host supplies real ones.</summary>
public sealed class NullAppServices : IAppServices
{
    public RuntimePlatform platform => RuntimePlatform.Other;
    public void OpenURL(string url) { }
    public void Quit() { }
    public void SetLogEnabled(bool enabled) => Log.enabled = enabled;
}

public sealed class NullInterstitialService : IInterstitialService
{
    public void Initialize(bool autoCache) { }
    public bool IsLoaded => false;
    public void Show() { }
}

public sealed class NullGameService : IGameService
{
    public bool IsSignedIn => false;
    public void Authenticate(Action<bool>? done = null) => done?.Invoke(false);
    public void ReportProgress(string achievementId, double progress, Action<bool> done) { }
    public void ShowAchievements() { }
    public void ShowLeaderboard() { }
}

/// <summary>No native side: it names no store, shows nothing and never answers a video.</summary>
public sealed class NullAndroidActivity : IAndroidActivity
{
    public string? StoreName => null;
    public void ShowSplashAd() { }
    public void ShowBannerAd() { }
    public void ShowNativeAd() { }
    public void ShowNativeAdByTime() { }
    public void ShowNativeAdByCount() { }
    public void ShowInterstitialAd() { }
    public void ShowExitAd() { }
    public void ShowMoreGames() { }
    public void ShowMobileType() { }
    public void ShowPrivacyPolicy() { }
    public void ShowRewardedVideo(string award, Action<string> answered) { }
    public void DisableBanner() { }
    public void EnableBanner() { }
    public void DestroyNativeAd() { }
}

/// <summary>A host with no window: it keeps what it is told, so the game reads back what it set.</summary>
public sealed class NullHostSettings : IHostSettings
{
    public bool hasWindow => false;
    public bool fullScreen { get; set; }
    public bool vsync { get; set; } = true;
    public float musicVolume { get; private set; } = 1f;
    public float effectsVolume { get; private set; } = 1f;
    public void SetVolumes(float music, float effects) => (musicVolume, effectsVolume) = (music, effects);
}
