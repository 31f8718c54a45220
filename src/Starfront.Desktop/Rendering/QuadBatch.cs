using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Draws textured quads as SpriteBatch draws them (the same four vertices to the bit, its shader, its
/// states) without its object per sprite and its second copy of every vertex: the caller writes each
/// quad's vertices straight into the group it sorts into (a layer and order), in 20 bytes a corner where
/// SpriteBatch keeps 24. At the end the groups are uploaded by key into one vertex buffer, each one's
/// quads in the order they came, and drawn in runs of one texture over a fixed index buffer. The world's
/// sprites and particles go through it; the canvases keep SpriteBatch.
/// </summary>
/// <remarks>The corner maths follows MonoGame's SpriteBatch (Ms-PL, see THIRD-PARTY-NOTICES.txt).</remarks>
sealed class QuadBatch : IDisposable
{
    /// <summary>At most this many groups a frame: a world has few distinct layer and order pairs.</summary>
    public const int MaxGroups = 64;

    // 16-bit indices reach 65,536 vertices a draw.
    const int MaxQuadsPerDraw = 8192;
    const int HashSize = 256;

    sealed class Group
    {
        public long key;
        public QuadVertex[] vertices = new QuadVertex[4 * 16];
        public int quads;
        public Run[] runs = new Run[4];
        public int runCount;
    }

    // Quads in a row of one group with one texture, opaque or not.
    struct Run
    {
        public Texture2D texture;
        public bool opaque;
        public int start, count;
    }

    readonly GraphicsDevice device;
    readonly SpriteEffect effect;
    readonly EffectPass pass;
    // Made at the first draw with any quads: a first screen without world sprites starts without it.
    IndexBuffer? indexBuffer;
    // Vertex buffers taken in turn, a frame each: the one written was last drawn from frames ago, so no
    // driver has to wait for the GPU to finish reading it before it takes the new corners.
    readonly DynamicVertexBuffer?[] vertexBuffers = new DynamicVertexBuffer?[3];
    int nextBuffer;
    readonly Group?[] groups = new Group?[MaxGroups];
    readonly int[] hashSlot = new int[HashSize];
    readonly int[] order = new int[MaxGroups];
    int groupCount, lastGroup = -1;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new SpriteEffect(device);
        pass = effect.CurrentTechnique.Passes[0];
    }

    static IndexBuffer MakeIndices(GraphicsDevice device)
    {
        var indices = new short[6 * MaxQuadsPerDraw];
        for (int q = 0; q < MaxQuadsPerDraw; q++)
        {
            // SpriteBatch's winding: top-left, top-right, bottom-left; top-right, bottom-right, bottom-left.
            int i = 6 * q, v = 4 * q;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
        var buffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        buffer.SetData(indices);
        return buffer;
    }

    // Quads each vertex buffer holds from the start: a busy stage's world, so play never waits for a bigger one.
    const int StartQuads = 2048;
    bool prepared;

    /// <summary>
    /// Makes the buffers and has the device ready for both ways of drawing (opaque, then blended) with two
    /// quads of no size in this frame: called while a loading screen shows, so the first frame of a scene's
    /// world does not pay for them (~4 ms on a software renderer, which readies its shaders for a state at
    /// the first draw in it). Between <see cref="Begin"/> and <see cref="End"/>; once.
    /// </summary>
    public void Prepare(Texture2D texture)
    {
        if (prepared) return;
        prepared = true;
        indexBuffer ??= MakeIndices(device);
        for (int i = 0; i < vertexBuffers.Length; i++)
            vertexBuffers[i] ??= new DynamicVertexBuffer(device, QuadVertex.Declaration, 4 * StartQuads, BufferUsage.WriteOnly);
        int group = GroupOf(long.MaxValue);
        if (group < 0) return;
        Rectangle(ref Add(group, texture, opaque: true), default, Color.Transparent);
        Rectangle(ref Add(group, texture, opaque: false), default, Color.Transparent);
    }

    /// <summary>Starts a frame's quads (dropping any added since the last draw), drawn through the matrix (the letterbox scale).</summary>
    public void Begin(Matrix transform)
    {
        effect.TransformMatrix = transform;
        for (int g = 0; g < groupCount; g++) Clear(groups[g]!);
        groupCount = 0;
        lastGroup = -1;
        Array.Clear(hashSlot);
    }

    /// <summary>The group drawn in the place of this key (lower keys first); -1 when <see cref="MaxGroups"/> are in use.</summary>
    public int GroupOf(long key)
    {
        if (lastGroup >= 0 && groups[lastGroup]!.key == key) return lastGroup;
        int h = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 56);
        while (true)
        {
            int slot = hashSlot[h] - 1;
            if (slot < 0)
            {
                if (groupCount == MaxGroups) return -1;
                var g = groups[groupCount] ??= new Group();
                g.key = key;
                hashSlot[h] = ++groupCount;
                return lastGroup = groupCount - 1;
            }
            if (groups[slot]!.key == key) return lastGroup = slot;
            h = (h + 1) & (HashSize - 1);
        }
    }

    /// <summary>
    /// The first of a new quad's four vertices (top-left, top-right, bottom-left, bottom-right), drawn after
    /// the group's earlier ones; an opaque quad may be drawn without blending while no other came before it.
    /// </summary>
    public ref QuadVertex Add(int group, Texture2D texture, bool opaque)
    {
        var g = groups[group]!;
        int q = g.quads;
        if (4 * q + 4 > g.vertices.Length) Array.Resize(ref g.vertices, 2 * g.vertices.Length);
        int r = g.runCount - 1;
        if (r >= 0 && ReferenceEquals(g.runs[r].texture, texture) && g.runs[r].opaque == opaque) g.runs[r].count++;
        else
        {
            if (g.runCount == g.runs.Length) Array.Resize(ref g.runs, 2 * g.runs.Length);
            g.runs[g.runCount++] = new Run { texture = texture, opaque = opaque, start = q, count = 1 };
        }
        g.quads = q + 1;
        return ref g.vertices[4 * q];
    }

    /// <summary>Draws the frame's quads: groups by key, opaque ones without blending until the first that is not.</summary>
    public void End()
    {
        int total = 0;
        for (int g = 0; g < groupCount; g++)
        {
            // Few groups: insertion by key.
            long key = groups[g]!.key;
            int at = g;
            while (at > 0 && groups[order[at - 1]]!.key > key) { order[at] = order[at - 1]; at--; }
            order[at] = g;
            total += groups[g]!.quads;
        }
        if (total == 0) return;
        int turn = nextBuffer;
        nextBuffer = (nextBuffer + 1) % vertexBuffers.Length;
        var vertexBuffer = vertexBuffers[turn];
        if (vertexBuffer == null || vertexBuffer.VertexCount < 4 * total)
        {
            int size = Math.Max(4 * total, 2 * (vertexBuffer?.VertexCount ?? 0));
            vertexBuffer?.Dispose();
            vertexBuffer = vertexBuffers[turn] = new DynamicVertexBuffer(device, QuadVertex.Declaration, size, BufferUsage.WriteOnly);
        }
        int stride = QuadVertex.Declaration.VertexStride, offset = 0;
        for (int k = 0; k < groupCount; k++)
        {
            var g = groups[order[k]]!;
            if (g.quads == 0) continue;
            vertexBuffer.SetData(offset * 4 * stride, g.vertices, 0, 4 * g.quads, stride, SetDataOptions.NoOverwrite);
            offset += g.quads;
        }

        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer ??= MakeIndices(device);
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        // The shader and its matrix once; each draw after that changes only the picture and the blend state.
        pass.Apply();
        // Runs that follow each other in the buffer with one texture and one blend state are drawn together.
        var blend = BlendState.Opaque;
        Texture2D? texture = null;
        int first = 0, count = 0;
        offset = 0;
        for (int k = 0; k < groupCount; k++)
        {
            var g = groups[order[k]]!;
            for (int r = 0; r < g.runCount; r++)
            {
                ref var run = ref g.runs[r];
                var runBlend = run.opaque && blend == BlendState.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
                if (!ReferenceEquals(run.texture, texture) || runBlend != blend)
                {
                    Draw(texture, blend, first, count);
                    texture = run.texture;
                    blend = runBlend;
                    first = offset + run.start;
                    count = 0;
                }
                count += run.count;
            }
            offset += g.quads;
        }
        Draw(texture, blend, first, count);
        device.SetVertexBuffer(null);
        device.Indices = null;
        for (int g = 0; g < groupCount; g++) Clear(groups[g]!);
    }

    void Draw(Texture2D? texture, BlendState blend, int first, int count)
    {
        if (texture == null || count == 0) return;
        device.BlendState = blend;
        device.Textures[0] = texture;
        for (int done = 0; done < count; done += MaxQuadsPerDraw)
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 4 * (first + done), 0, 2 * Math.Min(MaxQuadsPerDraw, count - done));
    }

    // Empties a group, holding no picture past the frame.
    static void Clear(Group g)
    {
        for (int r = 0; r < g.runCount; r++) g.runs[r].texture = null!;
        g.runCount = 0;
        g.quads = 0;
    }

    /// <summary>
    /// A sprite's four vertices, worked out exactly as SpriteBatch.Draw(texture, position, null, color,
    /// rotation, origin, scale, effects, 0) works them out, so both draw the same pixels.
    /// </summary>
    public static void Sprite(ref QuadVertex v, int textureWidth, int textureHeight, Vector2 position, Color color,
        float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        Sprite(ref v, textureWidth, textureHeight, 0, 0, 1, 1, position, color, rotation, origin, scale, effects);

    /// <summary>
    /// The same for a place of <paramref name="width"/> by <paramref name="height"/> pixels whose corners on its
    /// texture are (u0, v0) and (u1, v1): SpriteBatch.Draw with that source rectangle.
    /// </summary>
    public static void Sprite(ref QuadVertex v, float width, float height, float u0, float v0, float u1, float v1, Vector2 position, Color color,
        float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        origin *= scale;
        float w = width * scale.X, h = height * scale.Y;
        if ((effects & SpriteEffects.FlipVertically) != 0) (v0, v1) = (v1, v0);
        if ((effects & SpriteEffects.FlipHorizontally) != 0) (u0, u1) = (u1, u0);
        if (rotation == 0f)
        {
            float x = position.X - origin.X, y = position.Y - origin.Y;
            Corner(ref v, 0, x, y, color, u0, v0);
            Corner(ref v, 1, x + w, y, color, u1, v0);
            Corner(ref v, 2, x, y + h, color, u0, v1);
            Corner(ref v, 3, x + w, y + h, color, u1, v1);
        }
        else
        {
            float x = position.X, y = position.Y, dx = 0f - origin.X, dy = 0f - origin.Y;
            float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
            Corner(ref v, 0, x + dx * cos - dy * sin, y + dx * sin + dy * cos, color, u0, v0);
            Corner(ref v, 1, x + (dx + w) * cos - dy * sin, y + (dx + w) * sin + dy * cos, color, u1, v0);
            Corner(ref v, 2, x + dx * cos - (dy + h) * sin, y + dx * sin + (dy + h) * cos, color, u0, v1);
            Corner(ref v, 3, x + (dx + w) * cos - (dy + h) * sin, y + (dx + w) * sin + (dy + h) * cos, color, u1, v1);
        }
    }

    /// <summary>A rectangle's four vertices as SpriteBatch.Draw(texture, rectangle, color) works them out.</summary>
    public static void Rectangle(ref QuadVertex v, Rectangle r, Color color)
    {
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        Corner(ref v, 0, x, y, color, 0, 0);
        Corner(ref v, 1, x + w, y, color, 1, 0);
        Corner(ref v, 2, x, y + h, color, 0, 1);
        Corner(ref v, 3, x + w, y + h, color, 1, 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Corner(ref QuadVertex v, int corner, float x, float y, Color color, float u, float tv)
    {
        ref var c = ref Unsafe.Add(ref v, corner);
        c.x = x;
        c.y = y;
        c.color = color;
        c.u = u;
        c.v = tv;
    }

    /// <summary>
    /// A corner as the sprite shader reads it, in 20 bytes (SpriteBatch's take 24): the depth is always 0, which
    /// the shader gets for a position of two numbers.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct QuadVertex : IVertexType
    {
        public float x, y;
        public Color color;
        public float u, v;

        public static readonly VertexDeclaration Declaration = new(
            new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
            new VertexElement(8, VertexElementFormat.Color, VertexElementUsage.Color, 0),
            new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

        readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
    }

    public void Dispose()
    {
        foreach (var b in vertexBuffers) b?.Dispose();
        indexBuffer?.Dispose();
        effect.Dispose();
    }
}
