namespace Starfront.Engine;

/// <summary>
/// The one random source of the game. Tests seed it; the game never does.
/// </summary>
public static class Rng
{
    static System.Random source => Runtime.Current.random;

    /// <summary>A uniform integer in [min, max): max is excluded; an empty range answers min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A uniform float between the bounds, both included; bounds given high first work too.</summary>
    public static float Range(float min, float max)
    {
        if (max == min) return min;
        // 2^24 + 1 evenly spaced values including both ends.
        const int steps = 1 << 24;
        int k = source.Next(0, steps + 1);
        return k == steps ? max : min + (max - min) * (k / (float)steps);
    }

    public static float value => Range(0f, 1f);

    /// <summary>
    /// A uniform float from the random source of looks (sparks, a shaking camera): what only shows draws
    /// from it, on frames at any rate, and leaves the game's own sequence, which a stage replays, alone.
    /// </summary>
    public static float LookRange(float min, float max)
    {
        if (max == min) return min;
        return min + (max - min) * (float)Runtime.Current.lookRandom.NextDouble();
    }
}
