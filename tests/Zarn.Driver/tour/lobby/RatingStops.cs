/*
 * Shows the ratings, the contest and their reward dialogs, and then, in OpinionStops, the dialogs
 * that ask for a player's opinion or tell of troubles. Many dialogs are opened directly with
 * made-up parameters; two of those for contest prizes borrow rewards from the contest that the
 * player's stats already hold. What the backend decides, such as points, the pass or a doubled
 * contest, is set by orders first.
 */
using Zarn.Config;
using Zarn.Player;
using Zarn.Stats;

namespace Zarn.Driver;

public sealed class RatingStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Screen<RatingsScreen>().Given("gift 1001 6 2 me"),
            Screen<RatingsScreen>().Then(player => player.Click("Wealthy", "Month")).InState("wealthy"),
            Dialog<RatingsHelpDialog>(() => new RatingsHelpDialog.ShowParameters(RatingTopType.ReceiveGift)),
            Dialog<RatingRewardsDialog>(() =>
                new RatingRewardsDialog.ShowParameters(
                    new()
                    {
                        place = 2,
                        interval = RatingTopInterval.Week,
                        medal = new()
                        {
                            version = MedalVersion.ratingLeagues,
                            medalType = MedalTypes.ratingsSendGift,
                            currentStage = 2,
                            count = 3,
                        },
                    }
                )
            ),
            Screen<ContestScreen>().Given("give me contestPoints 40"),
            Screen<ContestScreen>().Then(player => player.Click("#super-prize")).InState("prizes"),
            Dialog<ContestRewardsDialog>(() =>
                new ContestRewardsDialog.ShowParameters(
                    new ContestReward
                    {
                        contestId = "1",
                        rewards = PlayerStats.readOnly.contestStats.contest!.rewards![0],
                    }
                )
            ),
            Dialog<ContestRewardsDialog>(() =>
                    new ContestRewardsDialog.ShowParameters(new ContestReward { contestId = "2" })
                )
                .InState("no-prize"),
            Dialog<ContestRewardsDialog>(() =>
                {
                    // Takes the second reward of the current contest and gives it gifts of both
                    // kinds, so a contest with at least two rewards must be loaded.
                    var prizes = PlayerStats.readOnly.contestStats.contest!.rewards![1];
                    (prizes.newGifts, prizes.collectionGifts) = ([6], [new() { giftId = 201, count = 5 }]);
                    return new ContestRewardsDialog.ShowParameters(
                        new ContestReward { contestId = "3", rewards = prizes }
                    );
                })
                .After(GivePass)
                .InState("gifts-and-pass"),
            Reached<X2ContestDialog>(async player =>
                {
                    // The restart lets the app start with the doubled contest on. The dialog's
                    // text is awaited at once, without GetPastStartUp, which could close the
                    // dialog.
                    await player.Order("contest-x2 7200");
                    await player.Restart();
                    await player.Sees("Twice as many");
                })
                .Alone(),
        ];

    /// <summary>
    /// Switches on the pass with a premium season and percentForContest at 25, then gives the app
    /// three seconds to receive it.
    /// </summary>
    private static async Task GivePass(Player player)
    {
        await player.Order(
            """module zarn_pass on {"seasonInfo":{"premium":true,"percentForContestEnabled":true,"percentForContest":25}}"""
        );
        await player.Skip(3);
    }
}

/// <summary>
/// All these dialogs but the last are opened directly. TroublesDialog is reached through the
/// backend, since its text is sent from there.
/// </summary>
public sealed class OpinionStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<RateUsDialog>().Then(player => player.Click("#rate-2")),
            Dialog<RateUsSexyDialog>(),
            Dialog<RateUsDialogWoman>(),
            Dialog<SendReviewDialog>(),
            Dialog<ThanksForReviewDialog>(),
            Dialog<InterviewDialog>()
                .Then(async player =>
                {
                    await player.Skip(1);
                    await player.Click("#mark-4");
                }),
            Dialog<InterviewAcceptExitDialog>(),
            Reached<TroublesDialog>(async player =>
            {
                // The text is set first and shown by a separate order, with three seconds between,
                // so that there is something to show when "show-trouble" comes.
                await player.Order("trouble Gifts are arriving late today. We are working on it, and nothing is lost.");
                await player.Skip(3);
                await player.Order("show-trouble me");
                await player.Sees("Please note");
            }),
        ];
}
