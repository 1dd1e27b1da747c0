using Quorrik.Engine;

namespace Quorrik.Game.App;

/// <summary>
/// The clock of a seeded session: it starts at an instant made from the seed and moves with the session's own
/// time, so the pattern shuffles differ from run to run yet the whole session replays the same way.
/// </summary>
public sealed class SessionClock(DateTimeOffset start) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start.AddSeconds(Time.RealtimeSinceStartup);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
