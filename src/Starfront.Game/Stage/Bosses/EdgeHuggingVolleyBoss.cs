namespace Starfront.Game.Stage.Bosses;

/// <summary>
/// A heavy-volley boss that hugs the right edge instead of taking places in front of the craft: just
/// inside the edge while the craft is low, just beyond it otherwise.
/// </summary>
public class EdgeHuggingVolleyBoss : HeavyVolleyBoss
{
    public override void AutoPos() => EdgeHuggingPos();
}
