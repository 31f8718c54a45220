using Starfront.Engine;

namespace Starfront.Game.Screens.StageSelect;

/// <summary>A stage button's parts.</summary>
public sealed class StageButtonView
{
    /// <summary>The dark cover with the lock, which goes once the stage is open.</summary>
    public required GameObject Locked { get; init; }
    /// <summary>The number and its shadow beneath it.</summary>
    public required Text Number { get; init; }
    public required Text NumberShadow { get; init; }
    /// <summary>The marks under the number, shown while the stage is locked.</summary>
    public required IReadOnlyList<GameObject> LineOffs { get; init; }
    /// <summary>The glow of the newest open stage.</summary>
    public required GameObject Glow { get; init; }
}

/// <summary>
/// One stage of the strip. Stages up to the highest one reached open when the button starts (lock and
/// marks go, the number shows, the newest one glows); the others keep their locked look, under which
/// the lock says why, and a click on one is ignored, without a sound.
/// </summary>
public sealed class StageSelectButton : ViewedBehaviour<StageButtonView>
{
    public int StageIndex { get; set; }
    int currentStage;
    bool isActivated;

    /// <summary>Whether this stage can be played (fixed when the button starts).</summary>
    public bool Activated => isActivated;

    public override void Start()
    {
        currentStage = runtime.Session.Profile.StageReached;
        if (StageIndex > currentStage) return;
        isActivated = true;
        SetText(Texts.catalog.Number(StageIndex + 1));
        var view = View;
        for (int i = 0; i < 3 && i < view.LineOffs.Count; i++) view.LineOffs[i].SetActive(false);
        view.Locked.SetActive(false);
        if (StageIndex == currentStage) view.Glow.SetActive(true);
    }

    public void ClickStage()
    {
        if (!isActivated) return;
        if (IsAlive(runtime.Session.stageCanvasHandler)) runtime.Session.stageCanvasHandler!.ScrollSavePos();
        runtime.Session.StageIndex = StageIndex;
        runtime.Session.LoadScene("Game");
    }

    public void SetText(string s)
    {
        View.Number.text = s;
        View.NumberShadow.text = s;
    }

    /// <summary>Writes the stage's number into both labels; the scene calls it while authoring the button.</summary>
    public void UpdateStageIndex() => SetText(Texts.catalog.Number(StageIndex + 1));
}
