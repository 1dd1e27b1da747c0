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

    /// <summary>
    /// The pictures folder named in the lines of a user-dirs.dirs file, or null. The file is read as the shell that
    /// sources it would: the last assignment counts, a quoted value ends at its closing quote, a backslash keeps the
    /// next character as it is (\", \\, \$, \`), and $HOME at the start is the home folder.
    /// </summary>
    public static string? mParseUserDirs(IEnumerable<string> aLines, string aHome)
    {
        const string key = "XDG_PICTURES_DIR=";
        string? found = null;
        foreach (string raw in aLines)
        {
            string line = raw.TrimStart();
            if (line.StartsWith(key, StringComparison.Ordinal))
            {
                found = mShellValue(line.AsSpan(key.Length), aHome);
            }
        }

        // A pictures folder set to the home folder itself means the desktop has none of its own.
        return found is not null && Path.IsPathRooted(found)
            && Path.TrimEndingDirectorySeparator(found) != Path.TrimEndingDirectorySeparator(aHome) ? found : null;
    }

    // One word of shell: quoted or bare, with backslash escapes; null when a quote is not closed.
    private static string? mShellValue(ReadOnlySpan<char> aText, string aHome)
    {
        var value = new System.Text.StringBuilder(aText.Length);
        bool quoted = false;
        for (int i = 0; i < aText.Length; i++)
        {
            char c = aText[i];
            if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '\\' && i + 1 < aText.Length && (!quoted || aText[i + 1] is '"' or '\\' or '$' or '`'))
            {
                value.Append(aText[++i]);
            }
            else if (c == '$' && value.Length == 0 && aText[i..].StartsWith("$HOME", StringComparison.Ordinal)
                && (i + 5 == aText.Length || !(char.IsAsciiLetterOrDigit(aText[i + 5]) || aText[i + 5] == '_')))
            {
                value.Append(aHome);
                i += 4;
            }
            else if (!quoted && (c is ' ' or '\t' or ';' or '#'))
            {
                break;
            }
            else
            {
                value.Append(c);
            }
        }

        return quoted ? null : value.ToString();
    }
}
