using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>A daily task's stages have moved.</summary>
[EventMethodName("dailytasks.progress")]
public sealed class DailyTaskProgress : IEvent, IDailyTaskProgress
{
    [JsonProperty("id")]
    public uint taskId { get; set; }

    [JsonProperty("completed_stages")]
    public int completedStages { get; set; }

    public DailyTaskType type { get; set; }
}

/// <summary>The set of the day's regular tasks has changed: a collected one made way for another.</summary>
[EventMethodName("dailytasks.switch")]
public sealed class DailyTaskSwitch : IEvent
{
    [JsonProperty("config_short")]
    public DailyTaskConfigShort? configShort;
}
