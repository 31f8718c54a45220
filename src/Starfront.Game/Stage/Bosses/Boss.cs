using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Bosses;

/// <summary>
/// The end of every stage. The boss keeps taking new places in front of the craft at the craft's height,
/// fires its pattern of enemy shots on fixed periods, shows its life on the boss bar once hit, and when
/// its life is gone it explodes in a chain and wins the stage. The boss classes vary the first target,
/// the repositioning rule and the fire pattern through the three virtual operations; the steps they share
/// are the protected helpers here.
/// Callbacks: Start sets the schedules and fills the life; FixedUpdate flies toward the target while
/// playing; a trigger entry takes hits and rams. A boss never leaves by itself.
/// </summary>
public class Boss : ArmedFoe
{
    public int CurrentLife { get; private set; }
    /// <summary>Half the size of the body its picture draws; the arena keeps that whole body in view.</summary>
    public Vector2 BodyHalfSize { get; set; }

    /// <summary>The screen shakes this far (world units) and this long when a boss dies.</summary>
    public const float BossDeathShake = 0.22f, BossDeathShakeSeconds = 0.7f;
    /// <summary>How far a hit that does not kill throws the boss back toward the right edge.</summary>
    public const float HitPush = 0.5f;
    /// <summary>The bosses that come in from far right head here first.</summary>
    public static readonly Vector3 EntryTarget = new(17f, 0f, -1f);
    /// <summary>Volleys of a jumping boss's main fire follow one another this far apart.</summary>
    public const float VolleyGap = 1f / 3f;
    /// <summary>The basic shot of the bosses that come in from far right: first after 1 s, then every 0.5 s.</summary>
    public const float ChildFirstDelay = 1f, ChildPeriod = 0.5f;

    /// <summary>Five volleys a third of a second apart, from the moment of the main fire.</summary>
    protected static readonly float[] FiveVolleys = { 0f, VolleyGap, 2f * VolleyGap, 3f * VolleyGap, 4f * VolleyGap };

    public override void Start()
    {
        StartSchedules();
        CurrentLife = Life;
    }

    public override void FixedUpdate()
    {
        if (!runtime.Session.IsPlaying) return;
        // The class's rule picks the target; the arena only pulls it in as far as the body must come to
        // show whole. A boss coming in from far right thus flies in and, once in, never leaves the view.
        var goal = BossArena.Keep(runtime.Session.PlayArea, Target, BodyHalfSize);
        transform.position = Player.MoveTowards(transform.position, goal, Speed * Time.deltaTime);
    }

    /// <summary>Somewhere between x = 3 and the right edge, at the craft's height.</summary>
    public virtual void AutoPos()
    {
        float x = Rng.Range(3f, runtime.Session.PlayArea.BottomRight.X);
        Target = new Vector3(x, FoeContact.CraftY(runtime.Session, Target.Y), -1f);
    }

    /// <summary>Jumps 4 across the middle, then five volleys a third of a second apart.</summary>
    public virtual void AutoFire() => JumpThenVolleys(4f, FiveVolleys);

    /// <summary>One basic shot.</summary>
    public virtual void Fire()
    {
        Shoot(Bullet, Spawn);
        runtime.Session.SoundManager.PlayEnemyFire();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        string otherTag = other.tag;
        if (FoeContact.IsShotHit(otherTag))
        {
            CurrentLife -= FoeContact.ShotPower(runtime.Session, otherTag);
            if (CurrentLife > 0)
            {
                runtime.Session.PowerManager?.SetBossLife(CurrentLife / (float)Life);
                PlayHurt();
                runtime.Session.SoundManager.PlayMetalHit();
                PushBack();
                Destroy(other.gameObject);
            }
            else
            {
                var effects = runtime.Session.effectManager;
                effects?.ShowBlast0(gameObject);
                runtime.Session.SoundManager.PlayExplosion();
                effects?.ShowManyBlasts(transform.position);
                CameraShake.Shake(runtime, BossDeathShake, BossDeathShakeSeconds);
                TriggerEndGame();
            }
        }
        else if (FoeContact.IsRamInPlay(runtime.Session, otherTag))
        {
            // Whether the craft survives or not, the boss stays: a lost craft has already ended the
            // stage, and a boss that vanished on a ram would leave the stage with nothing left to win.
            runtime.Session.PowerManager?.DecreaseLife(Power);
            runtime.Session.effectManager?.ShowBlast0(transform.position);
        }
    }

