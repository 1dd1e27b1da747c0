/*
 * Replays stored fuzz inputs, and mutations of them, through each target in FuzzTargets.All. Run
 * does the measuring: it turns an escaped exception into a named failure and checks time and
 * allocation per input. Mutator draws its choices from a small generator with a fixed seed, so its
 * number sequence is the same in each run. Two further tests tie the corpus to SeedCorpus: the
 * files it writes must match the checked-in ones byte for byte, and two valid seeds must decode to
 * known values.
 */
using System.Diagnostics;
using Quorrik.Engine;
using Quorrik.Fuzz;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// Every reader of outside bytes against its checked-in fuzz corpus and a few thousand mutations of it
/// made the same way every time: nothing may escape, each input stays within time and memory, and what
/// is accepted reads back with the same values (the targets' own checks).
/// </summary>
public sealed class FuzzCorpusReplayTests
{
    private const int MutationsPerReader = 3000;
    private static readonly TimeSpan TimePerInput = Hang.Bound;
    /// <summary>
    /// 64 MB (67,108,864 bytes), counted as the total allocated during the call, not as what is
    /// still in use at its end.
    /// </summary>
    private const long BytesPerInput = 64L << 20;

    public static TheoryData<string> Readers() => new(FuzzTargets.All.Keys);

    /// <summary>
    /// Looks beside the test assembly, so the corpus has to be copied to the build output.
    /// </summary>
    public static string CorpusFolder(string reader) => Path.Combine(AppContext.BaseDirectory, "FuzzCorpus", reader);

    [Theory]
    [MemberData(nameof(Readers))]
    public void The_corpus_and_its_mutations_never_break_a_reader(string reader)
    {
        Log.Echo = false;
        Action<byte[]> target = FuzzTargets.All[reader];
        string[] seeds = Directory.GetFiles(CorpusFolder(reader));
        Assert.NotEmpty(seeds);
        // The seed depends on the name's length: "profiles" has 8 letters and starts from 0x5EF5.
        var mutator = new Mutator(0x5EED + reader.Length);

        foreach (string seed in seeds)
        {
            Run(target, File.ReadAllBytes(seed), Path.GetFileName(seed));
        }

        for (int i = 0; i < MutationsPerReader; i++)
        {
            // Seeds take turns as the base, while the second index picks a donor for splices. With
            // 5 seeds, i = 1 mutates seed 1 with seed 0 as donor, and i = 2 uses seed 2 for both.
            byte[] seed = File.ReadAllBytes(seeds[i % seeds.Length]);
            byte[] mutated = mutator.Mutate(seed, File.ReadAllBytes(seeds[(i * 7 + 3) % seeds.Length]));
            Run(target, mutated, $"mutation {i} of {Path.GetFileName(seeds[i % seeds.Length])}");
        }

        Log.Clear();
    }

