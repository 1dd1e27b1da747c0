using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Desktop;

/// <summary>
/// The window's size, position and fullscreen state, remembered between sessions in the settings file. The size
/// is the windowed one (a window closed in fullscreen opens in fullscreen, and leaves it at its old size).
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string cKEY_WIDTH = "window.width";
    public const string cKEY_HEIGHT = "window.height";
    public const string cKEY_X = "window.x";
    public const string cKEY_Y = "window.y";
    public const string cKEY_FULLSCREEN = "window.fullscreen";

    public const int cMIN_WIDTH = 135;
    public const int cMIN_HEIGHT = 240;
    public const int cMAX_SIDE = 16384;

    /// <summary>The largest side a window opens at before the monitor's size is known; it is then fitted to the monitor.</summary>
    public const int cMAX_OPENING_SIDE = 4096;

    /// <summary>The placement stored in <paramref name="settings"/>, or null without a usable size; a position comes only as a pair.</summary>
    public static WindowPlacement? Read(clSettings settings)
    {
        int? width = settings.mGetInt(cKEY_WIDTH);
        int? height = settings.mGetInt(cKEY_HEIGHT);
        if (width is not (>= cMIN_WIDTH and <= cMAX_SIDE) || height is not (>= cMIN_HEIGHT and <= cMAX_SIDE))
        {
            return null;
        }

        int? x = settings.mGetInt(cKEY_X);
        int? y = settings.mGetInt(cKEY_Y);
        bool pair = x is (> -cMAX_SIDE and < cMAX_SIDE) && y is (> -cMAX_SIDE and < cMAX_SIDE);
        return new WindowPlacement(width.Value, height.Value, pair ? x : null, pair ? y : null, settings.mGet(cKEY_FULLSCREEN) == "1");
    }

    /// <summary>The placement of the settings file in <paramref name="dataFolder"/>, read before the session opens the folder; null when there is none.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        try
        {
            // A plain file of a settings file's size only: a FIFO, a device or a huge file in its place gives none
            // (the session's own read of the file says what is wrong).
            byte[] bytes = BoundedFile.Read(Path.Combine(dataFolder, clSettings.cFILE_NAME), clSettings.cMAX_FILE_BYTES);
            clSettings? settings = clSettings.mParse(bytes, out _);
            return settings is null ? null : Read(settings);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// A window size that fits in <paramref name="screenWidth"/> by <paramref name="screenHeight"/> (a monitor), never
    /// below the smallest window; a size of 0 (unknown) leaves that side as it is.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        int w = screenWidth > 0 ? Math.Min(width, screenWidth) : width;
        int h = screenHeight > 0 ? Math.Min(height, screenHeight) : height;
        return (Math.Max(cMIN_WIDTH, w), Math.Max(cMIN_HEIGHT, h));
    }

    /// <summary>Stores this placement in <paramref name="settings"/>.</summary>
    public void Write(clSettings settings)
    {
        settings.mSetInt(cKEY_WIDTH, Math.Clamp(Width, cMIN_WIDTH, cMAX_SIDE));
        settings.mSetInt(cKEY_HEIGHT, Math.Clamp(Height, cMIN_HEIGHT, cMAX_SIDE));
        if (X is int x && Y is int y)
        {
            settings.mSetInt(cKEY_X, x);
            settings.mSetInt(cKEY_Y, y);
        }

        settings.mSet(cKEY_FULLSCREEN, Fullscreen ? "1" : "0");
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X},{Y}{(Fullscreen ? ", fullscreen" : "")}");
}
