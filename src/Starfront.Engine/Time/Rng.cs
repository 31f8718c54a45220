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
}
