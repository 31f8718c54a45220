using Starfront.Engine;

namespace Starfront.Game.Screens.StageSelect;

/// <summary>The stage selection's controls.</summary>
public sealed class StageSelectionView
{
    public required AudioSource TouchSound { get; init; }
    public required AudioSource MatchSound { get; init; }
    /// <summary>The strip of stage buttons.</summary>
    public required ScrollRect Strip { get; init; }
    /// <summary>The line under the strip: how to browse, or why a replay cannot be shown.</summary>
    public required Text Hint { get; init; }
}

/// <summary>
/// The stage selection: a scrolling strip of stage buttons, the way home, to the shop and to play.
/// It plays its own sounds, gated by the stored effects switch, and remembers where the strip stood
/// when a stage was picked so the player comes back to the same place.
/// </summary>
public sealed class StageCanvasHandler : ViewedBehaviour<StageSelectionView>
{
    bool isSound = true;

    public const string HintKey = "stage.hint";

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.stageCanvasHandler, this);

    public override void Start()
    {
        BackTarget.On(gameObject, ClickHome);
        InitSound();
        runtime.Session.ResetTimeScale();
        ScrollRestorePos();
        Invoke(ReadySounds, ReadySoundsAfter);
    }

    /// <summary>
    /// Seconds after the screen starts at which its sounds are read ahead: past its first frames, which have work of
    /// their own, and before a player's first pick, whose frame would otherwise read the stage sound from its file.
    /// </summary>
    public const float ReadySoundsAfter = 0.25f;

    void ReadySounds()
    {
        View.TouchSound.Ready();
        View.MatchSound.Ready();
    }


    public void InitSound()
    {
        isSound = runtime.Session.Profile.SoundOn;
    }

    /// <summary>Back where the player left the strip; on a first visit, at the newest open stage.</summary>
    public void ScrollRestorePos()
    {
        var profile = runtime.Session.Profile;
        View.Strip.horizontalNormalizedPosition = profile.StageStripPosition ?? PositionShowing(profile.StageReached);
    }

    /// <summary>The strip's position that puts the button of stage <paramref name="stageIndex"/> in the middle of the view (as near as the ends allow).</summary>
    float PositionShowing(int stageIndex)
    {
        var content = View.Strip.content;
        float range = View.Strip.scrollRange;
        var button = content?.transform.Find("Stage" + (stageIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))?.gameObject.GetComponent<UIRect>();
        if (content == null || button == null || range <= 0) return 0f;
        float view = content.sizeDelta.X - range;
        float centre = button.anchoredPosition.X + (0.5f - button.pivot.X) * button.sizeDelta.X;
        return Math.Clamp((centre - view / 2f) / range, 0f, 1f);
    }

    public void ScrollSavePos()
    {
        runtime.Session.Profile.RememberStageStrip(View.Strip.horizontalNormalizedPosition);
    }

    public void ClickHome()
    {
        PlayTouch();
        runtime.Session.LoadScene("Title");
    }

    public void ClickStore()
    {
        PlayTouch();
        runtime.Session.LoadScene("Market");
    }

    /// <summary>Newcomers (at most one stage finished) are shown how to play first.</summary>
    public void ClickPlay()
    {
        PlayTouch();
        runtime.Session.LoadScene(runtime.Session.Profile.Plays > 1 ? "Main" : "Help");
    }

    public void PlayTouch()
    {
        if (isSound) View.TouchSound.Play();
    }

    public void PlayMatch()
    {
        if (isSound) View.MatchSound.Play();
    }

    /// <summary>Shows the best replay of a stage (and comes back here), or says in the hint why it cannot.</summary>
    public void WatchBest(int stageIndex)
    {
        ScrollSavePos();
        var refused = runtime.Session.ReplayWatch.Open(runtime.Session.Replays.ReadBest(stageIndex), "Stage");
        if (refused != null) View.Hint.SetKey(refused);
    }
}
