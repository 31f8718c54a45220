using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The game service's identifiers of the leaderboard and the nine achievements (values from <see cref="ServiceSettings"/>).</summary>
public static class GameServiceIds
{
    // Outside a run (a profile read on its own) the shipped settings name the identifiers.
    static ServiceSettings ids => Runtime.HasCurrent ? Runtime.Current.Session.Services : ServiceSettings.Shipped;

    /// <summary>
    /// MyGamePlayService also builds its stored key from this value, by default
    /// "archivement_achievement_kill_first_boss"; with a changed identifier, an earlier
    /// confirmation is no longer found.
    /// </summary>
    public static string achievement_kill_first_boss => ids.achievement_kill_first_boss;
    public static string achievement_kill_3_bosses => ids.achievement_kill_3_bosses;
    public static string achievement_kill_6_bosses => ids.achievement_kill_6_bosses;
    public static string achievement_kill_10_bosses => ids.achievement_kill_10_bosses;
    public static string achievement_kill_15_bosses => ids.achievement_kill_15_bosses;
    public static string achievement_kill_18_bosses => ids.achievement_kill_18_bosses;
    public static string achievement_kill_20_bosses => ids.achievement_kill_20_bosses;
    public static string achievement_kill_23_bosses => ids.achievement_kill_23_bosses;
    /// <summary>
    /// Belongs to Achievement.LastStage, the one member whose name carries no boss count.
    /// </summary>
    public static string achievement_kill_26_bosses => ids.achievement_kill_26_bosses;
    /// <summary>
    /// Used both to report scores and to fetch the best ones, so both address the same board.
    /// </summary>
    public static string leaderboard_iron_leader_board => ids.leaderboard_iron_leader_board;

    /// <summary>The identifier of an achievement (null for none).</summary>
    public static string? Of(Achievement? achievement) => achievement switch
    {
        Achievement.FirstBoss => achievement_kill_first_boss,
        Achievement.Bosses3 => achievement_kill_3_bosses,
        Achievement.Bosses6 => achievement_kill_6_bosses,
        Achievement.Bosses10 => achievement_kill_10_bosses,
        Achievement.Bosses15 => achievement_kill_15_bosses,
        Achievement.Bosses18 => achievement_kill_18_bosses,
        Achievement.Bosses20 => achievement_kill_20_bosses,
        Achievement.Bosses23 => achievement_kill_23_bosses,
        Achievement.LastStage => achievement_kill_26_bosses,
        _ => null,
    };
}
