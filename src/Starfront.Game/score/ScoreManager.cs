using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>The score's counters and result panel, and the coin it scatters.</summary>
public sealed class ScoreView
{
    /// <summary>What a destroyed foe leaves, one per coin it is worth.</summary>
    public required Template Coin { get; init; }
    /// <summary>The in-stage counters.</summary>
    public required Text Coins { get; init; }
    public required Text Kills { get; init; }
    public required GameObject ResultPanel { get; init; }
    public required Text Title { get; init; }
    public required Text KillLine { get; init; }
    public required Text CoinLine { get; init; }
    public required Text TotalLine { get; init; }
    public required Text ExpLine { get; init; }
    /// <summary>Shown after a win.</summary>
    public required Button NextButton { get; init; }
    /// <summary>Shown after a loss.</summary>
    public required Button ReplayButton { get; init; }
    public required Button HomeButton { get; init; }
    public required Button MarketButton { get; init; }
    /// <summary>The three stars, each shown as it is earned, inside <see cref="StarArea"/>.</summary>
    public required IReadOnlyList<GameObject> Stars { get; init; }
    public required GameObject StarArea { get; init; }
}

/// <summary>
/// The play scene's score keeper: counts kills and coins on the in-stage counters, scatters the coins
/// a destroyed foe leaves, and at the end of the stage stores the coins and experience and fills the
/// result panel line by line, the stars popping in one after another.
/// </summary>
public sealed class ScoreManager : ViewedBehaviour<ScoreView>
{
    public int coinCount;
    public int enemyCount;
    public int totalCoin;
    public int _starNum = 1;
    public int _starNumIndex;
    public int _exp;

    public const string WinTitle = "result.win";
    public const string LossTitle = "result.loss";

    // Coins of one scatter lie this far apart along x (a) and y (b).
    static readonly Vector3 a = new(0.3f, 0, 0), b = new(0, 0.3f, 0);

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.scoreManager, this);

    public override void Start() => initScore();

    public void initScore()
    {
        View.ResultPanel.SetActive(false);
        loadScoreFromRef();
        updateUI();
    }

    public void loadScoreFromRef() => totalCoin = PlayerProfile.Current.Coins;

    public void increaseEnemy(int val)
    {
        enemyCount += val;
        updateEnemyUI();
    }

    /// <summary>
    /// Set when the result panel opens: the stage's coins are stored then, so a coin that reaches the
    /// craft afterwards (the wreck drifting into a scatter, the winner flying on) is left lying.
    /// </summary>
    public bool stageClosed { get; private set; }

    /// <summary>Whether the result panel shows a won stage (its next button rather than replay).</summary>
    public bool ShowsWin => View.NextButton.gameObject.activeSelf;

    public void increaseCoin(int val)
    {
        if (stageClosed) return;
        runtime.Session.SoundManager.playCoin();
        coinCount += val;
        updateCoinUI();
    }

    public void resetScore()
    {
        coinCount = 0;
        enemyCount = 0;
    }

    public void updateUI()
    {
        updateCoinUI();
        updateEnemyUI();
    }

    public void updateCoinUI()
    {
        View.Coins.SetNumber(coinCount);
    }

    public void updateEnemyUI()
    {
        View.Kills.SetNumber(enemyCount);
    }

    /// <summary>Lays <paramref name="num"/> coins around <paramref name="pos"/>; foes worth 0 or more than 5 leave none.</summary>
    public void showCoins(Vector3 pos, int num)
    {
        switch (num)
        {
            case 1:
                Coin(pos);
                break;
            case 2:
                Coin(pos - b); Coin(pos + b);
                break;
            case 3:
                Coin(pos - b); Coin(pos + b); Coin(pos + a);
                break;
            case 4:
                Coin(pos - b); Coin(pos + b); Coin(pos + a); Coin(pos - a);
                break;
            case 5:
                Coin(pos - 2 * b); Coin(pos + 2 * b); Coin(pos + 2 * a); Coin(pos - 2 * a); Coin(pos);
                break;
        }
    }

    void Coin(Vector3 at)
    {
        Instantiate(View.Coin, at, 0f);
    }

    public void showScorePanel(bool isWin)
    {
        stageClosed = true;
        View.ResultPanel.SetActive(true);
        // The stage's coins go onto the stored total as it is now.
        PlayerProfile.Current.AddCoins(coinCount);
        loadScoreFromRef();
        float adsOrGiftDelay;
        if (isWin)
        {
            SetTitle(WinTitle, Color.white);
            View.NextButton.gameObject.SetActive(true);
            View.ReplayButton.gameObject.SetActive(false);
            View.StarArea.SetActive(true);
            _calculateTheStars();
            _calculateTheExp(true);
            InvokeRepeating(_showStarDelay, 2f, 0.5f);
            adsOrGiftDelay = 2f + 0.5f * _starNum;
        }
        else
        {
            SetTitle(LossTitle, Color.red);
            View.NextButton.gameObject.SetActive(false);
            View.ReplayButton.gameObject.SetActive(true);
            View.StarArea.SetActive(false);
            _calculateTheExp(false);
            adsOrGiftDelay = 2f;
        }
        Invoke(_showAdsOrGiftBox, adsOrGiftDelay);
        Invoke(_updateKillUI, 0.4f);
        Invoke(_updateCoinUI, 0.7f);
        Invoke(_updateCoinTotal, 1.0f);
        Invoke(_updateExpUI, 1.5f);
    }

    void SetTitle(string title, Color color)
    {
        View.Title.SetKey(title);
        View.Title.color = color;
    }

    /// <summary>Stars come from the coins alone: above 200 three, above 150 two, else one.</summary>
    public void _calculateTheStars()
    {
        if (coinCount > 200) _starNum = 3;
        else if (coinCount > 150) _starNum = 2;
        else _starNum = 1;
    }

    public void _calculateTheExp(bool isWin)
    {
        _exp = isWin ? 20 * runtime.Session.StageIndex + 2 * enemyCount + coinCount : 2 * enemyCount + coinCount;
        var profile = PlayerProfile.Current;
        profile.AddExperience(_exp);
        MyGamePlayService.ReportScore(profile.Experience);
    }

    public void _showStarDelay()
    {
        if (_starNumIndex < View.Stars.Count) View.Stars[_starNumIndex].SetActive(true);
        runtime.Session.SoundManager.playCollectGold();
        _starNumIndex++;
        if (_starNumIndex >= _starNum) CancelInvoke(_showStarDelay);
    }

    /// <summary>Kept in the panel's timeline; the panel shows no advertisement or gift box at this point.</summary>
    public void _showAdsOrGiftBox() { }

    public void _updateKillUI()
    {
        runtime.Session.SoundManager.playCoin();
        View.KillLine.SetNumber(enemyCount);
    }

    public void _updateCoinUI()
    {
        runtime.Session.SoundManager.playCoin();
        View.CoinLine.SetNumber(coinCount);
    }

    public void _updateCoinTotal()
    {
        runtime.Session.SoundManager.playCoin();
        View.TotalLine.SetNumber(totalCoin, NumberPatterns.Thousands);
    }

    public void _updateExpUI()
    {
        runtime.Session.SoundManager.playCoin();
        View.ExpLine.SetNumber(_exp, NumberPatterns.Thousands);
    }
}
