/*
 * Checks how a shot's level changes its speed and size, and that a shot leaves the game beyond the
 * right edge. Shots of the different classes come from one template, are spawned while the scene
 * is built, and then fly for a counted number of frames. At 50 frames a second a frame is one
 * physics step of 0.02 s, so positions can be worked out by hand. The edge is static state in
 * Config, so each test sets its own before spawning.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Players;

public sealed class BulletControllerTests : IDisposable
{
    readonly TestGame game = new() { frameRate = 50 };
    public void Dispose() => game.Dispose();

    const float TemplateScale = 0.5f;

    static Template Shot(Type kind) => new("Shot", root =>
    {
        root.tag = "weapon_test";
        root.transform.localScale = new Vector3(TemplateScale);
        root.AddComponent<Rigidbody2D>();
        // The class is known only at run time, so the generic AddComponent is closed over it by
        // reflection. The lookup is by name alone and would throw if GameObject had several public
        // methods of that name.
        var b = (BulletController)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(kind).Invoke(root, null)!;
        // The base speed that levels add to: BulletController gains 10 a level (level 2 gives 30),
        // the other classes here 5 (level 3 gives 25).
        b.speed = 10f;
    });

    [Theory]
    [InlineData(typeof(BulletController), 0, 10f, TemplateScale)]
    [InlineData(typeof(BulletController), 1, 20f, TemplateScale)]
    [InlineData(typeof(BulletController), 2, 30f, TemplateScale)]
    [InlineData(typeof(BulletController1), 1, 15f, 0.8f)]
    [InlineData(typeof(BulletController1), 2, 20f, 1.0f)]
    [InlineData(typeof(BulletController2), 1, 15f, 0.8f)]
    [InlineData(typeof(BulletController2), 3, 25f, 1.0f)]
    [InlineData(typeof(BulletController3), 1, 15f, 0.7f)]
    [InlineData(typeof(BulletController3), 2, 20f, 0.8f)]
    [InlineData(typeof(BulletController4), 2, 20f, 0.8f)]
    [InlineData(typeof(BulletController5), 1, 15f, 0.9f)]
    [InlineData(typeof(BulletController5), 2, 20f, 1.0f)]
    [InlineData(typeof(BulletController6), 0, 10f, TemplateScale)]
    [InlineData(typeof(BulletController6), 1, 15f, 0.6f)]
    [InlineData(typeof(BulletController6), 2, 20f, 0.7f)]
    [InlineData(typeof(BulletController7), 1, 15f, 0.8f)]
    [InlineData(typeof(BulletController7), 2, 20f, 1.0f)]
    public void The_shot_level_sets_speed_and_scale(Type kind, int level, float speed, float scale)
    {
        GameObject? shot = null;
        game.LoadBuilt(() =>
        {
            // Far enough away that even the fastest row, which ends at x = 1, is not removed
            // before it is measured.
            Config.vBottomRight = new Vector3(100, 0, 0);
            shot = Behaviour.Instantiate(Shot(kind), new Vector3(-5, 1, 0), 0f);
            shot.GetComponent<BulletController>()!.setLevel(level);
        });
        game.Frames(10); // ten physics steps of 0.02 s
        Assert.Equal(new Vector2(speed, 0), shot!.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(new Vector3(scale), shot.transform.localScale);
        Assert.Equal(level, shot.GetComponent<BulletController>()!.level);
        // Ten steps make 0.2 s: at speed 20 the shot goes from -5 to -1. Compared to three
        // decimals because the steps add up float error.
        Assert.Equal(-5 + speed * 0.2f, shot.transform.position.X, 3);
    }

    [Fact]
    public void A_shot_removes_itself_past_the_right_edge()
    {
        GameObject? shot = null;
        game.LoadBuilt(() =>
        {
            Config.vBottomRight = new Vector3(9.6f, -5.4f, 0);
            // At speed 10 a frame covers 0.2, so the edge at 9.6 falls between the first and the
            // second frame.
            shot = Behaviour.Instantiate(Shot(typeof(BulletController)), new Vector3(9.3f, 0, 0), 0f);
        });
        game.Frame(); // 9.5
        Assert.True(shot!.isAlive);
        game.Frame(); // 9.7
        Assert.False(shot.isAlive);
    }
}
