namespace Starfront.Game.Stage.Flow;

/// <summary>
/// What the game's code needs to know of the installed stage table: how many stages there are, which
/// stages earn an achievement on their first win and which theme each stage plays. The content installs
/// one into the session (<see cref="GameSession.InstallStages"/>); nothing in the game states these numbers itself.
/// </summary>
public class InstalledStages
{
    readonly Achievement?[] achievements;
    readonly string?[] themes;

    /// <summary>No stages: a session before the content is installed.</summary>
    public static readonly InstalledStages None = new([]);

    /// <summary>Takes the table's shape: element i is the achievement of stage index i (or none), and the
    /// music clip of its theme (or none: the sound manager's own).</summary>
    public InstalledStages(IReadOnlyList<Achievement?> achievementByStageIndex, IReadOnlyList<string?>? themeByStageIndex = null)
    {
        achievements = achievementByStageIndex.ToArray();
        themes = themeByStageIndex?.ToArray() ?? new string?[achievements.Length];
    }

    /// <summary>The number of stages of the installed table.</summary>
    public int Count => achievements.Length;

    /// <summary>The achievement the first win of stage <paramref name="stageNumber"/> (1-based) earns.</summary>
    public Achievement? AchievementOf(int stageNumber) =>
        stageNumber >= 1 && stageNumber <= achievements.Length ? achievements[stageNumber - 1] : null;

    /// <summary>The music clip stage index <paramref name="stageIndex"/> plays until its boss warning; null when the table gives none.</summary>
    public string? ThemeOf(int stageIndex) =>
        stageIndex >= 0 && stageIndex < themes.Length ? themes[stageIndex] : null;
}
