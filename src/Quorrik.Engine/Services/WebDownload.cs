namespace Quorrik.Engine;

/// <summary>
/// One HTTP(S) download running off the frame loop; the game polls <see cref="IsDone"/> each frame.
/// It ends with an error on a time-out, a bad status, a non-http address, a body over the size cap, or any
/// other failure; redirects are followed by hand, only to http(s) and at most <see cref="MaxRedirects"/> times.
/// </summary>
public sealed class WebDownload
{
    /// <summary>Redirects followed before the download gives up.</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = new(new HttpClientHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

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
        HttpResponseMessage? response = null;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status < 300 || status > 399 || response.Headers.Location is null)
                {
                    break;
                }

                Uri next = response.Headers.Location.IsAbsoluteUri ? response.Headers.Location : new Uri(uri, response.Headers.Location);
                response.Dispose();
                response = null;
                if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                {
                    Finish([], "redirected to a non-http address");
                    return;
                }

                if (redirects >= MaxRedirects)
                {
                    Finish([], "too many redirects");
                    return;
                }

                uri = next;
            }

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
        catch (Exception ex)
        {
            // Whatever else breaks (a bad header, a refused address) still ends the download.
            Finish([], ex.Message);
        }
        finally
        {
            response?.Dispose();
        }
    }

    private void Finish(byte[] data, string error)
    {
        Data = data;
        Error = error;
        done = true;
    }
}
