/*
 * Drives the stage-select scene through a TestGame and checks which stages are open, which one
 * glows, where the strip stands, and where its buttons and the back key lead. A test that needs a
 * certain profile writes the stored settings first and then calls Open, which loads the scene and
 * runs a frame so the screen can show them. Results are read back from the active state of child
 * objects, the session's StageIndex, the stored settings and the sounds played. Stage numbers on
 * screen start at 1, while the stored and session indexes start at 0.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.StageSelect;

public sealed class StageSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so a case starts with its own
    /// game and Dispose ends it.
    /// </summary>
    readonly TestGame game = new(withLoadingScreen: true);
    public void Dispose() => game.Dispose();

    const string Strip = "Canvas/StripFrame/StageStrip";

    /// <summary>
    /// Runs one frame after the load before reading the handler from the session. Tests that only
    /// need the scene on screen ignore the result. The overload with a stage number is a query and
    /// loads nothing.
    /// </summary>
    StageCanvasHandler Open()
    {
        game.Load("Stage");
        game.Frame();
        return Runtime.Current.Session.StageCanvasHandler!;
    }

    /// <summary>
    /// Takes the number printed on the button, so the stage with index 7 is Button(8).
    /// </summary>
    static string Button(int stageNumber) => $"{Strip}/Content/Stage{stageNumber}";
    /// <summary>
    /// Reads the state in the hierarchy, so a child under a hidden parent counts as not shown even
    /// if it is active itself.
    /// </summary>
    bool Shown(string path) => game.Get(path).activeInHierarchy;
    /// <summary>
    /// A stage counts as open when its Locked child is not shown; there is no separate flag for it.
    /// </summary>
    bool Open(int stageNumber) => !Shown(Button(stageNumber) + "/Locked");
    bool Highlighted(int stageNumber) => Shown(Button(stageNumber) + "/Highlight");

    [Fact]
    public void A_fresh_profile_opens_and_highlights_only_the_first_stage_with_the_strip_at_its_start()
    {
        Open();
        Assert.True(Open(1));
        Assert.True(Highlighted(1));
        Assert.False(Shown(Button(1) + "/LineOff0"));
        for (int n = 2; n <= 26; n++)
        {
            Assert.False(Open(n));
            Assert.False(Highlighted(n));
            Assert.True(Shown(Button(n) + "/LineOff2"));
            Assert.Equal(n.ToString(), game.Label(Button(n) + "/Number"));
            Assert.Equal(n.ToString(), game.Label(Button(n) + "/NumberShadow"));
        }
        Assert.Equal(0f, game.Get<ScrollRect>(Strip).horizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(25, 26)]
    [InlineData(26, null)] // the last stage won: everything open, nothing new to point at
    [InlineData(7, 8)]
    public void Every_stage_up_to_the_highest_reached_is_open_and_only_the_newest_glows(int sceneIndex, int? glowing)
    {
        // The stored value is the zero-based index of the highest stage reached. With 7, stages 1
        // to 8 are open and 8 glows. With 26, one past the last index, all 26 are open, and the
        // null in glowing equals no number, so none glows.
        game.settings.SetInt("scene_index", sceneIndex);
        Open();
        for (int n = 1; n <= 26; n++)
        {
            Assert.Equal(n - 1 <= sceneIndex, Open(n));
            Assert.Equal(n == glowing, Highlighted(n));
        }
    }

    [Fact]
    public void Picking_an_open_stage_remembers_the_strip_position_and_plays_that_stage()
    {
        game.settings.SetInt("scene_index", 25);
        // A stored position, even 0, is used instead of the first-visit placement. Without it,
        // scene index 25 would open the strip at its far end and leave no room for the drag below.
        game.settings.SetFloat("stage_pos_selection", 0f);
        Open();
        var strip = game.Get<ScrollRect>(Strip);
        var centre = game.Get<UIRect>(Strip).screenRect.center;
        game.PointerDown(centre);
        game.PointerMove(centre - new Vector2(900, 0), 10);
        game.PointerUp(centre - new Vector2(900, 0));
        float pos = strip.horizontalNormalizedPosition;
        // The range shows that the drag moved the strip but did not run it to its end.
        Assert.InRange(pos, 0.05f, 0.5f);
        Assert.Equal(0, Runtime.Current.Session.StageIndex); // the drag picked nothing

        // Takes the first button whose centre lies inside the strip after the drag. Numbers above
        // 3 make the expected index at least 3, so it cannot be mistaken for the untouched 0.
        var visible = Enumerable.Range(1, 26).First(n => strip.GetComponent<UIRect>()!.screenRect.Contains(game.Get<UIRect>(Button(n)).screenRect.center) && n > 3);
        game.Click(Button(visible));
        Assert.Equal(visible - 1, Runtime.Current.Session.StageIndex);
        // The fallback of -1 lies outside the strip's range, so a position that was not stored
        // would fail here.
        Assert.Equal(pos, game.settings.GetFloat("stage_pos_selection", -1f));
        Assert.True(game.LoadsInto("Game"));

        Open();
        Assert.Equal(pos, game.Get<ScrollRect>(Strip).horizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(11, -1f)] // somewhere in the middle of the strip
    [InlineData(25, 1f)]
    public void A_first_visit_opens_the_strip_at_the_newest_open_stage(int sceneIndex, float expected)
    {
        game.settings.SetInt("scene_index", sceneIndex);
        Open();
        var strip = game.Get<ScrollRect>(Strip);
        // A negative expectation is a marker for no exact position; that case is checked by
        // centring at the end instead.
        if (expected >= 0) Assert.Equal(expected, strip.horizontalNormalizedPosition, 3);
        var view = game.Get<UIRect>(Strip).screenRect;
        var newest = game.Get<UIRect>(Button(sceneIndex + 1)).screenRect;
        Assert.True(newest.x >= view.x && newest.xMax <= view.xMax, "the newest open stage is in view");
        // Index 11 means Stage12, which has room on both sides and so can sit in the middle. The
        // precision of 0 compares whole units only.
        if (expected < 0) Assert.Equal(view.center.X, newest.center.X, 0);
    }

    [Fact]
    public void A_click_on_a_locked_stage_is_ignored_without_a_sound_and_its_lock_stays_shown()
    {
        game.settings.SetFloat("stage_pos_selection", 0f);
        // Index 1 opens stages 1 and 2, so stage 4 is locked.
        game.settings.SetInt("scene_index", 1);
        Open();
        string hint = game.Text("stage.hint");
        var lockIcon = game.Get<UIRect>(Button(4) + "/Locked/Lock");
        var home = lockIcon.anchoredPosition;
        // Counted after opening, so sounds made by the screen's arrival do not matter. The second
        // that passes after the click gives a delayed reaction time to show.
        int sounds = game.SoundsPlayed.Count;

        game.Click(Button(4));
        game.Advance(1f);
        Assert.Equal(sounds, game.SoundsPlayed.Count);
        Assert.Equal(hint, game.Label("Canvas/Hint"));
        Assert.True(Shown(Button(4) + "/Locked/Lock"));
        Assert.Equal(home, lockIcon.anchoredPosition);
        Assert.Equal("Stage", game.activeScene);
        Assert.Equal(0, Runtime.Current.Session.StageIndex);
        Assert.Equal(0f, game.settings.GetFloat("stage_pos_selection", -1f));
    }

    [Theory]
    [InlineData(0, "Help")]
    [InlineData(1, "Help")]
    [InlineData(2, "Main")]
    [InlineData(40, "Main")]
    public void Play_shows_newcomers_how_to_play_first(int plays, string scene)
    {
        // The change comes between 1 and 2: two stored plays are enough to go straight to Main.
        game.settings.SetInt("NoOfPlay", plays);
        Open();
        game.Click("Canvas/PlayButton");
        Assert.True(game.LoadsInto(scene));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("On", false)]
    public void The_screens_own_sounds_follow_the_stored_effects_switch(string? soundOn, bool heard)
    {
        // With null the key stays unset, which counts as on. The match is exact, so "On" with a
        // capital is silent.
        if (soundOn != null) game.settings.SetString("sound_on", soundOn);
        Open();
        int sounds = game.SoundsPlayed.Count;
        game.Click(Button(2)); // locked: silent either way
        Assert.Equal(sounds, game.SoundsPlayed.Count);
        game.Click(Button(1));
        Assert.Equal(heard ? 1 : 0, game.audio.Count(AssetCatalog.Sounds.StageMatch));
        Assert.True(game.LoadsInto("Game"));
        Open();
        game.Click("Canvas/MarketButton");
        Assert.Equal(heard ? 1 : 0, game.audio.Count(AssetCatalog.Sounds.StageTouch));
        Assert.True(game.LoadsInto("Market"));
    }

    [Fact]
    public void The_screens_sounds_are_readied_silently_a_moment_after_it_shows_not_on_its_first_frames()
    {
        Open();
        Assert.Empty(game.audio.readied);
        // Just past the delay both sounds are readied in this order, while SoundsPlayed stays
        // empty because readying is not playing.
        game.Advance(StageCanvasHandler.ReadySoundsAfter + 0.1f);
        Assert.Equal(new[] { AssetCatalog.Sounds.StageTouch, AssetCatalog.Sounds.StageMatch }, game.audio.readied);
        Assert.Empty(game.SoundsPlayed);
        // Readied or not, a pick still sounds once.
        game.Click(Button(1));
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.StageMatch));
    }

    [Fact]
    public void The_back_key_goes_home_but_not_while_another_scene_is_loading()
    {
        Open();
        game.Click("Canvas/MarketButton");
        // The market click has already started a load, so this press falls while the scene is on
        // its way out.
        game.PressEscape();
        Assert.Equal(1, game.audio.Count(AssetCatalog.Sounds.StageTouch)); // no second click sound: the key did nothing
        Assert.True(game.LoadsInto("Market"));

        Open();
        game.PressEscape();
        Assert.True(game.LoadsInto("Title"));
    }

    [Fact]
    public void Opening_the_screen_puts_game_time_back_to_normal_speed()
    {
        // Frozen before the scene loads, so the 1 read afterwards can only come from opening the
        // screen.
        Time.timeScale = 0f;
        Open();
        Assert.Equal(1f, Time.timeScale);
    }
}
