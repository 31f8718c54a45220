/*
 * Drives the advertising bridge against a fake Android activity that records each request and
 * sends back text answers. An offer with a dialog runs from ShowRewardPanel, which stores the
 * reward as pending, through the Yes button, which stops time and asks for a video, to the answer,
 * which restarts time and pays only on success. StartBridge comes first in a test, since it loads
 * the scene and hands out the session's bridge. The paid counter shows how often the pending
 * reward ran; xUnit makes a new instance for each test, so it starts at zero.
 */
using Starfront.Content.Services;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Services;

public sealed class AdEmptyTests : IDisposable
{
    const string Dialog = FreeVideoBox.DialogText;
    const string RewardDialog = "AdEmpty/CustomCanvas/Panel/RewardDialog";
    const string LoopDialog = "AdEmpty/CustomCanvas/Panel/LoopDialog";

    readonly TestGame game = new();
    int paid;

    /// <summary>
    /// The time limit test replaces the session's service settings, so defaults go back in while
    /// the game's runtime is still there to be reached through Runtime.Current.
    /// </summary>
    public void Dispose()
    {
        Runtime.Current.Session.Services = new ServiceSettings();
        game.Dispose();
    }

    /// <summary>
    /// The store name is set before the scene is built, so the bridge finds it however early it
    /// asks; null leaves the fake activity's own name in place. One frame runs before the bridge is
    /// handed out.
    /// </summary>
    AdEmpty StartBridge(string? store = null, string scene = "First")
    {
        if (store != null) game.android.storeName = store;
        game.LoadBuilt(() => AdBridgeContent.Create(game.runtime), scene);
        game.Frame();
        return Runtime.Current.Session.AdEmpty!;
    }

    void Pay() => paid++;

    /// <summary>
    /// Sends the activity's text and runs a frame, so that its effects are in place before the
    /// caller asserts.
    /// </summary>
    void Answer(string text)
    {
        game.android.Answer(text);
        game.Frame();
    }

    bool Requested(string method) => game.android.calls.Any(c => c.method == method);

    /// <summary>
    /// A missing name and the unlisted HUAWEI both fall back to Vivo. OPPO is the row whose
    /// interstitial goes out as ADShowNative, and MI the one where a native request passes without
    /// being forced.
    /// </summary>
    [Theory]
    [InlineData("MI", StoreBuild.Mi, true, "ADShowChaPing")]
    [InlineData("VIVO", StoreBuild.Vivo, false, "ADShowChaPing")]
    [InlineData("OPPO", StoreBuild.Oppo, false, "ADShowNative")]
    [InlineData(null, StoreBuild.Vivo, false, "ADShowChaPing")]
    [InlineData("HUAWEI", StoreBuild.Vivo, false, "ADShowChaPing")]
    public void Store_rules_follow_the_build_the_activity_reports(string? store, StoreBuild expected, bool nativeAllowed, string interstitialMethod)
    {
        var bridge = StartBridge(store);
        Assert.Equal(expected, bridge.Store);

        bridge.ShowNativeAd(false);
        Assert.Equal(nativeAllowed, Requested("ADShowNative"));
        bridge.ShowNativeAd(true);
        // The forced request goes out for each store, while the unforced one before it counted
        // only where native is allowed: 1 + 1 = 2 on MI, 0 + 1 = 1 on the others.
        Assert.Equal(nativeAllowed ? 2 : 1, game.android.calls.Count(c => c.method == "ADShowNative"));

        // On OPPO the interstitial uses the same method name as the native requests above, so the
        // record is emptied first. The whole list is compared afterwards, which also rules out an
        // extra call.
        game.android.calls.Clear();
        bridge.ShowInterstitialAd();
        Assert.Equal([(interstitialMethod, (string?)null)], game.android.calls);
    }

    [Fact]
    public void Each_request_asks_the_activity_for_its_own_method()
    {
        var bridge = StartBridge();
        bridge.ShowSplashAd();
        bridge.ShowBannerAd();
        bridge.ShowNativeAdByTime();
        bridge.ShowNativeAdByCount();
        bridge.ShowExitAd();
        bridge.ShowMoreGames();
        bridge.ShowMobileType();
        bridge.ShowPrivacyPolicy();
        bridge.DisableBanner();
        bridge.EnableBanner();
        bridge.CloseNativeAd();
        // Compares the full sequence in call order, so a request that sends nothing, sends twice
        // or uses another's name fails here. Arguments are left out of the comparison.
        Assert.Equal(
            ["ADShowKaiPing", "ADShowBanner", "ADShowNative_IntervalTime", "ADShowNative_IntervalNumber",
             "ADShowQuit", "MoreExciting", "ADShowMobileType", "YinSiZhengCe",
             "DisableShowBanner", "EnableShowBanner", "DestroyNativeAd"],
            game.android.calls.Select(c => c.method));
    }

