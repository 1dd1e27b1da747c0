using System.Diagnostics;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace Quorrik.LoadGen;

/// <summary>
/// Simulated players against a running service, for a fixed time: each reads a board (all, day or week, the
/// top ten) as a stranger or as itself with its own rank, and now and then asks for a run's seed. Prints the
/// reads a second and their latencies. The players are the ones <see cref="Fill"/> wrote.
/// </summary>
public static class BoardLoad
{
    private static readonly string[] Periods = ["all", "day", "week"];

    public static async Task<int> RunAsync(Arguments args)
    {
        var url = args.LoopbackUrl("url");
        int players = args.Number("players", 1000);
        int seconds = Math.Clamp(args.Number("seconds", 20), 1, 300);
        int filled = args.Number("filled", 200_000);
        // A pause between a player's requests; 0 sends the next as soon as the last is answered (the service's most).
        var think = TimeSpan.FromMilliseconds(Math.Clamp(args.Number("think-ms", 0), 0, 60_000));
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players }) { BaseAddress = url };

        var warmUp = TimeSpan.FromSeconds(2);
        var length = warmUp + TimeSpan.FromSeconds(seconds);
        var clock = Stopwatch.StartNew();
        var results = await Task.WhenAll(Enumerable.Range(0, players).Select(p =>
            Task.Run(() => PlayAsync(client, Fill.Token((int)((long)p * filled / players)), think, clock, warmUp, length))));

        var stranger = results.SelectMany(r => r.Stranger).ToList();
        var ranked = results.SelectMany(r => r.Ranked).ToList();
        int failures = results.Sum(r => r.Failures);
        int seeds = results.Sum(r => r.Seeds);
        double measured = seconds;
        Console.WriteLine($"{players} players, {think.TotalMilliseconds:F0} ms between a player's requests, {seconds} s measured (after {warmUp.TotalSeconds:F0} s of warm-up), {Environment.ProcessorCount} cores");
        Console.WriteLine($"board reads: {(stranger.Count + ranked.Count) / measured:F0}/s; seeds issued: {seeds / measured:F0}/s; failed requests: {failures}");
        Report("top ten", stranger);
        Report("top ten and own rank", ranked);
        return failures == 0 ? 0 : 1;
    }

    private sealed record Outcome(List<double> Stranger, List<double> Ranked, int Seeds, int Failures);

    private static async Task<Outcome> PlayAsync(HttpClient client, string token, TimeSpan think, Stopwatch clock, TimeSpan warmUp, TimeSpan length)
    {
        var stranger = new List<double>();
        var ranked = new List<double>();
        int seeds = 0;
        int failures = 0;
        // A bound on the loop besides the clock: no player sends more than this.
        for (int sent = 0; sent < 1_000_000 && clock.Elapsed < length; sent++)
        {
            int roll = RandomNumberGenerator.GetInt32(100);
            bool counted = clock.Elapsed >= warmUp;
            using var request = roll < 5
                ? new HttpRequestMessage(HttpMethod.Post, "/api/runs")
                : new HttpRequestMessage(HttpMethod.Get, $"/api/boards/{Periods[roll % 3]}?top=10");
            bool asSelf = roll < 5 || roll % 2 == 0;
            if (asSelf)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            }
            long start = Stopwatch.GetTimestamp();
            bool ok;
            try
            {
                using var answer = await client.SendAsync(request);
                await answer.Content.ReadAsByteArrayAsync();
                ok = answer.IsSuccessStatusCode;
            }
            catch (HttpRequestException)
            {
                ok = false;
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (think > TimeSpan.Zero)
            {
                await Task.Delay(think);
            }
            if (!counted)
            {
                continue;
            }
            if (!ok)
            {
                failures++;
            }
            else if (roll < 5)
            {
                seeds++;
            }
            else
            {
                (asSelf ? ranked : stranger).Add(ms);
            }
        }
        return new Outcome(stranger, ranked, seeds, failures);
    }

    private static void Report(string what, List<double> latencies)
    {
        if (latencies.Count == 0)
        {
            return;
        }
        latencies.Sort();
        double At(double q) => latencies[Math.Min(latencies.Count - 1, (int)(q * latencies.Count))];
        Console.WriteLine($"  {what}: {latencies.Count} reads, p50 {At(0.50):F1} ms, p99 {At(0.99):F1} ms, max {latencies[^1]:F1} ms");
    }
}
