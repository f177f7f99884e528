/*
 * Brings the connection up and takes it down. Reconnect opens the socket, starts the HTTP session
 * and then the socket session, and the first step to fail ends it in the Disconnected state. The
 * HTTP reply fills the player's stats; the socket answer arrives separately through Process, which
 * either releases _sessionLatch or leaves a text in _socketError, and SocketsStartSession watches
 * both. getLogin must return a user before Reconnect runs, or the HTTP session step fails.
 */
using Newtonsoft.Json;
using Tamvorix.Socnet;
using Zarn.Analytics;
using Zarn.Utils;

namespace Zarn.Network;

public sealed partial class BackendConnection
{
    private const float SessionStartSeconds = 60;

    /// <summary>
    /// Replaced at each socket session start, so an answer releases the latest wait; null until the
    /// first one.
    /// </summary>
    private WaitCallback? _sessionLatch;
    /// <summary>
    /// Empty means that nothing has failed since the last session start was sent. A failure on any
    /// incoming message fills it, so an unrelated bad frame also fails a start that is waiting.
    /// </summary>
    private string _socketError = "";

    /// <summary>The id of the socket session.</summary>
    public string? sessionId { get; private set; }
    /// <summary>
    /// Comes from the HTTP session's reply; the socket's answer updates the stored user id but not
    /// this property.
    /// </summary>
    public ulong sessionUserId { get; private set; }

    /// <summary>Tells who is logged in, and with which network.</summary>
    public Func<(SocnetType socnet, MeUser? user)> getLogin { get; set; } = () => (SocnetType.Disconnected, null);

    /// <summary>Opens the socket and starts the HTTP session and the socket session.</summary>
    public IEnumerator Reconnect(ProgressState state)
    {
        Log.Info("Backend: reconnecting...");
        currentState = State.Connecting;
        if (settings.testConnectionFail)
        {
            state.OnFailed("test");
            currentState = State.Disconnected;
            yield break;
        }

        (Func<ProgressState, IEnumerator> run, float weight, string errorKey, string milestone)[] steps =
        [
            (
                step => OpenSockets(step, resetSocketRoutines: true),
                0.3f,
                ErrorsKeys.cantConnectSockets,
                "Sockets opened"
            ),
            (StartSession, 0.3f, ErrorsKeys.cantStartSession, "Started session"),
            (SocketsStartSession, 0.4f, ErrorsKeys.cantStartSocketSession, "Sockets started session"),
        ];
        // The weights add up to 1: progress stands at 0.3 after the socket opens, 0.6 after the
        // HTTP session and 1 at the end. The order matters, as the last step sends over the socket
        // that the first one opened.
        foreach (var (run, weight, errorKey, milestone) in steps)
        {
            var step = state.SubProgress(weight);
            yield return step.SafeContinue(run(step));
            if (step.isFailed)
            {
                Statistic.SendError(errorKey, state.error);
                currentState = State.Disconnected;
                yield break;
            }
            PerformanceStatistics.TrackLoadingTime(milestone);
            StartUpTrace.Mark(milestone);
        }
        // Set before onConnected is raised, so its handlers already see the connected state.
        currentState = State.Connected;
        onConnected?.Invoke();
        Log.Info("Backend: connected!");
        state.Complete();
    }

    /// <summary>Ends the session: its channels are left with it, and a new session joins them as it needs them.</summary>
    public void Disconnect()
    {
        _channels.Clear();
        currentState = State.Disconnected;
        CloseSocket();
        StopSocketRoutines();
    }

    /// <summary>
    /// Ends the account's session for good, as a logout does: the messages that waited for its socket were the account's,
    /// and are dropped rather than sent after the next account's session start.
    /// </summary>
    public void DisconnectAccount()
    {
        _queuedMessages.Clear();
        Disconnect();
    }

    private IEnumerator StartSession(ProgressState state)
    {
        // The pattern fails only on a null user; the network value is accepted whatever it is.
        if (getLogin() is not (var socnet, { } user))
        {
            state.OnFailed("SocialNetwork.instance.meUser is null");
            yield break;
        }
        var request = state.SubProgressWithResult<SessionStartResponse>(0.9f);
        yield return SendServerRequestAsync(request, new SessionStartRequest(socnet, user));
        if (request.isFailed)
            yield break;
        // This way of sending does not turn an empty envelope into a failure, so a successful
        // request can still have a null result and has to be checked here.
        if (request.result is null)
            state.OnFailed($"result is null, {request.error}");
        else if (_playerStats is null)
            state.OnFailed("_playerStats is null");
        else
            AcceptSession(request.result, _playerStats);
        state.Complete();
    }

