/*
 * Tests the backend's turns: what a call changes, what survives a refusal or restart, how timers
 * follow the ordered clock, and how injected faults, bad input and log lines are handled. The
 * private Jars feature supplies the routes, and its Jar state is the count that most results are
 * read from. Tests reach it over HTTP or the socket, look into the world with Run, and steer time
 * and faults with Order. Orders such as play and clock move the world's time, so tests do not
 * sleep through it; where a request must first arrive, they poll before moving the clock.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class TurnTests : BackendTest
{
    /// <summary>
    /// Lines may be written from other threads than the test's, so the queue is a concurrent one.
    /// </summary>
    private readonly ConcurrentQueue<string> _logged = [];

    /// <summary>
    /// Evaluated anew at every read, so each backend started from it gets its own Jars instance.
    /// AcceptOrders is what lets SendOrderAsync in from outside.
    /// </summary>
    protected override BackendOptions Options =>
        base.Options with
        {
            ExtraFeatures = [new Jars()],
            AcceptOrders = true,
            Log = _logged.Enqueue,
        };

    [Fact]
    public async Task A_refused_turn_leaves_no_state_push_timer_or_player()
    {
        var sam = await SignIn();
        await sam.Get("jar/add", new { count = 3 });
        var players = Backend.Run(world => world.Players.Count);

        // The jar goes from 3 to 102, beyond the limit of 10, and Add refuses only after it has
        // changed the count, pushed, set a timer and created a person. All four must be undone.
        Assert.Equal("jar_is_full", await TestClient.Refused(sam.Get("jar/add", new { count = 99 })));
        // A minute is well past the one-second timers, so a timer left by the refused call would
        // have fired and pushed a second jar.settled.
        Backend.Order("play 1m");

        Assert.Equal(3, sam.Run(player => player.State<Jar>().Count));
        Assert.Equal([3], (await sam.AllPushed("jar.added")).Select(push => (int)push["count"]!));
        Assert.Single(await sam.AllPushed("jar.settled"));
        Assert.Equal(players, Backend.Run(world => world.Players.Count));
    }

    [Fact]
    public async Task What_was_acknowledged_is_on_disk_without_a_shutdown()
    {
        var sam = await SignIn();
        await sam.Get("jar/add", new { count = 7 });

        var copy = Directory.CreateDirectory(Path.Combine(Options.DataPath!, "as-a-kill-leaves-it")).FullName;
        // The copy is made while the backend still runs, so nothing a shutdown would write is in
        // it. GetFiles lists only the top folder and therefore skips the new subfolder.
        foreach (var file in Directory.GetFiles(Options.DataPath!))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        await using var revived = await Backend.StartAsync(Options with { DataPath = copy });

        Assert.Equal(7, revived.Run(world => world.Player(sam.Id).State<Jar>().Count));
        Assert.Equal(80, revived.Run(world => world.Bots.Count()));
    }

    [Fact]
    public async Task Sessions_deletions_and_the_moved_clock_outlive_a_restart()
    {
        var sam = await SignIn();
        Backend.Run(world =>
        {
            world.State<Jar>("kept").Count = 1;
            world.State<Jar>("gone").Count = 2;
            // Only looks at the state without changing it. It must leave no record, so that kept
            // is the only key after the restart.
            world.State<Jar>("looked-at");
        });
        // A turn of its own, so the deletion concerns a state that an earlier turn had already
        // created.
        Backend.Run(world => world.DeleteState<Jar>("gone"));
        Backend.Order("clock 2d");
        var now = Backend.Run(world => world.Now);

        await Restart();

        Assert.Equal(["kept"], Backend.Run(world => world.StateKeys<Jar>()));
        Assert.Equal(now, Backend.Run(world => world.Now));
        // Sam has not signed in again; the call succeeds only if the session came through the
        // restart.
        Assert.True((bool)(await sam.Get("jar/add", new { count = 1 }))["success"]!);
    }

    [Fact]
    public async Task Two_backends_cannot_share_a_database_and_a_world_must_be_known()
    {
        // The backend of this test is still running on the same data path.
        await Assert.ThrowsAsync<IOException>(() => Backend.StartAsync(Options));
        await Assert.ThrowsAsync<ArgumentException>(() => Backend.StartAsync(Options with { World = "../elsewhere" }));
    }

    [Fact]
    public async Task Coins_that_the_client_credits_stay_out_of_that_one_status_block()
    {
        var sam = await SignIn();
        await sam.Get("jar/add", new { count = 2 });
        await sam.Get("jar/prize");
        // The jar holds 7 by now, 2 added and 5 from the prize, but the prize's own status block
        // still says 2. The next call adds 1 and reports the full 8.
        Assert.Equal(2, (int)sam.Status["money"]!);
        await sam.Get("jar/add", new { count = 1 });
        Assert.Equal(8, (int)sam.Status["money"]!);
    }

    /// <summary>
    /// Ten seconds of play pass the two-second timer at 2, 4, 6, 8 and 10, which makes five ticks.
    /// A leap of the clock over the same span fires it once.
    /// </summary>
    [Theory]
    [InlineData("play 10s", 5)]
    [InlineData("clock 10s", 1)]
    public void Playing_lives_through_timers_and_a_leap_fires_each_once(string order, int ticks)
    {
        var count = 0;
        Backend.Run(world =>
        {
            world.Every(2, () => count++);
            // Had the cancelled timer fired, the count would be off by 100. The refusing timer
            // after it must not stop the others.
            world.After(1, () => count += 100).Cancel();
            world.After(1, () => throw new Refusal("a bot's bad move"));
        });
        Backend.Order(order);
        Assert.Equal(ticks, count);
        Assert.True(Backend.IsIdle);
    }

    /// <summary>
    /// The first six bodies are valid JSON whose count is missing, null, below the minimum of 1,
    /// fractional, an array or too large for an integer. The last two fail earlier, as JSON: one is
    /// cut short, the other holds half a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("{}", "bad_argument: count")]
    [InlineData("""{"count": null}""", "bad_argument: count")]
    [InlineData("""{"count": -1}""", "bad_argument: count")]
    [InlineData("""{"count": 1.5}""", "bad_argument: count")]
    [InlineData("""{"count": [1]}""", "bad_argument: count")]
    [InlineData("""{"count": 99999999999999999999}""", "bad_argument: count")]
    [InlineData("""{"count": 1""", "bad_json")]
    [InlineData("""{"count": "\ud800"}""", "bad_json")]
    public async Task Bad_input_is_refused(string body, string error)
    {
        var sam = await SignIn();
        Assert.Equal(
            error,
            await TestClient.Refused(sam.Post("jar/add", new StringContent(body, Encoding.UTF8, "application/json")))
        );
    }

    [Fact]
    public async Task Forms_patterns_and_unknown_paths()
    {
        var sam = await SignIn();
        var form = new MultipartFormDataContent
        {
            { new ByteArrayContent([1, 2, 3]), "photo", "me.png" },
            { new StringContent("é&"), "title" },
        };
        Assert.Equal("me.png 3 é&", (string?)await sam.Post("jar/label", form));
        // The last route parameter takes the rest of the path, slash included. The route is
        // public, so a stranger without a session may fetch it.
        Assert.Equal("big a/b.png", await Stranger().Http.GetStringAsync($"{Backend.Url}jars/big/a/b.png"));

        // The token goes along in the query, and the problem line must hold the path without it.
        await TestClient.Refused(sam.Get("api/nothing", new { accessToken = "secret" }));
        Assert.Equal(["404 GET api/nothing: not_found"], Backend.TakeProblems());
    }

    /// <summary>
    /// Control characters and the right-to-left override U+202E are written as escapes. A real
    /// backslash is doubled, so a typed \n cannot be mistaken for an escaped line break.
    /// </summary>
    [Theory]
    [InlineData("api/x%0a200%20GET%20api/me/get", @"404 GET api/x\n200 GET api/me/get: not_found")]
    [InlineData("api/x%0d%0a%09", @"404 GET api/x\r\n\t: not_found")]
    [InlineData("api/%1b[2Jx", @"404 GET api/\u001b[2Jx: not_found")]
    [InlineData("api/%e2%80%aefdp.exe", @"404 GET api/\u202efdp.exe: not_found")]
    [InlineData("api/a%5cn", @"404 GET api/a\\n: not_found")]
    public async Task A_path_is_logged_on_one_line_with_what_could_forge_another_escaped(string path, string line)
    {
        var sam = await SignIn();
        using var reply = await sam.Http.GetAsync(Backend.Url + path);
        await sam.Ask("jar\nadd\u001b");

        Assert.Equal([line, @"404 socket method jar\nadd\u001b"], Backend.TakeProblems());
    }

    [Fact]
    public async Task A_socket_that_never_signs_in_writes_a_few_lines_of_its_garbage_and_then_their_count()
    {
        // The stranger's 30 rounds cause 60 Refused lines and 30 of the 404 kind. Ten of each are
        // written, which leaves 50 and 20 held back.
        var stranger = Stranger();
        await stranger.OpenSocket();
        var sam = await SignIn();
        for (var frame = 0; frame < 30; frame++)
        {
            await stranger.Ask($"nope.{frame}");
            await stranger.Ask("jar.add", new { count = 1 });
        }
        await sam.Ask("nope.sam");
        // Leaps past the ten-second window, so the stranger's next frame is written again and the
        // held-back counts come out.
        Backend.Order("clock 11s");
        await stranger.Ask("nope.last");

        string[] lines = [.. _logged];
        string[] strangers = [.. lines.Where(line => !line.Contains("nope.sam"))];
        // Each unknown method writes two lines, and a call that needs a player one.
        Assert.Equal(10 + 1, strangers.Count(line => line.StartsWith("Refused ")));
        Assert.Equal(10 + 1, strangers.Count(line => line.StartsWith("404 socket method ")));
        Assert.Contains("50 more lines like \"Refused\" held back in 10 s", lines);
        Assert.Contains("20 more lines like \"404 socket method\" held back in 10 s", lines);
        // A player's own calls are written whole.
        Assert.Contains("Refused nope.sam: unknown_method", lines);
        Assert.Contains("404 socket method nope.sam", lines);
        // The list of problems is not thinned out: it has the stranger's 30 unknown methods, sam's
        // one and the last one.
        Assert.Equal(30 + 1 + 1, Backend.TakeProblems().Count);
    }

    [Fact]
    public async Task Only_subscribers_hear_a_channel_and_bad_frames_do_not_end_the_socket()
    {
        var (sam, kim) = (await SignIn(), await SignIn("kim"));
        Assert.Equal("bad_json", (string?)(await sam.AskRaw("{\"method", null))["error"]);

        var answer = await sam.Ask("channel.subscribe", new { channelName = "jars" });
        // The context data is a JSON text inside the JSON reply, so it is parsed a second time. It
        // is the player's Jar, still empty.
        Assert.Equal(0, (int)JsonNode.Parse((string)answer["data"]!["response"]!["contextData"]!)!["Count"]!);
        Backend.Run(world => world.Feature<Channels>().Push("jars", "jar.rattled", new { }));

        Assert.False(sam.IsInStep);
        Assert.Single(await sam.AllPushed("jar.rattled"));
        Assert.Empty(await kim.AllPushed("jar.rattled"));
    }

    [Fact]
    public async Task A_delayed_call_waits_for_the_clock()
    {
        var sam = await SignIn();
        Backend.Order("delay jar/add 30");
        var call = sam.Get("jar/add", new { count = 1 });
        // The clock may move only once the request is held, or the seconds played would pass
        // before its delay began. The second condition ends the loop if the call was not held at
        // all.
        while (Backend.HeldRequests == 0 && !call.IsCompleted)
            await Task.Delay(1);
        Backend.Order("play 29s");
        Assert.Equal(1, Backend.HeldRequests);
        Backend.Order("play 1s");
        await call;
    }

    [Theory]
    [InlineData("jar/add")]
    [InlineData("jar.add")]
    public async Task A_late_call_is_carried_out_at_once_and_answered_once_the_clock_has_moved(string path)
    {
        var sam = await SignIn();
        Backend.Order($"late {path} 1");
        // Socket methods are written with a dot and HTTP paths with a slash, so the dot tells
        // which way to call.
        var isSocket = path.Contains('.');
        var answer = isSocket ? sam.Ask(path, new { count = 2 }) : sam.Get(path, new { count = 2 });
        // Carried out, and the answer held: an HTTP one in the server, a socket one by a timer of the same turns.
        while (sam.Run(player => player.State<Jar>().Count) == 0 || (!isSocket && Backend.HeldRequests == 0))
            await Task.Delay(1);
        Assert.False(answer.IsCompleted);

        Backend.Order("play 1s");
        await answer;
        Assert.Equal(2, sam.Run(player => player.State<Jar>().Count));
    }

    [Fact]
    public async Task A_cut_call_is_carried_out_and_only_its_reply_is_lost_and_every_fault_is_counted()
    {
        var sam = await SignIn();
        // The two orders for jar/add are used up one per call, in the order given: the first call
        // is cut, the second refused.
        Backend.Order("garble jar/add cut");
        Backend.Order("garble jar.add cut");
        Backend.Order("refuse jar/add");
        Backend.Order("garble jar/prize truncate");

        await Assert.ThrowsAnyAsync<Exception>(() => sam.Get("jar/add", new { count = 1 }));
        await Assert.ThrowsAsync<WebSocketException>(() => sam.Ask("jar.add", new { count = 2 }));
        // Both cut calls took effect, 1 and 2, though neither reply arrived. The refused 4 is not
        // added, and the prize with the truncated reply still brings 5, hence 8 below.
        Assert.Equal(3, sam.Run(player => player.State<Jar>().Count));
        await TestClient.Refused(sam.Get("jar/add", new { count = 4 }));
        await Assert.ThrowsAnyAsync<Exception>(() => sam.Get("jar/prize"));
        Assert.Equal(8, sam.Run(player => player.State<Jar>().Count));

        Backend.Order("delay jar/add 1");
        var held = sam.Get("jar/add", new { count = 1 });
        while (Backend.HeldRequests == 0 && !held.IsCompleted)
            await Task.Delay(1);
        Backend.Order("play 1s");
        await held;
        // Five faults were ordered and met: one refusal, one delay, one truncated reply and two
        // cuts.
        Assert.Equal(new FaultCounts(1, 1, 1, 2), Backend.Run(world => world.Feature<Faults>().Counts));
    }

    [Fact]
    public async Task An_answered_call_gets_the_body_and_status_given_and_is_not_carried_out()
    {
        var sam = await SignIn();
        Backend.Order("""answer jar/add 200 {"response": {"success": true, "error": "jar_is_full", "timeout": 5}}""");
        Backend.Order("answer jar/add 503 come back later");
        Backend.Order("""answer jar.add 200 {"count": 99}""");

        var answered = await sam.Get("jar/add", new { count = 1 });
        Assert.Equal(("jar_is_full", 5), ((string)answered["error"]!, (int)answered["timeout"]!));
        // The ordered body is sent as it stands, with no status block added to it.
        Assert.True(sam.Envelope["status"] is null);
        var refused = await Assert.ThrowsAsync<Refusal>(() => sam.Get("jar/add", new { count = 1 }));
        Assert.Equal((503, "come back later"), (refused.Status, refused.Message));
        Assert.Equal(99, (int)(await sam.Ask("jar.add", new { count = 1 }))["data"]!["count"]!);
        Assert.Equal(0, sam.Run(player => player.State<Jar>().Count));

        // The ordered answers are used up, so this call is carried out as usual. All three count
        // as refused, even those given with status 200.
        await sam.Get("jar/add", new { count = 1 });
        Assert.Equal(1, sam.Run(player => player.State<Jar>().Count));
        Assert.Equal(3, Backend.Run(world => world.Feature<Faults>().Counts).Refused);
    }

    [Fact]
    public async Task Only_a_turn_that_changes_money_or_goods_waits_for_the_disk()
    {
        var sam = await SignIn();
        var hat = GoodsCatalogue.OfType(GoodType.Hats).First().Id;
        var written = Backend.DurableWrites;
        // Runs one change as a turn and expects the number of durable writes to grow by exactly
        // the given amount. The baseline moves along, so each call is measured from the one
        // before.
        void Changes(Action<Player> change, int waits)
        {
            sam.Run(change);
            Assert.Equal(written += waits, Backend.DurableWrites);
        }

        Changes(player => player.State<Jar>().Count++, waits: 0);
        Changes(player => _ = player.Wallet[Product.Coins], waits: 0);
        Changes(player => player.Wallet[Product.Coins] += 5, waits: 1);
        Changes(player => player.World.Feature<Bags>().Give(player, GoodType.Hats, hat), waits: 1);
        // One turn changes both the jar and the wallet and costs a single wait. The restart then
        // shows that the jar's change was kept along with the money.
        Changes(player => (player.State<Jar>().Count, player.Wallet[Product.Chance]) = (9, 2), waits: 1);
        await Restart();
        Assert.Equal((9, 2), sam.Run(player => (player.State<Jar>().Count, player.Wallet[Product.Chance])));
    }

    [Fact]
    public async Task Orders_come_from_outside_only_when_allowed_and_never_from_a_web_page()
    {
        Assert.Contains("refuse PATH", await Backend.SendOrderAsync(Backend.Url, "help"));
        // An order without its arguments is refused with its usage text.
        Assert.StartsWith("Usage:", await TestClient.Refused(Backend.SendOrderAsync(Backend.Url, "ban")));

        var page = Stranger();
        // Browsers add an Origin header to such posts, and its presence is enough to have the
        // order refused even though orders are allowed here.
        page.Http.DefaultRequestHeaders.Add("Origin", "http://example.test");
        Assert.Equal("forbidden", await TestClient.Refused(page.Post("dev/order", new StringContent("help"))));

        // These options do not set AcceptOrders, and the order path then answers as if it did not
        // exist.
        await using var closed = await Backend.StartAsync(new() { World = "empty" });
        Assert.Equal("not_found", await TestClient.Refused(Backend.SendOrderAsync(closed.Url, "help")));
    }

    private sealed class Jar
    {
        public int Count { get; set; }
    }

    private sealed class Jars : Feature
    {
        public override void Setup(Routes routes)
        {
            routes.Get("jar/add", Add);
            routes.Post("jar/add", Add);
            routes.Socket(
                "jar.add",
                call =>
                {
                    Add(call);
                    return new { };
                }
            );
            // The five are added inside ClientCredits, which keeps them out of this reply's status
            // block while the state itself does change.
            routes.Get("jar/prize", call => call.Player.ClientCredits(() => call.Player.State<Jar>().Count += 5));
            routes.Post(
                "jar/label",
                call => $"{call.File("photo").FileName} {call.File("photo").Data.Length} {call.Text("title")}"
            );
            routes.Public.Get("jars/{size}/{*file}", call => Reply.Text($"{call.Text("size")} {call.Text("file")}"));
            // The function gives what a new subscriber receives as context data, here the player's
            // own jar.
            World.Feature<Channels>().Add("jars", player => player.State<Jar>());
        }

        /// <summary>
        /// Money mirrors the jar, so a test can read from a status block which count the reply was
        /// built with.
        /// </summary>
        public override void FillStatus(Player player, Status status) => status.Money = player.State<Jar>().Count;

        /// <summary>
        /// Serves the GET, POST and socket forms of the call. A count of exactly 10 is accepted and
        /// 11 refused. The refusal comes last on purpose of order: state, push, timer and new
        /// person already exist by then, so a refused turn has something of each kind to undo.
        /// </summary>
        private void Add(Call call)
        {
            var count = call.Player.State<Jar>().Count += call.Int("count", min: 1);
            call.Player.Push("jar.added", new { count });
            World.After(1, () => call.Player.Push("jar.settled", new { }));
            if (count <= 10)
                return;
            World.Feature<Accounts>().CreatePerson();
            throw new Refusal("jar_is_full");
        }
    }
}
