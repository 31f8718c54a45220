using Starfront.Engine;

namespace Starfront.Game;

/// <summary>Jumps 2 across the middle and fires two volleys of one rocket and four basic shots.</summary>
public class RocketSpreadBoss : Boss
{
    [Needed] public Template? rocket;
    [Needed] public Transform? spaw3;
    [Needed] public Transform? spaw4;

    static readonly float[] TwoVolleys = { 0f, 0.5f };

    public override void autoFire() => jumpThenVolleys(2f, TwoVolleys);

    public override void fire()
    {
        Shoot(rocket, spaw);
        Shoot(bullet, spaw1);
        Shoot(bullet, spaw2);
        Shoot(bullet, spaw3);
        Shoot(bullet, spaw4);
        var sound = runtime.Session.SoundManager;
        sound.playEnemyFire();
        sound.playFireFly();
    }
}
