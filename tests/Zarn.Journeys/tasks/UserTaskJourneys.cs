/*
 * Checks how one-off tasks are shown, finished, taken and skipped, in two layouts. With the daily
 * quests on, the tasks fill a novice tab beside the regular one; in the world with quests off they
 * have a list of their own, and a finished task gets a separate dialog. Tests typically push a
 * task forward with a "task" order, act on its card, and then compare the coins in the backend
 * with those on screen. Refused and garbled answers are ordered just before the click they are
 * meant for.
 */
using Zarn.Stats;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class UserTaskJourneys
{
    [Fact]
    public async Task A_novice_task_taken_and_another_skipped_after_confirming_bring_their_successors()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Finishes the first task, and that opens the list by itself, so no click on #tasks is
        // needed.
        await sam.Order("task me 1");
        await sam.Reads("#novice-tab > #novice-count", "4");
        var coins = sam.CoinsInBackend();
        await sam.Click("#novice > #novice0 > #take");
        // The list holds four cards, numbered from 0. Taking the first moves the others up one
        // place, and the successor comes in last, as #novice3.
        await sam.Reads("#novice > #novice3 > #title", "Pen friend");
        Assert.Equal(coins + 20, sam.CoinsInBackend());
        await sam.ReadsNumber("#coins", coins + 20);

        // After the take, #novice0 is the card that used to be second, "Generous heart", and that
        // is the one skipped here.
        await sam.Click("#novice > #novice0 > #skip");
        await sam.Sees("Do you really want to permanently delete the task?");
        await sam.Click("Yes");
        await sam.Reads("#novice > #novice3 > #title", "Admirer");
        await sam.SeesNo("Generous heart");
        // Still 4, because a skipped task is replaced just as a taken one is.
        await sam.Reads("#novice-tab > #novice-count", "4");
    }

    /// <summary>
    /// Both ways out are tried: switching to the other tab keeps the list open, while closing it
    /// removes the list altogether.
    /// </summary>
    [Theory]
    [InlineData("#regular-tab")]
    [InlineData("#close")]
    public async Task A_novice_reward_taken_just_before_the_tab_is_left_is_taken(string leaveBy)
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("task me 1");
        await sam.Reads("#novice-tab > #novice-count", "4");
        var coins = sam.CoinsInBackend();
        await sam.Click("#novice > #novice0 > #take");
        // The coins are on their way when the player leaves the tab, before the card has flown off.
        await sam.Click(leaveBy);
        await sam.Skip(4);
        Assert.Equal(coins + 20, sam.CoinsInBackend());
        await sam.ReadsNumber("#coins", coins + 20);

        // Only the closed list has to be opened again; after a switch of tabs, the click on the
        // novice tab is enough.
        if (leaveBy == "#close")
            await sam.Click("#tasks");
        await sam.Click("#novice-tab");
        await sam.Reads("#novice > #novice3 > #title", "Pen friend");
        await sam.Reads("#novice > #novice0 > #title", "Generous heart");
    }

    [Fact]
    public async Task A_task_moved_on_while_its_tab_is_open_shows_it_there_and_offers_its_reward_once_done()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#tasks");
        // The second number moves the task by one step only, to 1/3, whereas the order without it
        // finishes the task.
        await sam.Order("task me 1 1");
        await sam.Reads("#novice > #novice0 > #progress", "1/3");

        // The list that a finished task opens is already shown, so its card offers the reward itself.
        await sam.Order("task me 1");
        await sam.Click("#novice > #novice0 > #take");
        await sam.Reads("#novice > #novice3 > #title", "Pen friend");
    }

    [Fact]
    public async Task The_tab_of_one_off_tasks_with_none_left_leads_to_the_quests_of_the_day()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Only the client's copy is emptied, and before the list opens, so the tab is built with
        // nothing to show.
        await sam.Inside(() => InGame.Game.playerStats.tasks.tasks = []);
        await sam.Click("#tasks");
        await sam.Click("#novice-tab");
        await sam.Sees("All tasks are done. New ones will come soon");

        await sam.Click("#novice > #to-daily");
        await sam.Reads("#regular > #task0 > #title", "Say yes");
    }

    [Fact]
    public async Task A_refused_take_puts_the_task_back_to_be_taken_again()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("task me 1");
        await sam.Reads("#novice-tab > #novice-count", "4");
        var coins = sam.CoinsInBackend();
        await sam.Order("refuse api/tasks/finish");
        sam.ExpectError("refuse");
        await sam.Click("#novice > #novice0 > #take");
        // The task comes back where it stood, and nothing is said.
        await sam.Reads("#novice > #novice0 > #title", "First steps");
        await sam.Skip(3);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        // The coins on screen must show no trace of the reward that was refused.
        await sam.ReadsNumber("#coins", coins);

        await sam.Skip(1);
        // The refusal was used up by the first call, so the same click now succeeds without a new
        // order and pays the 20 coins once.
        await sam.Click("#novice > #novice0 > #take");
        await sam.Reads("#novice > #novice3 > #title", "Pen friend");
        Assert.Equal(coins + 20, sam.CoinsInBackend());
    }

    // The backend carried the take out and only its answer was spoiled: the task is gone, the coins are the
    // backend's, and no apology is told for a reward that was paid.
    [Theory]
    [InlineData("truncate")]
    [InlineData("empty")]
    public async Task A_take_whose_answer_cannot_be_read_leaves_the_task_taken_without_an_apology(string garbling)
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("task me 1");
        await sam.Reads("#novice-tab > #novice-count", "4");
        var coins = sam.CoinsInBackend();
        await sam.Order($"garble api/tasks/finish {garbling}");
        // A truncated answer fails in the parser and an empty one fails before it. Both messages
        // are announced so that one body can serve both cases.
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Response is empty");
        await sam.Click("#novice > #novice0 > #take");
        await sam.Skip(5);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.SeesNo("First steps", within: 0);
        // Down from 4 to 3: the taken task has gone, but no successor has filled its place on
        // screen.
        await sam.Reads("#novice-tab > #novice-count", "3");
        Assert.Equal(coins + 20, sam.CoinsInBackend());
        await sam.ReadsNumber("#coins", coins + 20);
    }

    [Fact]
    public async Task With_the_quests_off_a_finished_task_has_its_dialog_and_the_list_stands_at_its_button()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.DailyQuests.OffWorld);
        await sam.Reads("#tasks > #Badge", "4");
        await sam.Order("task me 1");
        // The title is read from the dialog of the finished task, which appears here in place of
        // the list.
        await sam.Reads("#task-title", "«First steps»");
        var coins = sam.CoinsInBackend();
        await sam.Click("#take");
        // The dialog has to be gone before #tasks is clicked further down.
        await sam.Until(() => !UIManager.instance.IsDialogVisible<TaskFinishedDialog>());
        Assert.Equal(coins + 20, sam.CoinsInBackend());
        await sam.ReadsNumber("#coins", coins + 20);

        await sam.Click("#tasks");
        await sam.Reads("#tasks > #task3 > #title", "Pen friend");
        await sam.Click("#tasks > #task0 > #skip");
        await sam.Click("Yes");
        await sam.Reads("#tasks > #task3 > #title", "Admirer");
        // Remembered because the earlier skip has moved the cards up. The refused skip must bring
        // back this same title in first place.
        var first = await sam.TextOf("#tasks > #task0 > #title");
        await sam.Order("refuse api/tasks/skip_task");
        sam.ExpectError("refuse");
        await sam.Click("#tasks > #task0 > #skip");
        await sam.Click("Yes");
        await sam.Skip(1);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        // Counts the client's own tasks, not the cards, so a task dropped from the data would show
        // even while the list is still being redrawn.
        Assert.Equal(4, await sam.Inside(() => PlayerStats.readOnly.userTasks.tasks!.Count));
        await sam.Skip(2);
        await sam.Reads("#tasks > #task0 > #title", first);
    }

    [Fact]
    public async Task A_task_left_finished_opens_the_list_at_the_next_start_without_counting_a_press()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.DailyQuests.OffWorld);
        await sam.Order("task me 1");
        await sam.Reads("#task-title", "«First steps»");
        // Leaves the dialog without taking the reward, so the task is still finished when the game
        // starts again.
        await sam.Key("Escape");
        await sam.Restart();
        await sam.IsShown<TasksListDialog>();
        await sam.Reads("#tasks > #task0 > #title", "First steps");
        // Gives a wrongly counted press time to reach the backend before its recent events are
        // searched.
        await sam.Skip(11);
        Assert.DoesNotContain(
            sam.Backend.Run(world => world.Feature<LocalBackend.EventCollector>().Recent.ToList()),
            line => line.Contains("tasks_popup_click")
        );
    }

    [Fact]
    public async Task The_back_key_closes_the_list_and_gives_the_tasks_button_back_to_its_screen()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.DailyQuests.OffWorld);
        await sam.Click("#tasks");
        await sam.IsShown<TasksListDialog>();
        await sam.Key("Escape");
        await sam.Until(() => !UIManager.instance.IsDialogVisible<TasksListDialog>());
        await sam.Skip(1);
        // A blur left behind would mean that the screen still counts as covered. The second click
        // then proves that the button responds again.
        Assert.False(await sam.Inside(() => UIManager.instance.isBackgroundBlurred));
        await sam.Click("#tasks");
        await sam.IsShown<TasksListDialog>();
    }

    [Fact]
    public async Task The_league_task_opens_the_league_rules_for_this_player()
    {
        await using var sam = await Player.InLobby(world: LocalBackend.DailyQuests.OffWorld);
        await sam.Click("#tasks");
        await sam.Reads("#tasks > #task3 > #title", "League player");
        await sam.SeesNo("#tasks > #task3 > #my-league");
        await sam.Click("#tasks > #task3 > #league-rules");
        await sam.Click("#open");
        // Single() also fails if the page was opened twice.
        var page = (await sam.OpenedUrls()).Single();
        Assert.EndsWith($"/leagues/rules/{sam.Id}", page);
        // Fetched over HTTP from outside the game, which proves that the address leads to a real
        // rules page and is not merely well formed.
        using var browser = new HttpClient();
        Assert.Contains("League rules", await browser.GetStringAsync(page));
    }

    /// <summary>
    /// With the quests off, the button has nothing left to open once the tasks are gone. In the
    /// default world it still leads to the daily quests and stays.
    /// </summary>
    [Theory]
    [InlineData(LocalBackend.DailyQuests.OffWorld, false)]
    [InlineData("default", true)]
    public async Task The_tasks_button_goes_with_the_last_task_unless_the_daily_quests_are_on(string world, bool stays)
    {
        await using var sam = await Player.InLobby(world: world);
        await sam.Sees("#tasks");
        await sam.Inside(() =>
        {
            var tasks = InGame.Game.playerStats.tasks;
            tasks.tasks = [];
            // Replacing the list is followed by the event that announces it, so the button's
            // screen hears of the change.
            tasks.RaiseTasksUpdated();
        });
        if (stays)
            await sam.Sees("#tasks", within: 0);
        else
            await sam.SeesNo("#tasks");

        // The table's own button follows the same rule.
        await sam.SitDown();
        Assert.Equal(stays ? 1 : 0, await sam.Count("#tasks"));
    }
}
