/*
 * Builds enemy waves inside a ScriptArena and checks the ships they make, when those come, and
 * what the waves report to the stage. NewWave must run first: it starts a CountingScript as the
 * stage and then instantiates the wave, so tests can read that script back from the session. From
 * there the tests take two ways: Slot fills in the wave's state by hand and makes a single ship
 * with no time passing, while the others call InitEnemies and let the arena's clock bring the
 * ships.
 */
using System.Globalization;
using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class EnemyWaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so no session, clock or ship carries
    /// over from one case to the next.
    /// </summary>
    readonly ScriptArena stage = new();
    public void Dispose() => stage.Dispose();

    /// <summary>Counts the waves' reports to the stage script.</summary>
    sealed class CountingScript : SceneSetup
    {
        /// <summary>
        /// NextWave does not call the base method, so a report is only counted here and the
        /// script's usual answer to it does not run.
        /// </summary>
        public int nextWaves;
        public override void NextWave() => nextWaves++;
    }

    /// <summary>
    /// Turns "0,-4.2 2,4.2" into (0, -4.2, 0) and (2, 4.2, 0). The invariant culture keeps the
    /// point a decimal mark on machines whose own culture uses a comma. Points are split at single
    /// spaces, so a doubled space would leave an empty entry that fails to parse.
    /// </summary>
    static List<Vector3> Points(string text) => text.Split(' ')
        .Select(p => p.Split(','))
        .Select(p => new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), 0f))
        .ToList();

    /// <summary>
    /// Paths are computed in floats, so points may differ by up to 1e-4. The counts are compared
    /// first, which makes a surplus point fail and keeps the index within both lists.
    /// </summary>
    static void AssertPath(List<Vector3> expected, List<Vector3> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"point {i}: {actual[i]}, expected {expected[i]}");
    }

    /// <summary>Makes just the ship of one slot, as the wave's own schedule would when its turn comes.</summary>
    EnemyShip Slot(EnemyWave wave, int type, int slot)
    {
        // InitShipMatrix comes first because the later steps depend on the type it lays out. The
        // list then gets one empty place per slot, since InitShip puts the ship at
        // CurrentShipIndex and the result is read back from that same place.
        wave.InitShipMatrix(type);
        wave.Enemies = Enumerable.Repeat<EnemyShip?>(null, wave.MaxShip).ToList();
        wave.CurrentShipIndex = slot;
        wave.InitShip();
        return wave.Enemies[slot]!;
    }

    EnemyWave NewWave(string waveClass, int maxShip)
    {
        stage.Start<CountingScript>();
        // "W" and "W1" both take the default arm and build a plain EnemyWave; only "W0" builds the
        // five-row class. The component is fetched by the base type, which finds either.
        var template = waveClass switch
        {
            "W0" => ScriptArena.Wave<EnemyWave0>(maxShip),
            _ => ScriptArena.Wave<EnemyWave>(maxShip),
        };
        return Behaviour.Instantiate(template).GetComponent<EnemyWave>()!;
    }

    /// <summary>
    /// Rows lie 1.4 apart and are filled before the next column. With seven rows starting at -4.2,
    /// slot 12 of type 0 is row 5 of column 1: it starts at y = -4.2 + 5 * 1.4 = 2.8 and ends
    /// mirrored at (2, -2.8). With five rows starting at -2.8, slot 8 is row 3 of column 1, so y =
    /// 1.4. Even slots enter at y = 4, odd ones at y = -4.
    /// </summary>
    [Theory]
    [InlineData("W", 0, 0, "ship1", "12,4", "0,-4.2 0,4.2")]
    [InlineData("W", 0, 7, "ship1", "12,-4", "0,-4.2 2,4.2")]
    [InlineData("W", 0, 5, "gift", "12,-4", "0,2.8 0,-2.8")]
    [InlineData("W", 0, 10, "ship2", "12,4", "0,0 2,0")]
    [InlineData("W", 0, 12, "ship2", "12,4", "0,2.8 2,-2.8")]
    [InlineData("W", 0, 28, "ship1", "12,4", "0,-4.2 6,4.2")]
    [InlineData("W", 1, 18, "gift", "12,4", "-6.6,1.4 4,-1.4")]
    [InlineData("W", 1, 8, "ship2", "12,4", "-6.6,-2.8 2,2.8")]
    [InlineData("W", 2, 3, "ship1", "12,-4", "6,-2.8 -1,-2.8 2,0")]
    [InlineData("W", 2, 15, "gift", "12,-4", "6,-2.8 -1,-2.8 6,2.8")]
    [InlineData("W", 2, 12, "ship3", "12,4", "6,-4.2 -1,-4.2 4,-2.8")]
    [InlineData("W", 2, 16, "ship2", "12,4", "6,-4.2 -1,-4.2 6,1.4")]
    [InlineData("W", 3, 4, "ship1", "12,4", "7,0 -3,0 6,2")]
    [InlineData("W", 3, 0, "ship3", "12,4", "7,1.4 -3,1.4 6,3.4")]
    [InlineData("W", 3, 30, "ship3", "12,4", "7,1.4 -3,1.4 6,3.4")]
    [InlineData("W", 3, 15, "ship2", "12,-4", "7,1.4 -3,1.4 6,3.4")]
    [InlineData("W", 3, 13, "gift", "12,-4", "7,0 -3,0 6,2")]
    [InlineData("W", 4, 10, "ship3", "12,4", "3,-4.2 -3,-4.2 2,0")]
    [InlineData("W", 6, 9, "ship1", "12,-4", "3,-2.8 -3,-2.8 2,1.4")]
    [InlineData("W", 5, 1, "ship1", "12,-4", "-9.6,-2.8 0,2.8")]
    [InlineData("W", 7, 20, "ship3", "12,4", "-9.6,4.2 4,-4.2")]
    [InlineData("W1", 0, 13, "gift", "12,-4", "0,4.2 2,-4.2")]
    [InlineData("W1", 2, 3, "ship1", "12,-4", "6,-2.8 -1,-2.8 2,0")]
    [InlineData("W0", 0, 2, "gift", "12,4", "0,0 0,0")]
    [InlineData("W0", 0, 8, "ship2", "12,4", "0,1.4 2,-1.4")]
    [InlineData("W0", 0, 4, "ship1", "12,4", "0,2.8 0,-2.8")]
    [InlineData("W0", 1, 12, "gift", "12,4", "0,0 4,0")]
    [InlineData("W0", 1, 9, "ship2", "12,-4", "0,2.8 2,-2.8")]
    [InlineData("W0", 3, 13, "gift", "12,-4", "6,-1.4 -1,-1.4 6,-1.4")]
    [InlineData("W0", 2, 7, "gift", "12,-4", "6,-1.4 -1,-1.4 4,0")]
    public void Each_slot_gets_its_kind_of_ship_its_entry_point_and_its_path(string waveClass, int type, int slot, string kind, string entry, string path)
    {
        // With 31 places slot 30 is the last one, so its case also covers the index going back to
        // 0.
        int maxShip = waveClass == "W0" ? 20 : 31;
        var wave = NewWave(waveClass, maxShip);
        var ship = Slot(wave, type, slot);
        Assert.Equal(kind, ship.name);
        Assert.Equal(Points(entry)[0], ship.transform.position);
        AssertPath(Points(path), ship.TargetList!);
        // InitShip moves on to the next slot by itself: slot 12 of 31 leaves 13, slot 30 leaves
        // (30 + 1) % 31 = 0.
        Assert.Equal((slot + 1) % maxShip, wave.CurrentShipIndex);
    }

    [Fact]
    public void The_first_kind_of_wave_approaches_from_the_left_edge_plus_three()
    {
        var wave = NewWave("W", 10);
        // The edge moves after the wave is made but before its path is laid, so the first point
        // must follow it: -9 + 3 = -6. The table above has -6.6 for the same type, and a path
        // fixed at that value would fail here.
        Runtime.Current.Session.PlayArea.TopLeft = new Vector3(-9f, 5.4f, 0f);
        var ship = Slot(wave, 1, 2);
        AssertPath(Points("-6,-1.4 0,1.4"), ship.TargetList!);
    }

    /// <summary>
    /// The gift depends on type and slot together: slot 13 drops gift 0 in type 1 but gift 1 in
    /// type 3, and in type 2 the neighbouring slots 2 and 3 drop 1 and 2. IsType accepts the exact
    /// class only, so a subclass of EnemyShipGift would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(0, 6, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(1, 13, 0)]
    [InlineData(3, 13, 1)]
    [InlineData(4, 12, 2)]
    [InlineData(5, 14, 2)]
    public void The_five_row_wave_gives_its_gift_ships_the_gift_they_drop(int type, int slot, int gift)
    {
        var wave = NewWave("W0", 20);
        var ship = Slot(wave, type, slot);
        Assert.IsType<EnemyShipGift>(ship);
        Assert.Equal(gift, ship.GiftIndex);
    }

    /// <summary>
    /// Slot 13 of type 0 is a gift slot in the table of paths, yet the plain wave gives it no index
    /// of its own.
    /// </summary>
    [Fact]
    public void The_seven_row_waves_leave_their_gift_ships_at_gift_zero()
    {
        var wave = NewWave("W", 20);
        Assert.Equal(0, Slot(wave, 0, 13).GiftIndex);
    }

    [Fact]
    public void Ships_come_0_4_s_apart_so_the_last_of_21_comes_8_s_after_the_wave_starts()
    {
        var wave = NewWave("W", 21);
        double start = stage.game.runtime.stepTime;
        wave.InitEnemies(0);
        var created = new List<double>();
        // The last of 21 ships is due at 20 * 0.4 = 8 s; 540 frames are nine seconds at 60 frames
        // a second, which leaves time for a surplus ship to show up.
        for (int f = 0; f < 9 * 60; f++)
        {
            // Ships are noticed by the rise in their number over one frame. Two made in the same
            // frame give two entries with the same time, so the total still comes out right.
            int before = stage.All<EnemyShip>().Count();
            stage.game.Frame();
            int now = stage.All<EnemyShip>().Count();
            for (int i = before; i < now; i++) created.Add(stage.game.runtime.stepTime - start);
        }
        Assert.Equal(21, created.Count);
        // A ship can only appear on a frame, so it may come up to 0.02 s late, a little more than
        // one frame at 60 a second. Ship 5 is due at 2.0 s and must exist by 2.02 s. The 1e-9
        // below allows for rounding in the summed time.
        for (int k = 0; k < 21; k++) Assert.InRange(created[k], 0.4 * k - 1e-9, 0.4 * k + 0.02);
        Assert.Equal(21, wave.ShipCount);
        Assert.Equal(0, wave.CurrentShipIndex); // back to the first slot once all are made
        Assert.All(wave.Enemies, Assert.NotNull);
    }

    [Fact]
    public void The_count_reaches_zero_once_and_only_that_report_tells_the_stage()
    {
        var wave = NewWave("W", 3);
        var script = (CountingScript)Runtime.Current.Session.GameManager!.StartedScene!;
        // InitEnemies sets the count to 3 at once. No frame runs in this test, so the calls below
        // are the only thing that lowers it.
        wave.InitEnemies(0);
        wave.DecreaseShip();
        wave.DecreaseShip();
        Assert.Equal(0, script.nextWaves);
        wave.DecreaseShip();
        Assert.Equal(1, script.nextWaves);
        // The report is tied to the count being exactly zero: 3, 2, 1, 0 reports once, and the
        // step to -1 stays silent. A test for "zero or less" would skip a second wave ahead.
        wave.DecreaseShip();
        Assert.Equal(-1, wave.ShipCount);
        Assert.Equal(1, script.nextWaves);
    }

    /// <summary>
    /// A dying ship lowers the count of the script's CurrentWave, not of the wave that made it. The
    /// old wave therefore stays at 2, while the new one falls from 1 to 0 and reports without
    /// losing a ship of its own.
    /// </summary>
    [Fact]
    public void Ships_of_an_older_wave_count_down_the_current_one()
    {
        var old = NewWave("W", 2);
        var script = (CountingScript)Runtime.Current.Session.GameManager!.StartedScene!;
        old.InitEnemies(0);
        stage.game.Advance(0.5f);
        // NewWave would start another script, so the second wave is instantiated directly to share
        // the first one's stage.
        var current = Behaviour.Instantiate(ScriptArena.Wave<EnemyWave>(1)).GetComponent<EnemyWave>()!;
        current.InitEnemies(0);
        script.CurrentWave = current;

        old.Enemies[0]!.DestroySelf(false);
        Assert.Equal(2, old.ShipCount);
        Assert.Equal(0, current.ShipCount);
        Assert.Equal(1, script.nextWaves);
    }

    /// <summary>
    /// The values sit just outside both ends, plus one farther out. InitEnemies cuts MaxShip from
    /// 10 to 0, and as the count starts at zero no ship is there to bring about the report. Five
    /// seconds would be enough for all ten ships at 0.4 s apart.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_wave_type_outside_0_to_7_is_empty_and_never_reports(int type)
    {
        var wave = NewWave("W", 10);
        var script = (CountingScript)Runtime.Current.Session.GameManager!.StartedScene!;
        wave.InitEnemies(type);
        stage.game.Advance(5f);
        Assert.Equal((0, 0), (wave.MaxShip, wave.ShipCount));
        Assert.Empty(stage.All<EnemyShip>());
        Assert.Equal(0, script.nextWaves);
    }

    [Fact]
    public void Destroying_a_wave_leaves_its_ships_flying_but_makes_no_more()
    {
        var wave = NewWave("W", 10);
        wave.InitEnemies(0);
        // Ships come at 0, 0.4 and 0.8 s, so three exist after one second. The other seven would
        // be due by 3.6 s, inside the three seconds run after the wave is destroyed, so an
        // unchanged number shows that the schedule stopped with the wave.
        stage.game.Advance(1.0f);
        int made = stage.All<EnemyShip>().Count();
        Behaviour.Destroy(wave.gameObject);
        stage.game.Advance(3f);
        Assert.Equal(3, made);
        Assert.Equal(made, stage.All<EnemyShip>().Count());
    }

    [Fact]
    public void The_five_row_wave_says_four_is_the_last_wave()
    {
        var wave = NewWave("W0", 5);
        // The 9 is there to be overwritten: the class sets its own value by the end of the first
        // frame, so a MaxWave given right after instantiating does not last.
        wave.MaxWave = 9;
        stage.game.Frame();
        Assert.Equal(4, wave.MaxWave);
    }
}
