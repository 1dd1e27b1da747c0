/*
 * Checks DataFolder against the real file system: a folder that cannot be made, a file replaced
 * whole, and the default path on Linux. The first two tests work under a fresh GUID name in the
 * system's temporary folder and remove it as their last step. The path test changes environment
 * variables of the whole process, so it puts the old values back in a finally block.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

public sealed class DataFolderTests
{
    [Fact]
    public void A_folder_that_cannot_be_made_is_one_clear_error_line_and_files_still_join_inside_it()
    {
        _ = new SceneDriver();
        string blocker = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        // A plain file now holds the name, so no folder can be created beneath it.
        File.WriteAllText(blocker, "a file where the folder should be");

        bool ok = DataFolder.Open(Path.Combine(blocker, "Quorrik"));

        Assert.False(ok);
        Assert.False(DataFolder.IsAvailable);
        Assert.Single(Log.Lines, l => l.StartsWith("ERROR: the data folder", StringComparison.Ordinal));
        Assert.Equal(Path.Combine(blocker, "Quorrik", "profiles.dat"), DataFolder.File("profiles.dat"));
        File.Delete(blocker);
    }

    [Fact]
    public void An_atomic_write_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        Assert.True(DataFolder.Open(folder));
        string file = DataFolder.File("x.dat");
        string leftover = FileWriter.TemporaryName(folder);
        File.WriteAllBytes(leftover, [9, 9, 9, 9, 9, 9]);
        // Eight bytes are replaced by two: a write over the old content in place would leave a
        // tail of six.
        File.WriteAllBytes(file, [1, 2, 3, 4, 5, 6, 7, 8]);

        DataFolder.WriteAllBytesAtomic(file, [7, 7]);

        Assert.Equal([7, 7], File.ReadAllBytes(file));
        // The planted temporary is the only one left, so the write removed its own and touched no
        // other; the next Open is what clears it.
        Assert.Equal([leftover], Directory.GetFiles(folder, "*" + FileWriter.TemporaryEnding));
        Assert.True(DataFolder.Open(folder));
        Assert.Empty(Directory.GetFiles(folder, "*" + FileWriter.TemporaryEnding));
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("/home/u/data", null, "/home/u/data/Quorrik")]
    [InlineData("relative/path", "/home/u", "/home/u/.local/share/Quorrik")]
    [InlineData("", "/home/u", "/home/u/.local/share/Quorrik")]
    public void The_linux_default_honours_an_absolute_xdg_data_home(string xdg, string? home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string? oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            // A null home keeps the machine's own HOME, because in that case the absolute XDG path
            // decides alone.
            Environment.SetEnvironmentVariable("HOME", home ?? oldHome);
            Assert.Equal(expected, DataFolder.DefaultPath("Quorrik"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }
}
