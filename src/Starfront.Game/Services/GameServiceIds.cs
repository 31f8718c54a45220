/*
 * Turns an Achievement value into the identifier string the game service is called with. Of picks
 * among the properties, which pass on values from the ServiceSettings given at construction; the
 * leaderboard's identifier is read directly. MyGamePlayService uses the same string to report an
 * achievement and to look up its confirmation in the profile, so a changed identifier affects
 * both.
 */
namespace Starfront.Game.Services;

/// <summary>The game service's identifiers of the leaderboard and the nine achievements (values from <see cref="ServiceSettings"/>).</summary>
public sealed class GameServiceIds
{
    /// <summary>
    /// Kept by reference, not copied: a value set on these settings later shows in the next read
    /// here.
    /// </summary>
    readonly ServiceSettings ids;

    public GameServiceIds(ServiceSettings ids) => this.ids = ids;

    public string AchievementKillFirstBoss => ids.AchievementKillFirstBoss;
    public string AchievementKill3Bosses => ids.AchievementKill3Bosses;
    public string AchievementKill6Bosses => ids.AchievementKill6Bosses;
    public string AchievementKill10Bosses => ids.AchievementKill10Bosses;
    public string AchievementKill15Bosses => ids.AchievementKill15Bosses;
    public string AchievementKill18Bosses => ids.AchievementKill18Bosses;
    public string AchievementKill20Bosses => ids.AchievementKill20Bosses;
    public string AchievementKill23Bosses => ids.AchievementKill23Bosses;
    /// <summary>
    /// Of returns this one for Achievement.LastStage; the enum has no Bosses26.
    /// </summary>
    public string AchievementKill26Bosses => ids.AchievementKill26Bosses;
    public string LeaderboardIronLeaderBoard => ids.LeaderboardIronLeaderBoard;

    /// <summary>The identifier of an achievement (null for none).</summary>
    public string? Of(Achievement? achievement) => achievement switch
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
