using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Scripts;

/// <summary>
/// The stage script: decides what the stage throws at the player and when. This base class holds the
/// sequential rules: five formation waves of types 0 to 4, each as soon as the previous one is spent,
/// then the boss; free ships at a fixed random period and asteroid series that pile up wave by wave.
/// It opens nothing by itself (a quiet stage): <see cref="SequentialSceneSetup"/> opens the sequence,
/// and the timed scripts (<see cref="TimedSceneSetup"/>) replace it with a clock.
/// </summary>
public class SceneSetup : Behaviour, IContentNeeds
{
    [Needed] public List<Template> AsteroidTemplates { get; set; } = new();
    public Template? EnemyWave { get; set; }
    [Needed] public Template? FreeShip { get; set; }
    [Needed] public Template? BoxGift { get; set; }
    [Needed] public Template? Boss { get; set; }
    public EnemyWave? CurrentWave { get; set; }
    public int WaveIndex { get; set; }
    public int MaxWave { get; set; }
    public int GiftIndex { get; set; }

    /// <summary>Whether this script sends formation waves: the sequential kind always does.</summary>
    public virtual bool FliesWaves => true;

    public IEnumerable<string> UnmetNeeds()
    {
        if (FliesWaves && EnemyWave == null) yield return nameof(EnemyWave);
    }

    /// <summary>The opening of a sequential script: the first wave after <paramref name="startDelay"/>, free ships, the opening gifts.</summary>
    protected void StartSequential(float startDelay, int openingGifts)
    {
        Invoke(StartScene, startDelay);
        InvokeRepeating(StartFreeShip, 10f, Rng.Range(10f, 15f));
        for (int i = 0; i < openingGifts; i++) StartFreeGift();
        // The opening gifts do not count in the gift sequence.
        GiftIndex = 0;
    }

    public virtual void StartScene()
    {
        CurrentWave = CreateWave();
        MaxWave = CurrentWave?.MaxWave ?? 0;
        CurrentWave?.InitEnemies(WaveIndex);
        // Added anew with every wave and never cancelled: the series pile up.
        InvokeRepeating(RandomAsteroidBoth, 3f, 6f);
    }

    public virtual void StartEnemyWaveNum(int waveNum)
    {
        // The previous wave is left alone; its ships now report to the new one.
        CurrentWave = CreateWave();
        CurrentWave?.InitEnemies(waveNum);
    }

    EnemyWave? CreateWave() => EnemyWave == null ? null : Instantiate(EnemyWave).GetComponent<EnemyWave>();

    public virtual void StartFreeShip()
    {
        if (!runtime.Session.IsPlaying) return;
        int count = WaveIndex < MaxWave ? 1 : 3;
        for (int i = 0; i < count; i++)
        {
            var ship = CreateFrom(FreeShip)?.GetComponent<EnemyFreeShip>();
            if (ship == null) continue;
            if (WaveIndex >= 5) ship.SetLevel(2);
            else if (WaveIndex >= 3) ship.SetLevel(1);
        }
    }

    public virtual void NextWave()
    {
        WaveIndex++;
        if (WaveIndex > MaxWave)
        {
            PrepareToShowBoss();
            return;
        }
        if (CurrentWave != null) Destroy(CurrentWave.gameObject);
        StartScene();
    }

    public void PrepareToShowBoss()
    {
        runtime.Session.GameManager?.ShowWarningPanel();
        Invoke(DisplayTheBoss, 4f);
    }

    public void DisplayTheBoss() => CreateFrom(Boss);

    public virtual void InitGift(Vector3 pos, int gIndex)
    {
        int type = GiftIndex <= 3 ? 2 : (GiftIndex + 2) % 3;
        CreateGift(pos, type);
        GiftIndex++;
    }

    protected void CreateGift(Vector3 pos, int type)
    {
        if (BoxGift == null) return;
        Instantiate(BoxGift, pos, 0f).GetComponent<BoxGift>()?.SetType(type);
    }

    /// <summary>A gift box just past the right edge at a random height.</summary>
    Vector3 GiftPosition()
    {
        float x = runtime.Session.PlayArea.TopRight.X + Rng.Range(2f, 10f);
        float y = Between(runtime.Session.PlayArea.TopLeft.Y, runtime.Session.PlayArea.BottomLeft.Y);
        return new Vector3(x, y, -1f);
    }

    public void RandomGift()
    {
        if (!runtime.Session.IsPlaying) return;
        // The call that finds the sequence full still makes its gift.
        if (GiftIndex >= 15) CancelInvoke(RandomGift);
        InitGift(GiftPosition(), 0);
    }

    public void StartFreeGift() => InitGift(GiftPosition(), 0);

    public void RandomAsteroidTop() => CreateAsteroid(runtime.Session.PlayArea.TopLeft.Y, 0f);

    public void RandomAsteroidBottom() => CreateAsteroid(runtime.Session.PlayArea.BottomLeft.Y, 0f);

    public void RandomAsteroidMiddle() => CreateAsteroid(0.5f * runtime.Session.PlayArea.TopLeft.Y, 0.5f * runtime.Session.PlayArea.BottomLeft.Y);

    public void RandomAsteroidBoth() => CreateAsteroid(runtime.Session.PlayArea.TopLeft.Y, runtime.Session.PlayArea.BottomLeft.Y);

    void CreateAsteroid(float yFrom, float yTo)
    {
        if (!runtime.Session.IsPlaying || AsteroidTemplates.Count == 0) return;
        var template = AsteroidTemplates[Rng.Range(0, AsteroidTemplates.Count)];
        float x = runtime.Session.PlayArea.TopRight.X + Rng.Range(2f, 10f);
        float y = Between(yFrom, yTo);
        Instantiate(template, new Vector3(x, y, 0f), 0f);
    }

    /// <summary>One object from a template at the template's own place.</summary>
    protected static GameObject? CreateFrom(Template? template) => template == null ? null : Instantiate(template);

    /// <summary>A uniform random number between two bounds given in either order.</summary>
    protected static float Between(float a, float b) => a <= b ? Rng.Range(a, b) : Rng.Range(b, a);
}
