using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A skill projectile that flies straight toward +x at a steady speed and removes itself once it is a
/// set distance past the right edge; the kinds differ only in that distance.
/// </summary>
public abstract class StraightSkillFlight : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>How far past the right edge it flies before it is removed.</summary>
    protected abstract float pastEdge { get; }

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(speed, 0f);
    }

    public override void Update()
    {
        if (transform.position.X > Config.vBottomRight.X + pastEdge) Destroy(gameObject);
    }
}
