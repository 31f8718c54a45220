using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Comes in from far right and hugs the right edge; every fire period four rockets from its side guns,
/// and a basic shot every half second.
/// </summary>
public class Boss3 : Boss
{
    [Needed] public Template? rocket;
    [Needed] public Transform? spaw3;
    [Needed] public Transform? spaw4;

    public override void Start() => startFromEntry(autoFireChild);

    public override void autoPos() => edgeHuggingPos();

    public override void autoFire() => fireOnceWhilePlaying();

    public override void fire() => fireHeavyVolley(rocket, spaw3, spaw4);

    public void autoFireChild() => fireBasicShot();
}
