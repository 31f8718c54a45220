using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The player's craft: it heads for the point under the finger (or the dragged mouse) while the game is
/// playing, measures the play area once for everybody, holds the main gun and answers how hard each of
/// the player's shots hits. The skills live in the other part of this class.
/// </summary>
public partial class Player : Behaviour
{

    /// <summary>Top speed toward the target, world units per second.</summary>
    public float speed;
    [Needed] public Template? weaponMoonCut;
    [Needed] public Template? weaponMultiAttack;
    [Needed] public Template? weaponFireBall;
    [Needed] public Template? weaponSword;
    [Needed] public Template? weaponBigFire;
    [Needed] public Template? weaponMultiSpaceship;
    [Needed] public Template? weaponRedSword;
    [Needed] public Template? weaponLightBall;
    [Needed] public Template? weaponBubbleFire;
    [Needed] public Template? weaponMultiDisc;
    [Needed] public Template? weaponBigSpaceship;
    [Needed] public Template? weaponCircleWave;
    /// <summary>The power-up flash, kept hidden until used.</summary>
    public GameObject? powerUpEffect;
    /// <summary>Gun templates by weapon index.</summary>
    [Needed] public List<Template> weaponPrefabs = new();
    internal List<PlayerWeapon?> weaponHolders = new();
    internal PlayerWeapon? currentWeapon;
    internal int weaponIndex = 1;
    /// <summary>The character this craft belongs to; it selects the skill set.</summary>
    public int playerIndex;
    /// <summary>Points fixed to the craft: guns fire from 0 to 6, skills from 0 to 5.</summary>
    public List<Transform> spaws = new();
    internal bool isMoving;
    internal Vector3 target;
    internal Animator? playerAnimator;
    internal bool isMagnet = true;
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
        target = new Vector3(-5f, p.Y, p.Z);
        initWorldPoint();
        // A gun made early by startAutoFire is the one to keep: a second would fire beside it for ever.
        if (currentWeapon == null) initWeapon();
    }

    public List<Transform> getSpaws() => spaws;

    public void initWorldPoint()
    {
        runtime.Session.PlayArea.BottomLeft = getWorldVector3(0, 0);
        runtime.Session.PlayArea.BottomRight = getWorldVector3(1, 0);
        runtime.Session.PlayArea.TopLeft = getWorldVector3(0, 1);
        runtime.Session.PlayArea.TopRight = getWorldVector3(1, 1);
    }

    public Vector3 getWorldVector3(int x, int y)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        return cam.ViewportToWorldPoint(new Vector3(x, y, cam.transform.position.Z + NearClipPlane));
    }

    public void initWeapon()
    {
        weaponIndex = PlayerProfile.Current.EquippedGun;
        // A stored index the craft has no gun for flies with the first gun.
        if (weaponIndex < 0 || weaponIndex >= weaponPrefabs.Count) weaponIndex = 0;
        weaponHolders = new List<PlayerWeapon?>(weaponPrefabs.Count);
        for (int i = 0; i < weaponPrefabs.Count; i++) weaponHolders.Add(null);
        if (weaponPrefabs.Count == 0) return;
        var gun = Instantiate(weaponPrefabs[weaponIndex]).GetComponent<PlayerWeapon>();
        weaponHolders[weaponIndex] = gun;
        currentWeapon = gun;
        runtime.Session.GameManager?.updateGUIWeaponLevel();
    }

    public void startAutoFire()
    {
        if (currentWeapon == null) initWeapon();
        currentWeapon?.startFireShotAuto(0);
    }

    public void stopAutoFire() => currentWeapon?.stopFire();

    public void upgradeWeapon()
    {
        currentWeapon?.upgradeWeapon();
        runtime.Session.GameManager?.updateGUIWeaponLevel();
    }

    public int getWeaponLevel() => currentWeapon?.getWeaponLevel() ?? 0;

    /// <summary>Damage of a shot of the player's side: the skill's own power, else the gun's.</summary>
    public int getWeaponPower(string tagStr)
    {
        if (tagStr != null && skillPowers.TryGetValue(tagStr, out int power)) return power;
        return currentWeapon?.getWeaponPower() ?? 0;
    }

    /// <summary>The magnet stays on for 10 s whatever the argument says.</summary>
    public void startMagnet(float numberOfSecs)
    {
        isMagnet = true;
        CancelInvoke(endMagnet);
        Invoke(endMagnet, 10f);
    }

    public void endMagnet() => isMagnet = false;

    public bool getIsMagnet() => isMagnet;

    public void showPowerUpEffect()
    {
        if (powerUpEffect == null) return;
        powerUpEffect.SetActive(false);
        EffectPlayback.SetDrawing(powerUpEffect, false);
        powerUpEffect.SetActive(true);
        EffectPlayback.SetDrawing(powerUpEffect, true);
        EffectPlayback.Restart(powerUpEffect, effectScratch);
    }

    public void hurtMeEffect() => Animate("hurt");

    public void rewardMeEffect() => Animate("reward");

    void Animate(string trigger)
    {
        playerAnimator ??= GetComponentInChildren<Animator>();
        playerAnimator?.SetTrigger(trigger);
    }

    public override void Update()
    {
        if (runtime.Session.StageInput == null) ownInput.NoteFrame();
    }

    /// <summary>Steers by the step's input only (see <see cref="StageInput"/>), so a replay steers alike.</summary>
    public override void FixedUpdate()
    {
        var input = StageInput.ForStep(ownInput);
        if (!runtime.Session.IsPlaying) return;

        transform.position = MoveTowards(transform.position, target, speed * Time.deltaTime);

        // Touch screens: the first touch steers on every step while it lasts.
        if (input.touching) processMove(input.touch, "touch");
        // The desktop build: press and drag with the left mouse button.
        if (!runtime.Session.IsAndroid && !runtime.Session.IsIOS)
        {
            if (input.pointerPressed)
            {
                isMoving = !input.pressOnControl;
                if (isMoving) processMove(input.pointer, "mouse");
            }
            else if (isMoving) processMove(input.pointer, "mouse");
            // A release ends the drag, unless a press came after it before this step (a quick re-grab: the
            // button is down again). One frame never holds a release before a press, so a button held
            // now after both means the press was the later one.
            if (input.pointerReleased && !(input.pointerPressed && input.pointerHeld)) isMoving = false;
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
    public void processMove(Vector3 pos, string statusStr)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(pos);
        if (InButtonZone(w)) return;
        target = new Vector3(w.X + FingerLead, w.Y, -1f);
    }

    public bool isInFlyScreen(Vector3 pos) => !InButtonZone(pos);

    /// <summary>The lower right of the play area is left to the on-screen controls (strict bounds).</summary>
    internal static bool InButtonZone(Vector3 w) => (w.X > 0f && w.Y < -3f) || (w.X > 4.5f && w.Y < 0f);
}
