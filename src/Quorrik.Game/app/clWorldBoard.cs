using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Quorrik.Engine;
using Quorrik.Game.Replay;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>
/// The game as a client of the world leaderboard's service, off unless an address is set. It makes the player (once),
/// sends the replays waiting in the outbox and asks for the next run's seed, one request at a time, never waiting on
/// one: the frame looks at the request and goes on. A run that starts with that seed is the
/// service's run, and its replay goes to the outbox when it ends; a run without one is kept for the local board only.
/// </summary>
public static class clWorldBoard
{
    /// <summary>The settings line that switches the world leaderboard on with the service's address.</summary>
    public const string cSETTING_URL = "leaderboard.url";

    public const int cMAX_ANSWER_BYTES = 64 * 1024;

    public static readonly TimeSpan cREQUEST_TIMEOUT = TimeSpan.FromSeconds(15);

    /// <summary>The longest an autoplaying session holds its play button for a seed.</summary>
    public static readonly TimeSpan cAUTOPLAY_SEED_WAIT = TimeSpan.FromSeconds(5);

    /// <summary>Kept seeds are dropped after this (the service gives them an hour).</summary>
    public static readonly TimeSpan cSEED_KEPT = TimeSpan.FromMinutes(30);

    private static readonly TimeSpan cFIRST_RETRY = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan cLAST_RETRY = TimeSpan.FromMinutes(5);

    public enum enAsk
    {
        None,
        Player,
        Seed,
        Replay,
        Rename,
    }

    /// <summary>Where the player's wish for another name stands.</summary>
    public enum enRename
    {
        None,
        Sending,
        Done,
        Taken,
        Refused,
    }

    /// <summary>The service's address for this session; empty (the default) switches the world leaderboard off.</summary>
    public static string pServiceUrl
    {
        get => clWorldBoardReads.pServiceUrl;
        set => clWorldBoardReads.pServiceUrl = value;
    }

    private static clWorldPlayer? pPlayer;
    private static bool pPlayerLoaded;
    private static WebRequest? pRequest;
    private static enAsk pAsking;
    private static string pAskedName = "";
    private static string pWantedName = "";
    private static string pSentRun = "";
    private static int pSentScore;
    private static (string pId, int pSeed, long pAt)? pSeedInHand;
    private static string? pRunInPlay;
    private static int pRunNumber;
    private static int pReplaysAtStart;
    private static long pRetryAt;
    private static TimeSpan pRetry = cFIRST_RETRY;
    private static readonly Stopwatch pClock = Stopwatch.StartNew();

    public static bool pOn => pServiceUrl.Length > 0;

    /// <summary>The last request got an answer (false while the service cannot be reached).</summary>
    public static bool pOnline { get; private set; }

    /// <summary>Replays the service took this session.</summary>
    public static int pRunsSent { get; private set; }

    /// <summary>The best score among them, as their replays claim it (the service computes its own).</summary>
    public static int pBestSent { get; private set; }

    public static clWorldPlayer? pCurrentPlayer => pPlayer;

    public static enRename pRenameState { get; private set; }

    /// <summary>The player asks for another name on the world board; it is sent with the next request (see <see cref="pRenameState"/>).</summary>
    public static void mRename(string aName)
    {
        pWantedName = aName;
        pRenameState = enRename.Sending;
    }

    public static string mAddressOf(string? aCommandLine, clSettings aSettings) =>
        (aCommandLine ?? aSettings.mGet(cSETTING_URL) ?? "").TrimEnd('/');

    /// <summary>Whether a bot at the play button should wait: the world board is on and the next run's seed has not come yet.</summary>
    public static bool mHoldsPlay(ref long aWaitingSince)
    {
        if (!pOn || pSeedInHand is not null)
        {
            aWaitingSince = -1;
            return false;
        }

        if (aWaitingSince < 0)
        {
            aWaitingSince = pClock.ElapsedMilliseconds;
        }

        return pClock.ElapsedMilliseconds - aWaitingSince < (long)cAUTOPLAY_SEED_WAIT.TotalMilliseconds;
    }

    /// <summary>One frame's look: a run starting with the seed or ending, a request's answer, the next request.</summary>
    public static void mTick()
    {
        if (!pOn)
        {
            return;
        }

        if (!pPlayerLoaded)
        {
            pPlayerLoaded = true;
            pPlayer = clWorldPlayer.mLoad();
            clWorldOutbox.mLoad();
        }

        mFollowRun();
        clWorldBoardReads.pToken = pPlayer?.pToken;
        clWorldBoardReads.pUnsent = clWorldOutbox.pCount;
        if (pRequest is not null)
        {
            if (!pRequest.IsDone)
            {
                return;
            }

            mAnswer(pRequest);
            pRequest = null;
        }

        if (pClock.ElapsedMilliseconds < pRetryAt)
        {
            return;
        }

        mAskNext();
    }

