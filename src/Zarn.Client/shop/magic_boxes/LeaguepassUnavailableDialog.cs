namespace Zarn.UI.Dialogs;

/// <summary>Says why the league pass cannot be bought now. Its parameter is the text.</summary>
[DialogResource("LeaguepassUnavailableDlg", typeof(LeaguepassUnavailableDialogView))]
public sealed class LeaguepassUnavailableDialog : ADialogWithStatistics<LeaguepassUnavailableDialogView>
{
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _view.description.Text = parameter as string ?? "";
        yield return base.OnShow(state, parameter);
    }
}

/// <summary>The view of <see cref="LeaguepassUnavailableDialog"/>.</summary>
public sealed class LeaguepassUnavailableDialogView : AnimatedAppearDialogView<LeaguepassUnavailableDialog>
{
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
