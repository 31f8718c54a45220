using SkiaSharp;
namespace Starfront.AssetGen;
public static class Interface { public static void Generate(Output output, Dictionary<string, SKBitmap> sheet) { } }
