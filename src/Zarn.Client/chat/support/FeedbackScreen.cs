/*
 * Collects a support ticket and sends it with details of the device, system and game version. The
 * view rebuilds its subjects from the config on every show, and its Send passes the player's input
 * to SendFeedback, which adds the technical details. The shared staff form checks that a subject
 * is chosen and no field is empty, then reports the outcome.
 */
using System.Runtime.InteropServices;

namespace Zarn.UI;

/// <summary>A ticket to the support team. A text given as the parameter starts its comment.</summary>
[ScreenResource("FeedbackScreen", typeof(FeedbackScreenView))]
public sealed class FeedbackScreen : StaffFormScreen
{
    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // Only a string is taken as the comment's opening text; any other parameter leaves the
        // comment as it is.
        if (parameter is string comment)
            ((FeedbackScreenView)view).SetComment(comment);
        return base.OnShowing(state, parameter);
    }

    public void SendFeedback(int subjectId, string senderName, string email, string comment) =>
        RoutinesHost.StartRoutine(
            Send<FeedbackSendResponse>(
                new FeedbackSendRequest
                {
                    subjectId = subjectId,
                    name = senderName,
                    email = email,
                    comment = comment,
                    deviceInfo =
                        $"INFO_PROCESSOR_TYPE: {RuntimeInformation.ProcessArchitecture}; INFO_DEVICE_MODEL: {Platform.Device.Model}; "
                        + $"INFO_DEVICE_NAME: {Environment.MachineName}; INFO_DEVICE_UNIQUE_IDENTIFIER: {ChannelUtils.deviceUid}",
                    osInfo = $"OS_INFO: {Platform.Device.OperatingSystem}",
                    appVersion = Version.current,
                }
            )
        );
}

/// <summary>Shows a <see cref="FeedbackScreen"/>.</summary>
public sealed class FeedbackScreenView : StaffFormView
{
    private List<TicketSubject> tickets = [];
    private TextField _name = null!;
    private TextField _email = null!;

    /// <summary>
    /// Turns the drop-down's position into a subject id. When titles repeat, the last one wins:
    /// with subjects A, B, A after the placeholder, positions 1 and 3 both give the id of the
    /// third. The selected entry matches its own title, so the search always finds something.
    /// </summary>
    protected override int choice =>
        tickets.FindLast(subject => subject.title == tickets[_dropdown.Value].title)!.subjectId;

    public void SetComment(string text) => _comment.Text = text;

    public override void OnShow()
    {
        // The placeholder takes position 0 and the config's subjects follow. The options are built
        // from this same list in the same order, so that the drop-down's value can index it.
        tickets =
        [
            new() { title = LocalizationData.GetString("feedback_default_subject", "Choose the subject") },
            .. GameConfig.instance.ticketSubjects ?? [],
        ];
        _dropdown.Options = [.. tickets.Select(subject => subject.title ?? "")];
        _name.Text = PlayerStats.readOnly.profile.firstName ?? "";
        base.OnShow();
    }

    protected override void Send() =>
        ((FeedbackScreen)viewModel).SendFeedback(choice, _name.Text, _email.Text, _comment.Text);

    /// <summary>
    /// Both fields are made through Field, which registers them for the empty check, so a ticket
    /// cannot be sent without a name and an e-mail address.
    /// </summary>
    protected override SceneObject Build() =>
        Form(
            LocalizationData.GetString("feedback_title", "Support"),
            "🛟",
            LocalizationData.GetString(
                "feedback_intro",
                "A question, an idea or something broken? We will answer by e-mail."
            ),
            Field("name", LocalizationData.GetString("feedback_name", "Your name"), 100, out _name),
            Field("email", LocalizationData.GetString("feedback_email", "Your e-mail address"), 254, out _email)
        );
}
