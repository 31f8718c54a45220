/*
 * Checks the icon files kept under the resource root's icon folder by parsing their bytes, and the
 * window icon by decoding it. The Linux, Windows and Mac tests read files through IconFile, and
 * PngSize gives a picture's size from its own bytes, so the size a container claims is compared
 * with the picture it holds. The last test goes through WindowIcon.Load instead and looks at the
 * decoded pixels.
 */
using Starfront.Desktop.Tests;
using System.Buffers.Binary;
using Starfront.Desktop.Platform;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Platform;

/// <summary>The icon files the generator writes, read back the way each system reads them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AppIconTests
{
    static string IconFile(string name) => Path.Combine(Resources.Root, "icon", name);

    static (int w, int h) PngSize(ReadOnlySpan<byte> png) => PictureFile.SizeOf(png);

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Each_Linux_size_is_a_picture_of_that_size(int size)
    {
        Assert.Equal((size, size), PngSize(File.ReadAllBytes(IconFile($"starfront-{size}.png"))));
    }

    [Fact]
    public void The_Windows_icon_lists_every_size_and_each_entry_points_at_a_picture_of_that_size()
    {
        var ico = File.ReadAllBytes(IconFile("starfront.ico")).AsSpan();
        // An ICO file opens with three little-endian 16-bit words: zero, the type (1 for an icon)
        // and the number of entries.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico[2..])));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico[4..]);
        var sizes = new List<int>();
        // The pictures start right after the 6-byte header and the 16-byte entries: with seven
        // entries, at 6 + 16 * 7 = 118. From there on, end is where the next picture must begin.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.Slice(6 + 16 * i, 16);
            // Width and height are one byte each in an ICO entry, so 256 does not fit and is
            // written as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(size == 256 ? 0 : size, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            // Equality here allows neither gaps nor overlaps between pictures, and requires them
            // to lie in the order of their entries.
            Assert.Equal(end, offset);
            Assert.Equal((size, size), PngSize(ico.Slice(offset, length)));
            end = offset + length;
            sizes.Add(size);
        }
        Assert.Equal(ico.Length, end);
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, sizes);
    }

    [Fact]
    public void The_Mac_icon_holds_each_retina_and_plain_size_under_its_type()
    {
        var icns = File.ReadAllBytes(IconFile("starfront.icns")).AsSpan();
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns[..4]));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns[4..]));
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["ic11"] = 32, ["icp5"] = 32, ["ic12"] = 64, ["icp6"] = 64, ["ic07"] = 128,
            ["ic13"] = 256, ["ic08"] = 256, ["ic14"] = 512, ["ic09"] = 512, ["ic10"] = 1024,
        };
        var found = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns.Slice(at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns[(at + 4)..]);
            // A chunk's length counts its own 8-byte header, so 9 is the least that holds any
            // data. The check also keeps the loop moving forward and the slice below inside the
            // file.
            Assert.InRange(length, 9, icns.Length - at);
            found[type] = PngSize(icns.Slice(at + 8, length - 8)).w;
            at += length;
        }
        Assert.Equal(expected.OrderBy(kv => kv.Key), found.OrderBy(kv => kv.Key));
    }

    [Fact]
    public void The_window_icon_decodes_to_a_square_of_RGBA_pixels()
    {
        var image = WindowIcon.Load();

        Assert.NotNull(image);
        Assert.Equal((256, 256, 256 * 256 * 4), (image.Width, image.Height, image.Data.Length));
        // Opaque in the middle of the tile, clear in the corner outside its rounded edge.
        Assert.Equal(255, image.Data[(128 * 256 + 128) * 4 + 3]);
        // Four bytes a pixel with alpha last: byte 3 is the top-left pixel's alpha, and the middle
        // one above is at (128 * 256 + 128) * 4 + 3 = 131587.
        Assert.Equal(0, image.Data[3]);
    }
}
