namespace Zarn;

/// <summary>Collects a reward with a request that has no parameters, one call at a time.</summary>
public sealed class ServerRequestWrapper<TRequest, TResponse>(Game game)
    where TRequest : ServerRequestBase<TResponse>, new()
    where TResponse : AStatusResponse, new()
{
    private bool _isBusy;

    /// <returns>False, with nothing done, while an earlier call is under way.</returns>
    public bool CollectReward(Action onComplete, Action onFailed)
    {
        if (_isBusy)
            return false;
        _isBusy = true;
        new FunctionalTask(state => Collect(state, onComplete, onFailed)).Start();
        return true;
    }

    private IEnumerator Collect(ProgressState state, Action onComplete, Action onFailed)
    {
        var request = state.SubProgressWithResult<TResponse>(1);
        yield return game.backendConnection.SendServerRequestAsync(request, new TRequest());
        try
        {
            (request.result is { success: true } ? onComplete : onFailed)();
        }
        finally
        {
            _isBusy = false;
        }
    }
}
