/*
 * Announces a newly given medal and offers a button that leads to the achievements screen. OnShow
 * remembers the medal's version and passes the medal to the view, which loads its picture and
 * writes the description. The button calls back into the dialog, which opens the screen on the tab
 * chosen by the remembered version and then hides the view.
 */
using Zarn.UI.AchievementMedals;

namespace Zarn.UI.Dialogs;

/// <summary>Announces a medal that the backend has just given, with the way to the achievements screen.</summary>
[DialogResource("AchievementMedalReceivedDlg", typeof(AchievementMedalReceivedDialogView))]
public sealed class AchievementMedalReceivedDialog
    : ADialogWithStatistics<AchievementMedalReceivedDialogView, AchievementMedalReceivedDialog.ShowParameters>
{
    /// <summary>
    /// Kept from OnShow until the button is pressed, when it decides which tab opens.
    /// </summary>
    private MedalVersion _version;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { } shown)
        {
            _version = shown.medalData.version;
            _view.Initialize(shown.medalData);
        }
        return base.OnShow(state, parameters);
    }

    /// <summary>
    /// The screen is requested first and the dialog hidden afterwards.
    /// </summary>
    public void OnToAchievementsPressed()
    {
        GoToAchievementsScreen();
        _view.Hide();
    }

    /// <summary>A ratings medal opens the ratings tab.</summary>
    public void GoToAchievementsScreen()
    {
        Statistic.Send(LogKeys.achievementMedalsScreenOpen, "", "fromNewAchievementDialog");
        _game.zarnDialogs.ShowScreenWithParameter<AchievementMedals.AchievementMedalsScreen>(
            new AchievementMedals.AchievementMedalsScreen.OpenParameters
            {
                openTabIdx = _version == MedalVersion.ratingLeagues ? 1 : 0,
            }
        );
    }

    /// <summary>The medal to announce.</summary>
    public sealed record ShowParameters(AchievementMedalShort medalData)
        : IDialogParameters<AchievementMedalReceivedDialog>;
}

/// <summary>Shows an <see cref="AchievementMedalReceivedDialog"/>.</summary>
public sealed class AchievementMedalReceivedDialogView : AnimatedAppearDialogView<AchievementMedalReceivedDialog>
{
    private readonly RemoteRawImage _medal = new();
    private Label _description = null!;

    public void Initialize(AchievementMedalShort medal)
    {
        _medal.Load(
            GameConfig.instance.GetAchievementMedalsImageUrl(medal.currentStage, medal.medalType, MedalSize.big),
            0.3f
        );
        // The name is put in after the text is looked up, so a translation may place {name}
        // wherever its grammar wants it. It is escaped because the label reads markup, and a
        // missing name becomes an empty string.
        _description.Text = LocalizationData
            .GetString(
                "engine_achievements_medal_received_description",
                "Congratulations! A new achievement {name} is available for you!"
            )
            .Replace("{name}", Markup.Escape(medal.currentStageName ?? ""));
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                HideClick,
                Theme.Body().Named("description").Into(out _description),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_achievements_to_screen", "To my achievements"),
                        () => _model.OnToAchievementsPressed()
                    )
                    .Named("to-achievements")
            )
            .Hero(Palette.Sunrise, Ui.Stack(Theme.Glow(170), _medal.Size(130)));
}
