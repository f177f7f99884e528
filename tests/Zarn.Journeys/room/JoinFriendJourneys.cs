/*
 * Plays out joining a friend or a recent partner at their table: getting a seat through the queue,
 * being refused, and losing the answer on the way. Where two players take part, the second is made
 * from the first through MeetInLobby or Meet, so orders given by one affect what the other meets.
 * Faults and fixed answers are ordered before the click that sends the request. Table ids, read
 * before and after, show whether a player has really moved, while the texts and menu entries show
 * what the player was told.
 */
using Zarn.LocalBackend;
using RoomState = Zarn.Room.RoomState;

namespace Zarn.Driver.Journeys;

public sealed class JoinFriendJourneys
{
    [Fact]
    public async Task Two_players_share_a_round_and_one_comes_back_to_the_other_through_the_queue()
    {
        await using var sam = await Player.Seated(orders: ["still", "seats 12"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        var table = await sam.TableId();
        Assert.Equal(table, await mia.TableId());

        // The round names both players, and its caption is awaited on Mia's side before either
        // presses, so that the presses fall within this round.
        await sam.Order($"round {sam.Id} {mia.Id}");
        await mia.Reads("#roundCaption", "Next spinning: \nSam");
        await sam.Click("#zarn");
        await mia.Click("#zarn");
        await sam.Sees("#gain");
        await mia.Sees("#gain");

        var samId = sam.Id!.Value;
        // The seat number comes from the backend and becomes part of the selector: position 4
        // gives "#seat4".
        var samsSeat = $"#seat{sam.Backend.Run(world => world.Player(samId).Seat!.Position)}";
        await mia.Sees("#waiting");
        // Following Sam here is what the later click in her friends list relies on.
        await mia.Click(samsSeat, "#follow");
        await mia.Sees("#follow > #done");
        await mia.Key("esc");
        await mia.Click(samsSeat);
        await mia.Sees("#selectedUser > #profile");
        // The profile button has been awaited first, so a count of zero means that the open menu
        // lacks #follow, not that the menu is still to be drawn.
        Assert.Equal(0, await mia.Count("#follow"));
        await mia.Key("esc");

        await mia.Click("#exit", "#randomRoom");
        await mia.Skip(3);
        Assert.NotEqual(table, await mia.TableId());
        // Ordered again once Mia has left her seat, so that her attempt to return ends in the
        // queue and not in a seat.
        await sam.Order("seats 12");

        await mia.Click("#exit", "#joinFriend", "#friends > #friend");
        await mia.Sees("You are in the queue");
        await mia.Click("#ok", "#exit");
        await mia.Sees("#queue > Sam");
        // She leaves the line by her own choice, so after a pause the notice about a friend who
        // left must not have appeared.
        await mia.Click("#leaveQueue");
        await mia.Skip(2);
        Assert.Equal(0, await mia.Count("Friend left the game"));

        // The zarn has put Sam among her recent partners.
        await mia.Click("#exit", "#recent > #friend");
        await mia.Sees("You are in the queue");
        // Picks a bot at Sam's table to send away. That frees a seat, and Mia's room state must
        // then change to his table without any press from her.
        var botId = sam.Backend.Run(world => world.Player(samId).Table!.Bots.First().Id);
        await sam.Order($"leave {botId}");
        await mia.Until(() => RoomState.readOnly.roomId == table);
        // Seated, she is no longer told that she waits.
        await mia.SeesNo("You are in the queue");
        await mia.Skip(3);
        await mia.Click("#exit");
        await mia.Sees("#joinFriend");
        Assert.Equal(0, await mia.Count("#queue"));
        // Confirms the arrival from Sam's side too. The null-conditional passes over entries in
        // the players list that are null.
        await sam.Until(() => RoomState.readOnly.players.Any(player => player?.profile.firstName == "Mia"));
    }

    // The table's menu joins a recent partner as the friends list does, and tells a refusal the same way.
    [Fact]
    public async Task A_recent_partner_whose_table_refuses_is_told_from_the_table_menu()
    {
        await using var sam = await Player.Seated(orders: ["still", "seats 12"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Order($"round {sam.Id} {mia.Id}");
        await mia.Reads("#roundCaption", "Next spinning: \nSam");
        await sam.Click("#zarn");
        await mia.Click("#zarn");
        await mia.Sees("#gain");
        await mia.Click("#exit", "#randomRoom");
        await mia.Skip(3);
        // Read after the move to a random table, since this is where she must still be once the
        // refusal has come.
        var table = await mia.TableId();

        // The refusal comes as a normal reply with status 200 and result false, so it takes the
        // path of an answered request and not of a failed one; queue is false, so no line may show
        // in the menu either.
        await mia.Order(
            """answer api/room/sit_down_to_friend 200 {"response": {"result": false, "queue": false, "error": "offline"}}"""
        );
        await mia.Click("#exit", "#recent > #friend");
        await mia.Sees("You can not join this friend");
        await mia.Skip(3);
        Assert.Equal(table, await mia.TableId());
        await mia.Click("#exit");
        Assert.Equal(0, await mia.Count("#queue"));
        // The events are looked for on the backend, so the client needs time to send them. ToList
        // copies them inside Run, and the assertions work on that copy.
        await mia.Skip(11);
        var sent = mia.Backend.Run(world => world.Feature<EventCollector>().Recent.ToList());
        Assert.Contains(sent, line => line.Contains("zarn__interaction_contact_click"));
        Assert.Contains(sent, line => line.Contains("zarn__interaction_contact_offline"));

        // A list of recent partners that cannot be had is told, and the menu still leads elsewhere.
        await mia.Inside(() => InGame.Table.changeRoomDropdown.Hide());
        await mia.Order("refuse api/contacts/get_top_interactions");
        mia.ExpectError("get_top_interactions");
        // The list is asked for again only after its cooldown.
        await mia.Skip(30);
        await mia.Click("#exit");
        await mia.Sees("An error occurred, please try again later");
        await mia.Click("#dismiss");
        await mia.Sees("#randomRoom");

        // The refused list started no cooldown: the next press, at once, asks again and gets it.
        await mia.Inside(() => InGame.Table.changeRoomDropdown.Hide());
        // Counted before the press, so that asked + 1 proves exactly one new request: none would
        // mean a cooldown held it back, two a repeated call.
        var asked = mia.Backend.CallsTo("api/contacts/get_top_interactions");
        await mia.Click("#exit");
        await mia.Sees("#recent > #friend");
        Assert.Equal(asked + 1, mia.Backend.CallsTo("api/contacts/get_top_interactions"));
    }

    // Nothing is left of the awaited change of table: coming back to it, the table does not change again.
    [Fact]
    public async Task A_friend_who_cannot_be_joined_leaves_the_table_as_it_was()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("friends me 3");
        await sam.Skip(11);
        await sam.Order(
            """answer api/room/sit_down_to_friend 200 {"response": {"result": false, "queue": false, "error": "offline"}}"""
        );
        await sam.Click("#exit", "#joinFriend", "#friends > #friend");
        await sam.Sees("You can not join this friend");
        // Opens another player's profile and comes back, because the return to the table is the
        // moment when a change still pending would be carried out.
        await sam.Click(await sam.OtherSeat(), "#profile");
        await sam.IsShown<Zarn.UI.PlayerProfile.ProfileScreen>();
        await sam.Key("esc");
        await sam.IsShown<Zarn.UI.RoomScreen>();
        await sam.Click("#exit");
        await sam.Skip(0.5);
        // A menu entry that takes a click shows that the table is in place and still answers; the
        // entry itself is not pressed.
        Assert.True(await sam.CanClick("#randomRoom"));
    }

    [Fact]
    public async Task A_friend_who_has_blocked_the_player_since_the_list_was_fetched_cannot_be_joined()
    {
        await using var sam = await Player.Seated(orders: ["still", "seats 6"]);
        await using var mia = await FriendAtAnotherTable(sam);
        await mia.Click("#exit", "#joinFriend");
        await mia.Sees("#friends > Sam");
        // The list is already on her screen when the block is ordered, so she clicks an entry from
        // before it. Blocking earlier could keep Sam off the list, and the refused join would
        // never be tried.
        await sam.Order($"block {mia.Id} {sam.Id}");
        await mia.Click("#friends > Sam");
        await mia.Sees("You can not join this friend");
        Assert.NotEqual(await sam.TableId(), await mia.TableId());
    }

    // The backend has put her in line all the same: the table's menu shows the line, and a freed seat takes her there.
    [Fact]
    public async Task A_join_of_a_full_table_whose_answer_is_lost_shows_the_queue_that_the_backend_holds()
    {
        await using var sam = await Player.Seated(orders: ["still", "seats 6"]);
        await using var mia = await FriendAtAnotherTable(sam);
        var table = await sam.TableId();
        Assert.NotEqual(table, await mia.TableId());
        // Ordered only now, because the helper first needs a free seat for Mia at Sam's table.
        await sam.Order("seats 12");

        // The answer is cut short after the backend has acted on the request. The client therefore
        // reports a parsing error and yet must learn of the queue, which is why both messages are
        // awaited below.
        await mia.Order("garble api/room/sit_down_to_friend truncate");
        mia.ExpectError("Json parsing error");
        await mia.Click("#exit", "#joinFriend", "#friends > Sam");
        await mia.Sees("An error occurred, please try again later");
        await mia.Sees("You are in the queue");
        await mia.Click("#ok", "#exit");
        await mia.Sees("#queue > Sam");
        // While she waits in line the menu offers the queue in place of #joinFriend; the entry
        // must be back once she is seated.
        Assert.Equal(0, await mia.Count("#joinFriend"));

        var samId = sam.Id!.Value;
        var botId = sam.Backend.Run(world => world.Player(samId).Table!.Bots.First().Id);
        await sam.Order($"leave {botId}");
        await mia.Until(() => RoomState.readOnly.roomId == table);
        await mia.Skip(3);
        await mia.Click("#exit");
        await mia.Sees("#joinFriend");
    }

    [Fact]
    public async Task A_refused_join_or_leave_of_the_queue_is_told_and_changes_nothing()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Order("friends me 3");
        // Noted before any fault, as the refused join below must leave this id unchanged.
        var table = await sam.TableId();
        await sam.Order("refuse api/contacts/get_online");
        sam.ExpectError("get_online");
        await sam.Click("#exit", "#joinFriend");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("#dismiss");

        await sam.Order("refuse api/room/sit_down_to_friend");
        sam.ExpectError("sit_down_to_friend");
        await sam.Click("#exit", "#joinFriend", "#friends > #friend");
        await sam.Sees("An error occurred, please try again later");
        Assert.Equal(table, await sam.TableId());
        await sam.Click("#dismiss");

        // A fixed answer puts the client in the queue without the table having to be full, which
        // sets up the refused leave that follows.
        await sam.Order("""answer api/room/sit_down_to_friend 200 {"response": {"result": true, "queue": true}}""");
        await sam.Click("#exit", "#joinFriend", "#friends > #friend");
        await sam.Click("#ok");
        await sam.Order("refuse api/room/remove_from_queue");
        sam.ExpectError("remove_from_queue");
        await sam.Click("#exit", "#leaveQueue");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("#exit");
        // The entry must still be there: a refused leave may not clear the queue on the client.
        await sam.Sees("#queue");
    }

    // Mia, who has Sam among her friends, sits at his table and then moves on to another.
    private static async Task<Player> FriendAtAnotherTable(Player sam)
    {
        // The follow is ordered before she gets past start-up, and she sits down with Sam before
        // moving away. The caller owns the returned player and has to dispose of it, as the await
        // using at the call sites does.
        var mia = await sam.Meet("Mia");
        await sam.Order($"follow {sam.Id} {mia.Id}");
        await mia.GetPastStartUp();
        await mia.SitDown();
        await mia.Click("#exit", "#randomRoom");
        await mia.Skip(3);
        return mia;
    }
}
