using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The bosses that come in from far right and take places in front of the craft; every fire period
/// four heavy shots from their side guns, and a basic shot every half second. Most boss classes are
/// this behaviour with a row of their own in the boss list: their look, heavy shot and strength.
/// </summary>
public class HeavyVolleyBoss : Boss
{
    [Needed] public Template? bullet3;
    [Needed] public Transform? spaw3;
    [Needed] public Transform? spaw4;

    public override void Start() => startFromEntry(autoFireChild);

    public override void autoFire() => fireOnceWhilePlaying();

    public override void fire() => fireHeavyVolley(bullet3, spaw3, spaw4);

    public void autoFireChild() => fireBasicShot();
}
