namespace Starfront.Game;

/// <summary>Jumps 2 across the middle and fires five volleys of three basic shots.</summary>
public class ThreeGunBoss : Boss
{
    public override void autoFire() => jumpThenVolleys(2f, FiveVolleys);

    public override void fire()
    {
        Shoot(bullet, spaw);
        Shoot(bullet, spaw1);
        Shoot(bullet, spaw2);
        runtime.Session.SoundManager.playEnemyFire();
    }
}
