using Starfront.Engine;

namespace Starfront.Game.Stage.Scripts;

/// <summary>
/// The timed kind of stage script: a boss clock counts the seconds of play, starts the waves of its
/// schedule at their seconds and calls the boss at the boss second, while free ships, asteroids and
/// gift boxes come at fixed periods. A row of the script list gives each timed script its <see cref="Schedule"/>.
/// </summary>
public class TimedSceneSetup : SceneSetup
{
    [Needed] public Template? Freeship2Template { get; set; }
    public int CountSecToShowBoss { get; private set; }

    /// <summary>The periods and seconds this script keeps; its row in the script list sets them.</summary>
    [Needed] public TimedSchedule? Schedule { get; set; }

    TimedSchedule Plan => Schedule ?? throw new InvalidOperationException($"{GetType().Name} on {gameObject.name} has no schedule");

    /// <summary>A timed script sends waves only when its clock names some.</summary>
    public override bool FliesWaves => Schedule is { } s && s.Waves.Length > 0;

    public override void Start() => StartScene();

    /// <summary>Sets the repeating calls up in a fixed order, so calls due at the same moment always run in it.</summary>
    public override void StartScene()
    {
        var plan = Plan;
        for (int i = 0; i < plan.GiftsAtOnce; i++) RandomGift();
        InvokeRepeating(RandomGift, 10f, 5f);
        Repeat(StartFreeShip, plan.FreeShip);
        InvokeRepeating(StartFreeShip2, 4f, 5f);
        ScheduleFurtherShips();
        Repeat(RandomAsteroidTop, plan.AsteroidTop);
        Repeat(RandomAsteroidBottom, plan.AsteroidBottom);
        Repeat(RandomAsteroidBoth, plan.AsteroidBoth);
        InvokeRepeating(ShowBoss, 1f, 1f);
    }

    /// <summary>Room for the free-ship kinds after the second one; their calls come right after it.</summary>
    protected virtual void ScheduleFurtherShips() { }

    void Repeat(Action call, Repeating? when)
    {
        if (when is { } r) InvokeRepeating(call, r.First, r.Period);
    }

    /// <summary>Timed free ships fly at their template's own level, whatever the clock says.</summary>
    public override void StartFreeShip()
    {
        if (runtime.Session.IsPlaying) CreateFrom(FreeShip);
    }

    public void StartFreeShip2()
    {
        if (runtime.Session.IsPlaying) CreateFrom(Freeship2Template);
    }

    /// <summary>
    /// One tick of the boss clock: counts only while playing; at the boss second the warning comes
    /// and the clock stops; a wave second starts its wave (after the warning when both fall together).
    /// </summary>
    public void ShowBoss()
    {
        if (!runtime.Session.IsPlaying) return;
        var plan = Plan;
        CountSecToShowBoss++;
        if (CountSecToShowBoss >= plan.BossSecond)
        {
            PrepareToShowBoss();
            CancelInvoke(ShowBoss);
        }
        foreach (var (second, waveType) in plan.Waves)
            if (CountSecToShowBoss == second) StartEnemyWaveNum(waveType);
    }

    /// <summary>
    /// A script whose clock starts waves removes each spent one and leaves the rest to the clock;
    /// one without waves never sees a wave spent and keeps the sequential rule.
    /// </summary>
    public override void NextWave()
    {
        if (Plan.Waves.Length == 0)
        {
            base.NextWave();
            return;
        }
        if (CurrentWave != null) Destroy(CurrentWave.gameObject);
    }
}
