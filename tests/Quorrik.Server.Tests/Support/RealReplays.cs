using Quorrik.Game.Replay;

namespace Quorrik.Server.Tests.Support;

/// <summary>
/// Replays of real runs: the game's bot plays headless with a fixed seed once per test run, and the runs its local
/// board keeps are read back with their headers. They carry this build's id, so they are made, never stored.
/// </summary>
public static class RealReplays
{
    public sealed record Replay(byte[] Bytes, clReplayHeader Header, clReplayFrame[] Frames);

    private static readonly Lazy<List<Replay>> Played = new(Play, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The replays, longest run first.</summary>
    public static List<Replay> All => Played.Value;

    private static List<Replay> Play()
    {
        var data = Directory.CreateTempSubdirectory("quorrik-replays-").FullName;
        Programs.RunGame(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--seed", "7", "--frames", "12000", "--data-dir", data);
        var replays = new List<Replay>();
        foreach (var file in Directory.GetFiles(Path.Combine(data, clReplayStore.cFOLDER), clReplayStore.cBOARD_PREFIX + "*"))
        {
            var bytes = File.ReadAllBytes(file);
            Assert.True(clReplayFormat.mTryRead(bytes, out var header, out var frames, out var reason), reason);
            replays.Add(new Replay(bytes, header, frames));
        }
        Assert.True(replays.Count >= 2, "the bot finished fewer than two runs");
        Directory.Delete(data, true);
        return replays.OrderByDescending(r => r.Header.pFrames).ToList();
    }
}
