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
    public bool IsLoaded() => false;
    public void Show() { }
}

public sealed class NullGameService : IGameService
{
    public bool isSignedIn => false;
    public void Authenticate(Action<bool>? done = null) => done?.Invoke(false);
    public void ReportProgress(string achievementId, double progress, Action<bool> done) { }
    public void ShowAchievements() { }
    public void ShowLeaderboard() { }
}

public sealed class NullAndroidActivity : IAndroidActivity
{
    public string? GetStaticString(string fieldName) => null;
    public void Call(string methodName, string? argument = null) { }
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
