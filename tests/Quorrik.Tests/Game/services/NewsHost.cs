using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorrik.Tests.Game.Services;

/// <summary>
/// A web host on loopback for the newsfeed and download tests: each path answers with a file, a status, a
/// verbatim answer (a redirect), silence or a body that never ends,
/// and every request's path is recorded. Everything it does is bounded by the test's own time.
/// </summary>
public sealed class NewsHost : IDisposable
{
    public enum Kind
    {
        File,
        Status,
        Stall,
        Endless,

        /// <summary>The body is the whole answer, status line and headers included.</summary>
        Raw,
    }

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, (Kind Kind, byte[] Body, int Status)> routes = new(StringComparer.Ordinal);

    public NewsHost()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Base => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public string ListUrl => Base + "/newsfeed/newsinfo.dat";

    public ConcurrentQueue<string> Requests { get; } = new();

    public int Count(string path) => Requests.Count(r => r == path);

    public void File(string path, byte[] body) => routes[path] = (Kind.File, body, 200);

    /// <summary>A clip as the host serves one: an MP4's "ftyp" box first, then <paramref name="tag"/> to tell clips apart.</summary>
    public static byte[] Clip(string tag) => [0, 0, 0, 16, .. "ftypisom"u8, 0, 0, 2, 0, .. Encoding.ASCII.GetBytes(tag)];

    public void List(byte[] body) => File("/newsfeed/newsinfo.dat", body);

    public void Answer(string path, Kind kind, int status = 200) => routes[path] = (kind, [], status);

    public void Raw(string path, string response) => routes[path] = (Kind.Raw, Encoding.ASCII.GetBytes(response), 0);

    public void Redirect(string path, string location) =>
        Raw(path, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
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
                return;
            }

            _ = Task.Run(() => Reply(client));
        }
    }

    private async Task Reply(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                string request = await reader.ReadLineAsync(stop.Token) ?? "";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token)))
                {
                }

                string[] parts = request.Split(' ');
                string path = parts.Length > 1 ? parts[1] : "/";
                Requests.Enqueue(path);
                (Kind kind, byte[] body, int status) = routes.TryGetValue(path, out var route) ? route : (Kind.Status, [], 404);
                switch (kind)
                {
                    case Kind.File:
                        await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(body, stop.Token);
                        break;
                    case Kind.Status:
                        await Write(stream, $"HTTP/1.1 {status} Nope\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                        break;
                    case Kind.Raw:
                        await stream.WriteAsync(body, stop.Token);
                        break;
                    case Kind.Stall:
                        await Task.Delay(TimeSpan.FromSeconds(10), stop.Token);
                        break;
                    case Kind.Endless:
                        await Write(stream, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
                        byte[] chunk = new byte[8192];
                        for (int i = 0; i < 100_000 && !stop.IsCancellationRequested; i++)
                        {
                            await stream.WriteAsync(chunk, stop.Token);
                        }

                        break;
                }
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The game hung up (a cap or a time-out), or the test is over.
            }
        }
    }

    private Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token).AsTask();
}
