/*
 * Plays the game through a TestGame and checks where the highlight of its UiNavigator stands as
 * keys and clicks come in. The tests that take a screen name call Show to load the scene and open
 * the panel wanted, then hold the navigator's controls against what the arrows reach, against one
 * another's rectangles, or against the control expected first. The other tests follow one path of
 * presses each, such as closing a panel, pausing or scrolling the stage strip. Show or Open must
 * run before the navigator is asked anything, since its answers depend on the screen open then.
 * xUnit builds the class anew for each case, so each has its own game.
 */
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.EndToEnd;

/// <summary>
/// A keyboard or pad player gets everywhere: on every screen and panel, the arrows bring the highlight
/// to every control a pointer could press there, and to nothing under a shown panel.
/// </summary>
public sealed class KeyboardThroughEveryScreenTests : IDisposable
{
    readonly TestGame game = new(seed: 9);
    public void Dispose() => game.Dispose();

    UiNavigator nav => game.runtime.ui.navigator;

    static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>Every control the arrows reach from the first one, trying each arrow from each control reached.</summary>
    HashSet<Selectable> Reached()
    {
        // This press gives the search its starting point. Where no highlight shows yet it brings
        // up the screen's first one; if there is still none afterwards, the exception stops the
        // test instead of letting it go on with an empty set.
        game.PressKey(Key.Down);
        var first = nav.highlighted ?? throw new InvalidOperationException("no control to highlight");
        var seen = new HashSet<Selectable> { first };
        // A breadth-first search: seen holds the controls met so far, queue those whose four
        // arrows are still to be tried. Add returns false for a control already seen, so each is
        // queued once and the loop ends even where arrows lead in circles.
        var queue = new Queue<Selectable>(seen);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var key in Arrows)
            {
                // The arrow tried before may have moved the highlight, so it is put back first.
                // Without this, Down would be tried from wherever Up had landed, and ways out of
                // this control would be missed.
                nav.Highlight(at);
                game.PressKey(key);
                if (nav.highlighted is { } next && seen.Add(next)) queue.Enqueue(next);
            }
        }
        return seen;
    }

    void Open(string scene)
    {
        game.Load(scene);
        game.Frames(3);
    }

    /// <summary>
    /// Starts a stage with pilot 0 and gun 0, all set before the load so that the scene begins with
    /// them. The stage counts from zero, so Playing(2) is the third. It returns once StartedScene
    /// is set, because pausing or ending the game is meant for a stage under way, and fails if that
    /// takes longer than the limit of 5.
    /// </summary>
    void Playing(int stage)
    {
        game.settings.SetInt(PlayerProfile.KeyCurrentPilot, 0);
        game.settings.SetInt(PlayerProfile.KeyCurrentGun, 0);
        Runtime.Current.Session.StageIndex = stage;
        game.Load("Game");
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
    }

    public static TheoryData<string> Screens => new()
    {
        "title", "title settings", "title quit box", "stage selection", "market", "market guns", "market items",
        "market gifts", "free coins", "buy coins", "help", "pause", "result", "tutorial",
        "title gift box", "message box", "reward dialog", "result lost",
    };

    /// <summary>
    /// Brings the game to one of the names in Screens. A name without a case here would load
    /// nothing and leave the test on an empty game, so a new screen needs an entry in both places.
    /// The frame after the switch lets a panel opened by the last click or key settle before the
    /// caller looks at it.
    /// </summary>
    void Show(string screen)
    {
        switch (screen)
        {
            case "title": Open("Title"); break;
            case "title settings": Open("Title"); game.Click("Canvas/SettingsButton"); break;
            case "title quit box": Open("Title"); game.PressEscape(); break;
            case "stage selection":
                game.settings.SetInt(PlayerProfile.KeySceneIndex, 25); // every stage open: the strip is long
                Open("Stage");
                break;
            case "market": Open("Market"); break;
            case "market guns": Open("Market"); game.Click("Canvas/Tab1"); break;
            case "market items": Open("Market"); game.Click("Canvas/Tab2"); break;
            case "market gifts": Open("Market"); game.Click("Canvas/Tab3"); break;
            case "free coins": Open("FreeCoin"); break;
            case "title gift box":
                Open("Title");
                Runtime.Current.Session.TitleCanvasHandler!.View.GiftBox.ClickShowGift();
                break;
            case "message box": Open("Market"); Runtime.Current.Session.MessageBox!.ShowBoxNotEnoughCoin("-"); break;
            case "reward dialog":
                Open("Title"); // the ad bridge comes with the first scene and stays
                Open("FreeCoin");
                Runtime.Current.Session.AdEmpty!.ShowRewardPanel("-", () => { });
                break;
            case "buy coins": Open("BuyCoin"); break;
            case "help": Open("Help"); break;
            case "pause": Playing(2); game.PressKey(Key.P); break;
            // Ending the game does not put the result up for use at once, so time is advanced by 3
            // before the controls are read. The lost result below waits in the same way.
            case "result": Playing(2); Runtime.Current.Session.GameManager!.EndGame(true); game.Advance(3f); break;
            case "result lost": Playing(2); Runtime.Current.Session.GameManager!.EndGame(false); game.Advance(3f); break;
            case "tutorial":
                game.settings.SetInt(PlayerProfile.KeyCurrentPilot, 0);
                Runtime.Current.Session.StageIndex = 0;
                game.Load("Game");
                Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.TutorialPanel!.activeInHierarchy, 12f), "no tutorial panel");
                break;
        }
        game.Frame();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_reach_every_control_a_pointer_could_press(string screen)
    {
        Show(screen);
        // The list is taken before Reached starts pressing arrows, so it describes the screen as
        // Show left it. An empty list would let the checks below pass without testing anything,
        // hence the assertion that follows.
        var controls = nav.Controls();
        Assert.NotEmpty(controls);
        // What the arrows list is exactly what a pointer could press (or scroll into sight) now.
        Assert.All(controls, c => Assert.True(game.runtime.ui.IsReachable(c), $"{c.gameObject.name} lies under a panel"));

        var reached = Reached();
        // Names are gathered rather than stopping at the first miss, so one failure tells which
        // controls are cut off on this screen.
        var missed = controls.Where(c => !reached.Contains(c)).Select(c => c.gameObject.name).ToList();
        Assert.True(missed.Count == 0, $"{screen}: the arrows never reach {string.Join(", ", missed)}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_controls_a_pointer_could_press_overlap(string screen)
    {
        Show(screen);
        var controls = nav.Controls().Select(c => (c.gameObject.name, rect: c.GetComponent<UIRect>()!.screenRect)).ToList();
        var overlaps = new List<string>();
        // Starting j at i + 1 compares each pair once and never a control with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                // Two rectangles overlap when they do so on both axes, with half a pixel allowed
                // for rounding. If a ends at x = 100, a neighbour starting at 99.5 passes, since
                // 99.5 < 99.5 is false, while one starting at 99 counts as overlapping if their
                // heights meet too.
                var (a, b) = (controls[i].rect, controls[j].rect);
                // Touching edges are fine; a pixel shared is one press that could land on either.
                if (a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f)
                    overlaps.Add($"{controls[i].name} and {controls[j].name}");
            }
        Assert.True(overlaps.Count == 0, $"{screen}: {string.Join("; ", overlaps)} overlap");
    }

    /// <summary>
    /// The stage selection row expects Stage26 because Show stores scene index 25 and the names
    /// count from one. Changing that index in Show means changing this path as well.
    /// </summary>
    [Theory]
    [InlineData("title", "Canvas/Menu/PlayButton")]
    [InlineData("title settings", "Canvas/SettingPanel/Panel/General/SoundToggle")]
    [InlineData("title quit box", "Canvas/QuitBox/Panel/CancelButton")]
    [InlineData("title gift box", "Canvas/GiftBoxPanel/Gift/RateButton")]
    [InlineData("stage selection", "Canvas/StripFrame/StageStrip/Content/Stage26")]
    [InlineData("market", "Canvas/CharacterTab/Page/Character0/PowerRow/UpgradeButton")]
    [InlineData("free coins", "Canvas/VideoCard/Button")]
    [InlineData("buy coins", "Canvas/Panel/FreeCoinButton")]
    [InlineData("help", "Canvas/ContinueButton")]
    [InlineData("message box", "Canvas/MessageBox/Panel/YesButton")]
    [InlineData("reward dialog", "AdEmpty/CustomCanvas/Panel/RewardDialog/Button_Yes")]
    [InlineData("pause", "Canvas/PausedPanel/Box/ContinueButton")]
    [InlineData("result", "Canvas/ResultPanel/NextButton")]
    [InlineData("result lost", "Canvas/ResultPanel/ReplayButton")]
    [InlineData("tutorial", "Canvas/TutorialPanel/Box/CloseButton")]
    public void Every_screen_starts_the_highlight_on_its_likeliest_control(string screen, string first)
    {
        Show(screen);
        // A screen opened by a key shows its highlight at once; otherwise the first arrow shows it.
        if (!nav.visible) game.PressKey(Key.Down);
        Assert.Same(game.Get<Selectable>(first), nav.highlighted);
    }

    [Fact]
    public void A_keyboard_players_next_screen_shows_its_highlight_at_once_but_play_keeps_the_keys()
    {
        // Index 3 stands for the fourth stage, so the highlight is expected on Stage4 once the
        // stage screen has loaded.
        game.settings.SetInt(PlayerProfile.KeySceneIndex, 3);
        Open("Title");
        game.PressKey(Key.Enter); // the first key presses the title's first highlight: play
        Assert.True(game.LoadsInto("Stage", 3f));
        game.Frames(2);
        Assert.True(nav.visible);
        Assert.Equal("Stage4", nav.highlighted?.gameObject.name);

        game.PressKey(Key.Enter);
        Assert.True(game.LoadsInto("Game", 3f));
        game.Frames(2);
        Assert.False(nav.visible); // the play screen names no first control: the keys fly the craft
    }

    [Fact]
    public void The_stage_selection_starts_on_the_newest_open_stage()
    {
        game.settings.SetInt(PlayerProfile.KeySceneIndex, 3);
        Open("Stage");
        // The first arrow only shows the highlight and does not move it: with index 3 stored,
        // Right gives Stage4 and not the stage after it.
        game.PressKey(Key.Right);
        Assert.Equal("Stage4", nav.highlighted?.gameObject.name);
        Assert.True(game.runtime.ui.CanPress(nav.highlighted!), "it is in sight");
    }

    [Fact]
    public void Closing_a_panel_gives_the_highlight_back_to_the_control_that_opened_it()
    {
        Open("Title");
        var settingsButton = game.Get<Selectable>("Canvas/SettingsButton");
        nav.Highlight(settingsButton);
        game.PressKey(Key.Enter);
        game.Frame();
        Assert.Equal("SoundToggle", nav.highlighted?.gameObject.name);

        // A panel opened from a panel: its question closes back onto the button that asked it.
        var reset = game.Get<Selectable>("Canvas/SettingPanel/Panel/General/ResetButton");
        // The highlight is set by hand so that Enter opens the question from this very button. The
        // Assert.Same after the question closes depends on it, as does the later one on
        // settingsButton, which was highlighted before the panel opened.
        nav.Highlight(reset);
        game.PressKey(Key.Enter);
        game.Frame();
        Assert.Equal("CancelButton", nav.highlighted?.gameObject.name);
        game.PressKey(Key.Enter);
        game.Frame();
        Assert.Same(reset, nav.highlighted);
        Assert.True(nav.visible);
        game.PressEscape();
        game.Frame();
        Assert.Same(settingsButton, nav.highlighted);

        // Opened with the mouse, closed by the back key: the highlight shows on the button clicked.
        game.Click("Canvas/AchievementsButton");
        Assert.False(nav.visible);
        game.PressEscape();
        game.Frame();
        Assert.True(nav.visible);
        Assert.Equal("AchievementsButton", nav.highlighted?.gameObject.name);
    }

    [Fact]
    public void A_press_on_a_panel_acts_at_once_after_the_mouse_flew_the_craft()
    {
        Playing(2);
        var craft = Runtime.Current.Session.Player!;
        // The drag makes the mouse the device last used, which is the state this test is about. It
        // has to come before the click on the pause button.
        game.Drag(craft.transform.position, craft.transform.position + new System.Numerics.Vector3(1, 1, 0));
        game.Click("Canvas/PauseButton");
        Assert.True(Runtime.Current.Session.IsPaused);
        Assert.False(nav.visible); // the mouse was in use: nothing highlighted yet
        game.PressKey(Key.Enter); // the first key presses what the panel starts on: continue
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pause_by_P_puts_the_highlight_on_the_panel_and_Enter_on_continue_resumes()
    {
        Playing(2);
        game.PressKey(Key.P);
        game.Frame();
        Assert.True(Runtime.Current.Session.IsPaused);
        Assert.True(nav.visible);
        var handler = Runtime.Current.Session.GameCanvasHandler!;
        // Up is pressed at most six times, and not at all if the highlight already stands on
        // continue. The limit keeps a highlight that never gets there from hanging the test; Enter
        // would then fail to resume and the time scale check would tell.
        for (int i = 0; i < 6 && !ReferenceEquals(nav.highlighted, handler.View.ContinueButton); i++) game.PressKey(Key.Up);
        game.PressKey(Key.Escape); // the back key does nothing while paused
        Assert.True(Runtime.Current.Session.IsPaused);
        game.PressKey(Key.Enter);
        Assert.Equal(1f, Time.timeScale);
        // The time scale is back at 1 right after Enter, but IsPlaying may follow a little later,
        // so it is awaited before the highlight is checked.
        Assert.True(game.RunUntil(() => Runtime.Current.Session.IsPlaying, 2f));
        game.Frame();
        // Flying again: the arrows belong to the craft, and the highlight is gone.
        Assert.False(nav.visible);
    }

    [Fact]
    public void The_back_key_then_Enter_on_the_title_keeps_the_game_open()
    {
        Open("Title");
        game.PressEscape();
        game.Frame();
        Assert.Equal("CancelButton", nav.highlighted?.gameObject.name);
        game.PressKey(Key.Enter);
        // Both checks are needed: no quit was asked for, and the box has really closed rather than
        // staying up after Enter.
        Assert.Equal(0, game.app.quits);
        Assert.False(game.Get("Canvas/QuitBox").activeSelf);
    }

    [Fact]
    public void The_stage_strip_scrolls_to_follow_the_highlight()
    {
        game.settings.SetInt(PlayerProfile.KeySceneIndex, 25);
        Open("Stage");
        var strip = game.Get<ScrollRect>("Canvas/StripFrame/StageStrip");
        // The strip is pushed to its start so that the last stage begins out of sight. The
        // position above 0.9 at the end can then come only from following the highlight.
        strip.horizontalNormalizedPosition = 0;
        game.Frame();
        var last = game.Get<Button>("Canvas/StripFrame/StageStrip/Content/Stage26");
        nav.Highlight(game.Get<Button>("Canvas/StripFrame/StageStrip/Content/Stage1"));
        // From Stage1 to Stage26 is 25 steps at one stage a press; the limit of 40 leaves room and
        // still ends the loop if the highlight gets stuck.
        for (int i = 0; i < 40 && !ReferenceEquals(nav.highlighted, last); i++) game.PressKey(Key.Right);
        Assert.Same(last, nav.highlighted);
        Assert.True(strip.horizontalNormalizedPosition > 0.9f);
        Assert.True(game.runtime.ui.CanPress(last), "the last stage is in sight and can be pressed");
        game.PressKey(Key.Enter);
        Assert.True(game.LoadsInto("Game", 3f));
    }
}
