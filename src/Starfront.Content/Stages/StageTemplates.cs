using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Stages;

/// <summary>
/// Turns a row of the stage table into the stage's templates: its script with its wave, free ships,
/// asteroids, gift box and boss. The derived numbers are the ones the table's summary lists.
/// </summary>
public static class StageTemplates
{
    public static Template Script(StageRow row)
    {
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, ShotOf(row));
        var wave = Wave(row, shot);
        var free = FreeShips(row);
        var rocks = AsteroidTemplates.Set(new AsteroidStats(row.RockSpeed, row.RockLife, row.ShipPower));
        var boss = BossTemplates.Create(row.BossClass, BossOf(row));
        return new Template("Stage" + row.Index, root =>
        {
            var script = AddScript(root, row.Script, free[1], free[2]);
            script.asteroidPrefabs = rocks;
            script.enemyWave = wave;
            script.freeShip = free[0];
            script.boxGift = PickupTemplates.GiftBox;
            script.boss = boss;
        });
    }

    public static ShotStats ShotOf(StageRow row) => new(row.ShotSpeed, row.ShotLife, row.ShotPower);

    /// <summary>The kinds of formation ship of a stage, from its plain ship.</summary>
    public static ShipStats[] ShipKinds(StageRow row) => new[]
    {
        new ShipStats(row.ShipSpeed, row.ShipLife, row.ShipPower, 2),
        new ShipStats(row.ShipSpeed, Scaled(row.ShipLife, 1.4f), row.ShipPower + 2, 3, row.GunPeriod),
        new ShipStats(row.ShipSpeed, Scaled(row.ShipLife, 1.8f), row.ShipPower + 4, 4, row.GunPeriod),
        new ShipStats(row.ShipSpeed, Scaled(row.ShipLife, 1.2f), row.ShipPower, 0),
    };

    static Template? Wave(StageRow row, Template shot)
    {
        if (row.Wave == WaveClass.None) return null;
        var kinds = ShipKinds(row);
        string n = "Stage" + row.Index;
        var ships = new WaveShips(
            FormationShipTemplates.Ship1(n + "Ship1", kinds[0]),
            FormationShipTemplates.Ship2(n + "Ship2", kinds[1], shot),
            row.DashKind == 4
                ? FormationShipTemplates.Ship4(n + "Ship4", kinds[2], shot)
                : FormationShipTemplates.Ship3(n + "Ship3", kinds[2], shot),
            FormationShipTemplates.Gift(n + "ShipGift", kinds[3]),
            row.MaxShip);
        return row.Wave switch
        {
            WaveClass.W0 => WaveTemplates.Wave<EnemyWave0>(n + "Wave", ships),
            WaveClass.W1 => WaveTemplates.Wave<EnemyWave1>(n + "Wave", ships),
            _ => WaveTemplates.Wave<EnemyWave>(n + "Wave", ships),
        };
    }

    /// <summary>The three free ships of a stage: light, magenta, large red.</summary>
    public static FreeShipStats[] FreeShipKinds(StageRow row)
    {
        float step = row.Index / 20f;
        int power = 15 + row.Index;
        var shot = ShotOf(row);
        return new[]
        {
            new FreeShipStats(2.5f + step, row.FreeLife, power, 3) { Shot = shot },
            new FreeShipStats(2.2f + step, Scaled(row.FreeLife, 1.5f), power, 4) { Shot = shot },
            new FreeShipStats(1.9f + step, row.FreeLife * 2, power, 5) { Shot = shot },
        };
    }

    static Template[] FreeShips(StageRow row)
    {
        var kinds = FreeShipKinds(row);
        var t = new Template[kinds.Length];
        for (int k = 0; k < kinds.Length; k++) t[k] = FreeShipTemplates.Create(k, kinds[k]);
        return t;
    }

    public static BossStats BossOf(StageRow row) => new(row.BossLife, row.BossSpeed, row.BossPower)
    {
        FirePeriod = 2.2f - row.Index / 50f,
        Shot = ShotOf(row),
        HeavyShot = new ShotStats(5f + row.Index / 12f, 10 + row.Index / 2, 18 + row.Index),
    };

    static SceneSetup AddScript(GameObject root, int scriptClass, Template freeship2, Template freeship3) => scriptClass switch
    {
        0 => root.AddComponent<SceneSetup0>(),
        1 => root.AddComponent<SceneSetup1>(),
        2 => root.AddComponent<SceneSetup2>(),
        3 => root.AddComponent<SceneSetup3>(),
        4 => With(root.AddComponent<SceneSetup4>(), s => s.freeship2Prefab = freeship2),
        5 => With(root.AddComponent<SceneSetup5>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        6 => With(root.AddComponent<SceneSetup6>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        7 => With(root.AddComponent<SceneSetup7>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        8 => With(root.AddComponent<SceneSetup8>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        9 => With(root.AddComponent<SceneSetup9>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        10 => With(root.AddComponent<SceneSetup10>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        11 => With(root.AddComponent<SceneSetup11>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        12 => With(root.AddComponent<SceneSetup12>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        13 => With(root.AddComponent<SceneSetup13>(), s => { s.freeship2Prefab = freeship2; s.freeship3Prefab = freeship3; }),
        _ => throw new ArgumentOutOfRangeException(nameof(scriptClass), scriptClass, "no such stage script"),
    };

    static T With<T>(T script, Action<T> fill) { fill(script); return script; }

    static int Scaled(int value, float factor) => (int)MathF.Round(value * factor);
}
