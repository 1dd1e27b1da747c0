using System.Text.Json;
using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>
/// What the leaderboard popup shows of the world board: the top of a period (all time, today, this week) with the
/// player's own place, and whether the player's last sent run is still being checked. Each read is a request off
/// the frame loop; the popup asks, then looks each frame with <see cref="mPoll"/> and never waits.
/// </summary>
public static class clWorldBoardReads
{
    /// <summary>Rows the popup shows of a period's top.</summary>
    public const int cTOP = 9;

    private const int cMAX_ANSWER_BYTES = 64 * 1024;
    private static readonly TimeSpan cREQUEST_TIMEOUT = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan cCHECK_AGAIN = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan cREAD_AGAIN_OFFLINE = TimeSpan.FromSeconds(5);

    public enum enPeriod
    {
        All,
        Day,
        Week,
    }

    public enum enState
    {
        /// <summary>Not asked yet, or the answer has not come.</summary>
        Loading,
        Shown,

        /// <summary>The service could not be reached (or gave no board).</summary>
        Offline,
    }

    public readonly record struct stRow(long pRank, string pPlayer, int pScore);

    private static readonly string[] cPATHS = ["all", "day", "week"];
    private static readonly stRow[][] pRows = [new stRow[cTOP], new stRow[cTOP], new stRow[cTOP]];
    private static readonly int[] pCounts = new int[3];
    private static readonly stRow?[] pMe = new stRow?[3];
    private static readonly enState[] pStates = new enState[3];
    private static readonly WebRequest?[] pReads = new WebRequest?[3];
    private static readonly long[] pAskedAt = new long[3];
    private static string pRunToCheck = "";
    private static WebRequest? pCheck;
    private static long pCheckAgainAt;
    private static readonly System.Diagnostics.Stopwatch pClock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The world leaderboard's address (empty: off); the game's client keeps it here.</summary>
    public static string pServiceUrl = "";

    /// <summary>The player's token, when the service has made the player (the board then holds the player's own place).</summary>
    public static string? pToken;

    /// <summary>Replays of finished runs still waiting to be sent.</summary>
    public static int pUnsent;

    public static bool pOn => pServiceUrl.Length > 0;

    /// <summary>The player's last sent run has no verdict yet (or a replay still waits to be sent).</summary>
    public static bool pChecking => pRunToCheck.Length > 0 || pUnsent > 0;

    /// <summary>Grows with every answer taken (the popup redraws its rows when it changes).</summary>
    public static int pVersion { get; private set; }

    public static enState mState(enPeriod aPeriod) => pStates[(int)aPeriod];

    public static int mCount(enPeriod aPeriod) => pCounts[(int)aPeriod];

    public static stRow mRow(enPeriod aPeriod, int aIndex) => pRows[(int)aPeriod][aIndex];

    /// <summary>The player's own place in the period, or null when the player has no verified run in it.</summary>
    public static stRow? mMe(enPeriod aPeriod) => pMe[(int)aPeriod];

    /// <summary>A run the service took: until its verdict comes, the board says it is being checked.</summary>
    public static void mWatchRun(string aRunId)
    {
        pRunToCheck = aRunId;
        pCheckAgainAt = 0;
    }

    /// <summary>Starts reading the period's board anew (the last answer stays shown until the new one comes).</summary>
    public static void mAsk(enPeriod aPeriod)
    {
        int at = (int)aPeriod;
        if (!pOn || pReads[at] is not null)
        {
            return;
        }

        pAskedAt[at] = pClock.ElapsedMilliseconds;
        pReads[at] = WebRequest.Start(HttpMethod.Get, $"{pServiceUrl}/api/boards/{cPATHS[at]}?top={cTOP}",
            pToken, null, "", cREQUEST_TIMEOUT, cMAX_ANSWER_BYTES);
    }

    /// <summary>While the period's board could not be read, it is asked for again every few seconds.</summary>
    public static void mAskAgainIfOffline(enPeriod aPeriod)
    {
        if (pStates[(int)aPeriod] == enState.Offline && pClock.ElapsedMilliseconds - pAskedAt[(int)aPeriod] >= (long)cREAD_AGAIN_OFFLINE.TotalMilliseconds)
        {
            mAsk(aPeriod);
        }
    }