    /// <summary>
    /// Pushes the boss back, but no further than where its whole body still shows; one still coming in
    /// stays where it is. Under heavy fire the pushes outrun any boss's speed, and a boss held past the
    /// edge would be hit only by the shots that overshoot it.
    /// </summary>
    void PushBack()
    {
        var p = transform.position;
        float stop = BossArena.RightmostX(runtime.Session.PlayArea, BodyHalfSize);
        if (p.X < stop) transform.position = p with { X = MathF.Min(p.X + HitPush, stop) };
    }

    public void TriggerEndGame()
    {
        runtime.Session.gameManager?.EndGame(true);
        DestroySelf();
    }

    public void DestroySelf()
    {
        runtime.Session.ScoreManager?.IncreaseEnemy(10);
        Destroy(gameObject);
    }

    // ---------------------------------------------------------------- steps the family shares

    /// <summary>Repositioning first after 1 s, main fire first after one fire period.</summary>
    protected void StartSchedules()
    {
        InvokeRepeating(AutoPos, 1f, AutoPosTime);
        InvokeRepeating(AutoFire, AutoFireTime, AutoFireTime);
    }

    /// <summary>
    /// The start of the bosses that come in from far right: they head for <see cref="EntryTarget"/>,
    /// measure the right edge again, and add a basic shot every half second.
    /// </summary>
    protected void StartFromEntry(Action autoFireChild)
    {
        Target = EntryTarget;
        var cam = Camera.main;
        if (cam != null) runtime.Session.PlayArea.BottomRight = cam.ViewportToWorldPoint(new Vector3(1f, 0f, cam.transform.position.Z + Player.NearClipPlane));
        StartSchedules();
        InvokeRepeating(autoFireChild, ChildFirstDelay, ChildPeriod);
        CurrentLife = Life;
    }

    /// <summary>
    /// Hugs the right edge: just inside it while the craft is low (below y = -2), just beyond it
    /// otherwise, at the craft's height.
    /// </summary>
    protected void EdgeHuggingPos()
    {
        float y = FoeContact.CraftY(runtime.Session, Target.Y);
        float r = runtime.Session.PlayArea.BottomRight.X;
        float x = y < -2f ? Rng.Range(r - 2f, r) : Rng.Range(r, r + 2f);
        Target = new Vector3(x, y, -1f);
    }

    /// <summary>While playing: jumps across y = 0 by <paramref name="shift"/>, then fires after each delay.</summary>
    protected void JumpThenVolleys(float shift, float[] delays)
    {
        if (!runtime.Session.IsPlaying) return;
        Target = Target with { Y = Target.Y >= 0f ? Target.Y - shift : Target.Y + shift };
        for (int i = 0; i < delays.Length; i++) Invoke(Fire, delays[i]);
    }

    /// <summary>While playing: one volley, now.</summary>
    protected void FireOnceWhilePlaying()
    {
        if (runtime.Session.IsPlaying) Fire();
    }

    /// <summary>While playing: the heavy shot at the four side guns, with the rocket sound.</summary>
    protected void FireHeavyVolley(Template? heavyShot, Transform? spawn3, Transform? spawn4)
    {
        if (!runtime.Session.IsPlaying) return;
        Shoot(heavyShot, Spawn1);
        Shoot(heavyShot, Spawn2);
        Shoot(heavyShot, spawn3);
        Shoot(heavyShot, spawn4);
        runtime.Session.SoundManager.PlayFireFly();
    }

    /// <summary>While playing: one basic shot from the main gun.</summary>
    protected void FireBasicShot()
    {
        if (!runtime.Session.IsPlaying) return;
        Shoot(Bullet, Spawn);
        runtime.Session.SoundManager.PlayEnemyFire();
    }
}
