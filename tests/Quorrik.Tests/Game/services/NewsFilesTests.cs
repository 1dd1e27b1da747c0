/*
 * Feeds byte arrays straight to mDecodeInfo, with no host or game, and checks its answer, its
 * problem text and the entries gathered so far. An entry is a four-byte app id and four strings,
 * each led by its length in groups of seven bits. The sound list comes from mEncodeInfo; the
 * damaged ones are cuts of it or bytes written by hand.
 */
using Xunit;
using static Quorrik.Game.Services.clNewsManager;

namespace Quorrik.Tests.Game.Services;

/// <summary>The list file as the host sends it: read to its end, and refused where it ends or lies.</summary>
public sealed class NewsFilesTests
{
    private static readonly byte[] Two = mEncodeInfo(
    [
        new(7, "  Seven Seas\t", " https://host.example/7.mp4 ", "", "https://play.example/7\n"),
        new(9, "ナイン", "https://host.example/9.mp4", "https://apps.example/9", "https://play.example/9"),
    ]);

    /// <summary>
    /// In a length byte the top bit says that another follows, so a final 0x85 is unfinished. Four
    /// times 0xFF and then 0x0F give 28 + 4 set bits, which is 4294967295.
    /// </summary>
    public static TheoryData<string, byte[], int, string> Lists => new()
    {
        // the bytes, the whole entries they give, and the reason a refused list gives
        { "two entries", Two, 2, "" },
        { "no entry at all", [], 0, "" },
        { "cut inside the app id", Two[..2], 0, "ends inside the entry at byte 0" },
        { "cut inside a string", Two[..^3], 1, "longer than the" },
        { "cut inside a string length", [.. Two, 9, 0, 0, 0, 0x85], 2, "ends inside a string length" },
        { "a length beyond the file", [9, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x41], 0, "a string of 4294967295 bytes" },
        { "a length of six bytes", [9, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01], 0, "out of range" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_read_to_its_very_end_or_refused_keeping_the_whole_entries_before(string aWhat, byte[] aBytes, int aEntries, string aProblem)
    {
        var list = new List<stEntry>();
        long before = GC.GetAllocatedBytesForCurrentThread();

        bool read = mDecodeInfo(aBytes, list, out string problem);

        // A claimed length must be checked against the bytes left before memory is set aside for
        // it. The counter covers this thread only, which is where the decoding runs.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, aWhat + " allocated for a length it does not hold");
        Assert.Equal(aProblem.Length == 0, read);
        Assert.Contains(aProblem, problem, StringComparison.Ordinal);
        Assert.Equal(aEntries, list.Count);
    }

    [Fact]
    public void Strings_lose_the_white_space_around_them()
    {
        var list = new List<stEntry>();
        Assert.True(mDecodeInfo(Two, list, out _));

        Assert.Equal(new stEntry(7, "Seven Seas", "https://host.example/7.mp4", "", "https://play.example/7"), list[0]);
        Assert.Equal("ナイン", list[1].pName);
    }
}
