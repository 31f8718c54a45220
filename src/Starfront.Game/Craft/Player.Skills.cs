using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Craft;

/// <summary>
/// The craft's skills: four per pilot, chosen by <see cref="PlayerIndex"/>. Each skill pays its
/// power first and does nothing at all when the power does not suffice; then it creates its
/// projectiles at the spawn points and plays its sound.
/// </summary>
public partial class Player
{
    // Each skill template carries its tag, which is also how the foes learn its damage.
    public const string TagMoonCut = "weapon_mooncut";
    public const string TagMultiAttack = "weapon_multiattack";
    public const string TagFireBall = "weapon_fireball";
    public const string TagSword = "weapon_sword";
    public const string TagBigFire = "weapon_bigfire";
    public const string TagMultiSpaceship = "weapon_multispaceship";
    public const string TagRedSword = "weapon_redsword";
    public const string TagLightBall = "weapon_lightball";
    public const string TagBubbleFire = "weapon_bubblefire";
    public const string TagMultiDisc = "weapon_multidisc";
    public const string TagBigSpaceship = "weapon_bigspaceship";
    public const string TagCircleWave = "weapon_circlewave";

    /// <summary>Step between the discs of the disc volley, in world units.</summary>
    public static readonly Vector3 DiscStep = new(1f, 1.2f, 0f);
    /// <summary>The tilt of the red sword's picture, degrees about the depth axis.</summary>
    public const float RedSwordTilt = 5f;
    /// <summary>When the fire-fly sounds of a volley play, seconds after the press.</summary>
    public static readonly float[] FireFlyTimes = { 0f, 0.25f, 0.5f, 0.75f, 1f, 1.25f };
    /// <summary>When the three waves of the circle wave start, seconds after the press.</summary>
    public static readonly float[] CircleWaveTimes = { 0f, 0.3f, 1.6f };
    public const int VolleySize = 6;

    // Costs. Most follow the damage table; the strongest single shots come a little cheaper.
    int CostBigFire => ShotPower(TagBigFire);
    const int costMultiSpaceship = 50;
    int CostRedSword => ShotPower(TagRedSword) - 10;
    int CostLightball => ShotPower(TagLightBall) - 5;
    int CostMoonCut => ShotPower(TagMoonCut);
    const int costMultiAttack = 50;
    int CostFireBall => ShotPower(TagFireBall) - 5;
    int CostSword => ShotPower(TagSword) - 10;
    int CostBubbleFire => ShotPower(TagBubbleFire);
    const int costMultiDisc = 50;
    int CostBigSpaceship => ShotPower(TagBigSpaceship) - 10;
    const int costCircleWave = 60;

    /// <summary>Buttons 0 to 2 pick their own skill; any other index is the fourth one.</summary>
    public void ClickFireSkill(int skillIndex)
    {
        switch (PlayerIndex)
        {
            case 0:
                if (skillIndex == 0) FireBigFire();
                else if (skillIndex == 1) FireMultiSpaceship();
                else if (skillIndex == 2) FireRedSword();
                else FireLightball();
                break;
            case 1:
                if (skillIndex == 0) FireMoonCut();
                else if (skillIndex == 1) FireMultiAttack();
                else if (skillIndex == 2) FireFireBall();
                else FireSword();
                break;
            case 2:
                if (skillIndex == 0) FireBubbleFire();
                else if (skillIndex == 1) FireMultiDisc();
                else if (skillIndex == 2) FireBigSpaceship();
                else FireCircleWave();
                break;
        }
    }

    /// <summary>The power the skill on that button costs this craft; -1 when it has no skill there.</summary>
    public int GetSkillCost(int skillIndex)
    {
        int slot = skillIndex is 0 or 1 or 2 ? skillIndex : 3;
        return (PlayerIndex, slot) switch
        {
            (0, 0) => CostBigFire,
            (0, 1) => costMultiSpaceship,
            (0, 2) => CostRedSword,
            (0, _) => CostLightball,
            (1, 0) => CostMoonCut,
            (1, 1) => costMultiAttack,
            (1, 2) => CostFireBall,
            (1, _) => CostSword,
            (2, 0) => CostBubbleFire,
            (2, 1) => costMultiDisc,
            (2, 2) => CostBigSpaceship,
            (2, _) => costCircleWave,
            _ => -1,
        };
    }

    public void FireBigFire() => FireSingle(CostBigFire, BigFireShot);
    public void FireMultiSpaceship() => FireVolley(costMultiSpaceship, MultiSpaceshipShot, false);

    public void FireRedSword()
    {
        var sword = FireSingle(CostRedSword, RedSwordShot);
        // Only the picture leans: the flight stays straight along +x.
        if (sword != null) sword.transform.rotation += RedSwordTilt;
    }

    public void FireLightball() => FireSingle(CostLightball, LightBallShot);
    public void FireMoonCut() => FireSingle(CostMoonCut, MoonCutShot);
    public void FireMultiAttack() => FireVolley(costMultiAttack, MultiAttackShot, false);
    public void FireFireBall() => FireSingle(CostFireBall, FireBallShot);
    public void FireSword() => FireSingle(CostSword, SwordShot);
    public void FireBubbleFire() => FireSingle(CostBubbleFire, BubbleFireShot);
    public void FireMultiDisc() => FireVolley(costMultiDisc, MultiDiscShot, true);
    public void FireBigSpaceship() => FireSingle(CostBigSpaceship, BigSpaceshipShot);

    public void FireCircleWave()
    {
        if (!Spend(costCircleWave)) return;
        foreach (var t in CircleWaveTimes) Invoke(FireCircleWaveElement, t);
    }

    /// <summary>One wave, from wherever the craft is by now.</summary>
    public void FireCircleWaveElement()
    {
        runtime.Session.SoundManager.PlayExplosion();
        Create(CircleWaveShot, Spawns[0].position);
    }

    public void PlayFireFly() => runtime.Session.SoundManager.PlayFireFly();

    bool Spend(int cost)
    {
        var gauges = runtime.Session.PowerManager;
        return gauges != null && gauges.DecreasePower(cost);
    }

    GameObject? FireSingle(int cost, Template? projectile)
    {
        if (!Spend(cost)) return null;
        var made = Create(projectile, Spawns[0].position);
        runtime.Session.SoundManager.PlayMoonCut();
        return made;
    }

    void FireVolley(int cost, Template? projectile, bool discPattern)
    {
        if (!Spend(cost)) return;
        for (int i = 0; i < VolleySize; i++)
        {
            var at = Spawns[i].position;
            if (discPattern) at += DiscOffset(i);
            Create(projectile, at);
        }
        foreach (var t in FireFlyTimes) Invoke(PlayFireFly, t);
    }

    /// <summary>The discs fan out from the spawn points: the nose, then pairs further out above and below.</summary>
    public static Vector3 DiscOffset(int spawnIndex) => spawnIndex switch
    {
        1 => DiscStep,
        2 => -DiscStep,
        3 => 2 * DiscStep,
        4 => -2 * DiscStep,
        _ => Vector3.Zero,
    };

    static GameObject? Create(Template? projectile, Vector3 at) =>
        projectile == null ? null : Instantiate(projectile, at, 0f);
}
