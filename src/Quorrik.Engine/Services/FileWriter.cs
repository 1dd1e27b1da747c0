namespace Quorrik.Engine;

/// <summary>
/// The one place where the game's files are written. A file is written whole into a new temporary file in the
/// destination's own folder, named as only the game names its temporaries, and then renamed into place: a write
/// cut off half-way never leaves a broken file, nothing is ever opened under the final name (a link or a FIFO
/// waiting there is never followed or waited on). A file that must be new is given its name in one step that fails
/// when something, even a dangling link, has the name, so a file made there a moment before is never replaced: a
/// rename that does not replace where the system has one, otherwise a hard link and the temporary name removed.
/// Everything else writes through here or through <see cref="DataFolder"/>, which decides what may be replaced.
/// </summary>
public static class FileWriter
{
    /// <summary>How the game's temporary files begin; what follows is a random part and <see cref="TemporaryEnding"/>.</summary>
    public const string TemporaryPrefix = ".quorrik-";

    public const string TemporaryEnding = ".tmp";

    private const int randomDigits = 16;

    /// <summary>For fault tests: runs between writing the temporary file and renaming it; null in the game.</summary>
    public static Action<string>? BeforeRename { get; set; }

    /// <summary>For fault tests: a new file is always named by a hard link, the fallback of systems without a rename that does not replace.</summary>
    public static bool NewByLinkOnly { get; set; }

    /// <summary>Writes <paramref name="bytes"/> as the file <paramref name="fullPath"/>, replacing what has that name (never what a link there leads to).</summary>
    public static void Replace(string fullPath, ReadOnlySpan<byte> bytes) => Write(fullPath, bytes, replace: true);

    /// <summary>Writes <paramref name="bytes"/> as the new file <paramref name="fullPath"/>; throws an <see cref="IOException"/> when anything has that name.</summary>
    public static void CreateNew(string fullPath, ReadOnlySpan<byte> bytes) => Write(fullPath, bytes, replace: false);

    /// <summary>A stream on a new file that is written as it goes (the log); an existing file or link of that name is refused.</summary>
    public static FileStream OpenNew(string fullPath) =>
        new(fullPath, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 4096);

    /// <summary>Gives the file <paramref name="from"/> the name <paramref name="to"/> in the same folder; a link is moved as a link, never followed.</summary>
    public static void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// A new name for a temporary file in <paramref name="folder"/>. The random part comes from a new GUID: the
    /// system's random source, without the cryptography library (and its memory) that a first write would load.
    /// </summary>
    public static string TemporaryName(string folder) =>
        Path.Combine(folder, TemporaryPrefix + Guid.NewGuid().ToString("N")[..randomDigits] + TemporaryEnding);

    /// <summary>True for a name this class gives its temporary files, and for no other.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        if (fileName.Length != TemporaryPrefix.Length + randomDigits + TemporaryEnding.Length
            || !fileName.StartsWith(TemporaryPrefix, StringComparison.Ordinal)
            || !fileName.EndsWith(TemporaryEnding, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (char c in fileName.AsSpan(TemporaryPrefix.Length, randomDigits))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Removes the temporary files a write cut off half-way left in <paramref name="folder"/>: only plain files of the
    /// game's own temporary names, never a link, a folder or anyone else's file.
    /// </summary>
    public static void RemoveTemporaries(string folder) => RemoveTemporaries(folder, TimeSpan.Zero);

    /// <summary>
    /// As <see cref="RemoveTemporaries(string)"/>, for a folder other copies of the game may be writing into at the
    /// same moment (the pictures folder): only temporaries last written more than <paramref name="olderThan"/> ago.
    /// </summary>
    public static void RemoveTemporaries(string folder, TimeSpan olderThan)
    {
        // File times are wall-clock times, so this is the one place the writer reads the clock.
        DateTime before = TimeProvider.System.GetUtcNow().UtcDateTime - olderThan;
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder, TemporaryPrefix + "*" + TemporaryEnding))
        {
            var info = new FileInfo(entry);
            if (IsTemporaryName(info.Name) && info.LinkTarget is null && (info.Attributes & FileAttributes.Directory) == 0
                && (olderThan == TimeSpan.Zero || info.LastWriteTimeUtc < before))
            {
                TryDelete(entry);
            }
        }
    }

    private static void Write(string fullPath, ReadOnlySpan<byte> bytes, bool replace)
    {
        string folder = Path.GetDirectoryName(fullPath) ?? ".";
        string temporary = TemporaryName(folder);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke(fullPath);

            if (replace)
            {
                File.Move(temporary, fullPath, overwrite: true);
            }
            else
            {
                UnixFiles.RenameNew(temporary, fullPath, NewByLinkOnly);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        UnixFiles.FlushFolder(folder);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the temporary file {file} cannot be removed ({ex.Message}).");
        }
    }
}
