using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;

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
    /// <summary>EnemyWave1: seven rows, templates of its own.</summary>
    W1,
}

/// <summary>One stage of the campaign (see <see cref="StageTable"/> for the columns).</summary>
public sealed record StageRow(
    int Index,
    int Script,
    WaveClass Wave, int MaxShip,
    int ShipLife, float ShipSpeed, int ShipPower, float GunPeriod, int DashKind,
    float ShotSpeed, int ShotLife, int ShotPower,
    int FreeLife, int RockLife, float RockSpeed,
    int BossClass, int BossLife, float BossSpeed, int BossPower,
    string Backdrop);

/// <summary>
/// The campaign: what each of the 26 stages throws at the player, one row per stage index (the
/// player sees the index plus one). Difficulty rises with the index in every column: foes get more
/// life, speed and ramming power, guns fire faster, shots fly faster and take more hits, bosses get
/// tougher. Change a cell to tune one stage.
///
/// Columns:
/// - Script: the stage-script class SceneSetup{n}. 0 to 3 are sequential (five waves, one after the
///   other, then the boss), used by stages 1 to 8 twice over; 4 to 11 are timed (waves and the boss on a
///   clock of 50 or 60 s), used by stages 9 to 24 twice over; 12 and 13 close the campaign.
/// - Wave, MaxShip: the formation class and how many ships each of its waves holds. Script 0 gives its
///   boxes the type its gift ships carry, and only the five-row formation's gift ships carry gun
///   upgrades: its stages fly that formation.
/// - Ship*: the plain ship (kind 1): life, speed, ramming power. The other kinds are derived from it:
///   the quiet gunship (kind 2) has 1.4 times its life, the dashing gunship (kind 3, or kind 4 with its
///   second firing series where DashKind is 4) 1.8 times, the gift ship 1.2 times; gunships fire every
///   GunPeriod seconds and ram 2 (kind 2) or 4 (kind 3, 4) harder. Coins: kind 1 two, kind 2 three,
///   kinds 3 and 4 four; free ships three, four and five by kind.
/// - Shot*: the basic enemy shot: speed, its own hit points, life it takes from the craft. Free ships
///   and bosses fire it too. The bosses' heavy shots and rockets fly at 5 + index / 12, take
///   10 + index / 2 hit points and 18 + index life from the craft.
/// - FreeLife: life of the light free ship (the magenta one has 1.5 times, the large red one twice);
///   speeds 2.5 + index / 20, 2.2 + index / 20 and 1.9 + index / 20; ramming power 15 + index.
/// - Rock*: asteroids' base life (a larger rock adds 15 or 30) and drift speed; they ram with the
///   plain ship's power.
/// - Boss*: the boss class (Boss for 0, else Boss{n}; all nineteen appear), its life, speed and
///   ramming power. Its main fire comes every 2.2 - index / 50 seconds.
/// - Backdrop: the picture the backdrop shows for this stage index ("bg/" and a number of the ten,
///   wrapping after 10; the first stage keeps the scene's own).
/// Every stage drops the same gift box and coin (<see cref="PickupTemplates"/>).
/// </summary>
public static class StageTable
{
    public static readonly StageRow[] Rows =
    {
        //  #  Script Wave       Max  Life  Speed Pow  Gun  Dash  ShotSpd Life Pow  Free Rock RockSpd  Boss  Life  Speed Pow  Backdrop
        new(0,  0, WaveClass.W0,   16,  10, 3.00f, 10, 3.00f, 3,  6.0f, 1,  8,   10,  10, 3.00f,   0,  300, 2.00f, 30, "bg/default"),
        new(1,  1, WaveClass.W,    16,  14, 3.08f, 11, 2.95f, 3,  6.1f, 1,  8,   12,  12, 3.06f,   1,  540, 2.08f, 32, "bg/1"),
        new(2,  2, WaveClass.W1,   17,  18, 3.16f, 12, 2.90f, 3,  6.2f, 1,  9,   14,  14, 3.12f,   2,  780, 2.16f, 34, "bg/2"),
        new(3,  3, WaveClass.W0,   17,  22, 3.24f, 13, 2.85f, 3,  6.3f, 1,  9,   16,  16, 3.18f,   3, 1020, 2.24f, 36, "bg/3"),
        new(4,  0, WaveClass.W0,   18,  26, 3.32f, 14, 2.80f, 3,  6.4f, 1, 10,   18,  18, 3.24f,   4, 1260, 2.32f, 38, "bg/4"),
        new(5,  1, WaveClass.W1,   18,  30, 3.40f, 15, 2.75f, 3,  6.5f, 1, 10,   20,  20, 3.30f,   5, 1500, 2.40f, 40, "bg/5"),
        new(6,  2, WaveClass.W,    19,  34, 3.48f, 16, 2.70f, 3,  6.6f, 1, 11,   22,  22, 3.36f,   6, 1740, 2.48f, 42, "bg/6"),
        new(7,  3, WaveClass.W,    19,  38, 3.56f, 17, 2.65f, 3,  6.7f, 1, 11,   24,  24, 3.42f,   7, 1980, 2.56f, 44, "bg/7"),
        new(8,  4, WaveClass.None,  0,  42, 3.64f, 18, 2.60f, 3,  6.8f, 1, 12,   26,  26, 3.48f,   8, 2220, 2.64f, 46, "bg/8"),
        new(9,  5, WaveClass.None,  0,  46, 3.72f, 19, 2.55f, 3,  6.9f, 1, 12,   28,  28, 3.54f,   9, 2460, 2.72f, 48, "bg/9"),
        new(10, 6, WaveClass.W,    21,  50, 3.80f, 20, 2.50f, 3,  7.0f, 1, 13,   30,  30, 3.60f,  10, 2700, 2.80f, 50, "bg/10"),
        new(11, 7, WaveClass.W1,   21,  54, 3.88f, 21, 2.45f, 3,  7.1f, 1, 13,   32,  32, 3.66f,  11, 2940, 2.88f, 52, "bg/1"),
        new(12, 8, WaveClass.W0,   20,  58, 3.96f, 22, 2.40f, 3,  7.2f, 1, 14,   34,  34, 3.72f,  12, 3180, 2.96f, 54, "bg/2"),
        new(13, 9, WaveClass.W,    22,  62, 4.04f, 23, 2.35f, 4,  7.3f, 2, 14,   36,  36, 3.78f,  13, 3420, 3.04f, 56, "bg/3"),
        new(14, 10, WaveClass.W1,  23,  66, 4.12f, 24, 2.30f, 4,  7.4f, 2, 15,   38,  38, 3.84f,  14, 3660, 3.12f, 58, "bg/4"),
        new(15, 11, WaveClass.W0,  20,  70, 4.20f, 25, 2.25f, 4,  7.5f, 2, 15,   40,  40, 3.90f,  15, 3900, 3.20f, 60, "bg/5"),
        new(16, 4, WaveClass.None,  0,  74, 4.28f, 26, 2.20f, 4,  7.6f, 2, 16,   42,  42, 3.96f,  16, 4140, 3.28f, 62, "bg/6"),
        new(17, 5, WaveClass.None,  0,  78, 4.36f, 27, 2.15f, 4,  7.7f, 2, 16,   44,  44, 4.02f,  17, 4380, 3.36f, 64, "bg/7"),
        new(18, 6, WaveClass.W,    25,  82, 4.44f, 28, 2.10f, 4,  7.8f, 2, 17,   46,  46, 4.08f,  18, 4620, 3.44f, 66, "bg/8"),
        new(19, 7, WaveClass.W1,   25,  86, 4.52f, 29, 2.05f, 4,  7.9f, 2, 17,   48,  48, 4.14f,   5, 4860, 3.52f, 68, "bg/9"),
        new(20, 8, WaveClass.W0,   20,  90, 4.60f, 30, 2.00f, 4,  8.0f, 2, 18,   50,  50, 4.20f,   9, 5100, 3.60f, 70, "bg/0"),
        new(21, 9, WaveClass.W,    26,  94, 4.68f, 31, 1.95f, 4,  8.1f, 2, 18,   52,  52, 4.26f,  11, 5340, 3.68f, 72, "bg/1"),
        new(22, 10, WaveClass.W1,  27,  98, 4.76f, 32, 1.90f, 4,  8.2f, 2, 19,   54,  54, 4.32f,  14, 5580, 3.76f, 74, "bg/2"),
        new(23, 11, WaveClass.W0,  20, 102, 4.84f, 33, 1.85f, 4,  8.3f, 2, 19,   56,  56, 4.38f,  16, 5820, 3.84f, 76, "bg/3"),
        new(24, 12, WaveClass.W,   28, 106, 4.92f, 34, 1.80f, 4,  8.4f, 2, 20,   58,  58, 4.44f,  17, 6060, 3.92f, 78, "bg/4"),
        new(25, 13, WaveClass.W1,  28, 110, 5.00f, 35, 1.75f, 4,  8.5f, 2, 20,   60,  60, 4.50f,  18, 6300, 4.00f, 80, "bg/5"),
    };

    static IReadOnlyList<Template>? scripts;

    /// <summary>Element i builds the stage script of stage index i.</summary>
    public static IReadOnlyList<Template> ScriptTemplates() => scripts ??= Rows.Select(StageTemplates.Script).ToArray();
}
