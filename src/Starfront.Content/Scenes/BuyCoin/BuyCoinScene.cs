using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "BuyCoin" scene.</summary>
public static class BuyCoinScene
{
    public const string Name = "BuyCoin";

    public static void Build()
    {
    }
}
