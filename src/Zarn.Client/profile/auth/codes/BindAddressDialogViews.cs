/*
 * Lays out and runs the dialog in which the player types an e-mail address or a phone number to
 * bind. The abstract view holds the layout and the flow, and the two sealed views supply an emoji
 * and a sample address. Build creates the widgets, so it has to run before Initialize fills them.
 * The bind button and a submit in the field both lead to OnSendPressed, which asks the model for a
 * fault and then sends the text; the answer comes back through OnCompleted or OnError.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows an <see cref="ABindAddressDialog{TParameters}"/>.</summary>
public abstract class ABindAddressDialogView<TParameters>(string emoji, string example)
    : KeyboardMoveDialogView<ABindAddressDialog<TParameters>>
    where TParameters : ABindAddressParameters, IDialogParameters<IDialogViewModel>
{
    private const string StatPlace = "0";

    private Label _titleText = null!;
    private Label _descriptionText = null!;
    private Label _rewardText = null!;
    private Label _coinsAmountText = null!;
    private Label _validateText = null!;
    private SceneObject _rewardPanel = null!;
    private FieldWell _well = null!;
    private TextField _input = null!;
    private TextButton _bindButton = null!;
    private TextButton _declineButton = null!;

    public void Initialize(ulong coins, BindAddressTexts texts, string address)
    {
        (_titleText.Text, _descriptionText.Text, _rewardText.Text) = (texts.title, texts.description, texts.reward);
        (_bindButton.Text, _declineButton.Text) = (texts.bind, texts.decline ?? "");
        // A null decline text takes the button away, and the player is then left with binding as
        // the way out.
        _declineButton.SetActive(texts.decline != null);
        _rewardPanel.SetActive(coins > 0);
        _coinsAmountText.Text = $"{coins}";
        _input.Text = address;
        _input.Submitted += _ => OnSendPressed();
    }

    public override void OnShow()
    {
        base.OnShow();
        _input.Focus();
        _input.SelectAll();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title().Into(out _titleText),
                Theme.Body().Into(out _descriptionText),
                Theme
                    .ListRow(
                        Theme.Strong().Grow().Into(out _rewardText),
                        Theme.Coin(28),
                        Theme.Heading().Named("reward").Into(out _coinsAmountText)
                    )
                    .Into(out _rewardPanel),
                Theme.Field("address", example, out _input).Into(out _well),
                Theme.Error().Centered().Named("error").Hidden().Into(out _validateText),
                Theme.PrimaryButton("", OnSendPressed).Named("send").Into(out _bindButton),
                Theme.LinkButton("", OnDeclinePressed).Named("decline").Into(out _declineButton)
            )
            .Hero(Palette.Lagoon, emoji);

    private void OnSendPressed()
    {
        // Submitting the field does not go through the button, so this check is what stops a
        // second request while one is under way.
        if (!_bindButton.Interactable)
            return;
        // A number that is plainly wrong never reaches the server, nor the statistics.
        if (_model.FaultOf(_input.Text) is { } fault)
        {
            ShowError(fault);
            return;
        }
        _validateText.SetActive(false);
        // Clears the red mark and locks the button in one step. OnError unlocks it again; after a
        // success it stays locked.
        _well.IsInvalid = _bindButton.Interactable = false;
        _model.Send(_input.Text, OnCompleted, error => OnError(AccountErrors.TextOf(error)));
    }

    private void OnCompleted()
    {
        _model.SendStat(StatPlace, "success");
        // The answer may come after the dialog has left the screen, and then there is nothing to
        // hide.
        if (_model.isVisible)
            Hide();
    }

    private void OnError(string error)
    {
        // Unlocks before the error is shown, so that the player can correct the address and send
        // again. A fault found by FaultOf skips this method, since the button was not locked yet.
        _bindButton.Interactable = true;
        ShowError(error);
        _model.SendStat(StatPlace, "error");
    }

    private void ShowError(string error)
    {
        _well.IsInvalid = true;
        _validateText.Text = error;
        _validateText.SetActive(true);
    }

    private void OnDeclinePressed()
    {
        _model.Decline();
        HideClick();
    }
}

/// <summary>Shows an <see cref="EmailDialog"/>.</summary>
public sealed class EmailDialogView() : ABindAddressDialogView<EmailDialog.ShowParameters>("💌", "name@example.org");

/// <summary>Shows a <see cref="PhoneNumberDialog"/>.</summary>
public sealed class PhoneNumberDialogView()
    : ABindAddressDialogView<PhoneNumberDialog.ShowParameters>("📱", "+1 555 010 0199");
