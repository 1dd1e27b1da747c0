namespace Quorrik.Engine;

/// <summary>
/// Reads a whole file that must be a plain file of at most a given size. A FIFO is never waited on,
/// and a device (which has no size, or gives more than its size) is refused instead of read without end.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes. Throws <see cref="FileNotFoundException"/> when there is none, and an
    /// <see cref="IOException"/> saying why for a folder, a FIFO or device, or a file over <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("is a folder, not a file");
        }

        using FileStream stream = UnixFiles.OpenRead(path);
        if (!stream.CanSeek)
        {
            throw new IOException("is not a regular file (a pipe, socket or terminal)");
        }

        long length = stream.Length;
        if (length > maxBytes)
        {
            throw new IOException($"is {length} bytes long, more than the {maxBytes} allowed");
        }

        // One byte more than the size says: a device reports no size and keeps on giving.
        byte[] buffer = new byte[length + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > length)
        {
            throw new IOException("is not a regular file (it gives more bytes than its size)");
        }

        return buffer[..total];
    }
}
