using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using static Starfront.Content.Stages.WaveClass;
using static Starfront.Game.Services.Achievement;

namespace Starfront.Content.Stages;

/// <summary>The formation class a stage's waves fly.</summary>
public enum WaveClass
{
    /// <summary>No waves: the stage script makes none (timed scripts 4 and 5).</summary>
    None,
    /// <summary>EnemyWave: seven rows.</summary>
    W,
    /// <summary>EnemyWave0: five rows, at most 20 ships, gift ships that carry their gift.</summary>
    W0,
    /// <summary>EnemyWave as well: seven rows, a class of its own in the table.</summary>
    W1,
}

/// <summary>A stage's formation waves: their class and how many ships each holds.</summary>
public readonly record struct WaveColumns(WaveClass Class, int Max);

/// <summary>A stage's plain formation ship: life, speed, ramming power; the gunships' fire period and dashing kind.</summary>
public readonly record struct ShipColumns(int Life, float Speed, int Power, float Gun, int Dash);

/// <summary>A stage's basic enemy shot: speed, its own hit points, life it takes from the craft.</summary>
public readonly record struct ShotColumns(float Speed, int Life, int Power);

/// <summary>A stage's asteroids: base life and drift speed.</summary>
public readonly record struct RockColumns(int Life, float Speed);

/// <summary>A stage's boss: its class in the boss list, life, speed, ramming power.</summary>
public readonly record struct BossColumns(int Class, int Life, float Speed, int Power);

/// <summary>One stage of the campaign (see <see cref="StageTable"/> for the columns).</summary>
public sealed record StageRow(
    int Index, int Script, WaveColumns Waves, ShipColumns Ships, ShotColumns Shots, int FreeLife,
    RockColumns Rocks, BossColumns Boss, string Backdrop, string Music, Achievement? Achievement = null);

