using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class LeagueNoticeStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            // The invitation waits for the first table after start-up.
            Reached<LeaguePromoDialog>(async player =>
                {
                    await player.Click("#bottleBanner");
                    await player.Click("Play");
                    await player.Sees("Leagues are open");
                })
                .Alone(ProceduralStops.Player, world: "league-promo"),
            // The news greets the player at once, so start-up has closed it: the check runs again on the same options.
            Reached<NewLeagueLevelsUnlockedDialog>(async player =>
                {
                    await player.Inside(() => InGame.Game.zarnDialogs.CheckNewLeagueLevelsUnlockedDialog());
                    await player.Sees("New leagues!");
                })
                .Alone(ProceduralStops.Player, world: "new-league-levels"),
            // The limit is told at the next table, with the time the tour has left.
            Reached<ZarnsLimitForLeagueDialog>(async player =>
                {
                    await player.Order("push me user.zarnPointsLimit {}");
                    await player.Click("#bottleBanner");
                    await player.Click("Play");
                    await player.Sees("Zarn limit reached");
                })
                .Alone(ProceduralStops.Player),
            // Another edition has no league card to lead to: the dialog only closes.
            Dialog<LeaguePromoDialog>().InState("no-league-card"),
        ];
}
