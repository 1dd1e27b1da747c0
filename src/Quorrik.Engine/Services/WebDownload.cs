namespace Quorrik.Engine;

/// <summary>
/// One HTTP(S) download running off the frame loop; the game polls <see cref="IsDone"/> each frame.
/// It ends with an error on a time-out, a bad status, a non-http address, or a body over the size cap.
/// </summary>
public sealed class WebDownload
{
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private volatile bool done;

    private WebDownload(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => done;

    /// <summary>Empty on success.</summary>
    public string Error { get; private set; } = "";

    public byte[] Data { get; private set; } = [];

    /// <summary>Starts downloading <paramref name="url"/>.</summary>
    public static WebDownload Start(string url, TimeSpan timeout, long maxBytes)
    {
        var download = new WebDownload(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            download.Finish([], "not an http or https address");
            return download;
        }

        _ = download.RunAsync(uri, timeout, maxBytes);
        return download;
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout, long maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish([], $"HTTP {(int)response.StatusCode}");
                return;
            }

            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Finish([], "too large");
                return;
            }

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            byte[] chunk = new byte[16384];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    Finish([], "too large");
                    return;
                }

                buffer.Write(chunk, 0, read);
            }

            Finish(buffer.ToArray(), "");
        }
        catch (OperationCanceledException)
        {
            Finish([], "timed out");
        }
        catch (HttpRequestException ex)
        {
            Finish([], ex.Message);
        }
        catch (IOException ex)
        {
            Finish([], ex.Message);
        }
    }

    private void Finish(byte[] data, string error)
    {
        Data = data;
        Error = error;
        done = true;
    }
}
