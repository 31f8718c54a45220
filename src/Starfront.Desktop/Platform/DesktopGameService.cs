using System.Text.Json;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Desktop.Platform;

/// <summary>
/// A local game service for the desktop: signed in unless --offline, it keeps the achievements in its own
/// file (achievements.json beside the settings) and confirms each report a moment later, as a real
/// service would. The first confirmation of an achievement shows a toast that names it.
/// </summary>
public sealed class DesktopGameService : IGameService
{
    public const string FileName = "achievements.json";
    public const float AnswerSeconds = 0.6f, ToastSeconds = 3f;
    public const string UnlockedToast = "toast.achievement_unlocked";

    readonly Runtime runtime;
    readonly DemoAdOverlay overlay;
    readonly bool offline;
    readonly Dictionary<string, double> progress = new(StringComparer.Ordinal);

    /// <summary>The achievements file, or null when they are kept for this session only.</summary>
    public string? path { get; }

    public DesktopGameService(Runtime runtime, DemoAdOverlay overlay, string? dataDir, bool offline)
    {
        this.runtime = runtime;
        this.overlay = overlay;
        this.offline = offline;
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        Load();
    }

    public bool isSignedIn => !offline;

    public IReadOnlyDictionary<string, double> achievements => progress;

    public void Authenticate(Action<bool>? done = null) => done?.Invoke(isSignedIn);

    public void ReportProgress(string achievementId, double progress, Action<bool> done) =>
        overlay.ticker.After(AnswerSeconds, () => runtime.Post(() => done(Record(achievementId, progress))));

    bool Record(string id, double value)
    {
        if (!isSignedIn) return false;
        progress.TryGetValue(id, out double before);
        if (value <= before) return true;
        progress[id] = value;
        Save();
        if (before < 100 && value >= 100) overlay.ShowToast(UnlockedToast, ToastSeconds, new TextRef(Title(id)));
        return true;
    }

    public void ShowAchievements()
    {
        int unlocked = progress.Values.Count(v => v >= 100);
        overlay.ShowToast("toast.achievements", ToastSeconds, unlocked, Titles().Count);
    }

    public void ShowLeaderboard() => overlay.ShowToast("toast.leaderboard", ToastSeconds);

    /// <summary>The key of the name the service's console gives an achievement; unknown identifiers show as they are.</summary>
    public static string Title(string id) => Titles().TryGetValue(id, out var title) ? title : id;

    static Dictionary<string, string> Titles() => new(StringComparer.Ordinal)
    {
        [GameServiceIds.achievement_kill_first_boss] = "achievement.kill_first_boss",
        [GameServiceIds.achievement_kill_3_bosses] = "achievement.kill_3_bosses",
        [GameServiceIds.achievement_kill_6_bosses] = "achievement.kill_6_bosses",
        [GameServiceIds.achievement_kill_10_bosses] = "achievement.kill_10_bosses",
        [GameServiceIds.achievement_kill_15_bosses] = "achievement.kill_15_bosses",
        [GameServiceIds.achievement_kill_18_bosses] = "achievement.kill_18_bosses",
        [GameServiceIds.achievement_kill_20_bosses] = "achievement.kill_20_bosses",
        [GameServiceIds.achievement_kill_23_bosses] = "achievement.kill_23_bosses",
        [GameServiceIds.achievement_kill_26_bosses] = "achievement.kill_26_bosses",
    };

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllText(path), AchievementsJson.Default.DictionaryStringDouble);
            if (stored != null) foreach (var (id, value) in stored) progress[id] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.System($"achievements file unreadable, starting without achievements: {e.Message}");
        }
    }

    void Save()
    {
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Write beside and rename, so a crash never leaves half a file.
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(progress, AchievementsJson.Default.DictionaryStringDouble));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"achievements file not written: {e.Message}");
        }
    }
}
