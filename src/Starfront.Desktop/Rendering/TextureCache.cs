using Microsoft.Xna.Framework.Graphics;
using Starfront.Engine;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Pictures by asset path, decoded once and kept premultiplied (what SpriteBatch's alpha blending
/// expects). A path that cannot be loaded answers null from then on and is logged once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice device;
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly Dictionary<Texture2D, Texture2D> silhouettes = new();

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        Dot = MakeDot(device, 32);
    }

    /// <summary>One white pixel, for plain rectangles.</summary>
    public Texture2D White { get; }
    /// <summary>A soft round spot, for particles that have no picture of their own.</summary>
    public Texture2D Dot { get; }

    public int Count => textures.Count;

    public Texture2D? Get(Sprite? sprite) => sprite == null ? null : Get(sprite.path);

    public Texture2D? Get(string path)
    {
        if (textures.TryGetValue(path, out var known)) return known;
        Texture2D? tex = null;
        var file = Resources.FileOf(path, ".png");
        if (file != null)
        {
            try { tex = Texture2D.FromFile(device, file, DefaultColorProcessors.PremultiplyAlpha); }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException)
            {
                Log.System($"picture unreadable: {path} ({e.Message})");
            }
        }
        if (tex == null) Resources.Missing(path);
        textures[path] = tex;
        return tex;
    }

    /// <summary>The picture's shape in white (alpha kept), for flashing a sprite a solid colour.</summary>
    public Texture2D Silhouette(Texture2D tex)
    {
        if (silhouettes.TryGetValue(tex, out var s)) return s;
        var px = new Microsoft.Xna.Framework.Color[tex.Width * tex.Height];
        tex.GetData(px);
        for (int i = 0; i < px.Length; i++)
        {
            byte a = px[i].A;
            px[i] = new Microsoft.Xna.Framework.Color(a, a, a, a);
        }
        s = new Texture2D(device, tex.Width, tex.Height);
        s.SetData(px);
        silhouettes[tex] = s;
        return s;
    }

    static Texture2D MakeDot(GraphicsDevice device, int size)
    {
        var px = new Microsoft.Xna.Framework.Color[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                a *= a;
                byte b = (byte)(a * 255);
                px[y * size + x] = new Microsoft.Xna.Framework.Color(b, b, b, b);
            }
        var tex = new Texture2D(device, size, size);
        tex.SetData(px);
        return tex;
    }

    /// <summary>Forgets every picture (after the assets folder changed).</summary>
    public void Clear()
    {
        foreach (var t in textures.Values) t?.Dispose();
        foreach (var t in silhouettes.Values) t.Dispose();
        textures.Clear();
        silhouettes.Clear();
    }

    public void Dispose()
    {
        Clear();
        White.Dispose();
        Dot.Dispose();
    }
}
