/*
 * Shows a title, a description and one button, all worded by the caller, and passes the press back
 * through a callback. OnShow hands the texts to the view and keeps the callback; the view's button
 * calls the model, which invokes it, and then hides the dialog. Nothing here reconnects, so
 * whatever should follow the press has to come in onButtonPressed.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Tells of a broken connection in the caller's words, with one button.</summary>
[DialogResource("ConnectionProblemDlg", typeof(ConnectionProblemDialogView))]
public sealed class ConnectionProblemDialog
    : ADialog<ConnectionProblemDialogView, ConnectionProblemDialog.ShowParameters>
{
    private Action? _onButtonPressed;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is null)
            yield break;
        // Replaces the default texts that Build gave the view; with null parameters this is never
        // reached.
        _view.SetTexts(parameters.errorText, parameters.errorDescription, parameters.buttonName);
        _onButtonPressed = parameters.onButtonPressed;
    }

    /// <summary>
    /// Without a callback the press does nothing more than close the dialog.
    /// </summary>
    public void OnButtonPressed() => _onButtonPressed?.Invoke();

    public sealed record ShowParameters(
        string errorText,
        string errorDescription,
        string buttonName,
        Action? onButtonPressed = null
    ) : IDialogParameters<ConnectionProblemDialog>;
}

/// <summary>The view of <see cref="ConnectionProblemDialog"/>.</summary>
public sealed class ConnectionProblemDialogView : AnimatedAppearDialogView<ConnectionProblemDialog>
{
    /// <summary>
    /// Build fills these three through Into, so SetTexts would throw if it ran before Build.
    /// </summary>
    private Label _errorText = null!;
    private Label _description = null!;
    private TextButton _buttonName = null!;

    public void SetTexts(string errorText, string description, string buttonName) =>
        (_errorText.Text, _description.Text, _buttonName.Text) = (errorText, description, buttonName);

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme
                    .Title(LocalizationData.GetString("connection_problem_title", "Connection problem"))
                    .Into(out _errorText),
                Theme
                    .Body(
                        LocalizationData.GetString("connection_problem_text", "The connection to the server was lost.")
                    )
                    .Into(out _description),
                Theme
                    .PrimaryButton(LocalizationData.GetString("connection_problem_button", "OK"), OnButtonPressed)
                    .Named("ok")
                    .Into(out _buttonName)
            )
            .Hero(Palette.Dusk, "🔌");

    private void OnButtonPressed()
    {
        // The callback runs before Hide, so an exception from it would keep Hide from being
        // called.
        _model.OnButtonPressed();
        Hide();
    }
}
