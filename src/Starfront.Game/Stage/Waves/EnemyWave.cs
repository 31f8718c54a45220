using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Waves;

/// <summary>
/// One formation of enemy ships. Given a wave type, it lays out one path per slot (approach points,
/// then the slot's grid point), creates its ships 0.4 s apart, and counts them down as they are
/// destroyed or leave; the last one out tells the stage flow. This class flies the seven-row formation.
/// </summary>
public class EnemyWave : Behaviour
{
    [Needed] public Template? Ship1 { get; set; }
    [Needed] public Template? Ship2 { get; set; }
    [Needed] public Template? Ship3 { get; set; }
    [Needed] public Template? ShipGift { get; set; }
    public int MaxShip { get; set; }
    public List<EnemyShip?> Enemies { get; set; } = new();
    public int CurrentShipIndex { get; set; }
    public int ShipCount { get; set; }
    public List<List<Vector3>> PosMatrix { get; set; } = new();
    public int CurrentWaveType { get; set; }
    public int MaxWave { get; set; } = 4;

    /// <summary>Pause between two ships of a wave, seconds.</summary>
    public const float ShipInterval = 0.4f;
    /// <summary>Seconds (give or take 3) a ship stays before it leaves.</summary>
    public const float ShipTimeOut = 10f;

    static readonly float[] R = { 4.2f, 2.8f, 1.4f, 0f, -1.4f, -2.8f, -4.2f };
    static readonly float[] C = { 0f, 2f, 4f, 6f };
    static readonly float[] CShifted = { 2f, 4f, 6f, 8f };
    static readonly float[] strandY = { 1.4f, 0f, -1.4f };

    public void InitEnemies(int waveType)
    {
        InitShipMatrix(waveType);
        Enemies = new List<EnemyShip?>(MaxShip);
        for (int i = 0; i < MaxShip; i++) Enemies.Add(null);
        for (int i = 0; i < MaxShip; i++) Invoke(InitShip, i * ShipInterval);
    }

    public virtual void InitShipMatrix(int waveType)
    {
        CurrentWaveType = waveType;
        PosMatrix = new List<List<Vector3>>(Math.Max(0, MaxShip));
        if (waveType < 0 || waveType > 7)
        {
            MaxShip = 0;
            ShipCount = 0;
            return;
        }
        float L = runtime.Session.PlayArea.TopLeft.X;
        for (int k = 0; k < MaxShip; k++)
        {
            float y = R[k % 7];
            float x = (waveType == 2 ? CShifted : C)[Math.Min(k / 7, 3)];
            var grid = new Vector3(x, y, 0);
            float low = -R[k % 2];
            PosMatrix.Add(waveType switch
            {
                0 => new List<Vector3> { new(0, -y, 0), grid },
                1 => new List<Vector3> { new(L + 3, -y, 0), grid },
                2 => new List<Vector3> { new(6, low, 0), new(-1, low, 0), grid },
                3 => Strand(k),
                4 or 6 => new List<Vector3> { new(3, low, 0), new(-3, low, 0), grid },
                _ => new List<Vector3> { new(L, -y, 0), grid }, // types 5 and 7
            });
        }
        ShipCount = MaxShip;
    }

    // Type 3 flies as three strands: every third slot shares one path and one end point.
    static List<Vector3> Strand(int k)
    {
        float Y = strandY[k % 3];
        return new List<Vector3> { new(7, Y, 0), new(-3, Y, 0), new(6, Y + 2, 0) };
    }

    public virtual void InitShip()
    {
        int k = CurrentShipIndex;
        var template = TemplateFor(CurrentWaveType, k);
        StartShip(k, template);
    }

    Template? TemplateFor(int waveType, int k)
    {
        switch (waveType)
        {
            case 0:
                if (k == 5 || k == 13) return ShipGift;
                if (k == 10 || k == 12) return Ship2;
                return Ship1;
            case 1:
                if (k == 10 || k == 18) return ShipGift;
                if (k % 4 == 0) return Ship2;
                return Ship1;
            case 2: case 4: case 6:
                if (k == 15) return ShipGift;
                if (k == 10 || k == 12) return Ship3;
                if (k % 4 == 0) return Ship2;
                return Ship1;
            default:
                if (k == 13) return ShipGift;
                if (k % 10 == 0) return Ship3;
                if (k % 3 == 0) return Ship2;
                return Ship1;
        }
    }

    /// <summary>Creates the ship of slot <paramref name="k"/>, starts it on its path and moves to the next slot.</summary>
    protected void StartShip(int k, Template? template, int? giftIndex = null)
    {
        if (template != null && k < PosMatrix.Count)
        {
            var ship = Instantiate(template).GetComponent<EnemyShip>();
            if (k < Enemies.Count) Enemies[k] = ship;
            if (ship != null)
            {
                if (giftIndex is int g) ship.GiftIndex = g;
                ship.StartShip(k, PosMatrix[k], ShipTimeOut);
            }
        }
        CurrentShipIndex = k + 1 >= MaxShip ? 0 : k + 1;
    }

    public void DecreaseShip()
    {
        ShipCount--;
        if (ShipCount == 0) runtime.Session.gameManager?.NextWave();
    }

    public bool IsInArray(int val, int[] arr) => Array.IndexOf(arr, val) >= 0;
}
