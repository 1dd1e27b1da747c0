/*
 * Runs a small HTTP server on the loopback address and lets WebDownload fetch paths that redirect,
 * loop, stall or answer properly. The constructor starts Serve in the background; it accepts
 * connections and hands each to Answer, which picks a fixed response by the request path.
 * Meanwhile the test thread polls IsDone and then compares Data and Error. Dispose cancels the
 * token and stops the listener, which ends Serve.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Reliability;

/// <summary>A download always ends, with an error for every way a server can lead it astray.</summary>
public sealed class WebDownloadFaultTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port. The real number exists only after Start, and Base
    /// reads it from LocalEndpoint.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public WebDownloadFaultTests()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    private string Base => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    [Theory]
    [InlineData("/to-file", "redirected to a non-http address", "")]
    [InlineData("/to-ftp", "redirected to a non-http address", "")]
    [InlineData("/loop", "too many redirects", "")]
    [InlineData("/bad-location", "", "")]
    [InlineData("/hop", "", "fine")]
    [InlineData("/ok", "", "fine")]
    [InlineData("/stall", "timed out", "")]
    public void Every_download_ends_and_only_a_good_one_brings_data(string path, string error, string data)
    {
        // The three times depend on each other: the download gives up after 1 second, the stalled
        // answer holds the connection for 4, and the test waits at most 5. A stall longer than the
        // timeout is what makes /stall end in an error.
        WebDownload download = WebDownload.Start(Base + path, TimeSpan.FromSeconds(1), 1024);

        var clock = Stopwatch.StartNew();
        while (!download.IsDone && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }

        Assert.True(download.IsDone, path + " never ended");
        Assert.Equal(data, Encoding.ASCII.GetString(download.Data));
        if (data.Length > 0)
        {
            Assert.Equal("", download.Error);
        }
        else
        {
            // Each string starts with the empty one, so for /bad-location the StartsWith check
            // passes whatever the text; this line is what demands an error there.
            Assert.NotEqual("", download.Error);
            Assert.StartsWith(error, download.Error, StringComparison.Ordinal);
        }
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling the token or stopping the listener ends the pending accept with one
                // of these exceptions, which is the normal way out of the loop.
                return;
            }

            // Each connection gets its own task, so a stalled one does not hold up the next. A
            // redirect needs this loop again, since each response closes its connection.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string request = await reader.ReadLineAsync() ?? "";
            // Skips the headers up to the blank line; a null at the end of the stream ends the
            // loop too.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
            {
            }

            // The request line "GET /ok HTTP/1.1" splits into three parts, and part 1 is the path.
            // A line without a space counts as "/".
            string path = request.Split(' ').Length > 1 ? request.Split(' ')[1] : "/";
            string response = path switch
            {
                "/to-file" => Redirect("file:///etc/passwd"),
                "/to-ftp" => Redirect("ftp://127.0.0.1/x"),
                "/loop" => Redirect("/loop"),
                "/bad-location" => "HTTP/1.1 302 Found\r\nLocation: http://[::1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
                "/hop" => Redirect("/ok"),
                "/ok" => "HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\nfine",
                _ => "",
            };
            if (path == "/stall")
            {
                await Task.Delay(4000);
                return;
            }

            byte[] bytes = Encoding.ASCII.GetBytes(response);
            await stream.WriteAsync(bytes);
        }
    }

    /// <summary>
    /// An empty body and a closed connection complete the response by themselves. Locations such as
    /// /ok carry no host, so the client has to resolve them against the address it asked.
    /// </summary>
    private static string Redirect(string location) => $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
}
