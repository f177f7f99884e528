/*
 * Lays out the code dialog and ties its buttons to the handlers in the other half of the class.
 * Build fills the widget fields through Into, so it has to run before Initialize touches them. The
 * error line and the "give-up" button start hidden and appear after a refusal, the button after a
 * fatal one.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

public sealed partial class ValidateCodeDialogView
{
    /// <summary>
    /// Sets the number of boxes and also the length that InputsPanel.IsValid demands, so it has to
    /// match the codes that the backend sends.
    /// </summary>
    private const int CodeLength = 6;

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _title),
                Theme.Body().Into(out _description),
                new InputsPanel(CodeLength).Into(out _inputsPanel),
                Theme.Error().Centered().Named("error").Hidden().Into(out _errorText),
                new ValidateCodePanel().Into(out _validateCodePanel),
                Theme
                    .SecondaryButton(GetString("engine_validate_send_code", "Send a new code"), OnSendCodePressed)
                    .Named("send-code")
                    .Into(out _sendCodeButton),
                Theme
                    .PrimaryButton(GetString("close", "Close"), Hide)
                    .Named("give-up")
                    .Hidden()
                    .Into(out _isFatalButton),
                new LocalInboxPanel().Into(out _inbox),
                Theme.ButtonRow(
                    Theme.LinkButton("", OnButtonPressed).Named("change-address").Into(out _button),
                    Theme
                        .LinkButton(GetString("engine_validate_confirm_later", "Confirm later"), HideClick)
                        .Named("later")
                        .Into(out _confirmLaterButton)
                )
            )
            .Hero(Palette.Lagoon, "📨")
            .Set(frame => frame.ClosesFromOutside = false)
            .Into(out _frame);
}
