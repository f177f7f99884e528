namespace Zarn.Statistics;

/// <summary>A channel that turns events, errors and performance averages alike into lines with a key map and a data map.</summary>
public abstract class AEventLineChannel : IStatisticsChannel
{
    private const string ErrorPrefix = "3error_";

    public void Send(string keyName, int keyCount, string? val, string? plc, string? reff) =>
        Send(keyName, keyCount, val, plc, reff, null, null);

    public abstract void Send(
        string keyName,
        int keyCount,
        string? val,
        string? plc,
        string? reff,
        Dictionary<string, IntOrString>? keys,
        Dictionary<string, IntOrString>? data
    );

    public void SendError(string key, string? value, Dictionary<string, IntOrString>? data) =>
        Send(ErrorPrefix + key, 1, value, "", "", data, null);

    public void SendPerformance(
        IReadOnlyList<PerformanceStatistics.TimeInterval> intervals,
        IReadOnlyList<PerformanceStatistics.AverageFPS> fps
    )
    {
        foreach (var interval in intervals)
            Send("time_perf", 1, interval.id, "", "", null, new() { ["time"] = (int)(interval.time * 1000) });
        foreach (var counter in fps)
            Send("fps_perf", 1, counter.id, "", "", null, new() { ["fps"] = (int)counter.FPS });
    }

    /// <summary>Adds the keys that all lines have. It throws when the caller has used one of their names.</summary>
    protected static void AddCommonKeys(Dictionary<string, IntOrString> keys, string? val, string? plc, string? reff)
    {
        keys.Add("plt", ChannelUtils.socnetCode);
        keys.Add("sex", ChannelUtils.gender);
        keys.Add("age", ChannelUtils.ageCategory);
        keys.Add("league", ChannelUtils.leagueLevel);
        keys.Add("val", val);
        keys.Add("plc", plc);
        keys.Add("ref", reff);
    }

    /// <summary>Keeps one long text, such as a reply or a stack trace, from bloating the line.</summary>
    protected static Dictionary<string, IntOrString> CutTexts(Dictionary<string, IntOrString> map)
    {
        var limit = Math.Max(0, Statistic.maxErrorDescriptionLength);
        return map.ToDictionary(
            entry => entry.Key,
            entry => entry.Value.Value is string text && text.Length > limit ? text[..limit] : entry.Value
        );
    }
}
