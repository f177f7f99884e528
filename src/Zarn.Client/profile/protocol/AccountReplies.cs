using Tamvorix.Socnet;

namespace Zarn.Network;

/// <summary>The one way in which the replies about codes and passwords are read.</summary>
public static class AccountReplies
{
    public const string NoInternet = "no internet";
    public const string NoSuccess = "success is false";

    /// <summary>Sends the request. A reply sets the state's result, even one that then fails the state.</summary>
    /// <param name="onAnswerLost">
    /// Called after the failure when the backend answered and only its answer could not be read, so that what it may
    /// have done is fetched again.
    /// </param>
    public static IEnumerator SendAccountRequest<TReply, TResult>(
        this BackendConnection connection,
        ProgressWithResultState<TResult> state,
        ServerRequestBase<TReply> request,
        Func<TReply, TResult> resultOf,
        Action? onAnswerLost = null
    )
        where TReply : ServerResponseErrorBase, new()
    {
        var exchange = new ProgressWithResultState<TReply>();
        var answer = new BackendConnection.Answer();
        yield return connection.SendServerRequestAsync(exchange, request, answer);
        if (exchange is not { isSuccess: true, result: { } reply })
        {
            state.OnFailed(NoInternet);
            if (answer.isUnread)
                onAnswerLost?.Invoke();
            yield break;
        }

        state.result = resultOf(reply);
        if (!string.IsNullOrEmpty(reply.error))
            state.OnFailed(reply.error);
        else if (!reply.success)
            state.OnFailed(NoSuccess);
    }

    /// <summary>A task whose result, also when it fails, is the seconds until another code may be asked for.</summary>
    public static AsyncTaskWithResult<int> CodeTask<TReply>(
        this BackendConnection connection,
        ServerRequestBase<TReply> request,
        Action? onAnswerLost = null
    )
        where TReply : ACodeResponse, new() =>
        new FunctionalTaskWithResult<int>(state =>
            connection.SendAccountRequest(state, request, (TReply reply) => reply.timeout, onAnswerLost)
        );

    /// <summary>Trades a login and its password for a token, and stores it for the password network.</summary>
    public static IEnumerator RequestAuth(
        this BackendConnection connection,
        ProgressState state,
        string login,
        string password
    )
    {
        var request = state.SubProgressWithResult<AuthResponse>(1);
        yield return connection.SendServerRequestAsync(request, new AuthRequest(login, password));
        if (request.isFailed)
            yield break;

        // Going on without a token would enter whichever account was stored before.
        if (request.result?.accessToken is not { Length: > 0 } token)
        {
            state.OnFailed("accessToken is empty");
            yield break;
        }
        CredentialStore.Set(SettingsStoreKeys.authSocialId, login);
        CredentialStore.Set(SettingsStoreKeys.authToken, token);
        state.Complete();
    }
}
