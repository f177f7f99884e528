using Zarn.UI.Procedural;

namespace Zarn.Driver;

/// <summary>The screens of the edition that builds them from data, each played to from its lobby.</summary>
public sealed class ProceduralStops : TourStops
{
    /// <summary>A returning player of that edition, whose home is the mini-games.</summary>
    public static PlayerSetup Player { get; } =
        Stop.UsualPlayer with
        {
            BundleId = Editions.Pq,
            Orders = ["""module mini_games on {"miniGames": []}"""],
        };

    public override IEnumerable<Stop> Stops =>
        [
            Procedural("CarromLobby"),
            // A coins sale is seen at the next options, so it runs from the start.
            Reached<ProceduralScreen>(player => player.Sees("#coinsOffer"))
                .InState("CarromLobby-coins-sale")
                .Alone(Player with { Orders = [.. Player.Orders, "coin-sale 30 3600"] }),
            Procedural("BottleLobby", "#bottleBanner"),
            Procedural("ChatLobby", "#chatBanner"),
            Procedural("Competition", "#competitionBanner"),
            Procedural("Competition", "#competitionBanner").Given("give-gift me 6 7").InState("Competition-place"),
            Procedural("ProfileInfo", "#toProfile"),
            Procedural("BottleWithFriend", "#friendBanner"),
            Procedural("BottleWithFriend", "#friendBanner").Given("friends me 3").InState("BottleWithFriend-friends"),
            Reached<ProceduralScreen>(player => player.Sees("#bets"))
                .InState("CarromBetsLobby")
                .Alone(Player with { Orders = ["""module redesign on {"isCarromMainScene": true}"""] }),
            Reached<ProceduralScreen>(player => player.Sees("#playTutorial > #hand"))
                .InState("CarromBetsLobby-tutorial")
                .Alone(
                    Player with
                    {
                        Orders = ["""module redesign on {"isCarromMainScene": true}""", "carrom-steps me 100"],
                    }
                ),
            Reached<PLazyNotificationList>(player => player.Click("#bell")).InState("Notifications").Alone(Player),
            Reached<PLazyNotificationList>(async player =>
                {
                    await player.Click("#bell");
                    // The centre fades in once it has started; its lines are there from then on.
                    await player.Sees("#notifications > #dismiss");
                    while (await player.Count("#notifications > #dismiss") > 0)
                        await player.Click("#notifications > #dismiss[1]");
                })
                .InState("Notifications-empty")
                .Alone(Player),
        ];

    private static Stop Procedural(string screen, params string[] clicks) =>
        Reached<ProceduralScreen>(async player =>
            {
                await player.Sees("#bottleBanner");
                if (clicks.Length > 0)
                    await player.Click(clicks);
            })
            .InState(screen)
            .Alone(Player);
}
