using Zarn.UI.MiniGames.Carrom;
using Zarn.UI.SpeakersRoom;

namespace Zarn.Driver;

/// <summary>What pressing one control of a stop came to.</summary>
/// <param name="Outcome">What the player saw happen: a view opened or closed, requests, a change, or nothing.</param>
/// <param name="Faults">Logged warnings and errors, odd texts, and a way back that Esc does not give.</param>
public sealed record Press(string Stop, string Control, string Outcome, string[] Faults)
{
    public const string Nothing = "nothing";

    /// <summary>The control of a press that stands for the stop itself, as it was first shown.</summary>
    public const string AsShown = "(as shown)";
}

/// <summary>What a sweep came to.</summary>
/// <param name="Unreached">Stops that could not be opened, with the reason.</param>
/// <param name="Alike">Controls that were not pressed because several of their kind already were.</param>
/// <param name="NewGames">Games started again because a press had changed a stop for good.</param>
public sealed record SweepReport(
    int Stops,
    List<Press> Presses,
    Dictionary<string, string> Unreached,
    int Alike,
    int NewGames
)
{
    public IEnumerable<Press> Faulty => Presses.Where(press => press.Faults.Length > 0);

    /// <summary>Where a game's sweep that a native process broke off for a new game is to go on, if it did.</summary>
    public SweepPlace? GoesOn { get; init; }

    public static SweepReport Join(List<SweepReport> reports) =>
        new(
            reports.Sum(report => report.Stops),
            [.. reports.SelectMany(report => report.Presses)],
            reports.SelectMany(report => report.Unreached).ToDictionary(),
            reports.Sum(report => report.Alike),
            reports.Sum(report => report.NewGames)
        );
}

/// <summary>A stop of a game's sweep, by its place among the game's stops, and the first of its controls to press.</summary>
public sealed record SweepPlace(int Stop, int Control);

/// <summary>
/// Presses every control of every stop of the tour, each from the stop as it was first shown, and notes what the press
/// did. A press that changes the stop for good is followed by a new game, played up to the stop again.
/// </summary>
public sealed class Sweep
{
    private const double SecondsToSettle = 1.5;
    private const int MostEscapes = 3;

    // Screens whose back key is one of their own buttons, which leads on to a place of its own rather than back: the
    // search is cancelled to the lobby, a finished match or the bets are left for their lobbies.
    private static readonly Dictionary<string, string> BackKeyButtons = new()
    {
        [nameof(CarromMatchmakingScreen)] = "cancel",
        [nameof(CarromBetsGameResultScreen)] = "exit",
        [nameof(CarromGameResultsScreen)] = "exit",
        [nameof(CarromBetsLobbyScreen)] = "exit",
        // Where a player who left a room chooses another: back leads to the lobby, never into the room left.
        [nameof(SpeakersRoomSelectionScreen)] = "back",
    };

    // A list's rows, or the seats of a table, are one kind: a few of them tell as much as all.
    private const int MostOfAKind = 3;

    // Fewer changed pixels than this, at a quarter of the size, are a caret or a glint.
    private const int FewestPixelsOfAChange = 12;

    // Analytics go out in batches, and the socket is pinged, on timers of their own.
    private static readonly string[] Timed = ["eventlog/", "ping.send"];

    private readonly List<Press> _presses = [];
    private readonly Dictionary<string, string> _unreached = [];
    private int _stops;
    private int _alike;
    private int _newGames;

    /// <summary>The features that have stops that the filters want.</summary>
    public static List<string> Features(string[] filters) =>
        [.. WantedGames(filters).Select(game => game.Feature).Distinct()];