    /// <summary>The session is over: the last run's replay goes to the outbox, and an autoplaying session sends what waits.</summary>
    public static void mFinishSession(bool aSendNow)
    {
        if (!pOn)
        {
            return;
        }

        mFollowRun();
        var waited = Stopwatch.StartNew();
        while (aSendNow && pPlayer is not null && clWorldOutbox.mOldest() is not null && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            pRequest ??= mSendOldest();
            if (pRequest is null || !pRequest.WaitDone(cREQUEST_TIMEOUT))
            {
                break;
            }

            var answered = pRequest;
            pRequest = null;
            mAnswer(answered);
            if (answered.Status is 0 or 429 or >= 500)
            {
                break;
            }
        }

        clWorldOutbox.mFlush();
    }

    public static void mResetClassWide()
    {
        clWorldOutbox.mReset();
        clWorldBoardReads.mResetClassWide();
        clKeyboardTaken.pTaken = false;
        pServiceUrl = "";
        pAskedName = "";
        pWantedName = "";
        pRenameState = enRename.None;
        pSentRun = "";
        pSentScore = 0;
        pReplaysAtStart = 0;
        pPlayer = null;
        pPlayerLoaded = false;
        pRequest = null;
        pAsking = enAsk.None;
        pSeedInHand = null;
        pRunInPlay = null;
        pRunNumber = 0;
        pRetryAt = 0;
        pRetry = cFIRST_RETRY;
        pOnline = false;
        pRunsSent = 0;
        pBestSent = 0;
    }

    /// <summary>A run that began with the seed in hand is the service's; when its replay is made it goes to the outbox.</summary>
    private static void mFollowRun()
    {
        if (pRunInPlay is null && pSeedInHand is { } seed && clRunRecord.mInRun() && clRunRecord.pStarted != pRunNumber)
        {
            pRunNumber = clRunRecord.pStarted;
            if (clRunRandom.pSeed == seed.pSeed)
            {
                pRunInPlay = seed.pId;
                pReplaysAtStart = SessionStats.pReplaysKept;
                pSeedInHand = null;
            }
        }
        else if (pRunInPlay is null && pSeedInHand is null && clRunRecord.mInRun() && clRunRecord.pStarted != pRunNumber)
        {
            pRunNumber = clRunRecord.pStarted;
            Log.Line("World leaderboard: this run started before its seed came; it counts on this computer's board only");
        }

        if (pRunInPlay is not null && SessionStats.pReplaysKept > pReplaysAtStart && clReplayRecorder.pLastReplay is { } replay)
        {
            clWorldOutbox.mAdd(pRunInPlay, replay);
            pRunInPlay = null;
        }

        if (pSeedInHand is { } held && pClock.ElapsedMilliseconds - held.pAt > (long)cSEED_KEPT.TotalMilliseconds)
        {
            pSeedInHand = null;
            clRunRandom.pNextSeed = null;
        }
    }

