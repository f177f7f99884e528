/*
 * Runs one or two game clients against a local backend and checks that the table each client holds
 * agrees with the one in the backend's world. Most tests begin with Seated, which brings a player
 * from the lobby to a table through Do, and then change the world with text orders such as "rounds
 * on" or "seats 7". AssertInStep compares both sides seat by seat. Steps and FriendScreen hold
 * static state inside a game, so tests reach them through Inside and Until, and a handler must be
 * subscribed before the event it is to record.
 */
using Tamvorix.Utils;
using Zarn.LocalBackend;
using Zarn.Player;
using Zarn.Room;
using Zarn.UI.Procedural;

namespace Zarn.Driver.Journeys;

/// <summary>The client's model of the table against the backend's, with no room screen in between.</summary>
public sealed class TableModelTests
{
    [Fact]
    public async Task Two_clients_sit_at_one_table_and_see_every_step_of_every_round()
    {
        // Rounds stay off until both recorders are subscribed. Otherwise one client could record
        // the start of a round that the other missed, and the two strings would differ.
        await using var sam = await Seated("rounds off");
        var mia = await sam.MeetInLobby("Mia");
        Assert.Equal("", await Do(mia, state => InGame.Game.roomController.InitializeRoom(state, InGame.Game, false)));
        await sam.Inside(() => Steps.Record());
        await mia.Inside(() => Steps.Record());
        await sam.Order("rounds on");
        await sam.Skip(150);

        var steps = await sam.Inside(() => Steps.Seen);
        // At least seven whole rounds must come in this order, followed by a round that may be cut
        // off at any point. The word "early" fits nowhere in the pattern, and neither does a spin
        // with an offset other than 0, so either one fails the test.
        Assert.Matches("^(start spin:0 rest shown:[012] end ){7,}(start )?(spin:0 )?(rest )?(shown:. )?$", steps);
        Assert.Contains("shown:2", steps);
        Assert.Equal(steps, await mia.Inside(() => Steps.Seen));
        await AssertInStep(sam);
        await AssertInStep(mia);
    }

    [Fact]
    public async Task A_friends_full_table_is_reached_through_the_queue()
    {
        await using var sam = await Seated("still");
        var mia = await sam.MeetInLobby("Mia");
        // Mia gets a table of her own first, so the later check compares two real room ids.
        await Do(mia, state => InGame.Game.roomController.ChangeRoom(state, isForeign: true, isVoice: false));
        var samId = (ulong)sam.Id!;
        var table = await sam.Inside(() => InGame.Game.roomState.roomId);

        await Do(mia, state => InGame.Game.roomController.JoinFriend(state, samId));
        await sam.Skip(10);
        // She is still at another table after the skip, so the join was not answered with a seat
        // at once. She arrives only after the world is set moving again.
        Assert.NotEqual(table, await mia.Inside(() => InGame.Game.roomState.roomId));
        await sam.Order("whims on");
        await mia.Until(() => InGame.Game.roomState.FindUserPlayer(samId) != null);

        await AssertInStep(sam);
        await AssertInStep(mia);
    }

    [Fact]
    public async Task A_join_that_the_backend_turns_down_without_a_reason_is_told()
    {
        await using var sam = await Seated("still");
        var mia = await sam.MeetInLobby("Mia");
        await Do(mia, state => InGame.Game.roomController.ChangeRoom(state, isForeign: true, isVoice: false));
        var table = await mia.Inside(() => InGame.Game.roomState.roomId);
        var samId = (ulong)sam.Id!;

        await mia.Order("""answer api/room/sit_down_to_friend 200 {"response": {"result": false, "queue": false}}""");
        // The refusal is not an error of the routine, which ends with an empty text. The player
        // learns of it from the message instead, and her room id stays as it was.
        Assert.Equal("", await Do(mia, state => InGame.Game.roomController.JoinFriend(state, samId)));
        await mia.Sees("You can not join this friend");
        Assert.Equal(table, await mia.Inside(() => InGame.Game.roomState.roomId));
    }

