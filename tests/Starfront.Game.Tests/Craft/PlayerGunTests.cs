/*
 * Checks which spawn points a gun fires from at each level, with what shot level and power, and
 * how its automatic fire keeps time. Craft stores a gun number and builds a small scene, after
 * which a test either fires one volley by hand through Volley or lets game time run and reads the
 * volley times back from the audio timeline. Guns 0 and 4 stand for the two families in the volley
 * tables, and gun 1 also plays the sound of the second family. Timing checks rely on the frame
 * rate of 50, which makes a step 0.02 s long.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Players;

public sealed class PlayerGunTests : IDisposable
{
    readonly TestGame game = new() { frameRate = 50 }; // one physics step per frame
    public void Dispose() => game.Dispose();

    Player craft => Runtime.Current.Session.Player!;
    PlayerGun gun => craft.CurrentGun!;

    /// <summary>A camera and a craft with the stored gun at the origin; the game playing, the gun silent.</summary>
    void Craft(int gun)
    {
        // The gun number has to be in the settings before the scene is built, because the craft
        // picks its gun from there.
        game.settings.SetInt(PlayerProfile.KeyCurrentGun, gun);
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            Behaviour.Instantiate(CraftTemplates.Craft0, Vector3.Zero, 0f);
        });
        game.Frames(2);
    }

    /// <summary>One volley at a level: (spawn point, shot level) of each new shot, in firing order.</summary>
    List<(int spawn, int level)> Volley(int level)
    {
        gun.Level = level;
        // Remembering the objects that exist before the shot leaves just the new ones afterwards,
        // in the order they were created.
        var before = game.runtime.Objects.ToHashSet();
        gun.FireShot();
        var spawns = craft.Spawns;
        // No frame runs after FireShot, so each shot still lies on its spawn point and can be
        // matched by distance. A shot that matches none gets index -1 and fails the comparison.
        return game.runtime.Objects.Where(o => !before.Contains(o))
            .Select(o => o.GetComponent<BulletController>()).OfType<BulletController>()
            .Select(s => (spawns.FindIndex(p => Vector3.Distance(p.position, s.transform.position) < 1e-4f), s.Level))
            .ToList();
    }

    /// <summary>
    /// Reads "1:0 0:0" as (1, 0), (0, 0): spawn point before the colon, shot level after it. Order
    /// counts when the lists are compared.
    /// </summary>
    static List<(int, int)> Shots(string table) =>
        table.Split(' ').Select(e => e.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToList();

    [Theory]
    [InlineData(0, "0:0")]
    [InlineData(1, "0:1")]
    [InlineData(2, "1:0 0:0")]
    [InlineData(3, "1:1 0:1")]
    [InlineData(4, "1:0 0:0 2:0")]
    [InlineData(5, "1:1 0:1 2:1")]
    [InlineData(6, "0:0 1:0 2:0 3:0 4:0")]
    [InlineData(7, "0:1 1:1 2:1 3:1 4:1")]
    [InlineData(8, "0:0 1:0 2:0 3:0 4:0 5:0 6:0")]
    [InlineData(9, "0:1 1:1 2:1 3:1 4:1 5:1 6:1")]
    [InlineData(15, "0:1 1:1 2:1 3:1 4:1 5:1 6:1")]
    public void Family_A_volleys_by_level(int level, string shots)
    {
        Craft(0);
        Assert.Equal(Shots(shots), Volley(level));
        // The sound is played once per shot, not once per volley, so level 8 gives seven.
        Assert.Equal(Shots(shots).Count, game.audio.Count(AssetCatalog.Sounds.Shot1));
    }

    [Theory]
    [InlineData(0, "0:0")]
    [InlineData(1, "0:1")]
    [InlineData(2, "1:1 0:1")]
    [InlineData(3, "1:2 0:2")]
    [InlineData(4, "1:2 0:2")]
    [InlineData(5, "1:2 0:2 2:2")]
    [InlineData(6, "1:2 0:2 2:2")]
    [InlineData(7, "0:1 1:1 2:1 3:1 4:1")]
    [InlineData(8, "0:2 1:2 2:2 3:2 4:2")]
    [InlineData(9, "0:2 1:2 2:2 3:2 4:2")]
    [InlineData(10, "0:2 1:2 2:2 3:2 4:2 5:2 6:2")]
    [InlineData(14, "0:2 1:2 2:2 3:2 4:2 5:2 6:2")]
    public void Family_B_volleys_by_level(int level, string shots)
    {
        Craft(4);
        Assert.Equal(Shots(shots), Volley(level));
        Assert.Equal(Shots(shots).Count, game.audio.Count(AssetCatalog.Sounds.Shot2));
    }

    /// <summary>Game times of the volleys heard so far (every shot plays the family's sound).</summary>
    List<double> VolleyTimes(string sound) =>
        game.audio.timeline.Where(e => e.clip == sound).Select(e => Math.Round(e.at, 3)).Distinct().ToList();

    /// <summary>
    /// Allows one frame of 0.02 s plus 0.001 for rounding, since a volley can only come on a frame.
    /// The first one may be late by that much but not early. The list must not be empty, so callers
    /// check its count first.
    /// </summary>
    static void AssertPeriods(IReadOnlyList<double> times, double first, double period, double from)
    {
        Assert.InRange(times[0] - from, first - 0.001, first + 0.021);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], period - 0.021, period + 0.021);
    }

    [Fact]
    public void Family_A_fires_every_half_second_and_an_upgrade_restarts_the_rhythm_faster()
    {
        Craft(0);
        double t0 = game.runtime.stepTime;
        gun.StartFireShotAuto(0);
        game.Advance(1.6f);
        var times = VolleyTimes(AssetCatalog.Sounds.Shot1);
        // Volleys are due at 0.5, 1.0 and 1.5 s, so three fit in 1.6 s.
        Assert.Equal(3, times.Count);
        AssertPeriods(times, 0.5, 0.5, t0);

        // Clearing the timeline keeps the volleys of the old rhythm out of the second measurement.
        game.audio.timeline.Clear();
        double t1 = game.runtime.stepTime;
        craft.UpgradeGun();
        game.Advance(1.0f);
        times = VolleyTimes(AssetCatalog.Sounds.Shot1);
        Assert.Equal(3, times.Count);
        // On the old rhythm the next volley would come about 0.4 s after the upgrade; coming at
        // 0.3 s shows that the count began anew.
        AssertPeriods(times, 0.3, 0.3, t1);
        // Shots of level 0 fired before the upgrade may still be in flight, so they are left out.
        Assert.All(game.AllActive<BulletController>().Where(s => s.Level != 0), s => Assert.Equal(1, s.Level));
    }

    [Theory]
    [InlineData(0, 1, 0.3f)]
    [InlineData(0, 2, 0.4f)] // level 2 is slower than level 1
    [InlineData(0, 7, 0.2f)]
    [InlineData(0, 8, 0.3f)]
    [InlineData(0, 10, 0.2f)]
    [InlineData(1, 1, 0.4f)]
    [InlineData(1, 4, 0.3f)]
    [InlineData(1, 6, 0.2f)]
    [InlineData(1, 8, 0.3f)]
    [InlineData(1, 12, 0.2f)]
    public void Each_level_has_its_period(int gun, int level, float period)
    {
        Craft(gun);
        // UpgradeGun also sets the gun firing, so no separate start is needed. No time passes
        // between the upgrades, so just the last level is heard.
        for (int i = 0; i < level; i++) craft.UpgradeGun();
        // Even the slowest period, 0.4 s, gives three volleys by 1.2 s.
        game.Advance(1.3f);
        var times = VolleyTimes(gun == 0 ? AssetCatalog.Sounds.Shot1 : AssetCatalog.Sounds.Shot2);
        Assert.True(times.Count >= 3);
        // The start is worked back from the first volley, so the gaps between volleys are what is
        // tested.
        AssertPeriods(times, period, period, times[0] - period);
    }

    [Fact]
    public void Family_B_power_moves_with_the_level_and_family_A_keeps_it()
    {
        Craft(1);
        int p = gun.Power;
        var powers = new List<int>();
        for (int i = 0; i < 11; i++) { craft.UpgradeGun(); powers.Add(craft.ShotPower(ShotTemplates.Tag)); }
        // Entry i belongs to level i + 1. The power does not simply climb: it peaks at p + 4 on
        // levels 3 to 5, is back at p on level 7, and stays at p + 2 from level 8.
        Assert.Equal(new[] { p + 2, p + 2, p + 4, p + 4, p + 4, p + 2, p, p + 2, p + 2, p + 2, p + 2 }, powers);
        Assert.Equal(11, craft.GunLevel);
        Assert.Equal(Shots("0:2 1:2 2:2 3:2 4:2 5:2 6:2"), Volley(11));
    }

    [Fact]
    public void Family_A_power_never_changes()
    {
        Craft(0);
        int p = gun.Power;
        for (int i = 0; i < 12; i++) { craft.UpgradeGun(); Assert.Equal(p, gun.Power); }
    }

    [Fact]
    public void Outside_play_volleys_are_skipped_but_the_rhythm_goes_on()
    {
        Craft(0);
        double t0 = game.runtime.stepTime;
        gun.StartFireShotAuto(0);
        Runtime.Current.Session.Status = GameStatus.Ended;
        // The volleys due at 0.5 and 1.0 s fall in this stretch and are dropped.
        game.Advance(1.2f);
        Assert.Empty(VolleyTimes(AssetCatalog.Sounds.Shot1));
        Runtime.Current.Session.Status = GameStatus.Playing;
        game.Advance(0.4f);
        var times = VolleyTimes(AssetCatalog.Sounds.Shot1);
        Assert.Single(times);
        // The third beat, at 1.5 s, is the first one heard. A rhythm restarted on the return to
        // play at 1.2 s would not fire before 1.7 s.
        Assert.InRange(times[0] - t0, 1.5 - 0.001, 1.5 + 0.021);
    }

    [Fact]
    public void A_pause_holds_the_rhythm_where_it_stood()
    {
        Craft(0);
        gun.StartFireShotAuto(0);
        game.Advance(0.3f);
        Time.timeScale = 0f;
        game.Advance(3f);
        Assert.Empty(VolleyTimes(AssetCatalog.Sounds.Shot1));
        Time.timeScale = 1f;
        // Game time now stands at 0.3 + 0.15 = 0.45 s, just short of the first volley. Had the 3 s
        // of pause counted, it would have been heard already.
        game.Advance(0.15f);
        Assert.Empty(VolleyTimes(AssetCatalog.Sounds.Shot1));
        game.Advance(0.1f);
        Assert.Single(VolleyTimes(AssetCatalog.Sounds.Shot1));
    }

    [Fact]
    public void Stopping_the_gun_cancels_its_firing()
    {
        Craft(0);
        craft.StartAutoFire();
        craft.StopAutoFire();
        // Long enough for two volleys if the firing had survived the stop.
        game.Advance(1.2f);
        Assert.Empty(VolleyTimes(AssetCatalog.Sounds.Shot1));
    }
}
