using Starfront.Engine;

namespace Starfront.Game.Stage.Ships;

/// <summary>
/// A formation ship with a loud gun that dashes when it leaves: double speed, straight along the
/// height the craft had at that moment.
/// </summary>
public class EnemyShip3 : EnemyShip
{
    [Needed] public Template? Bullet { get; set; }
    public float GunTimeFire { get; set; } = 2f;

    public override void Start() => InvokeRepeating(FireGun, GunTimeFire, GunTimeFire);

    public void FireGun()
    {
        if (!runtime.Session.IsPlaying) return;
        runtime.Session.SoundManager.PlayEnemyFire();
        if (Bullet != null) Instantiate(Bullet, transform.position, 0f);
    }

    public override void SetEndStep() => DashAtCraft();
}
