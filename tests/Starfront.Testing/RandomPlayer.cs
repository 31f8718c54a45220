using System.Numerics;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Testing;

/// <summary>A broken invariant of random play, with what is needed to replay it.</summary>
public sealed class RandomPlayFailure : Exception
{
    public readonly int seed;
    public readonly long frame;

    public RandomPlayFailure(int seed, long frame, string scene, string what, Exception? inner = null)
        : base($"random play, seed {seed}, frame {frame}, scene {scene}: {what}", inner)
    {
        this.seed = seed;
        this.frame = frame;
    }
}

/// <summary>
/// A seeded random player: presses, drags and releases (also both in one frame), the wheel, every key and
/// pad button the game reads, the stick and losing the window's focus, over every scene and many stages,
/// from odd profiles too. After every frame it checks what must always hold: no exception; time stands
/// only under a shown panel whose way out can be pressed where it is (or while a video's reward is
/// awaited); no button under a shown panel, or of a scene being left, is ever pressed; no stored counter
/// is negative; no highlight shows while the craft flies; one music plays at a time and the title's is
/// heard while the music is on; each scene it visits can still be left; a wait for a key to bind ends
/// within its time and shows its panel meanwhile; and no two actions read in the same place ever share a
/// key or pad button. The same seed plays the same game.
/// </summary>
public sealed class RandomPlayer
{
    /// <summary>Stored ints that count things (they may never go below zero).</summary>
    static readonly string[] Counters =
    {
        PlayerProfile.KeyTotalCoin, PlayerProfile.KeyNoOfPlay, PlayerProfile.KeyExpTotal, PlayerProfile.KeySceneIndex,
        PlayerProfile.KeyItemPower, PlayerProfile.KeyItemLife, PlayerProfile.KeyItemGun,
    };
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly Key[] Arrows = { Key.Left, Key.Right, Key.Up, Key.Down };
    static readonly PadButton[] Pads = Enum.GetValues<PadButton>();
    /// <summary>Real seconds a scene may take to be left once the player tries to.</summary>
    const float LeaveSeconds = 40f;
    /// <summary>Real seconds a video's answer may keep time stopped (the stand-in answers well within).</summary>
    const float AnswerSeconds = 5f;

    public readonly TestGame game;
    public readonly int seed;
    readonly Random rng;
    readonly HashSet<Button> probed = new(ReferenceEqualityComparer.Instance);
    readonly List<(int framesLeft, string answer)> answers = new();
    string? violation;
    /// <summary>The last changes of state and the presses that led to them, for the report of a failure.</summary>
    readonly Queue<string> trail = new(), states = new();
    string lastState = "";
    bool held;
    int focusFramesLeft;
    float stoppedSeconds, waitingSeconds;
    /// <summary>The gauges as the stage ended, which the result panel reports on; null while no ended stage is shown.</summary>
    (PowerManager gauges, int life, int power)? endedGauges;

    public long frames { get; private set; }
    public readonly Dictionary<string, long> framesByScene = new();
    public readonly HashSet<int> stagesPlayed = new();
    public int scenesLeft { get; private set; }
    public int episodes { get; private set; }
    /// <summary>How many times a key to bind was awaited.</summary>
    public int bindingWaits { get; private set; }
    /// <summary>Replays the player set out to watch.</summary>
    public int watched { get; private set; }

    Runtime runtime => game.runtime;
    UiEvents ui => runtime.ui;
    string scene => runtime.scenes.activeScene ?? "(none)";

    public RandomPlayer(TestGame game, int seed)
    {
        this.game = game;
        this.seed = seed;
        rng = new Random(seed);
        runtime.Seed(seed);
        // The stand-in for the store app answers a rewarded video a little later, sometimes with a failure.
        game.android.onCall = (method, _) =>
        {
            if (method == AndroidProtocol.RewardedVideo) answers.Add((rng.Next(1, 120), rng.Next(4) == 0 ? "Reward fail" : "Reward"));
        };
    }

