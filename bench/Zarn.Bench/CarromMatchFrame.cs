using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Bench;

/// <summary>The frames of a carrom match at its busiest: the break, with every piece on the move, drawn as they change.</summary>
public sealed class CarromMatchFrame : Benchmark
{
    private const double FrameBudget = 1000 / 60.0;

    public override bool RunsOnlyWithACompiler => true;

    public override async Task Run()
    {
        await using var sam = await Player.Start(Stop.UsualPlayer with { BundleId = Editions.Solt });
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Click("#play");
        await sam.IsShown<CarromScreen>();
        await sam.Sees("#my-score");
        await sam.Skip(6);
        await sam.Drag("#striker-slider", 30, 0);
        await sam.Skip(0.5);
        await sam.Inside(CompileTheMatch);
        await sam.Inside(FrameTimer.Start);
        await sam.Drag("#striker-aim", 26, 150);
        await sam.Skip(4);
        var times = (await sam.Inside(FrameTimer.Stop)).Order().ToList();
        Report("the break: frames", times.Count, "");
        Report("the break: median frame", Median(times), "ms");
        Report("the break: 99th percentile frame", times[Math.Min(times.Count - 1, times.Count * 99 / 100)], "ms");
        Report("the break: longest frame", times[^1], "ms");
        Report("the break: frames within 16.7 ms", 100.0 * times.Count(time => time <= FrameBudget) / times.Count, "%");
    }

    /// <summary>
    /// The played game takes the code of a match from its precompiled image. The bench's game runs in a load context of
    /// its own, which can't, and so compiles each method at its first call: untouched, the frame of the strike spent some
    /// 80 ms compiling the rules, the physics and the board's code, and a later one 20 ms. That is done first here, for
    /// the engine, the rules and the match's screens; what is left is the few generic methods that only a call makes.
    /// </summary>
    private static void CompileTheMatch()
    {
        Compile(typeof(Scene).Assembly, _ => true);
        Compile(typeof(Lib.Carrom.CarromGameRulesV1).Assembly, _ => true);
        Compile(
            typeof(CarromScreen).Assembly,
            type => type.Namespace is { } name && (name.StartsWith("Lib.") || name == typeof(CarromScreen).Namespace)
        );
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = OnlyWithACompiler)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = OnlyWithACompiler)]
    private static void Compile(Assembly assembly, Func<Type, bool> isWanted)
    {
        const BindingFlags Declared =
            BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        var methods = assembly
            .GetTypes()
            .Where(type => !type.ContainsGenericParameters && isWanted(type))
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Where(method =>
                !method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null
            );
        foreach (var method in methods)
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
