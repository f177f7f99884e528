using Zarn.LocalBackend;

namespace Zarn.Driver;

/// <summary>
/// Someone playing the real client against the real local backend. Any step fails once the game has logged an error
/// or the backend a problem, unless <see cref="ExpectError"/> allows it.
/// </summary>
public sealed partial class Player : IAsyncDisposable
{
    private readonly PlayerSetup _setup;
    private readonly DirectoryInfo? _temporaryFolder;
    private bool _ownsStage;
    private long? _id;
    private Client _client = null!;

    private Player(Stage stage, PlayerSetup setup)
    {
        Stage = stage;
        _temporaryFolder = setup.DataPath is null ? Directory.CreateTempSubdirectory("zarn-player-") : null;
        _setup = setup with { DataPath = setup.DataPath ?? _temporaryFolder!.FullName };
    }

    public Stage Stage { get; }
    public Backend Backend => Stage.Backend;
    public string Name => _setup.Name;
    public string BundleId => _setup.BundleId;
    public string DataPath => _setup.DataPath!;

    /// <summary>The id of this device's account; null until it has one.</summary>
    public long? Id =>
        _id ??= Backend.Run(world =>
            world.Feature<Accounts>().OwnerOf(ReturningPlayers.DeviceNetwork, DeviceAccount.IdOf(_setup))?.Id
        );

    /// <summary>Someone who has just installed the game, alone with a new backend.</summary>
    public static Task<Player> New(string world = "default") => Start(new(), new() { World = world });

    /// <summary>Someone who has played before, alone with a new backend.</summary>
    public static Task<Player> Returning(string name = "Sam", string world = "default", params string[] orders) =>
        Start(
            new()
            {
                Name = name,
                IsReturning = true,
                Orders = orders,
            },
            new() { World = world }
        );

    /// <summary>Starts the game on a stage of its own, which ends with the player.</summary>
    public static async Task<Player> Start(PlayerSetup setup, StageSetup? stage = null)
    {
        var player = new Player(await Stage.Open(stage), setup) { _ownsStage = true };
        return await player.Arrive();
    }

    /// <summary>Starts another player's game on the same backend and clock.</summary>
    public Task<Player> Meet(PlayerSetup setup) => new Player(Stage, setup).Arrive();

    public Task<Player> Meet(string name, bool isFemale = true) =>
        Meet(
            new PlayerSetup
            {
                Name = name,
                IsFemale = isFemale,
                IsReturning = true,
            }
        );

    /// <inheritdoc cref="Stage.ExpectError"/>
    public void ExpectError(string text) => Stage.ExpectError(text);

    /// <summary>
    /// Gives the backend an order, in which the word "me" is this player, once nothing is under way, and returns its
    /// answer.
    /// </summary>
    public Task<string> Order(string order) =>
        Stage.Run(() =>
        {
            var answer = Stage.Order(WithOwnId(order));
            Stage.Frame();
            return answer;
        });

    /// <summary>
    /// Runs code inside this player's game, between two frames. Captured variables and the result cross as plain
    /// data: numbers, texts, enums, records, and arrays and lists of them.
    /// </summary>
    public Task<T> Inside<T>(Func<T> code) => Stage.Run(() => _client.Call(code));

    public Task Inside(Action code) => Stage.Run(() => _client.Call(code));

    /// <summary>Plays every frame of so many seconds, at full speed.</summary>
    public Task Skip(double seconds) => Stage.Run(() => Stage.Skip(seconds));

    /// <summary>Moves everyone's clock on in a single frame, as when the machine has slept.</summary>
    public Task Leap(TimeSpan span) => Stage.Run(() => Stage.Frame(span.TotalSeconds));

    /// <summary>Quits the game and starts it again on the same device, after a time away.</summary>
    public Task Restart(TimeSpan away = default, string? link = null) =>
        Stage.Run(() =>
        {
            Stage.Remove(_client);
            Stage.Frame(away.TotalSeconds);
            Launch(_setup with { Link = link, Notification = null });
        });

    public Task Minimise() => Act(() => App.SetPaused(true));

    public Task Restore() => Act(() => App.SetPaused(false));

    /// <summary>Another program takes the keyboard, as a browser does when a link opens, and then gives it back.</summary>
    public async Task LeaveAndComeBack()
    {
        await Act(() => App.SetFocused(false));
        await Act(() => App.SetFocused(true));
    }

    public Task OpenLink(string link) => Act(() => Platform.DeepLinks.Activate(link));

    /// <summary>Chooses the file that the gallery gives from now on; null cancels it.</summary>
    public Task WillPick(string? path) =>
        Inside(() =>
        {
            ((ScriptedGallery)Platform.Gallery).Choice = path;
        });

    /// <summary>Changes the device: its network, its free storage, its locale.</summary>
    public Task SetDevice(Action<SimulatedDevice> change) => Inside(() => change((SimulatedDevice)Platform.Device));

    public Task<string[]> OpenedUrls() => Inside(() => ((RecordingBrowser)Platform.Browser).Opened.ToArray());

    public Task<string[]> LogLines() => Inside(() => ClientHost.LogLines);

    public Task<bool> HasQuit() => Inside(() => App.QuitRequested);

    /// <summary>This player's copy of the game, for seeing that it is let go after the player has gone.</summary>
    internal WeakReference CopyOfTheGame => _client.CopyOfTheGame;

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (_ownsStage)
                await Stage.DisposeAsync();
            else
                await Stage.Run(() => Stage.Remove(_client));
        }
        finally
        {
            _temporaryFolder?.Delete(recursive: true);
        }
    }

    private async Task<Player> Arrive()
    {
        try
        {
            await Stage.Run(() =>
            {
                if (_setup.IsReturning)
                    _id = long.Parse(Stage.Order(DeviceAccount.OrderFor(_setup)));
                foreach (var order in _setup.Orders)
                    Stage.Order(WithOwnId(order));
                Launch(_setup);
            });
            return this;
        }
        catch
        {
            await DisposeAsync();
            throw;
        }
    }

    // No frame runs yet, so a journey can still order faults and expect errors for the start-up.
    private void Launch(PlayerSetup setup) => _client = Stage.Add(setup);

    private string WithOwnId(string order)
    {
        var words = order.Split(' ');
        if (words is [_, "me", ..] && (Stage.HasOwnBackend ? Id : _id) is { } id)
            words[1] = id.ToString();
        return string.Join(' ', words);
    }

    private Task Act(Action action) => Stage.Run(() => Report(action));

    /// <summary>Does something to the game and plays until it has taken it in.</summary>
    private void Report(Action action)
    {
        _client.Call(action);
        var isPending = _client.Prepare(() => Input.HasPendingReports && !App.IsPaused && !App.QuitRequested);
        do Stage.Frame();
        while (isPending());
    }
}
