using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using Starfront.Engine;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Pictures by asset path, decoded once and kept premultiplied (what SpriteBatch's alpha blending
/// expects). A path that cannot be loaded answers null from then on and is logged once. Decoding can
/// start ahead on worker threads (<see cref="DecodeAhead"/>), so a picture's first draw only hands its
/// pixels to the device instead of reading and inflating the file in the middle of play.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice device;
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly Dictionary<Texture2D, Texture2D> silhouettes = new();
    readonly HashSet<Texture2D> opaque = new();
    readonly ConcurrentDictionary<string, Lazy<Decoded?>> decoding;
    int generation;

    /// <summary>Pixels ready for the device: premultiplied RGBA, and whether every one is fully opaque.</summary>
    sealed record Decoded(int width, int height, byte[] pixels, bool opaque);

    /// <summary>What a sprite carries of this cache: its picture and whether it is opaque, for as long as the cache has not been cleared.</summary>
    sealed record Held(TextureCache owner, int generation, Texture2D? texture, bool opaque);

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        // Decodes begun before there was a device are this cache's to hand over.
        Task? queuing;
        lock (earlyLock) { queuing = earlyQueuing; earlyQueuing = null; }
        queuing?.Wait();
        // Taken over whole: moving the entries one by one cost the first frame a few milliseconds.
        decoding = Interlocked.Exchange(ref early, new());
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        opaque.Add(White);
        Dot = MakeDot(device, 32);
    }

    /// <summary>One white pixel, for plain rectangles.</summary>
    public Texture2D White { get; }
    /// <summary>A soft round spot, for particles that have no picture of their own.</summary>
    public Texture2D Dot { get; }

    public int Count => textures.Count;

    /// <summary>The sprite's picture; the answer is kept on the sprite, so drawing it again costs no look-up.</summary>
    public Texture2D? Get(Sprite? sprite) => Get(sprite, out _);

    /// <summary>The sprite's picture, and whether every one of its pixels is opaque.</summary>
    public Texture2D? Get(Sprite? sprite, out bool isOpaque)
    {
        isOpaque = false;
        if (sprite == null) return null;
        if (sprite.hostData is Held h && h.owner == this && h.generation == generation)
        {
            isOpaque = h.opaque;
            return h.texture;
        }
        var tex = Get(sprite.path);
        isOpaque = tex != null && opaque.Contains(tex);
        sprite.hostData = new Held(this, generation, tex, isOpaque);
        return tex;
    }

    public Texture2D? Get(string path)
    {
        if (textures.TryGetValue(path, out var known)) return known;
        // Wanted before it has all gone up: the rest goes up now.
        if (filling?.path == path) return Fill(int.MaxValue);
        Texture2D? tex = null;
        var file = Resources.FileOf(path, ".png");
        if (file != null)
        {
            // Decoded ahead (waiting for it if a worker has it in hand), else decoded here.
            var decoded = decoding.TryRemove(path, out var ahead) ? ahead.Value : Decode(path, file);
            if (decoded != null)
            {
                tex = Make(decoded);
                tex.SetData(decoded.pixels);
            }
        }
        Keep(path, tex);
        return tex;
    }

    Texture2D Make(Decoded decoded)
    {
        var tex = new Texture2D(device, decoded.width, decoded.height, false, SurfaceFormat.Color);
        if (decoded.opaque) opaque.Add(tex);
        return tex;
    }

    void Keep(string path, Texture2D? tex)
    {
        if (tex == null) Resources.Missing(path);
        textures[path] = tex;
    }

    /// <summary>A big picture going up a band of rows a frame; it is kept (and drawn) once every row is up.</summary>
    sealed class Filling(string path, Decoded decoded, Texture2D texture)
    {
        public readonly string path = path;
        public readonly Decoded decoded = decoded;
        public readonly Texture2D texture = texture;
        public int rowsUp;
    }

    Filling? filling;

    /// <summary>
    /// Pixels handed to the device in one go by <see cref="UploadReady"/>: a quarter of a full-screen picture.
    /// On a software renderer making a 1920x1080 texture costs ~4.5 ms and filling it ~3.5 ms more; made on
    /// one frame and filled a band a frame, such a picture costs a loading screen no frame over ~5 ms.
    /// </summary>
    public const int BandBytes = 2 << 20;

    // Hands the picture being filled up to this many more bytes of rows; answers it once every row is up.
    Texture2D? Fill(int bytes)
    {
        var f = filling!;
        int stride = f.decoded.width * 4;
        int rows = Math.Min(f.decoded.height - f.rowsUp, Math.Max(1, bytes / stride));
        f.texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, f.rowsUp, f.decoded.width, rows), f.decoded.pixels, f.rowsUp * stride, rows * stride);
        f.rowsUp += rows;
        if (f.rowsUp < f.decoded.height) return null;
        filling = null;
        Keep(f.path, f.texture);
        return f.texture;
    }

    /// <summary>
    /// Hands pictures that have finished decoding ahead to the device, for up to about
    /// <paramref name="budgetMs"/> (one at least, if any is ready); called once a frame, so decoded pixels
    /// do not wait in memory beside the device's copy for long. A big picture (over <see cref="BandBytes"/>)
    /// takes frames of its own: one to make its texture, then one for each band of rows; it is drawn (and
    /// counted) once whole, and a draw that wants it sooner finishes it at once. Answers how many were
    /// handed over whole.
    /// </summary>
    public int UploadReady(double budgetMs = 1.5)
    {
        // A big picture under way takes the frame: one more band of it.
        if (filling != null) return Fill(BandBytes) != null ? 1 : 0;
        if (decoding.IsEmpty) return 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int done = 0;
        (string path, Decoded decoded)? big = null;
        foreach (var (path, lazy) in decoding)
        {
            if (!lazy.IsValueCreated) continue;
            if (lazy.Value is { } d && d.pixels.Length > BandBytes)
            {
                big ??= (path, d);
                continue;
            }
            Get(path);
            done++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        // The small ones first; a big one is made on a frame of its own and filled on the next ones.
        if (done == 0 && big is var (bigPath, bigPixels) && decoding.TryRemove(bigPath, out _)) filling = new Filling(bigPath, bigPixels, Make(bigPixels));
        return done;
    }

    /// <summary>True when every pixel of the picture is fully opaque: it may then be drawn without blending.</summary>
    public bool IsOpaque(Texture2D tex) => opaque.Contains(tex);

    /// <summary>
    /// Starts decoding these pictures on up to <paramref name="workers"/> worker threads, in the order given;
    /// each is handed to the device at its first use or by <see cref="UploadReady"/>. Paths already known
    /// or already under way are skipped.
    /// </summary>
    public Task DecodeAhead(IEnumerable<string> paths, int workers = 3)
    {
        var queued = new List<Lazy<Decoded?>>();
        foreach (var path in paths)
        {
            if (textures.ContainsKey(path)) continue;
            var file = Resources.FileOf(path, ".png");
            if (file == null) continue;
            var lazy = new Lazy<Decoded?>(() => Decode(path, file), LazyThreadSafetyMode.ExecutionAndPublication);
            if (decoding.TryAdd(path, lazy)) queued.Add(lazy);
        }
        // Leaving the game's own thread its core on a small machine.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, workers) };
        return Task.Run(() => Parallel.ForEach(queued, options, lazy => _ = lazy.Value));
    }

    static ConcurrentDictionary<string, Lazy<Decoded?>> early = new();

    /// <summary>
    /// Starts decoding these pictures on worker threads before the window and its device exist (the first
    /// scene's backdrop takes longer to inflate than the rest of the start-up); the next cache made takes
    /// them over as if it had started them itself.
    /// </summary>
    /// <remarks>
    /// The list itself is asked for on a worker too (the first look at the game's tables costs the caller's
    /// thread time); the next cache made waits until every picture on it has been set going.
    /// </remarks>
    public static void DecodeEarly(Func<IEnumerable<string>> paths)
    {
        var queuing = Task.Run(() =>
        {
            foreach (var path in paths())
            {
                var file = Resources.FileOf(path, ".png");
                if (file == null) continue;
                var lazy = new Lazy<Decoded?>(() => Decode(path, file), LazyThreadSafetyMode.ExecutionAndPublication);
                if (early.TryAdd(path, lazy)) _ = Task.Run(() => lazy.Value);
            }
        });
        lock (earlyLock) earlyQueuing = earlyQueuing == null ? queuing : Task.WhenAll(earlyQueuing, queuing);
    }

    static Task? earlyQueuing;
    static readonly object earlyLock = new();

    /// <summary>
    /// Every picture in the assets folder that is not big (see <see cref="Resources.BigPicturePixels"/>), by
    /// asset path, but for those in <paramref name="leftOut"/> folders: together they are a fraction of the
    /// backdrops' size, and any scene may show any of them.
    /// </summary>
    public static IEnumerable<string> SmallPictures(IReadOnlyList<string>? leftOut = null)
    {
        var root = Resources.Root;
        if (!Directory.Exists(root)) return Array.Empty<string>();
        return Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'))
            .Where(path => leftOut == null || !leftOut.Any(folder => path.StartsWith(folder, StringComparison.Ordinal)))
            .Where(path => Resources.LoadSprite(path) is { } s && s.pixelWidth * s.pixelHeight <= Resources.BigPicturePixels)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The pictures of the sprites and images in the runtime's scene as it stands.</summary>
    public static List<string> PicturesShown(Runtime runtime)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in runtime.Drawers)
            if (d is SpriteRenderer { sprite: { } s }) paths.Add(s.path);
        foreach (var go in runtime.Objects)
            if (go.GetComponent<Image>() is { sprite: { } s }) paths.Add(s.path);
        return paths.ToList();
    }

    static Decoded? Decode(string path, string file)
    {
        try
        {
            using var fs = File.OpenRead(file);
            var image = ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
            var px = image.Data;
            bool allOpaque = true;
            for (int i = 0; i < px.Length; i += 4)
            {
                int a = px[i + 3];
                if (a == 255) continue;
                allOpaque = false;
                px[i] = (byte)(px[i] * a / 255);
                px[i + 1] = (byte)(px[i + 1] * a / 255);
                px[i + 2] = (byte)(px[i + 2] * a / 255);
            }
            return new Decoded(image.Width, image.Height, px, allOpaque);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException or UnauthorizedAccessException)
        {
            Log.System($"picture unreadable: {path} ({e.Message})");
            return null;
        }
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
        filling?.texture.Dispose();
        filling = null;
        foreach (var t in textures.Values) t?.Dispose();
        foreach (var t in silhouettes.Values) t.Dispose();
        textures.Clear();
        silhouettes.Clear();
        opaque.Clear();
        opaque.Add(White);
        decoding.Clear();
        generation++;
    }

    public void Dispose()
    {
        Clear();
        White.Dispose();
        Dot.Dispose();
    }
}
