using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The catalogue of gift collections, for female and for male players. Other genders have none.</summary>
public sealed class Collections
{
    public Collections(List<List<CollectionGroup>>? byGender)
    {
        groups =
        [
            new(Gender.Female, byGender?.ElementAtOrDefault(0) ?? []),
            new(Gender.Male, byGender?.ElementAtOrDefault(1) ?? []),
        ];
        foreach (var group in groups.SelectMany(entry => entry.groups))
            group.InitializeRequiredCollections();
    }

    public List<CollectionGroupsConfig> groups { get; }

    public CollectionGroupsConfig? CollectionGroupsByGender(Gender gender) =>
        groups.Find(entry => entry.gender == gender);

    public Collection? CollectionWithIdAndGender(uint collectionId, Gender gender) =>
        CollectionGroupsByGender(gender)
            ?.groups.Select(group => group.CollectionWithId(collectionId))
            .FirstOrDefault(found => found is not null);

    public Collection? FindCollectionByCollectionId(uint collectionId, Gender gender) =>
        CollectionWithIdAndGender(collectionId, gender);

    public Collection? FindCollectionByGiftId(uint giftId, Gender gender) =>
        CollectionGroupsByGender(gender)
            ?.groups.SelectMany(group => group.collections)
            .FirstOrDefault(collection => collection.gifts.Exists(gift => gift.giftId == giftId));
}

/// <summary>The groups of collections of one gender.</summary>
public sealed class CollectionGroupsConfig(Gender gender, List<CollectionGroup> groups)
{
    public string name { get; } = gender.ToString();
    public Gender gender { get; } = gender;
    public List<CollectionGroup> groups { get; } = groups;
}

/// <summary>Collections that belong together and may require one another.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class CollectionGroup : IShopGroup
{
    [JsonProperty("group_id")]
    public uint groupId { get; init; }
    public string? name { get; init; }
    public List<Collection> collections { get; init; } = [];

    public Collection? CollectionWithId(uint collectionId) =>
        collections.Find(collection => collection.collectionId == collectionId);

    public void InitializeRequiredCollections() =>
        collections.ForEach(collection => collection.ResolveRequiredCollections(collections));
}

/// <summary>A set of gifts that, received in full, completes a level and earns a good.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class Collection
{
    [JsonProperty("collection_id")]
    public uint collectionId { get; init; }
    public string? name { get; init; }
    public bool enable { get; init; } = true;
    public bool blocked { get; init; }

    [JsonProperty("require_ids")]
    public List<int>? requiredCollectionsIds { get; init; }

    [JsonIgnore]
    public List<Collection> requiredCollections { get; private set; } = [];

    [JsonProperty("max_level")]
    public int maxLevel { get; init; } = 15;
    public EstimatedGood? reward { get; init; }
    public List<CollectionGift> gifts { get; init; } = [];

    public void ResolveRequiredCollections(List<Collection> group)
    {
        requiredCollections = [];
        foreach (var id in requiredCollectionsIds ?? [])
        {
            if (group.Find(candidate => candidate.collectionId == id) is { } required)
                requiredCollections.Add(required);
            else
                Log.Error($"Failed to resolve required collection with id:{id}");
        }
    }

    /// <summary>The first piece that the receiver still lacks, else the first of all; null when there are no gifts.</summary>
    public CollectionGift? GetGift(ProfileReadOnly receiver)
    {
        var received = receiver.collections?.FirstOrDefault(own => own.id == collectionId)?.gifts;
        if (received is null)
            return gifts.FirstOrDefault();
        return gifts.Find(gift =>
                received.FirstOrDefault(own => own.id == gift.giftId) is not { } held || held.count < gift.count
            ) ?? gifts.FirstOrDefault();
    }
}

/// <summary>One gift of a collection: how many pieces a level needs, and the price and points of each.</summary>
public sealed class CollectionGift
{
    [JsonProperty("gift_id")]
    public uint giftId { get; init; }
    public int count { get; init; }
    public int cost { get; init; } = 10;
    public int points { get; init; } = 10;
}
