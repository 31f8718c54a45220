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

    public void Show()
    {
        var best = MyGamePlayService.BestScores();
        for (int i = 0; i < rows.Count; i++)
        {
            bool has = i < best.Count;
            foreach (var t in rows[i]) t.gameObject.SetActive(has);
            if (!has) continue;
            var e = best[i];
            rows[i][0].SetNumber(i + 1);
            rows[i][1].SetNumber(e.Score);
            rows[i][2].text = string.Format(stageFormat, Texts.catalog.Number(e.Stage));
            rows[i][3].text = e.Date.ToLocalTime().ToString("yyyy-MM-dd");
        }
        emptyTxt?.gameObject.SetActive(best.Count == 0);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);
}
