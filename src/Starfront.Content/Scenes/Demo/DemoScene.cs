using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Demo" scene.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
    }
}
