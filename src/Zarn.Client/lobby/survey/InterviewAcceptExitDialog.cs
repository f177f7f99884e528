namespace Zarn.UI.Dialogs;

/// <summary>Asks whether to leave the survey. Its parameter is the number of the question to return to.</summary>
[DialogResource("InterviewAcceptExitDlg", typeof(InterviewAcceptExitDialogView))]
public sealed class InterviewAcceptExitDialog : ADialogWithStatistics<InterviewAcceptExitDialogView>
{
    private int _questionNumber;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        _customStatVal = "SurveyCloseDialog";
        yield return base.OnShow(state, parameter);
        _questionNumber = parameter as int? ?? 1;
    }

    public void OnClickExit()
    {
        SendPopupButtonClick("exit_from_survey_click");
        _game.backendConnection.FireAndForget(new InterviewCloseRequest(success: false));
        _view.HideClick();
    }

    public void OnClickReturn()
    {
        SendPopupButtonClick("return_to_survey_click");
        ZarnUI.instance.ShowDialogImmediately<InterviewDialog>(_questionNumber);
        _view.Hide();
    }
}

/// <summary>Shows an <see cref="InterviewAcceptExitDialog"/>.</summary>
public sealed class InterviewAcceptExitDialogView : AnimatedAppearDialogView<InterviewAcceptExitDialog>
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: null,
            Theme.Title(LocalizationData.GetString("survey_exit_title", "Leave the survey?")),
            Theme.Body(
                LocalizationData.GetString(
                    "survey_exit_text",
                    "The reward is only for those who answer every question."
                )
            ),
            Theme.ButtonRow(
                Theme
                    .SecondaryButton(LocalizationData.GetString("survey_exit", "Leave"), () => _model.OnClickExit())
                    .Named("leave-survey"),
                Theme
                    .PrimaryButton(LocalizationData.GetString("survey_return", "Return"), () => _model.OnClickReturn())
                    .Named("return")
            )
        );
}
