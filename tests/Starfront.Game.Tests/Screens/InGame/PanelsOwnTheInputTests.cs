/*
 * Checks that a panel on screen keeps input from reaching play, and that panels do not get in each
 * other's way. Tests run the stage to a chosen moment of the opening, the tutorial or the end,
 * send the same presses a player might make, and then look at the time scale, the active panels
 * and the topmost one. Many of them depend on timing: the start-up panel is due at 0.5 seconds,
 * play at 3.5 and the tutorial six seconds later. Panels that come up unasked also ignore
 * confirming presses for a short delay.
 */
using Starfront.Content.Scenes;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

/// <summary>The play scene's panels (the opening, the result, the pause) own the input while they show.</summary>
public sealed class PanelsOwnTheInputTests : IDisposable
{
    /// <summary>
    /// With a loading screen in place a scene change takes time, so isLoading can tell whether a
    /// press has chosen something.
    /// </summary>
    readonly TestGame game = new(withLoadingScreen: true);
    public void Dispose() => game.Dispose();

    GameObject pausedPanel => game.Get("Canvas/PausedPanel");

    public enum Way { Escape, P, PadStart, FocusLoss, PauseButton }

    void Pause(Way way)
    {
        switch (way)
        {
            case Way.Escape: game.PressEscape(); break;
            case Way.P: game.PressKey(Key.P); break;
            case Way.PadStart: game.PressPad(PadButton.Start); break;
            case Way.PauseButton: game.Click("Canvas/PauseButton"); break;
            case Way.FocusLoss:
                // The focus is lost for one frame and then given back, so the following steps run
                // with a focused window and a pause can only stem from that frame.
                game.runtime.input.focused = false;
                game.Frame();
                game.runtime.input.focused = true;
                break;
        }
    }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.P)]
    [InlineData(Way.PadStart)]
    [InlineData(Way.FocusLoss)]
    [InlineData(Way.PauseButton)]
    public void Pausing_during_the_opening_neither_locks_nor_stops_it(Way way)
    {
        game.Open(stage: 1);
        game.Advance(0.6f); // the start-up panel shows from 0.5 s until play begins at 3.5 s
        // Four attempts 0.6 seconds apart fall at about 0.6, 1.2, 1.8 and 2.4 seconds, and the
        // last wait ends near 3.0. All of them lie within the opening, which ends at 3.5.
        for (int i = 0; i < 4; i++)
        {
            Pause(way);
            game.Advance(0.6f);
        }
        // About half a second of the opening is left, so two seconds suffice unless an attempt has
        // stopped or locked it.
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 2f), "the opening never ended");
        Assert.True(Runtime.Current.Session.IsPlaying);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pausedPanel.activeSelf);
        Assert.False(game.Get("Canvas/StartupPanel").activeSelf);

        // Play pauses as usual once the opening is over, and the panel's continue is on top.
        Pause(way);
        Assert.True(Runtime.Current.Session.IsPaused);
        game.Click("Canvas/PausedPanel/Box/ContinueButton");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pause_just_before_the_opening_begins_keeps_its_panel_on_top_and_the_opening_waits()
    {
        // Frames are run one at a time to stop as soon as 0.44 seconds are reached, just short of
        // the 0.5 at which the panel appears.
        game.Open(stage: 1);
        while (game.runtime.stepTime < 0.44) game.Frame();
        game.PressKey(Key.P); // the start-up panel is due a step or two later

        Assert.Equal(0f, Time.timeScale);
        Assert.Same(pausedPanel.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
        // The panel was less than a tenth of a second away. If it still has not appeared after a
        // whole second, the opening is waiting on the stopped time.
        game.Advance(1f);
        Assert.False(game.Get("Canvas/StartupPanel").activeSelf);
        Assert.Same(pausedPanel.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
        game.Click("Canvas/PausedPanel/Box/ContinueButton");
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f), "the opening never ended");
    }

    [Fact]
    public void A_pause_just_before_the_tutorial_is_due_shows_the_tutorial_only_after_the_continue()
    {
        game.Open(stage: 0);
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
        // The tutorial is due six seconds after StartedScene is set, and the loop stops within the
        // last 0.05 seconds before that.
        double tutorialAt = game.runtime.stepTime + 6.0;
        while (game.runtime.stepTime < tutorialAt - 0.05) game.Frame();
        game.PressKey(Key.P); // the tutorial is due a step or two later

        Assert.Same(pausedPanel.GetComponent<ModalPanel>(), game.runtime.ui.topmostPanel);
        game.Advance(1f);
        Assert.False(game.Get("Canvas/TutorialPanel").activeSelf);
        game.Click("Canvas/PausedPanel/Box/ContinueButton");
        // Hardly any of the waiting time was left at the pause, so the tutorial must follow soon
        // after the continue.
        Assert.True(game.RunUntil(() => game.Get("Canvas/TutorialPanel").activeSelf, 1f));
        game.Click("Canvas/TutorialPanel/Box/CloseButton");
        // Closing the tutorial has to start time again itself, and the pause panel that was closed
        // earlier must not come back.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pausedPanel.activeSelf);
    }

    [Fact]
    public void The_back_key_dismisses_the_tutorial_and_a_second_press_pauses()
    {
        game.Open(stage: 0);
        // The opening takes 3.5 seconds and the tutorial comes six later, at about 9.5, so 12
        // leaves some room.
        Assert.True(game.RunUntil(() => game.Get("Canvas/TutorialPanel").activeSelf, 12f), "no tutorial");
        game.PressEscape();
        Assert.False(game.Get("Canvas/TutorialPanel").activeSelf);
        Assert.False(pausedPanel.activeSelf); // one press, one panel
        Assert.Equal(1f, Time.timeScale);
        game.PressEscape();
        Assert.True(pausedPanel.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Behind_the_result_panel_no_item_skill_or_pause_can_be_pressed(bool won)
    {
        game.Playing();
        // Noted while play is still on, as the level that no skill may push the gauge below.
        int power = Runtime.Current.Session.PowerManager!.CurrentPower;
        Runtime.Current.Session.GameManager!.EndGame(won);
        game.Frame();

        // (Enter, Space and pad A press the panel's own going-on button: they are no play keys.)
        foreach (var key in new[] { Key.Q, Key.W, Key.E, Key.Alpha1, Key.Alpha4, Key.P, Key.Escape }) game.PressKey(key);
        game.PressPad(PadButton.Start);
        foreach (var path in new[] { "Canvas/ItemButtons/PowerItem", "Canvas/ItemButtons/HealthItem", "Canvas/ItemButtons/GunItem",
                     "Canvas/SkillButtons/Skill0", "Canvas/PauseButton" })
            game.Click(path);
        // A lost focus pauses a running stage, so it is tried here along with the keys and clicks.
        game.runtime.input.focused = false;
        game.Frame();
        game.runtime.input.focused = true;
        game.Advance(1f);

        foreach (var item in new[] { PlayerProfile.KeyItemPower, PlayerProfile.KeyItemLife, PlayerProfile.KeyItemGun })
            Assert.False(game.HasStored(item), item + " was spent behind the panel");
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pausedPanel.activeSelf);
        // Not an exact comparison, because the gauge may refill by itself during the second. A
        // fired skill would have lowered it.
        Assert.True(Runtime.Current.Session.PowerManager!.CurrentPower >= power);
        // The panel's own controls stay on top of the play controls, drawn and hit.
        var result = game.Get("Canvas/ResultPanel").transform;
        var canvas = game.Get("Canvas").transform;
        Assert.True(canvas.Children.ToList().IndexOf(result) > canvas.Children.ToList().IndexOf(game.Get("Canvas/ItemButtons").transform));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_and_pad_presses_meant_for_play_do_not_choose_on_the_result_panel_as_it_comes_in(bool won)
    {
        game.Playing();
        int stage = Runtime.Current.Session.StageIndex;
        Runtime.Current.Session.GameManager!.EndGame(won);
        game.Frame();
        // A pad player firing skill 1 (A, which confirms in menus) and a key player mashing Space as the stage ends.
        for (int i = 0; i < 3; i++)
        {
            // These presses follow the end directly, well within the delay in which the panel does
            // not take a confirmation.
            game.PressPad(PadButton.A);
            game.PressKey(Key.Space);
            game.PressKey(Key.Enter);
        }
        Assert.False(game.runtime.loadingScreen!.isLoading, "a press from play chose on the result panel");
        Assert.Equal(stage, Runtime.Current.Session.StageIndex);

        // After the delay the very same key must work, which shows that the panel was holding back
        // and not deaf to Enter.
        game.Advance(GameHud.UnaskedPanelConfirmDelay);
        game.PressKey(Key.Enter);
        Assert.True(game.runtime.loadingScreen!.isLoading, "the result panel's going-on button never answered Enter");
        // The going-on button depends on the result: after a win at stage 0 it opens stage 1,
        // after a loss it opens stage 0 again.
        Assert.Equal(won ? stage + 1 : stage, Runtime.Current.Session.StageIndex);
    }

    [Fact]
    public void Keys_and_pad_presses_meant_for_play_do_not_dismiss_the_tutorial_as_it_comes_up()
    {
        game.Open(stage: 0);
        Assert.True(game.RunUntil(() => game.Get("Canvas/TutorialPanel").activeSelf, 12f), "no tutorial");
        game.PressPad(PadButton.A);
        game.PressKey(Key.Space);
        Assert.True(game.Get("Canvas/TutorialPanel").activeSelf, "a press from play dismissed the tutorial unread");

        // Once the delay is over a deliberate Enter closes the tutorial, and time has to run
        // again.
        game.Advance(GameHud.UnaskedPanelConfirmDelay);
        game.PressKey(Key.Enter);
        Assert.False(game.Get("Canvas/TutorialPanel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pause_asked_for_while_a_load_is_under_way_is_not_carried_into_the_next_stage()
    {
        // A slow load, so the old scene lives on long enough for play to resume in it.
        game.runtime.loadingScreen = new TimedSceneLoadingScreen(game.runtime, duration: 2f);
        game.Playing();
        game.PressEscape();
        game.Click("Canvas/PausedPanel/Box/ReplayButton");
        Assert.True(game.runtime.loadingScreen.isLoading);
        // The load is already under way, yet the old scene still answers, so this resumes play in
        // a stage that is about to be replaced.
        game.Click("Canvas/PausedPanel/Box/ContinueButton");
        // Longer than the half second before play goes on, so the old stage is playing again and
        // would accept a pause. The load still has more than a second to go.
        game.Advance(0.6f);
        // Two ways of pausing are tried during the load, the key and a lost focus.
        game.PressKey(Key.P);
        game.runtime.input.focused = false;
        game.Frame();
        game.runtime.input.focused = true;

        Assert.True(game.RunUntil(() => !game.runtime.loadingScreen.isLoading, 2f));
        // Had either request stopped time, the new stage would begin with a time scale of 0 and
        // its opening would not end.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager?.StartedScene != null, 5f), "the next stage's opening never ended");
        Assert.True(Runtime.Current.Session.IsPlaying);
    }
}
