/*
 * Checks the EffectManager of an open play scene: single explosions, chains of explosions and the
 * coin sparkle. Explosions come from a ring of five objects that showBomp0 takes in turn, and a
 * chain draws on the same ring over time, so its later explosions move the earlier ones. The tests
 * open the scene and run a frame before using the manager, then count live objects, sounds and
 * particles to show that effects are reused and not piled up.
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
    /// Null until a scene has been opened, so Open has to come before the first use.
    /// </summary>
    EffectManager fx => EffectManager.instance!;

    /// <summary>
    /// Ring objects carry the name of bomp0, so counting live objects by that name also finds any
    /// made outside the ring.
    /// </summary>
    int Explosions => game.runtime.Objects.Count(o => o.name == fx.bomp0!.name && o.isAlive);

    [Fact]
    public void Ten_explosions_reuse_a_ring_of_five()
    {
        game.Open(1);
        game.Frame();
        // The index runs through 0 to 4 twice and ends at 0, so the eleventh explosion below
        // reuses slot 0 and leaves the index at 1.
        for (int i = 0; i < 10; i++) fx.showBomp0(new Vector3(i, 1, 4));
        Assert.Equal(5, Explosions);
        Assert.Equal(0, fx.bomp0Index);
        fx.showBomp0(new Vector3(-3, -2, 7));
        Assert.Equal(5, Explosions);
        Assert.Equal(1, fx.bomp0Index);
        var first = fx.bomps0[0]!;
        // X and Y are kept but the given depth of 7 is replaced by -1.
        Assert.Equal(new Vector3(-3, -2, -1), first.transform.position);
        var ps = first.GetComponent<ParticleSystem>()!;
        Assert.Equal(SortingLayers.Foreground, ps.sortingLayerName);
        Assert.True(ps.isPlaying);
        // A restarted system may hold at most one burst; particles left over from the earlier use
        // would push it above burstCount.
        Assert.All(first.GetComponentsInChildren<ParticleSystem>(), p => Assert.InRange(p.particleCount, 1, p.burstCount));
    }

    [Fact]
    public void A_chain_plays_ten_explosions_with_their_sound_over_one_point_eight_seconds_around_its_centre()
    {
        game.Open(1);
        game.Frame();
        fx.showManyBomp(new Vector3(3, 1, 0));
        game.Frame();
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.Exploise));
        // Explosions come 0.2 s apart from the start, the last at 9 * 0.2 = 1.8 s. At about 1.7 s
        // nine have sounded (0 to 1.6 s), and 0.2 s later the tenth has too.
        game.Advance(1.7f);
        Assert.Equal(9, game.audio.Count(AssetCatalog.Sounds.Exploise));
        game.Advance(0.2f);
        Assert.Equal(10, game.audio.Count(AssetCatalog.Sounds.Exploise));
        Assert.Equal(5, Explosions);
        Assert.All(fx.bomps0, b =>
        {
            var p = b!.transform.position;
            // Places are scattered up to 2 units either way on both axes: around x = 3 that is 1
            // to 5, around y = 1 it is -1 to 3.
            Assert.InRange(p.X, 1f, 5f);
            Assert.InRange(p.Y, -1f, 3f);
            Assert.Equal(-1f, p.Z);
        });
    }

    /// <summary>
    /// Both chains read the one manyBompPos, so the second call redirects what is left of the first
    /// without stopping it. After 0.5 s three of the first ten have played; the other seven follow
    /// at x = 6, and the sounds still add up to 20.
    /// </summary>
    [Fact]
    public void A_second_chain_moves_the_rest_of_the_first_to_its_centre()
    {
        game.Open(1);
        game.Frame();
        fx.showManyBomp(new Vector3(-6, 0, 0));
        game.Advance(0.5f);
        fx.showManyBomp(new Vector3(6, 0, 0));
        game.Advance(0.05f);
        Assert.Equal(new Vector3(6, 0, 0), fx.manyBompPos);
        game.Advance(2f);
        Assert.Equal(20, game.audio.Count(AssetCatalog.Sounds.Exploise));
        Assert.All(fx.bomps0, b => Assert.InRange(b!.transform.position.X, 4f, 8f));
    }

    [Fact]
    public void The_coin_sparkle_is_one_object_restarted_at_each_coin()
    {
        game.Open(1);
        game.Frame();
        var sparkle = fx.coinEffect!;
        int objects = game.runtime.Objects.Count;
        fx.showCoinEffect(new Vector3(1, 1, 0));
        fx.showCoinEffect(new Vector3(-2, 3, 0));
        Assert.Equal(objects, game.runtime.Objects.Count);
        Assert.Equal(new Vector3(-2, 3, 0), sparkle.transform.position);
        var ps = sparkle.GetComponent<ParticleSystem>()!;
        Assert.True(ps.isPlaying);
        // A full single burst, with every particle at the new x of -2, shows that the restart
        // cleared those of the first coin at x = 1.
        Assert.Equal(ps.burstCount, ps.particleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.position.X, -2.001f, -1.999f));
    }

    [Fact]
    public void A_second_keeper_removes_itself()
    {
        game.Open(1);
        game.Frame();
        var first = fx;
        // The first manager already holds the instance, so the newcomer destroys its own object by
        // the end of the next frame and the instance stays as it was.
        var second = new GameObject("Another").AddComponent<EffectManager>();
        game.Frame();
        Assert.Same(first, EffectManager.instance);
        Assert.False(second.gameObject.isAlive);
    }
}
