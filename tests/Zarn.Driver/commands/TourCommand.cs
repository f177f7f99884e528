using System.Collections.Concurrent;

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
        var edition = EditionOf(ref filters);
        bool IsWanted(string name) =>
            filters.Length == 0 || filters.Any(filter => name.Contains(filter, StringComparison.OrdinalIgnoreCase));
        bool IsOfEdition(Stop stop) =>
            edition is null || (stop.OwnGame?.Player ?? Stop.UsualPlayer).BundleId == edition;
        var features = FindFeatures();
        var legs = features
            .Select(feature =>
                Leg(feature.Stops, stop => IsOfEdition(stop) && (IsWanted(stop.Name) || IsWanted(feature.Name)))
            )
            .ToList();
        var visited = features.SelectMany(feature => feature.Stops).Select(stop => stop.Subject);
        foreach (var view in MarkedViews().Except(visited).Where(view => edition is null && IsWanted(view.Name)))
            _faults[view.Name] = "It has no stop in tests/Zarn.Driver/tour";

        Directory.CreateDirectory(folder);
        var pace = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        await Parallel.ForEachAsync(legs.SelectMany(ByGame), pace, async (stops, _) => await Walk(stops));
        ContactSheets.Write(folder, legs.SelectMany(stops => stops).Select(PictureOf).Where(File.Exists));
        return Summarise();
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

    internal static List<(string Name, List<Stop> Stops)> FindFeatures() =>
        [
            .. typeof(TourStops)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(TourStops)) && !type.IsAbstract)
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (type.Name, ((TourStops)Activator.CreateInstance(type)!).Stops.ToList())),
        ];

    internal static IEnumerable<Type> MarkedViews() =>
        typeof(Boot).Assembly.GetTypes().Where(type => IsMarked(type) && !type.IsAbstract);

    internal static bool IsMarked(Type type) => type.IsDefined(typeof(ViewResource), inherit: true);

    internal static IEnumerable<List<Stop>> ByGame(List<Stop> stops) =>
        stops
            .Where(stop => stop.OwnGame is not null)
            .Select(stop => new List<Stop> { stop })
            .Prepend(stops.FindAll(stop => stop.OwnGame is null));

    /// <summary>Visits the stops in one game. After a failure the rest get a new one, so that it does not spread.</summary>
    private async Task Walk(List<Stop> stops)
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