    [Fact]
    public async Task What_happened_while_the_socket_was_down_is_caught_up_on()
    {
        await using var sam = await Seated("still");
        await sam.Order("round bot me");
        await sam.Until(() => InGame.Game.roomState.roundState.roundState == RoundStateEnum.Spin);
        // The delay is set before the drop so that it already applies when the client reconnects.
        // The seats change in between, and the count of seven has to come from what the client
        // fetches afterwards.
        await sam.Order("delay socket 2");
        await sam.Order("drop me");
        await sam.Order("seats 7");
        await sam.Until(() => InGame.Game.roomState.players.Count(seat => seat != null) == 7);

        await sam.Order("rounds on");
        await sam.Until(() => InGame.Game.roomState.roundState.roundState == RoundStateEnum.Begin);
        await AssertInStep(sam);
    }

    /// <summary>
    /// Without a table, one refused snapshot ends the routine with an error. A seated client gets
    /// through five refusals and ends with an empty text, but gives up at the sixth with a
    /// different error.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "Failed to search room")]
    [InlineData(true, 5, "")]
    [InlineData(true, 6, "Failed to get room")]
    public async Task A_snapshot_that_fails_ends_the_wait_for_the_table(bool isSeated, int failures, string error)
    {
        await using var sam = await Player.InLobby(orders: "still");
        if (isSeated)
            await Do(sam, state => InGame.Game.roomController.InitializeRoom(state, InGame.Game, false));
        await sam.Order($"refuse api/room/get {failures}");
        sam.ExpectError("api/room/get");

        Assert.Equal(
            error,
            await Do(sam, state => InGame.Game.roomController.InitializeRoom(state, InGame.Game, false))
        );
    }

    [Fact]
    public async Task The_robbers_points_move_once_on_both_sides()
    {
        await using var sam = await Seated("still");
        // The victim is the player with the most tour points after the first entry of the list.
        // The selector reads the profile of each of those seats, so it relies on none of them
        // being empty.
        await Do(
            sam,
            state =>
                InGame.Game.roomController.SendRobber(
                    state,
                    InGame.Game.roomState.players.Skip(1).MaxBy(seat => seat!.profile.tourPoints.value)!.profile.userId
                )
        );
        await AssertInStep(sam);
        // The same check follows a robbery ordered from the backend. Points moved twice by the
        // client would no longer equal the backend's.
        await sam.Order("rob me");
        await sam.Skip(1);
        await AssertInStep(sam);
    }

    [Fact]
    public async Task Leaving_the_queue_is_not_blamed_on_the_friend_but_the_friends_leaving_is()
    {
        await using var sam = await Seated("still");
        var mia = await sam.MeetInLobby("Mia");
        var samId = (ulong)sam.Id!;
        await mia.Inside(() => FriendScreen.Open(samId));

        // Both cases run on one open screen, so the second also needs the first to have cleared
        // the join. The friend's leaving comes last because it takes away the table that she
        // queues for.
        foreach (var friendLeaves in new[] { false, true })
        {
            await mia.Inside(() => FriendScreen.Raise("playWithFriend"));
            await mia.Until(() => FriendScreen.Message?.EndsWith("You are in line") == true);
            await (
                friendLeaves ? sam.Order($"leave {samId}") : mia.Inside(() => FriendScreen.Raise("stopJoiningFriend"))
            );
            await mia.Skip(1);
            Assert.False(await mia.Inside(() => FriendScreen.IsJoining));
            await mia.Inside(() => FriendScreen.Raise("playWithFriendNextMessage"));
            // A missing message makes the comparison false, so in the first pass both silence and
            // any other text count as not blaming the friend.
            Assert.Equal(
                friendLeaves,
                await mia.Inside(() => FriendScreen.Message?.EndsWith("Friend left the game!") == true)
            );
        }
    }

    [Fact]
    public async Task A_message_told_again_while_it_is_shown_is_shown_once_more_and_the_next_ones_still_come()
    {
        await using var sam = await Seated("still");
        var mia = await sam.MeetInLobby("Mia");
        var samId = (ulong)sam.Id!;
        await mia.Inside(() => FriendScreen.Open(samId));
        const string refused =
            """answer api/room/sit_down_to_friend 200 {"response": {"result": false, "queue": false}}""";

        // The second refusal arrives before the strip has asked for its next message, which is the
        // repeat under test.
        foreach (var _ in new[] { 1, 2 })
        {
            await mia.Order(refused);
            await mia.Inside(() => FriendScreen.Raise("playWithFriend"));
            await mia.Skip(1);
        }
        // The strip asks for the next message once it has shown one.
        await mia.Inside(() => FriendScreen.Raise("playWithFriendNextMessage"));
        await mia.Order(refused);
        await mia.Inside(() => FriendScreen.Raise("playWithFriend"));
        await mia.Skip(1);
        await mia.Inside(() => FriendScreen.Raise("playWithFriendNextMessage"));

        // Three refused joins give three entries: the first, its repeat while the first was still
        // shown, and the one after the strip moved on.
        Assert.Equal(
            3,
            await mia.Inside(() => FriendScreen.Shown.Count(shown => shown == "You can not join this friend"))
        );
    }

