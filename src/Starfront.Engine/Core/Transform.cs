using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// Position, rotation about the depth axis (degrees, counter-clockwise) and scale, local to the parent.
/// World values are computed on demand: hierarchies here are shallow.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parentTransform;

    public Vector3 localPosition;
    public float localRotation;
    public Vector3 localScale = Vector3.One;

    internal Transform(GameObject go) => Attach(go);

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var worldPos = position;
        var worldRot = rotation;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
    }

    /// <summary>Moves this transform to the end of its parent's children, so it draws and is hit above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        if (list.Count > 0 && ReferenceEquals(list[^1], this)) return;
        list.Remove(this);
        list.Add(this);
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public float rotation
    {
        get => parentTransform == null ? localRotation : parentTransform.rotation + localRotation;
        set => localRotation = parentTransform == null ? value : value - parentTransform.rotation;
    }

    // Local places before and after the last physics step this transform took part in (stepMark).
    internal Vector3 stepFrom, stepTo;
    internal long stepMark = -1;

    /// <summary>A step that moves a thing this far (world units) is a jump, drawn at once rather than slid over.</summary>
    public const float JumpPerStep = 4f;

    /// <summary>
    /// Where to draw this transform, in world space: what moves in physics steps is drawn between its
    /// places before and after the last step, by how far time has gone into the next, so motion at a
    /// steady speed looks even at any frame rate (at the cost of showing it up to one step late). A move
    /// made outside the steps (a spawn, a placement, a jump) shows at once, never slid over.
    /// </summary>
    public Vector3 drawnPosition
    {
        get
        {
            var local = DrawnLocal();
            return parentTransform == null ? local : parentTransform.DrawnPoint(local);
        }
    }

    Vector3 DrawnLocal()
    {
        var runtime = gameObject.runtime;
        if (stepMark != runtime.physicsSteps) return localPosition;
        var moved = stepTo - stepFrom;
        if (moved == Vector3.Zero || moved.LengthSquared() > JumpPerStep * JumpPerStep) return localPosition;
        return localPosition - (1f - runtime.clock.stepFraction) * moved;
    }

    /// <summary>A local point of this transform as drawn (its drawn place, its own rotation and scale).</summary>
    Vector3 DrawnPoint(Vector3 local) => drawnPosition + Place(local);

    public Vector3 lossyScale => parentTransform == null ? localScale : localScale * parentTransform.lossyScale;

    /// <summary>The direction this transform's +x axis points to, in world space.</summary>
    public Vector3 right
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => position + Place(local);

    /// <summary>A local point scaled and turned as this transform is, relative to its origin.</summary>
    Vector3 Place(Vector3 local)
    {
        var s = lossyScale;
        var p = new Vector3(local.X * s.X, local.Y * s.Y, local.Z * s.Z);
        float r = rotation * MathF.PI / 180f;
        float c = MathF.Cos(r), n = MathF.Sin(r);
        return new Vector3(p.X * c - p.Y * n, p.X * n + p.Y * c, p.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - position;
        float r = -rotation * MathF.PI / 180f;
        float c = MathF.Cos(r), n = MathF.Sin(r);
        var p = new Vector3(d.X * c - d.Y * n, d.X * n + d.Y * c, d.Z);
        var s = lossyScale;
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>True when this is <paramref name="root"/> or lies anywhere below it.</summary>
    public bool IsChildOf(Transform root)
    {
        for (var at = this; at != null; at = at.parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        Transform? at = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (int i = 0; i < at!.children.Count; i++)
            {
                var c = at.children[i];
                if (!c.gameObject.destroyed && c.gameObject.name == part) { next = c; break; }
            }
            if (next == null) return null;
            at = next;
        }
        return at;
    }
}
