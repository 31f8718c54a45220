using Starfront.Engine;

namespace Starfront.Testing;

/// <summary>Records every play; a one-shot counts as playing for its clip's length, music until stopped.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly Runtime runtime;
    readonly Dictionary<AudioSource, double> playingUntil = new();
    public readonly List<string> plays = new();
    public readonly List<(string clip, double at)> timeline = new();
    /// <summary>Clips readied ahead of their first play, in order.</summary>
    public readonly List<string> readied = new();

    public RecordingAudioDevice(Runtime runtime) => this.runtime = runtime;

    public void Play(AudioSource source)
    {
        // Returning before anything is recorded keeps plays and timeline the same length, index
        // for index.
        if (source.clip == null) return;
        plays.Add(source.clip);
        timeline.Add((source.clip, runtime.gameTime));
        // Adding the current time to double.MaxValue leaves it unchanged, so a looping or music
        // source plays until Stop or Pause removes it.
        double length = source.loop || source.isMusic ? double.MaxValue : ClipLength(source.clip);
        playingUntil[source] = Now + length;
    }

    double Now => runtime.realTime;

    // A game plays the same few clips again and again: each one's file is read once a game.
    readonly Dictionary<string, double> clipLengths = new();

    double ClipLength(string clip)
    {
        if (clipLengths.TryGetValue(clip, out var known)) return known;
        var file = Resources.FileOf(clip, ".wav");
        float len = file == null ? 0 : Resources.WavLength(file);
        return clipLengths[clip] = len > 0 ? len : 0.5;
    }

    public void Ready(AudioSource source)
    {
        if (source.clip != null) readied.Add(source.clip);
    }

    public void Stop(AudioSource source) => playingUntil.Remove(source);
    /// <summary>
    /// No position is kept, so a later Play counts the full clip length again.
    /// </summary>
    public void Pause(AudioSource source) => playingUntil.Remove(source);
    public bool IsPlaying(AudioSource source) => playingUntil.TryGetValue(source, out var until) && Now < until;
    public int Count(string clip) => plays.Count(p => p == clip);
}

public sealed class RecordingAppServices : IAppServices
{
    public RuntimePlatform platform { get; set; } = RuntimePlatform.Other;
    public readonly List<string> openedUrls = new();
    public int quits;
    public bool? logEnabled;
    public void OpenURL(string url) => openedUrls.Add(url);
    public void Quit() => quits++;
    /// <summary>
    /// Log.enabled is static and outlives this object, so a test that turns it off affects later
    /// ones until it is set back.
    /// </summary>
    public void SetLogEnabled(bool enabled) { logEnabled = enabled; Log.enabled = enabled; }
}

/// <summary>
/// A native side that records each call by the name the native side knows it by, and answers a rewarded
/// video when the test says.
/// </summary>
public sealed class ScriptedAndroidActivity : IAndroidActivity
{
    readonly Runtime runtime;
    Action<string>? videoAnswered;

    public ScriptedAndroidActivity(Runtime runtime) => this.runtime = runtime;

    /// <summary>The store name the native side gives, as its "platformName" field holds it.</summary>
    public string? storeName;
    /// <summary>When set, every call fails with this error.</summary>
    public Exception? failure;
    public readonly List<(string method, string? argument)> calls = new();
    /// <summary>Called for each method call; a test may answer a video from here.</summary>
    public Action<string, string?>? onCall;

    public string? StoreName => failure == null ? storeName : throw failure;

    public void ShowSplashAd() => Record(AndroidProtocol.SplashAd);
    public void ShowBannerAd() => Record(AndroidProtocol.BannerAd);
    public void ShowNativeAd() => Record(AndroidProtocol.NativeAd);
    public void ShowNativeAdByTime() => Record(AndroidProtocol.NativeAdByTime);
    public void ShowNativeAdByCount() => Record(AndroidProtocol.NativeAdByCount);
    public void ShowInterstitialAd() => Record(AndroidProtocol.InterstitialAd);
    public void ShowExitAd() => Record(AndroidProtocol.ExitAd);
    public void ShowMoreGames() => Record(AndroidProtocol.MoreGames);
    public void ShowMobileType() => Record(AndroidProtocol.MobileType);
    public void ShowPrivacyPolicy() => Record(AndroidProtocol.PrivacyPolicy);
    public void DisableBanner() => Record(AndroidProtocol.DisableBanner);
    public void EnableBanner() => Record(AndroidProtocol.EnableBanner);
    public void DestroyNativeAd() => Record(AndroidProtocol.DestroyNativeAd);

