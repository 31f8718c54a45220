using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Craft;

/// <summary>
/// The main gun of family A: a volley on a fixed period from the craft's spawn points, each level with its
/// own volley and period. Family B (<see cref="PowerSteppingGun"/>) has its own tables and changes its power.
/// </summary>
public class PlayerGun : Behaviour
{
    internal List<Transform> Spawns { get; private set; } = new();
    /// <summary>The gun's level: 0 as mounted, one more per upgrade.</summary>
    public int Level { get; internal set; }
    /// <summary>Firing periods in seconds by fast level.</summary>
    internal List<float> ShotSpeeds { get; init; } = new() { 0.5f, 0.4f, 0.3f, 0.2f };
    /// <summary>Damage of one shot.</summary>
    public int Power { get; set; }
    [Needed] public Template? ShotTemplate { get; set; }

    /// <summary>A shot of a volley: spawn point and shot level.</summary>
    internal readonly record struct Shot(int Spawn, int Level);

    static Shot[] V(params int[] pairs)
    {
        var shots = new Shot[pairs.Length / 2];
        for (int i = 0; i < shots.Length; i++) shots[i] = new Shot(pairs[2 * i], pairs[2 * i + 1]);
        return shots;
    }

    /// <summary>Family A volleys by gun level; the last row serves every level above.</summary>
    internal static readonly Shot[][] VolleysA =
    {
        V(0, 0),
        V(0, 1),
        V(1, 0, 0, 0),
        V(1, 1, 0, 1),
        V(1, 0, 0, 0, 2, 0),
        V(1, 1, 0, 1, 2, 1),
        V(0, 0, 1, 0, 2, 0, 3, 0, 4, 0),
        V(0, 1, 1, 1, 2, 1, 3, 1, 4, 1),
        V(0, 0, 1, 0, 2, 0, 3, 0, 4, 0, 5, 0, 6, 0),
        V(0, 1, 1, 1, 2, 1, 3, 1, 4, 1, 5, 1, 6, 1),
    };

    /// <summary>Family B volleys by gun level; the last row serves every level above.</summary>
    internal static readonly Shot[][] VolleysB =
    {
        V(0, 0),
        V(0, 1),
        V(1, 1, 0, 1),
        V(1, 2, 0, 2),
        V(1, 2, 0, 2),
        V(1, 2, 0, 2, 2, 2),
        V(1, 2, 0, 2, 2, 2),
        V(0, 1, 1, 1, 2, 1, 3, 1, 4, 1),
        V(0, 2, 1, 2, 2, 2, 3, 2, 4, 2),
        V(0, 2, 1, 2, 2, 2, 3, 2, 4, 2),
        V(0, 2, 1, 2, 2, 2, 3, 2, 4, 2, 5, 2, 6, 2),
    };

    /// <summary>Fast level after an upgrade to level i (index 0 unused); the last entry serves every level above.</summary>
    internal static readonly int[] FastLevelsA = { 0, 2, 1, 2, 1, 2, 2, 3, 2, 3, 4 };
    internal static readonly int[] FastLevelsB = { 0, 1, 1, 1, 2, 2, 3, 3, 2, 3, 4 };
    /// <summary>Family B power change on reaching level i; nothing from level 9 on.</summary>
    internal static readonly int[] PowerStepsB = { 0, 2, 0, 2, 0, 0, -2, -2, 2, 0, 0 };

    internal static T Row<T>(T[] table, int level) => table[Math.Clamp(level, 0, table.Length - 1)];

    public override void Start()
    {
        var craft = runtime.Session.Player;
        if (craft != null) Spawns = craft.Spawns;
    }

    /// <summary>Restarts the firing rhythm: the next volley comes one period from now.</summary>
    public void StartFireShotAuto(int fastLevel)
    {
        if (fastLevel > ShotSpeeds.Count - 1) fastLevel = ShotSpeeds.Count - 1;
        float period = ShotSpeeds[fastLevel];
        CancelInvoke(FireShot);
        InvokeRepeating(FireShot, period, period);
    }

    public virtual void StopFire() => CancelInvoke();

    public virtual void InitBullet(Vector3 pos, int level) => Fire(pos, level, 0);

    public virtual void FireShot() => FireVolley(VolleysA);

    public virtual void Upgrade()
    {
        Level++;
        StartFireShotAuto(Row(FastLevelsA, Level));
    }

    /// <summary>One volley of the table's row for the current level; skipped unless the game is playing.</summary>
    internal void FireVolley(Shot[][] table)
    {
        if (!runtime.Session.IsPlaying) return;
        var volley = Row(table, Level);
        for (int i = 0; i < volley.Length; i++)
            InitBullet(Spawns[volley[i].Spawn].position, volley[i].Level);
    }

    internal void Fire(Vector3 pos, int level, int shotSound)
    {
        runtime.Session.SoundManager.PlayFire(shotSound);
        if (ShotTemplate == null) return;
        var shot = Instantiate(ShotTemplate, pos, 0f).GetComponent<BulletController>();
        shot?.SetLevel(level);
    }

    /// <summary>Family B's upgrade: next level, its power change and its period.</summary>
    internal void UpgradeFamilyB()
    {
        Level++;
        Power += Row(PowerStepsB, Level);
        StartFireShotAuto(Row(FastLevelsB, Level));
    }
}
