using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Nodes;
using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>
/// What the game services need from the packager: the identifiers the game service issued for this game
/// and how long a rewarded video may keep game time stopped. Read from services.json beside the program;
/// every value left out keeps its default here.
/// </summary>
public sealed record ServiceSettings
{
    [JsonPropertyName("achievement_kill_first_boss")]
    public string AchievementKillFirstBoss { get; set; } = "achievement_kill_first_boss";
    [JsonPropertyName("achievement_kill_3_bosses")]
    public string AchievementKill3Bosses { get; set; } = "achievement_kill_3_bosses";
    [JsonPropertyName("achievement_kill_6_bosses")]
    public string AchievementKill6Bosses { get; set; } = "achievement_kill_6_bosses";
    [JsonPropertyName("achievement_kill_10_bosses")]
    public string AchievementKill10Bosses { get; set; } = "achievement_kill_10_bosses";
    [JsonPropertyName("achievement_kill_15_bosses")]
    public string AchievementKill15Bosses { get; set; } = "achievement_kill_15_bosses";
    [JsonPropertyName("achievement_kill_18_bosses")]
    public string AchievementKill18Bosses { get; set; } = "achievement_kill_18_bosses";
    [JsonPropertyName("achievement_kill_20_bosses")]
    public string AchievementKill20Bosses { get; set; } = "achievement_kill_20_bosses";
    [JsonPropertyName("achievement_kill_23_bosses")]
    public string AchievementKill23Bosses { get; set; } = "achievement_kill_23_bosses";
    [JsonPropertyName("achievement_kill_26_bosses")]
    public string AchievementKill26Bosses { get; set; } = "achievement_kill_26_bosses";
    [JsonPropertyName("leaderboard_iron_leader_board")]
    public string LeaderboardIronLeaderBoard { get; set; } = "leaderboard_iron_leader_board";

    /// <summary>Seconds of real time the bridge waits for the answer to a rewarded video it stopped game
    /// time for; after that it takes the silence as a failed video, so the game never stays frozen.</summary>
    [JsonPropertyName("rewardAnswerTimeout")]
    public float RewardAnswerTimeout { get; set; } = 60f;

    /// <summary>Bounds of <see cref="RewardAnswerTimeout"/>: a file's value beyond them is held to them.</summary>
    public const float MinRewardAnswerTimeout = 1f, MaxRewardAnswerTimeout = 600f;

    public const string FileName = "services.json";

    /// <summary>The settings in force: loaded once from <see cref="FileName"/> among the program's <see cref="ShippedFiles"/>, else the defaults.</summary>
    public static ServiceSettings Shipped => shipped.Value;
    static readonly Lazy<ServiceSettings> shipped = new(() => Load(Path.Combine(ShippedFiles.Folder, FileName)));

    /// <summary>Reads a settings file; a missing or unreadable file gives the defaults (logged when unreadable).</summary>
    public static ServiceSettings Load(string file) => PackagerFile.Read(file, Parse, "services file unreadable, defaults used");

    static ServiceSettings Parse(string text)
    {
        var node = JsonNode.Parse(text);
        // The timeout is read apart, as a double: a value past a float's range would fail the whole file.
        double? timeout = null;
        if (node is JsonObject obj && obj["rewardAnswerTimeout"] is JsonValue t && t.TryGetValue(out double d))
        {
            timeout = d;
            obj.Remove("rewardAnswerTimeout");
        }
        var settings = node?.Deserialize(PackagerFilesJson.Default.ServiceSettings) ?? new ServiceSettings();
        if (timeout is double wanted)
        {
            float held = (float)Math.Clamp(wanted, MinRewardAnswerTimeout, MaxRewardAnswerTimeout);
            if (held != wanted) Log.System($"services file: rewardAnswerTimeout {wanted} is out of bounds, {held} s used");
            settings.RewardAnswerTimeout = held;
        }
        return settings;
    }
}
