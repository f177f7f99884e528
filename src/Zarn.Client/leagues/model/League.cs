using Newtonsoft.Json;
using Zarn.Leagues;

namespace Zarn.Stats;

/// <summary>The player's state in the league tour.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class League : ReadOnlyProvider<LeagueReadOnly>
{
    [JsonProperty]
    public uint leagueId;

    /// <summary>Seconds until the tour stops counting points.</summary>
    [JsonProperty]
    public double expire;

    [JsonProperty]
    public int lastPlace;

    [JsonProperty]
    public List<Reward>? rewards;

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;

    public event Action? onStatusChanged;
    public event Action? onRewardsChanged;

    [JsonProperty]
    public LeagueStatus status
    {
        get;
        set
        {
            field = value;
            onStatusChanged?.Invoke();
        }
    }

    /// <summary><see cref="expire"/>, counted from when it arrived.</summary>
    public DateTime endTime { get; private set; }

    /// <summary>How many records the server has pushed into this one; a load that left before the last is older.</summary>
    public int pushedRecords { get; private set; }

    public bool isLeagueActive =>
        status is LeagueStatus.waitingStart or LeagueStatus.active or LeagueStatus.waitingResults;

    public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats) =>
        (_backendConnection, _playerStats) = (backendConnection, playerStats);

    /// <summary>Takes over another record's values and times the end of the tour anew.</summary>
    public void Populate(League other)
    {
        (leagueId, expire, lastPlace, rewards) = (other.leagueId, other.expire, other.lastPlace, other.rewards);
        endTime = DateUtils.ConvertToRemaringTime((long)expire);
        status = other.status;
        CheckRewardsChanged();
        RoutinesHost.PreventDelayedInvoke(Finish);
        RoutinesHost.DelayedInvoke((long)expire, Finish);
    }

    /// <summary>Takes over a record that the server pushed.</summary>
    public void PopulatePushed(League other)
    {
        pushedRecords++;
        Populate(other);
    }

    public void Finish() => status = LeagueStatus.waitingResults;

    public void CheckRewardsChanged() => onRewardsChanged?.Invoke();

    /// <summary>Stops the timer of a record that is being replaced.</summary>
    public void Reset() => RoutinesHost.PreventDelayedInvoke(Finish);

    /// <summary>Fetches the record again; <paramref name="onFetched"/> runs once it is in place.</summary>
    public IEnumerator UpdateLeagueStatus(ProgressState state, Action? onFetched = null)
    {
        var request = state.SeparateSubProgressWithResult<LeagueGetInfoResponse>(1);
        var pushes = pushedRecords;
        yield return _backendConnection.SendServerRequestAsync(request, new LeagueGetInfoRequest());
        if (request is not { isSuccess: true, result.leagueData: { } data })
            yield break;
        // A record pushed while the reply was on its way is newer than the reply's.
        if (pushedRecords == pushes)
            Populate(data);
        onFetched?.Invoke();
    }
}

/// <summary>The view of the <see cref="League"/>.</summary>
public sealed class LeagueReadOnly : ReadOnlyBase<League>
{
    public event Action? onStatusChanged
    {
        add => _object.onStatusChanged += value;
        remove => _object.onStatusChanged -= value;
    }
    public event Action? onRewardsChanged
    {
        add => _object.onRewardsChanged += value;
        remove => _object.onRewardsChanged -= value;
    }

    public uint leagueId => _object.leagueId;
    public double expire => _object.expire;
    public DateTime endTime => _object.endTime;
    public int lastPlace => _object.lastPlace;
    public IReadOnlyList<RewardReadOnly> rewards => _object.rewards?.ConvertAll(reward => reward.readOnly) ?? [];
    public LeagueStatus status => _object.status;
}
