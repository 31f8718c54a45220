using Starfront.Engine;

namespace Starfront.Game.Stage.Ships;

/// <summary>
/// The dashing gunship with two firing series, the second half a second longer than the first, so
/// they meet every few volleys (with the initial 2 s: two shots at once every 10 s).
/// </summary>
public class EnemyShip4 : EnemyShip
{
    [Needed] public Template? Bullet { get; set; }
    public float GunTimeFire { get; set; } = 2f;

    public override void Start()
    {
        InvokeRepeating(FireGun, GunTimeFire, GunTimeFire);
        InvokeRepeating(FireGun, GunTimeFire + 0.5f, GunTimeFire + 0.5f);
    }

    public void FireGun()
    {
        if (!runtime.Session.IsPlaying) return;
        runtime.Session.SoundManager.PlayEnemyFire();
        if (Bullet != null) Instantiate(Bullet, transform.position, 0f);
    }

    public override void SetEndStep() => DashAtCraft();
}
