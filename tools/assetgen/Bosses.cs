using SkiaSharp;
namespace Starfront.AssetGen;
public static class Bosses { public static void Generate(Output output, Dictionary<string, SKBitmap> sheet) { } }
