/*
 * Follows a run over HTTP from the issue of its seed to its verdict, along with the ways a
 * submission can be turned away. Each test starts its own ServiceHost, creates a player, asks for
 * a run and submits bytes built by ScriptedVerifier.Replay from a seed and a score. A submission
 * is only queued at first, so tests that need the outcome ask VerdictAsync for it. Many steps
 * reuse one run, and their order matters because an accepted replay uses the run up.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Quorrik.Server.Data;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.Api;

public class RunApiTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_seed_is_issued_only_to_a_player_with_a_token_and_its_replay_is_verified(string store)
    {
        await using var host = new ServiceHost(store);
        var (_, token) = await host.NewPlayerAsync("ada");

        var none = await host.Client.SendAsync(host.Request(HttpMethod.Post, "/api/runs", null));
        Assert.Equal(HttpStatusCode.Unauthorized, none.StatusCode);
        Assert.Equal("Bearer", none.Headers.WwwAuthenticate.Single().Scheme);
        // One character more than a real token, so a check of the beginning alone would let it in.
        var wrong = await host.Client.SendAsync(host.Request(HttpMethod.Post, "/api/runs", token + "x"));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);

        var issued = await host.Client.SendAsync(host.Request(HttpMethod.Post, "/api/runs", token));
        Assert.Equal(HttpStatusCode.Created, issued.StatusCode);
        var run = await issued.Content.ReadFromJsonAsync<JsonElement>();
        int seed = run.GetProperty("seed").GetInt32();
        // A seed is never negative; the seed arithmetic in the forgery test keeps to that range
        // too.
        Assert.InRange(seed, 0, int.MaxValue);
        var expires = DateTimeOffset.Parse(run.GetProperty("expiresAt").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // The default SeedLifetime is one hour; the range allows a minute either way.
        Assert.InRange(expires - host.Clock.GetUtcNow(), TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(61));

        var id = run.GetProperty("id").GetString()!;
        // The refusal must leave the run untouched: it still reads as issued, and the player's own
        // submission of the same run is accepted afterwards.
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.SubmitAsync(null, id, ScriptedVerifier.Replay(seed, 7))).StatusCode);
        Assert.Equal("issued", (await host.Client.GetFromJsonAsync<JsonElement>($"/api/runs/{id}")).GetProperty("state").GetString());
        var submitted = await host.SubmitAsync(token, id, ScriptedVerifier.Replay(seed, 7));
        Assert.Equal(HttpStatusCode.Accepted, submitted.StatusCode);

        var verdict = await host.VerdictAsync(id);
        Assert.Equal("verified", verdict.GetProperty("state").GetString());
        Assert.Equal(7, verdict.GetProperty("score").GetInt32());
    }

    /// <summary>
    /// Public because the public property and test method below have it in their signatures.
    /// </summary>
    public enum Forgery
    {
        AnotherSeed,
        AnotherBuild,
        Garbage,
    }

    /// <summary>
    /// Pairs each store with each forgery, six rows in all, together with the reason the client
    /// should be given.
    /// </summary>
    public static TheoryData<string, Forgery, string> Forgeries
    {
        get
        {
            var cases = new TheoryData<string, Forgery, string>();
            foreach (var store in new[] { Stores.Sqlite, Stores.PostgreSql })
            {
                cases.Add(store, Forgery.AnotherSeed, Reasons.OtherSeed);
                cases.Add(store, Forgery.AnotherBuild, Reasons.OtherBuild);
                // Not one of the Reasons constants: when a replay names no build, RunJudge passes
                // on the verifier's own reason.
                cases.Add(store, Forgery.Garbage, "damaged replay");
            }
            return cases;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Forgeries))]
    public async Task A_replay_of_another_seed_or_build_or_a_damaged_one_is_refused_with_its_reason(string store, Forgery forgery, string reason)
    {
        await using var host = new ServiceHost(store);
        var (_, token) = await host.NewPlayerAsync("mallory");
        var (id, seed) = await host.NewRunAsync(token);
        // The other seed differs and stays non-negative: 0 becomes 1, and 42 becomes 41. The score
        // of 999 would show on the board if a forgery were let through.
        byte[] replay = forgery switch
        {
            Forgery.AnotherSeed => ScriptedVerifier.Replay(seed == 0 ? 1 : seed - 1, 999),
            Forgery.AnotherBuild => ScriptedVerifier.Replay(seed, 999, "other-build"),
            _ => Encoding.UTF8.GetBytes("\u0001\u0002 not a replay"),
        };
        // Even garbage is accepted here, because submitting only queues the bytes; the worker
        // judges them later.
        Assert.Equal(HttpStatusCode.Accepted, (await host.SubmitAsync(token, id, replay)).StatusCode);

        var verdict = await host.VerdictAsync(id);
        Assert.Equal("refused", verdict.GetProperty("state").GetString());
        Assert.Equal(reason, verdict.GetProperty("reason").GetString());
        // The refusal must also keep the score off the public board.
        var board = await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/all");
        Assert.Equal(0, board.GetProperty("entries").GetArrayLength());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_seed_takes_one_replay_from_its_own_player_before_it_expires(string store)
    {
        await using var host = new ServiceHost(store);
        var (_, ada) = await host.NewPlayerAsync("ada");
        var (_, bob) = await host.NewPlayerAsync("bob");
        var (id, seed) = await host.NewRunAsync(ada);
        var replay = ScriptedVerifier.Replay(seed, 5);

        // An unknown run and another player's run are tried first; neither attempt may use the run
        // up, or the third would not be accepted.
        Assert.Equal(HttpStatusCode.NotFound, (await host.SubmitAsync(ada, "no-such-run", replay)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await host.SubmitAsync(bob, id, replay)).StatusCode);
        Assert.Equal(HttpStatusCode.Accepted, (await host.SubmitAsync(ada, id, replay)).StatusCode);
        // The answer does not depend on how far the worker is: queued, verifying and verified are
        // all states other than issued.
        Assert.Equal(HttpStatusCode.Conflict, (await host.SubmitAsync(ada, id, replay)).StatusCode);
        Assert.Equal("verified", (await host.VerdictAsync(id)).GetProperty("state").GetString());
        // A better replay of a seed already played is turned away, and the score read next is
        // still the first one, 5.
        Assert.Equal(HttpStatusCode.Conflict, (await host.SubmitAsync(ada, id, ScriptedVerifier.Replay(seed, 50))).StatusCode);
        Assert.Equal(5, (await host.VerdictAsync(id)).GetProperty("score").GetInt32());

        // The first run is used up, so expiry needs a fresh one. 61 minutes is just past the
        // default lifetime of an hour.
        var (late, lateSeed) = await host.NewRunAsync(ada);
        host.Clock.Advance(TimeSpan.FromMinutes(61));
        // No replay has come yet, so this refusal is worked out by GetAsync from the expiry time
        // while the row still says issued. That is why the submission that follows is answered
        // with Gone and not with Conflict.
        Assert.Equal("refused", (await host.VerdictAsync(late)).GetProperty("state").GetString());
        var expired = await host.SubmitAsync(ada, late, ScriptedVerifier.Replay(lateSeed, 8));
        Assert.Equal(HttpStatusCode.Gone, expired.StatusCode);
        var verdict = await host.VerdictAsync(late);
        Assert.Equal("refused", verdict.GetProperty("state").GetString());
        Assert.Equal(Reasons.Expired, verdict.GetProperty("reason").GetString());
        // The late submission stored the refusal, so the same request now finds a run that is no
        // longer issued.
        Assert.Equal(HttpStatusCode.Conflict, (await host.SubmitAsync(ada, late, ScriptedVerifier.Replay(lateSeed, 8))).StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_the_cap_is_refused_with_413_whether_or_not_it_says_its_length(bool withLength)
    {
        // The cap is lowered to 4096 bytes, so that the body below is far over it while a scripted
        // replay still fits.
        await using var host = new ServiceHost(Stores.Sqlite, null, ("maxReplayBytes", "4096"));
        var (_, token) = await host.NewPlayerAsync("ada");
        var (id, seed) = await host.NewRunAsync(token);
        var request = host.Request(HttpMethod.Put, $"/api/runs/{id}", token);
        var big = new byte[40 * 1024 * 1024];
        // The two bodies take different paths through ReplayBody. A stated length is compared with
        // the cap before reading; without one, the buffer has 4097 bytes, and filling it proves
        // that the body is over 4096.
        request.Content = withLength ? new ByteArrayContent(big) : new StreamContent(new UnsizedStream(big));
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");

        var answer = await host.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        // A body that was too large must not use the run up: it is still issued and takes a small
        // replay next.
        Assert.Equal("issued", (await host.VerdictAsync(id)).GetProperty("state").GetString());
        var fits = await host.SubmitAsync(token, id, ScriptedVerifier.Replay(seed, 3));
        Assert.Equal(HttpStatusCode.Accepted, fits.StatusCode);
    }

    [Fact]
    public async Task A_replay_sent_as_another_type_or_empty_is_refused()
    {
        await using var host = new ServiceHost(Stores.Sqlite);
        var (_, token) = await host.NewPlayerAsync("ada");
        var (id, _) = await host.NewRunAsync(token);
        var json = host.Request(HttpMethod.Put, $"/api/runs/{id}", token);
        // The body is valid JSON that claims a score, but a score may only come from re-playing,
        // so the type alone is reason to refuse it.
        json.Content = JsonContent.Create(new { score = 1000 });
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, (await host.Client.SendAsync(json)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await host.SubmitAsync(token, id, [])).StatusCode);
    }

    /// <summary>A body the client sends in chunks, without saying its length.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent takes the length from a stream that can seek; with false here it cannot,
        /// and the request goes out without a Content-Length.
        /// </summary>
        public override bool CanSeek => false;
    }
}
