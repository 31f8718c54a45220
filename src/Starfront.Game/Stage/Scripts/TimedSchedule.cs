namespace Starfront.Game.Stage.Scripts;

/// <summary>A repeating call's first delay and period, in seconds.</summary>
public readonly record struct Repeating(float First, float Period);

/// <summary>
/// What sets one timed stage script apart from the others: the gift boxes it makes at once, the
/// periods of its free ships and asteroid spawners (none where it has no such spawner), the second
/// its boss clock calls the boss and the waves the clock starts on the way.
/// </summary>
public sealed record TimedSchedule(
    int GiftsAtOnce,
    Repeating FreeShip,
    Repeating? AsteroidTop,
    Repeating? AsteroidBottom,
    Repeating? AsteroidBoth,
    int BossSecond,
    params (int second, int waveType)[] Waves);
