using Newtonsoft.Json.Linq;

namespace Zarn;

public sealed partial class Game
{
    /// <summary>Fetches the local player's profile again, for the store and for the seat.</summary>
    public IEnumerator ReloadOwnProfile(ProgressState state) =>
        LoadOwnProfile(state, backendConnection, playerStats, signedIn: null, () => roomState.UpdateUserProfile());

    /// <summary>
    /// After an answer that came but cannot be read, which its feature took for a failure: the backend may have done
    /// what was asked, so the player's own document is fetched again and the counters show the products and points
    /// that it holds. It leaves from the next frame on, once the failure's undo has been applied, so that the coins it
    /// reports are not taken for older. A failure, or a document that comes after a logout, changes nothing.
    /// </summary>
    public void ReloadOwnProfileAfterLostAnswer(Action? onLoaded = null) =>
        ReloadOwnProfileAfterLostAnswer(backendConnection, playerStats, onLoaded);

    /// <inheritdoc cref="ReloadOwnProfileAfterLostAnswer(Action?)"/>
    public static void ReloadOwnProfileAfterLostAnswer(
        BackendConnection connection,
        PlayerStats player,
        Action? onLoaded = null
    )
    {
        var signedIn = player.StaysSignedIn();
        new FunctionalTask(state =>
            ReloadOwnProfileAfterLostAnswer(state, connection, player, signedIn, onLoaded)
        ).Start();
    }

    private static IEnumerator ReloadOwnProfileAfterLostAnswer(
        ProgressState state,
        BackendConnection connection,
        PlayerStats player,
        Func<bool> signedIn,
        Action? onLoaded
    )
    {
        yield return null;
        yield return LoadOwnProfile(state, connection, player, signedIn, onLoaded);
    }

    /// <summary>Fetches the player's own document and loads it, unless the fetch fails or she has logged out since.</summary>
    private static IEnumerator LoadOwnProfile(
        ProgressState state,
        BackendConnection connection,
        PlayerStats player,
        Func<bool>? signedIn,
        Action? onLoaded
    )
    {
        var user = state.SubProgressWithResult<JObject>(1);
        yield return connection.SendServerRequestAsync(user, new MeGetRequest());
        if (user.isFailed || signedIn?.Invoke() == false)
            yield break;
        player.Load(user.result);
        onLoaded?.Invoke();
    }

    /// <summary>
    /// After a change that the backend has made, whose document could not be fetched again to show it: it is fetched
    /// again a few times, after growing waits, until it comes, so that her photo shows everywhere as the backend holds
    /// it. A logout ends the tries.
    /// </summary>
    public void ReloadOwnProfileLater()
    {
        if (_isReloadOwed)
            return;
        _isReloadOwed = true;
        RoutinesHost.StartRoutine(ReloadOwedProfile(playerStats.StaysSignedIn()));
    }

    private static readonly float[] OwedReloadWaits = [3, 10, 30, 60];
    private bool _isReloadOwed;

    private IEnumerator ReloadOwedProfile(Func<bool> signedIn)
    {
        foreach (var wait in OwedReloadWaits)
        {
            yield return Wait.Seconds(wait);
            if (!signedIn())
                break;
            var reload = new ProgressState();
            yield return reload.SafeContinue(
                LoadOwnProfile(reload, backendConnection, playerStats, signedIn, () => roomState.UpdateUserProfile())
            );
            if (!reload.isFailed)
                break;
        }
        _isReloadOwed = false;
    }

    /// <summary>
    /// Fetches it again for a caller that goes on with the profile as it was when that fails: it always completes,
    /// and a failure is only logged.
    /// </summary>
    public IEnumerator TryReloadOwnProfile(ProgressState state) => TryReloadOwnProfile(state, tellsPlayer: false);

    /// <param name="state">Completed whatever the outcome.</param>
    /// <param name="tellsPlayer">A failure is also told to the player, with the request's error.</param>
    public IEnumerator TryReloadOwnProfile(ProgressState state, bool tellsPlayer)
    {
        var reload = new ProgressState();
        yield return reload.SafeContinue(ReloadOwnProfile(reload));
        if (reload.isFailed && tellsPlayer)
        {
            Log.Warning("Profile data was not loaded!");
            BackendConnection.ShowRequestFailure(reload.error);
        }
        else if (reload.isFailed)
            Log.Error("Profile data was not loaded!");
        state.Complete();
    }
}
