using Starfront.Engine;

namespace Starfront.Game.Screens.FreeCoin;

/// <summary>The free-coin screen's controls.</summary>
public sealed class FreeCoinView
{
    public required Text Coins { get; init; }
    /// <summary>The coin panel: this edition sells no coins.</summary>
    public required CoinPanel CoinPanel { get; init; }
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

    public int CoinTotal => totalCoin;

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.freeCoinEventHandler, this);

    public override void Start()
    {
        // Also under the video offer's dialog, which lies on the bridge's own canvas.
        BackTarget.On(gameObject, Back, underOtherPanels: true);
        LoadScoreFromRef();
        View.MessageBox.gameObject.SetActive(true);
        View.CoinPanel.Closed += UpdateUI;
        UpdateUI();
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

    public void LoadScoreFromRef() => totalCoin = runtime.Session.Profile.Coins;

    /// <summary>A payment adds to the stored total as it is now, so coins earned meanwhile are kept.</summary>
    void Pay(int coins)
    {
        runtime.Session.Profile.AddCoins(coins);
        LoadScoreFromRef();
    }

    public void UpdateUI()
    {
        View.Coins.SetNumber(totalCoin, NumberPatterns.Millions);
    }

    public bool IsRated
    {
        get => runtime.Session.Profile.FreeCoinRated;
        private set => runtime.Session.Profile.FreeCoinRated = value;
    }

    /// <returns>False when no store page is configured (nothing happened).</returns>
    public bool ClickRate()
    {
        if (!runtime.Session.OutsideLink.Open(runtime.Session.RateUrl, "rate")) return false;
        IsRated = true;
        View.MessageBox.ShowInfoBox("freecoin.rated", MessageBox.OkCaption);
        UpdateUI();
        return true;
    }

    public bool ClickFreeRate()
    {
        if (!ClickRate()) return false;
        Invoke(MessageGot500Coins, 1f);
        Pay(OfferCoins);
        return true;
    }

    public void DelayReward500Coins()
    {
        Invoke(MessageGot500Coins, 1f);
        Pay(OfferCoins);
        runtime.Session.SoundManager.PlayCollectDiamond();
    }

    public void MessageGot500Coins()
    {
        if (IsRated) View.MessageBox.ShowInfoBox("freecoin.got_500", MessageBox.OkCaption);
        else View.MessageBox.ShowRateUsBox("freecoin.got_500_rate");
        UpdateUI();
    }

    /// <summary>The video reward: stored at once, so leaving the screen straight away loses nothing;
    /// the message follows 0.2 s later.</summary>
    public void DelayReward200Coins()
    {
        Pay(VideoCoins);
        Invoke(Reward200Coins, 0.2f);
        runtime.Session.SoundManager.PlayCollectDiamond();
    }

    public void Reward200Coins()
    {
        View.MessageBox.ShowInfoBox("freecoin.got_9000", MessageBox.OkCaption);
        UpdateUI();
    }

    public void MessageGot700Coins()
    {
        View.MessageBox.ShowInfoBox("freecoin.got_700", MessageBox.OkCaption);
        UpdateUI();
    }

    public void ShowRateUsBox() => View.MessageBox.ShowRateUsBox("freecoin.rate_us");

    public void ClickBack()
    {
        var box = View.MessageBox.gameObject;
        if (box.activeSelf)
        {
            runtime.Session.SoundManager.PlayEnemyTouch();
            box.SetActive(false);
            return;
        }
        if (View.CoinPanel.IsOpen)
        {
            View.CoinPanel.Close();
            return;
        }
        runtime.Session.LoadScene(runtime.Session.FromScene == "Title" ? "Title" : "Market");
    }
}
