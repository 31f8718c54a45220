namespace Starfront.Game.Stage.Ships;

/// <summary>The gift ship: removed, it drops a gift box where it is instead of a kill and coins.</summary>
public class EnemyShipGift : EnemyShip
{
    public override void DestroySelf(bool isCount)
    {
        CurrentWave()?.DecreaseShip();
        runtime.Session.GameManager?.Scene?.InitGift(transform.position, GiftIndex);
        Destroy(gameObject);
    }
}
