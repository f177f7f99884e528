using System.Reflection;
using System.Text;
using Zarn.UI;
using Zarn.Utils.Network;

namespace Zarn.Network;

public sealed partial class BackendConnection
{
    private readonly Flights _flights = new();

    /// <summary>
    /// Sends a request as a step of a routine. The state gets the reply or the error text, and the caller handles a
    /// failure itself: nothing is shown to the player here. A caller that can go on without the reply gives
    /// <paramref name="answer"/>, which tells after a failure whether the backend answered and only its answer was
    /// lost, so that what was asked was done.
    /// </summary>
    public IEnumerator SendServerRequestAsync<TReply>(
        ProgressWithResultState<TReply> state,
        ServerRequestBase<TReply> request,
        Answer? answer = null
    )
        where TReply : class, new() => Perform(state, request, answer);

    /// <summary>
    /// Sends a request at once. <paramref name="onSuccess"/> gets the reply; a failed request runs
    /// <paramref name="undo"/>, which takes back what the caller changed on screen before the reply came, and then
    /// <paramref name="onFailed"/> with the error text, or, without it, shows the player the request's error, unless
    /// the account that sent it has logged out since.
    /// </summary>
    /// <remarks>
    /// A request fails when it cannot be sent, the backend refuses it or its reply cannot be read. A reply that says
    /// <c>success: false</c> is a reply and goes to <paramref name="onSuccess"/>: what such a flag means is the
    /// feature's, and a feature that takes it for a refusal runs its undo there and calls <see cref="ShowRequestFailure"/>.
    /// A feature that can go on without the reply gives <paramref name="onCarriedOut"/>: when the backend answered but
    /// its answer could not be read, so that what was asked was done, that runs instead of the undo and the telling.
    /// One whose undo must know whether the backend answered gives <paramref name="answer"/>, which tells it.
    /// </remarks>
    public void SendServerRequestAsync<TReply>(
        ServerRequestBase<TReply> request,
        Action<TReply>? onSuccess = null,
        Action<string>? onFailed = null,
        Action? undo = null,
        Action? onCarriedOut = null,
        Answer? answer = null
    )
        where TReply : class, new()
    {
        var tell = onFailed ?? ApologyForThisAccount();
        answer ??= new Answer();
        new FunctionalTaskWithResult<TReply>(state => PerformWhole(state, request, answer)).Start(
            onSuccess,
            error =>
            {
                if (answer.isUnread && onCarriedOut is not null)
                {
                    Log.Info($"[BackendConnection] {request.requestName} was carried out, its answer unread");
                    onCarriedOut();
                    return;
                }
                undo?.Invoke();
                tell(error);
            }
        );
    }

    /// <summary>
    /// For <c>onCarriedOut</c> where the caller has shown the change already: a change that the backend made, though
    /// its answer could not be read, stands as it is shown, untold.
    /// </summary>
    public static readonly Action KeepChange = static () => { };

    // A refusal can come after a logout, and the next account did not send the request.
    private Action<string> ApologyForThisAccount()
    {
        var signedIn = _playerStats?.StaysSignedIn();
        return error =>
        {
            if (signedIn?.Invoke() ?? true)
                ShowRequestFailure(error);
            else
                Log.Info($"[BackendConnection] A request of an account that has logged out failed: {error}");
        };
    }

    /// <summary>
    /// Sends a request whose reply nobody reads and on which nothing the player sees depends. A failure is still
    /// counted and logged, and still tells a lost connection, but the player is not told of it.
    /// </summary>
    public void FireAndForget(ServerRequestBase request) =>
        new FunctionalTaskWithResult<EmptyResponse>(state => Perform(state, request)).Start(null, null);

    /// <summary>
    /// Sends a request whose reply is read only when it comes: a failure is counted and logged, as with
    /// <see cref="FireAndForget"/>, but the player is not told of it, for a call whose failure nothing shows.
    /// <paramref name="undo"/> takes back what the caller changed before the reply came.
    /// </summary>
    public void SendUntold<TReply>(ServerRequestBase<TReply> request, Action<TReply> onSuccess, Action? undo = null)
        where TReply : class, new() =>
        new FunctionalTaskWithResult<TReply>(state => PerformWhole(state, request)).Start(
            onSuccess,
            undo is null ? null : _ => undo()
        );

