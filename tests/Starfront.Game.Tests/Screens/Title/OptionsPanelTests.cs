/*
 * Checks the title's options panel: volumes, display switches, language, pages and the reset of
 * progress. Open goes from the title through the settings button and returns the OptionsPanel,
 * whose View gives the tests the controls. A choice is then followed to the places it has to
 * reach, which are the stored settings, the host and the labels on screen. The reset test is the
 * longest path, from the question through the copy and the erasing to a freshly loaded title.
 */
using Starfront.Content.Scenes;
using System.Numerics;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Title;

public sealed class OptionsPanelTests : IDisposable
{
    /// <summary>
    /// The path of the page the panel opens on; it ends with a slash so that a control's name can
    /// follow.
    /// </summary>
    const string General = "Canvas/SettingPanel/Panel/General/";
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Stored settings and host state that the panel should start from have to be set before this
    /// call.
    /// </summary>
    OptionsPanel Open()
    {
        game.Load("Title");
        game.Frame();
        game.Click("Canvas/SettingsButton");
        return Runtime.Current.Session.TitleCanvasHandler!.View.Options;
    }

    /// <summary>A click at a fraction of a slider's width.</summary>
    void ClickSlider(string path, float at)
    {
        // At 0.3 the click lands three tenths of the way from the left edge, at mid height, which
        // a volume slider reads as 30.
        var r = game.Get<UIRect>(path).screenRect;
        game.ClickAt(new Vector2(r.x + r.width * at, r.center.Y));
    }

    [Fact]
    public void The_volumes_are_applied_at_once_and_stored_and_a_new_start_applies_them()
    {
        var options = Open();
        // With nothing stored, both volumes start at 100.
        Assert.Equal((100, 100), ((int)options.View.MusicVolume.value, (int)options.View.EffectsVolume.value));

        ClickSlider(General + "MusicVolume", 0.3f);
        ClickSlider(General + "EffectsVolume", 0.8f);
        // The click at 0.8 gives 80 and one step down takes 5 off, hence the 75 below.
        options.View.EffectsVolume.Step(-1); // what the left key does to a highlighted slider

        Assert.Equal((30, 75), (game.StoredInt(PlayerProfile.KeyMusicVolume), game.StoredInt(PlayerProfile.KeyEffectsVolume)));
        // The host gets fractions of 1, so 30 and 75 arrive as 0.3 and 0.75. Only the last entry
        // counts, since the earlier changes were sent as well.
        Assert.Equal((0.3f, 0.75f), game.host.volumes[^1]);
        Assert.Equal(("30", "75"), (game.Label(General + "MusicValue"), game.Label(General + "EffectsValue")));

        using var next = new TestGame();
        // The second game has its own store, so the values are written into it by hand to act as
        // those left by an earlier run.
        next.settings.SetInt(PlayerProfile.KeyMusicVolume, 30);
        next.settings.SetInt(PlayerProfile.KeyEffectsVolume, 250); // out of range: read as the top
        // The new game has to be the current one before its options are applied.
        next.runtime.MakeCurrent();
        GameOptions.Apply(next.runtime);
        Assert.Equal((0.3f, 1f), next.host.volumes[^1]);
    }

    [Fact]
    public void A_highlighted_volume_takes_left_and_right_and_up_or_down_leave_it()
    {
        var options = Open();
        var nav = game.runtime.ui.navigator;
        nav.Highlight(options.View.MusicVolume);
        // Two steps down and one up from 100: 95, 90, 95. The highlight has to stay on the slider
        // throughout, or the later keys would not reach it.
        game.PressKey(Key.Left);
        game.PressKey(Key.Left);
        game.PressKey(Key.Right);
        Assert.Equal(95, game.StoredInt(PlayerProfile.KeyMusicVolume));
        Assert.Same(options.View.MusicVolume, nav.highlighted);

        game.PressKey(Key.Up);
        Assert.NotSame(options.View.MusicVolume, nav.highlighted);
    }

    [Fact]
    public void Full_screen_and_vsync_reach_the_host_and_show_what_it_is_in()
    {
        // Set before the panel opens, so the toggle must take its first state from the host and
        // not from a default.
        game.host.fullScreen = true;
        var options = Open();
        Assert.True(options.View.FullScreen.isOn);

        game.Click(General + "FullScreenToggle");
        game.Click(General + "VsyncToggle");
        // One click turned each switch off, so vsync was on to begin with.
        Assert.Equal((false, false), (game.host.fullScreen, game.host.vsync));

        // A host without a window shows the switches but cannot take them.
        game.host.hasWindow = false;
        // The window went away while the panel was open, so the panel is told to read the host
        // again.
        options.Refresh();
        Assert.False(options.View.FullScreen.interactable);
    }

