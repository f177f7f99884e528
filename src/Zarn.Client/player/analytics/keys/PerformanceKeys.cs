/*
 * Supplies ids for PerformanceStatistics, which pairs a start with its completion by comparing
 * this text and averages results that share it, so both calls must use the same constant.
 */
namespace Zarn.Statistics;

/// <summary>Names of timed intervals and frame-rate counters.</summary>
public static class PerformanceKeys
{
    public const string gameLoadingTime = "game_loading_time";
    public const string screenLoadingTime = "screen_loading_time";
    public const string dialogLoadingTime = "dialog_loading_time";
    public const string averageFPS = "avg_fps";
    public const string screenAverageFPS = "screen_avg_fps";
    public const string downloadResources = "download_resources";
    public const string loadBundle = "load_bundle";
    public const string optionLoadingTime = "options_loading_time";
}
