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
    public void A_get_sends_its_fields_as_they_are_with_the_gateways_headers()
    {
        (Settings.requestsAdditionalHeaderKey, Settings.requestsAdditionalHeaderValue) = ("X-Stand", "one");
        var sent = Capture(new Fields(HTTPMethod.Get) { text = "a%26b &é" }, "ann:p%40ss@");

        Assert.StartsWith(
            $"GET /api/fields?&the_text=a%26b%20&%C3%A9&flag=true&share=0.5&bundle_id={Editions.Zarn} HTTP/1.1\r\n",
            sent
        );
        Assert.Contains("User-Agent: zarnzarn-mobile\r\nX-Stand: one\r\nAuthorization: Basic YW5uOnBAc3M=\r\n", sent);
    }

    [Fact]
    public void A_post_is_JSON_unless_it_holds_a_file()
    {
        var json = Capture(new WithFile { photo = new("none.png", []) });
        Assert.Contains("Content-Type: application/json", json);
        Assert.EndsWith(
            $$""","the_text":"","flag":true,"share":0.5,"ids":[1],"bundle_id":"{{Editions.Zarn}}"}""",
            json
        );
        Assert.DoesNotContain("Authorization", json);

        var form = Capture(new WithFile { photo = new("me.png", "PICTURE"u8.ToArray()) });
        Assert.Contains("multipart/form-data", form);
        Assert.Matches("(?s)name=photo; filename=me.png.*PICTURE.*name=flag\r\n\r\ntrue", form);
        Assert.DoesNotContain("ids", form);
    }

    [Fact]
    public void A_field_without_a_value_fails_before_anything_is_sent()
    {
        ExpectError("has no value");
        string? error = null;
        Connection.SendServerRequestAsync<NumberReply>(
            new Fields(HTTPMethod.Get) { text = null },
            onFailed: text => error = text
        );
        RunUntil(() => error is not null);
        Assert.StartsWith("Exception: ", error);
        Assert.Equal(0, Backend.CallsTo("api/fields"));
    }

    [Theory]
    [InlineData("moderation_name_error", 400, "^moderation_name_error$")]
    [InlineData("", 500, "^Failed to perform \"http://[^?]*/probe/raw\": status 500$")]
    [InlineData("", 200, "^Response is empty!$")]
    [InlineData("null", 200, "^Empty server response$")]
    [InlineData("""{"response":{"number":1,"unread":2}}""", 200, "Could not find member 'unread'")]
    [InlineData("""{"status":{"money":-5}}""", 200, "Error converting value -5")]
    [InlineData("{}", 200, "^$")]
    public void A_reply_gives_its_error_text(string body, int status, string error)
    {
        ExpectError("Json parsing error");
        var reply = Send<NumberReply>(new RawReplyRequest(body, status));
        Assert.Matches(error, reply.error);
        Assert.Equal(reply.isSuccess, reply.result?.isFinished == true);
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

        var spoiled = Send<NumberReply>(new ProbeRequest("number"));

        Assert.True(spoiled.isFailed);
        Assert.Null(spoiled.result);
        Assert.Equal(7, Send<NumberReply>(new ProbeRequest("number")).result.number);
    }

    [Fact]
    public void No_beginning_of_a_reply_or_a_frame_passes_for_the_whole()
    {
        ExpectError("pars");
        const string whole = """{"response":{"a":{"b":[1,{}],"c":"d"},"e":10},"status":{"money":10}}""";
        for (var length = 1; length < whole.Length; length++)
        {
            Assert.True(
                Send<Newtonsoft.Json.Linq.JObject>(new RawReplyRequest(whole[..length])).isFailed,
                whole[..length]
            );
            Assert.Throws<JsonReaderException>(() => ProtocolJson.ParseObject(whole[..length]));
        }
    }

    [Fact]
    public void Classes_described_ahead_read_as_before_and_one_that_cannot_be_read_is_skipped()
    {
        ProtocolJson.Prepare([typeof(Clashing), typeof(BuildConfig)]);

        Assert.Throws<JsonSerializationException>(() => ProtocolJson.Read<Clashing>("{}"));
        Assert.Equal(BuildPlatform.iOS, ProtocolJson.Read<BuildConfig>("""{"platform":2}""")!.platform);
    }

    [Fact]
    public void Only_a_sound_status_block_reaches_the_player()
    {
        ExpectError("pars");
        Send<NumberReply>(new RawReplyRequest("""{"status":{"money":40,"roomId":3,"state":3}}"""));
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
            Send<NumberReply>(new RawReplyRequest(body));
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

        Assert.Equal((true, false), (Collect("first"), Collect("second")));
        Settle();
        Assert.True(Collect("third"));
        Settle();

        Assert.Equal(["first failed", "third done"], outcomes);
    }

    [Fact]
    public void A_request_without_a_session_is_refused() =>
        Assert.Contains("No session", Send<NumberReply>(new ProbeRequest("number")).error);

    [Fact]
    public void A_JSON_reply_is_read_where_MessagePack_was_expected()
    {
        ExpectError("fall back to json");
        Settings.enableMsgPack = true;
        Connect();
        Assert.Equal(["rose"], Send<StockReply>(new ProbeRequest("stock")).result.first!);
    }

    [Theory]
    [InlineData("x?&mAccessToken=a+b&monkey=1", "x?&mAccessToken=***&monkey=1")]
    [InlineData("""{"oldPassword": "a\"b","iv":12,"id":3}""", """{"oldPassword": "***","iv":"***","id":3}""")]
    [InlineData("""{"accessToken":"cut sho""", "{\"accessToken\":\"***\"")]
    [InlineData("""{"contextData":"{\"key\":\"abc\"}"}""", """{"contextData":"{\"key\":\"***\"}"}""")]
    public void Credentials_are_masked(string text, string masked) => Assert.Equal(masked, Credentials.Mask(text));

    /// <summary>The bytes that a request puts on the wire, as text.</summary>
    private string Capture(ServerRequestBase request, string userInfo = "")
    {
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
        var reading = Task.Run(() => ReadAndAnswer(listener));
        Assert.Equal("", Send<NumberReply>(request).error);
        return reading.Result;
    }

    private static string ReadAndAnswer(TcpListener listener)
    {
        using var socket = listener.AcceptSocket();
        socket.Send("HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: 2\r\n\r\n{}"u8);
        using var reader = new StreamReader(new NetworkStream(socket), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private sealed class RewardRequest() : ServerRequestBase("probe/reward");

    private sealed class RewardReply : AStatusResponse;

    private class Fields(HTTPMethod method) : ServerRequestBase("api/fields", method)
    {
        [JsonProperty("the_text")]
        public string? text = "";
        public bool flag = true;
        public float share = 0.5f;
        public List<int> ids = [1];
    }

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
}
