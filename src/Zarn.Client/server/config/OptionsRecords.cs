using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The lobby's top of interactions.</summary>
public sealed class InteractionsTopConfig
{
    [JsonProperty("cooldown_request")]
    public int cooldownRequest { get; set; }

    public int count { get; set; }
}

/// <summary>The player's place in one server experiment.</summary>
public sealed class ExperimentConfig
{
    [JsonProperty("in_experiment")]
    public bool inExperiment { get; set; }

    [JsonProperty("is_target")]
    public bool isTarget { get; set; }

    [JsonProperty("exp_data")]
    public Dictionary<string, string>? experimentData { get; set; }
}
