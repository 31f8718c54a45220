namespace Starfront.AssetGen;

/// <summary>A seeded generator of our own (SplitMix64), so every run and every machine draws the same numbers.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float Range(float a, float b) => a + (float)Next() * (b - a);

    public double Range(double a, double b) => a + Next() * (b - a);

    /// <summary>Uniform integer in [a, b).</summary>
    public int Int(int a, int b) => a + (int)(Next() * (b - a));

    public bool Chance(double p) => Next() < p;

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (float)(Next() * 2.0 - 1.0);

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    /// <summary>A stable hash of integers, for noise lattices.</summary>
    public static uint Hash(int a, int b, uint seed)
    {
        unchecked
        {
            uint h = seed * 0x27D4EB2Du;
            h ^= (uint)a * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)b * 0xC2B2AE35u;
            h *= 0x9E3779B1u;
            h ^= h >> 16;
            h *= 0x85EBCA6Bu;
            h ^= h >> 13;
            h *= 0xC2B2AE35u;
            h ^= h >> 16;
            return h;
        }
    }
}
