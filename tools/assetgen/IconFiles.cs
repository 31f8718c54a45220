using System.Buffers.Binary;

namespace Starfront.AssetGen;

/// <summary>Icon containers written byte by byte, so the same pictures always give the same files.</summary>
public static class IconFiles
{
    /// <summary>
    /// A Windows .ico: a directory of images, each stored as PNG (which Windows reads in icons since
    /// Vista). Sizes of 256 are written as 0 in the directory, as the format asks.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);       // reserved
        w.Write((ushort)1);       // type: icon
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon image is 1 to 256 pixels, not {size}");
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0);     // no palette
            w.Write((byte)0);     // reserved
            w.Write((ushort)1);   // colour planes
            w.Write((ushort)32);  // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>A macOS .icns: the 'icns' header, then one element per PNG, each a four-letter type and a big-endian length.</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> images)
    {
        int total = 8 + images.Sum(i => 8 + i.png.Length);
        var bytes = new byte[total];
        void Tag(int at, string tag)
        {
            if (tag.Length != 4) throw new ArgumentException($"an icns type has four letters, not '{tag}'");
            for (int i = 0; i < 4; i++) bytes[at + i] = (byte)tag[i];
        }
        var span = bytes.AsSpan();
        Tag(0, "icns");
        BinaryPrimitives.WriteInt32BigEndian(span[4..], total);
        int at = 8;
        foreach (var (type, png) in images)
        {
            Tag(at, type);
            BinaryPrimitives.WriteInt32BigEndian(span[(at + 4)..], 8 + png.Length);
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
