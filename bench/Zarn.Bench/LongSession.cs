/*
 * Plays one long session and reports what is held after each stretch, so that a leak shows as a
 * figure that climbs. Run first plays rounds at a table and then opens and leaves screens, with
 * ReportHeld after each stretch. Census does the counting inside the game: it walks from the
 * static fields through everything that IsTheGames lets in, with PartsOf and FieldsOf giving the
 * next objects to visit. The counters _rounds and _outings run on through the whole session.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Zarn.LocalBackend;
using Zarn.Room;

namespace Zarn.Driver.Bench;

/// <summary>What the game holds after each fifth of 500 rounds at one table, and then of 200 screen changes. It must be level.</summary>
public sealed class LongSession : Benchmark
{
    private const int Stretches = 5;
    private const int Rounds = 100;
    private const int ScreenChanges = 40;

    private int _rounds;
    private int _outings;

    public override bool RunsOnlyWithACompiler => true;

    public override async Task Run()
    {
        await using var sam = await Player.Returning(orders: ["seats 12"]);
        // Subscribed before the player gets past start-up, so that the first round is counted too.
        sam.Backend.Run(world => world.On<RoundStarted>(_ => _rounds++));
        await sam.GetPastStartUp();
        for (var stretch = 1; stretch <= Stretches; stretch++)
        {
            await PlayRounds(sam, stretch * Rounds);
            await ReportHeld(sam, $"{stretch * Rounds} rounds");
        }
        for (var stretch = 1; stretch <= Stretches; stretch++)
        {
            await ChangeScreens(sam);
            await ReportHeld(sam, $"{stretch * ScreenChanges} screens");
        }
    }

    private static async Task ReportHeld(Player sam, string after)
    {
        // The indexes below follow the order of Census's result: living objects, routines,
        // delegates, dead objects.
        var held = await sam.Inside(() => Census());
        Report($"{after}: heap", GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024), "MiB");
        Report($"{after}: objects", held[0], "");
        Report($"{after}: routines", held[1], "");
        Report($"{after}: listeners", held[2], "");
        Report($"{after}: destroyed, still held", held[3], "");
    }

    /// <summary>
    /// Plays until the session's total, not this stretch's, reaches the given number. The total is
    /// looked at only after 100 leaps of 0.2 s, that is 20 s of game time, so a stretch may run
    /// some rounds over.
    /// </summary>
    private async Task PlayRounds(Player sam, int until)
    {
        while (_rounds < until)
        {
            // Someone who never answers is sent away from the table now and then.
            await sam.CloseDialogs();
            if (!await sam.Inside(() => Views.IsShowing(typeof(RoomScreen))))
                await sam.Inside(() => Outings.OpenRoom());
            for (var frame = 0; frame < 100; frame++)
                await sam.Leap(TimeSpan.FromSeconds(0.2));
        }
    }

    private async Task ChangeScreens(Player sam)
    {
        // Each pass makes two changes, out and back, so 40 changes are 20 outings. The outing's
        // number is kept between stretches, so the next one goes on through the list where this
        // one stopped.
        for (var change = 0; change < ScreenChanges; change += 2)
        {
            var outing = _outings++;
            await sam.Inside(() => Outings.All[outing % Outings.All.Length].Open());
            await sam.Skip(1.5);
            await sam.Inside(() => Outings.ReturnToLobby());
            await sam.Skip(1.5);
        }
    }

    /// <summary>Counts the scene's objects and routines, and what can be reached from the game's static fields.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = OnlyWithACompiler)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = OnlyWithACompiler)]
    private static int[] Census()
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var roots = ((Type[])[typeof(Scene), typeof(Boot)])
            .SelectMany(type => type.Assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Declared | BindingFlags.Static))
            .Where(field => !field.FieldType.IsValueType);
        // An explicit stack in place of recursion, so that a long chain of objects can't overflow
        // the call stack.
        var waiting = new Stack<object?>(roots.Select(field => field.GetValue(null)));
        // Compared by reference, so that two equal objects count as two and a cycle still ends.
        HashSet<object> reached = new(ReferenceEqualityComparer.Instance);
        while (waiting.TryPop(out var held))
        {
            if (held is null || !IsTheGames(held) || !reached.Add(held))
                continue;
            foreach (var part in PartsOf(held))
                waiting.Push(part);
        }
        var objects = reached.OfType<SceneObject>().ToList();
        // A delegate with several targets is left out here, as PartsOf has pushed its single ones:
        // an event with three handlers adds three, not four.
        var listeners = reached.OfType<Delegate>().Where(call => call.HasSingleTarget);
        return
        [
            objects.Count(each => each.IsAlive),
            Scene.RoutineCount,
            listeners.Count(),
            objects.Count(each => !each.IsAlive),
        ];
    }

    /// <summary>
    /// Keeps the walk from wandering into the runtime and other libraries. Delegates, collections
    /// and tuples are let in whatever their assembly, because the game's objects hang from them.
    /// </summary>
    private static bool IsTheGames(object held) =>
        held is Delegate or System.Collections.ICollection or System.Runtime.CompilerServices.ITuple
        || held.GetType() is { } type
            && (
                type.Namespace == "System.Collections.Generic"
                || type.Assembly == typeof(Boot).Assembly
                || type.Assembly == typeof(Scene).Assembly
            );

    private static IEnumerable<object?> PartsOf(object held) =>
        held switch
        {
            Delegate call => call.HasSingleTarget ? [call.Target] : call.GetInvocationList(),
            Array items => items.GetType().GetElementType()!.IsPrimitive ? [] : items.Cast<object?>(),
            _ => FieldsOf(held.GetType()).Select(field => field.GetValue(held)),
        };

    /// <summary>
    /// Climbs the base types one by one, because reflection on a derived type does not give the
    /// private fields of its bases. Struct fields stay in, as they may hold references; primitives
    /// can't.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = OnlyWithACompiler)]
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null
            ? []
            : type.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
                .Where(field => !field.FieldType.IsPrimitive)
                .Concat(FieldsOf(type.BaseType));
}
