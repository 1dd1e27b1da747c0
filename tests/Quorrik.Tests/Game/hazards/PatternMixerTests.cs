/*
 * Checks clPatternDefs.mPatternMixer, which fills an array with the indices 0 to n - 1 in shuffled
 * order. Expected values come from separate RandomStream instances with the same seed, and the
 * draw that follows a shuffle is compared as well, which shows whether a generator was drawn from
 * more or less often than it should be. The run generator is static, so it is reset after each
 * test.
 */
using Quorrik.Engine;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>The pattern shuffle reseeds the run's own generator from the run's clock, and leaves the shared one alone.</summary>
public sealed class PatternMixerTests : IDisposable
{
    public PatternMixerTests() => FreshState.Reset();

    public void Dispose() => clRunRandom.mReset();

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 5 })]
    public void An_array_of_fewer_than_two_is_left_alone_and_the_generator_untouched(int[] order)
    {
        int[] before = [.. order];
        clRunRandom.mBegin(1234);
        // A second stream with the same seed tells what the run's stream gives next if the mixer
        // neither reseeds it nor draws from it.
        uint expectedNext = new RandomStream(1234).NextUInt();

        clPatternDefs.mPatternMixer(order);

        Assert.Equal(before, order);
        Assert.Equal(expectedNext, clRunRandom.pStream.NextUInt());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(16)]
    public void Every_index_comes_out_once_whatever_the_array_held(int n)
    {
        // Zeros and a row of 77s could not become 0 to n - 1 by swapping entries, so these cases
        // show that the mixer writes the indices itself and ignores what the array held.
        foreach (int[] order in new[] { new int[n], Enumerable.Repeat(77, n).ToArray(), Enumerable.Range(0, n).Reverse().ToArray() })
        {
            clPatternDefs.mPatternMixer(order);

            Assert.Equal(Enumerable.Range(0, n), order.Order());
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(41392091, 0)]
    [InlineData(41392091, 1234)]
    [InlineData(int.MaxValue, 99_999)]
    public void The_shuffle_draws_from_the_run_generator_reseeded_from_the_run_clock(int seed, int frames)
    {
        clRunRandom.mBegin(seed);
        for (int f = 0; f < frames; f++)
        {
            clRunRandom.mTick();
        }

        (int[] expectedOrder, uint expectedNext) = DrawWithoutReplacement(clRunRandom.mClockSeed(), 12);
        // The shared generator gets a known seed, and its next value is worked out beforehand, so
        // a single draw from it by the mixer would show.
        Rng.InitState(999);
        uint sharedNext = new RandomStream(999).NextUInt();

        var order = new int[12];
        clPatternDefs.mPatternMixer(order);

        Assert.Equal(expectedOrder, order);
        Assert.Equal(expectedNext, clRunRandom.pStream.NextUInt());
        Assert.Equal(sharedNext, Rng.NextUInt());
    }

    [Fact]
    public void The_same_run_frame_gives_the_same_order_and_another_frame_or_seed_another_one()
    {
        var first = new int[10];
        var again = new int[10];
        var later = new int[10];
        var other = new int[10];
        clRunRandom.mBegin(7);
        clPatternDefs.mPatternMixer(first);
        // No tick lies between these two calls, so the clock seed is the same and the order
        // repeats.
        clPatternDefs.mPatternMixer(again);
        clRunRandom.mTick();
        clPatternDefs.mPatternMixer(later);
        clRunRandom.mBegin(8);
        clPatternDefs.mPatternMixer(other);

        Assert.Equal(first, again);
        Assert.NotEqual(first, later);
        Assert.NotEqual(first, other);
    }

    /// <summary>The shuffle written plainly: a list 0 … n − 1, element r drawn and removed each time.</summary>
    private static (int[] order, uint next) DrawWithoutReplacement(int seed, int n)
    {
        var pool = Enumerable.Range(0, n).ToList();
        var order = new int[n];
        var random = new RandomStream(seed);
        // The pool shrinks by one as i grows by one, so i stays below n. With n = 3, drawing r = 1
        // takes index 1 and leaves 0 and 2; drawing r = 1 again then takes 2.
        for (int i = 0; pool.Count > 0; i++)
        {
            int r = random.Range(0, pool.Count);
            order[i] = pool[r];
            pool.RemoveAt(r);
        }

        return (order, random.NextUInt());
    }
}
