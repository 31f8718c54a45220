using Starfront.Engine;

namespace Starfront.Game.Screens.InGame;

/// <summary>The play screen's controls its control layer works with.</summary>
public sealed class GameCanvasView
{
    public required GameObject PausedPanel { get; init; }
    /// <summary>The on-screen pause button; the back key, P, the pad's Start and focus loss press it where a pointer could.</summary>
    public required Button PauseButton { get; init; }
    /// <summary>The pause panel's continue button (the pad's Start presses it).</summary>
    public required Button ContinueButton { get; init; }
    /// <summary>The tutorial panel's close button: the back key dismisses the tutorial, which the pause cannot reach.</summary>
    public required Button TutorialCloseButton { get; init; }
}

/// <summary>
/// The play screen's control layer: the pause panel, the back key, leaving for the title or the shop,
/// replay and next stage from the result panel, and the four skill buttons.
/// </summary>
public sealed class GameCanvasHandler : ViewedBehaviour<GameCanvasView>
{
    /// <summary>After continue the world runs again at once, but play (steering, guns, foes) only this much later.</summary>
    public const float ResumeDelay = 0.5f;

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.gameCanvasHandler, this);

    public override void Start()
    {
        View.PausedPanel.SetActive(false);
        BackTarget.On(gameObject, Back);
    }

    /// <summary>The back key pauses a stage in play, or dismisses the tutorial, which the pause cannot reach.</summary>
    void Back()
    {
        if (!runtime.Session.IsPlaying) return;
        // Only one of the two can be pressed at a time: the tutorial lies over the pause button.
        if (!DesktopPlayControls.Press(runtime, View.PauseButton)) DesktopPlayControls.Press(runtime, View.TutorialCloseButton);
    }

    /// <summary>Pauses a stage in play; an ended stage stays ended (a pause then would let it be played on).</summary>
    public void ClickPause()
    {
        if (!runtime.Session.IsPlaying) return;
        runtime.Session.Status = GameStatus.Paused;
        runtime.time.timeScale = 0f;
        View.PausedPanel.SetActive(true);
    }

    public void ClickContinue()
    {
        View.PausedPanel.SetActive(false);
        runtime.time.timeScale = 1f;
        Invoke(ContinueIn1Sec, ResumeDelay);
        StageInput.NoteResumed(runtime.Session);
    }

    /// <summary>A watched stage goes through a recorded pause as play did: paused, and on again after the delay.</summary>
    public void ResumeAsRecorded()
    {
        if (!runtime.Session.IsPlaying) return;
        runtime.Session.Status = GameStatus.Paused;
        Invoke(ContinueIn1Sec, ResumeDelay);
    }

    /// <summary>
    /// Play goes on, unless the stage ended meanwhile: shots fly during the half second, and a stage
    /// lost or won then must stay ended, or it would be played and counted a second time.
    /// </summary>
    public void ContinueIn1Sec()
    {
        if (runtime.Session.IsPaused) runtime.Session.Status = GameStatus.Playing;
    }

    public void ClickHome()
    {
        runtime.time.timeScale = 1f;
        runtime.Session.LoadScene("Title");
    }

    public void ClickShop()
    {
        runtime.time.timeScale = 1f;
        runtime.Session.FromScene = "Stage";
        runtime.Session.LoadScene("Market");
    }

    public void ClickReplay() => runtime.Session.GameManager?.Replay();

    public void ClickNextStage()
    {
        runtime.Session.StageIndex += 1;
        if (runtime.Session.StageIndex >= runtime.Session.MaxStage) runtime.Session.LoadScene("Stage");
        else ClickReplay();
    }

    /// <summary>The skill fires as the next step begins (see <see cref="StageInput"/>).</summary>
    public void ClickFireSkill(int skillIndex) => StageInput.Press(runtime.Session, new StageAction(StageActionKind.Skill, (byte)Math.Clamp(skillIndex, 0, 3)));
}
