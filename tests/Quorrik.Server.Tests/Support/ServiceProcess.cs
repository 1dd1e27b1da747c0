/*
 * Runs the service as a separate process for tests that need a real start or a sudden end.
 * StartAsync picks a port, launches the service through Programs.Start and polls its health
 * address, so a caller only gets an instance that has already answered. The printed lines gather
 * in a queue that is also quoted when the start fails. The instance owns the process, and
 * disposing it kills whatever still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quorrik.Server.Tests.Support;

/// <summary>The service as its own process on a free loopback port, as <c>dotnet Quorrik.Server.dll --urls … --database …</c> starts it.</summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process process;

    private ServiceProcess(Process process, Uri url, ConcurrentQueue<string> output)
    {
        this.process = process;
        Url = url;
        Output = output;
    }

    public Uri Url { get; }

    /// <summary>What the service printed (its log lines), as it goes.</summary>
    public ConcurrentQueue<string> Output { get; }

    public static async Task<ServiceProcess> StartAsync(string store, params string[] settings)
    {
        int port;
        // Port 0 makes the system choose a free port; the probe is closed at the end of this block
        // so that the service can bind that number.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        var url = new Uri($"http://127.0.0.1:{port}");
        var output = new ConcurrentQueue<string>();
        var process = Programs.Start(Programs.Service, Path.GetTempPath(),
            new[] { "--urls", url.ToString(), "--database", store }.Concat(settings), (_, e) =>
            {
                if (e.Data is not null)
                {
                    output.Enqueue(e.Data);
                }
            });
        var service = new ServiceProcess(process, url, output);
        using var client = new HttpClient { BaseAddress = url, Timeout = TimeSpan.FromSeconds(5) };
        var waited = Stopwatch.StartNew();
        while (true)
        {
            // Checked on each round, so a service that fails at its start is reported at once with
            // its output, not after the full minute.
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the service stopped at its start: {string.Join('\n', output)}");
            }
            // A refused connection means nothing listens yet: it is swallowed and tried again
            // after 100 ms, as is an answer without a success status.
            try
            {
                if ((await client.GetAsync("/api/health")).IsSuccessStatusCode)
                {
                    return service;
                }
            }
            catch (HttpRequestException)
            {
            }
            if (waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                process.Kill(true);
                throw new TimeoutException($"the service did not answer within a minute: {string.Join('\n', output)}");
            }
            await Task.Delay(100);
        }
    }

    /// <summary>Ends the process at once, as kill -9 does: nothing of it runs on.</summary>
    public void KillHard()
    {
        process.Kill(true);
        // Kill does not wait for the end; after this line the process is really gone.
        process.WaitForExit();
    }

    public void Dispose()
    {
        // The process may have ended already, by itself or through KillHard; then only its handle
        // is released.
        if (!process.HasExited)
        {
            KillHard();
        }
        process.Dispose();
    }
}
