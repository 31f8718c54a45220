using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Engine;
using Starfront.Game;
using Color = Starfront.Engine.Color;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Draws what a runtime's scene holds into the 1920x1080 picture: the camera's background, the
/// world's sprites and particles sorted by layer, order and creation, every canvas on top in its
/// order, then the scene-loading overlay. Everything goes through one premultiplied-alpha blend:
/// pictures are premultiplied on load and colours when drawn, and an additive drawer is a
/// premultiplied colour with zero alpha, so glows need no second blend state and no batch break.
/// The world's quads go through <see cref="QuadBatch"/> (the backdrops in front drawn without blending),
/// the canvases and text through SpriteBatch.
/// </summary>
public sealed class PictureRenderer : IDisposable
{
    /// <summary>Draw what moves in physics steps between its last two places (off: where the last step left it; the benchmark compares).</summary>
    public bool drawBetweenSteps = true;

    /// <summary>The loading overlay's bar, in picture pixels (y down).</summary>
    public static readonly Rectangle LoadingBar = new(Screen.width / 2 - 450, Screen.height - 170, 900, 28);
    public static readonly XnaColor LoadingDim = new XnaColor(0, 0, 0) * 0.6f;
    public static readonly XnaColor LoadingTrack = new XnaColor(38, 46, 64);
    public static readonly XnaColor LoadingFill = new XnaColor(90, 230, 255);

    static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    public readonly TextureCache textures;
    public readonly TextRenderer text;

    readonly List<Canvas> canvasOrder = new();
    Rectangle? clip;
    bool begun;
    readonly QuadBatch quads;
    XnaColor? fill;
    // Where the picture lands in the target and how much it is scaled there.
    Rectangle box;
    float scaleX = 1, scaleY = 1;
    Matrix toTarget = Matrix.Identity;
    RenderTarget2D? shot;

    /// <summary>How strongly a hit flash is laid over a sprite under the reduced-flashing option.</summary>
    public const float ReducedFlashStrength = 0.35f;
    bool reducedFlashing;

    /// <summary>World drawers drawn in the last picture (after culling).</summary>
    public int lastWorldDrawn { get; private set; }
    /// <summary>Canvases drawn in the last frame.</summary>
    public int lastCanvasesDrawn { get; private set; }

