/*
 * Runs a stage or boss fight in a headless runtime and draws it with a single SpriteBatch in two
 * passes, as a frame-cost yardstick. Initialize loads the scene and has PackAtlas fill the lookup
 * tables keyed by picture path; after that each Update steps the runtime, lets the play act and
 * asks the meter whether to go on, and each Draw reads the runtime's live objects. Those tables
 * also decide the pass: a world sprite found in neither the whole pictures nor the strips is
 * treated as a backdrop and loaded as a texture of its own. World and HUD share the second pass,
 * so the HUD lands on top. Colours are premultiplied throughout, as the alpha blend state expects.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using FontStashSharp;
using StbImageSharp;
using Starfront.Content;
using Starfront.Content.Scenes;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Game;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Bench.Window;

/// <summary>
/// The yardstick a careful MonoGame developer would write: the same play run headless, its world and
/// its HUD's pictures drawn with nothing but SpriteBatch straight into the window, every picture that is
/// not a backdrop on one atlas texture packed at load (edges repeated against bleeding), the backdrops
/// first without blending, the play area's edge as its strips, a hit flash as a second quad from a white
/// silhouette packed beside the picture. The HUD's texts are drawn where they stand with the same font
/// through the font library, outlined glyphs stroked once into its glyph texture, in one line each (the
/// HUD's texts are short); a sliced panel is one stretched quad and faded-out controls are skipped, so it
/// is if anything a little lighter than the game's frame.
/// </summary>
sealed class OneAtlasApp : Microsoft.Xna.Framework.Game
{
    // The folders whose pictures a stage draws, and the largest picture that goes on the atlas.
    static readonly string[] Folders = ["enemy/", "shots/", "fx/", "pickup/", "player/", "skills/", "ui/", "gamepad/", "avatar/"];
    // The folders whose pictures flash white when hit.
    static readonly string[] Flashing = ["enemy/", "boss/", "player/"];
    /// <summary>
    /// A limit on area, not on sides: 1024x256 is also 262144 pixels and still goes on whole.
    /// </summary>
    const int MaxAtlasPixels = 512 * 512;

    readonly int stage;
    readonly InPlay play;
    readonly WindowBench.Meter meter;
    Runtime runtime = null!;
    SpriteBatch batch = null!;
    Texture2D atlas = null!;
    /// <summary>
    /// Pictures packed whole, by path without extension; the rectangle is the picture itself,
    /// without the padding around it.
    /// </summary>
    readonly Dictionary<string, (Rectangle place, bool opaque)> places = new();
    readonly Dictionary<string, Rectangle> silhouettes = new();
    FontSystem fonts = null!;
    /// <summary>
    /// Large pictures packed as strips: where each strip sat in the picture, and where it is on the
    /// atlas. Draw needs the first to put the strip back in its place.
    /// </summary>
    readonly Dictionary<string, (Rectangle source, Rectangle place)[]> frames = new();
    readonly Dictionary<string, Texture2D> backdrops = new();
    Rectangle white, dot;
    /// <summary>
    /// Refilled by each Draw; a field so that the list's storage is reused instead of allocated
    /// every frame.
    /// </summary>
    readonly List<(long key, Component drawer)> sorted = new();

    readonly bool counting;
    /// <summary>What its frames asked of the device, when counting.</summary>
    public FrameCounts? counts;

    public OneAtlasApp(int w, int h, int stage, InPlay play, WindowBench.Meter meter, bool counting = false, bool withoutDepth = false)
    {
        this.counting = counting;
        this.stage = stage;
        this.play = play;
        this.meter = meter;
        // The manager registers itself with the game on construction, so no reference needs
        // keeping here.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = w, PreferredBackBufferHeight = h,
            SynchronizeWithVerticalRetrace = true, GraphicsProfile = GraphicsProfile.HiDef,
            // MonoGame's default depth buffer unless the run asks for none, as the game's window does.
            PreferredDepthStencilFormat = withoutDepth ? DepthFormat.None : DepthFormat.Depth24,
        };
        // One Update per drawn frame, with the time that really passed. A fixed step could run
        // several updates for one picture, and the meter, called from Update, would no longer
        // count frames.
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        base.Initialize();
        batch = new SpriteBatch(GraphicsDevice);
        runtime = new Runtime(7, new MemorySettingsStore()) { loadingScreen = null };
        SceneList.Install(runtime);
        runtime.Session.StageIndex = stage;
        runtime.scenes.LoadScene(GameScene.Name);
        PackAtlas();
        // Glyphs are premultiplied because the texts are drawn in the same alpha-blended batch as
        // the atlas pictures.
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
        fonts.AddFont(File.ReadAllBytes(Resources.FileOf(TextRenderer.FontAsset, ".ttf")!));
        // What packing left behind goes before the first frame, as a game would between loading and play.
        GC.Collect(2, GCCollectionMode.Forced, true, true);
    }

    /// <summary>
    /// Works in three steps: gather the pixels, find a place for each rectangle, then create the
    /// texture and copy. The texture comes late because its height is known only once everything is
    /// placed. The runtime must exist already, since the boss pictures come from its scene list.
    /// </summary>
    void PackAtlas()
    {
        var root = Resources.Root;
        // Paths are made to look like the sprites' own, relative, with forward slashes and no
        // extension, or the lookups in Draw would miss. Distinct keeps a path listed twice from
        // being packed twice, which for a strip picture would also draw each strip twice.
        var paths = Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'))
            .Where(p => Folders.Any(f => p.StartsWith(f, StringComparison.Ordinal)))
            .Concat(runtime.scenes.BigPicturesOf(GameScene.Name).Where(p => p.StartsWith("boss/", StringComparison.Ordinal)))
            .Distinct()
            .ToList();
        // One entry for each rectangle to pack: from is the part of px wanted, so the strips of
        // one picture share one pixel array. The paths "", "white" and those starting with
        // "silhouette:" are labels, told apart again when the pixels are copied.
        var pictures = new List<(string path, int w, int h, byte[] px, bool opaque, Rectangle from)>();
        foreach (var path in paths)
        {
            var (w, h, px, opaque) = Read(path);
            if (w * h <= MaxAtlasPixels)
            {
                pictures.Add((path, w, h, px, opaque, new Rectangle(0, 0, w, h)));
                // A flashing picture takes two places of the same size, so the flash can reuse the
                // origin and scale of the picture below it.
                if (Flashing.Any(f => path.StartsWith(f, StringComparison.Ordinal))) pictures.Add(("silhouette:" + path, w, h, Silhouette(px), false, new Rectangle(0, 0, w, h)));
                continue;
            }
            // A big picture with an empty middle goes on the atlas as its strips; other big ones are backdrops.
            if (!opaque && FramePicture.Strips(px, w, h) is { } strips)
                foreach (var s in strips) pictures.Add((path, w, h, px, false, s));
        }
        var dotPx = DotPixels(32);
        pictures.Add(("", 32, 32, dotPx, false, new Rectangle(0, 0, 32, 32)));
        pictures.Add(("white", 1, 1, [255, 255, 255, 255], true, new Rectangle(0, 0, 1, 1)));

        int pad = AtlasPixels.Pad;
        var packer = new ShelfPacker(2048, 4096);
        var placed = new List<(int index, Rectangle at)>();
        // Tallest first, so that neighbours on a shelf have similar heights and little is wasted
        // above them. Indices are sorted rather than entries, to find the pixels again afterwards.
        foreach (var i in Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].from.Height))
        {
            var from = pictures[i].from;
            // Padding is reserved on both sides of each axis. A full atlas stops the run, since a
            // picture left out would be taken for a backdrop.
            placed.Add((i, packer.Place(from.Width + 2 * pad, from.Height + 2 * pad) ?? throw new InvalidOperationException("the atlas is full")));
        }
        // The height is rounded up to a multiple of four: 1021 used rows give 1024, and 1024 stay
        // 1024.
        atlas = new Texture2D(GraphicsDevice, 2048, (packer.UsedHeight + 3) / 4 * 4, false, SurfaceFormat.Color);
        foreach (var (i, at) in placed)
        {
            var (path, w, _, px, opaque, from) = pictures[i];
            // The place handed to the drawing code leaves the padding out, so sizes and origins
            // match the picture.
            var inner = new Rectangle(at.X + pad, at.Y + pad, from.Width, from.Height);
            AtlasPixels.Put(atlas, inner.Location, px, w * 4, from);
            // The labels are tested before the real paths. A silhouette is filed under its
            // picture's path with the prefix cut off; a rectangle covering the full picture goes
            // to places, and a smaller one is appended to the strips already filed under that
            // path.
            if (path == "") dot = inner;
            else if (path == "white") white = inner;
            else if (path.StartsWith("silhouette:", StringComparison.Ordinal)) silhouettes[path["silhouette:".Length..]] = inner;
            else if (from.Width == w && from.Height == pictures[i].h) places[path] = (inner, opaque);
            else frames[path] = [.. frames.GetValueOrDefault(path, []), (from, inner)];
        }
    }

    /// <summary>
    /// Decodes to four bytes a pixel and premultiplies in place, rounding down: a channel of 200 at
    /// alpha 128 becomes 100. One pixel below alpha 255 makes the picture not opaque, and only such
    /// a picture is tried for strips when it is too big.
    /// </summary>
    static (int w, int h, byte[] px, bool opaque) Read(string path)
    {
        using var fs = File.OpenRead(Resources.FileOf(path, ".png")!);
        var image = ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
        var px = image.Data;
        bool opaque = true;
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 255) continue;
            opaque = false;
            px[i] = (byte)(px[i] * a / 255);
            px[i + 1] = (byte)(px[i + 1] * a / 255);
            px[i + 2] = (byte)(px[i + 2] * a / 255);
        }
        return (image.Width, image.Height, px, opaque);
    }

    // The picture's shape in white, premultiplied: every channel its alpha.
    static byte[] Silhouette(byte[] px)
    {
        var white = new byte[px.Length];
        for (int i = 0; i < px.Length; i += 4) white.AsSpan(i, 4).Fill(px[i + 3]);
        return white;
    }

    /// <summary>
    /// A soft white dot, premultiplied: alpha is one minus the distance from the centre, squared,
    /// and zero from the radius outwards. At size 32, pixel (15, 15) lies 0.044 of the radius off
    /// centre and gets 232, while the corners get 0.
    /// </summary>
    static byte[] DotPixels(int size)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                px.AsSpan((y * size + x) * 4, 4).Fill((byte)(a * a * 255));
            }
        return px;
    }

    /// <summary>
    /// Loaded when first drawn and kept until Dispose, so the decoding falls into the first frame
    /// that shows the backdrop.
    /// </summary>
    Texture2D Backdrop(string path)
    {
        if (backdrops.TryGetValue(path, out var tex)) return tex;
        var (w, h, px, _) = Read(path);
        tex = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
        tex.SetData(px);
        return backdrops[path] = tex;
    }

    protected override void Update(GameTime gameTime)
    {
        // The order matters: the play acts on the state this step produced, and it reaches the
        // runtime through Runtime.Current, so the runtime must be current before play.Frame.
        runtime.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        runtime.MakeCurrent();
        play.Frame(meter.Now);
        var pp = GraphicsDevice.PresentationParameters;
        // True means the meter wants more frames; on false the run ends, after the optional
        // picture.
        if (meter.Frame(Window.ClientBounds, pp.BackBufferWidth, pp.BackBufferHeight)) return;
        if (Environment.GetEnvironmentVariable("STARFRONT_BENCH_SHOT") is { Length: > 0 } shot) SaveLastFrame(shot);
        Exit();
    }

    // The last frame shown, as a PNG, to look at beside the game's.
    void SaveLastFrame(string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var px = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(px);
        using var picture = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        picture.SetData(px);
        using var fs = File.Create(file);
        picture.SaveAsPng(fs, picture.Width, picture.Height);
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        // The layout is a 1920x1080 picture scaled by the smaller ratio and held at the upper
        // left, so nothing is cut off. A 1600x1200 buffer scales by 0.833 and leaves its lowest
        // 300 rows black.
        var toWindow = Matrix.CreateScale(Math.Min(pp.BackBufferWidth / 1920f, pp.BackBufferHeight / 1080f));
        GraphicsDevice.Clear(XnaColor.Black);
        var cam = Camera.main;
        if (cam != null)
        {
            // Picture pixels per world unit; orthographicSize is half the view's height, so a size
            // of 5 gives 108.
            float ppu = 1080f / (2f * cam.orthographicSize);
            var camAt = cam.transform.position;
            // World y points up and picture y down, hence the subtraction. With the camera at the
            // origin and 108 pixels a unit, (-5, 0) lands on (420, 540).
            Vector2 ToPicture(float x, float y) => new((x - camAt.X) * ppu + 960, 540 - (y - camAt.Y) * ppu);

            sorted.Clear();
            var drawers = runtime.Drawers;
            for (int i = 0; i < drawers.Count; i++)
            {
                if (drawers[i] is SpriteRenderer { enabled: true, sprite: not null } sr && sr.gameObject.activeInHierarchy)
                    sorted.Add((Key(sr.sortingLayer, sr.sortingOrder, i), sr));
                else if (drawers[i] is ParticleSystem { enabled: true, particleCount: > 0 } ps && ps.gameObject.activeInHierarchy)
                    sorted.Add((Key(ps.sortingLayer, ps.sortingOrder, i), ps));
            }
            // List.Sort does not keep the order of equal items; the drawer's index within the key
            // makes each key distinct, so overlapping pictures do not swap between frames.
            sorted.Sort(static (a, b) => a.key.CompareTo(b.key));

            // The backdrops first, without blending.
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, toWindow);
            foreach (var (_, d) in sorted)
                if (d is SpriteRenderer sr && IsBackdrop(sr))
                {
                    var tex = Backdrop(sr.sprite!.path);
                    var s = sr.transform.lossyScale;
                    float unit = ppu / sr.sprite.pixelsPerUnit;
                    batch.Draw(tex, ToPicture(sr.transform.position.X, sr.transform.position.Y), null, XnaColor.White, 0, new Vector2(tex.Width / 2f, tex.Height / 2f),
                        new Vector2(MathF.Abs(s.X) * unit, MathF.Abs(s.Y) * unit), SpriteEffects.None, 0);
                }
            batch.End();

            // Deferred mode keeps the order of the calls, and quads in a row from the same texture
            // can share a draw call. Additive pictures stay in this batch too, because additive
            // goes into the colour and not into a change of blend state.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, toWindow);
            foreach (var (_, d) in sorted)
            {
                if (d is SpriteRenderer sr)
                {
                    if (IsBackdrop(sr)) continue;
                    var anim = sr.animator is { enabled: true } a ? a : null;
                    // An enabled animator may swap the sprite and scale it; the place, origin and
                    // unit below must come from the swapped sprite.
                    var sprite = anim?.spriteOverride ?? sr.sprite!;
                    var s = sr.transform.lossyScale;
                    float unit = ppu / sprite.pixelsPerUnit * (anim?.scale ?? 1f);
                    var scale = new Vector2(MathF.Abs(s.X) * unit, MathF.Abs(s.Y) * unit);
                    var at = ToPicture(sr.transform.position.X, sr.transform.position.Y);
                    var color = PictureRenderer.Premultiplied(sr.color, sr.additive);
                    // Degrees to radians, negated because the picture's y axis is flipped against
                    // the world's.
                    float rotation = -sr.transform.rotation * MathF.PI / 180f;
                    if (places.TryGetValue(sprite.path, out var p))
                    {
                        var origin = new Vector2(p.place.Width / 2f, p.place.Height / 2f);
                        batch.Draw(atlas, at, p.place, color, rotation, origin, scale, SpriteEffects.None, 0);
                        // The flash's alpha is multiplied by the sprite's own, so a fading sprite
                        // does not flash at full strength.
                        if (anim is { tint.a: > 0 } && silhouettes.TryGetValue(sprite.path, out var shape))
                            batch.Draw(atlas, at, shape, PictureRenderer.Premultiplied(anim.tint.WithAlpha(anim.tint.a * sr.color.a), sr.additive), rotation, origin, scale, SpriteEffects.None, 0);
                    }
                    else if (frames.TryGetValue(sprite.path, out var strips))
                        foreach (var (from, place) in strips)
                            batch.Draw(atlas, at, place, color, rotation, new Vector2(sprite.pixelWidth / 2f - from.X, sprite.pixelHeight / 2f - from.Y), scale, SpriteEffects.None, 0);
                }
                else
                {
                    var ps = (ParticleSystem)d;
                    var place = ps.sprite != null && places.TryGetValue(ps.sprite.path, out var p) ? p.place : dot;
                    // Scales the longer side to the particle's size in world units: a 32-pixel dot
                    // at 108 pixels a unit and size 0.5 is drawn 54 pixels wide.
                    float unit = ppu / Math.Max(place.Width, place.Height);
                    var origin = new Vector2(place.Width / 2f, place.Height / 2f);
                    foreach (ref readonly var particle in ps.Particles)
                    {
                        ps.Look(particle, out var color, out float size);
                        if (color.a <= 0 || size <= 0) continue;
                        batch.Draw(atlas, ToPicture(particle.position.X, particle.position.Y), place, PictureRenderer.Premultiplied(color, ps.additive),
                            -particle.rotation * MathF.PI / 180f, origin, size * unit, SpriteEffects.None, 0);
                    }
                }
            }
            DrawHudPictures();
            batch.End();
        }
        // Must follow batch.End, because a deferred batch sends its quads to the device only
        // there.
        if (counting) (counts ??= new FrameCounts(GraphicsDevice)).Frame(meter.Measuring);
        base.Draw(gameTime);
    }

    /// <summary>
    /// Packs layer, order and index into one number, compared in that order. The offset keeps
    /// negative orders sortable: order -5 becomes 99995, before order 0 at 100000. Orders must stay
    /// within -100000 to 948575 and indices below 1048576, or one field spills into the next.
    /// </summary>
    static long Key(int layer, int order, int index) => ((long)layer << 40) | ((long)(order + 100000) << 20) | (long)index;

    /// <summary>
    /// Anything not packed counts as a backdrop and is drawn first, without blending, tint or
    /// rotation. A new folder of foreground pictures therefore has to be listed in Folders.
    /// </summary>
    bool IsBackdrop(SpriteRenderer sr) => !places.ContainsKey(sr.sprite!.path) && !frames.ContainsKey(sr.sprite.path);

    // Every canvas's pictures and texts in the canvases' order, a picture a quad over its rectangle.
    void DrawHudPictures()
    {
        foreach (var canvas in runtime.Canvases.Where(c => c.gameObject.activeInHierarchy).OrderBy(c => c.sortingOrder))
            DrawPictures(canvas.transform, 1f);
    }

    /// <summary>
    /// Draws a parent before its children, so children lie on top. Alpha multiplies down the tree:
    /// a group at 0.5 inside another at 0.5 draws at 0.25. An inactive object or an alpha of zero
    /// ends the whole branch.
    /// </summary>
    void DrawPictures(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        if (go.GetComponent<CanvasGroup>() is { } group) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        if (alpha <= 0) return;
        var rect = go.GetComponent<UIRect>();
        if (go.GetComponent<Image>() is { enabled: true } img && rect != null && img.color.a * alpha > 0)
        {
            // No sprite means a plain coloured rectangle from the white pixel; a sprite that was
            // not packed whole gives an empty place and is skipped.
            var place = img.sprite == null ? white : places.TryGetValue(img.sprite.path, out var p) ? p.place : Rectangle.Empty;
            var r = RectangleF.FromScreen(rect.screenRect);
            if (!place.IsEmpty && r.Width > 0 && r.Height > 0)
                batch.Draw(atlas, new Vector2(r.X, r.Y), place, PictureRenderer.Premultiplied(img.color.WithAlpha(img.color.a * alpha)), 0, Vector2.Zero,
                    new Vector2(r.Width / place.Width, r.Height / place.Height), SpriteEffects.None, 0);
        }
        if (go.GetComponent<Text>() is { enabled: true } text && rect != null && text.color.a * alpha > 0 && text.text is { Length: > 0 } words)
            DrawText(text, words, RectangleF.FromScreen(rect.screenRect), MathF.Abs(rect.worldScale.Y), PictureRenderer.Premultiplied(text.color.WithAlpha(text.color.a * alpha)));
        for (int i = 0; i < t.childCount; i++) DrawPictures(t.GetChild(i), alpha);
    }

    // One line where the text's alignment puts it in its rectangle; an outline is the font's stroke, a pixel per 18 of size.
    void DrawText(Text text, string words, RectangleF r, float scale, XnaColor color)
    {
        // Whole sizes only, so that small changes of scale reuse the glyphs of one size: 30 at
        // scale 1.01 stays 30.
        float size = MathF.Round(text.fontSize * scale);
        var font = fonts.GetFont(size);
        var measured = font.MeasureString(words);
        float x = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.Right - measured.X,
            _ => r.X + (r.Width - measured.X) / 2,
        };
        float y = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Bottom - font.LineHeight,
            _ => r.Y + (r.Height - font.LineHeight) / 2,
        };
        // Size 30 gives an outline of 2; the minimum of 1 keeps one on small text, where size 8
        // would round to 0.
        int outline = text.outline ? Math.Max(1, (int)MathF.Round(size / 18f)) : 0;
        font.DrawText(batch, words, new Vector2(MathF.Round(x) - outline, MathF.Round(y) - outline), color,
            effect: outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None, effectAmount: outline);
    }

    /// <summary>
    /// The null checks cover an app disposed before Initialize filled its fields. The textures and
    /// the batch go before the base call, which disposes the graphics device they belong to.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var t in backdrops.Values) t.Dispose();
            atlas?.Dispose();
            fonts?.Dispose();
            batch?.Dispose();
            runtime?.Dispose();
        }
        base.Dispose(disposing);
    }
}
