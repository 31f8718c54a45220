/*
 * Checks the character and gun profile through WeaponRefManager's static methods, whose values
 * live in the settings of a TestGame. What one call stores is there for the next inside a test,
 * while xUnit builds a new object, and with it a new TestGame, for each case. A status runs from 0
 * through 1 to 2, where 2 also makes the entry the current one, and a level picks an entry from
 * the current character's row of power or health maxima.
 */
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Profile;

public sealed class WeaponRefManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_has_character_and_gun_zero_only()
    {
        Assert.Equal(new[] { 1, 0, 0 }, new[] { 0, 1, 2 }.Select(WeaponRefManager.getCharacterStatus));
        Assert.Equal(new[] { 1, 0, 0 }, new[] { 0, 1, 2 }.Select(WeaponRefManager.getWeaponStatus));
        Assert.Equal(0, WeaponRefManager.getCurrentCharacterEquipped());
        Assert.Equal(0, WeaponRefManager.getCurrentWeaponEquipped());
        Assert.Equal(200, WeaponRefManager.getCurrentPowerValue());
        Assert.Equal(100, WeaponRefManager.getCurrentHealthValue());
    }

    [Theory]
    [InlineData(2, 8, 3, 500, 175)]
    [InlineData(0, 4, 5, 290, 220)]
    [InlineData(1, 6, 1, 370, 130)]
    // A level stored out of range (an edited save) reads as the nearest end of the table.
    [InlineData(1, 12, -3, 500, 100)]
    public void Maxima_come_from_the_character_row_at_its_levels(int character, int power, int health, int maxPower, int maxLife)
    {
        // The maxima follow the equipped character, so it is chosen before they are read; for
        // character 1, the levels 12 and -3 give 500 and 100.
        WeaponRefManager.setCurrentCharacterEquipped(character);
        WeaponRefManager.setPowerLevel(character, power);
        WeaponRefManager.setHealthLevel(character, health);
        Assert.Equal(maxPower, WeaponRefManager.getCurrentPowerValue());
        Assert.Equal(maxLife, WeaponRefManager.getCurrentHealthValue());
    }

    [Fact]
    public void Unknown_characters_use_the_third_row_and_rows_are_copies()
    {
        Assert.Equal(WeaponRefManager.getBasePowers(2), WeaponRefManager.getBasePowers(5));
        Assert.Equal(WeaponRefManager.getBaseHealths(2), WeaponRefManager.getBaseHealths(-1));
        var row = WeaponRefManager.getBasePowers(0);
        // Writing 9999 into the returned row must leave 200 in the table, or one caller could
        // change the maxima for the next.
        row[0] = 9999;
        Assert.Equal(200, WeaponRefManager.getBasePowers(0)[0]);
    }

    [Fact]
    public void Status_two_chooses_and_earlier_choices_keep_their_status()
    {
        WeaponRefManager.setCharacterStatus(1, 1);
        Assert.Equal(0, WeaponRefManager.getCurrentCharacterEquipped());
        WeaponRefManager.setCurrentCharacterEquipped(1);
        WeaponRefManager.setCurrentCharacterEquipped(2);
        Assert.Equal(2, WeaponRefManager.getCharacterStatus(1));
        Assert.Equal(2, WeaponRefManager.getCharacterStatus(2));
        Assert.Equal(2, game.StoredInt("current_character"));

        WeaponRefManager.setWeaponStatus(3, 2);
        Assert.Equal(3, WeaponRefManager.getCurrentWeaponEquipped());
        // Character 0 reads as 1 even after 0 is stored, so one character can still be played.
        WeaponRefManager.setCharacterStatus(0, 0);
        Assert.Equal(1, WeaponRefManager.getCharacterStatus(0));
    }

    [Fact]
    public void Reset_makes_a_fresh_profile_but_keeps_upgrades_and_later_guns()
    {
        WeaponRefManager.setCurrentCharacterEquipped(2);
        WeaponRefManager.setWeaponStatus(1, 2);
        WeaponRefManager.setWeaponStatus(4, 1);
        WeaponRefManager.setPowerLevel(2, 5);
        WeaponRefManager.reset();
        Assert.Equal(0, WeaponRefManager.getCurrentCharacterEquipped());
        Assert.Equal(0, WeaponRefManager.getCurrentWeaponEquipped());
        // Reset gives the entry it equips status 2, whereas a first start reads 1 there; gun 4
        // lies outside what it clears.
        Assert.Equal(new[] { 2, 0, 0 }, new[] { 0, 1, 2 }.Select(WeaponRefManager.getCharacterStatus));
        Assert.Equal(new[] { 2, 0 }, new[] { 0, 1 }.Select(WeaponRefManager.getWeaponStatus));
        Assert.Equal(1, WeaponRefManager.getWeaponStatus(4));
        Assert.Equal(5, WeaponRefManager.getPowerLevelByCharacterIndex(2));
    }
}
