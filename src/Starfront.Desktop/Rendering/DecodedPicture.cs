using System.Runtime.InteropServices;
using StbImageSharp;
using Starfront.Engine;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// A picture's pixels, decoded and premultiplied, waiting to go up to the device. They live outside the
/// managed heap (where the decoder puts them) and are given back the moment they have gone up: a
/// full-screen picture's 8 MB never sit on the large-object heap until the next full collection.
/// </summary>
sealed unsafe class DecodedPicture : IDisposable
{
    public readonly int width, height;
    public readonly bool opaque;
    /// <summary>The share of its file's size the picture was kept at (1: whole; less: see <see cref="Reduced"/>).</summary>
    public readonly float scale;
    byte* pixels;
    /// <summary>For a frame picture (see <see cref="FramePicture"/>): its strips; the rest of its pixels are already given back.</summary>
    public readonly (Microsoft.Xna.Framework.Rectangle source, byte[] pixels)[]? strips;

    DecodedPicture(int width, int height, byte* pixels, bool opaque, (Microsoft.Xna.Framework.Rectangle, byte[])[]? strips, float scale = 1f)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.opaque = opaque;
        this.strips = strips;
        this.scale = scale;
    }

    public int ByteCount => width * height * 4;

    /// <summary>Premultiplied RGBA rows, top row first; empty once given back.</summary>
    public ReadOnlySpan<byte> Pixels => pixels == null ? default : new ReadOnlySpan<byte>(pixels, ByteCount);

    /// <summary>
    /// Reads and decodes a PNG, premultiplies it and notes whether it is opaque; a big picture whose middle is
    /// transparent keeps only its strips (when <paramref name="cutFrames"/>). Null, logged, when unreadable.
    /// </summary>
    public static DecodedPicture? Read(string path, string file, bool cutFrames)
    {
        try
        {
            byte* px;
            int w, h, comp;
            using (var fs = File.OpenRead(file))
            {
                var context = new StbImage.stbi__context(fs);
                px = (byte*)StbImage.stbi__load_and_postprocess_8bit(context, &w, &h, &comp, (int)ColorComponents.RedGreenBlueAlpha);
            }
            if (px == null) throw new InvalidOperationException("not a picture the decoder reads");
            bool allOpaque = Premultiply(new Span<byte>(px, w * h * 4));
            if (cutFrames && !allOpaque && w * h > Resources.BigPicturePixels
                && FramePicture.Strips(new ReadOnlySpan<byte>(px, w * h * 4), w, h) is { } rects)
            {
                var strips = new (Microsoft.Xna.Framework.Rectangle, byte[])[rects.Length];
                for (int i = 0; i < rects.Length; i++) strips[i] = (rects[i], Copy(px, w, rects[i]));
                Free(px);
                return new DecodedPicture(w, h, null, false, strips);
            }
            return new DecodedPicture(w, h, px, allOpaque, null);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException or UnauthorizedAccessException)
        {
            Log.System($"picture unreadable: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// This picture at <paramref name="to"/> of its size, when that is smaller and it is a big opaque one (a backdrop):
    /// what the device would show of it drawn at that size, in less than half the pixels to hand up. This one is
    /// given back then; otherwise it is answered as it is.
    /// </summary>
    public DecodedPicture Reduced(float to)
    {
        int w = (int)MathF.Round(width * to), h = (int)MathF.Round(height * to);
        if (!(to < 1f) || w <= 0 || h <= 0 || !opaque || strips != null || pixels == null || width * height <= Resources.BigPicturePixels) return this;
        var smaller = (byte*)Marshal.AllocHGlobal(w * h * 4);
        ReducedPixels.Reduce(pixels, width, height, smaller, w, h);
        Dispose();
        return new DecodedPicture(w, h, smaller, true, null, to);
    }

    // Straight alpha to premultiplied, in place; answers whether every pixel is fully opaque.
    static bool Premultiply(Span<byte> px)
    {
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
        return allOpaque;
    }

    static byte[] Copy(byte* px, int w, Microsoft.Xna.Framework.Rectangle r)
    {
        var copy = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            new ReadOnlySpan<byte>(px + ((r.Y + y) * w + r.X) * 4, r.Width * 4).CopyTo(copy.AsSpan(y * r.Width * 4));
        return copy;
    }

    // The decoder allocates its pixels with Marshal.AllocHGlobal.
    static void Free(byte* px) => Marshal.FreeHGlobal((IntPtr)px);

    public void Dispose()
    {
        if (pixels != null) Free(pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }

    ~DecodedPicture()
    {
        if (pixels != null) Free(pixels);
    }
}
