/*
 * Confirms that the player wants to leave a survey while a question is still open. InterviewDialog
 * opens it with that question's number, which is kept so that the survey can be reopened at the
 * same place. Leaving sends a close request marked as unsuccessful, and returning shows a new
 * InterviewDialog. The view only lays out the two choices and passes each press to the dialog.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks whether to leave the survey.</summary>
[DialogResource("InterviewAcceptExitDlg", typeof(InterviewAcceptExitDialogView))]
public sealed class InterviewAcceptExitDialog
    : ADialogWithStatistics<InterviewAcceptExitDialogView, InterviewAcceptExitDialog.ShowParameters>
{
    /// <summary>
    /// Numbered from 1, like InterviewQuestion; without parameters it becomes 1, so returning
    /// starts at the first question.
    /// </summary>
    private int _questionNumber;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _customStatVal = "SurveyCloseDialog";
        yield return base.OnShow(state, parameters);
        _questionNumber = parameters?.questionNumber ?? 1;
    }

    public void OnClickExit()
    {
        SendPopupButtonClick("exit_from_survey_click");
        // Nothing here waits for the reply, unlike the successful close in InterviewDialog, which
        // keeps its dialog up until the backend has it.
        _game.backendConnection.FireAndForget(new InterviewCloseRequest(success: false));
        _view.HideClick();
    }

    public void OnClickReturn()
    {
        SendPopupButtonClick("return_to_survey_click");
        // Only the number is handed back, so the question comes up again with no mark and an empty
        // comment.
        ZarnUI.instance.ShowDialogImmediately(new InterviewDialog.ShowParameters(_questionNumber));
        _view.Hide();
    }

    /// <summary>The number of the question to return to.</summary>
    public sealed record ShowParameters(int questionNumber) : IDialogParameters<InterviewAcceptExitDialog>;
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
            // A question whose yes leaves: the way back is the green of going on, leaving the red of stopping.
            Theme.ButtonRow(
                Theme
                    .GoButton(LocalizationData.GetString("survey_return", "Return"), () => _model.OnClickReturn())
                    .Named("return"),
                Theme
                    .PrimaryButton(LocalizationData.GetString("survey_exit", "Leave"), () => _model.OnClickExit())
                    .Named("leave-survey")
            )
        );
}
