using Starfront.Engine;

namespace Starfront.Game.Stage.Ships;

/// <summary>A formation ship with a quiet gun: one shot every <see cref="GunTimeFire"/> seconds.</summary>
public class EnemyShip2 : EnemyShip
{
    [Needed] public Template? Bullet1 { get; set; }
    public float GunTimeFire { get; set; } = 2f;

    public override void Start() => InvokeRepeating(FireGun, GunTimeFire, GunTimeFire);

    public void FireGun()
    {
        if (!runtime.Session.IsPlaying || Bullet1 == null) return;
        Instantiate(Bullet1, transform.position, 0f);
    }
}