    /// <summary>Plays this many frames in episodes: an odd profile, a scene, random play, then leaving it.</summary>
    public void Play(long frameCount)
    {
        long end = frames + frameCount;
        while (frames < end)
        {
            StartEpisode();
            long playUntil = Math.Min(end, frames + rng.Next(600, 4000));
            while (frames < playUntil)
            {
                // Now and then the player stops to read what is shown (a result panel, a question) or
                // looks away: the world goes on by itself for one to five seconds.
                if (rng.Next(400) == 0)
                {
                    Release();
                    long idleUntil = Math.Min(playUntil, frames + rng.Next(60, 300));
                    Note("idle");
                    while (frames < idleUntil) Step(() => { });
                }
                else Step(RandomInput);
            }
            if (frames < end) Leave(end);
        }
    }

    void StartEpisode()
    {
        episodes++;
        var s = game.settings;
        // An odd profile now and then: rich, near the largest counters, stages open, an unknown character.
        switch (rng.Next(7))
        {
            case 0: s.SetInt(PlayerProfile.KeyTotalCoin, rng.Next(0, 2_000_000)); break;
            case 1: s.SetInt(PlayerProfile.KeyTotalCoin, int.MaxValue - rng.Next(0, 1000)); s.SetInt(PlayerProfile.KeyExpTotal, int.MaxValue - rng.Next(0, 10)); break;
            case 2: s.SetInt(PlayerProfile.KeySceneIndex, rng.Next(0, Runtime.Current.Session.MaxStage)); break;
            case 3: s.SetInt(PlayerProfile.KeyCurrentPilot, rng.Next(-2, 6)); break;
            case 4: s.SetInt(PlayerProfile.KeyItemPower, rng.Next(0, 3)); s.SetInt(PlayerProfile.KeyItemGun, int.MaxValue); break;
            case 5:
                // The accessibility options at random, the text size now and then one never offered.
                foreach (var key in new[] { PlayerProfile.KeyReducedFlashing, PlayerProfile.KeyScreenShake, PlayerProfile.KeyVisibleFoeShots })
                    s.SetInt(key, rng.Next(2));
                s.SetInt(PlayerProfile.KeyTextSize, rng.Next(4) == 0 ? rng.Next(-5, 400) : PlayerProfile.TextSizes[rng.Next(3)]);
                break;
        }
        // The player's own edits above are not the watched stage's: a watch still showing is measured from here.
        if (storeAtWatch != null) storeAtWatch = StoreNow();
        Runtime.Current.Session.StageIndex = rng.Next(0, Runtime.Current.Session.MaxStage);
        // Now and then the last run of a stage played before is watched.
        if (episodes > runtime.scenes.sceneNames.Count && rng.Next(4) == 0)
        {
            var kept = runtime.replayFiles.List().Where(n => n.EndsWith("-last" + ReplayLibrary.Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
            if (kept.Count > 0 && Runtime.Current.Session.ReplayWatch.Open(runtime.replayFiles.Read(kept[rng.Next(kept.Count)], ReplayLibrary.MaxFileBytes), "Title") == null)
            {
                Release();
                Note("watching a replay");
                watched++;
                Entered();
                return;
            }
        }
        var names = runtime.scenes.sceneNames;
        // Every scene first, then the play scene most often: it has the most to break.
        var next = episodes <= names.Count ? names[episodes - 1] : rng.Next(3) == 0 ? names[rng.Next(names.Count)] : "Game";
        Release();
        runtime.MakeCurrent();
        runtime.scenes.LoadScene(next);
        Entered();
    }

    void Entered()
    {
        if (scene == "Game") stagesPlayed.Add(Runtime.Current.Session.StageIndex);
        probed.Clear();
    }

    /// <summary>Tries to leave the scene as a player would: the back key, and pressing whatever can be pressed.</summary>
    void Leave(long end)
    {
        int loads = runtime.scenes.loadLog.Count, quits = game.app.quits;
        int limit = (int)(LeaveSeconds * game.frameRate);
        for (int i = 0; i < limit && frames < end; i++)
        {
            Step(() =>
            {
                if (held) { Release(); return; }
                double r = rng.NextDouble();
                if (r < 0.04) runtime.input.keysDown.Add(Key.Escape);
                // The back key as the player may have bound it.
                else if (r < 0.08) PressBack();
                else if (r < 0.2 && PressableButton() is { } b) Press(Center(b), release: true);
            });
            if (runtime.scenes.loadLog.Count != loads || game.app.quits != quits)
            {
                scenesLeft++;
                return;
            }
        }
        if (frames < end) Fail($"the scene could not be left in {LeaveSeconds} s");
    }

    // ------------------------------------------------------------ input

    void PressBack()
    {
        var b = runtime.bindings;
        if (b.KeysOf(InputAction.Back) is { Count: > 0 } keys) runtime.input.keysDown.Add(keys[rng.Next(keys.Count)]);
        else if (b.PadOf(InputAction.Back) is { Count: > 0 } pads) runtime.input.padDown.Add(pads[rng.Next(pads.Count)]);
        else runtime.input.keysDown.Add(Key.Escape);
    }

    void RandomInput()
    {
        var input = runtime.input;
        double r = rng.NextDouble();
        if (!held && r < 0.10) Press(Target(), release: false);
        else if (held && r < 0.16) Release();
        else if (!held && r < 0.20) Press(Target(), release: true);
        else if (held && r < 0.40) input.mousePosition = Clamp(input.mousePosition + new Vector2(rng.Next(-80, 81), rng.Next(-80, 81)));
        else if (r < 0.41) input.wheelDelta = rng.Next(2) == 0 ? -1 : 1;
        else if (r < 0.46)
        {
            var k = Keys[rng.Next(Keys.Length)];
            input.keysDown.Add(k);
            Note($"key {k}");
        }
        else if (r < 0.47)
        {
            var k = Arrows[rng.Next(Arrows.Length)];
            if (!input.keysHeld.Remove(k)) input.keysHeld.Add(k);
        }
        else if (r < 0.49)
        {
            var b = Pads[rng.Next(Pads.Length)];
            input.padDown.Add(b);
            Note($"pad {b}");
        }
        else if (r < 0.50)
        {
            // The stick stays where it was left until the next tilt, now and then let go.
            input.padStick = rng.Next(3) == 0 ? Vector2.Zero : new Vector2((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
        }
        else if (r < 0.503)
        {
            focusFramesLeft = rng.Next(1, 40);
            Note($"focus lost for {focusFramesLeft} frames");
        }
    }

    /// <summary>Most presses aim at a control that can be pressed now, some at a control that cannot, the rest anywhere.</summary>
    Vector2 Target()
    {
        double r = rng.NextDouble();
        if (r < 0.5 && PressableButton() is { } b) return Center(b);
        if (r < 0.7 && AnyButton() is { } any) return Center(any);
        return new Vector2(rng.Next(0, Screen.width), rng.Next(0, Screen.height));
    }

    Button? PressableButton()
    {
        var list = game.AllActive<Button>().Where(ui.CanPress).ToList();
        return list.Count == 0 ? null : list[rng.Next(list.Count)];
    }

    Button? AnyButton()
    {
        var list = game.AllActive<Button>().ToList();
        return list.Count == 0 ? null : list[rng.Next(list.Count)];
    }

    static Vector2 Center(Component c) => c.GetComponent<UIRect>()?.screenRect.center ?? Vector2.Zero;

    static Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0, Screen.width), Math.Clamp(p.Y, 0, Screen.height));

    void Press(Vector2 at, bool release)
    {
        var input = runtime.input;
        var hit = ui.TopmostAt(at);
        Note($"press{(release ? "+release" : "")} at {at.X:0},{at.Y:0} on {(hit == null ? "nothing" : Path(hit.transform))}");
        input.mousePosition = at;
        input.mouseDown[0] = true;
        input.mouseHeld[0] = !release;
        if (release) input.mouseUp[0] = true;
        held = !release;
    }

    void Release()
    {
        if (!held) return;
        var input = runtime.input;
        input.mouseHeld[0] = false;
        input.mouseUp[0] = true;
        held = false;
    }

    // ------------------------------------------------------------ one frame and its checks

    void Step(Action makeInput)
    {
        makeInput();
        var input = runtime.input;
        input.focused = focusFramesLeft <= 0;
        if (focusFramesLeft > 0) focusFramesLeft--;
        DeliverAnswers();
        if (frames % 15 == 0) ProbeButtons();

        int loads = runtime.scenes.loadLog.Count;
        // Mostly steady frames, now and then a slow one.
        float dt = rng.Next(40) == 0 ? (float)(0.05 + rng.NextDouble() * 0.2) : game.frameTime;
        try { runtime.Step(dt); }
        catch (Exception e) { Fail($"{e.GetType().Name}: {e.Message}", e); }
        frames++;
        framesByScene[scene] = framesByScene.GetValueOrDefault(scene) + 1;
        if (runtime.scenes.loadLog.Count != loads) Entered();
        if (violation != null) Fail(violation);
        Note();
        Check(dt);
    }

    void Note(string? what = null)
    {
        if (what == null)
        {
            var top = ui.topmostPanel;
            what = $"{scene} status {Runtime.Current.Session.Status} time {runtime.timeScale} panel {(top == null ? "none" : top.gameObject.name)}";
            if (what == lastState) return;
            lastState = what;
            states.Enqueue($"{frames}: {what} (after {trail.LastOrDefault() ?? "nothing"})");
            while (states.Count > 20) states.Dequeue();
            return;
        }
        trail.Enqueue($"{frames}: {what}");
        while (trail.Count > 15) trail.Dequeue();
    }

    void DeliverAnswers()
    {
        for (int i = answers.Count - 1; i >= 0; i--)
        {
            var (left, answer) = answers[i];
            if (left > 0) { answers[i] = (left - 1, answer); continue; }
            answers.RemoveAt(i);
            game.android.Answer(answer);
        }
    }

    void Check(float dt)
    {
        if (runtime.timeScale == 0f)
        {
            bool loading = runtime.loadingScreen?.isLoading == true;
            bool awaited = Runtime.Current.Session.AdEmpty is { IsAwaitingReward: true } && Behaviour.IsAlive(Runtime.Current.Session.AdEmpty);
            stoppedSeconds = awaited || loading ? stoppedSeconds + dt : 0f;
            if (stoppedSeconds > AnswerSeconds) Fail($"time has stood {stoppedSeconds:0.0} s with no panel, waiting for a video's answer");
            if (!awaited && !loading)
            {
                var panel = ui.topmostPanel;
                if (panel == null) Fail("time stands and no panel is shown");
                if (!panel!.gameObject.GetComponentsInChildren<Button>().Any(ui.CanPress))
                    Fail($"time stands under {Path(panel.transform)} and none of its buttons can be pressed");
            }
        }
        else stoppedSeconds = 0f;

        // An ended stage's gauges stand still: nothing flying about after the end may fill or drain them.
        var gauges = Runtime.Current.Session.PowerManager;
        if (Runtime.Current.Session.IsEnded && gauges != null && Behaviour.IsAlive(gauges))
        {
            if (endedGauges is not { } was || !ReferenceEquals(was.gauges, gauges)) endedGauges = (gauges, gauges.CurrentLife, gauges.CurrentPower);
            else if ((was.life, was.power) != (gauges.CurrentLife, gauges.CurrentPower))
                Fail($"the gauges moved after the stage ended: life {was.life} -> {gauges.CurrentLife}, power {was.power} -> {gauges.CurrentPower}");
        }
        else endedGauges = null;

        // A control over play is faded at most to its faded look, and a text size read is one offered.
        foreach (var fade in game.AllActive<ControlFade>())
            foreach (var control in fade.Controls)
                if (control.GetComponent<CanvasGroup>() is { } group && (group.alpha < fade.FadedAlpha - 1e-3f || group.alpha > 1f))
                    Fail($"{Path(control.transform)} is drawn at {group.alpha:0.000}");
        if (Array.IndexOf(PlayerProfile.TextSizes, PlayerProfile.Of(game.settings).TextSize) < 0)
            Fail($"the text size reads {PlayerProfile.Of(game.settings).TextSize}");

        // The highlight drawn with this frame is on a control a press could reach: never under a shown panel.
        var nav = ui.navigator;
        if (nav.visible && nav.highlighted is { } lit && (lit.gameObject.destroyed || !ui.IsReachable(lit)))
            Fail($"the highlight rests on {Path(lit.transform)}, which {(ui.topmostPanel is { } over ? "lies under " + Path(over.transform) : "is not shown")}");

        // While the craft flies, the keys are its own: no highlight sits on the HUD's buttons.
        if (nav.visible && scene == "Game" && (runtime.Session.IsPlaying || runtime.Session.IsPaused) && ui.topmostPanel == null && runtime.loadingScreen?.isLoading != true)
            Fail($"the highlight shows on {(nav.highlighted is { } on ? Path(on.transform) : "nothing")} while the craft flies");

        // One music at a time, and the title is never silent while the music is on (heard where the
        // device records what plays; a silent one, for speed, says nothing plays).
        if (runtime.audio is RecordingAudioDevice && runtime.Session.SoundManager is { } sound && Behaviour.IsAlive(sound))
        {
            var playing = new[] { sound.Background, sound.Background1, sound.BossMusic }.Where(m => m != null && m.isPlaying).ToArray();
            if (playing.Length > 1) Fail($"{playing.Length} musics play at once: {string.Join(", ", playing.Select(m => m!.clip))}");
            if (scene == "Title" && sound.IsMusic && runtime.loadingScreen?.isLoading != true && playing.Length == 0) Fail("the title is silent with the music on");
        }

        // Waiting for a key to bind never holds the player: it ends in its time, with its panel up meanwhile.
        if (ui.capturing && waitingSeconds == 0f) bindingWaits++;
        waitingSeconds = ui.capturing ? waitingSeconds + Math.Max(Math.Min(dt, 0.1f), 1e-4f) : 0f;
        if (waitingSeconds > ControlsPage.WaitSeconds + 0.5f) Fail($"a key to bind has been awaited for {waitingSeconds:0.0} s");
        var page = game.AllActive<ControlsPage>().FirstOrDefault();
        if (ui.capturing != (page?.IsWaiting == true)) Fail($"the game {(ui.capturing ? "waits for a key with no" : "shows the")} binding's wait panel{(ui.capturing ? "" : " but takes no key")}");
        if (page?.IsWaiting == true && ui.topmostPanel?.gameObject != page.View.WaitPanel) Fail($"the wait for a key lies under {(ui.topmostPanel == null ? "nothing" : Path(ui.topmostPanel.transform))}");
        CheckBindings();

        // A shop price is drawn short exactly while the coin total the shop shows does not pay it.
        if (game.activeScene == "Market" && Runtime.Current.Session.ShopCanvasHandler is { } shop && Behaviour.IsAlive(shop))
        {
            int purse = shop.CachedTotalCoin;
            foreach (var tag in game.AllActive<PriceTag>())
                if (tag.GetComponent<Text>() is { text.Length: > 0 } && tag.IsShort != purse < tag.Price)
                    Fail($"{Path(tag.transform)} ({tag.Price}) is drawn {(tag.IsShort ? "short" : "payable")} with {purse} coins held");
        }

        var s = game.settings;
        foreach (var key in Counters)
            if (s.HasKey(key) && s.GetInt(key, 0) < 0) Fail($"{key} is {s.GetInt(key, 0)}");
        CheckWatching();
    }

    /// <summary>The profile and the service's records as a replay's watching began (null while none is watched).</summary>
    string? storeAtWatch;
    int reportsAtWatch;

    string StoreNow() => string.Join(";", game.settings.Values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
    int ReportsNow() => game.gameService.reports.Count + game.gameService.boards.Values.Sum(b => b.All.Count);

    /// <summary>
    /// A watched stage runs on a sandbox of the profile under the replay's bar: nothing stored changes and
    /// nothing is reported while it shows, the bar is the topmost panel (the stage's own controls cannot be
    /// pressed), and once it is left the player's own store is back.
    /// </summary>
    void CheckWatching()
    {
        if (Runtime.Current.Session.ReplayWatch.IsWatching)
        {
            if (runtime.settings is not SandboxStore) Fail("a replay is watched on the player's own store");
            if (storeAtWatch == null) { storeAtWatch = StoreNow(); reportsAtWatch = ReportsNow(); return; }
            if (StoreNow() is var now && now != storeAtWatch)
                Fail($"watching a replay changed the stored profile: {string.Join(", ", now.Split(';').Except(storeAtWatch.Split(';')))} (was {string.Join(", ", storeAtWatch.Split(';').Except(now.Split(';')))})");
            if (ReportsNow() != reportsAtWatch) Fail("watching a replay reported to the game service");
            bool loading = runtime.loadingScreen?.isLoading == true;
            var top = ui.topmostPanel;
            if (!loading && runtime.scenes.activeScene == "Game" && (top == null || top.GetComponentInParent<PlaybackControls>() == null))
                Fail($"a watched stage's own controls can be pressed (topmost panel {(top == null ? "none" : Path(top.transform))})");
        }
        else
        {
            if (storeAtWatch != null && !ReferenceEquals(runtime.settings, game.settings)) Fail("the replay's sandbox stayed after its stage was left");
            storeAtWatch = null;
        }
    }

    void CheckBindings()
    {
        var b = runtime.bindings;
        foreach (var x in InputActions.All)
            foreach (var y in InputActions.All)
                if (x < y && InputActions.Meet(x, y) && (b.KeysOf(x).Intersect(b.KeysOf(y)).Any() || b.PadOf(x).Intersect(b.PadOf(y)).Any()))
                    Fail($"{x} and {y} share a binding: {string.Join(",", b.KeysOf(x))} {string.Join(",", b.PadOf(x))} / {string.Join(",", b.KeysOf(y))} {string.Join(",", b.PadOf(y))}");
    }

    /// <summary>Every button of the scene reports a press that a shown panel above it (or a load under way) should have stopped.</summary>
    void ProbeButtons()
    {
        foreach (var b in game.AllActive<Button>())
        {
            if (!probed.Add(b)) continue;
            var button = b;
            button.onClick.Insert(0, () =>
            {
                if (violation != null) return;
                if (runtime.loadingScreen?.isLoading == true) violation = $"{Path(button.transform)} was pressed while a load was under way";
                else if (ui.topmostPanel is { } top && !button.transform.IsChildOf(top.transform))
                    violation = $"{Path(button.transform)} was pressed under {Path(top.transform)}";
            });
        }
    }

    static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at != null; at = at.parent) parts.Add(at.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    void Fail(string what, Exception? inner = null) => throw new RandomPlayFailure(seed, frames, scene, $"{what} ({State()})", inner);

    /// <summary>What a replay would want to see first.</summary>
    string State()
    {
        try
        {
            var top = ui.topmostPanel;
            var pressable = game.AllActive<Button>().Where(ui.CanPress).Select(b => Path(b.transform)).Take(6);
            return $"status {Runtime.Current.Session.Status}, time scale {runtime.timeScale}, stage {Runtime.Current.Session.StageIndex}, panel {(top == null ? "none" : Path(top.transform))}, loading {runtime.loadingScreen?.isLoading}, pressable: {string.Join(", ", pressable)}; the last changes:\n  " + string.Join("\n  ", states) + "\nthe last steps:\n  " + string.Join("\n  ", trail);
        }
        catch (Exception e) { return "state unreadable: " + e.Message; }
    }
}
