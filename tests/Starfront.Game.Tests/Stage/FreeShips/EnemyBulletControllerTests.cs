/*
 * Checks the flight of an enemy shot and what happens when it meets the craft or the craft's own
 * shots. Fired creates the shot and runs one frame, which already includes a physics step, so a
 * shot created on top of the craft has met it by the time Fired returns. Session status and craft
 * position must therefore be set before Fired is called.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class EnemyBulletControllerTests : IDisposable
{
    readonly FoeArena arena = new();
    public void Dispose() => arena.Dispose();

    static Template Shot(float speed = 5f, int life = 1, int power = 10) =>
        EnemyShotTemplates.Create(EnemyShotKind.Heavy, new ShotStats(speed, life, power));

    /// <summary>
    /// Instantiates directly because FoeArena.Spawn fixes the rotation at zero, and one test needs
    /// a turned shot.
    /// </summary>
    EnemyBulletController Fired(Template template, Vector3 at, float rotation = 0f)
    {
        var shot = Behaviour.Instantiate(template, at, rotation).GetComponent<EnemyBulletController>()!;
        arena.game.Frame();
        return shot;
    }

    [Fact]
    public void It_flies_straight_left_whatever_its_rotation_and_the_status_and_leaves_quietly_past_the_edge()
    {
        arena.Open();
        Runtime.Current.Session.Status = GameStatus.Ended;
        // From x = -9, 6 units a second for 0.2 s carries it to about -10.2, beyond the left edge.
        // The 45 degree turn would show up as a vertical part in the velocity if rotation steered
        // it.
        var shot = Fired(Shot(speed: 6f), new Vector3(-9f, 2f, 0f), rotation: 45f);
        Assert.Equal(new Vector2(-6f, 0f), shot.GetComponent<Rigidbody2D>()!.velocity);

        arena.game.Advance(0.2f);
        Assert.False(shot.gameObject.isAlive);
        Assert.Equal(0, arena.explosions);
        Assert.Empty(arena.game.SoundsPlayed);
    }

    [Fact]
    public void A_tough_shot_absorbs_a_hit_and_flies_on_then_falls_to_the_next()
    {
        arena.Open();
        var shot = Fired(Shot(speed: 5f, life: 30), Vector3.Zero);
        var first = arena.PlayerShot("weapon_multiattack", shot.transform.position); // 20
        arena.game.Frame();

        Assert.False(first.isAlive);
        Assert.True(shot.gameObject.isAlive);
        // 30 life less 20 leaves 10, so the next 20-point hit is enough to destroy it. The
        // velocity check below shows that a hit it survives does not slow it.
        Assert.Equal(10, shot.Life);
        Assert.Equal(new Vector2(-5f, 0f), shot.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Empty(arena.game.SoundsPlayed);

        // Placed at the current position, because the shot has flown on by about 0.1 units a frame
        // since it was fired.
        var second = arena.PlayerShot("weapon_multiattack", shot.transform.position);
        arena.game.Frame();
        Assert.False(shot.gameObject.isAlive);
        Assert.True(second.isAlive);
        Assert.Equal(1, arena.explosions);
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.Explosion));
    }

    [Fact]
    public void Touching_the_craft_takes_its_power_and_explodes()
    {
        arena.Open(craftX: -2f, craftY: 0f, craftTouchable: true);
        int lifeBefore = arena.gauges.CurrentLife;
        // Speed 0 holds it on the craft, and no further frame is needed because contact falls
        // within the one Fired runs.
        var shot = Fired(Shot(speed: 0f, power: 25), new Vector3(-2f, 0f, 0f));

        Assert.False(shot.gameObject.isAlive);
        Assert.Equal(lifeBefore - 25, arena.gauges.CurrentLife);
        Assert.Equal(1, arena.explosions);
    }

    [Fact]
    public void Once_the_stage_has_ended_it_passes_through_the_craft_and_its_shots()
    {
        arena.Open(craftX: -2f, craftY: 0f, craftTouchable: true);
        int lifeBefore = arena.gauges.CurrentLife;
        Runtime.Current.Session.Status = GameStatus.Ended;
        // With 1 life and 25 power, a single contact that still counted would either destroy the
        // shot or lower the craft's life.
        var shot = Fired(Shot(speed: 0f, life: 1, power: 25), new Vector3(-2f, 0f, 0f));
        var craftShot = arena.PlayerShot("weapon_sword", shot.transform.position);
        arena.game.Frame();

        Assert.True(shot.gameObject.isAlive);
        Assert.True(craftShot.isAlive);
        Assert.Equal(1, shot.Life);
        Assert.Equal(lifeBefore, arena.gauges.CurrentLife);
        Assert.Equal(0, arena.explosions);
    }
}
