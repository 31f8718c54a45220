/*
 * Checks where the player lands when moving between screens: which stage Main and the help
 * screen's continue button open, and which screen the back key or a back button leads to. Each
 * test stores settings or loads scenes in order, lets frames run so the change takes effect, then
 * compares the active scene and the session's StageIndex or FromScene. The order of the loads
 * matters, because the way back depends on the screen loaded before.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Help;

public sealed class ContinueAndBuyCoinTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(25, 25)]
    [InlineData(26, 25)] // every stage won: the last one again
    [InlineData(999, 25)]
    [InlineData(-5, 0)] // an edited save: the first stage, which is always there
    public void Main_goes_straight_on_to_the_newest_open_stage(int sceneIndex, int expected)
    {
        game.settings.SetInt("scene_index", sceneIndex);
        game.Load("Main");
        game.Frames(2);
        Assert.Equal(expected, Runtime.Current.Session.StageIndex);
        Assert.Equal("Game", game.activeScene);
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager?.Scene != null, 5f), "the stage never began");
    }

    [Fact]
    public void Help_continues_to_the_newest_stage_and_back_returns_to_the_stage_selection()
    {
        game.settings.SetInt("scene_index", 2);
        game.Load("Help");
        game.Frame();
        Assert.Equal("Help", game.activeScene);
        game.Click("Canvas/ContinueButton");
        game.Frame();
        Assert.Equal(("Game", 2), (game.activeScene, Runtime.Current.Session.StageIndex));

        game.Load("Help");
        game.PressEscape();
        game.Frame();
        Assert.Equal("Stage", game.activeScene);
    }

    [Theory]
    [InlineData("Market", "Market")]
    [InlineData("FreeCoin", "FreeCoin")]
    public void Buy_coin_goes_back_to_the_screen_it_was_opened_from(string from, string back)
    {
        // Title is loaded first so that the right answer is the screen just before BuyCoin, not
        // the first one visited.
        game.Load("Title");
        game.Load(from);
        game.Frame();
        game.Load("BuyCoin");
        game.Frame();
        game.Click("Canvas/Panel/BackButton");
        game.Frame();
        Assert.Equal(back, game.activeScene);
    }

    [Fact]
    public void Buy_coin_points_to_the_free_coins_keeping_the_way_back_to_the_shop()
    {
        game.Load("Title");
        game.Load("Market");
        game.Load("BuyCoin");
        game.Frame();
        game.Click("Canvas/Panel/FreeCoinButton");
        game.Frame();
        // FromScene must still be Market here, not BuyCoin, so that leaving the free coins leads
        // to the shop.
        Assert.Equal(("FreeCoin", "Market"), (game.activeScene, Runtime.Current.Session.FromScene));
    }
}
