using Quorrik.Engine;
using Quorrik.Game.Hazards.Patterns;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

public sealed class PatternMixerTests : IDisposable
{
    public PatternMixerTests() => FreshState.Reset();

    public void Dispose() => clPatternDefs.pClock = TimeProvider.System;

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 5 })]
    public void An_array_of_fewer_than_two_is_left_alone_and_the_generator_untouched(int[] order)
    {
        int[] before = [.. order];
        Rng.InitState(1234);
        uint expectedNext = PeekAfterSeed(1234);
        clPatternDefs.pClock = new FixedClock(new DateTime(2024, 5, 1, 12, 0, 0));

        clPatternDefs.mPatternMixer(order);

        Assert.Equal(before, order);
        Assert.Equal(expectedNext, Rng.NextUInt());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(16)]
    public void Every_index_comes_out_once_whatever_the_array_held(int n)
    {
        foreach (int[] order in new[] { new int[n], Enumerable.Repeat(77, n).ToArray(), Enumerable.Range(0, n).Reverse().ToArray() })
        {
            clPatternDefs.mPatternMixer(order);

            Assert.Equal(Enumerable.Range(0, n), order.Order());
        }
    }

    public static TheoryData<long> ClockTicks() => new()
    {
        new DateTime(2024, 5, 1, 12, 0, 0).Ticks,
        new DateTime(2031, 12, 31, 23, 59, 59).Ticks + 1234567,
        0x0000_0001_7FFF_FFFFL,
    };

    [Theory]
    [MemberData(nameof(ClockTicks))]
    public void The_shuffle_reseeds_the_shared_generator_from_the_clock_ticks_cut_to_32_bits(long ticks)
    {
        clPatternDefs.pClock = new FixedClock(new DateTime(ticks));
        int seed = unchecked((int)ticks);
        (int[] expectedOrder, uint expectedNext) = DrawWithoutReplacement(seed, 12);
        Rng.InitState(999);

        var order = new int[12];
        clPatternDefs.mPatternMixer(order);

        Assert.Equal(expectedOrder, order);
        Assert.Equal(expectedNext, Rng.NextUInt());
    }

    [Fact]
    public void The_same_clock_gives_the_same_order_and_another_clock_another_one()
    {
        var first = new int[10];
        var again = new int[10];
        var later = new int[10];
        clPatternDefs.pClock = new FixedClock(new DateTime(2024, 5, 1, 12, 0, 0));
        clPatternDefs.mPatternMixer(first);
        clPatternDefs.mPatternMixer(again);
        clPatternDefs.pClock = new FixedClock(new DateTime(2024, 5, 1, 12, 0, 1));
        clPatternDefs.mPatternMixer(later);

        Assert.Equal(first, again);
        Assert.NotEqual(first, later);
    }

    /// <summary>The shuffle written plainly: a list 0 … n − 1, element r drawn and removed each time.</summary>
    private static (int[] order, uint next) DrawWithoutReplacement(int seed, int n)
    {
        var pool = Enumerable.Range(0, n).ToList();
        var order = new int[n];
        Rng.InitState(seed);
        for (int i = 0; pool.Count > 0; i++)
        {
            int r = Rng.Range(0, pool.Count);
            order[i] = pool[r];
            pool.RemoveAt(r);
        }

        return (order, Rng.NextUInt());
    }

    private static uint PeekAfterSeed(int seed)
    {
        Rng.InitState(seed);
        uint next = Rng.NextUInt();
        Rng.InitState(seed);
        return next;
    }

    /// <summary>A clock stopped at one local time.</summary>
    private sealed class FixedClock : TimeProvider
    {
        private readonly DateTime local;

        public FixedClock(DateTime local)
        {
            this.local = local;
        }

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(local, DateTimeKind.Utc));
    }
}
