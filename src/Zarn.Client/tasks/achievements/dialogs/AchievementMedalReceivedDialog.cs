namespace Zarn.UI.Dialogs;

/// <summary>Announces a medal that the backend has just given. Its way to the achievements screen waits for that screen.</summary>
[DialogResource("AchievementMedalReceivedDlg", typeof(AchievementMedalReceivedDialogView))]
public sealed class AchievementMedalReceivedDialog : ADialogWithStatistics<AchievementMedalReceivedDialogView>
{
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        if (parameter is ShowParameters shown)
            _view.Initialize(shown.medalData);
        return base.OnShow(state, parameter);
    }

    /// <summary>The medal to announce.</summary>
    public sealed record ShowParameters(AchievementMedalShort medalData);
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
        _description.Text = LocalizationData
            .GetString(
                "engine_achievements_medal_received_description",
                "Congratulations! A new achievement {name} is available for you!"
            )
            .Replace("{name}", Markup.Escape(medal.currentStageName ?? ""));
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(HideClick, Theme.Body().Named("description").Into(out _description))
            .Hero(Palette.Sunrise, Ui.Stack(Theme.Glow(170), _medal.Size(130)));
}
