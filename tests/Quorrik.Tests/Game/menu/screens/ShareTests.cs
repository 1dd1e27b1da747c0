/*
 * Checks sharing a score from the game-over screen and the file handling behind it. The first test
 * goes through the button, while the others await the card writer directly and look at the folder
 * it leaves behind. The override of the pictures folder keeps every card inside the session's data
 * folder, and a fixed clock makes the card's file name predictable where a test depends on it. The
 * last test feeds text lines to the parser that finds the desktop's pictures folder.
 */
using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The game-over screen's share: a score card in the pictures folder, a line on the clipboard, the share mission.</summary>
public sealed class ShareTests
{
    /// <summary>
    /// Stands still at the given moment. Its local zone is UTC, so a name built from local time is
    /// the same on every machine.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    /// <summary>
    /// Relies on the PNG layout: an 8-byte signature, then the header chunk's 4-byte length and
    /// 4-byte type, which puts the width at byte 16 and the height at byte 20, both big-endian.
    /// </summary>
    private static (int Width, int Height) PngSize(byte[] png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

    [Fact]
    public void The_share_button_saves_a_card_under_a_new_name_copies_the_score_and_completes_the_share_mission()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        string pictures = Path.Combine(s.Game.DataDir, "Pictures");
        Directory.CreateDirectory(pictures);
        clPicturesFolder.pOverride = pictures;
        clShareScore.pClock = new FixedClock(new DateTimeOffset(2026, 12, 26, 10, 15, 0, TimeSpan.Zero));
        string taken = Path.Combine(pictures, "Quorrik-2026-12-26-101500.png");
        // Occupies the name the fixed clock leads to, so the card has to take the next one, ending
        // in -2, and leave this file's text alone.
        File.WriteAllText(taken, "a picture of the player's own");
        var shares = new List<int>();
        clMissionSystem.pListener = (kind, count) =>
        {
            if (kind == clMissionDefs.MISSION_EVENT_SHARE_SCORE)
            {
                shares.Add(count);
            }
        };

        s.PlayToGameOver(7, 2);
        s.Click(clNotificationNames.NTF_SHARE_BTN);
        // The card is written on a worker in wall-clock time, while a headless frame takes none: each frame here waits a little.
        Assert.True(s.Driver.StepUntil(() => { Thread.Sleep(1); return s.Menu.pPopupManager!.popupList.Count > 0; }, 10000), "the card was never announced");
        clPopup popup = s.FrontPopup();

        string card = Path.Combine(pictures, "Quorrik-2026-12-26-101500-2.png");
        Assert.Equal("a picture of the player's own", File.ReadAllText(taken));
        Assert.Equal((clScoreCard.cWIDTH, clScoreCard.cHEIGHT), PngSize(File.ReadAllBytes(card)));
        Assert.Equal("I scored 7 in Quorrik!", Clipboard.LastText);
        // The list holds one entry per share event, so this checks both that a single event came
        // and that its count was 1.
        Assert.Equal([1], shares);
        Assert.Equal(1, clMissionSystem.missionSlots[29].missionDone);
        Assert.Equal(clPopupManager.POPUP_ID_OK_A, popup.popupType);
        Assert.Contains("Quorrik-2026-12-26-101500-2.png", Assert.IsType<clPopupOk>(popup).message!.Text);
    }

    [Fact]
    public async Task Without_a_pictures_folder_the_card_goes_into_the_data_folder()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        // This folder is not created, which is what sends the card to the data folder.
        clPicturesFolder.pOverride = Path.Combine(s.Game.DataDir, "no-such-folder");

        string? picture = await clShareScore.mSaveCardLater(3, 9, false, 5);

        Assert.Equal(s.Game.DataDir, Path.GetDirectoryName(picture));
        Assert.True(File.Exists(picture));
    }

    [Fact]
    public async Task A_share_removes_the_temporaries_a_share_cut_off_left_in_the_pictures_folder_and_no_one_else_s()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        string pictures = Path.Combine(s.Game.DataDir, "Pictures");
        Directory.CreateDirectory(pictures);
        clPicturesFolder.pOverride = pictures;
        // Three leftovers that differ in one respect each: stale has our name pattern and an old
        // write time, fresh has the pattern but was just written, foreign is as old as stale but
        // carries a name of another make. Only the first may go, so both name and age must be
        // checked before deleting.
        string stale = FileWriter.TemporaryName(pictures);
        string fresh = FileWriter.TemporaryName(pictures);
        string foreign = Path.Combine(pictures, FileWriter.TemporaryPrefix + "someone-else" + FileWriter.TemporaryEnding);
        foreach (string file in new[] { stale, fresh, foreign })
        {
            File.WriteAllText(file, "half a card");
            if (file != fresh)
            {
                File.SetLastWriteTimeUtc(file, new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc));
            }
        }

        Assert.NotNull(await clShareScore.mSaveCardLater(3, 9, false, 5));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(foreign));
    }

    [Fact]
    public async Task A_link_waiting_under_the_cards_name_is_never_written_through()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        string pictures = Path.Combine(s.Game.DataDir, "Pictures");
        Directory.CreateDirectory(pictures);
        clPicturesFolder.pOverride = pictures;
        clShareScore.pClock = new FixedClock(new DateTimeOffset(2026, 12, 26, 10, 15, 0, TimeSpan.Zero));
        string victim = Path.Combine(s.Game.DataDir, "victim.txt");
        // The link's target does not exist, so writing through the link would create it. That
        // makes the target's absence at the end the proof.
        File.CreateSymbolicLink(Path.Combine(pictures, "Quorrik-2026-12-26-101500.png"), victim);

        string? picture = await clShareScore.mSaveCardLater(3, 9, false, 5);

        Assert.Equal(Path.Combine(pictures, "Quorrik-2026-12-26-101500-2.png"), picture);
        Assert.False(File.Exists(victim));
    }

    /// <summary>
    /// Each row gives the file's lines and the folder expected, with null for no usable answer. A
    /// leading $HOME is replaced by the home folder, but neither $HOMEWORK nor an escaped \$HOME
    /// counts as one. The home folder by itself is refused, the last assignment wins, and an
    /// unclosed quote voids the value. Backslash escapes are undone inside quotes, and a value
    /// without quotes ends before its trailing comment.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ana/Bilder")]
    [InlineData("# comment\nXDG_PICTURES_DIR=\"/media/photos\"", "/media/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"", "/home/ana/New")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/My \\\"best\\\" \\$5 \\\\ shots\"", "/home/ana/My \"best\" $5 \\ shots")]
    [InlineData("XDG_PICTURES_DIR=\"\\$HOME/x\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWORK/x\"", null)]
    [InlineData("XDG_PICTURES_DIR=$HOME/Bilder # the desktop's", "/home/ana/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/unclosed", null)]
    public void The_pictures_folder_is_read_from_user_dirs(string aFile, string? aFolder) =>
        Assert.Equal(aFolder, clPicturesFolder.mParseUserDirs(aFile.Split('\n'), "/home/ana"));
}
