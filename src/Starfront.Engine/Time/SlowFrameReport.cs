namespace Starfront.Engine;

/// <summary>
/// Tells the log, once, when frames take so long that play cannot keep up: a frame longer than the
/// runtime catches up on (<see cref="Clock.MaxFrameDelta"/>, as many physics steps as it runs in one
/// frame) loses the rest of its time, and play runs slower than real time. A single long frame (a
/// stall, a window being dragged) is not a slow machine: it takes <see cref="FramesToTell"/> such
/// frames within <see cref="WindowSeconds"/>. The frame after a scene load does not count.
/// </summary>
internal sealed class SlowFrameReport
{
    public const int FramesToTell = 3;
    public const double WindowSeconds = 10;

    int slowFrames;
    double firstAt;
    float longest;
    double droppedSeconds;
    int droppedSteps;
    bool told;

    /// <summary>Notes one frame: how long it really took, and how much of it play dropped (game seconds).</summary>
    public void Note(double realTime, float frameSeconds, float droppedGameSeconds)
    {
        if (told || droppedGameSeconds <= 0) return;
        if (slowFrames == 0 || realTime - firstAt > WindowSeconds)
        {
            slowFrames = 0;
            firstAt = realTime;
            longest = 0;
            droppedSeconds = 0;
            droppedSteps = 0;
        }
        slowFrames++;
        longest = Math.Max(longest, frameSeconds);
        droppedSeconds += droppedGameSeconds;
        droppedSteps += (int)Math.Round(droppedGameSeconds / Time.fixedDeltaTime);
        if (slowFrames < FramesToTell) return;
        told = true;
        Log.System($"slow machine: {slowFrames} frames in {realTime - firstAt:0.0} s took longer than {Clock.MaxFrameDelta * 1000:0} ms " +
                   $"(longest {longest * 1000:0} ms); {droppedSteps} physics steps ({droppedSeconds:0.00} s of play) were dropped, " +
                   "so play ran slower than real time there. This is told once.");
    }
}