    private static void mAskNext()
    {
        if (pPlayer is null)
        {
            pAskedName = clWorldPlayer.mGeneratedName();
            pAsking = enAsk.Player;
            pRequest = mStart(HttpMethod.Post, "/api/players", null, Encoding.UTF8.GetBytes($"{{\"name\":\"{pAskedName}\"}}"), "application/json");
        }
        else if (pWantedName.Length > 0)
        {
            pAsking = enAsk.Rename;
            pAskedName = pWantedName;
            pWantedName = "";
            pRequest = mStart(HttpMethod.Put, "/api/players/me", pPlayer.pToken,
                JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["name"] = pAskedName }, clWorldJson.Default.DictionaryStringString), "application/json");
        }
        else if (clWorldOutbox.mOldest() is not null)
        {
            pRequest = mSendOldest();
        }
        else if (pSeedInHand is null)
        {
            pAsking = enAsk.Seed;
            pRequest = mStart(HttpMethod.Post, "/api/runs", pPlayer.pToken, null, "");
        }
    }

    private static WebRequest? mSendOldest()
    {
        if (pPlayer is null || clWorldOutbox.mOldest() is not { } oldest)
        {
            return null;
        }

        pAsking = enAsk.Replay;
        pSentRun = oldest.pRunId;
        pSentScore = clReplayFormat.mTryRead(oldest.pReplay, out clReplayHeader header, out _, out _) ? header.pScore : 0;
        return mStart(HttpMethod.Put, "/api/runs/" + oldest.pRunId, pPlayer.pToken, oldest.pReplay, "application/octet-stream");
    }

    private static WebRequest mStart(HttpMethod aMethod, string aPath, string? aToken, byte[]? aBody, string aType) =>
        WebRequest.Start(aMethod, pServiceUrl + aPath, aToken, aBody, aType, cREQUEST_TIMEOUT, cMAX_ANSWER_BYTES);

    private static void mAnswer(WebRequest aRequest)
    {
        pOnline = aRequest.Status != 0;
        if (aRequest.Status is 0 or 429 or >= 500)
        {
            if (pAsking == enAsk.Rename && pWantedName.Length == 0)
            {
                pWantedName = pAskedName; // asked again once the service answers
            }

            mBackOff(aRequest.Status == 0 ? aRequest.Error : $"HTTP {aRequest.Status}");
            return;
        }

        pRetry = cFIRST_RETRY;
        switch (pAsking)
        {
            case enAsk.Player:
                mPlayerAnswer(aRequest);
                break;
            case enAsk.Seed:
                mSeedAnswer(aRequest);
                break;
            case enAsk.Rename:
                mRenameAnswer(aRequest);
                break;
            case enAsk.Replay:
                // Taken (202), or refused for good (an expired or used seed, a run of another player): it waits no longer.
                if (aRequest.Status == 202)
                {
                    pRunsSent++;
                    pBestSent = Math.Max(pBestSent, pSentScore);
                    clWorldBoardReads.mWatchRun(pSentRun);
                }
                else
                {
                    Log.Line($"WARNING: the world leaderboard refused run {pSentRun}: HTTP {aRequest.Status}");
                }

                clWorldOutbox.mDone(pSentRun);
                break;
        }
    }

    private static void mPlayerAnswer(WebRequest aRequest)
    {
        if (aRequest.Status == 409)
        {
            return; // the name is taken: the next frame asks with another
        }

        if (aRequest.Status != 201 || !mTryJson(aRequest.Body, out JsonElement body)
            || mText(body, "id") is not { } id || mText(body, "token") is not { } token)
        {
            mBackOff($"the player was not made (HTTP {aRequest.Status})");
            return;
        }

        pPlayer = new clWorldPlayer(id, pAskedName, token);
        pPlayer.mSave();
        Log.Line($"World leaderboard: playing as {pAskedName}");
    }

    private static void mRenameAnswer(WebRequest aRequest)
    {
        if (aRequest.Status == 200 && pPlayer is not null)
        {
            pPlayer = pPlayer with { pName = pAskedName };
            pPlayer.mSave();
            pRenameState = enRename.Done;
            Log.Line($"World leaderboard: now playing as {pAskedName}");
            return;
        }

        pRenameState = aRequest.Status == 409 ? enRename.Taken : enRename.Refused;
        Log.Line($"WARNING: the world leaderboard kept the old name (HTTP {aRequest.Status})");
    }

    private static void mSeedAnswer(WebRequest aRequest)
    {
        if (aRequest.Status == 401)
        {
            // The service no longer knows this player (its store was started anew): a new player is made.
            Log.Line("WARNING: the world leaderboard does not know this player; a new one is made");
            pPlayer = null;
            return;
        }

        if (aRequest.Status != 201 || !mTryJson(aRequest.Body, out JsonElement body)
            || mText(body, "id") is not { } id || !body.TryGetProperty("seed", out JsonElement number)
            || number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out int seed) || seed < 0)
        {
            mBackOff($"no seed came (HTTP {aRequest.Status})");
            return;
        }

        pSeedInHand = (id, seed, pClock.ElapsedMilliseconds);
        clRunRandom.pNextSeed = seed;
    }

    private static void mBackOff(string aWhy)
    {
        Log.Line($"WARNING: the world leaderboard cannot be reached ({aWhy}); trying again in {pRetry.TotalSeconds:0} s");
        pRetryAt = pClock.ElapsedMilliseconds + (long)pRetry.TotalMilliseconds;
        pRetry = TimeSpan.FromTicks(Math.Min(cLAST_RETRY.Ticks, pRetry.Ticks * 2));
    }

    private static string? mText(JsonElement aBody, string aName) =>
        aBody.TryGetProperty(aName, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool mTryJson(byte[] aBody, out JsonElement aJson)
    {
        try
        {
            aJson = JsonDocument.Parse(aBody).RootElement.Clone();
            return aJson.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            aJson = default;
            return false;
        }
    }
}
