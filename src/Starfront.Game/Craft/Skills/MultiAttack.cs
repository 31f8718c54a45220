using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Craft.Skills;

/// <summary>
/// A volley projectile: each draws its own speed once, so a volley spreads out along x as it flies;
/// removed 2 units past the right edge.
/// </summary>
public sealed class MultiAttack : Behaviour
{
    public const float EdgeDistance = 2f;

    /// <summary>The range of the random speed, world units per second.</summary>
    public float SpeedStart { get; set; }
    public float SpeedEnd { get; set; }

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(Rng.Range(SpeedStart, SpeedEnd), 0f);
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X > runtime.Session.PlayArea.BottomRight.X + EdgeDistance) Destroy(gameObject);
    }
}
