/*
 * Gives the game one place to follow and unfollow players, fetch list pages and read the local
 * player's counters. Requests are handed to two network services that SetupDependencies creates,
 * so it must run before any of them. The counters come from the player's profile until a server
 * event replaces them.
 */
using Zarn.UserSubscriptions;

namespace Zarn;

public sealed partial class Game
{
    public UserSubscriptionsController userSubscriptionsController = new();
}

/// <summary>Following other players, and the local player's counts of visitors and followers.</summary>
public sealed class UserSubscriptionsController
{
    private UserSubscriptionInfo? _subscriptionInfo;
    private UserSubscribesNetService _subscribesNetService = null!;
    private UserFollowersNetService _followersNetService = null!;

    public bool enabled => GameConfig.instance is { followersEnabled: true, followersConfig: not null };

    /// <summary>
    /// While nothing is cached, reading takes the counters from the profile and keeps them. An
    /// event that carries null clears the cache, so the next read turns to the profile again.
    /// </summary>
    public UserSubscriptionInfo? subscriptionInfo =>
        _subscriptionInfo ??= PlayerStats.readOnly.profile.userSubscriptionInfo;

    /// <summary>The player's own counters have come anew: visitors, followers, followings.</summary>
    public event Action? onSubscriptionInfoChanged;

    public void SetupDependencies(BackendConnection backendConnection)
    {
        _subscribesNetService = new(backendConnection);
        _followersNetService = new(backendConnection);
        BackendConnection.AddEventsListener<UserSubscriptionInfoUpdated>(update =>
        {
            _subscriptionInfo = update.userSubscriptionInfo;
            onSubscriptionInfoChanged?.Invoke();
        });
    }

    /// <summary>
    /// Makes the next read start from the profile again. Listeners are not told.
    /// </summary>
    public void Reset() => _subscriptionInfo = null;

    /// <summary>
    /// Reports through the callbacks: one of the two is called once the request has ended. A
    /// refusal by the server also lands in onFailed, because the network service has marked the
    /// reply as failed.
    /// </summary>
    public IEnumerator AddUserSubscription(
        ProgressState state,
        ulong userId,
        Action? onCompleted,
        Action<string>? onFailed
    )
    {
        var reply = state.SeparateSubProgressWithResult<SubscribeOnUserResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _subscribesNetService.AddUserSubscription(reply, userId, answer);
        // An answer that came but cannot be read leaves the player followed all the same.
        if (reply.isSuccess || answer.isUnread)
            onCompleted?.Invoke();
        else
            onFailed?.Invoke(reply.error);
    }

    /// <summary>
    /// Has no callbacks, so the caller learns of a failure from the state, to which the reply's
    /// error is passed on by hand.
    /// </summary>
    public IEnumerator DeleteUserSubscription(ProgressState state, ulong id)
    {
        var reply = state.SeparateSubProgressWithResult<SubscriptionDeleteResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return _subscribesNetService.DeleteUserSubscription(reply, id, answer);
        // An answer that came but cannot be read leaves the player unfollowed all the same.
        if (reply.isFailed && !answer.isUnread)
            state.OnFailed(reply.error);
    }

    public IEnumerator RequestAdditionalSubscribes(
        ProgressWithResultState<AdditionalSubscribesListResponse> state,
        int offset
    ) => _subscribesNetService.RequestUserSubscriptionData(state, offset);

    public IEnumerator RequestAdditionalFollowersById(
        ProgressWithResultState<AdditionalFollowersListByIdResponse> state,
        AdditionalFollowerListByIdParameters parameters
    ) => _followersNetService.RequestFollowersDataById(state, parameters);
}
