using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Two copies of the stage's backdrop picture side by side, moved toward smaller x every frame; the one
/// that passes the origin drags the other one tile ahead of it, so the backdrop scrolls without end.
/// It scrolls whatever the game status and the time scale. Its step is a step of a 60 Hz frame: a
/// frame of another length moves it in proportion, so it scrolls as fast at any refresh rate.
/// </summary>
public sealed class BackGround : Behaviour
{

    public GameObject? bg;
    public GameObject? bg1;
    /// <summary>Number of backdrop pictures; at least 1 (it divides).</summary>
    public int maxBackground = 1;
    public float localRate = 1f;
    /// <summary>Width of one tile in world units.</summary>
    public float distanceX = 19.2f;
    public int currentBg = 1;
    internal SpriteRenderer? sbg;
    internal SpriteRenderer? sbg1;

    public const string PicturePath = "bg/";
    /// <summary>The frame rate whose frames take one whole step each.</summary>
    public const float StepFrameRate = 60f;
    /// <summary>How far the backdrop moves per reference frame at a local rate of 1.</summary>
    const float HeroMovingSpeed = 0.15f;

    public override void Awake()
    {
        SingleInstance.Claim(ref runtime.Session.backGround, this);
        if (!gameObject.isAlive) return;
        sbg = bg?.GetComponent<SpriteRenderer>();
        sbg1 = bg1?.GetComponent<SpriteRenderer>();
    }

    // Real time, not game time: the backdrop keeps scrolling while the game is paused.
    public override void Update()
    {
        if (bg == null || bg1 == null) return;
        float d = HeroMovingSpeed * localRate * Time.unscaledDeltaTime * StepFrameRate;
        var a = bg.transform;
        var b = bg1.transform;
        a.position -= new Vector3(d, 0f, 0f);
        b.position -= new Vector3(d, 0f, 0f);
        var p = a.position;
        if (p.X < 0f) b.position = new Vector3(p.X + distanceX, p.Y, p.Z);
        var q = b.position;
        if (q.X < 0f) a.position = new Vector3(q.X + distanceX, a.position.Y, a.position.Z);
    }

    /// <summary>The stage's picture on both tiles; stage index 0 keeps the authored one.</summary>
    public void setBackground(int bgIndex)
    {
        var path = PictureFor(bgIndex, maxBackground);
        if (path != null) SetPicture(Resources.LoadSprite(path));
    }

    /// <summary>The picture <see cref="setBackground"/> shows for a stage index; null for index 0, which keeps the authored one.</summary>
    public static string? PictureFor(int bgIndex, int maxBackground)
    {
        if (bgIndex == 0) return null;
        int number = bgIndex > maxBackground ? bgIndex % maxBackground : bgIndex;
        return PicturePath + number.ToString();
    }

    /// <summary>The next picture in turn; its path has no slash after "bg".</summary>
    public void changeBackground()
    {
        currentBg++;
        if (currentBg > maxBackground) currentBg = 0;
        SetPicture(Resources.LoadSprite("bg" + currentBg.ToString()));
    }

    void SetPicture(Sprite? picture)
    {
        if (sbg != null) sbg.sprite = picture;
        if (sbg1 != null) sbg1.sprite = picture;
    }
}
