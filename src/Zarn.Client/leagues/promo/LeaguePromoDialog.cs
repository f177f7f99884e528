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
    private TextButton _showLeague = null!;
    private TextButton _close = null!;
    private SceneObject _cups = null!;

    /// <summary>An edition without a league to show only tells of the tours.</summary>
    public void Initialize(bool canShowLeague)
    {
        LeagueScreens.ShowLadder(_cups, LeagueScreens.LowestCups);
        _showLeague.Object.SetActive(canShowLeague);
        _close.Object.SetActive(!canShowLeague);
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
                Theme
                    .PrimaryButton(LocalizationData.GetString("league_promo_show", "To my league"), OnShowLeaguePressed)
                    .Named("show-league")
                    .Into(out _showLeague),
                Theme
                    .PrimaryButton(LocalizationData.GetString("close", "Close"), HideClick)
                    .Named("ok")
                    .Into(out _close)
            )
            .Hero(Palette.Sunrise, Ui.Stack().Into(out _cups));

    public void OnShowLeaguePressed()
    {
        _model.GoToLeagueScreen();
        Hide();
    }

    public void OnHelpPressed() => LeagueScreens.ShowRules();
}
