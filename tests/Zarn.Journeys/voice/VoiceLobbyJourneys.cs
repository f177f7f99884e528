/*
 * Drives a simulated player through the lobby of the voice edition and checks what the screen
 * shows, what the game holds in memory and what the backend recorded. Most journeys begin with
 * InVoiceLobby, which returns a player whose popular rooms are already listed; those that need a
 * newcomer or a special world call Player.Start themselves. Orders sent to the backend finish
 * tasks, push messages or spoil a call, and errors that a spoiled call will log are announced with
 * ExpectError before the step that causes them. Each test owns its player and disposes of it at
 * the end, so no state passes between tests. The small helpers at class level look the scene or
 * the game up anew on each call, and so give the state of that moment.
 */
using Newtonsoft.Json.Linq;
using Zarn.Network;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.SpeakersRoom;
using Zarn.UI.UserDialogs;
using Zarn.UI.UserSubscriptions;
using Zarn.UI.VoiceGame;
using Zarn.Voice;

namespace Zarn.Driver.Journeys;

public sealed class VoiceLobbyJourneys
{
    /// <summary>
    /// Hands the orders on to the player's start and returns only once a room stands in the popular
    /// list, so a caller may click a room at once. The caller takes over the player and disposes of
    /// it.
    /// </summary>
    private static async Task<Player> InVoiceLobby(params string[] orders)
    {
        var sam = await Player.InVoiceLobby(orders);
        // Start and end must match on the same line; what lies between them varies from run to run
        // and is left unchecked.
        Assert.Contains(
            await sam.LogLines(),
            line => line.StartsWith("Game logged to:") && line.EndsWith(", going to voice lobby")
        );
        await sam.Sees("#rooms-popular > #room");
        return sam;
    }

