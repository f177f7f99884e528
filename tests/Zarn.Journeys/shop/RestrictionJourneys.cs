/*
 * Drives a player through the pay wall, which first holds messages back and later closes the
 * rooms. The usual path is to start in the restriction world, skip past the message delay so that
 * the first ask opens the message dialog, delete the messages, and skip the room delay so that the
 * second ask restricts the rooms. Steps act on the screen through the player, while the state is
 * read from the game's one pay-wall controller through Inside, and asks are counted at the
 * backend. The order matters: the rooms close after the messages have been dealt with.
 * RestrictedInLobby packs that sequence for journeys that begin with the rooms closed.
 */
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.Restrictions;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.MiniGames;
using Zarn.UI.VoiceGame;

namespace Zarn.Driver.Journeys;

public sealed class RestrictionJourneys
{
    /// <summary>
    /// Follows one player through the whole restriction: held messages, a refused and a repeated
    /// deletion, closed rooms with a running countdown, the purchase that opens them, and the next
    /// period's ask, which finds nothing to restrict.
    /// </summary>
    [Fact]
    public async Task Held_messages_are_deleted_and_a_closed_room_counts_down_until_its_pack_opens_the_tables_for_good()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        // The two seconds beyond the delay leave time for the ask to be answered and its dialog to
        // appear.
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        await sam.IsShown<PayWallMesageRestrictionDialog>();
        await sam.Reads("#paywall-title", "2 messages are waiting for you");
        await sam.Reads("#paywall-coins", "300");
        // The buy button is as wide as the quiet choice below it.
        Assert.Equal(1f, await sam.Inside(() => WidthOfBuyAgainst<PayWallMessageRestrictionDialogView>("delete")));

        // A refused deletion leaves the dialog with its button free again.
        await sam.Order("refuse api/restriction/deleteMessages");
        sam.ExpectError("deleteMessages");
        await sam.Click("#delete");
        await sam.Sees("An error occurred");
        Assert.True(await sam.CanClick("#delete"));
        // The refusal covers one call, so the same button now succeeds and the dialog goes.
        await sam.Click("#delete");
        await sam.SeesNo("#paywall-title");

        // The rooms' own ask then restricts them, and the deleted messages no longer wait.
        await sam.Skip(Restriction.RoomDelaySeconds);
        // A missing reply becomes (false, -1) and a reply without a photo list becomes (true, -1).
        // So (true, 0) passes just for a reply that restricts and carries an empty list.
        Assert.Equal(
            (true, 0),
            await sam.Inside(() =>
                InGame.Game.payWallRestrictionController.lastResponse is { } reply
                    ? (reply.result, reply.photos?.Count ?? -1)
                    : (false, -1)
            )
        );
        // The same reply restricts the rooms, yet with no photos in it the message dialog must
        // stay away.
        await sam.SeesNo("#paywall-title");

        // The time left moves on while the dialog is open, and while the player waits elsewhere.
        await sam.Click("Play");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Reads("#wait", "Wait 4 min");
        Assert.Equal(1f, await sam.Inside(() => WidthOfBuyAgainst<PayWallRoomRestrictionDialogView>("wait")));
        await sam.Skip(60);
        await sam.Reads("#wait", "Wait 3 min");
        await sam.Click("#wait");
        // The dialog is closed during this minute. Of the 4 minutes told at first, one passed with
        // it open and one passes now, so the next opening must tell 2.
        await sam.Skip(60);
        await sam.Click("Play");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Reads("#wait", "Wait 2 min");
        await sam.Reads("#paywall-coins", $"{Restriction.RoomCoins}");
        // The balance is read before the purchase, so that the check below measures what the pack
        // adds and does not depend on the starting coins.
        var coins = await sam.Coins();
        await sam.Click("#buy", "#buy");
        await sam.SeesNo("#wait");
        // The dialog may close before the client's balance has changed, so the sum is waited for
        // and not asserted at once.
        await sam.Until(() => PlayerStats.readOnly.money == coins + Restriction.RoomCoins);
        await sam.Click("Play");
        await sam.Sees("#chat-handle");