    /// <summary>One frame's look at the reads under way; asks again after the run being checked.</summary>
    public static void mPoll()
    {
        for (int i = 0; i < pReads.Length; i++)
        {
            if (pReads[i] is { IsDone: true } read)
            {
                pReads[i] = null;
                mTake(i, read);
                pVersion++;
            }
        }

        if (pCheck is { IsDone: true } check)
        {
            pCheck = null;
            mTakeCheck(check);
            pVersion++;
        }

        if (pOn && pCheck is null && pRunToCheck.Length > 0 && pClock.ElapsedMilliseconds >= pCheckAgainAt)
        {
            pCheckAgainAt = pClock.ElapsedMilliseconds + (long)cCHECK_AGAIN.TotalMilliseconds;
            pCheck = WebRequest.Start(HttpMethod.Get, $"{pServiceUrl}/api/runs/{Uri.EscapeDataString(pRunToCheck)}",
                pToken, null, "", cREQUEST_TIMEOUT, cMAX_ANSWER_BYTES);
        }
    }

    public static void mResetClassWide()
    {
        for (int i = 0; i < pReads.Length; i++)
        {
            pReads[i] = null;
            pAskedAt[i] = 0;
            Array.Clear(pRows[i]);
            pCounts[i] = 0;
            pMe[i] = null;
            pStates[i] = enState.Loading;
        }

        pRunToCheck = "";
        pCheck = null;
        pCheckAgainAt = 0;
        pVersion = 0;
        pServiceUrl = "";
        pToken = null;
        pUnsent = 0;
    }

    private static void mTake(int aPeriod, WebRequest aRead)
    {
        if (aRead.Status != 200 || !mTryBoard(aRead.Body, aPeriod))
        {
            if (aRead.Status != 0)
            {
                Log.Line($"WARNING: the world leaderboard gave no board (HTTP {aRead.Status})");
            }

            pStates[aPeriod] = enState.Offline;
            return;
        }

        pStates[aPeriod] = enState.Shown;
    }

    private static bool mTryBoard(byte[] aBody, int aPeriod)
    {
        try
        {
            JsonElement board = JsonDocument.Parse(aBody).RootElement;
            if (board.ValueKind != JsonValueKind.Object || !board.TryGetProperty("entries", out JsonElement entries) || entries.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            int count = 0;
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                if (count < cTOP && mTryRow(entry, out stRow row))
                {
                    pRows[aPeriod][count++] = row;
                }
            }

            pCounts[aPeriod] = count;
            pMe[aPeriod] = board.TryGetProperty("me", out JsonElement me) && mTryRow(me, out stRow mine) ? mine : null;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool mTryRow(JsonElement aEntry, out stRow aRow)
    {
        aRow = default;
        if (aEntry.ValueKind != JsonValueKind.Object
            || !aEntry.TryGetProperty("rank", out JsonElement rank) || !rank.TryGetInt64(out long place)
            || !aEntry.TryGetProperty("player", out JsonElement player) || player.ValueKind != JsonValueKind.String
            || !aEntry.TryGetProperty("score", out JsonElement score) || !score.TryGetInt32(out int points))
        {
            return false;
        }

        // A name is drawn as it stands: only what a name may hold is kept (the service allows no more).
        string name = player.GetString() ?? "";
        aRow = new stRow(place, name.Length > 16 ? name[..16] : name, points);
        return true;
    }

    private static void mTakeCheck(WebRequest aCheck)
    {
        if (aCheck.Status == 0 || aCheck.Status is 429 or >= 500)
        {
            return; // asked again later
        }

        string state = "";
        try
        {
            JsonElement run = JsonDocument.Parse(aCheck.Body).RootElement;
            state = run.ValueKind == JsonValueKind.Object && run.TryGetProperty("state", out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        }
        catch (JsonException)
        {
        }

        if (state is not ("queued" or "issued"))
        {
            pRunToCheck = ""; // a verdict (or a run the service no longer knows): the boards are read again
            for (int i = 0; i < pStates.Length; i++)
            {
                mAsk((enPeriod)i);
            }
        }
    }
}
