using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The free-coin screen: keeps its own copy of the coin total, pays the one-time offers and the video
/// reward, confirms each payment in the message box, and goes back where it was opened from.
/// </summary>
public sealed class FreeCoinEventHandler : Behaviour
{
    public static FreeCoinEventHandler? instance;

    public const int OfferCoins = 500;
    public const int VideoCoins = 9000;

    public Text? txtCoin;
    public GameObject? messageBoxOb;
    int totalCoin;
    public GameObject? iapPanel;

    public int coinTotal => totalCoin;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void Start()
    {
        // Also under the video offer's dialog, which lies on the bridge's own canvas.
        BackTarget.On(gameObject, Back, underOtherPanels: true);
        loadScoreFromRef();
        messageBoxOb?.SetActive(true);
        updateUI();
    }

    /// <summary>The back key leaves the screen, or answers the video offer's question no.</summary>
    void Back()
    {
        var bridge = AdEmpty.Instance;
        // While a video's reward is awaited the screen stays: the answer belongs to it.
        if (Runtime.Current.ui.IsScreenOnTop(this) && bridge is not { IsAwaitingReward: true })
            ClickBack();
        // The video offer's question is answered no by the back key, as every other question is; one
        // press does only that, so the screen stays.
        else if (IsAlive(bridge) && bridge!.RewardDialog is { activeInHierarchy: true } dialog
                 && Runtime.Current.ui.topmostPanel is { } top && dialog.transform.IsChildOf(top.transform))
            bridge.DeclineReward();
    }

    public void loadScoreFromRef() => totalCoin = PlayerProfile.Current.Coins;

    /// <summary>A payment adds to the stored total as it is now, so coins earned meanwhile are kept.</summary>
    void Pay(int coins)
    {
        PlayerProfile.Current.AddCoins(coins);
        loadScoreFromRef();
    }

    public void updateUI()
    {
        if (txtCoin != null) txtCoin.SetNumber(totalCoin, NumberPatterns.Millions);
    }

    public bool isRated() => PlayerProfile.Current.FreeCoinRated;
    public void setRated() => PlayerProfile.Current.FreeCoinRated = true;

    /// <returns>False when no store page is configured (nothing happened).</returns>
    public bool ClickRate()
    {
        if (!OutsideLink.Open(Config.getRateURL(), "rate")) return false;
        setRated();
        MessageBox.instance?.showInfoBox("freecoin.rated", MessageBox.OkCaption);
        updateUI();
        return true;
    }

    public bool ClickFreeRate()
    {
        if (!ClickRate()) return false;
        Invoke(messageGot500Coins, 1f);
        Pay(OfferCoins);
        return true;
    }

    public void delayReward500Coins()
    {
        Invoke(messageGot500Coins, 1f);
        Pay(OfferCoins);
        SoundManager.getInstance().playCollectDiamond();
    }

    public void messageGot500Coins()
    {
        if (isRated()) MessageBox.instance?.showInfoBox("freecoin.got_500", MessageBox.OkCaption);
        else MessageBox.instance?.showRateUsBox("freecoin.got_500_rate");
        updateUI();
    }

    /// <summary>The video reward: stored at once, so leaving the screen straight away loses nothing;
    /// the message follows 0.2 s later.</summary>
    public void delayReward200Coins()
    {
        Pay(VideoCoins);
        Invoke(reward200coins, 0.2f);
        SoundManager.getInstance().playCollectDiamond();
    }

    public void reward200coins()
    {
        MessageBox.instance?.showInfoBox("freecoin.got_9000", MessageBox.OkCaption);
        updateUI();
    }

    public void messageGot700Coins()
    {
        MessageBox.instance?.showInfoBox("freecoin.got_700", MessageBox.OkCaption);
        updateUI();
    }

    public void showRateUsBox() => MessageBox.instance?.showRateUsBox("freecoin.rate_us");

    public void ClickShowIAPPanel()
    {
        SoundManager.getInstance().playEnemyTouch();
        showIAPPanel();
    }

    public void showIAPPanel() => iapPanel?.SetActive(true);

    public void hideIAPPanel()
    {
        iapPanel?.SetActive(false);
        updateUI();
    }

    public void ClickBack()
    {
        if (messageBoxOb != null && messageBoxOb.activeSelf)
        {
            SoundManager.getInstance().playEnemyTouch();
            messageBoxOb.SetActive(false);
            return;
        }
        if (iapPanel != null && iapPanel.activeSelf)
        {
            hideIAPPanel();
            return;
        }
        Config.LoadLevel(Config.fromScene == "Title" ? "Title" : "Market");
    }
}
