namespace Starfront.AssetGen;

/// <summary>Gradient noise that repeats across the picture's width, so backdrops tile along x.</summary>
public static class Noise
{
    private static int Mod(int a, int m)
    {
        int r = a % m;
        return r < 0 ? r + m : r;
    }

    private static float Grad(int ix, int iy, uint seed, float dx, float dy)
    {
        uint h = Rng.Hash(ix, iy, seed);
        float a = h * (MathF.PI * 2f / 4294967296f);
        return MathF.Cos(a) * dx + MathF.Sin(a) * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Noise at (x, y) in lattice cells, repeating every periodX cells along x; roughly in [-0.7, 0.7].</summary>
    public static float Perlin(float x, float y, int periodX, uint seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int i0 = Mod(x0, periodX), i1 = Mod(x0 + 1, periodX);
        float n00 = Grad(i0, y0, seed, fx, fy);
        float n10 = Grad(i1, y0, seed, fx - 1, fy);
        float n01 = Grad(i0, y0 + 1, seed, fx, fy - 1);
        float n11 = Grad(i1, y0 + 1, seed, fx - 1, fy - 1);
        float u = Fade(fx), v = Fade(fy);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        return a + (b - a) * v;
    }

    /// <summary>Fractal sum; u runs 0..1 across one period, v is on the same scale.</summary>
    public static float Fbm(float u, float v, int baseCells, int octaves, uint seed, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        int cells = baseCells;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Perlin(u * cells, v * cells, cells, seed + (uint)o * 7919u);
            norm += amp;
            amp *= gain;
            cells *= 2;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal: bright thin filaments where the noise crosses zero.</summary>
    public static float Ridged(float u, float v, int baseCells, int octaves, uint seed)
    {
        float sum = 0, amp = 1, norm = 0;
        int cells = baseCells;
        for (int o = 0; o < octaves; o++)
        {
            float n = 1f - MathF.Abs(Perlin(u * cells, v * cells, cells, seed + (uint)o * 104729u) * 1.5f);
            sum += amp * n * n;
            norm += amp;
            amp *= 0.5f;
            cells *= 2;
        }
        return sum / norm;
    }

    public static float Smoothstep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
