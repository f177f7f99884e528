/*
 * Collects a written review after a low rating and thanks the player once it is delivered. OnShow
 * keeps the rating and the popup's place for the request and the statistics. The view hands over
 * only text that is not empty, SendReview locks the button and sends it, and OnReviewSent stops
 * further rating popups, opens the thanks dialog and hides this one. A request that is undone
 * unlocks the button for another try.
 */
namespace Zarn.UI.Dialogs;

/// <summary>A low rating, and the popup in which it was given.</summary>
public sealed record SendReviewDialogData(int rating, string place) : IDialogParameters<SendReviewDialog>;

/// <summary>Asks what was wrong after a low rating.</summary>
[DialogResource("SendReviewDlg", typeof(SendReviewDialogView))]
public sealed class SendReviewDialog : ADialog<SendReviewDialogView, SendReviewDialogData>
{
    private int _rating;
    private string _place = "";

    protected override IEnumerator OnShow(ProgressState state, SendReviewDialogData? parameters)
    {
        yield return base.OnShow(state, parameters);
        // With null parameters the fields keep their values, which at first are 0 and an empty
        // place.
        if (parameters is { } data)
            (_rating, _place) = data;
    }

    /// <summary>
    /// The dialog stays, with its text, until the backend has the review: a refused one can be sent again, and the
    /// player is asked for a rating again until one has arrived.
    /// </summary>
    public void SendReview(string text)
    {
        // Locked before the request starts, so a second press cannot send the same review twice
        // while the first is on its way.
        _view.SetSending(true);
        // Both onSuccess and onCarriedOut end in OnReviewSent, so the review counts as delivered
        // by either route. Only undo gives the button back.
        _game.backendConnection.SendServerRequestAsync(
            new SendFeedbackRequest { rating = _rating, message = text },
            onSuccess: _ => OnReviewSent(),
            undo: () => _view.SetSending(false),
            onCarriedOut: OnReviewSent
        );
    }

    /// <summary>
    /// Leaves rateUsDontShow unset, so the cooldown that ReviewSelect stored decides when the
    /// player is asked again.
    /// </summary>
    public void CloseSelect()
    {
        Statistic.Send(LogKeys.popupFeedbackClicked, $"{_rating}", _place, "close");
        _view.Hide();
    }

    private void OnReviewSent()
    {
        StoredSettings.SetBool(SettingsStoreKeys.rateUsDontShow, true);
        Statistic.Send(LogKeys.popupFeedbackClicked, $"{_rating}", _place, "agree");
        _game.uiManager.ShowDialog<ThanksForReviewDialog>();
        // The player may have closed the dialog while the request was running. The setting, the
        // statistics and the thanks still follow then, but there is nothing left to hide.
        if (isVisible)
            _view.Hide();
    }
}

/// <summary>Shows a <see cref="SendReviewDialog"/>.</summary>
public sealed class SendReviewDialogView : AnimatedAppearDialogView<SendReviewDialog>
{
    private TextField _inputField = null!;
    private TextButton _sendButton = null!;

    public void SetSending(bool isSending) => _sendButton.Interactable = !isSending;

    protected override SceneObject Build() =>
        Theme.Dialog(
            () => _model.CloseSelect(),
            Theme.Title(LocalizationData.GetString("review_title", "What can we do better?")),
            Theme.Body(
                LocalizationData.GetString("review_text", "Tell us what you didn't like. We read every message.")
            ),
            Theme.CommentField(
                "review-text",
                LocalizationData.GetString("review_placeholder", "Your review"),
                out _inputField
            ),
            Theme
                .PrimaryButton(LocalizationData.GetString("review_send", "Send"), OnSendPressed)
                .Named("send-review")
                .Into(out _sendButton)
        );

    private void OnSendPressed()
    {
        // An empty review is not sent; the cursor goes to the field instead, and the button stays
        // usable.
        if (_inputField.Text.Length > 0)
            _model.SendReview(_inputField.Text);
        else
            _inputField.Focus();
    }
}

/// <summary>Thanks the player for a review.</summary>
[DialogResource("ThanksForReviewDlg", typeof(ThanksForReviewDialogView))]
public sealed class ThanksForReviewDialog : ADialog<ThanksForReviewDialogView>;

/// <summary>Shows a <see cref="ThanksForReviewDialog"/>.</summary>
public sealed class ThanksForReviewDialogView : AnimatedAppearDialogView<ThanksForReviewDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                HideClick,
                Theme.Title(LocalizationData.GetString("review_thanks_title", "Thank you!")),
                Theme.Body(
                    LocalizationData.GetString("review_thanks_text", "Your review helps us make the game better.")
                ),
                Theme.PrimaryButton("OK", Hide).Named("ok")
            )
            .Hero(Palette.Lagoon, "💌");
}
