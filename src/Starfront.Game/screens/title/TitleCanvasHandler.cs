using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The title screen: the way into play, the market and free coins, the settings panel, the store and
/// share links, and the quit confirmation behind the back key.
/// </summary>
public sealed class TitleCanvasHandler : Behaviour
{
    public static TitleCanvasHandler? instance;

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

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void Start()
    {
        // The back key closes the panel opened last; on a bare title it asks whether to quit.
        BackTarget.On(gameObject, showQuitBox);
        if (achievementsPanel != null) BackTarget.On(achievementsPanel.gameObject, hideAchievements);
        if (leaderboardPanel != null) BackTarget.On(leaderboardPanel.gameObject, hideLeaderboard);
        if (settingPanel != null) BackTarget.On(settingPanel, hideSettingPanel);
        if (giftBoxPanel != null) BackTarget.On(giftBoxPanel, () => giftBoxPanel.SetActive(false));
        if (quitBox != null) BackTarget.On(quitBox, hideQuitBox);
        var sound = SoundManager.getInstance();
        sound.playBgMusic(1);
        // The manager may not have started yet: read the switches so the toggles show what is stored.
        sound.initSound();
        toggleMusic?.SetIsOnWithoutNotify(sound.isMusic);
        toggleSound?.SetIsOnWithoutNotify(sound.isSound);
        AdsManager.InitAds();
        hideGiftButton();
        resetNotice?.SetActive(ProgressReset.TakeNotice());
        if (resetNotice != null && resetNotice.activeSelf) Invoke(hideResetNotice, ResetNoticeSeconds);
    }

    public void hideResetNotice() => resetNotice?.SetActive(false);

    public void ClickToGame() => Config.LoadLevel("Stage");

    public void ClickMarket()
    {
        Config.fromScene = "Title";
        Config.LoadLevel("Market");
    }

    public void ClickFreeStage()
    {
        Config.fromScene = "Title";
        Config.LoadLevel("FreeCoin");
    }

    public void ClickShowSetting()
    {
        SoundManager.getInstance().playEnemyTouch();
        settingPanel?.SetActive(true);
        options?.Refresh();
    }

    public void hideSettingPanel()
    {
        SoundManager.getInstance().playEnemyTouch();
        settingPanel?.SetActive(false);
    }

    public void ClickToggleSound()
    {
        if (toggleSound != null) SoundManager.getInstance().toggleSound(toggleSound.isOn);
    }

    public void ClickToggleMusic()
    {
        if (toggleMusic != null) SoundManager.getInstance().toggleMusic(toggleMusic.isOn);
    }

    public void ClickRateUs() => OutsideLink.Open(Config.getRateURL(), "rate");
    public void ClickShareFacebook() => OutsideLink.Open(Config.facebookShareURL, "share on Facebook");
    public void ClickShareTwitter() => OutsideLink.Open(Config.twitterShareURL, "share on Twitter");

    public void ClickShowArchivement()
    {
        SoundManager.getInstance().playEnemyTouch();
        achievementsPanel?.Show();
    }

    public void ClickShowLeaderBoard()
    {
        SoundManager.getInstance().playEnemyTouch();
        leaderboardPanel?.Show();
    }

    public void hideAchievements()
    {
        SoundManager.getInstance().playEnemyTouch();
        achievementsPanel?.Hide();
    }

    public void hideLeaderboard()
    {
        SoundManager.getInstance().playEnemyTouch();
        leaderboardPanel?.Hide();
    }

    public void ClickShowGift()
    {
        SoundManager.getInstance().playEnemyTouch();
        giftBoxPanel?.SetActive(false);
    }

    public void hideGiftButton() => giftBoxButton?.SetActive(false);

    public void showQuitBox()
    {
        quitBox?.SetActive(true);
        SoundManager.getInstance().playEnemyTouch();
    }

    public void hideQuitBox()
    {
        quitBox?.SetActive(false);
        SoundManager.getInstance().playEnemyTouch();
    }

    public void ClickAds() { }
}
