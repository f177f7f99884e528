using System.Reflection;
using System.Text;
using Zarn.Utils.Network;

namespace Zarn.Network;

public sealed partial class BackendConnection
{
    /// <summary>Sends a request at once. One of the callbacks gets the reply or the error text.</summary>
    public void SendServerRequestAsync<TResponse>(
        ServerRequestBase parameters,
        Action<TResponse>? onSuccess = null,
        Action<string>? onFailed = null
    )
        where TResponse : class, new() =>
        new FunctionalTaskWithResult<TResponse>(state => SendServerRequestAsync(state, parameters)).Start(
            onSuccess,
            onFailed
        );

    /// <summary>Sends a request as a step of a routine. The state gets the reply or the error text.</summary>
    public IEnumerator SendServerRequestAsync<TResponse>(
        ProgressWithResultState<TResponse> state,
        ServerRequestBase parameters
    )
        where TResponse : class, new()
    {
        var observer = HangStatistics.hasInstance ? HangStatistics.instance.BackendRequestStarted() : default;
        yield return state.SafeContinue(PerformRequest(state, parameters));
        if (state.isFailed)
            observer.SetFailed(state.error);
        else
            observer.SetDone();
        state.Complete();
        if (state.isFailed)
            OnErrorOccured();
    }

    private IEnumerator PerformRequest<TResponse>(
        ProgressWithResultState<TResponse> state,
        ServerRequestBase parameters
    )
        where TResponse : class, new()
    {
        var request = CreateServerRequestWithParameters<TResponse>(parameters);
        PutServerRequestHeaders(request.headers, _cache.GetSmartTagsForRequest(request.url!));
        // The reply's status can know only of the coins that were spent before the request left.
        long changesSeen = LocalChanges.count;
        yield return Run(request, state);
        if (state.isSuccess && !_cache.CheckServerRequestCache(request))
        {
            // The backend left out what the cache has lost, so it is asked for everything.
            request = CreateServerRequestWithParameters<TResponse>(parameters);
            PutServerRequestHeaders(request.headers, smartTags: null);
            changesSeen = LocalChanges.count;
            yield return Run(request, state);
            if (state.isSuccess)
                _cache.CheckServerRequestCache(request);
        }

        if (state.isFailed)
        {
            Statistic.SendError(
                ErrorsKeys.failedServerRequest,
                parameters.requestName,
                new Dictionary<string, IntOrString> { ["error"] = state.error }
            );
            yield break;
        }
        if (settings.testCommandsFail)
        {
            Log.Error($"Failing request as test: {request.url}");
            state.OnFailed("test");
            yield break;
        }
        Deliver(request.result, state, changesSeen);
        yield return Wait.EndOfFrame;
    }

    private static IEnumerator Run<TEnvelope>(UrlRequest<TEnvelope> request, ProgressState state)
    {
        var transfer = state.SubProgressWithResult<TEnvelope>(1);
        return transfer.SafeContinue(request.ProcessTask(transfer));
    }

    private void Deliver<TResponse>(
        ServerResponseData<TResponse> envelope,
        ProgressWithResultState<TResponse> state,
        long changesSeen
    )
        where TResponse : class, new()
    {
        (envelope.response as IOnDeserialized)?.OnDeserialized();
        state.result = envelope.response;
        Announce(envelope.maintenance);
        _playerStats?.UpdateState(envelope.status, changesSeen);
    }

    private static UrlRequest<ServerResponseData<TResponse>> CreateServerRequestWithParameters<TResponse>(
        ServerRequestBase parameters
    )
        where TResponse : class, new()
    {
        var request = RequestEncoding.Encode<ServerResponseData<TResponse>>(parameters);
        request.url = settings.serverUrl + parameters.requestName;
        request.enableVerboseLogging = settings.urlVerboseLogging;
        request.enableJSONMissingMemberHandling = settings.urlResponseJsonErrorsLogging;
        request.deserializer =
            settings.enableMsgPack && typeof(TResponse).IsDefined(typeof(MsgPackAttribute))
                ? SerializerType.MsgPack
                : SerializerType.Json;
        return request;
    }

    private static void PutServerRequestHeaders(Dictionary<string, string> headers, IReadOnlyList<string>? smartTags)
    {
        headers["User-Agent"] = "zarnzarn-mobile";
        if (
            settings is
            { requestsAdditionalHeaderKey: { Length: > 0 } key, requestsAdditionalHeaderValue: { Length: > 0 } value }
        )
            headers[key] = value;
        if (settings is { username: { Length: > 0 } username, password: { Length: > 0 } password })
            headers["Authorization"] =
                "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes($"{username}:{password}"));
        if (smartTags is not null)
            headers[BackendRequestsCache.Header] = string.Join('|', smartTags);
    }

    /// <summary>The envelope of every reply.</summary>
    public sealed class ServerResponseData<TResponse>
        where TResponse : class, new()
    {
        public TResponse? response = new();

        /// <summary>Null when the reply has none: an all-zero block would take away the player's coins and room.</summary>
        public ServerResponseUserStatus? status;
        public ServerResponseMaintenance? maintenance;
    }
}
