/*
 * Fires single shots in a simulated game and checks their speed, scale and flight, and their
 * removal at the right edge of the play area. Shot builds a template in memory, a test
 * instantiates it inside LoadBuilt, and frames are then run one physics step at a time. The game
 * is reached through the static Runtime.Current, and the play area has to be set by hand because
 * no camera or craft is built here.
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

    /// <summary>A plain shot, or with <paramref name="scales"/> a growing one with those two scales.</summary>
    static Template Shot((float atLevel1, float fromLevel2)? scales) => new("Shot", root =>
    {
        root.tag = "weapon_test";
        root.transform.localScale = new Vector3(TemplateScale);
        root.AddComponent<Rigidbody2D>();
        // The pattern matches only when scales is not null, so null gives the plain shot.
        var b = scales is var (one, two)
            ? root.Add<GrowingShot>(g => (g.ScaleAtLevel1, g.ScaleFromLevel2) = (one, two))
            : root.AddComponent<BulletController>();
        // This is the speed at level 0. The plain shot gains all of it again with each level (10,
        // 20, 30), the growing one half of it (10, 15, 20, 25).
        b.Speed = 10f;
    });

    [Theory]
    [InlineData(false, 0, 10f, TemplateScale)]
    [InlineData(false, 1, 20f, TemplateScale)]
    [InlineData(false, 2, 30f, TemplateScale)]
    [InlineData(true, 0, 10f, TemplateScale)]
    [InlineData(true, 1, 15f, 0.6f)]
    [InlineData(true, 2, 20f, 0.7f)]
    [InlineData(true, 3, 25f, 0.7f)]
    public void The_shot_level_sets_speed_and_scale(bool growing, int level, float speed, float scale)
    {
        GameObject? shot = null;
        game.LoadBuilt(() =>
        {
            // The edge is moved far out so that no shot removes itself during the ten steps.
            Runtime.Current.Session.PlayArea.BottomRight = new Vector3(100, 0, 0);
            shot = Runtime.Current.Instantiate(Shot(growing ? (0.6f, 0.7f) : null), new Vector3(-5, 1, 0), 0f);
            shot.GetComponent<BulletController>()!.SetLevel(level);
        });
        game.Frames(10); // ten physics steps of 0.02 s
        Assert.Equal(new Vector2(speed, 0), shot!.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(new Vector3(scale), shot.transform.localScale);
        Assert.Equal(level, shot.GetComponent<BulletController>()!.Level);
        Assert.Equal(-5 + speed * 0.2f, shot.transform.position.X, 3);
    }

    [Fact]
    public void A_shot_removes_itself_past_the_right_edge()
    {
        GameObject? shot = null;
        game.LoadBuilt(() =>
        {
            Runtime.Current.Session.PlayArea.BottomRight = new Vector3(9.6f, -5.4f, 0);
            shot = Runtime.Current.Instantiate(Shot(null), new Vector3(9.3f, 0, 0), 0f);
        });
        // One step moves the shot 10 * 0.02 = 0.2, so it stands at 9.5, short of the edge at 9.6;
        // the next step takes it past.
        game.Frame(); // 9.5
        Assert.True(shot!.isAlive);
        game.Frame(); // 9.7
        Assert.False(shot.isAlive);
    }
}
