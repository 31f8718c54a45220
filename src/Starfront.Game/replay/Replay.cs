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
        yield return (WeaponRefManager.KeyCurrentCharacter, pilot);
        yield return (WeaponRefManager.KeyCharacterStatus + pilot, 2);
        yield return (WeaponRefManager.KeyCurrentWeapon, gun);
        yield return (WeaponRefManager.KeyWeaponStatus + gun, 2);
        yield return (WeaponRefManager.KeyPowerLevel + pilot, powerLevel);
        yield return (WeaponRefManager.KeyHealthLevel + pilot, healthLevel);
        yield return (Config.KeyItemPower, itemPower);
        yield return (Config.KeyItemHealth, itemHealth);
        yield return (Config.KeyItemGun, itemGun);
        yield return (Config.KeyTotalCoin, coins);
        yield return (Config.KeyExpTotal, experience);
        yield return (Config.KeySceneIndex, stageReached);
    }

    /// <summary>The profile of the current store as stage <paramref name="stage"/> begins.</summary>
    public static ReplayProfile Current(int stage)
    {
        int pilot = WeaponRefManager.getCurrentCharacterEquipped();
        return new ReplayProfile(stage, pilot, WeaponRefManager.getCurrentWeaponEquipped(),
            WeaponRefManager.getPowerLevelByCharacterIndex(pilot), WeaponRefManager.getHealthLevelByCharacterIndex(pilot),
            Config.getItemNumByKey(Config.KeyItemPower, Config.DefaultItemCount),
            Config.getItemNumByKey(Config.KeyItemHealth, Config.DefaultItemCount),
            Config.getItemNumByKey(Config.KeyItemGun, Config.DefaultItemCount),
            Config.getTotalCoin(), Config.getExp(), Config.getSceneCompletedIndex());
    }
}

/// <summary>The figures a recorded stage ended with (a stage left before its end has its figures then).</summary>
public readonly record struct ReplayOutcome(ReplayEnd end, int kills, int coins, int experience, int life, int stars);

/// <summary>One recorded stage: the build that played it, its seed, the profile it began with, its steps' input and how it ended.</summary>
public sealed class Replay
{
    public string buildVersion = ThisBuild;
    public int seed;
    /// <summary>The game status the stage opened on (see <see cref="Config.gameStatus"/>).</summary>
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
