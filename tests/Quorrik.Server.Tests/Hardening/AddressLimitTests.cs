/*
 * Checks the per-address request limit on a service running as its own process, over real
 * connections from two loopback addresses. From builds each client with a connect callback that
 * binds the socket to the wanted source address.
 */
using System.Net;
using System.Net.Sockets;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.Hardening;

public class AddressLimitTests
{
    [Fact]
    public async Task The_real_server_counts_each_client_address_on_its_own()
    {
        using var service = await ServiceProcess.StartAsync(Stores.NewStore(Stores.Sqlite), "--requestsPerAddress", "5");
        using var first = From(IPAddress.Parse("127.0.0.2"), service.Url);
        using var second = From(IPAddress.Parse("127.0.0.3"), service.Url);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await first.GetAsync("/api/boards/all")).StatusCode);
        }
        // The five requests above used up this address's allowance, so the sixth is refused, while
        // the other address still has all of its own.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await first.GetAsync("/api/boards/all")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await second.GetAsync("/api/boards/all")).StatusCode);
    }

    /// <summary>A client whose connections come from <paramref name="source"/>, one of the loopback range's addresses.</summary>
    private static HttpClient From(IPAddress source, Uri service) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Binding has to come before connecting, since it fixes the source address; port 0
                // lets the system pick a free port.
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                // Until the stream takes ownership, a failed bind or connect would leave the
                // socket open.
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = service };
}
