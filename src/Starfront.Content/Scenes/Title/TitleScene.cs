using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Title" scene.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build()
    {
    }
}
