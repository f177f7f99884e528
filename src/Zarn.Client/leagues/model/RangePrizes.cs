using Newtonsoft.Json;

namespace Zarn.Leagues.Lootbox;

/// <summary>What a league's loot box can hold.</summary>
public sealed class RangePrizes
{
    /// <summary>The common or the rare part of a loot box.</summary>
    public sealed class Group
    {
        public List<ProductsRange>? products;
        public List<Good>? goods;

        [JsonProperty("free_gifts")]
        public List<FreeGiftsRange>? freeGifts;

        [JsonProperty("unique_gifts")]
        public List<UniqueGifts>? uniqueGifts;
    }

    [JsonProperty("default")]
    public Group? defaultGroup;

    [JsonProperty("reward_total_coins")]
    public int rewardTotalCoins;

    [JsonProperty("rare")]
    public Group? rareGroup;
}

/// <summary>A good in a loot box, and how long it lasts.</summary>
public sealed class Good
{
    public Artifact.Type type;
    public string? id;
    public long time;
}

/// <summary>The least and the most of a gift in a loot box.</summary>
public sealed class FreeGiftsRange
{
    public uint id;
    public int[]? range;
}

/// <summary>A gift that a loot box unlocks.</summary>
public sealed class UniqueGifts
{
    public uint id;
}
