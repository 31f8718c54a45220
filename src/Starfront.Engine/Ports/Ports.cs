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
/// The store app's native side: a static string field, methods called by name, and answers sent
/// back to a named object through <see cref="Runtime.SendMessage"/>.
/// </summary>
public interface IAndroidActivity
{
    string? GetStaticString(string fieldName);
    void Call(string methodName, string? argument = null);
}

/// <summary>Full-screen advertisements that cache themselves.</summary>
public interface IInterstitialService
{
    void Initialize(bool autoCache);
    bool IsLoaded();
    void Show();
}

/// <summary>Leaderboards and achievements.</summary>
public interface IGameService
{
    bool isSignedIn { get; }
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
public sealed record ScoreEntry(long score, int stage, DateTime date);

/// <summary>
/// A leaderboard kept in memory: the best results first, an equal score keeping the earlier one first,
/// never more than <see cref="Capacity"/> results.
/// </summary>
public sealed class LocalBoard
{
    public const int Capacity = 100;
    readonly List<ScoreEntry> entries = new();

    public IReadOnlyList<ScoreEntry> all => entries;

    public void Add(ScoreEntry entry)
    {
        int at = entries.FindIndex(e => e.score < entry.score);
        if (at < 0) at = entries.Count;
        if (at >= Capacity) return;
        entries.Insert(at, entry);
        if (entries.Count > Capacity) entries.RemoveAt(entries.Count - 1);
    }

    public IReadOnlyList<ScoreEntry> Top(int count) => entries.Take(Math.Max(0, count)).ToArray();
}

/// <summary>An object that takes named string messages (the native side's answers).</summary>
public interface IMessageTarget
{
    /// <returns>True when the message was handled.</returns>
    bool ReceiveMessage(string method, string argument);
}
