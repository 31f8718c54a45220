using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Help" scene.</summary>
public static class HelpScene
{
    public const string Name = "Help";

    public static void Build()
    {
    }
}
