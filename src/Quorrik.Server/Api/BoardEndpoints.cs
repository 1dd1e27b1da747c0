using Quorrik.Server.Data;

namespace Quorrik.Server.Api;

/// <summary>
/// The boards: each player's best verified run of the period, an earlier run before a later one of the same
/// score. With a player's token the answer also holds that player's own place ("me").
/// </summary>
public static class BoardEndpoints
{
    public const int MaxTop = 100;

    public static void Map(WebApplication app)
    {
        app.MapGet("/api/boards/{period}", ReadAsync);
    }

    private static async Task<IResult> ReadAsync(
        string period, int? top, HttpContext context, BoardCache tops, BoardStore boards, PlayerStore players, TimeProvider clock)
    {
        if (!BoardPeriod.IsKnown(period))
        {
            return Answers.Fail(StatusCodes.Status404NotFound, "the boards are all, day and week");
        }
        int count = top ?? 10;
        if (count is < 1 or > MaxTop)
        {
            return Answers.Fail(StatusCodes.Status400BadRequest, $"top is 1 to {MaxTop}");
        }
        long start = BoardPeriod.StartOf(period, clock.GetUtcNow().ToUnixTimeMilliseconds());
        var entries = await tops.TopAsync(period, start, count);
        Answers.Entry? me = null;
        var player = await BearerToken.PlayerAsync(context, players);
        if (player is not null)
        {
            var place = await boards.PlaceAsync(period, start, player, context.RequestAborted);
            me = place is null ? null : ToEntry(place);
        }
        return Results.Json(new Answers.Board(period, entries.ConvertAll(ToEntry), me));
    }

    private static Answers.Entry ToEntry(BoardEntry entry) => new(entry.Rank, entry.Player, entry.Score, Answers.Time(entry.PlayedAt));
}