    private void AcceptSession(SessionStartResponse session, PlayerStats player)
    {
        player.isNewPlayer = session.isNew;
        player.isNeedSex = session.isNeedSex;
        player.isLoadFullOptions = session.isLoadFullOptions;
        player.isLowAge = session.isLowAge;
        sessionUserId = session.userId;
        StoreUserId(session.userId);
        Log.Info("Session started");
        // An account that already existed stops here, so registration is reported only for a new
        // one.
        if (!session.isNew)
            return;
        AppsFlyerStatistic.SendRegistrationData($"{session.userId}");
        FirebaseStatistic.SendRegistrationData($"{session.userId}");
        _sendLoadingProgress?.Invoke(LoadingProgressPhases.newUser);
    }

    private IEnumerator SocketsStartSession(ProgressState state)
    {
        if (getLogin() is not (var socnet, { } user))
        {
            state.OnFailed("Social network user is null!");
            yield break;
        }
        // Kept in a variable because the same text is needed to take the message out of the queue.
        // Its fresh id sets it apart from the text of any other session start.
        var message = JsonText.Write(new SocketStartSessionData(socnet, user));
        // The latch is created and the error cleared before sending, so that an early answer finds
        // the new latch and an older error does not fail this attempt.
        var latch = _sessionLatch = new WaitCallback();
        // The wait watches the socket that was current at sending, even if the field changes
        // later. With no socket the loop ends at once and the start fails.
        var socket = _socket;
        _socketError = "";
        SendSocketsMessage(message);
        // Left in the queue, it would follow a later session start, which may be another account's.
        _queuedMessages.Remove(message);

        // No answer comes on a socket that has closed, so its close ends the wait as the time limit would.
        for (
            var waited = 0f;
            waited < SessionStartSeconds && latch.keepWaiting && socket is { isOpen: true };
            waited += Time.Delta
        )
        {
            yield return Wait.EndOfFrame;
            // Looked at after each frame and ahead of the latch, so if an error and the answer
            // arrive in the same frame, the error wins.
            if (_socketError == "")
                continue;
            state.OnFailed(_socketError);
            yield break;
        }
        // The time limit, a closed socket and a missing socket all arrive here with the latch
        // still waiting. An answer that came just before the close has released it and counts as
        // success.
        if (latch.keepWaiting)
            state.OnFailed("Sockets start session timeout or error, see log for more info");
        else
            Log.Info("Sockets session started");
        // Messages that were queued in the meantime leave only now, behind the session start.
        SendQueuedMessages();
        state.Complete();
    }

    private void OnSocketSessionStarted(Events.SessionStart.Response session)
    {
        // Stored before the latch is released, so the routine that resumes finds the id in place.
        sessionId = session.sessionId;
        _sessionLatch?.Continue();
        StoreUserId(session.userId);
    }

    /// <summary>
    /// Both the HTTP reply and the socket answer write this key, and the later one stands.
    /// </summary>
    private static void StoreUserId(ulong userId) =>
        StoredSettings.SetString(SettingsStoreKeys.userId, userId.ToString());

    /// <summary>The message that starts the socket session.</summary>
    public sealed class SocketStartSessionData(SocnetType socnet, MeUser user)
    {
        /// <summary>
        /// Process compares incoming frames with this same constant to recognise a refused session
        /// start.
        /// </summary>
        public const string Method = "session.start";

        public Data data = new(socnet, user);
        public string id = Guid.NewGuid().ToString();
        public string method = Method;

        /// <summary>
        /// These fields are the message's content, so renaming one can change what is sent. All
        /// values are read at construction, which is why each attempt builds a new object.
        /// </summary>
        public sealed class Data(SocnetType socnet, MeUser user)
        {
            public string accessToken = user.tokenId;
            public string clientEngine = ClientIdentity.engine;
            public string clientBuildType = Version.isDebugBuild ? "debug" : "release";
            public string clientPlatform = ClientIdentity.platform;
            public string clientVersionName = Version.current;
            public string locale = LanguageZarn.languageId;
            public string platformId = ClientIdentity.SocialNetworkId(socnet);
            public string resolution = Resolution.currentName.ToLowerInvariant();
            public string socialId = user.socialId;
            /// <summary>
            /// Percent-encoded: a slash becomes %2F and a space %20. The date and the device model
            /// below are treated the same way.
            /// </summary>
            public string timezone = Uri.EscapeDataString(AppUtils.timezone);
            public string userDateTime = Uri.EscapeDataString(AppUtils.userDateTime);
            public string clientDevice = Uri.EscapeDataString(Platform.Device.Model);
            public string gpsAdId = ClientIdentity.advertisingId;
            public string appsFlyerUserId = AppsFlyerStatistic.GetAppsFlyerId();

            [JsonProperty("bundle_id")]
            public string bundleId = AppUtils.bundleName;
        }
    }
}
