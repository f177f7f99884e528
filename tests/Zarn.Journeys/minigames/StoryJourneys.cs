using Zarn.Config;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.DoduDazIvuz;

namespace Zarn.Driver.Journeys;

public sealed class StoryJourneys
{
    private static DoduDazIvuzConfig Story() => ModulesConfig.instance.GetModuleConfig<DoduDazIvuzConfig>()!;

    private static DoduDazIvuzScreenView View() => (DoduDazIvuzScreenView)UIManager.instance.currentScreen!.view;

    private static SceneStgState StateOf(string sceneId) => Story().GetScene(sceneId)!.state;

    // The room's way back to the story leaves more room on its left while it has its quests button.
    private static float RoomButtonInset()
    {
        var button = UIManager.instance.currentScreen!.view.Object.GetComponentInChildren<StgRoomButton>()!.Object;
        var name = button.GetComponentsInChildren<Label>().First(label => label.Text == "Story");
        return name.Object.WorldRect.X - button.WorldRect.X;
    }

    private static async Task<Player> InStory(string world)
    {
        var sam = await Player.InLobby(world: world);
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzScreen>();
        return sam;
    }

    // The first scene's winning way: a smile, then a compliment. Choices are taken at the end of a pass.
    private static async Task WinFirstScene(Player sam)
    {
        await sam.Sees("#choice-0");
        await sam.Click("#choice-0");
        await sam.Sees("Compliment");
        await sam.Click("Compliment");
    }

    // The last scene's winning way: a wish, then a kiss.
    private static async Task WinLastScene(Player sam)
    {
        await sam.Click("#choice-0");
        await sam.Sees("Kiss");
        await sam.Click("Kiss");
    }

    // The next end of a scene is answered with an answer that cannot be read.
    private static async Task GarbleSceneEnd(Player sam)
    {
        await sam.Order("garble api/doduDazIvuz/endScene truncate");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("EndStgScene error");
        sam.ExpectError("End scene error");
    }

    private static async Task WriteAtTable(Player sam, string text)
    {
        await sam.Sees("#chat-input");
        await sam.Click("#chat-input");
        await sam.Type(text);
        await sam.Key("enter");
    }

    [Fact]
    public async Task In_energy_mode_a_won_scene_opens_the_next_and_a_quest_at_a_table_gives_the_energy_to_go_on()
    {
        await using var sam = await InStory("story");
        await sam.Reads("#level", "Level 1");
        await sam.Reads("#energy-bar > #energy", "1");

        await sam.Click("#play");
        await sam.Sees("#choice-1");
        Assert.Equal(0, await sam.Inside(() => Story().energy!.currentEnergy));
        await sam.Order("refuse api/doduDazIvuz/endScene");
        sam.ExpectError("EndStgScene error");
        sam.ExpectError("End scene error");
        await WinFirstScene(sam);
        await sam.Reads("#main", "Try again");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Skip(5);
        await sam.Click("#main");
        await sam.Reads("#main", "Tasks");
        // The won scene stays behind its panel; the next one's picture comes with the story lobby.
        Assert.EndsWith("/1", await sam.Inside(() => View().backgroundUrl));
        Assert.Equal(SceneStgState.Complete, await sam.Inside(() => StateOf("1")));
        Assert.Equal(SceneStgState.Available, await sam.Inside(() => StateOf("2")));
        Assert.Equal("2", await sam.Inside(() => Story().currentScene));

        await sam.Click("#main");
        await sam.IsShown<DoduDazIvuzTasksDialog>();
        // A quest of one stage has no bar, but still tells how far it has come.
        await sam.Reads("#tasks > #progress", "0/1");
        Assert.EndsWith("/2", await sam.Inside(() => View().backgroundUrl));
        await sam.Click("#go");
        await sam.IsShown<RoomScreen>();
        await sam.Sees("#story-quests");
        Assert.Equal(StgRoomButton.STANDARD_QUEST_PADDING, await sam.Inside(RoomButtonInset), 0);
        await WriteAtTable(sam, "Hello, table");
        await sam.IsShown<DoduDazIvuzCompleteTaskDialog>();
        await sam.Click("#continue");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.IsShown<DoduDazIvuzTasksDialog>();
        // A refused prize is told over the story, which holds the popups back, and can be asked for again.
        await sam.Order("refuse api/doduDazIvuz/GetQuestReward");
        sam.ExpectError("Can't Get Task Reward");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Click("#take");
        await sam.Sees("A little present");
        await sam.Key("esc");

        await sam.Reads("#level", "Level 2");
        await sam.Reads("#energy-bar > #energy", "3");
        await sam.Click("#play");
        await sam.Sees("#choice-0");
        Assert.Equal(2, await sam.Inside(() => Story().energy!.currentEnergy));

        await sam.Restart();
        await sam.Until(() => ModulesConfig.instance.GetModuleConfig<DoduDazIvuzConfig>() != null);
        Assert.Equal(("2", 2), await sam.Inside(() => (Story().currentScene, Story().energy!.currentEnergy)));
    }

