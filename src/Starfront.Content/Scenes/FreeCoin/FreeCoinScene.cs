using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "FreeCoin" scene.</summary>
public static class FreeCoinScene
{
    public const string Name = "FreeCoin";

    public static void Build()
    {
    }
}
