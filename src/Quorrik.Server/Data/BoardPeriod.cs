namespace Quorrik.Server.Data;

/// <summary>
/// The boards: all time, the UTC day and the week from Monday 00:00 UTC. A run counts in the periods
/// its replay arrived in.
/// </summary>
public static class BoardPeriod
{
    public const string All = "all";
    public const string Day = "day";
    public const string Week = "week";

    public static readonly string[] Names = [All, Day, Week];

    private const long dayMs = 86_400_000;

    public static bool IsKnown(string period) => Array.IndexOf(Names, period) >= 0;

    /// <summary>The first millisecond of the period that holds <paramref name="at"/>; 0 for all time.</summary>
    public static long StartOf(string period, long at)
    {
        long day = Math.DivRem(at, dayMs, out long rest) - (rest < 0 ? 1 : 0);
        return period switch
        {
            All => 0,
            Day => day * dayMs,
            // Day 0 of Unix time was a Thursday: three days after a Monday.
            Week => (day - (((day + 3) % 7) + 7) % 7) * dayMs,
            _ => throw new ArgumentOutOfRangeException(nameof(period), period, "no such board"),
        };
    }
}
