namespace Quorrik.Server.Hardening;

/// <summary>
/// Reads a request body of at most a given size. A body that says it is larger is refused before a byte is
/// read, and one without a length is cut off at the limit: a replay never takes more memory than that.
/// </summary>
public static class ReplayBody
{
    public readonly record struct Result(int Status, byte[] Bytes);

    public static async Task<Result> ReadAsync(HttpContext context, int maxBytes)
    {
        var request = context.Request;
        if (request.ContentLength > maxBytes)
        {
            return new Result(StatusCodes.Status413PayloadTooLarge, []);
        }
        var buffer = new byte[Math.Min(maxBytes + 1, (int)(request.ContentLength ?? 64 * 1024) + 1)];
        int filled = 0;
        try
        {
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        return new Result(StatusCodes.Status413PayloadTooLarge, []);
                    }
                    Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
                }
                int read = await request.Body.ReadAsync(buffer.AsMemory(filled), context.RequestAborted);
                if (read == 0)
                {
                    break;
                }
                filled += read;
            }
        }
        catch (BadHttpRequestException e)
        {
            // The server's own limits (the body's size, a client that sends too slowly) end the read.
            return new Result(e.StatusCode, []);
        }
        return new Result(StatusCodes.Status200OK, buffer.AsSpan(0, filled).ToArray());
    }
}
