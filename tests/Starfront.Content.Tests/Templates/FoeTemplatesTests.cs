/*
 * Builds each kind of foe and shot from its template and checks the live object: picture, contact
 * shape, guns, stats and entry position. Most tests pass their own stats to a Create method, place
 * the result with Make(), then hand it to the shared assertions for shape, guns and shots.
 * AssertShapeWithinPicture returns the picture's size, and the gun checks and position checks use
 * that size as their measure, so it runs first.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Templates;

/// <summary>The free ships, asteroids, enemy shots and bosses as authored: sprites, shapes, guns and stats.</summary>
public sealed class FoeTemplatesTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Places the object at the template's own position, in a scene built with a camera at z = -10.
    /// Each call goes through LoadBuilt again, so a test that needs several objects together cannot
    /// get them by repeated calls.
    /// </summary>
    GameObject Make(Template t)
    {
        GameObject? go = null;
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            go = Behaviour.Instantiate(t, t.position, 0f);
        });
        return go!;
    }

    /// <summary>The object draws its picture and its contact shape lies within it; answers the picture's size.</summary>
    static Vector2 AssertShapeWithinPicture(GameObject go, string sprite, string layer)
    {
        var r = go.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(r.sprite);
        Assert.Equal(sprite, r.sprite!.path);
        Assert.Equal(layer, r.sortingLayerName);
        var size = r.sprite.size;
        // The limits scale with the picture. On one of 4 by 2 units a box may be 2 to 4 wide and
        // 0.8 to 2 high, and a circle 1 to 2 across, since it is held to the shorter side.
        switch (go.GetComponent<Collider2D>())
        {
            case BoxCollider2D box:
                Assert.InRange(box.size.X, 0.5f * size.X, size.X);
                Assert.InRange(box.size.Y, 0.4f * size.Y, size.Y);
                break;
            case CircleCollider2D circle:
                Assert.InRange(2f * circle.radius, 0.5f * MathF.Min(size.X, size.Y), MathF.Min(size.X, size.Y));
                break;
            default:
                Assert.Fail("no contact shape");
                break;
        }
        Assert.False(FoeContact.IsCraft(go.tag) || FoeContact.IsShotHit(go.tag), go.tag);
        return size;
    }

    /// <summary>
    /// The gun must hang directly on the root, because localPosition is compared with the root
    /// picture's size. Front means the left half: for a 4 by 2 picture x lies in -2 to 0 and y in
    /// -1 to 1.
    /// </summary>
    static void AssertGunAtFront(Transform? gun, GameObject root, Vector2 size)
    {
        Assert.NotNull(gun);
        Assert.Same(root.transform, gun!.parent);
        Assert.InRange(gun.localPosition.X, -size.X / 2, 0f);
        Assert.InRange(gun.localPosition.Y, -size.Y / 2, size.Y / 2);
    }

    [Theory]
    [InlineData(EnemyShotKind.Basic, AssetCatalog.Sprites.EnemyShot)]
    [InlineData(EnemyShotKind.Rocket, AssetCatalog.Sprites.EnemyRocket)]
    [InlineData(EnemyShotKind.Heavy, AssetCatalog.Sprites.EnemyHeavyShot)]
    public void Each_shot_kind_is_a_body_with_a_shape_on_its_picture_and_carries_its_stats(EnemyShotKind kind, string sprite)
    {
        // Life and Power are both whole numbers, so they are given different values here; a
        // template that swapped them would fail.
        var go = Make(EnemyShotTemplates.Create(kind, new ShotStats(4.5f, 7, 13)));
        AssertShapeWithinPicture(go, sprite, SortingLayers.Bullet);
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
        var shot = go.GetComponent<EnemyBulletController>()!;
        Assert.Equal((4.5f, 7, 13), (shot.Speed, shot.Life, shot.Power));
    }

    [Fact]
    public void Rockets_and_heavy_shots_take_more_hits_and_hurt_more_than_the_basic_shot()
    {
        var basic = EnemyShotTemplates.BasicStats;
        // One hit point is the base the other two shots are measured against, so both must have at
        // least 2.
        Assert.Equal(1, basic.Life);
        Assert.All(new[] { EnemyShotTemplates.RocketStats, EnemyShotTemplates.HeavyStats }, s =>
        {
            Assert.True(s.Life > basic.Life);
            Assert.True(s.Power > basic.Power);
        });
    }

    [Theory]
    [InlineData(0, AssetCatalog.Sprites.FreeShip0)]
    [InlineData(1, AssetCatalog.Sprites.FreeShip1)]
    [InlineData(2, AssetCatalog.Sprites.FreeShip2)]
    public void Each_free_ship_kind_has_three_front_guns_a_hurt_flash_and_comes_in_past_the_right_edge(int kind, string sprite)
    {
        var template = FreeShipTemplates.Create(kind, new FreeShipStats(2f, 25, 11, 4) { Shot = new ShotStats(6f, 1, 9) });
        var go = Make(template);
        var size = AssertShapeWithinPicture(go, sprite, SortingLayers.Enemy);
        var ship = go.GetComponent<EnemyFreeShip>()!;
        Assert.Equal((2f, 25, 11, 4), (ship.Speed, ship.Life, ship.Power, ship.CoinValue));
        foreach (var gun in new[] { ship.Spawn, ship.Spawn1, ship.Spawn2 }) AssertGunAtFront(gun, go, size);
        // Being inside the front half does not keep two guns apart, so the outer pair is compared
        // separately.
        Assert.NotEqual(ship.Spawn1!.localPosition, ship.Spawn2!.localPosition);
        Assert.Equal("EnemyShotBasic", ship.Bullet!.name);
        Assert.True(go.GetComponent<Animator>()!.HasClip("hurt"));
        // Half the width is added so that the left edge of the picture, not just its centre,
        // starts beyond x = 9.6: a ship 2 units wide must start past 10.6.
        Assert.True(template.position.X > 9.6f + size.X / 2);
    }

    [Theory]
    [InlineData(0, AssetCatalog.Sprites.Asteroid0)]
    [InlineData(1, AssetCatalog.Sprites.Asteroid1)]
    [InlineData(2, AssetCatalog.Sprites.Asteroid2)]
    public void Each_asteroid_look_is_a_round_body_on_its_picture_with_its_stats(int look, string sprite)
    {
        var go = Make(AsteroidTemplates.Create(look, new AsteroidStats(3.5f, 12, 9)));
        AssertShapeWithinPicture(go, sprite, SortingLayers.Enemy);
        // The shape check above accepts a box as well, so roundness needs its own check.
        Assert.IsType<CircleCollider2D>(go.GetComponent<Collider2D>());
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
        var rock = go.GetComponent<AsteroidController>()!;
        Assert.Equal((3.5f, 12, 9), (rock.Speed, rock.Life, rock.Power));
        Assert.Equal(3, AsteroidTemplates.Set(AsteroidTemplates.DefaultStats).Count);
    }

    /// <summary>
    /// Counts the class list itself, so a class added there gets a case at once; BossBehaviour then
    /// expects HeavyVolleyBoss of it unless it is given an arm of its own.
    /// </summary>
    public static TheoryData<int> BossClasses => new(Enumerable.Range(0, BossTemplates.Classes.Count));

    /// <summary>The behaviour each class of the boss list fights with.</summary>
    static Type BossBehaviour(int bossClass) => bossClass switch
    {
        0 => typeof(Boss),
        1 => typeof(ThreeGunBoss),
        2 => typeof(RocketSpreadBoss),
        3 or 4 => typeof(EdgeHuggingVolleyBoss),
        _ => typeof(HeavyVolleyBoss),
    };

    [Theory]
    [MemberData(nameof(BossClasses))]
    public void Each_boss_class_has_its_behaviour_picture_guns_and_shots(int bossClass)
    {
        // Each figure differs from the others of its type, so two stats crossed on the way to the
        // boss or its shots would show up.
        var stats = new BossStats(Life: 1234, Speed: 2.5f, Power: 33)
        {
            FirePeriod = 1.8f,
            MovePeriod = 3.5f,
            Shot = new ShotStats(6.5f, 1, 11),
            HeavyShot = new ShotStats(4.5f, 25, 21),
        };
        var go = Make(BossTemplates.Create(bossClass, stats));
        var size = AssertShapeWithinPicture(go, AssetCatalog.Sprites.Boss(bossClass), SortingLayers.Enemy);
        Assert.InRange(size.X, 3f, 6f);

        var boss = go.GetComponent<Boss>()!;
        Assert.Equal(BossBehaviour(bossClass), boss.GetType());
        Assert.Equal((1234, 2.5f, 33, 1.8f, 3.5f), (boss.Life, boss.Speed, boss.Power, boss.AutoFireTime, boss.AutoPosTime));
        Assert.Equal(BossArena.BodyHalfSize(size), boss.BodyHalfSize); // the arena keeps this body in view
        Assert.True(go.GetComponent<Animator>()!.HasClip("hurt"));
        Assert.Equal("EnemyShotBasic", boss.Bullet!.name);
        AssertShot(boss.Bullet, stats.Shot);

        // The second shot sits in a differently named member on each class, so it is picked out by
        // type. EdgeHuggingVolleyBoss has no arm and must match one of these two through
        // inheritance; otherwise heavy would be null and the name check for classes 3 and 4 would
        // throw.
        var (heavy, spawn3, spawn4) = boss switch
        {
            RocketSpreadBoss b => (b.Rocket, b.Spawn3, b.Spawn4),
            HeavyVolleyBoss b => (b.Bullet3, b.Spawn3, b.Spawn4),
            _ => (null, null, null),
        };
        var guns = new List<Transform?> { boss.Spawn, boss.Spawn1, boss.Spawn2 };
        // Classes 0 and 1 have three guns and no second shot; from class 2 on there are five guns.
        if (bossClass >= 2)
        {
            // Classes 2 and 3 fire rockets, 4 and up heavy shots. So 3 and 4 share a behaviour but
            // not a shot.
            Assert.Equal(bossClass <= 3 ? "EnemyShotRocket" : "EnemyShotHeavy", heavy!.name);
            AssertShot(heavy, stats.HeavyShot);
            guns.Add(spawn3);
            guns.Add(spawn4);
        }
        else Assert.Null(heavy);
        foreach (var gun in guns) AssertGunAtFront(gun, go, size);
        // Compares all guns at once: five guns must give five different positions, and any two
        // that coincide lower the count.
        Assert.Equal(guns.Count, guns.Select(g => g!.localPosition).Distinct().Count());
    }

    /// <summary>
    /// Instantiates the shot into the scene that is already loaded, so it has to be called after
    /// Make().
    /// </summary>
    void AssertShot(Template shot, ShotStats stats)
    {
        var b = Behaviour.Instantiate(shot).GetComponent<EnemyBulletController>()!;
        Assert.Equal((stats.Speed, stats.Life, stats.Power), (b.Speed, b.Life, b.Power));
    }

    [Fact]
    public void The_nineteen_bosses_look_different_and_come_in_past_the_right_edge()
    {
        var all = BossTemplates.All(new BossStats(100, 2f, 20));
        Assert.Equal(19, all.Length);
        // Make() is called for each boss in turn, and only the picture's path is kept from each
        // object.
        var pictures = all.Select(t => Make(t).GetComponent<SpriteRenderer>()!.sprite!.path).ToList();
        Assert.Equal(19, pictures.Distinct().Count());
        Assert.All(all, t => Assert.True(t.position.X > 9.6f));
    }
}
