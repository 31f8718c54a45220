/*
 * Runs single bosses in a FoeArena and checks when they move and fire, which places they choose,
 * and what hits, death and rams do to the boss, the craft and the session. A test opens the arena
 * first, which places the craft, then usually calls Start, which spawns the boss and runs one
 * frame. Since counts step time from that start, so a test can run up to a moment such as the main
 * fire at 2 s. Some tests also write straight to the shared Session, and have to do so before the
 * frame that reads the value.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class BossTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every data row gets its own
    /// arena, and Dispose closes it afterwards.
    /// </summary>
    readonly FoeArena arena = new();
    public void Dispose() => arena.Dispose();

    /// <summary>
    /// With speed 0 the boss stays where it was spawned even when its Target changes, so gun
    /// positions read after a recording still match where the shots left. Tests that need movement
    /// or another life override this with a with-expression.
    /// </summary>
    static readonly BossStats Still = new(Life: 500, Speed: 0f, Power: 20);

    /// <summary>Spawns a boss of the class, runs the frame it starts in, and answers it with the step time of its start (before that frame's step).</summary>
    (Boss boss, float started) Start(int bossClass, BossStats? stats = null, Vector3? at = null)
    {
        var boss = arena.Spawn<Boss>(BossTemplates.Create(bossClass, stats ?? Still), at ?? new Vector3(5f, 0f, -1f));
        // Read before the frame because the boss starts inside it; read afterwards, the times from
        // Since would come out one step short.
        double before = arena.game.runtime.stepTime;
        arena.game.Frame();
        return (boss, (float)before);
    }

    float Since(float started) => (float)arena.game.runtime.stepTime - started;

    /// <summary>
    /// Built from the template list, so a class added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> AllClasses => new(Enumerable.Range(0, BossTemplates.Classes.Count));

    [Theory]
    [MemberData(nameof(AllClasses))]
    public void It_repositions_at_1_5_and_9_seconds_and_the_far_right_entry_comes_first_from_class_3_on(int bossClass)
    {
        arena.Open(craftY: 1f);
        bool entry = bossClass >= 3;
        Runtime.Current.Session.PlayArea.BottomRight = new Vector3(30f, -5.4f, 0f); // a stale corner: entry bosses measure it again
        var (boss, started) = Start(bossClass, Still with { Speed = 5f }, new Vector3(13f, 0f, -1f));

        // Entry bosses first aim 4 to the right of where they were spawned (13 + 4 = 17), while
        // the others have no target yet.
        Assert.Equal(entry ? new Vector3(17f, 0f, -1f) : Vector3.Zero, boss.Target);
        Assert.Equal(entry ? 9.6f : 30f, Runtime.Current.Session.PlayArea.BottomRight.X, 3);
        // Classes below 3 leave the stale 30 in place, so the real corner is put back for all
        // before places are picked from it.
        Runtime.Current.Session.PlayArea.BottomRight = new Vector3(9.6f, -5.4f, 0f);

        var changes = new List<float>();
        float lastX = boss.Target.X;
        while (Since(started) < 9.5f)
        {
            arena.game.Frame();
            // Only a new X counts as a reposition. The jumps of classes 0 to 2 at their main fire
            // alter just the height, so they are passed over here and do not reach the Y check
            // below.
            if (boss.Target.X == lastX) continue;
            lastX = boss.Target.X;
            changes.Add(Since(started));
            Assert.Equal(1f, boss.Target.Y);
        }
        // The small addition absorbs rounding in the step clock: a change seen at 4.9995 s still
        // counts as second 5 instead of falling back to 4.
        Assert.Equal(new[] { 1, 5, 9 }, changes.Select(t => (int)MathF.Floor(t + 0.001f)));
        Assert.True(boss.gameObject.isAlive);
    }

    /// <summary>
    /// The rows hold the craft's height, then the target's height just after 2 s and just after 4
    /// s. Class 0 jumps by 4 and classes 1 and 2 by 2, downward from 0 or above and upward from
    /// below: 1.5 goes to -2.5, and the next jump brings it back to 1.5. Class 5 stands for those
    /// that do not jump.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, -2.5f, 1.5f)]
    [InlineData(0, 0f, -4f, 0f)]
    [InlineData(0, -2.5f, 1.5f, -2.5f)]
    [InlineData(1, 0f, -2f, 0f)]
    [InlineData(2, -1f, 1f, -1f)]
    [InlineData(5, 1.5f, 1.5f, 1.5f)]
    public void The_jumping_bosses_cross_the_middle_at_each_main_fire(int bossClass, float craftY, float at2, float at4)
    {
        arena.Open(craftY: craftY);
        var (boss, started) = Start(bossClass);

        arena.game.RunUntil(() => Since(started) >= 2.01f, 3f);
        Assert.Equal(at2, boss.Target.Y, 4);
        arena.game.RunUntil(() => Since(started) >= 4.01f, 3f);
        Assert.Equal(at4, boss.Target.Y, 4);
    }

    // Within 3.4 s of the start: main fire at 2 s (jumping bosses' volleys follow until 3.33 s), basic
    // shots of the far-right bosses at 1, 1.5, 2, 2.5 and 3 s.
    [Theory]
    [InlineData(0, 5, 0, 0, 5, 0)]
    [InlineData(1, 15, 0, 0, 5, 0)]
    [InlineData(2, 8, 2, 0, 2, 2)]
    [InlineData(3, 5, 4, 0, 5, 1)]
    [InlineData(4, 5, 0, 4, 5, 1)]
    [InlineData(5, 5, 0, 4, 5, 1)]
    [InlineData(8, 5, 0, 4, 5, 1)]
    [InlineData(12, 5, 0, 4, 5, 1)]
    [InlineData(13, 5, 0, 4, 5, 1)]
    [InlineData(18, 5, 0, 4, 5, 1)]
    public void Each_class_fires_its_own_pattern_from_its_own_guns(int bossClass, int basic, int rockets, int heavy, int fireSounds, int rocketSounds)
    {
        arena.Open();
        var (boss, _) = Start(bossClass);
        // The 3.4 s window closes just after the last volley at 3.33 s and before the next basic
        // shot of the far-right bosses at 3.5 s, so the counts are exact.
        var shots = arena.RecordShots(3.4f);

        Assert.Equal(basic, shots.Count(s => s.template == "EnemyShotBasic"));
        Assert.Equal(rockets, shots.Count(s => s.template == "EnemyShotRocket"));
        Assert.Equal(heavy, shots.Count(s => s.template == "EnemyShotHeavy"));
        // The sound goes with the volley, not with the shot: class 1 fires 5 volleys from 3 guns,
        // which makes 15 shots but 5 sounds. The 4 heavy shots or rockets of a far-right boss's
        // main fire likewise share one rocket sound.
        Assert.Equal(fireSounds, arena.Plays(AssetCatalog.Sounds.EnemyFire1));
        Assert.Equal(rocketSounds, arena.Plays(AssetCatalog.Sounds.FireFly));

        // The two extra guns are declared on these two boss types separately, so they have to be
        // fetched by type; other bosses give null.
        var (spawn3, spawn4) = boss switch
        {
            RocketSpreadBoss b => (b.Spawn3, b.Spawn4),
            HeavyVolleyBoss b => (b.Spawn3, b.Spawn4),
            _ => (null, null),
        };
        // A null entry from a boss with two side guns does no harm, since a shot's position is
        // never null and cannot match it.
        var outer = new[] { boss.Spawn1, boss.Spawn2, spawn3, spawn4 }.Select(p => p?.position).ToHashSet();
        var basicGuns = (bossClass switch
        {
            1 => new[] { boss.Spawn, boss.Spawn1, boss.Spawn2 },
            2 => new[] { boss.Spawn1, boss.Spawn2, spawn3, spawn4 },
            _ => new[] { boss.Spawn },
        }).Select(p => p!.position).ToHashSet();
        // Assert.All passes on an empty list, so these place checks mean something only together
        // with the counts above.
        Assert.All(shots.Where(s => s.template == "EnemyShotBasic"), s => Assert.Contains(s.at, basicGuns));
        Assert.All(shots.Where(s => s.template == "EnemyShotHeavy"), s => Assert.Contains(s.at, outer));
        // Classes 2 and 3 use their guns the opposite way round: class 2 sends rockets from the
        // centre and basic shots from the outer four, class 3 rockets from the outer four and
        // basic shots from the centre.
        if (bossClass == 2) Assert.All(shots.Where(s => s.template == "EnemyShotRocket"), s => Assert.Equal(boss.Spawn!.position, s.at));
        if (bossClass == 3) Assert.All(shots.Where(s => s.template == "EnemyShotRocket"), s => Assert.Contains(s.at, outer));
    }

    // Stopped right after the main fire at 2 s: the jumping bosses' volleys already set still come; the
    // far-right bosses fire nothing more.
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 12)]
    [InlineData(2, 5)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void Out_of_play_a_boss_stands_still_and_only_volleys_already_set_come(int bossClass, int shotsAfter)
    {
        arena.Open();
        // The boss needs a real speed here, or standing still after the end would prove nothing.
        var (boss, started) = Start(bossClass, Still with { Speed = 2f });
        arena.game.RunUntil(() => Since(started) >= 2.01f, 3f);

        Runtime.Current.Session.Status = GameStatus.Ended;
        var at = boss.transform.position;
        var shots = arena.RecordShots(3f);

        // What is left is the main fire less its first volley, which came at 2 s: class 0 has 5 -
        // 1 = 4 single shots, class 1 has 4 volleys of 3, and class 2 has one volley of 4 basic
        // shots and a rocket.
        Assert.Equal(shotsAfter, shots.Count);
        Assert.Equal(at, boss.transform.position);
    }

    /// <summary>
    /// The last two numbers are offsets from the right edge. The limit for a low craft lies at -2,
    /// which itself still counts as not low: -2.01 gives a place up to 2 inside the edge, -2 a
    /// place up to 2 beyond it.
    /// </summary>
    [Theory]
    [InlineData(3, -3f, -2f, 0f)]
    [InlineData(3, -2f, 0f, 2f)]
    [InlineData(4, -2.01f, -2f, 0f)]
    [InlineData(4, 3f, 0f, 2f)]
    public void Classes_3_and_4_hug_the_right_edge_inside_while_the_craft_is_low_outside_otherwise(int bossClass, float craftY, float from, float to)
    {
        arena.Open(craftY: craftY);
        var (boss, _) = Start(bossClass);
        // The chosen X varies within a range, so one call could land inside it by luck; fifty
        // calls test the bounds far better.
        for (int i = 0; i < 50; i++)
        {
            boss.AutoPos();
            Assert.InRange(boss.Target.X, arena.rightEdge + from, arena.rightEdge + to);
            Assert.Equal(new Vector2(craftY, -1f), new Vector2(boss.Target.Y, boss.Target.Z));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(18)]
    public void The_other_classes_take_places_between_x_3_and_the_right_edge(int bossClass)
    {
        // A height of -3 would send classes 3 and 4 to the right edge, so it shows that these
        // classes choose X without regard to it.
        arena.Open(craftY: -3f);
        var (boss, _) = Start(bossClass);
        for (int i = 0; i < 50; i++)
        {
            boss.AutoPos();
            Assert.InRange(boss.Target.X, 3f, arena.rightEdge);
            Assert.Equal(-3f, boss.Target.Y);
        }
    }

    [Fact]
    public void A_hit_it_survives_shows_the_life_bar_pushes_it_back_and_eats_the_shot()
    {
        arena.Open();
        arena.gauges.InitPower();
        // One more life than the sword's 70, so the boss survives with exactly 1 and the bar
        // shrinks to 1/71.
        var (boss, _) = Start(5, Still with { Life = 71 });
        Assert.False(arena.bossBar.enabled);
        var at = boss.transform.position;
        var shot = arena.PlayerShot("weapon_sword", at); // 70
        arena.game.Frame();

        Assert.Equal(1, boss.CurrentLife);
        Assert.True(arena.bossBar.enabled);
        Assert.Equal(1f / 71f, arena.bossBar.transform.localScale.Y, 5);
        // Its speed is 0, so the whole shift of 0.5 comes from the hit.
        Assert.Equal(at + new Vector3(0.5f, 0f, 0f), boss.transform.position);
        Assert.False(shot.isAlive);
        Assert.Contains("hurt", boss.GetComponent<Animator>()!.triggerLog);
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.MetalHit));
        Assert.False(Runtime.Current.Session.IsEnded);
    }

    // Places relative to where the push stops (the body's edge at the right edge), and where a hit leaves the boss.
    [Theory]
    [InlineData(-2f, -1.5f)]   // well inside: the full push
    [InlineData(-0.2f, 0f)]    // close: the push ends at the stop
    [InlineData(0f, 0f)]       // at the stop: no further
    [InlineData(1f, 1f)]       // still coming in: not pushed at all
    public void A_hit_pushes_the_boss_no_further_than_its_body_may_go(float from, float to)
    {
        arena.Open(craftY: 2f);
        var (boss, _) = Start(5);
        // The stop depends on the size of the body. From 0.2 short of it, the full push of 0.5
        // would end 0.3 past it, so the boss gains just 0.2.
        float stop = BossArena.RightmostX(boss.runtime.Session.PlayArea, boss.BodyHalfSize);
        boss.transform.position = new Vector3(stop + from, 2f, -1f);
        arena.PlayerShot("weapon_sword", boss.transform.position);
        arena.game.Frame();

        // The damage is the full 70 even when the push is cut short or left out.
        Assert.Equal(500 - 70, boss.CurrentLife);
        Assert.Equal(stop + to, boss.transform.position.X, 4);
    }

    [Fact]
    public void A_hit_to_exactly_zero_wins_the_stage_before_the_boss_counts_its_ten_kills()
    {
        arena.Open();
        arena.gauges.InitPower();
        Runtime.Current.Session.StageIndex = 3;
        var (boss, _) = Start(9, Still with { Life = 70 });
        var shot = arena.PlayerShot("weapon_sword", boss.transform.position);
        arena.game.Frame();

        Assert.False(boss.gameObject.isAlive);
        // Unlike a hit the boss survives, the killing hit does not use up the shot.
        Assert.True(shot.isAlive);
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(4, arena.game.runtime.Session.Profile.StageReached);
        Assert.Equal(10, arena.kills);
        Assert.Equal(20 * 3, arena.score.Exp); // worked out while the kills were still 0
        Assert.False(arena.bossBar.enabled);   // the killing hit leaves the bar as it was

        // Two seconds outlast the chain of ten explosions, whose last one comes 1.8 s after its
        // first.
        arena.game.Advance(2f);
        Assert.Equal(11, arena.Plays(AssetCatalog.Sounds.Explosion)); // one at the boss, ten around it
    }

    /// <summary>
    /// Both shots overlap the boss within one step, so the second meets a boss that is already
    /// dead. Counting it again would give 2 plays and 20 kills.
    /// </summary>
    [Fact]
    public void Two_lethal_shots_in_the_same_step_win_only_once()
    {
        arena.Open();
        var (boss, _) = Start(0, Still with { Life = 10 });
        arena.PlayerShot("weapon_sword", boss.transform.position);
        arena.PlayerShot("weapon_fireball", boss.transform.position);
        arena.game.Frame();

        Assert.False(boss.gameObject.isAlive);
        Assert.Equal(1, arena.game.runtime.Session.Profile.Plays);
        Assert.Equal(10, arena.kills);
    }

    [Fact]
    public void A_ram_the_craft_survives_costs_it_life_and_the_fight_goes_on()
    {
        arena.Open(craftX: 2f, craftY: 0f, craftTouchable: true);
        // Read before Start, because the boss is spawned on top of the craft and the ram happens
        // within the frame that Start runs.
        int lifeBefore = arena.gauges.CurrentLife;
        var (boss, started) = Start(0, Still with { Power = 20 }, new Vector3(2f, 0f, -1f));

        Assert.Equal(lifeBefore - 20, arena.gauges.CurrentLife);
        Assert.Equal(1, arena.explosions);
        Assert.True(boss.gameObject.isAlive);
        Assert.False(Runtime.Current.Session.IsEnded);
        Assert.Equal(0, arena.kills);

        // The boss still sits on the craft, which would otherwise take the shots of the main fire
        // at 2 s before they can be found at 2.1 s.
        arena.craft.GetComponent<BoxCollider2D>()!.enabled = false; // out of its shots' way
        arena.game.RunUntil(() => Since(started) >= 2.1f, 3f);
        Assert.NotEmpty(arena.game.AllActive<EnemyBulletController>());
    }

    [Fact]
    public void A_ram_the_craft_does_not_survive_loses_the_stage_and_the_boss_stays()
    {
        arena.Open(craftX: 2f, craftY: 0f, craftTouchable: true);
        arena.gauges.CurrentLife = 5;
        var (boss, _) = Start(6, Still with { Power = 20 }, new Vector3(2f, 0f, -1f));

        Assert.True(Runtime.Current.Session.IsEnded);
        // IsEnded is true after a win as well; the stage reached staying at 0 is what marks this
        // as a loss.
        Assert.Equal(0, arena.game.runtime.Session.Profile.StageReached);
        Assert.True(boss.gameObject.isAlive);
        Assert.Equal(0, arena.kills);
    }
}
