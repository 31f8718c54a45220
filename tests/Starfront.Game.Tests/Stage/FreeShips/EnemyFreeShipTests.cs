/*
 * Checks an enemy ship's firing rhythm, choice of targets, reaction to hits and removal from play.
 * Start spawns a ship, sets its level if one is given, runs its first frame and returns the step
 * time from before that frame, which the timing tests subtract to get the ship's age.
 * FoeArena.RecordShots then steps the game and notes new shots in the frame they appear, while the
 * hit tests place tagged shots on the ship and read kills, coins and explosions. Session status
 * decides whether the ship moves and begins new bursts.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class EnemyFreeShipTests : IDisposable
{
    readonly FoeArena arena = new();
    public void Dispose() => arena.Dispose();

    static Template Ship(float speed = 0f, int life = 10, int power = 15, int coins = 3) =>
        FreeShipTemplates.Create(0, new FreeShipStats(speed, life, power, coins));

    /// <summary>Spawns a ship, runs the frame it starts in, and answers it with the step time of its start (before that frame's step).</summary>
    (EnemyFreeShip ship, float started) Start(Template template, Vector3 at, int? level = null)
    {
        var ship = arena.Spawn<EnemyFreeShip>(template, at);
        // The level is set before the first frame, so the ship begins its life with the guns and
        // life of that level.
        if (level is int l) ship.SetLevel(l);
        double before = arena.game.runtime.stepTime;
        arena.game.Frame();
        return (ship, (float)before);
    }

    /// <summary>
    /// Each character in guns is an index into the ship's three spawn points, in firing order, so
    /// "12" means Spawn1 and then Spawn2. Life is the base of 10 plus 20 a level, and level 3 has
    /// no guns at all.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "0")]
    [InlineData(1, 30, "12")]
    [InlineData(2, 50, "012")]
    [InlineData(3, 70, "")]
    public void A_burst_is_three_volleys_a_third_of_a_second_apart_from_the_guns_of_the_level(int level, int life, string guns)
    {
        arena.Open();
        var (ship, started) = Start(Ship(), new Vector3(4f, 1f, -1f), level);
        Assert.Equal(life, ship.Life);
        var points = new[] { ship.Spawn!, ship.Spawn1!, ship.Spawn2! };

        // The window takes in the volleys at about 2, 2.33 and 2.67 s but closes before the next
        // burst at 4 s.
        var shots = arena.RecordShots(2.9f);

        Assert.Equal(3 * guns.Length, shots.Count);
        for (int volley = 0; volley < 3; volley++)
        {
            // Shots are recorded in order of appearance, so a volley is one slice of the list. At
            // level 1, volley 2 is made of shots 4 and 5.
            var inVolley = shots.Skip(volley * guns.Length).Take(guns.Length).ToList();
            for (int g = 0; g < guns.Length; g++)
            {
                // Subtracting '0' turns the character into an index. Exact equality holds because
                // the ship stands still and a shot is recorded before it has left the muzzle.
                Assert.Equal(points[guns[g] - '0'].position, inVolley[g].at);
                // The burst comes at 2 s; its volleys follow a third of a second after it, each seen within a frame.
                Assert.InRange(inVolley[g].time - started, 2f, 2.041f + volley / 3f);
                // For volley 1 this allows 0.332 to 0.354 s after the burst: one frame of 0.02 s,
                // plus a thousandth either way for float rounding.
                Assert.InRange(inVolley[g].time - started - 2f, volley / 3f - 0.001f, volley / 3f + 0.021f);
            }
        }
        // The sound belongs to the volley and not to the shot: level 2 fires nine shots with three
        // sounds, and a ship without guns stays silent.
        Assert.Equal(guns.Length == 0 ? 0 : 3, arena.Plays(AssetCatalog.Sounds.EnemyFire1));
    }

    [Fact]
    public void Every_shot_takes_the_nose_gun_rotation_and_still_flies_straight_left()
    {
        arena.Open();
        var ship = arena.Spawn<EnemyFreeShip>(Ship(), new Vector3(4f, 1f, -1f));
        ship.SetLevel(2);
        // Only the nose gun is turned. The two side guns keep their own rotation, so finding 30 on
        // all three shots shows where the value is taken from.
        ship.Spawn!.localRotation = 30f;
        arena.game.Frame();

        // Long enough for the first volley at 2 s and too short for the second at 2.33 s, which
        // leaves one shot from each gun.
        var shots = arena.RecordShots(2.1f);
        Assert.Equal(3, shots.Count);
        Assert.All(shots, s => Assert.Equal(30f, s.rotation, 3));

        arena.game.Frame();
        var body = arena.game.AllActive<EnemyBulletController>().First().GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(-EnemyShotTemplates.BasicStats.Speed, 0f), body.velocity);
    }

    [Fact]
    public void It_heads_for_the_middle_first_then_takes_a_new_target_with_every_burst_and_every_repositioning()
    {
        arena.Open(craftY: 2.5f);
        var from = new Vector3(12f, 3f, -1f);
        var (ship, started) = Start(Ship(speed: 1f), from);

        var changes = new List<float>();
        var last = ship.Target;
        Assert.Equal(Vector3.Zero, last);
        bool headedForMiddle = false;
        // 8.5 s at 50 frames a second is 425 frames, enough to see the changes at 2, 4, 6 and 8 s.
        for (int f = 0; f < 8.5f * arena.game.frameRate; f++)
        {
            arena.game.Frame();
            float t = (float)arena.game.runtime.stepTime - started;
            // Sampled shortly before the first burst replaces the target. The path travelled so
            // far, scaled to length 1, must point from the start towards the origin.
            if (t < 1.9f && t > 1.8f)
            {
                var moved = ship.transform.position - from;
                headedForMiddle = Vector3.Distance(Vector3.Normalize(moved), Vector3.Normalize(-from)) < 1e-3f;
            }
            // The target is compared once a frame, so a burst and a repositioning that fall in the
            // same frame count as one change.
            if (ship.Target == last) continue;
            last = ship.Target;
            changes.Add(t);
            // X is random between 1 and the right edge, Y is the height of the craft, which stands
            // still at 2.5, and Z stays the ship's own.
            Assert.InRange(last.X, 1f, arena.rightEdge);
            Assert.Equal(2.5f, last.Y);
            Assert.Equal(-1f, last.Z);
        }
        Assert.True(headedForMiddle);
        // The small addition keeps a time such as 3.9999 from being floored to 3.
        Assert.Equal(new[] { 2, 4, 6, 8 }, changes.Select(t => (int)MathF.Floor(t + 0.001f)));
    }

    [Fact]
    public void Out_of_play_it_stands_and_starts_no_burst_but_volleys_already_set_still_fire()
    {
        arena.Open();
        var (ship, started) = Start(Ship(speed: 1f), new Vector3(6f, 2f, -1f));
        arena.game.RunUntil(() => arena.game.runtime.stepTime - started >= 2.0, 3f);
        // A level 0 ship fires one shot a volley, so a single shot means that the first volley is
        // out and two are still to come.
        Assert.Single(arena.game.AllActive<EnemyBulletController>());

        Runtime.Current.Session.Status = GameStatus.Paused;
        var at = ship.transform.position;
        var target = ship.Target;
        var shots = arena.RecordShots(4.5f); // through the bursts due at 4 and 6

        // RecordShots ignores the shot already flying, so these are the volleys due at 2.33 and
        // 2.67 s. The sound count of 3 includes the first volley.
        Assert.Equal(2, shots.Count);
        Assert.Equal(3, arena.Plays(AssetCatalog.Sounds.EnemyFire1));
        Assert.Equal(at, ship.transform.position);
        Assert.NotEqual(target, ship.Target); // the repositioning at 4 s asks no status
    }

    [Fact]
    public void A_hit_it_survives_pushes_it_back_flashes_it_and_eats_the_shot()
    {
        arena.Open();
        // 71 life is one more than the sword's 70, so the ship only just survives.
        var (ship, _) = Start(Ship(life: 71), new Vector3(2f, 0f, -1f));
        var at = ship.transform.position;
        var shot = arena.PlayerShot("weapon_sword", at); // 70
        arena.game.Frame();

        Assert.Equal(1, ship.Life);
        Assert.Equal(at + new Vector3(0.5f, 0f, 0f), ship.transform.position);
        Assert.False(shot.isAlive);
        Assert.Contains("hurt", ship.GetComponent<Animator>()!.triggerLog);
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.EnemyTouch));
        Assert.Equal((0, 0, 0), (arena.kills, arena.coins, arena.explosions));
    }

    [Fact]
    public void A_hit_to_exactly_zero_explodes_it_counts_a_kill_scatters_its_coins_and_the_shot_flies_on()
    {
        arena.Open();
        // 70 less 70 is exactly zero, the boundary at which a hit becomes a kill.
        var (ship, _) = Start(Ship(life: 70, coins: 3), new Vector3(2f, 0f, -1f));
        var shot = arena.PlayerShot("weapon_sword", ship.transform.position);
        arena.game.Frame();

        Assert.False(ship.gameObject.isAlive);
        Assert.True(shot.isAlive);
        Assert.Equal((1, 3, 1), (arena.kills, arena.coins, arena.explosions));
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.Explosion));
    }

    [Fact]
    public void Ramming_the_craft_takes_its_power_from_the_craft_and_counts_as_a_kill()
    {
        arena.Open(craftX: -3f, craftY: 0f, craftTouchable: true);
        // Read before the ship is spawned on the craft, because contact may already happen in the
        // frame that Start runs.
        int lifeBefore = arena.gauges.CurrentLife;
        var (ship, _) = Start(Ship(power: 15, coins: 2), new Vector3(-3f, 0f, -1f));
        arena.game.Frame();

        Assert.False(ship.gameObject.isAlive);
        Assert.Equal(lifeBefore - 15, arena.gauges.CurrentLife);
        Assert.Equal((1, 2, 1), (arena.kills, arena.coins, arena.explosions));
    }

    /// <summary>
    /// The shape and place match those of the shots that do hurt it, so the tag alone makes the
    /// difference. A bare "weapon" without a suffix is among those that must not count.
    /// </summary>
    [Theory]
    [InlineData("weapon")]
    [InlineData("weapon1")]
    [InlineData("weapons")]
    [InlineData("Enemy")]
    [InlineData("EnemyBullet")]
    public void Other_tags_touch_it_without_effect(string tag)
    {
        arena.Open();
        var (ship, _) = Start(Ship(life: 10), new Vector3(2f, 0f, -1f));
        var other = arena.PlayerShot(tag, ship.transform.position);
        arena.game.Frame();

        Assert.True(ship.gameObject.isAlive);
        Assert.True(other.isAlive);
        Assert.Equal(10, ship.Life);
    }

    [Fact]
    public void A_ship_behind_the_left_edge_is_removed_without_a_kill()
    {
        arena.Open();
        // At speed 0 the ship stays where it is put, so its position behind the edge is what
        // removes it, with no hit involved.
        var (ship, _) = Start(Ship(), new Vector3(-9.7f, 0f, -1f));
        arena.game.Frame();

        Assert.False(ship.gameObject.isAlive);
        Assert.Equal(0, arena.kills);
    }
}
