/*
 * Keeps two tables in step within the caller's transaction: bests, and score_counts with the
 * number of players at each score. OfferAsync replaces the stored best if the new run wins, then
 * moves the player from the old score's count to the new one through CountAsync. Neither method
 * commits, so the caller decides when both changes take effect. Offers for one player must not
 * overlap; QueueStore locks the player's row first.
 */
using System.Data.Common;

namespace Quorrik.Server.Data;

/// <summary>A player's best run of a period, and the count of bests per score that ranks are added up from.</summary>
public static class Bests
{
    /// <summary>Makes the run the player's best of the period when it beats the best so far (a tie goes to the earlier run).</summary>
    public static async Task OfferAsync(
        DbTransaction transaction, string period, long start, string playerId, string runId, int score, long at, CancellationToken cancel)
    {
        int? oldScore = null;
        await using (var current = transaction.Command(
            "SELECT score, played_at FROM bests WHERE period = @period AND period_start = @start AND player_id = @player",
            ("period", period), ("start", start), ("player", playerId)))
        await using (var reader = await current.ExecuteReaderAsync(cancel))
        {
            if (await reader.ReadAsync(cancel))
            {
                oldScore = reader.Int(0);
                // Against a best of 500 played at 1000, an offer of 500 at 900 replaces it, while
                // 500 at 1000 or later changes nothing.
                if (score < oldScore || (score == oldScore && at >= reader.Long(1)))
                {
                    return;
                }
            }
        }
        await using (var best = transaction.Command(
            "INSERT INTO bests (period, period_start, player_id, run_id, score, played_at) " +
            "VALUES (@period, @start, @player, @run, @score, @at) " +
            "ON CONFLICT (period, period_start, player_id) DO UPDATE SET " +
            "run_id = excluded.run_id, score = excluded.score, played_at = excluded.played_at",
            ("period", period), ("start", start), ("player", playerId), ("run", runId), ("score", score), ("at", at)))
        {
            await best.ExecuteNonQueryAsync(cancel);
        }
        // Only a replaced best has an old count to lower: going from 300 to 500 takes one from 300
        // and adds one to 500.
        if (oldScore is { } old)
        {
            await CountAsync(transaction, period, start, old, -1, cancel);
        }
        await CountAsync(transaction, period, start, score, 1, cancel);
    }

    private static async Task CountAsync(DbTransaction transaction, string period, long start, int score, int change, CancellationToken cancel)
    {
        await using var count = transaction.Command(
            "INSERT INTO score_counts (period, period_start, score, players) VALUES (@period, @start, @score, @change) " +
            "ON CONFLICT (period, period_start, score) DO UPDATE SET players = score_counts.players + excluded.players",
            ("period", period), ("start", start), ("score", score), ("change", (long)change));
        await count.ExecuteNonQueryAsync(cancel);
    }
}
