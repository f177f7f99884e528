/*
 * Checks the path of an HTTP request through the connection: how its fields become a query, a JSON
 * body or a form, and how the reply becomes a result, an error text or a change to the player's
 * status. Most tests use the probe's routes, with raw replies where the exact body matters.
 * `Capture` instead points the settings at a bare TCP listener and returns what the client wrote.
 * Later tests cover the order of callbacks, the counting of failures, and the masking of
 * credentials in text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json;
using Zarn.Network;
using Zarn.Utils.Network;

namespace Zarn.Tests.Server;

public sealed class RequestTests : ProbeTest
{
    [Fact]
    public void A_get_sends_its_fields_with_the_gateways_headers()
    {
        (Settings.requestsAdditionalHeaderKey, Settings.requestsAdditionalHeaderValue) = ("X-Stand", "one");
        var sent = Capture(new Fields(HTTPMethod.Get) { text = "plain" }, "ann:p%40ss@");

        // The text goes under its JSON name, the flag is in lower case and the share has a dot for
        // any culture. The list `ids` does not appear in a query, and the bundle id comes last.
        Assert.StartsWith(
            $"GET /api/fields?&the_text=plain&flag=true&share=0.5&bundle_id={Editions.Zarn} HTTP/1.1\r\n",
            sent
        );
        // The address holds the password percent-encoded; %40 must be turned back into @ before
        // name and password are encoded for the Basic header.
        Assert.Contains("User-Agent: zarnzarn-mobile\r\nX-Stand: one\r\nAuthorization: Basic YW5uOnBAc3M=\r\n", sent);
        Assert.Contains("\r\nConnection: close\r\n", sent);
    }

    /// <summary>
    /// Each text has characters that mean something in a URL or lie outside ASCII. Unescaped,
    /// a&amp;b=c would arrive as a, #top would not be sent at all, and the plus in 1+1 would be
    /// read as a space.
    /// </summary>
    [Theory]
    [InlineData("a&b=c")]
    [InlineData("#top")]
    [InlineData("100% sure, %26 too")]
    [InlineData("Zoë & Björn 🍾")]
    [InlineData("1+1 = 2?x=3")]
    public void A_get_value_reaches_the_backend_whole(string text)
    {
        // The probe answers with the very text it read from the query, and this text is a whole reply.
        var reply = JsonConvert.SerializeObject(new { response = new { text } });
        Assert.Equal(text, Send(new RawReplyRequest<EchoReply>(reply)).result.text);
    }

    [Fact]
    public void A_post_is_JSON_unless_it_holds_a_file()
    {
        // A file with no bytes counts as no file, so this request is still JSON.
        var json = Capture(new WithFile { photo = new("none.png", []) });
        Assert.Contains("Content-Type: application/json", json);
        Assert.EndsWith(
            $$""","the_text":"","flag":true,"share":0.5,"ids":[1],"bundle_id":"{{Editions.Zarn}}"}""",
            json
        );
        Assert.DoesNotContain("Authorization", json);

        var form = Capture(new WithFile { photo = new("me.png", "PICTURE"u8.ToArray()) });
        Assert.Contains("multipart/form-data", form);
        // The (?s) lets the dots run across line breaks, from the headers of the file's part over
        // its content to the next field. The list is left out of the form, though the JSON body
        // has it.
        Assert.Matches("(?s)name=photo; filename=me.png.*PICTURE.*name=flag\r\n\r\ntrue", form);
        Assert.DoesNotContain("ids", form);
    }

    /// <summary>
    /// The first class passes path and method to its constructor, so they are no fields of the
    /// body. The overrides are serialized unless marked with `JsonIgnore`; the unmarked ones show
    /// up as the path and as 1, the number of the POST method.
    /// </summary>
    [Theory]
    [InlineData(typeof(WithFile), "")]
    [InlineData(typeof(MarkedOverrides), "")]
    [InlineData(typeof(UnmarkedOverrides), "api/fields 1")]
    public void A_post_body_holds_the_path_and_the_method_only_from_overrides_without_the_mark(Type type, string held)
    {
        var sent = Capture((ServerRequestBase<NumberReply>)Activator.CreateInstance(type)!);
        // The slice starts at the blank line after the headers; the parser skips that white space.
        // An absent property gives an empty string below, so trimming yields the empty text of the
        // first two rows.
        var body = Newtonsoft.Json.Linq.JObject.Parse(sent[sent.IndexOf("\r\n\r\n", StringComparison.Ordinal)..]);
        Assert.Equal(held, $"{body["requestName"]} {body["httpMethod"]}".Trim());
        Assert.Equal(Editions.Zarn, (string?)body["bundle_id"]);
    }

    [Fact]
    public void A_field_without_a_value_fails_before_anything_is_sent()
    {
        ExpectError("has no value");
        string? error = null;
        Connection.SendServerRequestAsync(new Fields(HTTPMethod.Get) { text = null }, onFailed: text => error = text);
        RunUntil(() => error is not null);
        Assert.StartsWith("Exception: ", error);
        // The null is found while the request is being built, so the caller hears of it without
        // the backend seeing a call.
        Assert.Equal(0, Backend.CallsTo("api/fields"));
    }

    /// <summary>
    /// A refusal's body is itself the error; with an empty body the error is made from the status
    /// and the address without its query. On status 200 an empty body, a JSON null and an
    /// unreadable body each have their own text. An empty object is a success. An unknown member, a
    /// negative amount and a cut text all count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("moderation_name_error", 400, "^moderation_name_error$")]
    [InlineData("", 500, "^Failed to perform \"http://[^?]*/probe/raw\": status 500$")]
    [InlineData("", 200, "^Response is empty!$")]
    [InlineData("null", 200, "^Empty server response$")]
    [InlineData("""{"response":{"number":1,"unread":2}}""", 200, "^Unreadable server response$")]
    [InlineData("""{"status":{"money":-5}}""", 200, "^Unreadable server response$")]
    [InlineData("""{"response":{"number":1,"text":"cut sh""", 200, "^Unreadable server response$")]
    [InlineData("{}", 200, "^$")]
    public void A_reply_gives_its_error_text(string body, int status, string error)
    {
        ExpectError("Json parsing error");
        ExpectError("Failed to parse json");
        var reply = Send(new RawReplyRequest<NumberReply>(body, status));
        Assert.Matches(error, reply.error);
        // The callback after reading has run exactly when the reply succeeded; on failure there is
        // no result on which it could have run.
        Assert.Equal(reply.isSuccess, reply.result?.isFinished == true);
    }

    // A state that waits on the request takes in every error written below it, so that the reader's several words for
    // one fault would run together there: it gets one text, and the log the words.
    [Theory]
    [InlineData("""{"response":{"number":1,"text":"cut sh""", "Unterminated string")]
    [InlineData("""{"response":{"number":1,"unread":2}}""", "Could not find member 'unread'")]
    public void A_reply_that_cannot_be_read_fails_the_whole_once_and_leaves_the_details_to_the_log(
        string body,
        string detail
    )
    {
        // This fragment fits both "Json parsing error" and "Failed to parse json".
        ExpectError("pars");
        var whole = new ProgressState();
        var reply = whole.SubProgressWithResult<NumberReply>(1);
        Run(Connection.SendServerRequestAsync(reply, new RawReplyRequest<NumberReply>(body, 200)));
        Assert.Equal(UrlRequest<NumberReply>.UnreadableReply, whole.error);
        Assert.Contains(Logged, line => line.IsFailure && line.Text.Contains(detail));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncate")]
    [InlineData("mistype")]
    [InlineData("oversize")]
    [InlineData("random")]
    [InlineData("cut")]
    public void A_spoiled_reply_fails_and_the_next_one_is_read(string how)
    {
        ExpectError("pars");
        Connect();
        Backend.Order($"garble probe/number {how}");

        var spoiled = Send(new ProbeRequest<NumberReply>("number"));

        Assert.True(spoiled.isFailed);
        Assert.Null(spoiled.result);
        // The order spoils a single reply, and the session goes on working after it.
        Assert.Equal(7, Send(new ProbeRequest<NumberReply>("number")).result.number);
    }

    [Fact]
    public void No_beginning_of_a_reply_or_a_frame_passes_for_the_whole()
    {
        ExpectError("pars");
        const string whole = """{"response":{"a":{"b":[1,{}],"c":"d"},"e":10},"status":{"money":10}}""";
        // Tries each proper beginning, from one character up to the text that lacks only its last
        // brace. The sample nests objects and arrays, so some cuts fall just after an inner
        // bracket closes, where a lenient reader could take the rest as complete. Replies and
        // socket frames are parsed by different calls, so both are tried.
        for (var length = 1; length < whole.Length; length++)
        {
            Assert.True(
                Send(new RawReplyRequest<Newtonsoft.Json.Linq.JObject>(whole[..length])).isFailed,
                whole[..length]
            );
            Assert.Throws<JsonReaderException>(() => ProtocolJson.ParseObject(whole[..length]));
        }
    }

    [Fact]
    public void Classes_described_ahead_read_as_before_and_one_that_cannot_be_read_is_skipped()
    {
        // The clashing class comes first, so preparing must get past it to reach the second. Its
        // fault appears only when it is really read.
        ProtocolJson.Prepare([typeof(Clashing), typeof(BuildConfig)]);

        Assert.Throws<JsonSerializationException>(() => ProtocolJson.Read<Clashing>("{}"));
        Assert.Equal(BuildPlatform.iOS, ProtocolJson.Read<BuildConfig>("""{"platform":2}""")!.platform);
    }

    [Fact]
    public void Only_a_sound_status_block_reaches_the_player()
    {
        ExpectError("pars");
        // A sound block sets the values that the bodies below must leave alone.
        Send(new RawReplyRequest<NumberReply>("""{"status":{"money":40,"roomId":3,"state":3}}"""));
        foreach (
            var body in new[]
            {
                "{}",
                """{"status":null}""",
                """{"status":{"money":4""",
                """{"status":{"money":"many"}}""",
                """{"response":[],"status":{"money":1}}""",
            }
        )
        {
            // The first two bodies bring no status. In the next two the block is cut or has the
            // wrong type. The last has a good block, money 1, but an array where the reply object
            // belongs, and that must keep the status from being applied as well.
            Send(new RawReplyRequest<NumberReply>(body));
            Assert.Equal((40ul, 3, RoomStatus.InRoom), (Stats.money.local, Stats.roomId, Stats.state));
        }
    }

    [Fact]
    public void A_reward_is_collected_one_call_at_a_time()
    {
        List<string> outcomes = [];
        var wrapper = new ServerRequestWrapper<RewardRequest, RewardReply>(Game);
        bool Collect(string name) =>
            wrapper.CollectReward(() => outcomes.Add($"{name} done"), () => outcomes.Add($"{name} failed"));
        Connect();
        Backend.RefuseNext("probe/reward");

        // The second call finds the first still under way: it returns false and neither of its
        // callbacks runs, so no "second" is among the outcomes. Once the first has failed, the
        // wrapper accepts a third.
        Assert.Equal((true, false), (Collect("first"), Collect("second")));
        Settle();
        Assert.True(Collect("third"));
        Settle();

        Assert.Equal(["first failed", "third done"], outcomes);
    }

    [Fact]
    public void A_failed_call_takes_back_its_change_before_it_is_told_and_a_refusing_reply_is_a_reply()
    {
        Connect();
        List<string> seen = [];
        // Without internet a failure also tells of the lost connection, and that comes first.
        Settings.testNoInternet = true;
        Connection.onConnectionLost += () => seen.Add("lost");
        void Call(ServerRequestBase<RewardReply> request, Action<string>? onFailed = null) =>
            Connection.SendServerRequestAsync(
                request,
                reply => seen.Add($"reply {reply.success}"),
                onFailed,
                () => seen.Add("undone")
            );

        Backend.RefuseNext("probe/reward");
        Call(new RewardRequest());
        Settle();
        Backend.RefuseNext("probe/reward");
        Call(new RewardRequest(), error => seen.Add($"told {error}"));
        Settle();
        Call(new RawReward("""{"response":{"success":false}}"""));
        Settle();
        // A reply without its reply object has nothing to hand on.
        Call(new RawReward("""{"response":null}"""), error => seen.Add($"told {error}"));
        Settle();

        // The order is lost connection, undo, then the caller's own handler if it gave one; the
        // first call gave none. A reply whose `success` is false goes to the reply handler and
        // undoes nothing. The last call was answered, so no connection is lost, but it is undone
        // and told as a failure.
        Assert.Equal(
            ["lost", "undone", "lost", "undone", "told refused", "reply False", "undone", "told Empty server response"],
            seen
        );
    }

    [Fact]
    public void A_request_sent_and_forgotten_waited_for_unread_or_untold_still_counts_its_failure()
    {
        var events = new RecordedEvents();
        Statistic.enabledErrorsLogging = true;
        Connect();
        var replies = 0;
        Backend.RefuseNext("probe/reward");
        Connection.FireAndForget(new RewardRequest());
        Settle();
        Backend.RefuseNext("probe/reward");
        Connection.SendUntold(new RewardRequest(), _ => replies++);
        Settle();
        Backend.RefuseNext("probe/reward");
        Run(Connection.WaitUnread(new RewardRequest()));
        // The refused call sent with `SendUntold` must not run its reply handler; the successful
        // one below must, once.
        Assert.Equal(0, replies);
        Connection.SendUntold(new RewardRequest(), _ => replies++);
        Settle();

        Assert.Equal(1, replies);
        // One failure for each of the three ways of sending, although none of them reports it to
        // the caller.
        Assert.Equal(
            3,
            events.All.Count(line =>
                line.StartsWith("3error_failed_server_request|probe/reward|", StringComparison.Ordinal)
            )
        );
    }

    [Theory]
    [InlineData("chat_banned", "You may not send messages at the moment.")]
    [InlineData("refused", "An error occurred, please try again later")]
    [InlineData("Failed to perform \"http://x/api/a\": status 500", "An error occurred, please try again later")]
    [InlineData("", "An error occurred, please try again later")]
    public void A_failed_request_is_told_in_the_words_of_its_refusal_or_else_with_an_apology(
        string error,
        string text
    ) => Assert.Equal(text, Zarn.UI.NotificationManager.RequestErrorText(error));

    /// <summary>
    /// The client never connects here, and probe/number, unlike probe/raw, is not a public route.
    /// </summary>
    [Fact]
    public void A_request_without_a_session_is_refused() =>
        Assert.Contains("No session", Send(new ProbeRequest<NumberReply>("number")).error);

    [Fact]
    public void A_JSON_reply_is_read_where_MessagePack_was_expected()
    {
        // The client asks for MessagePack and gets JSON; it logs the switch and reads the reply
        // all the same.
        ExpectError("fall back to json");
        Settings.enableMsgPack = true;
        Connect();
        Assert.Equal(["rose"], Send(new ProbeRequest<StockReply>("stock")).result.first!);
    }

    /// <summary>
    /// In a query the value ends at the next ampersand, and a name that merely ends in "key", as in
    /// monkey, is left alone. In JSON an escaped quote does not end the value, a number is masked
    /// too, and a text cut off inside the value is still masked. The last row has JSON inside a
    /// JSON string, where the quotes themselves are escaped.
    /// </summary>
    [Theory]
    [InlineData("x?&mAccessToken=a+b&monkey=1", "x?&mAccessToken=***&monkey=1")]
    [InlineData("""{"oldPassword": "a\"b","iv":12,"id":3}""", """{"oldPassword": "***","iv":"***","id":3}""")]
    [InlineData("""{"accessToken":"cut sho""", "{\"accessToken\":\"***\"")]
    [InlineData("""{"contextData":"{\"key\":\"abc\"}"}""", """{"contextData":"{\"key\":\"***\"}"}""")]
    public void Credentials_are_masked(string text, string masked) => Assert.Equal(masked, Credentials.Mask(text));

    /// <summary>The bytes that a request puts on the wire, as text.</summary>
    private string Capture(ServerRequestBase<NumberReply> request, string userInfo = "")
    {
        // Port 0 lets the system pick a free one, which `LocalEndpoint` then gives for the
        // server's address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Settings.serversSettings =
        [
            BackendConnectionSettings.ServerSettings.At(
                "Capture",
                new Uri($"http://{userInfo}{listener.LocalEndpoint}/")
            ),
        ];
        Settings.CurrentServer = "Capture";
        // Accepting runs on another task, since `Send` does not return until the request has been
        // answered.
        var reading = Task.Run(() => ReadAndAnswer(listener));
        Assert.Equal("", Send(request).error);
        return reading.Result;
    }

    private static string ReadAndAnswer(TcpListener listener)
    {
        using var socket = listener.AcceptSocket();
        // The answer is written before the request is read, because `ReadToEnd` returns only when
        // the client closes its side, and the client waits for its answer first. `Connection:
        // close` makes it close rather than keep the socket for another request.
        socket.Send("HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 2\r\n\r\n{}"u8);
        using var reader = new StreamReader(new NetworkStream(socket), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private sealed class RewardRequest() : ServerRequestBase<RewardReply>("probe/reward");

    private sealed class RawReward(string text) : ServerRequestBase<RewardReply>("probe/raw")
    {
        public string text = text;
        public int status = 200;
    }

    private sealed class RewardReply : AStatusResponse;

    /// <summary>
    /// Has one field of each kind that is treated differently. The tests compare whole queries and
    /// bodies, so the order and the defaults of these fields are part of what they expect.
    /// </summary>
    private class Fields(HTTPMethod method) : ServerRequestBase<NumberReply>("api/fields", method)
    {
        [JsonProperty("the_text")]
        public string? text = "";
        public bool flag = true;
        public float share = 0.5f;
        public List<int> ids = [1];
    }

    /// <summary>
    /// Two properties claim the same JSON name, so Newtonsoft.Json cannot describe the class and
    /// throws when asked to read it.
    /// </summary>
    private sealed class Clashing
    {
        [JsonProperty("a")]
        public int one { get; set; }

        [JsonProperty("a")]
        public int two { get; set; }
    }

    private sealed class WithFile() : Fields(HTTPMethod.Post)
    {
        [BinaryData]
        public FileZarn? photo;
    }

    /// <summary>
    /// The constructor says GET and the override POST, so a body is sent only because the override
    /// decides.
    /// </summary>
    private sealed class MarkedOverrides() : Fields(HTTPMethod.Get)
    {
        [JsonIgnore]
        public override string requestName => "api/fields";

        [JsonIgnore]
        public override HTTPMethod httpMethod => HTTPMethod.Post;
    }

    private sealed class UnmarkedOverrides() : Fields(HTTPMethod.Get)
    {
        public override string requestName => "api/fields";
        public override HTTPMethod httpMethod => HTTPMethod.Post;
    }
}
