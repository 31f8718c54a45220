/*
 * Checks the game's static Config and the OutsideLinks it takes its addresses from: the
 * advertisement switch, scene changes through a loading screen, and the choice of rating link.
 * Config keeps its values in static members, so each test first sets up a TestGame with the
 * settings, scenes or platform it needs, then calls Config and reads the members back.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Profile;

public sealed class ConfigTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_plays_with_advertisements_from_the_title()
    {
        Config.setupShowingAds();
        Assert.True(Config.isShowingAds);
        Assert.True(Config.isPlayingGame());
        Assert.Equal(0, Config.currentScene);
        Assert.Equal("Title", Config.fromScene);
        Assert.Empty(game.settings.Values); // reading stores nothing
    }

    /// <summary>
    /// Values other than zero count as on, so 5 behaves like 1. The setting is stored first because
    /// setupShowingAds copies it into isShowingAds, which does not follow later changes by itself.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Only_a_stored_zero_turns_advertisements_off(int stored, bool showing)
    {
        game.settings.SetInt("is_showing_ads", stored);
        Config.setupShowingAds();
        Assert.Equal(showing, Config.isShowingAds);
    }

    [Fact]
    public void Asking_to_show_advertisements_still_turns_them_off()
    {
        Config.setShowingAds(true);
        Assert.False(Config.isShowingAds);
        Assert.Equal(0, game.StoredInt("is_showing_ads"));
    }

    [Fact]
    public void Load_level_goes_through_the_loading_screen_when_there_is_one()
    {
        game.runtime.scenes.Register("A", () => new GameObject("a"));
        game.runtime.scenes.Register("B", () => new GameObject("b"));
        // A is opened before the loading screen is set, so it loads without one. Only the move to
        // B passes through it.
        game.Load("A");
        game.runtime.loadingScreen = new TimedSceneLoadingScreen(game.runtime, 0.3f);
        Config.LoadLevel("B");
        Assert.True(game.runtime.loadingScreen.isLoading);
        // One frame is far shorter than the screen's 0.3 s, so A must still be active; the 0.4 s
        // after it are enough for B to open.
        game.Frame();
        Assert.Equal("A", game.activeScene);
        game.Advance(0.4f);
        Assert.Equal("B", game.activeScene);
        Assert.False(game.runtime.loadingScreen.isLoading);
    }

    /// <summary>
    /// A platform that is neither iOS nor Android gets the web link. The three addresses differ, so
    /// a wrong choice cannot pass.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "ios")]
    [InlineData(RuntimePlatform.Android, "android")]
    [InlineData(RuntimePlatform.Other, "web")]
    public void The_rating_link_follows_the_platform(RuntimePlatform platform, string expected)
    {
        game.app.platform = platform;
        Config.ApplyLinks(new OutsideLinks { rateiOSURL = "ios", rateAndroidURL = "android", rateWebURL = "web" });
        Assert.Equal(expected, Config.getRateURL());
    }

    [Fact]
    public void The_links_file_is_read_and_a_damaged_one_leaves_links_empty()
    {
        // Load takes a path, so real files are needed. The damaged and the absent file must both
        // give a usable object rather than throw, and the finally block removes the folder even
        // when an assertion fails.
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var good = Path.Combine(dir.FullName, "good.json");
            File.WriteAllText(good, """{ "rateWebURL": "https://example.org/starfront" }""");
            Assert.Equal("https://example.org/starfront", OutsideLinks.Load(good).rateWebURL);

            var bad = Path.Combine(dir.FullName, "bad.json");
            File.WriteAllText(bad, "{ not json");
            Assert.Equal("", OutsideLinks.Load(bad).rateWebURL);
            Assert.Equal("", OutsideLinks.Load(Path.Combine(dir.FullName, "absent.json")).facebookPageURL);
        }
        finally { dir.Delete(true); }
    }
}
