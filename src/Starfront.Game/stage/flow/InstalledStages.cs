namespace Starfront.Game;

/// <summary>
/// What the game's code needs to know of the installed stage table: how many stages there are and which
/// stages earn an achievement on their first win. The content sets it when it is installed; nothing in
/// the game states these numbers itself.
/// </summary>
public static class InstalledStages
{
    static Achievement?[] achievements = Array.Empty<Achievement?>();

    /// <summary>The number of stages of the installed table.</summary>
    public static int count => achievements.Length;

    /// <summary>Takes the table's shape: element i is the achievement of stage index i (or none).</summary>
    public static void Install(IReadOnlyList<Achievement?> achievementByStageIndex)
    {
        achievements = achievementByStageIndex.ToArray();
        Config.maxStage = count;
    }

    /// <summary>The achievement the first win of stage <paramref name="stageNumber"/> (1-based) earns.</summary>
    public static Achievement? achievementOf(int stageNumber) =>
        stageNumber >= 1 && stageNumber <= achievements.Length ? achievements[stageNumber - 1] : null;
}
