/*
 * Keeps a table of text orders and runs them by name. Features register through Add; Execute finds
 * the order by the text's first word, Bind matches the other words to the names in its usage, and
 * the handler's result becomes the answer. The usage string is therefore both help text and
 * grammar.
 */
namespace Zarn.LocalBackend;

/// <summary>The text commands by which tests and developers steer the world.</summary>
internal sealed class Orders(World world)
{
    private const string Rest = "...";

    private readonly SortedDictionary<string, Order> _orders = new(StringComparer.Ordinal);

    public string Help => string.Join('\n', _orders.Values.Select(order => $"{order.Usage, -44} {order.About}"));

    /// <summary>
    /// The key is the usage's first word, and a second order with the same one throws.
    /// </summary>
    public void Add(string usage, string about, Func<Arguments, object?> handler) =>
        _orders.Add(usage.Split(' ')[0], new(usage, about, handler));

    public string Execute(string text)
    {
        var name = Words(text, 2).FirstOrDefault() ?? "help";
        var order =
            _orders.GetValueOrDefault(name) ?? throw new Refusal($"There is no order \"{name}\". Try \"help\".");
        return order.Handler(new OrderArguments(world, Bind(order.Usage, text))) switch
        {
            null => "ok",
            string answer => answer,
            var answer => Wire.Write(answer),
        };
    }

    private static Dictionary<string, string> Bind(string usage, string text)
    {
        var names = usage.Split(' ');
        // With "..." the last word keeps the rest of the text, spaces included: "push PLAYER
        // METHOD JSON..." has four names, so the text splits into at most four.
        var words = Words(text, usage.Contains(Rest, StringComparison.Ordinal) ? names.Length : int.MaxValue);
        var required = names.Count(name => !name.StartsWith('['));
        // The order's own name counts as required; Max supplies it when blank text has run "help".
        Refusal.If(words.Length > names.Length || Math.Max(1, words.Length) < required, $"Usage: {usage}");
        // Zip stops at the last word given, so an omitted "[COUNT]" has no entry under "COUNT".
        return names.Zip(words).Skip(1).ToDictionary(pair => pair.First.Trim('[', ']', '.'), pair => pair.Second);
    }

    private static string[] Words(string text, int most) =>
        text.Split(' ', most, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private sealed record Order(string Usage, string About, Func<Arguments, object?> Handler);

    /// <summary>In an order a player is an id, a name, or "me" for the person who signed in last.</summary>
    private sealed class OrderArguments(World world, Dictionary<string, string> values) : Arguments(world, values)
    {
        public override Player PlayerOf(string name)
        {
            var who = Text(name);
            // Digits are taken as an id and never searched as a name; among namesakes the last one
            // wins.
            var player =
                who == "me" ? World.Feature<Accounts>().Latest
                : long.TryParse(who, out var id) ? World.FindPlayer(id)
                : World.Players.LastOrDefault(candidate =>
                    candidate.Name.Equals(who, StringComparison.OrdinalIgnoreCase)
                );
            return player ?? throw new Refusal($"There is no player \"{who}\".");
        }
    }
}
