namespace Starfront.Game.Craft.Skills;

/// <summary>
/// A long blade at a steady speed toward +x; it flies 3 units past the right edge before it is removed,
/// so its tail has left the screen too.
/// </summary>
public sealed class SwordSkill : StraightFlight
{
    public const float EdgeDistance = 3f;

    protected override float PastEdge => EdgeDistance;
}
