using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

/// <summary>
/// A file that must be new (a picture named by the time) gets its name in one step: a file made at that name
/// between the writer's look and its rename is never replaced, through the rename that does not replace and
/// through the hard link of systems without one.
/// </summary>
public sealed class FileWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-writer-").FullName;

    public FileWriterTests() => Log.Echo = false;

    private string Picture => Path.Combine(folder, "2027-01-03-140501.png");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_file_is_written_whole_under_its_name_with_no_second_name_left(bool byLinkOnly)
    {
        FileWriter.NewByLinkOnly = byLinkOnly;

        FileWriter.CreateNew(Picture, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Picture));
        Assert.Equal([Picture], Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("file", false)]
    [InlineData("file", true)]
    [InlineData("dangling link", false)]
    [InlineData("dangling link", true)]
    public void What_is_made_at_the_name_before_the_rename_is_kept_and_the_write_fails(string made, bool byLinkOnly)
    {
        if (made == "dangling link" && OperatingSystem.IsWindows())
        {
            return;
        }

        string elsewhere = Path.Combine(folder, "made-through-the-link");
        FileWriter.NewByLinkOnly = byLinkOnly;
        FileWriter.BeforeRename = path =>
        {
            if (made == "file")
            {
                File.WriteAllText(path, "the player's own file");
            }
            else
            {
                File.CreateSymbolicLink(path, elsewhere);
            }
        };

        IOException refused = Assert.ThrowsAny<IOException>(() => FileWriter.CreateNew(Picture, [1, 2, 3]));

        Assert.Contains("already there", refused.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder, "*" + FileWriter.TemporaryEnding));
        Assert.False(File.Exists(elsewhere));
        if (made == "file")
        {
            Assert.Equal("the player's own file", File.ReadAllText(Picture));
        }
        else
        {
            Assert.Equal(elsewhere, new FileInfo(Picture).LinkTarget);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_made_at_the_name_while_the_writer_renames_is_never_replaced(bool byLinkOnly)
    {
        // Two threads race for each name: whoever makes the file first keeps it. A writer that looks and then
        // renames loses the other's file when it is made between the two.
        FileWriter.NewByLinkOnly = byLinkOnly;
        byte[] written = [1, 2, 3];
        int lost = 0;
        for (int i = 0; i < 400 && lost == 0; i++)
        {
            string name = Path.Combine(folder, $"{i}.png");
            using var start = new Barrier(2);
            bool playerMadeIt = false;
            var player = new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    using var own = new FileStream(name, FileMode.CreateNew, FileAccess.Write);
                    own.WriteByte(9);
                    playerMadeIt = true;
                }
                catch (IOException)
                {
                }
            });
            player.Start();
            start.SignalAndWait();
            try
            {
                FileWriter.CreateNew(name, written);
            }
            catch (IOException)
            {
            }

            player.Join();
            if (playerMadeIt && File.ReadAllBytes(name).Length != 1)
            {
                lost++;
            }
        }

        Assert.Equal(0, lost);
        Assert.Empty(Directory.GetFiles(folder, "*" + FileWriter.TemporaryEnding));
    }

    public void Dispose()
    {
        FileWriter.BeforeRename = null;
        FileWriter.NewByLinkOnly = false;
        Directory.Delete(folder, recursive: true);
    }
}
