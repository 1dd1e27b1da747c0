/*
 * Answers GET /api/health by reading the queue's length, so a 200 means a real query succeeded,
 * not merely that the process is up.
 */
using Quorrik.Server.Data;

namespace Quorrik.Server.Api;

public static class HealthEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/api/health", ReadAsync);
    }

    private static async Task<IResult> ReadAsync(Database database, QueueStore queue, HttpContext context, ILogger<QueueStore> logger)
    {
        // A cancelled request passes through the filter below, so a caller hanging up is not
        // reported as an outage.
        try
        {
            long length = await queue.LengthAsync(context.RequestAborted);
            return Results.Json(new Answers.Health("ok", database.KindName, length));
        }
        catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or InvalidOperationException)
        {
            logger.LogError(e, "ERROR: the health check could not reach the database");
            return Results.Json(new Answers.Health("unavailable", database.KindName, null), statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
