using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The play scene's score keeper: counts kills and coins on the in-stage counters, scatters the coins
/// a destroyed foe leaves, and at the end of the stage stores the coins and experience and fills the
/// result panel line by line, the stars popping in one after another.
/// </summary>
public sealed class ScoreManager : Behaviour
{

    public Template? coinObject;
    public Text? txtCoin;
    public Text? txtEnemy;
    public GameObject? scorePanel;
    public Text? scoreTitleTxt;
    public Text? scoreKillTxt;
    public Text? scoreCoinTxt;
    public Text? scoreScoreTxt;
    public Text? expTxt;
    public int coinCount;
    public int enemyCount;
    public int totalCoin;
    public GameObject? giftBoxPanel;
    public GameObject? nextBtn;
    public GameObject? replayBtn;
    public GameObject?[] stars = new GameObject?[3];
    public GameObject? starArea;
    public int _starNum = 1;
    public int _starNumIndex;
    public int _exp;

    public const string WinTitle = "result.win";
    public const string LossTitle = "result.loss";

    // Coins of one scatter lie this far apart along x (a) and y (b).
    static readonly Vector3 a = new(0.3f, 0, 0), b = new(0, 0.3f, 0);

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.scoreManager, this);

    public override void Start() => initScore();

    public void initScore()
    {
        scorePanel?.SetActive(false);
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
        if (txtCoin != null) txtCoin.SetNumber(coinCount);
    }

    public void updateEnemyUI()
    {
        if (txtEnemy != null) txtEnemy.SetNumber(enemyCount);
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
        if (coinObject != null) Instantiate(coinObject, at, 0f);
    }

    public void showScorePanel(bool isWin)
    {
        stageClosed = true;
        scorePanel?.SetActive(true);
        // The stage's coins go onto the stored total as it is now.
        PlayerProfile.Current.AddCoins(coinCount);
        loadScoreFromRef();
        float adsOrGiftDelay;
        if (isWin)
        {
            SetTitle(WinTitle, Color.white);
            nextBtn?.SetActive(true);
            replayBtn?.SetActive(false);
            starArea?.SetActive(true);
            _calculateTheStars();
            _calculateTheExp(true);
            InvokeRepeating(_showStarDelay, 2f, 0.5f);
            adsOrGiftDelay = 2f + 0.5f * _starNum;
        }
        else
        {
            SetTitle(LossTitle, Color.red);
            nextBtn?.SetActive(false);
            replayBtn?.SetActive(true);
            starArea?.SetActive(false);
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
        if (scoreTitleTxt == null) return;
        scoreTitleTxt.SetKey(title);
        scoreTitleTxt.color = color;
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
        if (_starNumIndex < stars.Length) stars[_starNumIndex]?.SetActive(true);
        runtime.Session.SoundManager.playCollectGold();
        _starNumIndex++;
        if (_starNumIndex >= _starNum) CancelInvoke(_showStarDelay);
    }

    /// <summary>Kept in the panel's timeline; the panel shows no advertisement or gift box at this point.</summary>
    public void _showAdsOrGiftBox() { }

    public void _updateKillUI()
    {
        runtime.Session.SoundManager.playCoin();
        if (scoreKillTxt != null) scoreKillTxt.SetNumber(enemyCount);
    }

    public void _updateCoinUI()
    {
        runtime.Session.SoundManager.playCoin();
        if (scoreCoinTxt != null) scoreCoinTxt.SetNumber(coinCount);
    }

    public void _updateCoinTotal()
    {
        runtime.Session.SoundManager.playCoin();
        if (scoreScoreTxt != null) scoreScoreTxt.SetNumber(totalCoin, NumberPatterns.Thousands);
    }

    public void _updateExpUI()
    {
        runtime.Session.SoundManager.playCoin();
        if (expTxt != null) expTxt.SetNumber(_exp, NumberPatterns.Thousands);
    }

    public void showGiftBoxPanel()
    {
        runtime.Session.SoundManager.playCollectDiamond();
        giftBoxPanel?.SetActive(true);
    }
}
