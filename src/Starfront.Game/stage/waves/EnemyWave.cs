using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// One formation of enemy ships. Given a wave type, it lays out one path per slot (approach points,
/// then the slot's grid point), creates its ships 0.4 s apart, and counts them down as they are
/// destroyed or leave; the last one out tells the stage flow. This class flies the seven-row formation.
/// </summary>
public class EnemyWave : Behaviour
{
    [Needed] public Template? ship1;
    [Needed] public Template? ship2;
    [Needed] public Template? ship3;
    [Needed] public Template? shipGift;
    public int maxShip;
    public List<EnemyShip?> enemies = new();
    public int currentShipIndex;
    public int shipCount;
    public List<List<Vector3>> posMatrix = new();
    public int currentWaveType;
    public int maxWave = 4;

    /// <summary>Pause between two ships of a wave, seconds.</summary>
    public const float ShipInterval = 0.4f;
    /// <summary>Seconds (give or take 3) a ship stays before it leaves.</summary>
    public const float ShipTimeOut = 10f;

    static readonly float[] R = { 4.2f, 2.8f, 1.4f, 0f, -1.4f, -2.8f, -4.2f };
    static readonly float[] C = { 0f, 2f, 4f, 6f };
    static readonly float[] CShifted = { 2f, 4f, 6f, 8f };
    static readonly float[] strandY = { 1.4f, 0f, -1.4f };

    public void initEnemies(int waveType)
    {
        initShipMatrix(waveType);
        enemies = new List<EnemyShip?>(maxShip);
        for (int i = 0; i < maxShip; i++) enemies.Add(null);
        for (int i = 0; i < maxShip; i++) Invoke(initShip, i * ShipInterval);
    }

    public int getMaxWave() => maxWave;

    public virtual void initShipMatrix(int waveType)
    {
        currentWaveType = waveType;
        posMatrix = new List<List<Vector3>>(Math.Max(0, maxShip));
        if (waveType < 0 || waveType > 7)
        {
            maxShip = 0;
            shipCount = 0;
            return;
        }
        float L = runtime.Session.PlayArea.TopLeft.X;
        for (int k = 0; k < maxShip; k++)
        {
            float y = R[k % 7];
            float x = (waveType == 2 ? CShifted : C)[Math.Min(k / 7, 3)];
            var grid = new Vector3(x, y, 0);
            float low = -R[k % 2];
            posMatrix.Add(waveType switch
            {
                0 => new List<Vector3> { new(0, -y, 0), grid },
                1 => new List<Vector3> { new(L + 3, -y, 0), grid },
                2 => new List<Vector3> { new(6, low, 0), new(-1, low, 0), grid },
                3 => Strand(k),
                4 or 6 => new List<Vector3> { new(3, low, 0), new(-3, low, 0), grid },
                _ => new List<Vector3> { new(L, -y, 0), grid }, // types 5 and 7
            });
        }
        shipCount = maxShip;
    }

    // Type 3 flies as three strands: every third slot shares one path and one end point.
    static List<Vector3> Strand(int k)
    {
        float Y = strandY[k % 3];
        return new List<Vector3> { new(7, Y, 0), new(-3, Y, 0), new(6, Y + 2, 0) };
    }

    public virtual void initShip()
    {
        int k = currentShipIndex;
        var template = TemplateFor(currentWaveType, k);
        StartShip(k, template);
    }

    Template? TemplateFor(int waveType, int k)
    {
        switch (waveType)
        {
            case 0:
                if (k == 5 || k == 13) return shipGift;
                if (k == 10 || k == 12) return ship2;
                return ship1;
            case 1:
                if (k == 10 || k == 18) return shipGift;
                if (k % 4 == 0) return ship2;
                return ship1;
            case 2: case 4: case 6:
                if (k == 15) return shipGift;
                if (k == 10 || k == 12) return ship3;
                if (k % 4 == 0) return ship2;
                return ship1;
            default:
                if (k == 13) return shipGift;
                if (k % 10 == 0) return ship3;
                if (k % 3 == 0) return ship2;
                return ship1;
        }
    }

    /// <summary>Creates the ship of slot <paramref name="k"/>, starts it on its path and moves to the next slot.</summary>
    protected void StartShip(int k, Template? template, int? giftIndex = null)
    {
        if (template != null && k < posMatrix.Count)
        {
            var ship = Instantiate(template).GetComponent<EnemyShip>();
            if (k < enemies.Count) enemies[k] = ship;
            if (ship != null)
            {
                if (giftIndex is int g) ship.setGiftIndex(g);
                ship.startShip(k, posMatrix[k], ShipTimeOut);
            }
        }
        currentShipIndex = k + 1 >= maxShip ? 0 : k + 1;
    }

    public void decreaseShip()
    {
        shipCount--;
        if (shipCount == 0) runtime.Session.gameManager?.nextWave();
    }

    public bool isInArray(int val, int[] arr) => Array.IndexOf(arr, val) >= 0;
}
