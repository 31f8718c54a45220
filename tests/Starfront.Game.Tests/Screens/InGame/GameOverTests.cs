/*
 * Checks what happens when the end panel opens: an interstitial is requested through the Android
 * bridge for each showing, and without the bridge the panel still opens and writes its log line.
 * Requests are counted from the calls recorded by the fake Android side. The ad bridge has to be
 * created in a scene before play starts, as the first test does.
 */
using Starfront.Content.Services;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

public sealed class GameOverTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    int Interstitials => game.android.calls.Count(c => c.method == "ADShowChaPing");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_showing_of_the_end_panel_asks_for_one_interstitial(bool won)
    {
        game.LoadBuilt(() => AdBridgeContent.Create(game.runtime), "First");
        game.Frame();
        game.Playing();
        Assert.Equal(0, Interstitials);

        Runtime.Current.Session.GameManager!.EndGame(won);
        // Three seconds leave room for a late or repeated request, so exactly one must have been
        // made by then.
        game.Advance(3f);
        Assert.Equal(1, Interstitials);

        var panel = game.Get("Canvas/ResultPanel");
        // Hiding and showing the panel again counts as a new showing, so the total rises from one
        // to two without another EndGame.
        panel.SetActive(false);
        panel.SetActive(true);
        game.Frame();
        Assert.Equal(2, Interstitials);
    }

    [Fact]
    public void Without_the_ad_bridge_the_end_panel_still_opens_and_logs_the_end()
    {
        // The bridge switches the log off when it starts; without it the line is there to see.
        game.Playing();
        Runtime.Current.Session.GameManager!.EndGame(false);
        game.Frame();
        Assert.True(game.Get("Canvas/ResultPanel").activeSelf);
        Assert.Single(game.log, "游戏结束");
        Assert.Equal(0, Interstitials);
    }
}
