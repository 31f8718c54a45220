/*
 * Turns a Skia bitmap or a raw RGBA buffer into the bytes of a complete PNG file. Encode converts
 * the bitmap to straight-alpha RGBA and passes it to EncodeRgba, which packs the pixels, filters
 * each row, compresses the result and wraps it in chunks. WriteChunk frames each chunk and gets
 * its checksum from Crc, which reads a table built once when the class is initialised. Nothing but
 * that table is shared between calls, and it is not changed after it is built.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Starfront.AssetGen;

/// <summary>
/// A small PNG writer of our own, so the files hold nothing but the picture (no time or software
/// chunks) and the same pixels always give the same bytes.
/// </summary>
public static class Png
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes a premultiplied Skia bitmap; opaque pictures are written as RGB to save space.</summary>
    public static byte[] Encode(SKBitmap bitmap, bool opaque = false)
    {
        int w = bitmap.Width, h = bitmap.Height;
        // PNG stores colour that is not multiplied by alpha, so the read converts to Unpremul;
        // naming Rgba8888 also fixes the byte order whatever the bitmap uses itself.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[w * h * 4];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(info, (nint)p, w * 4, 0, 0))
                {
                    throw new InvalidOperationException("could not read pixels");
                }
            }
        }
        return EncodeRgba(rgba, w, h, opaque);
    }

    /// <summary>
    /// The buffer needs w * h * 4 bytes of straight-alpha RGBA. With opaque set, alpha is dropped
    /// without blending, so (10, 20, 30, 0) is written as (10, 20, 30).
    /// </summary>
    public static byte[] EncodeRgba(byte[] rgba, int w, int h, bool opaque)
    {
        int bpp = opaque ? 3 : 4;
        int stride = w * bpp;
        var raw = new byte[h * stride];
        for (int i = 0, j = 0; i < w * h; i++)
        {
            raw[j++] = rgba[i * 4];
            raw[j++] = rgba[i * 4 + 1];
            raw[j++] = rgba[i * 4 + 2];
            if (!opaque)
            {
                raw[j++] = rgba[i * 4 + 3];
            }
        }

        // Each row picks the filter with the smallest sum of absolute residuals (the usual heuristic).
        var filtered = new byte[h * (stride + 1)];
        var candidate = new byte[5][];
        for (int f = 0; f < 5; f++)
        {
            candidate[f] = new byte[stride];
        }
        for (int y = 0; y < h; y++)
        {
            int row = y * stride;
            int best = 0;
            long bestScore = long.MaxValue;
            for (int f = 0; f < 5; f++)
            {
                long score = 0;
                var c = candidate[f];
                for (int x = 0; x < stride; x++)
                {
                    // Neighbours to the left, above and above-left are taken from the unfiltered
                    // pixels, because a decoder predicts from rows it has already restored. Those
                    // outside the picture count as 0.
                    int a = x >= bpp ? raw[row + x - bpp] : 0;
                    int b = y > 0 ? raw[row - stride + x] : 0;
                    int cc = (x >= bpp && y > 0) ? raw[row - stride + x - bpp] : 0;
                    int v = raw[row + x];
                    int pred = f switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        _ => Paeth(a, b, cc),
                    };
                    // The residual wraps modulo 256 and is scored as a signed distance: v = 3 with
                    // pred = 5 stores 254 and adds 2 to the score.
                    byte r = (byte)(v - pred);
                    c[x] = r;
                    score += r < 128 ? r : 256 - r;
                }
                // The strict comparison keeps the lowest filter number on a tie, so the choice is
                // repeatable.
                if (score < bestScore)
                {
                    bestScore = score;
                    best = f;
                }
            }
            // Each output row is one filter byte followed by stride bytes, hence the stride + 1
            // spacing.
            filtered[y * (stride + 1)] = (byte)best;
            Buffer.BlockCopy(candidate[best], 0, filtered, y * (stride + 1) + 1, stride);
        }

        byte[] idat;
        using (var ms = new MemoryStream())
        {
            // The compressor must be closed before ToArray, since closing it writes the last block
            // and the checksum; leaveOpen keeps the memory stream usable after that.
            using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                z.Write(filtered, 0, filtered.Length);
            }
            idat = ms.ToArray();
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        // Colour type 2 is RGB and 6 is RGBA, and must agree with bpp above. Bytes 10 to 12 stay
        // zero: standard compression, standard filtering, no interlacing.
        ihdr[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", idat);
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, as decoders expect.
    /// For a = 100, b = 120, c = 110 the estimate is 110, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. The type must be
    /// four ASCII letters.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        crc = Crc(crc, typeBytes);
        crc = Crc(crc, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc ^ 0xFFFFFFFFu);
        s.Write(len);
    }

    /// <summary>
    /// Takes and returns the running value without the start and end inversions, so WriteChunk can
    /// chain two arrays as if they were one.
    /// </summary>
    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Bits are handled lowest first, so the polynomial is in its reflected form and
                // the shift goes right, matching the lookup in Crc.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }
}
