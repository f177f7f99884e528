using Tamvorix.Socnet;

namespace Zarn;

/// <summary>How an attempt to link a network has ended.</summary>
public enum LinkOutcome
{
    /// <summary>The network's login was cancelled or kept failing.</summary>
    NotLoggedIn,
    Refused,

    /// <summary>The network's user has an account of their own.</summary>
    Conflict,
    Linked,
}

/// <summary>
/// Attaches a social network to the guest account and enters the game anew with it. Whatever goes wrong, the player ends as
/// the guest again, and until the backend has agreed, the guest is also what the next start enters. Only the attempt that
/// the player started last, from any dialog, signs in or out: an earlier one that still retries or waits ends at its next
/// step and leaves the sign-in to the later one.
/// </summary>
public sealed class AccountLink(Game game, Action<LinkOutcome> onEnded)
{
    private const float PauseBeforeLink = 0.1f;

    public int connectRetryCount = 5;
    public List<int> connectRetryDelay = [1, 2, 5, 10, 15, 20];

    /// <summary>Leaves the network logged in after a conflict, for the player to switch to its account.</summary>
    public bool offersSwitch;

    private AsyncTask? _attempt;

    private static AsyncTask? _latest;

    private bool isSuperseded => _latest != _attempt;

    private static SocialNetwork networks => SocialNetwork.instance;

    public void Start(SocnetType type) => Run((attempt, state) => attempt.ConnectSocialNetworkAsync(type, state));

    /// <summary>After a conflict: gives the guest up for the network's account.</summary>
    public void SendMergeAnswer(MergeVariant answer) => Run((attempt, state) => attempt.RequestLink(state, answer));

    /// <summary>After a conflict: stays the guest.</summary>
    public void CancelMerge() => Run((attempt, state) => attempt.EndAsGuest(state, LinkOutcome.NotLoggedIn));

    private static IEnumerator RestoreMD(ProgressState state)
    {
        var restore = state.SeparateSubProgress(1);
        Log.Info("Restore MD starting...");
        yield return networks.LogoutAsync(restore);
        yield return networks.LoginAsync(SocnetType.MobileDevice, restore);
        Log.Info("Restore MD complete...");
    }

    // Each press is an attempt of its own: one pressed while an earlier one still retries or waits starts at once,
    // and the earlier gives way to it.
    private void Run(Func<AccountLink, ProgressState, IEnumerator> steps)
    {
        var attempt = new AccountLink(game, onEnded)
        {
            connectRetryCount = connectRetryCount,
            connectRetryDelay = connectRetryDelay,
            offersSwitch = offersSwitch,
        };
        _latest = attempt._attempt = new FunctionalTask(state => steps(attempt, state));
        attempt._attempt.Start();
    }

    private bool GivesWay(SocnetType type)
    {
        if (isSuperseded)
            Log.Info($"Link to {type} given up: a later link has started");
        return isSuperseded;
    }

    private IEnumerator ConnectSocialNetworkAsync(SocnetType type, ProgressState state)
    {
        Log.Info($"Choosing network: {type}");
        var login = state.SeparateSubProgress(1);
        yield return networks.LogoutAsync(login);
        if (GivesWay(type))
            yield break;
        networks.RememberForNextStart(SocnetType.MobileDevice);
        yield return networks.LoginAsync(type, login);
        var isCancelled = login.isCanceled;
        for (var retry = 0; retry < connectRetryCount && login.isFailed && !isCancelled; retry++)
        {
            if (GivesWay(type))
                yield break;
            Log.Warning("Failed to login social network, retrying...");
            yield return Wait.Seconds(connectRetryDelay[0]);
            if (GivesWay(type))
                yield break;
            yield return networks.LoginAsync(type, login = new());
        }
        if (GivesWay(type))
            yield break;

        if (login.isFailed)
        {
            Log.Warning(
                (isCancelled ? "Cancel connecting social network! " : "Failed to connect social network! ")
                    + login.error
            );
            yield return EndAsGuest(state, LinkOutcome.NotLoggedIn);
            yield break;
        }
        networks.RememberForNextStart(SocnetType.MobileDevice);
        yield return Wait.Seconds(PauseBeforeLink);
        if (GivesWay(type))
            yield break;
        yield return RequestLink(state, answer: null);
    }

    private IEnumerator RequestLink(ProgressState state, MergeVariant? answer)
    {
        var type = networks.currentSocnet;
        var merge = new ProgressWithResultState<AccountMergeResponse>();
        // The network's user is gone when something else has logged the network out meanwhile: the link fails as a
        // request that could not be sent.
        if (networks.meUser is { } user)
            yield return game.backendConnection.SendServerRequestAsync(
                merge,
                new AccountMergeRequest(user, networks.currentPlatformId, answer)
            );
        else
            Log.Warning($"Failed to link {type}: the network is no longer logged in");
        if (GivesWay(type))
            yield break;
        switch (merge is { isSuccess: true, result: { } reply } ? reply.GetState() : AccountMergeState.error)
        {
            // A refused or failed link is not told: the guest simply stays, with the dialog open to try again.
            case AccountMergeState.error:
                yield return EndAsGuest(state, LinkOutcome.Refused);
                break;
            case AccountMergeState.conflict when offersSwitch:
                onEnded(LinkOutcome.Conflict);
                break;
            case AccountMergeState.conflict:
                yield return EndAsGuest(state, LinkOutcome.Conflict);
                break;
            default:
                StoredSettings.SetInt(SettingsStoreKeys.mobileDeviceLinked, 1);
                networks.RememberForNextStart(networks.currentSocnet);
                onEnded(LinkOutcome.Linked);
                game.gameInitializer.LogoutBehindLoadingScreen(networks.currentSocnet);
                break;
        }
    }

    private IEnumerator EndAsGuest(ProgressState state, LinkOutcome outcome)
    {
        yield return RestoreMD(state);
        if (!isSuperseded)
            onEnded(outcome);
    }
}
