/*
 * Drives menu loads between Title and Stage and watches the loading panel laid over them. A plain
 * load of Title comes first and gives the baseline with no panel showing; the two clicks after it
 * each bring the panel up. The checks read the overlay held by the session, so they also show that
 * the same panel survives a scene change.
 */
using Starfront.Content.Scenes;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Loading;

public sealed class LoadingOverlayTests : IDisposable
{
    readonly TestGame game = new(withLoadingScreen: true);
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_load_shows_the_panel_over_the_old_screen_with_a_filling_bar_and_the_next_tip_each_time()
    {
        game.Load("Title");
        game.Frame();
        var overlay = Runtime.Current.Session.LoadingOverlay!;
        Assert.False(overlay.IsShowing);
        var shop = game.Get<Button>("Canvas/Menu/MarketButton");
        Assert.True(Runtime.Current.ui.CanPress(shop));

        game.Click("Canvas/Menu/PlayButton");
        Assert.True(overlay.IsShowing);
        Assert.Equal(LoadingOverlayContent.TipKeys[0], overlay.View.Tip.textKey);
        Assert.False(Runtime.Current.ui.CanPress(shop)); // covered: the old screen's buttons are out of reach
        float before = overlay.View.Fill.sizeDelta.X;
        game.Frames(3);
        Assert.True(overlay.View.Fill.sizeDelta.X > before);
        Assert.InRange(overlay.View.Fill.sizeDelta.X, 0f, overlay.FillWidth);

        Assert.True(game.LoadsInto("Stage", 2f));
        game.Frame();
        Assert.False(overlay.IsShowing);
        Assert.Same(overlay, Runtime.Current.Session.LoadingOverlay); // one panel, kept across loads

        game.Click("Canvas/HomeButton");
        Assert.True(overlay.IsShowing);
        // The tip moves on by one for each load shown: index 0 on the way to Stage, 1 on the way
        // back.
        Assert.Equal(LoadingOverlayContent.TipKeys[1], overlay.View.Tip.textKey);
        Assert.True(game.LoadsInto("Title", 2f));
        game.Frame();
        // Title has been loaded twice by now, so a panel made anew per load would show up here as
        // a second live object.
        Assert.Single(game.runtime.Objects, o => o.isAlive && o.GetComponent<LoadingOverlay>() != null);
    }
}
