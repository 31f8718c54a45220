/*
 * Gives each slot of a five-row formation its path and its ship. The inherited InitEnemies runs
 * InitShipMatrix first, then schedules InitShip once per slot. Each InitShip call takes its slot
 * from CurrentShipIndex, which StartShip advances, and its ship from CurrentWaveType, which the
 * layout stored.
 */
using System.Numerics;

namespace Starfront.Game.Stage.Waves;

/// <summary>
/// The five-row formation of at most 20 ships, with its own gift-ship slots; its gift ships carry the
/// gift type they will drop (the first stage's script honours it).
/// </summary>
public class EnemyWave0 : EnemyWave
{
    static readonly float[] R5 = { 2.8f, 1.4f, 0f, -1.4f, -2.8f };
    static readonly float[] C = { 0f, 2f, 4f, 6f };
    static readonly float[] CShifted = { 2f, 4f, 6f, 8f };
    static readonly int[] earlyGiftSlots = { 2, 3, 5, 6, 7 }, earlyShip2Slots = { 1, 8, 9, 10, 13 };
    static readonly int[] lateGiftSlots = { 14, 13, 12 }, lateShip2Slots = { 1, 3, 5, 7, 9 };

    public override void Start() => MaxWave = 4;

    public override void InitShipMatrix(int waveType)
    {
        CurrentWaveType = waveType;
        PosMatrix = new List<List<Vector3>>(Math.Max(0, MaxShip));
        bool straight = waveType is 0 or 1;
        var columns = straight ? C : CShifted;
        for (int k = 0; k < MaxShip; k++)
        {
            float y = R5[k % 5];
            // Slots fill column by column: slot 7 is row 2 of column 1, so (2, 0), or (4, 0) when
            // shifted. A MaxShip above 20 would index past the fourth column.
            var grid = new Vector3(columns[k / 5], y, 0);
            float low = -R5[k % 2];
            PosMatrix.Add(straight
                ? new List<Vector3> { new(0, -y, 0), grid }
                : new List<Vector3> { new(6, low, 0), new(-1, low, 0), grid });
        }
        // Counts the whole wave up front, so early losses cannot reach zero while ships are still
        // to come.
        ShipCount = MaxShip;
    }

    public override void InitShip()
    {
        int k = CurrentShipIndex;
        bool early = CurrentWaveType is 0 or 2;
        var giftSlots = early ? earlyGiftSlots : lateGiftSlots;
        var ship2Slots = early ? earlyShip2Slots : lateShip2Slots;
        if (IsInArray(k, giftSlots))
        {
            // In type 2, slots 3, 5 and 7 carry gift 2, slots 2 and 6 gift 1.
            int gift = CurrentWaveType switch
            {
                0 => 2,
                2 => k % 2 == 1 ? 2 : 1,
                1 => 0,
                _ => k % 2 == 0 ? 2 : 1,
            };
            StartShip(k, ShipGift, gift);
        }
        else if (IsInArray(k, ship2Slots)) StartShip(k, Ship2);
        else StartShip(k, Ship1);
    }
}
