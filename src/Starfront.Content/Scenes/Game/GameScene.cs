using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Game" scene.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
    }
}