        // The next periods ask again, and the bought pack keeps the tables open.
        await sam.Skip(Restriction.PeriodSeconds + Restriction.RoomDelaySeconds);
        // An ask has been answered since the purchase, and its reply no longer restricts. Without
        // this check the open table below could be due to an ask that had not come yet.
        Assert.False(await sam.Inside(() => InGame.Game.payWallRestrictionController.lastResponse!.result));
        // Changing the room is a step at which a restricted player would meet the pay wall, so it
        // shows that the tables stay open from within a table too.
        await sam.Inside(() => InGame.Room.ChangeRoom(international: false, isVoice: false));
        await sam.Skip(2);
        await sam.Sees("#chat-handle");
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<PayWallRoomRestrictionDialog>()));
    }

    /// <summary>
    /// This edition starts in the mini games' lobby, so the refusal has to leave the player there
    /// and not in the usual lobby.
    /// </summary>
    [Fact]
    public async Task The_pay_wall_also_closes_the_bottles_tables_to_a_lobby_of_mini_games()
    {
        await using var sam = await RestrictedInLobby(Editions.Vark);
        await sam.Click("Bottle", "#play");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Click("#wait");
        await sam.SeesNo("#wait");
        Assert.True(await sam.Inside(() => UIManager.instance.currentScreen is MiniGamesLobbyScreen));
    }

    /// <summary>
    /// Each row is one way to a table that does not go through the Play button. The switch takes
    /// the way, then one shared ending expects the room dialog and an unchanged screen.
    /// </summary>
    [Theory]
    [InlineData("voice lobby")]
    [InlineData("daily task")]
    [InlineData("daily task gift")]
    [InlineData("carrom's choice of game")]
    [InlineData("carrom's way to the bottle")]
    [InlineData("push")]
    [InlineData("link in a message")]
    public async Task The_pay_wall_closes_every_way_from_a_lobby_to_the_tables(string way)
    {
        // The voice lobby exists as a starting screen in its own edition, so that row alone needs
        // another one. The cast in its case fails if the edition starts elsewhere.
        var voice = way == "voice lobby";
        await using var sam = await RestrictedInLobby(voice ? Editions.Trem : Editions.Zarn);
        // The starting screen differs between the editions, so its type is noted here and compared
        // at the end instead of being named.
        var lobby = await sam.Inside(() => UIManager.instance.currentScreen!.GetType().Name);

        await sam.Inside(() =>
        {
            switch (way)
            {
                case "voice lobby":
                    ((VoiceGameLobbyScreen)UIManager.instance.currentScreen!).GoToBottleGame();
                    break;
                // This case and the next just open a dialog. The button in it that leads to the
                // table is pressed after the switch, as a player's click outside the Inside call.
                case "carrom's choice of game":
                    UIManager.instance.ShowDialog<CarromSelectGameModeDialog>();
                    break;
                case "carrom's way to the bottle":
                    UIManager.instance.ShowDialog(
                        new CarromToBottleDialog.ShowParameters(
                            new Zarn.Player.ShortProfile { firstName = "Mia" }.readOnly,
                            "Mia waits for a partner.",
                            "Someone is waiting",
                            "Join Mia"
                        )
                    );
                    break;
                // The push's data has to be handed over first, since the second call is the one
                // that goes to the screen it leads to.
                case "push":
                    InGame.Game.engineDeeplinks.CheckPushLink(
                        new Dictionary<string, string> { ["type"] = "newbie_gift" }
                    );
                    InGame.Game.engineDeeplinks.CheckLinkingToScreen();
                    break;
                case "link in a message":
                    ZarnUI.instance.OpenInternalLink(InternalLinkType.RoomScreen);
                    break;
                // Both daily task rows end here: "daily task" targets the room, and the other one
                // a gift in the shop. A new row without a case of its own would also run as the
                // gift task.
                default:
                    DailyTaskTargetsUi.OpenTargetUi(
                        new DailyTask(
                            new DailyTaskData { targetUi = way == "daily task" ? "room" : "shop.gift.romantic" },
                            null,
                            null
                        ),
                        InGame.Game.playerStats.profile
                    );
                    break;
            }
        });
        if (way == "carrom's choice of game")
            await sam.Click("#bottle");
        if (way == "carrom's way to the bottle")
            await sam.Click("#yes");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Click("#wait");
        await sam.SeesNo("#wait");
        // Gives a change of screen that was merely late the time to happen, so that the comparison
        // below would catch it.
        await sam.Skip(2);
        Assert.Equal(lobby, await sam.Inside(() => UIManager.instance.currentScreen!.GetType().Name));
    }

    /// <summary>
    /// The player sits down before the rooms are restricted, and the pay wall must then refuse a
    /// move without giving up the seat already held.
    /// </summary>
    [Fact]
    public async Task Another_table_or_a_friends_refused_by_the_pay_wall_leaves_the_players_at_the_table_they_are_at()
    {
        await using var sam = await Player.Seated(world: Restriction.RestrictionWorld, orders: ["still"]);
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        await sam.Click("#delete");
        await sam.Skip(Restriction.RoomDelaySeconds);
        var table = await sam.TableId();

        await sam.Click("#exit", "#randomRoom");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Click("#wait");
        await sam.Skip(2);
        Assert.Equal(table, await sam.TableId());
        // The table's id alone could stay while its players were cleared from view, so the other
        // seat's occupant is looked for as well.
        await sam.Sees(await sam.OtherSeat() + " > #occupant");
        await sam.Click("#exit");
        await sam.Sees("#randomRoom");

        // A friend's table is another table: neither its seat nor its queue is asked.
        await sam.Order("friends me 3");
        await sam.Click("#joinFriend", "#friends > #friend");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
        await sam.Click("#wait");
        await sam.Skip(2);
        // No call at all shows that the client stops at the pay wall before it asks the backend
        // for the friend's seat.
        Assert.Equal(0, sam.Backend.CallsTo("api/room/sit_down_to_friend"));
        Assert.Equal(table, await sam.TableId());
    }

    /// <summary>
    /// The first ask is refused while the player is doing nothing. No error may be shown and no
    /// reply kept, and the ask that follows after the room delay still brings the message dialog,
    /// not the room one.
    /// </summary>
    [Fact]
    public async Task A_refused_ask_in_the_background_troubles_nobody_and_a_later_ask_brings_the_held_messages()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        await sam.Order("refuse api/restriction/start");
        sam.ExpectError("restriction/start");
        await sam.Skip(Restriction.MessageDelaySeconds + 1);
        Assert.Equal(0, await sam.Count("An error occurred"));
        await sam.SeesNo("#paywall-title");
        Assert.Null(await sam.Inside(() => InGame.Game.payWallRestrictionController.lastResponse));

        await sam.Skip(Restriction.RoomDelaySeconds);
        await sam.IsShown<PayWallMesageRestrictionDialog>();
    }

    /// <summary>
    /// Both ends start from rooms that are restricted, and both must stop the repeated asks as well
    /// as let the player through.
    /// </summary>
    [Theory]
    [InlineData("logout")]
    [InlineData("module")]
    public async Task A_logout_or_a_module_switched_off_ends_the_restricted_rooms_and_the_asks(string end)
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        await sam.Click("#delete");
        await sam.Skip(Restriction.RoomDelaySeconds);
        Assert.True(await sam.Inside(() => InGame.Game.payWallRestrictionController.isRoomRestrictionActive));

        if (end == "logout")
            await sam.LogOut();
        else
            await sam.Order("module restriction off");
        // An ask that was already on its way gets these seconds to arrive, so that it is counted
        // in the number below and not mistaken for a later one.
        await sam.Skip(5);
        var asked = sam.Backend.CallsTo("api/restriction/start");
        // Covers a full period, the room delay and five seconds more, in which a schedule still
        // running would have asked again.
        await sam.Skip(Restriction.PeriodSeconds + Restriction.RoomDelaySeconds + 5);
        Assert.Equal(asked, sam.Backend.CallsTo("api/restriction/start"));
        // False means that no dialog was needed and the way to the rooms is free. The controller's
        // own flag is checked after a logout alone.
        Assert.False(await sam.Inside(() => InGame.Game.payWallRestrictionController.TryToShowRoomRestrictionPopup()));
        if (end == "logout")
            Assert.False(await sam.Inside(() => InGame.Game.payWallRestrictionController.isRoomRestrictionActive));
    }

    [Fact]
    public async Task A_module_switched_on_again_asks_again_and_closes_the_rooms()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        await sam.Click("#delete");
        // The module goes off before the room delay has passed, so the rooms have not been closed
        // yet and the later restriction can come from the new ask alone.
        await sam.Order("module restriction off");
        await sam.Skip(Restriction.RoomDelaySeconds + Restriction.PeriodSeconds + 5);
        var asked = sam.Backend.CallsTo("api/restriction/start");

        await sam.Order("module restriction auto");
        await sam.Skip(Restriction.RoomDelaySeconds + 2);
        // Exactly one more: the waits that ran out while the module was off are not made up for
        // with several asks.
        Assert.Equal(asked + 1, sam.Backend.CallsTo("api/restriction/start"));
        await sam.Click("Play");
        await sam.IsShown<PayWallRoomRestrictionDialog>();
    }

    /// <summary>
    /// Here the module is already off when the options are loaded, so no countdown has begun.
    /// Switching it on has to start the message delay from that moment.
    /// </summary>
    [Fact]
    public async Task A_module_off_at_the_options_and_switched_on_later_counts_down_to_the_held_messages()
    {
        await using var sam = await Player.InLobby(
            "Sam",
            Restriction.RestrictionWorld,
            "still",
            "module restriction off"
        );
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        var asked = sam.Backend.CallsTo("api/restriction/start");

        await sam.Order("module restriction auto");
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        Assert.Equal(asked + 1, sam.Backend.CallsTo("api/restriction/start"));
        await sam.IsShown<PayWallMesageRestrictionDialog>();
        await sam.Reads("#paywall-title", "2 messages are waiting for you");

        // Once per options load: switched off and on again, the messages are not asked for a second time.
        await sam.Click("#delete");
        await sam.Order("module restriction off");
        await sam.Order("module restriction auto");
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        // The count has not moved although the message delay has passed again since the module
        // came back.
        Assert.Equal(asked + 1, sam.Backend.CallsTo("api/restriction/start"));
    }

    [Fact]
    public async Task A_reply_that_lands_after_its_account_has_logged_out_restricts_nobody()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        // The reply is held for 8 seconds. The ask leaves about 2 seconds before the logout, so
        // the reply is still outstanding then, and the 12 seconds skipped afterwards take the
        // journey past its arrival.
        await sam.Order("late api/restriction/start 8");
        var asked = sam.Backend.CallsTo("api/restriction/start");
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        // Proves that the ask was sent before the logout; otherwise there would be no late reply
        // to ignore.
        Assert.Equal(asked + 1, sam.Backend.CallsTo("api/restriction/start"));
        await sam.LogOut();
        await sam.Skip(12);
        Assert.False(await sam.Inside(() => InGame.Game.payWallRestrictionController.isRoomRestrictionActive));
        Assert.Null(await sam.Inside(() => InGame.Game.payWallRestrictionController.lastResponse));
    }

    [Fact]
    public async Task A_reply_without_photos_counts_no_waiting_messages()
    {
        await using var sam = await Player.InLobby("Sam", Restriction.RestrictionWorld, "still");
        // The dialog is opened directly with a reply whose photos are not set, so the title has to
        // count a missing list as 0.
        await sam.Inside(() =>
            UIManager.instance.ShowDialog(
                new PayWallMesageRestrictionDialog.ShowParameters(new RestrictionStartResponse { result = true })
            )
        );
        await sam.Reads("#paywall-title", "0 messages are waiting for you");
    }

    /// <summary>
    /// The division drops the remainder before the text is made: 150 / 60 gives 2, 119 / 60 gives 1
    /// and 59 / 60 gives 0, so the last minute reads as 0.
    /// </summary>
    [Theory]
    [InlineData(150, "Wait 2 min")]
    [InlineData(119, "Wait 1 min")]
    [InlineData(59, "Wait 0 min")]
    public void The_wait_button_tells_whole_minutes(int seconds, string text) =>
        Assert.Equal(text, PayWallRoomRestrictionDialogView.WaitText(seconds / 60));

    // A returning player of an edition whose lobby she starts in, once the held messages are deleted and the tables
    // are closed to her.
    private static async Task<Player> RestrictedInLobby(string edition)
    {
        // The caller owns the player returned and has to dispose of it, as the journeys do with
        // await using.
        var sam = await Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = edition,
                Orders = ["still"],
            },
            new() { World = Restriction.RestrictionWorld }
        );
        await sam.Skip(Restriction.MessageDelaySeconds + 2);
        await sam.Click("#delete");
        // The dialog has to be gone before the room delay is skipped, so that the next ask finds
        // no messages waiting.
        await sam.SeesNo("#paywall-title");
        await sam.Skip(Restriction.RoomDelaySeconds);
        return sam;
    }

    // The width of a pay-wall's buy button against its other button's, to hundredths.
    private static float WidthOfBuyAgainst<TView>(string other)
        where TView : Component
    {
        // A view that is not in the scene fails here, and so does a missing or repeated part name
        // in the Single calls below, so a renamed button cannot pass unnoticed.
        var parts = Scene.Find<TView>()!.Object.Descendants().ToList();
        var (buy, quiet) = (parts.Single(part => part.Name == "buy"), parts.Single(part => part.Name == other));
        // Rounding lets callers compare with exactly 1: a ratio of 1.004 counts as equal widths,
        // while 1.006 becomes 1.01 and fails.
        return MathF.Round(buy.WorldRect.Width / quiet.WorldRect.Width, 2);
    }
}
