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
    static Repeating Every(float first, float period) => new(first, period);

    /// <summary>The two clocks that serve twice, mid-campaign and to close it: waves up to type 4, and up to type 5.</summary>
    static readonly TimedSchedule ClockToWave4 = new(GiftsAtOnce: 4, FreeShip: Every(5f, 7f),
        AsteroidTop: Every(4f, 3f), AsteroidBottom: null, AsteroidBoth: Every(5f, 3f),
        BossSecond: 60, (10, 1), (30, 2), (50, 3), (60, 4));
    static readonly TimedSchedule ClockToWave5 = new(GiftsAtOnce: 5, FreeShip: Every(5f, 6f),
        AsteroidTop: null, AsteroidBottom: Every(8f, 2.5f), AsteroidBoth: Every(5f, 3f),
        BossSecond: 60, (10, 1), (30, 3), (50, 4), (60, 5));

    /// <summary>
    /// The stage scripts a row can name, by number: a script is its behaviour and the numbers it keeps.
    /// 0 to 3 are sequential (the first wave's delay and the gift boxes made at once); 4 to 13 are timed
    /// (the gift boxes made at once, the free-ship and asteroid periods, the boss second and the waves
    /// the clock starts), 4 with two free-ship kinds, the others with three.
    /// </summary>
    public static readonly IReadOnlyList<StageScript> Scripts = new[]
    {
        StageScript.Sequential<GivenGiftSceneSetup>(firstWaveDelay: 1f, openingGifts: 3),
        StageScript.Sequential<SequentialSceneSetup>(firstWaveDelay: 1f, openingGifts: 4),
        StageScript.Sequential<SequentialSceneSetup>(firstWaveDelay: 1f, openingGifts: 4),
        StageScript.Sequential<SequentialSceneSetup>(firstWaveDelay: 2f, openingGifts: 3),
        StageScript.Timed<TimedSceneSetup>(new(GiftsAtOnce: 5, FreeShip: Every(5f, 7f),
            AsteroidTop: Every(4f, 1f), AsteroidBottom: Every(8f, 3f), AsteroidBoth: Every(5f, 4f),
            BossSecond: 50)),
        StageScript.Timed<ThreeShipSceneSetup>(new(GiftsAtOnce: 5, FreeShip: Every(5f, 7f),
            AsteroidTop: Every(5f, 1f), AsteroidBottom: Every(9f, 3f), AsteroidBoth: Every(6f, 4f),
            BossSecond: 50)),
        StageScript.Timed<ThreeShipSceneSetup>(new(GiftsAtOnce: 5, FreeShip: Every(5f, 7f),
            AsteroidTop: Every(4f, 1f), AsteroidBottom: Every(8f, 3f), AsteroidBoth: Every(5f, 4f),
            BossSecond: 50, (10, 3), (30, 6), (45, 4))),
        StageScript.Timed<ThreeShipSceneSetup>(new(GiftsAtOnce: 5, FreeShip: Every(5f, 7f),
            AsteroidTop: null, AsteroidBottom: null, AsteroidBoth: Every(5f, 1f),
            BossSecond: 60, (10, 3), (30, 6), (45, 4))),
        StageScript.Timed<ThreeShipSceneSetup>(new(GiftsAtOnce: 5, FreeShip: Every(5f, 7f),
            AsteroidTop: Every(4f, 3f), AsteroidBottom: Every(8f, 3f), AsteroidBoth: null,
            BossSecond: 60, (10, 3), (30, 6), (45, 4))),
        StageScript.Timed<ThreeShipSceneSetup>(new(GiftsAtOnce: 5, FreeShip: Every(5f, 7f),
            AsteroidTop: Every(4f, 2f), AsteroidBottom: Every(8f, 3f), AsteroidBoth: null,
            BossSecond: 60, (10, 3), (30, 4), (50, 5), (60, 6))),
        StageScript.Timed<ThreeShipSceneSetup>(ClockToWave4),
        StageScript.Timed<ThreeShipSceneSetup>(ClockToWave5),
        StageScript.Timed<ThreeShipSceneSetup>(ClockToWave4),
        StageScript.Timed<ThreeShipSceneSetup>(ClockToWave5),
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
            if (script is TimedSceneSetup timed) timed.Freeship2Template = free[1];
            if (script is ThreeShipSceneSetup three) three.Freeship3Template = free[2];
            script.AsteroidTemplates = rocks;
            script.EnemyWave = wave;
            script.FreeShip = free[0];
            script.BoxGift = PickupTemplates.GiftBox;
            script.Boss = boss;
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
            _ => WaveTemplates.Wave<EnemyWave>(n + "Wave", ships), // the seven-row formation: W and W1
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

/// <summary>A stage script a stage row can name: its behaviour, set up with the numbers of its row.</summary>
public sealed record StageScript(string Name, Func<GameObject, SceneSetup> AddBehaviour)
{
    /// <summary>A script that is <typeparamref name="T"/> as it is, named after it.</summary>
    public static StageScript Of<T>() where T : SceneSetup, new() => new(typeof(T).Name, root => root.AddComponent<T>());

    /// <summary>A sequential script: the first wave after <paramref name="firstWaveDelay"/> seconds, <paramref name="openingGifts"/> gift boxes at once.</summary>
    public static StageScript Sequential<T>(float firstWaveDelay, int openingGifts) where T : SequentialSceneSetup, new() =>
        new(typeof(T).Name, root => root.Add<T>(s =>
        {
            s.FirstWaveDelay = firstWaveDelay;
            s.OpeningGifts = openingGifts;
        }));

    /// <summary>A timed script that keeps <paramref name="schedule"/>.</summary>
    public static StageScript Timed<T>(TimedSchedule schedule) where T : TimedSceneSetup, new() =>
        new(typeof(T).Name, root => root.Add<T>(s => s.Schedule = schedule));
}
