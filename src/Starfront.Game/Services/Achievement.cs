namespace Starfront.Game.Services;

/// <summary>The achievements a stage's first win can earn; the stage table says which stage earns which.</summary>
public enum Achievement
{
    FirstBoss,
    Bosses3,
    Bosses6,
    Bosses10,
    Bosses15,
    Bosses18,
    Bosses20,
    Bosses23,
    /// <summary>The win of the last stage.</summary>
    LastStage,
}
