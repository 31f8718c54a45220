using System.Text.Json;
using Starfront.Engine;
using Starfront.Content.Scenes;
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
    /// <summary>The dates achievements were earned and the leaderboards, beside the achievements file.</summary>
    public const string RecordsFileName = "service-records.json";
    public const float AnswerSeconds = 0.6f, ToastSeconds = 3f;
    public const string UnlockedToast = "toast.achievement_unlocked";

    readonly Runtime runtime;
    readonly DemoAdOverlay overlay;
    readonly bool offline;
    readonly Dictionary<string, double> progress = new(StringComparer.Ordinal);
    readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);
    readonly Dictionary<string, LocalBoard> boards = new(StringComparer.Ordinal);
    /// <summary>The clock dates come from (tests set it).</summary>
    public Func<DateTime> clock = () => DateTime.UtcNow;

    /// <summary>The achievements file, or null when they are kept for this session only.</summary>
    public string? path { get; }

    /// <summary>True when another copy of the game holds the data folder: what is there is read, nothing is written.</summary>
    public bool readOnly { get; init; }

    public DesktopGameService(Runtime runtime, DemoAdOverlay overlay, string? dataDir, bool offline)
    {
        this.runtime = runtime;
        this.overlay = overlay;
        this.offline = offline;
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        recordsPath = dataDir == null ? null : Path.Combine(dataDir, RecordsFileName);
        Load();
        LoadRecords();
    }

    readonly string? recordsPath;

    public bool IsSignedIn => !offline;

    public IReadOnlyDictionary<string, double> achievements => progress;

    public void Authenticate(Action<bool>? done = null) => done?.Invoke(IsSignedIn);

    public void ReportProgress(string achievementId, double progress, Action<bool> done) =>
        overlay.ticker.After(AnswerSeconds, () => runtime.Post(() => done(Record(achievementId, progress))));

    bool Record(string id, double value)
    {
        if (!IsSignedIn) return false;
        progress.TryGetValue(id, out double before);
        if (value <= before) return true;
        progress[id] = value;
        Save();
        if (before < 100 && value >= 100)
        {
            unlocked[id] = clock();
            SaveRecords();
            overlay.ShowToast(UnlockedToast, ToastSeconds, new TextRef(Title(runtime.Session.ServiceIds, id)));
        }
        return true;
    }

    public DateTime? UnlockedAt(string achievementId) => unlocked.TryGetValue(achievementId, out var d) ? d : null;

    public void ReportScore(string leaderboardId, long score, int stage)
    {
        if (!IsSignedIn) return;
        Board(leaderboardId).Add(new ScoreEntry(score, stage, clock()));
        SaveRecords();
    }

    public IReadOnlyList<ScoreEntry> TopScores(string leaderboardId, int count) =>
        boards.TryGetValue(leaderboardId, out var board) ? board.Top(count) : Array.Empty<ScoreEntry>();

    LocalBoard Board(string id)
    {
        if (!boards.TryGetValue(id, out var board)) boards[id] = board = new LocalBoard();
        return board;
    }

    void LoadRecords()
    {
        if (recordsPath == null || !File.Exists(recordsPath)) return;
        try
        {
            var stored = ServiceFilesReader.Records(File.ReadAllText(recordsPath), out int skipped);
            if (skipped > 0) Log.System($"game service records: {skipped} unreadable {(skipped == 1 ? "entry" : "entries")} left out, the rest kept");
            foreach (var (id, date) in stored.unlocked) unlocked[id] = date;
            foreach (var (id, list) in stored.boards)
                foreach (var r in list) Board(id).Add(new ScoreEntry(r.score, r.stage, r.date));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.System($"game service records unreadable, starting without them: {e.Message}");
        }
    }

    void SaveRecords()
    {
        if (recordsPath == null || readOnly) return;
        var records = new ServiceRecords();
        foreach (var (id, date) in unlocked) records.unlocked[id] = date;
        foreach (var (id, board) in boards)
            records.boards[id] = board.All.Select(e => new ScoreRecord { score = e.Score, stage = e.Stage, date = e.Date }).ToList();
        WholeFile.Write(recordsPath, JsonSerializer.Serialize(records, AchievementsJson.Default.ServiceRecords), "game service file");
    }

    public void ShowAchievements()
    {
        int unlocked = progress.Values.Count(v => v >= 100);
        overlay.ShowToast("toast.achievements", ToastSeconds, unlocked, AchievementCount);
    }

    public void ShowLeaderboard() => overlay.ShowToast("toast.leaderboard", ToastSeconds);

    /// <summary>
    /// The key of an achievement's name: the one the title's achievements list shows, so the toast and the
    /// list agree. Unknown identifiers show as they are.
    /// </summary>
    public static string Title(GameServiceIds ids, string id)
    {
        foreach (var a in Enum.GetValues<Achievement>())
            if (ids.Of(a) == id) return TitleScene.AchievementNames[(int)a];
        return id;
    }

    static int AchievementCount => Enum.GetValues<Achievement>().Length;

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var stored = ServiceFilesReader.Progress(File.ReadAllText(path), out int skipped);
            if (skipped > 0) Log.System($"achievements file: {skipped} unreadable {(skipped == 1 ? "entry" : "entries")} left out, the rest kept");
            foreach (var (id, value) in stored) progress[id] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.System($"achievements file unreadable, starting without achievements: {e.Message}");
        }
    }

    void Save()
    {
        if (path == null || readOnly) return;
        WholeFile.Write(path, JsonSerializer.Serialize(progress, AchievementsJson.Default.DictionaryStringDouble), "achievements file");
    }
}
