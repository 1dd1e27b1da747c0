/*
 * Follows the newsfeed address from the command line through GameOptions into clNewsManager, for
 * an option that is absent, filled or empty. The session is prepared on a temporary folder, which
 * is closed and deleted before the final check.
 */
using Quorrik.Game.App;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Services;

public sealed class NewsfeedOptionTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--newsfeed-url", "http://127.0.0.1:8080/newsfeed/newsinfo.dat" }, "http://127.0.0.1:8080/newsfeed/newsinfo.dat")]
    [InlineData(new[] { "--newsfeed-url", "" }, "")]
    public void The_list_address_comes_from_the_command_line_and_an_empty_one_switches_the_newsfeed_off(string[] aArgs, string? aAddress)
    {
        GameOptions? options = CommandLineOptions.Parse(aArgs, TextWriter.Null, TextWriter.Null, out int code);

        Assert.Equal(0, code);
        Assert.Equal(aAddress, options!.NewsfeedUrl);
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", "news-option-" + Guid.NewGuid().ToString("N"));
        GameSession.mPrepare(new GameOptions { DataDir = folder, Headless = true, NewsfeedUrl = options.NewsfeedUrl });
        // The log file and the data folder must be closed before the delete, which can fail on
        // files still open.
        Quorrik.Engine.Log.CloseFile();
        Quorrik.Engine.DataFolder.Close();
        Directory.Delete(folder, recursive: true);
        // Only null falls back to the built-in address. An empty string passes through ??
        // unchanged, and that difference is what lets it switch the newsfeed off.
        Assert.Equal(aAddress ?? clNewsManager.cURL_NEWSINFO, clNewsManager.pNewsInfoUrl);
    }
}
