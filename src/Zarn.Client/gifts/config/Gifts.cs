using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The catalogue of gifts, and the shop's tabs of them for each gender.</summary>
public sealed class Gifts
{
    public Gifts(List<Gift>? gifts, List<GenderGiftGroupsConfig>? groups)
    {
        list = [.. gifts?.OfType<Gift>() ?? []];
        foreach (var gift in list)
            listById.TryAdd(gift.giftId, gift);
        groupsByGender = groups ?? [];
        foreach (var group in allGroups)
            group.InitializeGifts(list);
    }

    public List<Gift> list { get; }
    public Dictionary<uint, Gift> listById { get; } = [];
    public List<GenderGiftGroupsConfig> groupsByGender { get; }

    private IEnumerable<GiftGroup> allGroups => groupsByGender.SelectMany(entry => entry.groups);

    public static string GetGiftImageUrl(string? id) =>
        GameConfig.instance.giftUrlTemplate?.Replace("{giftId}", id) ?? "";

    public Gift? Find(uint giftId) => listById.GetValueOrDefault(giftId);

    /// <summary>Translates the captions of the built-in template; the server's come translated.</summary>
    public void InjectGroupLocalizationsData()
    {
        foreach (var group in allGroups)
            group.name = LocalizationData.GetString(group.group, group.name);
    }
}

/// <summary>One gift of the catalogue: its price, the points it brings and its kind.</summary>
public sealed class Gift
{
    public uint cost { get; init; } = 1;
    public uint giftId { get; init; }
    public uint rating { get; init; } = 1;
    public uint points { get; init; } = 1;
    public bool isContestGift { get; init; }
    public bool isClanGift { get; init; }
    public bool isRelationshipGift { get; init; }
    public string? group { get; init; } = "common";

    [JsonProperty("self_points")]
    public uint selfPoints { get; init; } = 1;

    [JsonProperty("clan_points")]
    public uint clanPoints { get; init; } = 1;

    [JsonProperty("self_clan_points")]
    public uint selfClanPoints { get; init; }
    public uint lovePoints { get; init; }

    [JsonProperty("group_id")]
    public uint groupId { get; init; } = 1;
    public uint freeCount { get; init; }

    [JsonIgnore]
    public bool isHat => group == "hats";

    public static string GetUrl(uint giftId) => Gifts.GetGiftImageUrl(giftId.ToString());

    public string GetUrl() => GetUrl(giftId);
}

/// <summary>A group of gifts or of collections, which has a tab in the shop.</summary>
public interface IShopGroup
{
    string? name { get; }
}

/// <summary>One tab of the gift shop.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class GiftGroup : IShopGroup
{
    public string name { get; set; } = "";
    public string group { get; init; } = "";
    public List<uint> giftIds { get; init; } = [];

    [JsonIgnore]
    public List<Gift> gifts { get; private set; } = [];

    public void InitializeGifts(List<Gift> allGifts)
    {
        gifts = [];
        foreach (var id in giftIds)
        {
            if (allGifts.Find(candidate => candidate.giftId == id) is { } gift)
                gifts.Add(gift);
            else
                Log.Error($"Failed to find gift #{id}");
        }
    }
}

/// <summary>The tabs shown for one gender.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class GenderGiftGroupsConfig
{
    [JsonProperty("sex")]
    public Gender gender { get; init; }
    public List<GiftGroup> groups { get; init; } = [];
}

/// <summary>A newcomer's free gifts, by the sender's gender. Lists that the server left out are empty.</summary>
public sealed class NewbieGiftsData(List<List<List<uint>>> bySender)
{
    public NewbieGiftFrom fromFemale { get; } = new(bySender.ElementAtOrDefault(0));
    public NewbieGiftFrom fromMale { get; } = new(bySender.ElementAtOrDefault(1));
}

/// <summary>One sender's free gifts, by the receiver's gender.</summary>
public sealed class NewbieGiftFrom(List<List<uint>>? byReceiver)
{
    public List<uint> toFemale { get; } = byReceiver?.ElementAtOrDefault(0) ?? [];
    public List<uint> toMale { get; } = byReceiver?.ElementAtOrDefault(1) ?? [];
}
