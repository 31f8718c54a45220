/*
 * Flies whole stages with a scripted pilot on a seeded game, then checks both the result the pilot
 * reports and what the game stored in the profile. A test builds a TestGame, may upgrade the
 * profile before the pilot starts, and passes the result to AssertWon, which holds the shared
 * terms of a win.
 */
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>The scripted pilot flies real stages through the mouse, so the campaign can be played end to end.</summary>
public sealed class PilotTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fresh_profile_wins_the_first_three_stages(int stage)
    {
        using var game = new TestGame(300 + stage);
        var result = new Pilot(game).Play(stage);
        AssertWon(game, result, stage);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(25)]
    public void A_fully_upgraded_profile_wins_later_stages(int stage)
    {
        using var game = new TestGame(300 + stage);
        Pilot.FullyUpgraded(game);
        var result = new Pilot(game).Play(stage);
        AssertWon(game, result, stage);
        Assert.Equal(500, Runtime.Current.Session.PowerManager!.MaxPower);
        Assert.Equal(400, Runtime.Current.Session.PowerManager!.MaxLife);
    }

    [Fact]
    public void One_game_can_fly_stage_after_stage()
    {
        using var game = new TestGame(42);
        Pilot.FullyUpgraded(game);
        var pilot = new Pilot(game);
        var first = pilot.Play(0);
        AssertWon(game, first, 0);
        // The stored coins are a running total, so the first flight's coins are passed as the base
        // and only the second stage's own coins are compared.
        AssertWon(game, pilot.Play(1), 1, totalBefore: first.coins);
        Assert.Equal(2, game.StoredInt(PlayerProfile.KeyNoOfPlay));
    }

    static void AssertWon(TestGame game, PilotResult result, int stage, int totalBefore = 0)
    {
        Assert.True(result.won, result.ToString());
        Assert.False(result.timedOut);
        Assert.Equal(stage, result.stage);
        Assert.True(result.kills > 10 && result.coins > 0, result.ToString());
        Assert.InRange(result.stars, 1, 3);
        // The stored index must lie past the stage just won: winning stage 2 needs 3 or more.
        Assert.True(game.StoredInt(PlayerProfile.KeySceneIndex) >= stage + 1);
        Assert.Equal(result.coins, game.StoredInt(PlayerProfile.KeyTotalCoin) - totalBefore);
    }
}
