using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The achievements panel's controls: per achievement, in order, its row, its lock and its state line.</summary>
public sealed class AchievementsView
{
    public required IReadOnlyList<Image> Rows { get; init; }
    public required IReadOnlyList<Image> Locks { get; init; }
    public required IReadOnlyList<Text> States { get; init; }
    /// <summary>The count of achievements earned, out of all.</summary>
    public required Text Summary { get; init; }
}

/// <summary>
/// The title's achievements panel: the nine achievements in order, each with its name, a lock or a
/// trophy, and the date it was earned. Filled from the game service whenever it opens.
/// </summary>
public sealed class AchievementsPanel : ViewedBehaviour<AchievementsView>
{
    /// <summary>Text keys.</summary>
    public string LockedText { get; set; } = "";
    public string UnlockedText { get; set; } = "";
    /// <summary>The unlocked text with the date earned in its hole.</summary>
    public string UnlockedOnText { get; set; } = "";
    public Color LockedColor { get; set; } = new(0.6f, 0.64f, 0.72f, 1f);
    public Color UnlockedColor { get; set; } = new(1f, 0.82f, 0.25f, 1f);
    public string SummaryFormat { get; init; } = "{0} / {1}";

    public void Show()
    {
        var list = runtime.Session.GamePlayService.Achievements();
        var (states, locks, rows) = (View.States, View.Locks, View.Rows);
        int unlocked = 0;
        for (int i = 0; i < list.Count && i < states.Count; i++)
        {
            var a = list[i];
            if (a.Unlocked) unlocked++;
            if (!a.Unlocked) states[i].SetKey(LockedText);
            else if (a.Date is DateTime d) states[i].SetKey(UnlockedOnText, d.ToLocalTime().ToString("yyyy-MM-dd"));
            else states[i].SetKey(UnlockedText);
            states[i].color = a.Unlocked ? UnlockedColor : LockedColor;
            if (i < locks.Count) locks[i].enabled = !a.Unlocked;
            if (i < rows.Count) rows[i].color = a.Unlocked ? new Color(1f, 0.9f, 0.55f, 0.22f) : new Color(1f, 1f, 1f, 0.06f);
        }
        View.Summary.text = string.Format(SummaryFormat, Texts.catalog.Number(unlocked), Texts.catalog.Number(list.Count));
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);
}
