/*
 * Checks the scripts that run a stage: when they bring gift boxes, waves, free ships, asteroids,
 * the warning and the boss. Make starts a script from the shipped list, while tests of the base
 * class start a plain SceneSetup and often call its methods directly. Started runs the frame in
 * which the script begins, so times are measured from there in game time. Sequential scripts move
 * on when a wave is spent; timed scripts follow a clock in seconds, which RunTimed records as a
 * Timeline. Spawned objects are counted by type or by marker name through the ScriptArena.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Stages;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class SceneSetupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// arena and Dispose closes it afterwards.
    /// </summary>
    readonly ScriptArena stage = new();
    public void Dispose() => stage.Dispose();

    FoeArena arena => stage.arena;
    /// <summary>
    /// This is the runtime's stepped time, not the wall clock, so delays can be checked to within a
    /// frame or two.
    /// </summary>
    double now => arena.game.runtime.stepTime;

    /// <summary>Starts shipped stage script <paramref name="script"/>, its stronger free ships as markers.</summary>
    static SceneSetup Make(ScriptArena stage, int script, Template? wave = null) =>
        stage.Start(StageTemplates.Scripts[script], wave, s =>
        {
            if (s is TimedSceneSetup timed) timed.Freeship2Template = ScriptArena.FreeShip2;
            if (s is ThreeShipSceneSetup three) three.Freeship3Template = ScriptArena.FreeShip3;
        });

    /// <summary>Runs the frame the script starts in and answers the game time it started at.</summary>
    double Started()
    {
        arena.game.Frame();
        return now;
    }

    /// <summary>
    /// A box must start 2 to 10 units beyond the right edge, within the play area's height, at
    /// depth -1.
    /// </summary>
    void AssertGiftPlace(BoxGift box)
    {
        var p = box.transform.position;
        Assert.InRange(p.X, Runtime.Current.Session.PlayArea.TopRight.X + 2f, Runtime.Current.Session.PlayArea.TopRight.X + 10f);
        Assert.InRange(p.Y, Runtime.Current.Session.PlayArea.BottomLeft.Y, Runtime.Current.Session.PlayArea.TopLeft.Y);
        Assert.Equal(-1f, p.Z);
    }

    // ------------------------------------------------------------ sequential scripts

    [Theory]
    [InlineData(0, 1f, 3, 0)]
    [InlineData(1, 1f, 4, 2)]
    [InlineData(2, 1f, 4, 2)]
    [InlineData(3, 2f, 3, 2)]
    public void A_sequential_script_opens_with_its_gift_boxes_and_starts_the_first_wave_after_its_delay(int scriptClass, float delay, int gifts, int giftType)
    {
        var script = Make(stage, scriptClass);
        // The start time is taken before waiting for the wave, because the delay is measured from
        // the script's first frame.
        double start = Started();
        var boxes = stage.All<BoxGift>().ToList();
        Assert.Equal(gifts, boxes.Count);
        Assert.All(boxes, b => Assert.Equal(giftType, b.BoxType));
        Assert.All(boxes, AssertGiftPlace);
        Assert.Equal(0, script.GiftIndex); // the opening gifts do not count

        Assert.Null(script.CurrentWave);
        Assert.True(arena.game.RunUntil(() => script.CurrentWave != null, 3f));
        // The margin of 0.02 s is a little more than one frame of 1/60 s, so the wave may be seen
        // one frame late but not two.
        Assert.InRange(now - start, delay - 0.02, delay + 0.02);
        Assert.Equal((0, 4), (script.CurrentWave!.CurrentWaveType, script.MaxWave));
    }

    [Fact]
    public void The_base_gift_sequence_is_four_gun_upgrades_then_power_life_gun_over_and_over()
    {
        var script = stage.Start<SceneSetup>();
        // Type 1 is requested every time, yet the base script goes by its own gift count. Counts 0
        // to 3 give 2; from 4 on, the remainder of (count - 4) by 3 is the type, so 4, 5, 6 give
        // 0, 1, 2 and 7 starts again at 0.
        for (int i = 0; i < 10; i++) script.InitGift(new Vector3(3f, i * 0.3f, -1f), 1);
        var types = stage.All<BoxGift>().Select(b => b.BoxType);
        Assert.Equal(new[] { 2, 2, 2, 2, 0, 1, 2, 0, 1, 2 }, types);
        Assert.Equal(10, script.GiftIndex);
    }

    [Fact]
    public void The_first_stage_script_gives_each_box_the_type_it_is_handed()
    {
        var script = Make(stage, 0);
        script.InitGift(new Vector3(3f, 0f, -1f), 1);
        script.InitGift(new Vector3(3f, 1f, -1f), 2);
        Assert.Equal(new[] { 1, 2 }, stage.All<BoxGift>().Select(b => b.BoxType));
        Assert.Equal(2, script.GiftIndex);
    }

    [Fact]
    public void Five_waves_of_types_0_to_4_follow_one_another_and_the_boss_comes_4_s_after_the_warning()
    {
        // Two ships a wave make it visible that a wave ends only with its last ship, not with its
        // first.
        var script = Make(stage, 1, ScriptArena.Wave<EnemyWave>(2));
        Started();
        var seen = new List<int>();
        for (int w = 0; w < 5; w++)
        {
            // Both ships must be out before they are destroyed; a wave with a ship still to come
            // would not be spent, and the script would not go on.
            Assert.True(arena.game.RunUntil(() => script.CurrentWave != null && stage.All<EnemyShip>().Count() == 2, 3f));
            var wave = script.CurrentWave!;
            seen.Add(wave.CurrentWaveType);
            Assert.Equal(w, script.WaveIndex);
            foreach (var ship in stage.All<EnemyShip>().ToList())
            {
                // Checked before each ship goes, including the last one of the fifth wave, so the
                // alarm can only come from that final loss or the frame after it.
                Assert.Equal(0, arena.Plays(AssetCatalog.Sounds.WarningAlarm));
                ship.DestroySelf(true);
            }
            // One frame lets the script react to the spent wave: the first four waves are removed
            // in it, and after the fifth the alarm has sounded.
            arena.game.Frame();
            if (w < 4) Assert.False(wave.gameObject.isAlive);
            else Assert.True(wave.gameObject.isAlive); // the fifth stays: the boss follows it
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.WarningAlarm));
        // Read right after the frame that brought the alarm, so the range below measures the 4 s
        // from warning to boss with a few frames to spare.
        double warned = now;
        Assert.True(arena.game.RunUntil(() => stage.Count(ScriptArena.BossName) > 0, 5f));
        Assert.InRange(now - warned, 3.98, 4.04);
        Assert.Equal(1, stage.Count(ScriptArena.BossName));
        // The position is the one the BossMarker template carries, which shows that the script
        // leaves the boss where its template puts it.
        Assert.Equal(new Vector3(13f, 0f, -1f), arena.game.runtime.Objects.First(o => o.isAlive && o.name == ScriptArena.BossName).transform.position);
    }

    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(2, 1, null)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(5, 3, 2)]
    public void Sequential_free_ships_come_one_at_a_time_then_three_and_level_up_with_the_waves(int waveIndex, int count, int? level)
    {
        // Wave index and wave count are set by hand and no frame is run, so only the direct calls
        // to StartFreeShip can add ships.
        var script = stage.Start<SceneSetup>();
        script.WaveIndex = waveIndex;
        script.MaxWave = 4;
        script.StartFreeShip();
        var ships = stage.All<EnemyFreeShip>().ToList();
        Assert.Equal(count, ships.Count);
        // A null level in the data means the ships keep level 0.
        Assert.All(ships, s => Assert.Equal(level ?? 0, s.Level));
        // Each level adds 20 life to the base of 10: level 1 has 30 and level 2 has 50.
        Assert.All(ships, s => Assert.Equal(10 + 20 * (level ?? 0), s.Life));

        // Out of play the same call must add nothing, so the count stays as it was.
        Runtime.Current.Session.Status = GameStatus.Paused;
        script.StartFreeShip();
        Assert.Equal(count, stage.All<EnemyFreeShip>().Count());
    }

    [Fact]
    public void Sequential_free_ships_first_come_10_s_in_then_at_a_fixed_period_of_10_to_15_s()
    {
        // Waves without ships keep the script from moving on through kills, so the free ships are
        // watched on their own over 45 s.
        var script = Make(stage, 2, ScriptArena.Wave<EnemyWave>(0));
        double start = Started();
        var times = new List<double>();
        int seen = 0;
        for (int f = 0; f < 45 * 60; f++)
        {
            arena.game.Frame();
            int n = stage.All<EnemyFreeShip>().Count();
            // The free ships stand still and stay alive, so the count only grows and each rise
            // marks an arrival. Ships that come in the same frame give one time, not several.
            if (n > seen) times.Add(now - start);
            seen = n;
        }
        Assert.InRange(times[0], 9.98, 10.04);
        // The period is not known beforehand, only its range, so the first gap is measured and the
        // later gaps are held to it. The 0.04 s margin covers an error of one frame at both ends
        // of a gap.
        double period = times[1] - times[0];
        Assert.InRange(period, 10 - 0.04, 15 + 0.04);
        for (int i = 2; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], period - 0.04, period + 0.04);
    }

    [Fact]
    public void Every_wave_adds_its_own_asteroid_series_so_four_waves_in_four_run_side_by_side()
    {
        var script = stage.Start<SceneSetup>();
        script.EnemyWave = ScriptArena.Wave<EnemyWave>(0);
        arena.game.Frame();
        // Four direct calls take the place of four waves. If they shared one timer, the counts
        // below would not rise by four: each series gives its first rock by 3.1 s and its second
        // by 9.1 s.
        for (int i = 0; i < 4; i++) script.StartScene();
        arena.game.Advance(3.1f);
        Assert.Equal(4, stage.Count(ScriptArena.RockName));
        arena.game.Advance(6f);
        Assert.Equal(8, stage.Count(ScriptArena.RockName));
    }

    [Theory]
    [InlineData("top")]
    [InlineData("bottom")]
    [InlineData("middle")]
    [InlineData("both")]
    public void Each_asteroid_spawner_makes_its_rock_just_past_the_right_edge_in_its_band(string band)
    {
        var script = stage.Start<SceneSetup>();
        Action spawn = band switch
        {
            "top" => script.RandomAsteroidTop,
            "bottom" => script.RandomAsteroidBottom,
            "middle" => script.RandomAsteroidMiddle,
            _ => script.RandomAsteroidBoth,
        };
        float top = Runtime.Current.Session.PlayArea.TopLeft.Y, bottom = Runtime.Current.Session.PlayArea.BottomLeft.Y;
        // The middle band is the central half of the height: edges at -5 and 5 would give -2.5 to
        // 2.5. Top and bottom meet at 0.
        var (lo, hi) = band switch
        {
            "top" => (0f, top),
            "bottom" => (bottom, 0f),
            "middle" => (0.5f * bottom, 0.5f * top),
            _ => (bottom, top),
        };
        // No frame runs between the spawns, so the rocks are still where they were made when their
        // positions are read.
        for (int i = 0; i < 200; i++) spawn();
        var rocks = arena.game.runtime.Objects.Where(o => o.isAlive && o.name == ScriptArena.RockName).Select(o => o.transform.position).ToList();
        Assert.Equal(200, rocks.Count);
        Assert.All(rocks, p =>
        {
            Assert.InRange(p.X, Runtime.Current.Session.PlayArea.TopRight.X + 2f, Runtime.Current.Session.PlayArea.TopRight.X + 10f);
            Assert.InRange(p.Y, lo, hi);
            Assert.Equal(0f, p.Z);
        });
        // The range check alone would pass if every rock had the same height. This one also asks
        // for a rock in the lowest fifth of the band and one in the highest; with 200 even draws,
        // missing either is practically impossible.
        Assert.True(rocks.Min(p => p.Y) < lo + 0.2f * (hi - lo) && rocks.Max(p => p.Y) > hi - 0.2f * (hi - lo));

        // Once the stage has ended the spawner must do nothing, so the count stays at 200.
        Runtime.Current.Session.Status = GameStatus.Ended;
        spawn();
        Assert.Equal(200, stage.Count(ScriptArena.RockName));
    }

    [Fact]
    public void A_rock_is_drawn_evenly_from_the_stage_asteroid_templates()
    {
        var script = stage.Start<SceneSetup>();
        var a = new Template("RockA", _ => { });
        var b = new Template("RockB", _ => { });
        script.AsteroidTemplates = new List<Template> { a, b };
        for (int i = 0; i < 400; i++) script.RandomAsteroidBoth();
        // An even draw gives about 200 of 400 with a standard deviation of 10, so 160 to 240
        // allows four deviations either way.
        Assert.InRange(stage.Count("RockA"), 160, 240);
        Assert.Equal(400, stage.Count("RockA") + stage.Count("RockB"));
    }

    // ------------------------------------------------------------ timed scripts

    /// <summary>What a timed script did over its first 70 s, second by second of its clock.</summary>
    sealed record Timeline(List<(int second, int type)> waves, int? warningSecond, int? bossSecond, List<double> giftTimes, SceneSetup script);

    /// <summary>
    /// Steps a timed script frame by frame and notes when each thing is first seen. The waves have
    /// no ships, so none is spent and the clock alone drives the script.
    /// </summary>
    Timeline RunTimed(int scriptClass, float seconds = 70f)
    {
        var script = Make(stage, scriptClass, ScriptArena.Wave<EnemyWave>(0));
        double start = Started();
        var seenWaves = new HashSet<EnemyWave>();
        // Boxes already there after the first frame are the opening gifts; they are entered at
        // time 0 so that the total includes them.
        var seenGifts = new HashSet<BoxGift>(stage.All<BoxGift>());
        var waves = new List<(int, int)>();
        var gifts = seenGifts.Select(_ => 0.0).ToList();
        int? warning = null, boss = null;
        for (int f = 0; f < seconds * 60; f++)
        {
            arena.game.Frame();
            // Rounding to the nearest second absorbs the frame error: something seen at 9.99 or
            // 10.02 counts as second 10.
            int second = (int)Math.Round(now - start);
            foreach (var w in stage.All<EnemyWave>())
                if (seenWaves.Add(w)) waves.Add((second, w.CurrentWaveType));
            foreach (var g in stage.All<BoxGift>())
                if (seenGifts.Add(g)) gifts.Add(now - start);
            if (warning == null && arena.Plays(AssetCatalog.Sounds.WarningAlarm) > 0) warning = second;
            if (boss == null && stage.Count(ScriptArena.BossName) > 0) boss = second;
        }
        return new Timeline(waves, warning, boss, gifts, script);
    }

    /// <summary>
    /// Each entry of the last argument is second:type, so "10:3 30:6" expects a wave of type 3 at
    /// second 10 and one of type 6 at second 30.
    /// </summary>
    [Theory]
    [InlineData(4, 50, "")]
    [InlineData(5, 50, "")]
    [InlineData(6, 50, "10:3 30:6 45:4")]
    [InlineData(7, 60, "10:3 30:6 45:4")]
    [InlineData(8, 60, "10:3 30:6 45:4")]
    [InlineData(9, 60, "10:3 30:4 50:5 60:6")]
    [InlineData(10, 60, "10:1 30:2 50:3 60:4")]
    [InlineData(12, 60, "10:1 30:2 50:3 60:4")]
    [InlineData(11, 60, "10:1 30:3 50:4 60:5")]
    [InlineData(13, 60, "10:1 30:3 50:4 60:5")]
    public void A_timed_script_starts_its_waves_and_calls_its_boss_on_its_clock(int scriptClass, int bossSecond, string waves)
    {
        var run = RunTimed(scriptClass);
        // The empty string needs its own case, since splitting it yields one empty piece that
        // int.Parse would reject.
        var expected = waves.Length == 0 ? new List<(int, int)>() : waves.Split(' ').Select(w => w.Split(':')).Select(w => (int.Parse(w[0]), int.Parse(w[1]))).ToList();
        Assert.Equal(expected, run.waves);
        Assert.Equal(bossSecond, run.warningSecond);
        Assert.Equal(bossSecond + 4, run.bossSecond);
        Assert.Equal(1, stage.Count(ScriptArena.BossName));
        // A script that is not a TimedSceneSetup gives -1, which matches no expected second and so
        // fails the test.
        int clock = run.script is TimedSceneSetup timed ? timed.CountSecToShowBoss : -1;
        Assert.Equal(bossSecond, clock); // the clock stops at the boss
        // Timed scripts start waves by the clock and leave the sequential counters at 0.
        Assert.Equal(0, run.script.WaveIndex);
        Assert.Equal(0, run.script.MaxWave);
    }

    [Theory]
    [InlineData(4, 60)]
    [InlineData(9, 60)]
    [InlineData(10, 65)]
    [InlineData(12, 65)]
    [InlineData(13, 60)]
    public void A_timed_script_makes_sixteen_gift_boxes_in_all_the_last_at_its_last_second(int scriptClass, int last)
    {
        // The run goes on to 80 s, well past the latest expected box at 65, so a seventeenth box
        // would be noticed.
        var run = RunTimed(scriptClass, 80f);
        Assert.Equal(16, run.giftTimes.Count);
        Assert.InRange(run.giftTimes[^1], last - 0.03, last + 0.03);
    }

    [Fact]
    public void At_second_60_the_warning_and_the_last_wave_come_in_the_same_call()
    {
        var script = Make(stage, 10, ScriptArena.Wave<EnemyWave>(0));
        Started();
        // The run stops at the first frame with the alarm. Had the wave come even a frame later,
        // CurrentWave would still be the type 3 wave of second 50.
        Assert.True(arena.game.RunUntil(() => arena.Plays(AssetCatalog.Sounds.WarningAlarm) > 0, 62f));
        Assert.Equal(4, script.CurrentWave!.CurrentWaveType);
        // Waves without ships are never spent, so those of seconds 10, 30, 50 and 60 are all still
        // there.
        Assert.Equal(4, stage.All<EnemyWave>().Count());
    }

    [Fact]
    public void The_clock_counts_only_in_play_so_a_pause_holds_the_waves_and_the_boss()
    {
        var script = (TimedSceneSetup)Make(stage, 6, ScriptArena.Wave<EnemyWave>(0));
        Started();
        // Stopping half a second past a tick keeps the checks clear of the frame in which the
        // clock counts.
        arena.game.Advance(5.5f);
        Assert.Equal(5, script.CountSecToShowBoss);
        Runtime.Current.Session.Status = GameStatus.Paused;
        arena.game.Advance(20f);
        Assert.Equal(5, script.CountSecToShowBoss);
        Assert.Empty(stage.All<EnemyWave>());
        Runtime.Current.Session.Status = GameStatus.Playing;
        // The pause lasted whole seconds, so the half-second offset holds: 5.5 + 4 is 9.5 s of
        // play and no wave yet, and one more second passes 10, when the first wave is due. A clock
        // that ran on through the pause would have sent it long before.
        arena.game.Advance(4f);
        Assert.Empty(stage.All<EnemyWave>());
        arena.game.Advance(1f);
        Assert.Single(stage.All<EnemyWave>());
    }

    [Fact]
    public void A_timed_script_sends_each_free_ship_kind_on_its_own_period_and_none_out_of_play()
    {
        Make(stage, 11, ScriptArena.Wave<EnemyWave>(0));
        Started();
        arena.game.Advance(12.1f);
        Assert.Equal(2, stage.All<EnemyFreeShip>().Count()); // 5, 11
        Assert.Equal(2, stage.Count(ScriptArena.FreeShip2Name)); // 4, 9
        Assert.Equal(1, stage.Count(ScriptArena.FreeShip3Name)); // 8
        Assert.All(stage.All<EnemyFreeShip>(), s => Assert.Equal(0, s.Level));
        // Twenty more seconds would bring further ships of all three kinds, so unchanged counts
        // show that they stop out of play.
        Runtime.Current.Session.Status = GameStatus.Ended;
        arena.game.Advance(20f);
        Assert.Equal((2, 2, 1), (stage.All<EnemyFreeShip>().Count(), stage.Count(ScriptArena.FreeShip2Name), stage.Count(ScriptArena.FreeShip3Name)));
    }

    [Fact]
    public void A_spent_wave_of_a_timed_script_is_removed_and_nothing_else_follows()
    {
        var script = Make(stage, 7, ScriptArena.Wave<EnemyWave>(1));
        Started();
        // Half a second past second 10, when this script starts its first wave.
        arena.game.Advance(10.5f);
        var wave = script.CurrentWave!;
        Assert.True(arena.game.RunUntil(() => stage.All<EnemyShip>().Any(), 1f));
        stage.All<EnemyShip>().Single().DestroySelf(true);
        arena.game.Frame();
        Assert.False(wave.gameObject.isAlive);
        Assert.Empty(stage.All<EnemyWave>());
        // In a sequential script a spent last wave brings the warning; here only the clock does,
        // so the alarm must stay silent.
        Assert.Equal(0, arena.Plays(AssetCatalog.Sounds.WarningAlarm));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_scripts_without_waves_never_have_a_current_wave(int scriptClass)
    {
        // At 56 s the boss due at 54 has already come, so the check covers its arrival too.
        var run = RunTimed(scriptClass, 56f);
        Assert.Empty(run.waves);
        Assert.Null(run.script.CurrentWave);
    }
}
