using Zarn.UI.Procedural;

namespace Zarn.UI.Dialogs;

/// <summary>Invites the player to the league tours, once, when the options ask for it.</summary>
[DialogResource("LeaguePromoDlg", typeof(LeaguePromoDialogView))]
public sealed class LeaguePromoDialog : ADialogWithStatistics<LeaguePromoDialogView>
{
    public const string Popup = PopupType.league;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _view.Initialize(LeagueScreens.CanOpen(_game));
        yield return base.OnShow(state, parameter);
        ShownPopupSaveRequest.Report(_game.backendConnection, Popup);
    }

    public void GoToLeagueScreen() => LeagueScreens.Open(_game);
}

/// <summary>Shows a <see cref="LeaguePromoDialog"/>: the cups of the ladder and what a tour is.</summary>
public sealed class LeaguePromoDialogView : AnimatedAppearDialogView<LeaguePromoDialog>
{
    private SceneObject _cups = null!;
    private LeagueScreens.MainButton _main = null!;

    /// <summary>An edition without a league to show only tells of the tours.</summary>
    public void Initialize(bool canShowLeague)
    {
        LeagueScreens.ShowLadder(_cups, LeagueScreens.LowestCups);
        _main.Show(canShowLeague);
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Localized("league_promo_title"),
                Theme.Body().Localized("league_promo_text"),
                Theme
                    .LinkButton(LocalizationData.GetString("league_promo_rules", "League rules"), OnHelpPressed)
                    .Named("rules"),
                (
                    _main = new(
                        LocalizationData.GetString("league_promo_show", "To my league"),
                        "show-league",
                        OnShowLeaguePressed,
                        HideClick
                    )
                ).Build()
            )
            .Hero(Palette.Sunrise, Ui.Stack().Into(out _cups));

    public void OnShowLeaguePressed()
    {
        _model.GoToLeagueScreen();
        Hide();
    }

    public void OnHelpPressed() => LeagueScreens.ShowRules();
}
