/*
 * Fills a league pass slot with the player's current league and a target league, and checks the
 * names and cup addresses it shows for each.
 */
using Zarn.Leagues;
using Zarn.UI.Shop;

namespace Zarn.Tests;

public sealed class LeaguePassSlotTests : EngineTest
{
    /// <summary>
    /// Used for all four densities, so the result does not depend on the screen.
    /// </summary>
    private const string Cups = "http://cups/{leagueId}.png";

    [Fact]
    public void A_pass_shows_both_cups_and_names_a_word_to_a_line_and_no_name_for_a_league_the_ladder_lacks()
    {
        var boot = Scene.Spawn("Boot");
        var stats = boot.AddComponent<PlayerStats>();
        var config = boot.AddComponent<GameConfig>();
        // League 5 is left out on purpose: its name comes from this ladder and is empty, while its
        // cup needs only the number in the template.
        config.leaguesConfig = [new LeagueConfig { leagueId = 2, name = "Silver Cup" }];
        config.leagueCupUrlTemplates = new ImageUrl
        {
            hdpi = Cups,
            xxhdpi = Cups,
            mdpi = Cups,
            xhdpi = Cups,
        };
        stats.league.Populate(
            new League
            {
                leagueId = 2,
                status = LeagueStatus.active,
                expire = 3600,
            }
        );
        var slot = Scene.Root.Add(new LeaguePassSlot());
        Frames();

        // The argument is the target league; the current one, 2, comes from the player's stats.
        slot.Initialze(5);

        Assert.Equal(("Silver\nCup", ""), (slot.currentName, slot.targetName));
        Assert.Equal(("http://cups/2.png", "http://cups/5.png"), (slot.currentCupUrl, slot.targetCupUrl));
    }
}
