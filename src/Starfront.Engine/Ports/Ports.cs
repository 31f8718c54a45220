namespace Starfront.Engine;

/// <summary>
/// Where stored settings live: ints, floats and strings by key, written through at once (a store may
/// write on a thread of its own). Inside a batch (the runtime opens one around each frame) the changes
/// reach the disk together when the batch ends, so one player action is one write.
/// </summary>
public interface ISettingsStore
{
    void BeginBatch() { }
    void EndBatch() { }
    /// <summary>Writes whatever has not reached the disk yet and waits for it (at quit).</summary>
    void Flush() { }
    /// <summary>Waits until the changes handed to the disk so far are written, or have failed to be (at a scene change).</summary>
    void WaitForWrites() { }

    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
}

/// <summary>A store that can start a fresh profile while keeping a copy of the old one.</summary>
public interface IProfileReset
{
    /// <summary>
    /// Keeps a copy of everything stored now under a name dated <paramref name="now"/>, then leaves only
    /// the <paramref name="keep"/> keys, in one write. Answers where the copy went, or null when no copy
    /// could be made: then nothing is erased.
    /// </summary>
    string? ResetKeeping(IReadOnlyCollection<string> keep, DateTime now);
}

public enum RuntimePlatform { Other, Android, IPhonePlayer }

/// <summary>What the operating system offers the app: links, quitting, the platform, the log switch.</summary>
public interface IAppServices
{
    RuntimePlatform platform { get; }
    void OpenURL(string url);
    void Quit();
    void SetLogEnabled(bool enabled);
}

/// <summary>
/// Settings the host applies itself: its window's mode and the mix of what plays. The game keeps the
/// player's choices; the host makes them real (and may keep its own, such as the window's mode).
/// </summary>
public interface IHostSettings
{
    /// <summary>Whether there is a window whose full screen and vertical sync can be switched.</summary>
    bool hasWindow { get; }
    bool fullScreen { get; set; }
    bool vsync { get; set; }
    /// <summary>Scales what plays, at once: music and effects, each from 0 (silent) to 1 (as authored).</summary>
    void SetVolumes(float music, float effects);
}

/// <summary>Loads a scene behind a loading screen and tells whether a load is under way.</summary>
public interface ISceneLoadingScreen
{
    bool isLoading { get; }
    /// <summary>0 to 1 while a load shows, for drawing its bar.</summary>
    float progress { get; }
    void LoadScene(string sceneName);
    /// <summary>Advanced by the runtime at the start of each frame, in real time.</summary>
    void Tick(float realDelta);
}

/// <summary>
/// The store app's native side (on a phone, its Android activity): which store build it is, the
/// advertisements it shows and the rewarded video it answers. Each member stands for one method or field of
/// the native side, named in <see cref="AndroidProtocol"/>. A call fails when the native side does.
/// </summary>
public interface IAndroidActivity
{
    /// <summary>The store build the native side names ("MI", "VIVO", "OPPO"), or null when it names none.</summary>
    string? StoreName { get; }

    void ShowSplashAd();
    void ShowBannerAd();
    void ShowNativeAd();
    /// <summary>A native advertisement the native side paces by the time since the last one.</summary>
    void ShowNativeAdByTime();
    /// <summary>A native advertisement the native side paces by a count of requests.</summary>
    void ShowNativeAdByCount();
    void ShowInterstitialAd();
    /// <summary>The advertisement shown when the player leaves the app.</summary>
    void ShowExitAd();
    /// <summary>The store's page of more games.</summary>
    void ShowMoreGames();
    void ShowMobileType();
    void ShowPrivacyPolicy();

    /// <summary>
    /// Plays a rewarded video for <paramref name="award"/>. <paramref name="answered"/> hears the answer on
    /// the main thread at a later frame: <see cref="AndroidProtocol.RewardAnswer"/> when it was watched to
    /// the end, a text holding "fail" otherwise.
    /// </summary>
    void ShowRewardedVideo(string award, Action<string> answered);

    void DisableBanner();
    void EnableBanner();
    void DestroyNativeAd();
}

/// <summary>The names the store app's native side knows its methods and its store field by.</summary>
public static class AndroidProtocol
{
    public const string StoreNameField = "platformName";

    public const string SplashAd = "ADShowKaiPing";
    public const string BannerAd = "ADShowBanner";
    public const string NativeAd = "ADShowNative";
    public const string NativeAdByTime = "ADShowNative_IntervalTime";
    public const string NativeAdByCount = "ADShowNative_IntervalNumber";
    public const string InterstitialAd = "ADShowChaPing";
    public const string ExitAd = "ADShowQuit";
    public const string MoreGames = "MoreExciting";
    public const string MobileType = "ADShowMobileType";
    public const string PrivacyPolicy = "YinSiZhengCe";
    public const string RewardedVideo = "ADShowReward";
    public const string DisableBanner = "DisableShowBanner";
    public const string EnableBanner = "EnableShowBanner";
    public const string DestroyNativeAd = "DestroyNativeAd";

    /// <summary>The one answer to a rewarded video that pays.</summary>
    public const string RewardAnswer = "Reward";
}

/// <summary>Full-screen advertisements that cache themselves.</summary>
public interface IInterstitialService
{
    void Initialize(bool autoCache);
    bool IsLoaded { get; }
    /// <summary>Shows the loaded advertisement; nothing when none is loaded.</summary>
    void Show();
}

/// <summary>Leaderboards and achievements.</summary>
public interface IGameService
{
    bool IsSignedIn { get; }
    void Authenticate(Action<bool>? done = null);
    /// <summary>Reports progress; <paramref name="done"/> answers later, on the main thread.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);
    void ShowAchievements();
    void ShowLeaderboard();
    /// <summary>When the service first confirmed an achievement in full, if it knows.</summary>
    DateTime? UnlockedAt(string achievementId) => null;
    /// <summary>Hands the service a result for a leaderboard, with the stage it was made on (1-based).</summary>
    void ReportScore(string leaderboardId, long score, int stage) { }
    /// <summary>The leaderboard's best results, best first.</summary>
    IReadOnlyList<ScoreEntry> TopScores(string leaderboardId, int count) => Array.Empty<ScoreEntry>();
}

/// <summary>One result on a leaderboard: the score, the stage it was made on (1-based) and when.</summary>
public sealed record ScoreEntry(long Score, int Stage, DateTime Date);

/// <summary>
/// A leaderboard kept in memory: the best results first, an equal score keeping the earlier one first,
/// never more than <see cref="Capacity"/> results.
/// </summary>
public sealed class LocalBoard
{
    public const int Capacity = 100;
    readonly List<ScoreEntry> entries = new();

    public IReadOnlyList<ScoreEntry> All => entries;

    public void Add(ScoreEntry entry)
    {
        int at = entries.FindIndex(e => e.Score < entry.Score);
        if (at < 0) at = entries.Count;
        if (at >= Capacity) return;
        entries.Insert(at, entry);
        if (entries.Count > Capacity) entries.RemoveAt(entries.Count - 1);
    }

    public IReadOnlyList<ScoreEntry> Top(int count) => entries.Take(Math.Max(0, count)).ToArray();
}
