using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.FreeShips;

/// <summary>
/// A gunship sent in by the stage script: it keeps taking a new place in front of the craft at the
/// craft's height and fires bursts of three volleys, with one to three guns by its level.
/// Callbacks: Start sets the two repeating schedules; FixedUpdate flies toward the target while playing and
/// removes a ship that has fallen behind the left edge; a trigger entry takes hits and rams.
/// </summary>
public class EnemyFreeShip : ArmedFoe
{
    public int CoinValue { get; set; }
    public int Level { get; private set; }

    /// <summary>The three volleys of a burst follow one another this far apart.</summary>
    public const float VolleyGap = 1f / 3f;

    public override void Start()
    {
        InvokeRepeating(AutoPos, AutoPosTime, AutoPosTime);
        InvokeRepeating(AutoFire, AutoFireTime, AutoFireTime);
    }

    public void SetLevel(int levelIndex)
    {
        Level = levelIndex;
        Life += 20 * levelIndex;
    }

    public override void FixedUpdate()
    {
        if (!runtime.Session.IsPlaying) return;
        transform.position = Player.MoveTowards(transform.position, Target, Speed * Time.deltaTime);
    }

    // The ship always heads for a place right of x = 1, so behind the left edge it is gone for good.
    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) DestroySelf(false);
    }

    public void AutoPos()
    {
        float x = Rng.Range(1f, runtime.Session.PlayArea.BottomRight.X);
        Target = new Vector3(x, FoeContact.CraftY(runtime.Session, Target.Y), -1f);
    }

    public void AutoFire()
    {
        if (!runtime.Session.IsPlaying) return;
        AutoPos();
        Invoke(Fire, 0f);
        Invoke(Fire, VolleyGap);
        Invoke(Fire, 2f * VolleyGap);
    }

    public void Fire()
    {
        switch (Level)
        {
            case 0:
                Shoot(Spawn);
                break;
            case 1:
                Shoot(Spawn1);
                Shoot(Spawn2);
                break;
            case 2:
                Shoot(Spawn);
                Shoot(Spawn1);
                Shoot(Spawn2);
                break;
            default:
                return;
        }
        runtime.Session.SoundManager.PlayEnemyFire();
    }

    void Shoot(Transform? gun) => Shoot(Bullet, gun);

    public override void OnTriggerEnter2D(Collider2D other) =>
        Life = FoeContact.TakeContact(this, other, Life, Power, DestroySelf, PlayHurt);

    public void DestroySelf(bool isCount)
    {
        var score = runtime.Session.ScoreManager;
        score?.ShowCoins(transform.position, CoinValue);
        if (isCount) score?.IncreaseEnemy(1);
        Destroy(gameObject);
    }
}
