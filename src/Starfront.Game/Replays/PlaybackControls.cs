using Starfront.Engine;

namespace Starfront.Game.Replays;

/// <summary>
/// The bar over a watched stage: pause and go on (also the Pause action), 1x, 2x or 4x, watch again, and
/// the way out, which the Back action takes at any moment (the bar is on the back stack). Its panel covers the stage's own controls, so nothing of the
/// stage can be pressed while it is watched; in ordinary play it hides itself. The speed is the time
/// scale: a step stays a step, only more of them run in a frame.
/// </summary>
public sealed class PlaybackControls : Behaviour
{
    public GameObject? Bar { get; set; }
    public Text? Caption { get; set; }
    public Text? SpeedText { get; set; }
    public Text? PauseText { get; set; }
    public GameObject? EndNote { get; set; }

    public const string CaptionKey = "replay.caption";
    public const string PauseKey = "replay.pause";
    public const string PlayKey = "replay.play";
    public const string SpeedKey = "replay.speed";
    public const string EndKey = "replay.end";
    public static readonly float[] Speeds = { 1f, 2f, 4f };

    int speedIndex;
    bool paused;

    public float Speed => Speeds[speedIndex];
    public bool IsPaused => paused;

    public override void Start()
    {
        var replay = runtime.Session.ReplayWatch.Watching;
        Bar?.SetActive(replay != null);
        if (replay == null) return;
        Caption?.SetKey(CaptionKey, replay.Profile.Stage + 1);
        EndNote?.SetActive(false);
        Show();
    }

    public override void Update()
    {
        if (!runtime.Session.ReplayWatch.IsWatching) return;
        if (Actions.Down(InputAction.Pause)) ClickPause();
        bool over = runtime.Session.StageInput?.ReplayOver ?? false;
        if (EndNote != null && EndNote.activeSelf != over) EndNote.SetActive(over);
        if (!over) Time.timeScale = paused ? 0f : Speed;
    }

    public void ClickPause()
    {
        paused = !paused;
        Show();
    }

    public void ClickSpeed()
    {
        speedIndex = (speedIndex + 1) % Speeds.Length;
        Show();
    }

    public void ClickAgain() => runtime.Session.ReplayWatch.Again();

    public void ClickLeave() => runtime.Session.ReplayWatch.Leave();

    void Show()
    {
        SpeedText?.SetKey(SpeedKey, (int)Speed);
        PauseText?.SetKey(paused ? PlayKey : PauseKey);
    }
}
