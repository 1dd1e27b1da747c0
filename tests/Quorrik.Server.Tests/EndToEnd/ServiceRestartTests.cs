/*
 * Runs the service as a separate process, kills it while submitted replays await their verdicts,
 * then starts it again on the same store. Only the store carries state from the first process to
 * the second. The test talks to the service over HTTP, but opens the database directly to set
 * seeds and to count the runs still without a verdict.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Quorrik.Server.Data;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.EndToEnd;

public class ServiceRestartTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_service_killed_with_runs_queued_verifies_every_one_of_them_after_its_restart(string store)
    {
        var replays = RealReplays.All;
        var setting = Stores.NewStore(store);
        var runs = new List<(string Id, int Score)>();
        // The two-second lease matters after the kill: a run that was being verified then becomes
        // claimable again soon, well inside the minute the test waits.
        using (var first = await ServiceProcess.StartAsync(setting, "--lease", "00:00:02"))
        {
            using var client = new HttpClient { BaseAddress = first.Url };
            var player = await (await client.PostAsJsonAsync("/api/players", new { name = "ada" })).Content.ReadFromJsonAsync<JsonElement>();
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.GetProperty("token").GetString());
            var issued = new List<string>();
            foreach (var _ in replays)
            {
                var run = await (await client.PostAsync("/api/runs", null)).Content.ReadFromJsonAsync<JsonElement>();
                issued.Add(run.GetProperty("id").GetString()!);
            }
            // The replays were recorded with seeds of their own, while the service issued others.
            // Each issued run gets the seed of the replay with the same index, and this must
            // happen before the uploads, as verification may start once a replay is accepted.
            await using (var database = Database.Open(setting))
            await using (var connection = await database.OpenAsync(default))
            {
                for (int i = 0; i < replays.Count; i++)
                {
                    await using var seed = connection.Command("UPDATE runs SET seed = @seed WHERE id = @id",
                        ("seed", replays[i].Header.pStart.pSeed), ("id", issued[i]));
                    await seed.ExecuteNonQueryAsync();
                }
            }
            for (int i = 0; i < replays.Count; i++)
            {
                var body = new ByteArrayContent(replays[i].Bytes);
                body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                Assert.Equal(HttpStatusCode.Accepted, (await client.PutAsync($"/api/runs/{issued[i]}", body)).StatusCode);
                runs.Add((issued[i], replays[i].Header.pScore));
            }
            // The kill follows the last upload at once, to catch the service with work left.
            first.KillHard();
        }
        // With nothing unfinished here, the checks below would pass without the restart having
        // done anything.
        Assert.True(await UnfinishedAsync(setting) > 0, "every run was verified before the kill: the test showed nothing");

        using var second = await ServiceProcess.StartAsync(setting, "--lease", "00:00:02");
        using var reader = new HttpClient { BaseAddress = second.Url };
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Running out of the 60 seconds does not fail here; the loop just ends, and a run still
        // unfinished fails the state check below.
        while (await UnfinishedAsync(setting) > 0 && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            await Task.Delay(100);
        }
        foreach (var (id, score) in runs)
        {
            var verdict = await reader.GetFromJsonAsync<JsonElement>($"/api/runs/{id}");
            Assert.Equal("verified", verdict.GetProperty("state").GetString());
            Assert.Equal(score, verdict.GetProperty("score").GetInt32());
        }
        var board = await reader.GetFromJsonAsync<JsonElement>("/api/boards/all");
        // All the runs belong to one player, so the first entry of the board must show the highest
        // of their scores.
        Assert.Equal(runs.Max(r => r.Score), board.GetProperty("entries")[0].GetProperty("score").GetInt32());
    }

    /// <summary>
    /// Counts runs in both states, because a killed process can leave some claimed as well as some
    /// still waiting.
    /// </summary>
    private static async Task<long> UnfinishedAsync(string setting)
    {
        await using var database = Database.Open(setting);
        await using var connection = await database.OpenAsync(default);
        await using var count = connection.Command("SELECT COUNT(*) FROM runs WHERE state IN ('queued', 'verifying')");
        return Convert.ToInt64(await count.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
