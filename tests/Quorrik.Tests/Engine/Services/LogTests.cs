/*
 * Checks which lines Log counts as console lines, and what becomes of lines written while no file
 * is open. Such lines are held and go to the top of the next file opened, once. The second test
 * therefore depends on its order of closing, writing and opening, and restores the shared Echo
 * setting at the end.
 */
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

public sealed class LogTests
{
    [Theory]
    [InlineData("WARNING: the font x could not be loaded.", true)]
    [InlineData("ERROR: asset \"Data/PatternDefs\" cannot be read: gone", true)]
    [InlineData("Fonts: 1 faces, 224 glyphs rasterized in 12 ms.", false)]
    [InlineData("NF: Error: Name or service not known (quorrik.example:443)", false)]
    [InlineData("mShouldShowConsentDialog: FALSE", false)]
    [InlineData("  WARNING: indented", false)]
    public void Only_warnings_and_errors_are_console_lines(string line, bool console)
    {
        Assert.Equal(console, Log.IsConsoleLine(line));
    }

    [Fact]
    public void Lines_written_before_the_log_file_opens_begin_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", "log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "quorrik.log");
        bool echo = Log.Echo;
        Log.Echo = false;
        try
        {
            // A file still open from elsewhere would take the next line at once, and nothing would
            // be held.
            Log.CloseFile();
            Log.Line("Fonts: 1 faces, 224 glyphs rasterized in 12 ms.");
            Log.OpenFile(path);
            Log.Line("Country: DE Europe: True Language: de");
            Log.CloseFile();
            // No file is open here, so this line is held for the next OpenFile and must not reach
            // the closed file.
            Log.Line("after the session");

            Assert.Equal(["Fonts: 1 faces, 224 glyphs rasterized in 12 ms.", "Country: DE Europe: True Language: de"], File.ReadAllLines(path));

            // The next file does not repeat them.
            Log.OpenFile(path);
            Log.CloseFile();
            Assert.Equal(["after the session"], File.ReadAllLines(path));
        }
        finally
        {
            Log.Echo = echo;
            Directory.Delete(folder, recursive: true);
        }
    }
}