    [Fact]
    public void The_checked_in_seeds_are_what_the_seed_writer_makes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-seeds-" + Guid.NewGuid().ToString("N"));
        try
        {
            SeedCorpus.Write(folder);
            foreach (string reader in FuzzTargets.All.Keys)
            {
                // Goes from the made files to the checked-in ones only, so the corpus may hold
                // extra inputs that the seed writer does not make.
                foreach (string made in Directory.GetFiles(Path.Combine(folder, reader)))
                {
                    string checkedIn = Path.Combine(CorpusFolder(reader), Path.GetFileName(made));
                    Assert.True(File.Exists(checkedIn), checkedIn + " is missing: run tools/fuzz seeds");
                    Assert.Equal(File.ReadAllBytes(made), File.ReadAllBytes(checkedIn));
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Valid_seeds_are_accepted_with_the_values_they_were_written_with()
    {
        byte[] small = File.ReadAllBytes(Path.Combine(CorpusFolder("patterns"), "valid-small.bytes"));
        Assert.True(clPatternDefs.mReadAndCheck(small, out clPatternDefs.stAllPatterns read, out string problem), problem);
        // The arguments must stay those that valid-small.bytes was written with; both sides are
        // turned into text so that their contents are compared.
        Assert.Equal(FuzzTargets.PatternText(SeedCorpus.Blocks(2, 1, 1)), FuzzTargets.PatternText(read));

        var profile = new clProfileManagerDefs.clData();
        Assert.True(clProfileManager.mDecode(File.ReadAllBytes(Path.Combine(CorpusFolder("profiles"), "played.dat")), profile));
        Assert.Equal((500, 123456, true, 12), (profile.pScore.pBest, profile.pShop.pTokens, profile.pShop.pProduct[7], profile.pRate.pCount));
    }

    private static void Run(Action<byte[]> target, byte[] input, string what)
    {
        // This counter covers the current thread only, which works because the target is called
        // directly here and not on a worker.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        try
        {
            target(input);
        }
        catch (Exception ex)
        {
            // A failed check inside a target arrives here as an exception as well, so it too is
            // reported with the name of the input.
            Assert.Fail($"{what}: {ex.GetType().Name}: {ex.Message}");
        }

        Assert.True(clock.Elapsed < TimePerInput, $"{what} took {clock.Elapsed.TotalMilliseconds:0} ms");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < BytesPerInput, $"{what} allocated {allocated} bytes");
    }

    /// <summary>Bit flips, interesting bytes and ints, cuts, repeats and splices, from a fixed seed.</summary>
    private sealed class Mutator(int seed)
    {
        private static readonly int[] Interesting = [0, -1, 1, 7, 9, 255, 4096, 65536, int.MaxValue, int.MinValue, 0x7FFF, -2];
        /// <summary>
        /// The lowest bit is forced on because a xorshift state of zero would stay zero for ever.
        /// </summary>
        private uint state = (uint)seed | 1u;

        public byte[] Mutate(byte[] input, byte[] other)
        {
            var bytes = new List<byte>(input);
            // One to four edits, each applied to the result of the one before, so the position is
            // drawn anew from the current length.
            int edits = 1 + Next(4);
            for (int e = 0; e < edits; e++)
            {
                // A cut at position 0 can empty the list, and Next(0) would divide by zero. Adding
                // one byte uses up this edit.
                if (bytes.Count == 0)
                {
                    bytes.Add((byte)Next(256));
                    continue;
                }

                int at = Next(bytes.Count);
                switch (Next(7))
                {
                    case 0:
                        bytes[at] ^= (byte)(1 << Next(8));
                        break;
                    case 1:
                        // The cast keeps only the low byte: 4096 becomes 0 and -2 becomes 254.
                        bytes[at] = (byte)Interesting[Next(Interesting.Length)];
                        break;
                    case 2:
                        byte[] number = BitConverter.GetBytes(Interesting[Next(Interesting.Length)]);
                        // Overwrites up to four bytes without lengthening the input; near the end
                        // the number is cut short.
                        for (int k = 0; k < 4 && at + k < bytes.Count; k++)
                        {
                            bytes[at + k] = number[k];
                        }

                        break;
                    case 3:
                        bytes.RemoveRange(at, bytes.Count - at);
                        break;
                    case 4:
                        // Repeats 1 to 64 bytes right where they stand, limited to what is left:
                        // at position 10 of 12 bytes, at most 2.
                        int length = Math.Min(1 + Next(64), bytes.Count - at);
                        bytes.InsertRange(at, bytes.GetRange(at, length));
                        break;
                    case 5:
                        bytes.RemoveRange(at, Math.Min(1 + Next(16), bytes.Count - at));
                        break;
                    default:
                        // An empty donor gives from = 0 and take = 0, so nothing is inserted; the
                        // Math.Max keeps Next from getting a bound of zero.
                        int from = Next(Math.Max(1, other.Length));
                        int take = Math.Min(other.Length - from, 1 + Next(256));
                        bytes.InsertRange(at, other.AsSpan(from, Math.Max(0, take)).ToArray());
                        break;
                }
            }

            return [.. bytes];
        }

        /// <summary>
        /// Gives 0 to bound - 1 and needs a positive bound. The remainder is taken unsigned, since
        /// a signed one could be negative and be used as an index.
        /// </summary>
        private int Next(int bound)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)(state % (uint)bound);
        }
    }
}
