using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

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
/// The title screen: the way into play, the shop and free coins, the settings panel, the store and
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
        BackTarget.On(gameObject, ShowQuitBox);
        BackTarget.On(view.Achievements.gameObject, HideAchievements);
        BackTarget.On(view.Leaderboard.gameObject, HideLeaderboard);
        BackTarget.On(view.Options.gameObject, HideSettingPanel);
        BackTarget.On(view.GiftBox.gameObject, () => view.GiftBox.gameObject.SetActive(false));
        BackTarget.On(view.QuitBox, HideQuitBox);
        var sound = runtime.Session.SoundManager;
        sound.PlayBgMusic(1);
        // The manager may not have started yet: read the switches so the toggles show what is stored.
        sound.InitSound();
        view.MusicToggle.SetIsOnWithoutNotify(sound.IsMusic);
        view.SoundToggle.SetIsOnWithoutNotify(sound.IsSound);
        runtime.Session.Ads.InitAds();
        HideGiftButton();
        view.ResetNotice.SetActive(ProgressReset.TakeNotice(runtime.Session));
        if (view.ResetNotice.activeSelf) Invoke(HideResetNotice, ResetNoticeSeconds);
    }

    public void HideResetNotice() => View.ResetNotice.SetActive(false);

    public void ClickToGame() => runtime.Session.LoadScene("Stage");

    public void ClickShop()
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
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.Options.gameObject.SetActive(true);
        View.Options.Refresh();
    }

    public void HideSettingPanel()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.Options.gameObject.SetActive(false);
    }

    public void ClickToggleSound()
    {
        runtime.Session.SoundManager.ToggleSound(View.SoundToggle.isOn);
    }

    public void ClickToggleMusic()
    {
        runtime.Session.SoundManager.ToggleMusic(View.MusicToggle.isOn);
    }

    public void ClickRateUs() => runtime.Session.OutsideLink.Open(runtime.Session.RateUrl, "rate");
    public void ClickShareFacebook() => runtime.Session.OutsideLink.Open(runtime.Session.Links.FacebookShareUrl, "share on Facebook");
    public void ClickShareTwitter() => runtime.Session.OutsideLink.Open(runtime.Session.Links.TwitterShareUrl, "share on Twitter");

    public void ClickShowAchievements()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.Achievements.Show();
    }

    public void ClickShowLeaderBoard()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.Leaderboard.Show();
    }

    public void HideAchievements()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.Achievements.Hide();
    }

    public void HideLeaderboard()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.Leaderboard.Hide();
    }

    public void ClickShowGift()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.GiftBox.gameObject.SetActive(false);
    }

    public void HideGiftButton() => View.GiftBoxButton.SetActive(false);

    public void ShowQuitBox()
    {
        View.QuitBox.SetActive(true);
        runtime.Session.SoundManager.PlayEnemyTouch();
    }

    public void HideQuitBox()
    {
        View.QuitBox.SetActive(false);
        runtime.Session.SoundManager.PlayEnemyTouch();
    }

    public void ClickAds() { }
}
