/*
 * Supplies the scene name "Market" and a Build that creates nothing.
 */
using Starfront.Engine;

namespace Starfront.Content.Scenes;

/// <summary>The "Market" scene.</summary>
public static class MarketScene
{
    public const string Name = "Market";

    public static void Build()
    {
    }
}
