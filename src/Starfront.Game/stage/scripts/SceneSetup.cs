using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The stage script: decides what the stage throws at the player and when. This base class holds the
/// sequential rules: five formation waves of types 0 to 4, each as soon as the previous one is spent,
/// then the boss; free ships at a fixed random period and asteroid series that pile up wave by wave.
/// It opens nothing by itself (a quiet stage): <see cref="SequentialSceneSetup"/> opens the sequence,
/// and the timed scripts (<see cref="TimedSceneSetup"/>) replace it with a clock.
/// </summary>
public class SceneSetup : Behaviour, IContentNeeds
{
    [Needed] public List<Template> asteroidPrefabs = new();
    public Template? enemyWave;
    [Needed] public Template? freeShip;
    [Needed] public Template? boxGift;
    [Needed] public Template? boss;
    public EnemyWave? enemyWaveInstance;
    public int waveIndex;
    public int maxWave;
    public int giftIndex;

    /// <summary>Whether this script sends formation waves: the sequential kind always does.</summary>
    public virtual bool fliesWaves => true;

    public IEnumerable<string> UnmetNeeds()
    {
        if (fliesWaves && enemyWave == null) yield return nameof(enemyWave);
    }

    /// <summary>The opening of a sequential script: the first wave after <paramref name="startDelay"/>, free ships, the opening gifts.</summary>
    protected void startSequential(float startDelay, int openingGifts)
    {
        Invoke(startScene, startDelay);
        InvokeRepeating(startFreeShip, 10f, Rng.Range(10f, 15f));
        for (int i = 0; i < openingGifts; i++) startFreeGift();
        // The opening gifts do not count in the gift sequence.
        giftIndex = 0;
    }

    public virtual void startScene()
    {
        enemyWaveInstance = CreateWave();
        maxWave = enemyWaveInstance?.getMaxWave() ?? 0;
        enemyWaveInstance?.initEnemies(waveIndex);
        // Added anew with every wave and never cancelled: the series pile up.
        InvokeRepeating(randomAsteroidBoth, 3f, 6f);
    }

    public virtual void startEnemyWaveNum(int waveNum)
    {
        // The previous wave is left alone; its ships now report to the new one.
        enemyWaveInstance = CreateWave();
        enemyWaveInstance?.initEnemies(waveNum);
    }

    EnemyWave? CreateWave() => enemyWave == null ? null : Instantiate(enemyWave).GetComponent<EnemyWave>();

    public virtual void startFreeShip()
    {
        if (!runtime.Session.IsPlaying) return;
        int count = waveIndex < maxWave ? 1 : 3;
        for (int i = 0; i < count; i++)
        {
            var ship = CreateFrom(freeShip)?.GetComponent<EnemyFreeShip>();
            if (ship == null) continue;
            if (waveIndex >= 5) ship.setLevel(2);
            else if (waveIndex >= 3) ship.setLevel(1);
        }
    }

    public virtual void nextWave()
    {
        waveIndex++;
        if (waveIndex > maxWave)
        {
            prepareToShowBoss();
            return;
        }
        if (enemyWaveInstance != null) Destroy(enemyWaveInstance.gameObject);
        startScene();
    }

    public void prepareToShowBoss()
    {
        runtime.Session.GameManager?.showWarningPanel();
        Invoke(displayTheBoss, 4f);
    }

    public void displayTheBoss() => CreateFrom(boss);

    public EnemyWave? getEnemyWave() => enemyWaveInstance;

    public virtual void initGift(Vector3 pos, int gIndex)
    {
        int type = giftIndex <= 3 ? 2 : (giftIndex + 2) % 3;
        CreateGift(pos, type);
        giftIndex++;
    }

    protected void CreateGift(Vector3 pos, int type)
    {
        if (boxGift == null) return;
        Instantiate(boxGift, pos, 0f).GetComponent<BoxGift>()?.setType(type);
    }

    /// <summary>A gift box just past the right edge at a random height.</summary>
    Vector3 GiftPosition()
    {
        float x = runtime.Session.PlayArea.TopRight.X + Rng.Range(2f, 10f);
        float y = Between(runtime.Session.PlayArea.TopLeft.Y, runtime.Session.PlayArea.BottomLeft.Y);
        return new Vector3(x, y, -1f);
    }

    public void randomGift()
    {
        if (!runtime.Session.IsPlaying) return;
        // The call that finds the sequence full still makes its gift.
        if (giftIndex >= 15) CancelInvoke(randomGift);
        initGift(GiftPosition(), 0);
    }

    public void startFreeGift() => initGift(GiftPosition(), 0);

    public void randomAsteroidTop() => CreateAsteroid(runtime.Session.PlayArea.TopLeft.Y, 0f);

    public void randomAsteroidBottom() => CreateAsteroid(runtime.Session.PlayArea.BottomLeft.Y, 0f);

    public void randomAsteroidMiddle() => CreateAsteroid(0.5f * runtime.Session.PlayArea.TopLeft.Y, 0.5f * runtime.Session.PlayArea.BottomLeft.Y);

    public void randomAsteroidBoth() => CreateAsteroid(runtime.Session.PlayArea.TopLeft.Y, runtime.Session.PlayArea.BottomLeft.Y);

    void CreateAsteroid(float yFrom, float yTo)
    {
        if (!runtime.Session.IsPlaying || asteroidPrefabs.Count == 0) return;
        var template = asteroidPrefabs[Rng.Range(0, asteroidPrefabs.Count)];
        float x = runtime.Session.PlayArea.TopRight.X + Rng.Range(2f, 10f);
        float y = Between(yFrom, yTo);
        Instantiate(template, new Vector3(x, y, 0f), 0f);
    }

    /// <summary>One object from a template at the template's own place.</summary>
    protected static GameObject? CreateFrom(Template? template) => template == null ? null : Instantiate(template);

    /// <summary>A uniform random number between two bounds given in either order.</summary>
    protected static float Between(float a, float b) => a <= b ? Rng.Range(a, b) : Rng.Range(b, a);
}
