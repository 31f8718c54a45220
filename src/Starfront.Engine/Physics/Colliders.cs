using System.Numerics;

namespace Starfront.Engine;

/// <summary>A 2D contact shape. Every shape here is a trigger: overlaps raise trigger entry, nothing pushes.</summary>
public abstract class Collider2D : Component
{
    internal int physicsIndex = -1;
    public bool enabled = true;
    public bool isTrigger = true;
    /// <summary>Offset of the shape's centre from the object, in local units (scaled with the object).</summary>
    public Vector2 offset;

    internal bool participates => enabled && !gameObject.destroyed && gameObject.activeInHierarchy;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.runtime.physics.AddCollider(this);
    }

    /// <summary>World-space centre of the shape.</summary>
    public Vector2 worldCenter
    {
        get
        {
            // Most shapes sit on their object's origin: no turning or scaling to do.
            var p = offset == Vector2.Zero ? transform.position : transform.TransformPoint(new Vector3(offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The world centre and half extents of the shape; true for a circle (whose half extents are its radius).</summary>
    internal abstract bool GetShape(out Vector2 center, out Vector2 half);
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override bool GetShape(out Vector2 center, out Vector2 half)
    {
        center = worldCenter;
        half = new Vector2(worldRadius);
        return true;
    }
}

/// <summary>An axis-aligned box (the object's rotation does not turn it).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public Vector2 worldSize
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y));
        }
    }

    internal override bool GetShape(out Vector2 center, out Vector2 half)
    {
        center = worldCenter;
        half = worldSize * 0.5f;
        return false;
    }
}

/// <summary>The 3D kind of contact shape; the 2D physics never raises its callbacks.</summary>
public sealed class Collider : Component { }

/// <summary>A body moved by its velocity every physics step.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;
    public float angularVelocity;
    public float gravityScale;
    public bool isKinematic = true;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.runtime.physics.AddBody(this);
    }
}
