using Quorrik.Engine;
using Quorrik.Tests.Reliability;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

/// <summary>
/// A screenshot is written like a save: a new temporary file, then a rename. The player's picture (F12) must get
/// a new name: whatever waits under it (a link to a file elsewhere, a dangling link, a FIFO, a file) is left alone
/// and nothing hangs. A picture named on the command line replaces a file of that name, never what a link leads to.
/// </summary>
public sealed class ScreenshotWriteTests : IDisposable
{
    private static readonly byte[] Frame = MakeFrame(4, 3);
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-shots-").FullName;

    public ScreenshotWriteTests()
    {
        Log.Echo = false;
        Assert.True(DataFolder.Open(Path.Combine(folder, "D")));
    }

    private System.Net.Sockets.Socket? listener;

    private string Victim => Path.Combine(folder, "victim.txt");

    public static TheoryData<string, bool> WaitingThings()
    {
        var data = new TheoryData<string, bool>();
        foreach (bool mustBeNew in new[] { true, false })
        {
            data.Add("nothing", mustBeNew);
            data.Add("file", mustBeNew);
            if (!OperatingSystem.IsWindows())
            {
                data.Add("link to a file elsewhere", mustBeNew);
                data.Add("dangling link", mustBeNew);
                data.Add("fifo", mustBeNew);
                data.Add("socket", mustBeNew);
            }

            data.Add("folder", mustBeNew);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WaitingThings))]
    public void A_picture_never_goes_through_what_waits_under_its_name(string waiting, bool mustBeNew)
    {
        File.WriteAllText(Victim, "precious");
        // The player's picture goes into the data folder; one named on the command line anywhere else.
        string path = mustBeNew ? DataFolder.File("2026-12-26-082501.png") : Path.Combine(folder, "last.png");
        switch (waiting)
        {
            case "file":
                File.WriteAllText(path, "an older picture");
                break;
            case "link to a file elsewhere":
                File.CreateSymbolicLink(path, Victim);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(folder, "made-by-the-link.png"));
                break;
            case "fifo":
                Fifo.Make(path);

                break;
            case "socket":
                listener = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                listener.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        bool written = Hang.Within(() => ScreenCapture.Save(path, 4, 3, Frame, mustBeNew));

        Assert.Equal("precious", File.ReadAllText(Victim));
        Assert.False(File.Exists(Path.Combine(folder, "made-by-the-link.png")));
        Assert.Empty(Directory.GetFiles(DataFolder.Path, "*" + FileWriter.TemporaryEnding));
        // A picture named on the command line replaces a file or a link, never a FIFO, a socket or a folder.
        bool expected = waiting == "nothing" || (!mustBeNew && waiting is "file" or "link to a file elsewhere" or "dangling link");
        Assert.Equal(expected, written);
        if (expected)
        {
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(PngEncoder.Encode(4, 3, Frame), File.ReadAllBytes(path));
        }
        else
        {
            Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: the screenshot", StringComparison.Ordinal));
        }

        if (waiting == "file" && mustBeNew)
        {
            Assert.Equal("an older picture", File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_picture_handed_to_the_worker_is_reported_once_it_is_written()
    {
        string first = DataFolder.File("first.png");
        string taken = DataFolder.File("taken.png");
        File.WriteAllText(taken, "there already");
        // The result is static, so one left by an earlier save is taken out first.
        ScreenCapture.TakeResult();

        ScreenCapture.SaveLater(first, 4, 3, Frame, mustBeNew: true);
        ScreenCapture.SaveLater(taken, 4, 3, Frame, mustBeNew: true);

        // Both writes must be over before the result is read, or the answer would depend on the
        // worker's timing.
        Assert.True(ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10)));
        // Two saves leave one result, that of the later one, and taking it empties the place: the
        // second call gives null.
        Assert.Equal((taken, false), ScreenCapture.TakeResult());
        Assert.Null(ScreenCapture.TakeResult());
        Assert.Equal(PngEncoder.Encode(4, 3, Frame), File.ReadAllBytes(first));
    }

    [Fact]
    public void A_picture_named_on_the_command_line_may_go_into_a_folder_still_to_be_made()
    {
        string path = Path.Combine(folder, "new", "folder", "last.png");

        Assert.True(ScreenCapture.Save(path, 4, 3, Frame, mustBeNew: false));

        Assert.Equal(PngEncoder.Encode(4, 3, Frame), File.ReadAllBytes(path));
    }

    public void Dispose()
    {
        listener?.Dispose();
        DataFolder.Close();
        Directory.Delete(folder, recursive: true);
    }

    private static byte[] MakeFrame(int width, int height)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low eight bits, so i = 7 gives 259 and is stored as 3. As 37 is
            // odd, the 48 bytes of a 4 by 3 frame all differ, and a swapped channel or pixel would
            // show.
            rgba[i] = (byte)(i * 37);
        }

        return rgba;
    }
}
