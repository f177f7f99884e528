using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zarn.Driver;

/// <summary>./dev tour: a picture of every screen and dialog, each checked for errors and flaws.</summary>
public sealed class TourCommand(string folder, TextWriter report)
{
    private readonly ConcurrentDictionary<string, string?> _faults = [];

    /// <param name="filters">
    /// Words from the names of stops or of their classes; none takes the whole tour. "--edition NAME" takes only the
    /// stops whose game is of that edition.
    /// </param>
    public async Task<int> Run(params string[] filters)
    {
        if (OneGameOf(ref filters) is { } game)
            return await WalkInThisProcess(game.Feature, game.Stops);
        var edition = EditionOf(ref filters);
        bool IsWanted(string name) =>
            filters.Length == 0 || filters.Any(filter => name.Contains(filter, StringComparison.OrdinalIgnoreCase));
        bool IsOfEdition(Stop stop) =>
            edition is null || (stop.OwnGame?.Player ?? Stop.UsualPlayer).BundleId == edition;
        var features = FindFeatures();
        var legs = features
            .Select(feature =>
                (
                    feature.Name,
                    Stops: Leg(
                        feature.Stops,
                        stop => IsOfEdition(stop) && (IsWanted(stop.Name) || IsWanted(feature.Name))
                    )
                )
            )
            .ToList();
        var visited = features.SelectMany(feature => feature.Stops).Select(stop => stop.Subject);
        foreach (var view in MarkedViews().Except(visited).Where(view => edition is null && IsWanted(view.Name)))
            _faults[view.Name] = "It has no stop in tests/Zarn.Driver/tour";

        Directory.CreateDirectory(folder);
        var pace = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        var games = legs.SelectMany(leg => ByGame(leg.Stops).Select(stops => (leg.Name, Stops: stops)));
        await Parallel.ForEachAsync(
            games.Where(game => game.Stops.Count > 0),
            pace,
            async (game, _) =>
            {
                if (NativeProgram.IsNative)
                    await WalkInOwnProcesses(game.Name, game.Stops);
                else
                    await Walk(game.Stops);
            }
        );
        ContactSheets.Write(folder, legs.SelectMany(leg => leg.Stops).Select(PictureOf).Where(File.Exists));
        return Summarise();
    }

    // A native driver plays one game in each process, which walks the stops of one game and ends at its first failure;
    // the stops left get a process of their own.
    private const string OneGame = "--game";
    private const string OfStop = "--stop";

    private static (string Feature, List<string> Stops)? OneGameOf(ref string[] filters)
    {
        if (filters is not [OneGame, var feature, .. var rest])
            return null;
        List<string> stops = [];
        for (var at = 0; at + 1 < rest.Length && rest[at] == OfStop; at += 2)
            stops.Add(rest[at + 1]);
        return (feature, stops);
    }

    private async Task WalkInOwnProcesses(string feature, List<Stop> stops)
    {
        var rest = stops;
        while (rest.Count > 0)
        {
            var start = NativeProgram.Itself([
                "tour",
                folder,
                OneGame,
                feature,
                .. rest.SelectMany(stop => (string[])[OfStop, stop.Name]),
            ]);
            using var process = Process.Start(start)!;
            var output = await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync();
            var last = output.TrimEnd().Split('\n')[^1];
            var visited = last.StartsWith('{')
                ? JsonSerializer.Deserialize(last, Reports.Default.DictionaryStringString)!
                : [];
            foreach (var (name, fault) in visited)
            {
                if (!_faults.TryAdd(name, fault))
                    _faults[name] = "Two stops have this name; tell them apart with InState";
            }
            if (visited.Count == 0)
                _faults[rest[0].Name] = $"Its process ended with {process.ExitCode} before its report: {output.Trim()}";
            rest = [.. rest.Skip(Math.Max(1, visited.Count))];
        }
    }

    /// <summary>
    /// Walks the named stops of a feature in this process's one game, up to the first that fails, and writes what each
    /// came to on the last line, for the process that started this one.
    /// </summary>
    private async Task<int> WalkInThisProcess(string feature, List<string> names)
    {
        var stops = FindFeatures().Single(found => found.Name == feature).Stops;
        await Walk([.. names.Select(name => stops.First(stop => stop.Name == name))], untilAFailure: true);
        Console.WriteLine(JsonSerializer.Serialize(_faults.ToDictionary(), Reports.Default.DictionaryStringString));
        return 0;
    }

