/*
 * Exercises the claim and lease rules of the run queue on each store that Stores.Both supplies.
 * The hosts on which a test claims by hand start with workers set to 0, so submitted runs stay
 * queued until the test takes them. A lease is passed to ClaimAsync as its absolute end in Unix
 * milliseconds, not as a duration, which lets a test create a claim that has already run out.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Quorrik.Server.Data;
using Quorrik.Server.Tests.Support;
using Quorrik.Server.Verification;

namespace Quorrik.Server.Tests.Data;

public class QueueStoreTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Workers_claiming_at_once_each_get_a_run_of_their_own_and_every_run_once(string store)
    {
        await using var host = new ServiceHost(store, null, ("workers", "0"));
        var (_, token) = await host.NewPlayerAsync("ada");
        for (int i = 0; i < 24; i++)
        {
            var (id, seed) = await host.NewRunAsync(token);
            await host.SubmitAsync(token, id, ScriptedVerifier.Replay(seed, i));
        }
        var queue = host.Services.GetRequiredService<QueueStore>();
        var claimed = new ConcurrentBag<string>();
        // The lease ends a minute ahead, so no claim can run out and be handed out again while the
        // loops empty the queue.
        long lease = host.Clock.GetUtcNow().ToUnixTimeMilliseconds() + 60_000;
        // Eight tasks compete for the 24 runs, each claiming until it gets null; Task.Run puts
        // them on pool threads so that their claims can overlap.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (await queue.ClaimAsync(ScriptedVerifier.Build, lease, default) is { } run)
            {
                claimed.Add(run.Id);
            }
        })));
        // Both counts are needed: one run claimed twice and another missed would still give 24
        // claims, but only 23 distinct ids.
        Assert.Equal(24, claimed.Count);
        Assert.Equal(24, claimed.Distinct().Count());
        // A claimed run still counts towards the queue's length until it has a verdict, so
        // claiming all 24 leaves the length at 24.
        Assert.Equal(24, await queue.LengthAsync(default));
        Assert.Null(await queue.ClaimAsync("another-build", lease, default));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_claim_whose_lease_ran_out_goes_back_to_the_queue_and_another_process_verifies_it(string store)
    {
        string runId;
        string shared;
        await using (var died = new ServiceHost(store, null, ("workers", "0")))
        {
            var (_, token) = await died.NewPlayerAsync("ada");
            var (id, seed) = await died.NewRunAsync(token);
            await died.SubmitAsync(token, id, ScriptedVerifier.Replay(seed, 21));
            var claim = await died.Services.GetRequiredService<QueueStore>()
                .ClaimAsync(ScriptedVerifier.Build, died.Clock.GetUtcNow().ToUnixTimeMilliseconds() + 300, default);
            Assert.Equal(id, claim!.Id);
            runId = id;
            shared = died.Store;
        }
        // The wait of 400 ms outlasts the 300 ms lease, so the claim left by the disposed host has
        // expired when the next one opens the same store.
        await Task.Delay(400);
        await using var next = ServiceHost.OnStore(shared, store);
        var verdict = await next.VerdictAsync(runId);
        Assert.Equal("verified", verdict.GetProperty("state").GetString());
        Assert.Equal(21, verdict.GetProperty("score").GetInt32());
        Assert.Contains(next.Logs.Lines, l => l.Contains("went back to the queue", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_verdict_reached_after_the_lease_was_lost_writes_nothing_and_a_run_started_too_often_is_refused(string store)
    {
        await using var host = new ServiceHost(store, null, ("workers", "0"), ("maxAttempts", "2"));
        var (_, token) = await host.NewPlayerAsync("ada");
        var (id, seed) = await host.NewRunAsync(token);
        await host.SubmitAsync(token, id, ScriptedVerifier.Replay(seed, 30));
        var queue = host.Services.GetRequiredService<QueueStore>();
        long now = host.Clock.GetUtcNow().ToUnixTimeMilliseconds();

        // This lease ended a millisecond before now, so the requeue below takes the run back
        // without any waiting.
        var first = await queue.ClaimAsync(ScriptedVerifier.Build, now - 1, default);
        Assert.Equal(1, await queue.RequeueExpiredAsync(now, default));
        var second = await queue.ClaimAsync(ScriptedVerifier.Build, now - 2, default);
        // The run now belongs to the second claim, so finishing with the first must return false
        // and leave the run as it is; the requeue after it still finds one expired claim.
        Assert.False(await queue.FinishVerifiedAsync(first!, 30, 0, 0, now, default));
        Assert.Equal("queued", (await host.VerdictAsync(id)).GetProperty("state").GetString());
        Assert.Equal(1, await queue.RequeueExpiredAsync(now, default));

        var third = await queue.ClaimAsync(ScriptedVerifier.Build, now + 60_000, default);
        // Each claim raises Attempts, even when it ended without a verdict. The third exceeds
        // maxAttempts of 2, so the worker refuses the run without calling the verifier, whose
        // Verified count stays 0.
        Assert.Equal(3, third!.Attempts);
        var worker = host.Services.GetServices<IHostedService>().OfType<VerificationWorker>().Single();
        await worker.VerifyAsync(third);
        var verdict = await host.VerdictAsync(id);
        Assert.Equal("refused", verdict.GetProperty("state").GetString());
        Assert.Equal(Reasons.Unchecked, verdict.GetProperty("reason").GetString());
        Assert.Equal(0, ((ScriptedVerifier)host.Verifier).Verified);
        Assert.NotNull(second);
    }
}
