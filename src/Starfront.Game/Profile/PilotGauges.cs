using Starfront.Engine;

namespace Starfront.Game.Profile;

/// <summary>
/// The tables that turn a pilot and its upgrade level into the maximum power and life of a stage, and
/// those of the pilot in use (whose levels the <see cref="PlayerProfile"/> keeps).
/// </summary>
public sealed class PilotGauges
{
    readonly GameSession session;

    public PilotGauges(GameSession session) => this.session = session;

    public const int MaxLevel = 8;

    static readonly int[][] basePowers =
    {
        new[] { 200, 220, 240, 265, 290, 320, 370, 420, 500 },
        new[] { 200, 230, 250, 265, 300, 350, 370, 430, 500 },
        new[] { 200, 225, 245, 275, 310, 355, 375, 450, 500 },
    };

    static readonly int[][] baseLives =
    {
        new[] { 100, 120, 140, 165, 190, 220, 270, 320, 400 },
        new[] { 100, 130, 150, 165, 200, 250, 270, 330, 400 },
        new[] { 100, 125, 145, 175, 210, 255, 275, 350, 400 },
    };

    // Pilots 0 and 1 have their own rows; every other index uses the third.
    static int Row(int pilotIndex) => pilotIndex is 0 or 1 ? pilotIndex : 2;

    // A stored level outside 0..8 (only possible by editing the save) reads as the nearest end of the table.
    static int ClampLevel(int level) => Math.Clamp(level, 0, MaxLevel);

    public static List<int> PowerByLevel(int pilotIndex) => new(basePowers[Row(pilotIndex)]);
    public static List<int> LifeByLevel(int pilotIndex) => new(baseLives[Row(pilotIndex)]);

    int EquippedPilot => session.Profile.EquippedPilot;

    public int CurrentPowerLevel => session.Profile.PowerLevel(EquippedPilot);
    public int CurrentMaxPower => basePowers[Row(EquippedPilot)][ClampLevel(CurrentPowerLevel)];
    public int CurrentLifeLevel => session.Profile.LifeLevel(EquippedPilot);
    public int CurrentMaxLife => baseLives[Row(EquippedPilot)][ClampLevel(CurrentLifeLevel)];
}
