namespace Quorrik.Engine;

/// <summary>
/// The shared random generator (xorshift128), seedable so a session can be replayed.
/// Draws allocate nothing.
/// </summary>
public static class Rng
{
    private static uint x, y, z, w;

    static Rng() => InitState(Environment.ProcessId ^ 0x5F3759DF);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        x = (uint)seed;
        y = (x * 1812433253u) + 1u;
        z = (y * 1812433253u) + 1u;
        w = (z * 1812433253u) + 1u;
    }

    /// <summary>The next raw 32-bit value.</summary>
    public static uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An int from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
    }
}
