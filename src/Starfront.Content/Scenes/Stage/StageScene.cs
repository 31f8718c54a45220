using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Stage" scene.</summary>
public static class StageScene
{
    public const string Name = "Stage";

    public static void Build()
    {
    }
}
