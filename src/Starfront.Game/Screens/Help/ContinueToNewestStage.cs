using Starfront.Engine;

namespace Starfront.Game.Screens.Help;

/// <summary>
/// Goes on at the newest open stage: the "Help" screen's continue button, and the "Main" scene, which
/// does it as soon as it starts.
/// </summary>
public sealed class ContinueToNewestStage : Behaviour
{
    /// <summary>When true the scene continues by itself as it starts (the "Main" scene).</summary>
    public bool ContinueAtStart { get; set; }

    public override void Start()
    {
        if (ContinueAtStart) ClickContinue();
        else BackTarget.On(gameObject, ClickBack);
    }

    /// <summary>The newest open stage index, at most the last stage; the first stage when a stored index below it (an edited save) opens none.</summary>
    public static int NewestOpenStage(GameSession session) => Math.Clamp(session.Profile.StageReached, 0, Math.Max(0, session.MaxStage - 1));

    public void ClickContinue()
    {
        runtime.Session.StageIndex = NewestOpenStage(runtime.Session);
        runtime.Session.LoadScene("Game");
    }

    public void ClickBack() => runtime.Session.LoadScene("Stage");
}
