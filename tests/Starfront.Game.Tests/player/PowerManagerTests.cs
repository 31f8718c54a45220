/*
 * Checks the player's life and power gauges and the boss bar by driving the session's PowerManager
 * in a running TestGame. Most tests go through Gauges, which starts play and then sets known
 * values; the starting values are tested separately, by storing upgrade levels before the scene
 * opens. Results are read both from the manager's numbers and from the texts and bar scales on
 * screen, so a change that forgets to redraw fails too.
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

    /// <summary>
    /// Looked up at every use because the session has a manager only once a play scene is open;
    /// using it earlier fails on null.
    /// </summary>
    PowerManager pm => Runtime.Current.Session.powerManager!;

    /// <summary>
    /// Play must begin first, since that creates the manager and fills the gauges. The fields are
    /// then written directly, which draws nothing, so updateUI is needed to bring the texts and
    /// bars in line.
    /// </summary>
    void Gauges(int life, int maxLife, int power, int maxPower)
    {
        game.Playing();
        pm.maxLife = maxLife; pm.currentLife = life;
        pm.maxPower = maxPower; pm.currentPower = power;
        pm.updateUI();
    }

    /// <summary>
    /// The bar shows its fraction as horizontal scale: 1 is full, 0 is empty.
    /// </summary>
    float LifeBar => pm.lifeLine!.transform.localScale.X;

    [Theory]
    [InlineData(0, 0, 0, 200, 100)]
    [InlineData(2, 8, 3, 500, 175)]
    [InlineData(1, 4, 5, 300, 250)]
    [InlineData(0, 12, -3, 500, 100)] // stored levels outside 0..8 read as the nearest end
    public void A_stage_starts_with_full_gauges_of_the_character_in_use(int character, int powerLevel, int healthLevel, int maxPower, int maxLife)
    {
        // Levels are stored per character, with the character's number appended to the key. They
        // must be written before Open, because the stage sets its maxima from them as it starts.
        game.settings.SetInt(PlayerProfile.KeyPowerLevel + character, powerLevel);
        game.settings.SetInt(PlayerProfile.KeyHealthLevel + character, healthLevel);
        game.Open(character: character);
        game.Frames(2);
        Assert.Equal($"{maxLife} / {maxLife}", pm.lifeTxt!.text);
        Assert.Equal($"{maxPower} / {maxPower}", pm.powerTxt!.text);
        Assert.Equal(1f, LifeBar);
    }

    /// <summary>
    /// The cost may equal what is left: 50 of 50 is spent and leaves 0. At 51 the call returns
    /// false and takes nothing, so the gauge stays at 50.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(51, false, 50)]
    [InlineData(20, true, 30)]
    public void Spending_power_needs_enough_of_it(int cost, bool spent, int left)
    {
        Gauges(100, 100, 50, 200);
        Assert.Equal(spent, pm.decreasePower(cost));
        Assert.Equal(left, pm.getCurrentPower());
        Assert.Equal($"{left} / 200", pm.powerTxt!.text);
        Assert.Equal(left / 200f, pm.powerLine!.transform.localScale.X);
    }

    /// <summary>
    /// Life may stand at zero with the stage still running; only a hit that would take it below
    /// zero loses. Here 30 - 30 = 0 returns true, and the next hit of 1 returns false and ends the
    /// session.
    /// </summary>
    [Fact]
    public void A_hit_equal_to_the_life_left_leaves_zero_and_the_next_one_loses_the_stage()
    {
        Gauges(30, 100, 200, 200);
        Assert.True(pm.decreaseLife(30));
        Assert.Equal("0 / 100", pm.lifeTxt!.text);
        Assert.Equal(0f, LifeBar);
        Assert.Equal(new[] { "hurt" }, Runtime.Current.Session.player!.GetComponent<Animator>()!.triggerLog);
        Assert.True(Runtime.Current.Session.IsPlaying);

        Assert.False(pm.decreaseLife(1));
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(1, game.StoredInt(PlayerProfile.KeyNoOfPlay));
        Assert.Equal("0 / 100", pm.lifeTxt.text);
        // The metal sound plays for both hits, the explosion only for the losing one. The "hurt"
        // trigger is the reverse: the losing hit adds none, so the log still holds one entry.
        Assert.Equal(2, game.audio.Count(AssetCatalog.Sounds.MetalHit));
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.Exploise));
        Assert.Single(Runtime.Current.Session.player!.GetComponent<Animator>()!.triggerLog);
    }

    /// <summary>
    /// 30 - 40 would be -10, but text and bar stop at zero. The full power gauge is there to show
    /// that losing life leaves it alone.
    /// </summary>
    [Fact]
    public void A_hit_larger_than_the_life_left_loses_at_once_and_empties_the_gauge()
    {
        Gauges(30, 100, 200, 200);
        Assert.False(pm.decreaseLife(40));
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal("0 / 100", pm.lifeTxt!.text);
        Assert.Equal(0f, LifeBar, 5);
        Assert.Equal("200 / 200", pm.powerTxt!.text);
    }

    [Fact]
    public void Power_restores_by_its_step_once_a_second_up_to_the_maximum()
    {
        // Two steps of 7 reach the maximum exactly: 186, 193, 200. The third second then has
        // nothing to add.
        Gauges(100, 100, 186, 200);
        pm.powerRestoreStep = 7;
        game.Advance(1f);
        Assert.Equal(193, pm.getCurrentPower());
        game.Advance(1f);
        Assert.Equal(200, pm.getCurrentPower());
        // A marker text stands in for a redraw counter: any update would replace it with the
        // numbers.
        pm.powerTxt!.text = "untouched";
        game.Advance(1f);
        Assert.Equal("untouched", pm.powerTxt.text); // nothing to restore: nothing redrawn
    }

    [Theory]
    [InlineData(2)] // ended
    [InlineData(3)] // paused
    public void Power_restores_only_while_playing(int status)
    {
        Gauges(100, 100, 100, 200);
        Runtime.Current.Session.Status = (GameStatus)status;
        // Three seconds would bring three restores during play. Going back to Playing afterwards
        // shows that the status alone held them back.
        game.Advance(3f);
        Assert.Equal(100, pm.getCurrentPower());
        Runtime.Current.Session.Status = GameStatus.Playing;
        game.Advance(1f);
        Assert.True(pm.getCurrentPower() > 100);
    }

    [Fact]
    public void Refills_fill_their_gauge()
    {
        Gauges(10, 100, 20, 200);
        pm.refillLife();
        Assert.Equal("100 / 100", pm.lifeTxt!.text);
        Assert.Equal("20 / 200", pm.powerTxt!.text);
        pm.refillPower();
        Assert.Equal("200 / 200", pm.powerTxt.text);
        // Both gauges are lowered again so that refill has something to do on each; the single
        // refills before it must leave the other gauge as it was, hence power still at 20.
        pm.decreasePower(50);
        pm.decreaseLife(50);
        pm.refill();
        Assert.Equal("100 / 100", pm.lifeTxt.text);
        Assert.Equal("200 / 200", pm.powerTxt.text);
    }

    /// <summary>
    /// The bar, its background and its icon are switched together, by the fraction: above zero
    /// shows them, zero hides them. The bar is upright, so the fraction goes to the Y scale and X
    /// stays 1.
    /// </summary>
    [Fact]
    public void The_boss_bar_is_hidden_at_the_start_of_play_and_stands_at_the_boss_life_fraction()
    {
        game.Playing();
        Assert.False(pm.bossLife!.enabled || pm.bossLifeBg!.enabled || pm.bossLifeIcon!.enabled);
        pm.setBossLife(0.25f);
        Assert.True(pm.bossLife.enabled && pm.bossLifeBg!.enabled && pm.bossLifeIcon!.enabled);
        Assert.Equal(0.25f, pm.bossLife.transform.localScale.Y);
        Assert.Equal(1f, pm.bossLife.transform.localScale.X);
        pm.setBossLife(0f);
        Assert.False(pm.bossLife.enabled || pm.bossLifeBg.enabled || pm.bossLifeIcon.enabled);
    }
}
