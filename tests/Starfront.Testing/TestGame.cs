using System.Numerics;
using Starfront.Content;
using Starfront.Content.Stages;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Testing;

/// <summary>
/// A headless game for tests: a runtime with in-memory ports and a seeded random source, the content's
/// scene list installed (strictly, unless a test asks for the shipped start: broken content stops the start), and helpers to advance time, press buttons, touch the world and read the screen.
/// Frames run at a steady 60 per second unless <see cref="frameRate"/> says otherwise.
/// </summary>
public sealed class TestGame : IDisposable
{
    public readonly Runtime runtime;
    /// <summary>The in-memory store the runtime keeps its settings in, unless the test gives a store of its own.</summary>
    public readonly MemorySettingsStore settings = new();
    public RecordingAudioDevice audio { get; private set; } = null!;
    public readonly RecordingAppServices app = new();
    public ScriptedAndroidActivity android { get; private set; } = null!;
    public readonly FakeInterstitialService interstitial = new();
    public readonly FakeHostSettings host = new();
    public FakeGameService gameService { get; private set; } = null!;
    public readonly List<string> log = new();
    readonly IDisposable logListener;
    volatile bool started;
    public float frameRate = 60f;

    /// <param name="seed">Seed of the one random source.</param>
    /// <param name="withLoadingScreen">Give the runtime the timed scene-loading screen (loads then take a few frames).</param>
    /// <param name="campaign">The stages to install in place of the shipped ones.</param>
    /// <param name="packagerFolder">Where links.json and services.json are read from; the test's own folder by default.</param>
    /// <param name="systemLocale">The locale the pretend system reports: it picks the first start's language.</param>
    /// <param name="language">A language forced for the run, as --lang does.</param>
    /// <param name="store">A settings store in place of <see cref="settings"/> (a file store, to test what reaches the disk).</param>
    /// <param name="strictContent">Broken content stops the start (the harness's way); false starts as the shipped game does.</param>
    public TestGame(int seed = 12345, bool withLoadingScreen = false, Campaign? campaign = null, string? packagerFolder = null, string systemLocale = "zh-CN", string? language = null, ISettingsStore? store = null,
        bool strictContent = true)
    {
        // The log is this test's own: lines and the log switch of games run by other tests at the same time stay theirs.
        // It keeps what is written once the game has started.
        logListener = Log.Listen(line => { if (started) lock (log) log.Add(line); });
        Log.enabled = true;
        // The shipped start-up path; only the ports are doubles.
        runtime = GameStartup.Start(seed, store ?? settings, r =>
        {
            r.audio = audio = new RecordingAudioDevice(r);
            r.gameService = gameService = new FakeGameService(r);
            r.app = app;
            r.android = android = new ScriptedAndroidActivity(r);
            r.interstitial = interstitial;
            r.host = host;
            if (withLoadingScreen) r.loadingScreen = new TimedSceneLoadingScreen(r);
        }, packagerFolder, campaign, systemLocale, language, strictContent);
        started = true;
    }

    /// <summary>
    /// A named text in the language shown, holes filled as the game fills them. A key the language lacks
    /// fails the test here, so a label that shows a missing key never matches it.
    /// </summary>
    public string Text(string key, params object?[] values)
    {
        if (!runtime.texts.Has(key)) throw new KeyNotFoundException($"no text '{key}' in '{runtime.texts.language}'");
        return runtime.texts.Format(key, values);
    }

