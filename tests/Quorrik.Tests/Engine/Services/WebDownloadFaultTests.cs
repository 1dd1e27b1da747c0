/*
 * Starts downloads against a local NewsHost whose paths are set up in the constructor to redirect,
 * stall, answer badly or answer well. The one theory polls each download to its end, then expects
 * either data and no error, or an error and no data. A fresh host serves each case and is disposed
 * after it.
 */
using System.Diagnostics;
using System.Text;
using Quorrik.Engine;
using Quorrik.Tests.Game.Services;
using Xunit;

namespace Quorrik.Tests.Engine.Services;

/// <summary>A download always ends, with an error for every way a server can lead it astray.</summary>
public sealed class WebDownloadFaultTests : IDisposable
{
    private readonly NewsHost host = new();

    public WebDownloadFaultTests()
    {
        host.Redirect("/to-file", "file:///etc/passwd");
        host.Redirect("/to-ftp", "ftp://127.0.0.1/x");
        host.Redirect("/loop", "/loop");
        // The bracket of the IPv6 address is never closed, so the Location cannot be parsed as an
        // address.
        host.Raw("/bad-location", "HTTP/1.1 302 Found\r\nLocation: http://[::1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        host.Redirect("/hop", "/ok");
        host.File("/ok", Encoding.ASCII.GetBytes("fine"));
        host.Answer("/stall", NewsHost.Kind.Stall);
    }

    private string Base => host.Base;

    public void Dispose() => host.Dispose();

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
        WebDownload download = WebDownload.Start(Base + path, TimeSpan.FromSeconds(1), 1024);

        var clock = Stopwatch.StartNew();
        // Five seconds is well past the download's own one-second limit, so "/stall" has time to
        // report its timeout.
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
            Assert.NotEqual("", download.Error);
            // Every text starts with an empty one, so "/bad-location" asks only for some error,
            // whatever its wording.
            Assert.StartsWith(error, download.Error, StringComparison.Ordinal);
        }
    }
}
