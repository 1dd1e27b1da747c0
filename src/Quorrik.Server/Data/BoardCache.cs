using System.Collections.Concurrent;

namespace Quorrik.Server.Data;

/// <summary>
/// Each board's top entries, read from the store at most once per <see cref="ServerSettings.BoardCache"/> in a
/// process: the top of a board is what nearly every read asks for, and a second's delay on it costs nobody
/// anything. Readers who arrive while it is being read wait for that one read.
/// </summary>
public sealed class BoardCache(BoardStore boards, ServerSettings settings, TimeProvider clock)
{
    private readonly ConcurrentDictionary<(string Period, long Start, int Top), (long Until, Task<List<BoardEntry>> Entries)> cached = new();

    public Task<List<BoardEntry>> TopAsync(string period, long periodStart, int top)
    {
        if (settings.BoardCache <= TimeSpan.Zero)
        {
            return boards.TopAsync(period, periodStart, top, CancellationToken.None);
        }
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var key = (period, periodStart, top);
        if (cached.TryGetValue(key, out var entry) && entry.Until > now && !entry.Entries.IsFaulted)
        {
            return entry.Entries;
        }
        // Old periods' boards drop out with time; a short sweep whenever the dictionary has grown.
        if (cached.Count > 1000)
        {
            foreach (var old in cached.Where(e => e.Value.Until <= now).Select(e => e.Key).ToList())
            {
                cached.TryRemove(old, out _);
            }
        }
        var load = boards.TopAsync(period, periodStart, top, CancellationToken.None);
        cached[key] = (now + (long)settings.BoardCache.TotalMilliseconds, load);
        return load;
    }
}
