namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 60
/// (10 s → type 1, 30 s → type 3, 50 s → type 4, 60 s → type 5); three free-ship kinds, asteroids and 5 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup11 : ThreeShipSceneSetup
{
    static readonly TimedSchedule plan = new(
        giftsAtOnce: 5, freeShip: new(5f, 6f),
        asteroidTop: null, asteroidBottom: new(8f, 2.5f), asteroidBoth: new(5f, 3f),
        bossSecond: 60, (10, 1), (30, 3), (50, 4), (60, 5));

    protected override TimedSchedule schedule => plan;
}
