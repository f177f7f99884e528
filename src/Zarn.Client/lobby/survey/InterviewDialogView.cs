/*
 * Runs the survey's page: it shows a question, takes a mark and a comment, and hands them to the
 * dialog as one answer. The dialog calls Initialize first, then SetQuestion after each accepted
 * answer, and SetSending around each request. Two flags, one for the fade and one for sending,
 * block marking, answering and closing while either is set. Every new question passes through
 * ShowQuestion, which clears the previous mark and comment.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows an <see cref="InterviewDialog"/>.</summary>
public sealed partial class InterviewDialogView : AnimatedAppearDialogView<InterviewDialog>
{
    /// <summary>
    /// Added once a frame, so the length of a fade depends on the frame rate: progress goes 0, 0.08
    /// and so on to 0.96, which is 13 frames.
    /// </summary>
    private const float AlphaPerFrame = 0.08f;
    private const float UnchosenMarkOpacity = 0.3f;

    private readonly Emoji[] _marks = [.. Theme.MoodFaces.Select(face => Theme.Emoji(face, 56))];
    private DialogFrame _frame = null!;
    private SceneObject _page = null!;
    private SceneObject _answerControls = null!;
    private Label _counterText = null!;
    private Label _questionText = null!;
    private TextField _comment = null!;
    private TextButton _nextButton = null!;
    private TextButton _sendButton = null!;
    private InterviewQuestion? _question;
    /// <summary>
    /// From 1 to the number of pictures, or 0 while nothing is chosen.
    /// </summary>
    private int _mark;
    private bool isChangeQuestionAnimationPlaying;
    private bool _isSending;

    private bool hasMark => _mark >= 1 && _mark <= _marks.Length;

    /// <summary>
    /// Null whenever an answer may not be given, so the click handlers need only this one check.
    /// </summary>
    private InterviewAnswer? answer =>
        hasMark && !isChangeQuestionAnimationPlaying && !_isSending && _question is not null
            ? new(_question.number, _mark, _comment.Text)
            : null;

    public void Initialize(InterviewConfig config, InterviewQuestion? question)
    {
        _question = question;
        _frame.CanClose = config.closeEnable;
        _sendButton.Text = LocalizationData
            .GetString("engine_interview_send_answers", "Send answers +{coins}:coins:")
            .Replace("{coins}", $"{config.awardSum}  ");
        foreach (var control in new[] { _answerControls, _nextButton.Object, _sendButton.Object })
            control.SetActive(question is not null);
        // Must follow the loop above, which turns on both buttons; ShowQuestion then hides the
        // next button on the last question.
        if (question is not null)
            ShowQuestion(question);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (_question is not null)
            StartRoutine(ChangeQuestion(_question, fadesOut: false));
    }

    /// <summary>While an answer is on its way nothing can be pressed; the question and its mark stay as they are.</summary>
    public void SetSending(bool sending)
    {
        _isSending = sending;
        UpdateButtons();
    }

    public void SetQuestion(InterviewQuestion? question)
    {
        if (question is null)
            Log.Error("Question is null or empty!");
        else
            StartRoutine(ChangeQuestion(question, fadesOut: true));
    }

    private IEnumerator ChangeQuestion(InterviewQuestion question, bool fadesOut)
    {
        // Held until the fade in ends, so a press in between cannot answer or close on a question
        // that is being replaced.
        isChangeQuestionAnimationPlaying = true;
        if (fadesOut)
            yield return Fade(progress => 1 - progress);
        ShowQuestion(question);
        yield return Fade(progress => progress);
        isChangeQuestionAnimationPlaying = false;
    }

    private IEnumerator Fade(Func<float, float> opacityAt)
    {
        for (var progress = 0f; progress <= 1; progress += AlphaPerFrame)
        {
            _page.Opacity = opacityAt(progress);
            yield return null;
        }
        // The loop stops at 0.96, so the exact end value is set here; otherwise the page would
        // stay slightly faded.
        _page.Opacity = opacityAt(1);
    }

    private void ShowQuestion(InterviewQuestion question)
    {
        _question = question;
        _counterText.Text = LocalizationData
            .GetString("engine_interview_questions_count", "Question {current}/{total}")
            .Replace("{current}", $"{question.number}")
            .Replace("{total}", $"{question.count}");
        _questionText.Text = question.questionText;
        _comment.Text = "";
        _nextButton.Object.SetActive(!question.isLast);
        // Comes after _question is set, because it ends in UpdateButtons, which reads whether this
        // is the last question.
        SetMark(0);
    }

    private void SetMark(int mark)
    {
        _mark = mark;
        // With no mark every picture is fully opaque; with mark 3 only index 2 is, and the rest
        // drop to 0.3.
        foreach (var (index, picture) in _marks.Index())
            picture.Object.Opacity = !hasMark || index == mark - 1 ? 1 : UnchosenMarkOpacity;
        UpdateButtons();
    }

    private void UpdateButtons()
    {
        _nextButton.Interactable = hasMark && !_isSending;
        _sendButton.Interactable = hasMark && !_isSending && _question is { isLast: true };
    }

    private void OnMarkPressed(int mark)
    {
        if (!isChangeQuestionAnimationPlaying && !_isSending)
            SetMark(mark);
    }

    /// <summary>
    /// The button can still look pressable during a fade out, since UpdateButtons does not look at
    /// the fade; the null answer stops the press.
    /// </summary>
    private void OnClickNextQuestion()
    {
        if (answer is { } given)
            _model.OnClickNextQuestion(given);
    }

    private void OnClickSendAnswers()
    {
        if (_question is { isLast: true } && answer is { } given)
            _model.OnClickSendAnswers(given);
    }

    private void OnClickClose()
    {
        if (!isChangeQuestionAnimationPlaying && !_isSending)
            _model.OnClickClose(_question);
    }
}
