using Quorrik.Game.App;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

public sealed class NewsfeedOptionTests
{
    private const string Local = "http://127.0.0.1:8080/newsfeed/newsinfo.dat";
    private const string Other = "http://127.0.0.1:9090/list.dat";

    /// <summary>
    /// The game starts offline: only an address on the command line or in the settings file switches the
    /// newsfeed on, the command line winning, and an empty address on it switching a set one off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, "")]
    [InlineData(new string[0], "newsfeed.url=" + Other, Other)]
    [InlineData(new[] { "--newsfeed-url", Local }, null, Local)]
    [InlineData(new[] { "--newsfeed-url", Local }, "newsfeed.url=" + Other, Local)]
    [InlineData(new[] { "--newsfeed-url", "" }, "newsfeed.url=" + Other, "")]
    [InlineData(new string[0], "newsfeed.url=", "")]
    public void The_list_address_comes_from_the_command_line_or_the_settings_and_is_off_without_one(string[] aArgs, string? aSettingsLine, string aAddress)
    {
        GameOptions? options = CommandLineOptions.Parse(aArgs, TextWriter.Null, TextWriter.Null, out int code);
        Assert.Equal(0, code);
        string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", "news-option-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (aSettingsLine is not null)
        {
            File.WriteAllText(Path.Combine(folder, "settings.cfg"), aSettingsLine + "\n");
        }

        GameSession.mPrepare(new GameOptions { DataDir = folder, Headless = true, NewsfeedUrl = options!.NewsfeedUrl });
        Quorrik.Engine.Log.CloseFile();
        Quorrik.Engine.DataFolder.Close();
        Directory.Delete(folder, recursive: true);
        Assert.Equal(aAddress, clNewsManager.pNewsInfoUrl);
    }
}
