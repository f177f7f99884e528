/*
 * Holds plain settings and validates none of them; a value that is not supplied stays 0 or false,
 * so each check's flag is off by default.
 */
namespace Zarn.Config;

/// <summary>The sampling of socket reports and the thresholds of the hang checks.</summary>
public sealed class StatisticConfig
{
    public float percent { get; set; }
    public bool isLowFpsStatActive { get; set; }
    public int lowFpsThreshold { get; set; }
    public int lowFpsDuration { get; set; }
    /// <summary>
    /// The name gives seconds, whereas noResponseDelayMs gives milliseconds; keep the suffixes in
    /// mind when comparing delays.
    /// </summary>
    public int lowFpsRepeatDelayS { get; set; }
    public bool isNoResponseStatActive { get; set; }
    public int noResponseThreshold { get; set; }
    public int noResponseDelayMs { get; set; }
    public bool isEffectFpsStatActive { get; set; }
    public int effectFpsDropThreshold { get; set; }
    public bool isRoomEnterFpsDropStatActive { get; set; }
    public int roomEnterFpsMeasureTimeS { get; set; }
    public int roomEnterFpsDropThreshold { get; set; }
}
