using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Where a picture lies on the device: a texture of its own or a place on an atlas page (the corners of
/// that place as texture coordinates), its size in pixels and whether every pixel is opaque. A picture
/// that is empty but for its border strips (a frame over the whole screen) has no texture of its own:
/// it is drawn as its <see cref="pieces"/>, each a region of its own.
/// </summary>
public sealed class PictureRegion
{
    public readonly Texture2D? texture;
    public readonly int width, height;
    public readonly float u0, v0, u1, v1;
    /// <summary>Where the picture lies on <see cref="texture"/>, in its pixels (SpriteBatch's source rectangle).</summary>
    public readonly Rectangle source;
    public readonly bool opaque;
    /// <summary>The texture holds this picture alone (it is not an atlas page).</summary>
    public readonly bool whole;
    /// <summary>The parts of a frame picture, each with its place in the picture (pixels, y down).</summary>
    public readonly (Rectangle source, PictureRegion region)[]? pieces;

    /// <summary>The scene (a count of scene loads) in which the picture was last drawn or made.</summary>
    internal int lastUsed;
    /// <summary>Set once its texture has been given back; a sprite holding the region looks it up again.</summary>
    internal bool released;

    /// <summary>A place of <paramref name="place"/> on <paramref name="texture"/>; the whole texture when the place covers it.</summary>
    public PictureRegion(Texture2D texture, Rectangle place, bool opaque)
    {
        this.texture = texture;
        source = place;
        width = place.Width;
        height = place.Height;
        u0 = place.X / (float)texture.Width;
        v0 = place.Y / (float)texture.Height;
        u1 = place.Right / (float)texture.Width;
        v1 = place.Bottom / (float)texture.Height;
        this.opaque = opaque;
        whole = place == texture.Bounds;
    }

    public PictureRegion(Texture2D texture, bool opaque) : this(texture, texture.Bounds, opaque) { }

    /// <summary>A frame picture of this size drawn as its pieces, which lie on <paramref name="textures"/> (its own).</summary>
    public PictureRegion(int width, int height, (Rectangle source, PictureRegion region)[] pieces, Texture2D[] textures)
    {
        this.width = width;
        this.height = height;
        this.pieces = pieces;
        owned = textures;
    }

    readonly Texture2D[]? owned;

    /// <summary>Bytes of device memory the region holds alone (none for a place on a shared page).</summary>
    internal long OwnBytes
    {
        get
        {
            if (owned != null) return owned.Sum(t => 4L * t.Width * t.Height);
            return whole && texture != null ? 4L * texture.Width * texture.Height : 0;
        }
    }

    internal void Release()
    {
        released = true;
        if (owned != null) foreach (var t in owned) t.Dispose();
        else if (whole) texture?.Dispose();
    }
}
