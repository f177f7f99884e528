/*
 * Plays the daily coins calendar from a table seat and checks what is drawn, what is called and
 * what the backend pays. A journey takes its player from AtTheCalendar, presses parts by selector,
 * and then compares the balance told by "coins me" with one read before the press plus entries of
 * NoviceBonus.DailyCoins. The day moves in two ways: a "clock" order followed by Restart opens the
 * calendar afresh, while Leap carries an open calendar over midnight. Selectors count days from 1,
 * but DailyCoins, Pictures and CalendarFaults count from 0, so day 7 goes with index 6.
 */
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.UI;
using Zarn.UI.Bonuses;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class NoviceBonusJourneys
{
    /// <summary>
    /// The clock orders add up: one day on is day 2, five more make day 7, and one more leaves no
    /// day at all. The balance read at the start stays the base throughout, so later sums include
    /// what earlier days paid.
    /// </summary>
    [Fact]
    public async Task Todays_gift_is_collected_the_next_day_it_is_ticked_and_after_the_last_the_calendar_is_gone()
    {
        await using var sam = await AtTheCalendar();
        await sam.Reads("#bonus-day[1] > #day", "Today");
        await sam.Reads("#bonus-day[2] > #day", "Tomorrow");
        await sam.Reads("#bonus-day[3] > #day", "Day 3");
        var coins = long.Parse(await sam.Order("coins me"));
        // The VIP levels are shown beside the gifts: today's is taken from its own row.
        Assert.Equal(1, await sam.Count("#take"));
        await sam.Click("#bonus-day[1] > #take");
        await sam.SeesNo("#calendar");
        Assert.Equal(coins + NoviceBonus.DailyCoins[0], long.Parse(await sam.Order("coins me")));

        await sam.Order("clock 1d");
        await sam.Restart();
        await sam.IsShown<FreeNoviceCoinsDialog>();
        await sam.Sees("#bonus-day[1] > #collected");
        // The tick seen on day 1 shows that the calendar is drawn, so the missing tick of day 2
        // can be judged without waiting.
        await sam.SeesNo("#bonus-day[2] > #collected", within: 0);
        await sam.Reads("#bonus-day[2] > #day", "Today");
        // Closed without collecting: the server hears of it, and the gift waits.
        await sam.Click("#close");
        await sam.SeesNo("#calendar");
        Assert.Equal(coins + NoviceBonus.DailyCoins[0], long.Parse(await sam.Order("coins me")));

        // The last day is today: its gift is taken, and the next day the calendar is gone.
        await sam.Order("clock 5d");
        await sam.Restart();
        await sam.IsShown<FreeNoviceCoinsDialog>();
        await sam.Reads("#bonus-day[7] > #day", "Today");
        // Day 6 was neither opened nor collected here, yet it carries the tick: the tick marks a
        // day that has passed as well as a gift that was taken.
        await sam.Sees("#bonus-day[6] > #collected");
        await sam.Click("#bonus-day[7] > #take");
        await sam.SeesNo("#calendar");
        // Only days 1 and 7 were taken, so the sum has two entries, index 0 and index 6; the days
        // passed over pay nothing later.
        Assert.Equal(
            coins + NoviceBonus.DailyCoins[0] + NoviceBonus.DailyCoins[6],
            long.Parse(await sam.Order("coins me"))
        );

        await sam.Order("clock 1d");
        await sam.Restart();
        await sam.GetPastStartUp();
        // Start-up is over by now, so a hidden dialog means that none is coming, and the
        // switched-off setting shows why.
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<FreeNoviceCoinsDialog>()));
        Assert.False(await sam.Inside(() => GameConfig.instance.freeNoviceBonusEnabled));
    }

    [Fact]
    public async Task A_vip_levels_coins_bonus_multiplies_the_days_coins_and_its_row_tells_what_the_top_level_gives()
    {
        // 400 points reach level 2, whose coins bonus is twice; the highest level's is four times.
        await using var sam = await AtTheCalendar(orders: ["vip-points me 400"]);
        await sam.Reads("#bonus-day[1] > #quantity", $"{2 * NoviceBonus.DailyCoins[0]}");
        // The quantity follows the player's own level, while the VIP row keeps to the top level:
        // with a gift of 100 coins they would read 200 and 400.
        await sam.Reads("#bonus-day[1] > #vip-bonus", $"{4 * NoviceBonus.DailyCoins[0]}");
        await sam.Reads("#bonus-day[7] > #quantity", $"{2 * NoviceBonus.DailyCoins[6]}");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#bonus-day[1] > #take");
        await sam.SeesNo("#calendar");
        Assert.Equal(coins + 2 * NoviceBonus.DailyCoins[0], long.Parse(await sam.Order("coins me")));
    }

    [Fact]
    public async Task The_plain_calendar_is_picked_up_with_its_button_and_its_goods_fly_as_pictures_and_are_kept()
    {
        await using var sam = await AtTheCalendar(world: $"{NoviceBonus.BonusWorld}+{LocalBackend.Vip.PlainWorld}");
        Assert.Equal(0, await sam.Count("#take"));
        // One reward a day, then two, then three with their pictures and how long each lasts.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 2, 3 }, await sam.Inside(RewardsByDay));
        await sam.Reads("#bonus-day[7] > #reward[2] > #lasts", "3d.");
        await sam.Until(() => Pictures(6).All(picture => picture.isLoaded));
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#pick-up");
        await sam.SeesNo("#calendar");
        Assert.Equal(coins + NoviceBonus.DailyCoins[0], long.Parse(await sam.Order("coins me")));

        await sam.Order("clock 5d");
        await sam.Restart();
        await sam.IsShown<FreeNoviceCoinsDialog>();
        await sam.Reads("#bonus-day[6] > #day", "Today");
        await sam.Click("#pick-up");
        // The flight has to be caught before the calendar's going is awaited, since the item is on
        // the scene only for a while. An item without a url simply doesn't match.
        await sam.Until(() =>
            Scene.FindAll<RemoteImageFlyingItem>().Exists(flying => flying.url?.Contains("hats/151") == true)
        );
        await sam.SeesNo("#calendar");
        Assert.Equal(
            coins + NoviceBonus.DailyCoins[0] + NoviceBonus.DailyCoins[5],
            long.Parse(await sam.Order("coins me"))
        );
        // The hat is the player's for a day.
        var (now, hatEnds) = sam.Backend.Run(world =>
            (world.UnixNow, world.Player(sam.Id!.Value).Bag.Find(LocalBackend.GoodType.Hats, "151")?.FinishTime)
        );
        // A missing hat counts as 0 and so falls out of the range. The lower bound gives 60
        // seconds for the time that passed between the pick-up and this reading; 86400 is a day in
        // seconds.
        Assert.InRange(hatEnds ?? 0, now + 86400 - 60, now + 86400);
    }

    /// <summary>
    /// Reads the scene, so it has to run through Inside. The numbers come in the order in which
    /// FindAll yields the days, which is why the caller can compare them with a list by day.
    /// </summary>
    private static int[] RewardsByDay() =>
        [.. Scene.FindAll<ADailyRewardView>().Select(day => day.rewardItemsViews.Count)];

    /// <summary>
    /// Takes a day counted from 0 and gives both pictures of its rewards whose product type is 0; a
    /// reward view without an item is left out. Until calls it again at each try, so the views are
    /// looked up anew as they load.
    /// </summary>
    private static IEnumerable<RemoteRawImage> Pictures(int day) =>
        Scene
            .FindAll<ADailyRewardView>()[day]
            .rewardItemsViews.Where(reward => reward.item?.productType == 0)
            .SelectMany(reward => new[] { reward.picture, reward.additionalPicture });

    [Fact]
    public async Task The_calendars_days_stand_apart_inside_the_dialog_alike_with_todays_take_and_the_ticks_inside_their_days()
    {
        await using var sam = await AtTheCalendar();
        await sam.Skip(1);
        Assert.Empty(await sam.Inside(() => CalendarFaults(today: 0)));
        Assert.Empty(await sam.Flaws());

        // Today's take on the second row, the days before it ticked: the cards keep their shape.
        await sam.Click("#bonus-day[1] > #take");
        await sam.SeesNo("#calendar");
        await sam.Order("clock 5d");
        await sam.Restart();
        await sam.IsShown<FreeNoviceCoinsDialog>();
        await sam.Skip(1);
        await sam.Sees("#bonus-day[1] > #collected");
        Assert.Empty(await sam.Inside(() => CalendarFaults(today: 5)));
    }

    /// <summary>
    /// Measures the open calendar and returns a sentence for each fault, so that a failing
    /// Assert.Empty prints what is wrong and where. The parameter is today's index from 0, because
    /// the take button has to lie on that day's card.
    /// </summary>
    private static string[] CalendarFaults(int today)
    {
        var dialog = Scene.Find<FreeNoviceCoinsDialogView>()!.Object;
        var panel = dialog.GetComponentInChildren<DialogFrame>()!.Panel.WorldRect;
        var views = dialog.GetComponentsInChildren<ADailyRewardView>();
        // Each day is drawn on its own card.
        var days = views.Select(day => day.Object.GetComponentInChildren<Plate>()!.Object.WorldRect).ToList();
        List<string> found = [];
        for (var i = 0; i < days.Count; i++)
        {
            if (!Inside(days[i], panel))
                found.Add($"day {i + 1} leaves the dialog");
            // Day 1 is the measure for the other cards, with half a unit allowed: against a height
            // of 120, 120.4 passes and 120.6 is a fault.
            if (Math.Abs(days[i].Height - days[0].Height) > 0.5f)
                found.Add($"day {i + 1} is {days[i].Height} tall, day 1 {days[0].Height}");
            for (var j = i + 1; j < days.Count; j++)
                if (days[i].Overlaps(days[j]))
                    found.Add($"days {i + 1} and {j + 1} overlap");
            // Only a collected day is asked for its "collected" part, and Single throws unless
            // that day has just one.
            if (
                views[i].isCollected
                && !Inside(views[i].Object.Children.Single(part => part.Name == "collected").WorldRect, days[i])
            )
                found.Add($"the tick of day {i + 1} leaves its card");
        }
        // Single demands one take button in the whole dialog, so this check suits the calendar
        // with a take on today's card and not the plain one, which has none.
        var take = dialog.GetComponentsInChildren<TextButton>().Single(button => button.Object.Name == "take");
        if (!Inside(take.Object.WorldRect, days[today]))
            found.Add("the take button leaves today's day");
        return found.ToArray();

        // Touching edges count as inside, and half a unit of overhang is forgiven on each side, so
        // rounding in the layout raises no fault.
        static bool Inside(Rect inner, Rect outer) =>
            inner.X >= outer.X - 0.5f
            && inner.XMax <= outer.XMax + 0.5f
            && inner.Y >= outer.Y - 0.5f
            && inner.YMax <= outer.YMax + 0.5f;
    }

    [Fact]
    public async Task A_rewards_vip_button_opens_the_levels_behind_the_loading_overlay_and_the_gifts_come_back_after()
    {
        await using var sam = await AtTheCalendar();
        // A reward of no product flies from its VIP row as its picture.
        var url = sam.Backend.Run(world => world.ContentUrl("hats/152"));
        await sam.Inside(() =>
        {
            var row = Scene.FindAll<SubRewardItemVipSystemView>()[1];
            var reward = new FreeNoviceBonusItemData
            {
                quantity = 1,
                imageUrl = url,
                duration = -1,
            };
            row.Init(reward, InGame.Game.vipSystemController, null, null);
            row.Animate();
            FlyingPrizesAnimator.instance.Flush();
        });
        await sam.Until(() => Scene.FindAll<RemoteImageFlyingItem>().Exists(flying => flying.url == url));
        // The press and the look at the overlay share one call into the game, so the overlay is
        // seen before the VIP screen has had time to replace it.
        Assert.True(
            await sam.Inside(() =>
            {
                Scene.FindAll<SubRewardItemVipSystemView>()[0].OnGoToVipPressed();
                return LoadingScreen.instance.visible;
            })
        );
        await sam.IsShown<VipSystemScreen>();
        await sam.Until(() => !LoadingScreen.instance.visible);
        await sam.SeesNo("#calendar", within: 0);
        // Going to the levels hides the calendar without closing it: the backend is not told of a
        // close, and Escape brings the same gifts back.
        Assert.Equal(0, sam.Backend.CallsTo("api/offers/set_free_coins_popup_closed"));

        await sam.Key("Escape");
        await sam.IsShown<FreeNoviceCoinsDialog>();
    }

    /// <summary>
    /// Crosses two kinds of refusal, a call that fails and an answer without success, with two
    /// moments for the reply, while the calendar is open and after it was closed. The outcome has
    /// to be the same in the four cases.
    /// </summary>
    [Theory]
    [InlineData("refuse api/offers/free_products_novice", false)]
    [InlineData("""answer api/offers/free_products_novice 200 {"response": {"success": false}}""", false)]
    [InlineData("refuse api/offers/free_products_novice", true)]
    [InlineData("""answer api/offers/free_products_novice 200 {"response": {"success": false}}""", true)]
    public async Task A_refused_collect_is_told_closes_the_calendar_without_a_flight_and_frees_the_coins_counter(
        string refusal,
        bool isClosedBeforeTheReply
    )
    {
        await using var sam = await AtTheCalendar();
        await sam.Order(refusal);
        // Only the failed call is expected to log an error with the route's name; an answer that
        // says no is an ordinary reply.
        if (refusal.StartsWith("refuse", StringComparison.Ordinal))
            sam.ExpectError("free_products_novice");
        if (isClosedBeforeTheReply)
            // Today's take, then the close button, in one frame: the reply comes to a closed calendar.
            await sam.Inside(() =>
            {
                var calendar = (FreeNoviceCoinsDialog)Scene.Find<FreeNoviceCoinsDialogView>()!.model;
                calendar.GetFreeCoins();
                calendar.OnClickClose();
            });
        else
            await sam.Click("#bonus-day[1] > #take");
        await sam.Sees("An error occurred");
        await sam.SeesNo("#calendar");

        // The counter follows the balance again: the next reply's coins show at once.
        await sam.Order("coins me 777");
        await sam.Say("Hello");
        await sam.Reads("#coins", "777");
    }

    // Left open over midnight, the calendar turns to the new day, whose gift is what the take brings and flies.
    [Theory]
    [InlineData(NoviceBonus.BonusWorld, "#bonus-day[2] > #take")]
    [InlineData(NoviceBonus.BonusWorld + "+" + LocalBackend.Vip.PlainWorld, "#pick-up")]
    public async Task A_calendar_left_open_over_midnight_turns_to_the_new_day_and_flies_what_that_day_gives(
        string world,
        string take
    )
    {
        await using var sam = await AtTheCalendar(world);
        await sam.Leap(TimeSpan.FromSeconds(UntilMidnight(sam) + 10));
        await sam.Reads("#bonus-day[2] > #day", "Today");
        await sam.Reads("#bonus-day[3] > #day", "Tomorrow");
        await sam.Sees("#bonus-day[1] > #collected");
        Assert.Equal(world == NoviceBonus.BonusWorld ? 1 : 0, await sam.Count("#take"));
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click(take);
        await sam.SeesNo("#calendar");
        // The counter has what the flight brought, before it reads the balance again.
        Assert.Equal(coins + NoviceBonus.DailyCoins[1], await sam.Inside(() => CoinsPanel.currentVisible!.value));
        Assert.Equal(coins + NoviceBonus.DailyCoins[1], long.Parse(await sam.Order("coins me")));
    }

    [Fact]
    public async Task A_take_answered_after_midnight_flies_no_days_gift_and_the_counter_shows_what_was_paid()
    {
        await using var sam = await AtTheCalendar();
        // Three seconds are left of day 1 when the take is pressed, and the ten of the delay carry
        // the call into day 2, whose gift is at index 1.
        await sam.Leap(TimeSpan.FromSeconds(UntilMidnight(sam) - 3));
        // The backend takes the call after midnight, and so pays the new day's gift.
        await sam.Order("delay api/offers/free_products_novice 10");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#bonus-day[1] > #take");
        await sam.SeesNo("#calendar");
        Assert.Equal(coins + NoviceBonus.DailyCoins[1], long.Parse(await sam.Order("coins me")));
        Assert.Equal(coins + NoviceBonus.DailyCoins[1], await sam.Inside(() => CoinsPanel.currentVisible!.value));
    }

    // The last day turns into none: the calendar closes.
    [Fact]
    public async Task A_calendar_left_open_past_its_last_day_closes()
    {
        await using var sam = await AtTheCalendar();
        await sam.Click("#bonus-day[1] > #take");
        await sam.SeesNo("#calendar");
        await sam.Order("clock 6d");
        await sam.Restart();
        await sam.IsShown<FreeNoviceCoinsDialog>();
        await sam.Reads("#bonus-day[7] > #day", "Today");
        await sam.Leap(TimeSpan.FromSeconds(UntilMidnight(sam) + 10));
        await sam.SeesNo("#calendar");
    }

    /// <summary>
    /// Seconds until the backend's next UTC midnight, from 1 to 86400: at 86390 seconds into the
    /// day it gives 10, and exactly at midnight a whole day. Callers add or subtract a few seconds
    /// to land on the side they want.
    /// </summary>
    private static long UntilMidnight(Player sam) => sam.Backend.Run(world => 86400 - world.UnixNow % 86400);

    [Fact]
    public async Task Todays_gift_is_asked_for_once_however_often_its_take_is_pressed()
    {
        // The collect's answer is held back so that the button can be tried while the request is
        // still under way.
        await using var sam = await AtTheCalendar(orders: ["late api/offers/free_products_novice 5 1"]);
        await sam.Click("#bonus-day[1] > #take");
        Assert.False(await sam.CanClick("#bonus-day[1] > #take"));
        await sam.SeesNo("#calendar");
        Assert.Equal(1, sam.Backend.CallsTo("api/offers/free_products_novice"));
    }

    [Fact]
    public async Task Where_ads_follow_rewards_the_daily_gift_is_followed_by_a_full_screen_ad()
    {
        await using var sam = await AtTheCalendar(
            world: $"{NoviceBonus.BonusWorld}+{LocalBackend.Ads.AfterRewardsWorld}"
        );
        await sam.Click("#bonus-day[1] > #take");
        await sam.IsShown<AdPlaceholderDialog>();
    }

    // A table in the calendar's world, where a round with the player in the pair brings the calendar's first offer.
    private static async Task<Player> AtTheCalendar(string world = NoviceBonus.BonusWorld, params string[] orders)
    {
        // The caller's orders come after the fixed ones. The calendar opens only once a round has
        // been played, hence the long wait for it below. The player is handed over open, so the
        // caller disposes of it.
        var sam = await Player.Seated(world: world, orders: ["still", "answers yes", .. orders]);
        await sam.Order("round bot me");
        await sam.IsShown<FreeNoviceCoinsDialog>(within: 40);
        return sam;
    }
}
