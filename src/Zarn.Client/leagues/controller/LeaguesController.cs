namespace Zarn.Leagues;

/// <summary>
/// Loads the tables of the current tour into the player's state, where the league card and the player's profile read
/// them. Only the load asked for last may cache its reply; a failed load leaves what was cached before.
/// </summary>
public sealed class LeaguesController
{
    public const string DailyTaskTrigger = "leagues.main";

    private PlayerStats _playerStats = null!;
    private BackendConnection _backendConnection = null!;
    private Routine? _loading;

    public void SetupDependencies(PlayerStats playerStats, BackendConnection backendConnection) =>
        (_playerStats, _backendConnection) = (playerStats, backendConnection);

    /// <summary>Starts the load again, stopping one that is under way; the handle may be waited on.</summary>
    public Routine RunInitialize()
    {
        RoutinesHost.StopRoutine(_loading);
        _loading = null;
        var loading = RoutinesHost.StartRoutine(Initialize(new ProgressState()));
        // A load that is over at once (its reply was cached) has already let go of its handle.
        if (!loading.IsDone)
            _loading = loading;
        return loading;
    }

    public IEnumerator Initialize(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<LeagueGetAllResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new LeagueGetAllRequest());
        if (reply is not { isSuccess: true, result: { } tables })
        {
            Log.Warning("LeaguesScreen: failed to get leagues:" + reply.error);
            state.Complete();
            yield break;
        }
        _playerStats.CacheLeagues(tables.group, tables.top, tables.leagueBenefits, tables.hallOfFameTop);
        CheckDailyTaskTrigger();
        state.Complete();
        _loading = null;
    }

    /// <summary>Tells the daily quests that the player has looked at the leagues.</summary>
    public void CheckDailyTaskTrigger()
    {
        if (GameConfig.instance.dailyTaskEnabled)
            _backendConnection.FireAndForget(new DailyTaskTriggerRequest(DailyTaskTrigger));
    }

    /// <summary>At logout: a load under way belongs to the account that is leaving.</summary>
    public void Reset()
    {
        RoutinesHost.StopRoutine(_loading);
        _loading = null;
    }
}
