/*
 * Checks single enemy ships: entry, flight path, leaving, hits, ramming, losses and the firing of
 * the gunships. Open starts a base script with a current wave for ships to report to, and must run
 * before Launch, which creates a ship and starts it on a path. Tests then often move the ship by
 * hand and step the game, so that a contact happens at a known place. Results are read from the
 * ship, from the wave's ship count, and from the arena's tallies of kills, coins, explosions and
 * sounds.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class EnemyShipTests : IDisposable
{
    readonly ScriptArena stage = new();
    public void Dispose() => stage.Dispose();

    FoeArena arena => stage.arena;
    EnemyWave wave = null!;

    /// <summary>A live script with a current wave of <paramref name="ships"/> ships to report to.</summary>
    SceneSetup Open(int ships = 5, float craftY = 0f, bool craftTouchable = false)
    {
        var script = stage.Start<SceneSetup>();
        arena.craft.transform.position = new Vector3(-8f, craftY, -1f);
        // The craft's collider is off unless a test asks for it, so a ship passing the craft
        // cannot ram it and upset the tallies.
        arena.craft.GetComponent<BoxCollider2D>()!.enabled = craftTouchable;
        wave = Behaviour.Instantiate(ScriptArena.Wave<EnemyWave>(ships)).GetComponent<EnemyWave>()!;
        wave.InitShipMatrix(0);
        // A lost ship is counted off the script's current wave, so the wave has to be set here;
        // with the default 5 ships, one loss leaves 4.
        script.CurrentWave = wave;
        return script;
    }

    /// <summary>
    /// The index also picks the entry point, even for the upper and odd for the lower. An empty
    /// path gives the ship no points to fly to, which suits tests that place it themselves.
    /// </summary>
    T Launch<T>(Template template, int index, List<Vector3> path, float timeOut = 10f) where T : EnemyShip
    {
        var ship = Behaviour.Instantiate(template).GetComponent<T>()!;
        ship.StartShip(index, path, timeOut);
        return ship;
    }

    /// <summary>
    /// With the default speed of 0 a ship stays where a test puts it, so contacts do not depend on
    /// its flight.
    /// </summary>
    static Template Plain(float speed = 0f, int life = 10, int power = 12, int coins = 3) =>
        FormationShipTemplates.Ship1("ship", new ShipStats(speed, life, power, coins));

    [Theory]
    [InlineData(0, 4f)]
    [InlineData(1, -4f)]
    [InlineData(7, -4f)]
    public void A_ship_enters_at_the_upper_point_with_an_even_index_and_the_lower_with_an_odd_one(int index, float y)
    {
        Open();
        var ship = Launch<EnemyShip>(Plain(), index, new List<Vector3>());
        Assert.Equal(new Vector3(12f, y, 0f), ship.transform.position);
        Assert.True(ship.IsInitialized);
    }

    [Fact]
    public void It_flies_its_path_point_by_point_waits_at_the_end_and_leaves_left_between_7_and_13_s()
    {
        Open();
        var path = new List<Vector3> { new(8f, 4f, 0f), new(8f, 2f, 0f) };
        var ship = Launch<EnemyShip>(Plain(speed: 4f), 0, path);
        double start = arena.game.runtime.stepTime;
        arena.game.Frame();
        Assert.Equal(path[0], ship.Target); // the first step already takes the first point

        // From the entry at (12, 4) the path is 4 units left and 2 down; at speed 4 those 6 units
        // take 1.5 s, so the ship has arrived by 1.6 s.
        arena.game.Advance(1.6f);
        Assert.Equal(path[1], ship.Target);
        Assert.True(Vector3.Distance(path[1], ship.transform.position) < 1e-4f);

        Assert.True(arena.game.RunUntil(() => ship.Target.X == EnemyShip.ExitX, 14f));
        // The time-out of 10 s is spread by up to 3 s either way; the extra 0.05 s allows for the
        // frame in which it is seen.
        Assert.InRange(arena.game.runtime.stepTime - start, 7.0, 13.05);
        Assert.Equal(new Vector3(EnemyShip.ExitX, 2f, 0f), ship.Target);
    }

    [Fact]
    public void A_ship_that_times_out_early_turns_to_leave_from_where_it_is()
    {
        Open();
        // The point is about 14.4 units from the entry at (12, 4), so at speed 1 the ship cannot
        // reach it before it times out and must turn away in mid-flight.
        var ship = Launch<EnemyShip>(Plain(speed: 1f), 0, new List<Vector3> { new(0f, -4f, 0f) }, timeOut: 3f);
        arena.game.Advance(2.5f);
        Assert.True(arena.game.RunUntil(() => ship.Target.X == EnemyShip.ExitX, 4f));
        var at = ship.transform.position;
        Assert.Equal(at.Y, ship.Target.Y, 3);
        arena.game.Advance(1f);
        Assert.True(ship.transform.position.X < at.X);
    }

    [Fact]
    public void Out_of_play_it_holds_still()
    {
        Open();
        // The target is over 12 units away, about 3 s at speed 4, so the ship is still under way
        // when the pause comes and a halt can only be due to the pause.
        var ship = Launch<EnemyShip>(Plain(speed: 4f), 0, new List<Vector3> { new(0f, 0f, 0f) });
        arena.game.Advance(0.5f);
        Runtime.Current.Session.Status = GameStatus.Paused;
        var at = ship.transform.position;
        arena.game.Advance(1f);
        Assert.Equal(at, ship.transform.position);
    }

    [Theory]
    [InlineData(70, true)]
    [InlineData(71, false)]
    public void A_hit_to_exactly_zero_kills_and_a_hit_that_leaves_one_pushes_it_back(int life, bool dies)
    {
        Open();
        var ship = Launch<EnemyShip>(Plain(life: life, coins: 3), 0, new List<Vector3>());
        var at = new Vector3(4f, 1f, 0f);
        ship.transform.position = at;
        // The sword takes 70: life 70 falls to 0 and the ship dies, while life 71 leaves 1 and the
        // ship is pushed half a unit to the right.
        var shot = arena.PlayerShot("weapon_sword", at); // 70
        arena.game.Frame();

        Assert.Equal(!dies, ship.gameObject.isAlive);
        Assert.Equal(dies, shot.isAlive); // the killing shot flies on, a blocked one is spent
        if (dies)
        {
            Assert.Equal((1, 3, 1), (arena.kills, arena.coins, arena.explosions));
            Assert.Equal(4, wave.ShipCount);
            Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.Explosion));
        }
        else
        {
            Assert.Equal(1, ship.Life);
            Assert.Equal(at + new Vector3(0.5f, 0f, 0f), ship.transform.position);
            Assert.Equal((0, 0, 0), (arena.kills, arena.coins, arena.explosions));
            Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.EnemyTouch));
        }
    }

    [Fact]
    public void The_killing_shot_flies_on_to_the_next_ship_in_line()
    {
        Open();
        var first = Launch<EnemyShip>(Plain(life: 10), 0, new List<Vector3>());
        var second = Launch<EnemyShip>(Plain(life: 10), 2, new List<Vector3>());
        first.transform.position = new Vector3(2f, 0f, 0f);
        second.transform.position = new Vector3(3f, 0f, 0f);
        var shot = arena.PlayerShot("weapon_lightball", new Vector3(2f, 0f, 0f));
        arena.game.Frame();
        // The shot is carried to the second ship by hand, so the second kill depends only on the
        // shot having outlived the first.
        shot.transform.position = new Vector3(3f, 0f, 0f);
        arena.game.Frame();
        Assert.False(first.gameObject.isAlive);
        Assert.False(second.gameObject.isAlive);
        Assert.Equal(2, arena.kills);
    }

    /// <summary>
    /// The first two tags come close to the "weapon_" form of real shots, so a loose match on the
    /// word alone would fail here.
    /// </summary>
    [Theory]
    [InlineData("weapon1")]
    [InlineData("weapon")]
    [InlineData("Enemy")]
    [InlineData("EnemyBullet")]
    public void Tags_that_are_no_shot_and_not_the_craft_are_ignored(string tag)
    {
        Open();
        var ship = Launch<EnemyShip>(Plain(life: 10), 0, new List<Vector3>());
        ship.transform.position = new Vector3(2f, 0f, 0f);
        var other = arena.PlayerShot(tag, ship.transform.position);
        arena.game.Frame();
        Assert.True(ship.gameObject.isAlive);
        Assert.True(other.isAlive);
        Assert.Equal(10, ship.Life);
    }

    [Fact]
    public void A_ship_past_the_left_edge_counts_its_wave_down_but_adds_no_kill_and_its_coins_vanish()
    {
        Open();
        var ship = Launch<EnemyShip>(Plain(coins: 2), 1, new List<Vector3>());
        ship.transform.position = new Vector3(arena.leftEdge - 0.1f, 0f, 0f);
        arena.game.Frame();
        Assert.False(ship.gameObject.isAlive);
        Assert.Equal(4, wave.ShipCount);
        Assert.Equal(0, arena.kills);
        Assert.Equal(2, arena.coins); // the scene's coins remove themselves; these markers only count the scatter
    }

    [Fact]
    public void Ramming_the_craft_takes_its_power_shows_one_explosion_counts_a_kill_and_scatters_the_coins()
    {
        Open(craftTouchable: true);
        // One frame runs with the craft's collider switched on before the ship is placed on it.
        arena.game.Frame();
        var ship = Launch<EnemyShip>(Plain(power: 12, coins: 4), 0, new List<Vector3>());
        // Only X and Y are taken from the craft; the ship keeps depth 0, although the craft lies
        // at -1.
        ship.transform.position = arena.craft.transform.position with { Z = 0f };
        arena.game.Frame();
        Assert.False(ship.gameObject.isAlive);
        // The ship's power of 12 is taken from a full 100.
        Assert.Equal(88, arena.gauges.CurrentLife);
        Assert.Equal((1, 4, 1), (arena.kills, arena.coins, arena.explosions));
    }

    [Fact]
    public void A_gift_ship_shot_down_drops_one_gift_box_where_it_was_and_counts_nothing()
    {
        Open();
        var gift = Launch<EnemyShipGift>(FormationShipTemplates.Gift("gift", new ShipStats(0f, 1, 10, 5)), 0, new List<Vector3>());
        gift.GiftIndex = 1;
        gift.transform.position = new Vector3(3f, 2f, 0f);
        arena.PlayerShot("weapon_sword", gift.transform.position);
        arena.game.Frame();

        Assert.False(gift.gameObject.isAlive);
        var box = Assert.Single(stage.All<BoxGift>());
        Assert.Equal(new Vector3(3f, 2f, 0f), box.transform.position);
        // Type 2 is the first entry in the base script's gift sequence, although the ship carries
        // GiftIndex 1.
        Assert.Equal(2, box.BoxType); // the base script's sequence decides, not the ship
        // The ship's stats hold 5 coins, yet none are scattered and no kill is counted; only the
        // explosion shows.
        Assert.Equal((0, 0, 1), (arena.kills, arena.coins, arena.explosions));
        Assert.Equal(4, wave.ShipCount);
    }

    [Fact]
    public void The_double_gunship_fires_two_shots_at_once_every_ten_seconds()
    {
        Open();
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, new ShotStats(0f, 1, 5));
        // The time-out of 100 s keeps the ship from leaving during the 20 s of recording.
        var ship = Launch<EnemyShip4>(FormationShipTemplates.Ship4("ship4", new ShipStats(0f, 10, 10, 1, 2f), shot), 0, new List<Vector3>(), timeOut: 100f);
        ship.transform.position = new Vector3(6f, 3f, 0f);
        var shots = arena.RecordShots(20.1f);
        var times = shots.Select(s => Math.Round(s.time - shots[0].time + 2.0, 1)).ToList();
        // Two guns fire on their own periods. One fires every 2 s, giving 10 shots up to 20 s, the
        // other every 2.5 s, giving 8; they fall together at 10 and 20. Times are shifted so that
        // the first shot stands at 2.0.
        Assert.Equal(new[] { 2, 2.5, 4, 5, 6, 7.5, 8, 10, 10, 12, 12.5, 14, 15, 16, 17.5, 18, 20, 20 }, times);
        Assert.Equal(18, arena.Plays(AssetCatalog.Sounds.EnemyFire1));
    }

    [Fact]
    public void The_quiet_gunship_fires_without_a_sound_and_only_in_play()
    {
        Open();
        var shot = EnemyShotTemplates.Create(EnemyShotKind.Basic, new ShotStats(0f, 1, 5));
        var ship = Launch<EnemyShip2>(FormationShipTemplates.Ship2("ship2", new ShipStats(0f, 10, 10, 1, 2f), shot), 0, new List<Vector3>(), timeOut: 100f);
        ship.transform.position = new Vector3(6f, 3f, 0f);
        // At a period of 2 s the shots fall at 2 and 4, so 4.1 s holds two; the same span in a
        // pause must hold none.
        Assert.Equal(2, arena.RecordShots(4.1f).Count);
        Runtime.Current.Session.Status = GameStatus.Paused;
        Assert.Empty(arena.RecordShots(4f));
        Assert.Equal(0, arena.Plays(AssetCatalog.Sounds.EnemyFire1));
    }

    [Fact]
    public void A_dashing_ship_aims_at_the_height_the_craft_had_when_its_time_ran_out_at_double_speed()
    {
        Open(craftY: 2f);
        var ship = Launch<EnemyShip3>(FormationShipTemplates.Ship3("ship3", new ShipStats(3f, 10, 10, 1, 50f), null), 0, new List<Vector3>(), timeOut: 4f);
        Assert.True(arena.game.RunUntil(() => ship.Target.X == EnemyShip.ExitX, 8f));
        Assert.Equal(2f, ship.Target.Y);
        // The ship's own speed of 3 is doubled for the dash.
        Assert.Equal(6f, ship.Speed);
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.FastFly));
        // Moving the craft afterwards shows that the height was taken once, at the time-out, and
        // is not followed.
        arena.craft.transform.position = new Vector3(-8f, -3f, -1f);
        arena.game.Advance(0.5f);
        Assert.Equal(2f, ship.Target.Y);
    }
}
