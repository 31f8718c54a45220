using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>
/// The game's front to the platform's game service: the first win of certain stages is reported once and
/// the confirmation remembered in stored settings; results go to the leaderboard; the title's panels read
/// the achievements and the best results. The game never signs in by itself. A service that fails is
/// logged and counts as signed out, knowing nothing.
/// </summary>
public sealed class MyGamePlayService
{
    readonly Runtime runtime;

    public MyGamePlayService(Runtime runtime) => this.runtime = runtime;

    /// <summary>How many results the leaderboard panel lists.</summary>
    public const int BoardSize = 10;

    IGameService Service => runtime.gameService;
    GameServiceIds Ids => runtime.Session.ServiceIds;
    PlayerProfile Profile => runtime.Session.Profile;

    /// <summary>Reports the achievement of the first win of <paramref name="stage"/> (1-based), if the stage table gives it one.</summary>
    public void ReportStageAchievement(int stage)
    {
        if (!SignedIn) return;
        string? id = Ids.Of(runtime.Session.Stages.AchievementOf(stage));
        if (id == null) return;
        ReportAchievementOnce(id);
    }

    /// <summary>Reports an achievement unless the service has already confirmed it; the flag is stored only on success.</summary>
    public void ReportAchievementOnce(string id)
    {
        if (Profile.AchievementConfirmed(id)) return;
        PlatformCall.Run("achievement report", "the report is lost", () => Service.ReportProgress(id, 100.0, success =>
        {
            if (success) Profile.ConfirmAchievement(id);
        }));
    }

    /// <summary>Hands the result to the leaderboard with the stage being played, while signed in.</summary>
    public void ReportScore(int score)
    {
        if (!SignedIn) return;
        PlatformCall.Run("score report", "the score is lost",
            () => Service.ReportScore(Ids.LeaderboardIronLeaderBoard, score, runtime.Session.StageIndex + 1));
    }

    /// <summary>One achievement as the achievements panel shows it.</summary>
    public readonly record struct AchievementState(Achievement Achievement, string Id, bool Unlocked, DateTime? Date);

    /// <summary>The nine achievements in order: unlocked once the service confirmed them, with the date it knows.</summary>
    public List<AchievementState> Achievements()
    {
        var list = new List<AchievementState>();
        foreach (var a in Enum.GetValues<Achievement>())
        {
            string id = Ids.Of(a)!;
            bool unlocked = Profile.AchievementConfirmed(id);
            DateTime? date = unlocked ? PlatformCall.Get("achievement date", "shown without a date", () => Service.UnlockedAt(id), null) : null;
            list.Add(new AchievementState(a, id, unlocked, date));
        }
        return list;
    }

    /// <summary>The leaderboard's best results, best first, at most <see cref="BoardSize"/>.</summary>
    public IReadOnlyList<ScoreEntry> BestScores() =>
        PlatformCall.Get("leaderboard read", "shown empty",
            () => Service.TopScores(Ids.LeaderboardIronLeaderBoard, BoardSize), Array.Empty<ScoreEntry>());

    bool SignedIn => PlatformCall.Get("sign-in query", "counted as signed out", () => Service.IsSignedIn, false);
}
