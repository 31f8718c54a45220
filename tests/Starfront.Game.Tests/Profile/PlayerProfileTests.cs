/*
 * Pins the contract between the typed profile and the raw settings keys that saves consist of.
 * Both the profile and the tests work on one in-memory store: a test writes through the profile
 * and inspects the key, or plants a raw value and reads it through the profile. Key names are
 * mostly spelled out as literals, so renaming a key constant in the game fails here instead of
 * silently orphaning the values in existing saves. Defaults, clamping, refusals and resets are
 * covered the same way.
 */
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Game.Tests.Profile;

/// <summary>The typed profile reads and writes the stored keys with the values and defaults saves have always held.</summary>
public sealed class PlayerProfileTests
{
    readonly MemorySettingsStore store = new();
    readonly PlayerProfile profile;

    public PlayerProfileTests() => profile = PlayerProfile.Of(store);

    /// <summary>
    /// Falls back to int.MinValue, which no test expects, so a key that was never written cannot
    /// pass for a stored 0.
    /// </summary>
    int Stored(string key) => store.GetInt(key, int.MinValue);

    [Fact]
    public void A_new_player_reads_the_defaults_and_reading_stores_nothing()
    {
        Assert.Equal((0, 0, 0, 0), (profile.Coins, profile.Experience, profile.Plays, profile.StageReached));
        Assert.Equal(new[] { 2, 2, 2 }, new[] { PlayerProfile.KeyItemPower, PlayerProfile.KeyItemLife, PlayerProfile.KeyItemGun }.Select(profile.ItemCount));
        Assert.True(profile.ShowsAds);
        Assert.False(profile.RatedForGift || profile.RateGiftOffered || profile.RateGiftOnOffer || profile.FreeCoinRated);
        Assert.False(profile.OfferTaken(PlayerProfile.KeyOfferShare));
        Assert.False(profile.AchievementConfirmed("achievement_kill_first_boss"));
        Assert.Null(profile.StageStripPosition);
        Assert.Equal(new[] { 1, 0, 0 }, new[] { 0, 1, 2 }.Select(profile.PilotStatus));
        Assert.Equal(new[] { 1, 0, 0 }, new[] { 0, 1, 2 }.Select(profile.GunStatus));
        Assert.Equal((0, 0, 0, 0), (profile.EquippedPilot, profile.EquippedGun, profile.PowerLevel(0), profile.LifeLevel(0)));
        Assert.True(profile.SoundOn && profile.MusicOn);
        Assert.Equal((100, 100, ""), (profile.MusicVolume, profile.EffectsVolume, profile.Language));
        Assert.Equal((false, true, 100, false), (profile.ReducedFlashing, profile.ScreenShake, profile.TextSize, profile.VisibleFoeShots));
        // The getters above must compute their defaults without saving them; a default written on
        // first read would freeze it in the save.
        Assert.Empty(store.Values);
    }

