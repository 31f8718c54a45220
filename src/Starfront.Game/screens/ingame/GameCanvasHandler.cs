using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The play screen's control layer: the pause panel, the back key, leaving for the title or the market,
/// replay and next stage from the result panel, and the four skill buttons.
/// </summary>
public sealed class GameCanvasHandler : Behaviour
{
    public static GameCanvasHandler? instance;

    public GameObject? pausedPanel;
    /// <summary>The on-screen pause button; the back key, P, the pad's Start and focus loss press it where a pointer could.</summary>
    public Button? pauseButton;
    /// <summary>The pause panel's continue button (the pad's Start presses it).</summary>
    public Button? continueButton;
    /// <summary>The tutorial panel's close button: the back key dismisses the tutorial, which the pause cannot reach.</summary>
    public Button? tutorialCloseButton;

    /// <summary>After continue the world runs again at once, but play (steering, guns, foes) only this much later.</summary>
    public const float ResumeDelay = 0.5f;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void Start()
    {
        pausedPanel?.SetActive(false);
        BackTarget.On(gameObject, Back);
    }

    /// <summary>The back key pauses a stage in play, or dismisses the tutorial, which the pause cannot reach.</summary>
    void Back()
    {
        if (!Config.isPlayingGame()) return;
        // Only one of the two can be pressed at a time: the tutorial lies over the pause button.
        if (!DesktopPlayControls.Press(pauseButton)) DesktopPlayControls.Press(tutorialCloseButton);
    }

    public static GameCanvasHandler? getInstance() => SingleInstance.Live(instance);

    /// <summary>Pauses a stage in play; an ended stage stays ended (a pause then would let it be played on).</summary>
    public void ClickPause()
    {
        if (!Config.isPlayingGame()) return;
        Config.setPauseGame();
        Time.timeScale = 0f;
        pausedPanel?.SetActive(true);
    }

    public void ClickContinue()
    {
        pausedPanel?.SetActive(false);
        Time.timeScale = 1f;
        Invoke(continueIn1Sec, ResumeDelay);
        StageInput.NoteResumed();
    }

    /// <summary>A watched stage goes through a recorded pause as play did: paused, and on again after the delay.</summary>
    public void ResumeAsRecorded()
    {
        if (!Config.isPlayingGame()) return;
        Config.setPauseGame();
        Invoke(continueIn1Sec, ResumeDelay);
    }

    /// <summary>
    /// Play goes on, unless the stage ended meanwhile: shots fly during the half second, and a stage
    /// lost or won then must stay ended, or it would be played and counted a second time.
    /// </summary>
    public void continueIn1Sec()
    {
        if (Config.isPauseGame()) Config.setPlayGame();
    }

    public void ClickHome()
    {
        Time.timeScale = 1f;
        Config.LoadLevel("Title");
    }

    public void ClickMarket()
    {
        Time.timeScale = 1f;
        Config.fromScene = "Stage";
        Config.LoadLevel("Market");
    }

    public void ClickReplay() => GameManager.getInstance()?.replay();

    public void ClickNextStage()
    {
        Config.currentScene += 1;
        if (Config.currentScene >= Config.maxStage) Config.LoadLevel("Stage");
        else ClickReplay();
    }

    /// <summary>The skill fires as the next step begins (see <see cref="StageInput"/>).</summary>
    public void ClickFireSkill(int skillIndex) => StageInput.Press(new StageAction(StageActionKind.Skill, (byte)Math.Clamp(skillIndex, 0, 3)));
}
