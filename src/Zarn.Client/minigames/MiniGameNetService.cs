namespace Zarn.MiniGames;

/// <summary>
/// The hub's requests, as routines. Nothing here is shown to the player: a failure is a log line or a failed state, and the
/// calling screen decides.
/// </summary>
public sealed class MiniGameNetService(BackendConnection backendConnection)
{
    private const string Tag = "[MiniGameNetService]";

    /// <summary>The state stays as the request left it, even when the reply says no: the caller reads it.</summary>
    /// <param name="answer">Tells whether the backend answered a start whose answer could not be read.</param>
    public IEnumerator StartMiniGameRequest(
        ProgressWithResultState<StartMiniGameResponse> state,
        StartMiniGameRequest request,
        BackendConnection.Answer? answer = null
    )
    {
        yield return backendConnection.SendServerRequestAsync(state, request, answer);
        if (state is not { isSuccess: true, result.success: true })
            Logg.LogError($"{Tag} Start mini game failed with error: {state.error}");
    }

    public IEnumerator StartEntertainerMiniGameRequest(
        ProgressWithResultState<StartEntertainerMiniGameResponse> state,
        StartEntertainerMiniGameRequest request
    )
    {
        yield return backendConnection.SendServerRequestAsync(state, request);
        if (state is not { isSuccess: true, result: not null })
            Logg.LogError($"{Tag} Start mini game failed with error: {state.error}");
    }

    public IEnumerator CancelMiniGameRequest(ProgressWithResultState<CancelMiniGameResponse> state, string gameType)
    {
        yield return backendConnection.SendServerRequestAsync(state, new CancelMiniGameRequest(gameType));
        if (state is not { isSuccess: true, result.success: true })
            Logg.LogError($"{Tag} Cancel mini game failed with error: {state.error}");
    }

    /// <summary>Fails <paramref name="state"/> unless the backend took the step.</summary>
    public IEnumerator CompleteMiniGameTutorialStepRequest(ProgressState state, string gameType, int step) =>
        SendConfirmed<CompleteMiniGameTutorialStepResponse>(
            state,
            new CompleteMiniGameTutorialStepRequest(gameType, step),
            "Complete mini game tutorial step failed"
        );

    /// <summary>Fails <paramref name="state"/> unless the backend took the striker.</summary>
    public IEnumerator ChangeCurrentStriker(ProgressState state, int strikerId) =>
        SendConfirmed<SetCurrentStrikerResponse>(
            state,
            new SetCurrentStrikerRequest(strikerId),
            $"Unable to activate striker with id: {strikerId}"
        );

    public IEnumerator GetMiniGameRatingsRequest(
        ProgressWithResultState<GetRatingsResponse> state,
        string gameType,
        List<int> gameVersions
    )
    {
        yield return backendConnection.SendServerRequestAsync(state, new GetRatingsRequest(gameType, gameVersions));
        if (state is not { isSuccess: true, result: not null })
            Logg.LogError($"{Tag} {state.error}");
    }

    public IEnumerator GetMiniGameRulesSettingsRequest(
        ProgressWithResultState<GetMiniGameRulesSettingsResponse> state,
        string gameType
    ) => backendConnection.SendServerRequestAsync(state, new GetMiniGameRulesSettingsRequest(gameType));

    private IEnumerator SendConfirmed<TResponse>(
        ProgressState state,
        ServerRequestBase<TResponse> request,
        string failure
    )
        where TResponse : ServerResponseBase, new()
    {
        var reply = state.SeparateSubProgressWithResult<TResponse>(1);
        yield return backendConnection.SendServerRequestAsync(reply, request);
        if (reply is { isSuccess: true, result.success: true })
            yield break;
        Logg.LogError($"{Tag} {failure}: {reply.error}");
        state.OnFailed(failure);
    }
}
