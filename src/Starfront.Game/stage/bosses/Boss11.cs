using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Comes in from far right, then takes places in front of the craft; every fire period four heavy shots
/// from its side guns, and a basic shot every half second. Its look and strength are its template's.
/// </summary>
public class Boss11 : Boss
{
    public Template? bullet3;
    public Transform? spaw3;
    public Transform? spaw4;

    public override void Start() => startFromEntry(autoFireChild);

    public override void autoFire() => fireOnceWhilePlaying();

    public override void fire() => fireHeavyVolley(bullet3, spaw3, spaw4);

    public void autoFireChild() => fireBasicShot();
}
