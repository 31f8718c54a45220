namespace Starfront.Engine;

/// <summary>
/// The random numbers of one runtime (<c>runtime.rng</c>): the game's own sequence, which tests and a
/// replayed stage seed, and a separate one for looks.
/// </summary>
public sealed class GameRandom
{
    System.Random source;
    readonly System.Random lookSource;

    internal GameRandom(int? seed)
    {
        source = seed is int s ? new System.Random(s) : new System.Random();
        lookSource = seed is int l ? new System.Random(unchecked(l * 31 + 7)) : new System.Random();
    }

    /// <summary>Starts the game's sequence again from a seed; the looks' sequence goes on.</summary>
    internal void Seed(int seed) => source = new System.Random(seed);

    /// <summary>A uniform integer in [min, max): max is excluded; an empty range answers min.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A uniform float between the bounds, both included; bounds given high first work too.</summary>
    public float Range(float min, float max)
    {
        if (max == min) return min;
        // 2^24 + 1 evenly spaced values including both ends.
        const int steps = 1 << 24;
        int k = source.Next(0, steps + 1);
        return k == steps ? max : min + (max - min) * (k / (float)steps);
    }

    public float value => Range(0f, 1f);

    /// <summary>
    /// A uniform float from the random source of looks (sparks, a shaking camera): what only shows draws
    /// from it, on frames at any rate, and leaves the game's own sequence, which a stage replays, alone.
    /// </summary>
    public float LookRange(float min, float max)
    {
        if (max == min) return min;
        return min + (max - min) * (float)lookSource.NextDouble();
    }
}
