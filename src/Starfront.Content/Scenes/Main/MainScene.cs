using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Main" scene.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build()
    {
    }
}
