/*
 * Sets one accessibility option in the settings, then looks at the live objects it should affect:
 * particle colours and sizes, sprite colours, the camera position, and the sprites and colliders
 * of foe shots. Play stores an option before the scene starts, while other tests change it in
 * mid-play to see when the new value takes hold. The usual look is checked beside the changed one,
 * so an option that leaks into normal play fails too.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Options;

/// <summary>What each accessibility option changes in play, and that play is as designed without them.</summary>
public sealed class AccessibilityOptionsTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The key is written first, so the option already holds while the scene is being set up.
    /// </summary>
    void Play(bool option, string key)
    {
        game.settings.SetInt(key, option ? 1 : 0);
        game.Playing();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_flashing_softens_the_explosion_flash_and_ring_and_the_white_hot_shot(bool reduced)
    {
        Play(reduced, PlayerProfile.KeyReducedFlashing);
        Runtime.Current.Session.EffectManager!.ShowBlast0(new Vector3(2, 0, -1), 1f);
        // The first blast after the start takes slot 0, so that is where its parts are found.
        var explosion = Runtime.Current.Session.EffectManager!.Blasts0[0]!;
        var flash = explosion.FindChild("Flash")!.GetComponent<ParticleSystem>()!;
        var ring = explosion.FindChild("Ring")!.GetComponent<ParticleSystem>()!;
        var shot = Runtime.Current.Instantiate(ShotTemplates.Shot6, new Vector3(0, 0, -1), 0f).GetComponent<SpriteRenderer>()!;
        game.Frame();

        // The softened look is held to upper limits, leaving room for tuning, while the usual look
        // must match its exact values.
        if (reduced)
        {
            Assert.True(flash.startColor.a <= 0.35f && flash.sizeMax < 1.7f, $"flash {flash.startColor} {flash.sizeMax}");
            Assert.True(ring.startColor.a <= 0.4f);
            Assert.True(shot.color.a <= 0.7f && shot.color.g < 0.8f, $"shot {shot.color}");
        }
        else
        {
            Assert.Equal((1f, 1.7f), (flash.startColor.a, flash.sizeMax));
            Assert.Equal(0.95f, ring.startColor.a);
            Assert.Equal(Color.white, shot.color);
        }
        // The other shots keep their look either way.
        Assert.Equal(Color.white, Runtime.Current.Instantiate(ShotTemplates.Shot1, Vector3.Zero, 0f).GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void The_option_holds_for_the_next_explosion_after_a_change()
    {
        game.Playing();
        var fx = Runtime.Current.Session.EffectManager!;
        // Uses slot 0 once with the usual flash. After the option changes, the blasts go to slots
        // 1, 2, 3, 4 and then 0 again, so the reused object has to take the new value rather than
        // keep its first one.
        fx.ShowBlast0(new Vector3(2, 0, -1), 1f);
        game.Frame();
        game.settings.SetInt(PlayerProfile.KeyReducedFlashing, 1);
        for (int i = 0; i < fx.BlastMax; i++) fx.ShowBlast0(new Vector3(i, 0, -1), 1f); // the ring of five comes round to the first
        Assert.True(fx.Blasts0[0]!.FindChild("Flash")!.GetComponent<ParticleSystem>()!.startColor.a <= 0.35f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_shakes_for_a_boss_only_while_the_shake_is_on(bool on)
    {
        Play(on, PlayerProfile.KeyScreenShake);
        var cam = Camera.main!;
        var rest = cam.transform.position;
        CameraShake.Shake(game.runtime, 0.3f, 0.5f);
        bool moved = false;
        // Any one of ten frames off the rest position counts as a shake, since a shaking camera
        // may pass through rest in a single frame.
        for (int i = 0; i < 10; i++) { game.Frame(); moved |= cam.transform.position != rest; }
        Assert.Equal(on, moved);
        game.Advance(0.6f);
        // Compared exactly, so a shake must put the camera back where it was and leave no drift
        // behind.
        Assert.Equal(rest, cam.transform.position);
    }

    /// <summary>
    /// Kind of shot, its usual sprite, and the outlined sprite used while the option is on.
    /// </summary>
    public static TheoryData<string, string, string> Shots => new()
    {
        { "basic", AssetCatalog.Sprites.EnemyShot, AssetCatalog.Sprites.EnemyShotClear },
        { "rocket", AssetCatalog.Sprites.EnemyRocket, AssetCatalog.Sprites.EnemyRocketClear },
        { "heavy", AssetCatalog.Sprites.EnemyHeavyShot, AssetCatalog.Sprites.EnemyHeavyShotClear },
    };

    static Template ShotOf(string kind) => kind switch
    {
        "rocket" => EnemyShotTemplates.Rocket,
        "heavy" => EnemyShotTemplates.Heavy,
        _ => EnemyShotTemplates.Basic,
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void High_visibility_foe_shots_are_drawn_outlined_over_the_backdrop_with_the_same_hit_size(string kind, string glow, string clear)
    {
        game.Playing();
        // Made before the option is set and left in play, so both looks exist side by side and the
        // older shot shows that it is not redrawn.
        var usual = Runtime.Current.Instantiate(ShotOf(kind), new Vector3(3, 1, -1), 0f);
        game.Frame(); // a shot in play keeps the look it came in with
        game.settings.SetInt(PlayerProfile.KeyVisibleFoeShots, 1);
        var visible = Runtime.Current.Instantiate(ShotOf(kind), new Vector3(3, -1, -1), 0f);
        game.Frame();

        var a = usual.GetComponent<SpriteRenderer>()!;
        var b = visible.GetComponent<SpriteRenderer>()!;
        // The usual sprite is blended additively and the outlined one is not.
        Assert.Equal((glow, true), (a.sprite!.path, a.additive));
        Assert.Equal((clear, false), (b.sprite!.path, b.additive));
        // Equal sprite and collider sizes mean the option changes only what is seen, not how
        // easily the craft is hit.
        Assert.Equal(a.sprite.size, b.sprite.size);
        Assert.Equal(Bounds(usual), Bounds(visible));
    }

    /// <summary>
    /// Box shots give their size, round ones their radius in both components, so a radius of 0.2
    /// becomes (0.2, 0.2). Good only for comparing two shots of the same kind.
    /// </summary>
    static Vector2 Bounds(GameObject shot) => shot.GetComponent<BoxCollider2D>()?.size ?? new Vector2(shot.GetComponent<CircleCollider2D>()!.radius);
}
