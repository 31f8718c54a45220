using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Craft;

/// <summary>
/// The player's craft: it heads for the point under the finger (or the dragged mouse) while the game is
/// playing, measures the play area once for everybody, holds the main gun and answers how hard each of
/// the player's shots hits. The skills live in the other part of this class.
/// </summary>
public partial class Player : Behaviour
{
    /// <summary>Top speed toward the target, world units per second.</summary>
    public float Speed { get; set; }
    [Needed] public Template? MoonCutShot { get; set; }
    [Needed] public Template? MultiAttackShot { get; set; }
    [Needed] public Template? FireBallShot { get; set; }
    [Needed] public Template? SwordShot { get; set; }
    [Needed] public Template? BigFireShot { get; set; }
    [Needed] public Template? MultiSpaceshipShot { get; set; }
    [Needed] public Template? RedSwordShot { get; set; }
    [Needed] public Template? LightBallShot { get; set; }
    [Needed] public Template? BubbleFireShot { get; set; }
    [Needed] public Template? MultiDiscShot { get; set; }
    [Needed] public Template? BigSpaceshipShot { get; set; }
    [Needed] public Template? CircleWaveShot { get; set; }
    /// <summary>The power-up flash, kept hidden until used.</summary>
    public GameObject? PowerUpEffect { get; set; }
    /// <summary>Gun templates by gun index.</summary>
    [Needed] public List<Template> GunTemplates { get; set; } = new();
    internal List<PlayerGun?> Guns { get; private set; } = new();
    internal PlayerGun? CurrentGun { get; private set; }
    internal int GunIndex { get; private set; } = 1;
    /// <summary>The pilot this craft belongs to; it selects the skill set.</summary>
    public int PlayerIndex { get; set; }
    /// <summary>Points fixed to the craft: guns fire from 0 to 6, skills from 0 to 5.</summary>
    public List<Transform> Spawns { get; set; } = new();
    internal bool IsMoving { get; private set; }
    internal Vector3 Target { get; set; }
    internal Animator? PlayerAnimator { get; private set; }
    /// <summary>Whether coins fly to the craft; on as a stage begins.</summary>
    public bool IsMagnet { get; internal set; } = true;
    static readonly Dictionary<string, int> skillPowers = new(StringComparer.Ordinal)
    {
        ["weapon_mooncut"] = 50,
        ["weapon_multiattack"] = 20,
        ["weapon_fireball"] = 60,
        ["weapon_sword"] = 70,
        ["weapon_bigfire"] = 50,
        ["weapon_multispaceship"] = 25,
        ["weapon_redsword"] = 70,
        ["weapon_lightball"] = 65,
        ["weapon_bubblefire"] = 50,
        ["weapon_multidisc"] = 30,
        ["weapon_bigspaceship"] = 70,
        ["weapon_circlewave"] = 40,
    };

    /// <summary>Lead of the craft ahead of the finger, so the finger does not hide it.</summary>
    public const float FingerLead = 0.7f;
    /// <summary>Depth of the camera's near clipping plane in front of the camera.</summary>
    public const float NearClipPlane = 0.3f;

