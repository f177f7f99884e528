namespace Zarn.UI.Dialogs;

/// <summary>One question of a survey; they are numbered from 1.</summary>
public sealed record InterviewQuestion(int number, int count, string questionText)
{
    public bool isLast => number >= count;
}

/// <summary>The mark and the comment given to one question.</summary>
public sealed record InterviewAnswer(int questionNumber, int mark, string comment);

/// <summary>A survey, one question at a time.</summary>
[DialogResource("InterviewDlg", typeof(InterviewDialogView))]
public sealed class InterviewDialog : ADialogWithStatistics<InterviewDialogView, InterviewDialog.ShowParameters>
{
    public override bool canClose => false;

    private static InterviewConfig config => GameConfig.instance.interviewConfig ?? new();

    public static InterviewQuestion? GetQuestion(int number) =>
        config.questions is { } all && number > 0 && number <= all.Length
            ? new(number, all.Length, all[number - 1])
            : null;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _customStatVal = "SurveyDialog";
        yield return base.OnShow(state, parameters);
        _view.Initialize(config, GetQuestion(parameters?.questionNumber ?? 1));
    }

    public void OnClickNextQuestion(InterviewAnswer answer) =>
        SendInterviewAnswer(answer, () => _view.SetQuestion(GetQuestion(answer.questionNumber + 1)));

    /// <summary>The end of the survey is what pays, so it stays at its last question until the backend has it.</summary>
    public void OnClickSendAnswers(InterviewAnswer answer) =>
        SendInterviewAnswer(answer, () => SendCloseRequest(success: true));

    /// <summary>With no question left there is nothing to confirm.</summary>
    public void OnClickClose(InterviewQuestion? question)
    {
        if (question is not null)
            ZarnUI.instance.ShowDialogImmediately(new InterviewAcceptExitDialog.ShowParameters(question.number));
        _view.HideClick();
    }

    /// <summary>
    /// The question stays until the backend has the answer: a refused one is told, and the player can answer it again.
    /// </summary>
    private void SendInterviewAnswer(InterviewAnswer answer, Action onAnswered)
    {
        SendPopupButtonClick("send_answers_survey_click");
        _view.SetSending(true);
        _game.backendConnection.SendServerRequestAsync(
            new InterviewAnswerRequest
            {
                number = config.number,
                askNumber = answer.questionNumber,
                answer = answer.comment,
                mark = answer.mark,
            },
            onSuccess: _ => Answered(),
            undo: () => _view.SetSending(false),
            onCarriedOut: Answered
        );

        void Answered()
        {
            _view.SetSending(false);
            if (isVisible)
                onAnswered();
        }
    }

    private void SendCloseRequest(bool success)
    {
        _view.SetSending(true);
        _game.backendConnection.SendServerRequestAsync(
            new InterviewCloseRequest(success),
            onSuccess: _ => Closed(),
            undo: () => _view.SetSending(false),
            onCarriedOut: Closed
        );

        void Closed()
        {
            if (isVisible)
                _view.Hide();
        }
    }

    /// <summary>The number of the question to start at.</summary>
    public sealed record ShowParameters(int questionNumber) : IDialogParameters<InterviewDialog>;
}
