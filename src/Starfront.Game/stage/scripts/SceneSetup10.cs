namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 60
/// (10 s → type 1, 30 s → type 2, 50 s → type 3, 60 s → type 4); three free-ship kinds, asteroids and 4 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup10 : ThreeShipSceneSetup
{
    static readonly TimedSchedule plan = new(
        giftsAtOnce: 4, freeShip: new(5f, 7f),
        asteroidTop: new(4f, 3f), asteroidBottom: null, asteroidBoth: new(5f, 3f),
        bossSecond: 60, (10, 1), (30, 2), (50, 3), (60, 4));

    protected override TimedSchedule schedule => plan;
}
