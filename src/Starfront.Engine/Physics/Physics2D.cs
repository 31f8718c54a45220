using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// The 2D physics step: moves bodies by their velocity, then finds overlapping contact shapes with a
/// uniform grid and raises trigger entry once per new overlap, on both objects, in a fixed order
/// (by the shapes' creation order). A destroyed object raises and receives no further contacts.
/// Pairs of contact layers told to ignore each other are never tested. Shapes reaching beyond the grid
/// (far off the play area) are kept out of its border cells and found by a sweep along x instead
/// (the pairs' search: Physics2D.Pairs.cs).
/// </summary>
public sealed partial class Physics2D
{
    /// <summary>Side of one broadphase grid cell in world units (a few shots wide; a large foe spans several).</summary>
    public const float CellSize = 1f;
    /// <summary>Cells kept on each side of the origin; shapes reaching beyond are swept apart from the grid.</summary>
    const int GridReach = 64;
    public const int LayerCount = 32;
    const int GridSide = 2 * GridReach + 1;

    readonly Runtime runtime;
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    // Overlapping pairs as sorted keys (lower index in the high 32 bits): last step's and this step's.
    // Sorted lists make "new this step" one merge, and the merge yields the new pairs already in order.
    PairList previousPairs = new(), currentPairs = new();
    readonly PairList newPairs = new();
    int[] remap = new int[256];
    readonly List<Behaviour> callbackTargets = new();
    // Per layer, the layers its shapes meet (one bit each).
    readonly uint[] meets = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    /// <summary>When true, pairs are found by testing all pairs (kept for the benchmark's comparison).</summary>
    public bool useAllPairs;

    sealed class PairList
    {
        public long[] items = new long[256];
        public int count;

        public void Add(long key)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            items[count++] = key;
        }
    }

    static long PairKey(int i, int j) => ((long)i << 32) | (uint)j;

    internal Physics2D(Runtime runtime) => this.runtime = runtime;

    /// <summary>Whether shapes on layers <paramref name="a"/> and <paramref name="b"/> (0 to 31) are tested against each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= LayerCount || (uint)b >= LayerCount) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 to 31");
        if (ignore) { meets[a] &= ~(1u << b); meets[b] &= ~(1u << a); }
        else { meets[a] |= 1u << b; meets[b] |= 1u << a; }
        slotsStale = true;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (meets[a] & (1u << b)) == 0;

    public int ColliderCount => colliders.Count;
    /// <summary>Pairs of shapes overlapping after the last step.</summary>
    internal int OverlapCount => previousPairs.count;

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
            // Indices moved: carry the known overlaps over to the new indices. The renumbering keeps
            // creation order, so the keys stay sorted.
            var keys = previousPairs.items;
            int kept = 0;
            for (int k = 0; k < previousPairs.count; k++)
            {
                int a = remap[(int)(keys[k] >> 32)], b = remap[(int)(keys[k] & 0xffffffff)];
                if (a >= 0 && b >= 0) keys[kept++] = PairKey(a, b);
            }
            previousPairs.count = kept;
        }
        bodies.RemoveAll(static b => b.gameObject.destroyed);
    }

    internal void Clear()
    {
        colliders.Clear();
        bodies.Clear();
        previousPairs.count = 0;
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
        // The pairs in this step's list and not in the last one's, in key order.
        newPairs.count = 0;
        long[] now = currentPairs.items, before = previousPairs.items;
        for (int c = 0, p = 0; c < currentPairs.count; c++)
        {
            long key = now[c];
            while (p < previousPairs.count && before[p] < key) p++;
            if (p < previousPairs.count && before[p] == key) continue;
            newPairs.Add(key);
        }
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        for (int i = 0; i < newPairs.count; i++)
        {
            long key = newPairs.items[i];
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
}
