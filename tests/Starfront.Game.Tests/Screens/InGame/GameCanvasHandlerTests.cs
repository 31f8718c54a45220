/*
 * Checks the buttons and keys around a running stage: pausing, resuming, and leaving or replaying
 * from the pause and result panels. Three things have to agree throughout: the session's status,
 * Time.timeScale and which panel is active. Resuming happens in two stages, since time runs again
 * at once while the status stays paused for another half second, and several tests look into that
 * gap. The result panel is reached by calling EndGame on the session's manager and then running a
 * frame.
 */
using System.Numerics;
using Starfront.Content.Scenes;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

public sealed class GameCanvasHandlerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    const string PausedPanel = "Canvas/PausedPanel";
    GameCanvasHandler handler => Runtime.Current.Session.GameCanvasHandler!;
    Player craft => Runtime.Current.Session.Player!;

    /// <summary>
    /// All three signs are required together, because during the half second after a continue the
    /// status still says paused while time runs and the panel is hidden.
    /// </summary>
    bool Paused => Runtime.Current.Session.IsPaused && Time.timeScale == 0f && game.Get(PausedPanel).activeSelf;

    /// <summary>
    /// Taken as a set so that shots fired later can be found by removing the ones seen earlier.
    /// </summary>
    HashSet<GameObject> Shots() => GameObject.FindGameObjectsWithTag(ShotTemplates.Tag).Where(g => g.isAlive).ToHashSet();

    void Pause(string how)
    {
        switch (how)
        {
            case "escape": game.PressEscape(); break;
            case "button": game.Click("Canvas/PauseButton"); break;
            case "P": game.PressKey(Key.P); break;
            case "pad start": game.PressPad(PadButton.Start); break;
            // A lost focus is a state and not a press, so a frame has to run before the game
            // reacts to it. The focus stays lost afterwards.
            case "focus lost": game.runtime.input.focused = false; game.Frame(); break;
        }
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    [InlineData("P")]
    [InlineData("pad start")]
    [InlineData("focus lost")]
    public void Play_pauses_by_the_back_key_the_pause_button_and_the_desktop_extras(string how)
    {
        game.Playing();
        Assert.False(game.Get(PausedPanel).activeSelf);
        Pause(how);
        Assert.True(Paused);
    }

    [Theory]
    [InlineData("pad start")]
    [InlineData("P")]
    public void The_pad_start_button_and_P_pause_and_resume(string how)
    {
        game.Playing();
        Pause(how);
        Assert.True(Paused);
        Pause(how);
        Assert.False(game.Get(PausedPanel).activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Just over the half second that passes between the panel closing and play going on.
        game.Advance(0.55f);
        Assert.True(Runtime.Current.Session.IsPlaying);
    }

    [Fact]
    public void While_paused_the_world_stands_still_and_a_second_back_key_does_nothing()
    {
        game.Playing();
        game.Advance(1f);
        game.PressEscape();
        double t = game.runtime.gameTime;
        // Only root objects are recorded, since children are carried along by their parents. Their
        // places are compared one by one after the wait.
        var places = game.runtime.Objects.Where(o => o.transform.parent == null).ToDictionary(o => o, o => o.transform.position);

        game.Advance(1f);
        game.PressEscape();
        game.Advance(0.5f);

        Assert.True(Paused);
        // Game time must not have advanced at all, although one and a half seconds of frames were
        // run.
        Assert.Equal(t, game.runtime.gameTime);
        Assert.All(places, p => Assert.Equal(p.Value, p.Key.transform.position));
    }

    [Fact]
    public void The_back_key_does_nothing_once_the_stage_has_ended()
    {
        game.Playing();
        // The end is called directly, so the test does not depend on how the craft loses its life.
        Runtime.Current.Session.GameManager!.EndGame(false);
        game.Frame();
        game.PressEscape();
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.Get(PausedPanel).activeSelf);
    }

    [Fact]
    public void Continue_runs_the_world_at_once_and_gives_back_steering_and_firing_half_a_second_later()
    {
        game.Playing();
        game.Advance(0.7f);
        game.PressEscape();
        var before = Shots();
        // Without a shot in the air the checks below on shots flying on would have nothing to look
        // at.
        Assert.NotEmpty(before);
        var flying = before.First();
        float flyingX = flying.transform.position.X;

        game.Click(game.Text("hud.continue"));
        Assert.False(game.Get(PausedPanel).activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Within the half second: shots fly on, but the craft neither steers nor fires.
        var target = craft.Target;
        var place = craft.transform.position;
        // The same drag is made twice, once in the gap and once after it, so the differing results
        // come from the status and not from the gesture.
        game.Drag(new Vector3(-3, 2, 0), new Vector3(-2, 3, 0), frames: 10);
        game.Advance(0.2f);
        Assert.True(Runtime.Current.Session.IsPaused);
        // Shots fly to the right, so X must have grown. A shot that left the field in the meantime
        // is no longer alive and counts as having flown on.
        Assert.True(!flying.isAlive || flying.transform.position.X > flyingX);
        Assert.Equal(target, craft.Target);
        Assert.Equal(place, craft.transform.position);
        // Shots known from before the pause are taken away, and what is left would have been fired
        // within the gap.
        Assert.Empty(Shots().Except(before));

        // Part of the half second has passed already, so play has to resume within a further 0.2
        // seconds.
        Assert.True(game.RunUntil(() => Runtime.Current.Session.IsPlaying, 0.2f));
        game.Drag(new Vector3(-3, 2, 0), new Vector3(-2, 3, 0), frames: 10);
        Assert.NotEqual(target, craft.Target);
        Assert.True(game.RunUntil(() => Shots().Except(before).Any(), 1f));
    }

    [Fact]
    public void A_stage_that_ends_during_the_half_second_stays_ended()
    {
        game.Playing();
        game.PressEscape();
        game.Click(game.Text("hud.continue"));
        // A shot flying in the half second takes the last of the craft's life.
        Runtime.Current.Session.GameManager!.EndGame(false);
        // Read after the end has been handled, so that a second handling of the same end would
        // show up as a higher number.
        int plays = game.runtime.Session.Profile.Plays;
        // Runs past the moment when the delayed resume falls due. If it set the status regardless,
        // the stage would be playing again.
        game.Advance(1f);
        Assert.True(Runtime.Current.Session.IsEnded);
        game.Advance(2f);
        Assert.Equal(plays, game.runtime.Session.Profile.Plays);
    }

    [Theory]
    [InlineData("common.home", "Title", "Title")]
    [InlineData("common.market", "Market", "Stage")]
    public void Home_and_shop_leave_the_pause_with_time_running(string buttonKey, string scene, string fromScene)
    {
        game.Playing();
        game.PressEscape();
        game.Click(game.Text(buttonKey));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(scene, game.activeScene);
        // Leaving for the shop names the stage selection as the way back, not the stage that was
        // left in the middle.
        Assert.Equal(fromScene, Runtime.Current.Session.FromScene);
    }

    [Fact]
    public void Replay_from_the_pause_panel_runs_time_again_before_the_stage_reopens()
    {
        game.Playing(stage: 6);
        var first = Runtime.Current.Session.GameManager;
        game.PressEscape();
        // A value that time scale does not take, so it also shows whether the scene's builder ran
        // at all.
        float scaleAtLoad = -1;
        // Registering the scene anew lets the test read the time scale at the moment the stage is
        // built. A check after the click could not tell whether time was restored before or after
        // that.
        game.runtime.scenes.Register("Game", () => { scaleAtLoad = Time.timeScale; GameScene.Build(game.runtime); });

        game.Click("Canvas/PausedPanel/Box/ReplayButton");

        Assert.Equal(1f, scaleAtLoad);
        Assert.Equal("Game", game.activeScene);
        // The scene name and the stage number are the same before and after, so a different
        // manager is what proves that the stage was opened again.
        Assert.NotSame(first, Runtime.Current.Session.GameManager);
        Assert.Equal(6, Runtime.Current.Session.StageIndex);
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
    }

    /// <summary>
    /// Stage numbers start at 0 and the last is 25. Winning 24 opens 25, while winning 25 still
    /// raises the number to 26 but shows the stage selection, as there is no stage 26 to open.
    /// </summary>
    [Theory]
    [InlineData(3, "Game", 4)]
    [InlineData(24, "Game", 25)]
    [InlineData(25, "Stage", 26)]
    public void Next_after_a_win_opens_the_following_stage_or_after_the_last_the_stage_selection(int stage, string scene, int next)
    {
        game.Playing(stage);
        Runtime.Current.Session.GameManager!.EndGame(true);
        game.Frame();
        game.Click("Canvas/ResultPanel/NextButton");
        Assert.Equal(scene, game.activeScene);
        Assert.Equal(next, Runtime.Current.Session.StageIndex);
        if (scene != "Game") return;
        game.Advance(1.1f);
        // The caption counts from 1: after winning stage 3 the index is 4 and the label must read
        // as stage 5.
        Assert.Equal(game.Text("stage.caption", next + 1), Runtime.Current.Session.GameManager!.LevelText!.text);
    }

    [Theory]
    [InlineData(true, "HomeButton", "Title")]
    [InlineData(false, "HomeButton", "Title")]
    [InlineData(true, "MarketButton", "Market")]
    [InlineData(false, "MarketButton", "Market")]
    public void The_result_panel_can_always_be_left_for_the_title_or_the_shop(bool won, string button, string scene)
    {
        // The last stage is used because a win there has no following stage to go on to.
        game.Playing(stage: 25);
        Runtime.Current.Session.GameManager!.EndGame(won);
        game.Frame();
        // The back key does nothing once a stage has ended, so these buttons are the way out of a stage not yet won.
        game.PressEscape();
        Assert.Equal("Game", game.activeScene);
        game.Click("Canvas/ResultPanel/" + button);
        Assert.Equal(scene, game.activeScene);
        Assert.Equal(1f, Time.timeScale);
        if (scene == "Market") Assert.Equal("Stage", Runtime.Current.Session.FromScene);
    }

    [Fact]
    public void Replay_after_a_loss_opens_the_same_stage_again()
    {
        game.Playing(stage: 9);
        var first = Runtime.Current.Session.GameManager;
        Runtime.Current.Session.GameManager!.EndGame(false);
        game.Frame();
        game.Click("Canvas/ResultPanel/ReplayButton");
        Assert.Equal("Game", game.activeScene);
        Assert.NotSame(first, Runtime.Current.Session.GameManager);
        Assert.Equal(9, Runtime.Current.Session.StageIndex);
    }

    [Fact]
    public void A_second_control_layer_removes_itself()
    {
        game.Playing();
        var second = game.runtime.Build(() =>
        {
            var layer = new GameObject("Second").AddComponent<GameCanvasHandler>();
            // The second layer gets a view of its own, with stand-alone objects, so that its start
            // and removal do not touch the controls of the real one.
            layer.Wire(new GameCanvasView
            {
                PausedPanel = new GameObject("Paused"),
                PauseButton = new GameObject("Pause").AddComponent<Button>(),
                ContinueButton = new GameObject("Continue").AddComponent<Button>(),
                TutorialCloseButton = new GameObject("Close").AddComponent<Button>(),
            });
            return layer;
        });
        // The removal happens when the frame runs, not while the layer is being built.
        game.Frame();
        Assert.False(second.gameObject.isAlive);
        Assert.Same(handler, Runtime.Current.Session.GameCanvasHandler);
    }
}
