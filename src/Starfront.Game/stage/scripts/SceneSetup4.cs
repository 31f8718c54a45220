using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 50
/// (no waves); two free-ship kinds, asteroids and 5 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup4 : SceneSetup
{
    public Template? freeship2Prefab;
    public int countSecToShowBoss;

    public override void Start() => startScene();

    public override void startScene()
    {
        for (int i = 0; i < 5; i++) randomGift();
        InvokeRepeating(randomGift, 10f, 5f);
        InvokeRepeating(startFreeShip, 5f, 7f);
        InvokeRepeating(startFreeShip2, 4f, 5f);
        InvokeRepeating(randomAsteroidTop, 4f, 1f);
        InvokeRepeating(randomAsteroidBottom, 8f, 3f);
        InvokeRepeating(randomAsteroidBoth, 5f, 4f);
        InvokeRepeating(showBoss, 1f, 1f);
    }

    public override void startFreeShip()
    {
        if (Config.isPlayingGame()) CreateFrom(freeShip);
    }

    public void startFreeShip2()
    {
        if (Config.isPlayingGame()) CreateFrom(freeship2Prefab);
    }

    public void showBoss() => tickBossClock(ref countSecToShowBoss, 50, default, default, showBoss);
}
