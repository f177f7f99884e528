namespace Zarn.Utils;

/// <summary>The countdown styles.</summary>
public static class TimeSpanExtentions
{
    internal static string DayWord => LocalizationData.GetString("day_short", "d");
    internal static string HourWord => LocalizationData.GetString("hour_short", "h");
    internal static string MinuteWord => LocalizationData.GetString("min_short", "m");
    internal static string SecondWord => LocalizationData.GetString("sec_short", "s");

    /// <summary>"1d. 2h. 3m.": at most <paramref name="rank"/> of the non-zero units; never seconds beside days.</summary>
    // Plain loops here: queries over the units would have the runtime compile their iterators at the first countdown,
    // which the lobby shows as it opens.
    public static string FormatTimeLeft(this TimeSpan span, uint rank = 4)
    {
        List<string> shown = [];
        foreach (var unit in Units(span))
            if (shown.Count < rank && unit.amount > 0 && !(unit.isSeconds && span.Days > 0))
                shown.Add(Dotted(unit));
        return string.Join(' ', shown);
    }

    /// <summary>"2d. 5h.": the largest non-zero unit, and the one right below it unless that is zero.</summary>
    public static string FormatDynamicTimeLeft(this TimeSpan span)
    {
        var units = Units(span);
        var largest = 0;
        while (largest < units.Length && units[largest].amount <= 0)
            largest++;
        List<string> shown = [];
        for (var index = largest; index < Math.Min(largest + 2, units.Length); index++)
            if (units[index].amount > 0)
                shown.Add(Dotted(units[index]));
        return string.Join(' ', shown);
    }

    public static string SecToHumanTimeLeft(this int seconds) => SecToHumanTimeLeft((long)seconds);

    public static string SecToHumanTimeLeft(this long seconds) => TimeSpan.FromSeconds(seconds).FormatDynamicTimeLeft();

    /// <summary>"05:03": hours and minutes, or minutes and seconds. Days are not shown.</summary>
    public static string FormatShortTimeLeft(this TimeSpan span) =>
        span.Hours >= 1 ? $"{span.Hours:00}:{span.Minutes:00}" : $"{span.Minutes:00}:{span.Seconds:00}";

    /// <summary>"2d", "5h" or "03:07".</summary>
    public static string FormatShortDayOrHourOrMinSecondsTimeLeft(this TimeSpan span) =>
        span switch
        {
            { Days: >= 1 } => span.Days + DayWord,
            { Hours: >= 1 } => span.Hours + HourWord,
            _ => span.FormatShortTimeLeft(),
        };

    internal static Unit[] Units(TimeSpan span) =>
        [
            new(span.Days, DayWord),
            new(span.Hours, HourWord),
            new(span.Minutes, MinuteWord),
            new(span.Seconds, SecondWord, isSeconds: true),
        ];

    private static string Dotted(Unit unit) => $"{unit.amount}{unit.word}.";

    internal readonly record struct Unit(int amount, string word, bool isSeconds = false);
}
