/*
 * Drives a player through the daily task list: quests are moved on by orders to the backend,
 * rewards are taken by clicks, and rows, medals and coins are checked in the client and in the
 * backend's wallet. A row is named by its place (task0, task1, task2) and not by its quest, so
 * which quest fills which row matters throughout. The regular quests of a day are 1 to 6: the
 * first three fill the rows, and 4 to 6 take the places of collected ones. A finished quest opens
 * its list by itself, which is why many journeys never press the tasks button. Faults and expected
 * errors are set before the click that meets them.
 */
using Zarn.Config;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class DailyTaskJourneys
{
    [Fact]
    public async Task A_quest_done_at_its_place_opens_the_list_and_its_reward_brings_the_next_quest()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Four quests wait, and the four one-off tasks count as well.
        await sam.Reads("#tasks > #Badge", "8");
        // With a second number the order sets the quest's progress, here 9 of 10; without one it
        // finishes the quest.
        await sam.Order("quest me 1 9");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #task0 > #progress", "9/10");
        await sam.Click("#regular > #task0 > #go");
        // The button only starts the way to the room. The round must wait until the room has
        // settled, or the zarn would be looked for too early.
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });

        // The last zarn finishes the quest, and its list opens by itself.
        await sam.Order("round bot me");
        await sam.Click("#zarn");
        await sam.Reads("#regular > #medals", "0/6");
        // The wallet is read after the list has opened and before the reward is taken, so the
        // difference below is this reward alone.
        var coins = sam.Backend.Run(world => world.Player(sam.Id!.Value).Wallet[LocalBackend.Product.Coins]);
        await sam.Click("#regular > #task0 > #take");
        // The quest next in line takes the very row of the collected one, so task0 now names
        // another quest.
        await sam.Reads("#regular > #task0 > #title", "Romantic");
        await sam.Reads("#regular > #medals", "1/6");
        Assert.Equal(
            coins + 30,
            sam.Backend.Run(world => world.Player(sam.Id!.Value).Wallet[LocalBackend.Product.Coins])
        );
        // The counter on the screen rolls up to its new value, so it is waited for, while the
        // wallet above is compared at once.
        await sam.ReadsNumber("#coins", coins + 30);
    }

    [Fact]
    public async Task The_tasks_button_opens_the_one_off_tasks_while_any_wait_even_with_quests_to_do()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#tasks");
        await sam.Sees("#novice > #novice0");
        // The one-off tasks are already in sight, so the other list's absence can be checked
        // without waiting.
        await sam.SeesNo("#regular > #task0", within: 0);
    }

    [Fact]
    public async Task Every_medal_of_the_day_wins_the_super_prize_and_the_next_day_brings_new_quests()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Taking the first three brings quests 4, 5 and 6 into rows 0, 1 and 2, where the loop
        // below finishes them: 3 + 3 = 6 medals.
        await FinishAndTake(sam, 1, 2, 3);
        foreach (var id in new[] { 4, 5, 6 })
            await sam.Order($"quest me {id}");
        // With no quest left to take their places, each collected row turns to its medal and offers no second take.
        for (var row = 0; row < 3; row++)
        {
            await sam.Click($"#regular > #task{row} > #take");
            await sam.SeesNo($"#regular > #task{row} > #take");
        }
        await sam.Reads("#regular > #medals", "6/6");
        // Opened anew, the list has no quest left to show and says so on every row.
        await sam.Click("#close");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #task0 > #title", "Done");

        await sam.Click("#regular > #super-prize");
        await sam.Sees("Super prize taken");
        await sam.Skip(2);
        await sam.Reads("#regular > #task0 > #title", "Done");
        var rows = await Rows(sam);
        // All rows must be equally high once nothing is left to do. Rows rounds the heights, so
        // fractions left by the layout do not count as a difference.
        Assert.Single(rows.Select(row => row.Height).Distinct());
        Assert.All(rows, row => Assert.False(row.ShowsReward));
        Assert.True(
            sam.Backend.Run(world => world.Player(sam.Id!.Value).State<LocalBackend.QuestDay>().RewardCollected)
        );

        // The journey counts on the day ending within these twelve hours. The change of day closes
        // the open list, so it has to be opened again to show the new quests.
        await sam.Leap(TimeSpan.FromHours(12));
        await sam.Skip(2);
        await sam.SeesNo("#regular");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #medals", "0/6");
        await sam.Reads("#regular > #task0 > #title", "Say yes");
    }

    // Finishes the quests and takes them from the rows they fill, in order.
    private static async Task FinishAndTake(Player sam, params int[] ids)
    {
        // The quests must already stand in the rows 0, 1, 2 and so on, in the order given, because
        // the clicks below go by row and use only the number of ids. No ids means no step at all.
        foreach (var id in ids)
            await sam.Order($"quest me {id}");
        // A newcomer fills only the row just emptied: after row 0 is taken it holds quest 4, while
        // rows 1 and 2 still hold quests 2 and 3. So each index is pressed once.
        for (var row = 0; row < ids.Length; row++)
            await sam.Click($"#regular > #task{row} > #take");
    }

    /// <summary>
    /// Measures the rows of the regular list inside the client and hands out plain values; ToList
    /// makes the query run there and not later in the test. A row counts as showing its reward if
    /// it has a ProductViewAdditionalImage anywhere below it.
    /// </summary>
    private static Task<List<(float Height, bool ShowsReward)>> Rows(Player sam) =>
        sam.Inside(() =>
            Scene
                .FindAll<DailyTaskPanel>()
                .Single(panel => panel.Object.Name == "regular")
                .Object.GetComponentsInChildren<DailyTaskWidget>()
                .Select(row =>
                    (
                        MathF.Round(row.Object.WorldRect.Height),
                        row.Object.GetComponentInChildren<ProductViewAdditionalImage>() is not null
                    )
                )
                .ToList()
        );

    [Fact]
    public async Task A_done_quest_that_still_leads_to_its_place_keeps_its_title_whole_with_its_buttons_side_by_side()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Clears the first three quests so that quest 6 comes into the last row, the one examined
        // here.
        await FinishAndTake(sam, 1, 2, 3);
        await sam.Order("quest me 6");
        await sam.Reads("#regular > #task2 > #title", "Contender");
        await sam.Sees("#regular > #task2 > #go");
        await sam.Sees("#regular > #task2 > #take");
        // Collects the texts that are cut off or spill over, so a failure names the label at
        // fault. Hidden labels are left out, since their layout is not seen.
        Assert.Empty(
            await sam.Inside(() =>
                Scene
                    .FindAll<DailyTaskPanel>()
                    .Single(panel => panel.Object.Name == "regular")
                    .Object.GetComponentsInChildren<DailyTaskWidget>()
                    .Single(row => row.Object.Name == "task2")
                    .Object.GetComponentsInChildren<Label>()
                    .Where(label => label.Object.ActiveInHierarchy && (label.IsTruncated || label.Overflows))
                    .Select(label => label.PlainText)
                    .ToList()
            )
        );
        // Stacked, the two buttons filled the row to its edges; side by side they sit on one line as the other rows' do.
        var (go, take) = await sam.Inside(() =>
        {
            var row = Scene
                .FindAll<DailyTaskPanel>()
                .Single(panel => panel.Object.Name == "regular")
                .Object.GetComponentsInChildren<DailyTaskWidget>()
                .Single(row => row.Object.Name == "task2")
                .Object;
            // The lookup by name throws if either button is missing or if two share a name, so the
            // comparison below has exactly one of each.
            var buttons = row.GetComponentsInChildren<TextButton>().ToDictionary(button => button.Object.Name);
            return (buttons["go"].Object.WorldRect, buttons["take"].Object.WorldRect);
        });
        // The centres must agree to one decimal place, which allows for rounding in the layout but
        // not for stacked buttons.
        Assert.Equal(go.Center.Y, take.Center.Y, 1);
        Assert.True(go.XMax < take.X, $"go {go}, take {take}");
    }

    [Fact]
    public async Task A_quest_moved_on_while_its_list_is_open_shows_it_there_and_offers_its_reward_once_done()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #task0 > #progress", "0/10");
        // The change comes from the backend while the list is open. Quest 2 stands in the second
        // row, so only task1 should move.
        await sam.Order("quest me 2 3");
        await sam.Reads("#regular > #task1 > #progress", "3/25");
        await sam.Order("quest me 1");
        await sam.Sees("#regular > #task0 > #take");
        await sam.SeesNo("#regular > #task0 > #progress", within: 0);
    }

    [Fact]
    public async Task A_list_left_open_through_a_lost_connection_follows_the_quests_that_come_back()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #task1 > #progress", "0/25");
        // The count of these calls is the mark of a new login, so it is noted before the
        // connection goes.
        var loads = sam.Backend.CallsTo("api/me/get");
        await sam.LoseConnection();
        await sam.Skip(10);
        await sam.Order("heal");
        await sam.SetDevice(device => device.IsNetworkReachable = true);
        // The client comes back by logging in and loading its options afresh.
        for (var second = 0; second < 30 && sam.Backend.CallsTo("api/me/get") == loads; second++)
            await sam.Skip(1);
        // The loop ends when a new login is seen or after 30 seconds without one; this check tells
        // the two apart.
        Assert.True(sam.Backend.CallsTo("api/me/get") > loads);
        await sam.Skip(5);
        // Only a list bound to the quests loaded after the login can follow these orders; one
        // still holding the earlier quests would stay at 0/25.
        await sam.Order("quest me 2 3");
        await sam.Reads("#regular > #task1 > #progress", "3/25");
        await sam.Order("quest me 2");
        await sam.Click("#regular > #task1 > #take");
        await sam.Reads("#regular > #medals", "1/6");
    }

    [Fact]
    public async Task A_reward_on_its_way_cannot_be_taken_twice_while_another_quest_is_done()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("quest me 1");
        // Holds the answer back, so that the claim is still on its way during the steps that
        // follow.
        await sam.Order("delay api/dailytasks/accept_reward 5");
        await sam.Click("#regular > #task0 > #take");
        // Finishing another quest changes the open list at the worst moment: the redraw must not
        // give the first row its button back.
        await sam.Order("quest me 2");
        await sam.Sees("#regular > #task1 > #take");
        Assert.False(await sam.CanClick("#regular > #task0 > #take"));
    }

    [Fact]
    public async Task A_quest_done_while_away_opens_its_list_at_the_next_start()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("quest me 3");
        // The finished quest has just opened the list. It is closed so that the list seen after
        // the restart is one that opened anew.
        await sam.Click("#close");
        await sam.Restart();
        await sam.Reads("#regular > #task2 > #title", "Chatterbox");
        await sam.Sees("#regular > #task2 > #take");
    }

    [Fact]
    public async Task Progress_of_a_kind_without_a_list_here_and_a_switch_without_a_body_change_no_row()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        // Ten stages would finish quest 1, which needs ten. A client that went by the id and
        // ignored the type would show the reward, so the unchanged 0/10 proves that the type is
        // heeded.
        await sam.Order("""push me dailytasks.progress {"id":1,"completed_stages":10,"type":3}""");
        await sam.Order("""push me dailytasks.switch {}""");
        await sam.Skip(2);

        await sam.Reads("#regular > #task0 > #progress", "0/10");
        await sam.SeesNo("#regular > #task0 > #take");
    }

    [Fact]
    public async Task The_medal_of_a_collected_quest_tells_what_the_medals_are_for()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#tasks");
        await sam.Click("#event-tab");
        // This list shows one quest at a time, so 101, 102 and 103 pass through the same row.
        // After the third there is no successor, and the row keeps its medal.
        foreach (var quest in new[] { 101, 102, 103 })
        {
            await sam.Order($"quest me {quest}");
            await sam.Click("#event > #task0 > #take");
            // Gives the collected quest time to leave the row before the next one is finished
            // there.
            await sam.Skip(2);
        }
        await sam.Click("#event > #task0 > #medal");
        await sam.Sees("Get all the medals for the daily tasks and take the super prize");
    }

    [Fact]
    public async Task A_refused_reward_brings_no_coins_and_can_be_taken_again_for_its_coins_once()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("quest me 1");
        var coins = sam.CoinsInBackend();
        await sam.Order("refuse api/dailytasks/accept_reward");
        sam.ExpectError("DailyReward receiving prize error! TASK ID = 1");

        // The counter may not move at all, not even for a moment: every number shown after the
        // click is compared, not just the last.
        Assert.All(await sam.CoinsAfterClicking("#regular > #task0 > #take"), shown => Assert.Equal(coins, shown));
        await sam.Sees("An error occurred, please try again later");
        await sam.Reads("#regular > #medals", "0/6");
        // The refusal held for one call only, so the same button now succeeds without a further
        // order.
        var shown = await sam.CoinsAfterClicking("#regular > #task0 > #take");
        await sam.Reads("#regular > #task0 > #title", "Romantic");
        Assert.Equal(coins + 30, sam.CoinsInBackend());
        // While the counter rolls up it may show numbers in between, but none below the old sum or
        // above the paid one; the last must be the full sum.
        Assert.All(shown, number => Assert.InRange(number, coins, coins + 30));
        Assert.Equal(coins + 30, shown[^1]);
    }

    // The backend paid the reward and only its answer was spoiled: the claim fails as a refused one does, with no
    // coins credited on its word, and the quests are fetched again, so the list shows the quest collected and the
    // counter the backend's coins, paid once. The super prize goes the same way.
    [Theory]
    [InlineData("truncate")]
    [InlineData("empty")]
    public async Task A_reward_whose_answer_cannot_be_read_fails_and_the_list_shows_what_the_backend_paid(
        string garbling
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("quest me 1");
        var coins = sam.CoinsInBackend();
        await sam.Order($"garble api/dailytasks/accept_reward {garbling}");
        // Both spoilings share these lines: the cut answer fails in parsing, the empty one is
        // reported as empty, and either way the claim itself fails.
        sam.ExpectError("DailyReward receiving prize error! TASK ID = 1");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Response is empty");

        var shown = await sam.CoinsAfterClicking("#regular > #task0 > #take");
        await sam.Sees("An error occurred, please try again later");
        // The medal counts although the claim was reported as failed, since this number comes from
        // the quests fetched again.
        await sam.Reads("#regular > #medals", "1/6");
        // The quests fetched again keep their rows, and the next quest takes the collected one's.
        await sam.Reads("#regular > #task0 > #title", "Romantic");
        await sam.Reads("#regular > #task1 > #title", "Generous soul");
        await sam.Reads("#regular > #task2 > #title", "Chatterbox");
        Assert.Equal(coins + 30, sam.CoinsInBackend());
        Assert.All(shown, number => Assert.InRange(number, coins, coins + 30));
        await sam.ReadsNumber("#coins", coins + 30);
    }

    [Fact]
    public async Task A_super_prize_whose_answer_cannot_be_read_fails_and_the_list_shows_it_taken()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await FinishAndTake(sam, 1, 2, 3);
        await FinishAndTake(sam, 4, 5, 6);
        await sam.Reads("#regular > #medals", "6/6");
        // Read after the sixth medal, so the quests' own rewards are already in the sum and only
        // the super prize can raise it.
        var coins = sam.CoinsInBackend();
        await sam.Order("garble api/dailytasks/accept_super_reward truncate");
        sam.ExpectError("DailyReward receiving prize error!");
        sam.ExpectError("Json parsing error");

        var shown = await sam.CoinsAfterClicking("#regular > #super-prize");
        await sam.Sees("An error occurred, please try again later");
        await sam.Sees("Super prize taken");
        // Read only once the list shows the prize as taken, because by then the backend has surely
        // paid it.
        var paid = sam.CoinsInBackend();
        Assert.True(coins < paid);
        // The counter may still be rolling up to the medals' coins; it never passes what the backend paid.
        Assert.All(shown, number => Assert.True(number <= paid));
        await sam.ReadsNumber("#coins", paid);
    }

    [Fact]
    public async Task A_new_day_that_could_not_be_fetched_is_asked_for_again()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("quest me 1");
        await sam.Click("#regular > #task0 > #take");
        await sam.Reads("#regular > #task0 > #title", "Romantic");
        await sam.Click("#close");
        // The new day's quests are to come with this call, so refusing it leaves the client with
        // yesterday's list.
        await sam.Order("refuse api/modules");

        await sam.Leap(TimeSpan.FromHours(12));
        await sam.Skip(2);
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        // The old day is still shown. Opened anew, the list sets its open quests in rows afresh,
        // and the newcomer that had taken the first row now stands last, behind quests 2 and 3.
        await sam.Reads("#regular > #task2 > #title", "Romantic");
        await sam.Click("#close");

        // Takes the controller's own interval plus one second, so the wait stays long enough if
        // that interval changes.
        await sam.Skip(DailyTaskController.DayReloadRetrySeconds + 1);
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #task0 > #title", "Say yes");
    }

    [Fact]
    public async Task A_pooled_list_puts_the_tasks_to_collect_under_its_super_prize_and_lets_a_collected_one_fly_away()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("quest me 3");
        await sam.Click("#close");

        var order = await sam.Inside(() =>
        {
            var context = InGame.Game.dailyTaskController.GetDailyTaskContext(DailyTaskType.Regular)!;
            // Builds the pooled kind of list by hand on the running game's own quests and adds it
            // to the scene, where Pooled finds it later. The callback that is handed a
            // continuation runs it at once, so nothing is held up waiting for it.
            var panel = Scene.Root.Add(new DailyTasksPanelWithSuperPrize(() => new DailyTaskItem()).Named("pooled"));
            panel.Initialize(
                context,
                GameConfig.instance.dailyTaskConfig!.superPrize,
                _ => { },
                done => done(),
                () => { }
            );
            panel.Sort();
            // A child without a DailyTaskItem is written as 0, which here is the super prize. The
            // expected order is thus the prize, then quest 3 as the one to collect, then the
            // unfinished 1 and 2.
            return string.Join(
                ' ',
                panel.Object.Children.Select(child => child.GetComponent<DailyTaskItem>()?.taskId ?? 0)
            );
        });
        Assert.Equal("0 3 1 2", order);

        // The list lies behind the lobby here, so its button is pressed from inside.
        await sam.Inside(() => Pooled().items.First(item => item.taskId == 3).OnGetRewardPressed());
        // The claim goes through the backend, so the row may be removed only after the answer has
        // marked the quest as collected.
        await sam.Until(() =>
            GameConfig.instance.dailyTaskConfig!.tasks!.Find(task => task.taskId == 3)!.rewardCollected
        );
        await sam.Inside(() => Pooled().RemoveTask(3));
        await sam.Skip(3);
        // A pooled row is switched off rather than destroyed and stays among the items, so only
        // active ones count as shown.
        var shown = await sam.Inside(() =>
            Pooled().items.Where(item => item.Object.ActiveSelf).Select(item => item.taskId).ToArray()
        );
        Assert.Equal([1u, 2u], shown);
    }

    /// <summary>
    /// Looks the list up in the scene at each call, so it must run inside the client and only after
    /// the journey has added the list; before that there is nothing to find.
    /// </summary>
    private static DailyTasksPanelWithSuperPrize Pooled() => Scene.Find<DailyTasksPanelWithSuperPrize>()!;

    [Fact]
    public async Task Quests_switched_on_and_off_while_the_game_runs_are_built_counted_and_listed_at_once()
    {
        // Starts in a world with the quests switched off, so the badge counts the four one-off
        // tasks alone.
        await using var sam = await Player.InLobby(world: LocalBackend.DailyQuests.OffWorld, orders: "still");
        await sam.Reads("#tasks > #Badge", "4");
        await sam.Order("module daily_quests on");
        // The four quests of the day wait beside the one-off tasks, each in its row.
        await sam.Reads("#tasks > #Badge", "8");
        await sam.Click("#tasks");
        await sam.Click("#regular-tab");
        await sam.Reads("#regular > #task0 > #title", "Say yes");
        await sam.Reads("#regular > #medals", "0/6");
        await sam.Click("#close");

        // Switching off must undo it all while the game runs: the badge falls from 8 back to 4,
        // and the same button now opens the plain list of tasks.
        await sam.Order("module daily_quests off");
        await sam.Reads("#tasks > #Badge", "4");
        await sam.Click("#tasks");
        await sam.IsShown<TasksListDialog>();
    }

    /// <summary>
    /// Each row gives a target, the screen it must end on and whether the shop opens over it. For
    /// example, shop.gift.romantic leads into a room with the shop open, while shop.gift alone
    /// stays in the lobby with no shop.
    /// </summary>
    [Theory]
    [InlineData("events", "ContestScreen", false)]
    [InlineData("dialogs_screen", "DialogsScreen", false)]
    [InlineData("room", "RoomScreen", false)]
    [InlineData("shop.gift.romantic", "RoomScreen", true)]
    [InlineData("shop.collection.self", "LobbyScreen", true)]
    [InlineData("shop.collection.friend", "RoomScreen", true)]
    [InlineData("shop.gift", "LobbyScreen", false)]
    [InlineData("shop.gift.clan_league", "LobbyScreen", false)]
    [InlineData("speaker_room", "LobbyScreen", false)]
    [InlineData("carrom_bets", "CarromBetsLobbyScreen", false)]
    [InlineData("", "LobbyScreen", false)]
    public async Task A_quest_leads_from_the_lobby_to_its_place(string target, string screen, bool isShopShown)
    {
        await using var sam = await Player.InLobby(orders: "still");

        // Calls the navigation directly with a task that has nothing but its target, so the
        // outcome rests on that string and no quest of the day is needed.
        await sam.Inside(() =>
            DailyTaskTargetsUi.OpenTargetUi(
                new DailyTask(new DailyTaskData { targetUi = target }, null, null),
                InGame.Game.playerStats.profile
            )
        );
        await sam.Skip(3);

        // The name is that of the screen's actual class without its namespace, so a derived screen
        // would not pass for its base.
        Assert.Equal(screen, await sam.Inside(() => UIManager.instance.currentScreen!.GetType().Name));
        Assert.Equal(isShopShown, await sam.Inside(() => ZarnUI.instance.giftsAndCollectionsShop.isVisible));
    }
}
