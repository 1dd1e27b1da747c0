/*
 * Checks that clShareScore.mShortFolder swaps a leading home folder for %USERPROFILE% on Windows
 * or ~ elsewhere, and returns a folder outside the home unchanged.
 */
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The share popup names the folder of the score card the way the player's system writes it.</summary>
public sealed class ShareFolderTests
{
    /// <summary>
    /// The anabel row shows that a match must end at a separator, the two ANA and Ana rows that
    /// letter case is ignored only on Windows, and the last row that an empty home shortens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Users\ana\Pictures", @"C:\Users\ana", true, @"%USERPROFILE%\Pictures")]
    [InlineData(@"c:\users\ANA\Pictures", @"C:\Users\ana\", true, @"%USERPROFILE%\Pictures")]
    [InlineData(@"D:\Shots", @"C:\Users\ana", true, @"D:\Shots")]
    [InlineData("/home/ana/Pictures", "/home/ana", false, "~/Pictures")]
    [InlineData("/home/ana/Bilder", "/home/ana/", false, "~/Bilder")]
    [InlineData("/home/anabel/Pictures", "/home/ana", false, "/home/anabel/Pictures")]
    [InlineData("/home/Ana/Pictures", "/home/ana", false, "/home/Ana/Pictures")]
    [InlineData("/srv/pictures", "", false, "/srv/pictures")]
    public void The_home_folder_is_written_the_systems_way_and_only_when_the_folder_is_inside_it(string folder, string home, bool windows, string shown)
    {
        Assert.Equal(shown, clShareScore.mShortFolder(folder, home, windows));
    }
}