    public PictureRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        quads = new QuadBatch(device);
        textures = new TextureCache(device);
        // The title's pictures stay up however long the player is elsewhere: every way back leads there.
        textures.kept.UnionWith(Starfront.Content.SceneList.BigPicturesOf(null));
        textures.kept.UnionWith(EveryStageShows);
        text = new TextRenderer();
    }

    /// <summary>
    /// Big pictures every stage shows: readied on a menu's idle frames and kept, so a stage's loading screen does
    /// not make their textures (the play area's edge is a frame of strips whose texture took a frame ~4 ms to make).
    /// </summary>
    public static readonly string[] EveryStageShows = [Starfront.Content.Assets.AssetCatalog.Ui.PlayAreaEdge];

    public GraphicsDevice Device => device;

    /// <summary>A render target the size of the reference picture.</summary>
    public RenderTarget2D CreatePicture() =>
        new(device, Screen.width, Screen.height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>Draws the runtime's current scene into a picture the size of the reference picture (or any size).</summary>
    public void Draw(Runtime runtime, RenderTarget2D picture) => Draw(runtime, picture, picture.Width, picture.Height);

    /// <summary>
    /// Draws the runtime's current scene straight into a target of the given size (null: the window's back
    /// buffer), scaled to fit at 16:9 with black bars: no picture in between, every pixel cleared once.
    /// </summary>
    public void Draw(Runtime runtime, RenderTarget2D? target, int width, int height)
    {
        runtime.MakeCurrent();
        textures.BeginFrame(runtime.scenes.loadLog.Count);
        device.SetRenderTarget(target);
        lastWorldDrawn = 0;
        if (width <= 0 || height <= 0) return; // a minimised window shows nothing
        box = Letterbox.Fit(width, height);
        scaleX = box.Width / (float)Screen.width;
        scaleY = box.Height / (float)Screen.height;
        toTarget = box.Width == Screen.width && box.Height == Screen.height ? Matrix.Identity : Matrix.CreateScale(scaleX, scaleY, 1);
        // No picture is made larger than its file: a window over 1920x1080 draws them whole.
        textures.drawScale = Math.Min(1f, Math.Max(scaleX, scaleY));
        textures.wholeInBackground = target == null;
        var cam = Camera.main;
        var background = cam == null ? XnaColor.Black : Opaque(cam.backgroundColor);
        // A clear covers the whole target: with bars it clears them black and the picture's area is filled below.
        bool bars = box.Width != width || box.Height != height;
        device.Viewport = new Viewport(0, 0, width, height);
        device.Clear(bars ? XnaColor.Black : background);
        device.Viewport = new Viewport(box);
        clip = null;
        // The world goes through the quad batch, the canvases through SpriteBatch.
        fill = bars && background != XnaColor.Black ? background : null;
        var profile = PlayerProfile.Of(runtime.settings);
        reducedFlashing = profile.ReducedFlashing;
        var cover = LoadingCover.Of(runtime, textures);
        BeginWorld();
        if (cam != null && cover == null) DrawWorld(runtime, cam);
        // A loading screen's frames have time to spare for what the next world's first frame would pay.
        if (runtime.loadingScreen?.isLoading == true) quads.Prepare(textures.White);
        quads.End();
        Begin();
        text.textScale = profile.TextSize / 100f;
        DrawCanvases(runtime, cover);
        DrawHighlight(runtime);
        DrawLoading(runtime);
        End();
        if (target != null) device.SetRenderTarget(null);
    }

    /// <summary>Draws the current scene into a 1920x1080 picture kept for screenshots and writes it as a PNG.</summary>
    public void SaveScreenshot(Runtime runtime, string file)
    {
        shot ??= CreatePicture();
        Draw(runtime, shot);
        SavePng(shot, file);
    }

    // ------------------------------------------------------------ colours

    /// <summary>A straight-alpha colour as SpriteBatch wants it; additive keeps the colour and drops the alpha.</summary>
    public static XnaColor Premultiplied(Color c, bool additive = false)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, additive ? 0f : a);
    }

    static XnaColor Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    // ------------------------------------------------------------ batching

    // The picture's area is filled with the camera's colour first when bars were cleared around it.
    void BeginWorld()
    {
        quads.Begin(toTarget);
        if (fill is XnaColor c) QuadBatch.Rectangle(ref quads.Add(quads.GroupOf(long.MinValue), textures.White, true), new Rectangle(0, 0, Screen.width, Screen.height), c);
    }

    void Begin()
    {
        if (clip is Rectangle r) device.ScissorRectangle = ToTarget(r);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            clip == null ? RasterizerState.CullNone : Clipped, null, toTarget);
        begun = true;
    }

    // A rectangle of the picture as target pixels (the scissor test works in those).
    Rectangle ToTarget(Rectangle r)
    {
        int x0 = box.X + (int)MathF.Round(r.Left * scaleX), x1 = box.X + (int)MathF.Round(r.Right * scaleX);
        int y0 = box.Y + (int)MathF.Round(r.Top * scaleY), y1 = box.Y + (int)MathF.Round(r.Bottom * scaleY);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    void End()
    {
        if (begun) batch.End();
        begun = false;
    }

    // Scissor changes need a fresh batch; runs of controls with the same clip share one.
    void SetClip(Rectangle? wanted)
    {
        if (wanted == clip) return;
        End();
        clip = wanted;
        Begin();
    }

    // ------------------------------------------------------------ world

    // The world is drawn in one walk over the drawers in creation order (the order they lie in memory): each
    // sprite's four vertices go straight into the quad batch's group for its layer and order, culled ones
    // dropped, and the batch draws the groups in key order. Past the batch's group limit the drawers are
    // sorted by key first and written into one group in that order.
    void DrawWorld(Runtime runtime, Camera cam)
    {
        float ppu = Screen.height / (2f * cam.orthographicSize);
        var cp = cam.transform.position;
        var view = new WorldView(ppu, cp.X, cp.Y);

        var drawers = runtime.Drawers;
        int n = 0, group = 0;
        for (int i = 0; i < drawers.Count; i++)
        {
            if (drawers[i] is SpriteRenderer sr)
            {
                if (!sr.enabled || !sr.gameObject.activeInHierarchy) continue;
                if ((group = quads.GroupOf(GroupKey(sr.sortingLayer, sr.sortingOrder))) < 0) break;
                if (Place(sr, view, group)) n++;
            }
            else
            {
                var ps = (ParticleSystem)drawers[i];
                if (!ps.enabled || ps.particleCount == 0 || !ps.gameObject.activeInHierarchy) continue;
                if ((group = quads.GroupOf(GroupKey(ps.sortingLayer, ps.sortingOrder))) < 0) break;
                DrawParticles(ps, view, group);
                n++;
            }
        }
        if (group < 0) { DrawWorldSorted(drawers, view); return; }
        lastWorldDrawn = n;
    }

    void DrawWorldSorted(IReadOnlyList<Component> drawers, WorldView view)
    {
        BeginWorld();
        if (keys.Length < drawers.Count) keys = new long[Math.Max(drawers.Count, keys.Length * 2)];
        int m = 0;
        for (int i = 0; i < drawers.Count; i++)
            if (IsShown(drawers[i])) keys[m++] = GroupKey(drawers[i]) << 32 | (uint)i;
        Array.Sort(keys, 0, m);
        int group = quads.GroupOf(0), n = 0;
        for (int k = 0; k < m; k++)
            if (Draw(drawers[(int)(keys[k] & 0xffffffff)], view, group)) n++;
        lastWorldDrawn = n;
    }

    static bool IsShown(Component d) => d is SpriteRenderer sr
        ? sr.enabled && sr.gameObject.activeInHierarchy
        : d is ParticleSystem ps && ps.enabled && ps.particleCount > 0 && ps.gameObject.activeInHierarchy;

    static long GroupKey(Component d) => d is SpriteRenderer sr ? GroupKey(sr.sortingLayer, sr.sortingOrder) : GroupKey(((ParticleSystem)d).sortingLayer, ((ParticleSystem)d).sortingOrder);

    bool Draw(Component d, WorldView view, int group) =>
        d is SpriteRenderer sr ? Place(sr, view, group) : DrawParticles((ParticleSystem)d, view, group);

    // The layer above the order (biased to stay positive, clamped to 24 bits): never negative, so below the backdrop fill's key.
    static long GroupKey(int layer, int order)
    {
        const int Bias = 1 << 23;
        long o = Math.Clamp(order, -Bias, Bias - 1) + Bias;
        return ((long)layer << 24) | o;
    }

    long[] keys = new long[256];

    readonly record struct WorldView(float ppu, float camX, float camY)
    {
        public Vector2 ToPicture(float x, float y) =>
            new((x - camX) * ppu + Screen.width / 2f, Screen.height / 2f - (y - camY) * ppu);
    }

    // Works out where and how a sprite is drawn and writes its quad; false when it has no picture or lies off the picture.
    bool Place(SpriteRenderer sr, WorldView view, int group)
    {
        var anim = sr.animator;
        if (anim != null && !anim.enabled) anim = null;
        var sprite = anim?.spriteOverride ?? sr.sprite;
        if (sprite == null) return false;
        var region = textures.Region(sprite);
        if (region == null) return false;
        int tw = region.width, th = region.height;

        var t = sr.transform;
        var pos = drawBetweenSteps ? t.drawnPosition : t.position;
        var s = t.lossyScale;
        float k = anim?.scale ?? 1f;
        float unit = view.ppu / sprite.pixelsPerUnit;
        var scale = new Vector2(MathF.Abs(s.X) * k * unit * sprite.pixelWidth / tw,
                                MathF.Abs(s.Y) * k * unit * sprite.pixelHeight / th);
        var at = view.ToPicture(pos.X, pos.Y);
        float halfW = tw * scale.X / 2, halfH = th * scale.Y / 2;
        float reach = MathF.Sqrt(halfW * halfW + halfH * halfH);
        if (at.X + reach < 0 || at.X - reach > Screen.width || at.Y + reach < 0 || at.Y - reach > Screen.height) return false;

        var effects = SpriteEffects.None;
        if (sr.flipX ^ (s.X < 0)) effects |= SpriteEffects.FlipHorizontally;
        if (sr.flipY ^ (s.Y < 0)) effects |= SpriteEffects.FlipVertically;
        var color = sr.color;
        bool additive = sr.additive;
        float rotation = -t.rotation * MathF.PI / 180f;
        var pm = Premultiplied(color, additive);
        if (region.pieces != null)
        {
            // A frame: only its strips, each where it lies in the whole picture (mirrored with it).
            foreach (var (source, piece) in region.pieces)
            {
                float ox = (effects & SpriteEffects.FlipHorizontally) != 0 ? source.Right - tw / 2f : tw / 2f - source.X;
                float oy = (effects & SpriteEffects.FlipVertically) != 0 ? source.Bottom - th / 2f : th / 2f - source.Y;
                Quad(group, piece, false, pm, at, rotation, new Vector2(ox, oy), scale, effects);
            }
            return true;
        }
        var origin = new Vector2(tw / 2f, th / 2f);
        Quad(group, region, region.opaque && !additive && color.a >= 1f, pm, at, rotation, origin, scale, effects);
        if (anim != null && anim.tint.a > 0)
        {
            // The clip's colour laid over the sprite's shape (a hit flash turns it solid white; with reduced
            // flashing it only tints it).
            var tint = anim.tint;
            float strength = reducedFlashing ? ReducedFlashStrength : 1f;
            Quad(group, textures.Silhouette(region), false, Premultiplied(new Color(tint.r, tint.g, tint.b, tint.a * color.a * strength), additive),
                at, rotation, origin, scale, effects);
        }
        return true;
    }

    void Quad(int group, PictureRegion r, bool opaque, XnaColor color, Vector2 at, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        QuadBatch.Sprite(ref quads.Add(group, r.texture!, opaque), r.width, r.height, r.u0, r.v0, r.u1, r.v1, at, color, rotation, origin, scale, effects);

    bool DrawParticles(ParticleSystem ps, WorldView view, int group)
    {
        var region = ps.sprite == null ? textures.DotRegion : textures.Region(ps.sprite);
        if (region?.texture == null) return true;
        int tw = region.width, th = region.height;
        float unit = view.ppu / Math.Max(tw, th);
        var origin = new Vector2(tw / 2f, th / 2f);
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ps.Look(particles[i], out var color, out float size);
            if (color.a <= 0 || size <= 0) continue;
            var at = view.ToPicture(particles[i].position.X, particles[i].position.Y);
            float scale = size * unit;
            Quad(group, region, false, Premultiplied(color, ps.additive), at, -particles[i].rotation * MathF.PI / 180f,
                origin, new Vector2(scale, scale), SpriteEffects.None);
        }
        return true;
    }

    // ------------------------------------------------------------ canvases

    // From the covering canvas up, when one hides the rest (see LoadingCover).
    void DrawCanvases(Runtime runtime, Canvas? cover)
    {
        canvasOrder.Clear();
        var all = runtime.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.gameObject.activeInHierarchy) continue;
            // Stable insertion by order: equal orders keep creation order.
            int at = canvasOrder.Count;
            while (at > 0 && canvasOrder[at - 1].sortingOrder > c.sortingOrder) at--;
            canvasOrder.Insert(at, c);
        }
        int from = cover == null ? 0 : Math.Max(0, canvasOrder.IndexOf(cover));
        for (int i = from; i < canvasOrder.Count; i++) DrawControl(canvasOrder[i].transform, null, true, 1f);
        lastCanvasesDrawn = canvasOrder.Count - from;
        SetClip(null);
    }

    // alpha: the product of the canvas groups above this control.
    void DrawControl(Transform t, Rectangle? area, bool canvasRoot, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        // A canvas inside another one is drawn in its own turn.
        if (!canvasRoot && go.GetComponent<Canvas>() != null) return;
        var rect = go.GetComponent<UIRect>();
        ScrollRect? scroll = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup group) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img when img.enabled && rect != null: DrawImage(img, rect, area, alpha); break;
                case Text txt when txt.enabled && rect != null: DrawText(txt, rect, area, alpha); break;
                case ScrollRect sr: scroll = sr; break;
            }
        }
        var inner = area;
        if (scroll != null && rect != null) inner = Intersect(area, PixelBounds(RectangleF.FromScreen(rect.screenRect)));
        for (int i = 0; i < t.childCount; i++) DrawControl(t.GetChild(i), inner, false, alpha);
    }

    static Rectangle PixelBounds(RectangleF r)
    {
        int x0 = Math.Clamp((int)MathF.Floor(r.X), 0, Screen.width), y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, Screen.height);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.Right), 0, Screen.width), y1 = Math.Clamp((int)MathF.Ceiling(r.Bottom), 0, Screen.height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    static Rectangle Intersect(Rectangle? a, Rectangle b) => a is Rectangle r ? Rectangle.Intersect(r, b) : b;

    void DrawImage(Image img, UIRect rect, Rectangle? area, float alpha)
    {
        var color = img.color;
        var selectable = img.GetComponent<Selectable>();
        if (selectable != null) color *= selectable.currentTint;
        color = color.WithAlpha(color.a * alpha);
        if (color.a <= 0) return;
        // A small picture is drawn from its place on the atlas, in the same run as its neighbours; a frame
        // picture (kept as its strips for the world) from a texture of its own.
        var region = img.sprite == null ? textures.WhiteRegion : textures.Region(img.sprite);
        if (region == null) return;
        Texture2D? tex = region.texture;
        var source = region.source;
        if (region.pieces != null)
        {
            tex = textures.Get(img.sprite);
            if (tex != null) source = tex.Bounds;
        }
        if (tex == null) return;
        var r = RectangleF.FromScreen(rect.screenRect);
        if (r.Width <= 0 || r.Height <= 0) return;
        if (area is Rectangle a && (a.Width == 0 || a.Height == 0)) return;
        SetClip(area);
        var pm = Premultiplied(color);

        if (img.sprite != null && img.preserveAspect)
        {
            float fit = Math.Min(r.Width / source.Width, r.Height / source.Height);
            float w = source.Width * fit, h = source.Height * fit;
            r = new RectangleF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        if (img.sprite != null && img.sliceBorder > 0) { NineSlice(tex, source, r, img.sliceBorder, pm); return; }

        float rotation = -img.transform.rotation * MathF.PI / 180f;
        batch.Draw(tex, r.Center, source, pm, rotation, new Vector2(source.Width / 2f, source.Height / 2f),
            new Vector2(r.Width / source.Width, r.Height / source.Height), SpriteEffects.None, 0);
    }

    // Corners keep their size, edges stretch one way, the middle both ways.
    void NineSlice(Texture2D tex, Rectangle source, RectangleF r, float border, XnaColor color)
    {
        int b = (int)Math.Min(border, Math.Min(source.Width, source.Height) / 2f);
        // A place too small for the corners shrinks them alike, so round corners stay round.
        float corner = Math.Min(b, Math.Min(r.Width, r.Height) / 2), bx = corner, by = corner;
        Span<int> sx = stackalloc int[] { source.X, source.X + b, source.Right - b, source.Right };
        Span<int> sy = stackalloc int[] { source.Y, source.Y + b, source.Bottom - b, source.Bottom };
        Span<float> dx = stackalloc float[] { r.X, r.X + bx, r.Right - bx, r.Right };
        Span<float> dy = stackalloc float[] { r.Y, r.Y + by, r.Bottom - by, r.Bottom };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || dw <= 0 || dh <= 0) continue;
                batch.Draw(tex, new Vector2(dx[col], dy[row]), new Rectangle(sx[col], sy[row], sw, sh), color, 0,
                    Vector2.Zero, new Vector2(dw / sw, dh / sh), SpriteEffects.None, 0);
            }
    }

    void DrawText(Text txt, UIRect rect, Rectangle? area, float alpha)
    {
        var color = Premultiplied(txt.color.WithAlpha(txt.color.a * alpha));
        if (color.A == 0 || string.IsNullOrEmpty(txt.text)) return;
        SetClip(area);
        var box = rect.screenRect;
        float room = text.textScale > 1f ? TextRoom.Width(txt, box) : box.width;
        text.Draw(batch, txt, RectangleF.FromScreen(box), MathF.Abs(rect.worldScale.Y), color, room);
    }

    // ------------------------------------------------------------ keyboard and pad highlight

    /// <summary>The highlight's frame: bright, thick and a little outside the control, so it reads on any picture.</summary>
    static readonly XnaColor HighlightOuter = new(255, 214, 64, 255), HighlightInner = new(20, 20, 30, 255);
    public const int HighlightThickness = 6;

    void DrawHighlight(Runtime runtime)
    {
        var nav = runtime.ui.navigator;
        if (!nav.visible || nav.highlighted?.GetComponent<UIRect>() is not { } rect) return;
        SetClip(null);
        var r = RectangleF.FromScreen(rect.screenRect);
        int t = HighlightThickness, gap = 4;
        var outer = new Rectangle((int)r.X - gap - t, (int)r.Y - gap - t, (int)r.Width + 2 * (gap + t), (int)r.Height + 2 * (gap + t));
        Frame(outer, t + 2, HighlightInner);
        Frame(new Rectangle(outer.X + 1, outer.Y + 1, outer.Width - 2, outer.Height - 2), t, HighlightOuter);
    }

    void Frame(Rectangle r, int t, XnaColor color)
    {
        Plain(new Rectangle(r.X, r.Y, r.Width, t), color);
        Plain(new Rectangle(r.X, r.Bottom - t, r.Width, t), color);
        Plain(new Rectangle(r.X, r.Y + t, t, r.Height - 2 * t), color);
        Plain(new Rectangle(r.Right - t, r.Y + t, t, r.Height - 2 * t), color);
    }

    // A plain rectangle from the atlas's white pixel, so it joins the run of the pictures around it.
    void Plain(Rectangle r, XnaColor color)
    {
        var white = textures.WhiteRegion;
        batch.Draw(white.texture!, r, white.source, color);
    }

    // ------------------------------------------------------------ loading overlay

    void DrawLoading(Runtime runtime)
    {
        // The game's own loading panel, drawn with the screens, stands for the plain overlay.
        if (Behaviour.IsAlive(runtime.Session.LoadingOverlay) && runtime.Session.LoadingOverlay!.IsShowing) return;
        if (runtime.loadingScreen is not TimedSceneLoadingScreen { isLoading: true } loading) return;
        SetClip(null);
        Plain(new Rectangle(0, 0, Screen.width, Screen.height), LoadingDim);
        Plain(LoadingBar, LoadingTrack);
        int filled = (int)MathF.Round(LoadingBar.Width * Math.Clamp(loading.progress, 0f, 1f));
        if (filled > 0) Plain(new Rectangle(LoadingBar.X, LoadingBar.Y, filled, LoadingBar.Height), LoadingFill);
    }

    // ------------------------------------------------------------ screenshots

    /// <summary>Writes the picture to a PNG file (its folder is made if needed).</summary>
    public static void SavePng(RenderTarget2D picture, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(file);
        picture.SaveAsPng(fs, picture.Width, picture.Height);
    }

    public void Dispose()
    {
        shot?.Dispose();
        batch.Dispose();
        quads.Dispose();
        textures.Dispose();
        text.Dispose();
    }
}
