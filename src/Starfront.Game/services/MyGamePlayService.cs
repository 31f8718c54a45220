using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The game's front to the platform's game service. Only the achievement reports do any work: the first
/// win of certain stages is reported once, and the confirmation is remembered in stored settings.
/// </summary>
public static class MyGamePlayService
{
    static IGameService service => Runtime.Current.gameService;

    /// <summary>Reports the achievement of the first win of stage <paramref name="levelIndex"/> (1-based), if the stage table gives it one.</summary>
    public static void reportArchivement(int levelIndex)
    {
        if (!SignedIn()) return;
        string? id = GameServiceIds.Of(InstalledStages.achievementOf(levelIndex));
        if (id == null) return;
        reportArchivementWithCheck(id);
    }

    /// <summary>Reports an achievement unless the service has already confirmed it; the flag is stored only on success.</summary>
    public static void reportArchivementWithCheck(string id)
    {
        if (PlayerProfile.Current.AchievementConfirmed(id)) return;
        try
        {
            service.ReportProgress(id, 100.0, success =>
            {
                if (success) PlayerProfile.Current.ConfirmAchievement(id);
            });
        }
        catch (Exception e)
        {
            // A failing platform call is ignored: the report is simply lost.
            Log.System($"achievement report failed: {e.Message}");
        }
    }

    // The game never signs in by itself; the title shows the service's records on its own panels.
    public static void auth() { }
    public static void showLeaderBoard() { }
    public static void showArchivementUI() { }
    public static void authAndShowLeaderBoard() { }
    public static void authAndShowArchivement() { }
    public static void setDefaultLeaderBoard() { }

    /// <summary>How many results the leaderboard panel lists.</summary>
    public const int BoardSize = 10;

    /// <summary>Hands the result to the leaderboard with the stage being played, while signed in.</summary>
    public static void reportScore(int scoreNum)
    {
        if (!SignedIn()) return;
        try { service.ReportScore(GameServiceIds.leaderboard_iron_leader_board, scoreNum, Config.currentScene + 1); }
        catch (Exception e) { Log.System($"score report failed: {e.Message}"); }
    }

    /// <summary>One achievement as the achievements panel shows it.</summary>
    public readonly record struct AchievementState(Achievement achievement, string id, bool unlocked, DateTime? date);

    /// <summary>The nine achievements in order: unlocked once the service confirmed them, with the date it knows.</summary>
    public static List<AchievementState> achievements()
    {
        var list = new List<AchievementState>();
        foreach (var a in Enum.GetValues<Achievement>())
        {
            string id = GameServiceIds.Of(a)!;
            bool unlocked = PlayerProfile.Current.AchievementConfirmed(id);
            DateTime? date = null;
            if (unlocked)
            {
                try { date = service.UnlockedAt(id); }
                catch (Exception) { date = null; }
            }
            list.Add(new AchievementState(a, id, unlocked, date));
        }
        return list;
    }

    /// <summary>The leaderboard's best results, best first, at most <see cref="BoardSize"/>.</summary>
    public static IReadOnlyList<ScoreEntry> bestScores()
    {
        try { return service.TopScores(GameServiceIds.leaderboard_iron_leader_board, BoardSize); }
        catch (Exception) { return Array.Empty<ScoreEntry>(); }
    }

    static bool SignedIn()
    {
        try { return service.isSignedIn; }
        catch (Exception) { return false; }
    }
}
