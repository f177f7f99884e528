/*
 * Announces new leagues with the three highest cups, the name of the top league and one main
 * button. ZarnUI opens the dialog when the options list its Popup kind and the player is in a
 * league. OnShow reports the popup as shown and fills the view; the button leads to the league, or
 * only closes where there is none to open.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Tells the player, once, that the ladder has grown by new leagues.</summary>
[DialogResource("NewLeagueLevelsUnlockedDlg", typeof(NewLeagueLevelsUnlockedDialogView))]
public sealed class NewLeagueLevelsUnlockedDialog : ADialogWithStatistics<NewLeagueLevelsUnlockedDialogView>
{
    public const string Popup = PopupType.newLeagueLevelsUnlocked;

    /// <summary>
    /// Not an iterator: the report and the filling of the view happen at the call itself, before
    /// the returned routine takes its first step.
    /// </summary>
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        ShownPopupSaveRequest.Report(_game.backendConnection, Popup);
        _view.Initialize(GameConfig.instance.leaguesConfig, LeagueScreens.CanOpen(_game));
        return base.OnShow(state, parameter);
    }

    public void GoToLeaguesScreen() => LeagueScreens.Open(_game);
}

/// <summary>Shows a <see cref="NewLeagueLevelsUnlockedDialog"/>: the highest cups and the league now on top.</summary>
public sealed class NewLeagueLevelsUnlockedDialogView : AnimatedAppearDialogView<NewLeagueLevelsUnlockedDialog>
{
    private Label _text = null!;
    private SceneObject _cups = null!;
    private LeagueScreens.MainButton _main = null!;

    public void Initialize(IReadOnlyList<LeagueConfig>? ladder, bool canShowLeague)
    {
        // For leagues 1 to 5 this shows 3, 5 and 4, with 5 large in the middle.
        LeagueScreens.ShowLadder(_cups, LeagueScreens.HighestCups);
        // Picked by the highest id, so the order of the list does not matter. Without a ladder, or
        // with an unnamed top league, the text falls back to one that names no league.
        var top = ladder?.MaxBy(league => league.leagueId);
        _text.Text = top is { name.Length: > 0 }
            ? LocalizationData
                .GetString("new_league_levels_text", "The ladder has grown: you can now climb as high as {league}.")
                .Replace("{league}", Markup.Escape(top.name))
            : LocalizationData.GetString("new_league_levels_text_unnamed", "The ladder has grown by new leagues.");
        _main.Show(canShowLeague);
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Localized("new_league_levels_title"),
                Theme.Body().Into(out _text),
                (
                    _main = new(
                        LocalizationData.GetString("new_league_levels_go", "To the leagues"),
                        "to-leagues",
                        OnGoToLeaguesButtonPressed,
                        HideClick
                    )
                ).Build()
            )
            .Hero(Palette.Dusk, Ui.Stack().Into(out _cups));

    public void OnGoToLeaguesButtonPressed()
    {
        Hide();
        _model.GoToLeaguesScreen();
    }
}
