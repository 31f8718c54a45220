namespace Starfront.Engine;

/// <summary>
/// The scene-loading screen: shows for a short real-time moment with a filling bar, then loads the
/// scene. While it shows, <see cref="isLoading"/> is true (menus ignore the back key then).
/// </summary>
public sealed class TimedSceneLoadingScreen : ISceneLoadingScreen
{
    readonly Runtime runtime;
    readonly float duration;
    string? target;
    float elapsed;

    public TimedSceneLoadingScreen(Runtime runtime, float duration = 0.35f)
    {
        this.runtime = runtime;
        this.duration = duration;
    }

    public bool isLoading => target != null;
    public float progress => target == null ? 0 : Math.Clamp(elapsed / duration, 0, 1);
    public string? loadingScene => target;

    public void LoadScene(string sceneName)
    {
        if (target != null) return; // one load at a time
        target = sceneName;
        elapsed = 0;
    }

    public void Tick(float realDelta)
    {
        if (target == null) return;
        elapsed += realDelta;
        if (elapsed < duration) return;
        var name = target;
        target = null;
        runtime.scenes.LoadScene(name);
    }
}
