/*
 * Checks what players can do at a table besides answering: buying chances, kicking and buying
 * back, robbing, following, leaving, changing tables and opening profiles. A test clicks through
 * the game as a driven player and compares the screen with the local backend's world and with the
 * number of calls made to a path. Failures are staged by orders that refuse, delay or spoil the
 * answer of one path, each given before the action that it is meant for. BuyChance and Holds carry
 * the tests about coins, the first giving the price shown before the press and the second
 * comparing the counter with the backend. LeavesAndIsRefused sets up the tests in which a leaving
 * is still owed to the backend.
 */
using Zarn.LocalBackend;
using Zarn.Stats;
using PlayerAnswer = Zarn.Room.PlayerAnswer;
using RoomState = Zarn.Room.RoomState;

namespace Zarn.Driver.Journeys;

public sealed class TableActionJourneys
{
    /// <summary>
    /// The purse of the tests that count coins. They expect what is left of it after the prices
    /// read or named on the way.
    /// </summary>
    private const int Coins = 500;

    /// <summary>
    /// Buys two chances, has a third refused and then looks at the price in a new round and at the
    /// counter under a slow backend.
    /// </summary>
    [Fact]
    public async Task Chances_cost_more_each_time_and_a_refused_one_is_given_back()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still", "answers no"]);
        await sam.Order("round bot me");
        var first = await BuyChance(sam);
        var second = await BuyChance(sam);
        Assert.True(second > first);
        // Each chance adds a tenth, so two of them read x1.2.
        await sam.Reads("#chance", "x1.2");
        await Holds(sam, Coins - first - second);

        await sam.Order("refuse api/room/incrementChance");
        sam.ExpectError("incrementChance");
        // The refused purchase still tells its price, since BuyChance reads that before the press.
        // The price must stand there again after the refusal, as the next step has not been
        // reached.
        var third = await BuyChance(sam);
        await sam.Sees("An error occurred, please try again later");
        await Holds(sam, Coins - first - second);
        await sam.Reads("#chance", "x1.2");
        await sam.Reads("#chancePrice", $"{third}");

        // Refusing ends this round for the player, and in the next one the price starts from the
        // first step again.
        await sam.Click("#refuse");
        await sam.Order("round bot me");
        await sam.Reads("#chancePrice", $"{first}");

