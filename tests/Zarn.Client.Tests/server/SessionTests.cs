/*
 * Follows a connection through its life: the HTTP session, the socket, the session started on that
 * socket, then pings, pushed events, drops and the end. Orders to the local backend refuse, delay
 * or garble a chosen step, and `Play` lets time pass so that timeouts and new attempts take place.
 * The constructor adds a listener that collects the numbers of pushed events in `_pushed`, and
 * `Push` sends one and waits for it, so a test can show that the socket works again.
 */
using Newtonsoft.Json;
using Zarn.Network;
using State = Zarn.Network.BackendConnection.State;

namespace Zarn.Tests.Server;

public sealed class SessionTests : ProbeTest
{
    private readonly List<int> _pushed = [];

    public SessionTests() => Connection.AddListener<ProbePushed>(pushed => _pushed.Add(pushed.number));

    [Fact]
    public void Connecting_starts_both_sessions_and_logs_no_token()
    {
        Settings.urlVerboseLogging = Settings.socketsVerboseLogging = true;
        var connected = 0;
        Connection.onConnected += () => connected++;

        Connect();

        Assert.Equal((State.Connected, 1), (Connection.currentState, connected));
        Assert.Equal(
            Backend.Run(world => world.People.Single(player => player.IsOnline).Id),
            (long)Connection.sessionUserId
        );
        Assert.Equal($"{Connection.sessionUserId}", StoredSettings.GetString(SettingsStoreKeys.userId));
        // The address is logged with the access token masked but the other parameters readable.
        Assert.Contains(
            Logged,
            line => line.Text.Contains(">>> GET") && line.Text.Contains("?&socialId=sam&accessToken=***&locale=")
        );
        // Looks for the token's text both as it is and percent-encoded, as it would stand in an
        // address, and for the session id.
        Assert.DoesNotContain(
            Logged,
            line =>
                line.Text.Contains("s token")
                || line.Text.Contains("s%20token")
                || line.Text.Contains(Connection.sessionId!)
        );
    }

    [Fact]
    public void Only_the_first_session_is_a_new_players()
    {
        Connect();
        Assert.True(Stats.isNewPlayer);
        // The second connection finds the player already registered, so the flag goes back to
        // false and the new-user phase is not reported again.
        Connect();
        Assert.False(Stats.isNewPlayer);
        Assert.Equal([LoadingProgressPhases.newUser], LoadingPhases);
    }

    /// <summary>
    /// The rows go through the steps in order: the HTTP session, opening the socket, starting the
    /// session on it. The long delays make the client's own timeout the thing that fails.
    /// </summary>
    [Theory]
    [InlineData("ban me", "\"code\":110")]
    [InlineData("refuse socket 1 503", "Status: 503")]
    [InlineData("garble api/session truncate", "Unreadable server response")]
    [InlineData("delay socket 600", "sockets unknown error")]
    [InlineData("refuse session.start 1 400 go away", "Error in message: \"go away\"")]
    [InlineData("garble session.start empty", "Error reading JObject")]
    [InlineData("delay session.start 600", "Sockets start session timeout")]
    public void A_step_that_fails_leaves_the_client_disconnected_with_its_error(string order, string error)
    {
        ExpectError("Failed to connect sockets");
        ExpectError("Failed to process socket message");
        ExpectError("Json parsing error");
        // A first good connection comes before the order, so the failure strikes a client that has
        // connected before and must bring it back to disconnected.
        Connect();
        Backend.Order(order);

        var failure = TryConnect();

        Assert.Contains(error, failure);
        Assert.Equal(State.Disconnected, Connection.currentState);
    }

    [Fact]
    public void Another_token_is_refused_with_a_code()
    {
        Connect();
        User.tokenId = "guess";
        // The error text is itself a JSON object, from which the code can be read.
        Assert.Equal(101, (int)ProtocolJson.ParseObject(TryConnect())["code"]!);
    }

    /// <summary>
    /// The first row adds no trouble, so it shows the plain drop. The others spoil the attempts to
    /// come back, which must go on until one succeeds.
    /// </summary>
    [Theory]
    [InlineData("heal")]
    [InlineData("refuse socket 2")]
    [InlineData("refuse session.start 2")]
    [InlineData("garble session.start cut")]
    public void After_a_drop_pushes_resume_without_a_second_HTTP_session(string trouble)
    {
        ExpectError("Failed to connect sockets");
        ExpectError("Error in message");
        var channel = new List<int>();
        BackendConnection.AddChannelEventsListener<ProbeChannel>(data => channel.Add(data.number));
        Connect();
        Backend.Order(trouble);
        Backend.Order("drop");
        Settle();
        // Sent right after the drop, while the client is recovering. The single 3 on the channel
        // shows that the message is neither lost nor sent twice.
        Connection.SendSocketsMessage(JsonConvert.SerializeObject(new ChannelSubscribeData("probe")));

        Play(4);
        Push(1);

        Assert.Equal([1], _pushed);
        Assert.Equal([3], channel);
        Assert.Equal(1, Backend.CallsTo("api/session"));
    }

