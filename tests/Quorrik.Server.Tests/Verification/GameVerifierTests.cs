/*
 * Sends real replays, whole or forged, through the service's HTTP interface and checks what the
 * game's verifier makes of them. Each case starts a host, registers a player, takes a run and
 * rewrites that run's seed in the database to match the recorded replay. Forge then prepares the
 * bytes to submit, and the verdict is awaited. An untouched replay must reach the board with its
 * recorded score; a forged one must be refused with a fitting reason.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Quorrik.Game.Replay;
using Quorrik.Server.Data;
using Quorrik.Server.Tests.Support;
using Quorrik.Server.Verification;

namespace Quorrik.Server.Tests.Verification;

/// <summary>The service with the game's own verifier, given replays of real runs and forgeries of them.</summary>
public class GameVerifierTests
{
    public enum Forgery
    {
        None,
        ChangedInput,
        ChangedByte,
        Truncated,
        Garbage,
        AnotherRunsReplay,
        AnotherBuild,
    }

    public static TheoryData<string, Forgery> Cases
    {
        get
        {
            // PostgreSQL gets the genuine replay only, while SQLite gets each of the seven values:
            // eight cases in all.
            var cases = new TheoryData<string, Forgery> { { Stores.PostgreSql, Forgery.None } };
            foreach (var forgery in Enum.GetValues<Forgery>())
            {
                cases.Add(Stores.Sqlite, forgery);
            }
            return cases;
        }
    }

    /// <summary>
    /// Skippable because creating the PostgreSQL store may skip the case.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task A_real_run_is_verified_with_the_score_the_game_computes_and_a_forgery_of_it_is_refused(string store, Forgery forgery)
    {
        var replays = RealReplays.All;
        // The longest run is the one submitted; RealReplays asserts that there are at least two,
        // so index 1 below exists.
        var played = replays[0];
        await using var host = new ServiceHost(store, new GameRunVerifier());
        var (_, token) = await host.NewPlayerAsync("ada");
        var (id, _) = await host.NewRunAsync(token);
        // Must come before the submission: the service issues a seed of its own, and with that one
        // even the genuine replay would be refused for its seed.
        await PlayedWithSeedAsync(host, id, played.Header.pStart.pSeed);

        var sent = await host.SubmitAsync(token, id, Forge(forgery, played, replays[1]));
        Assert.Equal(HttpStatusCode.Accepted, sent.StatusCode);
        // A run still queued after ten seconds is returned as it stands, so the state checks below
        // fail instead of the test hanging.
        var verdict = await host.VerdictAsync(id);

        if (forgery == Forgery.None)
        {
            Assert.Equal("verified", verdict.GetProperty("state").GetString());
            Assert.Equal(played.Header.pScore, verdict.GetProperty("score").GetInt32());
            var board = await host.Client.GetFromJsonAsync<JsonElement>("/api/boards/all");
            Assert.Equal(played.Header.pScore, board.GetProperty("entries")[0].GetProperty("score").GetInt32());
            return;
        }
        Assert.Equal("refused", verdict.GetProperty("state").GetString());
        var reason = verdict.GetProperty("reason").GetString();
        Assert.False(string.IsNullOrWhiteSpace(reason));
        switch (forgery)
        {
            case Forgery.AnotherRunsReplay:
                Assert.Equal(Reasons.OtherSeed, reason);
                break;
            case Forgery.AnotherBuild:
                Assert.Equal(Reasons.OtherBuild, reason);
                break;
            default:
                // These forgeries must be caught by reading or re-playing the file; a seed or
                // build reason would mean that the case never got that far.
                Assert.DoesNotContain(reason, new[] { Reasons.OtherSeed, Reasons.OtherBuild });
                break;
        }
    }

    /// <summary>The issued seed made the one this real run was played with, as if the game had been handed it.</summary>
    private static async Task PlayedWithSeedAsync(ServiceHost host, string runId, int seed)
    {
        await using var connection = await host.Services.GetRequiredService<Database>().OpenAsync(default);
        await using var update = connection.Command("UPDATE runs SET seed = @seed WHERE id = @id", ("seed", seed), ("id", runId));
        // Exactly one row must change; zero would mean that the run's id was not found and the
        // issued seed still stands.
        Assert.Equal(1, await update.ExecuteNonQueryAsync());
    }

    private static byte[] Forge(Forgery forgery, RealReplays.Replay played, RealReplays.Replay other)
    {
        switch (forgery)
        {
            case Forgery.ChangedInput:
                // From a third of the way on, the button is never held: a well-formed file whose run goes otherwise.
                var frames = played.Frames.ToArray();
                // Of 900 frames, 300 to 899 are changed. The header is written back as it was, so
                // it still claims the original run's result.
                for (int i = frames.Length / 3; i < frames.Length; i++)
                {
                    frames[i] = frames[i] with { pPrimary = false };
                }
                return clReplayFormat.mWrite(played.Header, frames);
            case Forgery.ChangedByte:
                // Works on a copy, since the replays are shared by all cases of the test run.
                var bytes = played.Bytes.ToArray();
                // XOR with a non-zero value always alters the byte, whatever it held.
                bytes[bytes.Length / 2] ^= 0x5A;
                return bytes;
            case Forgery.Truncated:
                return played.Bytes[..(played.Bytes.Length / 2)];
            case Forgery.Garbage:
                return RandomNumberGenerator.GetBytes(2000);
            case Forgery.AnotherRunsReplay:
                // Intact in itself, but its header carries the seed of a different run.
                return other.Bytes;
            case Forgery.AnotherBuild:
                // Seed and frames stay as played, so the build id is the only thing that does not
                // match.
                return clReplayFormat.mWrite(played.Header with { pBuildId = "0.9.0+elsewhere" }, played.Frames);
            default:
                return played.Bytes;
        }
    }
}
