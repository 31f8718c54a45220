using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The timed kind of stage script: a boss clock counts the seconds of play, starts the waves of its
/// schedule at their seconds and calls the boss at the boss second, while free ships, asteroids and
/// gift boxes come at fixed periods. A row of the script list gives each timed script its <see cref="Schedule"/>.
/// </summary>
public class TimedSceneSetup : SceneSetup
{
    [Needed] public Template? freeship2Prefab;
    public int countSecToShowBoss;

    /// <summary>The periods and seconds this script keeps; its row in the script list sets them.</summary>
    [Needed] public TimedSchedule? Schedule { get; set; }

    TimedSchedule Plan => Schedule ?? throw new InvalidOperationException($"{GetType().Name} on {gameObject.name} has no schedule");

    /// <summary>A timed script sends waves only when its clock names some.</summary>
    public override bool fliesWaves => Schedule is { } s && s.waves.Length > 0;

    public override void Start() => startScene();

    /// <summary>Sets the repeating calls up in a fixed order, so calls due at the same moment always run in it.</summary>
    public override void startScene()
    {
        var plan = Plan;
        for (int i = 0; i < plan.giftsAtOnce; i++) randomGift();
        InvokeRepeating(randomGift, 10f, 5f);
        Repeat(startFreeShip, plan.freeShip);
        InvokeRepeating(startFreeShip2, 4f, 5f);
        scheduleFurtherShips();
        Repeat(randomAsteroidTop, plan.asteroidTop);
        Repeat(randomAsteroidBottom, plan.asteroidBottom);
        Repeat(randomAsteroidBoth, plan.asteroidBoth);
        InvokeRepeating(showBoss, 1f, 1f);
    }

    /// <summary>Room for the free-ship kinds after the second one; their calls come right after it.</summary>
    protected virtual void scheduleFurtherShips() { }

    void Repeat(Action call, Repeating? when)
    {
        if (when is { } r) InvokeRepeating(call, r.first, r.period);
    }

    /// <summary>Timed free ships fly at their template's own level, whatever the clock says.</summary>
    public override void startFreeShip()
    {
        if (runtime.Session.IsPlaying) CreateFrom(freeShip);
    }

    public void startFreeShip2()
    {
        if (runtime.Session.IsPlaying) CreateFrom(freeship2Prefab);
    }

    /// <summary>
    /// One tick of the boss clock: counts only while playing; at the boss second the warning comes
    /// and the clock stops; a wave second starts its wave (after the warning when both fall together).
    /// </summary>
    public void showBoss()
    {
        if (!runtime.Session.IsPlaying) return;
        var plan = Plan;
        countSecToShowBoss++;
        if (countSecToShowBoss >= plan.bossSecond)
        {
            prepareToShowBoss();
            CancelInvoke(showBoss);
        }
        foreach (var (second, waveType) in plan.waves)
            if (countSecToShowBoss == second) startEnemyWaveNum(waveType);
    }

    /// <summary>
    /// A script whose clock starts waves removes each spent one and leaves the rest to the clock;
    /// one without waves never sees a wave spent and keeps the sequential rule.
    /// </summary>
    public override void nextWave()
    {
        if (Plan.waves.Length == 0)
        {
            base.nextWave();
            return;
        }
        if (enemyWaveInstance != null) Destroy(enemyWaveInstance.gameObject);
    }
}
