using System.Buffers;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Puts a picture's pixels in a place of a texture with its edge pixels repeated <see cref="Pad"/> wide
/// around it. Without mipmaps a linear sample reads at most one texel past the place's edge at any
/// scale, so neighbours on an atlas page never bleed into each other and the picture looks exactly as
/// it does on a texture of its own (whose edges the sampler clamps).
/// </summary>
static class AtlasPixels
{
    /// <summary>The repeated edge, one texel more than a linear sample reaches, against rounding of the coordinates.</summary>
    public const int Pad = 2;

    /// <summary>
    /// Writes <paramref name="source"/> (RGBA rows of <paramref name="srcStride"/> bytes; the picture's
    /// <paramref name="from"/> rectangle) into <paramref name="texture"/> so the picture's own pixels land at
    /// <paramref name="at"/>, with the padding around them. The staging buffer comes from the shared pool.
    /// </summary>
    public static void Put(Texture2D texture, Point at, ReadOnlySpan<byte> source, int srcStride, Rectangle from)
    {
        int w = from.Width, h = from.Height, pw = w + 2 * Pad, ph = h + 2 * Pad;
        int bytes = pw * ph * 4;
        var staging = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            var dst = staging.AsSpan(0, bytes);
            for (int y = 0; y < ph; y++)
            {
                int sy = from.Y + Math.Clamp(y - Pad, 0, h - 1);
                var srcRow = source.Slice(sy * srcStride + from.X * 4, w * 4);
                var dstRow = dst.Slice(y * pw * 4, pw * 4);
                srcRow.CopyTo(dstRow.Slice(Pad * 4));
                for (int p = 0; p < Pad; p++)
                {
                    srcRow[..4].CopyTo(dstRow.Slice(p * 4));
                    srcRow.Slice((w - 1) * 4, 4).CopyTo(dstRow.Slice((Pad + w + p) * 4));
                }
            }
            texture.SetData(0, new Rectangle(at.X - Pad, at.Y - Pad, pw, ph), staging, 0, bytes);
        }
        finally { ArrayPool<byte>.Shared.Return(staging); }
    }
}
