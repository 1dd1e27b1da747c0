/*
 * Checks the two places where the engine deals with web addresses: UrlOpener, which hands an
 * address to the system, and WebDownload, which fetches one. The opener's hand-over is caught by
 * an override, so no browser starts. The size cap is tried against a one-shot HTTP server on the
 * loopback address, run as a task beside the download.
 */
using System.Net;
using System.Net.Sockets;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

public sealed class ServicesTests
{
    [Theory]
    [InlineData("https://example.com/store", true)]
    [InlineData("http://example.com/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-oProxyCommand=sh", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_are_handed_to_the_system_as_one_argument(string url, bool opened)
    {
        _ = new SceneDriver();
        var handed = new List<Uri>();
        // The override is static and takes the address in place of the system, so the finally
        // block must clear it for later tests.
        UrlOpener.Override = handed.Add;
        try
        {
            Assert.Equal(opened, UrlOpener.Open(url));
            Assert.Equal(opened ? 1 : 0, handed.Count);
            Assert.Equal(!opened, Log.Contains("only http and https addresses are opened"));
        }
        finally
        {
            UrlOpener.Override = null;
        }
    }

    [Theory]
    [InlineData(100, 1000, "")]
    [InlineData(5000, 1000, "too large")]
    public async Task A_download_over_its_size_cap_ends_in_an_error_and_keeps_no_data(int bodyBytes, int cap, string error)
    {
        // Port 0 lets the system pick a free port, which is read back once the listener has
        // started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Task server = Task.Run(async () =>
        {
            using TcpClient client = await listener.AcceptTcpClientAsync();
            using NetworkStream stream = client.GetStream();
            byte[] request = new byte[4096];
            _ = await stream.ReadAsync(request);
            // The head gives no Content-Length, so the client cannot know the size beforehand: it
            // has to notice the cap while reading, and the closing connection ends the body.
            string head = $"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(new byte[bodyBytes]);
        });

        WebDownload download = WebDownload.Start($"http://127.0.0.1:{port}/newsinfo.dat", TimeSpan.FromSeconds(5), cap);
        // Polls up to 500 times with 10 ms between, so a download that never ends fails the
        // assertion below instead of hanging the test.
        for (int i = 0; i < 500 && !download.IsDone; i++)
        {
            await Task.Delay(10);
        }

        listener.Stop();
        await server;
        Assert.True(download.IsDone);
        Assert.Equal(error, download.Error);
        // A body over the cap is dropped whole: 5000 bytes against a cap of 1000 leave 0, not the
        // first 1000.
        Assert.Equal(error == "" ? bodyBytes : 0, download.Data.Length);
    }

    [Fact]
    public void A_download_of_a_non_http_address_fails_at_once()
    {
        WebDownload download = WebDownload.Start("file:///etc/hostname", TimeSpan.FromSeconds(1), 100);

        // Nothing is awaited: the address is refused inside Start, so the download is done when it
        // returns.
        Assert.True(download.IsDone);
        Assert.NotEqual("", download.Error);
    }
}
