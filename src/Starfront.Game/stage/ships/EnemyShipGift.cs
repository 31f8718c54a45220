namespace Starfront.Game;

/// <summary>The gift ship: removed, it drops a gift box where it is instead of a kill and coins.</summary>
public class EnemyShipGift : EnemyShip
{
    public override void destroyMe(bool isCount)
    {
        CurrentWave()?.decreaseShip();
        runtime.Session.GameManager?.getScene()?.initGift(transform.position, giftIndex);
        Destroy(gameObject);
    }
}
