/*
 * Sends the requests about following over a shared connection and leaves each outcome in the
 * progress state that the caller passed in. The methods are coroutines, so the state is worth
 * reading only after they have ended. Following and unfollowing both run through Change, which
 * turns a refusal into a failure. The two page requests only log what went wrong and leave a
 * refusal for the caller to find in the reply.
 */
namespace Zarn.UserSubscriptions;

/// <summary>The requests about whom the local player follows.</summary>
public sealed class UserSubscribesNetService(BackendConnection connection)
{
    public IEnumerator AddUserSubscription(
        ProgressWithResultState<SubscribeOnUserResponse> state,
        ulong userId,
        BackendConnection.Answer? answer = null
    ) => Change(state, new SubscribeOnUserRequest(userId), "Failed to add subscription! Error: ", answer);

    public IEnumerator DeleteUserSubscription(
        ProgressWithResultState<SubscriptionDeleteResponse> state,
        ulong id,
        BackendConnection.Answer? answer = null
    ) => Change(state, new SubscriptionDeleteRequest(id), "Failed to delete subscription! Error: ", answer);

    public IEnumerator RequestUserSubscriptionData(
        ProgressWithResultState<AdditionalSubscribesListResponse> state,
        int offset
    )
    {
        yield return state.SafeContinue(
            connection.SendServerRequestAsync(state, new AdditionalSubscribesListRequest(offset))
        );
        // A reply whose success is false is not logged here and does not fail the state, so
        // callers must check that flag themselves.
        if (state.isFailed || state.result is null)
            Logg.LogError("Failed to get subscription data! Error: " + state.error);
    }

    private IEnumerator Change<T>(
        ProgressWithResultState<T> state,
        ServerRequestBase<T> request,
        string failure,
        BackendConnection.Answer? answer = null
    )
        where T : ServerResponseBase, new()
    {
        yield return state.SafeContinue(connection.SendServerRequestAsync(state, request, answer));
        // A request can succeed while the server refuses it: a missing result, or one whose
        // success is false, becomes a failure here. This has to come before the check below, or
        // refusals would go unlogged.
        if (state.isSuccess && state.result is not { success: true })
            state.OnFailed("The server declined");
        if (state.isFailed)
            Logg.LogError(failure + state.error);
    }
}

/// <summary>The requests about who follows a player.</summary>
public sealed class UserFollowersNetService(BackendConnection connection)
{
    public IEnumerator RequestFollowersDataById(
        ProgressWithResultState<AdditionalFollowersListByIdResponse> state,
        AdditionalFollowerListByIdParameters parameters
    )
    {
        var request = new AdditionalFollowersListByIdRequest(parameters.userId, parameters.offset);
        yield return state.SafeContinue(connection.SendServerRequestAsync(state, request));
        if (state.isFailed || state.result is null)
            Logg.LogError("Get followers request failed! Error: " + state.error);
    }
}