    private static string? EditionOf(ref string[] filters)
    {
        var at = Array.IndexOf(filters, "--edition");
        if (at < 0)
            return null;
        var name = filters.ElementAtOrDefault(at + 1) ?? "";
        var edition =
            Editions.BundleIdOf(name)
            ?? throw new LaunchException($"--edition takes one of {string.Join(", ", Editions.Names)}");
        filters = [.. filters.Where((_, index) => index != at && index != at + 1)];
        return edition;
    }

    /// <summary>The wanted stops, and those that lead up to them in the game they share.</summary>
    internal static List<Stop> Leg(List<Stop> stops, Func<Stop, bool> isWanted)
    {
        var last = stops.FindLastIndex(stop => stop.OwnGame is null && isWanted(stop));
        return [.. stops.Where((stop, index) => isWanted(stop) || (stop.OwnGame is null && index < last))];
    }

    // The driver's assembly and the game's are kept whole in a native driver (Played.props), their classes and all.
    private const string KeptWhole =
        "A native driver keeps its own assembly and the game's whole, their classes and all.";

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    internal static List<(string Name, List<Stop> Stops)> FindFeatures() =>
        [
            .. typeof(TourStops)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(TourStops)) && !type.IsAbstract)
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (type.Name, ((TourStops)Activator.CreateInstance(type)!).Stops.ToList())),
        ];

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole)]
    internal static IEnumerable<Type> MarkedViews() =>
        typeof(Boot).Assembly.GetTypes().Where(type => IsMarked(type) && !type.IsAbstract);

    internal static bool IsMarked(Type type) => type.IsDefined(typeof(ViewResource), inherit: true);

    internal static IEnumerable<List<Stop>> ByGame(List<Stop> stops) =>
        stops
            .Where(stop => stop.OwnGame is not null)
            .Select(stop => new List<Stop> { stop })
            .Prepend(stops.FindAll(stop => stop.OwnGame is null));

    /// <summary>
    /// Visits the stops in one game. After a failure the rest get a new one, so that it does not spread, unless the
    /// walk ends there.
    /// </summary>
    private async Task Walk(List<Stop> stops, bool untilAFailure = false)
    {
        var rest = new Queue<Stop>(stops);
        while (rest.TryDequeue(out var stop))
        {
            try
            {
                var (setup, stage) = stop.OwnGame ?? (Stop.UsualPlayer, new());
                await using var player = await Player.Start(setup, stage);
                if (setup.IsReturning)
                    await player.GetPastStartUp();
                await Visit(stop, player);
                while (rest.TryDequeue(out var next))
                {
                    stop = next;
                    await player.CloseDialogs();
                    await Visit(stop, player);
                }
            }
            catch (Exception failure)
            {
                _faults[stop.Name] = failure is StepFailure ? failure.Message : failure.ToString();
                if (untilAFailure)
                    return;
            }
        }
    }

    private async Task Visit(Stop stop, Player player)
    {
        if (!_faults.TryAdd(stop.Name, null))
            throw new StepFailure("Two stops have this name; tell them apart with InState");
        File.Delete(PictureOf(stop));
        await stop.Open(player);
        if (IsMarked(stop.Subject))
            await player.IsShown(stop.Subject);
        await player.Skip(stop.SecondsToRest);
        // A device notice that comes by while a long stop is played is no part of the screen it lies over.
        if (stop.Subject != typeof(DeviceNotificationBanner))
            await player.Inside(Views.DismissDeviceNotices);
        await player.Shot(PictureOf(stop));
        if (IsMarked(stop.Subject))
            await player.IsShown(stop.Subject, within: 0);
        if (await player.Flaws() is [_, ..] flaws)
            _faults[stop.Name] = string.Join('\n', flaws.Distinct());
    }

    private string PictureOf(Stop stop) => Path.GetFullPath(Path.Combine(folder, stop.Name + ".png"));

    private int Summarise()
    {
        var failed = _faults
            .Where(stop => stop.Value is not null)
            .OrderBy(stop => stop.Key, StringComparer.Ordinal)
            .ToList();
        foreach (var (name, fault) in failed)
            report.WriteLine($"{name}: {fault!.ReplaceLineEndings("\n    ")}");
        report.WriteLine($"{_faults.Count - failed.Count} shown, {failed.Count} failed");
        return failed.Count == 0 && !_faults.IsEmpty ? 0 : 1;
    }
}