    // A claim whose answer cannot be read fails as a refused one does, and the quests are fetched again. A prize that
    // the backend paid then goes with its energy, counted once; one that it did not pay can still be taken.
    [Theory]
    [InlineData("garble api/doduDazIvuz/GetQuestReward truncate", true)]
    [InlineData("answer api/doduDazIvuz/GetQuestReward 200 {", false)]
    public async Task A_quest_prize_whose_answer_cannot_be_read_fails_and_the_quests_show_whether_it_was_paid(
        string spoil,
        bool paid
    )
    {
        await using var sam = await Player.InLobby(world: "story", orders: ["still", "story-quest me 201"]);
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Reads("#energy-bar > #energy", "1");
        await sam.Click("#quests");
        await sam.IsShown<DoduDazIvuzTasksDialog>();
        await sam.Order(spoil);
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Can't Get Task Reward");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        if (!paid)
            await sam.Click("#take");
        await sam.Sees("A little present");
        await sam.Skip(3);
        await sam.Key("esc");
        await sam.Reads("#energy-bar > #energy", "4");
        Assert.Equal(4, await sam.Inside(() => Story().energy!.currentEnergy));
    }

    // A quest whose prize was taken is gone from the quests, also for a game started again, and the next one stays.
    [Fact]
    public async Task A_quest_whose_prize_was_taken_stays_off_the_quests_of_a_game_started_again()
    {
        await using var sam = await Player.InLobby(world: "story", orders: ["still", "story-quest me 201"]);
        await OpensTheQuests(sam);
        await sam.Click("#take");
        await sam.Sees("A little present");
        await sam.SeesNo("Say hello");
        await sam.Key("esc");

        await sam.Restart();
        await sam.GetPastStartUp();
        await OpensTheQuests(sam);
        await sam.Sees("A little present");
        await sam.SeesNo("Say hello");
    }

    private static async Task OpensTheQuests(Player sam)
    {
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Click("#quests");
        await sam.IsShown<DoduDazIvuzTasksDialog>();
    }

    [Fact]
    public async Task A_quest_s_coins_count_once_into_the_coins_while_they_fly()
    {
        const long Prize = 150;
        await using var sam = await Player.InLobby(world: "story", orders: ["still", "story-quest me 201"]);
        await sam.PayFirstTaskInCoins("dodu_daz_ivuz", json => json["tasks_data"]!, Prize);
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzScreen>();
        var before = await sam.CoinsShown();
        await sam.Click("#quests");
        await sam.IsShown<DoduDazIvuzTasksDialog>();
        var shown = await sam.CoinsAfterClicking("#take");
        Assert.All(shown, coins => Assert.InRange(coins, before, before + Prize));
        Assert.Equal(before + Prize, shown[^1]);
    }

