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
        try
        {
            (byte[] data, string error) = await FetchAsync(uri, maxBytes, cancel.Token).ConfigureAwait(false);
            Finish(data, error);
        }
        catch (OperationCanceledException)
        {
            Finish([], "timed out");
        }
        catch (Exception ex)
        {
            // A failed request, and whatever else breaks (a bad header, a refused address), still ends the download.
            Finish([], ex.Message);
        }
    }

    /// <summary>The body at the end of the redirects, or no data and the reason there is none.</summary>
    private static async Task<(byte[] Data, string Error)> FetchAsync(Uri uri, long maxBytes, CancellationToken cancel)
    {
        (HttpResponseMessage? response, string error) = await FollowRedirectsAsync(uri, cancel).ConfigureAwait(false);
        using (response)
        {
            if (response is null)
            {
                return ([], error);
            }

            if (!response.IsSuccessStatusCode)
            {
                return ([], $"HTTP {(int)response.StatusCode}");
            }

            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return ([], "too large");
            }

            byte[]? body = await ReadCappedAsync(response.Content, maxBytes, cancel).ConfigureAwait(false);
            return body is null ? ([], "too large") : (body, "");
        }
    }

    /// <summary>The first response that is not a redirect to follow, or none and why the redirects were not followed.</summary>
    private static async Task<(HttpResponseMessage? Response, string Error)> FollowRedirectsAsync(Uri uri, CancellationToken cancel)
    {
        for (int redirects = 0; ; redirects++)
        {
            HttpResponseMessage response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status < 300 || status > 399 || response.Headers.Location is null)
            {
                return (response, "");
            }

            Uri next;
            using (response)
            {
                next = response.Headers.Location.IsAbsoluteUri ? response.Headers.Location : new Uri(uri, response.Headers.Location);
            }

            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            {
                return (null, "redirected to a non-http address");
            }

            if (redirects >= MaxRedirects)
            {
                return (null, "too many redirects");
            }

            uri = next;
        }
    }

    /// <summary>The whole body, or null once it grows past <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        await using Stream body = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16384];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private void Finish(byte[] data, string error)
    {
        Data = data;
        Error = error;
        done = true;
    }
}
