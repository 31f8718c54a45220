using System.Numerics;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>
/// A whole boss fight of each class in the real play scene, the craft sweeping the whole screen and its
/// gun pushing the boss: once in, the boss's body stays on screen, and it goes wherever its body shows.
/// </summary>
public sealed class BossArenaTests : IDisposable
{
    readonly TestGame game = new(seed: 3) { frameRate = 50f };
    public void Dispose() => game.Dispose();

    public static TheoryData<int> AllClasses => new(Enumerable.Range(0, BossTemplates.Classes.Count));

    [Theory]
    [MemberData(nameof(AllClasses))]
    public void Once_in_a_boss_never_leaves_the_screen_over_a_whole_fight(int bossClass)
    {
        game.Playing(stage: 1, gun: 3);
        Behaviour.Destroy(Runtime.Current.Session.GameManager!.StartedScene!.gameObject);
        var craft = Runtime.Current.Session.Player!;
        foreach (var c in craft.gameObject.GetComponentsInChildren<Collider2D>()) c.enabled = false; // the craft lives through the fight

        var row = StageTable.Rows.First(r => r.Boss.Class == bossClass);
        var boss = Behaviour.Instantiate(BossTemplates.Create(bossClass, StageTemplates.BossOf(row)), BossTemplates.Entry, 0f).GetComponent<Boss>()!;
        var half = boss.BodyHalfSize;
        var picture = boss.GetComponent<SpriteRenderer>()!.sprite!.size / 2;
        Assert.True(half.X > 0.3f * picture.X && half.Y > 0.3f * picture.Y);

        float t = 0f, cameIn = float.NaN, lowest = float.MaxValue, highest = float.MinValue;
        while (t < 50f && boss.gameObject.isAlive)
        {
            // The craft sweeps its whole free area, from the top to the bottom edge.
            craft.Target = new Vector3(-6f + 3f * MathF.Sin(t * 0.3f), -5f * MathF.Sin(t * 0.25f), -1f);
            game.Frame();
            t += game.frameTime;
            if (!boss.gameObject.isAlive) break;
            var p = boss.transform.position;
            bool inside = p.X - half.X >= Runtime.Current.Session.PlayArea.BottomLeft.X - 0.001f && p.X + half.X <= Runtime.Current.Session.PlayArea.BottomRight.X + 0.001f
                && p.Y - half.Y >= Runtime.Current.Session.PlayArea.BottomLeft.Y - 0.001f && p.Y + half.Y <= Runtime.Current.Session.PlayArea.TopLeft.Y + 0.001f;
            if (float.IsNaN(cameIn))
            {
                if (inside) cameIn = t;
                continue;
            }
            Assert.True(inside, $"class {bossClass} at {p} sticks out of the screen at {t:0.00} s");
            lowest = MathF.Min(lowest, p.Y - half.Y);
            highest = MathF.Max(highest, p.Y + half.Y);
        }
        Assert.True(cameIn < 12f, $"class {bossClass} came in at {cameIn}");
        Assert.True(t > 20f || !boss.gameObject.isAlive);
        // Following the craft, the body touched both the bottom and the top of the screen (the first three
        // classes jump across the middle at every main fire, away from the craft's height).
        if (t > 20f && bossClass >= 3)
        {
            Assert.Equal(Runtime.Current.Session.PlayArea.BottomLeft.Y, lowest, 1);
            Assert.Equal(Runtime.Current.Session.PlayArea.TopLeft.Y, highest, 1);
        }
    }

    // A target past an edge brings the boss as far as its body shows whole, and no further.
    [Theory]
    [InlineData(3f, -6f)]    // below the bottom
    [InlineData(3f, 6f)]     // above the top
    [InlineData(12f, -4.5f)] // beyond the right edge, low
    [InlineData(-12f, 0f)]   // beyond the left edge
    [InlineData(2f, -1f)]    // inside: reached as it is
    public void A_boss_goes_for_the_nearest_place_its_body_shows_whole(float x, float y)
    {
        game.Playing(stage: 1);
        Behaviour.Destroy(Runtime.Current.Session.GameManager!.StartedScene!.gameObject);
        Runtime.Current.Session.Player!.StopAutoFire(); // no hit pushes the boss
        var boss = Behaviour.Instantiate(BossTemplates.Create(5, new BossStats(Life: 100000, Speed: 4f, Power: 1)), new Vector3(5f, 2f, -1f), 0f).GetComponent<Boss>()!;
        for (int i = 0; i < 300; i++)
        {
            boss.Target = new Vector3(x, y, -1f);
            game.Frame();
        }
        var p = boss.transform.position;
        var half = boss.BodyHalfSize;
        Assert.Equal(Math.Clamp(x, Runtime.Current.Session.PlayArea.BottomLeft.X + half.X, Runtime.Current.Session.PlayArea.BottomRight.X - half.X), p.X, 3);
        Assert.Equal(Math.Clamp(y, Runtime.Current.Session.PlayArea.BottomLeft.Y + half.Y, Runtime.Current.Session.PlayArea.TopLeft.Y - half.Y), p.Y, 3);
    }
}