    [Fact]
    public async Task In_quest_mode_a_gift_at_a_table_opens_the_next_scene_and_a_skip_does_it_for_coins()
    {
        await using var sam = await InStory("story-quests");
        await WinFirstScene(sam);
        await sam.Sees("#hidden-quest-view > #go");
        await sam.Reads("#quest-title", "Flowers for the date");

        // Quest mode has no story lobby: the back key leaves, and the won scene waits for its quest on return.
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
        await sam.Click("#story-widget");
        await sam.Sees("#hidden-quest-view > #go");
        Assert.Equal(
            DoduDazIvuzScreenView.STEP_ID_HIDDEN_QUEST,
            await sam.Inside(() => View().sceneController.currentAnimation)
        );

        await sam.Click("#go");
        await sam.IsShown<RoomScreen>();
        await sam.Sees("#story-button");
        Assert.Equal(StgRoomButton.HIDDEN_QUEST_PADDING, await sam.Inside(RoomButtonInset), 0);
        await sam.Skip(3);
        await sam.Click(await sam.OtherSeat());
        await sam.Sees("#gift-1");
        await sam.Click("#gift-1");
        await sam.IsShown<DoduDazIvuzCompleteTaskDialog>();
        await sam.Click("#continue");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Sees("#choice-0");
        Assert.Equal("2", await sam.Inside(() => Story().currentScene));
        Assert.Equal(SceneStgState.Available, await sam.Inside(() => StateOf("2")));

        // The second scene: the umbrella leads to the dance, which wins it.
        await sam.Click("#choice-0");
        await sam.Reads("#quest-title", "Talk it over", 30);
        var coins = sam.CoinsInBackend();
        await sam.Order("refuse api/doduDazIvuz/skipQuest");
        await sam.Click("#skip");
        await sam.Sees("An error occurred, please try again later");
        await sam.Until(() => View().hiddenQuestView.skipButton.Interactable);
        await sam.Click("Ok");

        await sam.Click("#skip");
        await sam.Sees("#choice-0");
        Assert.Equal(coins - 30, sam.CoinsInBackend());
        Assert.Equal(coins - 30, await sam.Inside(() => (long)PlayerStats.readOnly.money));
        Assert.Equal("3", await sam.Inside(() => Story().currentScene));

        // The last scene's skip is paid but the end of the scene is refused once.
        await WinLastScene(sam);
        await sam.Reads("#quest-title", "Say yes twice", 30);
        await sam.Order("refuse api/doduDazIvuz/endScene");
        sam.ExpectError("EndStgScene error");
        sam.ExpectError("End scene error");
        await sam.Click("#skip");
        await sam.Reads("#main", "Try again");
        // A table's zarn offer stands in front of the error until it is waved off.
        await sam.Click("#dismiss");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Click("#main");
        await sam.Reads("#main", "Replay");
        Assert.Equal(coins - 110, sam.CoinsInBackend());

        // The table was left for the story, so the back key leads to the lobby. The skipped quest is done: coming
        // back replays the scene instead of offering the skip again.
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Sees("#choice-0");
        await sam.SeesNo("#skip");

        // A won replay of an ended scene ends again, and opens nothing twice. The quest's table was never left, so
        // the game starts at it.
        await sam.Restart();
        await sam.IsShown<RoomScreen>();
        await sam.Click("#story-button");
        await sam.Sees("#choice-0");
        await WinLastScene(sam);
        await sam.Reads("#main", "Replay", 30);
        Assert.Equal(coins - 110, sam.CoinsInBackend());
    }

    // A quest done at the table whose scene's end is refused: the player is told there, the dialog that promised the
    // story's next step goes, and the story offers the end again instead of playing the won scene once more.
    [Fact]
    public async Task A_quest_done_at_the_table_whose_end_is_refused_is_told_and_the_story_offers_the_end_again()
    {
        await using var sam = await InStory("story-quests");
        await WinFirstScene(sam);
        await sam.Click("#go");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(3);
        await sam.Order("refuse api/doduDazIvuz/endScene");
        sam.ExpectError("EndStgScene error");
        sam.ExpectError("End scene error");
        await sam.Click(await sam.OtherSeat());
        await sam.Click("#gift-1");
        await sam.Sees("An error occurred, please try again later");
        await sam.SeesNo("Your story goes on", within: 0);
        await sam.Key("esc");

        await sam.Click("#story-button");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Reads("#main", "Try again");
        await sam.SeesNo("#choice-0", within: 0);
        await sam.Click("#main");
        await sam.Sees("#choice-0");
        Assert.Equal("2", await sam.Inside(() => Story().currentScene));
    }

