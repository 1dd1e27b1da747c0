using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quorrik.Server.Data;
using Quorrik.Server.Verification;

namespace Quorrik.Server.Tests.Support;

/// <summary>
/// The service in memory on a real store of either kind, with a clock the test can move on, the scripted
/// verifier and every log line captured. Settings are given as the command line would give them.
/// </summary>
public sealed class ServiceHost : IAsyncDisposable
{
    private readonly WebApplicationFactory<Program> factory;

    public ServiceHost(string storeKind, IRunVerifier? verifier = null, params (string Key, string Value)[] settings)
        : this(Stores.NewStore(storeKind), storeKind, verifier, settings)
    {
    }

    /// <summary>A second service process on the store of an earlier one.</summary>
    public static ServiceHost OnStore(string store, string storeKind, IRunVerifier? verifier = null, params (string Key, string Value)[] settings) =>
        new(store, storeKind, verifier, settings);

    private ServiceHost(string store, string storeKind, IRunVerifier? verifier, (string Key, string Value)[] settings)
    {
        Store = store;
        StoreKind = storeKind;
        Verifier = verifier ?? new ScriptedVerifier();
        factory = new WebApplicationFactory<Program>().WithWebHostBuilder(web =>
        {
            web.UseEnvironment("Production");
            web.UseSetting("database", store);
            web.UseSetting("poll", "00:00:00.050");
            foreach (var (key, value) in settings)
            {
                web.UseSetting(key, value);
            }
            web.ConfigureLogging(logging => logging.AddProvider(Logs).SetMinimumLevel(LogLevel.Trace));
            web.ConfigureTestServices(services =>
            {
                services.AddSingleton<TimeProvider>(Clock);
                services.AddSingleton(Verifier);
            });
        });
        Client = factory.CreateClient();
    }

    public string Store { get; }

    public string StoreKind { get; }

    public IRunVerifier Verifier { get; }

    public ShiftedClock Clock { get; } = new();

    public LogCapture Logs { get; } = new();

    public HttpClient Client { get; }

    public IServiceProvider Services => factory.Services;

    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>A new player with that name; its id and token.</summary>
    public async Task<(string Id, string Token)> NewPlayerAsync(string name)
    {
        var answer = await Client.PostAsJsonAsync("/api/players", new { name });
        Assert.Equal(System.Net.HttpStatusCode.Created, answer.StatusCode);
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("id").GetString()!, body.GetProperty("token").GetString()!);
    }

    public HttpRequestMessage Request(HttpMethod method, string path, string? token, byte[]? replay = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        if (replay is not null)
        {
            request.Content = new ByteArrayContent(replay);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }
        return request;
    }

    /// <summary>A seed issued to the player: the run's id and seed.</summary>
    public async Task<(string Id, int Seed)> NewRunAsync(string token)
    {
        var answer = await Client.SendAsync(Request(HttpMethod.Post, "/api/runs", token));
        Assert.Equal(System.Net.HttpStatusCode.Created, answer.StatusCode);
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("id").GetString()!, body.GetProperty("seed").GetInt32());
    }

    public async Task<HttpResponseMessage> SubmitAsync(string? token, string runId, byte[] replay) =>
        await Client.SendAsync(Request(HttpMethod.Put, $"/api/runs/{runId}", token, replay));

    /// <summary>The run's answer once it is no longer queued (the worker is given ten seconds).</summary>
    public async Task<JsonElement> VerdictAsync(string runId)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var body = await Client.GetFromJsonAsync<JsonElement>($"/api/runs/{runId}");
            if (body.GetProperty("state").GetString() != RunStates.Queued || waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                return body;
            }
            await Task.Delay(20);
        }
    }

    /// <summary>Plays a whole run as a client would: a seed, a replay of it with this score, its verdict.</summary>
    public async Task<JsonElement> PlayAsync(string token, int score)
    {
        var (id, seed) = await NewRunAsync(token);
        var submitted = await SubmitAsync(token, id, ScriptedVerifier.Replay(seed, score));
        Assert.Equal(System.Net.HttpStatusCode.Accepted, submitted.StatusCode);
        return await VerdictAsync(id);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await factory.DisposeAsync();
    }
}
