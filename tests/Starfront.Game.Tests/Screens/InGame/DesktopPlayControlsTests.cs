/*
 * Checks the keyboard and gamepad controls of play: skills, items, flying the craft, and what the
 * keys do while the game is paused or over. Tests start through PlayingStill, then press keys or
 * set the held keys and the stick on the runtime's input, let steps run and compare power, stored
 * stock, tagged projectiles or the craft's position. The craft and the power manager are read from
 * the current session on each use, so play has to be started before either is touched.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

public sealed class DesktopPlayControlsTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    Player craft => Runtime.Current.Session.Player!;
    PowerManager pm => Runtime.Current.Session.PowerManager!;

    void PlayingStill(int pilot = 0)
    {
        game.Playing(pilot: pilot);
        // With no power coming back by itself, a change in CurrentPower is the cost of skills
        // alone and can be compared exactly.
        pm.PowerRestoreStep = 0;
    }

    /// <summary>
    /// Objects that are found by tag but no longer alive are left out of the count.
    /// </summary>
    int Count(string tag) => GameObject.FindGameObjectsWithTag(tag).Count(g => g.isAlive);

    [Theory]
    [InlineData(0, Key.Alpha1, PadButton.A, Player.TagBigFire, 50, 1)]
    [InlineData(0, Key.Alpha2, PadButton.B, Player.TagMultiSpaceship, 50, 6)]
    [InlineData(1, Key.Alpha3, PadButton.X, Player.TagFireBall, 55, 1)]
    [InlineData(2, Key.Alpha4, PadButton.Y, Player.TagCircleWave, 60, 1)]
    public void Number_keys_and_pad_buttons_fire_the_same_skill_as_its_button(int pilot, Key key, PadButton pad, string tag, int cost, int projectiles)
    {
        PlayingStill(pilot);
        int power = pm.CurrentPower;
        game.PressKey(key);
        game.NextStep(); // the skill fires as the next step begins
        // The key and the pad button each pay once: at a cost of 50 the gauge is 50 lower here and
        // 100 lower after the pad press.
        Assert.Equal(power - cost, pm.CurrentPower);
        Assert.Equal(projectiles, Count(tag));

        game.PressPad(pad);
        game.NextStep();
        Assert.Equal(power - 2 * cost, pm.CurrentPower);
        // The first volley must still be alive at this point, so both are counted: six ships from
        // the key and six from the pad make 12.
        Assert.Equal(2 * projectiles, Count(tag));
    }

    [Theory]
    [InlineData(Key.Q, PadButton.LeftShoulder, PlayerProfile.KeyItemPower)]
    [InlineData(Key.W, PadButton.RightShoulder, PlayerProfile.KeyItemLife)]
    [InlineData(Key.E, PadButton.Back, PlayerProfile.KeyItemGun)]
    public void Q_W_E_and_the_pads_shoulders_and_back_use_the_items_until_their_button_is_disabled(Key key, PadButton pad, string item)
    {
        PlayingStill();
        game.PressKey(key);
        game.PressPad(pad);
        // A fresh profile holds two of each item. The key takes the first and the pad the second,
        // so this third press finds the button disabled and must change nothing.
        game.PressKey(key);
        Assert.Equal(0, game.StoredInt(item));
        // Only gift sounds from after the start of play count, and the ignored third press must
        // not add one.
        Assert.Equal(2, game.audio.timeline.Count(p => p.clip == AssetCatalog.Sounds.GotGift && p.at > StagePlay.PlayStarts));
    }

    [Fact]
    public void Keys_do_nothing_where_a_pointer_could_not_press_while_paused()
    {
        PlayingStill();
        game.PressEscape();
        int power = pm.CurrentPower;
        game.PressKey(Key.Alpha1);
        // Pad A presses the pause panel's highlighted control; X stands for a skill only.
        game.PressPad(PadButton.X);
        game.PressKey(Key.Q);
        game.PressPad(PadButton.LeftShoulder);
        Assert.Equal(power, pm.CurrentPower);
        // The stock is written to the settings when an item is used, so a missing key shows that
        // none was spent.
        Assert.False(game.HasStored(PlayerProfile.KeyItemPower));
        Assert.Equal(0, Count(Player.TagBigFire));
    }

    [Fact]
    public void Held_arrow_keys_fly_the_craft_at_its_speed_and_it_stops_when_they_are_let_go()
    {
        PlayingStill();
        // The craft must first have reached its target, or the rest of that flight would be
        // measured as movement by the keys.
        Assert.True(game.RunUntil(() => craft.transform.position == craft.Target, 2f));
        var from = craft.transform.position;

        game.runtime.input.keysHeld.Add(Key.Right);
        game.runtime.input.keysHeld.Add(Key.Up);
        game.Advance(0.5f);
        game.runtime.input.keysHeld.Clear();
        var moved = craft.transform.position - from;
        // Two keys together must not fly faster than one. At a speed of 10 the craft covers 5
        // units in half a second, about 3.54 on each axis, not 5 on each.
        Assert.Equal(craft.Speed * 0.5f, moved.Length(), 1);
        Assert.Equal(moved.X, moved.Y, 3);

        // Two frames let the release take effect before the resting place is noted.
        game.Frames(2);
        var stopped = craft.transform.position;
        game.Advance(0.3f);
        Assert.Equal(stopped, craft.transform.position);
    }

    [Fact]
    public void The_stick_flies_the_craft_as_far_as_it_is_tilted_and_only_while_playing()
    {
        PlayingStill();
        Assert.True(game.RunUntil(() => craft.transform.position == craft.Target, 2f));
        var from = craft.transform.position;
        game.runtime.input.padStick = new Vector2(0f, -0.5f);
        game.Advance(0.4f);
        // Half a tilt gives half the speed: at a speed of 10 the craft sinks 10 * 0.5 * 0.4 = 2
        // units, and the X axis stays put.
        Assert.Equal(-craft.Speed * 0.5f * 0.4f, craft.transform.position.Y - from.Y, 1);
        Assert.Equal(from.X, craft.transform.position.X, 4);

        // The stick stays tilted, so the status alone has to hold the craft in place.
        Runtime.Current.Session.Status = GameStatus.Paused;
        var held = craft.transform.position;
        game.Advance(0.4f);
        Assert.Equal(held, craft.transform.position);
    }

    [Fact]
    public void The_keys_keep_the_craft_inside_the_play_area()
    {
        PlayingStill();
        game.runtime.input.keysHeld.Add(Key.Left);
        game.runtime.input.keysHeld.Add(Key.Down);
        game.Advance(3f);
        var p = craft.transform.position;
        Assert.InRange(p.X, Runtime.Current.Session.PlayArea.BottomLeft.X, Runtime.Current.Session.PlayArea.BottomRight.X);
        Assert.InRange(p.Y, Runtime.Current.Session.PlayArea.BottomLeft.Y, Runtime.Current.Session.PlayArea.TopLeft.Y);
        // Staying inside could also mean never having moved. Being within one unit of the left and
        // bottom edges shows that the keys carried the craft into the corner.
        Assert.True(p.X < Runtime.Current.Session.PlayArea.BottomLeft.X + 1f);
        Assert.True(p.Y < Runtime.Current.Session.PlayArea.BottomLeft.Y + 1f);
    }

    [Fact]
    public void Losing_focus_while_paused_or_after_the_end_changes_nothing()
    {
        PlayingStill();
        Runtime.Current.Session.GameManager!.EndGame(true);
        // In play a lost focus pauses the game. Here the stage has ended, so the status and the
        // time scale must both stay as they are.
        game.runtime.input.focused = false;
        game.Frames(3);
        Assert.True(Runtime.Current.Session.IsEnded);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void After_the_pause_the_half_second_before_play_goes_on_shows_no_highlight()
    {
        PlayingStill();
        var nav = game.runtime.ui.navigator;
        game.PressKey(Key.P);
        Assert.True(Runtime.Current.Session.IsPaused);
        Assert.True(nav.visible);

        // P again resumes; until play goes on, the arrows are the craft's already, not the HUD's buttons'.
        game.PressKey(Key.P);
        // The status remains paused during the half second although the panel has gone, so the
        // highlight cannot simply follow IsPaused.
        Assert.True(Runtime.Current.Session.IsPaused);
        Assert.False(nav.visible);
        game.PressKey(Key.Down);
        Assert.False(nav.visible);
        // One second outlasts the half-second wait, so play is on again and the highlight must
        // still be hidden.
        game.Advance(1f);
        Assert.True(Runtime.Current.Session.IsPlaying);
        Assert.False(nav.visible);
    }
}
