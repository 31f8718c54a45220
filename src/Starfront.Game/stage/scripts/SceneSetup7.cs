namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 60
/// (10 s → type 3, 30 s → type 6, 45 s → type 4); three free-ship kinds, asteroids and 5 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup7 : ThreeShipSceneSetup
{
    static readonly TimedSchedule plan = new(
        giftsAtOnce: 5, freeShip: new(5f, 7f),
        asteroidTop: null, asteroidBottom: null, asteroidBoth: new(5f, 1f),
        bossSecond: 60, (10, 3), (30, 6), (45, 4));

    protected override TimedSchedule schedule => plan;
}
