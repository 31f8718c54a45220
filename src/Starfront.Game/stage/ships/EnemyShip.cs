using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A formation ship: enters at one of two points, flies the path its wave gave it point by point,
/// waits at its grid place and leaves toward the left when its time-out ends. Hits by the craft's
/// weapons wear its life down; ramming the craft hurts the craft and destroys the ship. Removed, it
/// tells its wave, counts a kill when it was destroyed in play, and scatters its coins. As it is, this
/// is the plain formation ship, which carries no gun.
/// </summary>
public class EnemyShip : Behaviour
{
    public float speed;
    public int life;
    public int power;
    public int coinValue;
    public Vector3 target;
    public Vector3 startPoint1 = new(12, 4, 0);
    public Vector3 startPoint2 = new(12, -4, 0);
    public List<Vector3>? targetList;
    public int currentIndex;
    public bool isInit;
    public float timeOut = 10f;
    public int giftIndex;

    /// <summary>The exit lies far past the left edge: ships fly straight on until the edge removes them.</summary>
    public const float ExitX = -20f;

    public void startShip(int sIndex, List<Vector3> inTargetList, float inTimeOut)
    {
        isInit = true;
        target = sIndex % 2 == 0 ? startPoint1 : startPoint2;
        transform.position = target;
        targetList = inTargetList;
        timeOut = inTimeOut;
        Invoke(setEndStep, Rng.Range(inTimeOut - 3f, inTimeOut + 3f));
    }

    public void setGiftIndex(int gIndex) => giftIndex = gIndex;

    public override void FixedUpdate()
    {
        if (!isInit || !runtime.Session.IsPlaying) return;
        var p = Player.MoveTowards(transform.position, target, speed * Time.deltaTime);
        transform.position = p;
        if (Vector3.Distance(p, target) < 0.00001f && targetList != null && currentIndex < targetList.Count)
            target = targetList[currentIndex++];
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) destroyMe(false);
    }

    public virtual void setEndStep()
    {
        var p = transform.position;
        target = new Vector3(ExitX, p.Y, p.Z);
    }

    /// <summary>The dash of the gunships: double speed, straight along the height the craft has now.</summary>
    protected void dashAtCraft()
    {
        speed *= 2f;
        runtime.Session.SoundManager.playFastFly();
        var p = transform.position;
        target = new Vector3(ExitX, FoeContact.CraftY(runtime.Session, p.Y), p.Z);
    }

    public override void OnTriggerEnter2D(Collider2D other) =>
        FoeContact.TakeContact(this, other, ref life, power, destroyMe);

    /// <summary>The wave of the live stage script, which ships report to when they are removed.</summary>
    protected EnemyWave? CurrentWave() => runtime.Session.GameManager?.getScene()?.getEnemyWave();

    public virtual void destroyMe(bool isCount)
    {
        CurrentWave()?.decreaseShip();
        var score = runtime.Session.ScoreManager;
        if (isCount) score?.increaseEnemy(1);
        // Coins also come from ships that left past the edge; those remove themselves at once.
        score?.showCoins(transform.position, coinValue);
        Destroy(gameObject);
    }
}
