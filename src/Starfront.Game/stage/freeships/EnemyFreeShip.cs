using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A gunship sent in by the stage script: it keeps taking a new place in front of the craft at the
/// craft's height and fires bursts of three volleys, with one to three guns by its level.
/// Callbacks: Start sets the two repeating schedules; FixedUpdate flies toward the target while playing and
/// removes a ship that has fallen behind the left edge; a trigger entry takes hits and rams.
/// </summary>
public class EnemyFreeShip : ArmedFoe
{
    public int coinValue;
    public int level;

    /// <summary>The three volleys of a burst follow one another this far apart.</summary>
    public const float VolleyGap = 1f / 3f;

    public override void Start()
    {
        InvokeRepeating(autoPos, autoPosTime, autoPosTime);
        InvokeRepeating(autoFire, autoFireTime, autoFireTime);
    }

    public void setLevel(int levelIndex)
    {
        level = levelIndex;
        life += 20 * levelIndex;
    }

    public override void FixedUpdate()
    {
        if (!runtime.Session.IsPlaying) return;
        transform.position = Player.MoveTowards(transform.position, target, speed * Time.deltaTime);
    }

    // The ship always heads for a place right of x = 1, so behind the left edge it is gone for good.
    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) destroyMe(false);
    }

    public void autoPos()
    {
        float x = Rng.Range(1f, runtime.Session.PlayArea.BottomRight.X);
        target = new Vector3(x, FoeContact.CraftY(runtime.Session, target.Y), -1f);
    }

    public void autoFire()
    {
        if (!runtime.Session.IsPlaying) return;
        autoPos();
        Invoke(fire, 0f);
        Invoke(fire, VolleyGap);
        Invoke(fire, 2f * VolleyGap);
    }

    public void fire()
    {
        switch (level)
        {
            case 0:
                Shoot(spaw);
                break;
            case 1:
                Shoot(spaw1);
                Shoot(spaw2);
                break;
            case 2:
                Shoot(spaw);
                Shoot(spaw1);
                Shoot(spaw2);
                break;
            default:
                return;
        }
        runtime.Session.SoundManager.playEnemyFire();
    }

    void Shoot(Transform? gun) => Shoot(bullet, gun);

    public override void OnTriggerEnter2D(Collider2D other) =>
        FoeContact.TakeContact(this, other, ref life, power, destroyMe, playHurt);

    public void destroyMe(bool isCount)
    {
        var score = runtime.Session.ScoreManager;
        score?.showCoins(transform.position, coinValue);
        if (isCount) score?.increaseEnemy(1);
        Destroy(gameObject);
    }
}
