using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>
/// Where the player keeps pictures: on Linux the desktop's pictures folder (XDG_PICTURES_DIR in
/// user-dirs.dirs), on Windows the user's Pictures, elsewhere ~/Pictures. When that folder is not there the
/// data folder takes the picture.
/// </summary>
public static class clPicturesFolder
{
    // user-dirs.dirs is a few lines; anything larger is not the desktop's file.
    private const int cMAX_USER_DIRS_BYTES = 64 * 1024;

    /// <summary>Replaces the folder found on the system (tests choose their own).</summary>
    public static string? pOverride { get; set; }

    public static string mResolve()
    {
        string? folder = pOverride ?? mSystemFolder();
        return !string.IsNullOrEmpty(folder) && Directory.Exists(folder) ? folder : DataFolder.Path;
    }

    private static string? mSystemFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0)
        {
            return null;
        }

        if (OperatingSystem.IsLinux() && mFromUserDirs(home) is string xdg)
        {
            return xdg;
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>XDG_PICTURES_DIR from the user's user-dirs.dirs, with $HOME expanded; null when it is not set.</summary>
    public static string? mFromUserDirs(string aHome)
    {
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string file = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(aHome, ".config") : config, "user-dirs.dirs");
        string[] lines;
        try
        {
            lines = File.Exists(file) ? System.Text.Encoding.UTF8.GetString(BoundedFile.Read(file, cMAX_USER_DIRS_BYTES)).Split('\n') : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line("WARNING: clPicturesFolder -> user-dirs.dirs could not be read: " + ex.Message);
            return null;
        }

        return mParseUserDirs(lines, aHome);
    }

    /// <summary>The pictures folder named in the lines of a user-dirs.dirs file, or null.</summary>
    public static string? mParseUserDirs(IEnumerable<string> aLines, string aHome)
    {
        const string key = "XDG_PICTURES_DIR=";
        foreach (string raw in aLines)
        {
            string line = raw.Trim();
            if (!line.StartsWith(key, StringComparison.Ordinal))
            {
                continue;
            }

            string value = line[key.Length..].Trim().Trim('"');
            value = value.StartsWith("$HOME", StringComparison.Ordinal) ? aHome + value[5..] : value;

            // A pictures folder set to the home folder itself means the desktop has none of its own.
            return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(aHome) ? value : null;
        }

        return null;
    }
}
