using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>What the play scene holds for the foes, pickups and scoring: built into the scene's canvas.</summary>
public static class StageFoesContent
{
    public static void Build(GameObject hudCanvas)
    {
    }
}
