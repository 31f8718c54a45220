using Starfront.Engine;

namespace Starfront.Game;

/// <summary>A formation ship with a quiet gun: one shot every <see cref="gunTimeFire"/> seconds.</summary>
public class EnemyShip2 : EnemyShip
{
    [Needed] public Template? bullet1;
    public float gunTimeFire = 2f;

    public override void Start() => InvokeRepeating(fireGun, gunTimeFire, gunTimeFire);

    public void fireGun()
    {
        if (!runtime.Session.IsPlaying || bullet1 == null) return;
        Instantiate(bullet1, transform.position, 0f);
    }
}
