using Starfront.Engine;

namespace Starfront.Game.Replays;

/// <summary>
/// The play scene's input, step by step. As each physics step begins it takes the step's input: in play
/// from the window (<see cref="LiveInput"/>) with the buttons pressed since the step before, recorded as
/// it goes; while a replay is watched from the replay, the recorded buttons pressed again. The craft and
/// the keyboard's steering read only this, and the skill and item buttons act only here, so a stage
/// recorded at one frame rate runs step for step the same at another. The run is kept (last and best of
/// its stage) a few seconds after the stage ends, or when the scene is left before.
/// </summary>
public sealed class StageInput : Behaviour
{
    /// <summary>The item buttons, in the order of their keys (power, life, gun).</summary>
    public List<ItemBoxPlay> Items { get; init; } = new();
    /// <summary>The result panel's Watch replay button: hidden while a replay is watched.</summary>
    public GameObject? WatchButton { get; set; }
    /// <summary>Steps recorded after the stage's end: the result panel's count-up and stars.</summary>
    public const int TailSteps = 150;

    readonly LiveInput live = new();
    readonly List<StageAction> pressed = new();
    StepInput current;
    bool stepBegun;
    Replay? recording;
    Replay? playing;
    int playIndex;
    int endedAtStep = -1;
    bool kept;

    /// <summary>The replay shown, or null in play.</summary>
    public Replay? Replay => playing;
    /// <summary>Steps run so far in this scene.</summary>
    public int Steps { get; private set; }
    /// <summary>True once a watched replay has run out of steps.</summary>
    public bool ReplayOver => playing != null && playIndex >= playing.Steps.Count;
    /// <summary>The run being recorded (null while watching).</summary>
    public Replay? Recorded => recording;

    public override void Awake()
    {
        SingleInstance.Claim(ref runtime.Session.stageInput, this);
        if (!gameObject.isAlive) return;
        playing = runtime.Session.ReplayWatch.Take();
        if (playing != null)
        {
            runtime.Seed(playing.Seed);
            // The opening runs on the status the scene before left (an ended stage holds play back until
            // the opening gives it): a watched stage opens on the one its recording did.
            runtime.Session.Status = (GameStatus)playing.OpeningStatus;
        }
        else
        {
            // The stage's own seed, drawn from the game's sequence: the replay keeps it.
            int seed = runtime.rng.Range(int.MinValue, int.MaxValue);
            runtime.Seed(seed);
            recording = new Replay
            {
                Seed = seed,
                OpeningStatus = (int)runtime.Session.Status,
                Profile = ReplayProfile.Current(runtime.Session.Profile, runtime.Session.StageIndex),
                RecordedAt = DateTime.UtcNow,
            };
        }
        runtime.stepStarting = BeginStep;
    }

    // Held from the start: when the scene goes, the figures are read from them though they are going too.
    ScoreManager? score;
    PowerManager? gauges;

    public override void Start()
    {
        WatchButton?.SetActive(playing == null);
        score = runtime.Session.ScoreManager;
        gauges = runtime.Session.PowerManager;
    }

    /// <summary>The result panel's Watch replay: the run is kept now, and shown; leaving it goes to the stage selection.</summary>
    public void ClickWatch()
    {
        if (recording == null) return;
        Keep();
        runtime.time.timeScale = 1f;
        runtime.Session.ReplayWatch.Show(recording, "Stage");
    }

    /// <summary>
    /// The input of the step running now. A scene without a stage input (a test's arena) reads the window
    /// straight away through the caller's own <paramref name="fallback"/>.
    /// </summary>
    public static StepInput ForStep(Runtime runtime, LiveInput fallback)
    {
        var s = runtime.Session.StageInput;
        if (s != null && s.stepBegun) return s.current;
        return fallback.Take(runtime);
    }

