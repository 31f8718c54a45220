/*
 * Covers the static Config helpers that keep the player's progress, counters, items, advertisement
 * flag and links, together with scene loading. Tests put raw values into the game's settings, call
 * Config, and then read the stored keys back, which ties the literal key names to the behaviour.
 * Config's state is static, so a new TestGame surrounds each case and is disposed after it.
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
    public void A_first_start_reads_the_defaults_of_a_new_player()
    {
        Assert.Equal(0, Config.getTotalCoin());
        Assert.Equal(0, Config.getNumOfPlay());
        Assert.Equal(0, Config.getExp());
        Assert.Equal(0, Config.getSceneCompletedIndex());
        // The caller supplies the default: with no key stored, the 2 passed in comes back.
        foreach (var key in new[] { Config.KeyItemPower, Config.KeyItemHealth, Config.KeyItemGun })
            Assert.Equal(2, Config.getItemNumByKey(key, 2));
        // With nothing stored the flag comes out as showing, since it takes a stored zero to turn
        // it off.
        Config.setupShowingAds();
        Assert.True(Config.isShowingAds);
        Assert.False(Config.getIsRateForGift());
        Assert.True(Config.isPlayingGame());
        Assert.Equal(0, Config.currentScene);
        Assert.Equal("Title", Config.fromScene);
        Assert.Empty(game.settings.Values); // reading stores nothing
    }

    [Theory]
    [InlineData(3, 3, false, 3)]
    [InlineData(2, 3, true, 3)]
    [InlineData(5, 1, false, 5)]
    public void Stage_progress_never_decreases(int stored, int asked, bool answer, int after)
    {
        game.settings.SetInt("scene_index", stored);
        // The answer tells whether progress moved: asking for 3 over 2 stores 3 and gives true,
        // while 3 over 3 or 1 over 5 gives false and leaves the value.
        Assert.Equal(answer, Config.updateSceneCompletedIndex(asked));
        Assert.Equal(after, game.StoredInt("scene_index"));
    }

    [Fact]
    public void Items_default_to_two_and_refuse_to_go_below_zero()
    {
        Assert.True(Config.removeItemNumByKey("item_gun_num", 1));
        Assert.Equal(1, game.StoredInt("item_gun_num"));

        // Two by default minus three would be -1, so the removal is refused, and not even the
        // default gets written.
        Assert.False(Config.removeItemNumByKey("item_power_num", 3));
        Assert.False(game.HasStored("item_power_num"));

        Config.addItemNumByKey("item_health_num", 7); // one more, whatever the number says
        Assert.Equal(3, game.StoredInt("item_health_num"));
        // A stored zero is a real count and not a missing one: adding to it gives 1, where falling
        // back to the default would give 3.
        Config.setItemNumByKey("item_power_num", 0);
        Config.addItemNumByKey("item_power_num", 1);
        Assert.Equal(1, game.StoredInt("item_power_num"));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void The_rating_gift_is_on_offer_only_before_it_was_taken(int rated, int offered, bool expected)
    {
        game.settings.SetInt("rated_for_giftbox", rated);
        game.settings.SetInt("rate_for_gift", offered);
        // Having rated outweighs an offer, so of the four combinations only unrated and offered
        // gives true.
        Assert.Equal(expected, Config.getIsRateForGift());
    }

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
    public void Counters_add_up_and_take_negative_amounts()
    {
        Config.addToTotalCoin(1500);
        // Negative amounts are subtracted as they are: 1500 - 200 leaves 1300.
        Config.addToTotalCoin(-200);
        Config.addExp(40);
        Config.increaseNoOfPlay();
        Config.increaseNoOfPlay();
        Assert.Equal(1300, game.StoredInt("total_coin"));
        Assert.Equal(40, game.StoredInt("exp_total"));
        Assert.Equal(2, game.StoredInt("NoOfPlay"));
    }

    [Fact]
    public void Load_level_goes_through_the_loading_screen_when_there_is_one()
    {
        game.runtime.scenes.Register("A", () => new GameObject("a"));
        game.runtime.scenes.Register("B", () => new GameObject("b"));
        game.Load("A");
        // Installed after scene A is loaded, so the 0.3 second wait applies just to the change to
        // B.
        game.runtime.loadingScreen = new TimedSceneLoadingScreen(game.runtime, 0.3f);
        Config.LoadLevel("B");
        Assert.True(game.runtime.loadingScreen.isLoading);
        // After one frame the screen is still waiting and A must stay active; the 0.4 seconds that
        // follow outlast the wait.
        game.Frame();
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
        // The three links are plain markers, so the answer shows which field was picked; a
        // platform that is neither iOS nor Android gets the web one.
        Config.ApplyLinks(new OutsideLinks { rateiOSURL = "ios", rateAndroidURL = "android", rateWebURL = "web" });
        Assert.Equal(expected, Config.getRateURL());
    }

    [Fact]
    public void The_links_file_is_read_and_a_damaged_one_leaves_links_empty()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var good = Path.Combine(dir.FullName, "good.json");
            File.WriteAllText(good, """{ "rateWebURL": "https://example.org/starfront" }""");
            Assert.Equal("https://example.org/starfront", OutsideLinks.Load(good).rateWebURL);

            var bad = Path.Combine(dir.FullName, "bad.json");
            File.WriteAllText(bad, "{ not json");
            // Neither broken JSON nor a missing file may throw: Load still returns an object, with
            // empty strings for its links.
            Assert.Equal("", OutsideLinks.Load(bad).rateWebURL);
            Assert.Equal("", OutsideLinks.Load(Path.Combine(dir.FullName, "absent.json")).facebookPageURL);
        }
        finally { dir.Delete(true); }
    }
}
