namespace Zarn.UI.Dialogs;

/// <summary>Who hears of the age dialog's steps, and of its end.</summary>
public sealed class ChangeAgeDialogParameters : IDialogParameters<ChangeAgeDialog>
{
    public WaitCallback? tutorialCb;
    public Action<TutorialStep>? sendStepStatistic;
    public Action? updateUserInfo;
}

/// <summary>Asks a new player for an age. A failed save is told, and does not hold up the tutorial.</summary>
[DialogResource("ChangeAgeDlg", typeof(ChangeAgeDialogView))]
public sealed class ChangeAgeDialog : AMultiDialogWithStatistics<ChangeAgeDialogView, ChangeAgeDialogParameters>
{
    private static bool isOpened;

    private ChangeAgeDialogParameters _parameters = new();

    public override bool canClose => false;

    /// <summary>True until the dialog has been shown once to this account in this run.</summary>
    public static bool CanShow() => !isOpened;

    public static void Reset() => isOpened = false;

    protected override IEnumerator OnShow(ProgressState state, ChangeAgeDialogParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        _parameters = parameters ?? new();
        isOpened = true;
        SendStepStatistic(TutorialStep.Step_5_5_Change_age_1);
    }

    public void SendStepStatistic(TutorialStep step) => _parameters.sendStepStatistic?.Invoke(step);

    public IEnumerator SendAge(long birthday, bool isAgeHidden, int age)
    {
        var update = new ProgressWithResultState<ServerResponseBase>();
        yield return _game.backendConnection.SendServerRequestAsync(
            update,
            new AgeUpdateRequest(birthday, age, isAgeHidden)
        );
        if (update.isFailed)
            _game.zarnDialogs.ShowAccordingError(SettingsErrorType.other);
        _parameters.updateUserInfo?.Invoke();
        _parameters.tutorialCb?.Continue();
        Statistic.Send(LogKeys.ageToChangeSaved, $"{age}", isAgeHidden ? "hided" : "not_hided");
        SendStepStatistic(TutorialStep.Step_5_5_Change_age_3);
        _view.Hide();
    }
}

/// <summary>The frame of the <see cref="ChangeAgeDialog"/>.</summary>
public sealed class ChangeAgeDialogView : AnimatedAppearMultiDialogView<ChangeAgeDialog>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        ProfileDialogVariants.Of(() => new ChangeAgeDialogContent());

    public override string GetContentKey() => ProfileDialogVariants.currentKey;

    public override ADialogContentParams? GetContentParams() => null;

    protected override SceneObject Build() =>
        Theme.Dialog(onClose: null, Ui.Column().Into(out _contentContainer)).Hero(ProfileDialogVariants.ground, "🎂");
}
