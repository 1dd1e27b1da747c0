using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The run's own randomness: a generator seeded when the run starts, and the run's clock, which ticks with the
/// run's frames. Everything a run draws (the pattern order, the enemies' choices, the character's spin) comes
/// from here, so a run is a function of its seed and of what the player did, and nothing the menus, the
/// particles or the autoplay bot draw from the shared generator can move it.
/// </summary>
public static class clRunRandom
{
    /// <summary>The run's generator.</summary>
    public static RandomStream pStream { get; } = new(0);

    /// <summary>The seed the current (or last) run started from.</summary>
    public static int pSeed { get; private set; }

    /// <summary>Frames the current run has run, counted by <see cref="mTick"/>.</summary>
    public static int pFrames { get; private set; }

    /// <summary>
    /// The seed the next run must start from (a replay, or a seed handed in by a score service); null: the next
    /// run draws its seed from the shared generator, so a seeded session still replays whole.
    /// </summary>
    public static int? pNextSeed { get; set; }

    /// <summary>The next run's seed: the one handed in (used once), or a draw from the shared generator.</summary>
    public static int mTakeNextSeed()
    {
        int seed = pNextSeed ?? (int)(Rng.NextUInt() & 0x7FFFFFFF);
        pNextSeed = null;
        return seed;
    }

    /// <summary>A new run starts from <paramref name="aSeed"/>: the generator and the run's clock begin again.</summary>
    public static void mBegin(int aSeed)
    {
        pSeed = aSeed;
        pFrames = 0;
        pStream.InitState(aSeed);
    }

    /// <summary>One frame of the run has passed.</summary>
    public static void mTick() => pFrames++;

    /// <summary>
    /// A seed read off the run's clock, for the pattern shuffles that reseed from a clock: the run's seed and its
    /// frame count stand in for the time of day, so two runs differ and a replay shuffles alike.
    /// </summary>
    public static int mClockSeed() => unchecked((pSeed * 31) + (pFrames * 16_667) + 0x2545F491);

    public static int mRange(int aMinInclusive, int aMaxExclusive) => pStream.Range(aMinInclusive, aMaxExclusive);

    public static float mRange(float aMin, float aMax) => pStream.Range(aMin, aMax);

    /// <summary>Back to the state of a program that has run no run.</summary>
    public static void mReset()
    {
        pNextSeed = null;
        mBegin(0);
    }
}