    [Fact]
    public void A_failing_activity_is_logged_with_its_cause_the_build_counts_as_VIVO_and_a_failed_video_request_restarts_time()
    {
        // OPPO is chosen so that the Vivo result below can only come from the fallback: with a
        // failure set, reading the name throws instead of answering.
        game.android.storeName = "OPPO";
        game.android.failure = new InvalidOperationException("no activity");
        var bridge = StartBridge();
        Assert.Equal(StoreBuild.Vivo, bridge.Store);
        bridge.ShowBannerAd();
        bridge.CloseNativeAd();
        // Reaches the failing video request in two ways: the empty dialog asks at once, while the
        // real one asks after Yes. Only the second stops time first, so it is the one that shows
        // time being started again.
        bridge.ShowRewardPanel("", Pay);
        bridge.ShowRewardPanel(Dialog, Pay);
        game.Click(RewardDialog + "/Button_Yes");

        // The video could not be asked for: a failed video, so time runs again at once and the offer stays.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(bridge.IsAwaitingReward);
        Assert.Equal(0, paid);
        Assert.NotNull(bridge.PendingReward);
        foreach (var call in new[] { "reading platformName", "ADShowBanner", "DestroyNativeAd", "ADShowReward" })
            Assert.Contains(game.log, l => l.Contains(call + " failed") && l.Contains("InvalidOperationException: no activity"));
    }

    [Fact]
    public void The_bridge_logs_its_creation_then_switches_the_log_off()
    {
        StartBridge();
        // Exact equality shows that both lines were written before the switch went off and that
        // nothing else was logged on the way.
        Assert.Equal(["awake()...", "赋值自身instance"], game.log);
        Assert.False(game.app.logEnabled);
        Log.Line("discarded");
        Assert.DoesNotContain("discarded", game.log);
    }

