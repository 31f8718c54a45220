namespace Starfront.Engine;

/// <summary>
/// Game time of one runtime as its behaviours read it (<c>runtime.time</c>). Game time = real time x time
/// scale; a scale of 0 holds physics, scheduled calls and game-time deltas while frame callbacks keep running.
/// Inside a physics step <see cref="deltaTime"/> is the step length.
/// </summary>
public sealed class RuntimeTime
{
    readonly Clock clock;

    internal RuntimeTime(Clock clock) => this.clock = clock;

    public float deltaTime => clock.inPhysicsStep ? Time.fixedDeltaTime : clock.frameDelta * clock.timeScale;
    public float unscaledDeltaTime => clock.frameDelta;
    public float time => (float)clock.gameTime;
    public float unscaledTime => (float)clock.realTime;
    public int frameCount => clock.frameCount;
    public float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value < 0 ? 0 : value;
    }
}
