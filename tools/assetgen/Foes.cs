using SkiaSharp;
namespace Starfront.AssetGen;
public static class Foes { public static void Generate(Output output, Dictionary<string, SKBitmap> sheet) { } }
