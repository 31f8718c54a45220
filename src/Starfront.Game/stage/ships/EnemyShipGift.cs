namespace Starfront.Game;

/// <summary>The gift ship: removed, it drops a gift box where it is instead of a kill and coins.</summary>
public class EnemyShipGift : EnemyShip
{
    public override void destroyMe(bool isCount)
    {
        CurrentWave()?.decreaseShip();
        GameManager.getInstance()?.getScene()?.initGift(transform.position, giftIndex);
        Destroy(gameObject);
    }
}
