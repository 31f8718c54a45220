using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// The 2D physics step: moves bodies by their velocity, then finds overlapping contact shapes with a
/// uniform grid and raises trigger entry once per new overlap, on both objects, in a fixed order
/// (by the shapes' creation order). A destroyed object raises and receives no further contacts.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Side of one broadphase grid cell in world units (about the size of a large foe).</summary>
    public const float CellSize = 2f;
    /// <summary>Cells kept on each side of the origin; shapes beyond fall into the border cells.</summary>
    const int GridReach = 64;

    readonly Runtime runtime;
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    HashSet<long> previousPairs = new(), currentPairs = new();
    readonly List<long> newPairs = new();
    CellEntry[] entries = new CellEntry[1024];
    Bounds[] bounds = new Bounds[256];
    int[] remap = new int[256];
    readonly List<Behaviour> callbackTargets = new();

    /// <summary>When true, pairs are found by testing all pairs (kept for the benchmark's comparison).</summary>
    public bool useAllPairs;

    struct Bounds { public float minX, minY, maxX, maxY; public bool live; }
    struct CellEntry : IComparable<CellEntry>
    {
        public long cell; public int index;
        public int CompareTo(CellEntry o) => cell != o.cell ? cell.CompareTo(o.cell) : index.CompareTo(o.index);
    }

    internal Physics2D(Runtime runtime) => this.runtime = runtime;

    public int ColliderCount => colliders.Count;

    internal void AddCollider(Collider2D c)
    {
        c.physicsIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void AddBody(Rigidbody2D b) => bodies.Add(b);

    /// <summary>Drops shapes and bodies of destroyed objects (end of frame), keeping creation order.</summary>
    internal void Compact()
    {
        int w = 0;
        if (remap.Length < colliders.Count) remap = new int[Math.Max(colliders.Count, remap.Length * 2)];
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.gameObject.destroyed) { c.physicsIndex = -1; remap[i] = -1; continue; }
            remap[i] = w;
            c.physicsIndex = w;
            colliders[w++] = c;
        }
        if (w != colliders.Count)
        {
            colliders.RemoveRange(w, colliders.Count - w);
            // Indices moved: carry the known overlaps over to the new indices.
            currentPairs.Clear();
            foreach (var key in previousPairs)
            {
                int a = remap[(int)(key >> 32)], b = remap[(int)(key & 0xffffffff)];
                if (a >= 0 && b >= 0) currentPairs.Add(((long)a << 32) | (uint)b);
            }
            (previousPairs, currentPairs) = (currentPairs, previousPairs);
        }
        bodies.RemoveAll(static b => b.gameObject.destroyed);
    }

    internal void Clear()
    {
        colliders.Clear();
        bodies.Clear();
        previousPairs.Clear();
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var go = b.gameObject;
            if (go.destroyed || !go.activeInHierarchy) continue;
            if (b.velocity != Vector2.Zero) go.transform.position += new Vector3(b.velocity * dt, 0);
            if (b.angularVelocity != 0) go.transform.rotation += b.angularVelocity * dt;
        }
        FindPairs(currentPairs);
        newPairs.Clear();
        foreach (var key in currentPairs)
            if (!previousPairs.Contains(key)) newPairs.Add(key);
        newPairs.Sort();
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        for (int i = 0; i < newPairs.Count; i++)
        {
            long key = newPairs[i];
            var a = colliders[(int)(key >> 32)];
            var b = colliders[(int)(key & 0xffffffff)];
            if (!a.participates || !b.participates) continue;
            Raise(a, b);
            if (!a.participates || !b.participates) continue;
            Raise(b, a);
        }
    }

    void Raise(Collider2D self, Collider2D other)
    {
        callbackTargets.Clear();
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour beh && beh.isActiveAndEnabled) callbackTargets.Add(beh);
        for (int i = 0; i < callbackTargets.Count; i++)
        {
            if (!self.participates || !other.participates) return;
            runtime.EnsureStarted(callbackTargets[i]);
            callbackTargets[i].OnTriggerEnter2D(other);
        }
    }

    void FindPairs(HashSet<long> into)
    {
        into.Clear();
        int n = colliders.Count;
        if (bounds.Length < n) bounds = new Bounds[Math.Max(n, bounds.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            ref var bb = ref bounds[i];
            bb.live = c.participates;
            if (bb.live) c.GetBounds(out bb.minX, out bb.minY, out bb.maxX, out bb.maxY);
        }
        if (useAllPairs)
        {
            for (int i = 0; i < n; i++)
            {
                if (!bounds[i].live) continue;
                for (int j = i + 1; j < n; j++)
                    if (bounds[j].live && Overlaps(i, j)) into.Add(((long)i << 32) | (uint)j);
            }
            return;
        }
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            ref var bb = ref bounds[i];
            if (!bb.live) continue;
            int x0 = (int)MathF.Floor(bb.minX / CellSize), x1 = (int)MathF.Floor(bb.maxX / CellSize);
            int y0 = (int)MathF.Floor(bb.minY / CellSize), y1 = (int)MathF.Floor(bb.maxY / CellSize);
            // A huge shape (a screen-wide edge) would fill thousands of cells: clamp to the region in play.
            // Both ends are clamped, so shapes far outside it share the border cells and still meet.
            x0 = Math.Clamp(x0, -GridReach, GridReach); x1 = Math.Clamp(x1, -GridReach, GridReach);
            y0 = Math.Clamp(y0, -GridReach, GridReach); y1 = Math.Clamp(y1, -GridReach, GridReach);
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                {
                    if (m == entries.Length) Array.Resize(ref entries, m * 2);
                    entries[m++] = new CellEntry { cell = ((long)x << 32) ^ (uint)y, index = i };
                }
        }
        Array.Sort(entries, 0, m);
        int start = 0;
        while (start < m)
        {
            int end = start + 1;
            while (end < m && entries[end].cell == entries[start].cell) end++;
            for (int p = start; p < end; p++)
                for (int q = p + 1; q < end; q++)
                {
                    int i = entries[p].index, j = entries[q].index;
                    if (Overlaps(i, j)) into.Add(((long)i << 32) | (uint)j);
                }
            start = end;
        }
    }

    bool Overlaps(int i, int j)
    {
        ref var a = ref bounds[i];
        ref var b = ref bounds[j];
        if (a.maxX < b.minX || b.maxX < a.minX || a.maxY < b.minY || b.maxY < a.minY) return false;
        var ca = colliders[i];
        var cb = colliders[j];
        if (ca is CircleCollider2D circA && cb is CircleCollider2D circB)
        {
            float r = circA.worldRadius + circB.worldRadius;
            return Vector2.DistanceSquared(circA.worldCenter, circB.worldCenter) <= r * r;
        }
        if (ca is CircleCollider2D circle && cb is BoxCollider2D) return CircleBox(circle, ref b);
        if (cb is CircleCollider2D circle2 && ca is BoxCollider2D) return CircleBox(circle2, ref a);
        return true; // two boxes: the bounds test was exact
    }

    static bool CircleBox(CircleCollider2D circle, ref Bounds box)
    {
        var c = circle.worldCenter;
        float r = circle.worldRadius;
        float dx = c.X - Math.Clamp(c.X, box.minX, box.maxX);
        float dy = c.Y - Math.Clamp(c.Y, box.minY, box.maxY);
        return dx * dx + dy * dy <= r * r;
    }
}
