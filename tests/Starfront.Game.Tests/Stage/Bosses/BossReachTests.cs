using System.Numerics;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>
/// Bosses follow the craft's height over the whole play area: a craft held at the top, in the middle or
/// at the bottom, near the left, is hit by every boss class whose rule brings its fire there. The craft's
/// gun is silent, so what reaches it is the boss's own reach, not the luck of its shots meeting the gun's.
/// </summary>
public sealed class BossReachTests
{
    public const float Top = 4.5f, Middle = 0f, Bottom = -4.8f;

    /// <summary>
    /// Every class at every height, but the base boss at the edges: it jumps 4 away from the craft's height
    /// before each of its volleys, so its single gun fires only while it crosses the middle.
    /// </summary>
    public static TheoryData<int, float> Reached()
    {
        var data = new TheoryData<int, float>();
        for (int c = 0; c < BossTemplates.Classes.Count; c++)
            foreach (var y in new[] { Top, Middle, Bottom })
                if (c != 0 || y == Middle) data.Add(c, y);
        return data;
    }

    [Theory]
    [MemberData(nameof(Reached))]
    public void No_height_is_safe_from_a_boss_that_follows_the_craft_there(int bossClass, float craftY)
    {
        using var game = new TestGame(seed: 3) { frameRate = 50f };
        game.Playing(stage: 1);
        Behaviour.Destroy(Runtime.Current.Session.GameManager!.StartedScene!.gameObject);
        var craft = Runtime.Current.Session.Player!;
        craft.StopAutoFire();
        var gauges = Runtime.Current.Session.PowerManager!;
        var row = StageTable.Rows.First(r => r.Boss.Class == bossClass);
        var boss = Behaviour.Instantiate(BossTemplates.Create(bossClass, StageTemplates.BossOf(row)), BossTemplates.Entry, 0f).GetComponent<Boss>()!;

        float t = 0f;
        int hits = 0;
        while (t < 40f && hits == 0)
        {
            craft.Target = new Vector3(-6f, craftY, -1f);
            gauges.CurrentLife = gauges.MaxLife; // the craft lives through the fight
            game.Frame();
            t += game.frameTime;
            if (gauges.CurrentLife < gauges.MaxLife) hits++;
        }
        Assert.Equal(craftY, craft.transform.position.Y, 3);
        Assert.True(boss.gameObject.isAlive);
        Assert.True(hits > 0, $"class {bossClass} never hit a craft held at y {craftY} in 40 s (the boss ended at {boss.transform.position})");
    }
}
