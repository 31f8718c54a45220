using Starfront.Engine;

namespace Starfront.Game;

/// <summary>A timed stage script with a third free-ship kind, sent every 8 s from second 8.</summary>
public class ThreeShipSceneSetup : TimedSceneSetup
{
    [Needed] public Template? freeship3Prefab;

    protected override void scheduleFurtherShips() => InvokeRepeating(startFreeShip3, 8f, 8f);

    public void startFreeShip3()
    {
        if (runtime.Session.IsPlaying) CreateFrom(freeship3Prefab);
    }
}
