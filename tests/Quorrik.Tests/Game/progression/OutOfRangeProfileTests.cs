using System.Buffers.Binary;
using Quorrik.Game.Progression;
using Quorrik.Tests.Reliability;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

/// <summary>A stored gem balance below zero (a damaged or edited profile) is never shown or written back.</summary>
public sealed class OutOfRangeProfileTests : ProfileTestBase
{
    public OutOfRangeProfileTests() => FreshState.Reset();

    // The gem balance's place in the 68-byte record: after the version, the tutorial flag, three scores and the level.
    private const int cGEMS_AT = 4 + 1 + (4 * 4);

    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(266, 266)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_stored_gem_balance_reads_as_it_is_or_as_none_when_negative(int stored, int read)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(FuzzCorpusReplayTests.CorpusFolder("profiles"), "played.dat"));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(cGEMS_AT), stored);
        File.WriteAllBytes(ProfilePath, bytes);

        clProfileManager profile = StartApp();
        Assert.Equal(read, profile.mGetShopTokens());

        profile.mAddShopTokens(0);
        Assert.True(profile.mSaveData());
        Assert.Equal(read, BinaryPrimitives.ReadInt32LittleEndian(FileBytes().AsSpan(cGEMS_AT)));
    }

    [Fact]
    public void A_file_cut_off_just_after_a_negative_balance_reads_none_too()
    {
        byte[] bytes = new byte[cGEMS_AT + 4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(cGEMS_AT), -500);
        var data = new clProfileManagerDefs.clData();

        Assert.False(clProfileManager.mDecode(bytes, data));
        Assert.Equal(0, data.pShop.pTokens);
    }
}
