/*
 * Checks the session's settings outside of play: whether advertisements show, how a scene change
 * passes through the loading screen, and which outside link is used. Each test sets stored values,
 * scenes, platform or a links file first, then calls the session or the loader and reads the
 * result. Only the links test touches the disk, in a temporary folder that it removes itself.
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
        // With nothing stored, the session falls back to showing advertisements.
        Runtime.Current.Session.SetUpShowingAds();
        Assert.True(Runtime.Current.Session.ShowsAds);
        Assert.True(Runtime.Current.Session.IsPlaying);
        Assert.Equal(0, Runtime.Current.Session.StageIndex);
        Assert.Equal("Title", Runtime.Current.Session.FromScene);
        Assert.Empty(game.settings.Values); // reading stores nothing
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Only_a_stored_zero_turns_advertisements_off(int stored, bool showing)
    {
        // The value is tested against zero, not for being one: 5 counts as on just as 1 does.
        game.settings.SetInt("is_showing_ads", stored);
        Runtime.Current.Session.SetUpShowingAds();
        Assert.Equal(showing, Runtime.Current.Session.ShowsAds);
    }

    [Fact]
    public void Asking_to_show_advertisements_still_turns_them_off()
    {
        // The call turns the flag off in the session and also stores 0, the one value that keeps
        // advertisements off at the next start.
        Runtime.Current.Session.StopAds();
        Assert.False(Runtime.Current.Session.ShowsAds);
        Assert.Equal(0, game.StoredInt("is_showing_ads"));
    }

    [Fact]
    public void Load_level_goes_through_the_loading_screen_when_there_is_one()
    {
        game.runtime.scenes.Register("A", () => new GameObject("a"));
        game.runtime.scenes.Register("B", () => new GameObject("b"));
        game.Load("A");
        // Set only after scene A is loaded, so just the change to B goes through it.
        game.runtime.loadingScreen = new TimedSceneLoadingScreen(game.runtime, 0.3f);
        Runtime.Current.Session.LoadScene("B");
        Assert.True(game.runtime.loadingScreen.isLoading);
        game.Frame();
        // One frame is far less than the 0.3 seconds of the loading screen, so the old scene must
        // still be active; the next 0.4 seconds carry it past the end.
        Assert.Equal("A", game.activeScene);
        game.Advance(0.4f);
        Assert.Equal("B", game.activeScene);
        Assert.False(game.runtime.loadingScreen.isLoading);
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "ios")]
    [InlineData(RuntimePlatform.Android, "android")]
    [InlineData(RuntimePlatform.Other, "web")]
    public void The_rating_link_follows_the_platform(RuntimePlatform platform, string expected)
    {
        game.app.platform = platform;
        // The three links differ, so the answer shows which one was picked.
        Runtime.Current.Session.Links = (new OutsideLinks { RateIosUrl = "ios", RateAndroidUrl = "android", RateWebUrl = "web" });
        Assert.Equal(expected, Runtime.Current.Session.RateUrl);
    }

    [Fact]
    public void The_links_file_is_read_and_a_damaged_one_leaves_links_empty()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var good = Path.Combine(dir.FullName, "good.json");
            File.WriteAllText(good, """{ "rateWebURL": "https://example.org/starfront" }""");
            Assert.Equal("https://example.org/starfront", OutsideLinks.Load(good).RateWebUrl);

            var bad = Path.Combine(dir.FullName, "bad.json");
            // A file that does not parse and, below, one that does not exist both give empty links
            // instead of an exception.
            File.WriteAllText(bad, "{ not json");
            Assert.Equal("", OutsideLinks.Load(bad).RateWebUrl);
            Assert.Equal("", OutsideLinks.Load(Path.Combine(dir.FullName, "absent.json")).FacebookPageUrl);
        }
        finally { dir.Delete(true); }
    }
}
