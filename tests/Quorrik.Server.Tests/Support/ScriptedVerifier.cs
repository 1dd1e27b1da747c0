using System.Text;
using Quorrik.Server.Verification;

namespace Quorrik.Server.Tests.Support;

/// <summary>
/// Stands in for the game's verifier where a test is about the service's requests, store and queue, not about
/// re-playing: a "replay" is the text "seed:build:score"; anything else is refused as damaged. Every replay
/// the worker takes is counted, and a test can hold the worker inside a verification.
/// </summary>
public sealed class ScriptedVerifier : IRunVerifier
{
    public const string Build = "test-build";

    private int verified;

    public string BuildId => Build;

    public int Verified => Volatile.Read(ref verified);

    /// <summary>While set, a verification waits for it to be let go.</summary>
    public ManualResetEventSlim? Hold { get; set; }

    public static byte[] Replay(int seed, int score, string build = Build) => Encoding.UTF8.GetBytes($"{seed}:{build}:{score}");

    public RunVerdict Verify(byte[] replay, int frameCap, TimeSpan timeLimit)
    {
        Hold?.Wait(TimeSpan.FromSeconds(30));
        Interlocked.Increment(ref verified);
        var parts = Encoding.UTF8.GetString(replay).Split(':');
        if (parts.Length != 3 || !int.TryParse(parts[0], out int seed) || !int.TryParse(parts[2], out int score))
        {
            return new RunVerdict(false, 0, 0, 0, "damaged replay", 0, "");
        }
        return new RunVerdict(true, score, score / 2, score * 60, null, seed, parts[1]);
    }
}