    [Fact]
    public void Choosing_a_language_on_the_open_panel_relabels_it_and_the_screen_under_it_at_once()
    {
        Open();
        // This game is built without a language, and its texts start in Chinese.
        Assert.Equal(game.TextIn("zh", "settings.title"), game.Label("Canvas/SettingPanel/Panel/Title"));

        game.Click(General + "Language_en");
        // One label comes from the panel's frame, one from the General page and one from the menu
        // under the panel, so all three layers must have been relabelled.
        Assert.Equal((game.TextIn("en", "settings.title"), game.TextIn("en", "settings.sound"), game.TextIn("en", "common.play")),
            (game.Label("Canvas/SettingPanel/Panel/Title"), game.Label(General + "SoundToggle/Label"), game.Label("Canvas/Menu/PlayButton/Text")));
        Assert.True(game.Get("Canvas/SettingPanel").activeSelf);
        Assert.Equal("en", game.settings.GetString(PlayerProfile.KeyLanguage, ""));

        game.Click(General + "Language_zh");
        Assert.Equal(game.TextIn("zh", "common.play"), game.Label("Canvas/Menu/PlayButton/Text"));
    }

    [Fact]
    public void The_pages_show_one_at_a_time()
    {
        var options = Open();
        game.Click("Canvas/SettingPanel/Panel/ControlsTab");
        // The pages stand in the order General, Controls, Accessibility, Credits.
        Assert.Equal((false, true, false, false), (options.View.Pages[0].activeSelf, options.View.Pages[1].activeSelf, options.View.Pages[2].activeSelf, options.View.Pages[3].activeSelf));
        game.Click("Canvas/SettingPanel/Panel/AccessibilityTab");
        Assert.Equal((false, false, true, false), (options.View.Pages[0].activeSelf, options.View.Pages[1].activeSelf, options.View.Pages[2].activeSelf, options.View.Pages[3].activeSelf));
        game.Click("Canvas/SettingPanel/Panel/CreditsTab");
        Assert.True(options.View.Pages[3].activeSelf);
        // The toggle was not switched off itself; it is hidden because its page is inactive.
        Assert.False(game.Get(General + "SoundToggle").activeInHierarchy);
    }

    [Fact]
    public void A_reset_asks_first_then_keeps_a_copy_erases_the_progress_but_not_the_options_and_opens_the_title()
    {
        // Coins and the stage reached count as progress and will be erased. The sound switch,
        // volume, text size and flashing are options and must survive with these same values.
        game.settings.SetInt(PlayerProfile.KeyTotalCoin, 9000);
        game.settings.SetInt("scene_index", 7);
        game.settings.SetString(PlayerProfile.KeySoundOn, "off");
        game.settings.SetInt(PlayerProfile.KeyMusicVolume, 40);
        game.settings.SetInt(PlayerProfile.KeyTextSize, 125);
        game.settings.SetInt(PlayerProfile.KeyReducedFlashing, 1);
        var options = Open();

        game.Click(General + "ResetButton");
        Assert.True(options.IsAskingReset);
        // The question says what is lost and that a copy is kept.
        var question = game.Label("Canvas/SettingPanel/ResetBox/Panel/Text");
        Assert.Equal(game.Text("options.reset_question"), question);
        Assert.True(question.Contains("金币") && question.Contains("副本"), question);
        // The back key closes the question first, leaving the options open; nothing is erased.
        game.PressEscape();
        Assert.False(options.IsAskingReset);
        Assert.True(game.Get("Canvas/SettingPanel").activeSelf);
        Assert.Equal(9000, game.StoredInt(PlayerProfile.KeyTotalCoin));

        game.Click(General + "ResetButton");
        game.Click("Canvas/SettingPanel/ResetBox/Panel/ConfirmButton");
        // Confirming loads the title again, so frames must run before the new scene can be looked
        // at.
        game.Frames(2);

        // Exactly one copy exists, so the question that was closed with Escape made none. It holds
        // the old 9000 and 7, which means it was taken before the erasing.
        var copy = Assert.Single(game.settings.copies);
        Assert.Equal((9000, 7), ((int)copy[PlayerProfile.KeyTotalCoin], (int)copy["scene_index"]));
        // Asks whether the keys exist at all, because a stored zero would not count as erased.
        Assert.False(game.HasStored(PlayerProfile.KeyTotalCoin) || game.HasStored("scene_index"));
        Assert.Equal(("off", 40), (game.settings.GetString(PlayerProfile.KeySoundOn, ""), game.StoredInt(PlayerProfile.KeyMusicVolume)));
        Assert.Equal((125, 1), (game.StoredInt(PlayerProfile.KeyTextSize), game.StoredInt(PlayerProfile.KeyReducedFlashing)));
        Assert.Equal("Title", game.activeScene);
        Assert.False(game.Get("Canvas/SettingPanel").activeSelf);
        // The profile held in memory must show the loss too, not just the store.
        Assert.Equal(0, game.runtime.Session.Profile.Coins);
        // The fresh title says it was done, for a few seconds and once.
        Assert.True(game.Get("Canvas/ResetNotice").activeSelf);
        Assert.Equal(game.Text(TitleScene.ResetNoticeText), game.Label("Canvas/ResetNotice"));
        game.Advance(TitleCanvasHandler.ResetNoticeSeconds + 0.1f);
        Assert.False(game.Get("Canvas/ResetNotice").activeSelf);
        // A later visit to the title must not show the notice again.
        game.Load("Title");
        game.Frames(2);
        Assert.False(game.Get("Canvas/ResetNotice").activeSelf);
    }
}
