using Quorrik.Server.Data;

namespace Quorrik.Server.Tests.Data;

public class BoardPeriodTests
{
    [Theory]
    [InlineData("day", "2027-01-03T13:55:03Z", "2027-01-03T00:00:00Z")]
    [InlineData("day", "2027-01-03T00:00:00Z", "2027-01-03T00:00:00Z")]
    [InlineData("day", "2027-01-02T23:59:59.999Z", "2027-01-02T00:00:00Z")]
    [InlineData("week", "2027-01-03T13:55:03Z", "2026-12-28T00:00:00Z")] // a Sunday belongs to the week of the Monday before
    [InlineData("week", "2027-01-04T00:00:00Z", "2027-01-04T00:00:00Z")] // a Monday starts its own week
    [InlineData("week", "1970-01-01T12:00:00Z", "1969-12-29T00:00:00Z")] // the first day of Unix time was a Thursday
    [InlineData("week", "1969-12-28T12:00:00Z", "1969-12-22T00:00:00Z")]
    [InlineData("all", "2027-01-03T13:55:03Z", "1970-01-01T00:00:00Z")]
    public void A_period_starts_at_midnight_utc_of_its_day_or_of_its_weeks_monday(string period, string at, string start)
    {
        long ms = DateTimeOffset.Parse(at, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        long expected = DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        Assert.Equal(expected, BoardPeriod.StartOf(period, ms));
    }
}