    /// <param name="filters">Words from the names of stops or of their features; none takes them all.</param>
    /// <param name="ownProcesses">
    /// Plays each game in a process of its own, which a native driver must, with these arguments before its game's.
    /// </param>
    public static async Task<SweepReport> Run(
        string feature,
        string[] filters,
        int parallel,
        Func<int, SweepPlace, Task<SweepReport>>? ownProcesses = null
    )
    {
        var games = GamesOf(feature, filters);
        var pace = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) };
        if (ownProcesses is not null)
        {
            var reports = new SweepReport[games.Count];
            await Parallel.ForEachAsync(
                Enumerable.Range(0, games.Count),
                pace,
                async (game, _) => reports[game] = await InOwnProcesses(game, ownProcesses)
            );
            var joined = SweepReport.Join([.. reports]);
            return joined with { Presses = [.. joined.Presses.OrderBy(press => press.Stop, StringComparer.Ordinal)] };
        }
        var sweep = new Sweep();
        await Parallel.ForEachAsync(games, pace, async (game, _) => await sweep.Walk(game.Stops, game.Wanted.Contains));
        return sweep.Report();
    }

    // A native process holds one game: each new game that the sweep of a game needs is played by the next process,
    // which goes on where the last one broke off.
    private static async Task<SweepReport> InOwnProcesses(int game, Func<int, SweepPlace, Task<SweepReport>> process)
    {
        List<SweepReport> reports = [];
        for (SweepPlace? place = new(0, 0); place is not null; place = reports[^1].GoesOn)
            reports.Add(await process(game, place));
        return SweepReport.Join(reports);
    }

    /// <summary>Sweeps one game of a feature in this process, from a place on, up to where it needs a new game.</summary>
    public static async Task<SweepReport> RunOneGame(string feature, string[] filters, int game, SweepPlace from)
    {
        var (_, stops, wanted) = GamesOf(feature, filters)[game];
        var sweep = new Sweep();
        var goesOn = await sweep.Walk(stops, wanted.Contains, from, isOnlyGame: true);
        return sweep.Report() with { GoesOn = goesOn };
    }

    private static List<(string Feature, List<Stop> Stops, HashSet<Stop> Wanted)> GamesOf(
        string feature,
        string[] filters
    ) => [.. WantedGames(filters).Where(game => game.Feature == feature)];

    private SweepReport Report()
    {
        lock (_presses)
        {
            var presses = _presses.OrderBy(press => press.Stop, StringComparer.Ordinal).ToList();
            return new(_stops, presses, _unreached, _alike, _newGames);
        }
    }

    private static IEnumerable<(string Feature, List<Stop> Stops, HashSet<Stop> Wanted)> WantedGames(string[] filters)
    {
        bool IsWanted(string name) =>
            filters.Length == 0 || filters.Any(filter => name.Contains(filter, StringComparison.OrdinalIgnoreCase));
        foreach (var (feature, stops) in TourCommand.FindFeatures())
        {
            bool IsWantedStop(Stop stop) => IsWanted(stop.Name) || IsWanted(feature);
            var wanted = new HashSet<Stop>(stops.Where(IsWantedStop), ReferenceEqualityComparer.Instance);
            foreach (var game in TourCommand.ByGame(TourCommand.Leg(stops, IsWantedStop)).Where(game => game.Count > 0))
                yield return (feature, game, wanted);
        }
    }

    /// <summary>
    /// Sweeps the wanted stops of one game, in order, from a place on. Where the only game that a walk may play would
    /// have to start again, it breaks off and returns the place to go on from.
    /// </summary>
    private async Task<SweepPlace?> Walk(
        List<Stop> stops,
        Func<Stop, bool> isWanted,
        SweepPlace? from = null,
        bool isOnlyGame = false
    )
    {
        var game = new Game(isOnlyGame);
        var at = -1;
        try
        {
            for (var index = from?.Stop ?? 0; index < stops.Count; index++)
            {
                if (!isWanted(stops[index]))
                    continue;
                var firstControl = index == from?.Stop ? from.Control : 0;
                try
                {
                    at = await Reach(game, at, stops, index);
                    await SweepStop(game, stops, index, firstControl);
                }
                catch (NewGameNeeded needed)
                {
                    return new(index, needed.Control ?? firstControl);
                }
                catch (Exception failure)
                {
                    Note(stops[index].Name, failure is StepFailure ? failure.Message : failure.ToString());
                    await game.End();
                }
            }
            return null;
        }
        finally
        {
            await game.End();
        }
    }

    /// <summary>A game that may not start again in this process, from the first of these controls on.</summary>
    private sealed class NewGameNeeded(int? control = null) : Exception("This process has played its one game")
    {
        public int? Control { get; } = control;
    }

    /// <summary>
    /// The game that a walk plays, if any. A new one replaces it only once it has ended; where it is the walk's only
    /// one, none does.
    /// </summary>
    private sealed class Game(bool isOnly)
    {
        private bool _hasStarted;

        public Player? Player { get; private set; }

        public async Task Start(List<Stop> stops, int index)
        {
            await End();
            if (isOnly && _hasStarted)
                throw new NewGameNeeded();
            _hasStarted = true;
            Player = await Afresh(stops, index);
        }

        public async Task End()
        {
            var player = Player;
            Player = null;
            if (player is not null)
                await player.DisposeAsync();
        }
    }

    private static async Task<int> Reach(Game game, int at, List<Stop> stops, int index)
    {
        if (game.Player is { } player && at < index)
        {
            try
            {
                for (var next = at + 1; next <= index; next++)
                    await Open(player, stops[next]);
                return index;
            }
            catch (StepFailure)
            {
                // The way on from here failed: the game starts again at the stop asked for.
            }
        }
        await game.Start(stops, index);
        return index;
    }

    /// <summary>A new game, played through the stops that lead up to this one.</summary>
    private static async Task<Player> Afresh(List<Stop> stops, int index)
    {
        var (setup, stage) = stops[index].OwnGame ?? (Stop.UsualPlayer, new());
        var player = await Player.Start(setup, stage);
        try
        {
            if (setup.IsReturning)
                await player.GetPastStartUp();
            foreach (var stop in stops.Take(index + 1))
                await Open(player, stop);
            return player;
        }
        catch
        {
            await player.DisposeAsync();
            throw;
        }
    }

    private static async Task Open(Player player, Stop stop)
    {
        await player.CloseDialogs();
        await stop.Open(player);
        if (TourCommand.IsMarked(stop.Subject))
            await player.IsShown(stop.Subject);
        await player.Skip(SecondsToSettle);
    }

    /// <summary>What the stop shows at rest, what changes there by itself, and the calls that it makes unasked.</summary>
    private sealed record Baseline(Snapshot Start, HashSet<string> RestlessLines, HashSet<string> BusyPaths);

    private static async Task<Baseline> TakeBaseline(Player player)
    {
        var first = await player.Inside(() => Snapshots.Take("restless"));
        var calls = player.Backend.Calls;
        await player.Skip(SecondsToSettle);
        var start = await player.Inside(() => Snapshots.Take("start"));
        var restless = new HashSet<string>(first.Lines);
        restless.SymmetricExceptWith(start.Lines);
        return new(start, restless, [.. Requests(calls, player.Backend.Calls)]);
    }

    /// <summary>Presses the stop's controls from the first one given on; the stop was counted where it was first.</summary>
    private async Task SweepStop(Game game, List<Stop> stops, int index, int firstControl = 0)
    {
        var name = stops[index].Name;
        var baseline = await TakeBaseline(game.Player!);
        var controls = baseline.Start.Controls;
        lock (_presses)
        {
            _stops += firstControl == 0 ? 1 : 0;
            if (firstControl == 0 && baseline.Start.OddTexts.Length > 0)
                _presses.Add(
                    new(name, Press.AsShown, "", [.. baseline.Start.OddTexts.Select(text => $"Odd text: {text}")])
                );
        }

        var kinds = new Dictionary<string, int>();
        for (var number = 0; number < controls.Length; number++)
        {
            var control = controls[number];
            var kind = string.Concat(control.Path.Where(letter => !char.IsDigit(letter)));
            if ((kinds[kind] = kinds.GetValueOrDefault(kind) + 1) > MostOfAKind)
            {
                if (number >= firstControl)
                    Interlocked.Increment(ref _alike);
                continue;
            }
            if (number < firstControl)
                continue;
            var (press, isLeftAsItWas) = await PressOne(game.Player!, name, control, baseline);
            lock (_presses)
                _presses.Add(press);
            try
            {
                if (!isLeftAsItWas)
                    baseline = await Restore(game, stops, index, baseline);
            }
            catch (NewGameNeeded)
            {
                throw new NewGameNeeded(number + 1);
            }
        }
    }

    /// <summary>
    /// Brings the stop back as it was: by opening it again in the same game, or else in a new one. Every game holds on
    /// to its own copy of the assemblies, so a new one is the last resort.
    /// </summary>
    private async Task<Baseline> Restore(Game game, List<Stop> stops, int index, Baseline baseline)
    {
        var player = game.Player!;
        async Task<bool> IsAsAtStart() => (await player.Inside(() => Snapshots.Take("before"))).IsLike(baseline.Start);
        try
        {
            if (!await player.HasQuit())
            {
                if (await player.Inside(() => Input.TextEntryArea is not null))
                    await player.Key("esc");
                if (await IsAsAtStart())
                    return baseline;
                // Opening it may have started the game again, which forgets the pictures.
                await Open(player, stops[index]);
                if (await IsAsAtStart())
                    return await TakeBaseline(player);
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // A stop that builds on the one before it cannot always be opened again where a press has led.
        }
        Interlocked.Increment(ref _newGames);
        await game.Start(stops, index);
        return await TakeBaseline(game.Player!);
    }

    private static async Task<(Press, bool IsLeftAsItWas)> PressOne(
        Player player,
        string stop,
        Reachable control,
        Baseline baseline
    )
    {
        var (start, restless, busyPaths) = baseline;
        var label =
            $"{(control.Words == "" ? "" : $"[{Shorten(control.Words)}] ")}{Shorten(control.Path, fromEnd: true)}";
        var before = await player.Inside(() => Snapshots.Take("before"));
        var target = Array.Find(before.Controls, other => other.Key == control.Key)?.Target;
        if (target is null)
            return (new(stop, label, "was gone when its turn came", []), true);

        List<string> faults = [];
        var (pages, pictures) = await player.Inside(() => Outside.Asked);
        var complaints = await player.Inside(() => ClientHost.Complaints);
        var calls = player.Backend.Calls;
        try
        {
            await player.Click(target);
            await player.Skip(SecondsToSettle);
        }
        catch (StepFailure failure)
        {
            faults.Add($"Failed: {failure.Message.Split('\n')[0]}");
        }
        faults.AddRange(await LoggedSince(player, complaints));
        if (await player.HasQuit())
            return (new(stop, label, "quits the game", [.. faults]), false);

        var after = await player.Inside(() => Snapshots.Take("after"));
        var sent = Requests(calls, player.Backend.Calls)
            .Where(path => !busyPaths.Contains(path) && !Timed.Contains(path))
            .ToList();
        var pixels = await player.Inside(() => Snapshots.ChangedPixels("before", "after"));
        var changedLines = after.Lines.Except(before.Lines).Union(before.Lines.Except(after.Lines)).Except(restless);
        List<string> outcome = [];
        var isBack =
            after.Views is [var screen, ..]
            && before.Views is [var first, ..]
            && screen != first
            && screen == before.PreviousScreen;
        if (!after.Views.SequenceEqual(before.Views))
            outcome.Add(isBack ? $"goes back to {string.Join(" > ", after.Views)}" : Leads(before.Views, after.Views));
        var (pagesNow, picturesNow) = await player.Inside(() => Outside.Asked);
        if (pagesNow > pages)
            outcome.Add($"opens a page: {await player.Inside(() => Outside.LastPage)}");
        if (picturesNow > pictures)
            outcome.Add("asks for a picture");
        if (sent.Count > 0)
            outcome.Add($"sends {Calls(sent)}");
        if (after.IsTyping && !before.IsTyping)
            outcome.Add("takes typing");
        if (outcome.Count == 0 && (changedLines.Any() || pixels >= FewestPixelsOfAChange))
            outcome.Add("changes what is shown");
        if (outcome.Count == 0 && before.IsTyping && after.IsTyping)
            outcome.Add("goes on typing");
        faults.AddRange(after.OddTexts.Except(start.OddTexts).Select(text => $"Odd text: {text}"));

        var isFurther = !isBack && !after.Views.SequenceEqual(before.Views) && !IsPrefix(after.Views, before.Views);
        if (isFurther && await EscapeFrom(player, before.Views, after.Views) is { } trap)
            faults.Add(trap);
        var end = await player.Inside(() => Snapshots.Take("end"));
        var result = new Press(
            stop,
            label,
            outcome.Count == 0 ? Press.Nothing : string.Join("; ", outcome),
            [.. faults]
        );
        return (result, end.IsLike(start));
    }

    /// <summary>
    /// The latest few warnings and errors that the game has logged since it had logged <paramref name="complaints"/>,
    /// each whole: a logged exception keeps its stack, which tells where it was thrown.
    /// </summary>
    internal static async Task<IEnumerable<string>> LoggedSince(Player player, int complaints)
    {
        var logged = await player.Inside(() => ClientHost.Complaints) - complaints;
        if (logged <= 0)
            return [];
        var latest = await player.Inside(() => ClientHost.LatestComplaints);
        return latest.TakeLast(Math.Min(logged, 3)).Select(line => $"Logged {line}");
    }

    /// <summary>
    /// Presses Esc where a press has led, until the view changes or Esc changes nothing. It must go back: to where the
    /// press was made, to a part of that or of what the press opened, or else offer to quit. Returns what it did
    /// instead, or null.
    /// </summary>
    private static async Task<string?> EscapeFrom(Player player, string[] before, string[] after)
    {
        // A press may first leave a field, or close something smaller that stands above the view: a menu, a bubble.
        var hasBackButton = false;
        for (var left = MostEscapes; left > 0; left--)
        {
            var (shown, wasTyping) = await player.Inside(() => (Sight.Describe(), Input.TextEntryArea is not null));
            hasBackButton = await HasBackKeyButton(player, after);
            await player.Key("esc");
            await player.Skip(SecondsToSettle);
            if (await player.HasQuit())
                return $"Esc quits the game from {string.Join(" > ", after)}";
            var isStill = await player.Inside(() => Views.Shown.SequenceEqual(after));
            // Leaving a field changes nothing that is seen, but it is a step back all the same.
            var (seen, isTyping) = await player.Inside(() => (Sight.Describe(), Input.TextEntryArea is not null));
            if (!isStill || (seen == shown && isTyping == wasTyping))
                break;
        }
        var now = await player.Inside(() => Views.Shown);
        // A dialog that must be answered holds the back key, and the question to quit waits behind it; the first room
        // holds it while its lessons run, and a table while the player is in a round, saying so in its drop-down.
        var isHeld = await player.Inside(() =>
            UIManager.instance.visibleDialogs is [.., { canClose: false }]
            || Scene.Find<Room.RoomState>() is { isTutorial: true }
            || UIManager.instance.currentScreen is RoomScreen { canExitRoom: false, view: RoomScreenView table }
                && table.hardExitDrop.IsShow()
        );
        if (now.SequenceEqual(after))
            return isHeld ? null : $"Esc does nothing on {string.Join(" > ", after)}";
        // Where nothing is left to go back to, the back key offers to quit; a screen may first ask a question that
        // must be answered, as its own way out does.
        var offersToQuit = now.SequenceEqual([.. after, nameof(QuitDialog)]);
        var asks = isHeld && IsPrefix(after, now) && now.Length == after.Length + 1;
        // A screen whose back key is its own button leaves wherever that button leads.
        var leavesByItsButton = hasBackButton && now is [var screen, ..] && screen != after[0];
        var isBack =
            offersToQuit
            || asks
            || leavesByItsButton
            || now.SequenceEqual(before)
            || IsPrefix(now, before)
            || IsPrefix(now, after);
        return isBack
            ? null
            : $"Esc leads from {string.Join(" > ", after)} to {string.Join(" > ", now)}, not back to {string.Join(" > ", before)}";
    }

    // Whether the screen's back key stands for a button of its own, and that button can be pressed now.
    private static async Task<bool> HasBackKeyButton(Player player, string[] views)
    {
        if (views is not [var screen] || !BackKeyButtons.TryGetValue(screen, out var button))
            return false;
        var shown = await player.Inside(() => Snapshots.Take("back"));
        return shown.Controls.Any(control => control.Path.Split('/')[^1] == button);
    }

    private static string Leads(string[] from, string[] to)
    {
        if (IsPrefix(to, from))
            return $"closes {string.Join(", ", from.Skip(to.Length))}";
        var shared = from.Zip(to).TakeWhile(pair => pair.First == pair.Second).Count();
        var opened = to.Skip(shared).ToList();
        return shared == 0 ? $"opens the screen {string.Join(" > ", opened)}" : $"opens {string.Join(" > ", opened)}";
    }

    // Pictures and other content are told by their number only.
    private static string Calls(List<string> sent)
    {
        var content = sent.Count(path => path.StartsWith("content/", StringComparison.Ordinal));
        var calls = sent.Where(path => !path.StartsWith("content/", StringComparison.Ordinal)).ToList();
        if (content > 0)
            calls.Add($"{content} pieces of content");
        return string.Join(", ", calls);
    }

    private static bool IsPrefix(string[] shorter, string[] longer) =>
        shorter.Length < longer.Length && longer.Take(shorter.Length).SequenceEqual(shorter);

    private static IEnumerable<string> Requests(
        IReadOnlyDictionary<string, int> before,
        IReadOnlyDictionary<string, int> after
    ) => after.Where(call => call.Value > before.GetValueOrDefault(call.Key)).Select(call => call.Key).Order();

    private static string Shorten(string text, bool fromEnd = false)
    {
        const int Longest = 40;
        if (fromEnd)
            text = string.Join('/', text.Split('/').TakeLast(2));
        text = text.ReplaceLineEndings(" ");
        return text.Length <= Longest ? text : text[..(Longest - 1)] + "…";
    }

    private void Note(string stop, string reason)
    {
        lock (_presses)
            _unreached[stop] = string.Join("\n    ", reason.Split('\n').Take(3));
    }
}
