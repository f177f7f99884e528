/*
 * Carries the clan rules from the JSON config, with attributes mapping its keys to the properties,
 * and builds emblem addresses from the icon template. A missing key leaves a number at 0 and the
 * list or template null.
 */
using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The rules for making a clan, and its emblems.</summary>
public sealed class ClansConfig
{
    [JsonProperty("cost")]
    public int createCost { get; set; }

    [JsonProperty("max_capacity")]
    public int maxCapacity { get; set; }

    [JsonProperty("min_name_length")]
    public int minNameLength { get; set; }

    [JsonProperty("max_name_length")]
    public int maxNameLength { get; set; }

    [JsonProperty("max_description_length")]
    public int maxDescriptionLength { get; set; }

    [JsonProperty("default_clan_icon_id")]
    public int defaultClanIcon { get; set; }

    [JsonProperty("icons")]
    public List<int>? availableIcons { get; set; }

    [JsonProperty("icon_template")]
    public string? iconsTemplate { get; set; }

    /// <summary>
    /// Fills the template's "id" with the given number without consulting availableIcons.
    /// </summary>
    public string GetClanEmblemUrl(int id) => UrlTemplate.Fill(iconsTemplate, ("id", id));
}
