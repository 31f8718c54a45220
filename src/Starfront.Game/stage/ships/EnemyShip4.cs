using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The dashing gunship with two firing series, the second half a second longer than the first, so
/// they meet every few volleys (with the initial 2 s: two shots at once every 10 s).
/// </summary>
public class EnemyShip4 : EnemyShip
{
    [Needed] public Template? bullet;
    public float gunTimeFire = 2f;

    public override void Start()
    {
        InvokeRepeating(fireGun, gunTimeFire, gunTimeFire);
        InvokeRepeating(fireGun, gunTimeFire + 0.5f, gunTimeFire + 0.5f);
    }

    public void fireGun()
    {
        if (!runtime.Session.IsPlaying) return;
        runtime.Session.SoundManager.playEnemyFire();
        if (bullet != null) Instantiate(bullet, transform.position, 0f);
    }

    public override void setEndStep() => dashAtCraft();
}
