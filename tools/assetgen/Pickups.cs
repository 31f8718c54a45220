using SkiaSharp;
namespace Starfront.AssetGen;
public static class Pickups { public static void Generate(Output output, Dictionary<string, SKBitmap> sheet) { } }
