using SkiaSharp;
namespace Starfront.AssetGen;
public static class ContactSheet { public static void Write(Output output, Dictionary<string, SKBitmap> sheet) { } }
