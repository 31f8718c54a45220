using System.Numerics;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>
/// A whole boss fight of each class in the real play scene, the craft sweeping the whole screen and its
/// gun pushing the boss: once in, the boss's body stays on screen and off every control.
/// </summary>
public sealed class BossArenaTests : IDisposable
{
    readonly TestGame game = new(seed: 3) { frameRate = 50f };
    public void Dispose() => game.Dispose();

    public static TheoryData<int> AllClasses => new(Enumerable.Range(0, BossTemplates.Classes.Count));

    static readonly string[] Covered = { "SkillButtons", "ItemButtons", "BossBar", "CoinCounter", "KillCounter", "PauseButton", "LifeBar", "PowerBar" };

    [Theory]
    [MemberData(nameof(AllClasses))]
    public void A_boss_never_covers_a_control_nor_leaves_the_screen_over_a_whole_fight(int bossClass)
    {
        game.Playing(stage: 1, weapon: 3);
        var gm = GameManager.instance!;
        Behaviour.Destroy(gm.scene!.gameObject);
        var craft = Player.instance!;
        foreach (var c in craft.gameObject.GetComponentsInChildren<Collider2D>()) c.enabled = false; // the craft lives through the fight

        var controls = ControlRects();
        Assert.NotEmpty(controls);
        var row = StageTable.Rows.First(r => r.Boss.Class == bossClass);
        var boss = Behaviour.Instantiate(BossTemplates.Create(bossClass, StageTemplates.BossOf(row)), BossTemplates.Entry, 0f).GetComponent<Boss>()!;
        var half = boss.bodyHalfSize;
        var picture = boss.GetComponent<SpriteRenderer>()!.sprite!.size / 2;
        Assert.True(half.X > 0.3f * picture.X && half.Y > 0.3f * picture.Y);

        float t = 0f, cameIn = float.NaN;
        while (t < 50f && boss.gameObject.isAlive)
        {
            // The craft sweeps its whole free area, from the top to the bottom edge.
            craft.target = new Vector3(-6f + 3f * MathF.Sin(t * 0.3f), -5f * MathF.Sin(t * 0.25f), -1f);
            game.Frame();
            t += game.frameTime;
            if (!boss.gameObject.isAlive) break;
            var p = boss.transform.position;
            if (float.IsNaN(cameIn))
            {
                // Coming in from far right it passes under the boss bar, hidden until the first hit.
                if (boss.inView) cameIn = t;
                else continue;
            }

            // The whole picture shows.
            Assert.InRange(p.X, Config.vBottomLeft.X + picture.X - 0.001f, Config.vBottomRight.X - picture.X + 0.001f);
            Assert.InRange(p.Y, Config.vBottomLeft.Y + picture.Y - 0.001f, Config.vTopLeft.Y - picture.Y + 0.001f);
            // The body stays out of the zone where the craft may not steer (it is lowest at the right)...
            Assert.False(Player.InButtonZone(new Vector3(p.X + half.X, p.Y - half.Y, 0f)), $"class {bossClass} at {p} covers the button zone at {t:0.00} s");
            // ...and off every control drawn on the HUD.
            var a = game.WorldToScreen(new Vector3(p.X - half.X, p.Y - half.Y, 0f));
            var b = game.WorldToScreen(new Vector3(p.X + half.X, p.Y + half.Y, 0f));
            foreach (var (name, r) in controls)
                Assert.False(a.X < r.xMax && b.X > r.x && a.Y < r.yMax && b.Y > r.y, $"class {bossClass} at {p} covers {name} at {t:0.00} s");
        }
        Assert.True(cameIn < 12f, $"class {bossClass} came in at {cameIn}");
        Assert.True(t > 20f || !boss.gameObject.isAlive);
    }

    // A target low in front of the craft brings the boss down left of the item buttons; one far right
    // keeps it at the craft's side of the boss bar, above the buttons.
    [Theory]
    [InlineData(3f, -4.5f, true)]
    [InlineData(9f, -4.5f, false)]
    [InlineData(12f, 1f, false)]
    public void A_boss_goes_for_the_nearest_place_its_body_leaves_the_controls_free(float x, float y, bool comesDown)
    {
        game.Playing(stage: 1);
        Behaviour.Destroy(GameManager.instance!.scene!.gameObject);
        var boss = Behaviour.Instantiate(BossTemplates.Create(5, new BossStats(Life: 100000, Speed: 4f, Power: 1)), new Vector3(5f, 2f, -1f), 0f).GetComponent<Boss>()!;
        for (int i = 0; i < 200; i++)
        {
            boss.target = new Vector3(x, y, -1f);
            game.Frame();
        }
        var p = boss.transform.position;
        var half = boss.bodyHalfSize;
        if (comesDown)
        {
            Assert.True(p.Y < 0f, $"stayed at {p}");
            Assert.Equal(BossArena.HighStepLeft, p.X + half.X, 1);
            Assert.Equal(BossArena.LowStepTop, p.Y - half.Y, 1);
        }
        else
        {
            Assert.Equal(BossArena.HighStepTop, p.Y - half.Y, 1);
            Assert.Equal(Config.vBottomRight.X - BossArena.BossBarWidth, p.X + half.X, 3);
        }
    }

    /// <summary>The HUD's controls, counters and gauges where they are drawn; the button groups fill the canvas, so their buttons count.</summary>
    List<(string name, ScreenRect rect)> ControlRects()
    {
        var list = new List<(string, ScreenRect)>();
        foreach (var go in game.runtime.Objects)
        {
            if (!go.isAlive || go.GetComponent<UIRect>() is not { } r) continue;
            string? parent = go.transform.parent?.gameObject.name;
            bool group = go.name is "SkillButtons" or "ItemButtons";
            if (!group && (Covered.Contains(go.name) || Covered.Contains(parent))) list.Add((parent + "/" + go.name, r.screenRect));
        }
        return list;
    }
}
