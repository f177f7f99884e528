namespace Zarn.Driver;

// Short cuts through the game's screens and dialogs.
public sealed partial class Player
{
    private const double StartUpDialogsSeconds = 2;
    private const int MostDialogsInARow = 20;

    /// <summary>A returning player who sees the lobby, with no dialog in front of it.</summary>
    public static async Task<Player> InLobby(string name = "Sam", string world = "default", params string[] orders)
    {
        var player = await Returning(name, world, orders);
        await player.GetPastStartUp();
        return player;
    }

    /// <summary>A returning player in developer mode, with a still table, who sees the lobby.</summary>
    public static async Task<Player> DeveloperInLobby()
    {
        var player = await Start(
            new()
            {
                IsReturning = true,
                IsDeveloperMode = true,
                Orders = ["still"],
            }
        );
        await player.GetPastStartUp();
        return player;
    }

    /// <summary>A usual player of the voice edition, who sees its lobby.</summary>
    public static async Task<Player> InVoiceLobby(params string[] orders)
    {
        var player = await Start(Stop.UsualPlayer with { BundleId = Editions.Trem, Orders = orders });
        await player.GetPastStartUp();
        await player.IsShown<UI.VoiceGame.VoiceGameLobbyScreen>();
        return player;
    }

    /// <summary>Starts another player's game on the same backend, and plays it as far as the lobby.</summary>
    public async Task<Player> MeetInLobby(string name, bool isFemale = true)
    {
        var other = await Meet(name, isFemale);
        await other.GetPastStartUp();
        return other;
    }

    /// <summary>The coins that the game believes the player has, whatever its counter shows so far.</summary>
    public Task<ulong> Coins() => Inside(() => Stats.PlayerStats.readOnly.money);

    /// <summary>Plays until start-up has shown its first screen, and closes the dialogs that greet the player.</summary>
    public async Task GetPastStartUp()
    {
        await Until(() => Views.IsGameReady);
        await Skip(StartUpDialogsSeconds);
        await CloseDialogs();
    }

    /// <summary>Hides every dialog, and those that follow it.</summary>
    public async Task CloseDialogs()
    {
        for (var left = MostDialogsInARow; left > 0 && await Inside(() => Views.CloseDialogs()); left--)
            await Skip(1);
    }

    /// <summary>Whether the screen's loading spinner is up, dimming what is behind it.</summary>
    public Task<bool> SeesTheSpinner() => Inside(() => Scene.FindAll<UI.ScreenLoadingSpinner>().Count > 0);

    /// <summary>
    /// Holds back the answer to <paramref name="path"/>, opens the screen that loads it by the clicks, sees its spinner,
    /// and leaves it by the back key while it still loads: the screen behind, <typeparamref name="TBehind"/>, is shown
    /// without the spinner.
    /// </summary>
    public async Task LeavesWhileItLoads<TBehind>(string path, params string[] opens)
    {
        await Order($"delay {path} 60");
        await Click(opens);
        await Skip(2);
        if (!await SeesTheSpinner())
            throw new StepFailure($"No spinner while {path} was on its way");
        await Key("esc");
        await IsShown<TBehind>();
        await Skip(1);
        if (await SeesTheSpinner())
            throw new StepFailure($"The spinner of {path} stayed on {typeof(TBehind).Name}");
    }

    /// <summary>Plays until the screen is the current one, or the dialog is visible.</summary>
    public Task IsShown<T>(double within = Patience) => IsShown(typeof(T), within);

    public Task IsShown(Type view, double within = Patience) =>
        Until(() => Views.IsShowing(view), within, $"{view.Name} is shown");
}
