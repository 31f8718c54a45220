using Starfront.Engine;

namespace Starfront.Game.Stage.Scripts;

/// <summary>A timed stage script with a third free-ship kind, sent every 8 s from second 8.</summary>
public class ThreeShipSceneSetup : TimedSceneSetup
{
    [Needed] public Template? Freeship3Template { get; set; }

    protected override void ScheduleFurtherShips() => InvokeRepeating(StartFreeShip3, 8f, 8f);

    public void StartFreeShip3()
    {
        if (runtime.Session.IsPlaying) CreateFrom(Freeship3Template);
    }
}
