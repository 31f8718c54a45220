using System.Buffers;
using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Engine;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Pictures by asset path, decoded once and kept premultiplied (what SpriteBatch's alpha blending
/// expects). Small pictures, the world's and the canvases' alike, go on the pages of one atlas
/// (<see cref="Region(Sprite)"/>), so sprites and a HUD's pictures draw in long runs of one texture; the
/// big ones have textures of their own; a big picture with a transparent middle keeps only its border
/// strips (a canvas that shows one whole gets it through <see cref="Get(Sprite)"/>). A path that cannot be loaded answers null from then on and is logged once. Decoding can start
/// ahead on worker threads (<see cref="DecodeAhead"/>), so a picture's first draw only hands its pixels
/// to the device instead of reading and inflating the file in the middle of play. Big pictures of scenes
/// no longer shown are given back once their textures pass <see cref="budgetBytes"/>.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice device;
    readonly Dictionary<string, Entry> entries = new();
    readonly Dictionary<PictureRegion, PictureRegion> silhouettes = new();
    readonly HashSet<Texture2D> opaque = new();
    readonly ConcurrentDictionary<string, Lazy<DecodedPicture?>> decoding;
    readonly TextureAtlas atlas;
    int generation, scene;
    long ownBytes;

    /// <summary>
    /// Bytes of textures of their own (backdrops, bosses, big panels) kept before those of scenes no longer
    /// shown are given back, least lately drawn first: about four full-screen backdrops.
    /// </summary>
    public long budgetBytes = 32L << 20;

    /// <summary>Pictures never given back however long unseen: the title's (the game returns there often).</summary>
    public readonly HashSet<string> kept = new(StringComparer.Ordinal);

    /// <summary>What the cache knows of one path: its texture of its own, its place in the world's atlas, or both.</summary>
    sealed class Entry(TextureCache owner, int generation, string path)
    {
        public readonly TextureCache owner = owner;
        public readonly int generation = generation;
        public readonly string path = path;
        public Texture2D? texture;
        public bool textureKnown, textureOpaque;
        public PictureRegion? region;
        public bool regionKnown;
        public int lastUsed;
        public bool released;
        /// <summary>The share of its file's size the picture is held at: 1, or less for a backdrop first made at the window's size.</summary>
        public float scale = 1f;

        public bool IsOf(TextureCache cache) => owner == cache && generation == cache.generation && !released;

        /// <summary>Held smaller than a frame drawn at this scale shows it: made again whole.</summary>
        public bool TooSmallFor(float drawScale) => scale < drawScale - ScaleSlack;
    }

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        // Decodes begun before there was a device are this cache's to hand over.
        Task? queuing;
        lock (earlyLock) { queuing = earlyQueuing; earlyQueuing = null; }
        queuing?.Wait();
        // Taken over whole: moving the entries one by one cost the first frame a few milliseconds.
        decoding = Interlocked.Exchange(ref early, new());
        atlas = new TextureAtlas(device);
        dotPixels = DotPixels(32);
    }

    /// <summary>
    /// One white pixel, for plain rectangles, made when first asked for: the title's first frame draws none, and the
    /// first upload to a new device waited ~2 ms on a software renderer.
    /// </summary>
    public Texture2D White => white ??= MakeWhite();

    Texture2D? white;

    Texture2D MakeWhite()
    {
        var tex = new Texture2D(device, 1, 1);
        tex.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        opaque.Add(tex);
        return tex;
    }
    /// <summary>A soft round spot on the world's atlas, for particles that have no picture of their own (drawn in the sprites' runs).</summary>
    public PictureRegion DotRegion => dotRegion is { released: false } r ? r : dotRegion = atlas.Add(dotPixels, 32, 32, false);

    PictureRegion? dotRegion;
    readonly byte[] dotPixels;

    /// <summary>A white pixel on the atlas, for the canvases' plain rectangles (drawn in the same runs as their pictures).</summary>
    public PictureRegion WhiteRegion => whiteRegion is { released: false } r ? r : whiteRegion = atlas.Add([255, 255, 255, 255], 1, 1, true);

    PictureRegion? whiteRegion;

    /// <summary>Pictures known (drawable or known to be missing).</summary>
    public int Count => entries.Count;

    /// <summary>Atlas pages made so far.</summary>
    public int AtlasPages => atlas.PageCount;

    /// <summary>Bytes of textures the pictures hold alone (atlas pages not counted).</summary>
    public long OwnBytes => ownBytes;

    /// <summary>
    /// How large this frame draws the reference picture: the window's picture box over 1920x1080 (1 for a full-size
    /// picture or a screenshot). A picture held smaller than that (see <see cref="FirstFrameAt"/>) is made again whole.
    /// </summary>
    public float drawScale = 1f;

    // Rounding of the box's size to whole pixels.
    const float ScaleSlack = 1e-3f;

    /// <summary>
    /// True while a frame goes to the window: a picture held smaller than the frame draws it is drawn so a few frames
    /// more while its whole picture decodes on a worker (it goes up as the others do, <see cref="UploadReady"/>), so a
    /// window made larger does not wait for it. False (a screenshot): it is made whole at once.
    /// </summary>
    public bool wholeInBackground;

    /// <summary>Told once a frame which scene is shown (a count of scene loads); a new one lets the last one's big pictures go.</summary>
    public void BeginFrame(int sceneSerial)
    {
        if (sceneSerial == scene) return;
        scene = sceneSerial;
        Trim();
    }

    // ------------------------------------------------------------ look-ups

    Entry EntryOf(string path)
    {
        if (entries.TryGetValue(path, out var e))
        {
            if (!e.TooSmallFor(drawScale)) return e;
            // Drawn larger than it was made for (the window grew, or a full-size screenshot): made again whole, from its file.
            if (wholeInBackground && DecodeWhole(path)) return e;
            Release(e);
        }
        return entries[path] = new Entry(this, generation, path) { lastUsed = scene };
    }

    /// <summary>The sprite's picture on a texture of its own; the answer is kept on the sprite, so drawing it again costs no look-up.</summary>
    public Texture2D? Get(Sprite? sprite) => Get(sprite, out _);

    /// <summary>The sprite's picture on a texture of its own, and whether every one of its pixels is opaque.</summary>
    public Texture2D? Get(Sprite? sprite, out bool isOpaque)
    {
        isOpaque = false;
        if (sprite == null) return null;
        if (sprite.hostData is not Entry e || !e.IsOf(this) || !e.textureKnown || e.TooSmallFor(drawScale))
        {
            Get(sprite.path);
            e = entries[sprite.path];
            sprite.hostData = e;
        }
        e.lastUsed = scene;
        isOpaque = e.textureOpaque;
        return e.texture;
    }

    /// <summary>The sprite's picture as the world draws it: a place on an atlas page, a texture of its own, or the strips of a frame.</summary>
    public PictureRegion? Region(Sprite? sprite)
    {
        if (sprite == null) return null;
        if (sprite.hostData is not Entry e || !e.IsOf(this) || !e.regionKnown || e.TooSmallFor(drawScale))
        {
            Region(sprite.path);
            e = entries[sprite.path];
            sprite.hostData = e;
        }
        e.lastUsed = scene;
        return e.region;
    }

    /// <summary>The picture at the path on a texture of its own.</summary>
    public Texture2D? Get(string path)
    {
        var e = EntryOf(path);
        if (e.textureKnown) return e.texture;
        // Wanted before it has all gone up: the rest goes up now.
        if (filling?.path == path) return Fill(int.MaxValue);
        if (framing?.path == path) FinishFraming();
        Texture2D? tex;
        if (e.region is { whole: true, texture: { } shared }) tex = shared;
        else if (e.region is { texture: { } page } placed) tex = CopyOut(page, placed);
        else
        {
            using var decoded = Take(path, cutFrames: false);
            tex = decoded == null ? null : MakeWhole(decoded);
            e.scale = decoded?.scale ?? 1f;
        }
        SetTexture(e, tex);
        return tex;
    }

    /// <summary>The picture at the path as the world draws it.</summary>
    public PictureRegion? Region(string path)
    {
        var e = EntryOf(path);
        if (e.regionKnown) return e.region;
        // Wanted before all its strips went up: the rest go up now.
        if (framing?.path == path) return FinishFraming();
        PictureRegion? region = null;
        if (e.textureKnown || filling?.path == path)
        {
            var tex = Get(path);
            if (tex != null) region = new PictureRegion(tex, opaque.Contains(tex));
        }
        else
        {
            using var decoded = Take(path, cutFrames: true);
            if (decoded != null) region = Place(e, decoded);
            e.scale = decoded?.scale ?? 1f;
        }
        e.region = region;
        e.regionKnown = true;
        if (region == null) Resources.Missing(path);
        return region;
    }

    // The whole picture set decoding for a smaller one held (once); false when its file is gone.
    bool DecodeWhole(string path)
    {
        if (filling?.path == path || decoding.ContainsKey(path)) return true;
        var file = Resources.FileOf(path, ".png");
        if (file == null) return false;
        var lazy = new Lazy<DecodedPicture?>(() => DecodedPicture.Read(path, file, cutFrames: true), LazyThreadSafetyMode.ExecutionAndPublication);
        if (decoding.TryAdd(path, lazy)) _ = Task.Run(() => lazy.Value);
        return true;
    }

    // Decoded ahead (waiting for it if a worker has it in hand), else decoded here.
    DecodedPicture? Take(string path, bool cutFrames)
    {
        if (decoding.TryRemove(path, out var ahead))
        {
            var d = ahead.Value;
            // Cut to its strips ahead, but wanted whole (a canvas shows it), or made smaller than this frame draws it: read it again.
            if (d != null && d.scale < drawScale - ScaleSlack) d.Dispose();
            else if (d?.strips == null || cutFrames) return d;
        }
        var file = Resources.FileOf(path, ".png");
        return file == null ? null : DecodedPicture.Read(path, file, cutFrames);
    }

    // A small world picture on the atlas, a frame as its strips, anything else on a texture of its own.
    PictureRegion Place(Entry e, DecodedPicture d)
    {
        if (d.strips != null) return MakeFrame(d);
        if (TextureAtlas.Takes(d.width, d.height)) return atlas.Add(d.Pixels, d.width, d.height, d.opaque);
        var tex = MakeWhole(d);
        SetTexture(e, tex);
        return new PictureRegion(tex, d.opaque);
    }

    void SetTexture(Entry e, Texture2D? tex)
    {
        e.texture = tex;
        e.textureKnown = true;
        e.textureOpaque = tex != null && opaque.Contains(tex);
        e.lastUsed = scene;
        if (tex == null) Resources.Missing(e.path);
        else if (e.region?.texture != tex) Counted(4L * tex.Width * tex.Height);
    }

    void Counted(long bytes)
    {
        ownBytes += bytes;
        if (ownBytes > budgetBytes) Trim();
    }

    Texture2D MakeWhole(DecodedPicture d)
    {
        var tex = Make(d);
        Upload(tex, d, 0, d.height);
        return tex;
    }

    Texture2D Make(DecodedPicture d)
    {
        Texture2D tex;
        if (spare != null && spare.Width == d.width && spare.Height == d.height) (tex, spare) = (spare, null);
        else tex = new Texture2D(device, d.width, d.height, false, SurfaceFormat.Color);
        if (d.opaque) opaque.Add(tex);
        return tex;
    }

    /// <summary>Bytes of rows staged at a time on their way up: small enough to stay in the cache between the copy and the upload.</summary>
    const int StagingBytes = 256 << 10;

    // Rows of decoded pixels up to the device, a few at a time through one small staging buffer from the shared
    // pool: a whole full-screen picture staged at once took a fresh 8 MB array, whose pages cost more to touch
    // than the upload itself (the title's backdrop took ~7 ms to go up that way, ~4 ms this way).
    static void Upload(Texture2D tex, DecodedPicture d, int firstRow, int rows)
    {
        int stride = d.width * 4, band = Math.Clamp(StagingBytes / stride, 1, rows);
        var staging = ArrayPool<byte>.Shared.Rent(band * stride);
        try
        {
            for (int y = firstRow, end = firstRow + rows; y < end; y += band)
            {
                int n = Math.Min(band, end - y), bytes = n * stride;
                d.Pixels.Slice(y * stride, bytes).CopyTo(staging);
                tex.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, d.width, n), staging, 0, bytes);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(staging); }
    }

    // The strips of a frame picture: the wide ones stacked on one texture, the tall ones side by side on another.
    PictureRegion MakeFrame(DecodedPicture d)
    {
        var made = new FrameMaking(d);
        FrameSteps(made);
        while (made.steps.TryDequeue(out var step)) step();
        return FinishFrame(made);
    }

    /// <summary>A frame picture's strips as they go up: each texture made, and each strip put on it, a step of its own.</summary>
    sealed class FrameMaking(DecodedPicture decoded)
    {
        public readonly DecodedPicture decoded = decoded;
        public readonly List<(Microsoft.Xna.Framework.Rectangle, PictureRegion)> pieces = new();
        public readonly List<Texture2D> textures = new();
        public readonly Queue<Action> steps = new();
    }

    void FrameSteps(FrameMaking made)
    {
        foreach (bool wide in new[] { true, false })
        {
            var strips = made.decoded.strips!.Where(s => s.source.Width >= s.source.Height == wide).ToList();
            if (strips.Count == 0) continue;
            int pad = AtlasPixels.Pad;
            int w = wide ? strips.Max(s => s.source.Width) + 2 * pad : strips.Sum(s => s.source.Width + 2 * pad);
            int h = wide ? strips.Sum(s => s.source.Height + 2 * pad) : strips.Max(s => s.source.Height) + 2 * pad;
            Texture2D? tex = null;
            made.steps.Enqueue(() => made.textures.Add(tex = new Texture2D(device, w, h, false, SurfaceFormat.Color)));
            int along = 0;
            foreach (var (source, px) in strips)
            {
                var at = wide ? new Microsoft.Xna.Framework.Point(pad, along + pad) : new Microsoft.Xna.Framework.Point(along + pad, pad);
                made.steps.Enqueue(() =>
                {
                    AtlasPixels.Put(tex!, at, px, source.Width * 4, new Microsoft.Xna.Framework.Rectangle(0, 0, source.Width, source.Height));
                    made.pieces.Add((source, new PictureRegion(tex!, new Microsoft.Xna.Framework.Rectangle(at.X, at.Y, source.Width, source.Height), false)));
                });
                along += (wide ? source.Height : source.Width) + 2 * pad;
            }
        }
    }

    PictureRegion FinishFrame(FrameMaking made)
    {
        var frame = new PictureRegion(made.decoded.width, made.decoded.height, made.pieces.ToArray(), made.textures.ToArray());
        Counted(frame.OwnBytes);
        return frame;
    }

    // A picture on an atlas page copied to a texture of its own (a canvas shows what the world also draws).
    Texture2D CopyOut(Texture2D page, PictureRegion r)
    {
        var rect = r.source;
        var px = new Microsoft.Xna.Framework.Color[r.width * r.height];
        page.GetData(0, rect, px, 0, px.Length);
        var tex = new Texture2D(device, r.width, r.height, false, SurfaceFormat.Color);
        tex.SetData(px);
        if (r.opaque) opaque.Add(tex);
        return tex;
    }

    // ------------------------------------------------------------ giving back

    // Big pictures not drawn in the scene shown, least lately drawn first, until the budget holds again.
    void Trim()
    {
        if (ownBytes <= budgetBytes) return;
        var unseen = entries.Values
            .Where(e => e.lastUsed < scene && !kept.Contains(e.path) && OwnBytesOf(e) > 4L * TextureAtlas.MaxPixels)
            .OrderBy(e => e.lastUsed)
            .ToList();
        foreach (var e in unseen)
        {
            if (ownBytes <= budgetBytes) break;
            Release(e);
        }
    }

    long OwnBytesOf(Entry e)
    {
        long bytes = e.region?.OwnBytes ?? 0;
        if (e.texture != null && e.region?.texture != e.texture) bytes += 4L * e.texture.Width * e.texture.Height;
        return bytes;
    }

    void Release(Entry e)
    {
        ownBytes -= OwnBytesOf(e);
        if (e.region != null)
        {
            if (silhouettes.Remove(e.region, out var s)) s.Release();
            e.region.Release();
        }
        if (e.texture != null && e.region?.texture != e.texture)
        {
            opaque.Remove(e.texture);
            e.texture.Dispose();
        }
        else if (e.texture != null) opaque.Remove(e.texture);
        e.released = true;
        entries.Remove(e.path);
    }

    // ------------------------------------------------------------ going up between frames

    /// <summary>A big picture going up a band of rows a frame; it is kept (and drawn) once every row is up.</summary>
    sealed class Filling(string path, DecodedPicture decoded, Texture2D texture)
    {
        public readonly string path = path;
        public readonly DecodedPicture decoded = decoded;
        public readonly Texture2D texture = texture;
        public int rowsUp;
    }

    Filling? filling;

    Texture2D? spare;

    /// <summary>
    /// Makes a blank full-screen texture to keep in hand (unless one is), for the next full-screen picture to go up
    /// into: on a software renderer making one costs ~4-6 ms, which a loading screen's frame then no longer pays.
    /// Answers whether one was made.
    /// </summary>
    public bool MakeSpare()
    {
        if (spare != null) return false;
        spare = new Texture2D(device, Screen.width, Screen.height, false, SurfaceFormat.Color);
        return true;
    }

    /// <summary>True while a blank full-screen texture is in hand.</summary>
    public bool hasSpare => spare != null;

    /// <summary>True while a big picture is going up a band a frame, or a frame picture a part a frame.</summary>
    public bool isFilling => filling != null || framing != null;

    (string path, FrameMaking made)? framing;

    // The frame picture under way, its tall strips put up and the whole kept as its region.
    PictureRegion FinishFraming()
    {
        var (path, made) = framing!.Value;
        framing = null;
        while (made.steps.TryDequeue(out var step)) step();
        var e = EntryOf(path);
        e.region = FinishFrame(made);
        e.regionKnown = true;
        e.lastUsed = scene;
        made.decoded.Dispose();
        return e.region;
    }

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
        Upload(f.texture, f.decoded, f.rowsUp, rows);
        f.rowsUp += rows;
        if (f.rowsUp < f.decoded.height) return null;
        filling = null;
        f.decoded.Dispose();
        // The whole picture in place of the smaller one drawn meanwhile.
        if (entries.TryGetValue(f.path, out var held) && held.scale < f.decoded.scale) Release(held);
        var e = EntryOf(f.path);
        e.scale = f.decoded.scale;
        SetTexture(e, f.texture);
        return f.texture;
    }

    /// <summary>
    /// Hands pictures that have finished decoding ahead to the device, for up to about
    /// <paramref name="budgetMs"/> (one at least, if any is ready); called once a frame, so decoded pixels
    /// do not wait in memory beside the device's copy for long. A big picture (over <see cref="BandBytes"/>)
    /// takes frames of its own: one to make its texture, then one for each band of rows; it is drawn (and
    /// counted) once whole, and a draw that wants it sooner finishes it at once. Small pictures of the
    /// world and of the canvases go on the atlas. Answers how many were
    /// handed over whole.
    /// </summary>
    public int UploadReady(double budgetMs = 1.5)
    {
        // A big picture under way takes the frame: one more band of it.
        if (filling != null) return Fill(BandBytes) != null ? 1 : 0;
        // A frame picture under way takes the frame: its next step.
        if (framing is var (_, going))
        {
            going.steps.Dequeue()();
            if (going.steps.Count > 0) return 0;
            FinishFraming();
            return 1;
        }
        if (decoding.IsEmpty) return 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int done = 0;
        (string path, DecodedPicture decoded)? big = null;
        foreach (var (path, lazy) in decoding)
        {
            if (!lazy.IsValueCreated) continue;
            var d = lazy.Value;
            if (d is { strips: null } && d.ByteCount > BandBytes)
            {
                big ??= (path, d);
                continue;
            }
            // A frame picture goes up on frames of its own: a texture made or a strip put on one a frame.
            if (d?.strips != null && d.width * d.height * 4L > BandBytes)
            {
                if (done > 0 || !decoding.TryRemove(path, out _)) continue;
                var made = new FrameMaking(d);
                FrameSteps(made);
                made.steps.Dequeue()();
                framing = (path, made);
                return 0;
            }
            Region(path);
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
        var queued = new List<Lazy<DecodedPicture?>>();
        foreach (var path in paths)
        {
            if (entries.ContainsKey(path) || filling?.path == path) continue;
            var file = Resources.FileOf(path, ".png");
            if (file == null) continue;
            var lazy = new Lazy<DecodedPicture?>(() => DecodedPicture.Read(path, file, cutFrames: true), LazyThreadSafetyMode.ExecutionAndPublication);
            if (decoding.TryAdd(path, lazy)) queued.Add(lazy);
        }
        // Leaving the game's own thread its core on a small machine.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, workers) };
        return Task.Run(() => Parallel.ForEach(queued, options, lazy => _ = lazy.Value));
    }

    static ConcurrentDictionary<string, Lazy<DecodedPicture?>> early = new();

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
        var queuing = Task.Run(() => QueueEarly(paths()));
        lock (earlyLock) earlyQueuing = earlyQueuing == null ? queuing : Task.WhenAll(earlyQueuing, queuing);
    }

    /// <summary>
    /// The same for a list in hand, set going on the caller's thread: the next cache made takes them over without
    /// waiting for a worker to get round to listing them (on a busy machine the game's thread waited ~5 ms for one).
    /// </summary>
    public static void DecodeEarly(IEnumerable<string> paths) => QueueEarly(paths);

    static void QueueEarly(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var file = Resources.FileOf(path, ".png");
            if (file == null) continue;
            var lazy = new Lazy<DecodedPicture?>(() => DecodedPicture.Read(path, file, cutFrames: true)?.Reduced(FirstFrameScale),
                LazyThreadSafetyMode.ExecutionAndPublication);
            if (early.TryAdd(path, lazy)) _ = Task.Run(() => lazy.Value);
        }
    }

    static Task? earlyQueuing;
    static readonly object earlyLock = new();

    static float firstFrameScale = 1f;

    /// <summary>How large the first frame draws the reference picture, once <see cref="FirstFrameAt"/> was told (else 1).</summary>
    public static float FirstFrameScale => Volatile.Read(ref firstFrameScale);

    /// <summary>
    /// Tells the pictures decoded early (<see cref="DecodeEarly(Func{IEnumerable{string}})"/>) the size of the window
    /// the first frame is drawn in, once it is settled: a full-screen backdrop is then made at the size that window
    /// shows it (a 1280x720 window hands up less than half a 1920x1080 picture's pixels before its first frame). Drawn
    /// larger later (the window grows, a screenshot), it is made again whole. Told after a decode has finished, or
    /// never, the pictures stay whole.
    /// </summary>
    public static void FirstFrameAt(int backBufferWidth, int backBufferHeight)
    {
        var box = Letterbox.Fit(backBufferWidth, backBufferHeight);
        float scale = box.IsEmpty ? 1f : Math.Min(1f, Math.Max(box.Width / (float)Screen.width, box.Height / (float)Screen.height));
        Volatile.Write(ref firstFrameScale, scale);
    }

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

    // ------------------------------------------------------------ made here

    /// <summary>The region's shape in white (alpha kept) on a texture of its own, for flashing a sprite a solid colour.</summary>
    public PictureRegion Silhouette(PictureRegion region)
    {
        if (silhouettes.TryGetValue(region, out var s)) return s;
        var tex = region.texture!;
        var rect = region.source;
        var px = new Microsoft.Xna.Framework.Color[rect.Width * rect.Height];
        tex.GetData(0, rect, px, 0, px.Length);
        for (int i = 0; i < px.Length; i++)
        {
            byte a = px[i].A;
            px[i] = new Microsoft.Xna.Framework.Color(a, a, a, a);
        }
        var white = new Texture2D(device, rect.Width, rect.Height);
        white.SetData(px);
        s = new PictureRegion(white, false);
        silhouettes[region] = s;
        return s;
    }

    static byte[] DotPixels(int size)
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
        var bytes = new byte[size * size * 4];
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(px.AsSpan()).CopyTo(bytes);
        return bytes;
    }

    /// <summary>Forgets every picture (after the assets folder changed).</summary>
    public void Clear()
    {
        filling?.texture.Dispose();
        filling?.decoded.Dispose();
        filling = null;
        spare?.Dispose();
        spare = null;
        if (framing is var (_, made))
        {
            foreach (var t in made.textures) t.Dispose();
            made.decoded.Dispose();
            framing = null;
        }
        foreach (var e in entries.Values.ToList()) Release(e);
        foreach (var s in silhouettes.Values) s.Release();
        entries.Clear();
        silhouettes.Clear();
        atlas.Dispose();
        dotRegion?.Release();
        dotRegion = null;
        whiteRegion?.Release();
        whiteRegion = null;
        opaque.Clear();
        if (white != null) opaque.Add(white);
        foreach (var lazy in decoding.Values) if (lazy.IsValueCreated) lazy.Value?.Dispose();
        decoding.Clear();
        ownBytes = 0;
        generation++;
    }

    public void Dispose()
    {
        Clear();
        white?.Dispose();
    }
}
