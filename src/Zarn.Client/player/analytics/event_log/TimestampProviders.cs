using Zarn;

namespace Tamvorix.EventLog.Utils.Time;

/// <summary>The time of an event, in Unix seconds.</summary>
public interface ITimestampProvider
{
    int Get();
}

/// <summary>The device's clock.</summary>
public sealed class LocalTimestampProvider : ITimestampProvider
{
    public int Get() => (int)DateUtils.TimeNowUnixTimestamp();
}

/// <summary>The server's clock once the options have told it, and the device's until then.</summary>
public sealed class ServerTimestampProvider : ITimestampProvider
{
    private readonly LocalTimestampProvider _local = new();

    public int Get() => ServerTime.startServerTime != 0 ? (int)ServerTime.realtimeSinceStartup : _local.Get();
}
