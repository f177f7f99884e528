/*
 * Shows one line of text with a title and an OK button: OnShow copies the text from ShowParameters
 * into the label that the view's Build made, then hands over to the base class to show the dialog.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Says why the league pass cannot be bought now.</summary>
[DialogResource("LeaguepassUnavailableDlg", typeof(LeaguepassUnavailableDialogView))]
public sealed class LeaguepassUnavailableDialog
    : ADialogWithStatistics<LeaguepassUnavailableDialogView, LeaguepassUnavailableDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Written before the base routine runs, so the text is in place as the dialog appears.
        // Null parameters give an empty text.
        _view.description.Text = parameters?.text ?? "";
        yield return base.OnShow(state, parameters);
    }

    /// <summary>The reason, as the player reads it.</summary>
    public sealed record ShowParameters(string text) : IDialogParameters<LeaguepassUnavailableDialog>;
}

/// <summary>The view of <see cref="LeaguepassUnavailableDialog"/>.</summary>
public sealed class LeaguepassUnavailableDialogView : AnimatedAppearDialogView<LeaguepassUnavailableDialog>
{
    /// <summary>
    /// Null until Build has run, which sets it through the callback on the label.
    /// </summary>
    public Label description { get; private set; } = null!;

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title("League pass").Localized("engine_league_pass_title"),
                Theme.Body().Centered().Set(label => description = label),
                Theme.PrimaryButton(LocalizationData.GetString("engine_ok", "OK"), HideClick).Named("ok")
            )
            .Hero(Palette.Ocean, "🏆");
}
