using System.Globalization;
using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// One stage of the strip. Stages up to the highest one reached open when the button starts (lock and
/// marks go, the number shows, the newest one glows); the others keep their locked look, and a click
/// on one only shakes its lock and has the screen say why.
/// </summary>
public sealed class StageSelectButton : Behaviour
{
    public int stageIndex;
    public List<GameObject> stars = new();
    public List<GameObject> lineOffs = new();
    public GameObject? lockedUI;
    /// <summary>The padlock on the locked cover, shaken when a locked stage is clicked.</summary>
    public UIRect? lockIcon;
    public Text? numTxt0;
    public Text? numTxt1;
    public GameObject? effectObj;
    int currentStage;
    bool isActivated;
    float shakeLeft;
    Vector2 lockHome;

    public const float ShakeSeconds = 0.4f;
    /// <summary>Reference pixels the lock swings to either side at the start of a shake.</summary>
    public const float ShakeWidth = 12f;
    /// <summary>Swings a second.</summary>
    const float ShakeRate = 18f;

    /// <summary>Whether this stage can be played (fixed when the button starts).</summary>
    public bool activated => isActivated;

    public override void Start()
    {
        currentStage = Config.getSceneCompletedIndex();
        if (stageIndex > currentStage) return;
        isActivated = true;
        setText(Number(stageIndex + 1));
        for (int i = 0; i < 3 && i < lineOffs.Count; i++) lineOffs[i].SetActive(false);
        lockedUI?.SetActive(false);
        if (stageIndex == currentStage) effectObj?.SetActive(true);
    }

    public override void Update()
    {
        if (shakeLeft <= 0f || lockIcon == null) return;
        shakeLeft = Math.Max(0f, shakeLeft - Time.deltaTime);
        float t = ShakeSeconds - shakeLeft;
        float swing = shakeLeft <= 0f ? 0f : MathF.Sin(t * ShakeRate * 2f * MathF.PI) * ShakeWidth * (shakeLeft / ShakeSeconds);
        lockIcon.anchoredPosition = lockHome + new Vector2(swing, 0f);
    }

    public void ClickStage()
    {
        if (!isActivated)
        {
            if (lockIcon != null && shakeLeft <= 0f) lockHome = lockIcon.anchoredPosition;
            shakeLeft = ShakeSeconds;
            if (StageCanvasHandler.instance != null && IsAlive(StageCanvasHandler.instance)) StageCanvasHandler.instance.showLockedStage(stageIndex);
            return;
        }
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
    public void updateStageIndex() => setText(Number(stageIndex + 1));

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