    /// <summary>Notes a press of a skill or item button for the next step; without a stage input it acts now.</summary>
    public static void Press(GameSession session, StageAction action)
    {
        var s = session.StageInput;
        if (s == null) { Apply(session, action, null); return; }
        if (s.playing != null) return; // a watched stage takes its presses from the replay
        s.pressed.Add(action);
    }

    /// <summary>Play paused and goes on: recorded for the next step, which a replay then runs paused as play did.</summary>
    public static void NoteResumed(GameSession session)
    {
        var s = session.StageInput;
        if (s == null || s.playing != null) return;
        s.pressed.Add(new StageAction(StageActionKind.Resumed, 0));
    }

    public override void Update() => live.NoteFrame(runtime);

    void BeginStep()
    {
        if (!gameObject.isAlive) return;
        Steps++;
        if (playing != null)
        {
            if (playIndex < playing.Steps.Count)
            {
                current = playing.Steps[playIndex++];
                // The last recorded step is the last one run: the stage stands where the recording ended.
                if (playIndex == playing.Steps.Count) runtime.time.timeScale = 0f;
            }
            else
            {
                current = new StepInput();
                runtime.time.timeScale = 0f;
            }
            if (current.Actions != null)
                foreach (var a in current.Actions) Apply(runtime.Session, a, this);
        }
        else
        {
            // The tail is full: the run is kept with the figures its last recorded step left.
            if (recording != null && !kept && endedAtStep >= 0 && recording.Steps.Count - endedAtStep >= TailSteps) Keep();
            current = live.Take(runtime);
            if (pressed.Count > 0)
            {
                current.Actions = new List<StageAction>(pressed);
                pressed.Clear();
                foreach (var a in current.Actions)
                    if (a.Kind != StageActionKind.Resumed) Apply(runtime.Session, a, this);
            }
            Record();
        }
        stepBegun = true;
    }

    void Record()
    {
        if (recording == null || kept) return;
        if (endedAtStep < 0 && runtime.Session.IsEnded) endedAtStep = recording.Steps.Count;
        recording.Steps.Add(current);
    }

    static void Apply(GameSession session, StageAction a, StageInput? from)
    {
        switch (a.Kind)
        {
            case StageActionKind.Skill:
                session.Player?.ClickFireSkill(a.Index);
                break;
            case StageActionKind.Item:
                if (from != null && a.Index < from.Items.Count) from.Items[a.Index].UseItem();
                break;
            case StageActionKind.Resumed:
                session.GameCanvasHandler?.ResumeAsRecorded();
                break;
        }
    }

    /// <summary>The figures the stage of <paramref name="session"/> stands at now.</summary>
    public static ReplayOutcome Figures(GameSession session) => Figures(session, session.ScoreManager, session.PowerManager);

    static ReplayOutcome Figures(GameSession session, ScoreManager? score, PowerManager? gauges)
    {
        bool ended = session.IsEnded && score != null && score.StageClosed;
        bool won = ended && score!.ShowsWin;
        var end = !ended ? ReplayEnd.Left : won ? ReplayEnd.Won : ReplayEnd.Lost;
        return new ReplayOutcome(end, score?.EnemyCount ?? 0, score?.CoinCount ?? 0, ended ? score!.Exp : 0,
            gauges?.CurrentLife ?? 0, won ? score!.StarNum : 0);
    }

    /// <summary>Keeps the run recorded so far (once).</summary>
    void Keep()
    {
        if (recording == null || kept || recording.Steps.Count == 0) return;
        kept = true;
        recording.Outcome = Figures(runtime.Session, score ?? runtime.Session.ScoreManager, gauges ?? runtime.Session.PowerManager);
        runtime.Session.Replays.Keep(recording);
    }

    // Closing the game in the middle of a stage keeps its run as leaving the scene would.
    public override void OnApplicationQuit()
    {
        if (playing == null) Keep();
    }

    public override void OnDestroy()
    {
        if (runtime.stepStarting == BeginStep) runtime.stepStarting = null;
        if (playing != null) runtime.Session.ReplayWatch.Ended();
        else Keep();
    }
}
