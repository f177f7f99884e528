/*
 * Provides the shared behaviour of forms that write to the staff. A subclass view builds its page
 * with Form and supplies the choice and Send; pressing the button checks the input, disables the
 * button and calls Send, which leads to the screen's request routine. A failed reply enables the
 * button again, while a successful one thanks the player and goes back after a short delay. The
 * frames round missing input last as long as the footer message that explains them.
 */
namespace Zarn.UI;

/// <summary>A form that goes to the game's staff: it thanks the player and leaves, or lets them try again.</summary>
public abstract class StaffFormScreen : AScreenViewModel<StaffFormView>
{
    private const float exitDelay = 2;

    private Routine? _delayedExit;

    public override bool destroyingOnHide => true;
    public override bool canGoBack => true;

    public void ShowPreviousScreen() => _game.zarnDialogs.ShowPreviousScreen();

    public override IEnumerator OnHiding(ProgressState state)
    {
        // If the player leaves during the two-second delay, the pending exit must be stopped, or
        // it would go back once more from whichever screen is then open.
        RoutinesHost.StopRoutine(_delayedExit);
        return base.OnHiding(state);
    }

    protected IEnumerator Send<TResponse>(ServerRequestBase<TResponse> request)
        where TResponse : StaffResponse, new()
    {
        var reply = new ProgressWithResultState<TResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(reply, request);
        var footer = _game.zarnDialogs.footerInfoMessage;
        // Success needs both a completed request and a true result in the reply; a reply with
        // result false is handled as a failure.
        if (reply is not { isSuccess: true, result.result: true })
        {
            _view.SetSendEnabled(true);
            footer.ShowTemporally(
                FooterInfoType.negative,
                LocalizationData.GetString("frame_send_error", "Unable to send your message, please try again.")
            );
            yield break;
        }
        footer.ShowTemporally(
            FooterInfoType.positive,
            LocalizationData.GetString("frame_send_ok", "Thank you! Your message has been sent.")
        );
        // The reply can arrive after the player has left, and then no exit is scheduled. The send
        // button stays disabled after a success, so the same message is not sent again during the
        // delay.
        if (_view.isVisible)
            _delayedExit = RoutinesHost.StartRoutine(ExitLater());
    }

    private IEnumerator ExitLater()
    {
        yield return Wait.Seconds(exitDelay);
        ShowPreviousScreen();
    }
}

/// <summary>Shows a <see cref="StaffFormScreen"/>, and frames the fields that were left empty.</summary>
public abstract class StaffFormView : AScreenView<StaffFormScreen>
{
    protected readonly Dropdown _dropdown = Theme.Dropdown();
    protected TextField _comment = null!;

    private readonly Shape _dropdownFrame = new(Color.Clear, 16) { Border = new(Tone.Dark.Accent, 2) };
    /// <summary>
    /// Filled by Field while the page is built, and walked by OnSendPressed and ResetFrames; an
    /// input made without Field is not checked.
    /// </summary>
    private readonly List<FieldWell> _wells = [];
    private TextButton _sendButton = null!;

    private static FooterInfoMessage footer => ZarnUI.instance.footerInfoMessage;

    public void SetSendEnabled(bool isEnabled) => _sendButton.Interactable = isEnabled;

    /// <summary>
    /// Subclasses that override this must call it, since it enables the button and ties the frames
    /// to the footer.
    /// </summary>
    public override void OnShow()
    {
        SetSendEnabled(true);
        footer.onFooterHide += ResetFrames;
    }

    public override void OnHide()
    {
        // The footer is shared and outlives this view, so the message is hidden and the
        // subscription removed on leaving.
        footer.Hide();
        footer.onFooterHide -= ResetFrames;
    }

    /// <summary>The number of the drop-down's choice; 0 is the empty choice.</summary>
    protected abstract int choice { get; }

    /// <summary>
    /// Runs only after the choice and fields have passed the check, with the button already
    /// disabled.
    /// </summary>
    protected abstract void Send();

    protected FieldWell Field(string name, string placeholder, int limit, out TextField field)
    {
        _wells.Add(Theme.Field(name, placeholder, out field));
        field.Limit = limit;
        return _wells[^1];
    }

    protected SceneObject Form(string title, string emoji, string intro, params INode[] fields)
    {
        var comment = Field(
            "comment",
            LocalizationData.GetString("support_comment", "Tell us what happened"),
            2000,
            out _comment
        );
        _comment.MaxLines = 7;
        return Theme.Page(
            Theme.Header(title, () => _viewModel.ShowPreviousScreen()),
            Theme.ListRow(Theme.Emoji(emoji, 56), Theme.Quiet(intro).Grow()).Pad(Theme.Margin),
            _dropdown.Named("choice").Holding(_dropdownFrame.Fill().Named("wrong").Hidden()),
            Ui.Column([.. fields, comment.MinHeight(180).Pad(Theme.Margin, 14).Aligned(Align.TopLeft)]).Gap(Theme.Gap),
            Theme
                .PrimaryButton(LocalizationData.GetString("support_send", "Send"), OnSendPressed)
                .Named("send")
                .Into(out _sendButton)
        );
    }

    private void OnSendPressed()
    {
        _dropdownFrame.SetActive(choice == 0);
        // Only an exactly empty text is invalid; a single space passes.
        _wells.ForEach(well => well.IsInvalid = well.Input.Text == "");
        if (choice == 0 || _wells.Exists(well => well.IsInvalid))
        {
            footer.ShowTemporally(
                FooterInfoType.negative,
                LocalizationData.GetString("frame_fields_error", "Please fill in all fields before sending")
            );
            return;
        }
        SetSendEnabled(false);
        Send();
    }

    private void ResetFrames()
    {
        _dropdownFrame.SetActive(false);
        _wells.ForEach(well => well.IsInvalid = false);
    }
}
