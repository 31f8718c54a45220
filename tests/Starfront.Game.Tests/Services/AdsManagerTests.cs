/*
 * Checks when the session's ads manager starts the interstitial service, when it shows an
 * advertisement and how it copes with a service that throws. The fake service counts starts and
 * shows, while the stored settings supply the ads switch and the play count. Video requests end in
 * the same fake, so its one show counter serves both kinds.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void InitAds_reads_the_switch_and_starts_caching_every_time(int? stored, bool showing)
    {
        // The null row leaves the key unset, and an absent switch must read as on.
        if (stored is int v) game.settings.SetInt("is_showing_ads", v);
        game.runtime.Session.Ads.InitAds();
        // Called twice on purpose: the second call must start the service again, which gives the
        // two initializations below.
        game.runtime.Session.Ads.InitAds();
        Assert.Equal(showing, Runtime.Current.Session.ShowsAds);
        Assert.Equal(2, game.interstitial.initializations);
        Assert.True(game.interstitial.autoCache);
    }

    /// <summary>
    /// Even play counts show, zero included: 0 and 2 give one show, 1 gives none. A count of 4
    /// would show as well, so the last two rows get their zero from the switch and from the missing
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 1)]
    [InlineData(1, true, true, 0)]
    [InlineData(2, true, true, 1)]
    [InlineData(4, false, true, 0)]
    [InlineData(4, true, false, 0)]
    public void ShowAds_shows_on_every_second_play_count_while_ads_are_on(int plays, bool adsOn, bool loaded, int shows)
    {
        game.settings.SetInt("NoOfPlay", plays);
        Runtime.Current.Session.ShowsAds = adsOn;
        game.interstitial.loaded = loaded;
        game.runtime.Session.Ads.ShowAds();
        Assert.Equal(shows, game.interstitial.shows);
    }

    [Fact]
    public void Video_requests_show_only_a_loaded_advertisement()
    {
        game.interstitial.loaded = false;
        Assert.False(game.runtime.Session.Ads.IsVideoReady);
        game.runtime.Session.Ads.ShowVideoAds();
        game.runtime.Session.Ads.ShowRewardVideoAds();
        Assert.Equal(0, game.interstitial.shows);

        game.interstitial.loaded = true;
        Assert.True(game.runtime.Session.Ads.IsVideoReady);
        game.runtime.Session.Ads.ShowVideoAds();
        game.runtime.Session.Ads.ShowRewardVideoAds();
        Assert.Equal(2, game.interstitial.shows);
    }

    [Fact]
    public void A_failing_service_counts_as_having_no_advertisement_and_its_failure_is_logged_with_its_cause()
    {
        // Stored as off because an absent key reads as on; only a real read of the setting can
        // then give false below.
        game.settings.SetInt("is_showing_ads", 0);
        game.interstitial.failure = new InvalidOperationException("service gone");
        game.runtime.Session.Ads.InitAds();
        Assert.False(Runtime.Current.Session.ShowsAds); // the switch is read all the same
        Assert.False(game.runtime.Session.Ads.IsVideoReady);
        game.runtime.Session.Ads.ShowVideoAds();
        Assert.Equal(0, game.interstitial.shows);
        foreach (var call in new[] { "interstitial service start", "interstitial query" })
            Assert.Contains(game.log, l => l.StartsWith(call + " failed") && l.Contains("InvalidOperationException: service gone"));
    }
}
