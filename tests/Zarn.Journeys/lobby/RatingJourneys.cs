/*
 * Covers the ratings, the medals and rewards that their first places bring, and the contest with
 * its prize and its doubled points. Each test opens its own Player; most then raise points with
 * Give, and the clock order ends a day or a contest. Orders that refuse, garble, delay or replace
 * an answer are given before the action that asks for it, and the checks look both at what the
 * player is told and at what stays on the screen. Inside reads the game's side and Backend.Run the
 * backend's, so the two can be compared.
 */
using Zarn.LocalBackend;
using Zarn.Stats;
using Zarn.UI.AchievementMedals;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class RatingJourneys
{
    [Fact]
    public async Task Gifts_raise_the_own_row_and_a_row_opens_its_profile()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await Give(sam, giftId: 6, count: 1);
        await sam.Click("#ratings");
        // One gift of this kind is worth 50 points, so the 19 that follow make it 20 gifts and
        // 1000 points.
        await sam.Reads("#own-row > #points", "50");
        // Kept until after the later gifts, to show that the player did not lead from the start.
        var place = int.Parse(await sam.TextOf("#own-row > #place"));

        await sam.Click("#back");
        await Give(sam, giftId: 6, count: 19);
        await sam.Click("#ratings");
        await sam.Reads("#winner-1 > #points", "1000");
        await sam.Reads("#own-row > #place", "1");
        await sam.Click("Month");
        // The same 1000 points that lead the day are not enough for the month, whose top has to be
        // counted separately.
        Assert.True(place > 1 && int.Parse(await sam.TextOf("#own-row > #place")) > 1);

        await sam.Click("Wealthy");
        await sam.Skip(2);
        // This top hides the amounts behind asterisks, and the player has no own row in it.
        await sam.Reads("#winner-1 > #points", "******");
        await sam.SeesNo("#own-row");
        await sam.Click("#places > #row");
        await sam.Skip(2);
        await sam.IsShown<Zarn.UI.PlayerProfile.ProfileScreen>();
    }

    [Fact]
    public async Task A_top_that_is_loading_or_failed_to_load_is_not_called_empty()
    {
        const string empty = "Nobody is in this top yet";
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("refuse api/ratings/getTops");
        sam.ExpectError("api/ratings/getTops");
        await sam.Click("#ratings");
        await sam.Sees("The list could not be loaded");
        // A wait of 0 looks at this very moment, so a wrong text that shows and then goes is not
        // overlooked.
        await sam.SeesNo(empty, within: 0);
        await sam.SeesNo("An error occurred", within: 0);
        // Changing the rating must not turn a failed load into an empty top, so the same message
        // has to stand here too.
        await sam.Click("Popular");
        await sam.Skip(1);
        await sam.Sees("The list could not be loaded");
        await sam.SeesNo(empty, within: 0);

        await sam.Click("#back");
        // The answer takes 10 seconds. At 3 it is still on its way, so neither message may show;
        // the 15 allowed for the winner cover what remains.
        await sam.Order("delay api/ratings/getTops 10");
        await sam.Click("#ratings");
        await sam.Skip(3);
        await sam.SeesNo(empty, within: 0);
        await sam.SeesNo("The list could not be loaded", within: 0);
        await sam.Sees("#winner-1", within: 15);
    }

    [Theory]
    [InlineData("refuse api/ratings/getTops")]
    [InlineData("garble api/ratings/getTops truncate")]
    public async Task Tops_that_could_not_be_loaded_again_are_told_and_the_ones_shown_stay(string failure)
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#ratings");
        // Remembered from the load that worked, to compare with what stands after the one that
        // failed.
        var leader = await sam.TextOf("#winner-1 > #points");
        await sam.Click("#back");
        await sam.Order(failure);
        // Both errors are named for both cases: a refused call and an answer cut short fail in
        // different places.
        sam.ExpectError("api/ratings/getTops");
        sam.ExpectError("Json parsing error");
        await sam.Click("#ratings");
        await sam.Sees("An error occurred, please try again later");
        await sam.Reads("#winner-1 > #points", leader);
        await sam.SeesNo("The list could not be loaded", within: 0);
    }

    // The tops' spinner belongs to the ratings: left while the tops are still on their way, the screen takes it along,
    // and the screen behind it takes presses at once.
    [Fact]
    public async Task The_spinner_of_tops_still_loading_goes_with_the_ratings()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.LeavesWhileItLoads<Zarn.UI.LobbyScreen>("api/ratings/getTops", "#ratings");
        // Leaving early must not spoil the next visit: the tops still load, and a second later no
        // spinner is left over.
        await sam.Click("#ratings");
        await sam.Sees("#winner-1");
        await sam.Skip(1);
        Assert.False(await sam.SeesTheSpinner());
    }

    [Fact]
    public async Task A_rating_that_a_later_load_lacks_keeps_no_winners_of_before()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // This rating has to show its winners once, or their absence at the end would prove
        // nothing.
        await sam.Click("#ratings", "Popular");
        await sam.Skip(2);
        await sam.Sees("#winner-1");

        await sam.Click("#back");
        // The new answer holds only type 0, and even that without intervals, so "Popular" is
        // missing from it. The game reports this as an error, which is therefore expected.
        await sam.Order(
            """answer api/ratings/getTops 200 {"response": {"topsByType": [{"type": 0, "topsByInterval": []}]}}"""
        );
        sam.ExpectError("RatingTopsByType is null!");
        await sam.Click("#ratings");
        await sam.Skip(2);
        await sam.Click("Popular");
        await sam.Skip(2);
        await sam.SeesNo("#winner-1");
    }

    [Fact]
    public async Task A_rating_that_the_load_lacks_shows_none_of_the_rows_of_the_rating_before()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Only type 0 is in the answer. Its users take places 1 and 4 because the leading places
        // are drawn as winners and only a lower one becomes a #row; meUser supplies the own row.
        await sam.Order(
            """answer api/ratings/getTops 200 {"response": {"topsByType": [{"type": 0, "topsByInterval": [{"interval": 0, "users": [{"profile": {"userId": 7001, "firstName": "Ann"}, "place": 1, "points": 50}, {"profile": {"userId": 7004, "firstName": "Dora"}, "place": 4, "points": 20}], "meUser": {"profile": {"userId": 7005, "firstName": "Eve"}, "place": 9, "points": 5}}]}]}}"""
        );
        sam.ExpectError("RatingTopsByType is null!");
        await sam.Click("#ratings");
        await sam.Sees("#row > Dora");
        await sam.Sees("#own-row > Eve");
        await sam.Click("Popular");
        await sam.Skip(2);
        // "Popular" has no data of its own, so a row seen here could only be one left from the
        // rating before.
        await sam.SeesNo("#row");
        await sam.SeesNo("#own-row");
    }

    [Fact]
    public async Task The_medals_of_the_ratings_each_name_their_rating_and_say_where_they_are_won()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#my-profile");
        await sam.Click("#all-medals");
        await sam.Click("#ratings-tab");
        await sam.Reads("#ratings > #medal-ratingsPurchaseCoinsWeek > #medal-name", "Wealthy");
        await sam.Reads("#ratings > #medal-ratingsPurchaseCoinsMonth > #medal-name", "Wealthy of the month");
        // The week's medal is also the one that a day's top of coins bought brings.
        await sam.Click("#medal-ratingsPurchaseCoinsWeek");
        await sam.Reads("#stage-name", "First place, Wealthy");
        await sam.Sees("Take this place in the top of coins bought of a day or of a week");
        // The stages of the first medal are closed before the next medal is pressed.
        await sam.Key("esc");
        await sam.Click("#medal-ratingsPurchaseCoinsMonth");
        await sam.Reads("#stage-name", "First place, Wealthy of the month");
        await sam.Sees("Take this place in the month's top of coins bought");
    }

    [Fact]
    public async Task Each_period_that_is_won_brings_one_reward_once()
    {
        await using var sam = await Player.InLobby(orders: "still");
        // Two days are won one after the other. Each brings one reward, which is gone once it is
        // taken and leads to the screen of medals.
        for (var day = 0; day < 2; day++)
        {
            await WinTheDay(sam);
            await sam.Click("#take");
            await sam.SeesNo("#take");
            await sam.IsShown<AchievementMedalsScreen>();
            await sam.Sees("#ratings > #medal-ratingsSendGift");
        }
        // Every medal of the ratings names its rating, and the medal won its place too.
        await sam.Reads("#ratings > #medal-ratingsSendGift > #medal-name", "First place, Generous");
        await sam.Reads("#ratings > #medal-ratingsReceiveGift > #medal-name", "Popular");

        // The won medal stands in the own row, and leads to its stages.
        await sam.Click("#back");
        // A new day has begun and its top counts afresh, so a gift is needed for the player to
        // have an own row again.
        await Give(sam, giftId: 6, count: 1);
        await sam.Click("#ratings");
        await sam.Click("#own-row > #medal");
        await sam.IsShown<AchievementMedalsScreen>();
        await sam.IsShown<AchievementMedalProgressDialog>();

        await sam.Restart();
        await sam.Sees("#ratings");
        // Gives a reward time to be announced after the restart; checked at once, its absence
        // would mean little.
        await sam.Skip(3);
        await sam.SeesNo("#take");
    }

    [Theory]
    // A refused claim gives no medal; one whose answer is lost fails alike, and then shows the medal that the backend gave.
    [InlineData("refuse api/rewards/get", "Generous")]
    [InlineData("garble api/rewards/get truncate", "First place, Generous")]
    public async Task A_failed_claim_of_a_rating_reward_is_told_and_gives_the_medal_only_when_the_backend_did(
        string failure,
        string medal
    )
    {
        await using var sam = await Player.InLobby(orders: "still");
        await WinTheDay(sam);
        // Ordered only after the day is won, so that the failure meets the claim made by #take and
        // nothing before it.
        await sam.Order(failure);
        sam.ExpectError("Json parsing error");
        sam.ExpectError("rewards");
        await sam.Click("#take");
        await sam.SeesNo("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<AchievementMedalsScreen>();
        // The name tells whether the medal is held: "First place, Generous" when it was given,
        // plain "Generous" when not.
        await sam.Reads("#ratings > #medal-ratingsSendGift > #medal-name", medal);
    }

    [Fact]
    public async Task A_contest_prize_is_given_back_when_refused_and_kept_when_accepted()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await Give(sam, giftId: 88, count: 1);
        await sam.Click("#contest-widget");
        await sam.Reads("#own-row > #points", "100");
        await sam.Click("#back");
        // One gift gave 100 points and a place below the first; nine more put the player in front.
        await Give(sam, giftId: 88, count: 9);
        await sam.Click("#contest-points");
        await sam.Reads("#own-row > #place", "1.");
        await sam.Click("#super-prize");
        await sam.Sees("Frame");
        await sam.Key("Escape");
        await sam.SeesNo("Frame");
        await sam.Click("#back");

        // A day that ends can bring a rating reward, as in WinTheDay. With the module off, the two
        // days that pass leave only the contest's prize to take.
        await sam.Order("module rewards off");
        await sam.Order("clock 2d");
        await sam.Restart();
        await sam.Order("refuse api/contest/accept_prize");
        sam.ExpectError("api/contest/accept_prize");
        await sam.Click("#contest-widget > Reward");
        await sam.Click("Take reward");
        await sam.Sees("An error occurred, please try again later");
        // The button has to go quickly even though the claim failed; the prize is offered again
        // through the widget further down.
        await sam.SeesNo("Take reward", within: 0.8);
        await sam.Skip(6);
        // After the six seconds the counter must already be back at the balance from before the
        // claim, with nothing left of the prize. Holdings confirms it: 4000 coins and no hat.
        await sam.Reads("#coins", "4 000", within: 0);
        Assert.Equal((4000ul, 0), await Holdings(sam));
        // The counter holds still no longer: the next balance that comes in is shown.
        await sam.Inside(() => InGame.Game.playerStats.money.remote = 4321);
        await sam.Reads("#coins", "4 321", within: 3);

        await sam.Click("#contest-widget > Reward");
        await TakeAll(sam, "Take reward");
        // The prize is 1000 coins and one hat: 4000 + 1000 = 5000. The 4321 was set in the game
        // alone and does not enter the sum.
        Assert.Equal((5000ul, 1), await Holdings(sam));
        await sam.Restart();
        await sam.Sees("#contest-widget > Carnival");
        // The restart loads everything anew, and the next contest is on. The same holdings show
        // that the prize was kept and not given twice.
        Assert.Equal((5000ul, 1), await Holdings(sam));
    }

    [Fact]
    public async Task A_contest_that_could_not_be_loaded_again_says_so_and_keeps_what_it_showed()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await Give(sam, giftId: 88, count: 1);
        await sam.Click("#contest-widget");
        await sam.Reads("#own-row > #points", "100");
        await sam.Click("#back");
        // The second gift changes the points on the backend. Since the reload is refused, the 100
        // seen below can only be what was shown before.
        await Give(sam, giftId: 88, count: 1);
        await sam.Order("refuse api/contest/get_state");
        sam.ExpectError("api/contest/get_state");
        await sam.Click("#contest-widget");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<ContestScreen>();
        await sam.Reads("#own-row > #points", "100");
    }

    [Fact]
    public async Task A_contest_that_could_not_be_loaded_at_the_start_is_told()
    {
        // The contest is loaded during start-up, so the refusal has to be among the starting
        // orders; given later it would come too late.
        await using var sam = await Player.Returning(orders: ["still", "refuse api/contest/get_state"]);
        sam.ExpectError("api/contest/get_state");
        await sam.GetPastStartUp();
        await sam.Sees("An error occurred, please try again later");
        await sam.SeesNo("#contest-widget", within: 0);
    }

    [Fact]
    public async Task A_contest_gift_counts_alike_on_both_sides_while_points_are_doubled()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Order("contest-x2 3600");
        // Restarted so that the game begins with the doubling already in force and announces it.
        await sam.Restart();
        await sam.Sees("Twice as many");
        // Opening and closing the bank returns to the lobby, where the announcement must not
        // appear a second time.
        await sam.Click("#bank");
        await sam.IsShown<BankDialog>();
        await sam.Key("Escape");
        await sam.SeesNo("Twice as many");
        await sam.SitDown();
        await sam.Click(await sam.OtherSeat(), "Contest", "#gift-82");
        // Read right after the gift, this is the game's own count. Five seconds later the backend
        // has 10 as well and the game still has 10, so the gift was not added again when the
        // backend's number came in.
        Assert.Equal(10ul, await sam.Inside(() => PlayerStats.readOnly.profile.contestPoints));
        await sam.Skip(5);
        Assert.Equal(10, sam.Backend.Run(world => world.People.Single().Wallet[Product.ContestPoints]));
        Assert.Equal(
            (10ul, 0ul),
            await sam.Inside(() =>
                (PlayerStats.readOnly.profile.contestPoints, PlayerStats.readOnly.profile.tourPoints)
            )
        );
    }

    [Fact]
    public async Task The_most_popular_bot_really_holds_the_gifts_that_it_is_ranked_for()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Click("#ratings");
        // The tops must have arrived before the controller is asked, as the winner it returns is
        // used without a check for null.
        await sam.Sees("#winner-3");
        var (leader, points) = await sam.Inside(() =>
        {
            var top = InGame.Game.ratingsController.GetCurrentWinner(
                Config.RatingTopType.ReceiveGift,
                Config.RatingTopInterval.Month
            )!;
            return ((long)top.profile!.userId, top.points);
        });
        // Adds up cost times number over the gifts the bot holds: two gifts at 50 and three at 10
        // would make 130.
        var worthHeld = sam.Backend.Run(world =>
            world
                .Player(leader)
                .Standing.GiftTotals.Sum(held => world.Feature<GiftCatalogue>().Get(held.Key).Cost * held.Value)
        );
        // The points may not exceed what the gifts held are worth. The lower bound of 1000 keeps a
        // leader with hardly any points from passing.
        Assert.InRange(points, 1000, worthHeld);
    }

    // The player leads the day's top of gifts given, the day ends and its reward is announced.
    private static async Task WinTheDay(Player sam)
    {
        // 19 gifts at 50 points make 950, enough to lead the day.
        await Give(sam, giftId: 6, count: 19);
        await sam.Order("clock 1d");
        // The rewards are turned on only once the clock has passed the day's end, so that there is
        // a finished day to reward.
        await sam.Order("module rewards auto");
        await sam.Skip(3);
        // Makes the game ask for its rewards again without a restart. The announcement is left
        // open, so the caller can go on to press #take.
        await sam.Inside(() => InGame.Game.rewardsController.Initialize());
        await sam.Sees("You took 1 place in the ranking day!");
    }

    /// <summary>
    /// The button has to stay away after six seconds as well; a failed claim is told by then, and
    /// the prize would be on offer again.
    /// </summary>
    private static async Task TakeAll(Player sam, string button)
    {
        await sam.Click(button);
        await sam.Skip(6);
        await sam.SeesNo(button);
    }

    /// <summary>
    /// Both numbers are the game's own view: the coins, and how many hats with the id "153" are in
    /// the bag.
    /// </summary>
    private static Task<(ulong, int)> Holdings(Player sam) =>
        sam.Inside(() =>
            (PlayerStats.readOnly.money, PlayerStats.readOnly.inventory.hatsBag.goods.Count(hat => hat.id == "153"))
        );

    /// <summary>
    /// The player is the giver, named last in the order, and a bot receives. The bot with the
    /// fewest contest points is picked anew at each call, so the world must have at least one bot.
    /// </summary>
    private static Task Give(Player sam, int giftId, int count) =>
        sam.Order(
            $"gift {sam.Backend.Run(world => world.Bots.MinBy(bot => bot.Wallet[Product.ContestPoints])!.Id)} {giftId} {count} me"
        );
}