    // The answer was lost: she is told of a failure, and then her whereabouts, fetched again, take her to the friend's
    // table as a join that was read does, or leave her waiting in line for it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_join_whose_answer_cannot_be_read_ends_where_the_backend_put_her(bool seatFree)
    {
        await using var sam = await Seated("still");
        var mia = await sam.MeetInLobby("Mia");
        var (samId, miaId) = ((long)sam.Id!, (long)mia.Id!);
        // Six seats taken leave room for Mia. Without this order the table stays full and the same
        // join puts her in the queue.
        if (seatFree)
            await sam.Order("seats 6");
        await mia.Inside(() => FriendScreen.Open((ulong)samId));
        await mia.Order("garble api/room/sit_down_to_friend truncate");
        mia.ExpectError("Json parsing error");
        mia.ExpectError("api/room/sit_down_to_friend");

        await mia.Inside(() => FriendScreen.Raise("playWithFriend"));
        await mia.Sees("An error occurred, please try again later");
        await mia.Skip(2);

        // Sam has a table, so if Mia has none her null id does not equal his and the comparison
        // gives false, as the queued case expects.
        Assert.Equal(
            seatFree,
            sam.Backend.Run(world => world.Player(miaId).Table?.Id == world.Player(samId).Table?.Id)
        );
        Assert.Equal(!seatFree, await mia.Inside(() => FriendScreen.IsJoining));
        Assert.Equal(seatFree, await mia.Inside(() => FriendScreen.Raised.Contains("startMinigame Bottle")));
    }

    [Fact]
    public async Task A_hosts_label_reaches_the_table()
    {
        await using var sam = await Seated("still");
        Assert.False(await sam.Inside(() => InGame.Game.playerStats.isMeRoomOwner));
        await sam.Order("host me");
        await sam.Until(() => InGame.Game.playerStats is { isMeRoomOwner: true, isRoomEntertainer: true });
        // No recorder runs in this test, so Seen is free to hold the last label text. The handler
        // is added before the dialog opens, ahead of the sending.
        await sam.Inside(() =>
        {
            InGame.Game.entertainersController.onRoomLabelUpdated += text => Steps.Seen = text;
            UIManager.instance.ShowDialog(typeof(EntertainersEditRoomMessageDialog), null);
        });

        await sam.Fill("#label", "Welcome!");
        // "Welcome!" has eight characters, counted against a limit of 250.
        await sam.Reads("#counter", "8/250");
        await sam.Click("#send");
        await sam.Until(() => Steps.Seen == "Welcome!");
    }

    private static async Task<Player> Seated(params string[] orders)
    {
        var sam = await Player.InLobby(orders: orders);
        Assert.Equal("", await Do(sam, state => InGame.Game.roomController.InitializeRoom(state, InGame.Game, false)));
        return sam;
    }

    /// <summary>Runs a routine of the game to its end and gives its error text.</summary>
    private static async Task<string> Do(Player player, Func<ProgressState, System.Collections.IEnumerator> routine)
    {
        // The task is kept in the game's own static field so that later calls can find it. There
        // is one such field per game, so two routines must not overlap on the same player.
        await player.Inside(() =>
        {
            (Steps.Task = new FunctionalTask(routine)).Start();
        });
        // Any state other than Processing ends the wait, failure included, so a caller that needs
        // success must check the returned text.
        await player.Until(() => Steps.Task!.state != AsyncTask.State.Processing);
        return await player.Inside(() => Steps.Task!.error);
    }

