/*
 * Checks the conversions between Unix seconds, local dates and display text against a clock that
 * stands still. The constructor sets an invariant culture and replaces the time provider before
 * each case, so neither the machine's language, its zone nor the real time affects a result. Each
 * expected value can be worked out by hand from Now.
 */
using System.Globalization;

namespace Zarn.Tests.Foundation;

public sealed class DateTests : EngineTest
{
    // Monday 12 January 2026, 09:30 local time.
    private const long Now = 1_768_199_400;

    public DateTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Time.Provider = new EasternClock();
    }

    /// <summary>
    /// 23 hours ago is Sunday 10:30. 167 hours ago is Monday the 5th at 10:30, less than a full
    /// week back but on today's weekday, and it is written as a date.
    /// </summary>
    [Theory]
    [InlineData(1, "08:30")]
    [InlineData(23, "Sunday")]
    [InlineData(167, "05/01/26")]
    [InlineData(200, "04/01/26")]
    public void A_message_time_is_a_clock_a_weekday_or_a_date(int hoursAgo, string expected) =>
        Assert.Equal(expected, (Now - hoursAgo * 3600).ConvertDateToFormat(Extensions.DateFormats.combined));

    /// <summary>
    /// The delay counts from 09:30. 29 minutes gives 09:59, which is raised to 10:00, and 15 hours
    /// gives 00:30 on the 13th, raised to ten that same day. Ten hours back is 23:30 on the 11th,
    /// which is past ten and stays, although it is over.
    /// </summary>
    [Theory]
    [InlineData(29, "12 10:00")]
    [InlineData(45, "12 10:15")]
    [InlineData(15 * 60, "13 10:00")]
    [InlineData(0, "12 10:00")]
    [InlineData(-60, "12 10:00")]
    [InlineData(-10 * 60, "11 23:30")]
    public void A_reminder_never_falls_before_ten_even_when_it_is_due_already(int minutes, string expected) =>
        Assert.Equal(expected, DateUtils.ToDataLate10IfNeaded(minutes * 60).ToString("dd HH:mm"));

    [Fact]
    public void Unix_seconds_pass_through_the_local_zone_and_extremes_do_not_throw()
    {
        var local = DateUtils.ConvertToDateTime(Now);
        Assert.Equal(new DateTime(2026, 1, 12, 9, 30, 0), local);
        Assert.Equal(Now, DateUtils.ConvertToUnixTimestamp(local));
        Assert.Equal("January, 12", local.GetDayMonth());
        // Out-of-range input is clamped: a negative count gives the epoch itself, without the
        // three-hour shift, and a huge one ends in the year 9999.
        Assert.Equal(new DateTime(1970, 1, 1), DateUtils.ConvertToDateTime(-1));
        Assert.Equal(9999, DateUtils.ConvertToDateTime(ulong.MaxValue).Year);
        Assert.Equal(9999, DateUtils.ConvertToRemaringTime(ulong.MaxValue).Year);
    }

    [Fact]
    public void A_stored_date_comes_back_and_a_damaged_one_is_nothing()
    {
        ExpectError("Could not parse DateTime from string");
        Assert.Equal(Time.Now, Time.Now.Serialize().TryDeserialize());
        Assert.Null("soon".TryDeserialize());
        // This text is a valid number but lies beyond what a DateTime can hold, so it takes a
        // different path from "soon".
        Assert.Null($"{long.MaxValue}".TryDeserialize());
    }

    private sealed class EasternClock : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone { get; } =
            TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(3), "east", "east");

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Now);
    }
}
