/*
 * Shows the lobby plain, with its hint, with everything on it at once, and in another edition.
 * ShowEverything writes straight to the lobby's views and the player's stats, without the backend,
 * and its stop runs Alone.
 */
using Zarn.Stats;
using Zarn.Utils;

namespace Zarn.Driver;

public sealed class LobbyStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Screen<LobbyScreen>(),
            Screen<LobbyScreen>().Then(player => player.Click("#chances")).InState("hint"),
            Screen<LobbyScreen>().Then(player => player.Inside(() => ShowEverything())).InState("everything").Alone(),
            // The edition whose home is the bottle's lobby under a name of its own.
            Reached<LobbyScreen>(player => player.Sees("#chances"))
                .InState("osket")
                .Alone(Stop.UsualPlayer with { BundleId = Editions.Osket }),
        ];

    private static void ShowEverything()
    {
        var lobby = Scene.Find<LobbyScreenView>()!.Object;
        foreach (var (index, button) in lobby.GetComponentsInChildren<LobbyButton>(includeInactive: true).Index())
        {
            button.Object.SetActive(true);
            // Even positions get a number and odd ones zero, so both looks appear: 0 gives 2, 1
            // gives 0, 2 gives 122.
            button.count = index % 2 == 0 ? index * 60 + 2 : 0;
            button.showSticker = index == 3;
            if (index == 3)
                button.endTime = Time.Now.AddDays(12.5);
        }
        // Single throws unless just one part is called "settings".
        lobby.Descendants(includeInactive: true).Single(part => part.Name == "settings").SetActive(true);

        foreach (var counter in lobby.GetComponentsInChildren<StatPanel>())
            counter.count = 12_800;

        var stats = Scene.Find<PlayerStats>()!;
        lobby
            .GetComponentInChildren<LobbyTopPanelButtonsPanel>(includeInactive: true)!
            .Initialize(true, (_, _) => new() { profile = stats.profile }, () => { });
        // The contest is set before onRewardChanged is raised, so that listeners find it there. It
        // ends 18800 seconds from now, a little over five hours.
        stats.contestStats.contest = new()
        {
            id = "1",
            name = "Spring cup",
            finishTime = DateUtils.TimeNowUnixTimestamp() + 18800,
        };
        stats.contestStats.onRewardChanged?.Invoke();
    }
}
