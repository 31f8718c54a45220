using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Ships;

/// <summary>
/// A formation ship: enters at one of two points, flies the path its wave gave it point by point,
/// waits at its grid place and leaves toward the left when its time-out ends. Hits by the craft's
/// shots wear its life down; ramming the craft hurts the craft and destroys the ship. Removed, it
/// tells its wave, counts a kill when it was destroyed in play, and scatters its coins. As it is, this
/// is the plain formation ship, which carries no gun.
/// </summary>
public class EnemyShip : Behaviour
{
    public float Speed { get; set; }
    public int Life { get; set; }
    public int Power { get; set; }
    public int CoinValue { get; set; }
    public Vector3 Target { get; private set; }
    public Vector3 StartPoint1 { get; init; } = new(12, 4, 0);
    public Vector3 StartPoint2 { get; init; } = new(12, -4, 0);
    public List<Vector3>? TargetList { get; private set; }
    public int CurrentIndex { get; private set; }
    public bool IsInitialized { get; private set; }
    public float TimeOut { get; private set; } = 10f;
    public int GiftIndex { get; set; }

    /// <summary>The exit lies far past the left edge: ships fly straight on until the edge removes them.</summary>
    public const float ExitX = -20f;

    public void StartShip(int sIndex, List<Vector3> inTargetList, float inTimeOut)
    {
        IsInitialized = true;
        Target = sIndex % 2 == 0 ? StartPoint1 : StartPoint2;
        transform.position = Target;
        TargetList = inTargetList;
        TimeOut = inTimeOut;
        Invoke(SetEndStep, Rng.Range(inTimeOut - 3f, inTimeOut + 3f));
    }

    public override void FixedUpdate()
    {
        if (!IsInitialized || !runtime.Session.IsPlaying) return;
        var p = Player.MoveTowards(transform.position, Target, Speed * Time.deltaTime);
        transform.position = p;
        if (Vector3.Distance(p, Target) < 0.00001f && TargetList != null && CurrentIndex < TargetList.Count)
            Target = TargetList[CurrentIndex++];
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) DestroySelf(false);
    }

    public virtual void SetEndStep()
    {
        var p = transform.position;
        Target = new Vector3(ExitX, p.Y, p.Z);
    }

    /// <summary>The dash of the gunships: double speed, straight along the height the craft has now.</summary>
    protected void DashAtCraft()
    {
        Speed *= 2f;
        runtime.Session.SoundManager.PlayFastFly();
        var p = transform.position;
        Target = new Vector3(ExitX, FoeContact.CraftY(runtime.Session, p.Y), p.Z);
    }

    public override void OnTriggerEnter2D(Collider2D other) =>
        Life = FoeContact.TakeContact(this, other, Life, Power, DestroySelf);

    /// <summary>The wave of the live stage script, which ships report to when they are removed.</summary>
    protected EnemyWave? CurrentWave() => runtime.Session.GameManager?.Scene?.CurrentWave;

    public virtual void DestroySelf(bool isCount)
    {
        CurrentWave()?.DecreaseShip();
        var score = runtime.Session.ScoreManager;
        if (isCount) score?.IncreaseEnemy(1);
        // Coins also come from ships that left past the edge; those remove themselves at once.
        score?.ShowCoins(transform.position, CoinValue);
        Destroy(gameObject);
    }
}
