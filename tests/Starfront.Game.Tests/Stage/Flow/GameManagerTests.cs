/*
 * Follows a stage through its GameManager: the timed start-up, the tutorial, the boss warning, the
 * end of play by win or loss, and a replay. Tests use Open to watch the start-up from its first
 * moment, or Playing to begin with play under way, then advance the game and read panels, labels,
 * sounds and stored values. The manager is reached through the session, which also holds the
 * status that decides whether play is on. Values stored in the settings are written before the
 * stage opens and read back after it ends.
 */
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

public sealed class GameManagerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read from the session at each use, so it always means the manager registered now and needs
    /// an open stage.
    /// </summary>
    GameManager gm => Runtime.Current.Session.GameManager!;

    /// <summary>
    /// Stages are stored from 0 and shown from 1, so index 25 reads as 26.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 8)]
    [InlineData(25, 26)]
    public void The_stage_caption_shows_the_stage_number_from_one(int stage, int shownNumber)
    {
        game.Open(stage);
        // The caption is still hidden at 0.6 s and up by 1.1 s, so the text is read once it shows.
        game.Advance(1.1f);
        Assert.Equal(game.Text("stage.caption", shownNumber), gm.LevelText!.text);
    }

    [Fact]
    public void The_start_up_sequence_runs_on_time_and_play_begins_at_three_and_a_half_seconds()
    {
        // Starting from an ended status proves that the start-up itself sets the session to
        // playing.
        Runtime.Current.Session.Status = GameStatus.Ended; // as a finished stage leaves it
        game.Open(3);
        double t0 = game.runtime.stepTime;
        // The advances add up to 0.45, 0.6, 1.1 and 1.8 s, each chosen to fall between two steps
        // of the sequence. A change to its timing has to keep those gaps.
        game.Advance(0.45f);
        Assert.False(Behaviour.IsAlive(Runtime.Current.Session.Player));
        Assert.False(gm.StartupPanel!.activeSelf);

        game.Advance(0.15f); // 0.6 s
        Assert.NotNull(Runtime.Current.Session.Player);
        Assert.True(gm.StartupPanel.activeSelf);
        Assert.False(gm.LevelText!.gameObject.activeSelf);
        Assert.False(gm.ReadyText!.gameObject.activeSelf);

        game.Advance(0.5f); // 1.1 s
        Assert.True(gm.LevelText.gameObject.activeSelf);
        Assert.False(gm.ReadyText.gameObject.activeSelf);
        game.Advance(0.7f); // 1.8 s
        Assert.True(gm.ReadyText.gameObject.activeSelf);
        Assert.Equal(2, game.audio.Count(AssetCatalog.Sounds.GotGift));

        Assert.True(game.RunUntil(() => Runtime.Current.Session.IsPlaying, 3f));
        // Measured on the step clock, with 0.05 s allowed for late frames but none for an early
        // start.
        double started = game.runtime.stepTime - t0;
        Assert.InRange(started, StagePlay.PlayStarts, StagePlay.PlayStarts + 0.05);
        Assert.NotNull(gm.StartedScene);
        Assert.False(gm.StartupPanel.activeSelf);
        // The gun fires by a repeating invoke, so a pending FireShot shows that automatic fire has
        // begun with play.
        Assert.True(Runtime.Current.Session.Player!.CurrentGun!.IsInvoking(Runtime.Current.Session.Player!.CurrentGun!.FireShot));
    }

    [Fact]
    public void Nothing_of_play_begins_before_three_and_a_half_seconds()
    {
        Runtime.Current.Session.Status = GameStatus.Ended;
        game.Open(3);
        // Just 0.1 s short of the start, when the craft is already there but its gun must not yet
        // be firing.
        game.Advance(3.4f);
        Assert.False(Runtime.Current.Session.IsPlaying);
        Assert.Null(gm.StartedScene);
        Assert.Equal(0, game.Count<BulletController>());
        Assert.False(Runtime.Current.Session.Player!.CurrentGun!.IsInvoking(Runtime.Current.Session.Player!.CurrentGun!.FireShot));
    }

    [Fact]
    public void The_first_stage_shows_the_tutorial_at_nine_and_a_half_seconds_and_freezes_the_world_until_closed()
    {
        game.Open(0);
        game.Advance(9.4f);
        Assert.False(gm.TutorialPanel!.activeSelf);
        game.Advance(0.2f);
        Assert.True(gm.TutorialPanel.activeSelf);
        // The freeze works through the time scale alone; the session still counts as playing.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Runtime.Current.Session.IsPlaying);

        // Frames go on running during the next 2 s, but the step clock stands still. Comparing the
        // whole list of shot places catches a shot that moved as well as one added or lost.
        var frozen = game.runtime.stepTime;
        var shots = game.AllActive<BulletController>().Select(s => s.transform.position).ToList();
        game.Advance(2f);
        Assert.Equal(frozen, game.runtime.stepTime);
        Assert.Equal(shots, game.AllActive<BulletController>().Select(s => s.transform.position).ToList());

        // The button has to answer while the time scale is 0, or the stage could never go on;
        // closing the panel sets the scale back to 1.
        game.Click("Canvas/TutorialPanel/Box/CloseButton");
        Assert.False(gm.TutorialPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        game.Advance(0.5f);
        Assert.True(game.runtime.stepTime > frozen);
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void The_tutorial_tells_of_the_keyboard_and_the_pad_on_a_line_below_its_text(string language)
    {
        // The language is chosen when a game is made, so each row needs its own instead of the
        // shared field.
        using var local = new TestGame(language: language);
        Stage.StagePlay.Open(local, 0);
        // The tutorial is due at 9.5 s, so a limit of 12 s leaves room and still fails if it never
        // opens.
        Assert.True(local.RunUntil(() => Runtime.Current.Session.GameManager!.TutorialPanel!.activeSelf, 12f));
        const string box = "Canvas/TutorialPanel/Box";
        string keys = local.Label(box + "/Keys");
        // The keys as bound (the defaults here), for the keyboard and the pad.
        Assert.Contains("1/2/3/4", keys);
        Assert.Contains("A/B/X/Y", keys);
        Assert.DoesNotContain('\n', keys);
        // The text has to match its translation exactly, so the key names may appear only on their
        // own line.
        Assert.Equal(local.TextIn(language, "hud.tutorial_text"), local.Label(box + "/Text"));
        var text = local.Get<UIRect>(box + "/Text").screenRect;
        var line = local.Get<UIRect>(box + "/Keys").screenRect;
        var close = local.Get<UIRect>(box + "/CloseButton").screenRect;
        // Screen y grows upward: the text, below it the line, below that the button.
        Assert.True(line.yMax <= text.y && close.yMax <= line.y, $"text {text}, keys {line}, button {close}");
    }

    [Fact]
    public void Other_stages_have_no_tutorial()
    {
        game.Open(7);
        // Well past the 9.5 s at which the first stage would show it.
        game.Advance(12f);
        Assert.False(gm.TutorialPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pilot_in_use_brings_its_name_portrait_skill_pictures_and_craft()
    {
        game.Open(1, pilot: 2);
        // By 0.6 s both the start-up panel and the craft exist, so everything the pilot brings can
        // be read.
        game.Advance(0.6f);
        Assert.Equal(game.Text("robot.name2"), gm.PilotName!.text);
        Assert.Equal("avatar/robotavatar2", gm.Avatar!.sprite?.path);
        Assert.Equal(new[] { "gamepad/c2/gamepad0", "gamepad/c2/gamepad1", "gamepad/c2/gamepad2", "gamepad/c2/gamepad3" },
            gm.SkillButtons.Select(i => i.sprite?.path));
        Assert.Equal(2, Runtime.Current.Session.Player!.PlayerIndex);
    }

    [Theory]
    [InlineData(0, 0, 1, true)]    // the first win of stage 1 opens stage 2 and earns its achievement
    [InlineData(2, 10, 10, false)] // a stage passed before opens nothing and reports nothing
    public void A_win_counts_the_play_and_opens_the_next_stage_only_once(int stage, int storedIndex, int expectedIndex, bool reported)
    {
        // Both values are stored before the stage opens. The win turns 4 plays into 5 in either
        // row, while the stage index goes from 0 to 1 only for the first; with 10 stored, a win of
        // stage 2 must not lower it.
        game.settings.SetInt(PlayerProfile.KeySceneIndex, storedIndex);
        game.settings.SetInt(PlayerProfile.KeyNoOfPlay, 4);
        game.Playing(stage);
        gm.EndGame(true);
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(5, game.StoredInt(PlayerProfile.KeyNoOfPlay));
        Assert.Equal(expectedIndex, game.StoredInt(PlayerProfile.KeySceneIndex));
        // Comparing the whole list also rules out a second report of the same achievement.
        Assert.Equal(reported ? new[] { game.runtime.Session.ServiceIds.AchievementKillFirstBoss } : Array.Empty<string>(),
            game.gameService.reports.Select(r => r.id));
    }

    [Fact]
    public void A_hit_on_the_wreck_after_a_loss_ends_nothing_a_second_time()
    {
        game.Playing(3);
        // The first blow ends the stage as a loss. The second blow and the late win must then
        // change nothing: one play stays counted, and the stage index is not raised.
        Runtime.Current.Session.PowerManager!.DecreaseLife(100000);
        Runtime.Current.Session.PowerManager!.DecreaseLife(100000); // a foe rams the wreck
        gm.EndGame(true);
        Assert.Equal(1, game.StoredInt(PlayerProfile.KeyNoOfPlay));
        Assert.Equal(0, game.StoredInt(PlayerProfile.KeySceneIndex, 0));
    }

    [Fact]
    public void A_loss_counts_the_play_and_bursts_explosions_over_the_craft()
    {
        game.settings.SetInt(PlayerProfile.KeySceneIndex, 3);
        game.Playing(3);
        // Taken before the loss, so the explosions are measured from where the craft was when it
        // was lost.
        var at = Runtime.Current.Session.Player!.transform.position;
        gm.EndGame(false);
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(1, game.StoredInt(PlayerProfile.KeyNoOfPlay));
        Assert.Equal(3, game.StoredInt(PlayerProfile.KeySceneIndex));
        Assert.Empty(game.gameService.reports);

        // The chain of ten explosions takes 1.8 s, so all have sounded after 2 s. The ring keeps
        // the last five, each within 2 of the craft.
        game.Advance(2f);
        Assert.Equal(10, game.audio.Count(AssetCatalog.Sounds.Explosion));
        var bursts = Runtime.Current.Session.EffectManager!.Blasts0;
        Assert.All(bursts, b =>
        {
            Assert.NotNull(b);
            Assert.InRange(b!.transform.position.X, at.X - 2, at.X + 2);
            Assert.InRange(b.transform.position.Y, at.Y - 2, at.Y + 2);
        });
    }

    [Fact]
    public void The_boss_warning_shows_for_three_seconds_with_its_alarm()
    {
        game.Playing();
        gm.ShowWarningPanel();
        Assert.True(gm.WarningPanel!.activeSelf);
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.WarningAlarm));
        // Checks at 2.9 s and 3.1 s close in on the 3 s from both sides; the alarm has to stop
        // along with the panel.
        game.Advance(2.9f);
        Assert.True(gm.WarningPanel.activeSelf);
        game.Advance(0.2f);
        Assert.False(gm.WarningPanel.activeSelf);
        Assert.False(Runtime.Current.Session.SoundManager.WarningAlarm!.isPlaying);
    }

    [Fact]
    public void The_live_stage_script_is_the_same_on_every_request_and_a_second_controller_removes_itself()
    {
        game.Playing();
        var script = gm.Scene;
        Assert.Same(script, gm.Scene);
        Assert.Same(gm.StartedScene, script);

        var first = gm;
        var second = new GameObject("Another").AddComponent<GameManager>();
        // The newcomer removes itself during this frame and leaves the registered manager in
        // place.
        game.Frame();
        Assert.Same(first, Runtime.Current.Session.GameManager);
        Assert.False(second.gameObject.isAlive);
    }

    [Fact]
    public void Asking_for_the_script_before_play_makes_it_at_once()
    {
        game.Open(4);
        game.Advance(1f);
        // This has to come before the next line, because reading Scene makes the script when there
        // is none yet.
        Assert.Null(gm.StartedScene);
        Assert.NotNull(gm.Scene);
    }

    [Fact]
    public void The_gun_level_label_follows_the_craft_gun()
    {
        game.Playing();
        // The label counts gun levels from 0, unlike the stage caption. No frame runs between the
        // upgrades and the second check, so the label may not wait for one.
        Assert.Equal("0", gm.GunLevelText!.text);
        Runtime.Current.Session.Player!.UpgradeGun();
        Runtime.Current.Session.Player!.UpgradeGun();
        Assert.Equal("2", gm.GunLevelText.text);
    }

    [Fact]
    public void Replay_opens_the_same_stage_again()
    {
        game.Playing(5);
        gm.Replay();
        // The frames give the scene time to load again. The log then holds two loads of the stage
        // scene, the first opening and the replay, and the stage index survives the reload.
        game.Frames(2);
        Assert.Equal(2, game.runtime.scenes.loadLog.Count(s => s == "Game"));
        Assert.Equal(5, Runtime.Current.Session.StageIndex);
        Assert.NotNull(Runtime.Current.Session.GameManager);
    }
}
