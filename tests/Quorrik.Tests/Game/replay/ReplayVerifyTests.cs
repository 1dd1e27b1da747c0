/*
 * Plays one seeded autoplay session without a display, keeps its replay files, and has the
 * verifier play them again. The Session fixture does the slow part once and all tests of the class
 * share its scores and files. One test expects each file to verify to its header's figures, one
 * forges a header or frames and expects refusal, and one repeats the session and compares the
 * results byte for byte. Scores come from the static SessionStats, so they must be read before
 * another session runs.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Replay;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Replay;

/// <summary>
/// The runs of a real session, played by the autoplay bot, re-played from their replays: each comes to the score
/// the session had, and a replay changed in any way that matters is refused.
/// </summary>
public sealed class ReplayVerifyTests : IClassFixture<ReplayVerifyTests.Session>
{
    /// <summary>
    /// Shared by the tests, so its lists and byte arrays must not be changed in place.
    /// </summary>
    private readonly Session session;

    public ReplayVerifyTests(Session session) => this.session = session;

    /// <summary>One seeded autoplay session, its kept replays and the scores its statistics gave.</summary>
    public sealed class Session : IDisposable
    {
        public Session()
        {
            Folder = Directory.CreateTempSubdirectory("quorrik-replays-").FullName;
            // The second-session test repeats these options with only the folder different; change
            // both together.
            var options = new GameOptions { DataDir = Folder, Lang = "en", Seed = 21, Headless = true, Autoplay = true, Frames = 15_000, NewsfeedUrl = "", KeepReplays = true };
            Log.Echo = false;
            using var platform = new HeadlessPlatform();
            GameSession.Run(platform, options, TextWriter.Null);
            // Copied into a list of its own, since SessionStats is static and a later session
            // reports through it too.
            Scores = [.. SessionStats.pScores];
            // GetFiles promises no order. Sorting by name lets the lists of two sessions be
            // compared position by position.
            Replays = [.. Directory.GetFiles(Path.Combine(Folder, clReplayStore.cFOLDER), "*.qrun").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];
        }

        public string Folder { get; }

        public List<int> Scores { get; }

        public List<byte[]> Replays { get; }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Allows as many frames as the format itself does, with a time limit of one minute.
    /// </summary>
    private static clReplayVerdict Verify(byte[] file) => clReplayVerifier.mVerify(file, clReplayFormat.cMAX_FRAMES, TimeSpan.FromMinutes(1));

    [Fact]
    public void Every_run_of_the_session_verifies_to_the_score_it_had()
    {
        // Without this check a session that kept no replays would pass, as the loop below would
        // have nothing to do.
        Assert.True(session.Replays.Count >= 3, $"only {session.Replays.Count} replays kept");
        foreach (byte[] file in session.Replays)
        {
            Assert.True(clReplayFormat.mTryRead(file, out clReplayHeader header, out _, out string reason), reason);

            clReplayVerdict verdict = Verify(file);

            Assert.True(verdict.pValid, verdict.pReason);
            Assert.Equal(header.pScore, verdict.pScore);
            Assert.Equal(header.pGems, verdict.pGems);
            Assert.Equal(header.pFrames, verdict.pFrames);
            // A run ended by quitting need not appear among the session's scores, but its replayed
            // score must still equal the one in its header.
            Assert.True(header.pEndedByQuitting || session.Scores.Contains(verdict.pScore), $"score {verdict.pScore} is not one of the session's {string.Join(',', session.Scores)}");
        }
    }

    /// <summary>
    /// These strings choose the arm of the switch below. "another build" has no arm of its own and
    /// takes the default, as would any new string added without one.
    /// </summary>
    public static TheoryData<string> Forgeries() => ["a higher score claimed", "more gems claimed", "another seed", "the button let go half-way", "frames cut off the end", "another build"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_replay_changed_in_what_matters_is_refused_with_its_reason(string forgery)
    {
        // A run the player quit may end anywhere, so cutting its frames forges nothing: the longest run that ended.
        byte[] best = session.Replays.Where(f => !Header(f).pEndedByQuitting).MaxBy(f => Header(f).pFrames)!;
        // Each forgery keeps the file consistent in itself. Cutting 30 frames lowers pFrames by 30
        // as well, and letting go clears pPrimary only past the middle: of 1,000 frames, those at
        // 501 to 999.
        clReplayFormat.mTryRead(best, out clReplayHeader header, out clReplayFrame[] frames, out _);
        (clReplayHeader forged, clReplayFrame[] forgedFrames) = forgery switch
        {
            "a higher score claimed" => (header with { pScore = header.pScore + 10 }, frames),
            "more gems claimed" => (header with { pGems = header.pGems + 1 }, frames),
            "another seed" => (header with { pStart = header.pStart with { pSeed = header.pStart.pSeed + 1 } }, frames),
            "the button let go half-way" => (header, [.. frames.Select((f, i) => i > frames.Length / 2 ? f with { pPrimary = false } : f)]),
            "frames cut off the end" => (header with { pFrames = frames.Length - 30 }, frames[..^30]),
            _ => (header with { pBuildId = "0.9.0+0000000" }, frames),
        };

        // mWrite seals the forged content as a well-formed file, so the refusal has to come from
        // what the replay says and not from a damaged checksum.
        clReplayVerdict verdict = Verify(clReplayFormat.mWrite(forged, forgedFrames));

        Assert.False(verdict.pValid, forgery);
        Assert.False(string.IsNullOrEmpty(verdict.pReason));
    }

    [Fact]
    public void A_second_session_of_the_same_seed_keeps_the_same_replays_byte_for_byte()
    {
        // Another folder, so the comparison also fails if the data path finds its way into a
        // replay or a save.
        string again = Directory.CreateTempSubdirectory("quorrik-replays-").FullName;
        try
        {
            var options = new GameOptions { DataDir = again, Lang = "en", Seed = 21, Headless = true, Autoplay = true, Frames = 15_000, NewsfeedUrl = "", KeepReplays = true };
            // The block disposes the platform before any result is read.
            using (var platform = new HeadlessPlatform())
            {
                GameSession.Run(platform, options, TextWriter.Null);
            }

            // Read straight after the run, while the static statistics still belong to this
            // session.
            Assert.Equal(session.Scores, SessionStats.pScores);
            List<byte[]> replays = [.. Directory.GetFiles(Path.Combine(again, clReplayStore.cFOLDER), "*.qrun").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];
            Assert.Equal(session.Replays, replays);
            // The save files must match too, so anything stored that varies between runs, such as
            // the time of day, would fail here.
            foreach (string save in new[] { "profiles.dat", "ms.dat" })
            {
                Assert.Equal(File.ReadAllBytes(Path.Combine(session.Folder, save)), File.ReadAllBytes(Path.Combine(again, save)));
            }
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
    }

    /// <summary>
    /// Drops the result of mTryRead, so it is meant for files the session wrote itself; the first
    /// test checks that those can be read.
    /// </summary>
    private static clReplayHeader Header(byte[] file)
    {
        clReplayFormat.mTryRead(file, out clReplayHeader header, out _, out _);
        return header;
    }
}
