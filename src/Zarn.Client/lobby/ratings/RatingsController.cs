/*
 * Keeps the tops that the screens read, first from the game config and then from the backend.
 * GetTop replaces them only after a successful reply with a result, so a failed load leaves the
 * earlier ones in place.
 */
namespace Zarn;

/// <summary>Holds the current tops.</summary>
public sealed class RatingsController
{
    private BackendConnection _backendConnection = null!;

    public bool enabled => GameConfig.instance is { ratingsEnabled: true, ratingsConfig: not null };
    public List<RatingTopsByType>? tops { get; private set; }

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    public void Initialize()
    {
        // With ratings disabled the tops stay null, and GetCurrentWinner then returns null too.
        if (enabled)
            tops = GameConfig.instance.ratingsConfig!.topsByType;
    }

    public IEnumerator GetTop(ProgressState state)
    {
        var reply = state.SubProgressWithResult<RatingsGetTopResponse>(1);
        yield return _backendConnection.SendServerRequestAsync(reply, new RatingsGetTopRequest());
        if (reply is { isSuccess: true, result: { } loaded })
            tops = loaded.topsByType;
    }

    public RatingTopUser? GetCurrentWinner(RatingTopType type, RatingTopInterval interval) =>
        tops?.Find(group => group.type == type)?.TopOf(interval)?.UserAt(1);
}
