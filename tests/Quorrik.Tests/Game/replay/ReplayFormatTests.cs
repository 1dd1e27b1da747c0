/*
 * Checks the replay file format from both ends: frames and a header go through
 * clReplayFormat.mWrite and must come back equal from mTryRead, while altered bytes must be
 * refused with a reason. Sample builds one valid file, Reseal edits its body and puts a matching
 * SHA-256 behind it, and Offset finds the header field to edit. Other tests hand hostile paths to
 * the verifier and pin the conversion of seconds to ticks on which recorded frame times rest.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Replay;
using Quorrik.Game.Shell;
using Quorrik.Tests.Reliability;
using Xunit;

namespace Quorrik.Tests.Game.Replay;

/// <summary>The .qrun file: what is written is read back exactly, and anything damaged, cut or hostile is refused with a reason.</summary>
public sealed class ReplayFormatTests : IDisposable
{
    /// <summary>
    /// The numbers all differ, so fields read back in the wrong order would show up when the
    /// headers are compared.
    /// </summary>
    private static readonly clRunRecord.stStart cSTART = new(123456789, 7, 3, 42, 5, true, 540, 960, 2, 9, true, true);
    private readonly string root = Directory.CreateTempSubdirectory("quorrik-replay-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and removes
    /// it here.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Each field follows its own period, so neighbouring frames differ. Frame 1 is at (1.5, 959)
    /// with no key or pad button and 120,001 ticks; frame 0 has Escape and both pad buttons set.
    /// Stick values stay within -1 to 1, because the reader refuses others.
    /// </summary>
    private static clReplayFrame[] Frames(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new clReplayFrame(
            i * 1.5f, 960f - i, i % 3 == 0, i % 7 != 0, i % 11 == 0 ? 1UL << (int)Key.Escape : 0UL, i % 5 == 0 ? -1f : 0f, 120_000 + (i % 4),
            (ushort)(i % 13 == 0 ? 1 << (int)GamepadButton.South | 1 << (int)GamepadButton.DpadLeft : 0), MathF.Sin(i) * 0.9f, i % 2 == 0 ? -1f : 0.25f))];

    /// <summary>
    /// Offset depends on this build id's length, so the two must change together.
    /// </summary>
    private static byte[] Sample(int frames = 40) =>
        clReplayFormat.mWrite(new clReplayHeader("1.0.0+abc", cSTART, 17, 4, frames, false), Frames(frames));

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(36_001)]
    public void A_written_replay_reads_back_with_its_header_and_every_frame(int n)
    {
        clReplayFrame[] frames = Frames(n);
        var header = new clReplayHeader("1.0.0+abc", cSTART, 17, 4, n, true);

        Assert.True(clReplayFormat.mTryRead(clReplayFormat.mWrite(header, frames), out clReplayHeader back, out clReplayFrame[] read, out string reason), reason);

        Assert.Equal(header, back);
        Assert.Equal(frames, read);
    }

    /// <summary>
    /// 216,000 identical frames must fit in 65,536 bytes, under a third of a byte each, which only
    /// packing that collapses repetition can reach.
    /// </summary>
    [Fact]
    public void An_hour_of_play_at_rest_packs_into_a_small_file()
    {
        var frames = Enumerable.Repeat(new clReplayFrame(270f, 300f, true, true, 0, 0f, 120_000), 60 * 60 * 60).ToArray();

        byte[] file = clReplayFormat.mWrite(new clReplayHeader("b", cSTART, 0, 0, frames.Length, false), frames);

        Assert.InRange(file.Length, 1, 64 * 1024);
    }

    [Fact]
    public void A_single_flipped_bit_anywhere_is_refused()
    {
        byte[] good = Sample();
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            // A fresh copy for each round keeps the damage to one bit. Bit 13, for example, is
            // mask 32 in byte 1. The loop also runs through the checksum's own bytes.
            byte[] bad = (byte[])good.Clone();
            bad[bit / 8] ^= (byte)(1 << (bit % 8));

            Assert.False(clReplayFormat.mTryRead(bad, out _, out _, out string reason), $"bit {bit} flipped was read");
            Assert.NotEmpty(reason);
        }
    }

    [Fact]
    public void A_replay_cut_at_any_length_is_refused()
    {
        byte[] good = Sample();
        // Starts at 0, so an empty span must also give a refusal with a reason and not an
        // exception.
        for (int length = 0; length < good.Length; length++)
        {
            Assert.False(clReplayFormat.mTryRead(good.AsSpan(0, length), out _, out _, out string reason), $"cut to {length} bytes was read");
            Assert.NotEmpty(reason);
        }
    }

    public static TheoryData<string, byte[]> Resealed() => new()
    {
        // Files whose checksum is right but whose content is not: a hostile writer can always reseal.
        { "more frames than packed", Reseal(Sample(), b => b[Offset("frames")] += 1) },
        { "a huge frame count", Reseal(Sample(), b => BitConverter.TryWriteBytes(b.AsSpan(Offset("frames")), int.MaxValue)) },
        { "a view of no width", Reseal(Sample(), b => BitConverter.TryWriteBytes(b.AsSpan(Offset("width")), 0)) },
        { "the packed frames' length a lie", Reseal(Sample(), b => b[Offset("packed")] -= 1) },
        { "another format version", Reseal(Sample(), b => b[4] = 9) },
        { "not deflate at all", Reseal(Sample(), b => Array.Fill(b, (byte)0xFF, Offset("packed") + 4, b.Length - 32 - Offset("packed") - 4)) },
    };

    [Theory]
    [MemberData(nameof(Resealed))]
    public void A_resealed_file_that_lies_about_its_content_is_refused(string what, byte[] file)
    {
        Assert.False(clReplayFormat.mTryRead(file, out _, out _, out string reason), what);
        Assert.NotEmpty(reason);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_replay_of_an_older_format_is_refused_and_says_which_format_it_is(int aVersion)
    {
        // The version is the two bytes at offset 4. Resealing makes the checksum match again, so
        // the refusal can come from the version alone.
        byte[] old = Reseal(Sample(), b => BitConverter.TryWriteBytes(b.AsSpan(4), (ushort)aVersion));

        Assert.False(clReplayFormat.mTryRead(old, out _, out _, out string reason));
        // The whole text is compared, so rewording the reader's message means changing it here
        // too.
        Assert.Equal($"a replay of format {aVersion}; this game reads format {clReplayFormat.cVERSION}", reason);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1.01f)]
    [InlineData(float.NaN)]
    public void A_frame_whose_stick_is_pushed_past_its_end_or_is_not_a_number_is_refused(float aStick)
    {
        clReplayFrame[] frames = Frames(3);
        // Only the middle of three frames is spoilt. The writer takes the value as it is; the
        // refusal comes from the reader. NaN is a case of its own because it compares false with
        // both ends of a range.
        frames[1] = frames[1] with { pStickY = aStick };

        byte[] file = clReplayFormat.mWrite(new clReplayHeader("b", cSTART, 0, 0, frames.Length, false), frames);

        Assert.False(clReplayFormat.mTryRead(file, out _, out _, out string reason));
        Assert.Equal("the frames cannot be read", reason);
    }

    public static TheoryData<string> Hostile() => ["missing", "empty", "folder", "1 GB sparse file", "fifo", "/dev/zero", "not a replay"];

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Verifying_a_hostile_file_is_refused_at_once_with_a_reason(string kind)
    {
        string path = Path.Combine(root, "run.qrun");
        // "missing" has no case on purpose of the test: nothing is created, so the path leads
        // nowhere.
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "1 GB sparse file":
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                {
                    // Sets the length to 1,073,741,824 bytes without writing any content.
                    sparse.SetLength(1L << 30);
                }

                break;
            case "fifo":
                // Opening a fifo for reading normally blocks until a writer comes, and none does
                // here.
                Fifo.Make(path);
                break;
            case "/dev/zero":
                // This device never runs out of bytes, so reading to its end would not finish. It
                // lies outside root, so Dispose does not touch it.
                path = "/dev/zero";
                break;
            case "not a replay":
                File.WriteAllBytes(path, "QRUN this is text"u8.ToArray());
                break;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        clReplayVerdict verdict = clReplayVerifier.mVerifyFile(path);

        Assert.False(verdict.pValid);
        Assert.False(string.IsNullOrEmpty(verdict.pReason));
        Assert.Contains("\"valid\":false", verdict.mJson(), StringComparison.Ordinal);
        // A hang would run into minutes; reading and refusing takes milliseconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{kind}: {clock.Elapsed}");
    }

    /// <summary>
    /// The first three rows fix the scale at 7,200,000 ticks a second: a sixtieth is 120,000, and
    /// 1/144 and 1/240 come out whole too. Half a second is cut to MaxFrameTicks; negative time and
    /// NaN become 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 120_000)]
    [InlineData(1f / 144f, 50_000)]
    [InlineData(1f / 240f, 30_000)]
    [InlineData(0.5f, InputFrame.MaxFrameTicks)]
    [InlineData(-0.01f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_frame_time_is_whole_ticks_within_the_clock_clamp(float seconds, int ticks)
    {
        Assert.Equal(ticks, InputFrame.ToTicks(seconds));
    }

    [Fact]
    public void A_sixtieth_of_a_second_in_ticks_is_the_same_float_step_as_the_fixed_headless_step()
    {
        var frame = new InputFrame { FrameTicks = InputFrame.ToTicks(HeadlessPlatform.Step) };

        // Compared without tolerance: a step that differed in its last bit after the trip through
        // ticks could make a replayed run drift from the played one.
        Assert.Equal(HeadlessPlatform.Step, frame.FrameSeconds);
    }

    /// <summary>Where a header field starts in <see cref="Sample"/>'s file (build id "1.0.0+abc", 9 bytes).</summary>
    private static int Offset(string field)
    {
        // Four bytes, two of version, one more and nine of build id make 16. That puts "width" at
        // 37, "frames" at 63 and "packed" at 68, with the packed bytes from 72. A change to the
        // header layout must be followed here.
        int start = 4 + 2 + 1 + 9;
        return field switch
        {
            "width" => start + (4 * 5) + 1,
            "frames" => start + (4 * 5) + 1 + (4 * 4) + 2 + 8,
            "packed" => start + (4 * 5) + 1 + (4 * 4) + 2 + 8 + 4 + 1,
            _ => throw new ArgumentException(field),
        };
    }

    private static byte[] Reseal(byte[] file, Action<byte[]> change)
    {
        // The last 32 bytes are the SHA-256 of all before them. The range makes a copy, so the
        // edit leaves the caller's array alone, and the hash is taken only after the edit.
        byte[] body = file[..^32];
        change(body);
        return [.. body, .. System.Security.Cryptography.SHA256.HashData(body)];
    }
}