    [Fact]
    public void A_session_refused_on_a_reopened_socket_reaches_its_listener_and_is_tried_again()
    {
        ExpectError("Error in message");
        List<int> refusals = [];
        Connection.onSessionRefused += error => refusals.Add((int)ProtocolJson.ParseObject(error)["code"]!);
        Connect();
        Backend.Order("ban me");

        // Long enough for at least two refused attempts. The exact number is left open, as it
        // depends on the pause between them.
        Play(3.5);

        Assert.True(refusals.Count >= 2, $"{refusals.Count} refusals");
        Assert.All(refusals, code => Assert.Equal(110, code));
        Assert.Equal(1, Backend.CallsTo("api/session"));
        // The refusal does not end the connection as the client sees it: the state stays connected
        // while it keeps trying, and no new HTTP session is asked for.
        Assert.Equal(State.Connected, Connection.currentState);

        Backend.Order("unban me");
        Play(1.5);
        Push(4);
        Assert.Equal([4], _pushed);
    }

    [Fact]
    public void Disconnecting_stops_the_watchdog_and_the_ping()
    {
        Connect();
        Connection.Disconnect();
        // Just over a minute, in which a watchdog or ping still running would have opened a second
        // socket or sent something.
        Play(61);
        Assert.Equal((1, 0), (Backend.CallsTo("socket"), Backend.CallsTo("ping.send")));
        Assert.DoesNotContain(Logged, line => line.Text.Contains("queue"));
    }

    [Fact]
    public void Only_a_failure_without_internet_is_a_lost_connection()
    {
        var lost = 0;
        Connection.onConnectionLost += () => lost++;
        Connect();
        // The same refusal is sent twice; only the device's reachability differs, so that alone
        // decides whether the connection counts as lost.
        Send(new RawReplyRequest<NumberReply>("no", 400));
        Assert.Equal(0, lost);

        ((SimulatedDevice)Platform.Device).IsNetworkReachable = false;
        Send(new RawReplyRequest<NumberReply>("no", 400));
        Assert.Equal(1, lost);
    }

    [Fact]
    public void Every_fifth_ping_carries_the_sales_and_maintenance_comes_by_ping_and_by_reply()
    {
        List<string> heard = [];
        Settings.socketPingDelay = 2;
        Connection.getPingData = () => new SalesStatus();
        Connect();
        // With a ping every 2 seconds, 11 seconds hold five of them, at 2, 4, 6, 8 and 10, and
        // only the fifth has the sales.
        Play(11);
        Assert.Equal([false, false, false, false, true], Probe.PingsWithSales);

        // Dividing by 100 keeps the seconds that pass from mattering: anything from 300 to 399
        // gives 3.
        Connection.onMaintenance += seconds => heard.Add($"break {seconds / 100}");
        Connection.onPingDataReceived += _ => heard.Add("ping");
        Backend.Order("maintenance 350");
        Assert.Equal(7, Send(new ProbeRequest<NumberReply>("number")).result.number);
        Play(1.5);
        // The first break comes with the reply to the request and the second with the next ping,
        // where it is told before the ping's own data.
        Assert.Equal(["break 3", "break 3", "ping"], heard);
    }

    [Fact]
    public void Listeners_may_come_and_go_during_a_dispatch()
    {
        void Once(ProbePushed pushed)
        {
            Connection.RemoveListener<ProbePushed>(Once);
            Connection.AddListener<ProbePushed>(later => _pushed.Add(later.number * 100));
        }
        Connection.AddListener<ProbePushed>(Once);
        Connection.AddListener<ProbePushed>(pushed => _pushed.Add(pushed.number * 10));
        Connect();

        Push(1);
        Push(2);

        // During the first push `Once` removes itself and adds a listener, yet the listener after
        // it still gets its 10 and the new one is not called. From the second push the new one
        // runs last, giving 200.
        Assert.Equal([1, 10, 2, 20, 200], _pushed);
    }

    [Theory]
    [InlineData("""{"method":"probe.pushed","data":{"number":""", "Failed to process socket message")]
    [InlineData("""{"method":"probe.pushed","data":{"number":"many"}}""", "Failed to process socket message")]
    [InlineData("""{"method":"probe.pushed","data":null}""", "Failed to process socket message")]
    [InlineData("""{"method":"probe.pushed","error":"no","data":{}}""", "Error in message: \"no\"")]
    [InlineData("""{"method":["probe.pushed"],"data":{}}""", "Failed to process socket message")]
    [InlineData("""{"method":"probe.unheard_of","data":{}}""", "can't create event object")]
    [InlineData("""{"method":"channel.subscribe","data":{"response":{"type":"other"}}}""", "Can't find datatype in")]
    [InlineData("[[[", "Failed to process socket message")]
    [InlineData("oversize", "too large")]
    public void A_bad_frame_is_logged_and_the_next_one_arrives(string frame, string error)
    {
        ExpectError(error);
        Connect();
        // An attribute takes only constants, so the word stands for a frame of 9 MiB made here.
        Backend.Order($"frame me {(frame == "oversize" ? new string('x', 9 << 20) : frame)}");
        Play(2);
        // These two frames bring no number. Together they log no further failure and deliver one
        // event, which keeps its default of -1.
        Backend.Order("""frame me {"method":"probe.pushed"}""");
        Backend.Order("""frame me {"method":"probe.pushed","data":{"number":null}}""");
        Settle();

        Assert.Single(Logged, line => line.IsFailure);
        Assert.Equal([-1], _pushed);
    }

    private void Push(int number)
    {
        Backend.Order($$"""push me probe.pushed {"number":{{number}}}""");
        Settle();
    }
}