    // The same end answered unreadably: the story fetched again shows the scene ended, so no end is offered that the
    // backend would refuse, and the story opens on the next scene.
    [Fact]
    public async Task A_quest_done_at_the_table_whose_end_is_answered_unreadably_goes_on_as_the_backend_ended_it()
    {
        await using var sam = await InStory("story-quests");
        await WinFirstScene(sam);
        await sam.Click("#go");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(3);
        await GarbleSceneEnd(sam);
        await sam.Click(await sam.OtherSeat());
        await sam.Click("#gift-1");
        await sam.Sees("An error occurred, please try again later");
        await sam.Key("esc");
        await sam.Until(() => Story().currentScene == "2");

        await sam.Click("#story-button");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Sees("#choice-0");
        await sam.SeesNo("Try again", within: 0);
        Assert.Equal(1, sam.Backend.CallsTo("api/doduDazIvuz/endScene"));
    }

    // A play whose answer cannot be read starts nothing, as a refused one; the energy is fetched again, so the bar shows
    // what the backend took, and the next press of play leads to the quests instead of a refusal.
    [Fact]
    public async Task A_play_whose_answer_cannot_be_read_starts_nothing_and_shows_the_energy_that_the_backend_holds()
    {
        await using var sam = await InStory("story");
        await sam.Reads("#energy-bar > #energy", "1");
        await sam.Order("garble api/doduDazIvuz/playScene truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#play");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Reads("#energy-bar > #energy", "0");
        await sam.Sees("No energy!");
        await sam.SeesNo("#choice-0");
        await sam.Click("#play");
        await sam.IsShown<DoduDazIvuzTasksDialog>();
        Assert.Equal(1, sam.Backend.CallsTo("api/doduDazIvuz/playScene"));
    }

    // The end of a won scene is answered with an answer that cannot be read: the player is told, and no retry is
    // offered that the backend would refuse. The story fetched again shows the scene ended, so the panel goes on as
    // after a plain answer, and the story lobby shows the next level.
    [Fact]
    public async Task A_won_scene_whose_end_is_answered_unreadably_goes_on_as_the_backend_ended_it()
    {
        await using var sam = await InStory("story");
        await sam.Click("#play");
        await sam.Sees("#choice-1");
        await GarbleSceneEnd(sam);
        await WinFirstScene(sam);
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Reads("#main", "Tasks");
        await sam.SeesNo("Try again");
        Assert.Equal(("2", SceneStgState.Complete), await sam.Inside(() => (Story().currentScene, StateOf("1"))));
        await sam.Click("#exit-to-lobby");
        await sam.Reads("#level", "Level 2");
        Assert.Equal(1, sam.Backend.CallsTo("api/doduDazIvuz/endScene"));
    }

    // The last scene's end is answered unreadably: the story fetched again shows it won with no scene after it, so the
    // panel offers the levels as after a plain answer.
    [Fact]
    public async Task A_won_last_scene_whose_end_is_answered_unreadably_offers_the_levels()
    {
        await using var sam = await InStory("story");
        await sam.Order("story-energy me 5");
        await sam.Reads("#energy-bar > #energy", "5");
        await sam.Click("#play");
        await WinFirstScene(sam);
        await sam.Click("#main");
        await sam.Sees("#choice-0");
        await sam.Click("#choice-0");
        await sam.Click("#main");
        await sam.Sees("#choice-0");
        await GarbleSceneEnd(sam);
        await WinLastScene(sam);
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Reads("#main", "Replay");
        Assert.Equal(("3", SceneStgState.Complete), await sam.Inside(() => (Story().currentScene, StateOf("3"))));
    }

    // The end of a lost scene is answered unreadably where the story has no way back to its lobby: the backend has
    // let the scene go, so a second end would be refused, and the panel offers to play it again as after a plain
    // answer instead of leaving the player on a panel with no button.
    [Fact]
    public async Task A_lost_scene_whose_end_is_answered_unreadably_can_be_played_again()
    {
        await using var sam = await InStory("story-quests");
        await sam.Sees("#choice-1");
        await GarbleSceneEnd(sam);
        await sam.Click("#choice-1");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Reads("#main", "Continue");
        await sam.Click("#main");
        await sam.Sees("#choice-0");
        Assert.Equal(1, sam.Backend.CallsTo("api/doduDazIvuz/endScene"));
    }

