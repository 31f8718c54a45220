/*
 * Checks the stage's EffectManager: explosions drawn from a ring of five reused objects, chains of
 * ten explosions, the coin sparkle and the camera shake at a boss's death. Tests open a stage and
 * run a frame, then call the manager through fx and look at the objects, particles and sounds that
 * result. The ring is shared by single explosions and chains, so slot numbers in these tests
 * depend on how many explosions came before. Timing is checked by advancing the game and counting
 * explosion sounds.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

public sealed class EffectManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the current session at each use, so it is usable only once a stage has been
    /// opened.
    /// </summary>
    EffectManager fx => Runtime.Current.Session.EffectManager!;

    /// <summary>
    /// Counts living root objects by the name they share with the template; their child parts have
    /// other names and stay out of the count.
    /// </summary>
    int Explosions => game.runtime.Objects.Count(o => o.name == fx.Blast0!.name && o.isAlive);

    [Fact]
    public void Ten_explosions_reuse_a_ring_of_five()
    {
        game.Open(1);
        game.Frame();
        for (int i = 0; i < 10; i++) fx.ShowBlast0(new Vector3(i, 1, 4));
        Assert.Equal(5, Explosions);
        // Ten explosions go round the ring twice, which brings the next slot back to 0. The
        // eleventh then takes slot 0 and moves the index to 1.
        Assert.Equal(0, fx.Blast0Index);
        fx.ShowBlast0(new Vector3(-3, -2, 7));
        Assert.Equal(5, Explosions);
        Assert.Equal(1, fx.Blast0Index);
        var first = fx.Blasts0[0]!;
        // X and Y are taken as given, but the depth is always set to -1, here in place of 7.
        Assert.Equal(new Vector3(-3, -2, -1), first.transform.position);
        var ps = first.GetComponent<ParticleSystem>()!;
        Assert.Equal(SortingLayers.Foreground, ps.sortingLayerName);
        Assert.True(ps.isPlaying);
        // A reused slot starts over: leftovers from its earlier explosion would push the count
        // above one burst.
        Assert.All(first.GetComponentsInChildren<ParticleSystem>(), p => Assert.InRange(p.particleCount, 1, p.burstCount));
    }

    /// <summary>The largest particle of an explosion's part, by the part's name ("Flash", "Ring" or the sparks at the root).</summary>
    static float Largest(GameObject explosion, string part)
    {
        var ps = part.Length == 0 ? explosion.GetComponent<ParticleSystem>()! : explosion.FindChild(part)!.GetComponent<ParticleSystem>()!;
        // Without live particles the result would be 0, and a comparison against 2.5 times 0 would
        // pass for nearly anything.
        Assert.True(ps.particleCount > 0);
        float largest = 0;
        foreach (var p in ps.Particles) largest = MathF.Max(largest, p.startSize);
        return largest;
    }

    [Fact]
    public void An_explosion_flashes_rings_and_grows_with_what_exploded()
    {
        game.Open(1);
        game.Frame();
        var rock = Runtime.Current.Instantiate(Starfront.Content.Templates.AsteroidTemplates.Look0, new Vector3(2, 0, -1), 0f);
        var boss = Runtime.Current.Instantiate(Starfront.Content.Templates.BossTemplates.Create(18, new Starfront.Content.Templates.BossStats(100, 0f, 1)), new Vector3(5, 0, -1), 0f);
        // This overload takes the exploding object instead of a place and scales the explosion to
        // it.
        fx.ShowBlast0(rock);
        var small = fx.Blasts0[0]!;
        fx.ShowBlast0(boss);
        var large = fx.Blasts0[1]!;

        Assert.Equal(AssetCatalog.Sprites.FxFlare, small.FindChild("Flash")!.GetComponent<ParticleSystem>()!.sprite!.path);
        Assert.Equal(AssetCatalog.Sprites.FxRing, small.FindChild("Ring")!.GetComponent<ParticleSystem>()!.sprite!.path);
        foreach (var part in new[] { "", "Flash", "Ring" })
            Assert.True(Largest(large, part) > 2.5f * Largest(small, part), $"part '{part}'");

        // A slot reused for a plain explosion is back to the plain size.
        for (int i = 0; i < 5; i++) fx.ShowBlast0(Vector3.Zero);
        // The five plain explosions fill slots 2, 3, 4, 0 and 1 in that order, so slot 1, which
        // held the boss's large one, is compared with slot 2, which was never enlarged.
        Assert.Equal(Largest(fx.Blasts0[1]!, "Ring"), Largest(fx.Blasts0[2]!, "Ring"), 4);
    }

    [Fact]
    public void A_bosss_death_shakes_the_screen_briefly_and_puts_the_camera_back()
    {
        game.Playing(1);
        var cam = Camera.main!;
        var rest = cam.transform.position;
        var boss = Runtime.Current.Instantiate(Starfront.Content.Templates.BossTemplates.Create(3, new Starfront.Content.Templates.BossStats(1, 0f, 1)), new Vector3(3, 2, -1), 0f);
        game.Frame();
        // A collider with a weapon's tag is enough to count as a shot, and the boss has a life of
        // 1.
        var shot = new GameObject("Shot") { tag = "weapon_sword" };
        shot.AddComponent<CircleCollider2D>().radius = 0.2f;
        shot.transform.position = boss.transform.position;
        game.Frames(3);
        Assert.False(boss.isAlive);

        bool moved = false;
        // Gathered over 20 frames, since a single frame could catch the camera at its resting
        // place.
        for (int i = 0; i < 20; i++) { game.Frame(); moved |= cam.transform.position != rest; }
        Assert.True(moved);
        // The full shake time is added on top of those frames, so the shake is surely over when
        // the camera is compared exactly.
        game.Advance(Boss.BossDeathShakeSeconds);
        Assert.Equal(rest, cam.transform.position);
    }

    [Fact]
    public void A_chain_plays_ten_explosions_with_their_sound_over_one_point_eight_seconds_around_its_centre()
    {
        game.Open(1);
        game.Frame();
        fx.ShowManyBlasts(new Vector3(3, 1, 0));
        game.Frame();
        // The first explosion comes at once and the rest every 0.2 s, the last at 1.8 s. So at
        // about 1.7 s nine have sounded, and at 1.9 s all ten.
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.Explosion));
        game.Advance(1.7f);
        Assert.Equal(9, game.audio.Count(AssetCatalog.Sounds.Explosion));
        game.Advance(0.2f);
        Assert.Equal(10, game.audio.Count(AssetCatalog.Sounds.Explosion));
        Assert.Equal(5, Explosions);
        Assert.All(fx.Blasts0, b =>
        {
            var p = b!.transform.position;
            // Each explosion lands within 2 of the centre (3, 1) on both axes; the ring still
            // holds the last five.
            Assert.InRange(p.X, 1f, 5f);
            Assert.InRange(p.Y, -1f, 3f);
            Assert.Equal(-1f, p.Z);
        });
    }

    [Fact]
    public void A_second_chain_moves_the_rest_of_the_first_to_its_centre()
    {
        game.Open(1);
        game.Frame();
        fx.ShowManyBlasts(new Vector3(-6, 0, 0));
        game.Advance(0.5f);
        fx.ShowManyBlasts(new Vector3(6, 0, 0));
        game.Advance(0.05f);
        Assert.Equal(new Vector3(6, 0, 0), fx.ManyBlastPositions);
        game.Advance(2f);
        // Neither chain cancels the other, so 10 + 10 explosions sound. They share one centre, so
        // the first chain's remaining ones also land within 2 of x 6.
        Assert.Equal(20, game.audio.Count(AssetCatalog.Sounds.Explosion));
        Assert.All(fx.Blasts0, b => Assert.InRange(b!.transform.position.X, 4f, 8f));
    }

    [Fact]
    public void The_coin_sparkle_is_one_object_restarted_at_each_coin()
    {
        game.Open(1);
        game.Frame();
        var sparkle = fx.CoinEffect!;
        int objects = game.runtime.Objects.Count;
        fx.ShowCoinEffect(new Vector3(1, 1, 0));
        fx.ShowCoinEffect(new Vector3(-2, 3, 0));
        Assert.Equal(objects, game.runtime.Objects.Count);
        Assert.Equal(new Vector3(-2, 3, 0), sparkle.transform.position);
        var ps = sparkle.GetComponent<ParticleSystem>()!;
        Assert.True(ps.isPlaying);
        // Exactly one burst is alive, so the restart cleared the first coin's particles. No frame
        // has run since, so they all still sit at the new place.
        Assert.Equal(ps.burstCount, ps.particleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.position.X, -2.001f, -1.999f));
    }

    [Fact]
    public void A_second_keeper_removes_itself()
    {
        game.Open(1);
        game.Frame();
        // Kept in a variable because fx would follow the session to whichever manager it holds
        // later.
        var first = fx;
        var second = new GameObject("Another").AddComponent<EffectManager>();
        game.Frame();
        Assert.Same(first, Runtime.Current.Session.EffectManager);
        Assert.False(second.gameObject.isAlive);
    }
}
