namespace Starfront.Engine;

/// <summary>Game time of the current runtime (<see cref="RuntimeTime"/>); a behaviour reads its own, <c>runtime.time</c>.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;
    static RuntimeTime now => Runtime.Current.time;

    public static float deltaTime => now.deltaTime;
    public static float unscaledDeltaTime => now.unscaledDeltaTime;
    public static float time => now.time;
    public static float unscaledTime => now.unscaledTime;
    public static int frameCount => now.frameCount;
    public static float timeScale
    {
        get => now.timeScale;
        set => now.timeScale = value;
    }
}

/// <summary>The one place that owns time for a runtime.</summary>
public sealed class Clock
{
    /// <summary>At most this many physics steps per frame; time owed beyond that is dropped.</summary>
    public const int MaxStepsPerFrame = 8;
    /// <summary>
    /// Frames longer than this (a stall, a debugger, a machine too slow) count as this long: as long as
    /// the steps one frame may run, so a slow frame still keeps play's pace as far as the cap allows.
    /// </summary>
    public const float MaxFrameDelta = MaxStepsPerFrame * Time.fixedDeltaTime;

    public double gameTime, realTime, physicsAccumulator;
    /// <summary>Physics steps run since the scene was loaded: the clock of scheduled calls.</summary>
    public long steps;
    /// <summary>Seconds of one step, exactly as the scheduled calls count them.</summary>
    public const double StepSeconds = 0.02;
    /// <summary>
    /// Game time as the steps have run it (from the scene's load): scheduled calls fall due on it, so they
    /// run between the same two steps at any frame rate.
    /// </summary>
    public double stepTime => steps * StepSeconds;
    public float frameDelta, timeScale = 1f;
    public int frameCount;
    public bool inPhysicsStep;

    /// <summary>How far game time has gone past the last physics step, as a share of a step (0 to 1).</summary>
    public float stepFraction => (float)Math.Clamp(physicsAccumulator / Time.fixedDeltaTime, 0, 1);
}
