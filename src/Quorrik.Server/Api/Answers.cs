/*
 * Shapes the API's replies: records written out as JSON bodies, a formatter for millisecond
 * timestamps, and a helper that gives failures one body, an error string, under whichever status
 * the endpoint picks.
 */
using System.Globalization;

namespace Quorrik.Server.Api;

/// <summary>The JSON bodies the API answers with.</summary>
public static class Answers
{
    public sealed record Player(string Id, string Token);

    public sealed record IssuedRun(string Id, int Seed, string ExpiresAt, string Build);

    public sealed record Run(string State, int? Score, string? Reason);

    public sealed record Renamed(string Id, string Name);

    public sealed record Entry(long Rank, string Player, int Score, string At);

    public sealed record Board(string Period, List<Entry> Entries, Entry? Me);

    public sealed record Health(string Status, string Database, long? Queue);

    public sealed record Failure(string Error);

    /// <summary>
    /// Formats in UTC with the invariant culture, so 0 gives 1970-01-01T00:00:00.000Z on a server
    /// of any locale.
    /// </summary>
    public static string Time(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static IResult Fail(int status, string error) => Results.Json(new Failure(error), statusCode: status);
}
