/*
 * Turns Unix seconds and dates into the short texts the player reads, and dates into a text for
 * stored settings and back. ConvertDateToFormat takes seconds to local time through DateUtils and
 * hands the date to one of the Get methods, of which GetCombined chooses among three others by the
 * date's distance from now. Weekday and month names serve both as localization keys and as the
 * fallback text. The approximate durations at the end work on plain seconds.
 */
using System.Globalization;

namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>The styles in which a moment is shown.</summary>
    public enum DateFormats
    {
        minutesHours = 0,
        day = 1,
        dayMonth = 2,
        dayMonthYear = 3,
        combined = 4,
    }

    public static ulong GetUnixTime() => DateUtils.TimeNowUnixTimestamp();

    /// <summary>The binary form of the date as decimal text, for stored settings.</summary>
    public static string Serialize(this DateTime date) => date.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null, empty or non-numeric text gives null silently; a number that is no valid date also
    /// gives null, but is logged.
    /// </summary>
    public static DateTime? TryDeserialize(this string? text)
    {
        if (!long.TryParse(text, CultureInfo.InvariantCulture, out var binary))
            return null;
        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            Log.Error($"Could not parse DateTime from string '{text}'");
            return null;
        }
    }

    /// <summary>
    /// Saturating keeps a value above long.MaxValue from wrapping to a negative, which would be
    /// shown as 1970.
    /// </summary>
    public static string ConvertDateToFormat(this ulong time, DateFormats dataFormat) =>
        long.CreateSaturating(time).ConvertDateToFormat(dataFormat);

    /// <summary>Unix seconds as a local time in the given style.</summary>
    public static string ConvertDateToFormat(this long time, DateFormats dataFormat)
    {
        var date = DateUtils.ConvertToDateTime(time);
        return dataFormat switch
        {
            DateFormats.minutesHours => date.GetMinutesHours(),
            DateFormats.day => date.GetDayName(),
            DateFormats.dayMonth => date.GetDayMonth(),
            DateFormats.dayMonthYear => date.GetDayMonthYear(),
            _ => date.GetCombined(),
        };
    }

    public static string GetMinutesHours(this DateTime date) => date.ToString("HH:mm");

    public static string GetDayName(this DateTime date)
    {
        var name = date.ToString("dddd");
        return LocalizationData.GetString(name.ToLowerInvariant(), name);
    }

    public static string GetDayMonth(this DateTime date)
    {
        var month = date.ToString("MMMM");
        // For 5 March under English names the key is "dayMarch" and the fallback gives "March,
        // 05"; a translation puts {amount} wherever its day belongs.
        return LocalizationData.GetString("day" + month, month + ", {amount}").Replace("{amount}", date.ToString("dd"));
    }

    public static string GetDayMonthYear(this DateTime date) => date.ToString("dd/MM/yy");

    /// <summary>The clock for today, the weekday for the last week, else the date.</summary>
    public static string GetCombined(this DateTime date)
    {
        var now = Time.Now;
        var daysAgo = (now - date).TotalDays;
        // The day is compared too, because 23:50 seen at 00:10 is only 20 minutes old yet belongs
        // to yesterday, and so gets its weekday.
        if (daysAgo < 1 && date.Day == now.Day)
            return date.GetMinutesHours();
        // Monday 20:00 seen the next Monday at 08:00 is 6.5 days old; its weekday would read as
        // today, so the date is shown instead.
        return daysAgo < 7 && date.DayOfWeek != now.DayOfWeek ? date.GetDayName() : date.GetDayMonthYear();
    }

    public static string IntToApproxDaysString(this int sec) => Rounded(sec, TimeSpan.SecondsPerDay);

    /// <summary>"2h" or "3d", rounded.</summary>
    public static string IntToLocalizeApproxTimeString(this int sec) =>
        sec < TimeSpan.SecondsPerDay
            ? Rounded(sec, TimeSpan.SecondsPerHour) + TimeSpanExtentions.HourWord
            : sec.IntToApproxDaysString() + TimeSpanExtentions.DayWord;

    /// <summary>
    /// Halves go to the even number: 5400 seconds are 1.5 hours and give 2, and 9000 seconds are
    /// 2.5 hours and give 2 as well.
    /// </summary>
    private static string Rounded(int seconds, float unit) => $"{(int)MathF.Round(seconds / unit)}";
}
