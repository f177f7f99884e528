/*
 * Follows the league counter in the table's top panel: the points it shows, where a press on it
 * leads, and its absence when no tour is held. The first test earns points through a gift, sits
 * down, presses the counter, then pushes a waiting prize and presses again, so one counter is seen
 * in both states. The presses are also checked in the recorded events.
 */
using Newtonsoft.Json.Linq;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

/// <summary>The league counter of the table's top panel, where the player's tour is held.</summary>
public sealed class LeagueCounterJourneys
{
    [Fact]
    public async Task The_tables_counter_shows_the_tour_points_and_leads_to_the_league_or_to_the_prize_that_waits()
    {
        await using var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        // Given before sitting down: seven of gift 6 are worth the 350 points that the counter
        // must show at the table.
        await sam.Order($"give-gift {sam.Id} 6 7");
        await sam.Click("#bottleBanner");
        await sam.SitDown();

        await sam.Sees("#league-points > 350");
        // The word on the tour's state stands inside the pill: hung below it, it would lie over an upper seat's marks.
        await sam.Sees("#league-points > Unavailable");
        // Both rectangles are read in one call, so they come from the same layout. Single fails
        // when the counter or its visible word is missing or doubled.
        var (pill, word) = await sam.Inside(() =>
        {
            var counter = InGame.Table.Object.Descendants().Single(part => part.Name == "league-points");
            var label = counter
                .Descendants()
                .Single(part => part.ActiveInHierarchy && part.GetComponent<Label>() is { PlainText: "Unavailable" });
            return (counter.WorldRect, label.WorldRect);
        });
        // Both the upper and the lower edge of the word must lie within the pill, as checking one
        // alone would let it stick out on the other side.
        Assert.InRange(word.Y, pill.Y, pill.YMax);
        Assert.InRange(word.YMax, pill.Y, pill.YMax);
        await sam.Click("#league-points");
        await sam.Sees("#league > Bronze");

        await sam.Key("esc");
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView);
        // The push brings a prize that waits to be claimed, which changes the word to "Results"
        // and makes the next press open the dialog instead of the league.
        await sam.Order(
            """push me league.reward {"league_data": {"leagueId": 1, "status": 1, "expire": 3600, "rewards": [{"prevLeagueId": 1, "lastPlace": 14}]}}"""
        );
        await sam.Sees("#league-points > Results");
        await sam.Click("#league-points");
        await sam.IsShown<LeagueRewardDialog>();

        // Each press is counted once, from the table's top panel.
        await sam.Skip(11);
        // Each line of the answer is a JSON array with the event's name first and its properties
        // third. The name is matched by its ending, and the two presses above must give exactly
        // two entries.
        var clicks = (await sam.Order("events 300"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(JArray.Parse)
            .Where(line => ((string)line[0]!).EndsWith("__league_screen_click"))
            .Select(line => (string?)line[2]["plc"]);
        Assert.Equal(["fromRoomHeaderInfo", "fromRoomHeaderInfo"], clicks);
    }

    [Fact]
    public async Task Where_no_tour_is_held_the_tables_top_panel_has_no_league_counter()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        // The coins are looked for first, to show that the panel is there and that only the
        // counter is missing.
        await sam.Sees("#coins");
        await sam.SeesNo("#league-points");
    }
}
