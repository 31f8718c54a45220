/*
 * Checks how an asteroid places itself, drifts, takes hits, rams the craft and leaves the play
 * area. Rocks are built from stats by Rock, and Started spawns them into a FoeArena and runs the
 * frame in which they pick their own position. A test then sets the session status, moves the rock
 * or craft, or puts a tagged shot on the rock, and runs further frames before reading the arena's
 * counters. Open has to come first, because it builds the craft and gauges and measures the play
 * area.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class AsteroidControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no test sees the coins, kills
    /// or sounds of another.
    /// </summary>
    readonly FoeArena arena = new();
    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Speed defaults to zero, so a rock moves only when a test asks for drift or something pushes
    /// it.
    /// </summary>
    static Template Rock(float speed = 0f, int life = 10, int power = 10) =>
        AsteroidTemplates.Create(1, new AsteroidStats(speed, life, power));

    /// <summary>Spawns a rock at the origin and runs the frame it starts in: it has placed itself.</summary>
    AsteroidController Started(Template template)
    {
        // The origin is only a starting value: the rock overwrites it with a random place past the
        // right edge, so tests read the position back afterwards.
        var rock = arena.Spawn<AsteroidController>(template, Vector3.Zero);
        arena.game.Frame();
        return rock;
    }

    [Fact]
    public void It_places_itself_past_the_right_edge_in_one_of_three_sizes_each_with_its_extra_life()
    {
        arena.Open();
        // The extra life is 0, 15 or 30 on top of the base of 10. Scales are looked up as exact
        // floats, so a rock scaled to anything but these three values fails the lookup.
        var lifeBySize = new Dictionary<float, int> { [0.4f] = 10, [0.6f] = 25, [0.8f] = 40 };
        var sizes = new HashSet<float>();
        // Size is drawn at random, so many rocks are needed before all three sizes can be expected
        // to turn up.
        for (int i = 0; i < 60; i++)
        {
            var rock = Started(Rock(life: 10));
            var p = rock.transform.position;
            Assert.InRange(p.X, arena.rightEdge, arena.rightEdge + 15f);
            Assert.InRange(p.Y, Runtime.Current.Session.PlayArea.BottomRight.Y, Runtime.Current.Session.PlayArea.TopRight.Y);
            Assert.Equal(0f, p.Z);
            float scale = rock.transform.localScale.X;
            Assert.Equal(new Vector3(scale), rock.transform.localScale);
            Assert.True(lifeBySize.TryGetValue(scale, out int life), $"scale {scale}");
            Assert.Equal(life, rock.Life);
            sizes.Add(scale);
            Behaviour.Destroy(rock.gameObject);
        }
        Assert.Equal(3, sizes.Count);
    }

    [Fact]
    public void It_drifts_left_only_while_the_game_is_playing()
    {
        arena.Open();
        var rock = Started(Rock(speed: 3f));
        var body = rock.GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(-3f, 0f), body.velocity);

        Runtime.Current.Session.Status = GameStatus.Paused;
        // Two frames let the pause reach the body's velocity before the resting position is taken.
        // Taken at once, it could still be followed by a last step of drift.
        arena.game.Frames(2);
        var held = rock.transform.position;
        arena.game.Advance(1f);
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(held, rock.transform.position);

        Runtime.Current.Session.Status = GameStatus.Ended;
        arena.game.Advance(0.5f);
        Assert.Equal(held, rock.transform.position);

        Runtime.Current.Session.Status = GameStatus.Playing;
        arena.game.Advance(1f);
        // One second at speed 3 covers 3 units. A frame at 50 a second is worth 0.06, so the
        // tolerance of 0.1 allows for a frame lost while the rock gets going again.
        Assert.InRange(held.X - rock.transform.position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void Shot_down_it_never_counts_a_kill_and_leaves_one_to_four_coins()
    {
        arena.Open();
        var counts = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var rock = Started(Rock(life: 10));
            // Coins of earlier rocks stay in the scene, so the yield of this one is the difference
            // between two counts.
            int before = arena.coins;
            var shot = arena.PlayerShot("weapon_sword", rock.transform.position); // 70: lethal at any size
            arena.game.Frame();

            Assert.False(rock.gameObject.isAlive);
            Assert.True(shot.isAlive);
            int coins = arena.coins - before;
            Assert.InRange(coins, 1, 4);
            counts.Add(coins);
            // A shot that kills is not used up, so it is removed by hand before it can touch a
            // later rock.
            Behaviour.Destroy(shot);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, counts.Order());
        Assert.Equal(0, arena.kills);
        // Sounds are counted here because arena.explosions reads an index into a ring, which is a
        // true count only while fewer blasts than the ring holds have been shown.
        Assert.Equal(40, arena.Plays(AssetCatalog.Sounds.Explosion));
    }

    [Fact]
    public void A_hit_it_survives_pushes_it_back_and_eats_the_shot()
    {
        arena.Open();
        var rock = Started(Rock(life: 50)); // 50 to 80 life: a 20-point hit never kills
        int life = rock.Life;
        var at = rock.transform.position;
        var shot = arena.PlayerShot("weapon_multiattack", at); // 20
        arena.game.Frame();

        Assert.Equal(life - 20, rock.Life);
        // The rock has speed 0, so the half unit to the right comes from the hit alone.
        Assert.Equal(at + new Vector3(0.5f, 0f, 0f), rock.transform.position);
        Assert.False(shot.isAlive);
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.EnemyTouch));
        Assert.Equal(0, arena.explosions);
    }

    [Fact]
    public void Ramming_the_craft_takes_its_power_and_explodes_without_a_kill()
    {
        arena.Open(craftX: 0f, craftY: 0f, craftTouchable: true);
        int lifeBefore = arena.gauges.CurrentLife;
        var rock = Started(Rock(power: 12));
        // The rock chose its own place, so the craft is brought to it. Until then the craft waits
        // at the origin, clear of rocks starting past the right edge.
        arena.craft.transform.position = rock.transform.position;
        arena.game.Frame();

        Assert.False(rock.gameObject.isAlive);
        Assert.Equal(lifeBefore - 12, arena.gauges.CurrentLife);
        Assert.Equal(1, arena.explosions);
        Assert.Equal(0, arena.kills);
        Assert.InRange(arena.coins, 1, 4);
    }

    [Fact]
    public void Once_the_stage_has_ended_a_rock_drifts_through_the_craft_and_leaves_its_life_alone()
    {
        arena.Open(craftX: 0f, craftY: 0f, craftTouchable: true);
        int lifeBefore = arena.gauges.CurrentLife;
        // The status changes before the rock exists, so no frame with the rock in it runs while
        // the stage is still playing.
        Runtime.Current.Session.Status = GameStatus.Ended;
        var rock = Started(Rock(power: 12));
        arena.craft.transform.position = rock.transform.position;
        arena.game.Frame();

        Assert.True(rock.gameObject.isAlive);
        Assert.Equal(lifeBefore, arena.gauges.CurrentLife);
        Assert.Equal(0, arena.explosions);
        Assert.Equal(0, arena.Plays(AssetCatalog.Sounds.MetalHit));
    }

    [Fact]
    public void Past_the_left_edge_it_is_removed_and_still_scatters_coins_whatever_the_status()
    {
        arena.Open();
        var rock = Started(Rock());
        Runtime.Current.Session.Status = GameStatus.Ended;
        // With speed 0 the rock would never get here by itself. It is set just beyond the edge,
        // and the next frame has to notice.
        rock.transform.position = new Vector3(arena.leftEdge - 0.1f, 0f, 0f);
        arena.game.Frame();

        Assert.False(rock.gameObject.isAlive);
        Assert.InRange(arena.coins, 1, 4);
        Assert.Equal(0, arena.kills);
    }
}
