using Newtonsoft.Json;
using Zarn.Leagues;

namespace Zarn.Stats;

/// <summary>How the player's clan stands in the clan league.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ClanLeagueData : ReadOnlyProvider<ClanLeagueReadOnly>
{
    [JsonProperty("league_id")]
    public uint leagueId;

    /// <summary>Seconds that were left in the period when the value arrived.</summary>
    [JsonProperty("time_left")]
    public ulong timeLeft;
    public readonly ServerSyncValue<float> score = new();
    public List<ClanLeagueRewards> clanLeagueRewards = [];

    /// <summary>The tables of the clan's league, as the last load brought them.</summary>
    [JsonProperty("group")]
    public List<ClanLeagueGroup>? group;

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;

    public event Action? statusChanged;

    [JsonProperty]
    public ClanLeagueStatus status
    {
        get;
        set
        {
            field = value;
            statusChanged?.Invoke();
        }
    }

    /// <summary><see cref="timeLeft"/>, counted from when it arrived.</summary>
    public DateTime endTime { get; private set; }

    [JsonProperty("score")]
    private float scoreJson
    {
        get => score.value;
        set => score.remote = value;
    }

    public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats) =>
        (_backendConnection, _playerStats) = (backendConnection, playerStats);

    public void PopulateState(ClanLeagueState? state)
    {
        if (state != null)
            TakeState(state.leagueId, state.timeLeft, state.status, state.score);
    }

    public void PopulateRewards(List<ClanLeagueRewards>? rewards) => clanLeagueRewards = rewards ?? [];

    public void UpdateData(ClanLeagueData? data)
    {
        if (data == null)
            return;
        group = data.group;
        TakeState(data.leagueId, data.timeLeft, data.status, data.score);
    }

    public void SetNewStatus(ClanLeagueStatus newStatus) => status = newStatus;

    public IEnumerator LoadClubLeague(ProgressState progress)
    {
        var request = progress.SeparateSubProgressWithResult<ClanLeagueData>(0.9f);
        yield return _backendConnection.SendServerRequestAsync(request, new ClanGetLeagueRequest());
        if (request.isSuccess)
            UpdateData(request.result);
        request.Complete();
    }

    /// <summary>
    /// Credits the first prize of that league and takes it from the list at once, then tells the backend. A refusal
    /// puts both back and tells the player, so that the prize waits again.
    /// </summary>
    public void GetAndAcceptRewards(uint id)
    {
        var index = clanLeagueRewards.FindIndex(reward => reward.LeagueRewardsLevel?.leagueId == id);
        var reward = index < 0 ? null : clanLeagueRewards[index];
        var credit = new RevertAction();
        if (reward is not null)
        {
            clanLeagueRewards.RemoveAt(index);
            credit = _playerStats.AddPrizes(reward.prizes);
        }
        statusChanged?.Invoke();
        var rewards = clanLeagueRewards;
        var account = _playerStats.profile.userId;
        _backendConnection.SendServerRequestAsync(
            new ClanGetPrizeRequest(id),
            undo: () =>
            {
                // Another account, or a list that a load has replaced since, is left as it is.
                if (reward is null || _playerStats.profile?.userId != account || rewards != clanLeagueRewards)
                    return;
                credit.ApplyRevert();
                _playerStats.money.Settle();
                rewards.Insert(Math.Min(index, rewards.Count), reward);
                statusChanged?.Invoke();
            }
        );
    }

    public void Reset()
    {
        statusChanged = null;
        RoutinesHost.PreventDelayedInvoke(EndPeriod);
    }

    private void TakeState(uint id, ulong seconds, ClanLeagueStatus newStatus, float points)
    {
        (leagueId, timeLeft) = (id, seconds);
        endTime = DateUtils.ConvertToRemaringTime(seconds);
        RoutinesHost.PreventDelayedInvoke(EndPeriod);
        RoutinesHost.DelayedInvoke(seconds, EndPeriod);
        status = newStatus;
        // The score keeps its listeners, who attach only once.
        score.ClearStory();
        score.remote = points;
    }

    private void EndPeriod()
    {
        if (status == ClanLeagueStatus.active)
            status = ClanLeagueStatus.waitingResults;
    }
}

/// <summary>The view of the <see cref="ClanLeagueData"/>.</summary>
public sealed class ClanLeagueReadOnly : ReadOnlyBase<ClanLeagueData>
{
    public event Action<float>? scoreUpdated
    {
        add => _object.score.onChanged += value;
        remove => _object.score.onChanged -= value;
    }
    public event Action? statusChanged
    {
        add => _object.statusChanged += value;
        remove => _object.statusChanged -= value;
    }

    public uint leagueId => _object.leagueId;
    public ulong timeLeft => _object.timeLeft;
    public DateTime endTime => _object.endTime;
    public ClanLeagueStatus status => _object.status;
    public float score => _object.score.value;
    public IReadOnlyList<ClanLeagueGroup> group => _object.group ?? [];
    public IReadOnlyList<ClanLeagueRewardsReadOnly> clanLeagueRewards =>
        _object.clanLeagueRewards.ConvertAll(reward => reward.readOnly);
}

/// <summary>One table of a clan league.</summary>
public sealed class ClanLeagueGroup
{
    public List<ClanLeagueClan>? clans;
}

/// <summary>A clan's row in its league table; a positive change is a rise.</summary>
public sealed class ClanLeagueClan
{
    public int place;
    public int changing;
    public ClanLeagueClanInfo? clanInfo;
}

/// <summary>Which clan a row is, and its points.</summary>
public sealed class ClanLeagueClanInfo
{
    public int id;
    public float points;
}
