namespace Zarn.Statistics;

/// <summary>One sink of analytics events. A channel may add to the maps it is given, and need not take errors or averages.</summary>
public interface IStatisticsChannel
{
    void Send(string keyName, int keyCount, string? val, string? plc, string? reff);

    void Send(
        string keyName,
        int keyCount,
        string? val,
        string? plc,
        string? reff,
        Dictionary<string, IntOrString>? keys,
        Dictionary<string, IntOrString>? data
    );

    void SendError(string key, string? value, Dictionary<string, IntOrString>? data) { }

    void SendPerformance(
        IReadOnlyList<PerformanceStatistics.TimeInterval> intervals,
        IReadOnlyList<PerformanceStatistics.AverageFPS> fps
    ) { }
}
