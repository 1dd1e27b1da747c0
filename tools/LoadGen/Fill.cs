/*
 * Loads a score database in bulk: the schema through Migrator, players and runs by binary COPY,
 * then the bests and score counts by SQL, and a VACUUM ANALYZE at the end. The order matters,
 * because bests are selected from runs and score_counts from bests. PlayerId and Token depend only
 * on the index, so BoardLoad can act as these players without asking the database. Scores and
 * times are random, so two fills differ in their runs. The steps share no transaction, so a
 * failure midway leaves the earlier ones stored.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using NpgsqlTypes;
using Quorrik.Server.Data;

namespace Quorrik.LoadGen;

/// <summary>
/// Fills an empty PostgreSQL store with verified runs spread over the last fourteen days, and the bests they
/// make, as the service would have stored them. Player i's token is "loadtoken-i", so the board load can read
/// as those players, with their own ranks.
/// </summary>
public static class Fill
{
    private const long dayMs = 86_400_000;

    public static async Task<int> RunAsync(Arguments args)
    {
        string connection = args.Required("database");
        int players = args.Number("players", 200_000);
        int runs = args.Number("runs", 1_000_000);
        await using var database = Database.Open(connection);
        // The tables must exist before the COPY commands below name them.
        await Migrator.ApplyAsync(database, NullLogger.Instance, default);

        var watch = Stopwatch.StartNew();
        await using var source = NpgsqlDataSource.Create(connection);
        await using var db = await source.OpenConnectionAsync();
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Binary COPY takes values by position: each row must write the listed columns in this
        // order and with matching types.
        await using (var copy = await db.BeginBinaryImportAsync("COPY players (id, name, name_key, token_hash, created_at) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < players; i++)
            {
                string name = $"p{i}";
                await copy.StartRowAsync();
                await copy.WriteAsync(PlayerId(i), NpgsqlDbType.Text);
                await copy.WriteAsync(name, NpgsqlDbType.Text);
                await copy.WriteAsync(name, NpgsqlDbType.Text);
                // Only the hash is stored; the client sends the token itself.
                await copy.WriteAsync(Ids.HashToken(Token(i)), NpgsqlDbType.Text);
                // Fourteen days back is the earliest limit for a run, so no run is submitted
                // before its player was created.
                await copy.WriteAsync(now - (14 * dayMs), NpgsqlDbType.Bigint);
            }
            // Without this call, disposing the importer cancels the COPY and drops its rows.
            await copy.CompleteAsync();
        }
        await using (var copy = await db.BeginBinaryImportAsync(
            "COPY runs (id, player_id, seed, build_id, issued_at, expires_at, state, submitted_at, attempts, score, gems, frames, finished_at) " +
            "FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < runs; i++)
            {
                // Drawn in whole seconds, 0 to 1,209,599 back from now, then turned into
                // milliseconds.
                long at = now - RandomNumberGenerator.GetInt32((int)(14 * dayMs / 1000)) * 1000L;
                // Most runs end early; a few go far (an exponential spread of scores).
                int score = (int)(-Math.Log(1 - (RandomNumberGenerator.GetInt32(1_000_000) / 1_000_001.0)) * 25);
                await copy.StartRowAsync();
                await copy.WriteAsync(Ids.NewId(), NpgsqlDbType.Text);
                await copy.WriteAsync(PlayerId(RandomNumberGenerator.GetInt32(players)), NpgsqlDbType.Text);
                await copy.WriteAsync(Ids.NewSeed(), NpgsqlDbType.Integer);
                await copy.WriteAsync("load", NpgsqlDbType.Text);
                await copy.WriteAsync(at - 120_000, NpgsqlDbType.Bigint);
                // Issued two minutes before submission and expiring 58 minutes after it, which
                // makes one hour in all.
                await copy.WriteAsync(at + 3_480_000, NpgsqlDbType.Bigint);
                await copy.WriteAsync(RunStates.Verified, NpgsqlDbType.Text);
                await copy.WriteAsync(at, NpgsqlDbType.Bigint);
                await copy.WriteAsync(1, NpgsqlDbType.Integer);
                // For a draw of one half the score is 0.693 * 25 = 17.3, cut to 17, which gives 5
                // gems and 600 + 6,800 = 7,400 frames. The highest possible score is 328.
                await copy.WriteAsync(score, NpgsqlDbType.Integer);
                await copy.WriteAsync(score / 3, NpgsqlDbType.Integer);
                await copy.WriteAsync(600 + (score * 400), NpgsqlDbType.Integer);
                await copy.WriteAsync(at + 500, NpgsqlDbType.Bigint);
            }
            await copy.CompleteAsync();
        }
        // The bests, as each verification would have written them: per player and period, the highest score, the earlier run on a tie.
        const string day = "(submitted_at / 86400000)";
        // Each start is an SQL expression in milliseconds. Day 0 of the Unix epoch was a Thursday,
        // so (day + 3) % 7 is 0 on Mondays: day 10, a Sunday, gives 6 and goes back to day 4, its
        // Monday.
        foreach (var (period, start) in new[]
        {
            ("all", "0::bigint"),
            ("day", $"{day} * 86400000"),
            ("week", $"({day} - (({day} + 3) % 7)) * 86400000"),
        })
        {
            // DISTINCT ON keeps the first row of each group, so ORDER BY must begin with the same
            // two expressions. The start is spliced in because a parameter cannot carry an
            // expression.
            await using var bests = new NpgsqlCommand(
                "INSERT INTO bests (period, period_start, player_id, run_id, score, played_at) " +
                $"SELECT DISTINCT ON (player_id, {start}) @period, {start}, player_id, id, score, submitted_at FROM runs " +
                $"WHERE state = 'verified' ORDER BY player_id, {start}, score DESC, submitted_at", db);
            bests.Parameters.AddWithValue("period", period);
            // Ten minutes, as sorting a large runs table can outlast the default timeout.
            bests.CommandTimeout = 600;
            await bests.ExecuteNonQueryAsync();
        }
        // A player has one best per period and start, so counting rows counts players.
        await using (var counts = new NpgsqlCommand(
            "INSERT INTO score_counts (period, period_start, score, players) " +
            "SELECT period, period_start, score, COUNT(*) FROM bests GROUP BY period, period_start, score", db))
        {
            await counts.ExecuteNonQueryAsync();
        }
        // Refreshes the planner's statistics after the bulk load; VACUUM cannot run inside a
        // transaction block.
        await using (var analyze = new NpgsqlCommand("VACUUM ANALYZE", db))
        {
            await analyze.ExecuteNonQueryAsync();
        }
        Console.WriteLine($"filled {players} players and {runs} verified runs in {watch.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    /// <summary>
    /// Padded to eight digits: player 42 is load00000042.
    /// </summary>
    public static string PlayerId(int i) => $"load{i:D8}";

    public static string Token(int i) => $"loadtoken-{i}";
}