    /// <summary>
    /// Each row holds a label for the failure message, one write, the key it must land on and the
    /// exact value expected there. The rows start from an empty store, so additions show their
    /// default: one gun item gives 3 because the count starts at 2. Keys are matched letter for
    /// letter, including the spelling "archivement_", since saves already carry them.
    /// </summary>
    public static TheoryData<string, Action<PlayerProfile>, string, object> Writes => new()
    {
        { "coins", p => p.AddCoins(70), "total_coin", 70 },
        { "experience", p => p.AddExperience(15), "exp_total", 15 },
        { "a play", p => p.CountPlay(), "NoOfPlay", 1 },
        { "a stage", p => p.ReachStage(4), "scene_index", 4 },
        { "an item", p => p.AddItem(PlayerProfile.KeyItemGun), "item_gun_num", 3 },
        { "advertisements off", p => p.StopAds(), "is_showing_ads", 0 },
        { "the rating gift taken", p => p.RatedForGift = true, "rated_for_giftbox", 1 },
        { "the rating gift offered", p => p.RateGiftOffered = true, "rate_for_gift", 1 },
        { "rated from free coins", p => p.FreeCoinRated = true, "is_rated", 1 },
        { "an offer taken", p => p.TakeOffer(PlayerProfile.KeyOfferLikePage), "free_offer_like_page", 1 },
        { "an achievement", p => p.ConfirmAchievement("achievement_win_stage_5"), "archivement_achievement_win_stage_5", 1 },
        { "the stage strip", p => p.RememberStageStrip(0.25f), "stage_pos_selection", 0.25f },
        { "a pilot bought", p => p.SetPilotStatus(2, 1), "character_status_2", 1 },
        { "a pilot in use", p => p.EquipPilot(1), "current_character", 1 },
        { "a gun bought", p => p.SetGunStatus(5, 1), "weapon_status_5", 1 },
        { "a gun in use", p => p.SetGunStatus(3, 2), "current_weapon", 3 },
        { "a power upgrade", p => p.SetPowerLevel(1, 6), "power_level_1", 6 },
        { "a health upgrade", p => p.SetLifeLevel(2, 3), "health_level_2", 3 },
        { "effects off", p => p.SoundOn = false, "sound_on", "off" },
        { "music on", p => p.MusicOn = true, "music_on", "on" },
        { "the music volume", p => p.MusicVolume = 35, "option_music_volume", 35 },
        { "the effects volume", p => p.EffectsVolume = 60, "option_effects_volume", 60 },
        { "the language", p => p.Language = "en", "option_language", "en" },
        { "softer flashes", p => p.ReducedFlashing = true, "option_reduced_flashing", 1 },
        { "no screen shake", p => p.ScreenShake = false, "option_screen_shake", 0 },
        { "a text size", p => p.TextSize = 150, "option_text_size", 150 },
        { "clear foe shots", p => p.VisibleFoeShots = true, "option_visible_foe_shots", 1 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_setting_lands_on_its_stored_key_as_saves_hold_it(string what, Action<PlayerProfile> write, string key, object value)
    {
        write(profile);
        Assert.True(store.Values.TryGetValue(key, out var stored), $"{what} is not stored under {key}");
        // Both sides are boxed, so the type has to match as well as the value: switches such as
        // is_showing_ads must be stored as the int 0 or 1, not as a bool.
        Assert.Equal(value, stored);
    }

    /// <summary>
    /// Having exactly the price is enough (100 for 100 leaves 0), one coin short refuses and leaves
    /// 99 in place, and a price of 0 succeeds without changing the total.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(5000, 0, true, 5000)]
    public void A_purchase_pays_from_the_stored_total_or_changes_nothing(int coins, int price, bool paid, int after)
    {
        store.SetInt("total_coin", coins);
        Assert.Equal(paid, profile.TrySpend(price));
        Assert.Equal(after, Stored("total_coin"));
    }

    [Fact]
    public void Coins_added_go_onto_the_total_as_stored_now()
    {
        profile.AddCoins(1500);
        // Writing behind the profile's back shows that it keeps no cached total: 1500 + 100 - 200
        // = 1400, whereas a total remembered from the first call would end at 1300.
        store.SetInt("total_coin", store.GetInt("total_coin", 0) + 100); // earned elsewhere meanwhile
        profile.AddCoins(-200);
        profile.AddExperience(40);
        profile.CountPlay();
        profile.CountPlay();
        Assert.Equal((1400, 40, 2), (Stored("total_coin"), Stored("exp_total"), Stored("NoOfPlay")));
    }

    /// <summary>
    /// The answer tells whether progress was made, so reaching the stored stage again (3 and 3)
    /// returns false just as an earlier stage does.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, 3)]
    [InlineData(2, 3, true, 3)]
    [InlineData(5, 1, false, 5)]
    public void Stage_progress_never_decreases(int stored, int asked, bool answer, int after)
    {
        store.SetInt("scene_index", stored);
        Assert.Equal(answer, profile.ReachStage(asked));
        Assert.Equal(after, Stored("scene_index"));
    }

    [Fact]
    public void Items_default_to_two_and_refuse_to_go_below_zero()
    {
        // Nothing is stored yet, so the default of 2 is what gets spent: 2 - 1 = 1 is then
        // written.
        Assert.True(profile.UseItems("item_gun_num", 1));
        Assert.Equal(1, Stored("item_gun_num"));

        // Three exceeds the default of 2. The refusal must not write the key, not even with the
        // unchanged count.
        Assert.False(profile.UseItems("item_power_num", 3));
        Assert.False(store.HasKey("item_power_num"));

        profile.AddItem("item_health_num");
        Assert.Equal(3, Stored("item_health_num"));
        // A stored 0 is a real count and must not be mistaken for a missing key: adding one gives
        // 1, not 3.
        store.SetInt("item_power_num", 0);
        profile.AddItem("item_power_num");
        Assert.Equal(1, Stored("item_power_num"));
    }

    /// <summary>
    /// Two flags decide together: the gift has to have been offered and not yet taken, so only 0
    /// and 1 in that order gives true.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void The_rating_gift_is_on_offer_only_before_it_was_taken(int rated, int offered, bool expected)
    {
        store.SetInt("rated_for_giftbox", rated);
        store.SetInt("rate_for_gift", offered);
        Assert.Equal(expected, profile.RateGiftOnOffer);
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-4, 0)]
    [InlineData(42, 42)]
    public void Volumes_outside_the_range_read_and_write_as_its_nearest_end(int value, int kept)
    {
        // The raw write skips the setter, which proves that reading clamps on its own; the effects
        // volume then proves that writing clamps too. For example, 250 reads as 100 and is stored
        // as 100.
        store.SetInt("option_music_volume", value);
        Assert.Equal(kept, profile.MusicVolume);
        profile.EffectsVolume = value;
        Assert.Equal(kept, Stored("option_effects_volume"));
    }

    /// <summary>
    /// The stored word "empty" counts as on, as a missing key does, while "off" switches both sound
    /// and music off.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("empty", true)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void A_switch_is_on_unless_a_stored_text_other_than_on_says_so(string stored, bool on)
    {
        store.SetString("sound_on", stored);
        store.SetString("music_on", stored);
        Assert.Equal((on, on), (profile.SoundOn, profile.MusicOn));
    }

    [Fact]
    public void Status_two_chooses_and_earlier_choices_keep_their_status()
    {
        // Status 1 marks a pilot as owned without choosing it, so pilot 0 stays equipped.
        profile.SetPilotStatus(1, 1);
        Assert.Equal(0, profile.EquippedPilot);
        profile.EquipPilot(1);
        profile.EquipPilot(2);
        // Equipping pilot 2 leaves pilot 1 at status 2 as well. Status alone therefore cannot tell
        // which pilot is in use; current_character decides.
        Assert.Equal(2, profile.PilotStatus(1));
        Assert.Equal(2, profile.PilotStatus(2));
        Assert.Equal(2, Stored("current_character"));

        // For guns the status setter itself does the equipping: writing 2 also moves the current
        // weapon to gun 3.
        profile.SetGunStatus(3, 2);
        Assert.Equal(3, profile.EquippedGun);
        // Pilot 0 still reads as owned after a 0 is written for it, so the player is not left
        // without a pilot.
        profile.SetPilotStatus(0, 0);
        Assert.Equal(1, profile.PilotStatus(0));
    }

    /// <summary>
    /// The reset puts pilot 0 and gun 0 at status 2 and clears pilots 1 and 2 and gun 1. Gun 4
    /// keeps its status 1 and pilot 2 its power level 5, so neither may be swept up if the reset is
    /// widened.
    /// </summary>
    [Fact]
    public void Resetting_pilots_and_guns_keeps_upgrades_and_later_guns()
    {
        profile.EquipPilot(2);
        profile.SetGunStatus(1, 2);
        profile.SetGunStatus(4, 1);
        profile.SetPowerLevel(2, 5);
        profile.ResetPilotsAndGuns();
        Assert.Equal((0, 0), (profile.EquippedPilot, profile.EquippedGun));
        Assert.Equal(new[] { 2, 0, 0 }, new[] { 0, 1, 2 }.Select(profile.PilotStatus));
        Assert.Equal(new[] { 2, 0 }, new[] { 0, 1 }.Select(profile.GunStatus));
        Assert.Equal(1, profile.GunStatus(4));
        Assert.Equal(5, profile.PowerLevel(2));
    }

    /// <summary>
    /// The values sit just outside the pilots 0 to 2 on either side. Unlike a level, 3 does not
    /// read as the nearest valid pilot, 2, but falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_pilot_out_of_range_reads_as_pilot_zero(int stored)
    {
        store.SetInt("current_character", stored);
        Assert.Equal(0, profile.EquippedPilot);
    }
}
