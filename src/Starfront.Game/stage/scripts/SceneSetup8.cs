using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A timed stage script: a boss clock counts the seconds of play and calls the boss at second 60
/// (10 s → type 3, 30 s → type 6, 45 s → type 4); three free-ship kinds, asteroids and 5 opening gift boxes, then one every 5 s.
/// </summary>
public class SceneSetup8 : SceneSetup
{
    public Template? freeship2Prefab;
    public Template? freeship3Prefab;
    public int countSecToShowBoss;
    static readonly int[] waveSeconds = { 10, 30, 45 }, waveTypes = { 3, 6, 4 };

    public override void Start() => startScene();

    public override void startScene()
    {
        for (int i = 0; i < 5; i++) randomGift();
        InvokeRepeating(randomGift, 10f, 5f);
        InvokeRepeating(startFreeShip, 5f, 7f);
        InvokeRepeating(startFreeShip2, 4f, 5f);
        InvokeRepeating(startFreeShip3, 8f, 8f);
        InvokeRepeating(randomAsteroidTop, 4f, 3f);
        InvokeRepeating(randomAsteroidBottom, 8f, 3f);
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

    public void startFreeShip3()
    {
        if (Config.isPlayingGame()) CreateFrom(freeship3Prefab);
    }

    public void showBoss() => tickBossClock(ref countSecToShowBoss, 60, waveSeconds, waveTypes, showBoss);

    /// <summary>The spent wave is removed; the clock alone decides what comes next.</summary>
    public override void nextWave()
    {
        if (enemyWaveInstance != null) Destroy(enemyWaveInstance.gameObject);
    }
}
