using System.Reflection;

namespace Starfront.Game.Replays;

/// <summary>How a recorded stage came to its end.</summary>
public enum ReplayEnd : byte { Left, Won, Lost }

/// <summary>
/// The profile as a stage began: what the stage reads of it (the stage, the pilot and gun in use, the
/// pilot's upgrade levels, the items held) and the counters its result panel shows beside its own figures.
/// </summary>
public readonly record struct ReplayProfile(int Stage, int Pilot, int Gun, int PowerLevel, int LifeLevel,
    int ItemPower, int ItemLife, int ItemGun, int Coins, int Experience, int StageReached)
{
    /// <summary>The stored keys and values a replay's stage is played on, in place of the watcher's own.</summary>
    public IEnumerable<(string key, int value)> StoredValues()
    {
        yield return (PlayerProfile.KeyCurrentPilot, Pilot);
        yield return (PlayerProfile.KeyPilotStatus + Pilot, 2);
        yield return (PlayerProfile.KeyCurrentGun, Gun);
        yield return (PlayerProfile.KeyGunStatus + Gun, 2);
        yield return (PlayerProfile.KeyPowerLevel + Pilot, PowerLevel);
        yield return (PlayerProfile.KeyLifeLevel + Pilot, LifeLevel);
        yield return (PlayerProfile.KeyItemPower, ItemPower);
        yield return (PlayerProfile.KeyItemLife, ItemLife);
        yield return (PlayerProfile.KeyItemGun, ItemGun);
        yield return (PlayerProfile.KeyTotalCoin, Coins);
        yield return (PlayerProfile.KeyExpTotal, Experience);
        yield return (PlayerProfile.KeySceneIndex, StageReached);
    }

    /// <summary>What <paramref name="p"/> holds as stage <paramref name="stage"/> begins.</summary>
    public static ReplayProfile Current(PlayerProfile p, int stage)
    {
        int pilot = p.EquippedPilot;
        return new ReplayProfile(stage, pilot, p.EquippedGun, p.PowerLevel(pilot), p.LifeLevel(pilot),
            p.ItemCount(PlayerProfile.KeyItemPower), p.ItemCount(PlayerProfile.KeyItemLife), p.ItemCount(PlayerProfile.KeyItemGun),
            p.Coins, p.Experience, p.StageReached);
    }
}

/// <summary>The figures a recorded stage ended with (a stage left before its end has its figures then).</summary>
public readonly record struct ReplayOutcome(ReplayEnd End, int Kills, int Coins, int Experience, int Life, int Stars);

/// <summary>One recorded stage: the build that played it, its seed, the profile it began with, its steps' input and how it ended.</summary>
public sealed class Replay
{
    public string BuildVersion { get; init; } = ThisBuild;
    public int Seed { get; init; }
    /// <summary>The game status the stage opened on (see <see cref="runtime.Session.Status"/>).</summary>
    public int OpeningStatus { get; set; } = 1;
    public ReplayProfile Profile { get; set; }
    public ReplayOutcome Outcome { get; set; }
    /// <summary>When the stage was played, UTC.</summary>
    public DateTime RecordedAt { get; set; }
    public List<StepInput> Steps { get; } = new();

    /// <summary>Seconds of play the steps cover.</summary>
    public double Seconds => Steps.Count * Engine.Clock.StepSeconds;

    /// <summary>The version of this build, as the program's --version prints it.</summary>
    public static readonly string ThisBuild =
        typeof(Replay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Replay).Assembly.GetName().Version?.ToString() ?? "0";
}