    public void ShowRewardedVideo(string award, Action<string> answered)
    {
        if (failure != null) throw failure;
        videoAnswered = answered;
        Record(AndroidProtocol.RewardedVideo, award);
    }

    /// <summary>Answers the latest rewarded video at the next frame, as the native side does.</summary>
    public void Answer(string text)
    {
        var answered = videoAnswered ?? throw new InvalidOperationException("no rewarded video was asked for");
        runtime.Post(() => answered(text));
    }

    void Record(string method, string? argument = null)
    {
        if (failure != null) throw failure;
        calls.Add((method, argument));
        onCall?.Invoke(method, argument);
    }
}

public sealed class FakeInterstitialService : IInterstitialService
{
    public bool loaded = true;
    public int initializations, shows;
    public bool? autoCache;
    /// <summary>When set, every call fails with this error.</summary>
    public Exception? failure;
    public void Initialize(bool autoCache) { Fail(); initializations++; this.autoCache = autoCache; }
    public bool IsLoaded { get { Fail(); return loaded; } }
    public void Show() { Fail(); shows++; }
    void Fail() { if (failure != null) throw failure; }
}

/// <summary>A game service whose answers wait until the test releases them.</summary>
public sealed class FakeGameService : IGameService
{
    readonly Runtime runtime;
    public bool signedIn = true;
    public bool answerSuccess = true;
    /// <summary>When set, every call fails with this error.</summary>
    public Exception? failure;
    public readonly List<(string id, double progress)> reports = new();
    readonly List<Action<bool>> waiting = new();
    public int achievementViews, leaderboardViews, authentications;

    public FakeGameService(Runtime runtime) => this.runtime = runtime;

    public bool IsSignedIn { get { Fail(); return signedIn; } }
    public void Authenticate(Action<bool>? done = null) { Fail(); authentications++; done?.Invoke(signedIn); }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        Fail();
        reports.Add((achievementId, progress));
        waiting.Add(done);
    }

    /// <summary>Delivers every waiting answer at the next frame.</summary>
    public void AnswerAll()
    {
        // The lambda reads answerSuccess when it runs, not when it is posted, so a change made in
        // between alters the answer.
        foreach (var w in waiting.ToArray()) runtime.Post(() => w(answerSuccess));
        waiting.Clear();
    }

    public void ShowAchievements() { Fail(); achievementViews++; }
    public void ShowLeaderboard() { Fail(); leaderboardViews++; }

    /// <summary>Confirmation dates the test gives; a confirmed report gets the runtime's clock date.</summary>
    public readonly Dictionary<string, DateTime> unlockedAt = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LocalBoard> boards = new(StringComparer.Ordinal);
    /// <summary>
    /// Stamped on each reported score; it stands still unless the test moves it, which keeps score
    /// dates repeatable.
    /// </summary>
    public DateTime now = new(2026, 5, 4, 12, 0, 0);

    public DateTime? UnlockedAt(string achievementId)
    {
        Fail();
        return unlockedAt.TryGetValue(achievementId, out var d) ? d : null;
    }

    public void ReportScore(string leaderboardId, long score, int stage)
    {
        Fail();
        if (!boards.TryGetValue(leaderboardId, out var board)) boards[leaderboardId] = board = new LocalBoard();
        board.Add(new ScoreEntry(score, stage, now));
    }

    public IReadOnlyList<ScoreEntry> TopScores(string leaderboardId, int count)
    {
        Fail();
        return boards.TryGetValue(leaderboardId, out var board) ? board.Top(count) : Array.Empty<ScoreEntry>();
    }

    void Fail() { if (failure != null) throw failure; }
}

/// <summary>A host with a window: it keeps the mode and the volumes it is given, and counts the changes.</summary>
public sealed class FakeHostSettings : IHostSettings
{
    public bool hasWindow { get; set; } = true;
    public bool fullScreen { get; set; }
    public bool vsync { get; set; } = true;
    public readonly List<(float music, float effects)> volumes = new();
    public void SetVolumes(float music, float effects) => volumes.Add((music, effects));
}
