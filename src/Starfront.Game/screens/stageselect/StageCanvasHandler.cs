using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The stage selection: a scrolling strip of stage buttons, the way home, to the market and to play.
/// It plays its own sounds, gated by the stored effects switch, and remembers where the strip stood
/// when a stage was picked so the player comes back to the same place.
/// </summary>
public sealed class StageCanvasHandler : Behaviour
{
    public static StageCanvasHandler? instance;

    public AudioSource? touchSound;
    public AudioSource? matchSound;
    public ScrollRect? stageScrollRect;
    /// <summary>The line under the strip: how to browse.</summary>
    public Text? hint;
    bool isSound = true;

    public const string HintKey = "stage.hint";

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void Start()
    {
        BackTarget.On(gameObject, ClickHome);
        initSound();
        Config.resetTimeScale();
        scrollRestorePos();
    }


    public void initSound()
    {
        isSound = PlayerProfile.Current.SoundOn;
    }

    /// <summary>Back where the player left the strip; on a first visit, at the newest open stage.</summary>
    public void scrollRestorePos()
    {
        if (stageScrollRect == null) return;
        var profile = PlayerProfile.Current;
        stageScrollRect.horizontalNormalizedPosition = profile.StageStripPosition ?? PositionShowing(profile.StageReached);
    }

    /// <summary>The strip's position that puts the button of stage <paramref name="stageIndex"/> in the middle of the view (as near as the ends allow).</summary>
    float PositionShowing(int stageIndex)
    {
        var content = stageScrollRect!.content;
        float range = stageScrollRect.scrollRange;
        var button = content?.transform.Find("Stage" + (stageIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))?.gameObject.GetComponent<UIRect>();
        if (content == null || button == null || range <= 0) return 0f;
        float view = content.sizeDelta.X - range;
        float centre = button.anchoredPosition.X + (0.5f - button.pivot.X) * button.sizeDelta.X;
        return Math.Clamp((centre - view / 2f) / range, 0f, 1f);
    }

    public void scrollSavePos()
    {
        if (stageScrollRect != null) PlayerProfile.Current.RememberStageStrip(stageScrollRect.horizontalNormalizedPosition);
    }

    public void ClickHome()
    {
        playTouch();
        Config.LoadLevel("Title");
    }

    public void ClickStore()
    {
        playTouch();
        Config.LoadLevel("Market");
    }

    /// <summary>Newcomers (at most one stage finished) are shown how to play first.</summary>
    public void ClickPlay()
    {
        playTouch();
        Config.LoadLevel(PlayerProfile.Current.Plays > 1 ? "Main" : "Help");
    }

    public void playTouch()
    {
        if (isSound) touchSound?.Play();
    }

    public void playMatch()
    {
        if (isSound) matchSound?.Play();
    }
}
