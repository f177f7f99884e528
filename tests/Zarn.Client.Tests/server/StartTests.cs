/*
 * Starts the client against the local backend and checks what a start loads, what it logs and what
 * it leaves in the backendCache directory. Start is the shared path: it connects, loads the user,
 * asks for the options, waits for the work to settle, then returns the options with the length of
 * the logged reply. The tests compare two such starts, look for lost values in the cached groups,
 * or garble the MessagePack reply.
 */
using Newtonsoft.Json.Linq;

namespace Zarn.Tests.Server;

/// <summary>The gateway with the real user and options behind it.</summary>
public sealed class StartTests : ConnectedTest
{
    private const string OptionsPath = "api/SmartOptions/get";

    [Fact]
    public void A_second_start_gets_a_small_reply_and_the_same_options()
    {
        var (first, firstLength) = Start();
        StartClient();
        var (second, secondLength) = Start();

        Assert.True(JToken.DeepEquals(first, second));
        var sent = ProtocolJson.ParseObject(Backend.Order("options me"));
        var catalogues =
            sent["giftsList"]!.ToString(Newtonsoft.Json.Formatting.None)
            + sent["inventory"]!.ToString(Newtonsoft.Json.Formatting.None);
        // The second reply must be shorter by at least the compact JSON of both catalogues: with
        // 5000 characters at first and catalogues of 3000, 2000 still passes and 2001 fails.
        Assert.InRange(secondLength, 1, firstLength - catalogues.Length);
        Assert.Equal(2, Backend.CallsTo(OptionsPath));
        Assert.Equal(Backend.Run(world => world.People.Single().Coins), (long)Stats.money.local);
    }

    // An options class that reads a key but does not write it back would lose it at every second start.
    [Fact]
    public void The_cache_holds_every_value_that_the_backend_sent()
    {
        Start();
        var sent = ProtocolJson.ParseObject(Backend.Order("options me"));
        var groups = Directory
            .GetFiles(Path.Combine(App.DataPath, "backendCache"), "*-*")
            .Select(path => ProtocolJson.ParseObject(File.ReadAllText(path)))
            .ToList();
        // Building one object from all groups also fails if two groups hold the same member name.
        var cached = new JObject(groups.SelectMany(group => group.Properties()));

        var values = sent.Properties()
            .Where(member => cached.ContainsKey(member.Name))
            .SelectMany(member => member.Descendants())
            .OfType<JValue>()
            .ToList();

        Assert.Equal(4, groups.Count);
        Assert.NotEmpty(values);
        // A value cached as JSON null still yields a token here, so only a path that is absent
        // counts as lost.
        Assert.Empty(values.Where(value => cached.SelectToken(value.Path) is null).Select(value => value.Path));
    }

    [Theory]
    [InlineData("truncate")]
    [InlineData("random")]
    public void Spoiled_MessagePack_gives_an_error_and_is_not_cached(string how)
    {
        ExpectError("pars");
        Settings.enableMsgPack = true;
        Connect();
        Backend.Order($"garble {OptionsPath} {how}");

        Assert.True(Send(new OptionsGetRequest(inMessagePack: true)).isFailed);
        Settle();
        Assert.False(Directory.Exists(Path.Combine(App.DataPath, "backendCache")));
    }

    private (JObject options, int replyLength) Start()
    {
        Connect();
        Stats.Load(Send(new MeGetRequest()).result);
        Settings.urlVerboseLogging = true;
        var load = Send(new OptionsGetRequest(inMessagePack: false));
        Assert.Equal("", load.error);
        Settle();
        var options = JObject.FromObject(load.result);
        // DeepEquals would count a changed server time as a difference between two starts.
        options.Remove("server_time");
        return (options, Logged.Last(line => line.Text.Contains($"{OptionsPath}\" done.")).Text.Length);
    }
}
