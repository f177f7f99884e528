using System.Diagnostics;

namespace Zarn.LocalBackend;

/// <summary>
/// Builds the replies that a returning player's start asks for once, for a player of the world, and throws them away.
/// The JSON writer describes each type the first time it meets it, which would otherwise be paid while the game
/// waits for its first replies. The work is cut into small shares, and each turn takes shares only while no request
/// waits, so that the rehearsal never holds up a request for long: first the reply that comes before signing in, then
/// each feature's share of the modules, of a profile and of the options, whose classes a spare core describes, then
/// the replies themselves. Each turn ends in a refusal, so it leaves no trace.
/// </summary>
internal static class StartRehearsal
{
    // A turn takes shares for this long at most, so that the timers wait no longer than they did for a share alone.
    // Most shares take a few microseconds once their feature's code has run: a turn for each, with the hand-over to
    // the next one, kept the loop idle for some 15 ms of the start, most of it while the game waited.
    private static readonly TimeSpan LongestTurn = TimeSpan.FromMilliseconds(1);

    // The replies of the start that the shares do not already cover. The contest's twenty profiles would keep the loop
    // busy, so it is built with one.
    private static readonly (string Verb, string Path)[] Calls =
    [
        ("GET", "api/me/get"),
        ("GET", "api/options/get_translates"),
    ];

    // The options, whole, come last. Their shares have had every class described and written, but the reply's first
    // writing as a whole still ran code for the first time, which took its turn some 3 ms. Theirs is the longest share
    // of the rehearsal, so a request that comes meanwhile waits for it only once every other share is done.
    private static readonly (string Verb, string Path) LastCall = ("POST", "api/SmartOptions/get");

    // The game's first request, which comes before anyone has signed in, while the rehearsal is under way: its reply
    // is rehearsed before anything else.
    private static readonly (string Verb, string Path) FirstCall = ("POST", "pre_login/get");

    public static async Task RunAsync(World world, Loop loop)
    {
        List<Task> describing = [];
        try
        {
            using var pieces = new Shares(Pieces(world, describing).GetEnumerator());
            var isOver = false;
            while (!isOver)
            {
                try
                {
                    await loop.RunWhenIdle(() => Rehearse(world, loop, pieces, out isOver)).ConfigureAwait(false);
                }
                catch (Refusal)
                {
                    // Every turn ends in its own refusal, which takes back what its shares built; the next turn
                    // goes on where it stopped.
                }
            }
        }
        catch (Exception failure)
        {
            // Stopped here, the rehearsal would leave a failure of the spare core untold.
            try
            {
                await Task.WhenAll(describing).ConfigureAwait(false);
            }
            catch (Exception spare)
            {
                throw new AggregateException(failure, spare);
            }
            throw;
        }
        await Task.WhenAll(describing).ConfigureAwait(false);
    }

    // The game asks for its user first and for the options soon after. After the one reply that it asks for before
    // signing in, each feature's modules are built first, since the options describe every module and their first
    // building takes long; then its share of a profile, which the user and the other replies show. The options are the largest reply of the start, with
    // the most classes, so the loop builds them feature by feature, while a spare core describes their classes, and
    // writes them whole only once the rest is done. The modules' classes are most of them, and the spare core has them
    // from the modules' turns on, while the game still boots.
    private static IEnumerable<Action<Player>> Pieces(World world, List<Task> describing)
    {
        var features = world.Features<Feature>().ToList();
        yield return _ => Rehearse(world, caller: null, FirstCall);
        foreach (var feature in features)
            yield return player =>
            {
                var modules = new ModuleList(player);
                feature.FillModules(modules);
                DescribeAhead(modules.Modules.Values.Select(module => module.Parameters), describing);
            };
        foreach (var feature in features)
            yield return player =>
            {
                var profile = new ProfileDocument(player, player);
                if (feature is Profiles profiles)
                    profiles.FillBasics(profile, isFull: true);
                feature.FillShortProfile(profile);
                feature.FillFullProfile(profile);
                Wire.Write(profile.Json);
            };
        foreach (var feature in features)
            yield return player =>
            {
                var options = new OptionsDocument(player);
                feature.FillOptions(options);
                DescribeAhead(options.Members.Values, describing);
            };
        foreach (var call in Calls)
            yield return player => Rehearse(world, player, call);
        yield return player =>
            Heard(
                world,
                "contest",
                HttpExchange.Wrap(
                    new Call(world, []) { Caller = player },
                    world.Feature<PointsContest>().Describe(player, listedPlaces: 1)
                )
            );
        yield return player => Rehearse(world, player, LastCall);
    }

    // Answers a call, as the player or before anyone has signed in, and throws the reply away.
    private static void Rehearse(World world, Player? caller, (string Verb, string Path) call)
    {
        Dictionary<string, string> values = [];
        if (world.Routes.Table.Find(call.Verb, call.Path, values) is not { } route)
            return;
        var asked = new Call(world, values) { Caller = caller };
        Heard(world, call.Path, HttpExchange.Wrap(asked, route.Handler(asked)));
    }

    // A test that compares replies hears the rehearsal's too, which the game never sees.
    private static void Heard(World world, string path, Reply reply)
    {
        if (world.Options.Replies is { } replies)
            replies(new("rehearsal", path, reply.Status, reply.ContentType, reply.Headers, reply.Body()));
    }

    // One spare core describes one share after another.
    private static void DescribeAhead(IEnumerable<object?> values, List<Task> describing) =>
        describing.Add(Wire.DescribeAhead(values, describing.LastOrDefault() ?? Task.CompletedTask));

    // Takes shares until a request waits or the turn has taken long enough, and tells whether none is left. The shares
    // of one turn are taken back together. A share gives way at the next record that it reads or writes once a request
    // waits, and is taken up again from its start in a later turn: what it had run for the first time stays run, so
    // it goes quicker then.
    private static void Rehearse(World world, Loop loop, Shares pieces, out bool isOver)
    {
        isOver = true;
        if (world.People.FirstOrDefault() is not { } player)
            return;
        var began = Stopwatch.GetTimestamp();
        world.GivesWay = () => loop.HasWaitingJobs;
        try
        {
            while (pieces.Next() is { } piece)
            {
                try
                {
                    piece(player);
                }
                catch (Refusal)
                {
                    // A share that its feature refuses for this player has shown the writer what it could; the turn
                    // is taken back as a whole at its end, so the refusal needs no undoing of its own.
                }
                catch (GivingWay)
                {
                    isOver = false;
                    break;
                }
                pieces.Done();
                if (loop.HasWaitingJobs || Stopwatch.GetElapsedTime(began) >= LongestTurn)
                {
                    isOver = false;
                    break;
                }
            }
        }
        finally
        {
            world.GivesWay = null;
        }
        throw new Refusal("rehearsed");
    }

    /// <summary>The shares in their order. One that gave way comes again until it is done.</summary>
    private sealed class Shares(IEnumerator<Action<Player>> pieces) : IDisposable
    {
        private Action<Player>? _pending;

        public Action<Player>? Next() => _pending ??= pieces.MoveNext() ? pieces.Current : null;

        public void Done() => _pending = null;

        public void Dispose() => pieces.Dispose();
    }
}
