using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// The 2D physics step: moves bodies by their velocity, then finds overlapping contact shapes with a
/// uniform grid and raises trigger entry once per new overlap, on both objects, in a fixed order
/// (by the shapes' creation order). A destroyed object raises and receives no further contacts.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Side of one broadphase grid cell in world units (a few shots wide; a large foe spans several).</summary>
    public const float CellSize = 1f;
    /// <summary>Cells kept on each side of the origin; shapes beyond fall into the border cells.</summary>
    const int GridReach = 64;
    const int GridSide = 2 * GridReach + 1;

    readonly Runtime runtime;
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    // Overlapping pairs as sorted keys (lower index in the high 32 bits): last step's and this step's.
    // Sorted lists make "new this step" one merge, and the merge yields the new pairs already in order.
    PairList previousPairs = new(), currentPairs = new();
    readonly PairList newPairs = new();
    // The grid, rebuilt each step by a counting sort: each cell's shapes lie together in cellItems, in
    // creation order, from cellStart; entryAt says where each shape's entry in each of its cells lies.
    // An entry carries a copy of its shape's bounds, so a cell's shapes are read one after another.
    readonly int[] cellCount = new int[GridSide * GridSide], cellStart = new int[GridSide * GridSide];
    readonly List<int> touchedCells = new();
    CellEntry[] cellItems = new CellEntry[1024];
    int[] entryAt = new int[1024];
    Shape[] shapes = new Shape[256];
    ShapeCells[] cells = new ShapeCells[256];
    int[] remap = new int[256];
    readonly List<Behaviour> callbackTargets = new();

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

    /// <summary>A shape in world space for this step: its bounds and, for a circle, its centre and radius.</summary>
    struct Shape { public float minX, minY, maxX, maxY, cx, cy, r; public bool live, circle; }

    struct CellEntry { public float minX, minY, maxX, maxY; public int x0, y0, index; }

    /// <summary>The grid cells a shape covers (clamped), and where its entries begin in entryAt.</summary>
    struct ShapeCells { public int x0, x1, y0, y1, firstEntry; }

    internal Physics2D(Runtime runtime) => this.runtime = runtime;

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

    void FindPairs(PairList into)
    {
        into.count = 0;
        int n = colliders.Count;
        if (shapes.Length < n)
        {
            shapes = new Shape[Math.Max(n, shapes.Length * 2)];
            cells = new ShapeCells[shapes.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            ref var s = ref shapes[i];
            s.live = c.participates;
            if (!s.live) continue;
            s.circle = c.GetShape(out var center, out var half);
            s.cx = center.X; s.cy = center.Y; s.r = half.X;
            s.minX = center.X - half.X; s.maxX = center.X + half.X;
            s.minY = center.Y - half.Y; s.maxY = center.Y + half.Y;
        }
        if (useAllPairs)
        {
            for (int i = 0; i < n; i++)
            {
                if (!shapes[i].live) continue;
                for (int j = i + 1; j < n; j++)
                    if (shapes[j].live && Overlaps(ref shapes[i], ref shapes[j])) into.Add(PairKey(i, j));
            }
            return; // found in key order already
        }
        // Count the shapes in each cell, and the entries in all.
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            ref var sh = ref shapes[i];
            if (!sh.live) continue;
            ref var s = ref cells[i];
            // A huge shape (a screen-wide edge) would fill thousands of cells: cells are clamped to the region
            // in play, both ends, so shapes far outside it share the border cells and still meet.
            s.x0 = Cell(sh.minX); s.x1 = Cell(sh.maxX); s.y0 = Cell(sh.minY); s.y1 = Cell(sh.maxY);
            s.firstEntry = m;
            for (int x = s.x0; x <= s.x1; x++)
                for (int y = s.y0; y <= s.y1; y++)
                {
                    int c = CellIndex(x, y);
                    if (cellCount[c]++ == 0) touchedCells.Add(c);
                    m++;
                }
        }
        if (cellItems.Length < m) { cellItems = new CellEntry[Math.Max(m, cellItems.Length * 2)]; entryAt = new int[cellItems.Length]; }
        int offset = 0;
        for (int t = 0; t < touchedCells.Count; t++)
        {
            int c = touchedCells[t];
            cellStart[c] = offset;
            offset += cellCount[c];
            cellCount[c] = 0; // refilled below as the cell's fill level
        }
        // Place each shape in its cells, in creation order.
        for (int i = 0; i < n; i++)
        {
            ref var sh = ref shapes[i];
            if (!sh.live) continue;
            ref var s = ref cells[i];
            var entry = new CellEntry { minX = sh.minX, minY = sh.minY, maxX = sh.maxX, maxY = sh.maxY, x0 = s.x0, y0 = s.y0, index = i };
            int e = s.firstEntry;
            for (int x = s.x0; x <= s.x1; x++)
                for (int y = s.y0; y <= s.y1; y++)
                {
                    int c = CellIndex(x, y);
                    int at = cellStart[c] + cellCount[c]++;
                    cellItems[at] = entry;
                    entryAt[e++] = at;
                }
        }
        // Each shape meets the later shapes of its cells, so the pairs come out grouped by the lower index.
        var items = cellItems;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref shapes[i];
            if (!a.live) continue;
            ref var ac = ref cells[i];
            float aMinX = a.minX, aMinY = a.minY, aMaxX = a.maxX, aMaxY = a.maxY;
            int first = into.count, e = ac.firstEntry;
            for (int x = ac.x0; x <= ac.x1; x++)
            {
                bool aStartsX = x == ac.x0;
                for (int y = ac.y0; y <= ac.y1; y++)
                {
                    bool aStartsY = y == ac.y0;
                    int c = CellIndex(x, y);
                    int end = cellStart[c] + cellCount[c];
                    for (int k = entryAt[e++] + 1; k < end; k++)
                    {
                        ref var b = ref items[k];
                        // Two shapes share every cell their bounds' overlap covers: take the pair only in the
                        // lowest, leftmost of them, the cell where one of the two begins on each axis.
                        // The tests are combined without short cuts: one hard-to-guess branch instead of several.
                        bool candidate = (aStartsX | b.x0 == x) & (aStartsY | b.y0 == y)
                            & (aMaxX >= b.minX) & (b.maxX >= aMinX) & (aMaxY >= b.minY) & (b.maxY >= aMinY);
                        if (candidate && Touch(ref a, ref shapes[b.index])) into.Add(PairKey(i, b.index));
                    }
                }
            }
            // A shape's few partners, found cell by cell, put in order.
            var keys = into.items;
            for (int p = first + 1; p < into.count; p++)
            {
                long key = keys[p];
                int q = p - 1;
                while (q >= first && keys[q] > key) { keys[q + 1] = keys[q]; q--; }
                keys[q + 1] = key;
            }
        }
        for (int t = 0; t < touchedCells.Count; t++) cellCount[touchedCells[t]] = 0;
        touchedCells.Clear();
    }

    static int Cell(float v) => Math.Clamp((int)MathF.Floor(v * (1f / CellSize)), -GridReach, GridReach);

    static int CellIndex(int x, int y) => (x + GridReach) * GridSide + (y + GridReach);

    static bool Overlaps(ref Shape a, ref Shape b) =>
        !(a.maxX < b.minX || b.maxX < a.minX || a.maxY < b.minY || b.maxY < a.minY) && Touch(ref a, ref b);

    /// <summary>The exact test, for shapes whose bounds overlap.</summary>
    static bool Touch(ref Shape a, ref Shape b)
    {
        if (a.circle)
        {
            if (!b.circle) return CircleBox(ref a, ref b);
            float dx = a.cx - b.cx, dy = a.cy - b.cy, r = a.r + b.r;
            return dx * dx + dy * dy <= r * r;
        }
        return !b.circle || CircleBox(ref b, ref a); // two boxes: the bounds test was exact
    }

    static bool CircleBox(ref Shape circle, ref Shape box)
    {
        float dx = circle.cx - Math.Clamp(circle.cx, box.minX, box.maxX);
        float dy = circle.cy - Math.Clamp(circle.cy, box.minY, box.maxY);
        return dx * dx + dy * dy <= circle.r * circle.r;
    }
}
