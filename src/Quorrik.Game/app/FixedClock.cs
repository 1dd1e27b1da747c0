namespace Quorrik.Game;

/// <summary>A clock that always reads the same instant, in UTC: a seeded session reshuffles the same way every time.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
