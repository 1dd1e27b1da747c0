/*
 * Checks the board endpoints over HTTP: which runs are ranked, in what order, for which period,
 * and which query values are accepted. Each test starts its own ServiceHost, and the ranking tests
 * create players, play runs with chosen scores and compare the answer with rows that the Rows
 * helper flattens to text. Time is moved with host.Clock.Advance, so the order of plays and clock
 * steps decides the expected ranks.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Quorrik.Server.Tests.Support;

namespace Quorrik.Server.Tests.Api;

public class BoardApiTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_board_holds_each_players_best_verified_run_and_a_tie_goes_to_the_earlier_run(string store)
    {
        await using var host = new ServiceHost(store);
        var (_, ada) = await host.NewPlayerAsync("ada");
        var (_, bob) = await host.NewPlayerAsync("bob");
        var (_, cy) = await host.NewPlayerAsync("cyd");
        await host.PlayAsync(ada, 5);
        await host.PlayAsync(bob, 9);
        // Puts ada's 9 a second after bob's 9; without the step the two runs could carry the same
        // time and the tie would prove nothing.
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        await host.PlayAsync(ada, 9);
        // A lower score after her best must neither replace it nor give her a second row.
        await host.PlayAsync(ada, 3);
        await host.PlayAsync(cy, 2);
        // The forged replay claims 500, which would head the board if it counted. Its verdict is
        // awaited first, so the board is read after the run was judged.
        var (forged, seed) = await host.NewRunAsync(cy);
        await host.SubmitAsync(cy, forged, ScriptedVerifier.Replay(seed + 1, 500));
        Assert.Equal("refused", (await host.VerdictAsync(forged)).GetProperty("state").GetString());

        var board = await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/all?top=10");
        Assert.Equal("all", board.GetProperty("period").GetString());
        Assert.Equal(["1 bob 9", "2 ada 9", "3 cyd 2"], Rows(board));
        Assert.Equal(["1 bob 9", "2 ada 9"], Rows(await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/all?top=2")));

        // The list is cut to one entry, yet the caller's own rank must still be the full one: cyd
        // is third although only bob is shown.
        var seen = await host.Client.SendAsync(host.Request(HttpMethod.Get, "/api/boards/week?top=1", cy));
        var mine = await seen.Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(["1 bob 9"], Rows(mine));
        Assert.Equal(3, mine.GetProperty("me").GetProperty("rank").GetInt32());
        Assert.Equal(2, mine.GetProperty("me").GetProperty("score").GetInt32());
        // This board was fetched without a token, so there is no player to report on.
        Assert.Equal(JsonValueKind.Null, board.GetProperty("me").ValueKind);
        var second = await (await host.Client.SendAsync(host.Request(HttpMethod.Get, "/api/boards/day", ada))).Content.ReadFromJsonAsync<JsonElement>();
        Assert.Equal(2, second.GetProperty("me").GetProperty("rank").GetInt32());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_day_and_week_boards_hold_only_the_runs_of_their_period(string store)
    {
        await using var host = new ServiceHost(store);
        var (_, ada) = await host.NewPlayerAsync("ada");
        var (_, bob) = await host.NewPlayerAsync("bob");
        await host.PlayAsync(ada, 40);
        // Eight days is longer than either period, so ada's 40 drops out of both and her 3 becomes
        // her best there, behind bob's 4.
        host.Clock.Advance(TimeSpan.FromDays(8));
        await host.PlayAsync(bob, 4);
        await host.PlayAsync(ada, 3);

        Assert.Equal(["1 ada 40", "2 bob 4"], Rows(await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/all")));
        Assert.Equal(["1 bob 4", "2 ada 3"], Rows(await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/week")));
        Assert.Equal(["1 bob 4", "2 ada 3"], Rows(await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/day")));
        // One day on, even the newest runs have left the day board.
        host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Empty(Rows(await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/day")));
    }

    /// <summary>
    /// Both ends of the range are covered: 0 and 101 fail while 100 passes. An unknown period is a
    /// missing resource, a bad top a bad request.
    /// </summary>
    [Theory]
    [InlineData("/api/boards/month", HttpStatusCode.NotFound)]
    [InlineData("/api/boards/all?top=0", HttpStatusCode.BadRequest)]
    [InlineData("/api/boards/all?top=101", HttpStatusCode.BadRequest)]
    [InlineData("/api/boards/all?top=ten", HttpStatusCode.BadRequest)]
    [InlineData("/api/boards/day?top=100", HttpStatusCode.OK)]
    public async Task A_board_is_all_day_or_week_with_a_top_of_1_to_100(string path, HttpStatusCode expected)
    {
        await using var host = new ServiceHost(Stores.Sqlite);
        Assert.Equal(expected, (await host.Client.GetAsync(path)).StatusCode);
    }

    /// <summary>
    /// Keeps the order of the answer, so a comparison checks the sorting as well as the rank
    /// numbers.
    /// </summary>
    private static List<string> Rows(JsonElement board) => board.GetProperty("entries").EnumerateArray()
        .Select(e => $"{e.GetProperty("rank").GetInt32()} {e.GetProperty("player").GetString()} {e.GetProperty("score").GetInt32()}")
        .ToList();
}
