using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The game's front to the platform's game service. Only the achievement reports do any work: the first
/// win of certain stages is reported once, and the confirmation is remembered in stored settings.
/// </summary>
public static class MyGamePlayService
{
    public const string KeyArchivementPrefix = "archivement_";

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
        string key = KeyArchivementPrefix + id;
        if (Prefs.GetInt(key, 0) != 0) return;
        try
        {
            service.ReportProgress(id, 100.0, success =>
            {
                if (success) Prefs.SetInt(key, 1);
            });
        }
        catch (Exception e)
        {
            // A failing platform call is ignored: the report is simply lost.
            Log.System($"achievement report failed: {e.Message}");
        }
    }

    // The game never signs in by itself and shows none of the service's screens; these stay as entry points.
    public static void auth() { }
    public static void showLeaderBoard() { }
    public static void showArchivementUI() { }
    public static void authAndShowLeaderBoard() { }
    public static void authAndShowArchivement() { }
    public static void setDefaultLeaderBoard() { }

    /// <summary>No score reaches the leaderboard.</summary>
    public static void reportScore(int scoreNum) { }

    static bool SignedIn()
    {
        try { return service.isSignedIn; }
        catch (Exception) { return false; }
    }
}
