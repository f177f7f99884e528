/*
 * Keeps how many cups of one league a player holds, and offers a view that reads the same object,
 * so later changes to the fields show through it.
 */
using Newtonsoft.Json;

namespace Zarn.Player;

/// <summary>The cups of one league that a player holds.</summary>
public sealed class LeagueCup : ReadOnlyProvider<LeagueCupReadOnly>
{
    [JsonProperty("level")]
    public uint leagueId;
    public uint count;

    [JsonProperty("short_name")]
    public string? shortName;

    [JsonProperty("url_templates")]
    public string? urlTemplates;

    public LeagueCup() { }

    /// <summary>
    /// Copies by way of the view, so both copying constructors share one field list; a new field
    /// must join that list and the view, or copies lose it.
    /// </summary>
    public LeagueCup(LeagueCup other)
        : this(other.readOnly) { }

    public LeagueCup(LeagueCupReadOnly other) =>
        (leagueId, count, shortName, urlTemplates) = (other.leagueId, other.count, other.shortName, other.urlTemplates);
}

/// <summary>The view of a <see cref="LeagueCup"/>.</summary>
public sealed class LeagueCupReadOnly : ReadOnlyBase<LeagueCup>
{
    public uint leagueId => _object.leagueId;
    public uint count => _object.count;
    public string? shortName => _object.shortName;
    public string? urlTemplates => _object.urlTemplates;
}
