using System.Text.Json.Serialization;

namespace Starfront.Desktop.Platform;

/// <summary>Serialisation code for the local game service's achievements file, generated at build time (trim-safe).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, double>))]
[JsonSerializable(typeof(ServiceRecords))]
internal sealed partial class AchievementsJson : JsonSerializerContext
{
}

/// <summary>What the local game service remembers beside the achievements' progress: when each was earned, and the leaderboards.</summary>
internal sealed class ServiceRecords
{
    public Dictionary<string, DateTime> unlocked { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<ScoreRecord>> boards { get; set; } = new(StringComparer.Ordinal);
}

internal sealed class ScoreRecord
{
    public long score { get; set; }
    public int stage { get; set; }
    public DateTime date { get; set; }
}
