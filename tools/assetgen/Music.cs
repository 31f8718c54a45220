namespace Starfront.AssetGen;
public static class Music { public static List<string> Generate(Output output) => new(); }
