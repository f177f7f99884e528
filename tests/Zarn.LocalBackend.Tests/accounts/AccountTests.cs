/*
 * Checks who may start a session and how long it lasts, over both HTTP and the web socket. SignIn
 * gives a player with a cookie and a socket, while Stranger gives a client with neither. CodeOf
 * turns a refused call into its numeric code, and orders such as "ban me" or "drop" change the
 * world from outside. The nested Door feature supplies a plain route that needs a session and
 * records players coming online and going offline.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class AccountTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { ExtraFeatures = [new Door()] };

    [Fact]
    public async Task A_device_gets_its_own_account_back()
    {
        // The token's plus sign and slash would change if it were encoded or decoded wrongly on
        // the way, and the second start would then miss the account.
        var first = await Stranger().StartSession("device", "a+b/c");
        var second = await Stranger().StartSession("device", "a+b/c");
        // The network is part of the identity: the same id and token under another one make a
        // separate account.
        var otherNetwork = await Stranger().StartSession("device", "a+b/c", "vk");

        Assert.Equal((true, false), ((bool)first["is_new"]!, (bool)second["is_new"]!));
        Assert.Equal((long)first["userId"]!, (long)second["userId"]!);
        Assert.NotEqual((long)first["userId"]!, (long)otherNetwork["userId"]!);
    }

    /// <summary>
    /// Only the first row is a wrong token for an existing account, hence 101. An empty token, an
    /// unknown platform and an unregistered login all get 121.
    /// </summary>
    [Theory]
    [InlineData("sam", "guess", "md", 101)]
    [InlineData("sam", "", "md", 121)]
    [InlineData("sam", "token-of-sam", "nowhere", 121)]
    [InlineData("unregistered", "token", "auth", 121)]
    public async Task Wrong_credentials_start_neither_session(
        string socialId,
        string accessToken,
        string platformId,
        int code
    )
    {
        await SignIn("sam");
        var intruder = Stranger();
        Assert.Equal(code, await CodeOf(intruder.StartSession(socialId, accessToken, platformId)));
        // The socket has its own way to start a session, so it is tried with the same credentials,
        // and the next call must still find no session.
        await intruder.OpenSocket();
        Assert.NotNull(
            (
                await intruder.Ask(
                    "session.start",
                    new
                    {
                        socialId,
                        accessToken,
                        platformId,
                    }
                )
            )["error"]
        );
        Assert.Contains("No session", (string?)(await intruder.Ask("channel.subscribe"))["error"]);
    }

    [Fact]
    public async Task A_call_needs_a_true_cookie_and_no_secret_is_stored()
    {
        var sam = await SignIn();
        var forger = Stranger();
        Assert.Equal(121, await CodeOf(forger.Get("door")));
        // The cookie names the right player but has a made-up secret, so the id alone must not be
        // enough.
        forger.Http.DefaultRequestHeaders.Add("Cookie", $"zarn_session={sam.Id}.guess");
        Assert.Equal(121, await CodeOf(forger.Get("door")));

        await sam.Get("door");
        // The token is searched for in the text of the files directly in the data folder, so it
        // must not be written there in plain form.
        Assert.All(
            Directory.GetFiles(Options.DataPath!),
            file => Assert.DoesNotContain("token-of-sam", File.ReadAllText(file))
        );
    }

    [Fact]
    public async Task The_index_opens_a_session_for_a_known_account_only()
    {
        var sam = await SignIn();
        var elsewhere = Stranger();
        var index = await elsewhere.Get("api/session/index", new { socialId = "sam", accessToken = "token-of-sam" });
        Assert.Equal(sam.Id, (long)index["userId"]!);
        await elsewhere.Get("door");

        Assert.Equal(
            101,
            await CodeOf(Stranger().Get("api/session/index", new { socialId = "sam", accessToken = "x" }))
        );
        // An unknown id gets the same 101 as a wrong token, so the answer does not tell whether
        // the account exists.
        Assert.Equal(
            101,
            await CodeOf(Stranger().Get("api/session/index", new { socialId = "ann", accessToken = "x" }))
        );
        Assert.Equal(121, await CodeOf(Stranger().Get("api/session/index", new { socialId = "sam" })));
        Backend.Order("ban me");
        Assert.Equal(
            110,
            await CodeOf(Stranger().Get("api/session/index", new { socialId = "sam", accessToken = "token-of-sam" }))
        );
        // Only the first SignIn counts as a started session, though the index opened one
        // elsewhere.
        Assert.Equal(1, Backend.Run(world => world.Player(sam.Id).State<Account>().SessionsStarted));
    }

    [Fact]
    public async Task A_ban_ends_everything_until_it_is_lifted()
    {
        var sam = await SignIn();
        Backend.Order("ban me");
        // Waiting for a push that nobody sends ends in an exception because the ban closes the
        // socket.
        await Assert.ThrowsAsync<WebSocketException>(() => sam.Pushed("nothing"));
        Assert.Equal(110, await CodeOf(sam.Get("door")));
        Assert.Equal(110, await CodeOf(SignIn()));

        Backend.Order($"unban {sam.Id}");
        // The cookie from before the ban works again, so a ban blocks the session without
        // destroying it.
        await sam.Get("door");
    }

    [Fact]
    public async Task Features_hear_of_the_first_socket_and_the_last()
    {
        var door = Backend.Run(world => world.Feature<Door>());
        await SignIn();
        var sam = await SignIn();
        Backend.Order("drop");
        await door.Left.Task.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.False(sam.Run(player => player.IsOnline));
        // Two sockets of one player make a single entry, and the player leaves only when none
        // remains.
        Assert.Equal(1, door.Entries);
    }

    // The newer socket's game may come back after a break; only once it has stayed away is the older one let go,
    // so that its game opens a socket again, which takes the player's pushes.
    [Fact]
    public async Task A_replaced_socket_is_let_go_once_the_newer_has_stayed_away()
    {
        var old = await SignIn();
        var sam = await SignIn();
        Assert.Equal("socket_replaced", await old.Told());

        sam.CloseSocket();
        await WaitUntilOffline(sam);
        await StartSocketSession(sam, "sam");
        // The newer socket is back before the clock moves, so the ten seconds must not release the
        // older one, and the push reaches only the newer.
        Backend.Order("clock 10s");
        Backend.Order($"push {sam.Id} wave.received {{}}");
        await sam.Pushed("wave.received");
        Assert.Empty(await old.AllPushed("wave.received"));

        sam.CloseSocket();
        await WaitUntilOffline(sam);
        Backend.Order("clock 10s");
        await Assert.ThrowsAsync<WebSocketException>(() => old.Pushed("nothing").WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public async Task A_new_socket_replaces_the_same_players_old_one()
    {
        var door = Backend.Run(world => world.Feature<Door>());
        var old = await SignIn();
        var sam = await SignIn();
        // The old socket is told, and stays open: a game whose socket closes opens another, which would replace this one.
        Assert.Equal("socket_replaced", await old.Told());
        Backend.Order($"push {sam.Id} wave.received {{}}");
        await sam.Pushed("wave.received");
        Assert.Empty(await old.AllPushed("wave.received"));
        Assert.True(sam.Run(player => player.IsOnline));
        Assert.Equal(1, door.Entries);
        // Replacing a socket never takes the player offline, so features hear neither a departure
        // nor a second arrival.
        Assert.False(door.Left.Task.IsCompleted);
    }

    private static async Task<int> CodeOf(Task call) => (int)JsonNode.Parse(await TestClient.Refused(call))!["code"]!;

    private sealed class Door : Feature
    {
        public int Entries { get; private set; }
        /// <summary>
        /// The waiting test continues on another thread instead of inside the backend's event
        /// handler, which would otherwise be held up by it.
        /// </summary>
        public TaskCompletionSource Left { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Setup(Routes routes)
        {
            routes.Get("door", _ => Reply.Success);
            World.On<PlayerConnected>(_ => Entries++);
            // TrySetResult allows a second departure, where SetResult would throw.
            World.On<PlayerDisconnected>(_ => Left.TrySetResult());
        }
    }
}
