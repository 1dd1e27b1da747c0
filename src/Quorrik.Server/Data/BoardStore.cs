namespace Quorrik.Server.Data;

/// <summary>
/// Reads the boards from the bests table: one row per player and period, read down its board index
/// (higher score first, then the earlier run), so a board's top costs its length whatever the runs stored.
/// A player's rank adds the counts of the higher scores to the players of the same score who got there first.
/// </summary>
public sealed class BoardStore(Database database)
{
    public async Task<List<BoardEntry>> TopAsync(string period, long periodStart, int top, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var query = connection.Command(
            "SELECT p.name, b.score, b.played_at FROM bests b JOIN players p ON p.id = b.player_id " +
            "WHERE b.period = @period AND b.period_start = @start " +
            "ORDER BY b.score DESC, b.played_at, b.run_id LIMIT @top",
            ("period", period), ("start", periodStart), ("top", top));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        var entries = new List<BoardEntry>(top);
        while (await reader.ReadAsync(cancel))
        {
            entries.Add(new BoardEntry(entries.Count + 1, reader.GetString(0), reader.Int(1), reader.Long(2)));
        }
        return entries;
    }

    /// <summary>The player's own place on a board; null when the player has no verified run in that period.</summary>
    public async Task<BoardEntry?> PlaceAsync(string period, long periodStart, PlayerRef player, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var place = connection.Command(
            "SELECT b.score, b.played_at, " +
            "COALESCE((SELECT SUM(c.players) FROM score_counts c " +
            "WHERE c.period = b.period AND c.period_start = b.period_start AND c.score > b.score), 0) + " +
            "(SELECT COUNT(*) FROM bests t WHERE t.period = b.period AND t.period_start = b.period_start AND t.score = b.score " +
            "AND (t.played_at, t.run_id) < (b.played_at, b.run_id)) " +
            "FROM bests b WHERE b.period = @period AND b.period_start = @start AND b.player_id = @player",
            ("period", period), ("start", periodStart), ("player", player.Id));
        await using var reader = await place.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new BoardEntry(1 + reader.Long(2), player.Name, reader.Int(0), reader.Long(1));
    }
}
