/*
 * Checks how the window's size, position and full-screen state are stored in the settings,
 * validated on reading and fitted to a monitor. Most tests start from settings text parsed in
 * memory. The last one works on a temporary folder, loading the placement straight from the
 * settings file.
 */
using System.Text;
using Quorrik.Desktop;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static clSettings Settings(string text) => clSettings.mParse(Encoding.UTF8.GetBytes(text), out _)!;

    [Fact]
    public void A_placement_written_to_the_settings_reads_back_and_other_settings_stay()
    {
        // The unrelated language entry shows that writing a placement leaves other settings in
        // place.
        clSettings settings = Settings("language=fr\n");
        var placement = new WindowPlacement(600, 900, -20, 40, true);

        placement.Write(settings);
        clSettings again = clSettings.mParse(settings.mSerialize(), out _)!;

        Assert.Equal(placement, WindowPlacement.Read(again));
        Assert.Equal("fr", again.mGet("language"));
    }

    /// <summary>
    /// A size that is missing, unreadable, too small or too large rejects the whole placement. A
    /// bad or half-given position loses only the position, which prints as nothing on either side
    /// of the comma. The value "yes" does not switch full screen on, while 1 does.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("window.width=600\n", null)]
    [InlineData("window.width=600\nwindow.height=900\n", "600x900 at ,")]
    [InlineData("window.width=600\nwindow.height=900\nwindow.x=5\n", "600x900 at ,")]
    [InlineData("window.width=600\nwindow.height=900\nwindow.x=5\nwindow.y=7\nwindow.fullscreen=1\n", "600x900 at 5,7, fullscreen")]
    [InlineData("window.width=20\nwindow.height=900\n", null)]
    [InlineData("window.width=600\nwindow.height=99999999\n", null)]
    [InlineData("window.width=wide\nwindow.height=900\n", null)]
    [InlineData("window.width=600\nwindow.height=900\nwindow.x=99999\nwindow.y=0\n", "600x900 at ,")]
    [InlineData("window.width=600\nwindow.height=900\nwindow.fullscreen=yes\n", "600x900 at ,")]
    public void Only_a_sensible_size_is_taken_and_a_position_only_as_a_pair(string text, string? expected)
    {
        Assert.Equal(expected, WindowPlacement.Read(Settings(text))?.ToString());
    }

    /// <summary>
    /// Each side is limited on its own: 600 x 1400 on a 1280 x 1024 monitor loses only height. The
    /// minimum size wins over a 100 x 100 monitor, and a monitor size of zero leaves the window as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(600, 900, 1280, 1024, 600, 900)]
    [InlineData(600, 1400, 1280, 1024, 600, 1024)]
    [InlineData(600, 900, 100, 100, WindowPlacement.cMIN_WIDTH, WindowPlacement.cMIN_HEIGHT)]
    [InlineData(600, 900, 0, 0, 600, 900)]
    public void A_window_is_fitted_to_its_monitor(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), WindowPlacement.Fit(width, height, screenWidth, screenHeight));
    }

    [Fact]
    public void Before_the_session_opens_the_folder_the_placement_is_read_from_the_file_and_a_damaged_file_gives_none()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // An empty folder and a folder that does not exist both give null instead of an
            // exception.
            Assert.Null(WindowPlacement.Load(folder));
            Assert.Null(WindowPlacement.Load(Path.Combine(folder, "missing")));

            string file = Path.Combine(folder, clSettings.cFILE_NAME);
            File.WriteAllText(file, "window.width=700\nwindow.height=800\n");
            Assert.Equal(new WindowPlacement(700, 800, null, null, false), WindowPlacement.Load(folder));

            // The byte 0xFF cannot occur in UTF-8 text, so these bytes are no readable settings
            // file.
            File.WriteAllBytes(file, [0xFF, 0xFE, 0x00, 0x41]);
            Assert.Null(WindowPlacement.Load(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
