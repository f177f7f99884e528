namespace Zarn.LocalBackend;

/// <summary>
/// Builds the replies that a returning player's start asks for once, for a player of the world, and throws them away.
/// The JSON writer describes each type the first time it meets it, which would otherwise be paid while the game
/// waits for its first replies. The turn ends in a refusal, so it leaves no trace.
/// </summary>
internal static class StartRehearsal
{
    private static readonly (string Verb, string Path)[] Calls =
    [
        ("GET", "api/me/get"),
        ("POST", "api/SmartOptions/get"),
        ("GET", "api/contest/get_state"),
        ("GET", "api/options/get_translates"),
    ];

    public static void Run(World world)
    {
        if (world.People.FirstOrDefault() is not { } player)
            return;
        foreach (var (verb, path) in Calls)
        {
            Dictionary<string, string> values = [];
            if (world.Routes.Table.Find(verb, path, values) is not { } route)
                continue;
            var call = new Call(world, values) { Caller = player };
            try
            {
                HttpExchange.Wrap(call, route.Handler(call));
            }
            catch (Refusal) { }
        }
        throw new Refusal("rehearsed");
    }
}
