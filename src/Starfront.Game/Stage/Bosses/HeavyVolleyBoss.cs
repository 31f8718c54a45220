using Starfront.Engine;

namespace Starfront.Game.Stage.Bosses;

/// <summary>
/// The bosses that come in from far right and take places in front of the craft; every fire period
/// four heavy shots from their side guns, and a basic shot every half second. Most boss classes are
/// this behaviour with a row of their own in the boss list: their look, heavy shot and strength.
/// </summary>
public class HeavyVolleyBoss : Boss
{
    [Needed] public Template? Bullet3 { get; set; }
    [Needed] public Transform? Spawn3 { get; set; }
    [Needed] public Transform? Spawn4 { get; set; }

    public override void Start() => StartFromEntry(AutoFireChild);

    public override void AutoFire() => FireOnceWhilePlaying();

    public override void Fire() => FireHeavyVolley(Bullet3, Spawn3, Spawn4);

    public void AutoFireChild() => FireBasicShot();
}
