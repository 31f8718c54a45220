/*
 * Checks the life and power gauges of a stage: their starting size, spending, damage, timed
 * restoring, refilling and the boss bar. Gauges opens a playing stage and puts chosen numbers in
 * it; a test then calls the manager or lets time pass, and compares the stored numbers with the
 * texts and bar scales drawn from them. Losing the last life also ends the session, so those tests
 * look at the session status, the sounds and the craft's animation log too.
 */
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Players;

public sealed class PowerManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    PowerManager pm => Runtime.Current.Session.PowerManager!;

    /// <summary>
    /// Numbers set directly are not relied on to redraw anything, so UpdateUI is called last to
    /// bring texts and bars in line before the test starts.
    /// </summary>
    void Gauges(int life, int maxLife, int power, int maxPower)
    {
        game.Playing();
        pm.MaxLife = maxLife; pm.CurrentLife = life;
        pm.MaxPower = maxPower; pm.CurrentPower = power;
        pm.UpdateUI();
    }

    float LifeBar => pm.LifeLine!.transform.localScale.X;

    [Theory]
    [InlineData(0, 0, 0, 200, 100)]
    [InlineData(2, 8, 3, 500, 175)]
    [InlineData(1, 4, 5, 300, 250)]
    [InlineData(0, 12, -3, 500, 100)] // stored levels outside 0..8 read as the nearest end
    public void A_stage_starts_with_full_gauges_of_the_pilot_in_use(int pilot, int powerLevel, int lifeLevel, int maxPower, int maxLife)
    {
        // Each pilot has its own stored levels, under the key with the pilot's number added. They
        // must be stored before Open, which reads them.
        game.settings.SetInt(PlayerProfile.KeyPowerLevel + pilot, powerLevel);
        game.settings.SetInt(PlayerProfile.KeyLifeLevel + pilot, lifeLevel);
        game.Open(pilot: pilot);
        game.Frames(2);
        // Life level 3 gives 175 and level 5 gives 250, while -3 is read as level 0 and gives 100.
        Assert.Equal($"{maxLife} / {maxLife}", pm.LifeText!.text);
        Assert.Equal($"{maxPower} / {maxPower}", pm.PowerText!.text);
        Assert.Equal(1f, LifeBar);
    }

    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(51, false, 50)]
    [InlineData(20, true, 30)]
    public void Spending_power_needs_enough_of_it(int cost, bool spent, int left)
    {
        Gauges(100, 100, 50, 200);
        // A cost equal to the power left is allowed and leaves 0. A cost of 51 out of 50 is
        // refused whole: false is returned and nothing is taken.
        Assert.Equal(spent, pm.DecreasePower(cost));
        Assert.Equal(left, pm.CurrentPower);
        Assert.Equal($"{left} / 200", pm.PowerText!.text);
        Assert.Equal(left / 200f, pm.PowerLine!.transform.localScale.X);
    }

    [Fact]
    public void A_hit_equal_to_the_life_left_leaves_zero_and_the_next_one_loses_the_stage()
    {
        Gauges(30, 100, 200, 200);
        // The result tells whether the craft lives on. Exactly 0 still counts as alive; only a hit
        // that would go below it loses.
        Assert.True(pm.DecreaseLife(30));
        Assert.Equal("0 / 100", pm.LifeText!.text);
        Assert.Equal(0f, LifeBar);
        Assert.Equal(new[] { "hurt" }, Runtime.Current.Session.Player!.GetComponent<Animator>()!.triggerLog);
        Assert.True(Runtime.Current.Session.IsPlaying);

        Assert.False(pm.DecreaseLife(1));
        Assert.True(Runtime.Current.Session.IsEnded);
        // The loss is also counted in the stored number of plays.
        Assert.Equal(1, game.StoredInt(PlayerProfile.KeyNoOfPlay));
        Assert.Equal("0 / 100", pm.LifeText.text);
        Assert.Equal(2, game.audio.Count(AssetCatalog.Sounds.MetalHit));
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.Explosion));
        // The hit that loses the stage plays the hit sound but does not trigger "hurt" again.
        Assert.Single(Runtime.Current.Session.Player!.GetComponent<Animator>()!.triggerLog);
    }

    [Fact]
    public void A_hit_larger_than_the_life_left_loses_at_once_and_empties_the_gauge()
    {
        Gauges(30, 100, 200, 200);
        Assert.False(pm.DecreaseLife(40));
        Assert.True(Runtime.Current.Session.IsEnded);
        // 30 - 40 would be -10; the gauge is held at 0 instead.
        Assert.Equal("0 / 100", pm.LifeText!.text);
        Assert.Equal(0f, LifeBar, 5);
        Assert.Equal("200 / 200", pm.PowerText!.text);
    }

    [Fact]
    public void Power_restores_by_its_step_once_a_second_up_to_the_maximum()
    {
        // 186 + 7 + 7 is exactly 200, so two restores reach the maximum and the third has nothing
        // to add.
        Gauges(100, 100, 186, 200);
        pm.PowerRestoreStep = 7;
        game.Advance(1f);
        Assert.Equal(193, pm.CurrentPower);
        game.Advance(1f);
        Assert.Equal(200, pm.CurrentPower);
        // A marker text shows whether a redraw took place, which the unchanged number could not.
        pm.PowerText!.text = "untouched";
        game.Advance(1f);
        Assert.Equal("untouched", pm.PowerText.text); // nothing to restore: nothing redrawn
    }

    [Theory]
    [InlineData(2)] // ended
    [InlineData(3)] // paused
    public void Power_restores_only_while_playing(int status)
    {
        Gauges(100, 100, 100, 200);
        Runtime.Current.Session.Status = (GameStatus)status;
        game.Advance(3f);
        Assert.Equal(100, pm.CurrentPower);
        Runtime.Current.Session.Status = GameStatus.Playing;
        // Restoring has to pick up by itself within a second once play resumes.
        game.Advance(1f);
        Assert.True(pm.CurrentPower > 100);
    }

    [Fact]
    public void Refills_fill_their_gauge()
    {
        Gauges(10, 100, 20, 200);
        pm.RefillLife();
        Assert.Equal("100 / 100", pm.LifeText!.text);
        // RefillLife must leave the power gauge alone.
        Assert.Equal("20 / 200", pm.PowerText!.text);
        pm.RefillPower();
        Assert.Equal("200 / 200", pm.PowerText.text);
        // Both gauges are lowered first, so Refill has to restore the two of them.
        pm.DecreasePower(50);
        pm.DecreaseLife(50);
        pm.Refill();
        Assert.Equal("100 / 100", pm.LifeText.text);
        Assert.Equal("200 / 200", pm.PowerText.text);
    }

    [Fact]
    public void The_boss_bar_is_hidden_at_the_start_of_play_and_stands_at_the_boss_life_fraction()
    {
        game.Playing();
        Assert.False(pm.BossLife!.enabled || pm.BossLifeBg!.enabled || pm.BossLifeIcon!.enabled);
        pm.SetBossLife(0.25f);
        Assert.True(pm.BossLife.enabled && pm.BossLifeBg!.enabled && pm.BossLifeIcon!.enabled);
        // The boss bar shrinks along Y and keeps its width, unlike the life and power bars, which
        // scale along X.
        Assert.Equal(0.25f, pm.BossLife.transform.localScale.Y);
        Assert.Equal(1f, pm.BossLife.transform.localScale.X);
        // A fraction of 0 hides the bar, its background and its icon together.
        pm.SetBossLife(0f);
        Assert.False(pm.BossLife.enabled || pm.BossLifeBg.enabled || pm.BossLifeIcon.enabled);
    }
}