    // A skip whose answer cannot be read is told, and the story is fetched again: the backend took the skip and its
    // coins, so the scene ends and the next one plays, with no skip left that would be refused.
    [Fact]
    public async Task A_skip_whose_answer_cannot_be_read_goes_on_to_the_next_scene_when_the_backend_took_it()
    {
        await using var sam = await InStory("story-quests");
        await WinFirstScene(sam);
        await sam.Reads("#quest-title", "Flowers for the date");
        var coins = sam.CoinsInBackend();
        await sam.Order("garble api/doduDazIvuz/skipQuest truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#skip");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Sees("#choice-0");
        await sam.SeesNo("#skip");
        Assert.Equal("2", await sam.Inside(() => Story().currentScene));
        Assert.Equal(coins - 50, sam.CoinsInBackend());
        Assert.Equal(coins - 50, await sam.Inside(() => (long)PlayerStats.readOnly.money));
        Assert.Equal(1, sam.Backend.CallsTo("api/doduDazIvuz/skipQuest"));
    }

    // A won scene whose win the backend did not take would leave a quest that counts nothing at the table: the player
    // is told, and the win is sent again before the quest is offered. An unreadable answer is fetched again, and a
    // win that the backend took offers the quest at once.
    [Theory]
    [InlineData("refuse api/doduDazIvuz/changeSceneState", false)]
    [InlineData("garble api/doduDazIvuz/changeSceneState truncate", true)]
    public async Task A_won_scene_whose_win_is_not_taken_is_told_and_offers_its_quest_once_taken(
        string spoil,
        bool taken
    )
    {
        await using var sam = await InStory("story-quests");
        await sam.Order(spoil);
        sam.ExpectError("ChangeState");
        sam.ExpectError("Json parsing error");
        await WinFirstScene(sam);
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        if (taken)
        {
            await sam.Sees("#hidden-quest-view > #go");
            Assert.Equal(SceneStgState.Complete, await sam.Inside(() => StateOf("1")));
            Assert.Equal(1, sam.Backend.CallsTo("api/doduDazIvuz/changeSceneState"));
            return;
        }
        await sam.Reads("#main", "Try again");
        await sam.SeesNo("#hidden-quest-view > #go", within: 0);
        await sam.Click("#main");
        await sam.Sees("#hidden-quest-view > #go");
        Assert.Equal(SceneStgState.Complete, await sam.Inside(() => StateOf("1")));

        // The quest now counts at the table.
        await sam.Click("#go");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(3);
        await sam.Click(await sam.OtherSeat());
        await sam.Click("#gift-1");
        await sam.IsShown<DoduDazIvuzCompleteTaskDialog>();
    }

    [Fact]
    public async Task A_refused_skip_is_told_although_the_story_holds_the_popups_back()
    {
        await using var sam = await InStory("story-quests");
        await WinFirstScene(sam);
        await sam.Reads("#quest-title", "Flowers for the date");
        var coins = sam.CoinsInBackend();
        await sam.Order("refuse api/doduDazIvuz/skipQuest");
        await sam.Click("#skip");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.SeesNo("An error occurred, please try again later");
        await sam.Sees("#hidden-quest-view > #go");
        Assert.True(await sam.Inside(() => View().hiddenQuestView.skipButton.Interactable));
        Assert.Equal(coins, sam.CoinsInBackend());
    }

    [Theory]
    [InlineData("playScene")]
    [InlineData("endScene")]
    public async Task A_refused_scene_is_told_although_the_story_holds_the_popups_back(string path)
    {
        await using var sam = await InStory("story");
        await sam.Order($"refuse api/doduDazIvuz/{path}");
        if (path == "endScene")
        {
            sam.ExpectError("EndStgScene error");
            sam.ExpectError("End scene error");
            await sam.Click("#play");
            await WinFirstScene(sam);
            await sam.Reads("#main", "Try again");
        }
        else
        {
            await sam.Click("#play");
        }
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.SeesNo("An error occurred, please try again later");
    }

