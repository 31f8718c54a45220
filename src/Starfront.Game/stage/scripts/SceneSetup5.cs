namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 50 (no waves); three free-ship kinds, asteroids and 5 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup5 : ThreeShipSceneSetup
{
    static readonly TimedSchedule plan = new(
        giftsAtOnce: 5, freeShip: new(5f, 7f),
        asteroidTop: new(5f, 1f), asteroidBottom: new(9f, 3f), asteroidBoth: new(6f, 4f),
        bossSecond: 50);

    protected override TimedSchedule schedule => plan;
}
