using System.Collections.Concurrent;
using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// One running game: its objects, time, scheduled calls, physics, scenes and platform ports.
/// One frame runs: queued answers and input (queued input events, then UI clicks) -> the physics steps due (physics callbacks,
/// velocities, trigger entries) -> frame callbacks -> scheduled calls due -> removal of destroyed
/// objects -> a scene load asked for during the frame. The host then draws.
/// </summary>
public sealed class Runtime
{
    // The runtime made or stepped last is current in the flow of work that did it, and in the work that flow
    // starts from then on (tasks, threads, awaits), not in any other: tests that each run a game at the same
    // time each see their own, and the game's start thread, its game thread and the workers they set going see the game's.
    static readonly AsyncLocal<Runtime?> current = new();
    // A runtime made for one thread's own work (see ForThisThread) is current on that thread only, over the flow's.
    [ThreadStatic] static Runtime? threadCurrent;
    readonly bool thisThreadOnly;

    /// <summary>The runtime the game code runs in: the one this flow of work made, stepped or made current last; on a thread that made one for itself, that one.</summary>
    public static Runtime Current => threadCurrent ?? current.Value ?? throw new InvalidOperationException("no runtime is running");

    public static bool HasCurrent => (threadCurrent ?? current.Value) != null;

    /// <summary>
    /// A scratch runtime that is current on the calling thread only, until it is disposed: work it does on a
    /// worker (building templates to look at them) leaves the process's current runtime alone, and whatever
    /// runs on other threads meanwhile still sees that one.
    /// </summary>
    public static Runtime ForThisThread(int? seed = null) => new(seed, null, thisThreadOnly: true);

    void BecomeCurrent()
    {
        if (thisThreadOnly) threadCurrent = this;
        else current.Value = this;
    }

    internal readonly Clock clock = new();
    /// <summary>This runtime's game time, as its behaviours read it.</summary>
    public readonly RuntimeTime time;
    internal readonly Scheduler scheduler;
    public readonly Physics2D physics;
    public readonly SceneManager scenes;
    public readonly UiEvents ui;
    public readonly InputState input = new();
    public readonly TextCatalog texts = new();
    /// <summary>Which keys and pad buttons stand for each action; texts naming them follow a change at once.</summary>
    public readonly InputBindings bindings = new();
    /// <summary>This runtime's random numbers: the game's sequence (seeded by tests and replays) and the looks'.</summary>
    public readonly GameRandom rng;

    public ISettingsStore settings;
    public IAudioDevice audio;
    public IAppServices app;
    public ISceneLoadingScreen? loadingScreen;
    public IAndroidActivity android;
    public IInterstitialService interstitial;
    public IGameService gameService;
    public IHostSettings host;
    /// <summary>The replays' folder beside the profile (in memory unless the profile is a file store).</summary>
    public ISavedFiles replayFiles;
    /// <summary>The game's own state for this run (its session), made by the game on first use and owned by this runtime.</summary>
    public object? session;

    readonly List<GameObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> pendingAwake = new();
    readonly List<GameObject> destroyedThisFrame = new();
    internal readonly List<Canvas> canvases = new();
    // Sprites and particle systems in creation order (by object, then by place on the object): the
    // drawing host walks these instead of every component of every object.
    readonly List<Component> drawers = new();
    internal readonly List<ModalPanel> modalPanels = new();
    long panelOrder;
    readonly List<Camera> cameras = new();
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<Behaviour> walk = new();
    int buildDepth;
    long nextId;
    internal bool inFrame;
    bool disposed;

    public Runtime(int? seed = null, ISettingsStore? settings = null) : this(seed, settings, thisThreadOnly: false) { }

    Runtime(int? seed, ISettingsStore? settings, bool thisThreadOnly)
    {
        this.thisThreadOnly = thisThreadOnly;
        time = new RuntimeTime(clock);
        rng = new GameRandom(seed);
        scheduler = new Scheduler(this);
        physics = new Physics2D(this);
        scenes = new SceneManager(this);
        ui = new UiEvents(this);
        this.settings = settings ?? new MemorySettingsStore();
        audio = new SilentAudioDevice();
        app = new NullAppServices();
        android = new NullAndroidActivity();
        interstitial = new NullInterstitialService();
        gameService = new NullGameService();
        host = new NullHostSettings();
        bindings.changed += texts.Refresh;
        replayFiles = this.settings is FileSettingsStore files ? new SaveFolderFiles(files, "replays") : new MemorySavedFiles();
        BecomeCurrent();
    }

    /// <summary>Makes this the runtime that game code sees in the calling flow of work (a thread that takes over a runtime made on another calls it first).</summary>
    public void MakeCurrent() => BecomeCurrent();

