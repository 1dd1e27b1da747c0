namespace Quorrik.Engine;

/// <summary>
/// One xorshift128 sequence, seedable, so whatever draws from it can be replayed. Draws allocate nothing.
/// The shared generator (<see cref="Rng"/>) is one of these; a part of the game that must replay on its own
/// keeps another.
/// </summary>
public sealed class RandomStream
{
    private uint x, y, z, w;

    public RandomStream(int seed) => InitState(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void InitState(int seed)
    {
        x = (uint)seed;
        y = (x * 1812433253u) + 1u;
        z = (y * 1812433253u) + 1u;
        w = (z * 1812433253u) + 1u;
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An int from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
    }
}
