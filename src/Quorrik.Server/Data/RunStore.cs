/*
 * Keeps a run's row from the issue of its seed until a replay is queued or the seed lapses, and
 * reads it back for status answers. IssueAsync inserts the row as issued, SubmitAsync moves it to
 * queued or, when the replay is late, to refused, and GetAsync turns it into what a client may
 * see. Each call opens its own connection, and the moves are conditional updates, so competing
 * requests are decided by the row's state. The caller supplies the times, and now and expiresAt
 * must share one unit.
 */
namespace Quorrik.Server.Data;

/// <summary>Runs from their issued seed to the replay's arrival in the queue.</summary>
public sealed class RunStore(Database database)
{
    public async Task<string> IssueAsync(string playerId, int seed, string buildId, long now, long expiresAt, CancellationToken cancel)
    {
        var id = Ids.NewId();
        await using var connection = await database.OpenAsync(cancel);
        await using var insert = connection.Command(
            "INSERT INTO runs (id, player_id, seed, build_id, issued_at, expires_at, state) " +
            "VALUES (@id, @player, @seed, @build, @now, @expires, @state)",
            ("id", id), ("player", playerId), ("seed", seed), ("build", buildId), ("now", now), ("expires", expiresAt),
            ("state", RunStates.Issued));
        await insert.ExecuteNonQueryAsync(cancel);
        return id;
    }

    /// <summary>
    /// Queues a run's replay. A run takes one replay, from its own player, before its seed expires; a late
    /// replay refuses the run, so its seed can never be used again either.
    /// </summary>
    public async Task<SubmitOutcome> SubmitAsync(string runId, string playerId, byte[] replay, long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // Owner, state and expiry are checked by the statement that stores the replay, so of two
        // simultaneous submissions only one can change the row. The bound is inclusive: with
        // expires_at 1000, a replay at 1000 is queued and one at 1001 is not.
        await using (var queue = connection.Command(
            "UPDATE runs SET state = @queued, replay = @replay, submitted_at = @now " +
            "WHERE id = @id AND player_id = @player AND state = @issued AND expires_at >= @now",
            ("queued", RunStates.Queued), ("replay", replay), ("now", now), ("id", runId), ("player", playerId),
            ("issued", RunStates.Issued)))
        {
            if (await queue.ExecuteNonQueryAsync(cancel) == 1)
            {
                return SubmitOutcome.Queued;
            }
        }
        string owner;
        string state;
        // No row was changed, so the row is read to learn which condition failed.
        await using (var query = connection.Command("SELECT player_id, state FROM runs WHERE id = @id", ("id", runId)))
        await using (var reader = await query.ExecuteReaderAsync(cancel))
        {
            if (!await reader.ReadAsync(cancel))
            {
                return SubmitOutcome.NotFound;
            }
            owner = reader.GetString(0);
            state = reader.GetString(1);
        }
        // The owner is compared before the state, so another player gets the same answer whatever
        // the run's state is.
        if (owner != playerId)
        {
            return SubmitOutcome.NotYours;
        }
        if (state != RunStates.Issued)
        {
            return SubmitOutcome.AlreadySubmitted;
        }
        // The run is the player's own and still issued, so only the expiry can have stopped the
        // first update.
        await using var refuse = connection.Command(
            "UPDATE runs SET state = @refused, reason = @reason, finished_at = @now WHERE id = @id AND state = @issued",
            ("refused", RunStates.Refused), ("reason", Reasons.Expired), ("now", now), ("id", runId), ("issued", RunStates.Issued));
        // Zero rows here means that another request moved the run out of issued after it was read
        // above.
        return await refuse.ExecuteNonQueryAsync(cancel) == 1 ? SubmitOutcome.Expired : SubmitOutcome.AlreadySubmitted;
    }

    public async Task<RunStatus?> GetAsync(string runId, long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var query = connection.Command(
            "SELECT state, score, reason, expires_at FROM runs WHERE id = @id", ("id", runId));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        var state = reader.GetString(0);
        var score = reader.NullableInt(1);
        var reason = reader.NullableString(2);
        // A lapsed run is shown as refused without a write; the row itself changes only when a
        // late replay reaches SubmitAsync.
        return state switch
        {
            RunStates.Issued when reader.Long(3) < now => new RunStatus(RunStates.Refused, null, Reasons.Expired),
            RunStates.Verifying => new RunStatus(RunStates.Queued, null, null),
            _ => new RunStatus(state, score, reason),
        };
    }
}
