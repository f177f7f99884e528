namespace Zarn.Utils;

/// <summary>The countdown styles.</summary>
public static class TimeSpanExtentions
{
    internal static string DayWord => LocalizationData.GetString("day_short", "d");
    internal static string HourWord => LocalizationData.GetString("hour_short", "h");
    internal static string MinuteWord => LocalizationData.GetString("min_short", "m");
    internal static string SecondWord => LocalizationData.GetString("sec_short", "s");

    /// <summary>"1d. 2h. 3m.": at most <paramref name="rank"/> of the non-zero units; never seconds beside days.</summary>
    public static string FormatTimeLeft(this TimeSpan span, uint rank = 4) =>
        Dotted(
            Units(span)
                .Where(unit => unit.amount > 0 && !(unit.isSeconds && span.Days > 0))
                .Take(int.CreateSaturating(rank))
        );

    /// <summary>"2d. 5h.": the largest non-zero unit, and the one right below it unless that is zero.</summary>
    public static string FormatDynamicTimeLeft(this TimeSpan span) =>
        Dotted(Units(span).SkipWhile(unit => unit.amount <= 0).Take(2).Where(unit => unit.amount > 0));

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

    private static string Dotted(IEnumerable<Unit> units) =>
        string.Join(' ', units.Select(unit => $"{unit.amount}{unit.word}."));

    internal readonly record struct Unit(int amount, string word, bool isSeconds = false);
}
