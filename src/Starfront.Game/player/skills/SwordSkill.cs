using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A long blade at a steady speed toward +x; it flies 3 units past the right edge before it is removed,
/// so its tail has left the screen too.
/// </summary>
public sealed class SwordSkill : Behaviour
{
    public const float EdgeDistance = 3f;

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
