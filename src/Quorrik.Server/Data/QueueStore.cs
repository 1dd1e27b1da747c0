namespace Quorrik.Server.Data;

/// <summary>
/// The verification queue, in the runs table: queued runs are claimed one at a time under a lease, and a
/// claim whose lease ran out (its process died) goes back to the queue. Several processes may share it.
/// </summary>
public sealed class QueueStore(Database database)
{
    /// <summary>The oldest queued run of this build, claimed until <paramref name="leaseUntil"/>; null when none waits.</summary>
    public async Task<ClaimedRun?> ClaimAsync(string buildId, long leaseUntil, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var claim = connection.Command(
            "UPDATE runs SET state = @verifying, lease_until = @lease, attempts = attempts + 1 " +
            "WHERE id = (SELECT id FROM runs WHERE state = @queued AND build_id = @build ORDER BY submitted_at LIMIT 1" +
            database.SkipLocked + ") AND state = @queued " +
            "RETURNING id, player_id, seed, build_id, replay, submitted_at, attempts",
            ("verifying", RunStates.Verifying), ("lease", leaseUntil), ("queued", RunStates.Queued), ("build", buildId));
        await using var reader = await claim.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new ClaimedRun(reader.GetString(0), reader.GetString(1), reader.Int(2), reader.GetString(3),
            (byte[])reader.GetValue(4), reader.Long(5), leaseUntil, reader.Int(6));
    }

    /// <summary>Puts back the claims whose lease ran out; the number put back.</summary>
    public async Task<int> RequeueExpiredAsync(long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var requeue = connection.Command(
            "UPDATE runs SET state = @queued, lease_until = NULL WHERE state = @verifying AND lease_until < @now",
            ("queued", RunStates.Queued), ("verifying", RunStates.Verifying), ("now", now));
        return await requeue.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Stores a verified score and the player's bests it beats, in one transaction. False when the claim was
    /// lost (its lease ran out and another worker has the run): then nothing is written.
    /// </summary>
    public async Task<bool> FinishVerifiedAsync(ClaimedRun run, int score, int gems, int frames, long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using (var finish = transaction.Command(
            "UPDATE runs SET state = @verified, score = @score, gems = @gems, frames = @frames, replay = NULL, " +
            "lease_until = NULL, reason = NULL, finished_at = @now WHERE id = @id AND state = @verifying AND lease_until = @lease",
            ("verified", RunStates.Verified), ("score", score), ("gems", gems), ("frames", frames), ("now", now),
            ("id", run.Id), ("verifying", RunStates.Verifying), ("lease", run.LeaseUntil)))
        {
            if (await finish.ExecuteNonQueryAsync(cancel) != 1)
            {
                return false;
            }
        }
        // One player's verdicts are stored one after another, so the best read here is still the best when it is replaced.
        await using (var player = transaction.Command("SELECT id FROM players WHERE id = @player" + database.ForUpdate, ("player", run.PlayerId)))
        {
            await player.ExecuteScalarAsync(cancel);
        }
        foreach (var period in BoardPeriod.Names)
        {
            await Bests.OfferAsync(transaction, period, BoardPeriod.StartOf(period, run.SubmittedAt), run.PlayerId, run.Id, score, run.SubmittedAt, cancel);
        }
        await transaction.CommitAsync(cancel);
        return true;
    }

    /// <summary>Refuses a claimed run with its reason; false when the claim was lost.</summary>
    public async Task<bool> FinishRefusedAsync(ClaimedRun run, string reason, long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var refuse = connection.Command(
            "UPDATE runs SET state = @refused, reason = @reason, replay = NULL, lease_until = NULL, finished_at = @now " +
            "WHERE id = @id AND state = @verifying AND lease_until = @lease",
            ("refused", RunStates.Refused), ("reason", reason), ("now", now), ("id", run.Id),
            ("verifying", RunStates.Verifying), ("lease", run.LeaseUntil));
        return await refuse.ExecuteNonQueryAsync(cancel) == 1;
    }

    /// <summary>Runs waiting for a verdict: queued, or claimed by a worker.</summary>
    public async Task<long> LengthAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var count = connection.Command(
            "SELECT (SELECT COUNT(*) FROM runs WHERE state = @queued) + (SELECT COUNT(*) FROM runs WHERE state = @verifying)",
            ("queued", RunStates.Queued), ("verifying", RunStates.Verifying));
        return Convert.ToInt64(await count.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }
}
