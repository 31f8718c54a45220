using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>A skill projectile at a steady speed toward +x, removed 1.4 units past the right edge.</summary>
public sealed class FireBallSkill : Behaviour
{
    public const float EdgeDistance = 1.4f;

    /// <summary>World units per second.</summary>
    public float speed;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(speed, 0f);
    }

    public override void Update()
    {
        if (transform.position.X > Config.vBottomRight.X + EdgeDistance) Destroy(gameObject);
    }
}
