namespace Quorrik.Engine;

/// <summary>Raw assets shipped beside the program, under its "assets" folder ("Data/PatternDefs" is assets/Data/PatternDefs.bytes).</summary>
public static class Assets
{
    /// <summary>The largest asset read; anything bigger is not one of ours.</summary>
    public const int MaxAssetBytes = 64 << 20;

    /// <summary>The folder the assets are read from.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The file that holds a raw byte asset.</summary>
    public static string BytesPath(string assetPath) => Path.Combine(Root, assetPath.Replace('/', Path.DirectorySeparatorChar) + ".bytes");

    /// <summary>Reads a raw byte asset; null when it is missing or cannot be read (a FIFO, a device, too large).</summary>
    public static byte[]? LoadBytes(string assetPath)
    {
        string file = BytesPath(assetPath);
        try
        {
            return BoundedFile.Read(file, MaxAssetBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (IOException ex)
        {
            Log.Line($"ERROR: asset \"{assetPath}\" cannot be read: {ex.Message}");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Line($"ERROR: asset \"{assetPath}\" cannot be read: {ex.Message}");
            return null;
        }
    }
}
