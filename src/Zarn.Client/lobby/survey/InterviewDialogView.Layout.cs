/*
 * Lays out the survey dialog and stores its nodes in the fields that the rest of the class fills
 * and switches. Texts that depend on the survey are not set here: Initialize labels the send
 * button and ShowQuestion writes the counter and the question.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class InterviewDialogView
{
    /// <summary>
    /// The heading starts as the closing thanks, and only ShowQuestion overwrites it. If the survey
    /// opens past its end, say at question 6 of 5, there is no question to show and the thanks
    /// remain.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                OnClickClose,
                Ui.Column(
                        Theme.Caption().Centered().Named("question-number").Into(out _counterText),
                        Theme
                            .Heading(
                                LocalizationData.GetString(
                                    "survey_finished",
                                    "You have answered every question. Thank you!"
                                )
                            )
                            .Centered()
                            .Into(out _questionText),
                        Ui.Column(
                                Ui.Row(_marks.Select(MarkButton)).Gap(Theme.Gap).Aligned(Align.Center),
                                Theme.CommentField(
                                    "comment",
                                    LocalizationData.GetString("survey_comment", "Add a comment, if you like"),
                                    out _comment
                                )
                            )
                            .Gap(Theme.Margin)
                            .Into(out _answerControls)
                    )
                    .Gap(Theme.Gap)
                    .Into(out _page),
                Theme
                    .PrimaryButton(LocalizationData.GetString("survey_next", "Next question"), OnClickNextQuestion)
                    .Named("next")
                    .Into(out _nextButton),
                Theme.GoButton("", OnClickSendAnswers).Named("send-answers").Into(out _sendButton)
            )
            .Hero(Palette.Dusk, "📝")
            .Set(frame => frame.ClosesFromOutside = false)
            .Into(out _frame);

    /// <summary>
    /// Indexes start at 0 and marks at 1, so the third picture has index 2 and gives mark 3. Mark 0
    /// stays free to mean that none is chosen.
    /// </summary>
    private Button MarkButton(Emoji picture, int index) =>
        Theme.BareButton(picture, () => OnMarkPressed(index + 1)).Named($"mark-{index + 1}");
}
