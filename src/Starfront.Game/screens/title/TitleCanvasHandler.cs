using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The title's controls its handler works with.</summary>
public sealed class TitleView
{
    public required Toggle SoundToggle { get; init; }
    public required Toggle MusicToggle { get; init; }
    public required GiftBoxHandler GiftBox { get; init; }
    /// <summary>The gift button the screen hides at every start.</summary>
    public required GameObject GiftBoxButton { get; init; }
    public required OptionsPanel Options { get; init; }
    public required GameObject QuitBox { get; init; }
    public required AchievementsPanel Achievements { get; init; }
    public required LeaderboardPanel Leaderboard { get; init; }
    /// <summary>A line that says, for a few seconds after a progress reset, that it was done.</summary>
    public required GameObject ResetNotice { get; init; }
}

/// <summary>
/// The title screen: the way into play, the market and free coins, the settings panel, the store and
/// share links, and the quit confirmation behind the back key.
/// </summary>
public sealed class TitleCanvasHandler : ViewedBehaviour<TitleView>
{

    public const float ResetNoticeSeconds = 4f;

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.titleCanvasHandler, this);

    public override void Start()
    {
        // The back key closes the panel opened last; on a bare title it asks whether to quit.
        var view = View;
        BackTarget.On(gameObject, showQuitBox);
        BackTarget.On(view.Achievements.gameObject, hideAchievements);
        BackTarget.On(view.Leaderboard.gameObject, hideLeaderboard);
        BackTarget.On(view.Options.gameObject, hideSettingPanel);
        BackTarget.On(view.GiftBox.gameObject, () => view.GiftBox.gameObject.SetActive(false));
        BackTarget.On(view.QuitBox, hideQuitBox);
        var sound = runtime.Session.SoundManager;
        sound.playBgMusic(1);
        // The manager may not have started yet: read the switches so the toggles show what is stored.
        sound.initSound();
        view.MusicToggle.SetIsOnWithoutNotify(sound.isMusic);
        view.SoundToggle.SetIsOnWithoutNotify(sound.isSound);
        AdsManager.InitAds();
        hideGiftButton();
        view.ResetNotice.SetActive(ProgressReset.TakeNotice(runtime.Session));
        if (view.ResetNotice.activeSelf) Invoke(hideResetNotice, ResetNoticeSeconds);
    }

    public void hideResetNotice() => View.ResetNotice.SetActive(false);

    public void ClickToGame() => runtime.Session.LoadScene("Stage");

    public void ClickMarket()
    {
        runtime.Session.FromScene = "Title";
        runtime.Session.LoadScene("Market");
    }

    public void ClickFreeStage()
    {
        runtime.Session.FromScene = "Title";
        runtime.Session.LoadScene("FreeCoin");
    }

    public void ClickShowSetting()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.Options.gameObject.SetActive(true);
        View.Options.Refresh();
    }

    public void hideSettingPanel()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.Options.gameObject.SetActive(false);
    }

    public void ClickToggleSound()
    {
        runtime.Session.SoundManager.toggleSound(View.SoundToggle.isOn);
    }

    public void ClickToggleMusic()
    {
        runtime.Session.SoundManager.toggleMusic(View.MusicToggle.isOn);
    }

    public void ClickRateUs() => OutsideLink.Open(runtime.Session.RateUrl, "rate");
    public void ClickShareFacebook() => OutsideLink.Open(runtime.Session.Links.facebookShareURL, "share on Facebook");
    public void ClickShareTwitter() => OutsideLink.Open(runtime.Session.Links.twitterShareURL, "share on Twitter");

    public void ClickShowArchivement()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.Achievements.Show();
    }

    public void ClickShowLeaderBoard()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.Leaderboard.Show();
    }

    public void hideAchievements()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.Achievements.Hide();
    }

    public void hideLeaderboard()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.Leaderboard.Hide();
    }

    public void ClickShowGift()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        View.GiftBox.gameObject.SetActive(false);
    }

    public void hideGiftButton() => View.GiftBoxButton.SetActive(false);

    public void showQuitBox()
    {
        View.QuitBox.SetActive(true);
        runtime.Session.SoundManager.playEnemyTouch();
    }

    public void hideQuitBox()
    {
        View.QuitBox.SetActive(false);
        runtime.Session.SoundManager.playEnemyTouch();
    }

    public void ClickAds() { }
}