        // The counter drops at the press and stays down while the backend takes its time, and at its answer.
        await sam.Order("delay api/room/incrementChance 2");
        // The chances of the earlier round stay paid for, so the new price comes on top of both.
        // The subtraction is finished only after the purchase has been clicked.
        var spent = Coins - first - second - await BuyChance(sam);
        // The backend answers after two seconds, so a counter that is right within a tenth of one
        // has dropped at the press.
        await sam.ReadsNumber("#coins", spent, within: 0.1);
        await sam.Skip(1.5);
        // About a second and a half after the press the answer is still on its way, and the
        // counter must not have gone back up meanwhile.
        await sam.ReadsNumber("#coins", spent, within: 0);
        // Holds waits one more second, which carries the check past the answer.
        await Holds(sam, spent);
    }

    /// <summary>
    /// Takes the purse through a kick, a saving and a second kick until five coins are left.
    /// </summary>
    [Fact]
    public async Task A_bot_is_kicked_saved_and_kicked_out_until_the_coins_are_gone()
    {
        // The sum is chosen to end at 5: two kicks and one saving can be paid, and a third kick
        // cannot.
        await using var sam = await Player.Seated((2 * Kicks.KickPrice) + Kicks.SavePrice + 5, orders: ["still"]);
        var seat = await sam.OtherSeat();
        await sam.Click(seat, "#kick");
        await sam.Sees(seat + " > #kicked");
        await sam.Click(seat);
        // Somebody already kicked is offered to be saved and not to be kicked again.
        Assert.Equal(0, await sam.Count("#kick"));
        await sam.Click("#kickSave");
        await sam.SeesNo("#kicked");

        // The panel goes with the player it shows.
        await sam.Click(seat, "#kick", seat);
        // The third click in the line above opens the panel on the kicked bot once more. It has to
        // be seen open before its closing can mean anything.
        await sam.Sees("#selectedUser");
        await sam.SeesNo("#selectedUser");
        await sam.SeesNo(seat + " > #occupant");

        // The occupant of the first seat is gone, so OtherSeat is asked again for one that can be
        // kicked.
        await sam.Click(await sam.OtherSeat(), "#kick");
        await sam.Sees($"You are short of {Kicks.KickPrice - 5} Coins");
        // The third kick was stopped by the game itself for lack of coins: the backend has heard
        // of two.
        Assert.Equal(2, sam.Backend.CallsTo("api/kick/kick"));
        await sam.Sees("#buy");
        await sam.Click("#close");
        await Holds(sam, 5);
    }

    // A paid action whose answer cannot be read fails as a refused one does: the player is told and the payment comes
    // back. The backend may have done it all the same: its news comes with the table's events, and the coins shown are
    // then what it holds, spent or not.
    [Theory]
    [InlineData("api/kick/kick", true)]
    [InlineData("api/kick/kick", false)]
    [InlineData("api/kick/save", true)]
    [InlineData("api/kick/save", false)]
    public async Task A_paid_action_whose_answer_cannot_be_read_fails_and_shows_what_the_backend_did(
        string path,
        bool carriedOut
    )
    {
        // The path decides who is kicked: for "kick" the player kicks somebody, and for "save" he
        // must first have been kicked himself to have something to buy back.
        await using var sam = await Player.Seated(Coins, orders: ["still", "answers no"]);
        var seat = await sam.OtherSeat();
        if (path.EndsWith("save", StringComparison.Ordinal))
        {
            await sam.Order("kick me");
            await sam.Sees("#save");
        }
        // In the first case the backend carries the call out and its answer is cut short; in the
        // second a lone brace is answered in its place and nothing is done. The doubled brace
        // stands for one inside an interpolated text.
        await sam.Order(carriedOut ? $"garble {path} truncate" : $"answer {path} 200 {{");
        // Two errors are expected from the one failure, the unreadable text and the failed call to
        // the path.
        sam.ExpectError("Json parsing error");
        sam.ExpectError(path);
        var price = path == "api/kick/kick" ? Kicks.KickPrice : Kicks.SavePrice;
        if (path == "api/kick/kick")
            await sam.Click(seat, "#kick");
        else
            await sam.Click("#save");

        await sam.Sees("An error occurred, please try again later");
        // The apology comes first and the coins are put right after it, so they get two seconds.
        await sam.Skip(2);
        // Both cases look alike to the player at first, yet they end differently: the price is
        // gone if the backend did the work, and the full purse is back if it did not.
        await Holds(sam, carriedOut ? Coins - price : Coins);
        if (path == "api/kick/kick" && carriedOut)
            await sam.Sees(seat + " > #kicked");
        else if (path == "api/kick/kick")
            await sam.SeesNo(seat + " > #kicked");
    }

    // A chance whose answer cannot be read fails as a refused one does, and the coins are fetched again. The table's
    // event, which comes before the answer, tells whether the backend bought it: then it stands, and the next one
    // costs the next step's price.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_chance_whose_answer_cannot_be_read_fails_and_stands_only_if_the_table_told_it_bought(
        bool carriedOut
    )
    {
        // Here too "truncate" spoils the answer to a purchase that was made, while the bare brace
        // replaces the purchase.
        await using var sam = await Player.Seated(Coins, orders: ["still", "answers no"]);
        await sam.Order("round bot me");
        await sam.Order(
            carriedOut ? "garble api/room/incrementChance truncate" : "answer api/room/incrementChance 200 {"
        );
        sam.ExpectError("Json parsing error");
        sam.ExpectError("api/room/incrementChance");
        // The price is that of the first step, as the round is new. It serves as the sum lost in
        // one case and as the price still asked in the other.
        var price = await BuyChance(sam);
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(2);
        await Holds(sam, carriedOut ? Coins - price : Coins);
        // If it was bought, the chance reads x1.1 and the next one costs more. If not, no chance
        // is shown and the same price is asked again.
        if (carriedOut)
        {
            await sam.Reads("#chance", "x1.1");
            Assert.True(int.Parse(await sam.TextOf("#chancePrice")) > price);
        }
        else
        {
            await sam.SeesNo("#chance");
            await sam.Reads("#chancePrice", $"{price}");
        }
    }

    // A purchase refused only once a later one has been bought is taken back all the same: the backend has sold one
    // chance, at the first step's price, and the next costs the second step's.
    [Fact]
    public async Task A_chance_refused_after_a_later_one_was_bought_is_taken_back()
    {
        // Two purchases overlap: the first is refused, but the refusal arrives after the second
        // has been made.
        await using var sam = await Player.Seated(Coins, orders: ["still", "answers no"]);
        await sam.Order("round bot me");
        await sam.Order("refuse-late api/room/incrementChance 1");
        sam.ExpectError("api/room/incrementChance");
        var first = await BuyChance(sam);
        // The screen asks the second step's price here, because it still counts the first purchase
        // as made.
        var second = await BuyChance(sam);
        await sam.Sees("An error occurred, please try again later");
        await sam.Reads("#chance", "x1.1");
        // One chance stands, so the next is the second step again and its price is the one read
        // before.
        await sam.Reads("#chancePrice", $"{second}");
        // The backend sold its only chance at the first step's price, so it holds the purse less
        // "first", and the counter has to come to that as well, though the screen had asked for
        // "second".
        Assert.Contains($"{Coins - first}", await sam.Order("coins me"));
        await sam.Reads("#coins", $"{Coins - first}");
    }

    /// <summary>
    /// Compares the two ways a kick can end: bought back, the player keeps the table, and after a
    /// golden kick, which cannot be bought back, he gets another.
    /// </summary>
    [Fact]
    public async Task A_kicked_player_buys_back_and_stays_or_lands_at_a_new_table()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        var table = await sam.TableId();
        await sam.Order("kick me");
        await sam.Sees("kicked you");
        await sam.Click("#save");
        // Waiting two seconds longer than the kick's delay shows that the buy-back cancelled it
        // and did not merely hide it.
        await sam.Skip(Kicks.Delay + 2);
        Assert.Equal(table, await sam.TableId());
        await Holds(sam, Coins - Kicks.SavePrice);

        await sam.Order("goldkick me");
        await sam.Sees("#golden");
        Assert.Equal(0, await sam.Count("#save"));
        await sam.SeesNo("#kickTimer", within: Kicks.Delay + 1);
        // Four seconds after the timer has gone the player must be at another table, and the next
        // lines ask for its number and for an occupant.
        await sam.Skip(4);
        Assert.NotEqual(table, await sam.TableId());
        await sam.Sees(await sam.OtherSeat() + " > #occupant");
    }

    [Fact]
    public async Task A_kick_by_a_long_named_player_still_says_that_she_kicked()
    {
        // The name has 40 characters, enough to push the words after it out of a label that does
        // not make room.
        const string name = "Maximiliana-Josefina-Featherstonehaugh-Q";
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        await using var max = await sam.Meet(name);
        await max.GetPastStartUp();
        await max.SitDown();
        await sam.Order($"kick Sam {name}");
        await sam.Sees("kicked you");
        // The label's text holds the whole sentence even when the drawn one is cut, so the text
        // alone proves nothing and IsTruncated is asked.
        Assert.False(
            await sam.Inside(() =>
                Scene.FindAll<Label>().Single(label => label.Text.Contains("kicked you")).IsTruncated
            ),
            "the kick's sentence is cut short"
        );
    }

    /// <summary>
    /// The backend turns the buy-back down, so the price taken for it has to return to both the
    /// counter and the purse.
    /// </summary>
    [Fact]
    public async Task A_refused_buy_back_is_told_and_gives_the_coins_back()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        await sam.Order("kick me");
        await sam.Sees("kicked you");
        await sam.Order("refuse api/kick/save");
        sam.ExpectError("api/kick/save");
        await sam.Click("#save");
        await sam.Sees("An error occurred, please try again later");
        await Holds(sam, Coins);
    }

    /// <summary>
    /// The mirror of the refused buy-back, seen from the one who kicks: the coins return and the
    /// seat bears no mark.
    /// </summary>
    [Fact]
    public async Task A_refused_kick_is_told_and_gives_the_coins_back()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        var seat = await sam.OtherSeat();
        await sam.Order("refuse api/kick/kick");
        sam.ExpectError("api/kick/kick");
        await sam.Click(seat, "#kick");
        await sam.Sees("An error occurred, please try again later");
        // The seat is looked at right after the apology, since a mark that was shown in advance
        // should be gone by then.
        await sam.SeesNo(seat + " > #kicked", within: 0);
        await Holds(sam, Coins);
    }

    /// <summary>
    /// The news of a kick names a sender whom the game cannot find among the seated players.
    /// </summary>
    [Fact]
    public async Task A_kick_by_someone_who_is_not_at_the_table_names_no_kicker()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        // The sender is a bot that sits at no table, and the receiver is the account made last,
        // which is this test's player.
        var (me, stranger) = sam.Backend.Run(world =>
            (world.Feature<Accounts>().Latest!.Id, world.Bots.First(bot => bot.Table is null).Id)
        );
        // A search that fails could fall back on the first seat, so that player's name is kept to
        // check that it is not given as the kicker's. "Nobody" stands in if the seat is empty.
        var seatZero = await sam.Inside(() => RoomState.readOnly.players[0]?.profile?.firstName ?? "Nobody");
        // With two dollar signs, single braces belong to the JSON text and doubled ones hold
        // values.
        var kick = $$"""{"senderId":{{stranger}},"receiverId":{{me}},"roomId":{{await sam.TableId()}}}""";
        await sam.Order("push me kick.kicked " + kick);
        await sam.Sees("You have been kicked");
        Assert.Equal(0, await sam.Count("#kicker"));
        Assert.Equal(0, await sam.Count($"{seatZero} kicked you"));
        // Not knowing the kicker must not take away the way to buy oneself back.
        await sam.Sees("#save");
    }

    /// <summary>
    /// Looks at a host's two panels, the one on himself and the one on another player.
    /// </summary>
    [Fact]
    public async Task A_host_kicks_for_good_and_nobody_kicks_themselves()
    {
        await using var sam = await Player.Seated(world: "host", orders: ["still"]);
        // The player's own seat is found by his profile, because OtherSeat gives those of other
        // people.
        var own = await sam.Inside(() =>
            RoomState.readOnly.players.First(player => RoomScreenView.IsMe(player?.profile))!.position
        );
        await sam.Click($"#seat{own}");
        // The profile button is waited for first, so the counts are taken from an open panel and
        // the zeros mean something.
        await sam.Sees("#selectedUser > #profile");
        Assert.Equal((0, 0), (await sam.Count("#forceKick"), await sam.Count("#robber")));
        await sam.Key("esc");

        var seat = await sam.OtherSeat();
        await sam.Click(seat, "#forceKick");
        // A host's kick shows as the golden one, and the seat then offers neither a further kick
        // nor a saving.
        await sam.Sees(seat + " > #kickedGold");
        await sam.Click(seat);
        await sam.Sees("#selectedUser > #profile");
        Assert.Equal((0, 0), (await sam.Count("#kick"), await sam.Count("#kickSave")));
    }

    /// <summary>
    /// Two players look at the same table with different rights, so the same marks are counted on
    /// both screens.
    /// </summary>
    [Fact]
    public async Task A_host_sees_who_pays_and_who_came_from_a_game_and_a_guest_sees_neither()
    {
        await using var sam = await Player.Seated(world: "host", orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        // She buys something first and then comes in through a game's invitation, which gives her
        // both marks.
        await mia.Click("#coins");
        await mia.Click("#buy[1]");
        await mia.Click("#buy");
        await mia.CloseDialogs();
        await mia.Order("carrom-invite me Sam");
        await mia.Click("Go to the bottle");
        // The host's screen is read once she is settled at the table, or her seat might not be
        // found yet.
        await mia.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });

        var seat = await sam.Inside(() =>
            $"#seat{RoomState.readOnly.players.First(player => player?.profile.firstName == "Mia")!.position}"
        );
        await sam.Reads(seat + " > #invited", "From CARROM");
        await sam.Sees(seat + " > #payer");
        // Some of the bots pay too, which only the host is told.
        Assert.True(await sam.Count("#payer") > 1);
        Assert.Equal((0, 0), (await mia.Count("#payer"), await mia.Count("#invited")));
    }

    /// <summary>
    /// Opens two screens from a seat and returns, then sends a complaint without a screen, once
    /// accepted and once refused.
    /// </summary>
    [Fact]
    public async Task A_seat_leads_to_its_players_profile_and_complaint_and_back_to_the_same_table()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var table = await sam.TableId();
        await sam.Click(await sam.OtherSeat(), "#profile");
        await sam.IsShown<UI.PlayerProfile.ProfileScreen>();
        // Escape is pressed when the loading screen has gone, so that the opened screen is the one
        // that receives it.
        await sam.Until(() => !LoadingScreen.instance.visible);
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        await sam.Click(await sam.OtherSeat(), "#complain");
        await sam.IsShown<ComplainScreen>();
        await sam.Until(() => !LoadingScreen.instance.visible);
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        Assert.Equal(table, await sam.TableId());

        var other = (ulong)sam.Backend.Run(world => world.Bots.First().Id);
        await sam.Inside(() => InGame.Room.SendComplainSilently(other, "Rude words"));
        await sam.Sees("We will process your complaint");
        // The apology-free message on the screen is not enough: the words must be found in what
        // the backend has stored.
        Assert.Contains("Rude words", await sam.Order("complaints"));

        await sam.Order("refuse api/user/complain");
        sam.ExpectError("api/user/complain");
        await sam.Inside(() => InGame.Room.SendComplainSilently(other, "Rude words"));
        await sam.Sees("An error occurred, please try again later");
    }

    /// <summary>
    /// Shows when the wish not to be asked again is kept: not if the question is closed, but once
    /// it is confirmed.
    /// </summary>
    [Fact]
    public async Task The_robber_asks_first_until_told_not_to()
    {
        await using var sam = await Player.Seated(Coins, orders: ["still"]);
        var seat = await sam.OtherSeat();
        // The box is ticked and the question closed, which costs nothing. The next line finds the
        // question again, so the tick was not kept.
        await sam.Click(seat, "#robber", "#dontAsk", "#close");
        await Holds(sam, Coins);
        await sam.Click(seat, "#robber", "#dontAsk", "#send");
        await sam.Click(seat, "#robber");
        // Two robbers were sent, the second without a question in between, so twice the price is
        // gone.
        await Holds(sam, Coins - (2 * Kicks.RobberPrice));
    }

    /// <summary>
    /// The answer is given in the lobby and has to show in the state of the table as well as in a
    /// call.
    /// </summary>
    [Fact]
    public async Task The_question_comes_as_a_popup_in_the_lobby_and_its_answer_reaches_the_table()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        await sam.Order("round bot me");
        await sam.Click("#zarn");
        // The chosen player's answer is read from the room's state, because the table's own screen
        // is not shown.
        await sam.Until(() => RoomState.readOnly.spinnedToPlayer is { answer: PlayerAnswer.Yes });
        Assert.Equal(1, sam.Backend.CallsTo("api/room/answer"));
    }

    /// <summary>
    /// The exit's form holds buttons back in two situations: the change of tables for a while after
    /// sitting down, and the leaving during a round of one's own.
    /// </summary>
    [Fact]
    public async Task Another_table_can_be_chosen_only_after_the_countdown_and_not_during_ones_round()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        var table = await sam.TableId();
        await sam.Click("#exit");
        await sam.Sees("Room change will be available");
        await sam.Skip(0.5);
        // In the same moment the change is still locked and the leaving is free, so the countdown
        // concerns the one button alone.
        Assert.Equal((false, true), (await sam.CanClick("#randomRoom"), await sam.CanClick("#leave")));
        await sam.Click("#randomRoom");
        await sam.Skip(3);
        Assert.NotEqual(table, await sam.TableId());

        await sam.Order("round me bot");
        await sam.Sees("You next spinning");
        await sam.Key("esc");
        // During his own round escape brings a warning and does not leave the table as it would at
        // rest.
        await sam.Sees("You are trying to leave the room");
        await sam.Click("#exit");
        await sam.SeesNo("#exitLocked", within: 1);
        await sam.Skip(0.5);
        Assert.False(await sam.CanClick("#leave"));
        // The leaving, locked half a second into the form, does become possible: this click and
        // the lobby after it show that.
        await sam.Click("#leave");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// The exit call is held for two seconds, which keeps the way out open long enough for its
    /// progress to be seen.
    /// </summary>
    [Fact]
    public async Task Leaving_shows_how_far_the_way_out_is_while_a_lobby_it_may_open_is_not_ready()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("delay api/room/exit 2");
        await sam.Click("#exit", "#leave");
        await sam.Sees("#loading-percent");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// The lobby of the voice rooms is visited first, so the table is left with another lobby
    /// already opened in this session. The progress must show then too.
    /// </summary>
    [Fact]
    public async Task Leaving_shows_how_far_the_way_out_is_while_the_voice_rooms_lobby_is_not_ready_either()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Inside(() => UIManager.instance.ShowScreen<UI.MiniGames.MiniGamesLobbyScreen>());
        await sam.IsShown<UI.MiniGames.MiniGamesLobbyScreen>();
        await sam.Inside(() => ZarnUI.instance.OpenRoomScreen());
        await sam.IsShown<RoomScreen>();
        await sam.Order("delay api/room/exit 2");
        await sam.Click("#exit", "#leave");
        await sam.Sees("#loading-percent");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// The leaving is tried through the form and through the back key, and neither may hold the
    /// player at the table because the backend refused.
    /// </summary>
    [Theory]
    [InlineData("#exit", "#leave")]
    [InlineData("esc")]
    public async Task A_refused_leave_still_goes_to_the_lobby_and_says_so(params string[] way)
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("refuse api/room/exit");
        sam.ExpectError("api/room/exit");
        // The parameters arrive as one array, so the single "esc" is told apart by its pattern.
        // Any other array is a chain of clicks.
        if (way is ["esc"])
            await sam.Key("esc");
        else
            await sam.Click(way);
        await sam.IsShown<LobbyScreen>();
        await sam.Sees("An error occurred, please try again later");
    }

    // The backend would otherwise keep her seated, and its bottle choosing her, at a table that she has left. One who
    // sits still in the lobby makes no call that would carry it, so it goes again within seconds all the same.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_refused_leave_is_sent_again_soon_and_empties_the_chair(bool sitsStill)
    {
        // The second player is the witness: what counts is that the chair empties on her screen
        // too.
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.Meet("Mia");
        await mia.GetPastStartUp();
        await mia.SitDown();
        var samId = sam.Id!.Value;
        // The game's profiles carry the id as an unsigned number and the backend as a signed one,
        // hence the second variable.
        var samUser = (ulong)samId;
        Assert.True(
            await mia.Inside(() => RoomState.readOnly.players.Any(player => player?.profile.userId == samUser))
        );

        await LeavesAndIsRefused(sam);
        // The refusal has left him seated for the backend, although he is in the lobby. Without
        // this the emptying below could have another cause.
        Assert.NotNull(sam.Backend.Run(world => world.Player(samId).Seat));

        // Opening the ratings is the active case, and doing nothing is the other. Both have to
        // lead to the second leaving within eight seconds.
        if (!sitsStill)
            await sam.Click("#ratings");
        await mia.Until(() => RoomState.readOnly.players.All(player => player?.profile.userId != samUser), within: 8);
        Assert.Null(sam.Backend.Run(world => world.Player(samId).Seat));
        // One call was refused and one taken, and with the seat empty there is no third.
        Assert.Equal(2, sam.Backend.CallsTo("api/room/exit"));
    }

    // The tries are bounded: a backend that keeps refusing is not asked every few seconds for ever.
    [Fact]
    public async Task A_leave_refused_again_and_again_is_retried_a_few_times_and_then_waits_for_the_next_answer()
    {
        // Twenty refusals are more than the tries that are expected, so none of them succeeds and
        // the number of calls shows where they stop.
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("refuse api/room/exit 20");
        sam.ExpectError("api/room/exit");
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(30);
        // The first leaving, five tries, and whatever the ping carried.
        Assert.InRange(sam.Backend.CallsTo("api/room/exit"), 4, 8);
    }

    // Offline, a try could only fail: the tries wait for the socket's new session, which sends the leaving itself.
    [Fact]
    public async Task A_refused_leave_spends_no_tries_while_the_socket_is_down()
    {
        // Both the leaving and the new sockets are refused before anything is done, so that
        // neither can get through in the gap.
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        await sam.Order("refuse api/room/exit 100");
        sam.ExpectError("api/room/exit");
        sam.ExpectError("Failed to connect sockets");
        await sam.Order("refuse socket 100");
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        await sam.Order("drop me");
        await sam.Skip(20);
        // The number is noted before the backend is healed and compared afterwards. It must be 1,
        // the first leaving, in spite of 20 seconds without a socket.
        var whileDown = sam.Backend.CallsTo("api/room/exit");

        // From here on both kinds of call are accepted, and ten seconds have to be enough for the
        // socket to return and the seat to be given up.
        await sam.Order("heal");
        await sam.Skip(10);
        Assert.Equal(1, whileDown);
        Assert.Null(sam.Backend.Run(world => world.Player(samId).Seat));
    }

    /// <summary>
    /// The backend has carried the leaving out and only its answer is spoilt, so telling the player
    /// of an error or sending it once more would be wrong.
    /// </summary>
    [Fact]
    public async Task A_leave_whose_answer_cannot_be_read_is_made_without_an_apology_and_not_sent_again()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        await sam.Order("garble api/room/exit truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        // The lobby gets a second in which an apology could appear before it is looked for.
        await sam.Skip(1);
        await sam.SeesNo("An error occurred", within: 0);

        // A leaving wrongly taken as owed would be sent again within this time, and the count
        // below would be 2.
        await sam.Skip(65);
        Assert.Null(sam.Backend.Run(world => world.Player(samId).Seat));
        Assert.Equal(1, sam.Backend.CallsTo("api/room/exit"));
    }

    /// <summary>
    /// An owed leaving loses its purpose as soon as the player sits down. Sent after that, it would
    /// take the new seat away.
    /// </summary>
    [Fact]
    public async Task A_refused_leave_is_not_sent_again_once_the_player_has_sat_down_again()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        await sam.Order("refuse api/room/exit");
        sam.ExpectError("api/room/exit");
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
        await sam.SitDown();
        // The wait gives a late repetition the time to go out, after which the seat, the screen
        // and the number of calls must be unchanged.
        await sam.Skip(65);

        await sam.IsShown<RoomScreen>();
        Assert.Equal(sam.Backend.Run(world => world.Player(samId).Table?.Id), await sam.TableId());
        Assert.Equal(1, sam.Backend.CallsTo("api/room/exit"));
    }

    // The leaving would take her out of the line as well, in which the friend's table seats her when her turn comes.
    [Fact]
    public async Task A_refused_leave_waits_while_the_player_is_in_line_for_a_friends_table()
    {
        await using var sam = await Player.Seated(orders: ["still", "friends me 3"]);
        // The answer is written by hand: the sitting down worked, but in a queue. This puts the
        // game in line without a full table having to be arranged.
        await sam.Order("""answer api/room/sit_down_to_friend 200 {"response": {"result": true, "queue": true}}""");
        await sam.Click("#exit", "#joinFriend", "#friends > #friend");
        await sam.Click("#ok");

        await LeavesAndIsRefused(sam);
        // Another screen would otherwise be the occasion for the owed leaving to go out, as
        // another test here shows; now it has to be held back.
        await sam.Click("#ratings");
        await sam.Skip(5);

        // The friend waited for is still remembered, and the one call is the refused one.
        Assert.True(await sam.Inside(() => PlayerStats.readOnly.friendToJoin != null));
        Assert.Equal(1, sam.Backend.CallsTo("api/room/exit"));
    }

    // The options are where a game learns that she was put in line elsewhere: their own answer comes before they are
    // read, and must not send the leaving that would take her out of it.
    [Fact]
    public async Task A_refused_leave_waits_for_the_options_that_say_the_player_is_in_line()
    {
        // The game must not know yet that the player is in line, so she is added at the backend
        // and the game learns of it by loading its options.
        await using var sam = await Player.Seated(orders: ["still"]);
        var samId = sam.Id!.Value;
        // A hundred refusals keep the leaving owed until "heal", however often it is tried before.
        await sam.Order("refuse api/room/exit 100");
        sam.ExpectError("api/room/exit");
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        sam.Backend.Run(world =>
        {
            var person = world.Player(samId);
            // The refused leaving has left her at the table, so its first bot can serve as the
            // friend whose table she waits for.
            Line(world).Add((person, person.Table!.Bots[0]));
        });

        await sam.Order("heal");
        // The options are loaded straight after the healing. From this moment a leaving would be
        // accepted, so one sent too early would do its harm.
        await sam.Inside(() =>
            Tamvorix.Utils.RoutinesHost.StartRoutine(
                Config.GameConfig.instance.Load(new Tamvorix.Utils.ProgressState())
            )
        );
        await sam.Skip(5);

        Assert.True(await sam.Inside(() => PlayerStats.readOnly.friendToJoin != null));
        // Both sides are asked: the game knows whom she waits for, and the backend still has her
        // in the line.
        Assert.True(sam.Backend.Run(world => Line(world).Exists(waiting => waiting.Person.Id == samId)));

        // The line is private to the backend, so it is reached by its field's name. Renaming the
        // field breaks this at run time, when GetField gives null, and not when compiling.
        static List<(LocalBackend.Player Person, LocalBackend.Player Friend)> Line(World world) =>
            (List<(LocalBackend.Player, LocalBackend.Player)>)
                typeof(FriendQueues)
                    .GetField(
                        "_line",
                        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
                    )!
                    .GetValue(world.Feature<FriendQueues>())!;
    }

    /// <summary>
    /// The leaving is on its way for three seconds while the player already sits down again. He
    /// must not end at a table that the late leaving then takes from him.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("for another screen")]
    public async Task A_player_back_at_the_table_before_the_backend_let_them_go_plays_at_a_live_one(string way)
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("delay api/room/exit 3");
        // The two ways differ in who changes the screen: the back key does both, and in the other
        // case the room is left first and the lobby opened by a call of its own.
        if (way == "back key")
            await sam.Key("esc");
        else
            await sam.Inside(() =>
            {
                ((RoomScreen)UIManager.instance.currentScreen!).ExitRoomWithoutChangeScreen();
                ZarnUI.instance.OpenLobbyScreen();
            });
        await sam.IsShown<LobbyScreen>();
        await sam.SitDown();
        // Four seconds let the held leaving arrive, so the comparison is made after it has done
        // its work.
        await sam.Skip(4);

        var samId = sam.Id!.Value;
        Assert.Equal(sam.Backend.Run(world => world.Player(samId).Table?.Id), await sam.TableId());
        await sam.Order("round bot me");
        // The round reaches him with a question, which shows that the game listens to the table
        // that the backend has him at.
        await sam.Click("#zarn");
    }

    /// <summary>
    /// The leaving is held for 1000 seconds, far longer than the test runs, so the table can open
    /// only if the game stops waiting for it.
    /// </summary>
    [Fact]
    public async Task A_leaving_that_the_backend_never_answers_holds_the_table_up_no_longer_than_its_request_may_last()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("delay api/room/exit 1000");
        await sam.Key("esc");
        await sam.Click("Play");
        await sam.Skip(105);

        // After 105 seconds of waiting five more are allowed, so the table must be settled long
        // before the backend would answer.
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true }, within: 5);
    }

    // A leaving sent again for one that the backend did not take is waited for too, and no longer than that.
    [Fact]
    public async Task A_leaving_sent_again_that_the_backend_never_answers_holds_the_next_table_up_no_longer_than_it_may_last()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await LeavesAndIsRefused(sam);
        // The first leaving is already refused, so this delay falls on the one that is sent again.
        await sam.Order("delay api/room/exit 1000");
        await sam.Click("#ratings");
        await sam.Skip(1);
        // The test means something only if the second leaving is really under way when the next
        // table is asked for.
        Assert.Equal(2, sam.Backend.CallsTo("api/room/exit"));
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
        await sam.Click("Play");
        await sam.Skip(105);

        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true }, within: 5);
    }

    /// <summary>
    /// Goes to the international room and back. The backend's own mark on the table tells where the
    /// player is, since a new number alone would not.
    /// </summary>
    [Fact]
    public async Task The_international_room_is_a_table_of_its_own_and_a_random_one_leads_back_home()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#exit", "#foreignRoom");
        await sam.Skip(3);
        Assert.True(await IsAtForeignTable(sam));
        var foreign = await sam.TableId();
        await sam.Sees(await sam.OtherSeat() + " > #occupant");

        await sam.Click("#exit", "#randomRoom");
        await sam.Skip(3);
        Assert.NotEqual(foreign, await sam.TableId());
        Assert.False(await IsAtForeignTable(sam));
    }

    // The leaving that the backend refuses still takes her to the lobby, with an apology; it is owed from then on.
    private static async Task LeavesAndIsRefused(Player sam)
    {
        // One refusal is ordered, so the next leaving that the game sends is taken unless the test
        // orders otherwise.
        await sam.Order("refuse api/room/exit");
        sam.ExpectError("api/room/exit");
        await sam.Click("#exit", "#leave");
        await sam.IsShown<LobbyScreen>();
        await sam.Sees("An error occurred, please try again later");
    }

    /// <summary>
    /// Looks up the table that the game believes it is at among those open at the backend. Single
    /// throws if that table is no longer open, which fails the test as it should.
    /// </summary>
    private static async Task<bool> IsAtForeignTable(Player sam)
    {
        var table = await sam.TableId();
        return sam.Backend.Run(world => world.Feature<Tables>().Open.Single(open => open.Id == table).IsForeign);
    }

    /// <summary>
    /// A search that fails must end in a place from which the player can try again.
    /// </summary>
    [Fact]
    public async Task A_failed_search_ends_in_the_lobby_with_a_word_on_why()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("refuse api/room/search");
        sam.ExpectError("search");
        await sam.Click("Play");
        await sam.Sees("No table found");
        await sam.Click("#ok");
        await sam.IsShown<LobbyScreen>();
        // The refusal was for one search, so this second attempt has to succeed.
        await sam.SitDown();
    }

    /// <summary>
    /// The check before the first table fails, which must neither undo the search nor be told to
    /// the player.
    /// </summary>
    [Fact]
    public async Task A_refused_check_of_the_first_table_seats_the_player_at_the_table_found_without_a_word()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("refuse api/tutorial/get");
        sam.ExpectError("tutorial/get");
        await sam.Click("Play");
        await sam.Until(() => Scene.Find<Room.RoomState>() is { isRoomReady: true });
        await sam.Skip(3);
        await sam.IsShown<RoomScreen>();
        await sam.SeesNo("No table found", within: 1);
        // One search means that the table found was kept and not looked for again after the failed
        // check.
        Assert.Equal(1, sam.Backend.CallsTo("api/room/search"));
        var samId = sam.Id!.Value;
        // The player is seated for the backend too, so the screen is not showing a table that he
        // has no place at.
        Assert.NotNull(sam.Backend.Run(world => world.Player(samId).Seat));
    }

    /// <summary>
    /// The move is made once by the player's choice and once against his will by a golden kick,
    /// which the null stands for.
    /// </summary>
    [Theory]
    [InlineData("#randomRoom")]
    [InlineData(null)]
    public async Task A_move_to_a_table_that_cannot_be_fetched_ends_in_the_lobby(string? choice)
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("refuse api/room/get");
        sam.ExpectError("api/room/get");
        await (choice is null ? sam.Order("goldkick me") : sam.Click("#exit", choice));
        await sam.Sees("No table found");
        await sam.Click("#ok");
        // The way out of the failure is tried: a new search must give a table with people at it.
        await sam.SitDown();
        await sam.Sees(await sam.OtherSeat() + " > #occupant");
    }

    /// <summary>
    /// A screen opened over the table may hide nothing, or it may hide a move to another table. The
    /// first return must go on with the round, and the second must show the new table.
    /// </summary>
    [Fact]
    public async Task A_table_that_was_changed_to_is_resumed_and_one_that_changed_unseen_is_drawn_anew()
    {
        await using var sam = await Player.Seated(orders: ["still", "answers none"]);
        await sam.Click("#exit", "#randomRoom");
        await sam.Skip(4);
        await sam.Order("round me bot");
        await sam.Click("#messanger");
        await sam.Skip(1);
        await sam.Key("esc");
        // The question of the round is still open after the return, so the table was resumed with
        // its buttons working.
        await sam.Click("#refuse");

        var table = await sam.TableId();
        await sam.Click("#messanger");
        await sam.Order("goldkick me");
        // The kick runs its course behind the messages, and the player is moved without seeing it.
        await sam.Skip(Kicks.Delay + 2);
        await sam.Key("esc");
        Assert.NotEqual(table, await sam.TableId());
        await sam.Order("round me bot");
        // The caption about his own turn shows that the new table's rounds reach the screen.
        await sam.Sees("You next spinning");
    }

    /// <summary>
    /// One of each product is given, and the purse must stay whole until a second chance is bought.
    /// </summary>
    [Fact]
    public async Task Products_in_stock_are_spent_before_coins()
    {
        await using var sam = await Player.Seated(
            Coins,
            orders: ["still", "give me kick 1", "give me chance 1", "give me robber 1"]
        );
        // The kick goes to a seat further on, so that the robber, sent to the first one, meets
        // another player.
        await sam.Click(await sam.OtherSeat(skip: 5), "#kick");
        await sam.Click(await sam.OtherSeat(), "#robber", "#send");
        await sam.Order("round bot me");
        // With one chance in stock the price field reads 1, and the purse is untouched afterwards.
        Assert.Equal(1, await BuyChance(sam));
        await Holds(sam, Coins);
        await sam.Sees("#kicked");

        // The stock is used up, so this chance is the first to be paid with coins.
        var price = await BuyChance(sam);
        await Holds(sam, Coins - price);
    }

    /// <summary>
    /// The panel offers what still makes sense for each player, whether it is opened from the seat
    /// or from a gift in the chat.
    /// </summary>
    [Fact]
    public async Task A_blocked_player_can_only_be_kicked_or_robbed_and_one_who_has_left_only_gifted()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        // Two different seats are kept by name before anything changes at them.
        var (blocked, gone) = (await sam.OtherSeat(), await sam.OtherSeat(skip: 1));
        var blockedId = sam.Backend.Run(world => world.Feature<Tables>().Open[0].Bots[0].Id);
        await sam.Order($"block {blockedId} me");
        // The block is made at the backend, and the restart makes the game load it. The wait for a
        // settled table keeps the click from coming too early.
        await sam.Restart();
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });
        await sam.Click(blocked);
        await sam.Sees("#selectedUser > #kick");
        // The kick has been seen, so the panel is open and the zeros are about what it leaves out.
        Assert.Equal((1, 0, 0), (await sam.Count("#robber"), await sam.Count("#profile"), await sam.Count("Gift for")));
        await sam.Key("esc");

        // His gift's row leads to the same form as his seat.
        await sam.Order($"gift me 1 1 {blocked[1..]}");
        await sam.Click("#chat-rows > #answer");
        await sam.Sees("#selectedUser > #kick");
        Assert.Equal((1, 0, 0), (await sam.Count("#robber"), await sam.Count("#profile"), await sam.Count("Gift for")));
        await sam.Key("esc");

        await sam.Order($"gift me 1 1 {gone[1..]}");
        // The gift is sent before its giver leaves, so the chat has a row for somebody who is no
        // longer at the table.
        await sam.Order($"leave {gone[1..]}");
        await sam.Click("#chat-rows > #answer[2]");
        await sam.Sees("Gift for");
        Assert.Equal((0, 0), (await sam.Count("#kick"), await sam.Count("#profile")));
        await sam.Key("esc");
        await sam.SeesNo("#selectedUser");
        await sam.IsShown<RoomScreen>();
    }

    /// <summary>
    /// Answering from the banner opens the conversation, so the message counts as read and the
    /// number at the table has to go.
    /// </summary>
    [Fact]
    public async Task A_message_answered_from_its_banner_at_the_table_leaves_no_count_there()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("write bot me Nice to see you here");
        await sam.Reads("#messanger", "1");
        await sam.Click("#reply");
        await sam.Sees("#history > Nice to see you here");
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(2);
        // The empty text is asked for at once, after two seconds at the table in which an old
        // number could have come back.
        await sam.Reads("#messanger", "", within: 0);
    }

    /// <summary>
    /// Asking reaches the other player as a message, and the offer must not return when the table
    /// is loaded anew.
    /// </summary>
    [Fact]
    public async Task A_player_without_a_photo_is_asked_for_one_once()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Click("#askForPhoto");
        await mia.Reads("#messanger", "1");
        // The pause and the return make the table be shown afresh, which is when a forgotten
        // request would bring the button back.
        await sam.Minimise();
        await sam.Restore();
        await sam.Skip(3);
        Assert.Equal(0, await sam.Count("#askForPhoto"));
    }

    /// <summary>
    /// The marker and the tag share the edge of one seat, so both are put on it and their places
    /// compared.
    /// </summary>
    [Fact]
    public async Task A_seats_chance_tag_stands_clear_of_its_gift_marker()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var other = await sam.Inside(() =>
        {
            var player = Scene
                .Find<RoomState>()!
                .players.Last(player => player is not null && player.position != InGame.Table.mySlot!.slotPosition)!;
            player.profile!.canReceiveFreeNewbieGift = true;
            var seat = Scene.FindAll<PlayerSlot>().First(slot => slot.profile?.userId == player.profile.userId);
            // The flag was changed in the profile directly, so the seat is told to look at it
            // again before the chance is added.
            seat.CheckFreeGift();
            seat.IncrementChance(10);
            return player.profile.userId;
        });
        await ChanceTagStandsClear(sam, other, "freeGift");
    }

    /// <summary>
    /// The paid marker arrives when the chance tag is already there, the opposite order to the free
    /// gift's test.
    /// </summary>
    [Fact]
    public async Task A_seats_chance_tag_stands_clear_of_a_paid_gift_marker_that_a_profile_update_brings()
    {
        await using var sam = await Player.Seated(world: "instant-gifts", orders: ["still"]);
        var other = await sam.Inside(() =>
        {
            var mine = Zarn.Stats.PlayerStats.readOnly.profile.gender;
            // The marker in question is for a player of another gender, so one such player is
            // looked for.
            var player = Scene
                .Find<RoomState>()!
                .players.First(player => player?.profile is { } each && each.gender != mine)!;
            var (profile, gender) = (player.profile!, player.profile!.gender);
            var seat = Scene.FindAll<PlayerSlot>().First(slot => slot.profile?.userId == profile.userId);
            seat.IncrementChance(10);
            // Seen as one's own gender, the seat has no marker; the update back brings the paid one.
            profile.gender = mine;
            seat.OnUserEnter(seat.player);
            profile.gender = gender;
            seat.OnUserEnter(seat.player);
            return profile.userId;
        });
        await ChanceTagStandsClear(sam, other, "paidGift");
    }

    /// <summary>
    /// Measures the two parts of a seat and fails if they touch, or if the marker is not shown at
    /// all.
    /// </summary>
    private static async Task ChanceTagStandsClear(Player sam, ulong other, string markerName)
    {
        await sam.Skip(1);
        // The tag and the marker pulse now and then; their places are measured at rest.
        await sam.Until(() =>
            Scene
                .FindAll<PlayerSlot>()
                .First(slot => slot.profile?.userId == other)
                .Object.Descendants(includeInactive: true)
                .Where(part => part.Name == markerName || part.Name == "chance")
                .All(part =>
                    part.Scale == System.Numerics.Vector2.One && part.Parent!.Scale == System.Numerics.Vector2.One
                )
        );
        var (tag, marker) = await sam.Inside(() =>
        {
            var seat = Scene.FindAll<PlayerSlot>().First(slot => slot.profile?.userId == other);
            var parts = seat.Object.Descendants(includeInactive: true).ToList();
            // The tag's pill is the caption's ground; the marker's white rim lies outside its own rectangle.
            var pill = Zarn
                .Utils.Extensions.GetScreenRect(parts.First(part => part.Name == "chance").Parent!)
                .Inflate(2);
            var gift = parts.First(part => part.Name == markerName);
            // A hidden marker gives an empty rectangle. Its width of zero fails the check below,
            // where it would otherwise overlap nothing and pass.
            return (pill, gift.ActiveInHierarchy ? Zarn.Utils.Extensions.GetScreenRect(gift) : default);
        });
        Assert.True(marker.Width > 0 && !tag.Overlaps(marker), $"{tag} runs into {marker}");
    }

    /// <summary>
    /// The count is read before the follow and afterwards on two openings of the profile, so a
    /// number added just for display would be noticed.
    /// </summary>
    [Fact]
    public async Task A_follow_from_a_seat_is_counted_on_the_profile_opened_from_that_seat()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var seat = await sam.OtherSeat();
        var followers = await FollowersOnProfile(sam, seat);
        await sam.Key("esc");

        await sam.Click(seat, "#follow");
        await sam.Sees("#follow > #done");
        await sam.Click("#selectedUser > #profile");
        await sam.Reads("#followers", $"{followers + 1}");
        // The profile must know of the follow that was made at the table and not offer it a second
        // time.
        await sam.SeesNo("#follow");
        await sam.Key("esc");
        await sam.Click(seat, "#selectedUser > #profile");
        await sam.Reads("#followers", $"{followers + 1}");
    }

    /// <summary>
    /// Somebody else's follow changes the player between two openings, and the game has no part in
    /// it. The second opening shows the new number only if the profile is asked for again.
    /// </summary>
    [Fact]
    public async Task A_profile_opened_again_from_a_seat_shows_the_player_as_the_backend_has_them_now()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var seat = await sam.OtherSeat();
        var other = await sam.Inside(() =>
            RoomState
                .readOnly.players.First(player => player is not null && !RoomScreenView.IsMe(player.profile))!
                .profile!.userId
        );
        var name = (string)sam.Backend.Run(world => world.Player((long)other).Name);
        var followers = await FollowersOnProfile(sam, seat);
        await sam.Key("esc");

        await sam.Order($"follow {name} Leo");
        await sam.Click(seat, "#selectedUser > #profile");
        await sam.Reads("#followers", $"{followers + 1}");
    }

    /// <summary>
    /// Opens the profile from a seat and reads the number once the loading screen has gone. It
    /// leaves the profile open, so the callers press escape to get back to the table.
    /// </summary>
    private static async Task<int> FollowersOnProfile(Player sam, string seat)
    {
        await sam.Click(seat, "#selectedUser > #profile");
        await sam.IsShown<UI.PlayerProfile.ProfileScreen>();
        await sam.Until(() => !LoadingScreen.instance.visible);
        return int.Parse(await sam.TextOf("#followers"));
    }

    /// <summary>
    /// A refused follow has to leave the button usable, so that the player can try once more.
    /// </summary>
    [Fact]
    public async Task A_follow_from_a_seat_that_the_backend_refuses_is_told_and_can_be_made_again()
    {
        await using var sam = await Player.Seated(orders: ["still", "refuse api/followers/add_follow"]);
        sam.ExpectError("Failed to add subscription");
        await sam.Click(await sam.OtherSeat(), "#follow");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(1);
        Assert.True(await sam.CanClick("#follow"));
    }

    /// <summary>
    /// The backend has taken the follow and its answer is unreadable. The game treats it as made:
    /// no apology, and no button to press again.
    /// </summary>
    [Fact]
    public async Task A_follow_from_a_seat_whose_answer_cannot_be_read_is_made_without_an_apology()
    {
        await using var sam = await Player.Seated(orders: ["still", "garble api/followers/add_follow truncate"]);
        sam.ExpectError("Failed to add subscription");
        sam.ExpectError("Json parsing error");
        await sam.Click(await sam.OtherSeat(), "#follow");
        await sam.Skip(2);
        await sam.SeesNo("An error occurred", within: 0);
        Assert.False(await sam.CanClick("#follow"));
        var samId = sam.Id!.Value;
        // The backend is asked as well, which shows that the follow exists and that the silence
        // was right.
        Assert.True(sam.Backend.Run(world => world.Bots.Any(world.Player(samId).HasFriend)));
    }

    /// <summary>
    /// The offer is seen first and then the player is blocked, so its absence comes from the block.
    /// </summary>
    [Fact]
    public async Task A_blocked_player_is_not_offered_to_be_asked_for_a_photo()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        var seat = await sam.Inside(() =>
            $"#seat{RoomState.readOnly.players.First(player => player?.profile?.firstName == "Mia")!.position}"
        );
        await sam.Sees($"{seat} > #askForPhoto");
        await sam.Click(seat, "Profile", "#options", "#block", "#yes");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(2);
        Assert.Equal(0, await sam.Count("#askForPhoto"));
    }

    /// <summary>
    /// After the refusal the button has to be there again, while a request that succeeds takes it
    /// away.
    /// </summary>
    [Fact]
    public async Task An_ask_for_a_photo_that_the_backend_refuses_is_told_and_can_be_made_again()
    {
        await using var sam = await Player.Seated(orders: ["still", "refuse api/profile/askPhoto"]);
        sam.ExpectError("askPhoto");
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Click("#askForPhoto");
        await sam.Sees("An error occurred, please try again later");
        await sam.Sees("#askForPhoto");
    }

    /// <summary>
    /// The mention is made while the first player is on another screen, and its banner has to lead
    /// him to the table, ready to reply.
    /// </summary>
    [Fact]
    public async Task A_mention_heard_on_another_screen_leads_back_to_the_table_with_its_author_addressed()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Click("#albums");
        var samId = sam.Id!.Value;
        // The seat to mention is taken from the backend, since the other player's screen knows it
        // by number.
        await mia.Click($"#seat{sam.Backend.Run(world => world.Player(samId).Seat!.Position)}", "#mention");
        await mia.Type("come back");
        await mia.Key("Enter");
        await sam.Click("#openChat");
        await sam.IsShown<RoomScreen>();
        // The author's name is already in the input, so the reply is addressed without typing it.
        await sam.Sees("#chat-input > Mia");
        await sam.Sees("come back");
    }

    /// <summary>
    /// Immunity takes both kicks away from an ordinary player. A level of his own that is higher
    /// than the other's gives him the golden one in spite of it.
    /// </summary>
    [Fact]
    public async Task A_vip_gets_the_golden_kick_against_a_lower_level_even_one_that_is_immune()
    {
        await using var sam = await Player.Seated(
            orders:
            [
                "still",
                """module vip_system on {"currentLevel":3,"levels":[{"levelId":3,"benefits":[{"type":15,"isActive":true}]}]}""",
            ]
        );
        var seat = await sam.OtherSeat();
        // All the seats are made immune, so the case does not depend on which of them OtherSeat
        // gives.
        await sam.Inside(() => Scene.Find<RoomState>()!.players.ForEach(player => player?.profile.isKickImmune = true));
        await sam.Click(seat);
        await sam.Sees("#selectedUser > #profile");
        Assert.Equal((0, 0), (await sam.Count("#kick"), await sam.Count("#vipKick")));
        await sam.Key("esc");

        // With level 3 the player has the benefit that the module's levels list for it, and the
        // same seat now offers the kick.
        await sam.Inside(() => InGame.Game.playerStats.profile.vipSystemLevelId = 3);
        await sam.Click(seat, "#vipKick");
        await sam.Sees(seat + " > #kicked");
    }

    /// <summary>
    /// The ladder is opened from somebody else's badge, so it must start at level 2, that player's,
    /// as the title says.
    /// </summary>
    [Fact]
    public async Task A_seated_players_vip_badge_opens_the_ladder_at_their_level()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var seat = await sam.OtherSeat();
        await sam.Inside(() =>
            Scene.Find<RoomState>()!.players.ForEach(player => player?.profile.vipSystemLevelId = 2)
        );
        await sam.Click(seat, "#selectedUser > #vip-badge");
        await sam.IsShown<Zarn.UI.VipSystemScreen>();
        await sam.Reads("#benefits-title", "Benefits VIP2");
    }

    /// <summary>
    /// The seat comes from the configuration, and the table is filled first so that there is an
    /// occupant to take away.
    /// </summary>
    [Fact]
    public async Task The_developers_effect_test_takes_a_player_off_the_seat_and_back()
    {
        await using var sam = await Player.Seated(orders: ["still", "seats 12"]);
        var seat = $"#seat{await sam.Inside(() => Config.GameConfig.instance.roomAvatareEffectTestPlace)} > #occupant";
        await sam.Inside(() => InGame.Table.Test());
        await sam.SeesNo(seat);
        await sam.Sees(seat);
    }

    /// <summary>
    /// Buys one chance and returns the price that was asked. It is read before the press, because a
    /// purchase moves the field on to the next step; a refused purchase returns its price too.
    /// </summary>
    private static async Task<int> BuyChance(Player player)
    {
        var price = int.Parse(await player.TextOf("#chancePrice"));
        await player.Click("#buyChance");
        return price;
    }

    /// <summary>The counter and the backend agree on the coins.</summary>
    private static async Task Holds(Player player, int coins)
    {
        // The first second lets an answer or an event under way arrive, so a counter that is right
        // for a moment and then changes is less likely to pass.
        await player.Skip(1);
        await player.ReadsNumber("#coins", coins, within: 2);
        Assert.Contains($"{coins}", await player.Order("coins me"));
    }
}
