/*
 * Holds the shipped stage table, row by row, against the templates built from it and the game that
 * plays it. Some tests compare only the rows with one another. The others build objects first,
 * through a scene made with LoadBuilt or by loading "Game", and read the figures off live
 * components. Script() sets up such a scene for one stage, and Component() then instantiates each
 * further template that the stage script refers to. Indices() feeds the theories that run once for
 * each stage.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Stages;

/// <summary>The campaign as authored: one stage script per index, its content filled in, and difficulty that rises.</summary>
public sealed class StageTableTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a StageIndex or scene left by one
    /// case does not reach the next. The tests read Runtime.Current without setting it, so they
    /// depend on this field being built first.
    /// </summary>
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    static readonly StageRow[] rows = StageTable.Rows;

    /// <summary>
    /// Plays no frame: it puts a camera and the stage's script object in a built scene and hands
    /// back the script's component. The callback fills the captured local, so the result is there
    /// only because LoadBuilt has run the callback by the time it returns.
    /// </summary>
    SceneSetup Script(int index)
    {
        SceneSetup? script = null;
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            script = Behaviour.Instantiate(StageTable.ScriptTemplates(Runtime.Current)[index]).GetComponent<SceneSetup>();
        });
        return script!;
    }

    /// <summary>
    /// Makes a fresh instance on each call, so the values compared are those a spawned object has,
    /// not those of the template. T may be a base class: asking for Boss or EnemyShip also finds a
    /// subclass, whose exact type the caller can then check. A null template or a missing component
    /// fails the test here.
    /// </summary>
    static T Component<T>(Template? t) where T : Component
    {
        Assert.NotNull(t);
        var go = Behaviour.Instantiate(t!);
        var c = go.GetComponent<T>();
        Assert.NotNull(c);
        return c!;
    }

    [Fact]
    public void There_is_one_script_per_stage_index_in_order()
    {
        Assert.Equal(Runtime.Current.Session.MaxStage, StageTable.ScriptTemplates(Runtime.Current).Count);
        // Demands 0 to 25 in row order, so a gap, a duplicate or a swapped pair fails; other tests
        // use a row's position as its stage index.
        Assert.Equal(Enumerable.Range(0, 26), rows.Select(r => r.Index));
        Assert.Same(StageTable.ScriptTemplates(Runtime.Current)[3], StageTable.ScriptTemplates(Runtime.Current)[3]); // built once
    }

    [Fact]
    public void Sequential_scripts_come_first_timed_ones_later_and_scripts_12_and_13_close_the_campaign()
    {
        var classes = rows.Select(r => r.Script).ToArray();
        int lastSequential = Array.FindLastIndex(classes, c => c <= 3);
        int firstTimed = Array.FindIndex(classes, c => c >= 4);
        // A class is either at most 3 or at least 4, so this allows just one switch in the table:
        // if the last sequential row is 7, the first timed one must be 8. With no timed row
        // firstTimed is -1 and the check fails.
        Assert.True(lastSequential < firstTimed);
        Assert.Equal(new[] { 12, 13 }, classes[^2..]);
        // Each of the 14 scripts must be used at least once, which also keeps the filtered checks
        // on a single script from passing over no rows.
        Assert.Equal(Enumerable.Range(0, 14), classes.Distinct().Order());
    }

    /// <summary>The behaviour each script of the script list plays with.</summary>
    static Type ScriptBehaviour(int script) => script switch
    {
        0 => typeof(GivenGiftSceneSetup),
        <= 3 => typeof(SequentialSceneSetup),
        4 => typeof(TimedSceneSetup),
        _ => typeof(ThreeShipSceneSetup),
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_stage_script_is_its_behaviour_with_every_template_it_uses(int index)
    {
        var row = rows[index];
        var script = Script(index);
        Assert.Equal(ScriptBehaviour(row.Script), script.GetType());
        Assert.Equal(3, script.AsteroidTemplates.Count);
        // Rows carry one set of rock stats, and the first of the three looks is read to see that
        // it arrived.
        Assert.Equal(row.Rocks.Life, Component<AsteroidController>(script.AsteroidTemplates[0]).Life);
        Assert.Equal(row.FreeLife, Component<EnemyFreeShip>(script.FreeShip).Life);
        Assert.Same(PickupTemplates.GiftBox, script.BoxGift);

        var boss = Component<Boss>(script.Boss);
        // The template's name carries the class number, as in "Boss18" for class 18, while the
        // next check compares the behaviour type with the class list.
        Assert.Equal("Boss" + row.Boss.Class, script.Boss!.name);
        Assert.Equal(BossTemplates.Classes[row.Boss.Class].Name, boss.GetType().Name);
        Assert.Equal((row.Boss.Life, row.Boss.Speed, row.Boss.Power), (boss.Life, boss.Speed, boss.Power));

        // Only the timed and three-ship scripts bring further free ships. For the others the array
        // is empty and the check below passes without looking at anything.
        var extra = script switch
        {
            ThreeShipSceneSetup s => new[] { s.Freeship2Template, s.Freeship3Template },
            TimedSceneSetup s => new[] { s.Freeship2Template },
            _ => Array.Empty<Template?>(),
        };
        Assert.All(extra, t => Assert.True(Component<EnemyFreeShip>(t).Life > row.FreeLife));

        // A stage without formations must leave EnemyWave null, and the return is needed because
        // the rest reads ships out of the wave.
        if (row.Waves.Class == WaveClass.None)
        {
            Assert.Null(script.EnemyWave);
            return;
        }
        var wave = Component<EnemyWave>(script.EnemyWave);
        Assert.Equal(row.Waves.Class == WaveClass.W0 ? typeof(EnemyWave0) : typeof(EnemyWave), wave.GetType());
        Assert.Equal(row.Waves.Max, wave.MaxShip);
        var ship1 = Component<EnemyShip>(wave.Ship1);
        Assert.Equal(typeof(EnemyShip), ship1.GetType()); // the plain ship carries no gun
        Assert.Equal((row.Ships.Life, row.Ships.Speed, row.Ships.Power), (ship1.Life, ship1.Speed, ship1.Power));
        var ship2 = Component<EnemyShip2>(wave.Ship2);
        Assert.Equal(row.Ships.Gun, ship2.GunTimeFire);
        Assert.Equal(row.Shots.Power, Component<EnemyBulletController>(ship2.Bullet1).Power);
        var ship3 = Component<EnemyShip>(wave.Ship3);
        // Dash chooses between two ship classes for the third slot: 4 gives EnemyShip4, any other
        // value EnemyShip3. IsType wants the exact class, so a subclass would not do.
        Assert.IsType(row.Ships.Dash == 4 ? typeof(EnemyShip4) : typeof(EnemyShip3), ship3);
        Assert.IsType<EnemyShipGift>(Component<EnemyShip>(wave.ShipGift));
        Assert.All(new[] { ship1.CoinValue, ship2.CoinValue, ship3.CoinValue }, c => Assert.InRange(c, 1, 5));
    }

    /// <summary>
    /// The count is fixed at 26. A row added to the table gets no case in these theories until this
    /// number grows too.
    /// </summary>
    public static IEnumerable<object[]> Indices() => Enumerable.Range(0, 26).Select(i => new object[] { i });

    [Fact]
    public void All_nineteen_bosses_fight_and_the_last_stage_has_the_last_one()
    {
        // With 26 rows on 19 classes some bosses must come back, so duplicates are dropped before
        // comparing; what matters is that none of 0 to 18 is missing.
        Assert.Equal(Enumerable.Range(0, 19), rows.Select(r => r.Boss.Class).Distinct().Order());
        Assert.Equal(18, rows[^1].Boss.Class);
    }

    [Fact]
    public void Difficulty_rises_with_the_index_in_every_column()
    {
        // Starts at 1 because each row is compared with the one before, which makes 25 pairs. Ship
        // power and the shot columns may stay level from one stage to the next; the other columns
        // must change strictly.
        for (int i = 1; i < rows.Length; i++)
        {
            var (a, b) = (rows[i - 1], rows[i]);
            Assert.True(b.Ships.Life > a.Ships.Life && b.Ships.Speed > a.Ships.Speed && b.Ships.Power >= a.Ships.Power, $"ships at {i}");
            // Gun ends up as the ship's GunTimeFire, a time between shots, so harder means
            // smaller.
            Assert.True(b.Ships.Gun < a.Ships.Gun, $"fire rate at {i}");
            Assert.True(b.Shots.Speed >= a.Shots.Speed && b.Shots.Life >= a.Shots.Life && b.Shots.Power >= a.Shots.Power, $"shots at {i}");
            Assert.True(b.FreeLife > a.FreeLife && b.Rocks.Life > a.Rocks.Life && b.Rocks.Speed > a.Rocks.Speed, $"free ships and rocks at {i}");
            Assert.True(b.Boss.Life > a.Boss.Life && b.Boss.Speed > a.Boss.Speed && b.Boss.Power > a.Boss.Power, $"boss at {i}");
        }
    }

    [Fact]
    public void Every_wave_is_large_enough_to_carry_gift_ships_and_the_five_row_ones_fit_their_grid()
    {
        foreach (var row in rows.Where(r => r.Waves.Class != WaveClass.None))
        {
            // The first gift slots: 5, 10, 15 and 13 for the seven-row kinds; 2 and 12 for the five-row one.
            Assert.InRange(row.Waves.Max, 16, row.Waves.Class == WaveClass.W0 ? 20 : 28);
        }
    }

    [Fact]
    public void The_first_script_always_flies_the_formation_whose_gift_ships_bring_gun_upgrades()
    {
        // Its boxes take the type their gift ship carries; the seven-row formations' gift ships carry power only.
        Assert.All(rows.Where(r => r.Script == 0), r => Assert.Equal(WaveClass.W0, r.Waves.Class));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void The_backdrop_column_is_the_picture_the_stage_shows(int index)
    {
        // The index has to be set before the scene loads, since the loaded game takes its stage
        // from the session.
        Runtime.Current.Session.StageIndex = index;
        game.Load("Game");
        game.Frame();
        var tile = game.Get<SpriteRenderer>("BackGround/bg");
        Assert.Equal(rows[index].Backdrop, tile.sprite?.path);
        Assert.Equal(26, Runtime.Current.Session.GameManager!.Scenes.Count);
    }

    [Fact]
    public void Formation_ships_and_pickups_carry_their_pictures_and_shapes_inside_them()
    {
        game.LoadBuilt(() => new GameObject("Main Camera").AddComponent<Camera>());
        var row = rows[10];
        // The list is read by position: plain ship, gun ship, third ship, gift ship. Ship3 and
        // Ship4 both take entry 2, as they are alternatives for the same slot.
        var kinds = StageTemplates.ShipKinds(row);
        var shot = EnemyShotTemplates.Basic;
        (Template t, string sprite, string layer)[] made =
        {
            (FormationShipTemplates.Ship1("a", kinds[0]), AssetCatalog.Sprites.EnemyShip1, SortingLayers.Enemy),
            (FormationShipTemplates.Ship2("b", kinds[1], shot), AssetCatalog.Sprites.EnemyShip2, SortingLayers.Enemy),
            (FormationShipTemplates.Ship3("c", kinds[2], shot), AssetCatalog.Sprites.EnemyShip3, SortingLayers.Enemy),
            (FormationShipTemplates.Ship4("d", kinds[2], shot), AssetCatalog.Sprites.EnemyShip4, SortingLayers.Enemy),
            (FormationShipTemplates.Gift("e", kinds[3]), AssetCatalog.Sprites.EnemyShipGift, SortingLayers.Enemy),
            (PickupTemplates.Coin, AssetCatalog.Sprites.Coin, SortingLayers.Pickup),
            (PickupTemplates.GiftBox, AssetCatalog.Sprites.GiftPower, SortingLayers.Pickup),
        };
        foreach (var (t, sprite, layer) in made)
        {
            var go = Behaviour.Instantiate(t);
            var r = go.GetComponent<SpriteRenderer>()!;
            Assert.Equal(sprite, r.sprite?.path);
            Assert.Equal(layer, r.sortingLayerName);
            var size = r.sprite!.size;
            // For a box, the larger of its two shares of the picture; for a circle, its diameter
            // against the shorter side. A 1.0 by 0.6 box on a 2.0 by 1.0 picture gives max(0.5,
            // 0.6) = 0.6 and passes. An upper limit of 1 on the larger share keeps both axes
            // inside, and an object without a shape gives 0 and fails.
            float extent = go.GetComponent<Collider2D>() switch
            {
                BoxCollider2D box => MathF.Max(box.size.X / size.X, box.size.Y / size.Y),
                CircleCollider2D c => 2f * c.radius / MathF.Min(size.X, size.Y),
                _ => 0f,
            };
            Assert.InRange(extent, 0.5f, 1f);
            // The tag must belong to neither group that FoeContact reacts to, or a formation ship
            // or pickup would count as the craft or as its shot.
            Assert.False(FoeContact.IsCraft(go.tag) || FoeContact.IsShotHit(go.tag));
        }
    }
}
