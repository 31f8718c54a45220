/*
 * Feeds simulated clicks, keys and pad presses to the options panel of the title scene and
 * compares the runtime's bindings with the labels on screen. Open reaches the Controls tab by the
 * clicks a player would make. Clicking a binding starts a wait, shown by the BindingWait box, and
 * the next input binds, swaps, is refused, or ends the wait without a change. The last test binds
 * through InputBindings directly and follows the result into the help scene and a running stage.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Title;

/// <summary>Rebinding on the Controls page: select, press, swap, cancel, reset; and the game and its texts follow at once.</summary>
public sealed class ControlsPageTests : IDisposable
{
    /// <summary>
    /// Ends with a slash so that a button name can be appended; the page property below needs the
    /// same path without it.
    /// </summary>
    const string Page = "Canvas/SettingPanel/Panel/Controls/";
    /// <summary>
    /// English is fixed because some expected labels are written out here, such as "Enter/Space".
    /// </summary>
    readonly TestGame game = new(language: "en");
    public void Dispose() => game.Dispose();

    InputBindings bindings => game.runtime.bindings;
    /// <summary>
    /// Looked up again at each use, so it works only once Open has loaded the title.
    /// </summary>
    ControlsPage page => game.Get<ControlsPage>("Canvas/SettingPanel/Panel/Controls");

    void Open()
    {
        game.Load("Title");
        game.Frame();
        game.Click("Canvas/SettingsButton");
        game.Click("Canvas/SettingPanel/Panel/ControlsTab");
    }

    [Fact]
    public void Selecting_a_binding_and_pressing_a_key_binds_it_and_a_clash_swaps_on_screen()
    {
        Open();
        // Skill 1 starts on 1 and Item 1 on Q. Giving Q to Skill 1 hands the freed 1 to Item 1, so
        // neither action is left without a key.
        Assert.Equal(("1", "Q"), (game.Label(Page + "Key_Skill1/Text"), game.Label(Page + "Key_Item1/Text")));
        game.Click(Page + "Key_Skill1");
        Assert.True(game.Get("Canvas/SettingPanel/BindingWait").activeSelf);
        Assert.Equal(game.Text("controls.waiting_key", new TextRef("action.Skill1")), game.Label("Canvas/SettingPanel/BindingWait/Panel/Text"));
        game.PressKey(Key.Q);
        Assert.False(page.IsWaiting);
        Assert.False(game.Get("Canvas/SettingPanel/BindingWait").activeSelf);
        Assert.Equal(("Q", "1"), (game.Label(Page + "Key_Skill1/Text"), game.Label(Page + "Key_Item1/Text")));
        // The key went to the binding only: the options are still open, on this page.
        Assert.True(game.Get("Canvas/SettingPanel").activeSelf);

        game.Click(Page + "Pad_Pause");
        game.PressPad(PadButton.LeftTrigger);
        // The list holds this one button only, so the new press replaced the old pad binding
        // instead of joining it.
        Assert.Equal([PadButton.LeftTrigger], bindings.PadOf(InputAction.Pause));
        Assert.Equal(game.Text("pad.LeftTrigger"), game.Label(Page + "Pad_Pause/Text"));
    }

    [Fact]
    public void A_refused_key_changes_nothing_and_sounds_refused()
    {
        Open();
        // Skill 1 on Enter, Skill 2 on Space: Confirm's keys are all taken, so giving Confirm's key to another
        // action would leave that one with none.
        game.Click(Page + "Key_Skill1");
        game.PressKey(Key.Enter);
        game.Click(Page + "Key_Skill2");
        game.PressKey(Key.Space);
        // Copies each action's keys into new arrays, so the later comparison is with the state
        // from before and not with a live list.
        var before = Enum.GetValues<InputAction>().Select(a => bindings.KeysOf(a).ToArray()).ToList();
        // The earlier rebinding may have made sounds too, so only the difference of one is
        // checked.
        int refusals = game.audio.Count(AssetCatalog.Sounds.Prepower);

        game.Click(Page + "Key_Confirm");
        game.PressKey(Key.Up);

        // A refusal still ends the wait; the player has to select the binding again to try another
        // key.
        Assert.False(page.IsWaiting);
        Assert.Equal(before, Enum.GetValues<InputAction>().Select(a => bindings.KeysOf(a).ToArray()).ToList());
        Assert.Equal(refusals + 1, game.audio.Count(AssetCatalog.Sounds.Prepower));
    }

    public enum Way { Escape, Click, Waiting }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.Click)]
    [InlineData(Way.Waiting)]
    public void The_wait_ends_without_a_binding_by_escape_a_click_or_time(Way way)
    {
        Open();
        game.Click(Page + "Pad_Back");
        game.PressKey(Key.Z); // a pad wait takes no key
        Assert.True(page.IsWaiting);
        switch (way)
        {
            case Way.Escape: game.PressEscape(); break;
            case Way.Click: game.ClickAt(new Vector2(100, 100)); break;
            // The small extra carries the clock past the limit, so the time-out has surely run.
            case Way.Waiting: game.Advance(ControlsPage.WaitSeconds + 0.1f); break;
        }
        Assert.False(page.IsWaiting);
        // The capture must end with the wait, or the Escape pressed below would not reach the
        // options panel.
        Assert.False(game.runtime.ui.capturing);
        Assert.True(bindings.isDefault);
        // Escape did not also close the options.
        Assert.True(game.Get("Canvas/SettingPanel").activeSelf);
        // In the Escape case this is the second press: the first was used up by the wait, and this
        // one closes the options.
        game.PressEscape();
        Assert.False(game.Get("Canvas/SettingPanel").activeSelf);
    }

    [Fact]
    public void A_keyboard_player_rebinds_with_the_keys_alone_and_reset_brings_the_defaults_back()
    {
        Open();
        game.runtime.ui.navigator.Highlight(game.Get<Button>(Page + "Key_Confirm"));
        // This Enter acts as Confirm and presses the highlighted button. The page must not take
        // the same press as the new key, or the wait would already be over at the next line.
        game.PressKey(Key.Enter);
        Assert.True(page.IsWaiting);
        game.PressKey(Key.Enter); // Enter again: Confirm keeps Enter only
        Assert.Equal([Key.Enter], bindings.KeysOf(InputAction.Confirm));
        // The highlight is back on the binding it came from.
        Assert.Equal("Key_Confirm", game.runtime.ui.navigator.highlighted?.gameObject.name);

        game.Click(Page + "ResetButton");
        Assert.True(bindings.isDefault);
        // Both default keys are back, including the Space that the rebinding dropped.
        Assert.Equal("Enter/Space", game.Label(Page + "Key_Confirm/Text"));
    }

    [Fact]
    public void The_game_reads_the_new_keys_and_the_buttons_and_help_name_them_for_the_device_in_use()
    {
        bindings.Bind(InputAction.Skill1, Key.Z);
        // Pause keeps Escape beside the bound key, which is why the help line below names Escape
        // first and then Space.
        bindings.Bind(InputAction.Pause, Key.Space);
        game.Load("Help");
        game.Frame();
        Assert.Equal(game.Text("help.skills_text", "Z/2/3/4"), game.Label("Canvas/Panel/Text1"));
        Assert.Equal(game.Text("help.pause_text", new TextRef("key.Escape"), new TextRef("key.Space")), game.Label("Canvas/Panel/Text3"));
        // The press only switches the device in use to the pad; the open help text must change
        // without a reload.
        game.PressPad(PadButton.DPadDown);
        Assert.Equal(game.Text("help.skills_text", "A/B/X/Y"), game.Label("Canvas/Panel/Text1"));

        game.Playing();
        // The in-stage help names both devices' bound keys, whichever is in use.
        var keysLine = game.Label("Canvas/TutorialPanel/Box/Keys");
        Assert.Equal(game.Text("hud.tutorial_keys", "↑/↓/←/→", "Z/2/3/4", "Q/W/E", "A/B/X/Y"), keysLine);
        Assert.Contains("Z/2/3/4", keysLine);
        // With nothing restored between steps, a change in power can only come from using a skill.
        Runtime.Current.Session.PowerManager!.PowerRestoreStep = 0;
        // The pad pressed in the help scene is still the device in use, so the stage's button
        // shows the pad's name for Skill 1.
        Assert.Equal("A", game.Label("Canvas/SkillButtons/Skill0/Key"));
        game.ClickAt(new Vector2(5, 5)); // the mouse: back to the keyboard's names
        Assert.Equal("Z", game.Label("Canvas/SkillButtons/Skill0/Key"));
        int power = Runtime.Current.Session.PowerManager!.CurrentPower;
        // The old key of Skill 1 is no longer bound to it, so a step later the power is the same;
        // Z then spends some.
        game.PressKey(Key.Alpha1);
        game.NextStep(); // a skill's press acts as the next physics step begins
        Assert.Equal(power, Runtime.Current.Session.PowerManager!.CurrentPower);
        game.PressKey(Key.Z);
        game.NextStep();
        Assert.True(Runtime.Current.Session.PowerManager!.CurrentPower < power);
        game.PressKey(Key.Space);
        Assert.True(Runtime.Current.Session.IsPaused);
    }
}
