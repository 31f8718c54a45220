using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A formation ship with a loud gun that dashes when it leaves: double speed, straight along the
/// height the craft had at that moment.
/// </summary>
public class EnemyShip3 : EnemyShip
{
    [Needed] public Template? bullet;
    public float gunTimeFire = 2f;

    public override void Start() => InvokeRepeating(fireGun, gunTimeFire, gunTimeFire);

    public void fireGun()
    {
        if (!runtime.Session.IsPlaying) return;
        runtime.Session.SoundManager.playEnemyFire();
        if (bullet != null) Instantiate(bullet, transform.position, 0f);
    }

    public override void setEndStep() => dashAtCraft();
}
