/*
 * Collects a complaint about one player and sends it to the staff. The screen keeps the player's
 * id from its parameter, while the view offers the reasons and hands the chosen number and the
 * comment to SendComplaint. Checking the fields, reporting the outcome and leaving are done by the
 * shared staff form.
 */
namespace Zarn.UI;

/// <summary>A complaint about the player whose profile or id is the parameter.</summary>
[ScreenResource("ComplainScreen", typeof(ComplainScreenView))]
public sealed class ComplainScreen : StaffFormScreen
{
    /// <summary>
    /// Has to match the place of "complain_photo" in complainList: 0 is the empty choice, 1 is
    /// spam, 2 is the photo.
    /// </summary>
    private const int IncorrectPhoto = 2;

    private ulong userId;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // The pattern needs a boxed ulong, so an int id would not match; any other parameter, null
        // included, keeps the id already held.
        userId = parameter switch
        {
            ShortProfileReadOnly profile => profile.userId,
            ulong id => id,
            _ => userId,
        };
        return base.OnShowing(state, parameter);
    }

    public void SendComplaint(int reason, string comment)
    {
        // The player is blacklisted locally before the request starts, so this stays in effect
        // even if sending fails.
        if (reason == IncorrectPhoto)
            _game.playerStats.blackList.AddToBlackListLocal(userId);
        RoutinesHost.StartRoutine(
            Send<ComplainSendResponse>(
                new ComplainSendRequest
                {
                    userId = userId,
                    reason = reason,
                    comment = comment,
                }
            )
        );
    }
}

/// <summary>Shows a <see cref="ComplainScreen"/>.</summary>
public sealed class ComplainScreenView : StaffFormView
{
    // A reason's number is its place in this list.
    private static readonly (string key, string text)[] complainList =
    [
        ("complain_default", "Select Complaint Type"),
        ("spam", "SPAM"),
        ("complain_photo", "Incorrect Photo"),
        ("complain_abuse", "Abuse"),
        ("engine_ban_reason_mat", "Swear"),
        ("engine_ban_reson_wrong_username", "Incorrect Name"),
        ("engine_ban_reason_drugoe", "Other"),
    ];

    protected override int choice => _dropdown.Value;

    public override void OnShow()
    {
        // The options keep the order of complainList, because the selected position is itself the
        // reason that is sent.
        _dropdown.Options = [.. complainList.Select(reason => LocalizationData.GetString(reason.key, reason.text))];
        base.OnShow();
    }

    protected override void Send() => ((ComplainScreen)viewModel).SendComplaint(choice, _comment.Text);

    protected override SceneObject Build() =>
        Form(
            LocalizationData.GetString("complain_title", "Complaint"),
            "🛡️",
            LocalizationData.GetString(
                "complain_intro",
                "Tell the moderators what went wrong. The player won't learn who wrote."
            )
        );
}
