namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 50 (no waves); two free-ship kinds, asteroids and 5 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup4 : TimedSceneSetup
{
    static readonly TimedSchedule plan = new(
        giftsAtOnce: 5, freeShip: new(5f, 7f),
        asteroidTop: new(4f, 1f), asteroidBottom: new(8f, 3f), asteroidBoth: new(5f, 4f),
        bossSecond: 50);

    protected override TimedSchedule schedule => plan;
}
