using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Backdrop;

/// <summary>
/// Two copies of the stage's backdrop picture side by side, moved toward smaller x every frame; the one
/// that passes the origin drags the other one tile ahead of it, so the backdrop scrolls without end.
/// It scrolls whatever the game status and the time scale. Its step is a step of a 60 Hz frame: a
/// frame of another length moves it in proportion, so it scrolls as fast at any refresh rate.
/// </summary>
public sealed class BackGround : Behaviour
{
    public GameObject? Backdrop { get; set; }
    public GameObject? Backdrop1 { get; set; }
    /// <summary>Number of backdrop pictures; at least 1 (it divides).</summary>
    public int MaxBackground { get; set; } = 1;
    public float LocalRate { get; init; } = 1f;
    /// <summary>Width of one tile in world units.</summary>
    public float DistanceX { get; set; } = 19.2f;
    public int CurrentBg { get; set; } = 1;
    internal SpriteRenderer? ScrollBackdrop { get; private set; }
    internal SpriteRenderer? ScrollBackdrop1 { get; private set; }

    public const string PicturePath = "bg/";
    /// <summary>The frame rate whose frames take one whole step each.</summary>
    public const float StepFrameRate = 60f;
    /// <summary>How far the backdrop moves per reference frame at a local rate of 1.</summary>
    const float HeroMovingSpeed = 0.15f;

    public override void Awake()
    {
        SingleInstance.Claim(ref runtime.Session.backGround, this);
        if (!gameObject.isAlive) return;
        ScrollBackdrop = Backdrop?.GetComponent<SpriteRenderer>();
        ScrollBackdrop1 = Backdrop1?.GetComponent<SpriteRenderer>();
    }

    // Real time, not game time: the backdrop keeps scrolling while the game is paused.
    public override void Update()
    {
        if (Backdrop == null || Backdrop1 == null) return;
        float d = HeroMovingSpeed * LocalRate * runtime.time.unscaledDeltaTime * StepFrameRate;
        var a = Backdrop.transform;
        var b = Backdrop1.transform;
        a.position -= new Vector3(d, 0f, 0f);
        b.position -= new Vector3(d, 0f, 0f);
        var p = a.position;
        if (p.X < 0f) b.position = new Vector3(p.X + DistanceX, p.Y, p.Z);
        var q = b.position;
        if (q.X < 0f) a.position = new Vector3(q.X + DistanceX, a.position.Y, a.position.Z);
    }

    /// <summary>The stage's picture on both tiles; stage index 0 keeps the authored one.</summary>
    public void SetBackground(int bgIndex)
    {
        var path = PictureFor(bgIndex, MaxBackground);
        if (path != null) SetPicture(Resources.LoadSprite(path));
    }

    /// <summary>The picture <see cref="SetBackground"/> shows for a stage index; null for index 0, which keeps the authored one.</summary>
    public static string? PictureFor(int bgIndex, int maxBackground)
    {
        if (bgIndex == 0) return null;
        int number = bgIndex > maxBackground ? bgIndex % maxBackground : bgIndex;
        return PicturePath + number.ToString();
    }

    /// <summary>The next picture in turn; its path has no slash after "bg".</summary>
    public void ChangeBackground()
    {
        CurrentBg++;
        if (CurrentBg > MaxBackground) CurrentBg = 0;
        SetPicture(Resources.LoadSprite("bg" + CurrentBg.ToString()));
    }

    void SetPicture(Sprite? picture)
    {
        if (ScrollBackdrop != null) ScrollBackdrop.sprite = picture;
        if (ScrollBackdrop1 != null) ScrollBackdrop1.sprite = picture;
    }
}