    public void Seed(int seed) => rng.Seed(seed);

    public IReadOnlyList<GameObject> Objects => objects;
    public int PendingScheduledCalls => scheduler.PendingCount;
    public double gameTime => clock.gameTime;
    public double realTime => clock.realTime;
    /// <summary>Game time as the physics steps have run it since the scene's load (scheduled calls fall due on it).</summary>
    public double stepTime => clock.stepTime;
    public float timeScale { get => clock.timeScale; set => clock.timeScale = Math.Max(0, value); }
    public int frameCount => clock.frameCount;

    internal long NextId() => nextId++;
    internal long NextPanelOrder() => ++panelOrder;

    /// <summary>Runs a function on the main thread at the start of the next frame (ports answer this way).</summary>
    public void Post(Action action) => posted.Enqueue(action);

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (disposed) return;
        BecomeCurrent();
        float asked = Math.Max(0f, realDelta);
        realDelta = Math.Min(asked, Clock.MaxFrameDelta);
        // The frame after a scene load carries the load's own time: that is not the machine being slow.
        bool afterLoad = scenes.loadLog.Count != loadsSeen;
        loadsSeen = scenes.loadLog.Count;
        float droppedTime = afterLoad || clock.frameCount == 0 ? 0f : (asked - realDelta) * clock.timeScale;
        clock.frameDelta = realDelta;
        clock.realTime += realDelta;
        clock.frameCount++;
        inFrame = true;
        // Every change to the stored settings made in this frame reaches the disk as one write.
        var store = settings;
        store.BeginBatch();
        try
        {
            while (posted.TryDequeue(out var action)) action();
            loadingScreen?.Tick(realDelta);
            input.ApplyQueued();
            // Prompts name the keys of the device in use.
            if (input.NoteDevice()) texts.Refresh();
            ui.Process();

            float scaled = realDelta * clock.timeScale;
            clock.gameTime += scaled;
            clock.physicsAccumulator += scaled;
            int steps = 0;
            // A step that stops time (a panel it opens) ends the frame's steps: the frame rate must not
            // decide how many more would run under it.
            while (clock.physicsAccumulator >= Time.fixedDeltaTime - 1e-7 && clock.timeScale > 0f)
            {
                if (steps == Clock.MaxStepsPerFrame)
                {
                    droppedTime += (float)clock.physicsAccumulator;
                    clock.physicsAccumulator = 0;
                    break;
                }
                clock.physicsAccumulator -= Time.fixedDeltaTime;
                steps++;
                PhysicsStep();
            }

            slowFrames.Note(clock.realTime, asked, droppedTime);

            FlushStarts();
            // The back key goes to the top of the back stack, once, before the frame's callbacks.
            ui.back.Process();
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (b.started && b.isActiveAndEnabled) b.Update();
            }
            audio.Update();
            scheduler.RunDue();
            Reclaim();
            // A scene loaded now starts before it is first drawn, so its first picture never shows what
            // its behaviours set up at start (panels they hide, pictures they choose) in its built state.
            if (scenes.RunPending()) FlushStarts();
            // A panel shown or closed during the frame: the highlight follows before the frame is drawn.
            ui.navigator.Follow();
        }
        finally
        {
            inFrame = false;
            input.EndFrame();
            store.EndBatch();
        }
    }

    /// <summary>
    /// Runs as each physics step begins, before anything of the step: the play scene hands the step its
    /// input here (what was pressed since the step before), so the same input gives the same step at any
    /// frame rate, and a recorded one can be given again.
    /// </summary>
    public Action? stepStarting;

    void PhysicsStep()
    {
        clock.inPhysicsStep = true;
        try
        {
            stepStarting?.Invoke();
            FlushStarts();
            RecordStepStart();
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (b.started && b.isActiveAndEnabled) b.FixedUpdate();
            }
            physics.Step(Time.fixedDeltaTime);
            n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = behaviours[i];
                if (b.started && b.isActiveAndEnabled && !b.gameObject.destroyed) b.AfterPhysicsStep();
            }
            clock.steps++;
            scheduler.RunDue();
            RecordStepEnd();
        }
        finally { clock.inPhysicsStep = false; }
    }

    /// <summary>A scene load starts the step clock again, so a stage's steps count alike however the game came to it.</summary>
    internal void RestartStepClock()
    {
        scheduler.Rebase(clock.stepTime);
        clock.steps = 0;
        clock.physicsAccumulator = 0;
    }

    readonly SlowFrameReport slowFrames = new();
    int loadsSeen;

    /// <summary>Physics steps run so far; a transform that took part in the last one can be drawn between its two places.</summary>
    internal long physicsSteps;

    // Where every object stood before and after the step: drawing places things between the two.
    // Objects made during the step have no place before it and are drawn where they are.
    void RecordStepStart()
    {
        physicsSteps++;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].transform;
            t.stepFrom = t.localPosition;
            t.stepMark = physicsSteps;
        }
    }

    void RecordStepEnd()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].transform;
            if (t.stepMark == physicsSteps) t.stepTo = t.localPosition;
        }
    }

    void FlushStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.gameObject.destroyed || b.started) { pendingStart[i] = null!; continue; }
            if (!b.isActiveAndEnabled) continue;
            b.started = true;
            pendingStart[i] = null!;
            b.Start();
        }
        pendingStart.RemoveAll(static b => b == null);
    }

    internal void EnsureStarted(Behaviour b)
    {
        if (b.started || !b.isActiveAndEnabled) return;
        b.started = true;
        b.Start();
    }

    // ---------------------------------------------------------------- creation

    internal void Register(GameObject go) => objects.Add(go);

    void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Wake in creation order; waking may build more (which wakes at once, depth being 0 again).
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var b in batch) Wake(b);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Camera cam) cameras.Add(cam);
        if (c is SpriteRenderer or ParticleSystem) AddDrawer(c);
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        if (buildDepth > 0) pendingAwake.Add(b);
        else Wake(b);
    }

    void Wake(Behaviour b)
    {
        if (b.awoken || b.gameObject.destroyed) return;
        b.awoken = true;
        b.Awake();
        if (b.gameObject.destroyed) return;
        if (b.isActiveAndEnabled) b.OnEnable();
        pendingStart.Add(b);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) RaiseShownPanels(go);
        walk.Clear();
        go.GetComponentsInChildren(walk);
        foreach (var b in walk.ToArray())
        {
            if (!b.awoken || !b.enabled || b.gameObject.destroyed) continue;
            // A child hidden on its own was inactive before the change and stays so after it.
            if (!ActiveUpTo(b.gameObject, go)) continue;
            if (nowActive && !b.gameObject.activeInHierarchy) continue;
            if (nowActive) b.OnEnable(); else b.OnDisable();
        }
    }

    /// <summary>Panels that this change showed go above every panel shown before.</summary>
    void RaiseShownPanels(GameObject shown)
    {
        for (int i = 0; i < modalPanels.Count; i++)
        {
            var p = modalPanels[i];
            if (p.gameObject.activeInHierarchy && p.transform.IsChildOf(shown.transform)) p.Raise();
        }
    }

    /// <summary>True when the object and its ancestors below <paramref name="top"/> are active by themselves.</summary>
    static bool ActiveUpTo(GameObject o, GameObject top)
    {
        for (var t = o.transform; t != null && t.gameObject != top; t = t.parent)
            if (!t.gameObject.activeSelfFlag) return false;
        return true;
    }

    /// <summary>Builds a template's object where the template places it.</summary>
    public GameObject Instantiate(Template template) => Instantiate(template, template.position, template.rotation);

    public GameObject Instantiate(Template template, Vector3 position, float rotation) => Build(() =>
    {
        var root = new GameObject(this, template.name);
        template.Build(root);
        root.transform.position = position;
        root.transform.rotation = rotation;
        return root;
    });

    /// <summary>
    /// Builds objects in code with waking deferred until <paramref name="build"/> returns. A build that throws
    /// wakes none of what it made: its half-wired objects would fail for their own reasons and hide the cause.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        buildDepth++;
        int mark = pendingAwake.Count;
        T built;
        try { built = build(); }
        catch
        {
            pendingAwake.RemoveRange(mark, pendingAwake.Count - mark);
            buildDepth--;
            throw;
        }
        EndBuild();
        return built;
    }

    /// <summary>As <see cref="Build{T}"/>, for a build that answers nothing (a scene's).</summary>
    public void Build(Action build) => Build(() => { build(); return 0; });

    // ---------------------------------------------------------------- removal

    internal void Destroy(GameObject go)
    {
        if (go.destroyed) return;
        // The object stays under its parent until the frame's end, so a loop over a parent's children
        // that destroys them sees every child; finding, drawing, contacts and callbacks skip it already.
        MarkDestroyed(go);
    }

    void MarkDestroyed(GameObject go) => MarkDestroyed(go, go.activeInHierarchy);

    // The parent is marked first, so a child's activity is passed down rather than read from the (now destroyed) parent.
    void MarkDestroyed(GameObject go, bool wasActive)
    {
        go.destroyed = true;
        destroyedThisFrame.Add(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            scheduler.CancelAll(b);
            if (wasActive && b.awoken && b.enabled) b.OnDisable();
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.destroyed) MarkDestroyed(child, wasActive && child.activeSelfFlag);
        }
    }

    internal void DestroyLater(GameObject go, float delay)
    {
        if (delay <= 0) { Destroy(go); return; }
        var timer = go.GetComponent<DestroyTimer>() ?? go.AddComponent<DestroyTimer>();
        timer.Invoke(timer.Fire, delay);
    }

    /// <summary>
    /// Tells every live behaviour the game is closing, once; the host calls it before the last write of the
    /// settings, so what a scene keeps when it is left (a stage's run) is kept at a quit too.
    /// </summary>
    public void NotifyQuit()
    {
        if (disposed || quitNotified) return;
        quitNotified = true;
        BecomeCurrent();
        foreach (var go in objects.ToArray())
        {
            if (go.destroyed) continue;
            foreach (var c in go.Components.ToArray())
            {
                if (c is not Behaviour { awoken: true } b) continue;
                // One behaviour's fault must not keep the others, or the last settings write, from the quit.
                try { b.OnApplicationQuit(); }
                catch (Exception e) { Log.System($"{go.name}: {e.GetType().Name} while the game closes: {e.Message}"); }
            }
        }
    }

    bool quitNotified;

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.survivesLoads = true;
    }

    void Reclaim()
    {
        if (destroyedThisFrame.Count == 0) return;
        // OnDestroy may destroy more; keep going until nothing new falls.
        for (int i = 0; i < destroyedThisFrame.Count; i++)
        {
            var comps = destroyedThisFrame[i].Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Behaviour b && b.awoken) b.OnDestroy();
        }
        for (int i = 0; i < destroyedThisFrame.Count; i++)
        {
            var parent = destroyedThisFrame[i].transform.parent;
            if (parent != null && !parent.gameObject.destroyed) parent.children.Remove(destroyedThisFrame[i].transform);
        }
        destroyedThisFrame.Clear();
        objects.RemoveAll(static o => o.destroyed);
        behaviours.RemoveAll(static b => b.gameObject.destroyed);
        canvases.RemoveAll(static c => c.gameObject.destroyed);
        drawers.RemoveAll(static d => d.gameObject.destroyed);
        modalPanels.RemoveAll(static p => p.gameObject.destroyed);
        cameras.RemoveAll(static c => c.gameObject.destroyed);
        physics.Compact();
    }

    internal void ClearSceneObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || go.transform.parent != null || go.survivesLoads) continue;
            Destroy(go);
        }
        Reclaim();
    }

    /// <summary>Ends this runtime: every object counts as destroyed from now on.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // What a failed write left in memory gets a last try.
        settings.Flush();
        disposed = true;
        foreach (var go in objects) go.destroyed = true;
        scheduler.Clear();
        if (ReferenceEquals(current.Value, this)) current.Value = null;
        if (ReferenceEquals(threadCurrent, this)) threadCurrent = null;
    }

    // ---------------------------------------------------------------- lookup

    internal GameObject? FindByPath(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || go.transform.parent != null || go.name != parts[0]) continue;
            if (parts.Length == 1) return go;
            var found = go.FindChild(parts[1]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.tag == tag && go.activeInHierarchy) return go;
        }
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].tag == tag && objects[i].activeInHierarchy) list.Add(objects[i]);
        return list;
    }

    internal T? FindObjectOfType<T>() where T : Component
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].destroyed) continue;
            var c = objects[i].GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The camera the play scene is drawn through (the first live one).</summary>
    public Camera? MainCamera()
    {
        for (int i = 0; i < cameras.Count; i++)
            if (!cameras[i].gameObject.destroyed && cameras[i].isActiveAndEnabled) return cameras[i];
        return null;
    }

    /// <summary>Every sprite and particle system not yet reclaimed, in creation order; skip the destroyed and inactive.</summary>
    public IReadOnlyList<Component> Drawers => drawers;

    // A component added to an older object goes after that object's drawers, before any newer object's.
    void AddDrawer(Component c)
    {
        long id = c.gameObject.id;
        int at = drawers.Count;
        if (at > 0 && drawers[at - 1].gameObject.id > id)
        {
            int lo = 0, hi = at;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (drawers[mid].gameObject.id <= id) lo = mid + 1; else hi = mid;
            }
            at = lo;
        }
        drawers.Insert(at, c);
    }

    /// <summary>Canvases in drawing order (lowest order first, then creation).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;
}

/// <summary>Destroys its object when its scheduled call fires (delayed destroy).</summary>
internal sealed class DestroyTimer : Behaviour
{
    public void Fire() => Destroy(gameObject);
}
