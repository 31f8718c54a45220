namespace Starfront.Game.Stage.Bosses;

/// <summary>Jumps 2 across the middle and fires five volleys of three basic shots.</summary>
public class ThreeGunBoss : Boss
{
    public override void AutoFire() => JumpThenVolleys(2f, FiveVolleys);

    public override void Fire()
    {
        Shoot(Bullet, Spawn);
        Shoot(Bullet, Spawn1);
        Shoot(Bullet, Spawn2);
        runtime.Session.SoundManager.PlayEnemyFire();
    }
}