/// <summary>
/// The campaign: what each stage throws at the player, one row per stage index (the player sees the
/// index plus one); the rows are the stages, and their number is the campaign's length. Difficulty
/// rises with the index in every column: foes get more life, speed and ramming power, guns fire faster,
/// shots fly faster and take more hits, bosses get tougher. Change a cell to tune one stage; add a row
/// to add a stage.
///
/// Columns:
/// - Script: the stage script (its place in <see cref="StageTemplates.Scripts"/>). 0 to 3 are sequential (five waves, one after the
///   other, then the boss), used by stages 1 to 8 twice over; 4 to 11 are timed (waves and the boss on a
///   clock of 50 or 60 s), used by stages 9 to 24 twice over; 12 and 13 close the campaign.
/// - Waves: the formation class and how many ships each of its waves holds. Script 0 gives its
///   boxes the type its gift ships carry, and only the five-row formation's gift ships carry gun
///   upgrades: its stages fly that formation.
/// - Ships: the plain ship (kind 1): life, speed, ramming power. The other kinds are derived from it:
///   the quiet gunship (kind 2) has 1.4 times its life, the dashing gunship (kind 3, or kind 4 with its
///   second firing series where Dash is 4) 1.8 times, the gift ship 1.2 times; gunships fire every
///   Gun seconds and ram 2 (kind 2) or 4 (kind 3, 4) harder. Coins: kind 1 two, kind 2 three,
///   kinds 3 and 4 four; free ships three, four and five by kind.
/// - Shots: the basic enemy shot: speed, its own hit points, life it takes from the craft. Free ships
///   and bosses fire it too. The bosses' heavy shots and rockets fly at 5 + index / 12, take
///   10 + index / 2 hit points and 18 + index life from the craft.
/// - FreeLife: life of the light free ship (the magenta one has 1.5 times, the large red one twice);
///   speeds 2.5 + index / 20, 2.2 + index / 20 and 1.9 + index / 20; ramming power 15 + index.
/// - Rocks: asteroids' base life (a larger rock adds 15 or 30) and drift speed; they ram with the
///   plain ship's power.
/// - Boss: the boss class (its place in <see cref="BossTemplates.Classes"/>; every class appears), its
///   life, speed and ramming power. Its main fire comes every 2.2 - index / 50 seconds.
/// - Backdrop: the picture the backdrop shows for this stage index ("bg/" and a number of the ten,
///   wrapping after 10; the first stage keeps the scene's own).
/// - Music: the stage theme that plays from the stage's start to its boss warning (one of the asset
///   catalogue's stage themes; the boss theme takes over at the warning). The themes take turns.
/// - Achievement: what the first win of the stage earns from the game service, if anything.
/// Every stage drops the same gift box and coin (<see cref="PickupTemplates"/>).
/// </summary>
public static class StageTable
{
    public static readonly StageRow[] Rows =
    {
        new( 0, Script:  0, Waves: new(W0,   Max: 16), Ships: new(Life:  10, Speed: 3.00f, Power: 10, Gun: 3.00f, Dash: 3), Shots: new(Speed: 6.0f, Life: 1, Power:  8), FreeLife: 10, Rocks: new(Life: 10, Speed: 3.00f), Boss: new(Class:  0, Life:  300, Speed: 2.00f, Power: 30), Backdrop: "bg/default", Music: "music/stage1", Achievement: FirstBoss),
        new( 1, Script:  1, Waves: new(W,    Max: 16), Ships: new(Life:  14, Speed: 3.08f, Power: 11, Gun: 2.95f, Dash: 3), Shots: new(Speed: 6.1f, Life: 1, Power:  8), FreeLife: 12, Rocks: new(Life: 12, Speed: 3.06f), Boss: new(Class:  1, Life:  540, Speed: 2.08f, Power: 32), Backdrop: "bg/1",       Music: "music/stage2"),
        new( 2, Script:  2, Waves: new(W1,   Max: 17), Ships: new(Life:  18, Speed: 3.16f, Power: 12, Gun: 2.90f, Dash: 3), Shots: new(Speed: 6.2f, Life: 1, Power:  9), FreeLife: 14, Rocks: new(Life: 14, Speed: 3.12f), Boss: new(Class:  2, Life:  780, Speed: 2.16f, Power: 34), Backdrop: "bg/2",       Music: "music/stage1", Achievement: Bosses3),
        new( 3, Script:  3, Waves: new(W0,   Max: 17), Ships: new(Life:  22, Speed: 3.24f, Power: 13, Gun: 2.85f, Dash: 3), Shots: new(Speed: 6.3f, Life: 1, Power:  9), FreeLife: 16, Rocks: new(Life: 16, Speed: 3.18f), Boss: new(Class:  3, Life: 1020, Speed: 2.24f, Power: 36), Backdrop: "bg/3",       Music: "music/stage2"),
        new( 4, Script:  0, Waves: new(W0,   Max: 18), Ships: new(Life:  26, Speed: 3.32f, Power: 14, Gun: 2.80f, Dash: 3), Shots: new(Speed: 6.4f, Life: 1, Power: 10), FreeLife: 18, Rocks: new(Life: 18, Speed: 3.24f), Boss: new(Class:  4, Life: 1260, Speed: 2.32f, Power: 38), Backdrop: "bg/4",       Music: "music/stage1"),
        new( 5, Script:  1, Waves: new(W1,   Max: 18), Ships: new(Life:  30, Speed: 3.40f, Power: 15, Gun: 2.75f, Dash: 3), Shots: new(Speed: 6.5f, Life: 1, Power: 10), FreeLife: 20, Rocks: new(Life: 20, Speed: 3.30f), Boss: new(Class:  5, Life: 1500, Speed: 2.40f, Power: 40), Backdrop: "bg/5",       Music: "music/stage2", Achievement: Bosses6),
        new( 6, Script:  2, Waves: new(W,    Max: 19), Ships: new(Life:  34, Speed: 3.48f, Power: 16, Gun: 2.70f, Dash: 3), Shots: new(Speed: 6.6f, Life: 1, Power: 11), FreeLife: 22, Rocks: new(Life: 22, Speed: 3.36f), Boss: new(Class:  6, Life: 1740, Speed: 2.48f, Power: 42), Backdrop: "bg/6",       Music: "music/stage1"),
        new( 7, Script:  3, Waves: new(W,    Max: 19), Ships: new(Life:  38, Speed: 3.56f, Power: 17, Gun: 2.65f, Dash: 3), Shots: new(Speed: 6.7f, Life: 1, Power: 11), FreeLife: 24, Rocks: new(Life: 24, Speed: 3.42f), Boss: new(Class:  7, Life: 1980, Speed: 2.56f, Power: 44), Backdrop: "bg/7",       Music: "music/stage2"),
        new( 8, Script:  4, Waves: new(None, Max:  0), Ships: new(Life:  42, Speed: 3.64f, Power: 18, Gun: 2.60f, Dash: 3), Shots: new(Speed: 6.8f, Life: 1, Power: 12), FreeLife: 26, Rocks: new(Life: 26, Speed: 3.48f), Boss: new(Class:  8, Life: 2220, Speed: 2.64f, Power: 46), Backdrop: "bg/8",       Music: "music/stage1"),
        new( 9, Script:  5, Waves: new(None, Max:  0), Ships: new(Life:  46, Speed: 3.72f, Power: 19, Gun: 2.55f, Dash: 3), Shots: new(Speed: 6.9f, Life: 1, Power: 12), FreeLife: 28, Rocks: new(Life: 28, Speed: 3.54f), Boss: new(Class:  9, Life: 2460, Speed: 2.72f, Power: 48), Backdrop: "bg/9",       Music: "music/stage2", Achievement: Bosses10),
        new(10, Script:  6, Waves: new(W,    Max: 21), Ships: new(Life:  50, Speed: 3.80f, Power: 20, Gun: 2.50f, Dash: 3), Shots: new(Speed: 7.0f, Life: 1, Power: 13), FreeLife: 30, Rocks: new(Life: 30, Speed: 3.60f), Boss: new(Class: 10, Life: 2700, Speed: 2.80f, Power: 50), Backdrop: "bg/10",      Music: "music/stage1"),
        new(11, Script:  7, Waves: new(W1,   Max: 21), Ships: new(Life:  54, Speed: 3.88f, Power: 21, Gun: 2.45f, Dash: 3), Shots: new(Speed: 7.1f, Life: 1, Power: 13), FreeLife: 32, Rocks: new(Life: 32, Speed: 3.66f), Boss: new(Class: 11, Life: 2940, Speed: 2.88f, Power: 52), Backdrop: "bg/1",       Music: "music/stage2"),
        new(12, Script:  8, Waves: new(W0,   Max: 20), Ships: new(Life:  58, Speed: 3.96f, Power: 22, Gun: 2.40f, Dash: 3), Shots: new(Speed: 7.2f, Life: 1, Power: 14), FreeLife: 34, Rocks: new(Life: 34, Speed: 3.72f), Boss: new(Class: 12, Life: 3180, Speed: 2.96f, Power: 54), Backdrop: "bg/2",       Music: "music/stage1"),
        new(13, Script:  9, Waves: new(W,    Max: 22), Ships: new(Life:  62, Speed: 4.04f, Power: 23, Gun: 2.35f, Dash: 4), Shots: new(Speed: 7.3f, Life: 2, Power: 14), FreeLife: 36, Rocks: new(Life: 36, Speed: 3.78f), Boss: new(Class: 13, Life: 3420, Speed: 3.04f, Power: 56), Backdrop: "bg/3",       Music: "music/stage2"),
        new(14, Script: 10, Waves: new(W1,   Max: 23), Ships: new(Life:  66, Speed: 4.12f, Power: 24, Gun: 2.30f, Dash: 4), Shots: new(Speed: 7.4f, Life: 2, Power: 15), FreeLife: 38, Rocks: new(Life: 38, Speed: 3.84f), Boss: new(Class: 14, Life: 3660, Speed: 3.12f, Power: 58), Backdrop: "bg/4",       Music: "music/stage1", Achievement: Bosses15),
        new(15, Script: 11, Waves: new(W0,   Max: 20), Ships: new(Life:  70, Speed: 4.20f, Power: 25, Gun: 2.25f, Dash: 4), Shots: new(Speed: 7.5f, Life: 2, Power: 15), FreeLife: 40, Rocks: new(Life: 40, Speed: 3.90f), Boss: new(Class: 15, Life: 3900, Speed: 3.20f, Power: 60), Backdrop: "bg/5",       Music: "music/stage2"),
        new(16, Script:  4, Waves: new(None, Max:  0), Ships: new(Life:  74, Speed: 4.28f, Power: 26, Gun: 2.20f, Dash: 4), Shots: new(Speed: 7.6f, Life: 2, Power: 16), FreeLife: 42, Rocks: new(Life: 42, Speed: 3.96f), Boss: new(Class: 16, Life: 4140, Speed: 3.28f, Power: 62), Backdrop: "bg/6",       Music: "music/stage1"),
        new(17, Script:  5, Waves: new(None, Max:  0), Ships: new(Life:  78, Speed: 4.36f, Power: 27, Gun: 2.15f, Dash: 4), Shots: new(Speed: 7.7f, Life: 2, Power: 16), FreeLife: 44, Rocks: new(Life: 44, Speed: 4.02f), Boss: new(Class: 17, Life: 4380, Speed: 3.36f, Power: 64), Backdrop: "bg/7",       Music: "music/stage2", Achievement: Bosses18),
        new(18, Script:  6, Waves: new(W,    Max: 25), Ships: new(Life:  82, Speed: 4.44f, Power: 28, Gun: 2.10f, Dash: 4), Shots: new(Speed: 7.8f, Life: 2, Power: 17), FreeLife: 46, Rocks: new(Life: 46, Speed: 4.08f), Boss: new(Class: 18, Life: 4620, Speed: 3.44f, Power: 66), Backdrop: "bg/8",       Music: "music/stage1"),
        new(19, Script:  7, Waves: new(W1,   Max: 25), Ships: new(Life:  86, Speed: 4.52f, Power: 29, Gun: 2.05f, Dash: 4), Shots: new(Speed: 7.9f, Life: 2, Power: 17), FreeLife: 48, Rocks: new(Life: 48, Speed: 4.14f), Boss: new(Class:  5, Life: 4860, Speed: 3.52f, Power: 68), Backdrop: "bg/9",       Music: "music/stage2", Achievement: Bosses20),
        new(20, Script:  8, Waves: new(W0,   Max: 20), Ships: new(Life:  90, Speed: 4.60f, Power: 30, Gun: 2.00f, Dash: 4), Shots: new(Speed: 8.0f, Life: 2, Power: 18), FreeLife: 50, Rocks: new(Life: 50, Speed: 4.20f), Boss: new(Class:  9, Life: 5100, Speed: 3.60f, Power: 70), Backdrop: "bg/0",       Music: "music/stage1"),
        new(21, Script:  9, Waves: new(W,    Max: 26), Ships: new(Life:  94, Speed: 4.68f, Power: 31, Gun: 1.95f, Dash: 4), Shots: new(Speed: 8.1f, Life: 2, Power: 18), FreeLife: 52, Rocks: new(Life: 52, Speed: 4.26f), Boss: new(Class: 11, Life: 5340, Speed: 3.68f, Power: 72), Backdrop: "bg/1",       Music: "music/stage2"),
        new(22, Script: 10, Waves: new(W1,   Max: 27), Ships: new(Life:  98, Speed: 4.76f, Power: 32, Gun: 1.90f, Dash: 4), Shots: new(Speed: 8.2f, Life: 2, Power: 19), FreeLife: 54, Rocks: new(Life: 54, Speed: 4.32f), Boss: new(Class: 14, Life: 5580, Speed: 3.76f, Power: 74), Backdrop: "bg/2",       Music: "music/stage1", Achievement: Bosses23),
        new(23, Script: 11, Waves: new(W0,   Max: 20), Ships: new(Life: 102, Speed: 4.84f, Power: 33, Gun: 1.85f, Dash: 4), Shots: new(Speed: 8.3f, Life: 2, Power: 19), FreeLife: 56, Rocks: new(Life: 56, Speed: 4.38f), Boss: new(Class: 16, Life: 5820, Speed: 3.84f, Power: 76), Backdrop: "bg/3",       Music: "music/stage2"),
        new(24, Script: 12, Waves: new(W,    Max: 28), Ships: new(Life: 106, Speed: 4.92f, Power: 34, Gun: 1.80f, Dash: 4), Shots: new(Speed: 8.4f, Life: 2, Power: 20), FreeLife: 58, Rocks: new(Life: 58, Speed: 4.44f), Boss: new(Class: 17, Life: 6060, Speed: 3.92f, Power: 78), Backdrop: "bg/4",       Music: "music/stage1"),
        new(25, Script: 13, Waves: new(W1,   Max: 28), Ships: new(Life: 110, Speed: 5.00f, Power: 35, Gun: 1.75f, Dash: 4), Shots: new(Speed: 8.5f, Life: 2, Power: 20), FreeLife: 60, Rocks: new(Life: 60, Speed: 4.50f), Boss: new(Class: 18, Life: 6300, Speed: 4.00f, Power: 80), Backdrop: "bg/5",       Music: "music/stage2", Achievement: LastStage),
    };

    /// <summary>Element i builds the stage script of stage index i of the campaign installed in <paramref name="runtime"/>.</summary>
    public static IReadOnlyList<Template> ScriptTemplates(Runtime runtime) => Campaign.InstalledIn(runtime).ScriptTemplates();
}
