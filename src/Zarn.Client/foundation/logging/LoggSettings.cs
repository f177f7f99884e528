/// <summary>The level and colour mode of <see cref="Logg"/>, applied at start-up and by the developer panel.</summary>
public sealed class LoggSettings : SingletonBehaviour<LoggSettings>
{
    public LogLevelType logLevel { get; set; } = LogLevelType.information;
    public bool isLogColoredEnabled { get; set; }

    public void UpdateLoggData()
    {
        Logg.SetFilter(logLevel);
        Logg.IsColoredModeActive = isLogColoredEnabled;
    }
}