    [Fact]
    public async Task A_payment_declined_in_the_bank_opened_from_the_story_is_told()
    {
        await using var sam = await InStory("story");
        var coins = sam.CoinsInBackend();
        await sam.Click("#coins");
        await sam.Click("#buy[1]");
        await sam.Click("#fail");
        await sam.Sees("The purchase did not go through. Please try again later");
        await sam.Click("Ok");
        await sam.SeesNo("The purchase did not go through");
        Assert.True(await sam.CanClick("#buy[1]"));
        Assert.Equal(coins, sam.CoinsInBackend());
    }

    [Fact]
    public async Task A_story_that_greets_the_player_opens_first_and_leads_on_to_the_lobby()
    {
        await using var sam = await Player.InLobby(world: "story-first");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Sees("#play");
        await sam.Reads("#level", "Level 1");

        await sam.Click("#exit");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task With_autoplay_the_story_plays_its_scene_at_once_and_without_energy_offers_the_quests()
    {
        await using var sam = await InStory("story-autoplay");
        await sam.Sees("#choice-0");
        await sam.SeesNo("#play");
        Assert.Equal(0, await sam.Inside(() => Story().energy!.currentEnergy));

        // A lost scene leads back through the story lobby; coming back without energy, the quests come first.
        await sam.Click("#choice-1");
        await sam.Sees("#exit-to-lobby");
        await sam.Click("#exit-to-lobby");
        await sam.Click("#exit");
        await sam.IsShown<LobbyScreen>();
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzTasksDialog>();
        await sam.SeesNo("#choice-0");
    }

    [Fact]
    public async Task A_refused_end_of_scene_keeps_its_retry_through_an_energy_tick()
    {
        await using var sam = await InStory("story");
        await sam.Click("#play");
        await sam.Order("refuse api/doduDazIvuz/endScene");
        sam.ExpectError("EndStgScene error");
        sam.ExpectError("End scene error");
        await WinFirstScene(sam);
        await sam.Reads("#main", "Try again");
        await sam.Click("Ok");

        await sam.Leap(TimeSpan.FromSeconds(310));
        await sam.Reads("#energy-bar > #energy", "1");
        await sam.Skip(1);
        await sam.Reads("#main", "Try again");
        await sam.Click("#main");
        await sam.SeesNo("Try again");
        Assert.Equal(SceneStgState.Available, await sam.Inside(() => StateOf("2")));
        Assert.Equal("2", await sam.Inside(() => Story().currentScene));
    }

    [Fact]
    public async Task The_full_energy_reminder_waits_for_the_energy_to_fill()
    {
        static double? SecondsToReminder() =>
            PushNotifications.instance.scheduled.FirstOrDefault(entry => entry.id == ZarnNotifications.EnergyMaxId)
                is { } entry
                ? (entry.time - Time.Now).TotalSeconds
                : null;

        await using var sam = await InStory("story");
        await sam.Reads("#energy-bar > #energy", "1");
        // One a tick, five at the most, a tick each five minutes.
        Assert.InRange(await sam.Inside(SecondsToReminder) ?? 0, 1190, 1200);
        await sam.Click("#play");
        await sam.Sees("#choice-0");
        Assert.InRange(await sam.Inside(SecondsToReminder) ?? 0, 1490, 1500);

        await sam.Order("story-energy me 5");
        await sam.Until(() => Story().energy!.currentEnergy == 5);
        Assert.Null(await sam.Inside(SecondsToReminder));
    }

    [Fact]
    public async Task A_continue_asked_for_is_charged_once_even_when_energy_moves_meanwhile()
    {
        await using var sam = await InStory("story");
        await sam.Order("story-energy me 3");
        await sam.Reads("#energy-bar > #energy", "3");
        await sam.Click("#play");
        await sam.Sees("#choice-1");
        await sam.Click("#choice-1");
        await sam.Reads("#main", "Continue for 1:energy:");

        await sam.Order("delay api/doduDazIvuz/playScene 5");
        await sam.Click("#main");
        await sam.Skip(1);
        await sam.Order("story-energy me 2");
        await sam.Reads("#win-lose-view > #energy-bar > #energy", "2");
        Assert.False(await sam.Inside(() => View().winLoseView.mainButton.Interactable));

        await sam.Sees("#choice-0", 10);
        Assert.Equal(1, await sam.Inside(() => Story().energy!.currentEnergy));
    }

    [Fact]
    public async Task Energy_below_its_maximum_counts_down_to_the_next_and_at_it_or_above_counts_nothing()
    {
        await using var sam = await InStory("story");
        await sam.Reads("#energy-bar > #energy", "1");
        await sam.Sees("#energy-bar > #energy-countdown");

        await sam.Order("story-energy me 6");
        await sam.Reads("#energy-bar > #energy", "6");
        await sam.SeesNo("#energy-bar > #energy-countdown");
        await sam.Click("#levels");
        await sam.Sees("#cover-1");
        await sam.Reads("#energy-bar > #energy", "6");
        await sam.SeesNo("#energy-bar > #energy-countdown");
    }

    [Fact]
    public async Task A_newcomer_s_first_start_gets_the_story_s_scenes_once_the_real_options_have_it()
    {
        await using var sam = await Player.New("story");
        await sam.Sees("#lesson");
        await sam.Until(() => ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>());
        await sam.Until(() => Platform.AssetGroups.Load<DoduDazIvuzSceneAsset>(Story().currentScene!) != null);
    }

    [Fact]
    public async Task A_scene_that_cannot_be_loaded_is_told_and_leaves_the_story_lobby_and_its_way_back()
    {
        await using var sam = await Player.InLobby(world: "story");
        sam.ExpectError("LoadAssetAsync gone failed");
        sam.ExpectError("The scene at gone cannot be loaded");
        sam.ExpectError("stg/hdpi/gone: no_such_picture");
        await sam.Inside(() =>
        {
            var scene = Story().GetScene(Story().currentScene)!;
            scene.id = "gone";
            Story().SetCurrentScene("gone");
        });
        await sam.Click("#story-widget");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");

        // The story lobby stands in for the scene, and its play asks for the scene once more.
        await sam.Click("#play");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("Ok");
        await sam.Click("#exit");
        await sam.IsShown<LobbyScreen>();
    }

    [Fact]
    public async Task Leaving_the_story_of_an_edition_whose_home_is_the_mini_games_comes_back_to_them()
    {
        await using var sam = await Player.Start(
            new() { IsReturning = true, BundleId = Editions.Solt },
            new() { World = "story" }
        );
        await sam.GetPastStartUp();
        await sam.IsShown<Zarn.UI.MiniGames.MiniGamesLobbyScreen>();
        await sam.Click("#story-widget");
        await sam.IsShown<DoduDazIvuzScreen>();
        await sam.Click("#exit");
        await sam.IsShown<Zarn.UI.MiniGames.MiniGamesLobbyScreen>();
    }

    [Fact]
    public async Task The_levels_stand_side_by_side_and_only_an_open_one_plays()
    {
        await using var sam = await InStory("story");
        await sam.Click("#levels");
        await sam.Sees("#cover-1");
        var rects = await sam.Inside(() =>
            (
                (DoduDazIvuzLevelsDialogView)
                    UIManager.instance.visibleDialogs.OfType<DoduDazIvuzLevelsDialog>().Single().view
            )
                .covers.Select(cover => cover.Object.GetComponentsInChildren<Shape>().First().Object.WorldRect)
                .ToList()
        );
        Assert.Equal(3, rects.Count);
        Assert.All(rects, rect => Assert.InRange(rect.Width, 100, 140));
        for (var i = 1; i < rects.Count; i++)
            Assert.False(rects[i - 1].Overlaps(rects[i]), $"{rects[i - 1]} overlaps {rects[i]}");

        Assert.False(await sam.CanClick("#cover-3"));
        await sam.Click("#cover-1");
        await sam.Sees("#choice-0");
    }

    [Fact]
    public async Task A_quest_for_a_gift_leads_from_the_story_to_a_table_with_its_shop()
    {
        await using var sam = await InStory("story");
        await sam.Sees("#play");
        await sam.Inside(() =>
            DailyTaskTargetsUi.OpenTargetUi(
                new DailyTask(new DoduDazIvuzDailyTaskData { targetUi = "shop.gift.romantic" }, null, null),
                InGame.Game.playerStats.profile
            )
        );
        await sam.IsShown<RoomScreen>();
        await sam.Until(() => ZarnUI.instance.giftsAndCollectionsShop.isVisible);
    }
}
