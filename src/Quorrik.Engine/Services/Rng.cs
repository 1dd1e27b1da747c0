namespace Quorrik.Engine;

/// <summary>
/// The shared random generator (xorshift128), seedable so a session can be replayed: the menus, the particles
/// and the autoplay bot draw from it. Draws allocate nothing.
/// </summary>
public static class Rng
{
    /// <summary>The sequence behind the static draws.</summary>
    public static RandomStream Shared { get; } = new(Environment.ProcessId ^ 0x5F3759DF);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => Shared.InitState(seed);

    /// <summary>The next raw 32-bit value.</summary>
    public static uint NextUInt() => Shared.NextUInt();

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Shared.Value;

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <summary>An int from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Shared.Range(minInclusive, maxExclusive);
}
