/*
 * Starts the game with a pattern file that is absent or unreadable and checks that it reports the
 * fault and never begins a run. PatternAssetFolder comes first in each of these tests, so that the
 * game looks for its patterns there. The headless case must end with exit status 1, while in a
 * window the message object must stay in the scene. The message is wrapped to fit the screen, so
 * the tests undo the line breaks before searching it, and the last test pins down the wrapping
 * rule itself.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Tests.Game.Hazards;
using Xunit;

namespace Quorrik.Tests.Game.Loc;

/// <summary>A missing or damaged pattern file stops the game where the player sees it, instead of an endless empty run.</summary>
public sealed class InstallFaultTests
{
    /// <summary>
    /// A null asset means that no file is written at all, unlike the last row, which writes a file
    /// of zero bytes.
    /// </summary>
    public static TheoryData<byte[]?, string> Faults => new()
    {
        { null, "is missing" },
        { [0x00, 0x01, 0x02, 0x03], "" },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Headless_the_session_stops_at_once_and_exits_with_a_failure(byte[]? asset, string problem)
    {
        using var folder = new PatternAssetFolder();
        if (asset is not null)
        {
            File.WriteAllBytes(Assets.BytesPath(clPatternDefs.cPATH_FILE_LOAD), asset);
        }

        string data = Path.Combine(folder.Root, "save");
        var platform = new HeadlessPlatform(540, 960);
        var options = new GameOptions { DataDir = data, Headless = true, Frames = 600, Lang = "en", NewsfeedUrl = "" };

        int status = GameSession.Run(platform, options, TextWriter.Null);

        Assert.Equal(1, status);
        string message = clInstallFault.pMessage!;
        // A break at a space takes the place of that space, so turning line breaks back into
        // spaces restores the sentence.
        Assert.Contains(clPatternDefs.pFault, message.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains(problem, message.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.NotEqual("", clPatternDefs.pFault);
        // Here the breaks are removed instead: one after a folder separator, or inside a long
        // name, is inserted without replacing a character.
        Assert.Contains("PatternDefs.bytes", message.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("needs repair", message, StringComparison.Ordinal);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: " + clInstallFault.cTITLE, StringComparison.Ordinal));
        Assert.Null(clRunRefs.pEngine);
    }

    [Fact]
    public void In_a_window_the_message_stays_on_screen_and_no_menu_or_run_starts()
    {
        // Declared before the game, so it is disposed after it: the folder outlives the session
        // that reads from it.
        using var folder = new PatternAssetFolder();
        using var game = GameHarness.Start();

        game.Driver.Step(300);

        SceneObject shown = Assert.IsType<SceneObject>(game.Driver.Scene.Find("InstallFault"));
        TextMesh text = shown.GetComponent<clInstallFault>()!.pText!;
        Assert.Equal(clInstallFault.pMessage, text.Text);
        Assert.True(shown.ActiveInHierarchy);
        // Holds both when there is no menu manager and when there is one without an open submenu.
        Assert.Null(clMenuManager.GetInstance()?.pSubMenu);
        Assert.Null(clRunRefs.pEngine);
    }

    [Theory]
    [InlineData("en", "Quorrik cannot start\n\nThe file ", "needs repair")]
    [InlineData("ja", "Quorrik を起動できません\n\nファイル ", "もう一度インストール")]
    [InlineData("de", "Quorrik kann nicht starten\n\nDie Datei ", "neu.")]
    public void The_message_speaks_the_language_of_the_session(string aLang, string aStart, string aRepair)
    {
        using var folder = new PatternAssetFolder();
        using var game = GameHarness.Start(aLang);

        game.Driver.Step(300);

        string message = clInstallFault.pMessage!;
        Assert.StartsWith(aStart, message, StringComparison.Ordinal);
        Assert.Contains("PatternDefs.bytes", message.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains(aRepair, message.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // The log line keeps its English title in every language; only the message on screen is
        // translated.
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: Quorrik cannot start: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// With a width of 9, "one two" fits, but adding "three" would make 13, so the line breaks
    /// there and the space is dropped. In the path, "/usr/lib/quorrik/" is 17 long and the next
    /// folder would pass 20; the separator stays at the end of its line. A word with no place to
    /// break is cut at the width: 5, 5 and 2 letters.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("/usr/lib/quorrik/assets/Data/PatternDefs.bytes", 20, "/usr/lib/quorrik/\nassets/Data/\nPatternDefs.bytes")]
    [InlineData("abcdefghijkl", 5, "abcde\nfghij\nkl")]
    public void Long_lines_break_after_a_space_or_a_folder_separator(string text, int width, string wrapped)
    {
        Assert.Equal(wrapped, clInstallFault.mWrap(text, width));
    }
}
