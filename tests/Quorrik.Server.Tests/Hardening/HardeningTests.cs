/*
 * Checks how the service answers excess and malformed requests, and what it reveals in its answers
 * and logs. Each test starts a ServiceHost of its own with a small limit where one is needed, so
 * counts do not carry over between tests. The limits are probed by spending the allowance exactly
 * and then sending one request more.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.Hardening;

public class HardeningTests
{
    [Fact]
    public async Task A_token_over_its_limit_is_answered_429_while_another_token_goes_on()
    {
        await using var host = new ServiceHost(Stores.Sqlite, null, ("requestsPerToken", "3"));
        var (_, ada) = await host.NewPlayerAsync("ada");
        var (_, bob) = await host.NewPlayerAsync("bob");
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await host.Client.SendAsync(host.Request(HttpMethod.Get, "/api/boards/all", ada))).StatusCode);
        }
        // The three reads spent ada's allowance, and a request with another method and path is
        // still refused: the limit counts by token, not by endpoint.
        var refused = await host.Client.SendAsync(host.Request(HttpMethod.Post, "/api/runs", ada));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.NotNull(refused.Headers.RetryAfter);
        // Bob's request goes through the same client as ada's, so only the token can explain the
        // different answer.
        Assert.Equal(HttpStatusCode.Created, (await host.Client.SendAsync(host.Request(HttpMethod.Post, "/api/runs", bob))).StatusCode);
    }

    [Fact]
    public async Task An_address_over_its_limits_is_answered_429_for_new_players_and_for_every_request()
    {
        await using (var host = new ServiceHost(Stores.Sqlite, null, ("playersPerAddress", "2")))
        {
            await host.NewPlayerAsync("ada");
            await host.NewPlayerAsync("bob");
            Assert.Equal(HttpStatusCode.TooManyRequests, (await host.Client.PostAsJsonAsync("/api/players", new { name = "cyd" })).StatusCode);
            // Using up the allowance for new players leaves the address free to make other
            // requests.
            Assert.Equal(HttpStatusCode.OK, (await host.Client.GetAsync("/api/boards/all")).StatusCode);
        }
        await using var busy = new ServiceHost(Stores.Sqlite, null, ("requestsPerAddress", "4"));
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(HttpStatusCode.OK, (await busy.Client.GetAsync("/api/health")).StatusCode);
        }
        // Four health requests fill the limit of 4, so they count like others, and the fifth is
        // refused although it asks for a different path.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await busy.Client.GetAsync("/api/boards/day")).StatusCode);
    }

    /// <summary>
    /// The bodies are JSON that breaks off, valid JSON of the wrong shape, and arrays nested very
    /// deeply inside the name.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"name\":{\"deep\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}}")]
    public async Task A_malformed_request_is_answered_400_with_no_details_of_the_service(string body)
    {
        await using var host = new ServiceHost(Stores.Sqlite);
        var answer = await host.Client.PostAsync("/api/players", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        var text = await answer.Content.ReadAsStringAsync();
        // A short answer without the word Exception or the " at " of a stack frame shows that no
        // error dump reached the client.
        Assert.True(text.Length < 200, text);
        Assert.DoesNotContain("Exception", text, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task No_log_line_holds_a_players_token_and_health_names_the_store_and_the_queue(string store)
    {
        // Without workers both submitted runs stay in the queue, which makes the expected length
        // of 2 exact.
        await using var host = new ServiceHost(store, null, ("workers", "0"));
        var (_, token) = await host.NewPlayerAsync("ada");
        for (int i = 0; i < 2; i++)
        {
            var (id, seed) = await host.NewRunAsync(token);
            await host.SubmitAsync(token, id, ScriptedVerifier.Replay(seed, 1));
        }
        await host.Client.SendAsync(host.Request(HttpMethod.Get, "/api/boards/all", token));
        // The wrong token contains the whole real one, so a log line quoting the rejected token
        // would also be caught by the search below.
        await host.Client.SendAsync(host.Request(HttpMethod.Post, "/api/runs", token + "-wrong"));

        var health = await host.Client.GetFromJsonAsync<JsonElement>("/api/health");
        Assert.Equal(store, health.GetProperty("database").GetString());
        Assert.Equal(2, health.GetProperty("queue").GetInt32());
        // An empty log would let the next check pass without proving anything.
        Assert.NotEmpty(host.Logs.Lines);
        Assert.DoesNotContain(host.Logs.Lines, line => line.Contains(token, StringComparison.Ordinal));
    }
}
