/*
 * Checks how the title screen answers the back key, pays the gift for rating, shows and stores the
 * sound switches, opens links and leads to other scenes. Open sets the links, loads the title and
 * returns its handler, and the tests then click by path or call the handler and its gift box
 * directly. Time passes only when a test advances the game, so delays can be checked on both sides
 * of their limit. Results are read from stored settings, opened addresses, counted quits and
 * sounds, and the active scene.
 */
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens.Title;

public sealed class TitleScreenTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    TitleCanvasHandler Open()
    {
        // The two rate addresses differ so that a test can tell which was opened. Twitter has
        // none, and a test below relies on its button being absent.
        Runtime.Current.Session.Links = (new OutsideLinks { RateWebUrl = "https://example.org/rate", RateAndroidUrl = "https://example.org/android", FacebookShareUrl = "https://example.org/fb" });
        game.Load("Title");
        game.Frame();
        return Runtime.Current.Session.TitleCanvasHandler!;
    }

    /// <summary>
    /// A missing object counts as not shown, the same as one that is there but hidden.
    /// </summary>
    static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    [Fact]
    public void The_back_key_closes_one_panel_per_press_then_asks_to_quit()
    {
        var title = Open();
        game.PressEscape();
        Assert.True(Shown(title.View.QuitBox));
        game.PressEscape();
        Assert.False(Shown(title.View.QuitBox));

        // The settings are opened over the quit box, so one press closes the settings and leaves
        // the box below them.
        title.ShowQuitBox();
        title.ClickShowSetting();
        game.PressEscape();
        Assert.False(Shown(title.View.Options.gameObject));
        Assert.True(Shown(title.View.QuitBox));

        title.View.GiftBox.ClickShowGift();
        // Counted after the gift box has opened, so a sound made by opening it is not taken for
        // one made by closing.
        int sounds = game.audio.Count(AssetCatalog.Sounds.EnemyTouch);
        game.PressEscape();
        Assert.False(Shown(title.View.GiftBox.gameObject));
        Assert.Equal(sounds, game.audio.Count(AssetCatalog.Sounds.EnemyTouch)); // closing the gift box is silent
        Assert.True(Shown(title.View.QuitBox));
        // None of the presses so far has quit the game; only the box's own button does.
        Assert.Equal(0, game.app.quits);
        game.Click("Canvas/QuitBox/Panel/QuitButton");
        Assert.Equal(1, game.app.quits);
    }

    [Fact]
    public void The_back_key_leaves_a_dialog_over_the_screen_to_that_dialog()
    {
        var title = Open();
        Runtime.Current.Session.AdEmpty!.ShowRewardPanel("?", () => { });
        game.PressEscape();
        Assert.False(Shown(title.View.QuitBox));
        // The key does not close the dialog either: it stays up until it is declined.
        Assert.True(Runtime.Current.Session.AdEmpty!.RewardDialog!.activeInHierarchy);
        // The screen's own panels are closed by it one by one, as before.
        Runtime.Current.Session.AdEmpty!.DeclineReward();
        // Lets a frame pass between closing the dialog and the next press, which must reach the
        // title again.
        game.Frame();
        game.PressEscape();
        Assert.True(Shown(title.View.QuitBox));
    }

    [Fact]
    public void Rating_pays_two_thousand_coins_half_a_second_later_and_the_box_closes_three_seconds_after()
    {
        var title = Open();
        game.settings.SetInt("total_coin", 100);
        game.Click("Canvas/GiftIcon");
        Assert.True(Shown(title.View.GiftBox.gameObject));
        game.Click("Canvas/GiftBoxPanel/Gift/RateButton");
        Assert.Equal(new[] { "https://example.org/rate" }, game.app.openedUrls);
        // The rating is marked as done at the click itself, before any coins are paid.
        Assert.Equal(1, game.StoredInt("rated_for_giftbox"));
        // At 0.4 seconds nothing is paid; the next 0.15 make 0.55, past the half second, and 100
        // becomes 2100.
        game.Advance(0.4f);
        Assert.Equal(100, game.StoredInt("total_coin"));
        game.Advance(0.15f);
        Assert.Equal(2100, game.StoredInt("total_coin"));
        Assert.True(Shown(title.View.GiftBox.gameObject.FindChild("Thankyou")));
        Assert.False(Shown(title.View.GiftBox.gameObject.FindChild("Gift")));
        int touches = game.audio.Count(AssetCatalog.Sounds.EnemyTouch);
        // Counted from the payment, not from the click. Unlike closing with the back key, this
        // closing makes one sound.
        game.Advance(3.05f);
        Assert.False(Shown(title.View.GiftBox.gameObject));
        Assert.Equal(touches + 1, game.audio.Count(AssetCatalog.Sounds.EnemyTouch));
    }

    [Fact]
    public void The_rating_gift_pays_once_however_often_it_is_asked_for_in_one_visit()
    {
        var title = Open();
        game.settings.SetInt("total_coin", 100);
        game.Click("Canvas/GiftIcon");
        game.Click("Canvas/GiftBoxPanel/Gift/RateButton");
        game.Click("Canvas/GiftBoxPanel/Gift/RateButton"); // before the first is paid
        // Long enough for the payment at half a second and the closing three seconds later, so a
        // second payment would show in the total.
        game.Advance(4f);
        Assert.False(Shown(game.Find("Canvas/GiftIcon")));
        // Even through the box itself, shown again, the rate pays nothing more.
        var box = title.View.GiftBox;
        // Goes round the icon, which is gone by now, to show that the box itself also refuses to
        // pay twice.
        box.ClickShowGift();
        game.Click("Canvas/GiftBoxPanel/Gift/RateButton");
        game.Advance(1f);
        // One payment only: 100 + 2000. A second would have made it 4100.
        Assert.Equal(2100, game.StoredInt("total_coin"));
    }

    [Fact]
    public void Without_a_store_page_the_gift_is_neither_offered_nor_paid()
    {
        // Loads the scene directly, because Open would set a rate link.
        game.Load("Title");
        game.Frame();
        Assert.Null(game.Find("Canvas/GiftIcon"));
        // There is no icon to click, so the box is asked directly. It must pay nothing and leave a
        // line in the log.
        Runtime.Current.Session.TitleCanvasHandler!.View.GiftBox.ClickRateGiftBox();
        game.Advance(1f);
        Assert.Equal(0, game.StoredInt("total_coin", 0));
        Assert.Contains(game.log, l => l.Contains("no link configured"));
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("off", "on", false, true)]
    [InlineData("on", "off", true, false)]
    public void The_toggles_show_the_stored_switches(string? sound, string? music, bool soundOn, bool musicOn)
    {
        // With null the key is left unset, which counts as on for either switch.
        if (sound != null) game.settings.SetString("sound_on", sound);
        if (music != null) game.settings.SetString("music_on", music);
        var title = Open();
        Assert.Equal(soundOn, title.View.SoundToggle.isOn);
        Assert.Equal(musicOn, title.View.MusicToggle.isOn);
        // Title music plays only when music is on.
        Assert.Equal(musicOn, game.SoundsPlayed.Contains(AssetCatalog.Music.Title));
    }

    [Fact]
    public void The_settings_toggles_store_the_switches()
    {
        var title = Open();
        game.Click("Canvas/SettingsButton");
        game.Click("Canvas/SettingPanel/Panel/General/SoundToggle");
        // Nothing was stored, so the toggle started on and one click stores "off".
        Assert.Equal("off", game.settings.GetString("sound_on", ""));
        game.Click("Canvas/SettingPanel/Panel/General/MusicToggle");
        Assert.Equal("off", game.settings.GetString("music_on", ""));
        // Turning music off also stops what is playing, not just the next track.
        Assert.False(Runtime.Current.Session.SoundManager.Background1!.isPlaying);
    }

    [Theory]
    [InlineData(RuntimePlatform.Other, "https://example.org/rate")]
    [InlineData(RuntimePlatform.Android, "https://example.org/android")]
    public void The_rate_button_opens_the_platform_link(RuntimePlatform platform, string url)
    {
        // Set before the title loads, so the platform is in place for both the building of the
        // button and the click.
        game.app.platform = platform;
        Open();
        game.Click("Canvas/RateButton");
        game.Click("Canvas/FacebookButton");
        Assert.Null(game.Find("Canvas/TwitterButton")); // no link configured: no button
        Assert.Equal(new[] { url, "https://example.org/fb" }, game.app.openedUrls);
    }

    [Theory]
    [InlineData("Canvas/Menu/PlayButton", "Stage", "Title")]
    [InlineData("Canvas/Menu/MarketButton", "Market", "Title")]
    [InlineData("Canvas/Menu/FreeCoinButton", "FreeCoin", "Title")]
    public void The_menu_leads_to_its_scene(string button, string scene, string fromScene)
    {
        Open();
        // A value other than "Title", so the check below can only pass if the click itself
        // recorded the scene it came from.
        Runtime.Current.Session.FromScene = "Stage";
        game.Click(button);
        game.Frame();
        Assert.Equal(scene, game.activeScene);
        // The way to Stage is left out, so nothing is checked about FromScene for the play button.
        if (scene != "Stage") Assert.Equal(fromScene, Runtime.Current.Session.FromScene);
    }
}
