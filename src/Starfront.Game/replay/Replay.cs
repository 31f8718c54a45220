using System.Reflection;

namespace Starfront.Game;

/// <summary>How a recorded stage came to its end.</summary>
public enum ReplayEnd : byte { Left, Won, Lost }

/// <summary>
/// The profile as a stage began: what the stage reads of it (the stage, the pilot and gun in use, the
/// pilot's upgrade levels, the items held) and the counters its result panel shows beside its own figures.
/// </summary>
public readonly record struct ReplayProfile(int stage, int pilot, int gun, int powerLevel, int healthLevel,
    int itemPower, int itemHealth, int itemGun, int coins, int experience, int stageReached)
{
    /// <summary>The stored keys and values a replay's stage is played on, in place of the watcher's own.</summary>
    public IEnumerable<(string key, int value)> StoredValues()
    {
        yield return (PlayerProfile.KeyCurrentCharacter, pilot);
        yield return (PlayerProfile.KeyCharacterStatus + pilot, 2);
        yield return (PlayerProfile.KeyCurrentWeapon, gun);
        yield return (PlayerProfile.KeyWeaponStatus + gun, 2);
        yield return (PlayerProfile.KeyPowerLevel + pilot, powerLevel);
        yield return (PlayerProfile.KeyHealthLevel + pilot, healthLevel);
        yield return (PlayerProfile.KeyItemPower, itemPower);
        yield return (PlayerProfile.KeyItemHealth, itemHealth);
        yield return (PlayerProfile.KeyItemGun, itemGun);
        yield return (PlayerProfile.KeyTotalCoin, coins);
        yield return (PlayerProfile.KeyExpTotal, experience);
        yield return (PlayerProfile.KeySceneIndex, stageReached);
    }

    /// <summary>The profile of the current store as stage <paramref name="stage"/> begins.</summary>
    public static ReplayProfile Current(int stage)
    {
        var p = PlayerProfile.Current;
        int pilot = p.EquippedPilot;
        return new ReplayProfile(stage, pilot, p.EquippedGun, p.PowerLevel(pilot), p.HealthLevel(pilot),
            p.ItemCount(PlayerProfile.KeyItemPower), p.ItemCount(PlayerProfile.KeyItemHealth), p.ItemCount(PlayerProfile.KeyItemGun),
            p.Coins, p.Experience, p.StageReached);
    }
}

/// <summary>The figures a recorded stage ended with (a stage left before its end has its figures then).</summary>
public readonly record struct ReplayOutcome(ReplayEnd end, int kills, int coins, int experience, int life, int stars);

/// <summary>One recorded stage: the build that played it, its seed, the profile it began with, its steps' input and how it ended.</summary>
public sealed class Replay
{
    public string buildVersion = ThisBuild;
    public int seed;
    /// <summary>The game status the stage opened on (see <see cref="runtime.Session.Status"/>).</summary>
    public int openingStatus = 1;
    public ReplayProfile profile;
    public ReplayOutcome outcome;
    /// <summary>When the stage was played, UTC.</summary>
    public DateTime recordedAt;
    public readonly List<StepInput> steps = new();

    /// <summary>Seconds of play the steps cover.</summary>
    public double seconds => steps.Count * Engine.Clock.StepSeconds;

    /// <summary>The version of this build, as the program's --version prints it.</summary>
    public static readonly string ThisBuild =
        typeof(Replay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Replay).Assembly.GetName().Version?.ToString() ?? "0";
}
