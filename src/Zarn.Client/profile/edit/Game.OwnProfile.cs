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
}
