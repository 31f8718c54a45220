using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// The 2D physics step: moves bodies by their velocity, then finds overlapping contact shapes with a
/// uniform grid and raises trigger entry once per new overlap, on both objects, in a fixed order
/// (by the shapes' creation order). A destroyed object raises and receives no further contacts.
/// Pairs of contact layers told to ignore each other are never tested. Shapes reaching beyond the grid
/// (far off the play area) are kept out of its border cells and found by a sweep along x instead.
/// </summary>
public sealed class Physics2D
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
    // Pairs found from their higher index's side (across layers, and the sweep's), merged in at the end.
    readonly PairList backward = new(), merged = new();
    // The grid, rebuilt each step by a counting sort, with one bucket per cell for each contact layer in
    // use (its slot): a bucket's shapes lie together in cellItems, in creation order, from cellStart;
    // entryAt says where each shape's entry in each of its cells lies. An entry carries a copy of its
    // shape's bounds, so a bucket's shapes are read one after another. A shape looks only into the
    // buckets of layers it meets, so pairs the layers rule out cost nothing at all.
    const int GridCells = GridSide * GridSide;
    int[] cellCount = Array.Empty<int>(), cellStart = Array.Empty<int>();
    readonly List<int> touchedCells = new();
    // Slots of the layers seen so far (-1: none yet), and per slot the later slots (and itself) its layer meets.
    readonly int[] slotOfLayer = Enumerable.Repeat(-1, LayerCount).ToArray();
    readonly List<int> slotLayers = new();
    int[][] slotsMet = Array.Empty<int[]>();
    bool slotsStale = true;
    CellEntry[] cellItems = new CellEntry[1024];
    int[] entryAt = new int[1024];
    Shape[] shapes = new Shape[256];
    ShapeCells[] cells = new ShapeCells[256];
    int[] remap = new int[256];
    readonly List<Behaviour> callbackTargets = new();
    // Per layer, the layers its shapes meet (one bit each).
    readonly uint[] meets = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();
    // Shapes reaching outside the grid, and their left edges, sorted together for the sweep.
    int[] outside = new int[64];
    float[] outsideMinX = new float[64];
    int[] sweepStart = new int[8], sweepIndex = new int[64];
    float[] sweepMinX = new float[64];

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
    struct Shape { public float minX, minY, maxX, maxY, cx, cy, r; public uint bit, meets; public int slot; public bool live, circle, outside; }

    struct CellEntry { public float minX, minY, maxX, maxY; public int x0, y0, index; public bool outside; }

    /// <summary>The grid cells a shape covers (clamped), and where its entries begin in entryAt.</summary>
    struct ShapeCells { public int x0, x1, y0, y1, firstEntry; }

    internal Physics2D(Runtime runtime) => this.runtime = runtime;

    /// <summary>Whether shapes on layers <paramref name="a"/> and <paramref name="b"/> (0 to 31) are tested against each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= LayerCount || (uint)b >= LayerCount) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 to 31");
        if (ignore) { meets[a] &= ~(1u << b); meets[b] &= ~(1u << a); }
        else { meets[a] |= 1u << b; meets[b] |= 1u << a; }
        slotsStale = true;
    }

    int SlotOf(int layer)
    {
        int slot = slotOfLayer[layer];
        if (slot >= 0) return slot;
        slot = slotOfLayer[layer] = slotLayers.Count;
        slotLayers.Add(layer);
        Array.Resize(ref cellCount, slotLayers.Count * GridCells);
        Array.Resize(ref cellStart, slotLayers.Count * GridCells);
        slotsStale = true;
        return slot;
    }

    void UpdateSlotsMet()
    {
        slotsStale = false;
        slotsMet = new int[slotLayers.Count][];
        for (int a = 0; a < slotLayers.Count; a++)
        {
            var met = new List<int>();
            for (int b = a; b < slotLayers.Count; b++)
                if ((meets[slotLayers[a]] & (1u << slotLayers[b])) != 0) met.Add(b);
            slotsMet[a] = met.ToArray();
        }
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
            int layer = c.gameObject.layer & (LayerCount - 1);
            s.bit = 1u << layer;
            s.meets = meets[layer];
            if (!useAllPairs) s.slot = SlotOf(layer);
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
                    if (shapes[j].live && (shapes[i].meets & shapes[j].bit) != 0 && Overlaps(ref shapes[i], ref shapes[j])) into.Add(PairKey(i, j));
            }
            return; // found in key order already
        }
        // Count the shapes in each cell, and the entries in all.
        int m = 0, outsiders = 0;
        for (int i = 0; i < n; i++)
        {
            ref var sh = ref shapes[i];
            if (!sh.live) continue;
            ref var s = ref cells[i];
            // The grid covers a region well beyond the play area. A shape reaching past it goes to the sweep
            // (with every other such shape) and into the grid only for the part inside, where it may meet the
            // shapes wholly inside: far-off crowds never pile into the border cells.
            sh.outside = sh.minX < -GridEdge || sh.maxX >= GridEdge || sh.minY < -GridEdge || sh.maxY >= GridEdge;
            s.firstEntry = m;
            if (sh.outside)
            {
                if (outsiders == outside.Length) { Array.Resize(ref outside, outsiders * 2); Array.Resize(ref outsideMinX, outsiders * 2); }
                outside[outsiders] = i;
                outsideMinX[outsiders++] = sh.minX;
                if (sh.maxX < -GridEdge || sh.minX >= GridEdge || sh.maxY < -GridEdge || sh.minY >= GridEdge) { s.x0 = 0; s.x1 = -1; s.y0 = 0; s.y1 = -1; continue; }
            }
            s.x0 = Cell(sh.minX); s.x1 = Cell(sh.maxX); s.y0 = Cell(sh.minY); s.y1 = Cell(sh.maxY);
            int bucketBase = sh.slot * GridCells;
            for (int x = s.x0; x <= s.x1; x++)
                for (int y = s.y0; y <= s.y1; y++)
                {
                    int c = bucketBase + CellIndex(x, y);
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
            var entry = new CellEntry { minX = sh.minX, minY = sh.minY, maxX = sh.maxX, maxY = sh.maxY, x0 = s.x0, y0 = s.y0, index = i, outside = sh.outside };
            int e = s.firstEntry, bucketBase = sh.slot * GridCells;
            for (int x = s.x0; x <= s.x1; x++)
                for (int y = s.y0; y <= s.y1; y++)
                {
                    int c = bucketBase + CellIndex(x, y);
                    int at = cellStart[c] + cellCount[c]++;
                    cellItems[at] = entry;
                    entryAt[e++] = at;
                }
        }
        // Each shape meets the later shapes of its own layer's buckets and every shape of the later layers'
        // buckets it meets, so each pair is found once. Pairs with a later shape come out grouped by the
        // lower index and are put in order shape by shape; the others are sorted and merged in at the end.
        backward.count = 0;
        if (slotsStale) UpdateSlotsMet();
        var items = cellItems;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref shapes[i];
            if (!a.live) continue;
            ref var ac = ref cells[i];
            float aMinX = a.minX, aMinY = a.minY, aMaxX = a.maxX, aMaxY = a.maxY;
            bool aOutside = a.outside;
            int first = into.count;
            var met = slotsMet[a.slot];
            for (int ms = 0; ms < met.Length; ms++)
            {
                int slot = met[ms];
                bool own = slot == a.slot;
                int bucketBase = slot * GridCells, e = ac.firstEntry;
                for (int x = ac.x0; x <= ac.x1; x++)
                {
                    bool aStartsX = x == ac.x0;
                    for (int y = ac.y0; y <= ac.y1; y++, e++)
                    {
                        bool aStartsY = y == ac.y0;
                        int c = bucketBase + CellIndex(x, y);
                        int count = cellCount[c];
                        if (count == 0) continue;
                        int begin = own ? entryAt[e] + 1 : cellStart[c], end = cellStart[c] + count;
                        for (int k = begin; k < end; k++)
                        {
                            ref var b = ref items[k];
                            // Two shapes share every cell their bounds' overlap covers: take the pair only in the
                            // lowest, leftmost of them, the cell where one of the two begins on each axis. Two
                            // shapes both reaching outside the grid meet in the sweep instead.
                            // The tests are combined without short cuts: one hard-to-guess branch instead of several.
                            bool candidate = (aStartsX | b.x0 == x) & (aStartsY | b.y0 == y) & !(aOutside & b.outside)
                                & (aMaxX >= b.minX) & (b.maxX >= aMinX) & (aMaxY >= b.minY) & (b.maxY >= aMinY);
                            if (!candidate || !Touch(ref a, ref shapes[b.index])) continue;
                            if (i < b.index) into.Add(PairKey(i, b.index)); else backward.Add(PairKey(b.index, i));
                        }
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
        if (outsiders > 1) Sweep(backward, outsiders);
        if (backward.count > 0) MergeBackward(into);
    }

    void MergeBackward(PairList into)
    {
        Array.Sort(backward.items, 0, backward.count);
        merged.count = 0;
        long[] x = into.items, y = backward.items;
        int i = 0, j = 0;
        while (i < into.count && j < backward.count) merged.Add(x[i] <= y[j] ? x[i++] : y[j++]);
        while (i < into.count) merged.Add(x[i++]);
        while (j < backward.count) merged.Add(y[j++]);
        (into.items, merged.items) = (merged.items, into.items);
        into.count = merged.count;
    }

    // The shapes reaching outside the grid, by layer slot and then by left edge. Within a layer each shape
    // meets the later ones that begin before it ends; between two layers that meet, each shape meets those
    // of the other that begin while it spans (from its own left edge on one side, just after it on the other).
    void Sweep(PairList into, int count)
    {
        int slots = slotLayers.Count;
        if (sweepStart.Length < slots + 1) sweepStart = new int[slots + 1];
        if (sweepIndex.Length < count) { sweepIndex = new int[outside.Length]; sweepMinX = new float[outside.Length]; }
        Array.Clear(sweepStart, 0, slots + 1);
        for (int p = 0; p < count; p++) sweepStart[shapes[outside[p]].slot + 1]++;
        for (int sl = 0; sl < slots; sl++) sweepStart[sl + 1] += sweepStart[sl];
        for (int p = 0; p < count; p++)
        {
            int i = outside[p], at = sweepStart[shapes[i].slot]++;
            sweepIndex[at] = i;
            sweepMinX[at] = outsideMinX[p];
        }
        for (int sl = slots; sl > 0; sl--) sweepStart[sl] = sweepStart[sl - 1];
        sweepStart[0] = 0;
        for (int sl = 0; sl < slots; sl++) Array.Sort(sweepMinX, sweepIndex, sweepStart[sl], sweepStart[sl + 1] - sweepStart[sl]);

        for (int sa = 0; sa < slots; sa++)
        {
            int a0 = sweepStart[sa], a1 = sweepStart[sa + 1];
            if (a0 == a1) continue;
            var met = slotsMet[sa];
            for (int ms = 0; ms < met.Length; ms++)
            {
                int sb = met[ms], b0 = sweepStart[sb], b1 = sweepStart[sb + 1];
                if (b0 == b1) continue;
                if (sb == sa)
                {
                    for (int p = a0; p < a1; p++)
                        for (int q = p + 1; q < a1 && sweepMinX[q] <= shapes[sweepIndex[p]].maxX; q++) Meet(into, sweepIndex[p], sweepIndex[q]);
                    continue;
                }
                SweepAcross(into, a0, a1, b0, b1, strict: false);
                SweepAcross(into, b0, b1, a0, a1, strict: true);
            }
        }
    }

    // Each shape of the first run meets those of the second whose left edge lies within its span
    // (strictly after its own left edge when strict, so a pair with equal edges is found once).
    void SweepAcross(PairList into, int a0, int a1, int b0, int b1, bool strict)
    {
        int q0 = b0;
        for (int p = a0; p < a1; p++)
        {
            float minX = sweepMinX[p], maxX = shapes[sweepIndex[p]].maxX;
            while (q0 < b1 && (strict ? sweepMinX[q0] <= minX : sweepMinX[q0] < minX)) q0++;
            for (int q = q0; q < b1 && sweepMinX[q] <= maxX; q++) Meet(into, sweepIndex[p], sweepIndex[q]);
        }
    }

    void Meet(PairList into, int i, int j)
    {
        ref var a = ref shapes[i];
        ref var b = ref shapes[j];
        if (a.maxY < b.minY || b.maxY < a.minY || !Touch(ref a, ref b)) return;
        into.Add(i < j ? PairKey(i, j) : PairKey(j, i));
    }

    /// <summary>Where the grid's cells end, in world units from the origin on each axis.</summary>
    const float GridEdge = GridReach * CellSize;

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
