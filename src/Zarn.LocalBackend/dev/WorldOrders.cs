/*
 * Registers orders that list what the world holds, move its clock and push an event to a player. A
 * handler does its work when its order is executed, not at registration. The two clock orders
 * share ReadSpan, which turns text into a bounded span, and differ just in the leap flag they hand
 * to MoveClock.
 */
using System.Globalization;
using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>The orders that belong to no feature of the game.</summary>
public sealed class WorldOrders : Feature
{
    private const double LongestSpanSeconds = 10 * 365 * 86400.0;

    public override void Setup(Routes routes)
    {
        // Help is read when the order runs, so orders registered after this one are listed too.
        routes.Order("help", "Lists the orders.", _ => routes.Orders.Help);
        routes.Order(
            "worlds",
            "Lists the named worlds.",
            _ => Lines(World.KnownWorlds.Select(world => $"{world.Name, -16} {world.About}"))
        );
        routes.Order("players", "Lists people and bots.", _ => Lines(World.Players.Select(Describe)));
        routes.Order("problems", "Lists unknown paths and exceptions so far.", _ => Lines(World.Journal.Problems));
        routes.Order(
            "clock SPAN",
            "Leaps ahead by 90, 90s, 5m, 2h or 7d.",
            order => World.MoveClock(ReadSpan(order), leap: true)
        );
        routes.Order(
            "play SPAN",
            "Lives through a span at once, timer by timer.",
            order => World.MoveClock(ReadSpan(order), leap: false)
        );
        routes.Order(
            "push PLAYER METHOD JSON...",
            "Pushes an event.",
            order => order.PlayerOf("PLAYER").Push(order.Text("METHOD"), order.Json<JsonElement>("JSON"))
        );
    }

    private static string Lines(IEnumerable<string> lines) => string.Join('\n', lines);

    private static string Describe(Player player) =>
        $"{player.Id} {player.Name}, {player.Gender}, {player.Age}: {(player.IsBot ? "bot" : player.IsOnline ? "online" : "away")}";

    private static TimeSpan ReadSpan(Arguments order)
    {
        var text = order.Text("SPAN");
        // The last character picks the unit and a bare number means seconds: "2h" is 2 * 3600 =
        // 7200.
        var unit = text[^1] switch
        {
            'm' => 60,
            'h' => 3600,
            'd' => 86400,
            _ => 1,
        };
        var isNumber = double.TryParse(text.TrimEnd('s', 'm', 'h', 'd'), CultureInfo.InvariantCulture, out var count);
        // A NaN fails the range test and is refused like a negative number; the upper bound, ten
        // years of 365 days, keeps the product within what a TimeSpan can hold.
        Refusal.Unless(
            isNumber && count * unit is >= 0 and <= LongestSpanSeconds,
            "A span looks like 90, 90s, 5m, 2h or 7d."
        );
        return TimeSpan.FromSeconds(count * unit);
    }
}
