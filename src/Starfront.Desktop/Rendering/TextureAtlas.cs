using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// The small pictures of one family (those a scene draws together) on a few shared pages, so the
/// world's sprites draw in long runs of one texture. Pages are made as pictures arrive and kept for
/// the cache's life: together they are a few megabytes. The first page is a strip a quarter of a page
/// tall: it holds the title's first frame's pictures, and making a whole page before that frame cost it
/// ~3 ms on a software renderer (making a texture costs with its size there).
/// </summary>
sealed class TextureAtlas(GraphicsDevice device) : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>The first page's height (its width is a page's).</summary>
    public const int FirstPageHeight = PageSize / 4;

    /// <summary>Pictures up to this many pixels (a craft, a shot, a button) go on pages; bigger ones keep a texture of their own.</summary>
    public const int MaxPixels = 256 * 256;

    readonly List<(Texture2D texture, ShelfPacker packer)> pages = new();

    public int PageCount => pages.Count;

    public static bool Takes(int w, int h) =>
        w * h <= MaxPixels && w + 2 * AtlasPixels.Pad <= PageSize && h + 2 * AtlasPixels.Pad <= PageSize;

    /// <summary>Puts a picture (premultiplied RGBA rows) on a page with room, a new one if none has.</summary>
    public PictureRegion Add(ReadOnlySpan<byte> rgba, int w, int h, bool opaque)
    {
        int pw = w + 2 * AtlasPixels.Pad, ph = h + 2 * AtlasPixels.Pad;
        foreach (var (texture, packer) in pages)
            if (packer.Place(pw, ph) is Rectangle at) return Put(texture, at, rgba, w, h, opaque);
        int height = pages.Count == 0 && ph <= FirstPageHeight ? FirstPageHeight : PageSize;
        var page = (new Texture2D(device, PageSize, height, false, SurfaceFormat.Color), new ShelfPacker(PageSize, height));
        pages.Add(page);
        return Put(page.Item1, page.Item2.Place(pw, ph)!.Value, rgba, w, h, opaque);
    }

    static PictureRegion Put(Texture2D page, Rectangle at, ReadOnlySpan<byte> rgba, int w, int h, bool opaque)
    {
        var inner = new Point(at.X + AtlasPixels.Pad, at.Y + AtlasPixels.Pad);
        AtlasPixels.Put(page, inner, rgba, w * 4, new Rectangle(0, 0, w, h));
        return new PictureRegion(page, new Rectangle(inner.X, inner.Y, w, h), opaque);
    }

    public long Bytes => pages.Sum(p => 4L * p.texture.Width * p.texture.Height);

    public void Dispose()
    {
        foreach (var (texture, _) in pages) texture.Dispose();
        pages.Clear();
    }
}
