/*
 * Starts the game on stored numbers outside the usual range and checks that play goes on: an
 * unknown pilot index falls back to 0, and counters stop at the largest int instead of wrapping
 * round to negative values.
 */
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Profile;

/// <summary>Values a newer or edited save may hold: the game plays on with the nearest sound value.</summary>
public sealed class OddStoredValuesTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void An_unknown_stored_pilot_flies_pilot_zero(int stored)
    {
        // Stores the odd index and starts play with it. The scene and the profile must then agree
        // on pilot 0, so no reader of the raw value is left with an index out of range.
        game.Playing(pilot: stored);
        Assert.Equal(0, Runtime.Current.Session.GameManager!.CurrentPilotIndex);
        Assert.NotNull(Runtime.Current.Session.Player);
        Assert.Equal(0, game.runtime.Session.Profile.EquippedPilot);
    }

    [Fact]
    public void Counters_near_the_largest_int_stop_there_when_a_win_adds_to_them()
    {
        // Each counter is at the limit or close enough for the next addition to pass it:
        // int.MaxValue - 3 plus 50 coins would overflow.
        game.settings.SetInt(PlayerProfile.KeyTotalCoin, int.MaxValue - 3);
        game.settings.SetInt(PlayerProfile.KeyNoOfPlay, int.MaxValue);
        game.settings.SetInt(PlayerProfile.KeyExpTotal, int.MaxValue - 1);
        game.settings.SetInt(PlayerProfile.KeyItemGun, int.MaxValue);
        game.Playing();
        Runtime.Current.Session.ScoreManager!.IncreaseCoin(50);
        Runtime.Current.Session.GameManager!.EndGame(true);
        // The gun item is added by hand, so its counter is tried along with those the win changes.
        game.runtime.Session.Profile.AddItem(PlayerProfile.KeyItemGun);
        game.Advance(1f);

        foreach (var key in new[] { PlayerProfile.KeyTotalCoin, PlayerProfile.KeyNoOfPlay, PlayerProfile.KeyExpTotal, PlayerProfile.KeyItemGun })
            Assert.Equal(int.MaxValue, game.StoredInt(key));
    }
}
