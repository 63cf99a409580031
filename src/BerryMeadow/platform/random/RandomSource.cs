using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>The game's one seedable random source (xoshiro128**), so a seed replays a game exactly.</summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix64 spreads the seed over the whole state.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)Next(ref x); s1 = (uint)Next(ref x); s2 = (uint)Next(ref x); s3 = (uint)Next(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;

        static ulong Next(ref ulong z)
        {
            ulong r = z += 0x9E3779B97F4A7C15UL;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    /// <summary>The source's whole state, so a forked game draws what this one would.</summary>
    public readonly record struct State(uint s0, uint s1, uint s2, uint s3);

    public State Remember() => new(s0, s1, s2, s3);

    public void Restore(State s)
    {
        if ((s.s0 | s.s1 | s.s2 | s.s3) == 0) throw new ArgumentException("A random state of all zeros draws only zeros.", nameof(s));
        (s0, s1, s2, s3) = (s.s0, s.s1, s.s2, s.s3);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer from a to b - 1; a when b is not above a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A real from a to b, both included.</summary>
    public float Range(float a, float b)
    {
        double u = NextUInt() / (double)uint.MaxValue;
        return (float)(a + (b - a) * u);
    }

    /// <summary>A real from 0 to 1, both included.</summary>
    public float value => Range(0f, 1f);

    public Vector2 insideUnitCircle => InsideUnitCircle();

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            float x = Range(-1f, 1f), y = Range(-1f, 1f);
            if (x * x + y * y <= 1f) return new Vector2(x, y);
        }
    }
}
