/*
 * Holds two dialogs that let the player pick between the bottle room and carrom: one offers both
 * as cards, the other is an invitation filled with a waiting player's profile and given texts. In
 * each, the view passes a press to its model, which opens the chosen place and reports the click.
 * The way to the bottle room goes through the pay-wall check and then
 * CarromScreen.LeavingTheMatch, while the way to carrom opens the bets screen only when no match
 * is running.
 */
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.UI.Dialogs;

/// <summary>Offers the two games: the bottle room, or carrom.</summary>
[DialogResource("CarromSelectGameModeDlg", typeof(CarromSelectGameModeDialogView))]
public sealed class CarromSelectGameModeDialog : ADialogWithStatistics<CarromSelectGameModeDialogView>
{
    public void GoToBottle()
    {
        // A pay-wall that closes the tables leaves the match alone.
        if (!ZarnUI.instance.ShowsRoomPayWall())
            CarromScreen.LeavingTheMatch(() => ZarnUI.instance.OpenRoomScreen(null, statsName, ""));
        // Sent whether or not the room was opened, so a press stopped by the pay-wall is reported
        // too, and the dialog closes all the same.
        SendPopupButtonClick("BottleGameMode");
        _view.Hide();
    }

    public void GoToCarrom()
    {
        // A match under way is carrom already: it goes on.
        if (CarromScreen.runningMatch is null)
            ZarnUI.instance.OpenCarromBetsScreen(statsName);
        // Also sent when a running match made the press open nothing: the statistic records the
        // choice, not a change of screen.
        SendPopupButtonClick("CarromGameMode");
        _view.Hide();
    }
}

/// <summary>The view of <see cref="CarromSelectGameModeDialog"/>: a card for each game.</summary>
public sealed class CarromSelectGameModeDialogView : AnimatedAppearDialogView<CarromSelectGameModeDialog>
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_carrom_select_game_mode", "What shall we play?")),
            Ui.Row(
                    Theme
                        .Tile(
                            "🍾",
                            LocalizationData.GetString("engine_bottle_game", "Bottle"),
                            () => _model.GoToBottle()
                        )
                        .Named("bottle")
                        .Grow(),
                    Theme
                        .Tile(
                            "🎯",
                            LocalizationData.GetString("engine_carrom_game", "Carrom"),
                            () => _model.GoToCarrom()
                        )
                        .Named("carrom")
                        .Grow()
                )
                .Gap(Theme.Gap)
        );
}

/// <summary>Invites a carrom player to the bottle room, where someone waits.</summary>
[DialogResource("CarromToBottleDlg", typeof(CarromToBottleDialogView))]
public sealed class CarromToBottleDialog
    : ADialogWithStatistics<CarromToBottleDialogView, CarromToBottleDialog.ShowParameters>
{
    public sealed record ShowParameters(ShortProfileReadOnly profile, string text, string title, string buttonText)
        : IDialogParameters<CarromToBottleDialog>;

    /// <summary>
    /// The base class finishes its own showing first, and only then are the texts filled in.
    /// Without parameters the view keeps the localized texts that Build gave it.
    /// </summary>
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is { } shown)
            _view.Initialize(shown.profile, shown.title, shown.text, shown.buttonText);
    }

    /// <summary>
    /// Does not hide the dialog itself, unlike the choices in CarromSelectGameModeDialog: the view
    /// does so after this returns. Opening the room is handed over as an action, so that
    /// CarromScreen deals with the match before the player is moved.
    /// </summary>
    public void GoToBottleGame()
    {
        if (!ZarnUI.instance.ShowsRoomPayWall())
            CarromScreen.LeavingTheMatch(() => ZarnUI.instance.OpenRoomScreen(null, statsName, ""));
        SendPopupButtonClick("GoToBottleButton", _customStatRef);
    }

    /// <summary>
    /// Opens the carrom bets screen, and only when no match is running; otherwise closing the
    /// dialog is enough to return to the game.
    /// </summary>
    public void GoToLobbyScreen()
    {
        // Staying in carrom during a match is staying in the match.
        if (CarromScreen.runningMatch is null)
            ZarnUI.instance.OpenCarromBetsScreen(statsName);
        SendPopupButtonClick("GoToLobbyButton", _customStatRef);
    }
}

/// <summary>The view of <see cref="CarromToBottleDialog"/>: who waits, and the backend's words.</summary>
public sealed class CarromToBottleDialogView : AnimatedAppearDialogView<CarromToBottleDialog>
{
    private PlayerAvatar _playerAvatar = null!;
    private Label _playerName = null!;
    private Label _title = null!;
    private Label _message = null!;
    private TextButton _buttonText = null!;

    public void Initialize(ShortProfileReadOnly profile, string title, string text, string buttonText)
    {
        _playerAvatar.LoadAvatar(profile.photo);
        // The name is a player's own text, so it is escaped to be shown as written instead of
        // being read as markup; a missing name becomes an empty label.
        _playerName.Text = Markup.Escape(profile.firstName ?? "");
        _title.Text = title;
        _message.Text = text;
        // Replaces only the accepting button's caption; the declining one keeps its localized
        // text.
        _buttonText.Text = buttonText;
    }

    public void OnYesPressed()
    {
        // The model acts and reports first, then the view closes, since the model leaves hiding to
        // its caller.
        _model.GoToBottleGame();
        Hide();
    }

    public void OnNoPressed()
    {
        _model.GoToLobbyScreen();
        Hide();
    }

    /// <summary>
    /// The title, message and accepting button start with localized defaults, which Initialize
    /// overwrites once there are parameters.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Ui.Column(
                    new PlayerAvatar().Size(96).Into(out _playerAvatar),
                    Theme.Strong().OneLine().Into(out _playerName)
                )
                .Gap(Theme.SmallGap)
                .Aligned(Align.Center),
            Theme
                .Title(LocalizationData.GetString("engine_carrom_to_bottle_title", "Someone waits at the bottle"))
                .Into(out _title),
            Theme
                .Body(
                    LocalizationData.GetString(
                        "engine_carrom_to_bottle_text",
                        "Join the table and spin the bottle together!"
                    )
                )
                .Into(out _message),
            Theme
                .PrimaryButton(LocalizationData.GetString("play", "Play"), OnYesPressed)
                .Named("yes")
                .Into(out _buttonText),
            Theme
                .LinkButton(LocalizationData.GetString("engine_carrom_stay", "Stay in carrom"), OnNoPressed)
                .Named("no")
        );
}
