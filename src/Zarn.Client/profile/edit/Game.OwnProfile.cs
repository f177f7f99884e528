using Newtonsoft.Json.Linq;

namespace Zarn;

public sealed partial class Game
{
    /// <summary>Fetches the local player's profile again, for the store and for the seat.</summary>
    public IEnumerator ReloadOwnProfile(ProgressState state)
    {
        var user = state.SubProgressWithResult<JObject>(1);
        yield return backendConnection.SendServerRequestAsync(user, new MeGetRequest());
        if (user.isFailed)
            yield break;
        playerStats.Load(user.result);
        roomState.UpdateUserProfile();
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
