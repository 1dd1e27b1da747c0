/*
 * Tests clSettings against a real file of key=value lines in a temporary data folder. The
 * constructor opens a folder of its own for each test and empties the log, because most checks
 * count log lines as well as settings. Tests write the file, or put something unreadable in its
 * place, then load it with mLoad and, in some cases, change it with mSet and store it with mSave.
 * Dispose puts back empty current settings and deletes the folder.
 */
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));

    public SettingsTests()
    {
        FreshState.Reset();
        Log.Echo = false;
        Log.Clear();
        Assert.True(DataFolder.Open(folder));
    }

    /// <summary>
    /// Only valid once DataFolder.Open has run, since the path is looked up there at each use.
    /// </summary>
    private string SettingsFile => DataFolder.File(clSettings.cFILE_NAME);

    public void Dispose()
    {
        clSettings.pCurrent = new clSettings();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Saved_settings_read_back_with_the_keys_this_version_does_not_know()
    {
        // Mixes a comment, a blank line, spaces around the equals sign and a CRLF ending, all of
        // which the reader must accept.
        File.WriteAllText(SettingsFile, "# written by a later version\nwindow.width=720\n\nlanguage = ko \r\n");

        clSettings settings = clSettings.mLoad();
        settings.mSet(clLanguageChoice.cSETTING_LANGUAGE, "zh-Hant");
        settings.mSetInt("window.height", -40);
        Assert.True(settings.mSave());
        clSettings again = clSettings.mLoad();

        Assert.Equal("zh-Hant", again.mGet("language"));
        Assert.Equal(720, again.mGetInt("window.width"));
        Assert.Equal(-40, again.mGetInt("window.height"));
        // Text that is no number reads as null, just like a missing key, and logs nothing.
        Assert.Null(again.mGetInt("language"));
        Assert.Null(again.mGet("fullscreen"));
        Assert.Empty(Log.Lines);
        // No temporary file may be left beside the settings after a successful save.
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Fact]
    public void A_missing_file_is_empty_settings_without_a_word()
    {
        clSettings settings = clSettings.mLoad();

        Assert.Equal(0, settings.pCount);
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// The first item says what is wrong and serves as the failure message. The last two cases go
    /// just past their limits: the value by one character, the file by the 12 bytes of its first
    /// line.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "not UTF-8", [0x6C, 0x61, 0x3D, 0xFF, 0xFE, 0x0A] },
        { "a line without =", Encoding.UTF8.GetBytes("language=ja\nwindow\n") },
        { "a key with a space", Encoding.UTF8.GetBytes("my language=ja\n") },
        { "an empty key", Encoding.UTF8.GetBytes("=ja\n") },
        { "a NUL in a value", Encoding.UTF8.GetBytes("language=j\0a\n") },
        { "a value too long", Encoding.UTF8.GetBytes("language=" + new string('x', clSettings.cMAX_VALUE_LENGTH + 1) + "\n") },
        { "too large", Encoding.UTF8.GetBytes("language=ja\n" + new string('#', clSettings.cMAX_FILE_BYTES)) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_ignored_with_one_log_line(string why, byte[] bytes)
    {
        File.WriteAllBytes(SettingsFile, bytes);

        clSettings settings = clSettings.mLoad();

        // One bad line costs the whole file: the valid language line before it in the second case
        // is not kept either.
        Assert.True(settings.pCount == 0, why);
        Assert.Single(Log.Lines);
        Assert.StartsWith("WARNING: the settings file ", Log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_ignored_with_one_log_line_and_a_save_fails_with_one()
    {
        // A directory with the file's name makes the read and the later save fail without any need
        // for special permissions.
        Directory.CreateDirectory(SettingsFile);

        clSettings settings = clSettings.mLoad();
        settings.mSet("language", "fr");
        bool saved = settings.mSave();

        Assert.False(saved);
        Assert.Equal(2, Log.Lines.Count);
        Assert.Contains("settings.cfg is there but cannot be read", Log.Lines[0], StringComparison.Ordinal);
        Assert.StartsWith("clSettings::mSave -> Exception: ", Log.Lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A line break would cut the value in two on reading, and a blank or empty key would make the
    /// whole file unreadable.
    /// </summary>
    [Theory]
    [InlineData("language", "two\nlines")]
    [InlineData("language", "carriage\rreturn")]
    [InlineData("two words", "x")]
    [InlineData("", "x")]
    public void A_setting_the_file_could_not_hold_is_refused(string key, string value)
    {
        var settings = new clSettings();

        Assert.False(settings.mSet(key, value));
        Assert.Equal(0, settings.pCount);
    }
}
