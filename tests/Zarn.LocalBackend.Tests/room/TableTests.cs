/*
 * Plays whole rounds at a table and checks spinning, answering, chances, kicks, hosting, voice
 * channels and what becomes of the seat of one who leaves or loses the connection. The tests drive
 * the backend by text orders, where "play" moves the game's time on, so an hour of play needs no
 * hour of waiting. People act through TestClient calls, and the outcome is read from the pushes
 * they got or from the world through Run. Seated is the usual start: sign in, give orders, then
 * look for a table.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class TableTests : BackendTest
{
    [Fact]
    public async Task A_lone_player_is_in_about_every_third_round_at_a_table_where_things_happen()
    {
        var sam = await Seated();
        var table = sam.Run(player => player.Table!);
        List<bool> played = [];
        // The handler is added once and goes on collecting through both orders below, one entry
        // for each spin. An entry is true when the player's seat has a partner in that round, so
        // she is one of the pair.
        Backend.Run(world =>
            world.On<BottleSpun>(spun =>
            {
                Assert.NotEqual(spun.Round.Spinner.Player.Gender, spun.Round.Chosen!.Player.Gender);
                played.Add(spun.Round.PartnerOf(world.Player(sam.Id).Seat) is not null);
            })
        );

        Backend.Order("play 60s");
        // Checked after the first minute by itself, as the average over the hour would not show a
        // newcomer left waiting at the start.
        Assert.Contains(true, played);
        Backend.Order("play 60m");

        // The two orders make 61 minutes, or 3660 seconds, so 170 to 250 rounds mean one about
        // every 15 to 22 seconds. The bounds are wide because the course of play varies.
        Assert.InRange(played.Count, 170, 250);
        Assert.InRange(played.Count(isIn => isIn) / (double)played.Count, 0.27, 0.45);
        Assert.Same(table, sam.Run(player => player.Table));
        foreach (
            var method in new[]
            {
                "room.userEnter",
                "room.userExit",
                "room.incrementedChance",
                "kick.kicked",
                "kick.saved",
            }
        )
            Assert.True((await sam.AllPushed(method)).Count > 0, method);
    }

    [Fact]
    public async Task Only_the_pair_can_answer_and_each_only_once()
    {
        var (sam, mia) = (await Seated("sam", "still", "answers none"), await Seated("mia"));
        Backend.Order($"round bot {sam.Id}");
        // The round has been ordered but no time has passed, so even one of the pair is turned
        // down.
        Assert.False(await Answers(sam, 2));
        Backend.Order("play 10s");

        // Asked at the same moment at which sam's answer is accepted, so mia fails for not being
        // one of the pair and not for the time.
        Assert.False(await Answers(mia, 2));
        Assert.True(await Answers(sam, 2));
        Assert.False(await Answers(sam, 1));
        // The one push carries the first answer, 2, so the refused second answer, 1, neither
        // replaced it nor was announced.
        var answer = Assert.Single(await mia.AllPushed("room.answered"));
        Assert.Equal((2, sam.Id), ((int)answer["answer"]!, (long)answer["senderId"]!));
    }

    [Fact]
    public async Task Chances_cost_products_then_rising_coins_and_only_before_the_spin()
    {
        var sam = await Seated("sam", "still");
        sam.Run(player => player.Wallet[Product.Chance] = 2);
        Backend.Order("round bot me");
        Backend.Order("play 3s");
        // All four steps are bought three seconds into the round. The fifth try comes after nine
        // seconds, when it is too late.
        for (var step = 0; step < 4; step++)
            await sam.Get("api/room/incrementChance");
        Backend.Order("play 6s");

        Assert.Equal("chance_time_is_over", await TestClient.Refused(sam.Get("api/room/incrementChance")));
        Assert.Equal(
            [10, 20, 30, 40],
            (await sam.AllPushed("room.incrementedChance")).Select(push => (int)push["percent"]!)
        );
        // Four steps use up one of the two products and 20 + 40 + 80 = 140 coins, so one product
        // is left over although later steps cost coins.
        Assert.Equal(
            (Wallets.StartingCoins - 20 - 40 - 80, 1),
            sam.Run(player => (player.Coins, player.Wallet[Product.Chance]))
        );
    }

    [Theory]
    [InlineData("kick", true, true)]
    [InlineData("kick", false, false)]
    [InlineData("goldkick", true, false)]
    public async Task A_kick_is_carried_out_after_its_delay_unless_bought_back(
        string kick,
        bool triesToStay,
        bool stays
    )
    {
        var sam = await Seated("sam", "still");
        var table = sam.Run(player => player.Table);
        Backend.Order($"{kick} me");
        // One second short of the delay the kick is still pending and listed in the snapshot. The
        // two seconds played later carry the time past it.
        Backend.Order($"play {Kicks.Delay - 1}s");
        Assert.Single((await sam.Get("api/room/get"))["additionalData"]!["kickedUsers"]!.AsArray());
        // A goldkick cannot be bought back, so this call may fail. The exception is swallowed
        // here, and the assertions below judge by the seat and the coins.
        if (triesToStay)
            await Record.ExceptionAsync(() => sam.Get("api/kick/save", new { receiverId = sam.Id }));
        Backend.Order("play 2s");

        Assert.Equal(stays, sam.Run(player => player.Table! == table));
        // The first push comes from sitting down at the start, and a second one from being moved
        // to another table.
        Assert.Equal(stays ? 1 : 2, (await sam.AllPushed("room.changed")).Count);
        Assert.Equal(Wallets.StartingCoins - (stays ? Kicks.SavePrice : 0), sam.Run(player => player.Coins));
        // Holds in the cases where the player is moved too, so the table that its one person left
        // does not stay open beside the new one.
        Assert.Single(Backend.Run(world => world.Feature<Tables>().Open));
    }

    [Fact]
    public async Task A_round_whose_spinner_leaves_gives_way_to_the_next()
    {
        var (sam, mia) = (await Seated("sam", "whims off"), await Seated("mia"));
        Backend.Order($"round {mia.Id} bot");
        Backend.Order("play 3s");
        await mia.Get("api/room/exit", new { exit_now = true });
        Backend.Order("play 12s");

        // Two rounds were started but a single one was spun, so the round of the spinner who left
        // ended before its spin.
        Assert.Equal(2, (await sam.AllPushed("room.started")).Count);
        Assert.NotEqual(mia.Id, (long)Assert.Single(await sam.AllPushed("room.spinned"))["fromUserId"]!);
    }

    // Another person's game times the round from the spin that it saw, so only a table of bots waits.
    [Theory]
    [InlineData("a watcher", false)]
    [InlineData("one of the pair beside another person", false)]
    [InlineData("one of the pair among bots", true)]
    public async Task One_who_fetches_the_table_mid_round_holds_it_up_only_as_one_of_the_pair_among_bots(
        string who,
        bool isWaitedFor
    )
    {
        // The wording of the case chooses the setup: a name that ends in "bots" seats mia without
        // another person. Keep that ending when a case is renamed.
        var isAmongBots = who.EndsWith("bots", StringComparison.Ordinal);
        var sam = isAmongBots ? null : await Seated("sam", "still", "answers none");
        var mia = isAmongBots ? await Seated("mia", "still", "answers none") : await Seated("mia");
        DateTimeOffset? spun = null,
            shown = null;
        Backend.Run(world =>
        {
            // Just the first spin and the first showing of answers are kept, as later rounds in
            // the 30 seconds below would overwrite them. The handlers have to be in place before
            // the round is ordered.
            world.On<BottleSpun>(_ => spun ??= world.Now);
            world.On<AnswersShown>(_ => shown ??= world.Now);
        });
        Backend.Order($"round {mia.Id} bot");
        // Steps by single seconds to stop close after the spin, and gives up after 60 so that a
        // round that never spins cannot hang the test.
        for (var second = 0; second < 60 && spun is null; second++)
            Backend.Order("play 1s");
        Backend.Order("play 2s");
        // The fetch comes at least two seconds after the spin. A round that waits for it therefore
        // overruns the usual time by more than the one second asked for below. In the watcher's
        // case sam is seated, so he is not null here.
        await (who == "a watcher" ? sam! : mia).Get("api/room/get");
        Backend.Order("play 30s");

        var answering = (shown!.Value - spun!.Value).TotalSeconds;
        if (isWaitedFor)
            Assert.True(answering > Rounds.SpinTime + Rounds.AnswerTime + 1, $"answers shown after {answering} s");
        else
            Assert.Equal(Rounds.SpinTime + Rounds.AnswerTime, answering, 0.1);
    }

    [Fact]
    public async Task A_seat_is_kept_for_a_while_for_one_who_is_away_and_found_anew_later()
    {
        var sam = await Seated("sam", "still");
        // The absences are not added up: two of 100 seconds keep room 1, though they make 200
        // together, while a single one of 200 seconds loses the seat and the next fetch opens room
        // 2.
        foreach (var (away, roomId) in new[] { ("100s", 1), ("100s", 1), ("200s", 2) })
        {
            await sam.Get("api/room/exit", new { exit_now = false });
            Backend.Order($"play {away}");
            Assert.Equal(roomId, (int)(await sam.Get("api/room/get"))["roomId"]!);
        }
    }

    // A game that still runs, or that mends its socket, shows the table that it last saw, and learns only by the
    // table's news that its own seat is gone.
    [Theory]
    [InlineData("taken by order")]
    [InlineData("away")]
    [InlineData("offline")]
    public async Task One_whose_seat_is_given_up_is_told_as_the_others_are(string how)
    {
        var (sam, mia) = (await Seated("sam", "still"), await Seated("mia"));
        var table = sam.Run(player => player.Table!.Id);
        // Both have to share the table, or sam would have no reason to hear of mia's exit.
        Assert.Equal(table, mia.Run(player => player.Table!.Id));
        if (how == "taken by order")
            Backend.Order($"leave {mia.Id}");
        else if (how == "away")
            await mia.Get("api/room/exit", new { exit_now = false });
        else
        {
            Backend.Order($"drop {mia.Id}");
            // The time may move on only once the backend counts her as offline, or the 200 seconds
            // would not be spent as an absence.
            await WaitUntilOffline(mia);
        }
        Backend.Order("play 200s");
        Assert.Null(mia.Run(player => player.Table));
        // Without a socket she could not be sent the news of her lost seat, so she connects again
        // before the pushes are read.
        if (how == "offline")
            await StartSocketSession(mia, "mia");

        foreach (var told in new[] { sam, mia })
        {
            var exits = await told.AllPushed("room.userExit");
            // Bots may come and go in the meantime, so the exits are narrowed down to mia's, of
            // which there has to be exactly one.
            var exit = Assert.Single(exits, exit => (long)exit["userId"]! == mia.Id);
            Assert.Equal(table, (int)exit["roomId"]!);
        }
    }

    [Theory]
    [InlineData("its socket opens again", true)]
    [InlineData("it starts a session again on its connection", true)]
    [InlineData("it starts again and fetches the table", true)]
    [InlineData("it starts again elsewhere", false)]
    public async Task A_game_that_comes_back_keeps_its_seat_but_one_started_afresh_only_if_it_fetches_the_table(
        string how,
        bool keepsSeat
    )
    {
        var (sam, mia) = (await Seated("sam", "still"), await Seated("mia"));
        Backend.Order($"drop {sam.Id}");
        await WaitUntilOffline(sam);
        Backend.Order("play 5s");

        // A game whose connection broke for long asks for a session again, with the one it has; a game that starts
        // again has none.
        if (how == "it starts a session again on its connection")
            await sam.StartSession("sam", "token-of-sam");
        // The case "it starts a session again on its connection" does not begin with these words,
        // so it keeps its client and opens the socket again below. The other two replace sam with
        // a new client, whose pushes are the ones read afterwards.
        if (how.StartsWith("it starts again", StringComparison.Ordinal))
            sam = await SignIn("sam");
        else
            await StartSocketSession(sam, "sam");
        if (how == "it starts again and fetches the table")
            await sam.Get("api/room/get");
        // Only a game that is at the table hears its news.
        var bot = Backend.Run(world => world.Player(sam.Id).Table!.Bots[0].Id);
        Backend.Order($"leave {bot}");
        var heard = (await sam.AllPushed("room.userExit")).Select(exit => (long)exit["userId"]!);
        Assert.Equal(keepsSeat, heard.Contains(bot));
        // Time for the backend to give up a seat that was not taken up again; mia then sees sam
        // leave in that case alone.
        Backend.Order("play 60s");

        Assert.Equal(keepsSeat, sam.Run(player => player.Table) is not null);
        var left = (await mia.AllPushed("room.userExit")).Select(exit => (long)exit["userId"]!);
        Assert.Equal(!keepsSeat, left.Contains(sam.Id));
    }

    [Fact]
    public async Task Only_its_host_labels_a_table_and_a_hosts_kick_is_final()
    {
        var (sam, mia) = (await Seated("sam", "still"), await Seated("mia"));
        Backend.Order($"host {sam.Id}");
        await sam.Post("api/room/setAdminLabel", new { text = "Welcome" });
        await sam.Get("api/kick/kick", new { receiverId = mia.Id });

        Assert.Equal(
            "not_room_owner",
            await TestClient.Refused(mia.Post("api/room/setAdminLabel", new { text = "Mine" }))
        );
        Assert.Equal(
            "not_room_owner",
            await TestClient.Refused(
                mia.Post("api/entertainer/removeChatMessage", new { text = "Hi", userId = sam.Id })
            )
        );
        Assert.Equal("cannot_save", await TestClient.Refused(mia.Get("api/kick/save", new { receiverId = mia.Id })));
        // No time has been played since the kick, so mia still sits there and sees the label and
        // the owner.
        var snapshot = await mia.Get("api/room/get");
        Assert.Equal(("Welcome", sam.Id), ((string)snapshot["roomLabel"]!, (long)snapshot["ownerId"]!));
    }

    // Who pays is the host's to know of those at the table, not of anyone whose profile he opens elsewhere.
    [Fact]
    public async Task A_host_is_told_who_pays_of_a_player_only_while_she_sits_at_his_table()
    {
        var sam = await Seated("sam", "still");
        Backend.Order($"host {sam.Id}");
        // The bot has to be one that pays, as the level 0 is passed over. First throws if there is
        // none at the table.
        var payer = Backend.Run(world =>
            world.Player(sam.Id).Table!.Bots.First(bot => world.Feature<Purchases>().PayerLevel(bot) != 0).Id
        );

        Assert.NotNull((await sam.Get("api/profile/get", new { userId = payer }))["paymentStatus"]);
        Backend.Order($"leave {payer}");
        Assert.Null((await sam.Get("api/profile/get", new { userId = payer }))["paymentStatus"]);
    }

    [Fact]
    public async Task Who_asks_for_a_voice_table_shares_its_channel_with_the_others_there_each_with_a_token_of_their_own()
    {
        var (sam, mia, leo) = (await SignIn(), await SignIn("mia"), await SignIn("leo"));
        // Checks the announcement first and then fetches the table, giving its number and its
        // voice part, which is null at a plain table.
        async Task<(int Room, JsonNode? Voice)> Sits(TestClient client, bool isVoice)
        {
            Assert.Equal(isVoice, (bool)(await client.Pushed("room.changed"))["isVoice"]!);
            var snapshot = await client.Get("api/room/get", new { isVoice });
            return ((int)snapshot["roomId"]!, snapshot["voiceCommunication"]);
        }

        await sam.Get("api/room/search", new { isVoice = true });
        var (table, his) = await Sits(sam, isVoice: true);
        await mia.Get("api/room/search", new { isVoice = true });
        var (hers, herVoice) = await Sits(mia, isVoice: true);
        Assert.Equal(table, hers);
        Assert.Equal(
            ($"table-{table}", $"table-{table}"),
            ((string)his!["channelName"]!, (string)herVoice!["channelName"]!)
        );
        // The channel is shared, but a token belongs to one person.
        Assert.NotEqual((string)his["token"]!, (string)herVoice["token"]!);

        await leo.Get("api/room/search");
        var (plain, none) = await Sits(leo, isVoice: false);
        Assert.NotEqual(table, plain);
        Assert.Null(none);

        // A change keeps to the kind of table asked for.
        await mia.Get("api/room/change", new { isVoice = false });
        // Leo still sits at the plain table, so mia is brought to him. In the same way sam keeps
        // the voice table open for her return.
        Assert.Equal((plain, null), await Sits(mia, isVoice: false));
        await mia.Get("api/room/change", new { isVoice = true });
        var (again, _) = await Sits(mia, isVoice: true);
        Assert.Equal(table, again);
    }

    [Fact]
    public async Task Leaving_a_voice_table_takes_its_token_back()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        await sam.Get("api/room/search", new { isVoice = true });
        await mia.Get("api/room/search", new { isVoice = true });
        // Sam stays seated throughout, so the table outlives mia's absence and she can come back
        // to the same channel. That leaves the token as the one thing that changes.
        var kept = await TokenAt(mia);

        await mia.Get("api/room/exit", new { exit_now = true });
        await mia.Get("api/room/search", new { isVoice = true });
        var again = await TokenAt(mia);
        Assert.Equal(kept.Channel, again.Channel);
        Assert.NotEqual(kept.Token, again.Token);
    }

    [Fact]
    public async Task Who_joins_a_friend_at_a_voice_table_has_its_voice_and_a_table_opened_for_a_bot_keeps_the_voice_of_the_table_left()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        await sam.Get("api/room/search", new { isVoice = true });
        var (channel, _) = await TokenAt(sam);

        // Bots fill the table, and one of them gets up to make room and to sit nowhere.
        var bot = Backend.Run(world =>
        {
            var free = world.Player(sam.Id).Table!.Bots.First();
            world.Feature<Tables>().Leave(free);
            return free.Id;
        });
        await mia.Get("api/room/search");
        // The plain table's announcement is awaited before she moves on, since TokenAt insists on
        // that of a voice table.
        await mia.Pushed("room.changed");
        await mia.Post("api/room/sit_down_to_friend", new { friend_id = sam.Id });
        Assert.Equal(channel, (await TokenAt(mia)).Channel);

        // The bot has no table to join, so one is opened for the two. It is a voice table like the
        // one mia leaves, but with a channel of its own.
        await mia.Post("api/room/sit_down_to_friend", new { friend_id = bot });
        var (opened, _) = await TokenAt(mia);
        Assert.NotEqual(channel, opened);
        Assert.True(Backend.Run(world => world.Player(bot).Table == world.Player(mia.Id).Table));
    }

    // The voice channel and token of the table that a person was just announced to, as a voice table.
    private static async Task<(string Channel, string Token)> TokenAt(TestClient client)
    {
        Assert.True((bool)(await client.Pushed("room.changed"))["isVoice"]!);
        var voice = (await client.Get("api/room/get", new { isVoice = true }))["voiceCommunication"]!;
        return ((string)voice["channelName"]!, (string)voice["token"]!);
    }

    /// <summary>
    /// An answer that is turned down comes back as success false and not as a refusal, so the tests
    /// can compare plain booleans.
    /// </summary>
    private static async Task<bool> Answers(TestClient client, int answer) =>
        (bool)(await client.Get("api/room/answer", new { answer }))["success"]!;

    /// <summary>
    /// The orders are given after the sign-in but before the search, so they are in force by the
    /// time the player sits down. The search names no kind of table, which is why the voice tests
    /// sign in by themselves.
    /// </summary>
    private async Task<TestClient> Seated(string name = "sam", params string[] orders)
    {
        var client = await SignIn(name);
        foreach (var order in orders)
            Backend.Order(order);
        await client.Get("api/room/search");
        return client;
    }
}
