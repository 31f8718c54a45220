/*
 * Sweeps the buttons a player can press on the title to show that each has a visible effect, then
 * checks the row of link buttons and the achievements and leaderboard panels. Open puts the given
 * links on the session before loading, because the scene decides from them which link buttons to
 * show. The sweep compares a snapshot from Observe before and after each click. The panel tests
 * put data into the settings and the game service first and then read the rows the panel shows.
 */
using Starfront.Content.Scenes;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Title;

/// <summary>No control on the title does nothing: each one shown leads somewhere, opens a panel or a link.</summary>
public sealed class TitleControlsTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The full set of links, with which the rate, Facebook, Twitter and gift controls are all
    /// shown.
    /// </summary>
    static readonly OutsideLinks AllLinks = new()
    {
        RateWebUrl = "https://example.org/rate", FacebookShareUrl = "https://example.org/fb", TwitterShareUrl = "https://example.org/tw",
        FacebookPageUrl = "https://example.org/page", GooglePlusUrl = "https://example.org/follow",
    };

    /// <summary>
    /// The links must be set before the load; the checks here rely on the scene seeing them when it
    /// is built.
    /// </summary>
    void Open(OutsideLinks links)
    {
        Runtime.Current.Session.Links = (links);
        game.Load("Title");
        game.Frame();
    }

    /// <summary>The buttons a player can press on the bare title, by path.</summary>
    List<string> ShownButtons() => game.AllActive<Button>()
        .Where(b => Runtime.Current.ui.CanPress(b))
        .Select(b => TestGame.PathOf(b.gameObject)).ToList();

    (string? scene, int urls, int shown) Observe() =>
        (game.activeScene, game.app.openedUrls.Count, game.runtime.Objects.Count(o => o.activeInHierarchy));

    /// <summary>
    /// Found by xUnit through its name in MemberData; each value gives one run, with the full set
    /// of links or with none.
    /// </summary>
    public static TheoryData<bool> WithAndWithoutLinks => new() { true, false };

    [Theory]
    [MemberData(nameof(WithAndWithoutLinks))]
    public void Every_title_control_shown_does_something_and_those_without_a_link_are_not_shown(bool links)
    {
        Open(links ? AllLinks : new OutsideLinks());
        // Kept as paths, not objects, because the scene is loaded again for each button in the
        // loop below.
        var buttons = ShownButtons();
        // The gift belongs to this group because its reward is for rating, which needs the rate
        // link.
        var linkButtons = new[] { "Canvas/RateButton", "Canvas/FacebookButton", "Canvas/TwitterButton", "Canvas/GiftIcon" };
        foreach (var b in linkButtons) Assert.Equal(links, buttons.Contains(b));
        Assert.Contains("Canvas/AchievementsButton", buttons);
        Assert.Contains("Canvas/LeaderboardButton", buttons);

        foreach (var path in buttons)
        {
            // A fresh title for each button, so a panel opened or a scene entered by the last
            // click cannot affect this one.
            Open(links ? AllLinks : new OutsideLinks());
            // Taken after the load and inside the loop, since opened addresses add up over the
            // clicks. One difference is enough: a link raises the address count, a panel changes
            // the number of active objects, and a menu button changes the scene.
            var before = Observe();
            game.Click(path);
            game.Frames(3);
            Assert.True(Observe() != before, $"'{path}' did nothing");
        }
    }

    [Fact]
    public void Without_links_the_bottom_row_closes_up_and_with_one_link_its_button_takes_the_first_place()
    {
        Open(new OutsideLinks { TwitterShareUrl = "https://example.org/tw" });
        Assert.Null(game.Find("Canvas/RateButton"));
        Assert.Null(game.Find("Canvas/FacebookButton"));
        // Read before the next Open replaces the scene this button belongs to.
        var twitter = game.Get<UIRect>("Canvas/TwitterButton").screenRect;
        Open(AllLinks);
        // With all links set, the rate button has the first place; Twitter alone must start at
        // that same x, to three decimals.
        Assert.Equal(game.Get<UIRect>("Canvas/RateButton").screenRect.x, twitter.x, 3);
    }

    [Fact]
    public void The_achievements_panel_lists_all_nine_with_lock_or_date_and_the_back_key_closes_it()
    {
        Open(AllLinks);
        // These two ids belong to rows 0 and 2 of the panel, which the loop below relies on.
        string first = game.runtime.Session.ServiceIds.AchievementKillFirstBoss, third = game.runtime.Session.ServiceIds.AchievementKill6Bosses;
        game.settings.SetInt(PlayerProfile.KeyAchievementPrefix + first, 1);
        game.settings.SetInt(PlayerProfile.KeyAchievementPrefix + third, 1);
        // Only the first gets a date. Row 0 must therefore show one, while row 2 is unlocked with
        // the plain text.
        game.gameService.unlockedAt[first] = new DateTime(2026, 3, 9, 10, 0, 0, DateTimeKind.Utc);
        game.Click("Canvas/AchievementsButton");

        const string panel = "Canvas/AchievementsPanel/Panel";
        Assert.True(game.Get(panel).activeInHierarchy);
        Assert.Equal("2 / 9", game.Label(panel + "/Summary"));
        for (int i = 0; i < 9; i++)
        {
            // Compares text keys instead of shown words, so the check does not depend on the
            // language.
            Assert.Equal(TitleScene.AchievementNames[i], game.Get<Text>($"{panel}/Row{i}/Name").textKey);
            bool unlocked = i is 0 or 2;
            Assert.Equal(!unlocked, game.Get<Image>($"{panel}/Row{i}/Lock").enabled);
            // Row 0 is left out because its state is a formatted text with a date; it is checked
            // after the loop.
            if (i != 0) Assert.Equal(unlocked ? TitleScene.UnlockedText : TitleScene.LockedText, game.Get<Text>($"{panel}/Row{i}/State").textKey);
        }
        // The date earned, where the service knows it; one earned before dates were kept shows no date.
        var date = new DateTime(2026, 3, 9, 10, 0, 0, DateTimeKind.Utc).ToLocalTime().ToString("yyyy-MM-dd");
        Assert.Equal(game.runtime.texts.Format(TitleScene.UnlockedOnText, date), game.Label(panel + "/Row0/State"));
        Assert.Contains(date, game.Label(panel + "/Row0/State"));

        // Nothing under the panel answers, and the back key closes the panel alone.
        game.Click("Canvas/Menu/PlayButton");
        Assert.Equal("Title", game.activeScene);
        game.PressEscape();
        Assert.False(game.Get(panel).activeInHierarchy);
        // The press that closed the panel must not also bring up the question about quitting.
        Assert.False(Runtime.Current.Session.TitleCanvasHandler!.View.QuitBox.activeInHierarchy);
    }

    [Fact]
    public void The_leaderboard_lists_the_ten_best_results_with_stage_and_date_and_says_so_when_empty()
    {
        Open(AllLinks);
        game.Click("Canvas/LeaderboardButton");
        const string panel = "Canvas/LeaderboardPanel/Panel";
        Assert.True(game.Get(panel + "/Empty").activeInHierarchy);
        // With no results there are no row cells either, only the Empty text.
        Assert.Null(game.Texts().FirstOrDefault(t => t.gameObject.name == "Row0_Cell0"));
        game.PressEscape();

        // Results reach the board the way a stage's end reports them.
        for (int i = 1; i <= 12; i++)
        {
            // Set before the report, which takes the stage from the session. The twelve scores
            // rise from 100 to 1200, so the board must turn the order round and leave out the
            // lowest two.
            Runtime.Current.Session.StageIndex = i % 5;
            game.runtime.Session.GamePlayService.ReportScore(i * 100);
        }
        game.gameService.signedIn = false;
        game.runtime.Session.GamePlayService.ReportScore(99999); // signed out: nothing reaches the board
        // The board still opens while signed out and shows the results reported earlier.
        game.Click("Canvas/LeaderboardButton");

        Assert.False(game.Get(panel + "/Empty").activeInHierarchy);
        for (int i = 0; i < 10; i++)
        {
            // Row i holds report 12 - i. Row 0 shows 1200 with stage index 12 % 5 = 2, printed as
            // 3; row 9 shows 300 with index 3, printed as 4. A 1200 on top also proves that the
            // 99999 was not taken.
            int score = (12 - i) * 100;
            Assert.Equal((i + 1).ToString(), game.Label($"{panel}/Row{i}_Cell0"));
            Assert.Equal(score.ToString(), game.Label($"{panel}/Row{i}_Cell1"));
            Assert.Equal(((12 - i) % 5 + 1).ToString(), game.Label($"{panel}/Row{i}_Cell2"));
            Assert.Equal(game.gameService.now.ToLocalTime().ToString("yyyy-MM-dd"), game.Label($"{panel}/Row{i}_Cell3"));
        }
        game.PressEscape();
        Assert.False(game.Get(panel).activeInHierarchy);
    }
}
