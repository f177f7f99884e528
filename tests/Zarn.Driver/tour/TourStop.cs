namespace Zarn.Driver;

/// <summary>One picture of the tour, and how to get there.</summary>
/// <param name="Subject">The screen or dialog that must be showing, or any other class that the picture is named for.</param>
public sealed record Stop(Type Subject, Func<Player, Task> Open)
{
    public static PlayerSetup UsualPlayer { get; } = new() { IsReturning = true };

    public string State { get; init; } = "";

    /// <summary>How long the game plays on between reaching the stop and its picture.</summary>
    public double SecondsToRest { get; init; } = 1.5;

    /// <summary>Set for a stop that gets a game and a backend of its own. The others of a file share one, in order.</summary>
    public (PlayerSetup Player, StageSetup Stage)? OwnGame { get; init; }

    public string Name => State == "" ? Subject.Name : $"{Subject.Name}-{State}";

    /// <summary>Tells apart the pictures of one subject.</summary>
    public Stop InState(string state) => this with { State = state };

    /// <summary>Takes the picture almost as soon as the stop is reached: for a moment that soon passes.</summary>
    public Stop AtOnce() => this with { SecondsToRest = 0.1 };

    /// <summary>Gives the backend orders first.</summary>
    public Stop Given(params string[] orders) =>
        After(async player =>
        {
            foreach (var order in orders)
                await player.Order(order);
        });

    /// <summary>Takes these steps before the subject is opened.</summary>
    public Stop After(Func<Player, Task> steps) => this with { Open = InTurn(steps, Open) };

    /// <summary>Takes these steps once the subject has been opened.</summary>
    public Stop Then(Func<Player, Task> steps) => this with { Open = InTurn(Open, steps) };

    /// <summary>
    /// For a stop that needs another world or player, or leaves the game unfit for the next. Only a returning player's
    /// game is played to its first screen beforehand.
    /// </summary>
    public Stop Alone(PlayerSetup? player = null, string world = "default") =>
        this with
        {
            OwnGame = (player ?? UsualPlayer, new() { World = world }),
        };

    private static Func<Player, Task> InTurn(Func<Player, Task> first, Func<Player, Task> second) =>
        async player =>
        {
            await first(player);
            await second(player);
        };
}

/// <summary>A feature's stops. Every class of this kind is found by the tour without being listed anywhere.</summary>
public abstract class TourStops
{
    public abstract IEnumerable<Stop> Stops { get; }

    protected static Stop Dialog<T>()
        where T : IDialogViewModel => Opened<T>(() => UIManager.instance.ShowDialog<T>());

    /// <param name="parameters">Runs inside the game.</param>
    protected static Stop Dialog<T>(Func<IDialogParameters<T>> parameters)
        where T : IDialogViewModel => Opened<T>(() => UIManager.instance.ShowDialog(parameters()));

    /// <param name="parameter">Runs inside the game.</param>
    protected static Stop Screen<T>(Func<object?>? parameter = null)
        where T : IScreenViewModel => Opened<T>(() => UIManager.instance.ShowScreen<T>(parameter?.Invoke()));

    /// <summary>A stop opened by a call inside the game.</summary>
    protected static Stop Opened<T>(Action open) => new(typeof(T), player => player.Inside(open));

    /// <summary>
    /// The backend's drawn portrait of a seed, as a player without a photo of their own is shown everywhere: a stop
    /// that makes up a player gives them one, and so shows what a player meets. Runs inside the game.
    /// </summary>
    internal static Zarn.Basic.UserPhoto Portrait(
        int seed,
        Tamvorix.Utils.Gender gender = Tamvorix.Utils.Gender.Female
    ) => new($"{Platform.BackendAddress}content/portraits/{(int)gender}/{seed}/300");

    /// <summary>A stop reached by playing.</summary>
    protected static Stop Reached<T>(Func<Player, Task> steps) => new(typeof(T), steps);
}
