using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Score;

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
    public required Button ShopButton { get; init; }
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
    public int CoinCount { get; set; }
    public int EnemyCount { get; set; }
    public int TotalCoin { get; private set; }
    public int StarNum { get; private set; } = 1;
    public int StarNumIndex { get; private set; }
    public int Exp { get; private set; }

    public const string WinTitle = "result.win";
    public const string LossTitle = "result.loss";

    // Coins of one scatter lie this far apart along x (a) and y (b).
    static readonly Vector3 a = new(0.3f, 0, 0), b = new(0, 0.3f, 0);

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.scoreManager, this);

    public override void Start() => InitScore();

    public void InitScore()
    {
        View.ResultPanel.SetActive(false);
        LoadScoreFromRef();
        UpdateUI();
    }

    public void LoadScoreFromRef() => TotalCoin = runtime.Session.Profile.Coins;

    public void IncreaseEnemy(int val)
    {
        EnemyCount += val;
        UpdateEnemyUI();
    }

    /// <summary>
    /// Set when the result panel opens: the stage's coins are stored then, so a coin that reaches the
    /// craft afterwards (the wreck drifting into a scatter, the winner flying on) is left lying.
    /// </summary>
    public bool StageClosed { get; private set; }

    /// <summary>Whether the result panel shows a won stage (its next button rather than replay).</summary>
    public bool ShowsWin => View.NextButton.gameObject.activeSelf;

    public void IncreaseCoin(int val)
    {
        if (StageClosed) return;
        runtime.Session.SoundManager.PlayCoin();
        CoinCount += val;
        UpdateCoinUI();
    }

    public void ResetScore()
    {
        CoinCount = 0;
        EnemyCount = 0;
    }

    public void UpdateUI()
    {
        UpdateCoinUI();
        UpdateEnemyUI();
    }

    public void UpdateCoinUI()
    {
        View.Coins.SetNumber(CoinCount);
    }

    public void UpdateEnemyUI()
    {
        View.Kills.SetNumber(EnemyCount);
    }

    /// <summary>Lays <paramref name="num"/> coins around <paramref name="pos"/>; foes worth 0 or more than 5 leave none.</summary>
    public void ShowCoins(Vector3 pos, int num)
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

    public void ShowScorePanel(bool isWin)
    {
        StageClosed = true;
        View.ResultPanel.SetActive(true);
        // The stage's coins go onto the stored total as it is now.
        runtime.Session.Profile.AddCoins(CoinCount);
        LoadScoreFromRef();
        float adsOrGiftDelay;
        if (isWin)
        {
            SetTitle(WinTitle, Color.white);
            View.NextButton.gameObject.SetActive(true);
            View.ReplayButton.gameObject.SetActive(false);
            View.StarArea.SetActive(true);
            CalculateTheStars();
            CalculateTheExp(true);
            InvokeRepeating(ShowStarDelay, 2f, 0.5f);
            adsOrGiftDelay = 2f + 0.5f * StarNum;
        }
        else
        {
            SetTitle(LossTitle, Color.red);
            View.NextButton.gameObject.SetActive(false);
            View.ReplayButton.gameObject.SetActive(true);
            View.StarArea.SetActive(false);
            CalculateTheExp(false);
            adsOrGiftDelay = 2f;
        }
        Invoke(ShowAdsOrGiftBox, adsOrGiftDelay);
        Invoke(ShowResultKills, 0.4f);
        Invoke(ShowResultCoins, 0.7f);
        Invoke(ShowResultCoinTotal, 1.0f);
        Invoke(ShowResultExperience, 1.5f);
    }

    void SetTitle(string title, Color color)
    {
        View.Title.SetKey(title);
        View.Title.color = color;
    }

    /// <summary>Stars come from the coins alone: above 200 three, above 150 two, else one.</summary>
    public void CalculateTheStars()
    {
        if (CoinCount > 200) StarNum = 3;
        else if (CoinCount > 150) StarNum = 2;
        else StarNum = 1;
    }

    public void CalculateTheExp(bool isWin)
    {
        Exp = isWin ? 20 * runtime.Session.StageIndex + 2 * EnemyCount + CoinCount : 2 * EnemyCount + CoinCount;
        var profile = runtime.Session.Profile;
        profile.AddExperience(Exp);
        runtime.Session.GamePlayService.ReportScore(profile.Experience);
    }

    public void ShowStarDelay()
    {
        if (StarNumIndex < View.Stars.Count) View.Stars[StarNumIndex].SetActive(true);
        runtime.Session.SoundManager.PlayCollectGold();
        StarNumIndex++;
        if (StarNumIndex >= StarNum) CancelInvoke(ShowStarDelay);
    }

    /// <summary>Kept in the panel's timeline; the panel shows no advertisement or gift box at this point.</summary>
    public void ShowAdsOrGiftBox() { }

    public void ShowResultKills()
    {
        runtime.Session.SoundManager.PlayCoin();
        View.KillLine.SetNumber(EnemyCount);
    }

    public void ShowResultCoins()
    {
        runtime.Session.SoundManager.PlayCoin();
        View.CoinLine.SetNumber(CoinCount);
    }

    public void ShowResultCoinTotal()
    {
        runtime.Session.SoundManager.PlayCoin();
        View.TotalLine.SetNumber(TotalCoin, NumberPatterns.Thousands);
    }

    public void ShowResultExperience()
    {
        runtime.Session.SoundManager.PlayCoin();
        View.ExpLine.SetNumber(Exp, NumberPatterns.Thousands);
    }
}
