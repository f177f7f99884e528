using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Utils;

namespace Zarn.Stats;

/// <summary>The points contest: the current tour, its ranking and the prizes that wait to be taken.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ContestStats
{
    [JsonProperty]
    public Contest? contest;

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public List<ContestUser> users = [];

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public List<ContestReward> rewards = [];
    public Action? onRewardChanged;

    public ContestStats() { }

    public ContestStats(JObject json) => UpdateFromJson(json);

    public bool isActive => contest is { isActive: true };

    /// <summary>Replaces the members that the object carries and keeps the others.</summary>
    public void UpdateFromJson(JObject json) =>
        JsonText
            .Serializer(new() { ObjectCreationHandling = ObjectCreationHandling.Replace })
            .Populate(json.CreateReader(), this);
}

/// <summary>The view of <see cref="ContestStats"/>.</summary>
public sealed class ContestStatsReadOnly(ContestStats stats)
{
    public Contest? contest => stats.contest;
    public List<ContestUserReadOnly> users => stats.users.ConvertAll(user => user.readOnly);
    public List<ContestReward> rewards => stats.rewards;
    public bool isActive => stats.isActive;
    public Action? onRewardChanged
    {
        get => stats.onRewardChanged;
        set => stats.onRewardChanged = value;
    }
}

/// <summary>One tour of the points contest.</summary>
public sealed class Contest
{
    public string? id;
    public string? name;

    /// <summary>The points that a player must exceed to stand on a prize place.</summary>
    public uint limit;
    public List<ContestPrizes>? rewards;

    [JsonProperty("finish_time")]
    public ulong finishTime;

    [JsonProperty("is_prepare")]
    public bool isPrepare;

    [JsonProperty("action_prepare_tour_finished_notified")]
    public bool isActionPrepareTourFinishedNotified;

    [JsonIgnore]
    public bool isActive => finishTime > (ulong)DeviceClock.unixSeconds;
}

/// <summary>A ranked player. The score is the profile's contest points.</summary>
public sealed class ContestUser : ReadOnlyProvider<ContestUserReadOnly>
{
    public Profile? user;
    public uint place;
}

/// <summary>The view of a <see cref="ContestUser"/>.</summary>
public sealed class ContestUserReadOnly : ReadOnlyBase<ContestUser>
{
    public ProfileReadOnly? user => _object.user?.readOnly;
    public uint place => _object.place;
}

/// <summary>A prize that waits to be taken. Its code is its identity.</summary>
public sealed class ContestReward
{
    [JsonProperty("contest_id")]
    public string? contestId;

    [JsonProperty("contest_code")]
    public string? contestCode;
    public ContestPrizes? rewards;

    public override bool Equals(object? obj) => obj is ContestReward other && contestCode == other.contestCode;

    public override int GetHashCode() => contestCode?.GetHashCode() ?? 0;
}
