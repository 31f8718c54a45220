using System.Buffers.Binary;
using StbImageSharp;

namespace Starfront.Testing;

/// <summary>
/// A PNG decoded by the game's own decoder: RGB when it has no alpha, RGBA when it has (grey widened to
/// colour), 8 bits a channel, rows top first; <see cref="BitDepth"/> is the depth the file stores.
/// </summary>
public sealed record PictureFile(int Width, int Height, int Channels, int BitDepth, byte[] Pixels)
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    public static PictureFile Decode(byte[] png)
    {
        var (width, height) = SizeOf(png);
        var stored = ImageInfo.FromStream(new MemoryStream(png))?.ColorComponents ?? throw new InvalidDataException("a PNG the decoder cannot read");
        bool alpha = stored is ColorComponents.GreyAlpha or ColorComponents.RedGreenBlueAlpha;
        var image = ImageResult.FromMemory(png, alpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue);
        if (image.Width != width || image.Height != height) throw new InvalidDataException("the decoded size differs from the header's");
        // Bit depth is the header's own byte (the decoder hands every depth back as 8 bits).
        return new PictureFile(image.Width, image.Height, (int)image.Comp, png[24], image.Data);
    }

    /// <summary>The size a PNG's header gives, without decoding it; a file that is no PNG fails here.</summary>
    public static (int width, int height) SizeOf(ReadOnlySpan<byte> png)
    {
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
