using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The title's leaderboard panel: the best results this computer has reported, best first, with their
/// stage and date; a line says so while there are none. Filled from the game service whenever it opens.
/// </summary>
public sealed class LeaderboardPanel : Behaviour
{
    /// <summary>Per row: rank, score, stage, date.</summary>
    public List<Text[]> rows = new();
    public Text? emptyTxt;
    public string stageFormat = "{0}";
    /// <summary>Per row: the button that shows the best replay of the row's stage (shown when one is kept).</summary>
    public List<Button> watchButtons = new();
    /// <summary>The line that says why a replay cannot be shown.</summary>
    public Text? noticeTxt;
    readonly List<int> rowStages = new();

    public void Show()
    {
        var best = MyGamePlayService.bestScores();
        rowStages.Clear();
        noticeTxt?.gameObject.SetActive(false);
        for (int i = 0; i < rows.Count; i++)
        {
            bool has = i < best.Count;
            foreach (var t in rows[i]) t.gameObject.SetActive(has);
            rowStages.Add(has ? best[i].stage - 1 : -1);
            if (i < watchButtons.Count) watchButtons[i].gameObject.SetActive(has && ReplayLibrary.HasBest(best[i].stage - 1));
            if (!has) continue;
            var e = best[i];
            rows[i][0].text = (i + 1).ToString();
            rows[i][1].text = NumberPatterns.Decimal((int)Math.Min(e.score, int.MaxValue));
            rows[i][2].text = string.Format(stageFormat, e.stage);
            rows[i][3].text = e.date.ToLocalTime().ToString("yyyy-MM-dd");
        }
        emptyTxt?.gameObject.SetActive(best.Count == 0);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Shows the best replay of the row's stage, or says in one line why it cannot.</summary>
    public void ClickWatch(int row)
    {
        if (row < 0 || row >= rowStages.Count || rowStages[row] < 0) return;
        var refused = ReplayWatch.Open(ReplayLibrary.ReadBest(rowStages[row]), "Title");
        if (refused == null || noticeTxt == null) return;
        noticeTxt.SetKey(refused);
        noticeTxt.gameObject.SetActive(true);
    }
}
