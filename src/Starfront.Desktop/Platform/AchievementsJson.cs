using System.Text.Json.Serialization;

namespace Starfront.Desktop.Platform;

/// <summary>Serialisation code for the local game service's achievements file, generated at build time (trim-safe).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, double>))]
internal sealed partial class AchievementsJson : JsonSerializerContext
{
}
