namespace Zarn.Utils;

/// <summary>The device's clock in the unit in which goods, effects and VIP periods end.</summary>
public static class DeviceClock
{
    public static long unixSeconds => (long)DateUtils.TimeNowUnixTimestamp();
}
