/*
 * Shows the rewards that close a league, for a player and for a clan. The first stop plays up to
 * the dialog: it readies the game by orders and waits for the prize to appear. The others open the
 * dialogs directly with made-up rewards, with and without prizes.
 */
using Zarn.Basic;
using Zarn.Leagues;

namespace Zarn.Driver;

public sealed class LeagueRewardStops : TourStops
{
    /// <summary>
    /// In the hand-made rewards the place in prizes repeats lastPlace, 2 in both. "no-prize" leaves
    /// prizes unset and passes false for isAutoShow, so it differs from "shown-by-itself" in both
    /// respects.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            // A tour of the edition with leagues that ends in play shows its prize by itself.
            Reached<LeagueRewardDialog>(async player =>
                {
                    // The gift and the visit to the competition come before the league is ended.
                    // After that the dialog needs no click, only the wait for its text.
                    await player.Order("give-gift me 6 7");
                    await player.Click("#competitionBanner");
                    await player.Order("league-end me");
                    await player.Sees("Your reward");
                })
                .Alone(ProceduralStops.Player),
            Dialog<LeagueRewardDialog>(() =>
                    new LeagueRewardParameter(
                        new Reward
                        {
                            prevLeagueId = 1,
                            lastPlace = 2,
                            prizes = new Prizes
                            {
                                place = 2,
                                products =
                                [
                                    new() { productId = ProductType.Coins, count = 400 },
                                    new() { productId = ProductType.Kick, count = 3 },
                                ],
                                newGifts = [6],
                                effects = new() { roomEnterEffects = [new() { effectId = 1 }] },
                            },
                        },
                        isAutoShow: true
                    )
                )
                .InState("shown-by-itself"),
            Dialog<LeagueRewardDialog>(() =>
                    new LeagueRewardParameter(new Reward { prevLeagueId = 1, lastPlace = 17 }, false)
                )
                .InState("no-prize"),
            Dialog<ClanLeagueRewardsDialog>(() =>
                new ClanLeagueRewardDialogParameter(
                    new ClanLeagueRewards
                    {
                        LeagueRewardsLevel = new()
                        {
                            place = 2,
                            leagueId = 1,
                            subgroupId = 1,
                        },
                        prizes = new Prizes
                        {
                            place = 2,
                            products = [new() { productId = ProductType.Coins, count = 250 }],
                        },
                    }.readOnly
                )
            ),
        ];
}
