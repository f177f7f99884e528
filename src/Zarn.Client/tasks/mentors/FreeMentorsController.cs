using Zarn.UI.Dialogs;

namespace Zarn;

/// <summary>The languages a mentor can speak, sent by name.</summary>
public enum LangMentor
{
    en = 0,
    tr = 1,
    ru = 2,
    es = 3,
    pl = 4,
    de = 5,
    fr = 6,
    pt = 7,
    it = 8,
}

/// <summary>
/// The free mentors of the "free_mentor" module: whether the player is a mentor or may become one, the invitation at
/// the second lobby showing, the wards' statistics, and the calls that accept, refuse and take the wards' coins.
/// </summary>
public sealed class FreeMentorsController : SingletonBehaviour<FreeMentorsController>
{
    public const int inviteActivateCount = 2;

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private FreeMentorsConfig? _config;
    private int _enterLobbyCount;
    private bool _isInviteShown;
    private bool _isRefused;

    /// <summary>Raised after the role was given up.</summary>
    public event Action? onRefusingMentorship;

    private static bool isModuleEnabled => GameConfig.instance.freeMentorsEnabled;

    public bool isFreeMentor => isModuleEnabled && _config is { isFreeMentor: true };

    /// <summary>Whether the way to the mentors screen is offered.</summary>
    public bool isMentorButtonAllowed => isModuleEnabled && _config is not null && !_isRefused;

    public FreeMentorsConfig? mentorsConfig => _config;

    public FreeMentorsGetStatsResponse? mentorsCurrentData { get; private set; }

    public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats) =>
        (_backendConnection, _playerStats) = (backendConnection, playerStats);

    /// <summary>After every options load. With the module off the earlier record stays.</summary>
    public void Initialize()
    {
        if (!isModuleEnabled || GameConfig.instance.freeMentorsConfig is not { } config)
            return;
        _enterLobbyCount = 0;
        _config = config;
    }

    /// <summary>At logout: the next account starts afresh.</summary>
    public void Reset()
    {
        (_config, mentorsCurrentData, _enterLobbyCount, _isInviteShown, _isRefused) = (null, null, 0, false, false);
        onRefusingMentorship = null;
    }

    /// <summary>Each lobby showing: from the second after an options load, the invitation shows once a run.</summary>
    public void CheckInviteDialog()
    {
        if (!isModuleEnabled)
            return;
        _enterLobbyCount++;
        // A module switched on by a later update, without an options load, has no record to read yet.
        if (_config is null)
            return;
        if (_enterLobbyCount < inviteActivateCount || !_config.showPromo || _isInviteShown)
            return;
        // The invite is for a candidate: neither one who is a mentor already nor one who has just refused.
        if (_config.isFreeMentor || _isRefused)
            return;
        _isInviteShown = true;
        ZarnUI.instance.ShowDialogImmediately<FreeMentorsInviteDialog>();
    }

    public IEnumerator AcceptMentorship(ProgressState state, bool confirm, List<string> languages)
    {
        var reply = state.SubProgressWithResult<FreeMentorsConfirmationResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new FreeMentorsConfirmationRequest(confirm, languages),
            answer
        );
        if (reply.isFailed)
        {
            // The backend may have made him a mentor: the lobby that the failure leads back to must not invite him.
            if (answer.isUnread)
                yield return FetchRoleAgain();
            state.OnFailed(reply.error);
        }
        else if (reply.result is { result: true })
            state.Complete();
        else
            state.OnFailed("Error on accepting mentorship!");
    }

    public IEnumerator RefuseMentorship(ProgressState state)
    {
        var reply = state.SubProgressWithResult<FreeMentorsConfirmationResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _backendConnection.SendServerRequestAsync(
            reply,
            new FreeMentorsConfirmationRequest(false, []),
            answer
        );
        if (reply.isFailed)
        {
            if (answer.isUnread)
                yield return FetchRoleAgain();
            state.OnFailed(reply.error);
            // A refusal that the backend took after all ends the role as one that was answered does.
            if (_config is { isFreeMentor: false } && answer.isUnread)
                GiveUpRole();
            yield break;
        }
        if (reply.result is not { result: true })
        {
            state.OnFailed("Error on refusing mentorship!");
            yield break;
        }
        GiveUpRole();
        state.Complete();
    }

    private void GiveUpRole()
    {
        _config?.isFreeMentor = false;
        _isRefused = true;
        onRefusingMentorship?.Invoke();
    }

    // After an answer that came but could not be read: whether he is a mentor is what the backend now says.
    private IEnumerator FetchRoleAgain() =>
        LostClaims.FetchAgainFirst<FreeMentorsConfig>(
            _backendConnection,
            _playerStats,
            fetched => _config?.isFreeMentor = fetched.isFreeMentor
        );

    /// <summary>A failure keeps the statistics that were there.</summary>
    public IEnumerator LoadStats()
    {
        var reply = new ProgressWithResultState<FreeMentorsGetStatsResponse>();
        yield return _backendConnection.SendServerRequestAsync(reply, new FreeMentorsGetStatsRequest());
        if (reply is { isSuccess: true, result: { } stats })
            mentorsCurrentData = stats;
    }

    /// <summary>The backend credits the coins; they come with the reply's status block.</summary>
    public IEnumerator GetReward(ProgressState state, ulong wardId) => GetReward(state, wardId, answer: null);

    /// <summary>As the other, with <paramref name="answer"/> telling after a failure whether only the answer was lost.</summary>
    public IEnumerator GetReward(ProgressState state, ulong wardId, BackendConnection.Answer? answer)
    {
        var reply = state.SubProgressWithResult<FreeMentorsGetRewardResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new FreeMentorsGetRewardRequest(wardId), answer);
        if (reply is { isSuccess: true, result.result: true })
            state.Complete();
        else
            state.OnFailed("Error on getting reward!");
    }

    /// <summary>The mentor has taken his waiting coins.</summary>
    public void NullingReward() => mentorsCurrentData?.rewardCoinsAmount = 0;

    public void ActivateMentorship() => _config?.isFreeMentor = true;
}
