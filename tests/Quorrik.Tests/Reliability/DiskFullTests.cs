/*
 * Simulates a full disk by throwing the system's own error from the DataFolder.BeforeReplace hook
 * while a real game session runs. The main test follows one episode from the failing saves,
 * through the notice and the untouched profile, to the first save that works and clears the state.
 * The theory checks separately which error codes DataFolder.IsDiskFull accepts.
 */
using Quorrik.Engine;
using Quorrik.Game.Progression;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>
/// A full disk: saves fail, the files already there stay whole, and the window tells the player, once, for as
/// long as progress cannot be saved.
/// </summary>
public sealed class DiskFullTests
{
    // How the system reports a full disk: ENOSPC (a Windows build reports ERROR_DISK_FULL).
    private static IOException DiskFull() => OperatingSystem.IsWindows()
        ? new IOException("There is not enough space on the disk.", unchecked((int)0x80070070))
        : new IOException("No space left on device", 28);

    [Fact]
    public void A_full_disk_keeps_the_old_save_and_shows_the_notice_until_a_save_works_again()
    {
        using GameHarness game = GameHarness.Start();
        game.Driver.Step(120);
        clSaveNotice notice = Quorrik.Engine.Scene.Current!.FindComponent<clSaveNotice>()!;
        string profile = Path.Combine(game.DataDir, "profiles.dat");
        clProfileManager manager = clProfileManager.pInstance!;
        byte[] before = File.ReadAllBytes(profile);
        Assert.Equal("", notice.pMessage);
        Log.Clear();

        // The hook is static, so the finally block must clear it; otherwise the save after it, and
        // those of later tests, would fail too.
        DataFolder.BeforeReplace = _ => throw DiskFull();
        try
        {
            // The added tokens make the data differ from the file, so unchanged bytes really prove
            // that nothing was written. Two failed saves are needed to show that the log gets one
            // line for the episode, not one per save.
            manager.mAddShopTokens(10);
            Assert.False(manager.mSaveData());
            manager.mAddShopTokens(10);
            Assert.False(manager.mSaveData());
            // The notice is read only after frames have run, since the component needs them to
            // pick up the new state.
            game.Driver.Step(2);

            Assert.True(DataFolder.IsFull);
            Assert.StartsWith("The save folder cannot be written", notice.pMessage, StringComparison.Ordinal);
            Assert.Single(Log.Lines, l => l.StartsWith("ERROR: the disk of the data folder", StringComparison.Ordinal));
            Assert.Equal(before, File.ReadAllBytes(profile));
            // A failed save must also clean up its temporary file, which would take up space on a
            // disk that has none.
            Assert.Empty(Directory.GetFiles(game.DataDir, "*" + FileWriter.TemporaryEnding));
        }
        finally
        {
            DataFolder.BeforeReplace = null;
        }

        Assert.True(manager.mSaveData());
        game.Driver.Step(2);

        Assert.False(DataFolder.IsFull);
        Assert.Equal("", notice.pMessage);
    }

    /// <summary>
    /// On Linux 28 is no space left and 122 is quota exceeded; 13 is permission denied and 5 an
    /// input/output error, which freeing space would not cure.
    /// </summary>
    [Theory]
    [InlineData(28, true)]
    [InlineData(122, true)]
    [InlineData(13, false)]
    [InlineData(5, false)]
    public void Only_a_full_disk_or_quota_counts_as_full(int errno, bool full)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(full, DataFolder.IsDiskFull(new IOException("a write failed", errno)));
    }
}
