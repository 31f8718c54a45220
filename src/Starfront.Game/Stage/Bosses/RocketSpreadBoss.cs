using Starfront.Engine;

namespace Starfront.Game.Stage.Bosses;

/// <summary>Jumps 2 across the middle and fires two volleys of one rocket and four basic shots.</summary>
public class RocketSpreadBoss : Boss
{
    [Needed] public Template? Rocket { get; set; }
    [Needed] public Transform? Spawn3 { get; set; }
    [Needed] public Transform? Spawn4 { get; set; }

    static readonly float[] TwoVolleys = { 0f, 0.5f };

    public override void AutoFire() => JumpThenVolleys(2f, TwoVolleys);

    public override void Fire()
    {
        Shoot(Rocket, Spawn);
        Shoot(Bullet, Spawn1);
        Shoot(Bullet, Spawn2);
        Shoot(Bullet, Spawn3);
        Shoot(Bullet, Spawn4);
        var sound = runtime.Session.SoundManager;
        sound.PlayEnemyFire();
        sound.PlayFireFly();
    }
}
