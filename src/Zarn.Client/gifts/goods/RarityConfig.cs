using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>One level of rarity and its display name.</summary>
public sealed class RarityConfig
{
    public uint id;

    [JsonProperty("rarity")]
    public string? name;
}