    // The window read step by step where the scene has no stage input of its own (a test's arena).
    readonly LiveInput ownInput = new();
    readonly List<ParticleSystem> effectScratch = new();

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.player, this);

    public override void Start()
    {
        var p = transform.position;
        Target = new Vector3(-5f, p.Y, p.Z);
        InitWorldPoint();
        // A gun made early by startAutoFire is the one to keep: a second would fire beside it for ever.
        if (CurrentGun == null) InitGun();
    }

    public void InitWorldPoint()
    {
        runtime.Session.PlayArea.BottomLeft = GetWorldVector3(0, 0);
        runtime.Session.PlayArea.BottomRight = GetWorldVector3(1, 0);
        runtime.Session.PlayArea.TopLeft = GetWorldVector3(0, 1);
        runtime.Session.PlayArea.TopRight = GetWorldVector3(1, 1);
    }

    public Vector3 GetWorldVector3(int x, int y)
    {
        var cam = runtime.MainCamera();
        if (cam == null) return Vector3.Zero;
        return cam.ViewportToWorldPoint(new Vector3(x, y, cam.transform.position.Z + NearClipPlane));
    }

    public void InitGun()
    {
        GunIndex = runtime.Session.Profile.EquippedGun;
        // A stored index the craft has no gun for flies with the first gun.
        if (GunIndex < 0 || GunIndex >= GunTemplates.Count) GunIndex = 0;
        Guns = new List<PlayerGun?>(GunTemplates.Count);
        for (int i = 0; i < GunTemplates.Count; i++) Guns.Add(null);
        if (GunTemplates.Count == 0) return;
        var gun = Instantiate(GunTemplates[GunIndex]).GetComponent<PlayerGun>();
        Guns[GunIndex] = gun;
        CurrentGun = gun;
        runtime.Session.GameManager?.UpdateGuiGunLevel();
    }

    public void StartAutoFire()
    {
        if (CurrentGun == null) InitGun();
        CurrentGun?.StartFireShotAuto(0);
    }

    public void StopAutoFire() => CurrentGun?.StopFire();

    public void UpgradeGun()
    {
        CurrentGun?.Upgrade();
        runtime.Session.GameManager?.UpdateGuiGunLevel();
    }

    public int GunLevel => CurrentGun?.Level ?? 0;

    /// <summary>Damage of a shot of the player's side: the skill's own power, else the gun's.</summary>
    public int ShotPower(string tagStr)
    {
        if (tagStr != null && skillPowers.TryGetValue(tagStr, out int power)) return power;
        return CurrentGun?.Power ?? 0;
    }

    /// <summary>The magnet stays on for 10 s.</summary>
    public void StartMagnet()
    {
        IsMagnet = true;
        CancelInvoke(EndMagnet);
        Invoke(EndMagnet, 10f);
    }

    public void EndMagnet() => IsMagnet = false;

    public void ShowPowerUpEffect()
    {
        if (PowerUpEffect == null) return;
        PowerUpEffect.SetActive(false);
        EffectPlayback.SetDrawing(PowerUpEffect, false);
        PowerUpEffect.SetActive(true);
        EffectPlayback.SetDrawing(PowerUpEffect, true);
        EffectPlayback.Restart(PowerUpEffect, effectScratch);
    }

    public void HurtMeEffect() => Animate("hurt");

    public void RewardMeEffect() => Animate("reward");

    void Animate(string trigger)
    {
        PlayerAnimator ??= GetComponentInChildren<Animator>();
        PlayerAnimator?.SetTrigger(trigger);
    }

    public override void Update()
    {
        if (runtime.Session.StageInput == null) ownInput.NoteFrame(runtime);
    }

    /// <summary>Steers by the step's input only (see <see cref="StageInput"/>), so a replay steers alike.</summary>
    public override void FixedUpdate()
    {
        var input = StageInput.ForStep(runtime, ownInput);
        if (!runtime.Session.IsPlaying) return;

        transform.position = MoveTowards(transform.position, Target, Speed * runtime.time.deltaTime);

        // Touch screens: the first touch steers on every step while it lasts.
        if (input.Touching) ProcessMove(input.Touch);
        // The desktop build: press and drag with the left mouse button.
        if (!runtime.Session.IsAndroid && !runtime.Session.IsIOS)
        {
            if (input.PointerPressed)
            {
                IsMoving = !input.PressOnControl;
                if (IsMoving) ProcessMove(input.Pointer);
            }
            else if (IsMoving) ProcessMove(input.Pointer);
            // A release ends the drag, unless a press came after it before this step (a quick re-grab: the
            // button is down again). One frame never holds a release before a press, so a button held
            // now after both means the press was the later one.
            if (input.PointerReleased && !(input.PointerPressed && input.PointerHeld)) IsMoving = false;
        }
    }

    /// <summary>Straight toward the target by at most <paramref name="maxStep"/>; lands on it when closer.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float dist = d.Length();
        if (dist - maxStep < 0.00001f) return to;
        return from + d / dist * maxStep;
    }

    /// <summary>A screen point becomes the target, unless it lies in the button zone.</summary>
    public void ProcessMove(Vector3 pos)
    {
        var cam = runtime.MainCamera();
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(pos);
        if (InButtonZone(w)) return;
        Target = new Vector3(w.X + FingerLead, w.Y, -1f);
    }

    public bool IsInFlyScreen(Vector3 pos) => !InButtonZone(pos);

    /// <summary>The lower right of the play area is left to the on-screen controls (strict bounds).</summary>
    internal static bool InButtonZone(Vector3 w) => (w.X > 0f && w.Y < -3f) || (w.X > 4.5f && w.Y < 0f);
}
