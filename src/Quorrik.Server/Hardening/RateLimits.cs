/*
 * Sets up the request limits that the rate limiting middleware applies. Add registers a global
 * limiter for requests and a named policy, NewPlayers, that counts only on endpoints which ask for
 * it. Address and Window supply the partition key and the options of the fixed windows, and
 * ServerSettings supplies the numbers.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Quorrik.Server.Api;

namespace Quorrik.Server.Hardening;

/// <summary>
/// Every request counts against its address and, when it carries one, its player token (by the token's
/// hash), each in a window of a minute; new players count against their address in a window of an hour.
/// </summary>
public static class RateLimits
{
    public const string NewPlayers = "new-players";

    public static void Add(IServiceCollection services)
    {
        // The options are filled in by the next statement, because this callback is given no
        // services and the limits come from ServerSettings.
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<ServerSettings>((options, settings) =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // A request needs a permit from both chained limiters; without a token the second one
            // lets it through, so only the address counts.
            options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    RateLimitPartition.GetFixedWindowLimiter(Address(context), _ => Window(settings.RequestsPerAddress, TimeSpan.FromMinutes(1)))),
                PartitionedRateLimiter.Create<HttpContext, string>(context => BearerToken.Hash(context) is { } hash
                    ? RateLimitPartition.GetFixedWindowLimiter(hash, _ => Window(settings.RequestsPerToken, TimeSpan.FromMinutes(1)))
                    : RateLimitPartition.GetNoLimiter("")));
            options.AddPolicy(NewPlayers, context =>
                RateLimitPartition.GetFixedWindowLimiter(Address(context), _ => Window(settings.PlayersPerAddress, TimeSpan.FromHours(1))));
            options.OnRejected = async (rejected, cancel) =>
            {
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                {
                    // Rounded up, so 12.3 seconds is sent as 13 and a client that obeys does not
                    // come back before the window ends.
                    rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                await rejected.HttpContext.Response.WriteAsJsonAsync(new Answers.Failure("too many requests"), cancel);
            };
        });
    }

    /// <summary>
    /// Requests without a remote address share one partition, and so one allowance.
    /// </summary>
    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// The limiter rejects a permit limit below 1, so a setting of 0 acts as 1. With no queue, a
    /// request over the limit is refused at once.
    /// </summary>
    private static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) => new()
    {
        PermitLimit = Math.Max(1, permits),
        Window = window,
        QueueLimit = 0,
    };
}
