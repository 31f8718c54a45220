using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>The game service's identifiers of the leaderboard and the nine achievements (values from <see cref="ServiceSettings"/>).</summary>
public static class GameServiceIds
{
    // Outside a run (a profile read on its own) the shipped settings name the identifiers.
    static ServiceSettings Ids => Runtime.HasCurrent ? Runtime.Current.Session.Services : ServiceSettings.Shipped;

    public static string AchievementKillFirstBoss => Ids.AchievementKillFirstBoss;
    public static string AchievementKill3Bosses => Ids.AchievementKill3Bosses;
    public static string AchievementKill6Bosses => Ids.AchievementKill6Bosses;
    public static string AchievementKill10Bosses => Ids.AchievementKill10Bosses;
    public static string AchievementKill15Bosses => Ids.AchievementKill15Bosses;
    public static string AchievementKill18Bosses => Ids.AchievementKill18Bosses;
    public static string AchievementKill20Bosses => Ids.AchievementKill20Bosses;
    public static string AchievementKill23Bosses => Ids.AchievementKill23Bosses;
    public static string AchievementKill26Bosses => Ids.AchievementKill26Bosses;
    public static string LeaderboardIronLeaderBoard => Ids.LeaderboardIronLeaderBoard;

    /// <summary>The identifier of an achievement (null for none).</summary>
    public static string? Of(Achievement? achievement) => achievement switch
    {
        Achievement.FirstBoss => AchievementKillFirstBoss,
        Achievement.Bosses3 => AchievementKill3Bosses,
        Achievement.Bosses6 => AchievementKill6Bosses,
        Achievement.Bosses10 => AchievementKill10Bosses,
        Achievement.Bosses15 => AchievementKill15Bosses,
        Achievement.Bosses18 => AchievementKill18Bosses,
        Achievement.Bosses20 => AchievementKill20Bosses,
        Achievement.Bosses23 => AchievementKill23Bosses,
        Achievement.LastStage => AchievementKill26Bosses,
        _ => null,
    };
}
