namespace Starfront.Engine;

/// <summary>
/// Scenes by name and by list position. A scene is a recipe that builds its objects; loading one
/// replaces every object not marked to survive loads. A load asked for during a frame happens at the
/// frame's end, so the frame in progress finishes on the old scene.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly List<(string name, Action build)> scenes = new();
    readonly Dictionary<string, Func<IEnumerable<string>>> pictures = new();
    string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string? activeScene { get; private set; }
    public IReadOnlyList<string> sceneNames => scenes.ConvertAll(s => s.name);
    /// <summary>Every scene load completed, in order (tests and tools read it).</summary>
    public readonly List<string> loadLog = new();

    /// <summary>
    /// Adds a scene to the end of the scene list (or replaces the recipe of that name). <paramref name="bigPictures"/>
    /// names the large pictures (full-screen backdrops) the scene will show, as it would be built now, so a
    /// host can decode them while the loading screen shows.
    /// </summary>
    public void Register(string name, Action build, Func<IEnumerable<string>>? bigPictures = null)
    {
        if (bigPictures != null) pictures[name] = bigPictures;
        else pictures.Remove(name);
        int i = scenes.FindIndex(s => s.name == name);
        if (i >= 0) scenes[i] = (name, build);
        else scenes.Add((name, build));
    }

    public bool Has(string name) => scenes.Exists(s => s.name == name);

    /// <summary>The large pictures the scene would show if it were built now (none when its recipe names none).</summary>
    public IEnumerable<string> BigPicturesOf(string name) => pictures.TryGetValue(name, out var list) ? list() : Array.Empty<string>();

    public void LoadScene(string name)
    {
        if (!Has(name)) { Log.System($"scene not found: {name}"); return; }
        if (runtime.inFrame) pending = name;
        else Load(name);
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= scenes.Count) { Log.System($"scene index out of range: {index}"); return; }
        LoadScene(scenes[index].name);
    }

    /// <summary>Loads the scene asked for during the frame, if any; answers whether one was loaded.</summary>
    internal bool RunPending()
    {
        if (pending == null) return false;
        var name = pending;
        pending = null;
        Load(name);
        return true;
    }

    void Load(string name)
    {
        // The profile's last write is on disk before the scene it was made in goes.
        runtime.settings.WaitForWrites();
        runtime.ClearSceneObjects();
        // A scene begins with time running: a stop left by the scene before (a pause or a video answered
        // late) has no panel here to end it.
        runtime.timeScale = 1f;
        runtime.RestartStepClock();
        activeScene = name;
        var build = scenes.Find(s => s.name == name).build;
        runtime.Build(build);
        loadLog.Add(name);
    }
}