    [Fact]
    public async Task A_newcomer_of_the_voice_edition_starts_in_its_lobby()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Trem }, new() { World = "no-tutorial" });
        await sam.GetPastStartUp();
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Sees("#rooms-popular > #room");
    }

    [Fact]
    public async Task A_newcomer_of_the_voice_edition_is_asked_for_a_name_an_age_and_a_photo_once()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Trem }, new() { World = "no-tutorial" });
        // GetPastStartUp is not called here, as the test answers the start-up questions itself, in
        // the order name, age, photo.
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.IsShown<ChangeNameDialog>();
        await sam.Fill("#name", "Sam");
        await sam.Click("#save");
        await sam.IsShown<ChangeAgeDialog>();
        await sam.Fill("#age", "31");
        await sam.Click("#save");
        await sam.IsShown<ChangePhotoDialog>();
        // Targets given to one Click are pressed in turn: an avatar is selected first, then the
        // photo question is skipped.
        await sam.Click("#select-avatar", "#skip");
        await sam.Skip(1);
        // Both answers are read in one string, so a lost name or a lost age fails the same
        // comparison.
        Assert.Equal(
            "Sam 31",
            await sam.Inside(() => $"{PlayerStats.readOnly.profile.firstName} {PlayerStats.readOnly.profile.age}")
        );

        // What was given is kept, so nothing is asked again.
        await sam.Restart();
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Sees("#rooms-popular > #room");
        // A dialog needs time to come up, so its absence is watched for a while. By then the photo
        // question would have shown too, and it is checked without further waiting.
        await sam.SeesNo("What's your name?", within: 3);
        await sam.SeesNo("Your photo", within: 0);
    }

    // Each answer is the player's own at once, before the questions end, or even where they never end.
    [Fact]
    public async Task The_lobbys_card_shows_the_name_that_a_newcomer_has_just_given()
    {
        await using var sam = await Player.Start(new() { BundleId = Editions.Trem }, new() { World = "no-tutorial" });
        await sam.IsShown<ChangeNameDialog>();
        await sam.Fill("#name", "Samuel");
        await sam.Click("#save");
        await sam.IsShown<ChangeAgeDialog>();
        // The age dialog is still unanswered here, which proves that the name reaches the card
        // before the questions end. Until allows for the card catching up a little later.
        await sam.Until(() => NameOnTheCard() == "Samuel");
    }

    // The card waits in the Profile tab, hidden behind the Home tab while the questions run.
    private static string NameOnTheCard() =>
        Scene
            .Find<VoiceGameLobbyScreenView>()!
            .Object.Descendants(includeInactive: true)
            .Single(part => part.Name == "my-name")
            .GetComponent<NameWithAdditionInfo>()!
            .nameText.Text;

    [Fact]
    public async Task The_ratings_card_of_the_explore_tab_shows_its_winners_whole_inside_it()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Click("Explore");
        await sam.Sees("#rating-widget");
        await sam.Skip(1);
        // Card and portraits are measured in one call inside the game, so that both belong to the
        // same layout. ToList makes the measuring happen there and not later, when the assertions
        // walk the sequence.
        var (card, portraits) = await sam.Inside(() =>
        {
            var card = UIManager
                .instance.currentScreen!.view.Object.Descendants()
                .First(part => part.Name == "rating-widget");
            return (
                card.WorldRect,
                card.Descendants()
                    .First(part => part.Name == "top-SendGift")
                    .GetComponentsInChildren<PlayerAvatar>()
                    .Select(avatar => avatar.Object.WorldRect)
                    .ToList()
            );
        });
        // Assert.All passes on an empty list, so without this line a card with no portraits would
        // satisfy the checks below.
        Assert.NotEmpty(portraits);
        // A portrait must end a margin short of the card's right edge, with half a unit allowed
        // for rounding. With a card ending at 400 and a margin of 10, a portrait may reach 390.5.
        Assert.All(
            portraits,
            portrait => Assert.True(portrait.XMax <= card.XMax - Theme.Margin + 0.5f, $"{portrait} in {card}")
        );
        // The least width keeps portraits from passing the edge check merely by being squeezed to
        // almost nothing.
        Assert.All(portraits, portrait => Assert.True(portrait.Width >= 30, $"{portrait}"));
    }

    [Fact]
    public async Task A_room_that_cannot_be_fetched_says_so_and_leaves_the_player_in_the_lobby()
    {
        await using var sam = await InVoiceLobby("still");
        sam.ExpectError("Get speaker room error");
        // The order has to come before the click, since the click is what sends the request.
        await sam.Order("refuse api/speakersRoom/room");
        await sam.Click("#rooms-popular > #room");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<VoiceGameLobbyScreen>();
    }

    [Fact]
    public async Task The_back_key_folds_the_room_chat_before_it_leaves_the_room()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Click("#rooms-popular > #room");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Click("#expand-chat");
        // The key may be pressed only once the chat has really expanded; pressed earlier, it could
        // find nothing to fold and leave the room instead.
        await sam.Until(() => Scene.Find<SpeakersRoomScreenView>()!.chatView.expanded);
        await sam.Key("esc");
        await sam.Until(() => !Scene.Find<SpeakersRoomScreenView>()!.chatView.expanded);
        // The first press must use itself up on the chat: the room is still shown, and only the
        // second press leads to the lobby.
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Key("esc");
        await sam.IsShown<VoiceGameLobbyScreen>();
    }

    [Fact]
    public async Task The_back_key_closes_the_list_of_players_before_it_leaves_the_room()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Click("#rooms-popular > #room");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Click("#players");
        await sam.Sees("#playerRows > #player");
        await sam.Key("esc");
        await sam.SeesNo("#playerRows > #player");
        // The list is opened and closed a second time to show that closing it by key leaves it
        // able to open again and to catch the key again. Only the third press, with no list open,
        // leaves the room.
        await sam.Click("#players");
        await sam.Sees("#playerRows > #player");
        await sam.Key("esc");
        await sam.SeesNo("#playerRows > #player");
        await sam.Key("esc");
        await sam.IsShown<VoiceGameLobbyScreen>();
    }

    /// <summary>
    /// A list not yet fetched counts as 0, the same as an empty one, so the result can be compared
    /// without a null check.
    /// </summary>
    private static Task<int> PopularCount(Player player) =>
        player.Inside(() => InGame.Game.voiceGameController.popularRoomList?.Count ?? 0);

    [Fact]
    public async Task The_voice_lobby_pages_its_lists_switches_tabs_and_footer_and_pays_a_finished_task()
    {
        await using var sam = await InVoiceLobby("still");
        // The lists come in pages of eight, so the count goes 8, 16, 24 over the two scrolls
        // below.
        Assert.Equal(8, await PopularCount(sam));
        await sam.Scroll("#rooms-popular", 40);
        // The second scroll waits for the second page, so that each scroll is seen to bring one
        // page of its own.
        await sam.Until(() => InGame.Game.voiceGameController.popularRoomList!.Count == 16);
        await sam.Scroll("#rooms-popular", 40);
        await sam.Until(() => InGame.Game.voiceGameController.popularRoomList!.Count == 24);

        await sam.Click("Explore", "#tag2");
        // The pattern rejects a missing and an empty list first, because All is true of an empty
        // list and would end the wait before any tagged room had come.
        await sam.Until(() =>
            InGame.Game.voiceGameController.hotRoomList is { Count: > 0 } hot
            && hot.All(room => room.hashTags!.Contains(2))
        );
        await sam.Click("Related");
        await sam.Sees("My room");

        await sam.Click("#footer-games");
        await sam.Sees("#game-bottle");
        // The games have their own heading, and are no voice rooms.
        await sam.SeesNo("#voice-title");
        await sam.Click("#footer-profile");
        await sam.Sees("#profile-card");
        await sam.Click("#footer-home");
        await sam.Sees("#my-room");
        await sam.Sees("#voice-title");

        // Only the digits are kept, since the counter's text may hold separators: "1,250" becomes
        // "1250", which parses as a number.
        var coins = string.Concat((await sam.TextOf("#coins")).Where(char.IsDigit));
        await sam.Order("voice-task me 2");
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        await sam.Click("#voice-room-tasks > #task[2] > #take");
        // The counter must grow by exactly the task's prize of 150 over what was read before the
        // task was finished.
        await sam.ReadsNumber("#coins", long.Parse(coins) + 150);
        // There are four voice room tasks, and the one just collected no longer counts, which
        // leaves three.
        await sam.Until(() => InGame.Game.voiceGameController.dailyTasksCount == 3);

        // The path has no index, as any task still on the list will do: its go button has to end
        // in a room.
        await sam.Click("#voice-room-tasks > #task > #go");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Sees("#roomTitle");
    }

    [Fact]
    public async Task A_big_gift_told_in_the_lobby_leads_to_its_room()
    {
        await using var sam = await InVoiceLobby("still");
        var ana = sam.Backend.Run(world => world.Bots.Last().Id);
        // The answer to this order is the new room's id as a bare number. It goes into the pushed
        // notice, so that the join button leads to this very room.
        var roomId = int.Parse(await sam.Order($"speakers-own {ana} Night stage"));
        // With three dollar signs only triple braces are filled in, so the single braces of the
        // JSON stay as they are and need no escaping.
        await sam.Order(
            $$$"""push me voiceGame.globalGiftNotify {"notifies": [{"giftId": 1, "userName": "Leo", "giftCount": 100, "roomId": {{{roomId}}}, "delay": 5}]}"""
        );
        await sam.Click("#popup > #join");
        await sam.Reads("#roomTitle", "Night stage");
    }

    [Fact]
    public async Task A_task_s_way_to_the_top_room_that_cannot_be_fetched_says_nothing_and_the_tasks_stay()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        // The refusal is ordered after the tasks screen is open, so it meets the request made by
        // the go button.
        await sam.Order("refuse api/VoiceGame/GetTopRoom");
        sam.ExpectError("GetTopRoom");
        await sam.Click("#voice-room-tasks > #task > #go");
        // Time passes first, so that a late error message would be on screen by now; the check
        // after it can then look once without waiting.
        await sam.Skip(5);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.IsShown<VoiceGameTasksScreen>();
        // The refusal spoils one call only. The same button pressed again gets its answer and
        // leads to the room, which shows that the failure left it usable.
        await sam.Click("#voice-room-tasks > #task > #go");
        await sam.IsShown<SpeakersRoomScreen>();
    }

    /// <summary>
    /// The two cases cover the two kinds of list, voice room tasks and daily tasks, each with its
    /// own order to finish a task and its own prize.
    /// </summary>
    [Theory]
    [InlineData("voice-task me 2", "#voice-room-tasks > #task[2] > #take", 150)]
    [InlineData("quest me 1", "#daily-tasks > #task[1] > #take", 30)]
    public async Task A_task_s_prize_counts_once_into_the_coins_while_it_flies(string done, string take, long prize)
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Order(done);
        // The screen gets a moment to come up by itself before the test decides whether the button
        // has to be pressed.
        await sam.Skip(1);
        // A finished daily task brings the screen up by itself.
        if (!await sam.Inside(() => UIManager.instance.currentScreen is VoiceGameTasksScreen))
            await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        var before = await sam.CoinsShown();
        var shown = await sam.CoinsAfterClicking(take);
        // Every count shown during the flight must lie between the old sum and the new one. From
        // 1000 with a prize of 150, 1000 to 1150 is allowed, while a prize added twice would show
        // 1300 and fail.
        Assert.All(shown, coins => Assert.InRange(coins, before, before + prize));
        // The range alone would also accept a counter that never moved, so the last count must be
        // the full new sum.
        Assert.Equal(before + prize, shown[^1]);
    }

    // The voice room tasks tell no failed claim. One whose answer was lost was paid: it leaves the list, counted once.
    [Theory]
    [InlineData("garble api/VoiceGame/GetQuestReward truncate", true)]
    [InlineData("refuse api/VoiceGame/GetQuestReward", false)]
    public async Task A_voice_task_claim_that_fails_says_nothing_and_leaves_the_list_only_if_paid(
        string spoil,
        bool paid
    )
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Order("voice-task me 2");
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        // The backend's sum is the measure here, because the game cannot know from a lost answer
        // whether it was paid.
        var coins = sam.CoinsInBackend();
        await sam.Order(spoil);
        // One list of expected errors serves both cases, the cut-off answer and the refused call.
        sam.ExpectError("Can't Get Task Reward");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("api/VoiceGame/GetQuestReward");
        await sam.Click("#voice-room-tasks > #task[2] > #take");
        await sam.Skip(5);
        await sam.SeesNo("An error occurred", within: 0);
        // A paid task may take a moment to leave, so its absence is waited for. An unpaid one must
        // be on the list already, so it is looked for at once.
        if (paid)
            await sam.SeesNo("Say hello");
        else
            await sam.Sees("Say hello", within: 0);
        // A cut-off answer comes after the payment and adds 150; a refused call adds 0.
        Assert.Equal(coins + (paid ? 150 : 0), sam.CoinsInBackend());
        // The counter on screen has to agree with the backend in both cases, also where the game
        // never read the answer that paid.
        await sam.ReadsNumber("#coins", sam.CoinsInBackend());
        if (paid)
            return;
        // A refused claim can be made again once the tasks are shown anew.
        await sam.Key("Escape");
        await sam.Click("#voice-tasks");
        await sam.Click("#voice-room-tasks > #task[2] > #take");
        // After the second claim exactly one prize has been paid in all: the refused attempt added
        // nothing, and this one adds 150.
        await sam.Skip(5);
        Assert.Equal(coins + 150, sam.CoinsInBackend());
        await sam.ReadsNumber("#coins", coins + 150);
    }

    [Fact]
    public async Task A_refused_claim_of_a_daily_task_or_its_super_prize_can_be_made_again()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Order("quest me 1");
        // Nothing is clicked to get here, since finishing a daily task opens the screen by itself.
        await sam.IsShown<VoiceGameTasksScreen>();
        await sam.Order("refuse api/dailytasks/accept_reward");
        sam.ExpectError("DailyReward receiving prize error! TASK ID = 1");
        await sam.Click("#daily-tasks > #task[1] > #take");
        // Unlike a voice room task, a daily task does tell the player that its claim failed.
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("#daily-tasks > #task[1] > #take");
        await sam.Sees("Romantic");

        // The super prize is claimed after these three event tasks. Each is collected before the
        // next is finished, so the path to its take button needs no index.
        foreach (var quest in new[] { 101, 102, 103 })
        {
            await sam.Order($"quest me {quest}");
            await sam.Click("#event-tasks > #task > #take");
            await sam.Skip(2);
        }
        await sam.Order("refuse api/dailytasks/accept_super_reward");
        // The super prize's error carries no task id, so the expected text is shorter than the one
        // for a single task above.
        sam.ExpectError("DailyReward receiving prize error!");
        await sam.Click("#event-tasks > #super-prize > #take-super");
        await sam.Skip(5);
        await sam.Click("#event-tasks > #super-prize > #take-super");
        // The button's disappearance is the proof that the second claim went through; after the
        // refusal it was still there to be pressed.
        await sam.SeesNo("#event-tasks > #super-prize > #take-super");
    }

    [Fact]
    public async Task Once_every_voice_room_task_is_collected_the_tasks_screen_says_so()
    {
        await using var sam = await InVoiceLobby("still");
        for (var task = 1; task <= 4; task++)
            await sam.Order($"voice-task me {task}");
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        // All four tasks are finished but none is collected, and the message must wait for the
        // collecting.
        await sam.SeesNo("#voice-tasks-done");
        for (var left = 4; left > 0; left--)
        {
            await sam.Click("#voice-room-tasks > #task > #take");
            // Each round waits for the count to drop, to 3, 2, 1 and then 0, before the next
            // click. Otherwise two clicks could land on the row of the same task.
            await sam.Until(() => InGame.Game.voiceGameController.dailyTasksCount == left - 1);
        }
        await sam.Sees("#voice-tasks-done");

        await sam.Click("#back");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // The screen is left and opened again to show that the message comes from the kept state
        // and not just from the last claim.
        await sam.Click("#voice-tasks");
        await sam.Sees("#voice-tasks-done");
        Assert.Equal(0, await sam.Count("#voice-room-tasks > #task"));

        // A period that brings no tasks at all shows the panel empty, with nothing said of tasks done.
        await sam.Click("#back");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // An empty list is put straight into the game's task data. It gives zero rows just as four
        // collected tasks do, so the two cases differ only in the message.
        await sam.Inside(() => InGame.Game.voiceGameController.dailyTaskContext!.UpdateDailyTasksData([]));
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
        await sam.Sees("#voice-room-tasks");
        await sam.SeesNo("#voice-tasks-done");
        Assert.Equal(0, await sam.Count("#voice-room-tasks > #task"));
    }

    // A task whose prize was taken is gone from the list of a game started again, and still counts as collected: once
    // all are, the screen of a game started again says so.
    [Fact]
    public async Task A_voice_room_task_whose_prize_was_taken_stays_off_the_list_of_a_game_started_again()
    {
        await using var sam = await InVoiceLobby("still");
        for (var task = 1; task <= 4; task++)
            await sam.Order($"voice-task me {task}");
        await OpensTheTasks(sam);
        await sam.Click("#voice-room-tasks > #task[2] > #take");
        await sam.Until(() => InGame.Game.voiceGameController.dailyTasksCount == 3);

        await sam.Restart();
        await OpensTheTasks(sam);
        await sam.Sees("Visit 3 voice rooms");
        // "Say hello" is the text of task 2, whose prize was taken before the restart.
        await sam.SeesNo("Say hello");
        Assert.Equal(3, await sam.Count("#voice-room-tasks > #task"));
        // The rows on screen and the controller's own count are checked separately, as either
        // could bring the collected task back.
        Assert.Equal(3, await sam.Inside(() => InGame.Game.voiceGameController.dailyTasksCount));
        // One of the four was collected before the restart, so three rounds are left, ending at
        // counts 2, 1 and 0.
        for (var left = 3; left > 0; left--)
        {
            await sam.Click("#voice-room-tasks > #task > #take");
            await sam.Until(() => InGame.Game.voiceGameController.dailyTasksCount == left - 1);
        }

        await sam.Restart();
        await OpensTheTasks(sam);
        await sam.Sees("#voice-tasks-done");
        Assert.Equal(0, await sam.Count("#voice-room-tasks > #task"));
    }

    /// <summary>
    /// Used both in a fresh game and after a restart, so it first waits for the lobby and its rooms
    /// before pressing the button.
    /// </summary>
    private static async Task OpensTheTasks(Player sam)
    {
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Sees("#rooms-popular > #room");
        await sam.Click("#voice-tasks");
        await sam.IsShown<VoiceGameTasksScreen>();
    }

    [Fact]
    public async Task A_list_that_cannot_be_fetched_stays_silent_and_is_asked_for_again_when_it_is_chosen_again()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Order("refuse api/VoiceGame/GetRecommended");
        sam.ExpectError("GetRecommended");
        await sam.Click("Recommended");
        // The refused call gets time to come back, so that the check for silence does not run
        // ahead of the failure.
        await sam.Skip(1);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        await sam.SeesNo("#rooms-recommended > #room");
        // Another list is chosen in between, so that Recommended is chosen anew; that choice sends
        // the request again, and this time it is answered.
        await sam.Click("Popular", "Recommended");
        await sam.Sees("#rooms-recommended > #room");
    }

    [Fact]
    public async Task A_tab_or_page_chosen_asks_for_its_list_once_and_is_counted_once()
    {
        await using var sam = await InVoiceLobby("still");
        // Opening the lobby has already asked for the popular rooms once, before any tab is
        // touched.
        Assert.Equal(1, sam.Backend.CallsTo("api/VoiceGame/GetPopular"));
        await sam.Click("Related");
        await sam.Sees("My room");
        await sam.Skip(2);
        await sam.Click("Following");
        await sam.Skip(2);
        await sam.Click("Recent");
        await sam.Skip(2);
        // The recent rooms are shown twice, first as the page that Related opens on and then by
        // the click on Recent, yet they are asked for once.
        Assert.Equal(1, sam.Backend.CallsTo("api/VoiceGame/GetRecent"));
        Assert.Equal(1, sam.Backend.CallsTo("api/VoiceGame/GetFollowing"));
        // The counted events get time to reach the backend before they are read there.
        await sam.Skip(70);
        // Each line of the answer is a JSON array with the event's name at index 0 and its values
        // at index 2. A val of "all" and a plc of "popular" are joined to "all popular".
        var opened = (await sam.Order("events 200"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JArray.Parse(line))
            .Where(line => $"{line[0]}" == "zarn__voice_game_lobby_screen_open")
            .Select(line => $"{line[2]["val"]} {line[2]["plc"]}");
        // The order counts as well as the number: the lobby's opening, Related with its recent
        // rooms, Following, and Recent again. Returning to a page is counted anew even though its
        // list is not fetched anew.
        Assert.Equal(["all popular", "related recent", "related followers", "related recent"], opened);
    }

    [Fact]
    public async Task A_list_spins_while_its_first_page_is_on_its_way()
    {
        await using var sam = await InVoiceLobby("still");
        // The answer is held back by 5, so one step of 1 after the click the first page is still
        // on its way.
        await sam.Order("delay api/VoiceGame/GetRecommended 5");
        await sam.Click("Recommended");
        await sam.Skip(1);
        // A spinner counts only if it is active and more than half opaque, so one that is present
        // but faded out does not count as spinning.
        static bool Spins() =>
            Scene
                .Find<VoiceGameLobbyAllTab>()!
                .Object.Descendants()
                .First(part => part.Name == "list-recommended")
                .GetComponentsInChildren<LoadingSpinner>()
                .Any(spinner => spinner.Object.ActiveInHierarchy && spinner.Object.Opacity > 0.5f);
        Assert.True(await sam.Inside(Spins));
        await sam.Sees("#rooms-recommended > #room");
        // The rooms may show just before the spinner is gone, so it gets a moment to fade.
        await sam.Skip(1);
        Assert.False(await sam.Inside(Spins));
    }

    [Fact]
    public async Task A_refused_take_of_a_first_step_puts_its_row_back_to_be_taken_again()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Order("task me 1");
        await sam.IsShown<VoiceGameTasksScreen>();
        await sam.Reads("#novice-tasks > #novice-task[1] > #title", "First steps");
        // The sum is taken before the refused claim and serves as the base for both attempts.
        var coins = sam.CoinsInBackend();
        await sam.Order("refuse api/tasks/finish");
        sam.ExpectError("refuse");
        // The prize sets off at the press; refused, it brings nothing to the counter.
        Assert.All(
            await sam.CoinsAfterClicking("#novice-tasks > #novice-task[1] > #take"),
            shown => Assert.Equal(coins, shown)
        );
        // Nothing is said of it.
        await sam.Skip(1);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        await sam.Skip(2);
        await sam.Reads("#novice-tasks > #novice-task[1] > #title", "First steps");

        await sam.Click("#novice-tasks > #novice-task[1] > #take");
        // The wait ends when task 1 is gone from the player's own tasks, the sign that the claim
        // was accepted.
        await sam.Until(() => PlayerStats.readOnly.userTasks.tasks!.All(task => task.taskId != 1));
        await sam.Skip(3);
        // Two presses but one payment: only the accepted claim adds its 20.
        Assert.Equal(coins + 20, sam.CoinsInBackend());
        // The first row now belongs to another task, so its title must have changed.
        Assert.NotEqual("First steps", await sam.TextOf("#novice-tasks > #novice-task[1] > #title"));
        await sam.Sees("#novice-tasks > Pen friend");
    }

    [Fact]
    public async Task Pushed_messages_count_on_top_of_the_unread_totals_until_the_totals_move()
    {
        await using var sam = await InVoiceLobby("still");
        for (var i = 0; i < 2; i++)
            await sam.Order(
                """push me messenger.receive_message {"message": {"sender": {"userId": 902}, "message": {"text": "Hi"}}}"""
            );
        // Each pushed message adds one to the count, though no new total has come from the server.
        await sam.Until(() => Footer().unreadCount == 2);

        await sam.Inside(() =>
            InGame.Game.playerStats.UpdateState(new ServerResponseUserStatus { totalUnreadedMessageCount = 5 })
        );
        // The new total replaces the two pushed messages and is not added to them, so 5 is
        // expected and not 7.
        await sam.Until(() => Footer().unreadCount == 5);

        await sam.Click("#footer-dialogs");
        await sam.IsShown<DialogsScreen>();
        await sam.Click("#back");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // Coming back from the dialogs must select the Home tab again, not leave the footer on the
        // tab that was pressed.
        Assert.Equal(VoiceGameFooterPanelTab.Home, await sam.Inside(() => LobbyView().currentTab));
        await sam.Sees("#rooms-popular > #room");

        // The back key leads where the list's own back button does.
        await sam.Click("#footer-dialogs");
        await sam.IsShown<DialogsScreen>();
        await sam.Key("esc");
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Sees("#rooms-popular > #room");

        // The list has the edition's footer, in the lobby's place, whose other tabs lead back to the lobby's areas.
        var lobbyFooter = await sam.Inside(() => Footer().Object.WorldRect.ToString());
        await sam.Click("#footer-dialogs");
        await sam.IsShown<DialogsScreen>();
        Assert.Equal(
            VoiceGameFooterPanelTab.Dialogs,
            await sam.Inside(() => ((DialogsScreenView)UIManager.instance.currentScreen!.view).voiceFooter.currentTab)
        );
        Assert.Equal(
            lobbyFooter,
            await sam.Inside(() =>
                ((DialogsScreenView)UIManager.instance.currentScreen!.view).voiceFooter.Object.WorldRect.ToString()
            )
        );
        await sam.Click("#footer-profile");
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Sees("#profile-card");
    }

    [Fact]
    public async Task Messages_read_on_another_screen_leave_the_lobby_s_count()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Order($"write {sam.Backend.Run(world => world.Bots.Last().Id)} me Hello there");
        // The count must first reach 1; otherwise the 0 at the end would prove nothing.
        await sam.Until(() => Footer().unreadCount == 1);

        await sam.Click("#footer-dialogs");
        await sam.IsShown<DialogsScreen>();
        await sam.Click("#conversation");
        await sam.Sees("#history > Hello there");
        // The first press goes from the conversation to the list, the second from the list to the
        // lobby.
        await sam.Key("esc");
        await sam.IsShown<DialogsScreen>();
        await sam.Key("esc");
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Until(() => Footer().unreadCount == 0);
    }

    [Fact]
    public async Task A_message_answered_from_its_banner_in_a_room_leaves_no_count_there_or_in_the_lobby()
    {
        await using var sam = await InVoiceLobby();
        await sam.Click("#rooms-popular > #room");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.Sees("#roomTitle");
        await sam.Order("write Sofia me Nice to see you here");
        // The mark is seen before the reply, so its absence afterwards shows that reading the
        // message cleared it.
        await sam.Sees("#messanger > #unread");

        await sam.Click("#reply");
        await sam.Sees("#history > Nice to see you here");
        await sam.Key("esc");
        await sam.IsShown<SpeakersRoomScreen>();
        await sam.SeesNo("#messanger > #unread");
        await sam.Key("esc");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // The lobby keeps a count of its own, which must also know of the message read while the
        // player was in the room.
        await sam.Until(() => Footer().unreadCount == 0);
    }

    [Fact]
    public async Task Without_a_room_of_its_own_the_lobby_opens_only_the_making_of_one_whose_back_leads_home()
    {
        await using var sam = await InVoiceLobby("still");
        // The list is not asked for: were it, its refusal would close the screen.
        await sam.Order("refuse api/speakersRoom/roomsList");
        await sam.Click("Related", "#my-room");
        await sam.IsShown<SpeakersRoomSelectionScreen>();
        await sam.Sees("#confirmCreate");
        // Cancelling leads straight to the lobby and not to a list of rooms.
        await sam.Click("#cancelCreate");
        await sam.IsShown<VoiceGameLobbyScreen>();
    }

    [Fact]
    public async Task The_slider_shows_a_coin_sale_only_while_it_runs_and_leads_to_its_prices()
    {
        await using var sam = await InVoiceLobby("still");
        Assert.Equal(0, await sam.Count("#slide"));

        await sam.Order("coin-sale 30 600");
        // The game is started again so that it starts up with the sale already running.
        await sam.Restart();
        await sam.IsShown<VoiceGameLobbyScreen>();
        // The sale greets the player with a dialog of its own.
        await sam.Click("#close");
        // The 30 of the order is the discount that the slide shows.
        await sam.Sees("-30%");
        await sam.Click("Coins sale");
        await sam.Sees("Buy coins");
    }

    [Fact]
    public async Task The_top_counters_tell_the_league_states_and_light_the_league_mark_while_its_points_count_double()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Sees("#league-counter");
        await sam.Sees("#club-league-counter");
        await sam.SeesNo("#event-counter");
        // Both states are read in one call and compared as a pair, the player's league first and
        // the club's second.
        Assert.Equal(
            (VoiceGameRewardWidgetStatus.Unavailable, VoiceGameRewardWidgetStatus.Unavailable),
            await sam.Inside(() =>
            {
                var counters = Scene.Find<VoiceGameTopPanel>()!;
                return (counters.leaguePanel.shownStatus, counters.clubLeaguePanel.shownStatus);
            })
        );
        await sam.Order("sale me league 900 push");
        await sam.Sees("#league-counter > #x2");
        // The doubling was ordered for the player's league only, so the club's counter must stay
        // without the mark.
        await sam.SeesNo("#club-league-counter > #x2");

        // The edition's tables show the same counters.
        await sam.Click("#footer-games", "#game-bottle > #play");
        await sam.IsShown<RoomScreen>();
        await sam.Sees("Twice as many league points");
        await sam.Click("#close");
        await sam.Sees("#league-counter > #x2");
    }

    [Fact]
    public async Task The_follower_counts_of_the_profile_area_open_the_player_s_followings()
    {
        await using var sam = await InVoiceLobby("still");
        await sam.Click("#footer-profile", "#profile-card > #followers");
        await sam.IsShown<UserSubscriptionsScreen>();
        // The screen must be on its subscriptions side and belong to the player. The id is cast
        // because the screen holds it as an unsigned number.
        Assert.Equal(
            (true, (ulong)sam.Id!.Value),
            await sam.Inside(() =>
            {
                var shown = (UserSubscriptionsScreen)UIManager.instance.currentScreen!;
                return (shown.isSubscribesActive, shown.userId);
            })
        );
    }

    [Fact]
    public async Task A_super_vip_sees_the_time_left_of_it_run_down()
    {
        await using var sam = await InVoiceLobby("still", "svip me 1");
        await sam.Click("#footer-profile");
        // The text is read before the leap in time, as the value that the countdown has to move
        // away from.
        var first = await sam.TextOf("#vip-left");
        await sam.Leap(TimeSpan.FromMinutes(2));
        await sam.Until(() => Scene.Find<VoiceGameProfileButtonSuperVip>()!.countdown != first);
    }

    [Fact]
    public async Task The_super_vip_sale_shows_its_sticker_in_place_of_the_offer()
    {
        // InVoiceLobby takes orders but no world, so this test starts its player itself: a copy of
        // the usual one with the voice edition and the world of the sale.
        await using var sam = await Player.Start(
            Stop.UsualPlayer with
            {
                BundleId = Editions.Trem,
                Orders = ["still"],
            },
            new() { World = "vip-sale" }
        );
        await sam.GetPastStartUp();
        await sam.IsShown<VoiceGameLobbyScreen>();
        await sam.Click("#footer-profile");
        await sam.Reads("#super-vip > #sticker", "Sale");
        await sam.SeesNo("Get VIP");
    }

    /// <summary>
    /// Looks the view up in the scene on each call, so a view kept from before a change of screen
    /// is not used by mistake. It serves only while the lobby is in the scene.
    /// </summary>
    private static VoiceGameLobbyScreenView LobbyView() => Scene.Find<VoiceGameLobbyScreenView>()!;

    private static VoiceGameFooterPanel Footer() => LobbyView().footer;

    [Fact]
    public async Task A_room_left_by_the_back_key_gives_way_to_another_room_chosen_and_to_a_room_made_in_the_lobby()
    {
        await using var sam = await InVoiceLobby("still");
        // Gives the id of the room the game itself believes it is in, or null when there is none.
        static int? InRoom() => InGame.Game.speakersRoomController.roomState.activeRoom?.roomId;
        // Checks that screen, game, backend and voice connection agree on one room. The order goes
        // from what the player sees to the voice channel, which is joined last and so is waited
        // for.
        async Task IsInRoom(string title)
        {
            await sam.IsShown<SpeakersRoomScreen>();
            await sam.Reads("#roomTitle", title);
            var roomId = (await sam.Inside(InRoom))!.Value;
            // The colon belongs to the match: without it, room 1 would also be found in an answer
            // about room 12.
            Assert.StartsWith($"room {roomId}:", await sam.Order("speakers-room me"));
            await sam.Until(() => ((IVoiceConnection)InGame.Game.voiceRoom!).IsConnected());
            // The voice channel knows players by their id cast to 32 unsigned bits, so the same
            // cast is made here before comparing.
            var voiceId = $"{(uint)sam.Id!.Value}";
            // The answer is split at spaces so that whole ids are compared; a plain text search
            // would find 12 inside 123.
            Assert.Contains(voiceId, (await sam.Order($"voice speakers-{roomId}")).Split(' '));
        }
        // Rows are counted from 0 here but from 1 in the paths on screen, so TitleOf(0) names the
        // room at #room[1].
        string TitleOf(int row) => InGame.Game.voiceGameController.popularRoomList![row].title!;

        var first = await sam.Inside(() => TitleOf(0));
        await sam.Click("#rooms-popular > #room[1]");
        await IsInRoom(first);
        var left = (await sam.Inside(InRoom))!.Value;
        await sam.Key("back");
        await sam.IsShown<VoiceGameLobbyScreen>();
        // The back key leaves only the screen: the backend still has the player in the room, which
        // is why the next choice has to give it up.
        Assert.StartsWith($"room {left}:", await sam.Order("speakers-room me"));

        // The lists are fetched again, in which the room left may have moved.
        await sam.Skip(1);
        // The row is picked so that it is not the room just left: if that room still stands first,
        // the second row is taken, otherwise the first.
        var row = await sam.TextOf("#rooms-popular > #room[1] > #title") == first ? 2 : 1;
        var second = await sam.TextOf($"#rooms-popular > #room[{row}] > #title");
        await sam.Click($"#rooms-popular > #room[{row}]");
        await IsInRoom(second);
        // Entering the second room must have emptied the voice channel of the first.
        Assert.Empty(await sam.Order($"voice speakers-{left}"));

        await sam.Key("back");
        // A shot of the game itself serves as the room's picture. It must exist and be set as the
        // coming pick before the icon is pressed.
        var picture = Path.Combine(sam.DataPath, "room.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        await sam.Click("Related", "#my-room", "#chooseIcon");
        await sam.Sees("Photo successfully updated");
        await sam.Fill("#roomName", "Sam's corner");
        await sam.Fill("#roomDescription", "Songs");
        await sam.Click("#confirmCreate");
        // A room made in the lobby passes the same checks as one chosen from the list, so the
        // second room has given way to it.
        await IsInRoom("Sam's corner");
    }
}
