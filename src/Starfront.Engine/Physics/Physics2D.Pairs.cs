namespace Starfront.Engine;

/// <summary>
/// The search for overlapping shapes, allocation-free once its buffers have grown: each step reads the
/// shapes, builds the grid, collects each shape's pairs with the later shapes in its cells (put in order
/// shape by shape), sweeps the few shapes reaching outside the grid, and merges what was found from the
/// higher index's side into the key-ordered list.
/// </summary>
public sealed partial class Physics2D
{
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
    // Shapes reaching outside the grid, and their left edges, sorted together for the sweep.
    int[] outside = new int[64];
    float[] outsideMinX = new float[64];
    int[] sweepStart = new int[8], sweepIndex = new int[64];
    float[] sweepMinX = new float[64];

    /// <summary>A shape in world space for this step: its bounds and, for a circle, its centre and radius.</summary>
    struct Shape { public float minX, minY, maxX, maxY, cx, cy, r; public uint bit, meets; public int slot; public bool live, circle, outside; }

    struct CellEntry { public float minX, minY, maxX, maxY; public int x0, y0, index; public bool outside; }

    /// <summary>The grid cells a shape covers (clamped), and where its entries begin in entryAt.</summary>
    struct ShapeCells { public int x0, x1, y0, y1, firstEntry; }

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

    /// <summary>This step's overlapping pairs, into <paramref name="into"/> in key order.</summary>
    void FindPairs(PairList into)
    {
        into.count = 0;
        int n = colliders.Count;
        ReadShapes(n);
        if (useAllPairs)
        {
            TestAllPairs(into, n);
            return;
        }
        int outsiders = BuildGrid(n);
        CollectPairs(into, n);
        ClearGrid();
        if (outsiders > 1) Sweep(backward, outsiders);
        if (backward.count > 0) MergeBackward(into);
    }

    /// <summary>Each shape's bounds in world space, its layer's bits and slot, for this step.</summary>
    void ReadShapes(int n)
    {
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
    }

    /// <summary>The benchmark's yardstick: every pair tested, found in key order already.</summary>
    void TestAllPairs(PairList into, int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (!shapes[i].live) continue;
            for (int j = i + 1; j < n; j++)
                if (shapes[j].live && (shapes[i].meets & shapes[j].bit) != 0 && Overlaps(ref shapes[i], ref shapes[j])) into.Add(PairKey(i, j));
        }
    }

    /// <summary>Fills the grid's buckets by a counting sort; answers how many shapes reach outside it (listed for the sweep).</summary>
    int BuildGrid(int n)
    {
        var (entries, outsiders) = CountCells(n);
        if (cellItems.Length < entries) { cellItems = new CellEntry[Math.Max(entries, cellItems.Length * 2)]; entryAt = new int[cellItems.Length]; }
        int offset = 0;
        for (int t = 0; t < touchedCells.Count; t++)
        {
            int c = touchedCells[t];
            cellStart[c] = offset;
            offset += cellCount[c];
            cellCount[c] = 0; // refilled below as the cell's fill level
        }
        PlaceInCells(n);
        return outsiders;
    }

    /// <summary>Counts the shapes in each cell, and the entries in all; lists the shapes reaching outside the grid.</summary>
    (int entries, int outsiders) CountCells(int n)
    {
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
        return (m, outsiders);
    }

    /// <summary>Places each shape in its cells, in creation order.</summary>
    void PlaceInCells(int n)
    {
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
    }

    void ClearGrid()
    {
        for (int t = 0; t < touchedCells.Count; t++) cellCount[touchedCells[t]] = 0;
        touchedCells.Clear();
    }

    /// <summary>
    /// Each shape meets the later shapes of its own layer's buckets and every shape of the later layers'
    /// buckets it meets, so each pair is found once. Pairs with a later shape come out grouped by the
    /// lower index and are put in order shape by shape; the others wait in <see cref="backward"/>.
    /// </summary>
    void CollectPairs(PairList into, int n)
    {
        backward.count = 0;
        if (slotsStale) UpdateSlotsMet();
        for (int i = 0; i < n; i++)
        {
            if (!shapes[i].live) continue;
            int first = into.count;
            PairsOf(i, into);
            SortRun(into.items, first, into.count);
        }
    }

    /// <summary>The shapes that shape <paramref name="i"/> meets in the buckets of its cells.</summary>
    void PairsOf(int i, PairList into)
    {
        ref var a = ref shapes[i];
        ref var ac = ref cells[i];
        float aMinX = a.minX, aMinY = a.minY, aMaxX = a.maxX, aMaxY = a.maxY;
        bool aOutside = a.outside;
        var items = cellItems;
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
    }

    /// <summary>Puts a shape's few partners, found cell by cell, in order (an insertion sort: they are few).</summary>
    static void SortRun(long[] keys, int first, int end)
    {
        for (int p = first + 1; p < end; p++)
        {
            long key = keys[p];
            int q = p - 1;
            while (q >= first && keys[q] > key) { keys[q + 1] = keys[q]; q--; }
            keys[q + 1] = key;
        }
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