    /// <summary>
    /// Turns each taken seat into one line, so position 2, player 17, 5 zarns and 30 points give "2
    /// 17 5 30". The client's list has null for empty seats, which OfType drops. The arrays are
    /// compared in order, so the order of seats counts too.
    /// </summary>
    private static async Task AssertInStep(Player player)
    {
        var id = player.Id!.Value;
        var held = player.Backend.Run(world =>
            world
                .Player(id)
                .Table!.Seats.Select(seat =>
                    $"{seat.Position} {seat.Player.Id} {seat.Player.Standing.Zarns} {seat.Player.Standing.TourPoints}"
                )
                .ToArray()
        );
        Assert.Equal(
            held,
            await player.Inside(() =>
                InGame
                    .Game.roomState.players.OfType<Room.Player>()
                    .Select(seat =>
                        $"{seat.position} {seat.profile.userId} {seat.profile.zarnsCount} {seat.profile.tourPoints.value}"
                    )
                    .ToArray()
            )
        );
    }

    /// <summary>Stands in for a data-driven screen that lists one friend.</summary>
    private sealed class FriendScreen : Component, IShortProfileProvider
    {
        private static readonly ProceduralEventRouter Router = new();
        private static readonly ProceduralDataSourceStorage Data = new();

        public static string? Message => Data.GetDataValue<string?>("DOnlineFriendsMessage");
        public static bool IsJoining => Data.GetDataValue<OnlineFriendToPlay?>("DLastFriendToJoin") != null;

        /// <summary>Every message that the strip of the screen would be told to show, in turn.</summary>
        public static readonly List<string> Shown = [];

        /// <summary>The screen's own events that the feature raised, with their parameters.</summary>
        public static readonly List<string> Raised = [];
        /// <summary>
        /// Reads the first online contact, which Open puts there, so Open must run before an event
        /// is raised.
        /// </summary>
        public ShortProfileReadOnly profile => InGame.Game.playerStats.contacts.profilesOnline[0].readOnly;

        /// <summary>
        /// Replaces the online contacts with the one friend and wires the real controller to this
        /// router and data. It adds its handlers on each call, so call it once per game or entries
        /// are recorded twice.
        /// </summary>
        public static void Open(ulong friendId)
        {
            InGame.Game.playerStats.contacts.profilesOnline = [new() { userId = friendId }];
            new BottleWithFriendController().SetupDependencies(
                InGame.Game.roomState,
                InGame.Game.backendConnection,
                InGame.Game.playerStats,
                Router,
                Data,
                verboseLogging: false
            );
            Router.Subscribe("startMinigame", (string parameter) => Raised.Add($"startMinigame {parameter}"));
            Data.SubscribeTo<string?>(
                "DOnlineFriendsMessage",
                message =>
                {
                    // A cleared message arrives as null and is not something shown, so it is left
                    // out of the count.
                    if (message is not null)
                        Shown.Add(message);
                }
            );
        }

        /// <summary>
        /// The new instance is passed along as the source of the event, from which a handler can
        /// read the friend's profile.
        /// </summary>
        public static void Raise(string name) => Router.RaiseEvent(name, new FriendScreen());
    }

    /// <summary>Lives inside each game.</summary>
    private static class Steps
    {
        public static string Seen = "";
        public static AsyncTask? Task;

        /// <summary>
        /// Adds one word to Seen for each round event. Handlers are never removed, so a second call
        /// in the same game would write each word twice.
        /// </summary>
        public static void Record()
        {
            var room = RoomState.readOnly;
            var events = room.RoomEventsDelegateAdaptor;
            var spunAt = 0f;
            events.RoundStarted += () => Seen += "start ";
            events.ChanceTimeout += () => spunAt = Time.RealTime;
            // The spin must come later than the chance timeout. With a timeout at 12.0, a spin at
            // 12.5 writes its offset, while one at 12.0 writes "early".
            events.RoundSpinBottle += () =>
                Seen += Time.RealTime > spunAt ? $"spin:{room.roundState.timeOffset} " : "early ";
            events.RoundSpinEnd += () => Seen += "rest ";
            // Counts the seats whose answer is already known. An empty seat does not match the
            // pattern and is not counted.
            events.RoundAnsweringEnd += () =>
                Seen += $"shown:{room.players.Count(seat => seat is { answer: not PlayerAnswer.Nothing })} ";
            events.RoundFinished += () => Seen += "end ";
        }
    }
}
