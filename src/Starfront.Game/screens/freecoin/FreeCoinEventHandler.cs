using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The free-coin screen's controls.</summary>
public sealed class FreeCoinView
{
    public required Text Coins { get; init; }
    /// <summary>The coin panel: this edition sells no coins.</summary>
    public required GameObject CoinPanel { get; init; }
    /// <summary>Where each payment is confirmed.</summary>
    public required MessageBox MessageBox { get; init; }
}

/// <summary>
/// The free-coin screen: keeps its own copy of the coin total, pays the one-time offers and the video
/// reward, confirms each payment in the message box, and goes back where it was opened from.
/// </summary>
public sealed class FreeCoinEventHandler : ViewedBehaviour<FreeCoinView>
{

    public const int OfferCoins = 500;
    public const int VideoCoins = 9000;

    int totalCoin;

    public int coinTotal => totalCoin;

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.freeCoinEventHandler, this);

    public override void Start()
    {
        // Also under the video offer's dialog, which lies on the bridge's own canvas.
        BackTarget.On(gameObject, Back, underOtherPanels: true);
        loadScoreFromRef();
        View.MessageBox.gameObject.SetActive(true);
        updateUI();
    }

    /// <summary>The back key leaves the screen, or answers the video offer's question no.</summary>
    void Back()
    {
        var bridge = runtime.Session.adEmpty;
        // While a video's reward is awaited the screen stays: the answer belongs to it.
        if (runtime.ui.IsScreenOnTop(this) && bridge is not { IsAwaitingReward: true })
            ClickBack();
        // The video offer's question is answered no by the back key, as every other question is; one
        // press does only that, so the screen stays.
        else if (IsAlive(bridge) && bridge!.RewardDialog is { activeInHierarchy: true } dialog
                 && runtime.ui.topmostPanel is { } top && dialog.transform.IsChildOf(top.transform))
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
        View.Coins.SetNumber(totalCoin, NumberPatterns.Millions);
    }

    public bool isRated() => PlayerProfile.Current.FreeCoinRated;
    public void setRated() => PlayerProfile.Current.FreeCoinRated = true;

    /// <returns>False when no store page is configured (nothing happened).</returns>
    public bool ClickRate()
    {
        if (!OutsideLink.Open(runtime.Session.RateUrl, "rate")) return false;
        setRated();
        View.MessageBox.showInfoBox("freecoin.rated", MessageBox.OkCaption);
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
        runtime.Session.SoundManager.playCollectDiamond();
    }

    public void messageGot500Coins()
    {
        if (isRated()) View.MessageBox.showInfoBox("freecoin.got_500", MessageBox.OkCaption);
        else View.MessageBox.showRateUsBox("freecoin.got_500_rate");
        updateUI();
    }

    /// <summary>The video reward: stored at once, so leaving the screen straight away loses nothing;
    /// the message follows 0.2 s later.</summary>
    public void delayReward200Coins()
    {
        Pay(VideoCoins);
        Invoke(reward200coins, 0.2f);
        runtime.Session.SoundManager.playCollectDiamond();
    }

    public void reward200coins()
    {
        View.MessageBox.showInfoBox("freecoin.got_9000", MessageBox.OkCaption);
        updateUI();
    }

    public void messageGot700Coins()
    {
        View.MessageBox.showInfoBox("freecoin.got_700", MessageBox.OkCaption);
        updateUI();
    }

    public void showRateUsBox() => View.MessageBox.showRateUsBox("freecoin.rate_us");

    public void ClickShowIAPPanel()
    {
        runtime.Session.SoundManager.playEnemyTouch();
        showIAPPanel();
    }

    public void showIAPPanel() => View.CoinPanel.SetActive(true);

    public void hideIAPPanel()
    {
        View.CoinPanel.SetActive(false);
        updateUI();
    }

    public void ClickBack()
    {
        var box = View.MessageBox.gameObject;
        if (box.activeSelf)
        {
            runtime.Session.SoundManager.playEnemyTouch();
            box.SetActive(false);
            return;
        }
        if (View.CoinPanel.activeSelf)
        {
            hideIAPPanel();
            return;
        }
        runtime.Session.LoadScene(runtime.Session.FromScene == "Title" ? "Title" : "Market");
    }
}
