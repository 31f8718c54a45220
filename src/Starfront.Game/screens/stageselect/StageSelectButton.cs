using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// One stage of the strip. Stages up to the highest one reached open when the button starts (lock and
/// marks go, the number shows, the newest one glows); the others keep their locked look, under which
/// the lock says why, and a click on one is ignored, without a sound.
/// </summary>
public sealed class StageSelectButton : Behaviour
{
    public int stageIndex;
    public List<GameObject> stars = new();
    public List<GameObject> lineOffs = new();
    public GameObject? lockedUI;
    public Text? numTxt0;
    public Text? numTxt1;
    public GameObject? effectObj;
    int currentStage;
    bool isActivated;

    /// <summary>Whether this stage can be played (fixed when the button starts).</summary>
    public bool activated => isActivated;

    public override void Start()
    {
        currentStage = PlayerProfile.Current.StageReached;
        if (stageIndex > currentStage) return;
        isActivated = true;
        setText(Texts.catalog.Number(stageIndex + 1));
        for (int i = 0; i < 3 && i < lineOffs.Count; i++) lineOffs[i].SetActive(false);
        lockedUI?.SetActive(false);
        if (stageIndex == currentStage) effectObj?.SetActive(true);
    }

    public void ClickStage()
    {
        if (!isActivated) return;
        if (StageCanvasHandler.instance != null && IsAlive(StageCanvasHandler.instance)) StageCanvasHandler.instance.scrollSavePos();
        Config.currentScene = stageIndex;
        Config.LoadLevel("Game");
    }

    public void setText(string s)
    {
        if (numTxt1 != null) numTxt1.text = s;
        if (numTxt0 != null) numTxt0.text = s;
    }

    /// <summary>Writes the stage's number into both labels; the scene calls it while authoring the button.</summary>
    public void updateStageIndex() => setText(Texts.catalog.Number(stageIndex + 1));
}
