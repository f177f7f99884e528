/*
 * Adds up the points reported through Count in one Standing per player, and ranks the players by
 * those sums for a day's and a month's list. Writing and reading both go through Fresh, which
 * zeroes a sum whose date key is out of date, so nothing has to run at midnight. No ranking is
 * stored: each call of Describe builds and sorts both lists anew.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>The carrom tops of the day and of the month, by tokens won in bets.</summary>
public sealed class CarromTops : Feature
{
    private const int ListedPlaces = 50;

    public void Count(Player player, long points)
    {
        var standing = Fresh(player);
        standing.Day += points;
        standing.Month += points;
    }

    /// <summary>Both tops, each with the player's own row, listed or not.</summary>
    public TopsShown Describe(Player viewer) =>
        new(
            dailyTop: DescribeTop(viewer, standing => standing.Day),
            monthlyTop: DescribeTop(viewer, standing => standing.Month)
        );

    // The tops as the game reads them.
    public sealed record TopsShown(TopList dailyTop, TopList monthlyTop);

    public sealed record TopList(List<TopRow> players, TopRow currentUser);

    public sealed record TopRow(JsonObject profile, long points, int place);

    private TopList DescribeTop(Player viewer, Func<Standing, long> pointsOf)
    {
        // Players with no points are left out, and equal points go to the lower id first, so that
        // places don't change between calls.
        var ranked = World
            .People.Select(player => (Player: player, Points: pointsOf(Fresh(player))))
            .Where(row => row.Points > 0)
            .OrderByDescending(row => row.Points)
            .ThenBy(row => row.Player.Id)
            .ToList();
        TopRow RowOf(Player player, long points, int place) =>
            new(profile: player.ShortProfile(viewer), points: points, place: place);
        // The search covers the whole ranking, beyond the listed 50. A viewer without points gets
        // -1 here, and so 0 points and the place after the last: with 7 ranked, place 8.
        var own = ranked.FindIndex(row => row.Player == viewer);
        return new(
            players: ranked
                .Take(ListedPlaces)
                .Select((row, index) => RowOf(row.Player, row.Points, index + 1))
                .ToList(),
            currentUser: RowOf(viewer, own < 0 ? 0 : ranked[own].Points, own < 0 ? ranked.Count + 1 : own + 1)
        );
    }

    // A standing of an earlier day or month starts again from nothing.
    private Standing Fresh(Player player)
    {
        var standing = player.State<Standing>();
        var (day, month) = (World.Now.ToString("yyyy-MM-dd"), World.Now.ToString("yyyy-MM"));
        // The two keys are checked apart: a new day within the month zeroes Day and leaves Month.
        if (standing.DayKey != day)
            (standing.DayKey, standing.Day) = (day, 0);
        if (standing.MonthKey != month)
            (standing.MonthKey, standing.Month) = (month, 0);
        return standing;
    }

    internal sealed class Standing
    {
        public string DayKey { get; set; } = "";
        public long Day { get; set; }
        public string MonthKey { get; set; } = "";
        public long Month { get; set; }
    }
}
