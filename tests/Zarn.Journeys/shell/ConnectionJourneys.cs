using Zarn.Room;
using Zarn.UI;

namespace Zarn.Driver.Journeys;

public sealed class ConnectionJourneys
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_backend_that_is_down_at_launch_is_waited_for(bool pressesRetry)
    {
        await using var sam = await Player.Returning(
            orders: ["refuse pre_login/get 1 503", "refuse api/session 1000 503"]
        );
        Array.ForEach(["pre_login/get", "api/session", "Failed to connect backend"], sam.ExpectError);
        await sam.IsShown<BackendConnectionErrorDialog>();
        Assert.Equal(6, sam.Backend.CallsTo("api/session"));

        if (pressesRetry)
            await sam.Click("#retry");
        await sam.Order("heal");
        await EndsInTheLobby(sam);
        Assert.Equal(1, sam.Backend.CallsTo("api/me/get"));
        Assert.DoesNotContain("prelogin data loaded", await StartUpSteps(sam));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_device_that_is_offline_at_launch_is_waited_for(bool pressesRetry)
    {
        await using var sam = await Player.Returning();
        sam.ExpectError("No internet!");
        await sam.SetDevice(device => device.IsNetworkReachable = false);
        await sam.IsShown<NoInternetDialog>();
        if (pressesRetry)
        {
            await sam.Click("#retry");
            await sam.SeesNo("#retry");
            await sam.Sees("#retry");
        }

        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await EndsInTheLobby(sam);
        Assert.Equal(1, sam.Backend.CallsTo("api/session"));
    }

    [Fact]
    public async Task A_lost_connection_waits_and_comes_back_even_after_a_failed_load()
    {
        await using var sam = await Player.InLobby();
        await sam.LoseConnection();
        await sam.Sees("#no-internet");
        await sam.Skip(10);

        sam.ExpectError("api/me/get");
        await sam.Order("refuse api/me/get");
        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await sam.SeesNo("#no-internet", within: 1.1);
        await EndsInTheLobby(sam);
    }

    // Signed out of every network, she has no session to wait for: the sign-in that she makes connects anew.
    [Fact]
    public async Task A_connection_lost_on_the_sign_in_screen_leaves_her_there_to_sign_in()
    {
        await using var sam = await Player.Returning(orders: ["refuse api/me/get"]);
        Array.ForEach(["api/me/get", "Failed to connect game server", "social network"], sam.ExpectError);
        await sam.IsShown<AuthorizationScreen>();
        await sam.Click("#more", "#login-ok", "#cancel");
        await sam.IsShown<SocnetConnectionErrorDialog>(within: 10);
        await sam.LoseConnection();
        await sam.Skip(10);
        await sam.IsShown<SocnetConnectionErrorDialog>(within: 0);
        await sam.SeesNo("Reconnecting", within: 0);

        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await sam.Order("heal");
        await sam.Click("#other-network", "#login-md");
        await EndsInTheLobby(sam);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Maintenance_counts_down_and_comes_back(bool atLaunch)
    {
        await using var sam = await Player.Returning();
        if (!atLaunch)
            await sam.GetPastStartUp();
        await sam.Order("maintenance 100");
        await sam.IsShown<MaintenanceScreen>(within: 65);
        await sam.Sees("#countdown");
        var before = await sam.TextOf("#countdown");
        await sam.Skip(20);
        await sam.Sees("#countdown", within: 0);
        Assert.NotEqual(before, await sam.TextOf("#countdown"));

        // The break is drawn out, which the client learns when it knocks.
        await sam.Order("maintenance 120");
        await sam.Skip(110);
        await sam.Sees("#countdown", within: 0);
        await EndsInTheLobby(sam, connects: atLaunch ? 1 : 2);
    }

    // The store's own sheet is not the game's: it stays, and what is paid in it comes once the break is over.
    [Fact]
    public async Task Maintenance_closes_the_games_dialogs_and_a_payment_made_meanwhile_is_delivered_after_it()
    {
        await using var sam = await Player.InLobby(orders: ["still"]);
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#pack1 > #buy");
        await sam.Sees("#undelivered");
        await sam.Order("maintenance 100");
        await sam.IsShown<MaintenanceScreen>(within: 65);
        await sam.Skip(3);
        Assert.Equal(
            ["TestStoreSheet"],
            await sam.Inside(() => UIManager.instance.visibleDialogs.Select(dialog => dialog.GetType().Name).ToArray())
        );
        await sam.Click("#buy");
        await sam.Skip(2);
        await sam.IsShown<MaintenanceScreen>();
        await sam.IsShown<LobbyScreen>(within: 100);
        await EndsInTheLobby(sam, connects: 2);
        await sam.SeesNo("Buy coins");
        Assert.Equal(coins + 100, long.Parse(await sam.Order("coins me")));
        await sam.ReadsNumber("#coins", coins + 100);
    }

    // Neither the dialog that waited behind the one on screen nor one asked for meanwhile shows over the break.
    [Fact]
    public async Task Maintenance_holds_back_the_queued_dialogs_and_those_asked_for_during_it()
    {
        await using var sam = await Player.InLobby();
        foreach (var title in new[] { "First news", "Second news" })
            await sam.Order(
                $$"""push Sam popup.simple-show {"type":1,"header_text":"{{title}}","body_text":"Hello","button_text":"Fine"}"""
            );
        await sam.Sees("First news");
        await sam.Order("maintenance 100");
        await sam.IsShown<MaintenanceScreen>(within: 65);
        await sam.Inside(() =>
            UIManager.instance.ShowDialog(new MessageDialogData { title = "Asked during", button = "OK" })
        );
        await sam.Skip(5);
        Assert.Empty(await sam.Inside(() => UIManager.instance.visibleDialogs.Select(d => d.GetType().Name).ToArray()));

        await sam.IsShown<LobbyScreen>(within: 100);
        await sam.Sees("Second news", within: 15);
        await sam.Click("Fine");
        await sam.Sees("Asked during");
        await sam.Click("OK");
        await EndsInTheLobby(sam, connects: 2);
        await sam.SeesNo("First news");
    }

    // The hold belongs to the break and to the account it held dialogs for: once the break is over, a logout before the
    // game has connected again leaves the sign-in screen free to show its dialogs.
    [Fact]
    public async Task A_logout_after_maintenance_lets_the_sign_in_screen_show_its_dialogs()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("maintenance 100");
        await sam.IsShown<MaintenanceScreen>(within: 65);
        await sam.Order("maintenance 0");
        await sam.Inside(() =>
            InGame.Game.gameInitializer.LogoutBehindLoadingScreen(Tamvorix.Socnet.SocnetType.Disconnected)
        );
        await sam.IsShown<AuthorizationScreen>();
        await sam.Inside(() =>
            UIManager.instance.ShowDialog(new MessageDialogData { title = "After logout", button = "OK" })
        );
        await sam.Sees("After logout");
    }

    [Fact]
    public async Task A_seated_player_comes_back_to_the_table()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("#play");
        await sam.Until(() => Stats.PlayerStats.readOnly.state == RoomStatus.InRoom);
        await sam.Skip(3);
        await sam.LoseConnection();
        await sam.Sees("#no-internet");

        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await sam.IsShown<RoomScreen>();
        await sam.Skip(30);
    }

    [Fact]
    public async Task What_comes_while_the_socket_is_reopened_reaches_the_table()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("say bot Before the gift");
        await BreakSocket(sam);
        await sam.Order("gift me 6 1");
        await sam.Order("say bot After the gift");
        await sam.Order("write bot me Are you still there");
        await sam.Order("kick me");

        await sam.Sees("kicked you");
        await sam.Sees("#save");
        await sam.Reads("#messanger", "1");
        await sam.Until(() => InGame.Table.mySlot!.icon.staticGiftImage!.url == Config.Gift.GetUrl(6));
        // The table is fetched again, and the gift's row, which its history cannot bring back, keeps its place.
        await sam.Skip(5);
        Assert.Equal(
            ["Before the gift", "gift 6", "After the gift"],
            await sam.Inside(() =>
                InGame
                    .Chat.Object.GetComponentInChildren<VerticalScrollerRecyclerAdapter>()!
                    .data.Select(row =>
                        row switch
                        {
                            GiftProfileMessageData gift => $"gift {gift.chatGiftMessageData?.giftId}",
                            ChatMessageData line => line.text ?? "",
                            _ => "",
                        }
                    )
                    .Where(row => row != "")
                    .ToList()
            )
        );
    }

    [Fact]
    public async Task What_comes_while_the_socket_is_reopened_reaches_the_lobby()
    {
        await using var sam = await Player.InLobby();
        await BreakSocket(sam);
        await sam.Order($"gift me 6 1 {sam.Backend.Run(world => world.Bots.First().Id)}");

        await sam.Sees("sent you");
    }

    // The backend would otherwise go on seating him, and its bottle choosing him, at a table he cannot see. A question
    // of that table that comes while he gets up goes with it.
    [Fact]
    public async Task A_table_that_cannot_be_fetched_again_after_a_break_is_left()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        Array.ForEach(["api/room/get", "Reload room failed"], sam.ExpectError);
        await sam.Order("refuse api/room/get");
        await sam.Order("delay api/room/exit 15");
        await BreakSocket(sam);
        await sam.Sees("No table found");
        await sam.Click("#ok");
        await sam.IsShown<LobbyScreen>();
        await sam.Order("round bot me");
        await sam.Sees("#zarn");

        await sam.Until(() => Stats.PlayerStats.readOnly.state == RoomStatus.Meta);
        Assert.Null(sam.Backend.Run(world => world.Player(samId).Seat));
        await sam.SeesNo("#zarn", within: 1);
        await sam.SitDown();
        await sam.Until(() => Scene.Find<Room.RoomState>() is { isRoomReady: true });
    }

    // The socket that comes back keeps the seat of a player who has left it meanwhile, so nothing else would take him
    // out of a table that he cannot see.
    [Fact]
    public async Task A_leaving_refused_after_a_break_is_sent_again_when_the_socket_comes_back()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        Array.ForEach(["api/room/get", "api/room/exit", "Reload room failed"], sam.ExpectError);
        await sam.Order("refuse api/room/get");
        await sam.Order("refuse api/room/exit");
        await BreakSocket(sam);
        await sam.Sees("No table found");
        await sam.Click("#ok");
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(1);
        Assert.NotNull(sam.Backend.Run(world => world.Player(samId).Seat));

        await sam.Order("heal");
        await sam.Order("drop me");
        await sam.Skip(5);
        Assert.True(sam.Backend.Run(world => world.Player(samId).IsOnline));
        Assert.Null(sam.Backend.Run(world => world.Player(samId).Seat));
    }

    // The backend tells of the table again, for something happened there meanwhile, while the game fetches it again
    // as well: the one fetch that fails does not lose the table that the other brings.
    [Fact]
    public async Task A_table_fetched_twice_after_a_break_is_kept_when_one_fetch_fails()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        sam.ExpectError("api/room/get");
        await BreakSocket(sam);
        await sam.Order("gift me 6 1");
        await sam.Order("refuse api/room/get");
        await sam.Until(() => InGame.Table.mySlot!.icon.staticGiftImage!.url == Config.Gift.GetUrl(6));
        await sam.Skip(5);

        await sam.IsShown<RoomScreen>();
        await sam.SeesNo("No table found", within: 0);
        Assert.True(await sam.Inside(() => Scene.Find<Room.RoomState>() is { isRoomReady: true }));
        Assert.NotNull(sam.Backend.Run(world => world.Player(samId).Seat));
        // The first seating, the announced table and the fetch after the break.
        Assert.Equal(3, sam.Backend.CallsTo("api/room/get"));
    }

    // The fetch after the break goes as the session starts, the table's announcement half a second later, and the
    // first is refused a second after it went: the announced fetch brings the table meanwhile, or fails first and
    // takes the player to the lobby, once.
    [Theory]
    [InlineData(null, true)]
    [InlineData("refuse api/room/get", false)]
    public async Task A_failed_fetch_after_a_break_leaves_the_table_to_the_one_announced_since(
        string? announcedFetch,
        bool isKept
    )
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        sam.ExpectError("api/room/get");
        await BreakSocket(sam);
        await sam.Order("gift me 6 1");
        await sam.Order("hold-push room.changed 0.5");
        await sam.Order("refuse-late api/room/get 1");
        if (announcedFetch is not null)
            await sam.Order(announcedFetch);
        await sam.Skip(8);

        Assert.Equal(3, sam.Backend.CallsTo("api/room/get"));
        if (isKept)
        {
            await sam.IsShown<RoomScreen>();
            await sam.SeesNo("No table found", within: 0);
            Assert.True(
                await sam.Inside(() => InGame.Table.mySlot!.icon.staticGiftImage!.url == Config.Gift.GetUrl(6))
            );
        }
        else
        {
            await sam.Sees("No table found", within: 0);
            await sam.Click("#ok");
            await sam.IsShown<LobbyScreen>();
            await sam.Skip(3);
            await sam.SeesNo("No table found", within: 0);
        }
    }

    // Long enough that the events come while the game has no socket and its watchdog keeps trying. The backend hears of
    // the broken socket a moment after it breaks, and until then takes the player for one who hears the table's news.
    private static async Task BreakSocket(Player sam)
    {
        sam.ExpectError("Failed to connect sockets");
        await sam.Order("refuse socket 3");
        await sam.Order("drop me");
        var id = sam.Id!.Value;
        await sam.UntilInBackend(world => !world.Player(id).IsOnline);
    }

    // The newer game of one account hears its pushes. The older keeps its socket open and is told once that it no
    // longer hears them, so neither game takes the socket back from the other every second. Once the newer has gone,
    // the older hears them again.
    [Fact]
    public async Task A_second_game_of_the_same_account_takes_the_socket_until_it_goes()
    {
        await using var sam = await Player.InLobby();
        sam.ExpectError("socket_replaced");
        var again = await sam.MeetInLobby(sam.Name, isFemale: false);
        Assert.Equal(sam.Id, again.Id);
        await again.Skip(20);

        foreach (var game in new[] { sam, again })
            Assert.DoesNotContain(await game.LogLines(), line => line.Contains("Unexpected sockets disconnection"));
        Assert.Single(await sam.LogLines(), line => line.Contains("socket_replaced"));
        var bot = sam.Backend.Run(world => world.Bots.First().Id);
        await sam.Order($"gift me 6 1 {bot}");
        await again.Sees("sent you");
        await sam.SeesNo("sent you", within: 0);

        await again.DisposeAsync();
        await sam.Skip(8);
        await sam.Order($"gift me 6 1 {bot}");
        await sam.Sees("sent you");
    }

    [Fact]
    public async Task A_table_that_never_loaded_is_fetched_and_not_resumed()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("refuse api/room/get");
        sam.ExpectError("api/room/get");
        await sam.Click("#exit", "#randomRoom");
        await sam.Sees("No table found");
        await sam.Click("#ok", "#play");
        await sam.Until(() => Scene.Find<Room.RoomState>() is { isRoomReady: true });
        Assert.Equal(3, sam.Backend.CallsTo("api/room/get"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_banned_account_can_only_exit(bool atLaunch)
    {
        await using var sam = atLaunch ? await Player.Returning(orders: "ban me") : await Player.InLobby();
        sam.ExpectError("api/session");
        if (!atLaunch)
        {
            // The ban breaks the socket, and the socket's new session is refused.
            sam.ExpectError("Failed to process socket message");
            await sam.Order("ban me");
        }
        await sam.Sees("banned");
        await sam.Skip(20);
        Assert.Equal(atLaunch ? 1 : 2, sam.Backend.CallsTo("api/session"));

        await sam.Key("esc");
        Assert.True(await sam.HasQuit());
    }

    [Fact]
    public async Task Credentials_that_the_backend_wants_renewed_are_renewed_and_the_connect_goes_on()
    {
        await using var sam = await Player.Returning(
            orders: """refuse api/session 1 401 {"code":123,"message":"Log in again"}"""
        );
        var first = sam.Id;
        Array.ForEach(["api/session", "Failed to connect backend"], sam.ExpectError);
        await EndsInTheLobby(sam);
        Assert.Equal(2, sam.Backend.CallsTo("api/session"));
        Assert.Equal(first, sam.Backend.Run(world => world.Feature<LocalBackend.Accounts>().Latest!.Id));
    }

    [Fact]
    public async Task Only_the_first_refusal_of_a_connect_is_read_for_its_code()
    {
        await using var sam = await Player.Returning(
            orders: ["refuse api/session 1 503", """refuse api/session 1 403 {"code":110,"message":"Banned"}"""]
        );
        Array.ForEach(["api/session", "Failed to connect backend"], sam.ExpectError);
        await EndsInTheLobby(sam);
        await sam.SeesNo("banned");
        Assert.Equal(3, sam.Backend.CallsTo("api/session"));
    }

    private static async Task EndsInTheLobby(Player player, int connects = 1)
    {
        await player.IsShown<LobbyScreen>();
        await player.Skip(10);
        await player.Sees("#my-name", within: 0);
        Assert.Equal(connects, (await player.LogLines()).Count(line => line == "Game connected"));
    }

    /// <summary>The steps of the start that the game has marked as done.</summary>
    internal static Task<string[]> StartUpSteps(Player player) =>
        player.Inside(() => StartUpTrace.Taken.Select(step => step.Name).ToArray());
}
