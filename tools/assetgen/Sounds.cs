namespace Starfront.AssetGen;
public static class Sounds { public static List<string> Generate(Output output) => new(); }
