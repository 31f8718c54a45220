namespace Starfront.Game.Craft.Skills;

/// <summary>A skill ball at a steady speed toward +x, removed 1.4 units past the right edge.</summary>
public sealed class FireBallSkill : StraightFlight
{
    public const float EdgeDistance = 1.4f;

    protected override float PastEdge => EdgeDistance;
}
