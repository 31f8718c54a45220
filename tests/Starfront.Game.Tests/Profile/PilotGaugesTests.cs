/*
 * Checks which pilots and guns a new profile holds, and how the power and life maxima follow from
 * the equipped pilot and its stored levels. The tests change the profile in a running session and
 * read the gauges back, so the maxima have to reflect levels written after the session started.
 * The level tables are also read directly, without a session.
 */
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Profile;

public sealed class PilotGaugesTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_has_pilot_and_gun_zero_only()
    {
        Assert.Equal(new[] { 1, 0, 0 }, new[] { 0, 1, 2 }.Select(game.runtime.Session.Profile.PilotStatus));
        Assert.Equal(new[] { 1, 0, 0 }, new[] { 0, 1, 2 }.Select(game.runtime.Session.Profile.GunStatus));
        Assert.Equal(0, game.runtime.Session.Profile.EquippedPilot);
        Assert.Equal(0, game.runtime.Session.Profile.EquippedGun);
        Assert.Equal(200, game.runtime.Session.PilotGauges.CurrentMaxPower);
        Assert.Equal(100, game.runtime.Session.PilotGauges.CurrentMaxLife);
    }

    /// <summary>
    /// Power and life are looked up independently: pilot 2 at power level 8 and life level 3 has
    /// the maxima 500 and 175.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 3, 500, 175)]
    [InlineData(0, 4, 5, 290, 220)]
    [InlineData(1, 6, 1, 370, 130)]
    // A level stored out of range (an edited save) reads as the nearest end of the table.
    [InlineData(1, 12, -3, 500, 100)]
    public void Maxima_come_from_the_pilot_row_at_its_levels(int pilot, int power, int life, int maxPower, int maxLife)
    {
        game.runtime.Session.Profile.EquipPilot(pilot);
        game.runtime.Session.Profile.SetPowerLevel(pilot, power);
        game.runtime.Session.Profile.SetLifeLevel(pilot, life);
        Assert.Equal(maxPower, game.runtime.Session.PilotGauges.CurrentMaxPower);
        Assert.Equal(maxLife, game.runtime.Session.PilotGauges.CurrentMaxLife);
    }

    [Fact]
    public void Unknown_pilots_use_the_third_row_and_rows_are_copies()
    {
        Assert.Equal(PilotGauges.PowerByLevel(2), PilotGauges.PowerByLevel(5));
        Assert.Equal(PilotGauges.LifeByLevel(2), PilotGauges.LifeByLevel(-1));
        var row = PilotGauges.PowerByLevel(0);
        // Overwriting the returned array must not reach the table, or one caller would change the
        // maxima that later lookups return.
        row[0] = 9999;
        Assert.Equal(200, PilotGauges.PowerByLevel(0)[0]);
    }
}
