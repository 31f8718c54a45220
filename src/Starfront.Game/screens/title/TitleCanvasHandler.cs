using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The title screen: the way into play, the market and free coins, the settings panel, the store and
/// share links, and the quit confirmation behind the back key.
/// </summary>
public sealed class TitleCanvasHandler : Behaviour
{

    public Toggle? toggleSound;
    public Toggle? toggleMusic;
    public GameObject? giftBoxPanel;
    public GameObject? giftBoxButton;
    public GameObject? settingPanel;
    public OptionsPanel? options;
    public GameObject? quitBox;
    public AchievementsPanel? achievementsPanel;
    public LeaderboardPanel? leaderboardPanel;
    /// <summary>A line that says, for a few seconds after a progress reset, that it was done.</summary>
    public GameObject? resetNotice;
    public const float ResetNoticeSeconds = 4f;

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.titleCanvasHandler, this);

    public override void Start()
    {
        // The back key closes the panel opened last; on a bare title it asks whether to quit.
        BackTarget.On(gameObject, showQuitBox);
        if (achievementsPanel != null) BackTarget.On(achievementsPanel.gameObject, hideAchievements);
        if (leaderboardPanel != null) BackTarget.On(leaderboardPanel.gameObject, hideLeaderboard);
        if (settingPanel != null) BackTarget.On(settingPanel, hideSettingPanel);
        if (giftBoxPanel != null) BackTarget.On(giftBoxPanel, () => giftBoxPanel.SetActive(false));
        if (quitBox != null) BackTarget.On(quitBox, hideQuitBox);
        var sound = runtime.Session.SoundManager;
        sound.playBgMusic(1);
        // The manager may not have started yet: read the switches so the toggles show what is stored.
        sound.initSound();
        toggleMusic?.SetIsOnWithoutNotify(sound.isMusic);
        toggleSound?.SetIsOnWithoutNotify(sound.isSound);
        AdsManager.InitAds();
        hideGiftButton();
        resetNotice?.SetActive(ProgressReset.TakeNotice(runtime.Session));
        if (resetNotice != null && resetNotice.activeSelf) Invoke(hideResetNotice, ResetNoticeSeconds);
    }

    public void hideResetNotice() => resetNotice?.SetActive(false);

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
        settingPanel?.SetActive(true);
        options?.Refresh();
    }

    public void hideSettingPanel()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        settingPanel?.SetActive(false);
    }

    public void ClickToggleSound()
    {
        if (toggleSound != null) runtime.Session.SoundManager.toggleSound(toggleSound.isOn);
    }

    public void ClickToggleMusic()
    {
        if (toggleMusic != null) runtime.Session.SoundManager.toggleMusic(toggleMusic.isOn);
    }

    public void ClickRateUs() => OutsideLink.Open(runtime.Session.RateUrl, "rate");
    public void ClickShareFacebook() => OutsideLink.Open(runtime.Session.Links.facebookShareURL, "share on Facebook");
    public void ClickShareTwitter() => OutsideLink.Open(runtime.Session.Links.twitterShareURL, "share on Twitter");

    public void ClickShowArchivement()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        achievementsPanel?.Show();
    }

    public void ClickShowLeaderBoard()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        leaderboardPanel?.Show();
    }

    public void hideAchievements()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        achievementsPanel?.Hide();
    }

    public void hideLeaderboard()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        leaderboardPanel?.Hide();
    }

    public void ClickShowGift()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        giftBoxPanel?.SetActive(false);
    }

    public void hideGiftButton() => giftBoxButton?.SetActive(false);

    public void showQuitBox()
    {
        quitBox?.SetActive(true);
        runtime.Session.SoundManager.playEnemyTouch();
    }

    public void hideQuitBox()
    {
        quitBox?.SetActive(false);
        runtime.Session.SoundManager.playEnemyTouch();
    }

    public void ClickAds() { }
}
