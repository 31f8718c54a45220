using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Craft;

/// <summary>
/// A projectile of the craft that flies straight toward +x at a steady speed and removes itself once it
/// is a set distance past the right edge: the main gun's shots at the edge itself, the skills' a distance
/// of their own, so wide pictures leave the screen whole.
/// </summary>
public abstract class StraightFlight : Behaviour
{
    /// <summary>World units per second.</summary>
    public float Speed { get; set; }

    /// <summary>How far past the right edge it flies before it is removed.</summary>
    protected virtual float PastEdge => 0f;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(Speed, 0f);
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X > runtime.Session.PlayArea.BottomRight.X + PastEdge) Destroy(gameObject);
    }
}
