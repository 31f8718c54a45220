using SkiaSharp;
namespace Starfront.AssetGen;
public static class Crafts { public static void Generate(Output output, Dictionary<string, SKBitmap> sheet) { } }
