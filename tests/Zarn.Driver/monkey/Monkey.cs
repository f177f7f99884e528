using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>What one run of the <see cref="Monkey"/> came to.</summary>
/// <param name="Faults">Each with the seed and the steps that led to it.</param>
/// <param name="Moves">How often each kind of step was taken.</param>
/// <param name="Spoiled">What the backend did to the game's calls.</param>
/// <param name="CoinChecks">Checks at which the lobby's coins were compared with the stored ones.</param>
/// <param name="LateCoins">Checks at which the coins were right only after a further reply.</param>
public sealed record MonkeyReport(
    int Steps,
    int Checks,
    int CoinChecks,
    int LateCoins,
    IReadOnlyDictionary<string, int> Moves,
    FaultCounts Spoiled,
    string[] Views,
    string[] Faults
);

/// <summary>
/// A seeded random player on a backend that refuses, delays and drops. Between spells of play the backend heals, and
/// then the player must find a way to the lobby and see there the coins that are stored.
/// </summary>
public sealed partial class Monkey
{
    private const int StepsPerSpell = 200;
    private const int StepsRemembered = 30;

    private readonly int _seed;
    private readonly Player _player;
    private readonly string _name;
    private readonly TextWriter _trace;
    private readonly Random _dice;
    private readonly Queue<string> _lastSteps = [];
    private readonly HashSet<string> _views = [];
    private readonly Dictionary<string, string> _faults = [];
    private int _step;
    private int _checks;
    private int _coinChecks;
    private int _flakiness;
    private int _lateCoins;

    private Monkey(Player player, int seed, string name, TextWriter trace) =>
        (_player, _seed, _name, _trace, _dice) = (player, seed, name, trace, new Random(seed));

    /// <param name="trace">Is told every step, and every line of the game's log if it is standard error.</param>
    public static async Task<MonkeyReport> Run(
        int seed,
        int steps,
        bool isNew,
        string world = "default",
        TextWriter? trace = null,
        string edition = Editions.Zarn
    )
    {
        var setup = new PlayerSetup
        {
            BundleId = edition,
            IsReturning = !isNew,
            IsFemale = seed % 4 > 1,
            PrintsLog = trace is not null,
        };
        await using var player = await Player.Start(setup, new() { Seed = seed, World = world });
        var monkey = new Monkey(
            player,
            seed,
            $"--seed {seed} {(isNew ? "--new" : "--returning")}",
            trace ?? TextWriter.Null
        );
        try
        {
            await monkey.Play(steps);
        }
        catch (Exception failure)
        {
            // Whatever stops a run must still say how to play it again.
            throw new StepFailure($"{monkey._name}, step {monkey._step}: the run broke off: {failure}");
        }
        return new(
            monkey._step,
            monkey._checks,
            monkey._coinChecks,
            monkey._lateCoins,
            monkey._moves,
            await player.Stage.Run(() => player.Backend.Run(world => world.Feature<Faults>().Counts)),
            [.. monkey._views],
            [.. monkey._faults.Values]
        );
    }

    private async Task Play(int steps)
    {
        // A failed call is rightly logged as an error. An exception or a problem of the backend's never is.
        _player.ExpectError($"game logged {LogKind.Error}: ");
        await WatchGame();
        while (_step < steps)
        {
            // The first spell always spoils some calls, so that no seed plays a whole short run on a healthy backend.
            _flakiness = _step == 0 ? Pick(5, 15, 30) : Pick(0, 5, 15, 30);
            await Try(() => Order($"flaky {_flakiness} {_seed + _step}"));
            for (var end = Math.Min(steps, _step + StepsPerSpell); _step < end; _step++)
                await Try(TakeStep);
            await Try(Check);
        }
    }

    private Task WatchGame()
    {
        var seed = _seed + _step;
        return _player.Inside(() =>
        {
            App.Random = new Random(seed);
            Scene.Root.Holding(new SceneObject().With(new Thrown()));
        });
    }

    private async Task Restart()
    {
        Note("restart");
        await _player.Restart();
        await WatchGame();
    }

    /// <summary>A fault is noted and play goes on, so that one run finds many.</summary>
    private async Task Try(Func<Task> action)
    {
        try
        {
            await action();
        }
        catch (StepFailure failure)
        {
            Blame(failure.Message);
        }
    }

    private void Blame(string fault) =>
        _faults.TryAdd(
            WithoutDigits(string.Concat(fault.Split('\n').Take(2))),
            $"{_name}, step {_step}: {fault}\nThe last steps:\n  {string.Join("\n  ", _lastSteps)}"
        );

    private void Note(string step)
    {
        _lastSteps.Enqueue($"{_step}: {step}");
        if (_lastSteps.Count > StepsRemembered)
            _lastSteps.Dequeue();
        _trace.WriteLine($"{_step}: {step}");
    }

    // Not every order suits the moment: there is no kick without a table.
    private Task Order(string order)
    {
        Note($"backend {order}");
        return _player.Stage.Run(() =>
        {
            try
            {
                _player.Backend.Order(order);
            }
            catch (Refusal refusal)
            {
                _trace.WriteLine($"Not taken: {refusal.Message}");
            }
        });
    }

    /// <summary>The account that is signed in, which need not be the one that the run began with.</summary>
    private Task<long> AccountId() =>
        _player.Inside(() => (long)(Scene.Find<Network.BackendConnection>()?.sessionUserId ?? 0));

    private T Pick<T>(params T[] choices) => choices[_dice.Next(choices.Length)];

    private T Pick<T>(IReadOnlyList<T> choices, Func<T, double> weightOf)
    {
        var left = _dice.NextDouble() * choices.Sum(weightOf);
        return choices.First(choice => (left -= weightOf(choice)) <= 1e-9);
    }

    private static string WithoutDigits(string text) => string.Concat(text.Where(letter => !char.IsDigit(letter)));
}