    /// <summary>
    /// Sends a request as a step of a routine and waits for its reply, which nobody reads. A failure is counted and
    /// logged, and the routine goes on.
    /// </summary>
    public IEnumerator WaitUnread(ServerRequestBase request)
    {
        var state = new ProgressWithResultState<EmptyResponse>();
        return state.SafeContinue(Perform(state, request));
    }

    /// <summary>The one way a failed request is told to the player, for a call that does not tell it in its own words.</summary>
    public static void ShowRequestFailure(string error)
    {
        if (ZarnUI.hasInstance)
            ZarnUI.instance.ShowRequestError(error);
        else
            Log.Warning($"[BackendConnection] A request failed with no screen to tell: {error}");
    }

    /// <summary>
    /// Runs a request for a caller that is handed its reply: a reply whose envelope holds no reply object ("response"
    /// null) fails as an empty one does, rather than giving the caller nothing to read.
    /// </summary>
    private IEnumerator PerformWhole<TReply>(
        ProgressWithResultState<TReply> state,
        ServerRequestBase request,
        Answer? answer = null
    )
        where TReply : class, new()
    {
        yield return Perform(state, request, answer);
        if (state.isSuccess && state.result is null)
            state.OnFailed("Empty server response");
    }

    private IEnumerator Perform<TResponse>(
        ProgressWithResultState<TResponse> state,
        ServerRequestBase parameters,
        Answer? answer = null
    )
        where TResponse : class, new()
    {
        var observer = HangStatistics.hasInstance ? HangStatistics.instance.BackendRequestStarted() : default;
        var flight = _flights.Leave(isRefresh: parameters is CoinsRefresh);
        bool endsBurst;
        try
        {
            yield return state.SafeContinue(PerformRequest(state, parameters, flight, answer));
        }
        finally
        {
            endsBurst = _flights.Land();
        }
        if (endsBurst && currentState == State.Connected && _playerStats is { money.needsFreshReport: true })
            FireAndForget(new CoinsRefresh());
        if (state.isFailed)
            observer.SetFailed(state.error);
        else
            observer.SetDone();
        state.Complete();
        if (state.isFailed && parameters is not CoinsRefresh)
            RoutinesHost.StartRoutine(AskForCoinsIfInDoubt());
        if (state.isFailed)
            OnErrorOccured();
        else
            onAnswered?.Invoke();
    }

    /// <summary>
    /// The undo of a failed request, which runs in the step in which it ends, can find that a report was taken for the
    /// echo of the spend that it takes back, which the backend never made: that report was news, and the coins are
    /// asked for again, as they are when a burst of requests ends in doubt.
    /// </summary>
    private IEnumerator AskForCoinsIfInDoubt()
    {
        yield return null;
        if (_playerStats is { money.needsFreshReport: true } && _flights.isIdle && currentState == State.Connected)
            FireAndForget(new CoinsRefresh());
    }

    private IEnumerator PerformRequest<TResponse>(
        ProgressWithResultState<TResponse> state,
        ServerRequestBase parameters,
        Flights.Flight flight,
        Answer? answer
    )
        where TResponse : class, new()
    {
        var request = CreateServerRequestWithParameters<TResponse>(parameters);
        var smartTags = _cache.GetSmartTagsForRequest(request.url!);
        PutServerRequestHeaders(request.headers, smartTags);
        var stored = smartTags is null ? null : _cache.ReadAhead<TResponse>(request.url!);
        // The reply's status can know only of the coins that were spent before the request left.
        long changesSeen = LocalChanges.count;
        var signedIn = _playerStats?.StaysSignedIn();
        yield return Run(request, state);
        if (state.isSuccess && !_cache.CheckServerRequestCache(request, stored))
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
            if (request.isAnswered)
            {
                answer?.isUnread = true;
                RoutinesHost.StartRoutine(AskForCoinsAfterUndo());
            }
            yield break;
        }
        if (settings.testCommandsFail)
        {
            Log.Error($"Failing request as test: {request.url}");
            state.OnFailed("test");
            yield break;
        }
        Deliver(request.result, state, changesSeen, flight, signedIn?.Invoke() ?? true);
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// The backend did what was asked but its reply, status block and all, was lost: the coins it spent are not known.
    /// The caller takes back its change as for a refusal (unless it goes on as carried out), in the step in which the
    /// request ends, so the coins are asked for from the next frame on: a report asked for earlier would pass that undo
    /// for a spend the backend has not seen.
    /// </summary>
    private IEnumerator AskForCoinsAfterUndo()
    {
        yield return null;
        if (_playerStats is not { } player)
            yield break;
        player.money.Doubt();
        // Otherwise the burst under way asks when it ends.
        if (_flights.isIdle && currentState == State.Connected)
            FireAndForget(new CoinsRefresh());
    }

