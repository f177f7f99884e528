namespace Zarn.Network;

/// <summary>The one way in which the replies about codes and passwords are read.</summary>
public static class AccountReplies
{
    public const string NoInternet = "no internet";
    public const string NoSuccess = "success is false";

    /// <summary>Sends the request. A reply sets the state's result, even one that then fails the state.</summary>
    public static IEnumerator SendAccountRequest<TReply, TResult>(
        this BackendConnection connection,
        ProgressWithResultState<TResult> state,
        ServerRequestBase request,
        Func<TReply, TResult> resultOf
    )
        where TReply : ServerResponseErrorBase, new()
    {
        var exchange = new ProgressWithResultState<TReply>();
        yield return connection.SendServerRequestAsync(exchange, request);
        if (exchange is not { isSuccess: true, result: { } reply })
        {
            state.OnFailed(NoInternet);
            yield break;
        }

        state.result = resultOf(reply);
        if (!string.IsNullOrEmpty(reply.error))
            state.OnFailed(reply.error);
        else if (!reply.success)
            state.OnFailed(NoSuccess);
    }
}
