using System.Runtime.CompilerServices;

namespace BerryMeadow.Desktop.Art;

/// <summary>Deterministic hash-based value noise, so every start paints the same pictures.</summary>
public static class Noise
{
    [MethodImpl(Jit.Hot)]
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffffff) / 16777216f;
    }

    /// <summary>A pseudo-random number in [0, 1) for the i-th choice of a painting.</summary>
    [MethodImpl(Jit.Hot)]
    public static float Rand(int i, int seed) => Hash(i, i * 7 + 3, seed);

    /// <summary>Smooth value noise in [0, 1]; with a period, it repeats every period cells in y.</summary>
    [MethodImpl(Jit.Hot)]
    public static float Value(float x, float y, int seed, int periodY = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int ya = y0, yb = y0 + 1;
        if (periodY > 0) { ya = Mod(ya, periodY); yb = Mod(yb, periodY); }
        float a = Hash(x0, ya, seed), b = Hash(x0 + 1, ya, seed);
        float c = Hash(x0, yb, seed), d = Hash(x0 + 1, yb, seed);
        return a + (b - a) * fx + (c - a + (a - b - c + d) * fx) * fy;
    }

    /// <summary>Several octaves of value noise, in [0, 1].</summary>
    [MethodImpl(Jit.Hot)]
    public static float Fbm(float x, float y, int seed, int octaves, int periodY = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 17, periodY) * amp;
            norm += amp;
            x *= 2; y *= 2; periodY *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
