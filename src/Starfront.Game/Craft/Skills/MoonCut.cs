namespace Starfront.Game.Craft.Skills;

/// <summary>
/// A skill projectile whose distance past the right edge is authored per template, so wide pictures
/// leave the screen whole before they vanish.
/// </summary>
public sealed class MoonCut : StraightFlight
{
    /// <summary>How far past the right edge it flies before it is removed.</summary>
    public float DestroyDistanceRight { get; set; } = 1.4f;

    protected override float PastEdge => DestroyDistanceRight;
}
