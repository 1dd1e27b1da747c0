using System.Net.Http.Headers;

namespace Quorrik.Engine;

/// <summary>
/// One HTTP(S) request with an optional body and bearer token, running off the frame loop; the game polls
/// <see cref="IsDone"/> each frame. No redirect is followed. It ends with the answer's status and body (at most
/// the size cap), or with status 0 and an error on a time-out, a refused connection or a non-http address.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient Client = new(new HttpClientHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private volatile bool done;

    private WebRequest()
    {
    }

    public bool IsDone => done;

    /// <summary>The answer's HTTP status; 0 when no answer came.</summary>
    public int Status { get; private set; }

    public byte[] Body { get; private set; } = [];

    /// <summary>Empty when an answer came.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Starts the request; <paramref name="body"/> is sent with <paramref name="contentType"/>.</summary>
    public static WebRequest Start(HttpMethod method, string url, string? bearer, byte[]? body, string contentType, TimeSpan timeout, int maxBytes)
    {
        var request = new WebRequest();
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(0, [], "not an http or https address");
            return request;
        }

        _ = request.RunAsync(method, uri, bearer, body, contentType, timeout, maxBytes);
        return request;
    }

    /// <summary>Waits, off the frame loop (at a session's end), until the request is done or the time is up.</summary>
    public bool WaitDone(TimeSpan limit)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done && waited.Elapsed < limit)
        {
            Thread.Sleep(10);
        }

        return done;
    }

    private async Task RunAsync(HttpMethod method, Uri uri, string? bearer, byte[]? body, string contentType, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (bearer is not null)
            {
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            }

            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }

            using HttpResponseMessage answer = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            byte[] data = await ReadCappedAsync(answer, maxBytes, cancel.Token).ConfigureAwait(false);
            Finish((int)answer.StatusCode, data, "");
        }
        catch (OperationCanceledException)
        {
            Finish(0, [], "timed out");
        }
        catch (Exception ex)
        {
            // A refused connection, a bad answer, whatever else breaks: the request still ends.
            Finish(0, [], ex.Message);
        }
    }

    private static async Task<byte[]> ReadCappedAsync(HttpResponseMessage answer, int maxBytes, CancellationToken cancel)
    {
        await using Stream stream = await answer.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException($"the answer is longer than {maxBytes} bytes");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private void Finish(int status, byte[] body, string error)
    {
        Status = status;
        Body = body;
        Error = error;
        done = true;
    }
}
