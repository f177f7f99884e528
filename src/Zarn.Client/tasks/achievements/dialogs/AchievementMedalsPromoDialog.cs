namespace Zarn.UI.Dialogs;

/// <summary>
/// Introduces the achievements screen, once per installation: it is marked as seen as soon as it shows, and only its
/// button leaves it.
/// </summary>
[DialogResource("AchievementMedalsPromoDlg", typeof(AchievementMedalsPromoDialogView))]
public sealed class AchievementMedalsPromoDialog
    : ADialogWithStatistics<AchievementMedalsPromoDialogView>,
        IBackKeyDialog
{
    public override bool canClose => false;

    /// <summary>The back key neither closes it nor reaches the screen behind it.</summary>
    public void OnBackKey() { }

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        StoredSettings.SetInt(SettingsStoreKeys.achievementMedalsPromoShown, 1);
        return base.OnShow(state, parameter);
    }

    public void GoToAchievementsScreen()
    {
        Statistic.Send(LogKeys.achievementMedalsScreenOpen, "", "fromPromo");
        _game.zarnDialogs.ShowScreen<AchievementMedals.AchievementMedalsScreen>();
        _view.Hide();
    }
}

/// <summary>Shows an <see cref="AchievementMedalsPromoDialog"/>.</summary>
public sealed class AchievementMedalsPromoDialogView : AnimatedAppearDialogView<AchievementMedalsPromoDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title(LocalizationData.GetString("engine_achievements_promo_title", "Achievements")),
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_achievements_promo_description",
                        "Earn medals for gifts, ratings and your days in the game, and wear the best of them on your card!"
                    )
                ),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_achievements_to_screen", "To my achievements"),
                        () => _model.GoToAchievementsScreen()
                    )
                    .Named("to-achievements")
            )
            .Hero(Palette.Sunrise, Ui.Stack(Theme.Glow(170), Theme.Emoji("🏅", 100)));
}
