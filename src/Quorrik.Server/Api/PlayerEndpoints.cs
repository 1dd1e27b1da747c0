using System.Text.RegularExpressions;
using Quorrik.Server.Data;
using Quorrik.Server.Hardening;

namespace Quorrik.Server.Api;

public static partial class PlayerEndpoints
{
    public sealed record NewPlayer(string? Name);

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/players", CreateAsync).RequireRateLimiting(RateLimits.NewPlayers);
    }

    /// <summary>3 to 16 ASCII letters, digits, '-' or '_': no look-alike letters from other scripts.</summary>
    public static bool IsValidName(string? name) => name is not null && NamePattern().IsMatch(name);

    private static async Task<IResult> CreateAsync(NewPlayer body, PlayerStore players, TimeProvider clock, HttpContext context)
    {
        if (!IsValidName(body.Name))
        {
            return Answers.Fail(StatusCodes.Status400BadRequest, "a name is 3 to 16 letters, digits, '-' or '_'");
        }
        var token = Ids.NewToken();
        var id = await players.CreateAsync(body.Name!, Ids.HashToken(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        if (id is null)
        {
            return Answers.Fail(StatusCodes.Status409Conflict, "that name is taken");
        }
        return Results.Json(new Answers.Player(id, token), statusCode: StatusCodes.Status201Created);
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{3,16}\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
