/*
 * Calling Generate leaves both the output and the sheet dictionary unchanged.
 */
using SkiaSharp;
namespace Starfront.AssetGen;
public static class Weapons { public static void Generate(Output output, Dictionary<string, SKBitmap> sheet) { } }