    private static IEnumerator Run<TEnvelope>(UrlRequest<TEnvelope> request, ProgressState state)
    {
        var transfer = state.SubProgressWithResult<TEnvelope>(1);
        return transfer.SafeContinue(request.ProcessTask(transfer));
    }

    private void Deliver<TResponse>(
        ServerResponseData<TResponse> envelope,
        ProgressWithResultState<TResponse> state,
        long changesSeen,
        Flights.Flight flight,
        bool forThisAccount
    )
        where TResponse : class, new()
    {
        (envelope.response as IOnDeserialized)?.OnDeserialized();
        state.result = envelope.response;
        Announce(envelope.maintenance);
        // The status block of a request sent before a logout tells of the account that left: its unread totals,
        // guests and coins are not the next account's.
        if (!forThisAccount)
        {
            Log.Info(
                $"[BackendConnection] The status block of a {typeof(TResponse).Name} sent before a logout is left unread"
            );
            return;
        }
        if (envelope.status is { } status && _flights.Disagrees(status.money))
            _playerStats?.money.Doubt();
        _playerStats?.UpdateState(envelope.status, changesSeen, _flights.WasAlone(flight));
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
        // The reply cache stores the groups that changed as the reply's own text had them.
        request.keepsReplyText = typeof(TResponse).IsDefined(typeof(SupportsSmartTagAttribute));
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

    /// <summary>
    /// Asks for the player's own document only for the coins in its status block. It is <see cref="MeGetRequest"/> under
    /// a class of its own because <see cref="Flights"/> must tell it from the requests that features send, and a request
    /// class holds nothing but what goes on the wire: the class is the mark.
    /// </summary>
    private sealed class CoinsRefresh() : ServerRequestBase<EmptyResponse>("api/me/get");

    /// <summary>
    /// The requests under way. The backend may answer those that are under way together in any order, so their reports
    /// cannot be put in order; one that flew alone can.
    /// </summary>
    private sealed class Flights
    {
        private int _underWay;
        private long _left;
        private ulong? _burstCoins;
        private bool _burstHasOthers;

        public readonly record struct Flight(bool leftAlone, long number);

        public Flight Leave(bool isRefresh)
        {
            var leftAlone = _underWay++ == 0;
            if (leftAlone)
                (_burstCoins, _burstHasOthers) = (null, false);
            _burstHasOthers |= !isRefresh;
            return new(leftAlone, ++_left);
        }

        public bool isIdle => _underWay == 0;

        /// <returns>Whether this ended a burst that holds more than a refresh, so that a refresh may follow it.</returns>
        public bool Land() => --_underWay == 0 && _burstHasOthers;

        /// <summary>No request was under way when it left, and none has left since.</summary>
        public bool WasAlone(Flight flight) => flight.leftAlone && _left == flight.number;

        /// <summary>Notes the coins of a reply, and tells whether they differ from the last reply's in this burst.</summary>
        public bool Disagrees(ulong coins)
        {
            var disagrees = _burstCoins is { } last && last != coins;
            _burstCoins = coins;
            return disagrees;
        }
    }

    /// <summary>What became of a request beyond its error: whether the backend answered with an answer that was lost.</summary>
    public sealed class Answer
    {
        public bool isUnread { get; internal set; }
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