    /// <summary>A named text in one language's table, whatever is shown (for tests about which language is picked).</summary>
    public string TextIn(string language, string key, params object?[] values)
    {
        var pattern = runtime.texts.Table(language).TryGetValue(key, out var text) ? text
            : throw new KeyNotFoundException($"no text '{key}' in '{language}'");
        return values.Length == 0 ? pattern : string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, values);
    }

    public void Dispose()
    {
        runtime.Dispose();
        logListener.Dispose();
    }

    public float frameTime => 1f / frameRate;
    public string? activeScene => runtime.scenes.activeScene;

    // ------------------------------------------------------------ scenes and time

    /// <summary>Loads a scene of the scene list now.</summary>
    public TestGame Load(string scene)
    {
        runtime.MakeCurrent();
        runtime.scenes.LoadScene(scene);
        return this;
    }

    /// <summary>Loads a scene built by the test.</summary>
    public TestGame LoadBuilt(Action build, string name = "Test")
    {
        runtime.MakeCurrent();
        runtime.scenes.Register(name, build);
        runtime.scenes.LoadScene(name);
        return this;
    }

    public void Frame() => runtime.Step(frameTime);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Step(frameTime);
    }

    /// <summary>Runs frames until a physics step has run: what a press of a skill or item asked for happens as the next step begins.</summary>
    public void NextStep()
    {
        double at = runtime.stepTime;
        for (int i = 0; i < 100 && runtime.stepTime == at; i++) Frame();
    }

    /// <summary>Runs frames for this many seconds of real time.</summary>
    public void Advance(float seconds) => Frames((int)MathF.Round(seconds * frameRate));

    /// <summary>Runs frames until the condition holds or the time runs out; answers whether it held.</summary>
    /// <summary>Runs frames until the scene named is the active one (a load asked for has finished), for at most the given seconds.</summary>
    public bool LoadsInto(string scene, float maxSeconds = 2f) => RunUntil(() => activeScene == scene, maxSeconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds * frameRate);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ------------------------------------------------------------ finding things

    public GameObject? Find(string path) => GameObject.Find(path);

    public GameObject Get(string path) => Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public T Get<T>(string path) where T : class =>
        Get(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

    /// <summary>An object's path from its root, as <see cref="Find"/> takes it.</summary>
    public static string PathOf(GameObject go) =>
        go.transform.parent == null ? go.name : PathOf(go.transform.parent.gameObject) + "/" + go.name;

    /// <summary>The text of the label at a path.</summary>
    public string Label(string path) => Get<Text>(path).text;

    /// <summary>Every live, active text on the canvases.</summary>
    public IEnumerable<Text> Texts() => AllActive<Text>();

    public IEnumerable<T> AllActive<T>() where T : Component
    {
        foreach (var go in runtime.Objects.ToArray())
        {
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) yield return c;
        }
    }

    /// <summary>A live, active button whose own label (a text inside it) reads exactly <paramref name="label"/>.</summary>
    public Button? ButtonLabelled(string label)
    {
        foreach (var b in AllActive<Button>())
        {
            var texts = b.gameObject.GetComponentsInChildren<Text>();
            if (texts.Any(t => t.text == label && t.gameObject.activeInHierarchy)) return b;
        }
        return null;
    }

    // ------------------------------------------------------------ pointer and keys

    /// <summary>Clicks the control at a path (or, failing that, the button labelled so) at its centre, as a player would.</summary>
    public void Click(string pathOrLabel)
    {
        var go = Find(pathOrLabel) ?? ButtonLabelled(pathOrLabel)?.gameObject
            ?? throw new InvalidOperationException($"nothing to click at '{pathOrLabel}'");
        var rect = go.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{pathOrLabel}' is no control");
        ClickAt(rect.screenRect.center);
    }

    /// <summary>A press and a release at a screen point (reference pixels, origin bottom left).</summary>
    public void ClickAt(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    // Presses and releases go through the runtime's input queue, as the window's events do.
    public void PointerDown(Vector2 screen)
    {
        runtime.input.mousePosition = screen;
        runtime.input.Enqueue(InputEvent.MouseDown(0, screen));
        Frame();
    }

    public void PointerMove(Vector2 screen, int frames = 1)
    {
        var from = runtime.input.mousePosition;
        for (int f = 1; f <= frames; f++)
        {
            runtime.input.mousePosition = Vector2.Lerp(from, screen, f / (float)frames);
            runtime.input.pointerActive = true;
            Frame();
        }
    }

    public void PointerUp(Vector2 screen)
    {
        runtime.input.mousePosition = screen;
        runtime.input.Enqueue(InputEvent.MouseUp(0, screen));
        Frame();
    }

    /// <summary>A press and its release inside one frame (a touchpad tap), at a screen point.</summary>
    public void QuickClickAt(Vector2 screen)
    {
        runtime.input.mousePosition = screen;
        runtime.input.Enqueue(InputEvent.MouseDown(0, screen));
        runtime.input.Enqueue(InputEvent.MouseUp(0, screen));
        Frame();
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("the scene has no camera");
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at a world point and holds there.</summary>
    public void TouchDown(Vector3 world) => PointerDown(WorldToScreen(world));

    /// <summary>Presses at one world point, drags to another over the given frames and releases.</summary>
    public void Drag(Vector3 fromWorld, Vector3 toWorld, int frames = 10, bool release = true)
    {
        PointerDown(WorldToScreen(fromWorld));
        PointerMove(WorldToScreen(toWorld), frames);
        if (release) PointerUp(WorldToScreen(toWorld));
    }

    /// <summary>A key pressed and let go within one frame.</summary>
    public void PressKey(Key key)
    {
        runtime.input.Enqueue(InputEvent.KeyDown(key));
        runtime.input.Enqueue(InputEvent.KeyUp(key));
        Frame();
    }

    public void PressEscape() => PressKey(Key.Escape);

    public void PressPad(PadButton b)
    {
        runtime.input.Enqueue(InputEvent.PadDown(b));
        runtime.input.Enqueue(InputEvent.PadUp(b));
        Frame();
    }

    // ------------------------------------------------------------ reading

    public IReadOnlyList<string> SoundsPlayed => audio.plays;
    public int StoredInt(string key, int fallback = int.MinValue) => runtime.settings.GetInt(key, fallback);
    public bool HasStored(string key) => runtime.settings.HasKey(key);
}
