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
    /// <summary>The stage scripts a row can name, by number.</summary>
    public static readonly IReadOnlyList<StageScript> Scripts = new[]
    {
        StageScript.Of<SceneSetup0>(), StageScript.Of<SceneSetup1>(), StageScript.Of<SceneSetup2>(),
        StageScript.Of<SceneSetup3>(), StageScript.Of<SceneSetup4>(), StageScript.Of<SceneSetup5>(),
        StageScript.Of<SceneSetup6>(), StageScript.Of<SceneSetup7>(), StageScript.Of<SceneSetup8>(),
        StageScript.Of<SceneSetup9>(), StageScript.Of<SceneSetup10>(), StageScript.Of<SceneSetup11>(),
        StageScript.Of<SceneSetup12>(), StageScript.Of<SceneSetup13>(),
    };

    /// <summary>The stage script of a row of the shipped campaign.</summary>
    public static Template Script(StageRow row) => Script(row, Campaign.Shipped);

    /// <summary>The stage script of a row, its script and boss taken from <paramref name="campaign"/>'s lists.</summary>
    public static Template Script(StageRow row, Campaign campaign)
    {
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, ShotOf(row));
        var wave = Wave(row, shot);
        var free = FreeShips(row);
        var rocks = AsteroidTemplates.Set(new AsteroidStats(row.Rocks.Speed, row.Rocks.Life, row.Ships.Power));
        var boss = BossTemplates.Create(row.Boss.Class, BossOf(row), campaign.Bosses);
        var kind = campaign.Scripts[row.Script];
        return new Template("Stage" + row.Index, root =>
        {
            var script = kind.AddBehaviour(root);
            // The timed scripts send the stage's stronger free ships too.
            if (script is TimedSceneSetup timed) timed.freeship2Prefab = free[1];
            if (script is ThreeShipSceneSetup three) three.freeship3Prefab = free[2];
            script.asteroidPrefabs = rocks;
            script.enemyWave = wave;
            script.freeShip = free[0];
            script.boxGift = PickupTemplates.GiftBox;
            script.boss = boss;
        });
    }

    public static ShotStats ShotOf(StageRow row) => new(row.Shots.Speed, row.Shots.Life, row.Shots.Power);

    /// <summary>The kinds of formation ship of a stage, from its plain ship.</summary>
    public static ShipStats[] ShipKinds(StageRow row)
    {
        var s = row.Ships;
        return new[]
        {
            new ShipStats(s.Speed, s.Life, s.Power, 2),
            new ShipStats(s.Speed, Scaled(s.Life, 1.4f), s.Power + 2, 3, s.Gun),
            new ShipStats(s.Speed, Scaled(s.Life, 1.8f), s.Power + 4, 4, s.Gun),
            new ShipStats(s.Speed, Scaled(s.Life, 1.2f), s.Power, 0),
        };
    }

    static Template? Wave(StageRow row, Template shot)
    {
        if (row.Waves.Class == WaveClass.None) return null;
        var kinds = ShipKinds(row);
        string n = "Stage" + row.Index;
        var ships = new WaveShips(
            FormationShipTemplates.Ship1(n + "Ship1", kinds[0]),
            FormationShipTemplates.Ship2(n + "Ship2", kinds[1], shot),
            row.Ships.Dash == 4
                ? FormationShipTemplates.Ship4(n + "Ship4", kinds[2], shot)
                : FormationShipTemplates.Ship3(n + "Ship3", kinds[2], shot),
            FormationShipTemplates.Gift(n + "ShipGift", kinds[3]),
            row.Waves.Max);
        return row.Waves.Class switch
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

    public static BossStats BossOf(StageRow row) => new(row.Boss.Life, row.Boss.Speed, row.Boss.Power)
    {
        FirePeriod = 2.2f - row.Index / 50f,
        Shot = ShotOf(row),
        HeavyShot = new ShotStats(5f + row.Index / 12f, 10 + row.Index / 2, 18 + row.Index),
    };

    static int Scaled(int value, float factor) => (int)MathF.Round(value * factor);
}

/// <summary>A stage-script class a stage row can name.</summary>
public sealed record StageScript(string Name, Func<GameObject, SceneSetup> AddBehaviour)
{
    public static StageScript Of<T>() where T : SceneSetup, new() => new(typeof(T).Name, root => root.AddComponent<T>());
}