    [Fact]
    public void Yes_then_Reward_pays_once_and_restarts_time()
    {
        var bridge = StartBridge();
        bridge.ShowRewardPanel(Dialog, Pay);
        Assert.True(game.Get(RewardDialog).activeSelf);
        Assert.Equal(game.Text(Dialog), game.Label(RewardDialog + "/Text_Dialog"));
        Assert.Empty(game.android.calls);

        game.Click(RewardDialog + "/Button_Yes");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(game.Get(RewardDialog).activeSelf);
        Assert.Equal([("ADShowReward", (string?)"Reward")], game.android.calls);
        // With a time scale of 0, two seconds of frames must leave the game clock exactly where it
        // stood.
        double stoppedAt = game.runtime.gameTime;
        game.Advance(2);
        Assert.Equal(stoppedAt, game.runtime.gameTime);

        Answer("Reward");
        Assert.Equal(1, paid);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(bridge.PendingReward);

        // The first success cleared PendingReward, so a repeated answer finds nothing left to pay.
        Answer("Reward");
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Success is an exact match on "Reward": a longer text, a lower-case first letter, an empty
    /// answer and a trailing space all count as failure.
    /// </summary>
    [Theory]
    [InlineData("Reward fail")]
    [InlineData("reward")]
    [InlineData("")]
    [InlineData("Reward ")]
    public void Any_other_answer_pays_nothing_but_restarts_time_and_keeps_the_offer(string answer)
    {
        var bridge = StartBridge();
        bridge.ShowRewardPanel(Dialog, Pay);
        game.Click(RewardDialog + "/Button_Yes");

        Answer(answer);
        Assert.Equal(0, paid);
        Assert.Equal(1f, Time.timeScale);

        // The offer stayed pending, so a later success still pays it.
        Answer("Reward");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void No_asks_for_an_interstitial_and_never_stops_time()
    {
        var bridge = StartBridge();
        bridge.ShowRewardPanel(Dialog, Pay);
        // Press and release are sent separately so that time can be checked in between; the press
        // alone must not stop it.
        game.PointerDown(game.Get<UIRect>(RewardDialog + "/Button_No").screenRect.center);
        Assert.Equal(1f, Time.timeScale);
        game.PointerUp(game.Get<UIRect>(RewardDialog + "/Button_No").screenRect.center);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.Get(RewardDialog).activeSelf);
        Assert.Equal([("ADShowChaPing", (string?)null)], game.android.calls);
        Assert.Equal(0, paid);
        Assert.NotNull(bridge.PendingReward);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_offer_without_a_dialog_asks_for_the_video_at_once_and_leaves_time_alone(string? dialog)
    {
        var bridge = StartBridge();
        // Half speed tells "left alone" from both other outcomes: a stop would give 0 and a
        // restart would give 1.
        Time.timeScale = 0.5f;
        bridge.ShowRewardPanel(dialog, Pay);

        Assert.Equal([("ADShowReward", (string?)"Reward")], game.android.calls);
        Assert.False(game.Get(RewardDialog).activeSelf);
        Assert.Equal(0.5f, Time.timeScale);
        Answer("Reward");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_dialog_only_form_shows_the_text_asks_at_once_and_replaces_the_pending_offer()
    {
        var bridge = StartBridge();
        bridge.ShowRewardPanel(Dialog, Pay);
        // This form brings no reward of its own, so it takes the place of the offer holding Pay,
        // and the success below leaves paid at 0.
        bridge.ShowRewardPanel("just watch");

        Assert.True(game.Get(RewardDialog).activeSelf);
        Assert.Equal("just watch", game.Label(RewardDialog + "/Text_Dialog"));
        Assert.Equal([("ADShowReward", (string?)"Reward")], game.android.calls);
        Answer("Reward");
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_second_bridge_in_a_later_scene_removes_itself_and_the_first_keeps_its_offer()
    {
        var first = StartBridge();
        first.ShowRewardPanel(Dialog, Pay);
        game.Click(RewardDialog + "/Button_Yes");

        // Loads a second bridge while the first is still waiting for its answer with time stopped.
        // The first must survive the load and stay the session's bridge, or the answer would find
        // no offer and time would stay at 0.
        game.LoadBuilt(() => AdBridgeContent.Create(game.runtime), "Later");
        game.Frame();

        Assert.Same(first, Runtime.Current.Session.AdEmpty);
        Assert.True(first.gameObject.isAlive);
        Assert.Single(game.runtime.Objects, o => o.name == AdEmpty.ObjectName && o.isAlive);
        Answer("Reward");
        Assert.Equal(1, paid);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_loop_dialog_waits_for_a_later_scene_and_its_buttons_ask_for_video_or_interstitial()
    {
        // In the Title scene, where the bridge was built, the request neither opens the dialog nor
        // calls the activity. After the load of "Later" the same call opens it and asks for a
        // native advertisement.
        var bridge = StartBridge(scene: "Title");
        bridge.ShowLoopDialog();
        Assert.False(game.Get(LoopDialog).activeSelf);
        Assert.Empty(game.android.calls);

        game.LoadBuilt(() => { }, "Later");
        bridge.ShowLoopDialog();
        Assert.True(game.Get(LoopDialog).activeSelf);
        Assert.Equal(["ADShowNative"], game.android.calls.Select(c => c.method));

        // Planted after the dialog has opened, so that it is still pending when Yes is clicked.
        bridge.PendingReward = Pay;
        game.Click(LoopDialog + "/Button_Yes");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(game.Get(LoopDialog).activeSelf);
        Assert.Equal(("ADShowReward", "Reward"), game.android.calls[^1]);
        Answer("Reward");
        Assert.Equal(0, paid); // the loop offer pays nothing of its own and replaced the pending one
        Assert.Equal(1f, Time.timeScale);

        bridge.ShowLoopDialog();
        game.Click(LoopDialog + "/Button_No");
        Assert.False(game.Get(LoopDialog).activeSelf);
        Assert.Equal("ADShowChaPing", game.android.calls[^1].method);
    }

    /// <summary>
    /// The null row leaves the settings untouched and so pins the default limit of 60 seconds; the
    /// other row shows that the setting is honoured.
    /// </summary>
    [Theory]
    [InlineData(null, 60f)]
    [InlineData(5f, 5f)]
    public void Time_stopped_for_a_video_that_never_answers_restarts_after_the_limit(float? setting, float limit)
    {
        // Has to come before StartBridge, so that the bridge finds the changed limit from its
        // start.
        if (setting is float s) Runtime.Current.Session.Services = new ServiceSettings { RewardAnswerTimeout = s };
        var bridge = StartBridge();
        bridge.ShowRewardPanel(Dialog, Pay);
        game.Click(RewardDialog + "/Button_Yes");

        // Checks both sides of the limit: still stopped at 59.5 seconds and running by 60.5, or
        // 4.5 and 5.5 with the shorter setting. Game time stands still during the wait, so the
        // limit has to be counted on a clock that the time scale does not stop.
        game.Advance(limit - 0.5f);
        Assert.Equal(0f, Time.timeScale);
        game.Advance(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, paid);

        // A late success still pays the offer, which stayed pending.
        Answer("Reward");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void An_answer_in_time_stops_the_limit_from_touching_time_later()
    {
        var bridge = StartBridge();
        bridge.ShowRewardPanel(Dialog, Pay);
        game.Click(RewardDialog + "/Button_Yes");
        Answer("Reward fail");
        Time.timeScale = 0f; // the player pauses the game afterwards
        // 61 seconds goes past the default limit of 60, so a wait that the answer had not ended
        // would set the scale back to 1 and undo the player's pause.
        game.Advance(61f);
        Assert.Equal(0f, Time.timeScale);
    }
}
