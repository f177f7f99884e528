/*
 * Checks the notices about leagues that appear by themselves: the news of new leagues at the
 * start, and the invitation and the points limit at a table. The world or the orders given at the
 * start decide which notice is due. The tests compare what the client shows with what the backend
 * has recorded as seen, and follow the notice's button to the league card.
 */
using Zarn.LocalBackend;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class LeagueNoticeJourneys
{
    private static Task<Player> StartIn(string world) =>
        Player.Start(ProceduralStops.Player with { Name = "Sam" }, new StageSetup { World = world });

    /// <summary>
    /// Asks the backend's record, not the client, so it tells what will be remembered after a
    /// restart. The player must have an id by then.
    /// </summary>
    private static bool HasSeen(Player sam, string popup) =>
        sam.Backend.Run(world => ShownPopups.HasSeen(world.Player(sam.Id!.Value), popup));

    [Fact]
    public async Task The_news_of_new_leagues_greets_once_names_the_top_league_and_leads_to_the_league_card()
    {
        await using var sam = await StartIn("new-league-levels");
        await sam.IsShown<NewLeagueLevelsUnlockedDialog>();
        await sam.Sees("you can now climb as high as Champions");
        Assert.True(HasSeen(sam, NewLeagueLevelsUnlockedDialog.Popup));

        await sam.Click("#to-leagues");
        await sam.Sees("#league > Bronze");

        // The second start is run to its end before looking, so that the dialog had its chance to
        // appear. The popup must also be gone from the list that the client received, where no
        // list counts as an empty one.
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.False(await sam.Inside(() => Views.IsShowing(typeof(NewLeagueLevelsUnlockedDialog))));
        Assert.DoesNotContain(
            NewLeagueLevelsUnlockedDialog.Popup,
            await sam.Inside(() => Zarn.Config.GameConfig.instance.popupsToShow ?? [])
        );
    }

    [Fact]
    public async Task The_invitation_to_the_leagues_waits_for_a_table_and_leads_to_the_league_card()
    {
        await using var sam = await StartIn("league-promo");
        await sam.GetPastStartUp();
        // The start alone must neither show the invitation nor use it up, or it would be lost
        // before the player reaches a table.
        Assert.False(HasSeen(sam, LeaguePromoDialog.Popup));

        await sam.Click("#bottleBanner");
        await sam.Click("Play");
        await sam.IsShown<LeaguePromoDialog>();
        await sam.Sees("Leagues are open");
        Assert.True(HasSeen(sam, LeaguePromoDialog.Popup));

        await sam.Click("#show-league");
        await sam.Sees("#league > Bronze");
    }

    [Fact]
    public async Task The_zarn_limit_of_the_tour_is_told_at_the_next_table_with_the_time_the_tour_has_left()
    {
        await using var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        // The limit is pushed while the player is in the lobby, where it must stay silent. It has
        // to be kept until she sits down.
        await sam.Order("push me user.zarnPointsLimit {}");
        await sam.Skip(2);
        await sam.SeesNo("Zarn limit reached");

        await sam.Click("#bottleBanner");
        await sam.Click("Play");
        await sam.Sees("Zarn limit reached");
        // Only the presence of a digit is checked, because the time left changes while the test
        // runs.
        Assert.Matches(@"\d", await sam.TextOf("#tour-end"));
        await sam.Click("#ok");
        await sam.SeesNo("Zarn limit reached");
    }

    [Fact]
    public async Task The_start_popups_of_the_options_may_name_the_news_of_new_leagues()
    {
        // The popup is named in the start list of the popups module, by the name of its dialog.
        const string popups = """
            module popups on {"startConfig": {"enabled": true, "start": [{"popupName": "NewLeagueLevelsUnlockedDialog"}]}}
            """;
        await using var sam = await Player.Start(
            ProceduralStops.Player with
            {
                Name = "Sam",
                Orders = [.. ProceduralStops.Player.Orders, popups],
            },
            new StageSetup { World = "new-league-levels" }
        );
        await sam.IsShown<NewLeagueLevelsUnlockedDialog>();
    }
}
