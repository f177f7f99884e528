/*
 * Carries the switches as plain properties that are stored and read back as JSON; the initialisers
 * are the values RemoteSettings applies when no stored copy can be read, so editing one changes
 * such a start.
 */
namespace Zarn.Config;

/// <summary>The switches that the server sets instead of the build.</summary>
public sealed class RemoteSettingsConfig
{
    public bool errorsLogging { get; set; } = true;
    public int errorsLength { get; set; } = 400;
    public bool offlineNotifications { get; set; } = true;
    public bool performanceLogging { get; set; } = true;
    public int performanceFirstDelay { get; set; } = 60;
    public int performanceSecondDelay { get; set; } = 60;
    public int performanceSendDelayHours { get; set; } = 12;
    public bool christmasEnabled { get; set; } = true;
    public bool exceptionsTrace { get; set; } = true;
    public bool crashlyticsLogging { get; set; } = true;
}
