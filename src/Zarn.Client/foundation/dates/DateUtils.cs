namespace Zarn.Utils;

/// <summary>Between the backend's Unix seconds and the device's local time; and two styles of duration.</summary>
public static class DateUtils
{
    private const int EarliestReminderHour = 10;
    private const int ReminderSpreadMinutes = 180;

    // A day short of the calendar's end, so that no zone's offset overflows it.
    private static readonly ulong _lastSecond = (ulong)DateTimeOffset.MaxValue.AddDays(-1).ToUnixTimeSeconds();

    internal static TimeZoneInfo Zone => Time.Provider.LocalTimeZone;

    public static ulong TimeNowUnixTimestamp() => (ulong)Time.Provider.GetUtcNow().ToUnixTimeSeconds();

    public static long ConvertToUnixTimestamp(DateTime local) => (long)SinceEpoch(local).TotalSeconds;

    public static long ConvertToUnixTimeStampMilliseconds(DateTime local) => (long)SinceEpoch(local).TotalMilliseconds;

    public static DateTime ConvertToDateTime(ulong seconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(Math.Min(seconds, _lastSecond)), Zone);

    /// <summary>A negative value, the backend's "never", gives the epoch itself.</summary>
    public static DateTime ConvertToDateTime(long seconds) =>
        seconds < 0 ? new DateTime(1970, 1, 1) : ConvertToDateTime((ulong)seconds);

    public static DateTime ConvertToDateTimeExt(this ulong seconds) => ConvertToDateTime(seconds);

    /// <summary>The local time at which the seconds that are left run out.</summary>
    public static DateTime ConvertToRemaringTime(long secondsLeft)
    {
        var now = Time.Now;
        var ticks = Int128.Clamp(now.Ticks + (Int128)secondsLeft * TimeSpan.TicksPerSecond, 0, DateTime.MaxValue.Ticks);
        return new DateTime((long)ticks, now.Kind);
    }

    public static DateTime ConvertToRemaringTime(ulong secondsLeft) =>
        ConvertToRemaringTime(long.CreateSaturating(secondsLeft));

    /// <summary>Now plus the delay, moved to 10:00 of that day when it falls earlier: no reminder wakes the player.</summary>
    public static DateTime ToDataLate10IfNeaded(int delay) => AfterMorning(delay, 0);

    /// <summary>As <see cref="ToDataLate10IfNeaded"/>, but moved times are spread over three hours.</summary>
    public static DateTime ToDataLate10IfNeededRandom(int delay) =>
        AfterMorning(delay, App.Random.Next(ReminderSpreadMinutes + 1));

    /// <summary>"1d 05h ", "3m 07s": at most <paramref name="maxSpans"/> non-zero units, each but seconds with a blank after it.</summary>
    public static string ConvertToShortFormat(TimeSpan span, int maxSpans = 2)
    {
        var units = TimeSpanExtentions.Units(span).Where(unit => unit.amount > 0).Take(Math.Max(maxSpans, 1));
        return string.Concat(
            units.Select((unit, index) => Padded(unit.amount, index) + unit.word + (unit.isSeconds ? "" : " "))
        );
    }

    /// <summary>"2d 05:03:07", "0:03:07": the days when there are any, then a clock.</summary>
    public static string ConvertToShortClockFormat(TimeSpan span, int maxSpans = 4)
    {
        (int amount, string after)[] fields =
        [
            (span.Days, TimeSpanExtentions.DayWord + " "),
            (span.Hours, ":"),
            (span.Minutes, ":"),
            (span.Seconds, ""),
        ];
        var shown = fields.Skip(span.Days >= 1 ? 0 : 1).Take(Math.Max(maxSpans, 1));
        return string.Concat(shown.Select((field, index) => Padded(field.amount, index) + field.after));
    }

    private static string Padded(int amount, int index) => index > 0 ? $"{amount:00}" : $"{amount}";

    private static TimeSpan SinceEpoch(DateTime local) =>
        local - DateTime.UnixEpoch - Zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));

    private static DateTime AfterMorning(int delay, int extraMinutes)
    {
        var time = Time.Now.AddSeconds(delay);
        return time.Hour < EarliestReminderHour
            ? time.Date.AddHours(EarliestReminderHour).AddMinutes(extraMinutes)
            : time;
    }
}
