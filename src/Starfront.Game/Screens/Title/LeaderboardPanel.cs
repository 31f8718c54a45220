using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The leaderboard panel's controls.</summary>
public sealed class LeaderboardView
{
    /// <summary>Per row: rank, score, stage, date.</summary>
    public required IReadOnlyList<Text[]> Rows { get; init; }
    /// <summary>Per row: the button that shows the best replay of the row's stage (shown when one is kept).</summary>
    public required IReadOnlyList<Button> WatchButtons { get; init; }
    /// <summary>The line shown while there are no results.</summary>
    public required Text Empty { get; init; }
    /// <summary>The line that says why a replay cannot be shown.</summary>
    public required Text Notice { get; init; }
}

/// <summary>
/// The title's leaderboard panel: the best results this computer has reported, best first, with their
/// stage and date; a line says so while there are none. Filled from the game service whenever it opens.
/// </summary>
public sealed class LeaderboardPanel : ViewedBehaviour<LeaderboardView>
{
    public string StageFormat { get; init; } = "{0}";
    readonly List<int> rowStages = new();

    public void Show()
    {
        var best = runtime.Session.GamePlayService.BestScores();
        var (rows, watchButtons) = (View.Rows, View.WatchButtons);
        rowStages.Clear();
        View.Notice.gameObject.SetActive(false);
        for (int i = 0; i < rows.Count; i++)
        {
            bool has = i < best.Count;
            foreach (var t in rows[i]) t.gameObject.SetActive(has);
            rowStages.Add(has ? best[i].Stage - 1 : -1);
            if (i < watchButtons.Count) watchButtons[i].gameObject.SetActive(has && runtime.Session.Replays.HasBest(best[i].Stage - 1));
            if (!has) continue;
            var e = best[i];
            rows[i][0].SetNumber(i + 1);
            rows[i][1].SetNumber(e.Score);
            rows[i][2].text = string.Format(StageFormat, Texts.catalog.Number(e.Stage));
            rows[i][3].text = e.Date.ToLocalTime().ToString("yyyy-MM-dd");
        }
        View.Empty.gameObject.SetActive(best.Count == 0);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Shows the best replay of the row's stage, or says in one line why it cannot.</summary>
    public void ClickWatch(int row)
    {
        if (row < 0 || row >= rowStages.Count || rowStages[row] < 0) return;
        var refused = runtime.Session.ReplayWatch.Open(runtime.Session.Replays.ReadBest(rowStages[row]), "Title");
        if (refused == null) return;
        View.Notice.SetKey(refused);
        View.Notice.gameObject.SetActive(true);
    }
}
