/*
 * Maps three routes over RunStore: POST issues a seed to a player, PUT takes the replay played
 * with it, and GET reports the run's state by its id. The first two resolve the bearer token to a
 * player before anything else. SubmitAsync checks and queues the replay, then wakes the gate; no
 * verdict is reached within the request, so the client asks GET for it after the 202.
 */
using Quorrik.Server.Data;
using Quorrik.Server.Hardening;
using Quorrik.Server.Verification;

namespace Quorrik.Server.Api;

/// <summary>A run's life as the client sees it: a seed is issued, the replay comes back, the verdict is read.</summary>
public static class RunEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/api/runs", IssueAsync);
        app.MapPut("/api/runs/{id}", SubmitAsync);
        app.MapGet("/api/runs/{id}", GetAsync);
    }

    private static async Task<IResult> IssueAsync(
        HttpContext context, PlayerStore players, RunStore runs, IRunVerifier verifier, ServerSettings settings, TimeProvider clock)
    {
        var player = await BearerToken.PlayerAsync(context, players);
        if (player is null)
        {
            return BearerToken.Unauthorized(context);
        }
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Expiry is fixed here as an absolute time in Unix milliseconds: a lifetime of ten minutes
        // adds 600,000 to now.
        long expires = now + (long)settings.SeedLifetime.TotalMilliseconds;
        int seed = Ids.NewSeed();
        // The build id is stored with the run because QueueStore.ClaimAsync hands out only runs of
        // the build it is asked for.
        var id = await runs.IssueAsync(player.Id, seed, verifier.BuildId, now, expires, context.RequestAborted);
        return Results.Json(new Answers.IssuedRun(id, seed, Answers.Time(expires), verifier.BuildId), statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> SubmitAsync(
        string id, HttpContext context, PlayerStore players, RunStore runs, VerificationGate gate, ServerSettings settings,
        TimeProvider clock, ILogger<RunStore> logger)
    {
        var player = await BearerToken.PlayerAsync(context, players);
        if (player is null)
        {
            return BearerToken.Unauthorized(context);
        }
        // The whole header value is compared, so a media type followed by a parameter gets 415
        // too.
        if (!string.Equals(context.Request.ContentType, "application/octet-stream", StringComparison.OrdinalIgnoreCase))
        {
            return Answers.Fail(StatusCodes.Status415UnsupportedMediaType, "a replay is sent as application/octet-stream");
        }
        var body = await ReplayBody.ReadAsync(context, settings.MaxReplayBytes);
        if (body.Status != StatusCodes.Status200OK)
        {
            return Answers.Fail(body.Status, body.Status == StatusCodes.Status413PayloadTooLarge
                ? $"a replay is at most {settings.MaxReplayBytes} bytes" : "the replay did not arrive whole");
        }
        if (body.Bytes.Length == 0)
        {
            return Answers.Fail(StatusCodes.Status400BadRequest, "the replay is empty");
        }
        // The clock is read after the body has arrived, so the time an upload takes counts towards
        // the seed's expiry.
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var outcome = await runs.SubmitAsync(id, player.Id, body.Bytes, now, context.RequestAborted);
        switch (outcome)
        {
            case SubmitOutcome.Queued:
                logger.LogInformation("Run {Run} of player {Player}: replay of {Bytes} bytes queued", id, player.Id, body.Bytes.Length);
                // Wake follows the store's answer, so the run is already queued for whoever it
                // wakes.
                gate.Wake();
                return Results.Json(new Answers.Run(RunStates.Queued, null, null), statusCode: StatusCodes.Status202Accepted);
            case SubmitOutcome.NotFound:
                return Answers.Fail(StatusCodes.Status404NotFound, "no such run");
            case SubmitOutcome.NotYours:
                return Answers.Fail(StatusCodes.Status403Forbidden, "this run was issued to another player");
            case SubmitOutcome.Expired:
                return Results.Json(new Answers.Run(RunStates.Refused, null, Reasons.Expired), statusCode: StatusCodes.Status410Gone);
            // Takes every outcome not named above, so a new SubmitOutcome member is answered as a
            // used seed until it has its own case.
            default:
                return Answers.Fail(StatusCodes.Status409Conflict, "this run's seed was used already: a seed takes one replay");
        }
    }

    private static async Task<IResult> GetAsync(string id, HttpContext context, RunStore runs, TimeProvider clock)
    {
        var status = await runs.GetAsync(id, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        return status is null
            ? Answers.Fail(StatusCodes.Status404NotFound, "no such run")
            : Results.Json(new Answers.Run(status.State, status.Score, status.Reason));
    }
}
