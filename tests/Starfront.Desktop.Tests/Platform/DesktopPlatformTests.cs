using Starfront.Content.Services;
using Starfront.Desktop.Platform;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Platform;

/// <summary>
/// xUnit makes a new instance for each test case, so the game, the data folder and the payment
/// count start afresh every time.
/// </summary>
public sealed class DesktopPlatformTests : IDisposable
{
    const string Full = "DemoAdOverlay/Full";
    const string Strip = "DemoAdOverlay/Strip";
    const string RewardDialog = "AdEmpty/CustomCanvas/Panel/RewardDialog";

    readonly TestGame game = new(language: "en");
    readonly string dataDir = Path.Combine(Path.GetTempPath(), $"starfront-platform-{Guid.NewGuid():N}");
    /// <summary>
    /// Goes up in the reward callback. Being a count and not a flag, it would also show a reward
    /// paid twice.
    /// </summary>
    int paid;

    public void Dispose()
    {
        game.Dispose();
        // Some tests end without anything having created the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <param name="store">The --store given, or null for the edition players get (no store named).</param>
    AdEmpty Start(string? store = "VIVO", bool adsFail = false, bool offline = false)
    {
        // The store goes through the real command-line parser, so its handling of names is under
        // test too: "oppo" in lower case must still give the OPPO build. The other options are set
        // on the result directly.
        var options = store == null ? DesktopOptions.Parse([]) : DesktopOptions.Parse(["--store", store]);
        options.AdsFail = adsFail;
        options.Offline = offline;
        options.DataDir = dataDir;
        DesktopPlatform.Install(game.runtime, options);
        game.LoadBuilt(() => AdBridgeContent.Create(game.runtime), "First");
        // The bridge is taken from the session only after its scene has loaded and run one frame.
        game.Frame();
        return Runtime.Current.Session.AdEmpty!;
    }

    /// <summary>
    /// Opens the reward dialog and accepts it with a mouse click. The reward is counted in paid
    /// only if the bridge calls back, so callers can tell a watched video from one that was skipped
    /// or failed.
    /// </summary>
    void WatchOffer(AdEmpty bridge)
    {
        bridge.ShowRewardPanel(FreeVideoBox.DialogText, () => paid++);
        game.Click(RewardDialog + "/Button_Yes");
    }

    [Fact]
    public void A_rewarded_video_shows_a_labelled_demo_counting_down_in_real_time_and_pays_when_watched()
    {
        var bridge = Start();
        WatchOffer(bridge);
        // The game's time stands still during the video, so the countdown below can only fall if
        // it runs on unscaled time.
        Assert.Equal(0f, Time.timeScale);

        Assert.True(game.Get(Full).activeInHierarchy);
        Assert.Equal(game.Text("demo.badge"), game.Label(Full + "/Badge"));
        Assert.Equal(game.Text("demo.rewarded_video"), game.Label(Full + "/Kind"));
        Assert.Equal(game.Text("demo.reward_in", 5), game.Label(Full + "/Countdown"));
        Assert.Equal(game.Text("demo.skip"), game.Label(Full + "/Close/Text"));
        // The overlay must sort above the bridge's canvas, or the reward dialog would cover the
        // demo it opened.
        Assert.True(game.runtime.Canvases.Single(c => c.gameObject.name == DemoAdOverlay.ObjectName).sortingOrder > AdBridgeContent.CanvasOrder);

        game.Advance(2f);
        Assert.Equal(game.Text("demo.reward_in", 3), game.Label(Full + "/Countdown"));
        // 2 + 3.1 = 5.1 seconds, just past the 5 the video lasts. The button changes from skip to
        // close, but nothing is paid until it is pressed.
        game.Advance(3.1f);
        Assert.Equal(game.Text("common.close"), game.Label(Full + "/Close/Text"));
        Assert.Equal(0, paid);

        game.Click(Full + "/Close");
        game.Frame();
        Assert.False(game.Get(Full).activeInHierarchy);
        Assert.Equal(1, paid);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pad_player_says_yes_to_the_offer_and_skips_the_demo_with_the_highlight()
    {
        var bridge = Start();
        bridge.ShowRewardPanel(FreeVideoBox.DialogText, () => paid++);
        game.Frame();
        var nav = game.runtime.ui.navigator;
        game.PressPad(PadButton.DPadDown); // shows the highlight on the dialog
        // Four presses at most, so a highlight that cannot reach the button ends in a failed
        // assertion below and not in an endless loop.
        for (int i = 0; i < 4 && nav.highlighted?.gameObject.name != "Button_Yes"; i++) game.PressPad(PadButton.DPadLeft);
        game.PressPad(PadButton.A);
        Assert.True(game.Get(Full).activeInHierarchy);
        game.Frame();
        Assert.Equal("Close", nav.highlighted?.gameObject.name); // the overlay on top takes the highlight
        game.PressPad(PadButton.A);
        // Closing after a few frames of a 5-second video counts as a skip: time runs again and
        // nothing is paid.
        game.Advance(1f);
        Assert.False(game.Get(Full).activeInHierarchy);
        Assert.Equal(0, paid);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void After_the_mouse_the_first_Enter_on_the_video_presses_its_close_at_once()
    {
        var bridge = Start(store: null);
        WatchOffer(bridge); // the offer answered with the mouse
        game.Advance(DesktopAndroidActivity.RewardSeconds + 0.1f);
        // The mouse left no highlight showing. Enter must still act on the close button at its
        // first press, and not spend that press on bringing the highlight up.
        Assert.False(game.runtime.ui.navigator.visible);
        game.PressKey(Key.Enter);
        game.Frame();
        Assert.False(game.Get(Full).activeInHierarchy);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Two ways to the same end. With adsFail the overlay does not open at all; otherwise it is
    /// closed after 1 of its 5 seconds. Either way the reward stays unpaid and pending, and the
    /// time scale returns to 1, without which the game would stay frozen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_video_or_one_that_cannot_load_fails_and_restarts_time(bool adsFail)
    {
        var bridge = Start(adsFail: adsFail);
        WatchOffer(bridge);
        if (adsFail) Assert.False(game.Get(Full).activeInHierarchy);
        else
        {
            game.Advance(1f);
            game.Click(Full + "/Close");
        }
        game.Advance(1f);

        Assert.Equal(0, paid);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(bridge.PendingReward); // still on offer
    }

    /// <summary>
    /// The third argument picks the branch for the interstitial: "demo.banner" stands for the
    /// full-screen demo, anything else for the strip.
    /// </summary>
    [Theory]
    [InlineData("MI", StoreBuild.Mi, "demo.banner")]
    [InlineData("oppo", StoreBuild.Oppo, "demo.native")]
    [InlineData("VIVO", StoreBuild.Vivo, "demo.banner")]
    public void The_store_option_names_the_build_and_strips_come_and_go(string store, StoreBuild expected, string gameOverAdKey)
    {
        var bridge = Start(store);
        Assert.Equal(expected, bridge.Store);

        bridge.ShowBannerAd();
        Assert.Equal(game.Text("demo.banner"), game.Label(Strip + "/Kind"));
        Assert.Equal(game.Text("demo.closes_in", 6), game.Label(Strip + "/Countdown"));
        game.Advance(6.1f);
        Assert.False(game.Get(Strip).activeSelf);

        // The game-over interstitial: full screen, except on OPPO where it becomes a native strip.
        bridge.ShowInterstitialAd();
        bool native = gameOverAdKey != "demo.banner";
        Assert.Equal(native, game.Get(Strip).activeSelf);
        Assert.Equal(!native, game.Get(Full).activeSelf);
        if (!native)
        {
            Assert.Equal(game.Text("demo.interstitial"), game.Label(Full + "/Kind"));
            Assert.False(game.Get(Full + "/Close").activeSelf);
            // An interstitial has no way out at first: its close button appears only when the 5
            // seconds are over, unlike the rewarded video, which offers a skip from the start.
            game.Advance(5.1f);
            Assert.True(game.Get(Full + "/Close").activeSelf);
        }
    }

    [Fact]
    public void Without_a_store_no_advertisement_shows_the_requests_are_logged_and_the_free_coin_video_is_a_demo()
    {
        var bridge = Start(store: null);
        Assert.Equal(StoreBuild.Vivo, bridge.Store); // the game side plays the default store build

        // The end of a stage: the result panel asks for its interstitial through the bridge; nothing covers the panel.
        Runtime.Current.Session.StageIndex = 1;
        game.Load("Game");
        // EndGame is called only once the stage's scene has started; RunUntil gives up after 5
        // seconds and the assertion then fails.
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
        Runtime.Current.Session.GameManager!.EndGame(true);
        // Reported so that a toast is due at the same time. That it is still showing after the 3
        // seconds below confirms that no advertisement has pushed it aside.
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        game.Advance(3f);
        Assert.True(game.Get("Canvas/ResultPanel").activeInHierarchy);
        Assert.Contains(game.log, l => l.Contains("ADShowChaPing asked for; the desktop has no ad network"));
        Assert.False(game.Get(Full).activeSelf);
        Assert.False(game.Get(Strip).activeSelf);
        bridge.ShowBannerAd();
        bridge.ShowNativeAd(true);
        Assert.False(game.Get(Strip).activeSelf);
        Assert.Equal(DesktopGameService.UnlockedToast, Overlay.toastKeyShowing);

        // The video the player asks for is still the labelled demo, and pays; the interstitial after it shows nothing.
        game.runtime.Session.Ads.InitAds();
        // The interstitial has to finish loading first. Even then, showing it without a store only
        // writes a log line.
        game.Advance(DesktopInterstitialService.LoadSeconds + 0.1f);
        Assert.True(game.runtime.Session.Ads.IsVideoReady);
        WatchOffer(bridge);
        Assert.Equal(game.Text("demo.rewarded_video"), game.Label(Full + "/Kind"));
        game.Advance(DesktopAndroidActivity.RewardSeconds + 0.1f);
        game.Click(Full + "/Close");
        game.Frame();
        Assert.Equal(1, paid);
        game.runtime.Session.Ads.ShowRewardVideoAds();
        game.Frame();
        Assert.False(game.Get(Full).activeSelf);
        Assert.Contains(game.log, l => l.Contains("interstitial requested; the desktop has no ad network"));
    }

    /// <summary>Each request of the bridge by the name the native side knows it: how it is asked, where its demo shows and the text that names its kind.</summary>
    static readonly Dictionary<string, (Action<AdEmpty> ask, string shownIn, string kindKey)> Requests = new()
    {
        ["ADShowKaiPing"] = (b => b.ShowSplashAd(), Full, "demo.splash"),
        ["ADShowBanner"] = (b => b.ShowBannerAd(), Strip, "demo.banner"),
        ["ADShowNative"] = (b => b.ShowNativeAd(true), Strip, "demo.native"),
        ["ADShowNative_IntervalTime"] = (b => b.ShowNativeAdByTime(), Strip, "demo.native"),
        ["ADShowNative_IntervalNumber"] = (b => b.ShowNativeAdByCount(), Strip, "demo.native"),
        ["ADShowChaPing"] = (b => b.ShowInterstitialAd(), Full, "demo.interstitial"),
        ["ADShowQuit"] = (b => b.ShowExitAd(), Full, "demo.exit"),
        ["MoreExciting"] = (b => b.ShowMoreGames(), Full, "demo.more_games"),
        ["ADShowMobileType"] = (b => b.ShowMobileType(), Strip, "demo.mobile_type"),
        ["YinSiZhengCe"] = (b => b.ShowPrivacyPolicy(), Full, "demo.privacy"),
    };

    /// <summary>
    /// Crosses each request with a store and without one: ten requests give twenty cases. Only the
    /// name is passed, and the test looks up the delegate in Requests, which keeps the cases plain
    /// data that a test runner can list.
    /// </summary>
    public static TheoryData<string, bool> RequestCases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var method in Requests.Keys) { cases.Add(method, true); cases.Add(method, false); }
        return cases;
    }

    [Theory]
    [MemberData(nameof(RequestCases))]
    public void Each_request_shows_its_own_demo_as_a_store_build_and_is_only_logged_by_its_name_without_one(string method, bool storeGiven)
    {
        var (ask, shownIn, kindKey) = Requests[method];
        var bridge = Start(storeGiven ? "MI" : null);
        ask(bridge);
        // Compared with whole log entries, so a change in the wording of the message has to be
        // made here as well.
        string logged = $"ads: {method} asked for; the desktop has no ad network, nothing shown";
        if (storeGiven)
        {
            Assert.True(game.Get(shownIn).activeSelf);
            Assert.Equal(game.Text(kindKey), game.Label(shownIn + "/Kind"));
            Assert.DoesNotContain(logged, game.log);
        }
        else
        {
            // Both places are checked, whichever one the request would use, so an advertisement
            // shown in the wrong place is caught too.
            Assert.False(game.Get(Full).activeSelf);
            Assert.False(game.Get(Strip).activeSelf);
            Assert.Contains(logged, game.log);
        }
    }

    /// <summary>
    /// Looked up afresh at each use. Single throws if the overlay is missing or if a second one has
    /// been made.
    /// </summary>
    DemoAdOverlay Overlay => game.runtime.Objects.Single(o => o.name == DemoAdOverlay.ObjectName).GetComponent<DemoAdOverlay>()!;

    [Fact]
    public void A_toast_waits_until_a_full_screen_advertisement_closes_and_then_shows_its_whole_time()
    {
        var bridge = Start("MI");
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        // The service confirms a report after a short delay, and the toast comes with the
        // confirmation; one second is enough for it.
        game.Advance(1f);
        Assert.Equal(DesktopGameService.UnlockedToast, Overlay.toastKeyShowing);

        // An advertisement that comes up takes the toast off the screen with it; a new toast waits behind it.
        bridge.ShowInterstitialAd();
        Overlay.ShowToast("toast.leaderboard", DesktopGameService.ToastSeconds);
        // The wait passes the interstitial's countdown, so the close button is there to be
        // clicked. Neither toast may show or run out in the meantime.
        game.Advance(DesktopInterstitialService.ShowSeconds + 0.1f);
        Assert.Null(Overlay.toastKeyShowing);
        Assert.False(game.Get("DemoAdOverlay/Toast").activeSelf);

        game.Click(Full + "/Close");
        game.Frame();
        Assert.Equal(DesktopGameService.UnlockedToast, Overlay.toastKeyShowing);
        Assert.Equal(game.Text("toast.achievement_unlocked", new TextRef("achievements.name0")), game.Label("DemoAdOverlay/Toast/Text"));
        // What it had left, then the next one in turn for its whole time.
        Assert.True(game.RunUntil(() => Overlay.toastKeyShowing != DesktopGameService.UnlockedToast, DesktopGameService.ToastSeconds));
        Assert.Equal("toast.leaderboard", Overlay.toastKeyShowing);
        // Brackets the second toast's length: still up 0.2 seconds before its time is over, gone
        // 0.2 seconds after. Time lost while it waited behind the advertisement would make it
        // vanish early.
        game.Advance(DesktopGameService.ToastSeconds - 0.2f);
        Assert.Equal("toast.leaderboard", Overlay.toastKeyShowing);
        game.Advance(0.4f);
        Assert.Null(Overlay.toastKeyShowing);
    }

    [Fact]
    public void Banner_and_native_controls_hide_their_strips()
    {
        var bridge = Start();
        bridge.ShowBannerAd();
        // Disabling does two things: it hides the strip now, and it makes later banner requests do
        // nothing until EnableBanner is called.
        bridge.DisableBanner();
        Assert.False(game.Get(Strip).activeSelf);
        bridge.ShowBannerAd();
        Assert.False(game.Get(Strip).activeSelf);
        bridge.EnableBanner();
        bridge.ShowBannerAd();
        Assert.True(game.Get(Strip).activeSelf);

        // The native advertisement uses the same strip as the banner that is still up, so closing
        // it must leave the strip hidden and not bring the banner back.
        bridge.ShowNativeAd(true);
        bridge.CloseNativeAd();
        Assert.False(game.Get(Strip).activeSelf);
    }

    [Fact]
    public void The_back_key_closes_an_interstitial_once_its_countdown_ends_and_does_nothing_more()
    {
        // Start is not used here because the test needs the real title scene, whose quit question
        // listens to the same key as the overlay.
        DesktopPlatform.Install(game.runtime, new DesktopOptions { DataDir = dataDir, StoreGiven = true });
        game.Load("Title");
        game.Frames(3);
        Runtime.Current.Session.AdEmpty!.ShowInterstitialAd();
        game.Frame();
        Assert.Equal(game.Text("demo.interstitial"), game.Label(Full + "/Kind"));

        game.PressEscape();
        game.Frame();
        Assert.True(game.Get(Full).activeSelf); // not before it may be closed
        game.Advance(DesktopInterstitialService.ShowSeconds + 0.1f);
        game.PressEscape();
        game.Frame();
        Assert.False(game.Get(Full).activeSelf);
        // One press, one thing: the title under the advertisement did not take it for its quit question.
        Assert.False(game.Get("Canvas/QuitBox").activeSelf);
        // With the advertisement gone, the same key reaches the title again. This also proves that
        // the check above did not pass merely because the quit box could not open.
        game.PressEscape();
        Assert.True(game.Get("Canvas/QuitBox").activeSelf);
    }

    [Fact]
    public void A_rewarded_video_is_not_skipped_by_the_back_key()
    {
        var bridge = Start();
        WatchOffer(bridge);
        // During the countdown the back key is ignored, although a click on the close button at
        // this point would skip the video and lose the reward.
        game.PressEscape();
        game.Frames(2);
        Assert.True(game.Get(Full).activeSelf);
        game.Advance(5.1f);
        game.PressEscape();
        game.Frames(2);
        Assert.False(game.Get(Full).activeSelf);
        Assert.Equal(1, paid); // watched to the end, then closed by the key
    }

    [Fact]
    public void The_interstitial_service_caches_one_advertisement_and_the_next_after_each_show()
    {
        Start();
        game.runtime.Session.Ads.InitAds();
        // The second call comes while the first load is under way and must not put a second
        // advertisement in store. If it did, IsVideoReady would still be true after the show
        // below.
        game.runtime.Session.Ads.InitAds();
        Assert.False(game.runtime.Session.Ads.IsVideoReady);
        game.Advance(DesktopInterstitialService.LoadSeconds + 0.1f);
        Assert.True(game.runtime.Session.Ads.IsVideoReady);

        game.runtime.Session.Ads.ShowVideoAds();
        Assert.False(game.runtime.Session.Ads.IsVideoReady);
        Assert.Equal(game.Text("demo.interstitial"), game.Label(Full + "/Kind"));
        game.Advance(DesktopInterstitialService.ShowSeconds + 0.1f);
        game.Click(Full + "/Close");
        Assert.False(game.runtime.Session.Ads.IsVideoReady);
        // Nobody calls InitAds again: the service fetches the next advertisement by itself once
        // one has been shown.
        game.Advance(DesktopInterstitialService.LoadSeconds + 0.1f);
        Assert.True(game.runtime.Session.Ads.IsVideoReady);
    }

    [Fact]
    public void The_local_game_service_confirms_a_moment_later_toasts_the_first_time_and_remembers_it()
    {
        Start();
        // The stored key begins with "archivement_", spelled just so; a corrected spelling would
        // look for a value that is not there.
        string key = "archivement_" + game.runtime.Session.ServiceIds.AchievementKillFirstBoss;
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        // One frame is too soon for the answer. The value is stored when the service confirms,
        // within the following second, and not when the report is made.
        game.Frame();
        Assert.False(game.HasStored(key));

        game.Advance(1f);
        Assert.Equal(1, game.StoredInt(key));
        Assert.True(game.Get("DemoAdOverlay/Toast").activeSelf);
        Assert.Equal(game.Text("toast.achievement_unlocked", new TextRef("achievements.name0")), game.Label("DemoAdOverlay/Toast/Text"));
        game.Advance(DesktopGameService.ToastSeconds + 0.1f);
        Assert.False(game.Get("DemoAdOverlay/Toast").activeSelf);

        // A service started later from the same folder knows it, and confirms again without a toast.
        var again = new DesktopGameService(game.runtime, game.runtime.Objects.Single(o => o.name == DemoAdOverlay.ObjectName).GetComponent<DemoAdOverlay>()!, dataDir, offline: false);
        Assert.Equal(100.0, again.achievements[game.runtime.Session.ServiceIds.AchievementKillFirstBoss]);
        // Starts as null so that a callback that was not called fails the assertion just as a
        // refusal would.
        bool? answer = null;
        again.ReportProgress(game.runtime.Session.ServiceIds.AchievementKillFirstBoss, 100.0, ok => answer = ok);
        game.Advance(1f);
        Assert.True(answer);
        Assert.False(game.Get("DemoAdOverlay/Toast").activeSelf);
    }

    [Fact]
    public void A_game_service_of_a_copy_that_does_not_own_the_folder_writes_nothing_there()
    {
        Start();
        var overlay = game.runtime.Objects.Single(o => o.name == DemoAdOverlay.ObjectName).GetComponent<DemoAdOverlay>()!;
        // The folder may not exist yet, which counts as empty. Names are sorted on both sides
        // because GetFiles promises no order.
        var before = Directory.Exists(dataDir) ? Directory.GetFiles(dataDir).Order().ToArray() : [];
        // readOnly marks a service whose folder belongs to another running copy. It still accepts
        // the report but must leave no file behind.
        var second = new DesktopGameService(game.runtime, overlay, dataDir, offline: false) { readOnly = true };
        second.ReportProgress(game.runtime.Session.ServiceIds.AchievementKillFirstBoss, 100.0, _ => { });
        game.Advance(1f);
        Assert.Equal(before, Directory.Exists(dataDir) ? Directory.GetFiles(dataDir).Order().ToArray() : []);
    }

    [Fact]
    public void The_local_game_service_keeps_the_date_earned_and_the_best_results_across_starts()
    {
        Start();
        var service = (DesktopGameService)game.runtime.gameService;
        var day = new DateTime(2026, 7, 1, 9, 30, 0, DateTimeKind.Utc);
        // The clock is replaced before the report, so the date earned and the dates of the scores
        // are known exactly.
        service.clock = () => day;
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        game.Advance(1f);
        string board = game.runtime.Session.ServiceIds.LeaderboardIronLeaderBoard;
        // The scores arrive out of order. Asking for the best two must give 900 and 600 with their
        // stages and leave out the 300, which shows that the board sorts by score and not by
        // arrival.
        foreach (var (score, stage) in new[] { (300L, 2), (900L, 5), (600L, 3) }) service.ReportScore(board, score, stage);

        // A new service has only the files to go by, so what it returns was written to disk by the
        // first one.
        var again = new DesktopGameService(game.runtime, game.runtime.Objects.Single(o => o.name == DemoAdOverlay.ObjectName).GetComponent<DemoAdOverlay>()!, dataDir, offline: false);
        Assert.Equal(day, again.UnlockedAt(game.runtime.Session.ServiceIds.AchievementKillFirstBoss));
        Assert.Null(again.UnlockedAt(game.runtime.Session.ServiceIds.AchievementKill3Bosses));
        Assert.Equal(new[] { (900L, 5), (600L, 3) }, again.TopScores(board, 2).Select(e => (e.Score, e.Stage)));
        Assert.Equal(day, again.TopScores(board, 1)[0].Date);

        // A damaged file is reported and the service starts without its records, never a crash.
        File.WriteAllText(Path.Combine(dataDir, DesktopGameService.RecordsFileName), "{ not json");
        var fresh = new DesktopGameService(game.runtime, game.runtime.Objects.Single(o => o.name == DemoAdOverlay.ObjectName).GetComponent<DemoAdOverlay>()!, dataDir, offline: false);
        Assert.Empty(fresh.TopScores(board, 10));
    }

    [Fact]
    public void An_entry_of_the_game_service_files_that_cannot_be_read_is_left_out_alone()
    {
        Start();
        // Real ids are used for the sound entries because the service is asked for them by these
        // ids further down.
        string board = game.runtime.Session.ServiceIds.LeaderboardIronLeaderBoard, first = game.runtime.Session.ServiceIds.AchievementKillFirstBoss;
        // Hand-edited: a date in a form of its own, a word for a score, a row that is no row; the rest is sound.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, DesktopGameService.RecordsFileName),
            "{\"unlocked\":{\"" + first + "\":\"2026-07-01T09:30:00Z\",\"other\":\"last Tuesday\"},\"boards\":{\"" + board + "\":["
            + "{\"score\":900,\"stage\":5,\"date\":\"2026-07-01T09:30:00Z\"},{\"score\":\"lots\",\"stage\":1,\"date\":\"2026-07-01T09:30:00Z\"},null,"
            + "{\"score\":300,\"stage\":2,\"date\":\"2026-07-02T10:00:00Z\"}]}}");
        // Progress lives in a file of its own, apart from the dates and scores. Here too one value
        // is sound and one is a word where a number belongs.
        File.WriteAllText(Path.Combine(dataDir, DesktopGameService.FileName), "{\"" + first + "\":100,\"x\":\"half\"}");
        var overlay = game.runtime.Objects.Single(o => o.name == DemoAdOverlay.ObjectName).GetComponent<DemoAdOverlay>()!;

        var service = new DesktopGameService(game.runtime, overlay, dataDir, offline: false);

        Assert.Equal(new DateTime(2026, 7, 1, 9, 30, 0, DateTimeKind.Utc), service.UnlockedAt(first));
        // The entry with the unreadable date is dropped, so it answers like an achievement that
        // was not earned.
        Assert.Null(service.UnlockedAt("other"));
        // Of the four rows two survive: the one with the word for a score and the null are
        // skipped, and the sound row after them is still read.
        Assert.Equal(new[] { (900L, 5), (300L, 2) }, service.TopScores(board, 10).Select(e => (e.Score, e.Stage)));
        Assert.Equal(100.0, service.achievements[first]);
        // The next result is added to them, not put in their place.
        service.ReportScore(board, 600, 3);
        // Reporting rewrites the file from what was loaded. The 600 takes its place between 900
        // and 300, and the date earned, which the report did not touch, must come through the
        // rewrite as well.
        var again = new DesktopGameService(game.runtime, overlay, dataDir, offline: false);
        Assert.Equal(new[] { 900L, 600L, 300L }, again.TopScores(board, 10).Select(e => e.Score));
        Assert.Equal(new DateTime(2026, 7, 1, 9, 30, 0, DateTimeKind.Utc), again.UnlockedAt(first));
    }

    [Fact]
    public void Offline_the_game_service_is_signed_out_and_gets_no_reports()
    {
        Start(offline: true);
        Assert.False(game.runtime.gameService.IsSignedIn);
        game.runtime.Session.GamePlayService.ReportStageAchievement(1);
        // The same second in which a signed-in service confirms, so the missing value and file are
        // not simply a matter of asking too early.
        game.Advance(1f);
        Assert.False(game.HasStored("archivement_" + game.runtime.Session.ServiceIds.AchievementKillFirstBoss));
        Assert.False(File.Exists(Path.Combine(dataDir, DesktopGameService.FileName)));
    }

    [Fact]
    public void The_overlay_outlives_scene_loads()
    {
        Start();
        // Loads an empty scene in place of the one with the bridge. Both the overlay and the
        // session's bridge have to survive it, since the splash request below passes through the
        // two of them.
        game.LoadBuilt(() => { }, "Later");
        game.Frame();
        Assert.NotNull(game.Find(DemoAdOverlay.ObjectName));
        Runtime.Current.Session.AdEmpty!.ShowSplashAd();
        Assert.Equal(game.Text("demo.splash"), game.Label(Full + "/Kind"));
    }
}
