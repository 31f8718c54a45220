using Starfront.Engine;

namespace Starfront.Game.Replays;

/// <summary>
/// Watching a replay: the file is read (refused with one line when it is another version's or damaged),
/// the play scene opens on it, and the way out goes back to the screen it was opened from. While the
/// stage is shown the runtime's store is a <see cref="SandboxStore"/> over the watcher's own and the
/// game service is one that reports nothing, so nothing stored changes; both come back when the
/// watched stage's scene goes, however it goes.
/// </summary>
public sealed class ReplayWatch
{
    readonly Runtime runtime;

    public ReplayWatch(Runtime runtime) => this.runtime = runtime;

    /// <summary>The replay the next play scene shows, set until that scene takes it.</summary>
    Replay? next;
    string returnScene = "Title";
    int stageBefore;
    ISettingsStore? ownStore;
    IGameService? ownService;

    /// <summary>The replay being shown now, or null in ordinary play.</summary>
    public Replay? Watching { get; private set; }
    public bool IsWatching => Watching != null;
    /// <summary>The sandbox the watched stage writes to (null in ordinary play).</summary>
    public SandboxStore? Sandbox { get; private set; }

    /// <summary>Opens a replay file's stage, to go back to <paramref name="from"/> after; answers the named text of why it cannot be shown, or null.</summary>
    public string? Open(byte[]? bytes, string from)
    {
        if (bytes == null) return "replay.refused.damaged";
        Replay replay;
        try { replay = ReplayFormat.Read(bytes, Replay.ThisBuild, runtime.Session.MaxStage); }
        catch (ReplayRefused refused)
        {
            Log.System($"replay: refused ({refused.Message})");
            return refused.TextKey;
        }
        Show(replay, from);
        return null;
    }

    /// <summary>Opens a replay at hand (the run just played), to go back to <paramref name="from"/> after.</summary>
    public void Show(Replay replay, string from)
    {
        next = replay;
        returnScene = from;
        stageBefore = runtime.Session.StageIndex;
        runtime.Session.LoadScene("Game");
    }

    /// <summary>The play scene being built takes the replay asked for, if any, and the sandbox goes in place.</summary>
    internal Replay? Take()
    {
        var replay = next;
        next = null;
        if (replay == null) return null;
        ownStore = runtime.settings;
        ownService = runtime.gameService;
        runtime.settings = Sandbox = new SandboxStore(ownStore, replay.Profile.StoredValues());
        runtime.gameService = new NullGameService();
        Watching = replay;
        runtime.Session.StageIndex = replay.Profile.Stage;
        return replay;
    }

    /// <summary>The watched stage's scene went: the watcher's own store and service come back.</summary>
    internal void Ended()
    {
        if (Watching == null) return;
        if (ownStore != null) runtime.settings = ownStore;
        if (ownService != null) runtime.gameService = ownService;
        ownStore = null;
        ownService = null;
        Watching = null;
        runtime.Session.StageIndex = stageBefore;
    }

    /// <summary>Leaves the watched stage for the screen it was opened from.</summary>
    public void Leave()
    {
        runtime.timeScale = 1f;
        runtime.Session.LoadScene(returnScene);
    }

    /// <summary>Shows the same replay again from its start.</summary>
    public void Again()
    {
        if (Watching == null) return;
        next = Watching;
        runtime.timeScale = 1f;
        runtime.Session.LoadScene("Game");
    }
}
