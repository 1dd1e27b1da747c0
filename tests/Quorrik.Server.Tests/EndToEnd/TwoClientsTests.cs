using System.Net.Http.Json;
using System.Text.Json;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.EndToEnd;

public class TwoClientsTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Two_autoplaying_games_reach_the_world_board_with_the_best_scores_their_stats_report(string store)
    {
        using var service = await ServiceProcess.StartAsync(Stores.NewStore(store));
        var players = await Task.WhenAll(new[] { 7, 8 }.Select(seed => Task.Run(() => Play(service.Url, seed))));
        // Every run of each session reached the service (the bot waits for its seed), not only some.
        Assert.All(players, p => Assert.True(p.Sent > 0 && p.Sent == p.Runs, $"{p.Name} sent {p.Sent} of its {p.Runs} runs; its log: {p.Log}"));

        using var client = new HttpClient { BaseAddress = service.Url };
        var waited = System.Diagnostics.Stopwatch.StartNew();
        JsonElement board;
        do
        {
            await Task.Delay(100);
            board = await client.GetFromJsonAsync<JsonElement>("/api/health");
        }
        while (board.GetProperty("queue").GetInt32() > 0 && waited.Elapsed < TimeSpan.FromSeconds(60));
        board = await client.GetFromJsonAsync<JsonElement>("/api/boards/all?top=10");

        var entries = board.GetProperty("entries").EnumerateArray()
            .ToDictionary(e => e.GetProperty("player").GetString()!, e => e.GetProperty("score").GetInt32());
        string seen = $"board {board}; clients {string.Join(", ", players.Select(p => p.ToString()))}; service: {string.Join('\n', service.Output.TakeLast(30))}";
        Assert.True(entries.Count == 2, seen);
        foreach (var player in players)
        {
            // The board holds the best the service re-played: the best the game claimed for the runs it sent, at least
            // the best of its finished runs (a run the session's end cut short counts too, as a quit run does).
            Assert.True(player.BestSent == entries[player.Name], seen);
            Assert.True(entries[player.Name] >= player.Best, seen);
        }
    }

    private sealed record Client(string Name, int Best, int Runs, int Sent, int BestSent, string Log);

    /// <summary>One game, headless and autoplaying as a player of the service, and what its statistics said.</summary>
    private static Client Play(Uri service, int seed)
    {
        var data = Directory.CreateTempSubdirectory("quorrik-client-").FullName;
        var stats = Programs.RunGame(TimeSpan.FromMinutes(3), "--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "15000", "--data-dir", data, "--leaderboard-url", service.ToString(), "--stats");
        var json = JsonDocument.Parse(stats.Split('\n').Last(l => l.StartsWith('{'))).RootElement;
        var name = File.ReadAllLines(Path.Combine(data, "world.dat")).Single(l => l.StartsWith("name=", StringComparison.Ordinal))["name=".Length..];
        // What the game said of the service and of its runs, for a failure's message.
        var log = string.Join(" | ", File.ReadAllLines(Path.Combine(data, "quorrik.log"))
            .Where(l => l.Contains("World leaderboard", StringComparison.Ordinal) || l.Contains("world leaderboard", StringComparison.Ordinal)
                || l.Contains("Quit during a run", StringComparison.Ordinal) || l.Contains("WARNING", StringComparison.Ordinal)));
        Directory.Delete(data, true);
        return new Client(name, json.GetProperty("bestScore").GetInt32(), json.GetProperty("replaysKept").GetInt32(),
            json.GetProperty("worldRunsSent").GetInt32(), json.GetProperty("worldBestSent").GetInt32(), log);
    }
}
